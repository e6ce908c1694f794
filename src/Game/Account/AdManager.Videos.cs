using System.Collections;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// Showing the three videos and the ad network's five events. The network reports on the main loop, in
// its own order: loaded (or failed) after a request; started, rewarded when watched to the end, and
// closed after a show. Closing clears the reward, so a reward reported after the close pays nothing.
public partial class AdManager
{
    private const float CoinButtonDimmed = 0.4f;
    private const float CoinButtonFadeSeconds = 0.3f;
    private const float CoinRewardPanelDelay = 0.2f;

    /// <summary>The lobby's coin-video button: a video that pays 100 coins.</summary>
    public void ShowRewardedVideoCoinBonus()
    {
        if (!IsRewardedVideoLoaded) return;
        rewardType = RewardType.GiveCoin;
        rewardBasedVideo.Show();
        OpenCloseCoinRewardVideo(CoinButtonDimmed);
        if (coinRewardedVideo.IsAlive()) coinRewardedVideo.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The table's lucky-card button: a video that pays a lucky card.</summary>
    public void ShowRewardedVideoCardBonus()
    {
        if (!IsRewardedVideoLoaded) return;
        rewardType = RewardType.GiveLuckyCard;
        rewardBasedVideo.Show();
    }

    /// <summary>The set-up panel's rewarded toggle: a video that raises the payouts, or, when they are
    /// raised already, the toggle shown on again.</summary>
    public void ShowRewardedVideoCreateRoomBonus()
    {
        if (canPlayerUseToggleBonus)
        {
            OpenCloseRewardedToggle(true);
            return;
        }
        if (!IsRewardedVideoLoaded)
        {
            // Without a video the toggle stays off: the standard stake holds.
            OpenCloseRewardedToggle(false);
            return;
        }
        OpenCloseRewardedToggle(false);
        rewardType = RewardType.CreateRoomWithHighAmountOfCoin;
        rewardBasedVideo.Show();
    }

    /// <summary>The set-up panel's standard toggle.</summary>
    public void OnStartdartToggleClick() => OpenCloseRewardedToggle(false);

    public void HandleOnRewardedLoaded()
    {
        _requestPending = false;
        EngineLog.Warning("Rewarded Video is loaded successfully.");
        if (coinRewardedVideo.IsAlive())
        {
            coinRewardedVideo.SetActive(true);
            OpenCloseCoinRewardVideo(1f);
            if (UIManager.instance.IsAlive()) UIManager.instance.AnimateScaleGivenObject(coinRewardedVideo, 1.1f, 1f, 0.75f);
        }
        OpenCloseRewardedToggle(true);
    }

    public void HandleOnRewardedStarted()
    {
        var room = RoomCreator.instance;
        if (room.IsAlive() && room.selectablePricesList.Count > 0) room.selectedCoinCount = room.selectablePricesList[0];
        if (rewardedToggle.IsAlive()) rewardedToggle.SetIsOnWithoutNotify(false);
        if (standartToggle.IsAlive()) standartToggle.SetIsOnWithoutNotify(true);
        OpenCloseRewardedToggle(false);
    }

    public void HandleOnRewardedGift()
    {
        switch (rewardType)
        {
            case RewardType.GiveCoin:
                rewardType = RewardType.Empty;
                AccountDataScript.SavePlayerCoin(CoinVideoReward, 0);
                StartCoroutine(ShowCoinReward());
                break;
            case RewardType.CreateRoomWithHighAmountOfCoin:
                canPlayerUseToggleBonus = true;
                rewardType = RewardType.Empty;
                OpenCloseRewardedToggle(true);
                break;
            case RewardType.GiveLuckyCard:
                GiveLuckyCard();
                RequestRewardedVideo();
                break;
        }
    }

    // The analyser of the player's hand finds the lucky card and hands it to the match controller. A
    // reward that comes when the player may not draw (another phase, no empty slot, an empty stock)
    // gives nothing and changes no card; the button comes back at the player's next draw.
    private void GiveLuckyCard()
    {
        var match = GinRummyManager.instance;
        if (!match.IsAlive() || !match.CanTakeLuckyCard())
        {
            rewardType = RewardType.Empty;
            EngineLog.Warning("The lucky card came outside the player's draw; nothing is given.");
            return;
        }
        GameAI.BotAI(match.GetCardValueList(match.PlayerSeatNumber), match.PlayerSeatNumber, -1, match.PlayerSeatNumber, false);
        // The analyser clears the reward; it stays cleared if the analyser had no hand to read.
        rewardType = RewardType.Empty;
    }

    private IEnumerator ShowCoinReward()
    {
        yield return new WaitForSeconds(CoinRewardPanelDelay);
        if (coinReward.IsAlive()) coinReward.SetActive(true);
        var localization = LocalizationManager.instance;
        string won = localization.IsAlive() ? localization.GetLocalizedText("ALTIN KAZANDINIZ!") : "ALTIN KAZANDINIZ!";
        string line = Orvek.Localization.Language == "tr" ? "100 \n" + won : won + "\n100 ";
        if (coinRewardPanelText.IsAlive()) coinRewardPanelText.text = line;
        if (coinRewardPanelText2.IsAlive()) coinRewardPanelText2.text = line;
        if (SoundPlayer.instance.IsAlive()) SoundPlayer.instance.PlayCoinFallSound();
    }

    public void HandleOnAdClosed()
    {
        OpenCloseCoinRewardVideo(CoinButtonDimmed);
        if (UIManager.instance.IsAlive()) UIManager.instance.CloseLuckyCardRewardedButton();
        rewardType = RewardType.Empty;
        RequestRewardedVideo();
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        _requestPending = false;
        EngineLog.Info("Rewarded video failed to load: " + message);
    }

    /// <summary>Fades the coin-video button (its picture and two texts) to <paramref name="fadeTo"/>; it
    /// takes clicks only while fully shown.</summary>
    public void OpenCloseCoinRewardVideo(float fadeTo)
    {
        if (!coinRewardedVideo.IsAlive()) return;
        coinRewardedVideo.Transform.KillTweens();
        var image = coinRewardedVideo.GetComponent<Image>();
        if (image.IsAlive()) image.KillTweens();
        if (coinRewardedVideoText_1.IsAlive()) coinRewardedVideoText_1.KillTweens();
        if (coinRewardedVideoText_2.IsAlive()) coinRewardedVideoText_2.KillTweens();
        if (image.IsAlive()) image.FadeTo(fadeTo, CoinButtonFadeSeconds);
        if (coinRewardedVideoText_1.IsAlive()) coinRewardedVideoText_1.FadeTo(fadeTo, CoinButtonFadeSeconds);
        if (coinRewardedVideoText_2.IsAlive()) coinRewardedVideoText_2.FadeTo(fadeTo, CoinButtonFadeSeconds);
        if (coinRewardedVideo.GetComponent<Button>() is var button && button.IsAlive()) button.Interactable = fadeTo >= 1f;
    }
}
