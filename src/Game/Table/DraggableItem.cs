using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The drag of one card of the player's hand. Pressed, the card rides a little above the finger; moved
/// sideways past a threshold it swaps with its neighbour; moved across the lower row line it changes
/// rows; released it goes back into its row, or, over the drop zone in the discard phase, it is thrown
/// onto the discard pile and the turn passes.
/// </summary>
public class DraggableItem : Component, IBeginDragHandler, IDragHandler, IPointerDownHandler, IPointerUpHandler, IEndDragHandler, ICancelHandler,
    ICanvasRaycastFilter
{
    /// <summary>Which neighbour a swap is with.</summary>
    public enum Swap
    {
        SwapRight = 0,
        SwapLeft = 1,
    }

    /// <summary>The object this component drags, or none.</summary>
    public GameObject? cardBeingDrag;

    /// <summary>The object after the dragged card in its row, or none at the row's end.</summary>
    public GameObject? nextCard;

    /// <summary>The object before the dragged card in its row, or none at the row's start.</summary>
    public GameObject? previousCard;

    /// <summary>Sideways distance that swaps, in both directions.</summary>
    public float draggingThresholdRight;

    /// <summary>Pointer x at the drag's start and after each swap.</summary>
    public float firstXLocation;

    /// <summary>The drop zone.</summary>
    public ThrowCard? throwCard;

    /// <summary>Local y of the lifted card, the target of the snap-back.</summary>
    public float yLocForTween;

    /// <summary>How far the card rides above the finger.</summary>
    public float yValueOfAnimation = 45f;

    /// <summary>The card of the last snap-back.</summary>
    public GameObject? temp;

    /// <summary>A card of the hand takes the pointer only below the hand area's top line. Above it the
    /// pointer reaches what lies under the card: the drop zone sees a card dragged over it, and a card
    /// still gliding back from a drag over the table never takes a press meant for the table's buttons
    /// (going out, passing, sorting).</summary>
    public bool IsRaycastLocationValid(Vector2 worldPoint)
    {
        var ui = UIManager.instance;
        return !ui.IsAlive() || ui.raycastThreshold is null || worldPoint.Y < ui.raycastThreshold.Position.Y;
    }

    private const float NeighbourScale = GameManager.HandCardScale;

    // The side of the row line the pointer was on at the press or at the last row change: the card
    // changes rows only when the pointer crosses the line, not because it was pressed on a strip of the
    // card that lies beyond it.
    private bool _pointerAboveLine;

    protected override void Start()
    {
        var dd = CardDragDropManager.instance;
        if (dd.IsAlive() && dd.referanceImg.IsAlive())
        {
            var size = dd.referanceImg.Transform.SizeDelta;
            yValueOfAnimation = size.Y * 0.35f * dd.scaleY;
            draggingThresholdRight = size.X * 0.55f * dd.scaleX;
        }
        throwCard = Scene.FindObjectOfType<ThrowCard>();
    }

    // ---- press --------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData eventData)
    {
        // Once the player has knocked or gone gin the hand stays as it is until the next hand.
        if (!GinRummyManager.instance.CanRearrangeHand) return;
        cardBeingDrag = GameObject;
        onPointerDownAction(eventData);
        var dd = CardDragDropManager.instance;
        if (dd.IsAlive()) _pointerAboveLine = eventData.Position.Y >= dd.lowerLineY;
    }

    /// <summary>The press of a card that a draw has just made, continuing the finger's gesture: the card
    /// follows the finger into the row it is over.</summary>
    public void OnPointerDownForPullingCard(PointerEventData eventData)
    {
        onPointerDownAction(eventData);
        _pointerAboveLine = (CardDragDropManager.RecordOf(cardBeingDrag)?.cardLineNum ?? 0) == 0;
    }

    public void onPointerDownAction(PointerEventData eventData)
    {
        var card = cardBeingDrag;
        if (!card.IsAlive() || !Enabled) return;
        var t = card.Transform;
        // A snap-back still running from the last release must not end this new drag.
        t.KillTweens();
        t.Position = new Vector3(eventData.Position.X, eventData.Position.Y + yValueOfAnimation, 0f);
        CardDragDropManager.instance.draggingCard = card;
        // Under the finger the card rides over both rows, whichever row it is in.
        GameManager.instance.SortCardLayers();
        Orvek.Debug.Log("INDEX OF CARD:" + GameManager.SlotOfName(card.Name).ToString(CultureInfo.InvariantCulture), 0);
        FindNeighbours(card);
        SetNextAndPreviousCardsScale(NeighbourScale);
        yLocForTween = t.LocalPosition.Y;
        CardDragDropManager.instance.GetCurrentCardsPositionAndRotation(card);
    }

    public void OnBeginDrag(PointerEventData eventData) => firstXLocation = eventData.Position.X;

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    // ---- drag ---------------------------------------------------------------------------------------

    public void OnDrag(PointerEventData eventData)
    {
        var card = cardBeingDrag;
        if (!card.IsAlive() || !Enabled) return;
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var t = card.Transform;
        var pointer = eventData.Position;

        t.Position = new Vector3(pointer.X, pointer.Y + yValueOfAnimation, 0f);
        TweenNeighboursTo(NeighbourScale);

        if (gm.canThrowCard && throwCard.IsAlive() && throwCard.isPointerInArea)
        {
            t.KillTweens();
            t.ScaleTo(new Vector3(TableSceneData.PileCardScale, TableSceneData.PileCardScale, 1f), 0.3f);
        }

        // At most one swap per event.
        if (firstXLocation < pointer.X - draggingThresholdRight && !IsLastCardOnTheLine())
        {
            SwapCardsRight();
            firstXLocation = pointer.X;
            GameManager.instance.UpdateCardSets();
        }
        else if (firstXLocation > pointer.X + draggingThresholdRight && !IsFirstCardOnTheLine())
        {
            SwapCardsLeft();
            firstXLocation = pointer.X;
            GameManager.instance.UpdateCardSets();
        }

        var record = CardDragDropManager.RecordOf(card);
        if (record is null) return;
        var dd = CardDragDropManager.instance;
        bool above = pointer.Y >= dd.lowerLineY;
        if (above == _pointerAboveLine) return;
        _pointerAboveLine = above;
        int wanted = above ? 0 : 1;
        if (record.cardLineNum == 1 && wanted == 0)
        {
            EngineLog.Info("Kart yukarı çekildi.");
            if (GameManager.instance.upperRowCards.Count < dd.cardSize) EngineLog.Info("Kartın yukarı çekilmesi için ChangeLine çalıştı.");
            MoveToRow(0);
        }
        else if (record.cardLineNum == 0 && wanted == 1)
        {
            EngineLog.Info("Kart aşağı çekildi.");
            // A row accepts a card while it holds fewer than cardSize objects.
            if (GameManager.instance.lowerRowCards.Count < dd.cardSize)
            {
                EngineLog.Info("Kartın aşağı çekilmesi için ChangeLine çalıştı.");
                MoveToRow(1);
            }
        }
    }

    private void MoveToRow(int row)
    {
        var card = cardBeingDrag!;
        ChangeLine(row);
        int now = CardDragDropManager.RecordOf(card)?.cardLineNum ?? row;
        FindNeighbours(card);
        yLocForTween = card.Transform.LocalPosition.Y;
        GameManager.instance.SortLineOnEndOfDrag(now, GameManager.RowGlideSeconds);
        GameManager.instance.UpdateCardSets();
    }

    // ---- swaps --------------------------------------------------------------------------------------

    public void SwapCardsRight() => SwapWith(Swap.SwapRight);

    public void SwapCardsLeft() => SwapWith(Swap.SwapLeft);

    private void SwapWith(Swap side)
    {
        var record = CardDragDropManager.RecordOf(cardBeingDrag);
        if (record is null) return;
        TweenNeighboursTo(1.8f);
        FindTheLineListAndReAssingList(record.cardLineNum, side);
        if (cardBeingDrag.IsAlive()) yLocForTween = cardBeingDrag.Transform.LocalPosition.Y;
        GameManager.instance.SortCardLayers();
    }

    /// <summary>Exchanges the dragged card with its right or left neighbour in the row list; the neighbour
    /// glides into the card's former place while the dragged card stays under the finger.</summary>
    public void FindTheLineListAndReAssingList(int lineNum, Swap swapVar)
    {
        var card = cardBeingDrag;
        var other = swapVar == Swap.SwapRight ? nextCard : previousCard;
        var row = GameManager.instance.RowList(lineNum);
        if (!card.IsAlive() || !other.IsAlive() || row is null) return;
        int a = row.IndexOf(other);
        int b = row.IndexOf(card);
        if (a < 0 || b < 0) return;
        row[a] = card;
        row[b] = other;
        GameManager.instance.SortLineOnEndOfDrag(lineNum, GameManager.RowGlideSeconds);
        int p = row.IndexOf(card);
        previousCard = p > 0 ? row[p - 1] : null;
        nextCard = p >= 0 && p < row.Count - 1 ? row[p + 1] : null;
    }

    /// <summary>The dragged card is the last of its row.</summary>
    public bool IsLastCardOnTheLine()
    {
        var row = RowOfDraggedCard();
        return row is null || row.Count == 0 || row.IndexOf(cardBeingDrag!) == row.Count - 1;
    }

    /// <summary>The dragged card is the first of its row.</summary>
    public bool IsFirstCardOnTheLine()
    {
        var row = RowOfDraggedCard();
        return row is null || row.IndexOf(cardBeingDrag!) <= 0;
    }

    private List<GameObject>? RowOfDraggedCard()
    {
        var record = CardDragDropManager.RecordOf(cardBeingDrag);
        return record is null ? null : GameManager.instance.RowList(record.cardLineNum);
    }

    // ---- row change ---------------------------------------------------------------------------------

    public void ChangeLine(int newLine)
    {
        TweenNeighboursTo(NeighbourScale);
        if (newLine != 0 && newLine != 1 || !cardBeingDrag.IsAlive()) return;
        CardDragDropManager.instance.MoveCardToNewLine(cardBeingDrag, newLine);
        GameManager.instance.SortLine(newLine, true, GameManager.RowGlideSeconds);
    }

    /// <summary>The dragged card's neighbours in its current row.</summary>
    private void FindNeighbours(GameObject card)
    {
        previousCard = null;
        nextCard = null;
        var record = CardDragDropManager.RecordOf(card);
        var row = record is null ? null : GameManager.instance.RowList(record.cardLineNum);
        if (row is null || row.Count <= 1) return;
        int c = row.IndexOf(card);
        if (c < 0) c = 0;
        if (c > 0) previousCard = row[c - 1];
        if (c < row.Count - 1) nextCard = row[c + 1];
    }

    /// <summary>Each existing neighbour scales to <paramref name="scale"/> in 0.15 s. A glide into its place
    /// that is still running (an arrangement, a swap, a row change) goes on: a press while the rows move
    /// must not leave the neighbours where they were. The new scale tween outlasts any older one, so it
    /// has the last word on the scale.</summary>
    public void SetNextAndPreviousCardsScale(float scale)
    {
        if (nextCard.IsAlive()) nextCard.Transform.ScaleTo(scale, 0.15f);
        if (previousCard.IsAlive()) previousCard.Transform.ScaleTo(scale, 0.15f);
    }

    // The neighbours' scale follows the drag without stopping their glide into a swapped place.
    private void TweenNeighboursTo(float scale)
    {
        ScaleIfNeeded(nextCard, scale);
        ScaleIfNeeded(previousCard, scale);
    }

    private static void ScaleIfNeeded(GameObject? go, float scale)
    {
        if (!go.IsAlive()) return;
        var t = go.Transform;
        if (t.LocalScale.X == scale && t.LocalScale.Y == scale) return;
        t.ScaleTo(scale, 0.15f);
    }

    // ---- release ------------------------------------------------------------------------------------

    public void OnPointerUp(PointerEventData eventData)
    {
        // A thrown card's component is switched off; a late release has nothing left to do.
        if (!Enabled) return;
        var gm = GinRummyManager.instance;
        var gameManager = GameManager.instance;
        bool overZone = cardBeingDrag.IsAlive() && throwCard.IsAlive() && throwCard.isPointerInArea;
        if (overZone && gm.canThrowCard)
        {
            ThrowCard(false);
            return;
        }
        EngineLog.Warning("Herhangi bir kart pull edilmediği için geri gönderilecek.");
        CardDragDropManager.instance.draggingCard = null;
        SendBackToFirstLocation();
        gameManager.SortCardLayers();
        if (overZone)
        {
            gameManager.SortLine(0, false, GameManager.RowGlideSeconds);
            gameManager.SortLine(1, false, GameManager.RowGlideSeconds);
        }
        gameManager.SortLineOnEndOfDrag(0, GameManager.RowGlideSeconds);
        gameManager.SortLineOnEndOfDrag(1, GameManager.RowGlideSeconds);
    }

    public void OnCancel(BaseEventData eventData)
    {
        EngineLog.Warning("Herhangi bir kart pull edilmediği için geri gönderilecek.");
        CardDragDropManager.instance.draggingCard = null;
        SendBackToFirstLocation();
        GameManager.instance.SortCardLayers();
        GameManager.instance.SortLineOnEndOfDrag(0, GameManager.RowGlideSeconds);
        GameManager.instance.SortLineOnEndOfDrag(1, GameManager.RowGlideSeconds);
    }

    /// <summary>The snap-back: the card sinks to its lifted height while the row layout that follows
    /// moves it into its place.</summary>
    public void SendBackToFirstLocation()
    {
        var card = cardBeingDrag;
        if (!card.IsAlive())
        {
            GameManager.instance.SetAllCardsScaleToOne();
            return;
        }
        temp = card;
        TweenNeighboursTo(NeighbourScale);
        var t = card.Transform;
        t.KillTweens();
        var released = card;
        t.MoveLocalYTo(yLocForTween, 0.15f).WhenDone(() => EndOfSnapBack(released));

        // The drag is over from the release on, not only once the snap-back ends (a new press kills
        // that tween).
        RestoreAfterRelease(card);
    }

    private void EndOfSnapBack(GameObject released)
    {
        // A new press on the same card has started another drag: leave it alone.
        if (CardDragDropManager.instance.IsAlive() && CardDragDropManager.instance.draggingCard == released) return;
        RestoreAfterRelease(released);
    }

    private void RestoreAfterRelease(GameObject card)
    {
        if (cardBeingDrag == card)
        {
            cardBeingDrag = null;
            nextCard = null;
            previousCard = null;
        }
    }

    // ---- discard ------------------------------------------------------------------------------------

    /// <summary>Throws the dragged card onto the discard pile: its slot is emptied and the turn passes.
    /// <paramref name="isGameFinishThrow"/> marks the discard of a knock or a gin.</summary>
    public void ThrowCard(bool isGameFinishThrow)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var gameManager = GameManager.instance;
        var card = cardBeingDrag;

        // A discard whose card object is gone throws nothing and keeps the turn.
        if (!card.IsAlive())
        {
            EngineLog.Warning("The card to throw is gone; the discard is called off.");
            AbortDiscard();
            return;
        }
        var hand = GameManager.PlayerHand();
        int s = GameManager.SlotOfName(card.Name);
        if (s < 0 || s >= hand.Count || hand[s].cardNum == CardId.None)
        {
            EngineLog.Warning($"'{card.Name}' holds no card of the hand; the discard is called off.");
            AbortDiscard();
            return;
        }
        var discard = new Card { cardNum = hand[s].cardNum, cardPunisment = hand[s].cardPunisment };

        if (SoundPlayer.instance.IsAlive()) SoundPlayer.instance.PlayThrowCardSound();
        ui.CloseCardsThrowBG();

        // The flight onto the pile.
        var t = card.Transform;
        if (t.ChildCount > 0)
        {
            var marker = t.GetChild(0).GameObject;
            if (marker.ActiveSelf)
            {
                var markerImage = marker.GetComponent<Image>();
                if (markerImage.IsAlive())
                    markerImage.FadeTo(0f, 0.2f).WhenDone(() => EngineObject.Destroy(marker, 0.01f));
                else
                    EngineObject.Destroy(marker, 0.21f);
            }
        }
        var pileParent = ui.droppedCardsParent;
        t.KillTweens();
        t.MoveTo(pileParent.Position, 0.2f).WhenDone(() =>
        {
            if (card.IsAlive() && pileParent is not null) card.Transform.SetParent(pileParent, true);
        });
        t.ScaleTo(TableSceneData.PileCardScale, 0.2f);
        t.RotateTo(Vector3.Zero, 0.2f);

        // Out of the hand.
        int row = hand[s].cardLineNum;
        CardMoves.Discard(gm, hand, s);
        int keepFrom = gm.droppedCardList.Count - 3;
        for (int i = 0; i < pileParent.ChildCount && i < keepFrom; i++)
        {
            var pileImage = pileParent.GetChild(i).GetComponent<Image>();
            if (pileImage.IsAlive()) pileImage.Color = Color.White.WithAlpha(0f);
        }
        var rowList = gameManager.RowList(row);
        if (rowList is null || !rowList.Remove(card))
        {
            // The record's row and the lists disagree: take the card out wherever it is.
            if (gameManager.upperRowCards.Remove(card)) row = 0;
            else if (gameManager.lowerRowCards.Remove(card)) row = 1;
        }
        gameManager.SortLine(row, false, GameManager.RowGlideSeconds);

        // A picture of the pile from now on: presses there are the pile's.
        Enabled = false;
        if (card.GetComponent<Image>() is var thrownImage && thrownImage.IsAlive()) thrownImage.RaycastTarget = false;
        DropDestroyed(gameManager.upperRowCards);
        DropDestroyed(gameManager.lowerRowCards);
        CardDragDropManager.instance.draggingCard = null;

        if (gm.isAutoSortEnabled) gameManager.AlignOnButtonClick(GameManager.RowGlideSeconds);
        gameManager.UpdateCardSets();

        gm.canThrowCard = false;
        gm.canPullCard = false;
        if (PullCardFromDeck.instance.IsAlive()) PullCardFromDeck.instance.tempGoDragComponent = null;
        if (ui.knockAndGinButton.IsAlive()) ui.knockAndGinButton.SetActive(false);
        if (ui.ginButton.IsAlive()) ui.ginButton.SetActive(false);

        if (gm.isHandFinished) return;
        var ads = AdManager.instance;
        if (ads.IsAlive() && !ads.IsRewardedVideoLoaded) ads.RequestRewardedVideo();
        gm.CallThrowCardRPC(gm.PlayerSeatNumber, discard.cardNum, discard.cardPunisment, 0, s, isGameFinishThrow);
    }

    // The card stays in the hand and the turn stays with the player.
    private void AbortDiscard()
    {
        if (CardDragDropManager.instance.IsAlive()) CardDragDropManager.instance.draggingCard = null;
        cardBeingDrag = null;
        nextCard = null;
        previousCard = null;
        GameManager.instance.SortCardLayers();
        GameManager.instance.SortLineOnEndOfDrag(0, GameManager.RowGlideSeconds);
        GameManager.instance.SortLineOnEndOfDrag(1, GameManager.RowGlideSeconds);
    }

    private static void DropDestroyed(List<GameObject> row)
    {
        for (int i = row.Count - 1; i >= 0; i--)
        {
            if (row[i].IsAlive()) continue;
            EngineLog.Warning("A destroyed card object was left in a row; dropped.");
            row.RemoveAt(i);
        }
    }
}
