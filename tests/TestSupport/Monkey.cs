using System.Numerics;
using System.Text;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.TestSupport;

/// <summary>
/// A fast, careless player on the real scene, headless and seeded: taps on whatever can be pressed and
/// is not covered (one at a time, or a burst of taps a few frames apart on whatever comes up), taps anywhere, drags from anywhere (a card of the hand as often as not) to anywhere,
/// Escape, Enter, typed text (letters, emoji, accents, direction marks, control characters, now and then a
/// flood of them), and waits of every length. After every frame the cards are checked (each card once
/// across hands, stock and pile), after every move that nothing was logged as an error and that every
/// text field holds whole characters within its limit; at the end the settings file must hold what the
/// game wrote; a table shown must never stand still for ten minutes of play (neither played nor left). A
/// fault names the seed, the move and the moves before it.
/// </summary>
public sealed class Monkey : IDisposable
{
    public enum Move { LiveTap, Burst, AnyTap, Drag, CardDrag, Escape, Enter, Typing, Flood, Wait }

    private static readonly (Move Move, int Weight)[] Weights =
    {
        (Move.LiveTap, 30), (Move.Burst, 6), (Move.AnyTap, 12), (Move.Drag, 6), (Move.CardDrag, 10), (Move.Escape, 8),
        (Move.Enter, 4), (Move.Typing, 8), (Move.Flood, 1), (Move.Wait, 17),
    };

    private static readonly string[] Pieces =
    {
        "a", "Z", "5", " ", "ş", "İ", "ğ", "ü", "é", "e\u0301", "😀", "👍🏽", "👨‍👩‍👧", "🇹🇷", "\u202E", "\u2066", "\u200F",
        "@", ".", "-", "oyuncu@example.com", "\t", "\n", "\u0001", "\u007F", "\ud800", "中", "ß",
    };

    public readonly int Seed;
    public readonly CheckedSettingsFile Settings = new();
    public readonly LobbyFixture F;
    private readonly Random _rng;
    private readonly int _totalWeight = Weights.Sum(w => w.Weight);
    private readonly Queue<string> _recent = new();
    private readonly HashSet<string> _pressed = new(StringComparer.Ordinal);
    private readonly StringBuilder _typing = new();
    private int _logChecked;
    private bool _atTable;

    public Monkey(int seed)
    {
        Seed = seed;
        _rng = new Random(seed);
        F = new LobbyFixture(seed: seed, settings: Settings);
    }

    public int Steps { get; private set; }
    public int FrameCount { get; private set; }
    public int[] Counts { get; } = new int[Enum.GetValues<Move>().Length];
    public int HandsStarted { get; private set; }
    public int TableVisits { get; private set; }

    /// <summary>Different things pressed.</summary>
    public int DistinctPressed => _pressed.Count;

    /// <summary>The names of the things pressed, sorted.</summary>
    public IEnumerable<string> Pressed => _pressed.Order(StringComparer.Ordinal);

    private SceneT Scene => F.Scene;

    /// <summary>Makes <paramref name="steps"/> random moves, checking as it goes, then checks the settings file.</summary>
    public void Run(int steps)
    {
        for (int i = 0; i < steps; i++) Step();
        Settings.AssertFileHoldsWhatWasWritten();
    }

    /// <summary>One random move and the frames after it.</summary>
    public void Step()
    {
        var move = Pick();
        Counts[(int)move]++;
        Steps++;
        try
        {
            Do(move);
            Frames(_rng.Next(1, 8));
            CheckAfterMove();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"Monkey seed {Seed}, move {Steps} ({Describe(move)}): {e.Message}\n"
                + "moves before it: " + string.Join(" | ", _recent) + "\n" + e);
        }
        Remember(Describe(move));
    }

    public string Summary() =>
        $"seed {Seed}: {Steps} moves, {FrameCount} frames, {Scene.Clock.Time:F0} s of play; "
        + string.Join(", ", Enum.GetValues<Move>().Select(m => $"{m} {Counts[(int)m]}"))
        + $"; {DistinctPressed} different things pressed, {TableVisits} table visits, {HandsStarted} hands started, "
        + $"{Settings.Writes} settings writes of {Settings.Keys} keys; the table stood still for {LongestStillTable:F0} s at most";

    private Move Pick()
    {
        int r = _rng.Next(_totalWeight);
        foreach (var (move, weight) in Weights)
        {
            if (r < weight) return move;
            r -= weight;
        }
        return Move.Wait;
    }

    private string _lastTarget = "";

    private string Describe(Move move) => move switch
    {
        Move.LiveTap or Move.Burst or Move.CardDrag => $"{move} {_lastTarget}",
        _ => move.ToString(),
    };

    private void Remember(string what)
    {
        _recent.Enqueue(what);
        while (_recent.Count > 24) _recent.Dequeue();
    }

    private void Do(Move move)
    {
        _lastTarget = "(none)";
        var input = Scene.Input;
        switch (move)
        {
            case Move.LiveTap:
                var live = LiveTargets();
                if (live.Count == 0) goto case Move.AnyTap;
                var (name, at) = live[_rng.Next(live.Count)];
                _lastTarget = name;
                _pressed.Add(name);
                Tap(at);
                break;
            case Move.Burst:
                // Four quick taps, each on whatever can be pressed by then, 1 to 9 frames apart.
                for (int n = 0; n < 4; n++)
                {
                    var now = LiveTargets();
                    if (now.Count == 0) break;
                    var (pressed, where) = now[_rng.Next(now.Count)];
                    _lastTarget = n == 0 ? pressed : _lastTarget + ">" + pressed;
                    _pressed.Add(pressed);
                    QuickTap(where);
                    Frames(_rng.Next(1, 10));
                }
                break;
            case Move.AnyTap:
                Tap(AnyPoint());
                break;
            case Move.Drag:
                DragFrom(AnyPoint());
                break;
            case Move.CardDrag:
                var cards = HandCards();
                if (cards.Count == 0) goto case Move.Drag;
                var card = cards[_rng.Next(cards.Count)];
                _lastTarget = card.Name;
                DragFrom(LobbyFixture.At(card.Transform));
                break;
            case Move.Escape:
                input.BackPressed = true;
                Frames(1);
                break;
            case Move.Enter:
                input.EnterPressed = true;
                Frames(1);
                break;
            case Move.Typing:
                _typing.Clear();
                for (int n = _rng.Next(1, 12); n > 0; n--) _typing.Append(Pieces[_rng.Next(Pieces.Length)]);
                input.Type(_typing.ToString());
                Frames(1);
                break;
            case Move.Flood:
                // As a paste or a stuck key would: thousands of characters in one frame.
                input.Type(new string(Pieces[_rng.Next(Pieces.Length)][0], _rng.Next(1000, 20_000)));
                Frames(1);
                break;
            case Move.Wait:
                Frames(_rng.Next(4) == 0 ? _rng.Next(60, 600) : _rng.Next(5, 60));
                break;
        }
    }

    private void Tap(Vector2 at)
    {
        var input = Scene.Input;
        input.PointerPosition = at;
        input.PointerHeld = true;
        Frames(_rng.Next(1, 4));
        input.PointerHeld = false;
        Frames(1);
    }

    // Down and up in one frame each, as a fast click.
    private void QuickTap(Vector2 at)
    {
        var input = Scene.Input;
        input.PointerPosition = at;
        input.PointerHeld = true;
        Frames(1);
        input.PointerHeld = false;
        Frames(1);
    }

    private void DragFrom(Vector2 from)
    {
        var input = Scene.Input;
        var to = _rng.Next(3) == 0 ? from + new Vector2(_rng.Next(-60, 60), _rng.Next(-60, 60)) : AnyPoint();
        int steps = _rng.Next(2, 30);
        input.PointerPosition = from;
        input.PointerHeld = true;
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Frames(1);
        }
        input.PointerHeld = false;
        Frames(1);
    }

    private Vector2 AnyPoint() => new(_rng.NextSingle() * SceneT.ScreenSize.X, _rng.NextSingle() * SceneT.ScreenSize.Y);

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            F.Step();
            FrameCount++;
            TableFixture.AssertInvariants(GinRummyManager.instance);
            var m = GinRummyManager.instance;
            bool atTable = m.IsAlive() && m.isGameStarted;
            if (atTable && !_atTable) HandsStarted++;
            _atTable = atTable;
        }
        bool tableShown = UIManager.instance is var ui && ui.IsAlive() && ui.isInGameScreen;
        if (tableShown && !_tableShown) TableVisits++;
        _tableShown = tableShown;
        WatchTheTable(tableShown);
    }

    /// <summary>The longest time the table stood still (nothing drawn, discarded, passed or ended while it
    /// was shown), in seconds of play.</summary>
    public double LongestStillTable { get; private set; }

    /// <summary>Seconds of play after which a table that stands still counts as frozen: a turn lasts
    /// 21 s and a panel that waits for the player is pressed long before.</summary>
    public double FrozenTableSeconds { get; set; } = 600;

    private (int, int, int, int, int) _tableState;
    private double _tableStillSince;

    private void WatchTheTable(bool shown)
    {
        var m = GinRummyManager.instance;
        double now = Scene.Clock.Time;
        if (!shown || !m.IsAlive())
        {
            _tableStillSince = now;
            return;
        }
        int flags = (m.isGameStarted ? 1 : 0) | (m.isHandFinished ? 2 : 0) | (m.isGameFinished ? 4 : 0) | (m.canPullCard ? 8 : 0)
            | (m.canThrowCard ? 16 : 0) | (m.isRivalScreen ? 32 : 0);
        var state = (m.cardsInDesk.Count, m.droppedCardList.Count, m.numOfPlayedGame, flags, m.droppedCardList.Count > 0 ? m.droppedCardList[^1].cardNum : -1);
        if (state != _tableState)
        {
            _tableState = state;
            _tableStillSince = now;
            return;
        }
        LongestStillTable = Math.Max(LongestStillTable, now - _tableStillSince);
        Assert.True(now - _tableStillSince < FrozenTableSeconds, $"the table stood still for {FrozenTableSeconds} s");
    }

    private bool _tableShown;

    // What can be pressed now: every enabled pointer handler on an active object (a selectable only
    // while interactable) whose middle is on the screen and not covered by anything else.
    private List<(string Name, Vector2 At)> LiveTargets()
    {
        var live = new List<(string, Vector2)>();
        var events = Scene.Events;
        foreach (var c in Scene.FindObjectsOfType<Component>())
        {
            if (c is not (IPointerClickHandler or IPointerDownHandler or IBeginDragHandler)) continue;
            if (c is Selectable s && !s.IsInteractable()) continue;
            var at = LobbyFixture.At(c.Transform);
            if (at.X < 0f || at.Y < 0f || at.X > SceneT.ScreenSize.X || at.Y > SceneT.ScreenSize.Y) continue;
            var hit = events.Raycast(at).GameObject;
            if (!hit.IsAlive() || !IsSelfOrBelow(hit.Transform, c.Transform)) continue;
            live.Add((c.GameObject.Name, at));
        }
        return live;
    }

    private static bool IsSelfOrBelow(Transform? t, Transform target)
    {
        for (; t is not null; t = t.Parent)
            if (ReferenceEquals(t, target)) return true;
        return false;
    }

    private static List<GameObject> HandCards()
    {
        var table = GameManager.instance;
        if (!table.IsAlive() || !table.GameObject.ActiveInHierarchy) return new();
        return table.upperRowCards.Concat(table.lowerRowCards).Where(go => go.IsAlive() && go.ActiveInHierarchy).ToList();
    }

    private void CheckAfterMove()
    {
        lock (F.Log)
        {
            for (; _logChecked < F.Log.Count; _logChecked++)
                if (F.Log[_logChecked].Level == LogLevel.Error) Assert.Fail("logged as an error: " + F.Log[_logChecked].Line);
        }
        foreach (var field in Scene.FindObjectsOfType<InputField>(includeInactive: true))
        {
            string text = field.Text;
            if (field.CharacterLimit > 0)
                Assert.True(TextElements.Count(text) <= field.CharacterLimit, $"{field.GameObject.Name} holds more than {field.CharacterLimit} characters");
            for (int i = 0; i < text.Length; i++)
            {
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
                else Assert.False(char.IsSurrogate(text[i]), $"{field.GameObject.Name} holds half of a character");
            }
        }
    }

    public void Dispose()
    {
        F.Dispose();
        Settings.Dispose();
    }
}
