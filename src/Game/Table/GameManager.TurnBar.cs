using GinRummy.Engine.UI;

namespace GinRummy;

public partial class GameManager
{
    /// <summary>Fills the turn bar of seat <paramref name="playerTurn"/> and starts it; the screen
    /// controller has emptied both bars before.</summary>
    public void OpenPlayerBar(int playerTurn, int timerType)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var bar = ui.timers[gm.RelativeSeatPlanMap[PlayerSeatNumber, playerTurn]].GetComponent<Image>()!;
        bar.Color = ui.timerColors[0];
        bar.FillAmount = 1f;
        if (timerType == UIManager.TimerRivalPass) ui.StartTimerForPlayerRivalPass(playerTurn);
        else if (timerType == UIManager.TimerPlayerTurn) ui.StartTimerForPlayer(playerTurn);
    }
}
