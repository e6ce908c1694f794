using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Tweens;

namespace GinRummy;

/// <summary>
/// A pooled tween of a 2-D value (the carousel's normalised scroll position) run by the
/// <see cref="TweenManager"/>: each frame <see cref="onUpdate"/> gets, per axis,
/// curve(start, target, t) with t = elapsed / <see cref="animationLength"/>; at the end
/// <see cref="onEnd"/> runs. Take one with <see cref="TweenManager.GetTween"/>, fill it, start it.
/// </summary>
public sealed class ValueTween
{
    public Vector2 start;
    public Vector2 target;
    public Func<float, float, float, float> curve = EasingFunctions.Linear;
    public float animationLength = 1f;
    public TweenRepeat repeat = TweenRepeat.Once;
    public Action<Vector2>? onUpdate;
    public Action? onEnd;

    internal readonly TweenManager manager;
    internal Motion? motion;
    internal int generation;
    internal bool pooled;
    internal readonly Action<float> step;
    internal readonly Action finished;

    internal ValueTween(TweenManager manager)
    {
        this.manager = manager;
        step = Step;
        finished = Finished;
    }

    /// <summary>The value last handed to <see cref="onUpdate"/>.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Started and not yet ended, stopped or released.</summary>
    public bool IsRunning => motion is { IsActive: true };

    internal void Clear()
    {
        start = target = Value = default;
        curve = EasingFunctions.Linear;
        animationLength = 1f;
        repeat = TweenRepeat.Once;
        onUpdate = null;
        onEnd = null;
    }

    private void Step(float t)
    {
        Value = new Vector2(curve(start.X, target.X, t), curve(start.Y, target.Y, t));
        onUpdate?.Invoke(Value);
    }

    private void Finished()
    {
        int gen = generation;
        motion = null;
        try { onEnd?.Invoke(); }
        catch (Exception e) { EngineLog.Exception(e, "value tween end action"); }
        if (gen != generation || pooled) return; // stopped, released or reused by the end action
        switch (repeat)
        {
            case TweenRepeat.Once:
                manager.Release(this);
                break;
            case TweenRepeat.PingPong:
                (start, target) = (target, start);
                manager.StartTween(this);
                break;
            case TweenRepeat.Loop:
                manager.StartTween(this);
                break;
        }
    }
}
