namespace GinRummy.Engine.Tweens;

/// <summary>Runs the scene's tweens. (Skeleton; the tween kit fills it in.)</summary>
public sealed class TweenSystem
{
    private readonly Scene.Scene _scene;

    internal TweenSystem(Scene.Scene scene) => _scene = scene;

    internal Scene.Scene Scene => _scene;

    /// <summary>Advances every running tween to the scene clock's time.</summary>
    internal void Update() { }

    /// <summary>The earliest time a tween needs a frame, or null when one is running now.</summary>
    internal double? NextDueTime() => double.PositiveInfinity;
}
