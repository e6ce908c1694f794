/*
 * Gives a circle's bounding box and signed distance, negative inside and zero on the outline.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

public sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override RectF Bounds => new(cx - r, cy - r, 2 * r, 2 * r);
    public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
}
