using System.Globalization;
using System.Numerics;

namespace GinRummy;

/// <summary>The prize wheel's angle table: which segment wins at which angle of the disc, and the check
/// that the ranges cover the whole circle once.</summary>
public static class WheelSegments
{
    /// <summary>The first segment whose range [x, y) holds <paramref name="z"/>; segment 0 when none does.</summary>
    public static int WinnerAt(IReadOnlyList<Vector2> ranges, float z)
    {
        for (int i = 0; i < ranges.Count; i++)
            if (ranges[i].X <= z && z < ranges[i].Y) return i;
        return 0;
    }

    /// <summary>Null when the ranges, taken together, cover 0 to 360 degrees without a gap or an overlap
    /// (in any order); otherwise what is wrong.</summary>
    public static string? Check(IReadOnlyList<Vector2> ranges)
    {
        if (ranges.Count == 0) return "there are no segments";
        var sorted = ranges.Select((r, i) => (r, i)).OrderBy(p => p.r.X).ToList();
        float expected = 0f;
        foreach (var (r, i) in sorted)
        {
            if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || r.Y <= r.X)
                return $"segment {Num(i)} has an empty or reversed range [{Num(r.X)}, {Num(r.Y)})";
            if (r.X > expected) return $"nothing wins between {Num(expected)} and {Num(r.X)} degrees";
            if (r.X < expected) return $"segment {Num(i)} overlaps the one before it at {Num(r.X)} degrees";
            expected = r.Y;
        }
        return expected == 360f ? null : $"the segments end at {Num(expected)} degrees, not 360";
    }

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
