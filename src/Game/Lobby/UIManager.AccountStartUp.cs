using System.Globalization;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy;

// The start-up's account steps: the coin balance and the experience come from their stored keys
// (AccountDataScript.LoadStoredBalanceAndExperience), and the balance and the level are shown.
public partial class UIManager
{
    /// <summary>Loads the balance and the experience, shows the balance and derives the level.</summary>
    public void LoadPlayerAccount()
    {
        AccountDataScript.LoadStoredBalanceAndExperience(SettingsStore.Store);
        ShowLobbyBalance();
        AccountDataScript.FindUserLevel(false);
    }

    /// <summary>Shows the balance in the lobby's bar, with the player's thousands separator.</summary>
    public void ShowLobbyBalance()
    {
        if (playerGoldText.IsAlive()) playerGoldText.text = AccountDataScript.RC_COIN.ToString("n0", CultureInfo.CurrentCulture);
    }
}
