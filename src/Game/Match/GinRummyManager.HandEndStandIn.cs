namespace GinRummy.Match;

// Until the hand's scoring is in, a hand that the computer ends by knock or gin simply stops: no hand in
// play, the bars empty and the end-of-hand panel open with its next-hand button. The scoring replaces
// this file.
public partial class GinRummyManager
{
    /// <summary>The computer went out (<paramref name="isGin"/> when with no deadwood).</summary>
    public void FinishBotHand(bool isGin, int finisherSeat)
    {
        isHandFinished = true;
        isGameStarted = false;
        canPullCard = false;
        canThrowCard = false;
        var ui = UIManager.instance;
        ui.StopTimerForPlayer();
        ui.CloseCardsThrowBG();
        ui.handFinishPanel.SetActive(true);
    }
}
