using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>An ad network the test drives: loads wait until <see cref="CompleteLoad"/> or
/// <see cref="FailLoad"/>; <see cref="Show"/> of a loaded video raises started, and
/// <see cref="FinishShowing"/> raises rewarded (when watched) and closed. Events are raised at once, on
/// the caller's thread (the test's main loop).</summary>
public sealed class FakeRewardedAds : IRewardedAds
{
    public bool IsLoaded { get; set; }
    public bool IsShowing { get; private set; }
    public List<(AdRequest Request, string AdUnitId)> LoadRequests { get; } = new();
    public int ShowCount { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Started;
    public event Action? Rewarded;
    public event Action? Closed;

    public void Load(AdRequest request, string adUnitId) => LoadRequests.Add((request, adUnitId));

    public void CompleteLoad() { IsLoaded = true; Loaded?.Invoke(); }

    public void FailLoad(string message = "no fill") { IsLoaded = false; FailedToLoad?.Invoke(message); }

    public void Show()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        IsShowing = true;
        ShowCount++;
        Started?.Invoke();
    }

    public void FinishShowing(bool rewarded)
    {
        if (!IsShowing) return;
        IsShowing = false;
        if (rewarded) Rewarded?.Invoke();
        Closed?.Invoke();
    }
}
