namespace GinRummy;

// STUB for the player's discard, which asks for a new rewarded video when none is loaded. There are no
// videos yet, so none is ever loaded and asking does nothing. The rewarded-video flow replaces both.
public partial class AdManager
{
    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool IsRewardedVideoLoaded => false;

    /// <summary>Asks the ad network for a rewarded video.</summary>
    public void RequestRewardedVideo()
    {
    }
}
