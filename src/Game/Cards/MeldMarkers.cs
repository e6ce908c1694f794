using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The meld markers on the player's own rows. After every change of the rows each row is scanned left to
/// right for runs and sets lying side by side, and every card of a meld shows a coloured marker (its first
/// child, "SetImage"). The markers are what the game counts as melded for the player.
/// </summary>
public static partial class GamePlayHelper
{
    /// <summary>Which row a scan is for; what gets marked does not depend on it.</summary>
    public enum RowType
    {
        Upper = 0,
        Middle = 1,
        Lower = 2,
    }

    /// <summary>Melds marked so far in the current rescan, over both rows; picks the next meld's colour.</summary>
    public static int setCounter;

    /// <summary>Marker colours in their fixed order, by the meld count at the moment a meld is marked.</summary>
    public static readonly Color[] MeldColors =
    {
        new(1f, 0.58431375f, 0f, 1f),                  // orange
        new(0.38039216f, 0.99215686f, 0.11372549f, 1f), // green
        new(0.10980392f, 1f, 0.7764706f, 1f),          // aqua
        new(0.6627451f, 0.18039216f, 1f, 1f),          // purple
        new(1f, 0f, 0f, 1f),                           // red
        new(0f, 0.4f, 1f, 1f),                         // blue
    };

    internal static void ResetStatics() => setCounter = 0;

    /// <summary>
    /// Marks the melds of one row. <paramref name="_cardList"/> holds the card ids of the row's objects and
    /// <paramref name="list"/> the objects themselves, both left to right and of equal length.
    /// </summary>
    public static void splitCardList(List<int> _cardList, List<GameObject> list, RowType row)
    {
        // Every card gets its marker child once; every rescan starts with all markers of the row hidden.
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!item.IsAlive()) continue;
            if (item.Transform.ChildCount == 0) GameManager.instance.MarkCardsForDye(item);
            if (item.Transform.ChildCount > 0) item.Transform.GetChild(0).GameObject.SetActive(false);
        }

        int n = Math.Min(_cardList.Count, list.Count);
        for (int c = 0, length; (length = NextMeld(_cardList, n, ref c)) > 0; c += length)
            MarkMeld(list, c, length);
    }

    /// <summary>Which cards of a row of card ids the markers show as melded, without touching any object:
    /// <paramref name="melded"/>[i] is set for every card of a meld the row scan finds.</summary>
    public static void FindMeldedInRow(List<int> ids, bool[] melded)
    {
        Array.Clear(melded, 0, Math.Min(melded.Length, ids.Count));
        int n = Math.Min(ids.Count, melded.Length);
        for (int c = 0, length; (length = NextMeld(ids, n, ref c)) > 0; c += length)
            for (int i = c; i < c + length; i++) melded[i] = true;
    }

    // The row scan, left to right: the next meld at or after position c (c moves to its start) and its
    // length, or 0 when no meld is left.
    private static int NextMeld(List<int> ids, int n, ref int c)
    {
        for (; c <= n - 3; c++)
        {
            int length = MeldLengthAt(ids, c, n);
            if (length > 0) return length;
        }
        return 0;
    }

    /// <summary>The length of the meld that starts at position <paramref name="c"/> of the row, or 0.
    /// Runs upwards first, then downwards, then a set of four, then a set of three.</summary>
    internal static int MeldLengthAt(List<int> ids, int c, int n)
    {
        int a = ids[c], b = ids[c + 1], d = ids[c + 2];
        if (a < 0 || b < 0 || d < 0) return 0;

        // Run upwards: r, r + 1, r + 2 of one suit, taking in further cards up to rank index 12.
        if (getSuitEqual(a, b) && getSuitEqual(b, d) && getNumberEqual(a, b, 1) && getNumberEqual(b, d, 1))
            return ExtendRun(ids, c, n, 1);

        // Run downwards: r, r - 1, r - 2 of one suit, taking in further cards down to rank index 0.
        if (getSuitEqual(a, b) && getSuitEqual(b, d) && getNumberEqual(a, b, -1) && getNumberEqual(b, d, -1))
            return ExtendRun(ids, c, n, -1);

        // A set of four is preferred to a set of three at the same place.
        if (c <= n - 4)
        {
            int e = ids[c + 3];
            if (e >= 0 && SameRank(a, b) && SameRank(b, d) && SameRank(d, e)
                && getSuitNotEqual(a, b) && getSuitNotEqual(a, d) && getSuitNotEqual(a, e)
                && getSuitNotEqual(b, d) && getSuitNotEqual(b, e) && getSuitNotEqual(d, e))
                return 4;
        }

        if (SameRank(a, b) && SameRank(b, d) && getSuitNotEqual(a, b) && getSuitNotEqual(a, d) && getSuitNotEqual(b, d))
            return 3;

        return 0;
    }

    private static int ExtendRun(List<int> ids, int c, int n, int step)
    {
        int end = c + 2;
        int stopRank = step > 0 ? 12 : 0;
        while (Rank(ids[end]) != stopRank && end + 1 < n)
        {
            int next = ids[end + 1];
            if (next < 0 || !getSuitEqual(ids[end], next) || !getNumberEqual(ids[end], next, step)) break;
            end++;
        }
        return end - c + 1;
    }

    private static void MarkMeld(List<GameObject> list, int start, int length)
    {
        for (int i = start; i < start + length; i++)
        {
            var item = list[i];
            if (!item.IsAlive() || item.Transform.ChildCount == 0) continue;
            var marker = item.Transform.GetChild(0).GameObject;
            marker.SetActive(true);
            if (setCounter < MeldColors.Length)
            {
                var image = marker.GetComponent<Image>();
                if (image.IsAlive()) image.Color = MeldColors[setCounter];
            }
        }
        setCounter++;
    }

    private static int Rank(int id) => id % 13;

    private static bool SameRank(int v, int r) => getNumberEqual(v, r, 0);

    /// <summary>Both cards have the same suit.</summary>
    public static bool getSuitEqual(int _v, int _r) => _v / 13 == _r / 13;

    /// <summary>The two cards' suits differ.</summary>
    public static bool getSuitNotEqual(int _v, int _r) => _v / 13 != _r / 13;

    /// <summary><paramref name="_inc"/> plus the rank index of <paramref name="_v"/> equals the rank index of
    /// <paramref name="_r"/> (so -1 asks whether the first card is one rank above the second).</summary>
    public static bool getNumberEqual(int _v, int _r, int _inc) => _v % 13 + _inc == _r % 13;
}
