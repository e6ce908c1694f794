using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Platform;

namespace GinRummy;

// The start-up's account steps: the coin balance and the experience come from their stored keys (the
// enciphered balance wins whenever it exists beside the plain one), missing keys are created, and the
// balance and the level are shown.
public partial class UIManager
{
    /// <summary>Loads the balance and the experience, shows the balance and derives the level.</summary>
    public void LoadPlayerAccount()
    {
        var store = SettingsStore.Store;
        if (store.HasKey(AccountDataScript.CoinKey))
        {
            AccountDataScript.RC_COIN = store.HasKey(AccountDataScript.EncryptedCoinKey)
                ? StoredEncipheredBalance(store)
                : store.GetInt(AccountDataScript.CoinKey);
        }
        else
        {
            store.SetInt(AccountDataScript.CoinKey, AccountDataScript.RC_COIN);
        }

        if (store.HasKey(AccountDataScript.XpKey)) AccountDataScript.XP = store.GetInt(AccountDataScript.XpKey);
        else store.SetInt(AccountDataScript.XpKey, 0);

        if (playerGoldText) playerGoldText!.text = AccountDataScript.RC_COIN.ToString("n0", CultureInfo.CurrentCulture);
        AccountDataScript.FindUserLevel(false);
    }

    // A stored enciphered balance that does not decipher to a number is not trusted: the plain balance,
    // which is written beside it every time, is taken instead.
    private static int StoredEncipheredBalance(ISettingsStore store)
    {
        try
        {
            string text = AccountDataScript.Decrypt(store.GetString(AccountDataScript.EncryptedCoinKey));
            return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            EngineLog.Warning("The stored enciphered balance cannot be read; the plain balance is used.");
            return store.GetInt(AccountDataScript.CoinKey);
        }
    }
}
