/*
 * Gives a box with round corners as a signed distance, folding the four quadrants into one.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

public sealed class RoundedRectShape(float x, float y, float w, float h, float radius) : Shape
{
    public override RectF Bounds => new(x, y, w, h);

    public override float Distance(float px, float py)
    {
        // The radius stops at half the shorter side: 40 by 30 with radius 20 uses 15.
        float r = MathF.Min(radius, MathF.Min(w, h) / 2f);
        float qx = MathF.Abs(px - (x + w / 2f)) - (w / 2f - r);
        float qy = MathF.Abs(py - (y + h / 2f)) - (h / 2f - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
