using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The table's offer of a rewarded video for a lucky card: a pulsing button that pops up when the player
// may draw, once the stock is down to 20 cards and a video is ready, and goes away when the player must
// discard or a video has closed. Also the in-game video button's two places.
public partial class UIManager
{
    /// <summary>The label of the lucky-card button (<see cref="luckyCardRewardedVideoButton"/>).</summary>
    public Text? luckyCardRewardedVideoButtonText;

    /// <summary>The in-game rewarded-video button and its two places.</summary>
    public GameObject? rewardedVideoInGame;

    public Transform? rewardedVideoInGameFirstPos;

    public Transform? rewardedVideoInGameMovePos;

    /// <summary>The lucky card is offered only while the stock holds at most this many cards.</summary>
    public const int LuckyCardMostStockCards = 20;

    private const float LuckyCardFadeSeconds = 0.25f;
    private const float RewardedVideoMoveSeconds = 0.4f;

    /// <summary>Shows the lucky-card button, pulsing, when a video is ready and the stock is low enough.</summary>
    public void OpenLuckyCardRewardedButton()
    {
        var ads = AdManager.instance;
        if (!ads.IsAlive() || !ads.IsRewardedVideoLoaded) return;
        if (GinRummyManager.instance.cardsInDesk.Count > LuckyCardMostStockCards) return;
        if (!luckyCardRewardedVideoButton.IsAlive()) return;
        var button = luckyCardRewardedVideoButton;
        var image = button.GetComponent<Image>();
        KillLuckyCardTweens(button, image);
        button.SetActive(true);
        if (image.IsAlive()) image.FadeTo(1f, LuckyCardFadeSeconds);
        if (luckyCardRewardedVideoButtonText.IsAlive()) luckyCardRewardedVideoButtonText.FadeTo(1f, LuckyCardFadeSeconds);
        AnimateScaleGivenObject(button, 1.2f, 1f, 0.5f);
    }

    /// <summary>Hides the lucky-card button (also when it was not showing); a pending lucky-card reward is
    /// dropped with it.</summary>
    public void CloseLuckyCardRewardedButton()
    {
        if (AdManager.instance.IsAlive()) AdManager.instance.rewardType = AdManager.RewardType.Empty;
        if (!luckyCardRewardedVideoButton.IsAlive()) return;
        var button = luckyCardRewardedVideoButton;
        var image = button.GetComponent<Image>();
        KillLuckyCardTweens(button, image);
        var hide = Tween.Sequence();
        hide.Join(button.Transform.ScaleTo(1f, LuckyCardFadeSeconds));
        if (image.IsAlive()) hide.Join(image.FadeTo(0f, LuckyCardFadeSeconds));
        if (luckyCardRewardedVideoButtonText.IsAlive()) hide.Join(luckyCardRewardedVideoButtonText.FadeTo(0f, LuckyCardFadeSeconds));
        hide.WhenDone(() => { if (button.IsAlive()) button.SetActive(false); });
    }

    private void KillLuckyCardTweens(GameObject button, Image? image)
    {
        button.Transform.KillTweens();
        if (image.IsAlive()) image.KillTweens();
        if (luckyCardRewardedVideoButtonText.IsAlive()) luckyCardRewardedVideoButtonText.KillTweens();
    }

    /// <summary>Moves the in-game rewarded-video button to its second place, while a video is ready and the
    /// opponent is the computer.</summary>
    public void MoveRewardedVideoInGameToSecondPosition()
    {
        var ads = AdManager.instance;
        if (!ads.IsAlive() || !ads.IsRewardedVideoLoaded || !GinRummyManager.instance.isOpponentBot) return;
        if (!rewardedVideoInGame.IsAlive() || rewardedVideoInGameMovePos is null) return;
        rewardedVideoInGame.Transform.KillTweens();
        rewardedVideoInGame.Transform.MoveTo(rewardedVideoInGameMovePos.Position, RewardedVideoMoveSeconds);
    }

    /// <summary>Moves the in-game rewarded-video button back to its first place, against the computer.</summary>
    public void MoveRewardedVideoInGameToFirstPosition()
    {
        if (!GinRummyManager.instance.isOpponentBot) return;
        if (!rewardedVideoInGame.IsAlive() || rewardedVideoInGameFirstPos is null) return;
        rewardedVideoInGame.Transform.MoveTo(rewardedVideoInGameFirstPos.Position, RewardedVideoMoveSeconds);
    }
}
