namespace GinRummy;

/// <summary>
/// Card ids: 0..51, suit = id / 13, rank index = id % 13. Runs are consecutive ids of one suit, rank index 0
/// first and 12 last; they never wrap. -1 is no card (an empty hand slot, or a used-up analyser entry).
/// </summary>
public static class CardId
{
    public const int None = -1;
    public const int Count = 52;
    public const int RanksPerSuit = 13;

    public static int Suit(int id) => id / RanksPerSuit;

    public static int Rank(int id) => id % RanksPerSuit;

    /// <summary>A real card id (not -1 and not out of range).</summary>
    public static bool IsCard(int id) => id >= 0 && id < Count;

    /// <summary>Two ids are neighbours in a run when they differ by one within one suit.</summary>
    public static bool AreNeighbours(int a, int b) =>
        IsCard(a) && IsCard(b) && Math.Abs(a - b) == 1 && Suit(a) == Suit(b);

    public static bool SameRank(int a, int b) => IsCard(a) && IsCard(b) && Rank(a) == Rank(b);
}
