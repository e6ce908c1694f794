/*
 * Draws a shape through a matrix by mapping each queried point back with the inverse and asking
 * the inner shape there.
 */
using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

internal sealed class TransformedShape : Shape
{
    private readonly Shape _a;
    private readonly Matrix3x2 _inv;
    private readonly float _scale;

    public TransformedShape(Shape a, Matrix3x2 m)
    {
        _a = a;
        if (!Matrix3x2.Invert(m, out _inv)) _inv = Matrix3x2.Identity;
        // Converts lengths between the two spaces: doubling both axes gives determinant 4 and
        // scale 2. Unequal axes get their geometric mean.
        _scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        // A flat matrix has determinant 0, and Coverage divides by this.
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
