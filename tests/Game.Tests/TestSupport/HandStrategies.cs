using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Game.Tests.TestSupport;

/// <summary>The driver's players. Each call makes one move (or a few) and returns, so that the driver
/// looks at the phase again before the next.</summary>
public static class HandStrategies
{
    public static IHandStrategy Greedy => new GreedyStrategy(goOut: true);
    public static IHandStrategy NeverGoingOut => new GreedyStrategy(goOut: false);
    public static IHandStrategy RandomPlay => new RandomStrategy();
    public static IHandStrategy Rough => new RoughStrategy();

    public static IHandStrategy ByName(string name) => name switch
    {
        "greedy" => Greedy,
        "never" => NeverGoingOut,
        "random" => RandomPlay,
        "rough" => Rough,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>The number of the hand's cards that lie in melds, with one more card when given.</summary>
    internal static int MeldCards(GameDriver d, int extra = CardId.None)
    {
        var ids = d.Hand.Where(c => c.cardNum != CardId.None).Select(c => c.cardNum).ToList();
        if (extra != CardId.None) ids.Add(extra);
        return HandSplit.Run(ids, false).MeldCardCount();
    }

    internal static bool PileHelps(GameDriver d) =>
        d.M.droppedCardList.Count > 0 && MeldCards(d, d.M.droppedCardList[^1].cardNum) > MeldCards(d);

    /// <summary>The unmelded card (by the markers) of the highest value, else any card.</summary>
    internal static GameObject WorstCard(GameDriver d)
    {
        GameObject? best = null;
        int bestValue = int.MinValue;
        foreach (var go in d.HandCards)
        {
            int value = d.Hand[GameManager.SlotOfName(go.Name)].cardPunisment + (d.MarkerShown(go) ? -100 : 0);
            if (value >= bestValue)
            {
                best = go;
                bestValue = value;
            }
        }
        return best!;
    }

    /// <summary>Discards <paramref name="card"/> by dragging it; when it cannot be grabbed, any card that can.</summary>
    internal static void Discard(GameDriver d, GameObject card)
    {
        if (d.DiscardByDrag(card)) return;
        foreach (var other in d.HandCards.ToList())
            if (d.DiscardByDrag(other)) return;
        Assert.Fail("no card of the hand can be grabbed: " + d.Describe());
    }

    internal static GameObject RandomCard(GameDriver d)
    {
        var cards = d.HandCards.ToList();
        return cards[d.Rng.Next(cards.Count)];
    }
}

/// <summary>Takes what raises its meld count, sorts with the first sort button, goes out when offered
/// (unless told never to) and throws its highest unmelded card.</summary>
public sealed class GreedyStrategy : IHandStrategy
{
    private readonly bool _goOut;

    public GreedyStrategy(bool goOut) => _goOut = goOut;

    public void OnUpcardOffer(GameDriver d)
    {
        if (HandStrategies.PileHelps(d)) d.DrawInto(fromPile: true);
        else d.PressButton(d.UI.rivalPassObject);
    }

    public void OnDraw(GameDriver d) => d.DrawInto(fromPile: d.PileAllowed && HandStrategies.PileHelps(d));

    public void OnDiscard(GameDriver d)
    {
        d.PressButton(d.SortButton(setsFirst: false));
        d.Settle();
        if (_goOut && d.UI.ginButton.ActiveSelf) { d.PressButton(d.UI.ginButton); return; }
        if (_goOut && d.UI.knockAndGinButton.ActiveSelf) { d.PressButton(d.UI.knockAndGinButton); return; }
        HandStrategies.Discard(d, HandStrategies.WorstCard(d));
    }
}

/// <summary>Takes, passes, draws, rearranges and throws at random; goes out half the times it may.</summary>
public sealed class RandomStrategy : IHandStrategy
{
    private int _movesThisTurn;

    public void OnUpcardOffer(GameDriver d)
    {
        if (d.Rng.Next(2) == 0) d.DrawInto(fromPile: true);
        else d.PressButton(d.UI.rivalPassObject);
    }

    public void OnDraw(GameDriver d)
    {
        _movesThisTurn = 0;
        bool pile = d.PileAllowed && d.Rng.Next(2) == 0;
        if (d.Rng.Next(5) == 0) d.DrawAndDiscardInOneGesture(pile);
        else d.DrawInto(pile, new Vector2(100f + (float)d.Rng.NextDouble() * 550f, 200f + (float)d.Rng.NextDouble() * 300f));
    }

    public void OnDiscard(GameDriver d)
    {
        _movesThisTurn++;
        if ((d.UI.ginButton.ActiveSelf || d.UI.knockAndGinButton.ActiveSelf) && d.Rng.Next(2) == 0)
        {
            d.PressButton(d.UI.ginButton.ActiveSelf ? d.UI.ginButton : d.UI.knockAndGinButton);
            return;
        }
        int roll = d.Rng.Next(10);
        if (_movesThisTurn < 6 && roll < 4)
        {
            float dx = (float)(d.Rng.NextDouble() * 400 - 200);
            float dy = d.Rng.Next(3) == 0 ? (float)(d.Rng.NextDouble() * 400 - 200) : 0f;
            d.Rearrange(HandStrategies.RandomCard(d), dx, dy);
            return;
        }
        if (_movesThisTurn < 6 && roll < 5)
        {
            d.PressButton(d.SortButton(setsFirst: d.Rng.Next(2) == 0));
            return;
        }
        HandStrategies.Discard(d, HandStrategies.RandomCard(d));
    }
}

/// <summary>Plays like the random player, with a clumsy hand: presses again while a card is still
/// settling, lets go in odd places, pauses the app or presses Home in the middle of a drag, presses the
/// back key on a selected card, taps what is not live and presses the going-out buttons twice.</summary>
public sealed class RoughStrategy : IHandStrategy
{
    private readonly RandomStrategy _plain = new();
    private int _movesThisTurn;

    public void OnUpcardOffer(GameDriver d)
    {
        if (d.Rng.Next(4) == 0)
        {
            // Pull the upcard a little way and let it go back.
            d.Press(d.PilePoint);
            d.MoveTo(d.PilePoint + new Vector2(0f, -60f));
            d.Release();
            return;
        }
        _plain.OnUpcardOffer(d);
    }

    public void OnDraw(GameDriver d)
    {
        _movesThisTurn = 0;
        switch (d.Rng.Next(8))
        {
            case 0:
                // Tap the drop zone and the pile when they are not live.
                d.Tap(d.DropZonePoint);
                return;
            case 1:
                // A pause while the pile's (or the stock's) picture is being pulled.
                bool pile = d.PileAllowed && d.Rng.Next(2) == 0;
                d.Press(pile ? d.PilePoint : d.StockPoint);
                d.MoveTo((pile ? d.PilePoint : d.StockPoint) + new Vector2(0f, -50f));
                PauseOrHome(d);
                d.MoveTo(d.HandPoint);
                d.Release();
                return;
            case 2:
                // Two quick presses on the stock.
                d.Tap(d.StockPoint);
                d.Step();
                _plain.OnDraw(d);
                return;
            default:
                _plain.OnDraw(d);
                return;
        }
    }

    public void OnDiscard(GameDriver d)
    {
        _movesThisTurn++;
        if (_movesThisTurn > 8)
        {
            HandStrategies.Discard(d, HandStrategies.RandomCard(d));
            return;
        }
        switch (d.Rng.Next(10))
        {
            case 0:
                ReleaseThenPressNeighbour(d);
                return;
            case 1:
                // Let go of a card over the stock, off the top of the table, or outside the window.
                var card = HandStrategies.RandomCard(d);
                var p = d.VisiblePointOf(card);
                if (p is null) return;
                var odd = d.Rng.Next(3) switch
                {
                    0 => d.StockPoint,
                    1 => new Vector2(375f, 1300f),
                    _ => new Vector2(-40f, 1500f),
                };
                d.Drag(p.Value, odd);
                return;
            case 2:
                // Pause (or Home) in the middle of a drag, sometimes over the drop zone.
                var c = HandStrategies.RandomCard(d);
                var at = d.VisiblePointOf(c);
                if (at is null) return;
                d.Press(at.Value);
                d.MoveTo(d.Rng.Next(2) == 0 ? d.DropZonePoint : at.Value + new Vector2(90f, 0f));
                d.Step();
                PauseOrHome(d);
                d.MoveTo(d.Pointer + new Vector2(20f, -30f));
                d.Release();
                return;
            case 3:
                // Select a card with a click, then press the back key.
                var s = d.VisiblePointOf(HandStrategies.RandomCard(d));
                if (s is null) return;
                d.Press(s.Value);
                d.MoveTo(s.Value + new Vector2(30f, 0f));
                d.Scene.Input.BackPressed = true;
                d.Step();
                d.Release();
                return;
            case 4:
                // Tap the stock and the pile in the discard phase.
                d.Tap(d.StockPoint);
                d.Tap(d.PilePoint);
                return;
            case 5:
                if (d.UI.ginButton.ActiveSelf || d.UI.knockAndGinButton.ActiveSelf)
                {
                    var button = d.UI.ginButton.ActiveSelf ? d.UI.ginButton : d.UI.knockAndGinButton;
                    d.PressButton(button);
                    d.Step();
                    d.PressButton(button);
                    d.PressButton(d.UI.ginButton);
                    d.PressButton(d.UI.knockAndGinButton);
                    return;
                }
                goto default;
            default:
                _plain.OnDiscard(d);
                return;
        }
    }

    // A card is let go and, while it sinks back (0.15 s), its neighbour is grabbed and dragged.
    private static void ReleaseThenPressNeighbour(GameDriver d)
    {
        var row = d.Table.upperRowCards.Count >= 2 ? d.Table.upperRowCards : d.Table.lowerRowCards;
        if (row.Count < 2) return;
        int i = d.Rng.Next(row.Count - 1);
        var first = row[i];
        var p = d.VisiblePointOf(first);
        if (p is null) return;
        d.Press(p.Value);
        d.MoveTo(new Vector2(p.Value.X, 700f));
        d.Release();
        var neighbour = row.Count > i + 1 ? row[i + 1] : row[0];
        var q = d.VisiblePointOf(neighbour);
        if (q is null) return;
        d.Press(q.Value);
        d.MoveTo(q.Value + new Vector2(-40f, 30f));
        d.Release();
    }

    private static void PauseOrHome(GameDriver d)
    {
        if (d.Rng.Next(2) == 0)
        {
            d.Scene.SetApplicationPaused(true);
            d.Step();
            d.Scene.SetApplicationPaused(false);
        }
        else
        {
            d.Scene.Input.HomePressed = true;
        }
        d.Step();
    }
}
