
namespace GinRummy;

public static partial class GameAI
{
    /// <summary>
    /// The card the computer throws, by a fixed order of preference over the split; -1 when none is chosen
    /// (a hand of 10 or 11 cards always has one). Within each rule the first card of the highest deadwood
    /// value wins, in the order stated.
    /// <list type="number">
    /// <item>The leftovers, in their order (by rank).</item>
    /// <item>The cards of the live partial runs, lower card first.</item>
    /// <item>The cards of the first pair.</item>
    /// <item>The cards of the first set of four.</item>
    /// <item>The two end cards of each run of four or more, first end then last end: giving up an end
    /// card never breaks the run.</item>
    /// </list>
    /// </summary>
    internal static int ChooseDiscard(HandSplit split, GinRummyManager values, out int value)
    {
        var best = new Highest(values);

        if (split.other_tiles.Count > 0)
        {
            foreach (int id in split.other_tiles) best.Offer(id);
            return best.Result(out value);
        }

        foreach (var entry in split.straight_pairs)
        {
            if (entry[0] == CardId.None) continue;
            best.Offer(entry[0]);
            best.Offer(entry[1]);
        }
        if (best.HasCard) return best.Result(out value);

        foreach (var group in split.color_pairs)
        {
            if (group.Count > 2) continue;
            foreach (int id in group) best.Offer(id);
            return best.Result(out value);
        }

        foreach (var group in split.color_pairs)
        {
            if (group.Count != 4) continue;
            foreach (int id in group) best.Offer(id);
            return best.Result(out value);
        }

        foreach (var run in split.valid_pairs)
        {
            if (run.Count < 4) continue;
            best.Offer(run[0]);
            best.Offer(run[^1]);
        }
        return best.Result(out value);
    }

    /// <summary>The highest of a sequence: a later card replaces the best only with a strictly greater value.</summary>
    private struct Highest
    {
        private readonly GinRummyManager _values;
        private int _card;
        private int _value;

        public Highest(GinRummyManager values)
        {
            _values = values;
            _card = CardId.None;
            _value = 0;
        }

        public readonly bool HasCard => _card != CardId.None;

        public void Offer(int id)
        {
            if (id == CardId.None) return;
            int v = _values.GetPunishmentValueFromCardNumber(id);
            if (_card == CardId.None || v > _value)
            {
                _card = id;
                _value = v;
            }
        }

        public readonly int Result(out int value)
        {
            value = HasCard ? _value : 0;
            return _card;
        }
    }
}
