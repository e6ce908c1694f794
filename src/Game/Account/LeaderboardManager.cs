using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The leaderboard of coin balances on the games service. The player is signed in once when the game
/// starts; the balance is posted as the score after every change; after a sign-in, a higher all-time
/// score on the board restores the balance (the one way a balance comes back after the game's data was
/// lost). The leaderboard screen opens only after a successful sign-in.
/// </summary>
public class LeaderboardManager : Component
{
    /// <summary>Stored text key set to "true" after a successful sign-in.</summary>
    public const string SignedInKey = "signedIn";

    public static LeaderboardManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>Id of the leaderboard on the games service (configuration).</summary>
    public string LEADERBOARD_ID = "";

    /// <summary>A sign-in of this run succeeded.</summary>
    public bool isUserLoggedIn;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ConnectToGamesService();
        AdjustStoreVariables();
    }

    /// <summary>Asks the games service to sign the local user in.</summary>
    public void ConnectToGamesService()
    {
        try { Services.Games.Authenticate(OnSignInResult); }
        catch (Exception e) { EngineLog.Warning("Login failed: " + e.Message); }
    }

    private void OnSignInResult(bool succeeded)
    {
        if (!succeeded)
        {
            EngineLog.Info("Login failed");
            return;
        }
        AdjustStoreVariables();
        EngineLog.Info("Login Success");
        SettingsStore.Store.SetString(SignedInKey, "true");
        isUserLoggedIn = true;
        AccountDataScript.EMAIL_ADDRESS = Services.Games.UserEmail;
    }

    /// <summary>When signed in, loads the player's all-time score for the restore.</summary>
    public void AdjustStoreVariables()
    {
        try
        {
            var service = Services.Games;
            if (!service.IsAuthenticated) return;
            service.LoadPlayerScore(LEADERBOARD_ID, RestoreBalance);
        }
        catch (Exception e)
        {
            EngineLog.Warning("The leaderboard score could not be loaded: " + e.Message);
        }
    }

    /// <summary>The restore: a stored all-time score above the balance becomes the balance, in both
    /// stored forms. A score that no balance can be (below 0 or beyond an int) is ignored.</summary>
    public static void RestoreBalance(long? score)
    {
        if (score is not long value) return;
        if (!IsPossibleBalance(value))
        {
            EngineLog.Warning("Ignored a leaderboard score that is no possible balance: " + value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (AccountDataScript.RC_COIN >= value) return;

        AccountDataScript.RC_COIN = (int)value;
        var store = SettingsStore.Store;
        store.SetString(AccountDataScript.EncryptedCoinKey,
            AccountDataScript.Encrypt(AccountDataScript.RC_COIN.ToString(CultureInfo.InvariantCulture)));
        // Written beside the enciphered balance, so the plain one never falls behind it.
        store.SetInt(AccountDataScript.CoinKey, AccountDataScript.RC_COIN);

        var ui = UIManager.instance;
        if (ui.IsAlive()) ui.ShowLobbyBalance();
    }

    /// <summary>Posts the score when the local user is signed in; the completion is ignored.</summary>
    public void ReportScore(long score)
    {
        if (!IsPossibleBalance(score)) return;
        try
        {
            var service = Services.Games;
            if (!service.IsAuthenticated) return;
            service.ReportScore(score, LEADERBOARD_ID);
        }
        catch (Exception e)
        {
            EngineLog.Warning("The score could not be posted: " + e.Message);
        }
    }

    /// <summary>The lobby's leaderboard button: opens the leaderboard screen after a successful sign-in.</summary>
    public void ShowLeaderBoard()
    {
        if (!isUserLoggedIn) return;
        try { Services.Games.ShowLeaderboard(LEADERBOARD_ID); }
        catch (Exception e) { EngineLog.Warning("The leaderboard screen could not be shown: " + e.Message); }
    }

    private static bool IsPossibleBalance(long score) => score >= 0 && score <= int.MaxValue;
}
