using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>
/// A scroll view: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (the view's own
/// rectangle when unset), flicks it, or turns the wheel over it. Positions are the content's local
/// position (the content is expected to be a child of the viewport); bounds are measured in the
/// viewport's space. After a release the content glides on with <see cref="Velocity"/> (pixels per
/// second), which shrinks by the factor <see cref="DecelerationRate"/> every second and stops under 1.
/// Elastic content pulled past an edge resists (rubber band) and springs back in about
/// <see cref="Elasticity"/> seconds; clamped content stops at the edges. The normalised position is 0..1
/// on each axis (0 left / bottom, 1 right / top), beyond that when elastic content is pulled past an edge;
/// setting it moves the content and stops the velocity on that axis. <see cref="OnValueChanged"/> runs
/// with the normalised position in every frame in which the content or the bounds moved. Subclasses that
/// override a handler or <c>Update</c> must call the base.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private bool _scrolling;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _viewMin, _viewMax, _contentMin, _contentMax;
    private Vector2 _prevPosition;
    private Vector2 _prevViewMin, _prevViewMax, _prevContentMin, _prevContentMax;

    /// <summary>The moving content.</summary>
    public Transform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public Transform? Viewport { get; set; }

    public Transform ViewRect => Viewport ?? Transform;

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds elastic content takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>The content glides on after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Factor by which the glide's speed falls each second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Pixels the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 50f;

    /// <summary>Speed of the content in pixels per second: while dragged, the smoothed speed of the finger;
    /// afterwards the glide.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private Vector2 ContentPosition
    {
        get
        {
            var p = Content!.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    // ---- normalised position ---------------------------------------------------------------------

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (Content is null) return 0f;
        EnsureLayout();
        UpdateBounds();
        float contentSize = Axis(_contentMax - _contentMin, axis);
        float viewSize = Axis(_viewMax - _viewMin, axis);
        float viewMin = Axis(_viewMin, axis), contentMin = Axis(_contentMin, axis);
        if (contentSize <= viewSize || MathF.Abs(contentSize - viewSize) < 1e-4f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        EnsureLayout();
        UpdateBounds();
        float hidden = Axis(_contentMax - _contentMin, axis) - Axis(_viewMax - _viewMin, axis);
        float contentMinWanted = Axis(_viewMin, axis) - value * hidden;
        var local = Content.LocalPosition;
        float current = axis == 0 ? local.X : local.Y;
        float wanted = current + contentMinWanted - Axis(_contentMin, axis);
        if (MathF.Abs(current - wanted) <= 0.01f) return;
        if (axis == 0) local.X = wanted;
        else local.Y = wanted;
        Content.LocalPosition = local;
        if (axis == 0) _velocity.X = 0f;
        else _velocity.Y = 0f;
        UpdateBounds();
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    // ---- pointer events --------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        EnsureLayout();
        UpdateBounds();
        _pointerStartLocal = LocalCursor(eventData.Position);
        _contentStartPosition = ContentPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        UpdateBounds();
        var position = _contentStartPosition + (LocalCursor(eventData.Position) - _pointerStartLocal);
        var offset = CalculateOffset(position - ContentPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewMax.X - _viewMin.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewMax.Y - _viewMin.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        EnsureLayout();
        UpdateBounds();
        // The wheel turned away from the user shows what lies above (or, horizontally, to the right).
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        if (eventData.IsScrolling()) _scrolling = true;
        var position = ContentPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - ContentPosition);
        SetContentPosition(position);
    }

    // ---- the frame -------------------------------------------------------------------------------

    protected internal override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (Content is null || !Content.GameObject.IsAlive()) return;
        EnsureLayout();
        UpdateBounds();
        float dt = Scene.Clock.DeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = ContentPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = Axis(offset, axis);
                    float speed = Axis(_velocity, axis);
                    float pos = Axis(position, axis);
                    if (MovementType == MovementType.Elastic && off != 0f)
                    {
                        float smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
                        pos = SmoothDamp(pos, pos + off, ref speed, smoothTime, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                    }
                    else if (Inertia)
                    {
                        speed *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        pos += speed * dt;
                    }
                    else
                    {
                        speed = 0f;
                    }
                    if (axis == 0) { position.X = pos; _velocity.X = speed; }
                    else { position.Y = pos; _velocity.Y = speed; }
                }
                if (MovementType == MovementType.Clamped)
                {
                    offset = CalculateOffset(position - ContentPosition);
                    position += offset;
                }
                SetContentPosition(position);
            }
            if (_dragging && Inertia)
            {
                var newVelocity = (ContentPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }

        var now = ContentPosition;
        if (now != _prevPosition || _viewMin != _prevViewMin || _viewMax != _prevViewMax
            || _contentMin != _prevContentMin || _contentMax != _prevContentMax)
        {
            _prevPosition = now;
            _prevViewMin = _viewMin;
            _prevViewMax = _viewMax;
            _prevContentMin = _contentMin;
            _prevContentMax = _contentMax;
            OnValueChanged.Invoke(NormalizedPosition);
        }
        _scrolling = false;
    }

    // ---- geometry --------------------------------------------------------------------------------

    private void EnsureLayout()
    {
        if (Content is null) return;
        var layout = Content.GetComponent<HorizontalLayoutGroup>();
        if (layout.IsAlive() && layout.IsActiveAndEnabled) layout.LayoutNow();
    }

    private Vector2 LocalCursor(Vector2 world)
    {
        var p = ViewRect.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    private void SetContentPosition(Vector2 position)
    {
        var local = Content!.LocalPosition;
        if (!Horizontal) position.X = local.X;
        if (!Vertical) position.Y = local.Y;
        if (position.X == local.X && position.Y == local.Y) return;
        Content.LocalPosition = new Vector3(position, local.Z);
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        var vr = view.LocalRect;
        _viewMin = new Vector2(vr.X, vr.Y);
        _viewMax = new Vector2(vr.XMax, vr.YMax);
        if (Content is null)
        {
            _contentMin = _contentMax = Vector2.Zero;
            return;
        }

        // The content's rectangle as seen from the viewport.
        if (!Matrix3x2.Invert(view.LocalToWorld, out var toView)) toView = Matrix3x2.Identity;
        var m = Content.LocalToWorld * toView;
        var r = Content.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));

        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        var size = max - min;
        var center = (min + max) / 2f;
        var viewSize = _viewMax - _viewMin;
        var pivot = Content.Pivot;
        if (viewSize.X > size.X)
        {
            center.X -= (viewSize.X - size.X) * (pivot.X - 0.5f);
            size.X = viewSize.X;
        }
        if (viewSize.Y > size.Y)
        {
            center.Y -= (viewSize.Y - size.Y) * (pivot.Y - 0.5f);
            size.Y = viewSize.Y;
        }
        _contentMin = center - size / 2f;
        _contentMax = center + size / 2f;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentMin + delta;
        var max = _contentMax + delta;
        if (Horizontal)
        {
            float maxOffset = _viewMax.X - max.X;
            float minOffset = _viewMin.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float maxOffset = _viewMax.Y - max.Y;
            float minOffset = _viewMin.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }
}
