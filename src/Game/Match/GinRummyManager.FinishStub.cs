namespace GinRummy.Match;

// Until the hand's scoring is in, a hand that the player ends by knock or gin keeps its figures and simply
// stops: no hand in play, so the next start request deals the next hand. The scoring replaces this file.
public partial class GinRummyManager
{
    /// <summary>The player went out: by gin when <paramref name="isFinishedWithGin"/>, otherwise by a
    /// knock with <paramref name="senderPunishmentValue"/> deadwood left.</summary>
    public void FinishGame(bool isFinishedWithGin, int sender, int senderPunishmentValue, int senderAutoSortPunishmentValue,
        Dictionary<int, bool> senderOwnSortedCardIndexList)
    {
        playerPunishmentValues[sender] = senderPunishmentValue;
        playersAutoSortPunishmentValues[sender] = senderAutoSortPunishmentValue;
        playersOwnSortedCardList[sender] = senderOwnSortedCardIndexList;
        isHandFinished = true;
        isGameStarted = false;
        canPullCard = false;
        canThrowCard = false;
        var ui = UIManager.instance;
        ui.StopTimerForPlayer();
        ui.CloseCardsThrowBG();
        if (ui.handFinishPanel) ui.handFinishPanel.SetActive(true);
    }
}
