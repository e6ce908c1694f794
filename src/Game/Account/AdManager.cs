using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The rewarded videos: keeps one video loaded, remembers what the running video pays (100 coins, raised
/// game-end payouts until the next scored hand, or a lucky card), handles the ad network's events on the
/// main loop, drives the set-up panel's rewarded toggle and the lobby's coin-video button, and asks
/// players outside Turkish once for their ad consent, which travels with every request as "npa".
/// </summary>
public partial class AdManager : Component
{
    /// <summary>What the running rewarded video pays.</summary>
    public enum RewardType
    {
        Empty = 0,
        GiveCoin = 1,
        CreateRoomWithHighAmountOfCoin = 2,
        GiveLuckyCard = 3,
    }

    public static AdManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The consent panel; its two buttons call <see cref="AgreeNPA"/> and <see cref="DeclineNPA"/>.</summary>
    public GameObject? consentPanel;

    /// <summary>Use the test ad unit instead of the release one.</summary>
    public bool debugMode;

    /// <summary>The ad unit of the rewarded videos, set when the component is created.</summary>
    public string rewardedAdUnitID = "";

    /// <summary>The ad units (configuration).</summary>
    public string releaseRewardedAdUnitID = "stand-in-rewarded";
    public string testRewardedAdUnitID = "stand-in-rewarded-test";

    /// <summary>Devices that get test videos (configuration).</summary>
    public List<string> testDeviceIds = new();

    /// <summary>The set-up panel's rewarded and standard payout toggles.</summary>
    public Toggle? rewardedToggle, standartToggle;

    public Image? rewardedToggleBackground;

    /// <summary>Shown while the raised payouts are active.</summary>
    public GameObject? checkMarkRewarded;

    /// <summary>The raised figure beside the rewarded toggle.</summary>
    public Text? rewardedVideoCoinText;

    /// <summary>Raised game-end payouts are active: from the create-room reward to the next scored hand.</summary>
    public bool canPlayerUseToggleBonus;

    /// <summary>The lobby's coin-video button and its two texts.</summary>
    public GameObject? coinRewardedVideo;

    public Text? coinRewardedVideoText_1, coinRewardedVideoText_2;

    /// <summary>Reward of the running video; the hand analyser takes and clears <see cref="RewardType.GiveLuckyCard"/>.</summary>
    public RewardType rewardType = RewardType.Empty;

    /// <summary>The ad network's rewarded video.</summary>
    public IRewardedAds rewardBasedVideo = null!;

    /// <summary>The coin reward panel and its two texts.</summary>
    public GameObject? coinReward;

    public Text? coinRewardPanelText, coinRewardPanelText2;

    /// <summary>Coins a coin video pays.</summary>
    public const int CoinVideoReward = 100;

    protected override void Awake()
    {
        instance = this;
        rewardBasedVideo = Services.Ads;
        InitRewardedAdProperties();
    }

    protected override void Start()
    {
        ReadConsent();
        // The first request goes out once the stored consent is known.
        RequestRewardedVideo();
    }

    private void InitRewardedAdProperties()
    {
        var ads = rewardBasedVideo;
        Subscribe(() => ads.Loaded += HandleOnRewardedLoaded, () => ads.Loaded -= HandleOnRewardedLoaded);
        Subscribe(() => ads.Rewarded += HandleOnRewardedGift, () => ads.Rewarded -= HandleOnRewardedGift);
        Subscribe(() => ads.Closed += HandleOnAdClosed, () => ads.Closed -= HandleOnAdClosed);
        Subscribe(() => ads.FailedToLoad += HandleOnAdFailedToLoad, () => ads.FailedToLoad -= HandleOnAdFailedToLoad);
        Subscribe(() => ads.Started += HandleOnRewardedStarted, () => ads.Started -= HandleOnRewardedStarted);
        rewardedAdUnitID = debugMode ? testRewardedAdUnitID : releaseRewardedAdUnitID;
    }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool IsRewardedVideoLoaded => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded;

    /// <summary>A request went out and the network has not answered it yet (loaded or failed).</summary>
    private bool _requestPending;

    /// <summary>Loads the next video unless one is loaded or already on its way (a lucky card asks for the
    /// next video when it is paid and again when its video closes: one load serves both); the consent
    /// travels as "npa".</summary>
    public void RequestRewardedVideo()
    {
        if (IsRewardedVideoLoaded || _requestPending) return;
        _requestPending = true;
        EngineLog.Warning("Rewarded video requested");
        var request = new AdRequest().AddExtra("npa", AccountDataScript.NPA_Value);
        foreach (var id in testDeviceIds) request.AddTestDevice(id);
        rewardBasedVideo.Load(request, rewardedAdUnitID);
    }
}
