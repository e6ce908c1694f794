using System.Globalization;
using System.Numerics;
using GinRummy.Cards;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;
using GinRummy.Match;

namespace GinRummy;

/// <summary>
/// Drawing from the discard pile. A press on the pile picks up its top card's picture, which follows the
/// finger; pulled down to the hand, the top discard becomes a new card of the hand and the same finger goes
/// on dragging it. Taking the first upcard this way also ends the upcard offer.
/// </summary>
public class PullCardFromThrownCards : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The image's own colour, read when the component is created (the saved colour).</summary>
    public Color c = Color.White;

    /// <summary>A card was drawn during the current press.</summary>
    public bool isCardAdded;

    /// <summary>The drag component of the card drawn by the current press, until the release.</summary>
    public DraggableItem? tempGoDragComponent;

    /// <summary>Home position of the pick-up image.</summary>
    public Vector3 firstPos;

    /// <summary>The image's order among its siblings at the press.</summary>
    public int firstSiblingIndex;

    /// <summary>False while the glide back after an empty press runs; the pile cannot be dragged then.</summary>
    public bool canUsePullFromThrown = true;

    /// <summary>The card object that the last pile draw created.</summary>
    public GameObject? tempGo;

    private Image _image = null!;
    private bool _drawRefused;
    private bool _pressOpen;
    private TablePhase _phaseAtPress;

    /// <summary>The pick-up image.</summary>
    public Image Image => _image;

    protected override void Awake()
    {
        _image = GetComponent<Image>()!;
        if (_image is not null) c = _image.Color;
    }

    protected override void Start() => firstPos = Transform.Position;

    /// <summary>The picture of the top discard (the last child of the pile's parent), or null.</summary>
    private static Image? TopDiscardImage()
    {
        var parent = UIManager.instance.droppedCardsParent;
        if (!parent.GameObject || parent.ChildCount == 0) return null;
        return parent.GetChild(parent.ChildCount - 1).GetComponent<Image>();
    }

    // ---- press --------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        EngineLog.Info("Canpullcard:" + (gm.canPullCard ? "True" : "False"));
        if (!gm.isGameStarted) return;
        if (!gm.canPullCard)
        {
            PullCardFromDeck.LogWhyNoDraw();
            return;
        }
        Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        var top = TopDiscardImage();
        if (top is not null)
        {
            _image.Sprite = top.Sprite;
            top.Color = new Color(1f, 1f, 1f, 0f);
        }
        isCardAdded = false;
        _drawRefused = false;
        _pressOpen = true;
        _phaseAtPress = TablePhase.Now();
        firstSiblingIndex = Transform.GetSiblingIndex();
        _image.Color = c.WithAlpha(1f);
    }

    // ---- drag ---------------------------------------------------------------------------------------

    public void OnDrag(PointerEventData eventData)
    {
        if (!canUsePullFromThrown || !_pressOpen) return;
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        if (isCardAdded)
        {
            Transform.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
            if (tempGoDragComponent && tempGoDragComponent!.cardBeingDrag) tempGoDragComponent.OnDrag(eventData);
            return;
        }
        if (_drawRefused) return;
        // The pick-up image stands in for the top discard while it is being pulled.
        var shown = TopDiscardImage();
        if (shown is not null) shown.Color = new Color(1f, 1f, 1f, 0f);
        if (!gm.canPullCard) return;

        Transform.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
        Transform.SetAsLastSibling();
        if (ui.stockCardBack) ui.stockCardBack.Color = Color.White;

        float line = CardDragDropManager.instance.upperLineY + 0.5f * Transform.SizeDelta.Y;
        if (Transform.Position.Y < line)
        {
            GetCardFromThrownOnes(eventData);
            if (isCardAdded) SoundPlayer.instance?.PlayPullCardFromDeckSound();
        }
    }

    /// <summary>Draws the top discard into the hand and hands the finger's drag over to it. A draw with no
    /// empty hand slot, an empty pile or no room in either row is refused and the image goes home.</summary>
    public void GetCardFromThrownOnes(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var gameManager = GameManager.instance;
        var dd = CardDragDropManager.instance;
        var hand = GameManager.PlayerHand();

        int slot = PullCardFromDeck.EmptySlot(hand);
        int row = gameManager.upperRowCards.Count < dd.cardSize ? 0 : gameManager.lowerRowCards.Count < dd.cardSize ? 1 : -1;
        if (slot < 0 || row < 0 || gm.droppedCardList.Count == 0)
        {
            EngineLog.Warning("No room in the hand or no card on the pile; nothing is drawn.");
            _drawRefused = true;
            PutHome(showTopDiscard: true);
            return;
        }

        isCardAdded = true;
        EngineLog.Info("Kart çekildi.");
        _image.Color = c.WithAlpha(0f);

        var record = gm.droppedCardList[^1];
        hand[slot] = record;
        Orvek.Debug.Log("INDEX:" + slot.ToString(CultureInfo.InvariantCulture), 0);

        var go = PullCardFromDeck.NewHandCard(slot, record.cardNum, out _);
        tempGo = go;
        tempGoDragComponent = go.GetComponent<DraggableItem>();
        _image.RaycastTarget = false;
        go.Transform.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
        go.Transform.LocalScale = new Vector3(GameManager.HandCardScale, GameManager.HandCardScale, GameManager.HandCardScale);

        (row == 0 ? gameManager.upperRowCards : gameManager.lowerRowCards).Add(go);
        record.cardLineNum = row;

        gm.CallPullCardFromThrownRPC(gm.PlayerSeatNumber, record.cardNum, record.cardPunisment, row, slot);
        gm.SetThrowForPlayer();

        gameManager.SortLine(0, true, 0.3f);
        gameManager.SortLine(1, true, 0.3f);
        gameManager.SortLineOnEndOfDrag(0, 0.3f);
        gameManager.SortLineOnEndOfDrag(1, 0.3f);
        gameManager.SortCardLayers();
        go.Transform.CompleteTweens();

        tempGoDragComponent!.cardBeingDrag = go;
        dd.draggingCard = go;
        tempGoDragComponent.OnBeginDrag(eventData);
        tempGoDragComponent.OnPointerDownForPullingCard(eventData);
        gameManager.UpdateCardSets();

        // The drawn card's picture leaves the pile at once, so the pile's last picture is its top card again.
        var top = TopDiscardImage();
        if (top is not null)
        {
            top.KillTweens();
            top.Transform.SetParent(null, true);
            EngineObject.Destroy(top.GameObject);
        }
        gm.droppedCardList.RemoveAt(gm.droppedCardList.Count - 1);

        if (gm.isRivalScreen)
        {
            gm.isBotPassedRival = true;
            if (ui.PullCardArrow_Rival)
            {
                ui.PullCardArrow_Rival.Transform.KillTweens();
                ui.PullCardArrow_Rival.KillTweens();
                ui.PullCardArrow_Rival.FadeTo(0f, 0.2f);
            }
            gm.PassRivalForBoth(gm.PlayerSeatNumber);
        }
    }

    // ---- release ------------------------------------------------------------------------------------

    public void OnPointerUp(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var gameManager = GameManager.instance;
        bool pressWasOpen = _pressOpen;
        _pressOpen = false;

        if (!isCardAdded && gm.canPullCard && pressWasOpen)
        {
            canUsePullFromThrown = false;
            var top = TopDiscardImage();
            var seq = Tween.Sequence();
            seq.Append(Transform.MoveTo(ui.droppedCardsParent.Position, 0.25f));
            seq.Join(_image.FadeTo(0f, 0.25f));
            if (top is not null) seq.Append(top.FadeTo(1f, 0.25f));
            else seq.AppendInterval(0.25f);
            seq.AppendCallback(OnPointerUpComplete);
            OrderBelowDropZone();
        }
        else if (pressWasOpen || isCardAdded)
        {
            var seq = Tween.Sequence();
            seq.Append(Transform.MoveTo(ui.droppedCardsParent.Position, 0.5f));
            seq.Append(_image.FadeTo(0f, 0.4f).WhenDone(OnPointerUpComplete));
            Transform.SetSiblingIndex(ui.pullCardFromDeckCardsImg.Transform.GetSiblingIndex() + 1);
            _image.RaycastTarget = false;
            gameManager.SortLineOnEndOfDrag(0, 0.3f);
            gameManager.SortLineOnEndOfDrag(1, 0.3f);
            if (gm.isAutoSortEnabled) gameManager.AlignOnButtonClick(0.3f);
        }

        if (tempGoDragComponent && tempGoDragComponent!.Enabled && tempGoDragComponent.cardBeingDrag)
            tempGoDragComponent.OnPointerUp(eventData);
        tempGoDragComponent = null;
    }

    private static void OrderBelowDropZone()
    {
        var ui = UIManager.instance;
        var pile = ui.pullCardFromThrownCardsImg.Transform;
        pile.SetSiblingIndex(ui.throwCardAreaImg.Transform.GetSiblingIndex() - 1);
        ui.pullCardFromDeckCardsImg.Transform.SetSiblingIndex(pile.GetSiblingIndex() - 1);
    }

    /// <summary>Puts the pick-up image back home: at its rest position, hidden, touchable as the current
    /// phase wants.</summary>
    public void OnPointerUpComplete()
    {
        Transform.Position = firstPos;
        _image.Color = new Color(1f, 1f, 1f, 0f);
        canUsePullFromThrown = true;
        // The image takes touches again only when the phase it was pressed in is still on; a phase that
        // changed meanwhile has set the image's touch flag itself.
        if (TablePhase.Now().Equals(_phaseAtPress)) _image.RaycastTarget = GinRummyManager.instance.canPullCard;
    }

    /// <summary>The app was paused while the pile's picture was away: it goes home at once and the top
    /// discard shows again.</summary>
    public void PutBackAfterPause()
    {
        bool away = Transform.Position != firstPos || _pressOpen;
        if (!away) return;
        PutHome(showTopDiscard: !isCardAdded);
        _pressOpen = false;
    }

    private void PutHome(bool showTopDiscard)
    {
        Transform.KillTweens();
        _image.KillTweens();
        if (showTopDiscard)
        {
            var top = TopDiscardImage();
            if (top is not null)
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
