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
