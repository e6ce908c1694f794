using GinRummy.Engine.Drawing;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// The parts of the window to draw again: where the items of the last frame and of this one differ. The
/// two lists are matched in order, equal item against equal item (an item put in or taken out shifts
/// the rest without making them count as changed); the boxes of every item left unmatched, on either
/// side, are what must be drawn afresh. Everywhere else the same items cover the same pixels in the same
/// order, so the pixels are the same. A few boxes are kept apart; more are merged where that grows them
/// least.
/// </summary>
internal sealed class DirtyRegions
{
    public const int MaxRegions = 8;

    // How far ahead an item is looked for when the lists part.
    private const int LookAhead = 8;

    private readonly List<PixelRect> _rects = new(MaxRegions + 1);

    public IReadOnlyList<PixelRect> Rects => _rects;

    public int Count => _rects.Count;

    public long Area
    {
        get
        {
            long a = 0;
            foreach (var r in _rects) a += r.Area;
            return a;
        }
    }

    public void Clear() => _rects.Clear();

    /// <summary>Adds a box to draw again, joining it with those it overlaps.</summary>
    public void Add(PixelRect r)
    {
        if (r.IsEmpty) return;
        for (int i = 0; i < _rects.Count; i++)
        {
            if (!_rects[i].Intersects(r)) continue;
            r = r.Union(_rects[i]);
            _rects.RemoveAt(i);
            i = -1; // the grown box may now overlap others
        }
        _rects.Add(r);
        if (_rects.Count > MaxRegions) MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        long bestGrowth = long.MaxValue;
        for (int a = 0; a < _rects.Count; a++)
            for (int b = a + 1; b < _rects.Count; b++)
            {
                long growth = _rects[a].Union(_rects[b]).Area - _rects[a].Area - _rects[b].Area;
                if (growth < bestGrowth) { bestGrowth = growth; bestA = a; bestB = b; }
            }
        var joined = _rects[bestA].Union(_rects[bestB]);
        _rects.RemoveAt(bestB);
        _rects.RemoveAt(bestA);
        Add(joined);
    }

    /// <summary>Adds the boxes of every item that differs between <paramref name="before"/> and
    /// <paramref name="now"/> (each list with its items' boxes). Returns how many of the items now come up
    /// to the last one matched among the first <paramref name="below"/> items before: those first items,
    /// changed only inside the boxes added, are the first that many now (0 when none of them matched).</summary>
    public int AddChanges(ReadOnlySpan<DrawItem> before, ReadOnlySpan<PixelRect> beforeBounds,
        ReadOnlySpan<DrawItem> now, ReadOnlySpan<PixelRect> nowBounds, int below = 0)
    {
        int i = 0, j = 0, depth = 0;
        while (i < before.Length && j < now.Length)
        {
            if (before[i] == now[j])
            {
                if (i < below) depth = j + 1;
                i++;
                j++;
                continue;
            }
            int put = Find(now, j + 1, before[i]);
            int taken = Find(before, i + 1, now[j]);
            if (put >= 0 && (taken < 0 || put - j <= taken - i))
            {
                for (; j < put; j++) Add(nowBounds[j]); // new items before an old one
            }
            else if (taken >= 0)
            {
                for (; i < taken; i++) Add(beforeBounds[i]); // old items gone
            }
            else
            {
                Add(beforeBounds[i++]);
                Add(nowBounds[j++]);
            }
        }
        for (; i < before.Length; i++) Add(beforeBounds[i]);
        for (; j < now.Length; j++) Add(nowBounds[j]);
        return depth;
    }

    private static int Find(ReadOnlySpan<DrawItem> items, int from, in DrawItem wanted)
    {
        int end = Math.Min(items.Length, from + LookAhead);
        for (int k = from; k < end; k++)
            if (items[k] == wanted) return k;
        return -1;
    }
}
