using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.UI;

namespace GinRummy;

// The set-up panel's two payout toggles, and the ad consent: players outside Turkish are asked once; the
// answer is kept as "NPA" (0 personalised, 1 not) and mirrored in the account's NPA_Value.
public partial class AdManager
{
    public const string NpaKey = "NPA";

    private const float DimmedBackground = 65f / 255f;
    private const float DimmedFigure = 38f / 255f;

    /// <summary>The standard win figure beside the standard toggle.</summary>
    public Text? standardPayoutText;

    /// <summary>Writes the win figures of the chosen points target beside the two toggles.</summary>
    public void ShowPayoutFigures()
    {
        if (!RoomCreator.instance.IsAlive()) return;
        var row = UIManager.PayoutTiers[UIManager.PayoutTierIndex()];
        if (standardPayoutText.IsAlive()) standardPayoutText.text = row.Win.ToString(CultureInfo.InvariantCulture);
        if (rewardedVideoCoinText.IsAlive()) rewardedVideoCoinText.text = row.WinRewarded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the looks of the rewarded toggle and the selected stake.</summary>
    public void OpenCloseRewardedToggle(bool isOpen)
    {
        var room = RoomCreator.instance;
        ShowPayoutFigures();
        if (isOpen)
        {
            if (rewardedToggle.IsAlive()) rewardedToggle.Interactable = true;
            // A loaded video lifts the dimming of a failed load.
            if (rewardedToggleBackground.IsAlive()) rewardedToggleBackground.Color = Color.White;
            if (rewardedVideoCoinText.IsAlive()) rewardedVideoCoinText.Color = rewardedVideoCoinText.Color.WithAlpha(1f);
            if (canPlayerUseToggleBonus)
            {
                if (rewardedToggle.IsAlive()) rewardedToggle.SetIsOnWithoutNotify(true);
                if (standartToggle.IsAlive()) standartToggle.SetIsOnWithoutNotify(false);
                if (checkMarkRewarded.IsAlive()) checkMarkRewarded.SetActive(true);
            }
            else
            {
                if (rewardedToggle.IsAlive()) rewardedToggle.SetIsOnWithoutNotify(false);
                if (standartToggle.IsAlive()) standartToggle.SetIsOnWithoutNotify(true);
            }
            if (room.IsAlive() && UIManager.instance.IsAlive()) room.selectedCoinCount = UIManager.instance.FindGameStartCoin();
            return;
        }

        if (!canPlayerUseToggleBonus)
        {
            if (rewardedToggle.IsAlive()) rewardedToggle.Interactable = false;
            if (rewardedToggleBackground.IsAlive()) rewardedToggleBackground.Color = Color.White.WithAlpha(DimmedBackground);
            if (rewardedVideoCoinText.IsAlive()) rewardedVideoCoinText.Color = rewardedVideoCoinText.Color.WithAlpha(DimmedFigure);
            if (checkMarkRewarded.IsAlive()) checkMarkRewarded.SetActive(false);
        }
        if (IsRewardedVideoLoaded || canPlayerUseToggleBonus)
        {
            if (rewardedToggle.IsAlive()) rewardedToggle.Interactable = true;
            if (rewardedToggleBackground.IsAlive()) rewardedToggleBackground.Color = Color.White;
            if (rewardedVideoCoinText.IsAlive()) rewardedVideoCoinText.Color = rewardedVideoCoinText.Color.WithAlpha(1f);
        }
        if (room.IsAlive() && room.selectablePricesList.Count > 0) room.selectedCoinCount = room.selectablePricesList[0];
        if (rewardedToggle.IsAlive()) rewardedToggle.SetIsOnWithoutNotify(false);
        if (standartToggle.IsAlive()) standartToggle.SetIsOnWithoutNotify(true);
    }

    // Asks players outside Turkish once; a stored answer other than 0 means non-personalised.
    private void ReadConsent()
    {
        if (Orvek.Localization.Language == "tr") return;
        var store = SettingsStore.Store;
        if (!store.HasKey(NpaKey))
        {
            if (consentPanel.IsAlive())
            {
                if (consentPanel.GetComponent<PanelAnimator>() is var animator && animator.IsAlive()) animator.Open();
                else consentPanel.SetActive(true);
            }
            store.SetInt(NpaKey, 1);
            AccountDataScript.NPA_Value = "1";
            return;
        }
        AccountDataScript.NPA_Value = store.GetInt(NpaKey) == 0 ? "0" : "1";
    }

    /// <summary>The consent panel's agree button: personalised ads.</summary>
    public void AgreeNPA() => AnswerConsent(0);

    /// <summary>The consent panel's decline button: non-personalised ads.</summary>
    public void DeclineNPA() => AnswerConsent(1);

    private void AnswerConsent(int npa)
    {
        SettingsStore.Store.SetInt(NpaKey, npa);
        AccountDataScript.NPA_Value = npa == 0 ? "0" : "1";
        if (!consentPanel.IsAlive()) return;
        if (consentPanel.GetComponent<PanelAnimator>() is var animator && animator.IsAlive()) animator.SendItDown();
        else consentPanel.SetActive(false);
    }
}
