using System.Globalization;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.UI;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;

namespace GinRummy;

/// <summary>
/// The desktop's rewarded "video": when the ad network starts one, a full-screen panel labelled as a
/// stand-in ad break counts down (5 s unless the network says otherwise). At zero the video was watched
/// and pays; the close button or the back key ends it early, without the reward. Nothing else of the
/// screen takes a click meanwhile.
/// </summary>
public class RewardedVideoOverlay : Component
{
    public static RewardedVideoOverlay? instance;

    internal static void ResetStatics() => instance = null;

    /// <summary>The full-screen panel.</summary>
    public GameObject? panel;

    /// <summary>The seconds left, as a whole number.</summary>
    public Text? countdownText;

    private IRewardedAds? _ads;
    private double _left;
    private int _shownSeconds = -1;

    /// <summary>A stand-in video is playing.</summary>
    public bool IsShowing => panel.IsAlive() && panel.ActiveSelf;

    /// <summary>Seconds left of the playing video.</summary>
    public double SecondsLeft => _left;

    protected override void Awake()
    {
        instance = this;
        var ads = Services.Ads;
        _ads = ads;
        Subscribe(() => ads.Started += OnStarted, () => ads.Started -= OnStarted);
        Subscribe(() => ads.Closed += OnClosed, () => ads.Closed -= OnClosed);
    }

    protected override void OnDestroy()
    {
        _ads = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnStarted()
    {
        _left = (_ads as StandInRewardedAds)?.VideoSeconds ?? StandInRewardedAds.DefaultVideoSeconds;
        _shownSeconds = -1;
        ShowSeconds();
        if (panel.IsAlive()) panel.SetActive(true);
    }

    // A network that ends its video by itself takes the overlay away with it.
    private void OnClosed()
    {
        if (panel.IsAlive()) panel.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        if (Input.BackPressed)
        {
            Input.ConsumeBack();
            Close();
            return;
        }
        _left -= Time.deltaTime;
        if (_left <= 0)
        {
            _left = 0;
            End(watched: true);
            return;
        }
        ShowSeconds();
    }

    /// <summary>The close button: ends the video early, without the reward.</summary>
    public void Close() => End(watched: false);

    private void End(bool watched)
    {
        if (!IsShowing) return;
        panel!.SetActive(false);
        _ads?.FinishShowing(watched);
    }

    private void ShowSeconds()
    {
        int seconds = (int)Math.Ceiling(_left);
        if (seconds == _shownSeconds || !countdownText.IsAlive()) return;
        _shownSeconds = seconds;
        countdownText.text = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
