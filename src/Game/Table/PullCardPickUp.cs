using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// What the stock's and the pile's pick-up images have in common: a press in the draw phase opens a draw
/// attempt, the image follows the finger, pulled below the hand's line it draws one card into the hand and
/// from then on relays the finger to that card, and the release hands the drawn card its own release.
/// Each pile says how its card is drawn and how its image goes home.
/// </summary>
public abstract class PullCardPickUp : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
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

    /// <summary>The card object that the last draw from this pile created.</summary>
    public GameObject? tempGo;

    private Image _image = null!;
    private TablePhase _phaseAtPress;

    /// <summary>The pick-up image.</summary>
    public Image Image => _image;

    /// <summary>A press in the draw phase is on (until its release or a pause).</summary>
    protected bool PressOpen { get; set; }

    /// <summary>The current press tried to draw and was refused; it draws nothing more.</summary>
    protected bool DrawRefused { get; set; }

    protected override void Awake()
    {
        _image = GetComponent<Image>()!;
        if (_image.IsAlive()) c = _image.Color;
    }

    protected override void Start() => firstPos = Transform.Position;

    // ---- press --------------------------------------------------------------------------------------

    public abstract void OnPointerDown(PointerEventData eventData);

    /// <summary>Opens a draw attempt: nothing drawn yet, the image shown in the saved colour.</summary>
    protected void OpenPress()
    {
        isCardAdded = false;
        DrawRefused = false;
        PressOpen = true;
        _phaseAtPress = TablePhase.Now();
        firstSiblingIndex = Transform.GetSiblingIndex();
        _image.Color = c.WithAlpha(1f);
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
        if (!TakesDrags || !PressOpen) return;
        if (isCardAdded)
        {
            // The drawn card goes on under the finger; the hidden image only relays the drag.
            FollowFinger(eventData);
            if (tempGoDragComponent.IsAlive() && tempGoDragComponent.cardBeingDrag.IsAlive()) tempGoDragComponent.OnDrag(eventData);
            return;
        }
        if (DrawRefused) return;
        BeforePull();
        if (!GinRummyManager.instance.canPullCard) return;

        FollowFinger(eventData);
        Transform.SetAsLastSibling();
        var ui = UIManager.instance;
        if (ui.stockCardBack.IsAlive()) ui.stockCardBack.Color = Color.White;

        float line = CardDragDropManager.instance.upperLineY + 0.5f * Transform.SizeDelta.Y;
        if (Transform.Position.Y < line)
        {
            DrawIntoHand(eventData);
            if (isCardAdded && SoundPlayer.instance.IsAlive()) SoundPlayer.instance.PlayPullCardFromDeckSound();
        }
    }

    /// <summary>Whether the image answers drags at all just now.</summary>
    protected virtual bool TakesDrags => true;

    /// <summary>Runs on every drag of an open press that has drawn nothing, before the draw-phase test.</summary>
    protected virtual void BeforePull() { }

    /// <summary>The image was pulled below the hand's line: draws this pile's card and hands the drag over.</summary>
    protected abstract void DrawIntoHand(PointerEventData eventData);

    private void FollowFinger(PointerEventData eventData) =>
        Transform.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);

    // ---- draw ---------------------------------------------------------------------------------------

    /// <summary>The row a drawn card joins: the upper one while it has room, else the lower one, else -1.</summary>
    protected static int RowWithRoom()
    {
        var gameManager = GameManager.instance;
        int size = CardDragDropManager.instance.cardSize;
        return gameManager.upperRowCards.Count < size ? 0 : gameManager.lowerRowCards.Count < size ? 1 : -1;
    }

    /// <summary>The draw is on: logged, and the pick-up image hidden.</summary>
    protected void MarkCardAdded()
    {
        isCardAdded = true;
        EngineLog.Info("Kart çekildi.");
        _image.Color = c.WithAlpha(0f);
    }

    /// <summary>A new card object for <paramref name="record"/> in hand slot <paramref name="slot"/>, at the
    /// pointer, at the hand's scale, at the end of <paramref name="row"/> (<see cref="tempGo"/>,
    /// <see cref="tempGoDragComponent"/>); the pick-up image stops taking touches.</summary>
    protected GameObject NewCardInRow(int slot, Card record, int row, Vector2 pointer, out Image cardImage)
    {
        var gameManager = GameManager.instance;
        var go = NewHandCard(slot, record.cardNum, out cardImage);
        tempGo = go;
        tempGoDragComponent = go.GetComponent<DraggableItem>();
        _image.RaycastTarget = false;
        go.Transform.Position = new Vector3(pointer.X, pointer.Y, 0f);
        go.Transform.LocalScale = new Vector3(GameManager.HandCardScale, GameManager.HandCardScale, GameManager.HandCardScale);

        (row == 0 ? gameManager.upperRowCards : gameManager.lowerRowCards).Add(go);
        record.cardLineNum = row;
        return go;
    }

    /// <summary>After a draw: the discard phase opens and both rows are laid out again.</summary>
    protected static void OpenDiscardAndArrangeRows()
    {
        var gameManager = GameManager.instance;
        GinRummyManager.instance.SetThrowForPlayer();
        gameManager.SortLine(0, true, GameManager.RowGlideSeconds);
        gameManager.SortLine(1, true, GameManager.RowGlideSeconds);
        gameManager.SortLineOnEndOfDrag(0, GameManager.RowGlideSeconds);
        gameManager.SortLineOnEndOfDrag(1, GameManager.RowGlideSeconds);
        gameManager.SortCardLayers();
    }

    /// <summary>The card becomes the one its drag component and the drag manager are dragging, and takes
    /// over from the pick-up image drawn on top: it rides over both rows.</summary>
    protected static void StartDragging(DraggableItem drag, GameObject card)
    {
        drag.cardBeingDrag = card;
        CardDragDropManager.instance.draggingCard = card;
        GameManager.instance.SortCardLayers();
    }

    /// <summary>The finger's press and drag go on with the drawn card, which lifts under the finger.</summary>
    protected static void HandOverDrag(DraggableItem drag, PointerEventData eventData)
    {
        drag.OnBeginDrag(eventData);
        drag.OnPointerDownForPullingCard(eventData);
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
        if (AllCardsHolder.instance.IsAlive()) AllCardsHolder.instance.SetFace(image, cardNum);
        image.SetNativeSize();
        go.Transform.SetParent(ui.playerCardsParent, true);
        return go;
    }

    // ---- release ------------------------------------------------------------------------------------

    public void OnPointerUp(PointerEventData eventData)
    {
        bool pressWasOpen = PressOpen;
        PressOpen = false;
        EndPress(pressWasOpen);

        if (tempGoDragComponent.IsAlive() && tempGoDragComponent.Enabled && tempGoDragComponent.cardBeingDrag.IsAlive())
            tempGoDragComponent.OnPointerUp(eventData);
        tempGoDragComponent = null;
    }

    /// <summary>The release, before the drawn card gets its own: sends the pick-up image home this pile's way.</summary>
    protected abstract void EndPress(bool pressWasOpen);

    /// <summary>Puts the pick-up image back home: at its rest position, hidden, touchable as the current
    /// phase wants.</summary>
    public abstract void OnPointerUpComplete();

    /// <summary>One sequence: the image glides to <paramref name="to"/> in 0.5 s, then fades out in 0.4 s,
    /// at whose end it is put home.</summary>
    protected Sequence GlideBackAndHide(Vector3 to)
    {
        var seq = Tween.Sequence();
        seq.Append(Transform.MoveTo(to, 0.5f));
        seq.Append(_image.FadeTo(0f, 0.4f).WhenDone(OnPointerUpComplete));
        return seq;
    }

    /// <summary>The pile's image goes just below the drop zone and <paramref name="stockImage"/> just below
    /// the pile's.</summary>
    protected static void OrderBelowDropZone(Transform stockImage)
    {
        var ui = UIManager.instance;
        var pile = ui.pullCardFromThrownCardsImg.Transform;
        pile.SetSiblingIndex(ui.throwCardAreaImg.Transform.GetSiblingIndex() - 1);
        stockImage.SetSiblingIndex(pile.GetSiblingIndex() - 1);
    }

    /// <summary>The rows settle after the release, and with automatic sorting the hand is arranged.</summary>
    protected static void ArrangeHandAfterRelease()
    {
        var gameManager = GameManager.instance;
        gameManager.SortLineOnEndOfDrag(0, GameManager.RowGlideSeconds);
        gameManager.SortLineOnEndOfDrag(1, GameManager.RowGlideSeconds);
        if (GinRummyManager.instance.isAutoSortEnabled) gameManager.AlignOnButtonClick(GameManager.RowGlideSeconds);
    }

    // The image takes touches again only when the phase it was pressed in is still on; a phase that
    // changed meanwhile has set the image's touch flag itself.
    protected void ApplyPhaseTouch()
    {
        if (TablePhase.Now().Equals(_phaseAtPress)) _image.RaycastTarget = GinRummyManager.instance.canPullCard;
    }
}
