using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The coverage of a font glyph bitmap, placed with its top left at (x, y) and scaled.</summary>
public sealed class GlyphShape(GlyphBitmap glyph, float x, float y, float scaleX, float scaleY) : Shape
{
    public override RectF Bounds => new(x, y, glyph.Width * scaleX, glyph.Height * scaleY);

    public override float Distance(float px, float py) => Coverage(px, py, 1f) > 0.5f ? -1f : 1f;

    public override float Coverage(float px, float py, float pixel)
    {
        if (!Near(Bounds, px, py, pixel)) return 0f;
        // Bitmap pixel centres sit at half-integers; sample bilinearly, averaging over the pixel when
        // the glyph is drawn smaller than its bitmap.
        float gx = (px - x) / scaleX - 0.5f, gy = (py - y) / scaleY - 0.5f;
        float spanX = pixel / scaleX, spanY = pixel / scaleY;
        if (spanX <= 1.25f && spanY <= 1.25f) return glyph.Sample(gx, gy);
        int nx = Math.Clamp((int)MathF.Ceiling(spanX), 2, 8), ny = Math.Clamp((int)MathF.Ceiling(spanY), 2, 8);
        float sum = 0f;
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
                sum += glyph.Sample(gx + ((i + 0.5f) / nx - 0.5f) * spanX, gy + ((j + 0.5f) / ny - 0.5f) * spanY);
        return sum / (nx * ny);
    }
}
