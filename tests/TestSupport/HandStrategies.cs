using GinRummy.Engine.Scene;

namespace GinRummy.TestSupport;

/// <summary>The driver's players. Each call makes one move (or a few) and returns, so that the driver
/// looks at the phase again before the next.</summary>
public static class HandStrategies
{
    public static IHandStrategy Greedy => new GreedyStrategy(goOut: true);
    public static IHandStrategy NeverGoingOut => new GreedyStrategy(goOut: false);
    public static IHandStrategy RandomPlay => new RandomStrategy();
    public static IHandStrategy Rough => new RoughStrategy();
    public static IHandStrategy Careless => new CarelessStrategy();

    public static IHandStrategy ByName(string name) => name switch
    {
        "greedy" => Greedy,
        "never" => NeverGoingOut,
        "random" => RandomPlay,
        "rough" => Rough,
        "careless" => Careless,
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
