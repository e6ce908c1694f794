using GinRummy.Engine;
using GinRummy.Engine.Timing;

namespace GinRummy;

// Starting games and hands: a start request builds a fresh stock from the template, shuffles it, draws
// the seat that is offered the first upcard first, then opens a new game or deals the next hand.
public partial class GinRummyManager
{
    /// <summary>The start request: from the table's opening, and from the next-hand and new-game buttons.</summary>
    public void InGameScriptStartNewGame()
    {
        AnalyticsManager.SendCustomEvent("game_started", true);
        CancelInvoke();
        MasterCreateNewGame();
    }

    /// <summary>Builds and shuffles the stock, then starts a new game or the next hand of this one.</summary>
    public void MasterCreateNewGame()
    {
        // A request while a hand is in play does nothing.
        if (isGameStarted) return;
        if (numOfPlayedGame != 0) EngineLog.Info("start new hand");

        CardMoves.BuildStock(this);
        GameManager.instance.shuffleCards();

        whoStartsFirst = RandomSource.Range(0, 2);
        if (numOfPlayedGame != 0) Cardovia_StartNewHand(0, whoStartsFirst, PlayerSeatNumber);
        else Cardovia_StartNewGame(0, whoStartsFirst, PlayerSeatNumber);
    }

    /// <summary>Opens a new game: totals back to 0 and a new computer opponent. Only
    /// <paramref name="_ihale_order_player"/>, the seat offered the first upcard first, is used.</summary>
    public void Cardovia_StartNewGame(int _start_coin, int _ihale_order_player, int senderSeatNumber)
    {
        if (!StartGuardPasses()) return;
        playersTotalPoints[0] = 0;
        playersTotalPoints[1] = 0;
        isOpponentBot = true;
        GameManager.instance.startNewGame(_ihale_order_player);
    }

    /// <summary>Deals the next hand of the running game.</summary>
    public void Cardovia_StartNewHand(int _start_coin, int _ihale_order_player, int senderSeatNumber)
    {
        if (!StartGuardPasses()) return;
        whoStartsFirst = _ihale_order_player;
        GameManager.instance.startNewHand();
    }

    // Nothing starts while the table screen is not showing or a hand is in play; a start that goes ahead
    // marks the hand as in play at once, so a second request deals nothing.
    private bool StartGuardPasses()
    {
        var ui = UIManager.instance;
        if (!ui.isInGameScreen || isGameStarted) return false;
        if (ui.otherPlayersWaitingPanel.IsAlive()) ui.otherPlayersWaitingPanel.SetActive(false);
        isGameStarted = true;
        return true;
    }
}
