using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The classic heart: two round lobes over a point, <paramref name="height"/> tall, centred on
/// (cx, cy). With <paramref name="pointUp"/> the point is at the top (the body of a spade).</summary>
public sealed class HeartShape(float cx, float cy, float height, bool pointUp = false) : Shape
{
    // The unit heart has its point at the origin and is 1.1036 tall and 1.2071 wide (y up).
    private const float UnitHeight = 1.1035534f;
    private const float UnitWidth = 1.2071068f;

    public override RectF Bounds
    {
        get
        {
            float k = height / UnitHeight;
            return new RectF(cx - UnitWidth * k / 2f, cy - height / 2f, UnitWidth * k, height);
        }
    }

    public override float Distance(float x, float y)
    {
        float k = height / UnitHeight;
        float px = MathF.Abs(x - cx) / k;
        float dy = (y - cy) / k;
        float py = pointUp ? UnitHeight / 2f + dy : UnitHeight / 2f - dy;
        float d;
        if (py + px > 1f)
        {
            float ax = px - 0.25f, ay = py - 0.75f;
            d = MathF.Sqrt(ax * ax + ay * ay) - 0.35355339f;
        }
        else
        {
            float d1 = px * px + (py - 1f) * (py - 1f);
            float m = 0.5f * MathF.Max(px + py, 0f);
            float d2 = (px - m) * (px - m) + (py - m) * (py - m);
            d = MathF.Sqrt(MathF.Min(d1, d2)) * MathF.Sign(px - py);
        }
        return d * k;
    }
}
