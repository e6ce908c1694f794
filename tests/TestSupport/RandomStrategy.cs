/*
 * Plays a hand by chance from the driver's random source, one move per call; OnDraw zeroes a move
 * count that OnDiscard raises and uses to limit its fiddling with the hand.
 */
using System.Numerics;

namespace GinRummy.TestSupport;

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
        // The coin is tossed only when the pile is allowed, so PileAllowed also shifts the later
        // random numbers.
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
        // Rolls 0 to 3 rearrange, 4 sorts and 5 to 9 discard; from the sixth call after a draw
        // every roll discards, which bounds the turn.
        int roll = d.Rng.Next(10);
        if (_movesThisTurn < 6 && roll < 4)
        {
            float dx = (float)(d.Rng.NextDouble() * 400 - 200);
            // Two times in three the drag stays level.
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
