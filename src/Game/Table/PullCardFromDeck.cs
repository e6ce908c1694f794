using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// Drawing from the stock. A press on the stock picks up an image that follows the finger; pulled down to
/// the hand, the stock's top card becomes a new card of the hand and the same finger goes on dragging it,
/// so that a draw and a discard can be one gesture. Released before it reaches the hand, the image glides
/// back and nothing is drawn.
/// </summary>
public class PullCardFromDeck : PullCardPickUp
{
    public static PullCardFromDeck instance = null!;

    internal static void ResetStatics() => instance = null!;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    // ---- press --------------------------------------------------------------------------------------

    public override void OnPointerDown(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        if (!gm.isGameStarted) return;
        if (gm.canPullCard)
        {
            OpenPress();
            return;
        }
        LogWhyNoDraw();
    }

    // ---- draw ---------------------------------------------------------------------------------------

    protected override void DrawIntoHand(PointerEventData eventData) => GetCardFromDeck(eventData);

    /// <summary>Draws the stock's top card into the hand and hands the finger's drag over to it.</summary>
    public void GetCardFromDeck(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        if (!CreateAndGetCard(true, gm.cardsInDesk.Count - 1, eventData.Position)) return;
        if (tempGoDragComponent.IsAlive()) HandOverDrag(tempGoDragComponent, eventData);
    }

    /// <summary>Moves the stock card at <paramref name="indexToGetCardFromDeck"/> into the hand as a new card
    /// object. A draw with no empty hand slot, no such stock card or no room in either row is refused and
    /// the image goes home.</summary>
    public bool CreateAndGetCard(bool useDraggingCard, int indexToGetCardFromDeck) =>
        CreateAndGetCard(useDraggingCard, indexToGetCardFromDeck, new Vector2(Transform.Position.X, Transform.Position.Y));

    private bool CreateAndGetCard(bool useDraggingCard, int indexToGetCardFromDeck, Vector2 pointer)
    {
        var gm = GinRummyManager.instance;
        var hand = GameManager.PlayerHand();

        int slot = CardMoves.EmptySlot(hand);
        int row = RowWithRoom();
        if (slot < 0 || row < 0 || indexToGetCardFromDeck < 0 || indexToGetCardFromDeck >= gm.cardsInDesk.Count)
        {
            EngineLog.Warning("No room in the hand or no card in the stock; nothing is drawn.");
            DrawRefused = true;
            OnPointerUpComplete();
            return false;
        }

        MarkCardAdded();
        var record = TakeFromStock(hand, slot, indexToGetCardFromDeck);

        var go = NewCardInRow(slot, record, row, pointer, out var cardImage);
        cardImage.Color = Color.White.WithAlpha(0f);

        gm.CallPullCardFromDeckRPC(gm.PlayerSeatNumber, record.cardNum, record.cardPunisment, row, slot);
        OpenDiscardAndArrangeRows();

        Transform.LocalEulerAngles = Vector3.Zero;
        go.Transform.CompleteTweens();

        if (useDraggingCard && tempGoDragComponent.IsAlive()) StartDragging(tempGoDragComponent, go);

        cardImage.FadeTo(1f, 0.1f);
        GameManager.instance.UpdateCardSets();
        return true;
    }

    /// <summary>Puts the rewarded lucky card into the hand on the object of its flip animation. The rows
    /// are not laid out here; the caller arranges the hand afterwards.</summary>
    public void GetCardFromVideo(bool useDraggingCard, int indexToGetCardFromDeck, GameObject referance)
    {
        try
        {
            var gm = GinRummyManager.instance;
            var ui = UIManager.instance;
            var gameManager = GameManager.instance;
            var hand = GameManager.PlayerHand();
            int slot = CardMoves.EmptySlot(hand);
            int row = RowWithRoom();
            if (slot < 0 || row < 0 || !referance.IsAlive() || indexToGetCardFromDeck < 0 || indexToGetCardFromDeck >= gm.cardsInDesk.Count)
                throw new InvalidOperationException("The lucky card has no stock card, no empty slot or no object.");

            MarkCardAdded();
            var record = TakeFromStock(hand, slot, indexToGetCardFromDeck);

            referance.Name = "Card_" + slot.ToString(CultureInfo.InvariantCulture);
            var image = referance.GetOrAddComponent<Image>();
            image.RaycastTarget = true;
            Image.RaycastTarget = false;
            var drag = referance.GetOrAddComponent<DraggableItem>();
            referance.Tag = "DraggableItem";
            if (AllCardsHolder.instance.IsAlive()) AllCardsHolder.instance.SetFace(image, record.cardNum);
            image.SetNativeSize();
            referance.Transform.SetParent(ui.playerCardsParent, true);
            referance.Transform.LocalScale = new Vector3(GameManager.HandCardScale, GameManager.HandCardScale, GameManager.HandCardScale);
            image.Color = Color.White.WithAlpha(0f);

            (row == 0 ? gameManager.upperRowCards : gameManager.lowerRowCards).Add(referance);
            record.cardLineNum = row;
            gm.CallPullCardFromDeckRPC(gm.PlayerSeatNumber, record.cardNum, record.cardPunisment, row, slot);
            gm.SetThrowForPlayer();
            EngineLog.Warning("tempGoDragComponent.cardBeingDrag:" + referance.Name);
            Transform.LocalEulerAngles = Vector3.Zero;
            if (useDraggingCard)
            {
                tempGoDragComponent = drag;
                StartDragging(drag, referance);
            }
            image.FadeTo(1f, 0.1f);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "GetCardFromVideo");
            AnalyticsManager.SendCustomEvent("get_card_from_video_error", false);
        }
    }

    /// <summary>The stock card at <paramref name="index"/> goes into hand slot <paramref name="slot"/>; the
    /// counter on the stock shows one card less.</summary>
    private static Card TakeFromStock(List<Card> hand, int slot, int index)
    {
        var record = CardMoves.DrawFromStock(GinRummyManager.instance, hand, slot, index);
        UIManager.instance.ShowStockCounter();
        Orvek.Debug.Log("INDEX:" + slot.ToString(CultureInfo.InvariantCulture), 0);
        return record;
    }

    // ---- release ------------------------------------------------------------------------------------

    protected override void EndPress(bool pressWasOpen)
    {
        var ui = UIManager.instance;
        if (!pressWasOpen)
        {
            // A press outside the draw phase, or one that a pause has ended already.
        }
        else if (isCardAdded)
        {
            Transform.Position = firstPos;
            Transform.SetSiblingIndex(firstSiblingIndex);
            ApplyPhaseTouch();
            ArrangeHandAfterRelease();
        }
        else
        {
            var back = ui.stockCardBack.IsAlive() ? ui.stockCardBack.Transform.Position : firstPos;
            var seq = GlideBackAndHide(back);
            seq.Append(Transform.ScaleTo(1.6f, 0.1f));
            OrderBelowDropZone(Transform);
        }
    }

    /// <summary>The app was paused while the stock's picture was away from home: it goes home at once
    /// and the press is over.</summary>
    public void PutBackAfterPause()
    {
        if (Transform.Position != firstPos) OnPointerUpComplete();
        PressOpen = false;
    }

    /// <summary>Puts the pick-up image back home: at its rest position, hidden, touchable as the current
    /// phase wants.</summary>
    public override void OnPointerUpComplete()
    {
        Transform.Position = firstPos;
        Image.Color = c.WithAlpha(0f);
        ApplyPhaseTouch();
    }
}
