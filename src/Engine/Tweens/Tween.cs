using System.Numerics;

namespace GinRummy.Engine.Tweens;

/// <summary>The tween runner of the current scene (<see cref="Scene.Scene.Current"/>), for code that has
/// no target at hand: value tweens, sequences, killing all or a group, and the full reset.</summary>
public static class Tween
{
    private static TweenSystem Runner =>
        Scene.Scene.Current?.Tweens ?? throw new InvalidOperationException("No scene is current.");

    /// <inheritdoc cref="TweenSystem.Value(float, float, float, Action{float}, object?)"/>
    public static PropertyMotion Value(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Runner.Value(from, to, duration, setter, target);

    /// <inheritdoc cref="TweenSystem.Value(Vector3, Vector3, float, Action{Vector3}, object?)"/>
    public static PropertyMotion Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, object? target = null) =>
        Runner.Value(from, to, duration, setter, target);

    /// <inheritdoc cref="TweenSystem.Sequence"/>
    public static Sequence Sequence() => Runner.Sequence();

    /// <inheritdoc cref="TweenSystem.Kill"/>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <inheritdoc cref="TweenSystem.KillGroup"/>
    public static int KillGroup(object group, bool complete = false) => Runner.KillGroup(group, complete);

    /// <inheritdoc cref="TweenSystem.KillAll"/>
    public static int KillAll(bool complete = false) => Scene.Scene.Current?.Tweens.KillAll(complete) ?? 0;

    /// <inheritdoc cref="TweenSystem.IsTweening"/>
    public static bool IsTweening(object target) => Scene.Scene.Current?.Tweens.IsTweening(target) ?? false;

    /// <inheritdoc cref="TweenSystem.SetCapacity"/>
    public static void SetCapacity(int tweens, int sequences) => Runner.SetCapacity(tweens, sequences);

    /// <inheritdoc cref="TweenSystem.Clear"/>
    public static void Clear() => Scene.Scene.Current?.Tweens.Clear();
}
