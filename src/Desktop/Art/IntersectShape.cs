/*
 * Keeps the area two shapes share by taking the larger distance and the smaller coverage.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Only a's box is used, read once at construction; the overlap cannot reach outside it.
    /// </summary>
    private readonly RectF _bounds = a.Bounds;
    public override RectF Bounds => _bounds;
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public override float Coverage(float x, float y, float pixel)
    {
        float ca = a.Coverage(x, y, pixel);
        return ca <= 0f ? 0f : MathF.Min(ca, b.Coverage(x, y, pixel));
    }
}
