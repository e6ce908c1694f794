/*
 * Builds one synthetic scene and steps it in a plain loop, with no window, to get the average time
 * and allocation of a frame. Statics are reset before the scene is built and again after the last
 * step, and warm-up frames run before the counters are read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy.Bench;

/// <summary>A headless frame of a scene of 500 objects, a third of them with an endless tween running.</summary>
internal static class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalEulerAngles += new Vector3(0, 0, 1f);
    }

    public static string Measure()
    {
        Scene.ResetStatics();
        var scene = new Scene();
        var root = new GameObject(scene, "root");
        for (int i = 0; i < 500; i++)
        {
            // Each tenth object hangs from the root and the next nine from it, so obj10 is the
            // parent of obj11 to obj19: 50 groups, two levels deep.
            var go = new GameObject(scene, "obj" + i, i % 10 == 0 ? root.Transform : root.Transform.GetChild(root.Transform.ChildCount - 1));
            go.Transform.SizeDelta = new Vector2(40, 60);
            go.Transform.LocalPosition = new Vector3(i % 25 * 30, i / 25 * 60, 0);
            var image = go.AddComponent<Image>();
            if (i % 3 == 0)
            {
                // Indices 0, 3, ... 498 make 167 objects with two tweens each, the 334 written by
                // hand in the result text.
                go.Transform.MoveLocalTo(new Vector3(300, 600, 0), 1.5f).Looping(-1, LoopMode.Yoyo);
                image.FadeTo(0.3f, 0.8f).Looping(-1, LoopMode.Yoyo);
            }
            if (i % 7 == 0) go.AddComponent<Spinner>();
            if (i % 5 == 0) go.AddComponent<Button>();
        }
        scene.Input.PointerPosition = new Vector2(375, 667);

        const float dt = 1f / 60f;
        for (int i = 0; i < 600; i++) scene.Step(dt); // warm-up

        const int frames = 6000;
        // Counts this thread's allocations only, so work a step hands to other threads would not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) scene.Step(dt);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Scene.ResetStatics();
        double ms = watch.Elapsed.TotalMilliseconds / frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"{ms:0.000} ms per frame, {allocated / (double)frames:0.#} bytes allocated per frame (500 objects, 334 tweens)");
    }
}
