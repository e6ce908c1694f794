using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The player's hand on the table: one card object per occupied hand slot, laid out in two rows that follow
// an elliptic arc across the bottom of the screen. Every change of the rows is followed by a recount of the
// meld markers and of the player's deadwood.
public partial class GameManager
{
    /// <summary>The image of every meld marker.</summary>
    public Sprite? setSprite;

    /// <summary>The upper row (row 0), left to right.</summary>
    public List<GameObject> upperRowCards = new();

    /// <summary>The lower row (row 1), left to right.</summary>
    public List<GameObject> lowerRowCards = new();

    /// <summary>The card ids that <see cref="ConvertPlayerListToInt"/> produced last.</summary>
    public List<int> tempList = new();

    /// <summary>Work list of the automatic arrangement.</summary>
    public List<GameObject> allCards = new();

    /// <summary>The local player's seat, taken when the dealt hand's objects are made: 0 selects
    /// <c>player1Cards</c>, any other value <c>player2Cards</c>.</summary>
    public static int PlayerSeatNumber = -1;

    /// <summary>The hand arc: x and y of each point.</summary>
    public static float[] curve_points_x = new float[200];

    public static float[] curve_points_y = new float[200];

    /// <summary>Number of arc points in use.</summary>
    public static int curve_size;

    /// <summary>The screen width is divided by this to get the arc's step in pixels.</summary>
    public static int stepSize = 90;

    /// <summary>Reference height from which the arc's depth is taken.</summary>
    public static float heightOfReferanceImg = 654f;

    /// <summary>The canvas's local scale, read at every <see cref="showPlayerCard"/>.</summary>
    public static float scaleX = 1f;

    public static float scaleY;

    /// <summary>World y of the arc's top.</summary>
    public static float show_startY = 300f;

    /// <summary>Spacing in arc points between neighbouring cards of the row being laid out.</summary>
    public static int distanceBetweenCards = 10;

    /// <summary>How far the lower row sits below the upper row.</summary>
    public static float heightVariable = 150f;

    /// <summary>The arc and the row lines have been computed.</summary>
    public static bool ellipseCreatedAlready;

    /// <summary>Scale of every card object of the hand.</summary>
    public const float HandCardScale = 1.7f;

    /// <summary>Tint of a hand card's button while it is not interactable.</summary>
    public static readonly Color CardDisabledColor = new(140f / 255f, 140f / 255f, 140f / 255f, 1f);

    internal static void ResetHandStatics()
    {
        PlayerSeatNumber = -1;
        Array.Clear(curve_points_x);
        Array.Clear(curve_points_y);
        curve_size = 0;
        stepSize = 90;
        heightOfReferanceImg = 654f;
        scaleX = 1f;
        scaleY = 0f;
        show_startY = 300f;
        distanceBetweenCards = 10;
        heightVariable = 150f;
        ellipseCreatedAlready = false;
    }

    // ---- showing the dealt hand ---------------------------------------------------------------------

    /// <summary>Makes and shows the card objects of the freshly dealt hand, in the analyser's arrangement.</summary>
    public void showPlayerCard(bool isAnimActive)
    {
        var ui = UIManager.instance;
        var gm = GinRummyManager.instance;

        if (ui.deskHolder.IsAlive()) ui.deskHolder.FadeTo(125f / 255f, 1f);
        if (ui.deskHolderThrown.IsAlive()) ui.deskHolderThrown.FadeTo(125f / 255f, 1f);

        CreateDealtCardObjects();

        ui.ShowStockCounter();

        var canvasScale = ui.playerCardsParent.Root.LocalScale;
        scaleX = canvasScale.X;
        scaleY = canvasScale.Y;
        show_startY = ui.anchorPanel.Position.Y;

        if (!ellipseCreatedAlready)
        {
            CreateElipsLine();
            GetYValuesOfCards();
            ellipseCreatedAlready = true;
        }

        SortCards();
        // The dealt hand is always shown in the analyser's arrangement, whatever the sorting option.
        AlignOnButtonClick(GameManager.RowGlideSeconds);
    }

    private void CreateDealtCardObjects()
    {
        var ui = UIManager.instance;
        var gm = GinRummyManager.instance;
        PlayerSeatNumber = gm.PlayerSeatNumber;
        var hand = PlayerHand();
        int count = Math.Min(gm.DEFAULT_PLAYER_CARD_COUNT, hand.Count);
        for (int slot = 0; slot < count; slot++)
        {
            var record = hand[slot];
            if (record is null || record.cardNum == CardId.None) continue;

            var go = new GameObject("Card_" + slot.ToString(CultureInfo.InvariantCulture));
            var image = go.AddComponent<Image>();
            var button = go.AddComponent<Button>();
            go.Tag = "DraggableItem";
            go.AddComponent<DraggableItem>();
            var colors = button.Colors;
            colors.DisabledColor = CardDisabledColor;
            button.Colors = colors;
            if (slot < ui.CardSpriteObjects.Length) ui.CardSpriteObjects[slot] = go;
            if (AllCardsHolder.instance.IsAlive()) AllCardsHolder.instance.SetFace(image, record.cardNum);
            button.OnClick.RemoveAllListeners();
            image.SetNativeSize();
            go.Transform.SetParent(ui.playerCardsParent, true);
            go.Transform.LocalScale = new Vector3(HandCardScale, HandCardScale, 0f);
        }
    }

    /// <summary>The hand list of the local player's seat.</summary>
    internal static List<Card> PlayerHand()
    {
        var gm = GinRummyManager.instance;
        int seat = PlayerSeatNumber == -1 ? gm.PlayerSeatNumber : PlayerSeatNumber;
        return seat == 0 ? gm.player1Cards : gm.player2Cards;
    }

    // ---- the arc and the row lines ------------------------------------------------------------------

    /// <summary>The hand arc: the upper half of an ellipse, highest in the middle of the screen.</summary>
    public void CreateElipsLine()
    {
        int width = (int)Scene.ScreenSize.X;
        int half = width / 2;
        int step = width / stepSize;
        if (step < 1) step = 1;
        float e = heightOfReferanceImg * 0.55f * scaleX;
        curve_size = 0;
        for (int x = -half; x < half && curve_size < curve_points_x.Length; x += step)
        {
            float fx = x;
            curve_points_x[curve_size] = fx + half;
            curve_points_y[curve_size] = show_startY - e + e * MathF.Sqrt(1f - fx * fx / ((float)half * half));
            curve_size++;
        }
    }

    /// <summary>The row lines: where a drawn card enters the hand and where the two rows part.</summary>
    public void GetYValuesOfCards()
    {
        var parent = UIManager.instance.playerCardsParent;
        if (parent.ChildCount == 0) return;
        float h = parent.GetChild(0).SizeDelta.Y;
        var dd = CardDragDropManager.instance;
        heightVariable = h * 0.81f * scaleY;
        dd.upperLineY = show_startY + dd.upperLineY + 0.5f * h * scaleY;
        dd.lowerLineY = dd.upperLineY - h * 0.81f * scaleY;
    }

    /// <summary>Fills the rows with the dealt objects at the deal's start pose.</summary>
    public void SortCards()
    {
        var ui = UIManager.instance;
        var parent = ui.playerCardsParent;
        if (parent.ChildCount == 0) return;
        float h = parent.GetChild(0).SizeDelta.Y;
        heightVariable = h * scaleY;

        upperRowCards.Clear();
        lowerRowCards.Clear();
        var start = ui.cardFirstAnimStartPosition.Position;
        float upperAngle = GetCardPosition(47).angle;
        float lowerAngle = GetCardPosition(curve_size / 2 + 5).angle;
        for (int slot = 0; slot < 10 && slot < ui.CardSpriteObjects.Length; slot++)
        {
            var go = ui.CardSpriteObjects[slot];
            if (!go.IsAlive()) continue;
            bool upper = slot < 5;
            (upper ? upperRowCards : lowerRowCards).Add(go);
            go.Transform.Position = start;
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, upper ? upperAngle : lowerAngle);
        }
        distanceBetweenCards = 10;
    }

    /// <summary>The arc point of an index: x, y and the arc's angle there in degrees. A negative index
    /// uses point 0; an index beyond the arc the second-to-last point.</summary>
    public (float x, float y, float angle) GetCardPosition(int _order)
    {
        int i = _order < 0 ? 0 : _order;
        if (i >= curve_size) i = curve_size - 2;
        if (i < 0) i = 0;
        float angle = 0f;
        if (i > 0)
            angle = MathF.Atan2(curve_points_y[i] - curve_points_y[i - 1], curve_points_x[i] - curve_points_x[i - 1]) * 180f / 3.1415927f;
        return (curve_points_x[i], curve_points_y[i], angle);
    }

    // ---- row layouts -------------------------------------------------------------------------------

    /// <summary>The row list of a row number, or null for any number but 0 and 1.</summary>
    public List<GameObject>? RowList(int lineNum) => lineNum switch
    {
        0 => upperRowCards,
        1 => lowerRowCards,
        _ => null,
    };

    /// <summary>Lays out one row along the arc, first re-ordering it by x when asked.</summary>
    public void SortLine(int lineNum, bool useOrderTransform, float animTime)
    {
        var row = RowList(lineNum);
        if (row is null) return;
        if (useOrderTransform) OrderByWorldX(row);
        LayOutRow(lineNum, row, animTime);
    }

    /// <summary>Lays out one row along the arc in its present order.</summary>
    public void SortLineOnEndOfDrag(int lineNum, float animTime)
    {
        var row = RowList(lineNum);
        if (row is null) return;
        LayOutRow(lineNum, row, animTime);
    }

    /// <summary>A stable ordering of the row by the objects' world x (equal x keep their order).</summary>
    private static void OrderByWorldX(List<GameObject> row)
    {
        for (int i = 1; i < row.Count; i++)
        {
            var item = row[i];
            float x = XOf(item);
            int j = i - 1;
            while (j >= 0 && XOf(row[j]) > x)
            {
                row[j + 1] = row[j];
                j--;
            }
            row[j + 1] = item;
        }
    }

    private static float XOf(GameObject go) => go.IsAlive() ? go.Transform.Position.X : float.MaxValue;

    /// <summary>The spacing in arc points between neighbouring cards of a row of <paramref name="n"/> cards.</summary>
    public static int RowSpacing(int lineNum, int n, int cardSize)
    {
        bool upper = lineNum == 0;
        if (n >= cardSize) return upper ? 4 : 3;
        if (n >= cardSize - 2) return upper ? 6 : 5;
        if (n >= cardSize - 4) return upper ? 7 : 5;
        return upper ? 9 : 8;
    }

    private void LayOutRow(int lineNum, List<GameObject> row, float animTime)
    {
        var dd = CardDragDropManager.instance;
        int n = row.Count;
        int d = RowSpacing(lineNum, n, dd.IsAlive() ? dd.cardSize : 11);
        distanceBetweenCards = d;
        var dragging = dd.IsAlive() ? dd.draggingCard : null;
        for (int k = 0; k < n; k++)
        {
            var go = row[k];
            if (!go.IsAlive()) continue;
            int index = k * d + curve_size / 2 - d * (n - 1) / 2;
            var (x, y, angle) = GetCardPosition(index);
            var t = go.Transform;
            if (dragging.IsAlive() && go == dragging)
            {
                // The card under the finger is never moved by a layout, only turned.
                t.RotateTo(new Vector3(0f, 0f, angle), 0.1f);
                continue;
            }
            if (lineNum == 1) y -= heightVariable;
            t.MoveTo(new Vector3(x, y, 0f), animTime);
            t.RotateTo(new Vector3(0f, 0f, angle), animTime);
        }
    }

    /// <summary>Draw order: the upper row, then the lower row, each left to right, last in the parent; the
    /// card under the finger over them all.</summary>
    public void SortCardLayers()
    {
        foreach (var go in upperRowCards)
            if (go.IsAlive()) go.Transform.SetAsLastSibling();
        foreach (var go in lowerRowCards)
            if (go.IsAlive()) go.Transform.SetAsLastSibling();
        var dd = CardDragDropManager.instance;
        if (dd.IsAlive() && dd.draggingCard.IsAlive() && dd.draggingCard.Transform.Parent == UIManager.instance.playerCardsParent)
            dd.draggingCard.Transform.SetAsLastSibling();
    }

    /// <summary>Every row object tweens back to the hand's scale.</summary>
    public void SetAllCardsScaleToOne()
    {
        foreach (var go in upperRowCards)
            if (go.IsAlive()) go.Transform.ScaleTo(HandCardScale, 0.15f);
        foreach (var go in lowerRowCards)
            if (go.IsAlive()) go.Transform.ScaleTo(HandCardScale, 0.15f);
    }

    // ---- automatic arrangement ----------------------------------------------------------------------

    /// <summary>The first sort button and the automatic arrangement: rebuilds both rows from the hand
    /// analyser's display rows (runs first).</summary>
    public void AlignOnButtonClick(float animTime) => ArrangeFromAnalyser(animTime, onlyColor: false);

    /// <summary>The second sort button: the same arrangement with same-rank groups taken before runs.</summary>
    public void AlignOnButtonClick2(float animTime) => ArrangeFromAnalyser(animTime, onlyColor: true);

    /// <summary>The sort buttons' handlers.</summary>
    public void SortButtonRunsFirst() => AlignOnButtonClick(GameManager.RowGlideSeconds);

    public void SortButtonSetsFirst() => AlignOnButtonClick2(GameManager.RowGlideSeconds);

    private void ArrangeFromAnalyser(float animTime, bool onlyColor)
    {
        if (upperRowCards.Count == 0 && lowerRowCards.Count == 0) return;
        // From the press of knock or gin until the next hand the hand stays as it is scored.
        if (!GinRummyManager.instance.CanRearrangeHand) return;
        try
        {
            var gm = GinRummyManager.instance;
            int seat = PlayerSeatNumber == -1 ? gm.PlayerSeatNumber : PlayerSeatNumber;
            GameAI.BotAI(gm.GetCardValueList(seat), seat, -1, 0, onlyColor);

            // Every id is resolved to its object before the rows change; on any failure the rows stay.
            allCards = new List<GameObject>(upperRowCards.Count + lowerRowCards.Count);
            allCards.AddRange(upperRowCards);
            allCards.AddRange(lowerRowCards);
            var newUpper = new List<GameObject>(allCards.Count);
            var newLower = new List<GameObject>(allCards.Count);
            if (!TakeRow(GameAI._upperRow, newUpper) || !TakeRow(GameAI._bottomRow, newLower) || allCards.Count > 0)
            {
                EngineLog.Warning("The arrangement does not match the hand's card objects; the rows stay as they are.");
                AnalyticsManager.SendCustomEvent("error_align_on_button_click_event", false);
                return;
            }

            upperRowCards.Clear();
            upperRowCards.AddRange(newUpper);
            lowerRowCards.Clear();
            lowerRowCards.AddRange(newLower);
            SetRowOfRecords(upperRowCards, 0);
            SetRowOfRecords(lowerRowCards, 1);

            SortLine(0, false, animTime);
            SortLine(1, false, animTime);
            SortCardLayers();
            UpdateCardSets();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "AlignOnButtonClick");
            AnalyticsManager.SendCustomEvent("error_align_on_button_click_event", false);
        }
    }

    private bool TakeRow(List<int> ids, List<GameObject> into)
    {
        foreach (int id in ids)
        {
            if (id == CardId.None) continue;
            var go = FindCardFromList(allCards, id);
            if (!go.IsAlive()) return false;
            allCards.Remove(go);
            into.Add(go);
        }
        return true;
    }

    private void SetRowOfRecords(List<GameObject> row, int lineNum)
    {
        var hand = PlayerHand();
        foreach (var go in row)
        {
            int slot = FindIndexOnThePlayerCardList(go.Name);
            if (slot >= 0 && slot < hand.Count) hand[slot].cardLineNum = lineNum;
        }
    }

    // ---- the recount -------------------------------------------------------------------------------

    /// <summary>Recounts the meld markers of both rows and then the player's deadwood.</summary>
    public void UpdateCardSets()
    {
        GamePlayHelper.setCounter = 0;
        GamePlayHelper.splitCardList(ConvertPlayerListToInt(upperRowCards), upperRowCards, GamePlayHelper.RowType.Upper);
        GamePlayHelper.splitCardList(ConvertPlayerListToInt(lowerRowCards), lowerRowCards, GamePlayHelper.RowType.Lower);
        SetAllCardsScaleToOne();
        GinRummyManager.instance.CalculatePlayerDeadWoodPoints();
    }

    // ---- pause -------------------------------------------------------------------------------------

    protected override void OnApplicationPause(bool paused) => PauseTable(paused);

    /// <summary>The app is paused (or the Home key went down): a running drag ends as if the finger had
    /// been lifted, and a pile's picture that is away goes home.</summary>
    public void PauseTable(bool pauseStatus)
    {
        if (!pauseStatus) return;
        EngineLog.Warning("GAMEPAUSED");
        var dd = CardDragDropManager.instance;
        if (dd.IsAlive() && dd.draggingCard.IsAlive())
        {
            var card = dd.draggingCard;
            EngineLog.Warning("DraggingCard:" + card.Name + " pointer up çalıştı.");
            var drag = card.GetComponent<DraggableItem>();
            if (drag.IsAlive()) drag.OnPointerUp(new PointerEventData(Scene.Events) { Position = Scene.Input.PointerPosition });
        }
        var ui = UIManager.instance;
        if (ui.pullCardFromDeck.IsAlive()) ui.pullCardFromDeck.PutBackAfterPause();
        if (ui.pullCardFromThrownCards.IsAlive()) ui.pullCardFromThrownCards.PutBackAfterPause();
    }

    // ---- lookups -----------------------------------------------------------------------------------

    /// <summary>The card ids of the objects, in list order; also kept in <see cref="tempList"/>.</summary>
    public List<int> ConvertPlayerListToInt(List<GameObject> list)
    {
        var ids = new List<int>(list.Count);
        foreach (var go in list) ids.Add(go.IsAlive() ? FindCardNum(go) : CardId.None);
        tempList = ids;
        return ids;
    }

    /// <summary>The hand slot in an object name ("Card_" and the slot), or -1 when the name carries none.</summary>
    public int FindIndexOnThePlayerCardList(string goName) => SlotOfName(goName);

    /// <summary>The hand slot in an object name, or -1 (logged) when the name carries no slot number.</summary>
    public static int SlotOfName(string? goName)
    {
        if (goName is not null)
        {
            int bar = goName.IndexOf('_');
            if (bar >= 0 && int.TryParse(goName.AsSpan(bar + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int slot))
                return slot;
        }
        EngineLog.Warning($"'{goName}' carries no hand slot number; skipped.");
        return -1;
    }

    /// <summary>The card id in the object's hand slot; -1 for an empty slot or a name without a slot.</summary>
    public int FindCardNum(GameObject go)
    {
        int slot = FindIndexOnThePlayerCardList(go.Name);
        var hand = PlayerHand();
        if (slot < 0 || slot >= hand.Count) return CardId.None;
        return hand[slot].cardNum;
    }

    /// <summary>The first object of the list whose card id is <paramref name="search_card"/>, or null.</summary>
    public GameObject? FindCardFromList(List<GameObject> allCards, int search_card)
    {
        foreach (var go in allCards)
            if (go.IsAlive() && FindCardNum(go) == search_card) return go;
        EngineLog.Info(search_card.ToString(CultureInfo.InvariantCulture) + " null geldi.");
        return null;
    }

    /// <summary>Gives a card object its meld marker: the first child "SetImage", hidden until a meld shows it.</summary>
    public void MarkCardsForDye(GameObject item)
    {
        var marker = new GameObject("SetImage");
        var image = marker.AddComponent<Image>();
        image.Sprite = setSprite;
        image.SetNativeSize();
        image.RaycastTarget = false;
        marker.Transform.SetParent(item.Transform, false);
        marker.Transform.SetAsFirstSibling();
    }
}
