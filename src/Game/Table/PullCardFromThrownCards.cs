using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// Drawing from the discard pile. A press on the pile picks up its top card's picture, which follows the
/// finger; pulled down to the hand, the top discard becomes a new card of the hand and the same finger goes
/// on dragging it. Taking the first upcard this way also ends the upcard offer.
/// </summary>
public class PullCardFromThrownCards : PullCardPickUp
{
    /// <summary>False while the glide back after an empty press runs; the pile cannot be dragged then.</summary>
    public bool canUsePullFromThrown = true;

    /// <summary>The picture of the top discard (the last child of the pile's parent), or null.</summary>
    private static Image? TopDiscardImage()
    {
        var parent = UIManager.instance.droppedCardsParent;
        if (!parent.GameObject.IsAlive() || parent.ChildCount == 0) return null;
        return parent.GetChild(parent.ChildCount - 1).GetComponent<Image>();
    }

    // ---- press --------------------------------------------------------------------------------------

    public override void OnPointerDown(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        EngineLog.Info("Canpullcard:" + (gm.canPullCard ? "True" : "False"));
        if (!gm.isGameStarted) return;
        if (!gm.canPullCard)
        {
            LogWhyNoDraw();
            return;
        }
        Transform.LocalScale = new Vector3(TableSceneData.PileCardScale);
        var top = TopDiscardImage();
        if (top.IsAlive())
        {
            // A discard still flying onto the pile lands at once: its flight would otherwise go on fading
            // it in beside the pick-up picture that stands in for it.
            top.Transform.CompleteTweens();
            top.CompleteTweens();
            Image.Sprite = top.Sprite;
            top.Color = Color.White.WithAlpha(0f);
        }
        OpenPress();
    }

    // ---- drag ---------------------------------------------------------------------------------------

    /// <summary>The pile ignores every drag while its glide back runs.</summary>
    protected override bool TakesDrags => canUsePullFromThrown;

    /// <summary>The pick-up image stands in for the top discard while it is being pulled.</summary>
    protected override void BeforePull()
    {
        var shown = TopDiscardImage();
        if (shown.IsAlive()) shown.Color = Color.White.WithAlpha(0f);
    }

    // ---- draw ---------------------------------------------------------------------------------------

    protected override void DrawIntoHand(PointerEventData eventData) => GetCardFromThrownOnes(eventData);

    /// <summary>Draws the top discard into the hand and hands the finger's drag over to it. A draw with no
    /// empty hand slot, an empty pile or no room in either row is refused and the image goes home.</summary>
    public void GetCardFromThrownOnes(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var hand = GameManager.PlayerHand();

        int slot = CardMoves.EmptySlot(hand);
        int row = RowWithRoom();
        if (slot < 0 || row < 0 || gm.droppedCardList.Count == 0)
        {
            EngineLog.Warning("No room in the hand or no card on the pile; nothing is drawn.");
            DrawRefused = true;
            PutHome(showTopDiscard: true);
            return;
        }

        MarkCardAdded();
        var record = CardMoves.TakeFromPile(gm, hand, slot);
        Orvek.Debug.Log("INDEX:" + slot.ToString(CultureInfo.InvariantCulture), 0);

        // The card keeps its image's own colour: it shows at once, with no fade.
        var go = NewCardInRow(slot, record, row, eventData.Position, out _);

        gm.CallPullCardFromThrownRPC(gm.PlayerSeatNumber, record.cardNum, record.cardPunisment, row, slot);
        OpenDiscardAndArrangeRows();
        go.Transform.CompleteTweens();

        StartDragging(tempGoDragComponent!, go);
        HandOverDrag(tempGoDragComponent!, eventData);
        GameManager.instance.UpdateCardSets();

        // The drawn card's picture leaves the pile at once, so the pile's last picture is its top card again.
        var top = TopDiscardImage();
        if (top.IsAlive())
        {
            top.KillTweens();
            top.Transform.SetParent(null, true);
            EngineObject.Destroy(top.GameObject);
        }

        if (gm.isRivalScreen)
        {
            gm.isBotPassedRival = true;
            if (ui.PullCardArrow_Rival.IsAlive())
            {
                ui.PullCardArrow_Rival.Transform.KillTweens();
                ui.PullCardArrow_Rival.KillTweens();
                ui.PullCardArrow_Rival.FadeTo(0f, 0.2f);
            }
            gm.PassRivalForBoth(gm.PlayerSeatNumber);
        }
    }

    // ---- release ------------------------------------------------------------------------------------

    protected override void EndPress(bool pressWasOpen)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;

        if (!isCardAdded && gm.canPullCard && pressWasOpen)
        {
            canUsePullFromThrown = false;
            var top = TopDiscardImage();
            var seq = Tween.Sequence();
            seq.Append(Transform.MoveTo(ui.droppedCardsParent.Position, 0.25f));
            seq.Join(Image.FadeTo(0f, 0.25f));
            if (top.IsAlive()) seq.Append(top.FadeTo(1f, 0.25f));
            else seq.AppendInterval(0.25f);
            seq.AppendCallback(OnPointerUpComplete);
            OrderBelowDropZone(ui.pullCardFromDeckCardsImg.Transform);
        }
        else if (pressWasOpen || isCardAdded)
        {
            GlideBackAndHide(ui.droppedCardsParent.Position);
            Transform.SetSiblingIndex(ui.pullCardFromDeckCardsImg.Transform.GetSiblingIndex() + 1);
            Image.RaycastTarget = false;
            ArrangeHandAfterRelease();
        }
    }

    /// <summary>Puts the pick-up image back home: at its rest position, hidden, touchable as the current
    /// phase wants.</summary>
    public override void OnPointerUpComplete()
    {
        Transform.Position = firstPos;
        Image.Color = Color.White.WithAlpha(0f);
        canUsePullFromThrown = true;
        ApplyPhaseTouch();
    }

    /// <summary>The app was paused while the pile's picture was away: it goes home at once and the top
    /// discard shows again.</summary>
    public void PutBackAfterPause()
    {
        bool away = Transform.Position != firstPos || PressOpen;
        if (!away) return;
        PutHome(showTopDiscard: !isCardAdded);
        PressOpen = false;
    }

    private void PutHome(bool showTopDiscard)
    {
        Transform.KillTweens();
        Image.KillTweens();
        if (showTopDiscard)
        {
            var top = TopDiscardImage();
            if (top.IsAlive())
            {
                top.KillTweens();
                top.Color = Color.White;
            }
        }
        OnPointerUpComplete();
    }

    /// <summary>A tap on the drop zone: logs why nothing happens.</summary>
    public void CheckButtonClick()
    {
        var gm = GinRummyManager.instance;
        if (!UIManager.instance.canUseChangeHand) return;
        if (gm.canThrowCard) EngineLog.Info("Kart atmalısınız!");
        else if (!gm.canPullCard) EngineLog.Info("Sıra sizde değil!");
    }
}
