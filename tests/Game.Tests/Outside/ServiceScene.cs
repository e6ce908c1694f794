using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using GinRummy.TestSupport;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using SceneT = GinRummy.Engine.Scene.Scene;
using Services = GinRummy.Engine.Platform.Services;

namespace GinRummy.Game.Tests.Outside;

/// <summary>
/// A bare scene for the outside services' components: statics reset, the platform's fakes, an empty
/// memory settings store, a fresh account, a text lookup, a wall clock that stands still at
/// 1 May 2026, 18:00 local time, and the log captured. Components are made with their fields set before
/// they are created, as a scene editor would.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 5, 1, 18, 0, 0, TimeSpan.FromHours(3));

    public readonly SceneT Scene;
    public readonly MemorySettingsStore Store = new();
    public readonly FakeWallClock Clock = new(Start);
    public readonly List<string> Log = new();

    public ServiceScene(string language = "en")
    {
        SceneT.ResetStatics();
        FakeServices.Install();
        Services.WallClock = Clock;
        SettingsStore.Current = Store;
        AccountDataScript.ResetStatics();
        Orvek.Localization.Language = language;
        EngineLog.SetSink((_, line) => { lock (Log) Log.Add(line); });
        Scene = new SceneT();
        Make<LocalizationManager>("LocalizationManager");
        Orvek.Localization.Language = language;
    }

    /// <summary>Makes an object with component <typeparamref name="T"/>, set up before it is created.</summary>
    public T Make<T>(string name, Action<T>? setUp = null) where T : Component, new()
    {
        var go = new GameObject(Scene, name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        setUp?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    public GameObject Node(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(Scene, name, parent);
        go.SetActive(active);
        return go;
    }

    public void Frame(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Scene.Step(dt);
    }

    /// <summary>Steps the scene by the real time passing until <paramref name="done"/> holds or
    /// <paramref name="seconds"/> of real time have gone; returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(5);
            double now = watch.Elapsed.TotalSeconds;
            Scene.Step((float)(now - last));
            last = now;
        }
        return true;
    }

    /// <summary>Steps the scene by real time for <paramref name="seconds"/>.</summary>
    public void RunFor(double seconds) => RunUntil(() => false, seconds);

    public string Text(string key) => LocalizationManager.instance.GetLocalizedText(key);

    public bool Logged(string part)
    {
        lock (Log) return Log.Any(l => l.Contains(part, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        EngineLog.SetSink(null);
        SceneT.ResetStatics();
        Services.Reset();
        SettingsStore.Current = null;
        RandomSource.Reseed();
    }
}
