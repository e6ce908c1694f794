using GinRummy.Engine.Platform;

namespace GinRummy;

// Whether the ad network has a rewarded video ready, and the player's discard asking for a new one when
// none is; asking does nothing until the videos themselves are in.
public partial class AdManager
{
    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool IsRewardedVideoLoaded => Services.Ads.IsLoaded;

    /// <summary>Asks the ad network for a rewarded video.</summary>
    public void RequestRewardedVideo()
    {
    }

    /// <summary>The table's lucky-card button: shows the video, which pays a lucky card when watched to its
    /// end. Nothing happens while no video is ready.</summary>
    public void ShowRewardedVideoCardBonus()
    {
        if (!IsRewardedVideoLoaded) return;
        rewardType = RewardType.GiveLuckyCard;
        Services.Ads.Show();
    }
}
