using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy.TestSupport;

/// <summary>
/// Plays the player's seat of the real table scene through the pointer alone: presses, drags and
/// releases at world positions written into the scene's input, exactly as the mouse sends them. A
/// strategy decides what to do whenever the player may act; the driver steps the clock (frame by frame
/// while the pointer is down or something is moving, otherwise straight to the next due timer) and
/// checks the hand's invariants after every frame.
/// </summary>
public sealed class GameDriver
{
    public const float Frame = 1f / 60f;

    /// <summary>Scene seconds a hand may take before it counts as stuck.</summary>
    public const double MaxHandSeconds = 1200;

    public readonly TableFixture F;
    public readonly IHandStrategy Strategy;
    public readonly Random Rng;

    private bool _dealt;
    private int _handNumberSeen = -1;

    public GameDriver(TableFixture fixture, IHandStrategy strategy, int seed)
    {
        F = fixture;
        Strategy = strategy;
        Rng = new Random(seed);
    }

    public GinRummyManager M => F.Match;
    public UIManager UI => F.UI;
    public GameManager Table => F.Table;
    public Engine.Scene.Scene Scene => F.Scene;

    /// <summary>Frames stepped so far, and player actions taken.</summary>
    public int Frames { get; private set; }
    public int Actions { get; private set; }

    /// <summary>What the played hands came to.</summary>
    public int HandsPlayed { get; private set; }
    public int PlayerWentOut { get; private set; }
    public int VoidHands { get; private set; }
    public int ComputerWentOut { get; private set; }

    /// <summary>Starts a hand in which the player holds <paramref name="playerCards"/> (ten ids, slot order)
    /// and <paramref name="upcard"/> becomes the first upcard, offered first to <paramref name="whoStartsFirst"/>;
    /// steps until the upcard offer has begun and the hand's layout has settled.</summary>
    public static GameDriver Deal(TableFixture f, int[]? playerCards = null, int? upcard = null, int whoStartsFirst = 0,
        IHandStrategy? strategy = null, int seed = 1)
    {
        var d = new GameDriver(f, strategy ?? HandStrategies.Greedy, seed);
        f.StartHand();
        f.Match.whoStartsFirst = whoStartsFirst;
        if (playerCards is not null)
        {
            Assert.Equal(10, playerCards.Length);
            for (int i = 0; i < 10; i++) f.PutCard(playerCards[i], f.PlayerHand, i);
        }
        if (upcard is { } u) f.PutOnStockTop(u);
        f.StepUntil(() => f.UI.canUseChangeHand && f.Match.isRivalScreen, TableFixture.DealSeconds + 1f, "the upcard offer");
        d.Settle();
        return d;
    }

    /// <summary>The hand's card object showing <paramref name="cardNum"/>.</summary>
    public GameObject CardObject(int cardNum) => HandCards.First(go => CardOf(go) == cardNum);

    /// <summary>The card ids of a row, left to right.</summary>
    public int[] RowIds(int line) => (line == 0 ? Table.upperRowCards : Table.lowerRowCards).Select(CardOf).ToArray();

    /// <summary>Lays the rows out as given (card ids, left to right) and recounts, as a player's drags would.</summary>
    public void SetRows(int[] upper, int[] lower)
    {
        var all = HandCards.ToList();
        Table.upperRowCards.Clear();
        Table.lowerRowCards.Clear();
        foreach (int id in upper) Table.upperRowCards.Add(all.First(go => CardOf(go) == id));
        foreach (int id in lower) Table.lowerRowCards.Add(all.First(go => CardOf(go) == id));
        foreach (var go in Table.upperRowCards) Hand[GameManager.SlotOfName(go.Name)].cardLineNum = 0;
        foreach (var go in Table.lowerRowCards) Hand[GameManager.SlotOfName(go.Name)].cardLineNum = 1;
        Table.SortLineOnEndOfDrag(0, 0f);
        Table.SortLineOnEndOfDrag(1, 0f);
        Table.SortCardLayers();
        Table.UpdateCardSets();
        Settle();
    }

    /// <summary>Takes the upcard by dragging it into the hand, or passes, and steps until the player may
    /// draw or discard.</summary>
    public void TakeUpcard(Vector2? releaseAt = null)
    {
        Assert.True(OfferOpen, "the upcard is not offered to the player");
        DrawInto(fromPile: true, releaseAt);
        Settle();
    }

    /// <summary>Passes on the upcard and steps until the player's draw phase opens.</summary>
    public void PassUntilDrawPhase()
    {
        while (!DrawPhase)
        {
            if (OfferOpen) PressButton(UI.rivalPassObject);
            else Idle();
            Assert.True(M.isGameStarted, "the hand ended before the player could draw");
        }
        Settle();
    }

    // ---- the clock --------------------------------------------------------------------------------

    /// <summary>One frame, then every invariant.</summary>
    public void Step(float dt = Frame)
    {
        F.Step(dt);
        Frames++;
        if (CheckEveryFrame) CheckInvariants();
    }

    /// <summary>The hand's invariants after every frame (on by default; a speed figure may leave them to the
    /// checks made between hands).</summary>
    public bool CheckEveryFrame { get; set; } = true;

    public void StepFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>For long headless runs: the longest jump of the clock while the pointer is up, straight to
    /// the next due timer or routine even while tweens run (0: frame by frame whenever anything moves).
    /// A tween ends in the same state however big the step; only the pacing of what it drives changes.</summary>
    public float MaxIdleJump { get; set; }

    /// <summary>Pixels per frame of a pointer move when the caller names none.</summary>
    public float PointerStepPixels { get; set; } = 24f;

    /// <summary>Lets time pass with the pointer up: straight to the next due timer when nothing moves,
    /// else one frame.</summary>
    public void Idle()
    {
        if (MaxIdleJump > 0f && !Scene.Input.PointerHeld)
        {
            var next = Scene.Routines.NextDueTime();
            double wait = next is null ? Frame : Math.Clamp(next.Value - Scene.Clock.Time + 1e-4, Frame, MaxIdleJump);
            Step((float)wait);
            return;
        }
        var due = Scene.NextDueTime();
        double now = Scene.Clock.Time;
        if (Scene.Input.PointerHeld || due is null || due.Value <= now + Frame) Step();
        else if (double.IsPositiveInfinity(due.Value)) Step(0.25f);
        else Step((float)(due.Value - now) + 1e-4f);
    }

    public void IdleFor(double seconds)
    {
        double end = Scene.Clock.Time + seconds;
        while (Scene.Clock.Time < end) Idle();
    }

    // ---- the pointer ------------------------------------------------------------------------------

    private PointerDriver PointerMoves => _pointer ??= new PointerDriver(Scene.Input, () => Step());
    private PointerDriver? _pointer;

    public Vector2 Pointer => Scene.Input.PointerPosition;

    public void Press(Vector2 at)
    {
        Actions++;
        PointerMoves.Press(at);
    }

    /// <summary>Moves the held (or free) pointer to <paramref name="to"/> in steps of at most
    /// <paramref name="stepPixels"/>, one frame each.</summary>
    public void MoveTo(Vector2 to, float stepPixels = 0f) =>
        PointerMoves.MoveTo(to, stepPixels <= 0f ? PointerStepPixels : stepPixels);

    public void Release() => PointerMoves.Release();

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Presses, drags to <paramref name="to"/>, lingers a frame there and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, float stepPixels = 0f)
    {
        Press(from);
        MoveTo(to, stepPixels);
        MoveTo(to + new Vector2(1f, 1f), stepPixels);
        Release();
    }

    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>A point where the card object is the topmost touchable thing (and which passes
    /// <paramref name="where"/>, when given), or null when none of it shows. The search grid reaches
    /// <paramref name="edge"/> of the card's size from its centre in steps of <paramref name="step"/>.</summary>
    public Vector2? VisiblePointOf(GameObject card, Func<Vector2, bool>? where = null, float step = 0.12f, float edge = 0.42f)
    {
        var t = card.Transform;
        var size = t.SizeDelta;
        // From the top left inwards: the top of a card shows even where the lower row covers the rest,
        // and the left of a card shows where its right neighbour covers the rest.
        for (float fy = edge; fy >= -edge; fy -= step)
            for (float fx = -edge; fx <= edge; fx += step)
            {
                var world = t.TransformPoint(new Vector3(fx * size.X, fy * size.Y, 0f));
                var p = new Vector2(world.X, world.Y);
                if ((where is null || where(p)) && Scene.Events.Raycast(p).GameObject == card) return p;
            }
        return null;
    }

    // ---- the player's phases -----------------------------------------------------------------------

    public bool OfferOpen => M.isGameStarted && M.isRivalScreen && M.canPullCard && UI.rivalPassObject.ActiveSelf
                             && UI.pullCardFromThrownCardsImg.RaycastTarget && HandShown;

    public bool DrawPhase => M.isGameStarted && M.canPullCard && !M.isRivalScreen && UI.pullCardFromDeckCardsImg.RaycastTarget && HandShown;

    public bool DiscardPhase => M.isGameStarted && M.canThrowCard && !M.IsPlayerGoingOut && !M.isHandFinished && HandShown;

    public bool PileAllowed => UI.pullCardFromThrownCardsImg.RaycastTarget && M.droppedCardList.Count > 0;

    public bool HandShown => Table.upperRowCards.Count + Table.lowerRowCards.Count > 0;

    public IEnumerable<GameObject> HandCards => Table.upperRowCards.Concat(Table.lowerRowCards);

    public List<Card> Hand => GameManager.PlayerHand();

    public int CardOf(GameObject go) => Hand[GameManager.SlotOfName(go.Name)].cardNum;

    public bool MarkerShown(GameObject go) => go.Transform.ChildCount > 0 && go.Transform.GetChild(0).GameObject.ActiveSelf;

    public Vector2 StockPoint => At(UI.pullCardFromDeckCardsImg.Transform);
    public Vector2 PilePoint => At(UI.pullCardFromThrownCardsImg.Transform);
    public Vector2 DropZonePoint => At(UI.throwCardAreaImg.Transform);
    public Vector2 HandPoint => new(375f, TableSceneData.HandArcTop.Y + 10f);

    // ---- moves ----------------------------------------------------------------------------------------

    /// <summary>Pulls a card from the stock or the pile down into the hand and lets go there.</summary>
    public void DrawInto(bool fromPile, Vector2? releaseAt = null)
    {
        Press(fromPile ? PilePoint : StockPoint);
        MoveTo(releaseAt ?? HandPoint);
        Release();
    }

    /// <summary>Draws and, in the same gesture, drops the drawn card on the drop zone.</summary>
    public void DrawAndDiscardInOneGesture(bool fromPile)
    {
        Press(fromPile ? PilePoint : StockPoint);
        MoveTo(HandPoint);
        MoveTo(DropZonePoint);
        MoveTo(DropZonePoint + new Vector2(2f, 2f));
        Release();
    }

    /// <summary>Drags a hand card onto the drop zone and lets go. False when no part of it could be grabbed.</summary>
    public bool DiscardByDrag(GameObject card)
    {
        var p = VisiblePointOf(card);
        if (p is null) return false;
        Drag(p.Value, DropZonePoint);
        return true;
    }

    /// <summary>Drags a hand card sideways by <paramref name="dx"/> (swaps past the threshold) or up and
    /// down by <paramref name="dy"/> (row changes) and lets go.</summary>
    public bool Rearrange(GameObject card, float dx, float dy)
    {
        var p = VisiblePointOf(card);
        if (p is null) return false;
        var to = new Vector2(Math.Clamp(p.Value.X + dx, 10f, 740f), Math.Clamp(p.Value.Y + dy, 40f, 560f));
        Drag(p.Value, to, 18f);
        return true;
    }

    public void PressButton(GameObject button) => Tap(At(button.Transform));

    public GameObject SortButton(bool setsFirst) => Scene.FindByName(setsFirst ? "SortSetsButton" : "SortRunsButton")!;

    /// <summary>Lets the layouts' tweens settle (0.4 s of frames).</summary>
    public void Settle()
    {
        if (MaxIdleJump > 0f) Step(24 * Frame);
        else StepFrames(24);
    }

    // ---- playing hands ------------------------------------------------------------------------------

    /// <summary>Starts a hand and plays it to its end; fails when it does not end.</summary>
    public void PlayHand()
    {
        F.StartHand();
        Step();
        Assert.True(M.isGameStarted, "the start request did not start a hand");
        PlayToHandEnd();
        HandsPlayed++;
        if (M.IsPlayerGoingOut) PlayerWentOut++;
        else if (M.isHandFinished) ComputerWentOut++;
        else VoidHands++;
        // The hand's end plays out (views, panels) before the next start request.
        IdleFor(6);
    }

    /// <summary>Plays the running hand to its end, the strategy acting whenever the table lets the player
    /// act; fails when it does not end.</summary>
    public void PlayToHandEnd()
    {
        double deadline = Scene.Clock.Time + MaxHandSeconds;
        while (M.isGameStarted && !M.isHandFinished)
        {
            if (Scene.Clock.Time > deadline) Assert.Fail($"the hand did not end within {MaxHandSeconds} s ({Describe()})");
            if (OfferOpen) Strategy.OnUpcardOffer(this);
            else if (DrawPhase) Strategy.OnDraw(this);
            else if (DiscardPhase) Strategy.OnDiscard(this);
            else Idle();
            if (Scene.Input.PointerHeld) Release();
        }
    }

    // ---- the lobby ------------------------------------------------------------------------------------

    /// <summary>The lobby is up and no table is.</summary>
    public bool LobbyShown => FadeInFadeOutPanel.instance.fadePanelList[FadeInFadeOutPanel.LobbyPanel].belongsPanel!.ActiveSelf
                              && !UI.PanelGame.ActiveSelf && !UI.isInGameScreen;

    /// <summary>Presses a button of the lobby or of a panel and lets the press play out.</summary>
    public void Press(Engine.UI.Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy && button.IsInteractable(), button.Name + " cannot be pressed");
        PressButton(button.GameObject);
    }

    /// <summary>Opens the set-up panel for the carousel's page, sets the mode and the points target with the
    /// panel's arrows, presses its Create and steps until the game's first hand is dealt.</summary>
    public void CreateTable(int modeSteps, int targetSteps)
    {
        var room = RoomCreator.instance;
        Press(UI.createTableBtn!);
        IdleFor(0.6);
        Assert.True(room.openTablePanel.ActiveSelf, "the set-up panel did not open");
        for (int i = 0; i < Math.Abs(modeSteps); i++) Press(modeSteps > 0 ? room.gameModeRight! : room.gameModeLeft!);
        for (int i = 0; i < targetSteps; i++) Press(room.roundRight!);
        Press(Scene.FindByName("CreateButton")!.GetComponent<Engine.UI.Button>()!);
        Assert.True(M.isGameStarted, "Create did not start a game");
    }

    /// <summary>Plays the running game to its end by pointer: every hand, and the next-hand button between
    /// hands. The end panel shows the new-game and lobby buttons when it returns.</summary>
    public void PlayGameToEnd()
    {
        while (true)
        {
            PlayToHandEnd();
            HandsPlayed++;
            double until = Scene.Clock.Time + 20;
            while (!UI.readyButton.ActiveSelf && !UI.resumeButtonEndGame.ActiveSelf && !UI.deskCardsFinishedPanel.ActiveSelf)
            {
                Assert.True(Scene.Clock.Time < until, "no button to go on after the hand: " + Describe());
                Idle();
            }
            IdleFor(0.5);
            if (M.isGameFinished) return;
            var next = UI.resumeButtonEndGame.ActiveSelf ? UI.resumeButtonEndGame
                : UI.deskCardsFinishedPanel.GetComponentInChildren<Engine.UI.Button>()!.GameObject;
            PressButton(next);
            Assert.True(M.isGameStarted, "the next hand did not start");
        }
    }

    /// <summary>Presses the end panel's lobby button and steps until the lobby is up.</summary>
    public void BackToLobby()
    {
        PressButton(UI.onbacktoLobbyBtnEndGame!);
        IdleFor(1);
        Assert.True(LobbyShown, "the lobby did not come back");
    }

    public void PlayHands(int count)
    {
        for (int i = 0; i < count; i++) PlayHand();
    }

    public string Describe() =>
        $"t={Scene.Clock.Time:0.00} pull={M.canPullCard} throw={M.canThrowCard} rival={M.isRivalScreen} started={M.isGameStarted} " +
        $"finished={M.isHandFinished} goingOut={M.IsPlayerGoingOut} stock={M.cardsInDesk.Count} pile={M.droppedCardList.Count} " +
        $"hand={TableFixture.CardsIn(Hand)} rows={Table.upperRowCards.Count}+{Table.lowerRowCards.Count}";

    // ---- invariants ---------------------------------------------------------------------------------

    public void CheckInvariants()
    {
        var m = M;
        if (!m.IsAlive()) return;
        // A new hand: its rows are made at the end of the deal.
        if (m.numOfPlayedGame != _handNumberSeen || !m.isGameStarted)
        {
            _handNumberSeen = m.numOfPlayedGame;
            _dealt = false;
        }
        if (!m.isGameStarted) return;
        if (!_dealt)
        {
            _dealt = HandShown && AllAlive(Table.upperRowCards) && AllAlive(Table.lowerRowCards) && UI.canUseChangeHand;
            if (!_dealt) return;
        }

        AssertPileHasNoEmptyRecords();
        AssertCardCounts();
        Assert.Equal(m.cardsInDesk.Count, m.totalCardsOnDeck);
        Assert.Equal(m.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture), UI.totalCardsOnDeckTxt.text);
        AssertRowsInStep();
        AssertSettledCardsInTheirPlaces();
        AssertMarkersMatchRows();
        Assert.False(UI.ginButton.ActiveSelf && UI.knockAndGinButton.ActiveSelf, "gin and knock offered at once");
    }

    private static bool AllAlive(List<GameObject> row)
    {
        foreach (var go in row)
            if (!go.IsAlive()) return false;
        return true;
    }

    private void AssertPileHasNoEmptyRecords()
    {
        foreach (var c in M.droppedCardList) Assert.InRange(c.cardNum, 0, CardId.Count - 1);
    }

    private void AssertCardCounts()
    {
        var m = M;
        int player = TableFixture.CardsIn(F.PlayerHand);
        int computer = TableFixture.CardsIn(F.ComputerHand);
        if (m.isHandFinished) return;
        if (m.canThrowCard)
        {
            Assert.Equal(11, player);
            Assert.Equal(10, computer);
        }
        else if (m.canPullCard && (UI.pullCardFromDeckCardsImg.RaycastTarget || UI.pullCardFromThrownCardsImg.RaycastTarget))
        {
            Assert.Equal(10, player);
            Assert.Equal(10, computer);
        }
        else
        {
            Assert.InRange(player, 10, 11);
            Assert.InRange(computer, 10, 11);
            if (player + computer > 21 && !m.IsPlayerGoingOut) Assert.Fail($"both hands hold 11 cards ({Describe()})");
        }
    }

    private readonly bool[] _slotSeen = new bool[16];
    private readonly List<int> _rowIds = new(12);
    private readonly int[] _expected = new int[12];

    private void AssertRowsInStep()
    {
        var upper = Table.upperRowCards;
        var lower = Table.lowerRowCards;
        var hand = Hand;
        Array.Clear(_slotSeen);
        int shown = 0;
        void CheckRow(List<GameObject> row, int line)
        {
            foreach (var go in row)
            {
                Assert.True(go.IsAlive(), "a destroyed object in a row");
                int slot = GameManager.SlotOfName(go.Name);
                Assert.InRange(slot, 0, hand.Count - 1);
                if (_slotSeen[slot]) Assert.Fail($"slot {slot} shown twice");
                _slotSeen[slot] = true;
                shown++;
                Assert.NotEqual(CardId.None, hand[slot].cardNum);
                if (hand[slot].cardLineNum != line) Assert.Fail($"{go.Name} is in row {line} but its record says {hand[slot].cardLineNum}");
                Assert.Same(UI.playerCardsParent, go.Transform.Parent);
            }
        }
        CheckRow(upper, 0);
        CheckRow(lower, 1);
        Assert.Equal(TableFixture.CardsIn(hand), shown);

        // Every live hand card object under the hand's parent is in a row.
        var children = UI.playerCardsParent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.IsAlive()) continue;
            int slot = GameManager.SlotOfName(go.Name);
            if (slot < 0 || slot >= hand.Count || hand[slot].cardNum == CardId.None) continue;
            if (!upper.Contains(go) && !lower.Contains(go)) Assert.Fail($"{go.Name} is in no row");
        }
    }

    /// <summary>The hand's layout has settled: none of its cards is moving but the one under the finger.</summary>
    public bool LayoutSettled
    {
        get
        {
            var dragging = CardDragDropManager.instance.IsAlive() ? CardDragDropManager.instance.draggingCard : null;
            foreach (var go in HandCards)
                if (go.IsAlive() && go != dragging && go.Transform.IsTweening()) return false;
            return true;
        }
    }

    /// <summary>The place of a card of the hand: the arc point of its position in its row list, the lower
    /// row one row height below.</summary>
    public Vector2 PlaceOf(GameObject card)
    {
        int line = Table.upperRowCards.Contains(card) ? 0 : 1;
        var row = line == 0 ? Table.upperRowCards : Table.lowerRowCards;
        int n = row.Count;
        int k = row.IndexOf(card);
        int spacing = GameManager.RowSpacing(line, n, CardDragDropManager.instance.cardSize);
        var (x, y, _) = Table.GetCardPosition(k * spacing + GameManager.curve_size / 2 - spacing * (n - 1) / 2);
        return new Vector2(x, line == 1 ? y - GameManager.heightVariable : y);
    }

    // Once the layout has settled, every card of the hand sits in a place of its own in its row; the card
    // under the finger keeps its place in the row free.
    private void AssertSettledCardsInTheirPlaces()
    {
        var m = M;
        if (m.isHandFinished || m.IsPlayerGoingOut || !LayoutSettled) return;
        var dragging = CardDragDropManager.instance.draggingCard;
        foreach (var go in HandCards)
        {
            if (go == dragging) continue;
            var place = PlaceOf(go);
            var at = go.Transform.Position;
            if (MathF.Abs(at.X - place.X) > 0.5f || MathF.Abs(at.Y - place.Y) > 0.5f)
                Assert.Fail($"{go.Name} ({CardOf(go)}) rests at ({at.X:0.#}, {at.Y:0.#}) instead of its place " +
                            $"({place.X:0.#}, {place.Y:0.#}) in row {Hand[GameManager.SlotOfName(go.Name)].cardLineNum}: {Describe()}");
        }
    }

    private void AssertMarkersMatchRows()
    {
        int meld = 0;
        int deadwood = 0;
        var hand = Hand;
        for (int r = 0; r < 2; r++)
        {
            var row = r == 0 ? Table.upperRowCards : Table.lowerRowCards;
            _rowIds.Clear();
            foreach (var go in row) _rowIds.Add(hand[GameManager.SlotOfName(go.Name)].cardNum);
            int n = _rowIds.Count;
            for (int i = 0; i < n; i++) _expected[i] = -1;
            int c = 0;
            while (n >= 3 && c <= n - 3)
            {
                int length = GamePlayHelper.MeldLengthAt(_rowIds, c, n);
                if (length == 0) { c++; continue; }
                for (int i = c; i < c + length; i++) _expected[i] = meld;
                meld++;
                c += length;
            }
            for (int i = 0; i < n; i++)
            {
                var go = row[i];
                if (go.Transform.ChildCount == 0) Assert.Fail($"{go.Name} has no marker");
                var marker = go.Transform.GetChild(0);
                bool shown = marker.GameObject.ActiveSelf;
                if (shown != _expected[i] >= 0)
                    Assert.Fail($"{go.Name} ({_rowIds[i]}) marker {(shown ? "shown" : "hidden")} in row [{string.Join(",", _rowIds)}]");
                if (shown && _expected[i] < GamePlayHelper.MeldColors.Length)
                    Assert.Equal(GamePlayHelper.MeldColors[_expected[i]], marker.GetComponent<Image>()!.Color);
                if (!shown) deadwood += hand[GameManager.SlotOfName(go.Name)].cardPunisment;
            }
        }
        Assert.Equal(deadwood, M.deadwood);
        Assert.Equal(M.deadwood.ToString(CultureInfo.InvariantCulture), UI.deadWoodText.text);
    }
}
