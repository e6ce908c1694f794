using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The turn bars: when a turn passes to a seat both bars are emptied and that seat's bar is filled. The
// computer's bar drains over the move time and turns colour at one half and at the last tenth; the
// player's bar stays full, because the player's move has no time limit.
public partial class UIManager
{
    /// <summary>The kinds of turn bar <see cref="Timer"/> gives: the player's own turn, and the upcard
    /// offer or the computer's turn.</summary>
    public const int TimerPlayerTurn = 0, TimerRivalPass = 1;

    /// <summary>Gives the turn bar to seat <paramref name="seatID"/>; <paramref name="timerType"/>
    /// <see cref="TimerRivalPass"/> during the upcard offer and for the computer's turn,
    /// <see cref="TimerPlayerTurn"/> for the player's draw.</summary>
    public void Timer(int seatID, int timerType)
    {
        var gm = GinRummyManager.instance;
        currentRelSeat = gm.RelativeSeatPlanMap[gm.PlayerSeatNumber, seatID];
        StopTimerForPlayer();
        StopTimerForPlayerRivalPass();
        GameManager.instance.OpenPlayerBar(seatID, timerType);
    }

    public void StartTimerForPlayer(int playerTurnTemp) => ShowBar(playerTurnTemp);

    public void StartTimerForPlayerRivalPass(int playerTurnTemp) => ShowBar(playerTurnTemp);

    private void ShowBar(int playerTurnTemp)
    {
        var gm = GinRummyManager.instance;
        playerTurn = playerTurnTemp;
        var bar = timers[currentRelSeat].GetComponent<Image>()!;
        if (playerTurnTemp == gm.PlayerSeatNumber)
        {
            bar.Color = timerColors[0];
            SetTimerColor(currentRelSeat);
            return;
        }
        bar.FillTo(0f, gm.PlayTimeLimitInSecond).WhenUpdated(() => SetTimerColor(currentRelSeat));
    }

    /// <summary>Recolours a draining bar by its fill: colour 1 at or below one half, colour 2 at or below
    /// one tenth; it never goes back to colour 0 during a drain.</summary>
    public void SetTimerColor(int currentRelSeat)
    {
        var bar = timers[currentRelSeat].GetComponent<Image>()!;
        float f = bar.FillAmount;
        if (f <= 0.5f && f > 0.1f) bar.Color = timerColors[1];
        else if (f <= 0.1f) bar.Color = timerColors[2];
    }

    /// <summary>Empties both bars.</summary>
    public void StopTimerForPlayer() => EmptyBars();

    public void StopTimerForPlayerRivalPass() => EmptyBars();

    private void EmptyBars()
    {
        for (int i = 0; i < 2; i++)
        {
            var bar = timers[i].GetComponent<Image>()!;
            bar.KillTweens();
            bar.FillAmount = 0f;
        }
    }
}
