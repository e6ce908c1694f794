using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// Clearing the table before every hand: the hand's and the pile's cards, the flying cards, the stock,
// the turn bars and the deck-finished panel.
public partial class UIManager
{
    /// <summary>The seats' widgets; the first record is faded in at every hand.</summary>
    public List<PlayerInGameUIElements> playersInGameUIElements = new();

    /// <summary>Sprite of <c>ihaleOrder</c> while a hand is dealt.</summary>
    public Sprite? rectangle_White;

    /// <summary>Clears the table before every hand and every new game. It may run several times in a
    /// row; a second run finds nothing more to do.</summary>
    public void CleanGame()
    {
        CancelInvoke();
        StopAllCoroutines();
        // Whatever the last hand still had moving stops, and nothing it started may act any more.
        StopTableTweens();
        GinRummyManager.instance.CleanGameLogic();
        // Their fades out were just stopped with the table's tweens: the last table's hints and deadwood
        // count must not show through the next deal.
        HideHintsAtOnce();
        deadWoodText.text = "";

        totalPointsStatusText_p1.text = "";
        totalPointsStatusText_p2.text = "";

        deskHolder.Color = Color.White.WithAlpha(0f);
        deskHolderThrown.Color = Color.White.WithAlpha(0f);
        stockCardBack.Color = Color.White.WithAlpha(0f);
        if (deskCardsFinishedPanel.ActiveSelf)
        {
            var animator = deskCardsFinishedPanel.GetComponent<PanelAnimator>();
            if (animator.IsAlive()) animator.SendItDown();
            else deskCardsFinishedPanel.SetActive(false);
        }

        CleanEndPanels();
        pullCardFromThrownCardsImg.Transform.SetSiblingIndex(pullCardFromDeckCardsImg.Transform.GetSiblingIndex() + 1);
        StopCoinDrop();
        totalCardsOnDeckTxt.text = "";
        if (GinRummyManager.instance.currentGameMode == GinRummyManager.GameMode.Oklahoma) toKnockText.text = "";

        for (int i = 0; i < 2; i++)
        {
            var bar = timers[i].IsAlive() ? timers[i].GetComponent<Image>() : null;
            if (!bar.IsAlive()) continue;
            bar.KillTweens();
            bar.FillAmount = 0f;
        }

        DestroyTagged("OtherPlayerCards");
        DestroyTagged("Temp");
        DestroyTagged("PlayerEndGameCards");

        for (int i = 0; i < CardSpriteObjects.Length; i++)
        {
            if (CardSpriteObjects[i] is var go && go.IsAlive()) EngineObject.Destroy(go);
            CardSpriteObjects[i] = null;
        }

        DestroyChildrenSoon(playerCardsParent);
        DestroyChildrenSoon(droppedCardsParent);
        // The rows held the objects just destroyed; the next deal fills them afresh.
        GameManager.instance.upperRowCards.Clear();
        GameManager.instance.lowerRowCards.Clear();

        foreach (var button in new[] { knockAndGinButton, ginButton, luckyCardRewardedVideoButton })
        {
            if (!button.IsAlive()) continue;
            button.Transform.KillTweens();
            button.Transform.LocalScale = System.Numerics.Vector3.One;
            button.SetActive(false);
        }

        GinRummyManager.instance.refSpace = GinRummyManager.instance.default_refSpace;

        // The table's stake.
        int stake = FindGameStartCoin();
        RoomCreator.instance.selectedCoinCount = stake;
        AccountDataScript.GAME_START_COIN = stake;
        if (coinForGameText.IsAlive()) coinForGameText.text = stake.ToString("n0", System.Globalization.CultureInfo.CurrentCulture);

        rotationForPlayer = 0;
        rotationAI_1 = 0;
        rotationAI_2 = 0;
        rotationAI_3 = 0;
        counter = 21;
    }

    /// <summary>Fades in the opponent's seat widgets at the start of a hand.</summary>
    public void InitPlayerUIElements()
    {
        if (playersInGameUIElements.Count == 0) return;
        var seat = playersInGameUIElements[0];
        if (seat.player_name_Label.IsAlive()) seat.player_name_Label.FadeTo(1f, 1f);
        if (seat.time_player.IsAlive()) seat.time_player.FadeTo(1f, 1f);
        if (seat.profilePicture.IsAlive()) seat.profilePicture.FadeTo(1f, 1f);
        if (seat.goldContainer.IsAlive()) seat.goldContainer.FadeTo(1f, 1f);
        if (seat.goldIcon.IsAlive()) seat.goldIcon.FadeTo(1f, 1f);
        if (seat.giftButton.IsAlive()) seat.giftButton.FadeTo(1f, 1f);
        if (seat.rectangle_GameBoard.IsAlive()) seat.rectangle_GameBoard.FadeTo(0f, 1f);
        if (seat.ihaleOrder.IsAlive()) seat.ihaleOrder.Sprite = rectangle_White;
    }

    /// <summary>Hides the discard hint and the upcard-offer arrow.</summary>
    public void CloseCardsThrowBG()
    {
        throwCardBG.FadeTo(0f, 0.25f);
        throwCardArrow.FadeTo(0f, 0.25f);
        PullCardArrow_Rival.FadeTo(0f, 0.25f);
    }

    private void HideHintsAtOnce()
    {
        throwCardBG.Color = throwCardBG.Color.WithAlpha(0f);
        throwCardArrow.Color = throwCardArrow.Color.WithAlpha(0f);
        PullCardArrow_Rival.Color = PullCardArrow_Rival.Color.WithAlpha(0f);
    }

    private static void DestroyTagged(string tag)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(tag)) EngineObject.DestroyImmediate(go);
    }

    internal static void DestroyChildrenSoon(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++) EngineObject.Destroy(parent.GetChild(i).GameObject, 0.01f);
    }
}
