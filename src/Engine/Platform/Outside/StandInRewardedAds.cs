namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// The desktop's stand-in ad network: nothing leaves the machine. A load answers after a short delay,
/// loaded or (with <see cref="LoadsFail"/>) failed; <see cref="Show"/> raises started, and the game's
/// in-game video overlay (which listens to <see cref="IRewardedAds.Started"/>) ends the video through
/// <see cref="FinishShowing"/>, which raises rewarded (when watched to its end) and then closed. Every
/// event goes through the main-loop queue, in that order.
/// </summary>
public sealed class StandInRewardedAds : IRewardedAds
{
    /// <summary>Length of the stand-in video when none is configured.</summary>
    public const double DefaultVideoSeconds = 5;

    private readonly TimeSpan _loadDelay;
    private bool _loading;
    private bool _showing;

    public StandInRewardedAds(TimeSpan? loadDelay = null, bool loadsFail = false, double videoSeconds = DefaultVideoSeconds)
    {
        _loadDelay = loadDelay ?? TimeSpan.FromSeconds(1.5);
        LoadsFail = loadsFail;
        VideoSeconds = videoSeconds > 0 ? videoSeconds : DefaultVideoSeconds;
    }

    /// <summary>Every load fails (to try the game without videos).</summary>
    public bool LoadsFail { get; }

    /// <summary>How long the overlay counts down before the video pays.</summary>
    public double VideoSeconds { get; }

    public bool IsLoaded { get; private set; }
    public bool IsShowing => _showing;

    /// <summary>The extras of the last load (the "npa" consent travels here).</summary>
    public IReadOnlyDictionary<string, string> LastExtras { get; private set; } = new Dictionary<string, string>();

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;

    public void Load(AdRequest request, string adUnitId)
    {
        LastExtras = new Dictionary<string, string>(request.Extras);
        if (IsLoaded || _loading) return;
        _loading = true;
        var queue = MainThread.Capture();
        _ = Task.Run(async () =>
        {
            if (_loadDelay > TimeSpan.Zero) await Task.Delay(_loadDelay).ConfigureAwait(false);
            MainThread.Post(queue, () =>
            {
                _loading = false;
                if (LoadsFail)
                {
                    Raise(() => FailedToLoad?.Invoke("the stand-in network is set to fail every load"));
                    return;
                }
                IsLoaded = true;
                Raise(Loaded);
            });
        });
    }

    public void Show()
    {
        if (!IsLoaded || _showing) return;
        IsLoaded = false;
        _showing = true;
        // Like a network's own events, "started" arrives on a later frame, not inside Show.
        MainThread.Post(MainThread.Capture(), () => Raise(Started));
    }

    public void FinishShowing(bool rewarded)
    {
        if (!_showing) return;
        _showing = false;
        var queue = MainThread.Capture();
        if (rewarded) MainThread.Post(queue, () => Raise(Rewarded));
        MainThread.Post(queue, () => Raise(Closed));
    }

    private static void Raise(Action? handlers)
    {
        try { handlers?.Invoke(); }
        catch (Exception e) { EngineLog.Exception(e, "ad event"); }
    }
}
