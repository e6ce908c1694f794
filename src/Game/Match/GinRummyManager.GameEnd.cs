using System.Globalization;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// After every scored hand: is the game over? The higher total wins once a total has reached the target;
// equal totals at or above it draw. A finished game pays its coins and experience, sends its analytics
// event, gives the end panel its won or lost look and writes the coin lines; otherwise the end-of-round
// text and the next-hand and lobby buttons appear.
public partial class GinRummyManager
{
    /// <summary>What a scored hand means for the game.</summary>
    public enum GameOutcome
    {
        Won,
        Lost,
        Continue,
        Draw,
    }

    /// <summary>The result test, first match deciding: won, lost, continue, otherwise draw.</summary>
    public static GameOutcome DecideGame(int mine, int other, int finishPoint)
    {
        if (mine > other && mine >= finishPoint) return GameOutcome.Won;
        if (other > mine && other >= finishPoint) return GameOutcome.Lost;
        if (other != mine || other < finishPoint) return GameOutcome.Continue;
        return GameOutcome.Draw;
    }

    /// <summary>The payout of an outcome: the raised amount while the raised payouts apply, else the plain
    /// one; 0 for a game that goes on.</summary>
    public static int PayoutOf(GameOutcome outcome, bool raised) => outcome switch
    {
        GameOutcome.Won => raised ? AccountDataScript.WIN_COIN_REWARDED : AccountDataScript.WIN_COIN,
        GameOutcome.Lost => raised ? AccountDataScript.LOSE_COIN_REWARDED : AccountDataScript.LOSE_COIN,
        GameOutcome.Draw => raised ? AccountDataScript.DRAW_COIN_REWARDED : AccountDataScript.DRAW_COIN,
        _ => 0,
    };

    /// <summary>The game-end test, run last by both hand ends.</summary>
    public void FindWinner()
    {
        isGameStarted = false;
        int mine = playersTotalPoints[PlayerSeatNumber];
        int other = playersTotalPoints[PlayerSeatNumber == 0 ? 1 : 0];
        var outcome = DecideGame(mine, other, gameFinishPoint);
        var ads = AdManager.instance;
        bool raised = ads.IsAlive() && ads.canPlayerUseToggleBonus;
        var ui = UIManager.instance;

        switch (outcome)
        {
            case GameOutcome.Won:
                Orvek.Debug.Log("YOU WON", 2);
                ui.WinEffect();
                EndGame(outcome, raised, "game_finish_won");
                break;
            case GameOutcome.Lost:
                Orvek.Debug.Log("YOU LOST TO OTHER PLAYER!", 2);
                ui.LostEffect();
                EndGame(outcome, raised, "game_finish_lose");
                break;
            case GameOutcome.Draw:
                Orvek.Debug.Log("GAME FİNİSHED WİTH DRAW", 2);
                ui.WinEffect();
                EndGame(outcome, raised, "game_finish_draw");
                break;
            default:
                Orvek.Debug.Log("GAME IS STILL CONTINUES", 2);
                ShowRoundEnd(ui);
                break;
        }

        // The raised payouts last for one scored hand only, whether or not it ended the game.
        if (ads.IsAlive()) ads.canPlayerUseToggleBonus = false;
    }

    private void EndGame(GameOutcome outcome, bool raised, string eventName)
    {
        numOfPlayedGame = 0;
        int payout = PayoutOf(outcome, raised);
        // Saved before the event is sent, so a failing event never loses coins.
        AccountDataScript.SavePlayerCoin(payout, payout);
        isGameFinished = true;
        AnalyticsManager.SendCustomEvent(eventName, true);
        WriteCoinLines(outcome, raised);
    }

    private static void ShowRoundEnd(UIManager ui)
    {
        if (ui.handFinishInfoText.IsAlive())
        {
            ui.handFinishInfoText.GameObject.SetActive(true);
            var lookup = LocalizationManager.instance;
            if (lookup.IsAlive()) lookup.ShowText(ui.handFinishInfoText, ScreenText.KeyOf(ScreenTexts.EndOfRound));
        }
        var panels = ui.seatScorePanels;
        foreach (var panel in panels) SetPanelText(panel, SeatPanelChild.CoinLine, "");
        foreach (var panel in panels) FadePanelGraphic(panel, SeatPanelChild.CoinIcon, 0f, 0.1f);
        if (ui.resumeButtonEndGame.IsAlive()) ui.resumeButtonEndGame.SetActive(true);
        if (ui.onbacktoLobbyBtnEndGame.IsAlive()) ui.onbacktoLobbyBtnEndGame.SetActive(true);
    }

    // The coin lines of a finished game: the winner's badge, each seat's payout (the opponent's line shows
    // what it would have been paid), then the coin icons.
    private static void WriteCoinLines(GameOutcome outcome, bool raised)
    {
        var panels = UIManager.instance.seatScorePanels;
        if (panels.Count < 2) return;
        string win = "+" + PayoutOf(GameOutcome.Won, raised).ToString(CultureInfo.InvariantCulture);
        string lose = "+" + PayoutOf(GameOutcome.Lost, raised).ToString(CultureInfo.InvariantCulture);
        string draw = "+" + PayoutOf(GameOutcome.Draw, raised).ToString(CultureInfo.InvariantCulture);

        switch (outcome)
        {
            case GameOutcome.Won:
                FadePanelGraphic(panels[0], SeatPanelChild.WinnerBadge, 1f, 0.2f);
                SetPanelText(panels[0], SeatPanelChild.CoinLine, win);
                SetPanelText(panels[1], SeatPanelChild.CoinLine, lose);
                break;
            case GameOutcome.Lost:
                FadePanelGraphic(panels[1], SeatPanelChild.WinnerBadge, 1f, 0.2f);
                SetPanelText(panels[0], SeatPanelChild.CoinLine, lose);
                SetPanelText(panels[1], SeatPanelChild.CoinLine, win);
                break;
            default:
                SetPanelText(panels[0], SeatPanelChild.CoinLine, draw);
                FadePanelGraphic(panels[0], SeatPanelChild.CoinIcon, 1f, 0.2f);
                SetPanelText(panels[1], SeatPanelChild.CoinLine, draw);
                FadePanelGraphic(panels[1], SeatPanelChild.CoinIcon, 1f, 0.2f);
                return;
        }
        FadePanelGraphic(panels[0], SeatPanelChild.CoinIcon, 1f, 0.2f);
        FadePanelGraphic(panels[1], SeatPanelChild.CoinIcon, 1f, 0.2f);
    }

    private static void FadePanelGraphic(GameObject? panel, int index, float alpha, float seconds)
    {
        var graphic = PanelChild(panel, index)?.GetComponent<Graphic>();
        if (graphic.IsAlive()) graphic.FadeTo(alpha, seconds);
    }

    // ---- the end panels' buttons --------------------------------------------------------------------

    /// <summary>The next-hand button (after a hand that did not end the game) and the new-game button
    /// (after a game end) both send the start request; the hand count decides which start it is. The
    /// first press hides both buttons, and a press while a start is under way does nothing, so a double
    /// press deals once.</summary>
    public void OnEndPanelStartButton()
    {
        if (isGameStarted) return;
        var ui = UIManager.instance;
        if (ui.resumeButtonEndGame.IsAlive()) ui.resumeButtonEndGame.SetActive(false);
        if (ui.readyButton.IsAlive()) ui.readyButton.SetActive(false);
        InGameScriptStartNewGame();
    }
}
