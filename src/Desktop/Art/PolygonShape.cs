/*
 * Describes a closed outline of corners by signed distance, which the base Shape turns into pixel
 * coverage. The constructor works out the box once, and Distance walks the edges once for both the
 * nearest edge and the side.
 */
using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>Any simple polygon (convex or not), points in order.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] _v;
    private readonly RectF _bounds;

    public PolygonShape(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
        // The array is kept, not copied, so changing it afterwards would leave _bounds out of
        // date.
        _v = points;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        _bounds = new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    public PolygonShape(params float[] xy) : this(ToPoints(xy)) { }

    private static Vector2[] ToPoints(float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    public override RectF Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var v = _v;
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            var b = w - e * t;
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // An edge that a ray running right from the point crosses flips the sign, so an odd
            // count ends negative, inside. The half-open test on Y keeps a corner shared by two
            // edges from counting twice.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}
