/*
 * Measures the signed distance to a thick line segment with round ends, negative inside, and gives
 * its bounding box.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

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
        // Clamping picks the nearer end for points beyond the line: for (0, 0) to (10, 0), width
        // 2, the point (13, 4) gives h = 1 and distance 5 - 1 = 4. A zero-length line becomes a
        // circle instead of dividing by zero.
        float h = len2 <= 0f ? 0f : Math.Clamp((ax * bx + ay * by) / len2, 0f, 1f);
        float dx = ax - bx * h, dy = ay - by * h;
        return MathF.Sqrt(dx * dx + dy * dy) - width / 2f;
    }
}
