using System.Numerics;

namespace GinRummy.TestSupport;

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

    // The back key asks whether to leave the table: the player stays.
    private static void StayAtTheTable(GameDriver d)
    {
        var confirm = d.UI.areYouSureLeavePanel;
        if (!confirm.IsAlive() || !confirm.ActiveSelf) return;
        d.Settle();
        d.PressButton(confirm.Transform.Find("Content/StayButton")!.GameObject);
        d.Settle();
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
                StayAtTheTable(d);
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
