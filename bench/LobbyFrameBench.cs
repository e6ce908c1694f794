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
    private const int Frames = FrameFigures.Frames;
    private const float Dt = FrameFigures.Dt;

    private static readonly FrameFigures Dragged = new(Run, "carousel dragged", "0");

    public static string MeasureTime() => Dragged.Time();

    public static string MeasureAllocations() => Dragged.Allocations();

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
        var measured = FrameMeter.Measure(Frames, i => DragFrame(scene, grab, i));
        if (!scroll.IsDragging) throw new InvalidOperationException("The carousel was not being dragged.");

        scene.Input.PointerHeld = false;
        scene.Step(Dt);
        return measured;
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

        var measured = FrameMeter.Measure(Frames, i => scene.Step(Dt));
        if (!carousel.scrollMover.Moving) throw new InvalidOperationException("The carousel was not gliding.");
        return string.Create(CultureInfo.InvariantCulture,
            $"{measured.Ms:0.000} ms and {measured.Bytes:0.#} bytes per frame (targets < 0.5 ms and 0; eased glide)");
    }

    private static void DragFrame(Scene scene, Vector2 grab, int i)
    {
        scene.Input.PointerPosition = grab + new Vector2(300f * MathF.Sin(i * 0.02f), 0f);
        scene.Step(Dt);
    }
}
