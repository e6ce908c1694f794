namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// The ad network's rewarded video. All events are raised on the main loop, in the order the network
/// reports them: loaded or failed to load after <see cref="Load"/>; started, then rewarded (when the video
/// was watched to its end) and closed after <see cref="Show"/>.
/// </summary>
public interface IRewardedAds
{
    /// <summary>A video is loaded and can be shown.</summary>
    bool IsLoaded { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Started;
    event Action? Rewarded;
    event Action? Closed;

    /// <summary>Loads a video for <paramref name="adUnitId"/>.</summary>
    void Load(AdRequest request, string adUnitId);

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>For networks whose video the game plays itself (the desktop's in-game overlay): the
    /// overlay calls this when its video ends or is closed. Networks with their own player ignore it.</summary>
    void FinishShowing(bool rewarded);
}
