/*
 * Cuts shape b out of shape a; nothing outside a can be covered, so a's box serves as the bounds.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    private readonly RectF _bounds = a.Bounds, _boundsB = b.Bounds;
    public override RectF Bounds => _bounds;
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));

    public override float Coverage(float x, float y, float pixel)
    {
        float ca = a.Coverage(x, y, pixel);
        // Away from b's box nothing is cut, so b is not sampled.
        if (ca <= 0f || !Near(_boundsB, x, y, pixel)) return ca;
        return MathF.Min(ca, 1f - b.Coverage(x, y, pixel));
    }
}
