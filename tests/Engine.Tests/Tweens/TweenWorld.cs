using System.Numerics;
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Tweens;

/// <summary>A fresh scene with a stepped clock and a few ways to make tween targets.</summary>
internal sealed class TweenWorld
{
    public readonly SceneT Scene = new();
    public readonly List<string> Log = new();

    public double Now => Scene.Clock.Time;

    public Transform Object(string name, float x = 0f, float y = 0f, Transform? parent = null)
    {
        var go = new GameObject(Scene, name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.Transform;
    }

    public T Add<T>(string name) where T : Component, new() => new GameObject(Scene, name).AddComponent<T>();

    public void Step(float seconds) => Scene.Step(seconds);

    /// <summary>Steps whole frames of <paramref name="dt"/> until the clock has moved <paramref name="seconds"/>.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        double end = Now + seconds;
        while (Now < end - 1e-9) Scene.Step((float)Math.Min(dt, end - Now));
    }

    /// <summary>A callback that writes "<paramref name="what"/>@time" into the log.</summary>
    public Action Note(string what) => () => Log.Add($"{what}@{Now:0.###}");

    public static void Near(float expected, float actual, float tol = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
}

/// <summary>A component that runs a given action in its update, for tweens made in the middle of a frame.</summary>
internal sealed class Probe : Component
{
    public Action<Probe>? OnUpdate;

    protected internal override void Update() => OnUpdate?.Invoke(this);
}
