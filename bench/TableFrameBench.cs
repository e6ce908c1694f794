using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Bench;

/// <summary>
/// A headless frame of the real table scene in the middle of a hand: the player's draw phase (hint arrow
/// running, ten cards on the arc) with one of the hand's cards held and dragged to and fro under the
/// pointer. One run measures both the time and the bytes allocated per frame.
/// </summary>
internal static class TableFrameBench
{
    private const int Frames = FrameFigures.Frames;
    private const float Dt = FrameFigures.Dt;

    private static readonly FrameFigures Dragged = new(Run, "draw phase, a card dragged", "< 1024");

    public static string MeasureTime() => Dragged.Time();

    public static string MeasureAllocations() => Dragged.Allocations();

    private static (double, double) Run()
    {
        using var fixture = new TableFixture(7, GinRummyManager.GameMode.KnockAndGin, pointsTarget: 500) { CheckEveryFrame = false };
        EngineLog.SetSink(static (_, _) => { });
        var driver = new GameDriver(fixture, HandStrategies.Greedy, 7) { CheckEveryFrame = false };
        var scene = fixture.Scene;
        fixture.StartHand();
        driver.PassUntilDrawPhase();
        driver.StepFrames(60);

        // Hold a card of the upper row and move it to and fro, less than a swap apart.
        var card = GameManager.instance.upperRowCards[^1];
        var grab = driver.VisiblePointOf(card) ?? throw new InvalidOperationException("No part of the card can be grabbed.");
        driver.Press(grab);
        for (int i = 0; i < 600; i++) DragFrame(scene, grab, i);

        var measured = FrameMeter.Measure(Frames, i => DragFrame(scene, grab, i));
        if (CardDragDropManager.instance.draggingCard != card) throw new InvalidOperationException("The card was not being dragged.");

        driver.Release();
        return measured;
    }

    private static void DragFrame(Scene scene, Vector2 grab, int i)
    {
        float dx = 12f + 20f * MathF.Sin(i * 0.15f);
        scene.Input.PointerPosition = grab + new Vector2(dx, 25f);
        scene.Step(Dt);
    }
}
