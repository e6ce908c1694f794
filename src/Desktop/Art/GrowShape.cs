/*
 * Moves another shape's edge outwards by a set distance, or inwards when the amount is negative.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

internal sealed class GrowShape(Shape a, float amount) : Shape
{
    public override RectF Bounds
    {
        get
        {
            var r = a.Bounds;
            // A shrunken shape keeps the wider original box.
            float g = MathF.Max(amount, 0f);
            return new RectF(r.X - g, r.Y - g, r.Width + 2 * g, r.Height + 2 * g);
        }
    }

    public override float Distance(float x, float y) => a.Distance(x, y) - amount;
}
