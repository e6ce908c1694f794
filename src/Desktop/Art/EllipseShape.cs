using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>An ellipse; the distance is approximate away from the outline, which is all smoothing needs.</summary>
public sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override RectF Bounds => new(cx - rx, cy - ry, 2 * rx, 2 * ry);

    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        if (k0 < 1e-6f) return -MathF.Min(rx, ry);
        float k1 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        return k0 * (k0 - 1f) / k1;
    }
}
