/*
 * Moves one value from a start to an end as its Motion base drives it. A constructor fixes the
 * property, the target and the asked end; Begin settles the start value and the end to steer for;
 * Seek turns the time within a round into an eased Vector4, and Write hands that to the target.
 * Read and Write must agree on the layout: single values sit in X, vectors in X, Y and Z, colours
 * in all four. Begin has to run before Seek: GoTo sees to that, and Sample skips a motion that has
 * not started.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tweens;

/// <summary>
/// A tween of one value: a transform's position, rotation or scale, a graphic's colour or opacity, a
/// canvas group's opacity, an image's fill amount, or a plain value handed to a setter. The start value
/// is read when the tween starts (after its delay) unless one is given with
/// <see cref="MotionOptions.StartingAt(PropertyMotion, float)"/>. Rotations take the shortest way round
/// on each axis and land exactly on the asked angles.
/// </summary>
public sealed class PropertyMotion : Motion
{
    private readonly MotionProperty _property;
    private readonly object? _target;
    private readonly EngineObject? _owner;
    // A motion of a scene object, a component or a transform ends when its object goes; others have none.
    private readonly bool _owned;
    private readonly Transform? _transform;
    private readonly Graphic? _graphic;
    private readonly Image? _image;
    private readonly CanvasGroup? _canvasGroup;
    private readonly Action<float>? _floatSetter;
    private readonly Action<Vector3>? _vectorSetter;
    internal Ease _ease = Ease.OutQuad;
    private Vector4 _from;
    private readonly Vector4 _to;
    /// <summary>
    /// The end that interpolation steers for. For rotations it can differ from _to by full turns,
    /// so that the way there is the short one.
    /// </summary>
    private Vector4 _end;
    private bool _fromSet;

    /// <summary>
    /// The base constructor registers the motion with the system before this body runs, so during
    /// Register the target and property are not set yet.
    /// </summary>
    private PropertyMotion(TweenSystem system, MotionProperty property, object? target, Vector4 to, double duration)
        : base(system, duration)
    {
        _property = property;
        _target = target;
        _to = to;
        _end = to;
        _owner = target switch
        {
            EngineObject o => o,
            Transform t => t.GameObject,
            _ => null,
        };
        _owned = target is EngineObject or Transform;
        if (target is not null && system.DefaultGroupOfTarget is { } groupOf)
        {
            // The flag marks a group that came from the target: a sequence without a group of its
            // own takes over such a group when the motion is placed in it, and InGroup clears the
            // flag.
            _group = groupOf(target);
            _groupFromTarget = _group is not null;
        }
    }

    internal PropertyMotion(TweenSystem system, Transform target, MotionProperty property, Vector4 to, double duration)
        : this(system, property, target, to, duration) => _transform = target;

    internal PropertyMotion(TweenSystem system, Graphic target, MotionProperty property, Vector4 to, double duration)
        : this(system, property, target, to, duration)
    {
        _graphic = target;
        // Stays null for a graphic that is not an Image, so FillAmount, which reads and writes
        // through it, needs an Image target.
        _image = target as Image;
    }

    internal PropertyMotion(TweenSystem system, CanvasGroup target, Vector4 to, double duration)
        : this(system, MotionProperty.GroupAlpha, target, to, duration) => _canvasGroup = target;

    internal PropertyMotion(TweenSystem system, float from, float to, double duration, Action<float> setter, object? target)
        : this(system, MotionProperty.Float, target, new Vector4(to, 0f, 0f, 0f), duration)
    {
        _floatSetter = setter ?? throw new ArgumentNullException(nameof(setter));
        _from = new Vector4(from, 0f, 0f, 0f);
        _fromSet = true;
    }

    internal PropertyMotion(TweenSystem system, Vector3 from, Vector3 to, double duration, Action<Vector3> setter, object? target)
        : this(system, MotionProperty.Vector, target, new Vector4(to, 0f), duration)
    {
        _vectorSetter = setter ?? throw new ArgumentNullException(nameof(setter));
        _from = new Vector4(from, 0f);
        _fromSet = true;
    }

    public MotionProperty Property => _property;

    public override object? Target => _target;

    public Ease Ease => _ease;

    internal void SetFrom(Vector4 from)
    {
        _from = from;
        _fromSet = true;
        // Before the start Begin works out the end; afterwards it must be redone here, because a
        // rotation's end depends on where it starts.
        if (_started) _end = EndFor(from);
    }

    /// <summary>
    /// GoTo and Sample ask this before touching the target; false kills the motion without
    /// callbacks. Plain targets, or none, count as alive.
    /// </summary>
    internal override bool TargetAlive => !_owned || _owner.IsAlive();

    /// <summary>
    /// GoTo calls this once, after the delay. ResetForReplay leaves _started set, so later rounds
    /// and replays reuse the start value captured here instead of reading the target again.
    /// </summary>
    internal override void Begin()
    {
        if (!_fromSet) _from = Read();
        _end = EndFor(_from);
    }

    /// <summary>
    /// Turning from 350 to 10 degrees gives a DeltaAngle of 20 and so an end of 370, which
    /// interpolates forwards through 360 instead of back through 180.
    /// </summary>
    private Vector4 EndFor(Vector4 from)
    {
        if (_property is not (MotionProperty.Rotation or MotionProperty.LocalRotation)) return _to;
        return new Vector4(
            from.X + FloatMath.DeltaAngle(from.X, _to.X),
            from.Y + FloatMath.DeltaAngle(from.Y, _to.Y),
            from.Z + FloatMath.DeltaAngle(from.Z, _to.Z),
            0f);
    }

    internal override void Seek(double cycleTime, long cycle)
    {
        _cycle = cycle;
        // A motion without length counts as finished, which also avoids dividing by zero.
        double u = _duration <= 0.0 ? 1.0 : Math.Clamp(cycleTime / _duration, 0.0, 1.0);
        // Progress is reversed before easing, so a Yoyo round retraces the same curve backwards.
        // With zero length and two Yoyo rounds, u becomes 0 and the start value is written.
        if (IsReversed(cycle)) u = 1.0 - u;
        Vector4 value;
        // The ends are written as given, not interpolated: the turn from 350 to 10 lands on 10,
        // not on 370, and no rounding creeps in.
        if (u >= 1.0) value = _to;
        else if (u <= 0.0) value = _from;
        else value = Vector4.Lerp(_from, _end, Easing.Evaluate(_ease, (float)u));
        Write(value);
    }

    private Vector4 Read()
    {
        switch (_property)
        {
            case MotionProperty.Position: return new Vector4(_transform!.Position, 0f);
            case MotionProperty.LocalPosition: return new Vector4(_transform!.LocalPosition, 0f);
            case MotionProperty.PositionX: return new Vector4(_transform!.Position.X, 0f, 0f, 0f);
            case MotionProperty.PositionY: return new Vector4(_transform!.Position.Y, 0f, 0f, 0f);
            case MotionProperty.LocalPositionX: return new Vector4(_transform!.LocalPosition.X, 0f, 0f, 0f);
            case MotionProperty.LocalPositionY: return new Vector4(_transform!.LocalPosition.Y, 0f, 0f, 0f);
            case MotionProperty.Rotation: return new Vector4(_transform!.EulerAngles, 0f);
            case MotionProperty.LocalRotation: return new Vector4(_transform!.LocalEulerAngles, 0f);
            case MotionProperty.Scale: return new Vector4(_transform!.LocalScale, 0f);
            case MotionProperty.Color:
                {
                    var c = _graphic!.Color;
                    return new Vector4(c.R, c.G, c.B, c.A);
                }
            case MotionProperty.Alpha: return new Vector4(_graphic!.Color.A, 0f, 0f, 0f);
            case MotionProperty.GroupAlpha: return new Vector4(_canvasGroup!.Alpha, 0f, 0f, 0f);
            case MotionProperty.FillAmount: return new Vector4(_image!.FillAmount, 0f, 0f, 0f);
            // Float and Vector have only a setter and nothing to read; their constructors supply
            // the start value.
            default: return _from;
        }
    }

    private void Write(Vector4 v)
    {
        switch (_property)
        {
            case MotionProperty.Position: _transform!.Position = Xyz(v); break;
            case MotionProperty.LocalPosition: _transform!.LocalPosition = Xyz(v); break;
            case MotionProperty.PositionX:
                {
                    // The position is read afresh on each write and only one axis replaced, so
                    // separate X and Y motions can run on one transform together.
                    var p = _transform!.Position;
                    _transform.Position = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case MotionProperty.PositionY:
                {
                    var p = _transform!.Position;
                    _transform.Position = new Vector3(p.X, v.X, p.Z);
                    break;
                }
            case MotionProperty.LocalPositionX:
                {
                    var p = _transform!.LocalPosition;
                    _transform.LocalPosition = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case MotionProperty.LocalPositionY:
                {
                    var p = _transform!.LocalPosition;
                    _transform.LocalPosition = new Vector3(p.X, v.X, p.Z);
                    break;
                }
            case MotionProperty.Rotation: _transform!.EulerAngles = Xyz(v); break;
            case MotionProperty.LocalRotation: _transform!.LocalEulerAngles = Xyz(v); break;
            case MotionProperty.Scale: _transform!.LocalScale = Xyz(v); break;
            case MotionProperty.Color: _graphic!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            // Keeps the colour the graphic has at this moment and replaces only its opacity.
            case MotionProperty.Alpha: _graphic!.Color = _graphic.Color.WithAlpha(v.X); break;
            case MotionProperty.GroupAlpha: _canvasGroup!.Alpha = v.X; break;
            case MotionProperty.FillAmount: _image!.FillAmount = v.X; break;
            case MotionProperty.Float:
                // An exception from the setter is logged and goes no further, so the motion plays
                // on and calls the setter again at its next step.
                try { _floatSetter!(v.X); }
                catch (Exception e) { EngineLog.Exception(e, "tween value setter"); }
                break;
            case MotionProperty.Vector:
                try { _vectorSetter!(Xyz(v)); }
                catch (Exception e) { EngineLog.Exception(e, "tween value setter"); }
                break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
