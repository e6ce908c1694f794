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
/// Drawing from the stock. A press on the stock picks up an image that follows the finger; pulled down to
/// the hand, the stock's top card becomes a new card of the hand and the same finger goes on dragging it,
/// so that a draw and a discard can be one gesture. Released before it reaches the hand, the image glides
/// back and nothing is drawn.
/// </summary>
public class PullCardFromDeck : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public static PullCardFromDeck instance = null!;

    static PullCardFromDeck() => Scene.RegisterStaticReset(() => instance = null!);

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

    /// <summary>The card object that the last stock draw created.</summary>
    public GameObject? tempGo;

    private Image _image = null!;
    private bool _drawRefused;
    private bool _pressOpen;
    private TablePhase _phaseAtPress;

    /// <summary>The pick-up image.</summary>
    public Image Image => _image;

    protected override void Awake()
    {
        instance = this;
        _image = GetComponent<Image>()!;
        if (_image is not null) c = _image.Color;
    }

    protected override void Start() => firstPos = Transform.Position;

    // ---- press --------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        if (!gm.isGameStarted) return;
        if (gm.canPullCard)
        {
            isCardAdded = false;
            _drawRefused = false;
            _pressOpen = true;
            _phaseAtPress = TablePhase.Now();
            firstSiblingIndex = Transform.GetSiblingIndex();
            _image.Color = c.WithAlpha(1f);
            return;
        }
        LogWhyNoDraw();
    }

    internal static void LogWhyNoDraw()
    {
        var gm = GinRummyManager.instance;
        if (gm.canThrowCard) EngineLog.Info("Kart atmalısınız!");
        else if (UIManager.instance.canUseChangeHand) EngineLog.Info("Sıra sizde değil!");
    }

    // ---- drag ---------------------------------------------------------------------------------------

    public void OnDrag(PointerEventData eventData)
    {
        if (!_pressOpen) return;
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        if (isCardAdded)
        {
            // The drawn card goes on under the finger; the hidden image only relays the drag.
            Transform.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
            if (tempGoDragComponent && tempGoDragComponent!.cardBeingDrag) tempGoDragComponent.OnDrag(eventData);
            return;
        }
        if (!gm.canPullCard || _drawRefused) return;

        Transform.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
        Transform.SetAsLastSibling();
        if (ui.stockCardBack) ui.stockCardBack.Color = Color.White;

        float line = CardDragDropManager.instance.upperLineY + 0.5f * Transform.SizeDelta.Y;
        if (Transform.Position.Y < line)
        {
            GetCardFromDeck(eventData);
            if (isCardAdded) SoundPlayer.instance?.PlayPullCardFromDeckSound();
        }
    }

    /// <summary>Draws the stock's top card into the hand and hands the finger's drag over to it.</summary>
    public void GetCardFromDeck(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        if (!CreateAndGetCard(true, gm.cardsInDesk.Count - 1, eventData.Position)) return;
        if (tempGoDragComponent)
        {
            tempGoDragComponent!.OnBeginDrag(eventData);
            tempGoDragComponent.OnPointerDownForPullingCard(eventData);
        }
    }

    /// <summary>Moves the stock card at <paramref name="indexToGetCardFromDeck"/> into the hand as a new card
    /// object. A draw with no empty hand slot, no such stock card or no room in either row is refused and
    /// the image goes home.</summary>
    public bool CreateAndGetCard(bool useDraggingCard, int indexToGetCardFromDeck) =>
        CreateAndGetCard(useDraggingCard, indexToGetCardFromDeck, new Vector2(Transform.Position.X, Transform.Position.Y));

    private bool CreateAndGetCard(bool useDraggingCard, int indexToGetCardFromDeck, Vector2 pointer)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var gameManager = GameManager.instance;
        var dd = CardDragDropManager.instance;
        var hand = GameManager.PlayerHand();

        int slot = EmptySlot(hand);
        int row = gameManager.upperRowCards.Count < dd.cardSize ? 0 : gameManager.lowerRowCards.Count < dd.cardSize ? 1 : -1;
        if (slot < 0 || row < 0 || indexToGetCardFromDeck < 0 || indexToGetCardFromDeck >= gm.cardsInDesk.Count)
        {
            EngineLog.Warning("No room in the hand or no card in the stock; nothing is drawn.");
            _drawRefused = true;
            OnPointerUpComplete();
            return false;
        }

        isCardAdded = true;
        EngineLog.Info("Kart çekildi.");
        _image.Color = c.WithAlpha(0f);

        var record = gm.cardsInDesk[indexToGetCardFromDeck];
        hand[slot] = record;
        gm.totalCardsOnDeck--;
        if (ui.totalCardsOnDeckTxt) ui.totalCardsOnDeckTxt.text = gm.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture);
        gm.cardsInDesk.RemoveAt(indexToGetCardFromDeck);
        Orvek.Debug.Log("INDEX:" + slot.ToString(CultureInfo.InvariantCulture), 0);

        var go = NewHandCard(slot, record.cardNum, out var cardImage);
        tempGo = go;
        tempGoDragComponent = go.GetComponent<DraggableItem>();
        _image.RaycastTarget = false;
        cardImage.Color = new Color(1f, 1f, 1f, 0f);
        go.Transform.Position = new Vector3(pointer.X, pointer.Y, 0f);
        go.Transform.LocalScale = new Vector3(GameManager.HandCardScale, GameManager.HandCardScale, GameManager.HandCardScale);

        (row == 0 ? gameManager.upperRowCards : gameManager.lowerRowCards).Add(go);
        record.cardLineNum = row;

        gm.CallPullCardFromDeckRPC(gm.PlayerSeatNumber, record.cardNum, record.cardPunisment, row, slot);
        gm.SetThrowForPlayer();

        gameManager.SortLine(0, true, 0.3f);
        gameManager.SortLine(1, true, 0.3f);
        gameManager.SortLineOnEndOfDrag(0, 0.3f);
        gameManager.SortLineOnEndOfDrag(1, 0.3f);
        gameManager.SortCardLayers();

        Transform.LocalEulerAngles = Vector3.Zero;
        go.Transform.CompleteTweens();

        if (useDraggingCard && tempGoDragComponent)
        {
            tempGoDragComponent!.cardBeingDrag = go;
            dd.draggingCard = go;
        }

        cardImage.FadeTo(1f, 0.1f);
        gameManager.UpdateCardSets();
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
            var dd = CardDragDropManager.instance;
            var hand = GameManager.PlayerHand();
            int slot = EmptySlot(hand);
            int row = gameManager.upperRowCards.Count < dd.cardSize ? 0 : gameManager.lowerRowCards.Count < dd.cardSize ? 1 : -1;
            if (slot < 0 || row < 0 || !referance || indexToGetCardFromDeck < 0 || indexToGetCardFromDeck >= gm.cardsInDesk.Count)
                throw new InvalidOperationException("The lucky card has no stock card, no empty slot or no object.");

            isCardAdded = true;
            EngineLog.Info("Kart çekildi.");
            _image.Color = c.WithAlpha(0f);
            var record = gm.cardsInDesk[indexToGetCardFromDeck];
            hand[slot] = record;
            gm.totalCardsOnDeck--;
            if (ui.totalCardsOnDeckTxt) ui.totalCardsOnDeckTxt.text = gm.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture);
            gm.cardsInDesk.RemoveAt(indexToGetCardFromDeck);
            Orvek.Debug.Log("INDEX:" + slot.ToString(CultureInfo.InvariantCulture), 0);

            referance.Name = "Card_" + slot.ToString(CultureInfo.InvariantCulture);
            var image = referance.GetComponent<Image>() ?? referance.AddComponent<Image>();
            image.RaycastTarget = true;
            _image.RaycastTarget = false;
            var drag = referance.GetComponent<DraggableItem>() ?? referance.AddComponent<DraggableItem>();
            referance.Tag = "DraggableItem";
            AllCardsHolder.instance?.SetFace(image, record.cardNum);
            image.SetNativeSize();
            referance.Transform.SetParent(ui.playerCardsParent, true);
            referance.Transform.LocalScale = new Vector3(GameManager.HandCardScale, GameManager.HandCardScale, GameManager.HandCardScale);
            image.Color = new Color(1f, 1f, 1f, 0f);

            (row == 0 ? gameManager.upperRowCards : gameManager.lowerRowCards).Add(referance);
            record.cardLineNum = row;
            gm.CallPullCardFromDeckRPC(gm.PlayerSeatNumber, record.cardNum, record.cardPunisment, row, slot);
            gm.SetThrowForPlayer();
            EngineLog.Warning("tempGoDragComponent.cardBeingDrag:" + referance.Name);
            Transform.LocalEulerAngles = Vector3.Zero;
            if (useDraggingCard)
            {
                tempGoDragComponent = drag;
                drag.cardBeingDrag = referance;
                dd.draggingCard = referance;
            }
            image.FadeTo(1f, 0.1f);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "GetCardFromVideo");
            AnalyticsManager.SendCustomEvent("get_card_from_video_error", false);
        }
    }

    /// <summary>A new card object of the hand for <paramref name="slot"/>: "Card_" and the slot, tagged,
    /// with a touchable face image and a drag component, under the hand's parent.</summary>
    internal static GameObject NewHandCard(int slot, int cardNum, out Image image)
    {
        var ui = UIManager.instance;
        var go = new GameObject("Card_" + slot.ToString(CultureInfo.InvariantCulture));
        go.Tag = "DraggableItem";
        image = go.AddComponent<Image>();
        image.RaycastTarget = true;
        go.AddComponent<DraggableItem>();
        AllCardsHolder.instance?.SetFace(image, cardNum);
        image.SetNativeSize();
        go.Transform.SetParent(ui.playerCardsParent, true);
        return go;
    }

    /// <summary>The first hand slot whose card id is -1, or -1 when the hand has none.</summary>
    internal static int EmptySlot(List<Card> hand)
    {
        for (int i = 0; i < hand.Count; i++)
            if (hand[i].cardNum == CardId.None) return i;
        return -1;
    }

    // ---- release ------------------------------------------------------------------------------------

    public void OnPointerUp(PointerEventData eventData)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        var gameManager = GameManager.instance;
        bool pressWasOpen = _pressOpen;
        _pressOpen = false;
        if (!pressWasOpen)
        {
            // A press outside the draw phase, or one that a pause has ended already.
        }
        else if (isCardAdded)
        {
            Transform.Position = firstPos;
            Transform.SetSiblingIndex(firstSiblingIndex);
            ApplyPhaseTouch();
            gameManager.SortLineOnEndOfDrag(0, 0.3f);
            gameManager.SortLineOnEndOfDrag(1, 0.3f);
            if (gm.isAutoSortEnabled) gameManager.AlignOnButtonClick(0.3f);
        }
        else
        {
            var back = ui.stockCardBack ? ui.stockCardBack.Transform.Position : firstPos;
            var seq = Tween.Sequence();
            seq.Append(Transform.MoveTo(back, 0.5f));
            seq.Append(_image.FadeTo(0f, 0.4f).WhenDone(OnPointerUpComplete));
            seq.Append(Transform.ScaleTo(1.6f, 0.1f));
            var pile = ui.pullCardFromThrownCardsImg.Transform;
            pile.SetSiblingIndex(ui.throwCardAreaImg.Transform.GetSiblingIndex() - 1);
            Transform.SetSiblingIndex(pile.GetSiblingIndex() - 1);
        }

        if (tempGoDragComponent && tempGoDragComponent!.Enabled && tempGoDragComponent.cardBeingDrag)
            tempGoDragComponent.OnPointerUp(eventData);
        tempGoDragComponent = null;
    }

    /// <summary>The app was paused while the stock's picture was away from home: it goes home at once
    /// and the press is over.</summary>
    public void PutBackAfterPause()
    {
        if (Transform.Position != firstPos) OnPointerUpComplete();
        _pressOpen = false;
    }

    /// <summary>Puts the pick-up image back home: at its rest position, hidden, touchable as the current
    /// phase wants.</summary>
    public void OnPointerUpComplete()
    {
        Transform.Position = firstPos;
        _image.Color = c.WithAlpha(0f);
        ApplyPhaseTouch();
    }

    // The image takes touches again only when the phase it was pressed in is still on; a phase that
    // changed meanwhile has set the image's touch flag itself.
    private void ApplyPhaseTouch()
    {
        if (TablePhase.Now().Equals(_phaseAtPress)) _image.RaycastTarget = GinRummyManager.instance.canPullCard;
    }
}
