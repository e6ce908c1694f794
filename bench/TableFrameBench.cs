using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.UI;

namespace GinRummy.Bench;

/// <summary>
/// A headless frame of the real table scene in the middle of a hand: the player's draw phase (hint arrow
/// running, ten cards on the arc) with one of the hand's cards held and dragged to and fro under the
/// pointer. One run measures both the time and the bytes allocated per frame.
/// </summary>
internal static class TableFrameBench
{
    private const int Frames = 6000;
    private const float Dt = 1f / 60f;

    private static (double Ms, double Bytes)? _result;

    public static string MeasureTime()
    {
        var (ms, _) = _result ??= Run();
        return string.Create(CultureInfo.InvariantCulture, $"{ms:0.000} ms per frame (target < 0.5 ms; draw phase, a card dragged)");
    }

    public static string MeasureAllocations()
    {
        var (_, bytes) = _result ??= Run();
        return string.Create(CultureInfo.InvariantCulture, $"{bytes:0.#} bytes allocated per frame (target < 1024; draw phase, a card dragged)");
    }

    private static (double, double) Run()
    {
        Scene.ResetStatics();
        Services.Reset();
        SettingsStore.Current = new MemorySettingsStore();
        EngineLog.SetSink(static (_, _) => { });
        RandomSource.Seed(7);

        var scene = GameScene.Build();
        scene.Step(Dt);
        var panels = FadeInFadeOutPanel.instance;
        panels.fadePanelList[FadeInFadeOutPanel.TablePanel].belongsPanel!.SetActive(true);
        panels.fadePanelList[FadeInFadeOutPanel.LobbyPanel].belongsPanel!.SetActive(false);
        var ui = UIManager.instance;
        var match = GinRummyManager.instance;
        ui.isInGameScreen = true;
        match.currentGameMode = GinRummyManager.GameMode.KnockAndGin;
        match.gameFinishPoint = 500;
        match.InGameScriptStartNewGame();

        // Pass on the upcard until the player's draw phase opens (the computer takes or draws meanwhile).
        for (int i = 0; i < 60 * 60 && !(match.canPullCard && !match.isRivalScreen && ui.pullCardFromDeckCardsImg.RaycastTarget); i++)
        {
            if (match.isRivalScreen && match.canPullCard && ui.rivalPassObject.ActiveSelf) ui.rivalPassObject.GetComponent<Button>()!.Press();
            scene.Step(Dt);
        }
        if (!match.canPullCard) throw new InvalidOperationException("The hand never reached the player's draw phase.");
        for (int i = 0; i < 60; i++) scene.Step(Dt);

        // Hold a card of the upper row and move it to and fro, less than a swap apart.
        var card = GameManager.instance.upperRowCards[^1];
        var grab = VisiblePoint(scene, card);
        scene.Input.PointerPosition = grab;
        scene.Input.PointerHeld = true;
        scene.Step(Dt);
        for (int i = 0; i < 600; i++) DragFrame(scene, grab, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) DragFrame(scene, grab, i);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (CardDragDropManager.instance.draggingCard != card) throw new InvalidOperationException("The card was not being dragged.");

        scene.Input.PointerHeld = false;
        scene.Step(Dt);
        EngineLog.SetSink(null);
        Scene.ResetStatics();
        return (watch.Elapsed.TotalMilliseconds / Frames, allocated / (double)Frames);
    }

    // A point where the card is the topmost touchable thing.
    private static Vector2 VisiblePoint(Scene scene, GameObject card)
    {
        var t = card.Transform;
        for (float fy = 0.4f; fy > -0.4f; fy -= 0.1f)
            for (float fx = -0.4f; fx < 0.4f; fx += 0.1f)
            {
                var w = t.TransformPoint(new Vector3(fx * t.SizeDelta.X, fy * t.SizeDelta.Y, 0f));
                var p = new Vector2(w.X, w.Y);
                if (scene.Events.Raycast(p).GameObject == card) return p;
            }
        throw new InvalidOperationException("No part of the card can be grabbed.");
    }

    private static void DragFrame(Scene scene, Vector2 grab, int i)
    {
        float dx = 12f + 20f * MathF.Sin(i * 0.15f);
        scene.Input.PointerPosition = grab + new Vector2(dx, 25f);
        scene.Step(Dt);
    }
}
