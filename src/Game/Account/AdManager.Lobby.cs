using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

// STUB of the lobby's rewarded coin video, until the rewarded videos are in: the lobby has the button's
// place, and with no video ever loaded it shows dimmed and does nothing.
public partial class AdManager
{
    /// <summary>The lobby's rewarded coin-video button.</summary>
    public GameObject? coinRewardedVideo;

    /// <summary>Shows the coin-video button at the given opacity; fully opaque means a video can be watched.</summary>
    public void OpenCloseCoinRewardVideo(float alpha)
    {
        if (!coinRewardedVideo.IsAlive()) return;
        var image = coinRewardedVideo.GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
        var button = coinRewardedVideo.GetComponent<Button>();
        if (button is not null) button.Interactable = alpha >= 1f;
    }
}
