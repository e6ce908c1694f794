namespace GinRummy.Engine.Platform.Outside;

/// <summary>An ad network that never has a video: loads are never answered and nothing is shown.</summary>
public sealed class NoRewardedAds : IRewardedAds
{
    public bool IsLoaded => false;

    public event Action? Loaded { add { } remove { } }
    public event Action<string>? FailedToLoad { add { } remove { } }
    public event Action? Started { add { } remove { } }
    public event Action? Rewarded { add { } remove { } }
    public event Action? Closed { add { } remove { } }

    public void Load(AdRequest request, string adUnitId)
    {
    }

    public void Show()
    {
    }

    public void FinishShowing(bool rewarded)
    {
    }
}
