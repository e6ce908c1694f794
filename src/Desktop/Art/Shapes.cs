using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>
/// A filled shape for the art canvas, described by its signed distance (negative inside) in its own
/// units: origin top left, y down. Edges are smoothed over one pixel from the distance, so every shape
/// is anti-aliased at any size.
/// </summary>
public abstract class Shape
{
    /// <summary>Box that holds the whole shape (min x, min y, width, height).</summary>
    public abstract RectF Bounds { get; }

    /// <summary>Signed distance to the outline: negative inside.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>How much of a pixel of size <paramref name="pixel"/> centred on (x, y) is covered.</summary>
    public virtual float Coverage(float x, float y, float pixel) => Math.Clamp(0.5f - Distance(x, y) / pixel, 0f, 1f);

    public Shape Union(Shape other) => new UnionShape(this, other, 0f);

    public Shape SmoothUnion(Shape other, float k) => new UnionShape(this, other, k);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>A band of <paramref name="width"/> centred on the outline.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width);

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="amount"/>.</summary>
    public Shape Grow(float amount) => new GrowShape(this, amount);

    /// <summary>The shape under a transform (shape units to output units).</summary>
    public Shape Transformed(Matrix3x2 m) => new TransformedShape(this, m);

    public Shape Rotated180(float cx, float cy) =>
        Transformed(Matrix3x2.CreateRotation(MathF.PI, new Vector2(cx, cy)));

    /// <summary>Whether (x, y) lies within <paramref name="margin"/> of the box.</summary>
    protected static bool Near(RectF b, float x, float y, float margin) =>
        x >= b.X - margin && x <= b.XMax + margin && y >= b.Y - margin && y <= b.YMax + margin;

    protected static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.XMax, b.XMax), y1 = MathF.Max(a.YMax, b.YMax);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    internal static RectF TransformBounds(RectF r, Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        c[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        c[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        c[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}

public sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override RectF Bounds => new(cx - r, cy - r, 2 * r, 2 * r);
    public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
}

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

public sealed class RoundedRectShape(float x, float y, float w, float h, float radius) : Shape
{
    public override RectF Bounds => new(x, y, w, h);

    public override float Distance(float px, float py)
    {
        float r = MathF.Min(radius, MathF.Min(w, h) / 2f);
        float qx = MathF.Abs(px - (x + w / 2f)) - (w / 2f - r);
        float qy = MathF.Abs(py - (y + h / 2f)) - (h / 2f - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}

/// <summary>A line with round ends.</summary>
public sealed class CapsuleShape(float x0, float y0, float x1, float y1, float width) : Shape
{
    public override RectF Bounds
    {
        get
        {
            float r = width / 2f;
            return new RectF(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Abs(x1 - x0) + width, MathF.Abs(y1 - y0) + width);
        }
    }

    public override float Distance(float px, float py)
    {
        float bx = x1 - x0, by = y1 - y0, ax = px - x0, ay = py - y0;
        float len2 = bx * bx + by * by;
        float h = len2 <= 0f ? 0f : Math.Clamp((ax * bx + ay * by) / len2, 0f, 1f);
        float dx = ax - bx * h, dy = ay - by * h;
        return MathF.Sqrt(dx * dx + dy * dy) - width / 2f;
    }
}

/// <summary>Any simple polygon (convex or not), points in order.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] _v;
    private readonly RectF _bounds;

    public PolygonShape(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points.", nameof(points));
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
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}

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

/// <summary>The coverage of a font glyph bitmap, placed with its top left at (x, y) and scaled.</summary>
public sealed class GlyphShape(GlyphBitmap glyph, float x, float y, float scaleX, float scaleY) : Shape
{
    public override RectF Bounds => new(x, y, glyph.Width * scaleX, glyph.Height * scaleY);

    public override float Distance(float px, float py) => Coverage(px, py, 1f) > 0.5f ? -1f : 1f;

    public override float Coverage(float px, float py, float pixel)
    {
        if (!Near(Bounds, px, py, pixel)) return 0f;
        // Bitmap pixel centres sit at half-integers; sample bilinearly, averaging over the pixel when
        // the glyph is drawn smaller than its bitmap.
        float gx = (px - x) / scaleX - 0.5f, gy = (py - y) / scaleY - 0.5f;
        float spanX = pixel / scaleX, spanY = pixel / scaleY;
        if (spanX <= 1.25f && spanY <= 1.25f) return glyph.Sample(gx, gy);
        int nx = Math.Clamp((int)MathF.Ceiling(spanX), 2, 8), ny = Math.Clamp((int)MathF.Ceiling(spanY), 2, 8);
        float sum = 0f;
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
                sum += glyph.Sample(gx + ((i + 0.5f) / nx - 0.5f) * spanX, gy + ((j + 0.5f) / ny - 0.5f) * spanY);
        return sum / (nx * ny);
    }
}

internal sealed class UnionShape(Shape a, Shape b, float k) : Shape
{
    private readonly RectF _bounds = Union(a.Bounds, b.Bounds);
    private readonly RectF _boundsA = a.Bounds, _boundsB = b.Bounds;

    public override RectF Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        float da = a.Distance(x, y), db = b.Distance(x, y);
        if (k <= 0f) return MathF.Min(da, db);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    }

    public override float Coverage(float x, float y, float pixel)
    {
        if (k > 0f) return base.Coverage(x, y, pixel);
        // A part whose box is more than a pixel away covers nothing here.
        float ca = Near(_boundsA, x, y, pixel) ? a.Coverage(x, y, pixel) : 0f;
        if (ca >= 1f) return 1f;
        float cb = Near(_boundsB, x, y, pixel) ? b.Coverage(x, y, pixel) : 0f;
        return MathF.Max(ca, cb);
    }
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    private readonly RectF _bounds = a.Bounds, _boundsB = b.Bounds;
    public override RectF Bounds => _bounds;
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));

    public override float Coverage(float x, float y, float pixel)
    {
        float ca = a.Coverage(x, y, pixel);
        if (ca <= 0f || !Near(_boundsB, x, y, pixel)) return ca;
        return MathF.Min(ca, 1f - b.Coverage(x, y, pixel));
    }
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    private readonly RectF _bounds = a.Bounds;
    public override RectF Bounds => _bounds;
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public override float Coverage(float x, float y, float pixel)
    {
        float ca = a.Coverage(x, y, pixel);
        return ca <= 0f ? 0f : MathF.Min(ca, b.Coverage(x, y, pixel));
    }
}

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

internal sealed class GrowShape(Shape a, float amount) : Shape
{
    public override RectF Bounds
    {
        get
        {
            var r = a.Bounds;
            float g = MathF.Max(amount, 0f);
            return new RectF(r.X - g, r.Y - g, r.Width + 2 * g, r.Height + 2 * g);
        }
    }

    public override float Distance(float x, float y) => a.Distance(x, y) - amount;
}

internal sealed class TransformedShape : Shape
{
    private readonly Shape _a;
    private readonly Matrix3x2 _m;
    private readonly Matrix3x2 _inv;
    private readonly float _scale;

    public TransformedShape(Shape a, Matrix3x2 m)
    {
        _a = a;
        _m = m;
        if (!Matrix3x2.Invert(m, out _inv)) _inv = Matrix3x2.Identity;
        _scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        if (_scale <= 0f) _scale = 1f;
        _bounds = TransformBounds(a.Bounds, m);
    }

    private readonly RectF _bounds;

    public override RectF Bounds => _bounds;

    public override float Distance(float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), _inv);
        return _a.Distance(p.X, p.Y) * _scale;
    }

    public override float Coverage(float x, float y, float pixel)
    {
        var p = Vector2.Transform(new Vector2(x, y), _inv);
        return _a.Coverage(p.X, p.Y, pixel / _scale);
    }
}
