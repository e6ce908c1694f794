using System.Numerics;

namespace GinRummy.TestSupport;

/// <summary>A fast, careless player with the automatic arrangement on: drops each drawn card anywhere in
/// the hand area; in the discard phase grabs a card and drags it up to 200 px in any direction, up to
/// three times a turn, quickly or slowly, without waiting for the rows to settle; then presses gin or
/// knock at once when offered, else throws its worst card.</summary>
public sealed class CarelessStrategy : IHandStrategy
{
    private static readonly float[] PointerSteps = { 4f, 12f, 24f, 60f, 1000f };
    private int _dragsThisTurn;

    private static Vector2 AnywhereInTheHand(GameDriver d) =>
        new(60f + (float)d.Rng.NextDouble() * 630f, 120f + (float)d.Rng.NextDouble() * 420f);

    // Mostly no pause at all between two moves, sometimes a few frames.
    private static void MaybeLinger(GameDriver d) => d.StepFrames(d.Rng.Next(3) == 0 ? d.Rng.Next(20) : 0);

    public void OnUpcardOffer(GameDriver d)
    {
        d.M.isAutoSortEnabled = true;
        if (d.Rng.Next(2) == 0) d.DrawInto(fromPile: true, AnywhereInTheHand(d));
        else d.PressButton(d.UI.rivalPassObject);
    }

    public void OnDraw(GameDriver d)
    {
        d.M.isAutoSortEnabled = true;
        _dragsThisTurn = 0;
        d.DrawInto(d.PileAllowed && d.Rng.Next(3) == 0, AnywhereInTheHand(d));
    }

    public void OnDiscard(GameDriver d)
    {
        MaybeLinger(d);
        if (_dragsThisTurn < 3 && d.Rng.Next(3) > 0)
        {
            _dragsThisTurn++;
            var p = d.VisiblePointOf(HandStrategies.RandomCard(d));
            if (p is null) return;
            double angle = d.Rng.NextDouble() * Math.PI * 2;
            float length = (float)d.Rng.NextDouble() * 200f;
            var to = p.Value + new Vector2(length * (float)Math.Cos(angle), length * (float)Math.Sin(angle));
            d.Drag(p.Value, to, PointerSteps[d.Rng.Next(PointerSteps.Length)]);
            return;
        }
        if (d.UI.ginButton.ActiveSelf) d.PressButton(d.UI.ginButton);
        else if (d.UI.knockAndGinButton.ActiveSelf) d.PressButton(d.UI.knockAndGinButton);
        else HandStrategies.Discard(d, HandStrategies.WorstCard(d));
    }
}
