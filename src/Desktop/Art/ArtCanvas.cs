using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>
/// An RGBA picture drawn by code. Drawing uses the sprite's native units (origin top left, y down);
/// the canvas holds <see cref="Scale"/> pixels per unit plus a transparent border of
/// <see cref="Padding"/> pixels, so that edges stay smooth when the picture is turned on screen.
/// Colours blend premultiplied while drawing and come out straight (not premultiplied) in
/// <see cref="ToRgba()"/>.
/// </summary>
public sealed class ArtCanvas : IDisposable
{
    // Premultiplied r, g, b, a. Not pooled: a pool would keep every canvas of the start-up's drawing for
    // the rest of the run, where the collector gives the memory back once the pictures are uploaded.
    private float[] _px;

    public ArtCanvas(float nativeWidth, float nativeHeight, float scale, int padding, ArtFonts? fonts = null)
    {
        NativeWidth = nativeWidth;
        NativeHeight = nativeHeight;
        Scale = scale;
        Padding = padding;
        Fonts = fonts;
        Width = Math.Max(1, (int)MathF.Round(nativeWidth * scale)) + 2 * padding;
        Height = Math.Max(1, (int)MathF.Round(nativeHeight * scale)) + 2 * padding;
        int length = Width * Height * 4;
        _px = new float[length];
    }

    /// <summary>Gives the drawing buffer back to the pool; the canvas cannot be drawn on afterwards.</summary>
    public void Dispose()
    {
        _px = Array.Empty<float>();
    }

    public float NativeWidth { get; }
    public float NativeHeight { get; }
    public float Scale { get; }
    public int Padding { get; }
    public int Width { get; }
    public int Height { get; }
    public ArtFonts? Fonts { get; }

    /// <summary>Colour given to fully transparent pixels that touch nothing drawn (what the texture filter
    /// blends in at the edges).</summary>
    public Color EdgeColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Applied to every shape drawn (shape units to native units).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Runs <paramref name="draw"/> with <paramref name="m"/> applied before the current transform.</summary>
    public void With(Matrix3x2 m, Action draw)
    {
        var saved = Transform;
        Transform = m * saved;
        try { draw(); }
        finally { Transform = saved; }
    }

    /// <summary>Draws the same thing again turned half a turn about (cx, cy): the lower half of a card.</summary>
    public void Mirrored180(float cx, float cy, Action draw)
    {
        draw();
        With(Matrix3x2.CreateRotation(MathF.PI, new Vector2(cx, cy)), draw);
    }

    public void Fill(Shape shape, Color color) => Fill(shape, color, null);

    /// <summary>Fills a shape with a colour that depends on the native position.</summary>
    public void Fill(Shape shape, Func<float, float, Color> paint) => Fill(shape, default, paint);

    private void Fill(Shape shape, Color solid, Func<float, float, Color>? paint)
    {
        var m = Transform;
        if (!Matrix3x2.Invert(m, out var inv)) return;
        float tScale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        if (tScale <= 0f) return;
        float pixel = 1f / (Scale * tScale); // one pixel in shape units

        var b = Shape.TransformBounds(shape.Bounds, m);
        int x0 = Math.Max(0, (int)MathF.Floor(b.X * Scale + Padding) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(b.Y * Scale + Padding) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.XMax * Scale + Padding) + 1);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(b.YMax * Scale + Padding) + 1);
        if (x0 >= x1 || y0 >= y1) return;

        void Row(int y)
        {
            float ny = (y + 0.5f - Padding) / Scale;
            int idx = (y * Width + x0) * 4;
            for (int x = x0; x < x1; x++, idx += 4)
            {
                float nx = (x + 0.5f - Padding) / Scale;
                var p = Vector2.Transform(new Vector2(nx, ny), inv);
                float cov = shape.Coverage(p.X, p.Y, pixel);
                if (cov <= 0f) continue;
                var c = paint is null ? solid : paint(nx, ny);
                float a = c.A * cov;
                if (a <= 0f) continue;
                float keep = 1f - a;
                _px[idx] = c.R * a + _px[idx] * keep;
                _px[idx + 1] = c.G * a + _px[idx + 1] * keep;
                _px[idx + 2] = c.B * a + _px[idx + 2] * keep;
                _px[idx + 3] = a + _px[idx + 3] * keep;
            }
        }

        long area = (long)(x1 - x0) * (y1 - y0);
        if (area > 150_000) Parallel.For(y0, y1, Row);
        else for (int y = y0; y < y1; y++) Row(y);
    }

    // ---- text ------------------------------------------------------------------------------------

    /// <summary>Draws one line of text whose capital letters are <paramref name="capHeight"/> units tall,
    /// centred horizontally on <paramref name="cx"/> with the top of the capitals at <paramref name="top"/>.
    /// <paramref name="squeeze"/> narrows the letters (the "10" of a card index).</summary>
    public void DrawTextCentered(string text, string? fontFile, float cx, float top, float capHeight, Color color,
        float squeeze = 1f, float tracking = 0f)
    {
        var shape = TextShape(text, fontFile, capHeight, squeeze, tracking, out float width, out float capTop);
        if (shape is null) return;
        With(Matrix3x2.CreateTranslation(cx - width / 2f, top - capTop), () => Fill(shape, color));
    }

    /// <summary>The text as a shape with the pen starting at x = 0 and the line box top at y = 0, in native
    /// units; <paramref name="width"/> is the advance and <paramref name="capTop"/> the top of a capital.</summary>
    public Shape? TextShape(string text, string? fontFile, float capHeight, float squeeze, float tracking,
        out float width, out float capTop)
    {
        width = 0f;
        capTop = 0f;
        if (Fonts is null || fontFile is null) return null;
        // Capitals of the faces we use are about 0.6 of the line box; rasterise so the capitals come out
        // at the requested height in pixels of this canvas (and of any transform in force).
        float tScale = MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));
        float capPx = capHeight * Scale * tScale;
        int probeSize = Math.Max(8, (int)MathF.Round(capPx / 0.63f));
        var probe = Fonts.Glyphs(fontFile, probeSize);
        if (probe is null || !probe.TryGetValue('H', out var h) || h.Height <= 0) return null;
        int lineSize = Math.Max(8, (int)MathF.Round(probeSize * capPx / h.Height));
        var glyphs = lineSize == probeSize ? probe : Fonts.Glyphs(fontFile, lineSize);
        if (glyphs is null || !glyphs.TryGetValue('H', out var hh) || hh.Height <= 0) return null;

        float unit = capHeight / hh.Height; // native units per glyph pixel
        float sx = unit * squeeze;
        capTop = hh.OffsetY * unit;
        Shape? all = null;
        float pen = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!glyphs.TryGetValue(text[i], out var g)) continue;
            if (g.Width > 0 && g.Height > 0)
            {
                var gs = new GlyphShape(g, pen + g.OffsetX * sx, g.OffsetY * unit, sx, unit);
                all = all is null ? gs : all.Union(gs);
            }
            pen += g.Advance * sx + (i < text.Length - 1 ? tracking : 0f);
        }
        width = pen;
        return all;
    }

    // ---- output ----------------------------------------------------------------------------------

    /// <summary>Straight RGBA bytes, rows from the top. Transparent pixels take the colour of a drawn
    /// neighbour (or <see cref="EdgeColor"/>) so filtering does not darken the edges.</summary>
    public byte[] ToRgba() => ToRgba(extra: 0);

    /// <summary>As <see cref="ToRgba()"/>, in a buffer with <paramref name="extra"/> more bytes after the
    /// picture (room for its smaller copies).</summary>
    public byte[] ToRgba(int extra)
    {
        var outPx = new byte[Width * Height * 4 + extra];
        byte er = ToByte(EdgeColor.R), eg = ToByte(EdgeColor.G), eb = ToByte(EdgeColor.B);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = _px[i + 3];
                if (a > 1f / 512f)
                {
                    float inv = 1f / a;
                    outPx[i] = ToByte(_px[i] * inv);
                    outPx[i + 1] = ToByte(_px[i + 1] * inv);
                    outPx[i + 2] = ToByte(_px[i + 2] * inv);
                    outPx[i + 3] = ToByte(a);
                    continue;
                }
                if (!NeighbourColor(x, y, out outPx[i], out outPx[i + 1], out outPx[i + 2]))
                {
                    outPx[i] = er;
                    outPx[i + 1] = eg;
                    outPx[i + 2] = eb;
                }
                outPx[i + 3] = 0;
            }
        }
        return outPx;
    }

    private bool NeighbourColor(int x, int y, out byte r, out byte g, out byte b)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                int j = (ny * Width + nx) * 4;
                float a = _px[j + 3];
                if (a <= 1f / 512f) continue;
                r = ToByte(_px[j] / a);
                g = ToByte(_px[j + 1] / a);
                b = ToByte(_px[j + 2] / a);
                return true;
            }
        r = g = b = 0;
        return false;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
