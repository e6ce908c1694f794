namespace GinRummy;

// The player's discard asks for a new rewarded video when none is loaded. No video is ever loaded here,
// and asking does nothing.
public partial class AdManager
{
    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool IsRewardedVideoLoaded => false;

    /// <summary>Asks the ad network for a rewarded video.</summary>
    public void RequestRewardedVideo()
    {
    }
}
