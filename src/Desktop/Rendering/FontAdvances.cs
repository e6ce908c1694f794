using System.Buffers.Binary;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Reads how far a character moves the pen, in font units, straight from a TrueType or OpenType file
/// (its character map and horizontal metrics). The rasteriser gives an advance only to glyphs that have
/// ink and to the plain space, so the blank no-break spaces take theirs from here.
/// </summary>
internal static class FontAdvances
{
    /// <summary>The advance of <paramref name="codepoint"/> in font units, or null when the file does not
    /// have the character or cannot be read.</summary>
    public static int? Of(ReadOnlySpan<byte> font, int codepoint)
    {
        try
        {
            int cmap = Table(font, "cmap"), hhea = Table(font, "hhea"), hmtx = Table(font, "hmtx");
            if (cmap < 0 || hhea < 0 || hmtx < 0) return null;
            int glyph = Glyph(font, cmap, codepoint);
            if (glyph <= 0) return null;
            int metrics = U16(font, hhea + 34);
            if (metrics == 0) return null;
            // Glyphs past the last full metric share its advance.
            return U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            return null; // a cut or damaged file
        }
    }

    private static int Table(ReadOnlySpan<byte> font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return checked((int)U32(font, record + 8));
        }
        return -1;
    }

    // The glyph of a character from the Unicode character map: the full one (format 12) where the file
    // has it, else the basic one (format 4).
    private static int Glyph(ReadOnlySpan<byte> font, int cmap, int codepoint)
    {
        int count = U16(font, cmap + 2);
        int basic = -1, full = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int sub = cmap + checked((int)U32(font, record + 4));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(font, sub);
            if (format == 12) full = sub;
            else if (format == 4) basic = sub;
        }
        if (full >= 0) return Format12(font, full, codepoint);
        if (basic >= 0 && codepoint <= 0xFFFF) return Format4(font, basic, codepoint);
        return 0;
    }

    private static int Format4(ReadOnlySpan<byte> font, int sub, int c)
    {
        int segments = U16(font, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            if (U16(font, ends + 2 * i) < c) continue;
            int start = U16(font, starts + 2 * i);
            if (start > c) return 0;
            int delta = U16(font, deltas + 2 * i);
            int rangeAt = ranges + 2 * i;
            int range = U16(font, rangeAt);
            if (range == 0) return (c + delta) & 0xFFFF;
            int glyph = U16(font, rangeAt + range + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int Format12(ReadOnlySpan<byte> font, int sub, int c)
    {
        long groups = U32(font, sub + 12);
        for (long i = 0; i < groups; i++)
        {
            int group = checked(sub + 16 + (int)(12 * i));
            long start = U32(font, group), end = U32(font, group + 4);
            if (c < start || c > end) continue;
            return checked((int)(U32(font, group + 8) + (c - start)));
        }
        return 0;
    }

    private static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
}
