/*
 * Outlines another shape: the absolute distance to its edge, less half the width, gives a band
 * centred on that edge.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

internal sealed class StrokeShape(Shape a, float width) : Shape
{
    public override RectF Bounds
    {
        get
        {
            var r = a.Bounds;
            return new RectF(r.X - width, r.Y - width, r.Width + 2 * width, r.Height + 2 * width);
        }
    }

    public override float Distance(float x, float y) => MathF.Abs(a.Distance(x, y)) - width / 2f;
}
