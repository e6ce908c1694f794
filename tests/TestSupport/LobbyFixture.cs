using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.UI;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.TestSupport;

/// <summary>
/// The real scene started as the game starts it, into the lobby, headless with the platform's fakes, a
/// memory settings store that the test may fill first, a fresh account and a seeded random source. The
/// test steps the clock and works the lobby with the pointer. The log is captured. Given a store of its
/// own (a real settings file), the game keeps its settings there instead, starting from it as it stands.
/// </summary>
public sealed class LobbyFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly SceneT Scene;
    public readonly MemorySettingsStore Store = new();
    public readonly List<(LogLevel Level, string Line)> Log = new();

    public LobbyFixture(Action<MemorySettingsStore>? stored = null, int seed = 1, string language = "en", ISettingsStore? settings = null)
    {
        SceneT.ResetStatics();
        FakeServices.Install();
        SettingsStore.Current = settings ?? Store;
        AccountDataScript.ResetStatics();
        Orvek.Localization.Language = language;
        EngineLog.SetSink((level, line) => { lock (Log) Log.Add((level, line)); });
        RandomSource.Seed(seed);
        // A player who has answered the ad consent, so that its panel does not cover the lobby; a test of
        // the first start removes the key.
        SettingsStore.Store.SetInt(AdManager.NpaKey, 0);
        stored?.Invoke(Store);

        Scene = GameScene.Build();
        Step();
    }

    public UIManager UI => UIManager.instance;
    public RoomCreator Room => RoomCreator.instance;
    public GinRummyManager Match => GinRummyManager.instance;
    public ScrollFocusController Carousel => ScrollFocusController.instance;
    public FadeInFadeOutPanel Panels => FadeInFadeOutPanel.instance;
    public ScrollRect Scroll => Carousel.scrollRect!;
    public EasedScrollRectMover Mover => Carousel.scrollMover!;
    public FakeWebPages WebPages => (FakeWebPages)Services.WebPages;

    public GameObject LobbyPanel => Panels.fadePanelList[FadeInFadeOutPanel.LobbyPanel].belongsPanel!;

    public double Now => Scene.Clock.Time;

    public void Dispose()
    {
        EngineLog.SetSink(null);
        SceneT.ResetStatics();
        RandomSource.Reseed();
    }

    public void Step(float dt = Frame) => Scene.Step(dt);

    public void StepFor(float seconds)
    {
        double end = Now + seconds - 1e-9;
        while (Now < end) Step((float)Math.Min(Frame, Math.Max(end - Now, 1e-6) + 1e-9));
    }

    public void StepUntil(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        double end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new Xunit.Sdk.XunitException($"Waited {maxSeconds} s for {what ?? "a condition"}.");
            Step();
        }
    }

    /// <summary>Steps until the carousel rests: no glide, no flick, no wheel scroll.</summary>
    public void SettleCarousel() =>
        StepUntil(() => !Mover.Moving && Scroll.Velocity == Vector2.Zero && !Carousel.scrolling && !Carousel.inertiaWatchRoutine.IsRunning,
            5f, "the carousel to rest");

    // ---- the pointer --------------------------------------------------------------------------------

    private PointerDriver Pointer => _pointer ??= new PointerDriver(Scene.Input, () => Step());
    private PointerDriver? _pointer;

    public void Press(Vector2 at) => Pointer.Press(at);

    /// <summary>Moves the held pointer by <paramref name="perFrame"/> each frame, <paramref name="frames"/> times.</summary>
    public void Move(Vector2 perFrame, int frames) => Pointer.Move(perFrame, frames);

    public void Release() => Pointer.Release();

    public void Tap(Vector2 at) => Pointer.Tap(at);

    public void Tap(Component c) => Tap(At(c.Transform));

    public void Wheel(float notches) => Pointer.Wheel(At(Scroll.Transform), notches);

    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    public bool Logged(string text)
    {
        lock (Log) return Log.Any(l => l.Line.Contains(text, StringComparison.Ordinal));
    }
}
