/*
 * Joins two shapes, with a sharp seam when k is zero or less and a rounded one otherwise.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

internal sealed class UnionShape(Shape a, Shape b, float k) : Shape
{
    private readonly RectF _bounds = Union(a.Bounds, b.Bounds);
    private readonly RectF _boundsA = a.Bounds, _boundsB = b.Bounds;

    public override RectF Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        float da = a.Distance(x, y), db = b.Distance(x, y);
        if (k <= 0f) return MathF.Min(da, db);
        // Weighs the two distances: with da = db = 0 and k = 4, h is 0.5 and the result is -1, so
        // the seam fills out.
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    }

    public override float Coverage(float x, float y, float pixel)
    {
        // The filling at a rounded seam belongs to neither part, so their own coverages would miss
        // it.
        if (k > 0f) return base.Coverage(x, y, pixel);
        // A part whose box is more than a pixel away covers nothing here.
        float ca = Near(_boundsA, x, y, pixel) ? a.Coverage(x, y, pixel) : 0f;
        if (ca >= 1f) return 1f;
        float cb = Near(_boundsB, x, y, pixel) ? b.Coverage(x, y, pixel) : 0f;
        return MathF.Max(ca, cb);
    }
}
