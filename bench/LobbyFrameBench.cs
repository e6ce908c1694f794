using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Bench;

/// <summary>
/// A headless frame of the real scene in the lobby with the mode carousel moving: the pointer holds the
/// carousel and drags it to and fro across two pages, so the scroll view, the pages' distances and their
/// fades all run every frame. One run measures both the time and the bytes allocated per frame.
/// </summary>
internal static class LobbyFrameBench
{
    private const int Frames = 6000;
    private const float Dt = 1f / 60f;

    private static (double Ms, double Bytes)? _result;

    public static string MeasureTime()
    {
        var (ms, _) = _result ??= Run();
        return string.Create(CultureInfo.InvariantCulture, $"{ms:0.000} ms per frame (target < 0.5 ms; carousel dragged)");
    }

    public static string MeasureAllocations()
    {
        var (_, bytes) = _result ??= Run();
        return string.Create(CultureInfo.InvariantCulture, $"{bytes:0.#} bytes allocated per frame (target 0; carousel dragged)");
    }

    private static (double, double) Run()
    {
        using var fixture = new TableFixture(7, inLobby: true) { CheckEveryFrame = false };
        EngineLog.SetSink(static (_, _) => { });
        var scene = fixture.Scene;
        for (int i = 0; i < 60; i++) scene.Step(Dt);

        var grab = new Vector2(375f, 740f);
        scene.Input.PointerPosition = grab;
        scene.Input.PointerHeld = true;
        scene.Step(Dt);
        for (int i = 0; i < 600; i++) DragFrame(scene, grab, i);

        var scroll = ScrollFocusController.instance.scrollRect!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) DragFrame(scene, grab, i);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!scroll.IsDragging) throw new InvalidOperationException("The carousel was not being dragged.");

        scene.Input.PointerHeld = false;
        scene.Step(Dt);
        return (watch.Elapsed.TotalMilliseconds / Frames, allocated / (double)Frames);
    }

    /// <summary>Frames in the middle of the carousel's eased glide to a page (a glide made long enough to
    /// last the whole measurement).</summary>
    public static string MeasureGlide()
    {
        using var fixture = new TableFixture(7, inLobby: true) { CheckEveryFrame = false };
        EngineLog.SetSink(static (_, _) => { });
        var scene = fixture.Scene;
        for (int i = 0; i < 60; i++) scene.Step(Dt);
        var carousel = ScrollFocusController.instance;
        carousel.scrollMover!.settings.animationLength = 200f;
        carousel.MoveTo(carousel.focusPoints[0]);
        for (int i = 0; i < 60; i++) scene.Step(Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) scene.Step(Dt);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!carousel.scrollMover.Moving) throw new InvalidOperationException("The carousel was not gliding.");
        return string.Create(CultureInfo.InvariantCulture,
            $"{watch.Elapsed.TotalMilliseconds / Frames:0.000} ms and {allocated / (double)Frames:0.#} bytes per frame (targets < 0.5 ms and 0; eased glide)");
    }

    private static void DragFrame(Scene scene, Vector2 grab, int i)
    {
        scene.Input.PointerPosition = grab + new Vector2(300f * MathF.Sin(i * 0.02f), 0f);
        scene.Step(Dt);
    }
}
