namespace GinRummy;

// The player's turn has a draw phase and a discard phase. Each phase decides which of the table's three
// touch targets (the stock's and the pile's pick-up images and the drop zone) take touches. After the
// player's discard the turn goes to the computer, or the hand ends without a score when the stock
// counter is down to 0.
public partial class GinRummyManager
{
    /// <summary>Opens the player's draw phase; the pile may be drawn from only when
    /// <paramref name="canTakeFromThrownCards"/> is set.</summary>
    public void SetPullForPlayer(bool canTakeFromThrownCards)
    {
        if (cardsInDesk.Count == 0 && isGameStarted) return;
        var ui = UIManager.instance;
        canThrowCard = false;
        canPullCard = true;
        ui.pullCardFromThrownCardsImg.RaycastTarget = canTakeFromThrownCards;
        ui.throwCardAreaImg.RaycastTarget = false;
        ui.pullCardFromDeckCardsImg.RaycastTarget = true;
        OrderTouchTargets();
        ui.OpenPullCardAnimation(true);
        ui.OpenLuckyCardRewardedButton();
    }

    /// <summary>Opens the player's discard phase: only the drop zone takes touches.</summary>
    public void SetThrowForPlayer()
    {
        var ui = UIManager.instance;
        canThrowCard = true;
        canPullCard = false;
        ui.pullCardFromThrownCardsImg.RaycastTarget = false;
        ui.pullCardFromDeckCardsImg.RaycastTarget = false;
        ui.throwCardAreaImg.RaycastTarget = true;
        OrderTouchTargets();
        ui.OpenCardsThrowBG(true);
        ui.CloseLuckyCardRewardedButton();
    }

    // The drop zone is drawn above the pile's image and the pile's image above the stock's.
    private static void OrderTouchTargets()
    {
        var ui = UIManager.instance;
        var pile = ui.pullCardFromThrownCardsImg.Transform;
        var stock = ui.pullCardFromDeckCardsImg.Transform;
        pile.SetSiblingIndex(ui.throwCardAreaImg.Transform.GetSiblingIndex() - 1);
        stock.SetSiblingIndex(pile.GetSiblingIndex() - 1);
    }

    /// <summary>The hand-over after the player's discard. Only the match controller's own state decides;
    /// the arguments describe the discard.</summary>
    public void CallThrowCardRPC(int senderPlayerSeatNumber, int cardNum, int cardPunishment, int cardLine, int removeCardIndex, bool isGameFinishThrow)
    {
        if (isOpponentBot && canBotTakeCardEndGame && totalCardsOnDeck != 0)
        {
            UIManager.instance.Timer(ComputerSeat, UIManager.TimerRivalPass);
            StartCoroutine(DoBotAction(BotStepTakeOrDraw, BotStepSeconds));
        }
        // A knock or gin on the last stock card is scored, not voided.
        bool goingOut = isGameFinishThrow || !canBotTakeCardEndGame;
        if (totalCardsOnDeck == 0 && !goingOut) VoidHand();
    }

    /// <summary>Told after the player drew from the stock; nothing to do.</summary>
    public void CallPullCardFromDeckRPC(int senderPlayerSeatNumber, int cardNum, int cardPunishment, int cardLine, int changingCardIndex)
    {
    }

    /// <summary>Told after the player drew from the pile; nothing to do.</summary>
    public void CallPullCardFromThrownRPC(int senderPlayerSeatNumber, int cardNum, int cardPunishment, int cardLine, int changingCardIndex)
    {
    }

    /// <summary>The hand ends without a score: the deck-finished panel shows and no hand is in play.
    /// Totals and the hand count stay, so the next start deals the next hand of the same game.</summary>
    public void VoidHand()
    {
        var ui = UIManager.instance;
        ui.deskCardsFinishedPanel.SetActive(true);
        isGameStarted = false;
        ui.StopTimerForPlayer();
    }
}
