namespace GinRummy.Desktop.Art;

/// <summary>The coverage bitmap of one font glyph (0..1 per pixel) with its placement on the line.</summary>
public sealed class GlyphBitmap
{
    public GlyphBitmap(int codepoint, int width, int height, float[] alpha, int offsetX, int offsetY, int advance)
    {
        Codepoint = codepoint;
        Width = width;
        Height = height;
        Alpha = alpha;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Advance = advance;
    }

    public int Codepoint { get; }
    public int Width { get; }
    public int Height { get; }
    public float[] Alpha { get; }

    /// <summary>Left of the bitmap from the pen position.</summary>
    public int OffsetX { get; }

    /// <summary>Top of the bitmap from the top of the line box.</summary>
    public int OffsetY { get; }

    public int Advance { get; }

    public float At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Alpha[y * Width + x];

    /// <summary>Bilinear sample; pixel centres at integer coordinates.</summary>
    public float Sample(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(x0, y0), b = At(x0 + 1, y0), c = At(x0, y0 + 1), d = At(x0 + 1, y0 + 1);
        return (a + (b - a) * fx) * (1f - fy) + (c + (d - c) * fx) * fy;
    }
}
