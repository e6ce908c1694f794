
namespace GinRummy;

/// <summary>
/// The greedy split of one hand into melds and deadwood. Runs are taken first (same-rank groups first for
/// the second sort button), then a few repair steps move single cards between groups; it never searches
/// for the best arrangement. Every id of the input (other than -1) ends in exactly one place: a run, a
/// same-rank group, a live partial run or the leftovers.
/// </summary>
internal sealed class HandSplit
{
    /// <summary>Runs of 3 or more cards of one suit, each in ascending id order.</summary>
    public readonly List<List<int>> valid_pairs = new(4);

    /// <summary>Same-rank groups: sets of 3 or 4 cards and pairs of 2.</summary>
    public readonly List<List<int>> color_pairs = new(4);

    /// <summary>Partial runs of two neighbours, lower id first; a used-up entry keeps its place with both
    /// ids -1.</summary>
    public readonly List<List<int>> straight_pairs = new(4);

    /// <summary>Leftovers: cards in no group.</summary>
    public readonly List<int> other_tiles = new(8);

    private HandSplit()
    {
    }

    /// <summary>Splits <paramref name="cards"/> (any order; -1 entries are ignored). With
    /// <paramref name="onlyColor"/> the same-rank groups are taken before the runs.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An id outside -1..51.</exception>
    public static HandSplit Run(List<int> cards, bool onlyColor)
    {
        ArgumentNullException.ThrowIfNull(cards);
        Span<int> pool = stackalloc int[CardId.Count];
        for (int i = 0; i < cards.Count; i++)
        {
            int id = cards[i];
            if (id == CardId.None) continue;
            if (!CardId.IsCard(id))
                throw new ArgumentOutOfRangeException(nameof(cards), id, "A card id in a hand is 0..51, or -1 for no card.");
            pool[id]++;
        }

        var split = new HandSplit();
        if (!onlyColor) split.ScanRuns(pool);
        split.TakeSameRankGroups(pool, 3);
        split.ReleasePartialRuns(pool);
        split.TakeSameRankGroups(pool, 3);
        if (onlyColor) split.TakeSameRankGroups(pool, 2);
        split.ScanRuns(pool);
        if (!onlyColor) split.TakeSameRankGroups(pool, 2);
        split.CollectLeftovers(pool);
        split.CompleteGroupsFromPartialRuns();
        split.GiveRunEndsToPairs();
        split.MakeSetsFromRunEnds();
        split.SortLeftoversByRank();
        return split;
    }

    // ---- the steps --------------------------------------------------------------------------------

    /// <summary>Cuts each suit's ids still in the pool into maximal stretches of neighbours: 3 or more make a
    /// run, exactly 2 a partial run; both leave the pool, single cards stay.</summary>
    private void ScanRuns(Span<int> pool)
    {
        for (int suit = 0; suit < 4; suit++)
        {
            int first = suit * CardId.RanksPerSuit;
            int end = first + CardId.RanksPerSuit;
            int start = -1;
            for (int id = first; id <= end; id++)
            {
                if (id < end && pool[id] > 0)
                {
                    if (start < 0) start = id;
                    continue;
                }
                if (start < 0) continue;
                int length = id - start;
                if (length >= 2)
                {
                    var stretch = new List<int>(Math.Max(length, 4));
                    for (int c = start; c < id; c++)
                    {
                        stretch.Add(c);
                        pool[c]--;
                    }
                    (length >= 3 ? valid_pairs : straight_pairs).Add(stretch);
                }
                start = -1;
            }
        }
    }

    /// <summary>For each rank, the ids r, r + 13, r + 26, r + 39 still in the pool make one group when
    /// there are at least <paramref name="atLeast"/> of them.</summary>
    private void TakeSameRankGroups(Span<int> pool, int atLeast)
    {
        for (int rank = 0; rank < CardId.RanksPerSuit; rank++)
        {
            int found = 0;
            for (int id = rank; id < CardId.Count; id += CardId.RanksPerSuit)
                if (pool[id] > 0) found++;
            if (found < atLeast) continue;
            var group = new List<int>(4);
            for (int id = rank; id < CardId.Count; id += CardId.RanksPerSuit)
            {
                if (pool[id] <= 0) continue;
                group.Add(id);
                pool[id]--;
            }
            color_pairs.Add(group);
        }
    }

    /// <summary>Every card of every partial run goes back into the pool; the entries stay, used up.</summary>
    private void ReleasePartialRuns(Span<int> pool)
    {
        foreach (var entry in straight_pairs)
        {
            for (int i = 0; i < entry.Count; i++)
            {
                if (entry[i] == CardId.None) continue;
                pool[entry[i]]++;
                entry[i] = CardId.None;
            }
        }
    }

    private void CollectLeftovers(Span<int> pool)
    {
        for (int id = 0; id < CardId.Count; id++)
            for (int n = pool[id]; n > 0; n--)
                other_tiles.Add(id);
        pool.Clear();
    }

    /// <summary>A same-rank group takes a card of its rank from each live partial run; the run's other card
    /// becomes a leftover.</summary>
    private void CompleteGroupsFromPartialRuns()
    {
        foreach (var group in color_pairs)
        {
            int rank = CardId.Rank(group[0]);
            foreach (var entry in straight_pairs)
            {
                if (entry[0] == CardId.None) continue;
                int taken;
                if (CardId.Rank(entry[0]) == rank) taken = 0;
                else if (CardId.Rank(entry[1]) == rank) taken = 1;
                else continue;
                group.Add(entry[taken]);
                other_tiles.Add(entry[1 - taken]);
                entry[0] = CardId.None;
                entry[1] = CardId.None;
            }
        }
    }

    /// <summary>A run of 4 or more gives an end card to a pair of that end's rank.</summary>
    private void GiveRunEndsToPairs()
    {
        foreach (var run in valid_pairs)
        {
            int lastRank = CardId.Rank(run[^1]);
            int firstRank = CardId.Rank(run[0]);
            foreach (var group in color_pairs)
            {
                if (run.Count < 4) break;
                if (group.Count != 2) continue;
                int pairRank = CardId.Rank(group[0]);
                if (pairRank == lastRank)
                {
                    group.Add(run[^1]);
                    run.RemoveAt(run.Count - 1);
                }
                else if (pairRank == firstRank)
                {
                    group.Add(run[0]);
                    run.RemoveAt(0);
                }
            }
        }
    }

    /// <summary>A run of 4 or more, a partial-run card of an end's rank and a leftover of the same rank make
    /// a new set; the partial run's other card becomes the leftover in its place.</summary>
    private void MakeSetsFromRunEnds()
    {
        foreach (var run in valid_pairs)
        {
            foreach (var entry in straight_pairs)
            {
                if (run.Count < 4) continue;
                int firstRank = CardId.Rank(run[0]);
                int lastRank = CardId.Rank(run[^1]);
                int a = entry[0], b = entry[1];
                int x, y;
                bool atFirst;
                if (a != CardId.None && CardId.Rank(a) == firstRank) { x = a; y = b; atFirst = true; }
                else if (b != CardId.None && CardId.Rank(b) == firstRank) { x = b; y = a; atFirst = true; }
                else if (a != CardId.None && CardId.Rank(a) == lastRank) { x = a; y = b; atFirst = false; }
                else if (b != CardId.None && CardId.Rank(b) == lastRank) { x = b; y = a; atFirst = false; }
                else continue;

                int k = -1;
                for (int i = 0; i < other_tiles.Count; i++)
                {
                    int t = other_tiles[i];
                    if (t != CardId.None && CardId.Rank(t) == CardId.Rank(x)) { k = i; break; }
                }
                if (k < 0) continue;

                int end;
                if (atFirst)
                {
                    end = run[0];
                    run.RemoveAt(0);
                }
                else
                {
                    end = run[^1];
                    run.RemoveAt(run.Count - 1);
                }
                color_pairs.Add(new List<int>(4) { other_tiles[k], x, end });
                other_tiles[k] = y;
                entry[0] = CardId.None;
                entry[1] = CardId.None;
            }
        }
    }

    /// <summary>Leftovers by rank index, ascending; equal ranks keep their order.</summary>
    private void SortLeftoversByRank()
    {
        for (int i = 1; i < other_tiles.Count; i++)
        {
            int card = other_tiles[i];
            int rank = CardId.Rank(card);
            int j = i - 1;
            while (j >= 0 && CardId.Rank(other_tiles[j]) > rank)
            {
                other_tiles[j + 1] = other_tiles[j];
                j--;
            }
            other_tiles[j + 1] = card;
        }
    }

    // ---- what the modes read ------------------------------------------------------------------------

    /// <summary>Sum of the deadwood values of the unmelded cards (partial runs, leftovers, groups of at most
    /// 2), and the largest single value among them (0 when there is none).</summary>
    public int UnmeldedDeadwood(GinRummyManager values, out int largest)
    {
        int sum = 0;
        largest = 0;
        foreach (var entry in straight_pairs)
            foreach (int id in entry) Add(id, ref sum, ref largest, values);
        foreach (int id in other_tiles) Add(id, ref sum, ref largest, values);
        foreach (var group in color_pairs)
            if (group.Count <= 2)
                foreach (int id in group) Add(id, ref sum, ref largest, values);
        return sum;

        static void Add(int id, ref int sum, ref int largest, GinRummyManager values)
        {
            int v = values.GetPunishmentValueFromCardNumber(id);
            sum += v;
            if (v > largest) largest = v;
        }
    }

    /// <summary>The number of meld cards (groups of 3 or more, and runs) that are not -1.</summary>
    public int MeldCardCount()
    {
        int count = 0;
        foreach (var group in color_pairs)
            if (group.Count >= 3)
                foreach (int id in group) if (id != CardId.None) count++;
        foreach (var run in valid_pairs)
            foreach (int id in run) if (id != CardId.None) count++;
        return count;
    }
}
