using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The player's account for the whole run: coin balance, experience, level and level table, the game-end
/// payouts, the mode switches, a few settings flags and the current ad-consent value. The component sits
/// once in the scene, but the account lives in static fields that the whole game reads and writes.
/// They get their start values when the type is first used and are never reset while the game runs
/// (tests put them back with <see cref="ResetStatics"/>). <see cref="SavePlayerCoin"/> is the only way
/// play changes the balance and the experience.
/// </summary>
public partial class AccountDataScript : Component
{
    /// <summary>Stored integer key of the coin balance.</summary>
    public const string CoinKey = "plgld";

    /// <summary>Stored integer key of the experience points.</summary>
    public const string XpKey = "x_p";

    /// <summary>Stored text key of the enciphered coin balance.</summary>
    public const string EncryptedCoinKey = "UserGold";

    public static AccountDataScript instance = null!;

    /// <summary>Store page opened by the update button on Android; set from the scene configuration.</summary>
    public static string ANDROID_APP_LINK = "";

    /// <summary>Store page opened by the update button on iOS; set from the scene configuration.</summary>
    public static string IOS_APP_LINK = "";

    /// <summary>E-mail address of the games-service account, known after a sign-in.</summary>
    public static string? EMAIL_ADDRESS;

    /// <summary>Stake of the current table, the figure of its payout tier.</summary>
    public static int GAME_START_COIN;

    public static bool IS_KNOCK_GIN_ENABLED;
    public static bool IS_STRAIGHT_GIN_ENABLED;
    public static bool IS_OKLAHOMA_ENABLED;

    /// <summary>Ad consent sent with every rewarded-video request: "0" personalised, "1" non-personalised.</summary>
    public static string NPA_Value = "0";

    /// <summary>The coin balance.</summary>
    public static int RC_COIN;

    // Game-end payouts (coins and experience alike); the table set-up overwrites all six before every game.
    public static int WIN_COIN;
    public static int DRAW_COIN;
    public static int LOSE_COIN;
    public static int WIN_COIN_REWARDED;
    public static int DRAW_COIN_REWARDED;
    public static int LOSE_COIN_REWARDED;

    /// <summary>Experience points.</summary>
    public static int XP;

    /// <summary>The level, 1 to <see cref="MAX_LEVEL"/>; -1 until <see cref="FindUserLevel"/> first runs.</summary>
    public static int LEVEL;

    public static bool isLevelXpCreated;

    public static int MAX_LEVEL;

    /// <summary>The level table: entry L is the lowest coin balance of level L (L from 2 to MAX_LEVEL).</summary>
    public static int[] LevelXP_Target = null!;

    /// <summary>Sound effects on; set from the stored "Sound" setting.</summary>
    public static bool isGameSound;

    static AccountDataScript() => SetStartValues();

    private static void SetStartValues()
    {
        ANDROID_APP_LINK = "";
        IOS_APP_LINK = "";
        EMAIL_ADDRESS = null;
        GAME_START_COIN = 250;
        IS_KNOCK_GIN_ENABLED = true;
        IS_STRAIGHT_GIN_ENABLED = true;
        IS_OKLAHOMA_ENABLED = true;
        NPA_Value = "0";
        RC_COIN = 0;
        WIN_COIN = 100;
        DRAW_COIN = 25;
        LOSE_COIN = 10;
        WIN_COIN_REWARDED = 750;
        DRAW_COIN_REWARDED = 375;
        LOSE_COIN_REWARDED = 75;
        XP = 0;
        LEVEL = -1;
        isLevelXpCreated = false;
        MAX_LEVEL = 100;
        LevelXP_Target = new int[MAX_LEVEL + 1];
        isGameSound = true;
    }

    /// <summary>Puts every account field back to its start value and forgets the live component. The game
    /// itself never does this: the account lasts for the whole process.</summary>
    internal static void ResetStatics()
    {
        SetStartValues();
        instance = null!;
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            // One account per run: a second component removes its own object and touches nothing.
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    /// <summary>Adds coins and experience, shows the balance, stores both and posts the balance to the
    /// leaderboard. The level is not recomputed here; it follows at the next <see cref="FindUserLevel"/>.</summary>
    public static void SavePlayerCoin(int save, int xpToSave)
    {
        // Both stop at the 32-bit limits instead of wrapping round to a negative balance.
        RC_COIN = SaturatingAdd(RC_COIN, save);
        XP = SaturatingAdd(XP, xpToSave);

        var ui = UIManager.instance;
        if (ui.IsAlive())
        {
            ui.ShowLobbyBalance();
            // The seat's coin label at the table shows the new balance too.
            if (ui.GoldLabel_p1.IsAlive()) ui.FormatBCoin(RC_COIN, ui.GoldLabel_p1);
        }

        var store = SettingsStore.Store;
        store.SetInt(CoinKey, RC_COIN);
        store.SetInt(XpKey, XP);
        // Start-up prefers the enciphered balance once it exists, so keep it in step with the plain one;
        // otherwise everything won after a leaderboard restore would be lost at the next start.
        if (store.HasKey(EncryptedCoinKey))
            store.SetString(EncryptedCoinKey, Encrypt(RC_COIN.ToString(CultureInfo.InvariantCulture)));

        var leaderboard = LeaderboardManager.instance;
        if (leaderboard.IsAlive()) leaderboard.ReportScore(RC_COIN);
    }

    private static int SaturatingAdd(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);

    /// <summary>
    /// The start-up's reading of the balance and the experience from the stored settings. The enciphered
    /// balance wins whenever it exists and can be read; with the enciphered balance alone, its value is taken
    /// and the plain balance is stored beside it. A missing plain balance is stored with the current balance,
    /// missing experience with 0. A negative stored value reads, and is stored again, as 0. Nothing is shown here.
    /// </summary>
    public static void LoadStoredBalanceAndExperience(ISettingsStore store)
    {
        bool hasPlain = store.HasKey(CoinKey);
        if (store.HasKey(EncryptedCoinKey) && TryReadEncipheredBalance(store, out int enciphered))
        {
            RC_COIN = Math.Max(0, enciphered);
            if (!hasPlain) store.SetInt(CoinKey, RC_COIN);
        }
        else if (hasPlain)
        {
            RC_COIN = Math.Max(0, store.GetInt(CoinKey));
            if (store.GetInt(CoinKey) < 0) store.SetInt(CoinKey, RC_COIN);
        }
        else
        {
            store.SetInt(CoinKey, RC_COIN);
        }

        if (!store.HasKey(XpKey))
        {
            store.SetInt(XpKey, 0);
        }
        else
        {
            XP = Math.Max(0, store.GetInt(XpKey));
            if (store.GetInt(XpKey) < 0) store.SetInt(XpKey, XP);
        }
    }

    // A stored enciphered balance that does not decipher to a number is not trusted: the plain balance,
    // which is written beside it every time, is taken instead.
    private static bool TryReadEncipheredBalance(ISettingsStore store, out int balance)
    {
        try
        {
            string text = Decrypt(store.GetString(EncryptedCoinKey));
            balance = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            EngineLog.Warning("The stored enciphered balance cannot be read; the plain balance is used.");
            balance = 0;
            return false;
        }
    }

    /// <summary>Builds the level table once, derives the level from the coin balance and shows it in the
    /// lobby. A level rise shows no panel and pays nothing.</summary>
    public static void FindUserLevel(bool canOpenLevelUpPanel)
    {
        CalculateLevelXpTarget();

        // The level follows the coin balance, not the experience points.
        int level = getLevelFromXP(RC_COIN);
        EngineLog.Info("LEVEL:" + level.ToString(CultureInfo.InvariantCulture));
        if (level > MAX_LEVEL) level = MAX_LEVEL;
        if (level == LEVEL) return;

        Orvek.Debug.Log("LEVEL SET", 2);
        LEVEL = level;

        var ui = UIManager.instance;
        string levelText = LEVEL.ToString(CultureInfo.InvariantCulture);
        if (ui.IsAlive() && ui.lobbyPlayerLevelText.IsAlive()) ui.lobbyPlayerLevelText.text = levelText;
        if (ui.IsAlive() && ui.lobbyPlayerLevelTextBG.IsAlive()) ui.lobbyPlayerLevelTextBG.text = levelText;

        float fill = (float)LEVEL / MAX_LEVEL;
        EngineLog.Warning("Bar Value:" + fill.ToString(CultureInfo.InvariantCulture));
        if (ui.IsAlive() && ui.levelBar.IsAlive()) ui.levelBar.FillAmount = fill;
    }

    /// <summary>Fills the level table once: entry 0 is 0, entry i + 1 is <see cref="getNextLevelXP"/>(i).</summary>
    public static void CalculateLevelXpTarget()
    {
        if (isLevelXpCreated) return;
        LevelXP_Target[0] = 0;
        for (int i = 0; i < MAX_LEVEL; i++) LevelXP_Target[i + 1] = getNextLevelXP(i);
        isLevelXpCreated = true;
    }

    /// <summary>The level of a value (always the coin balance) by the level table.</summary>
    public static int getLevelFromXP(int _xp)
    {
        if (_xp <= 0) return 1;
        if (_xp >= LevelXP_Target[MAX_LEVEL]) return MAX_LEVEL;
        for (int a = MAX_LEVEL; a >= 2; a--)
        {
            if (LevelXP_Target[a - 1] <= _xp && _xp < LevelXP_Target[a]) return a - 1;
        }
        return 1;
    }

    /// <summary>One entry of the level table: level^1.7 x 10, in single precision, truncated.</summary>
    public static int getNextLevelXP(int _level)
    {
        float power = MathF.Pow(_level, 1.7f);
        float scaled = power * 10.0f;
        return (int)scaled;
    }
}
