/*
 * Tests how the coin balance decides the player's level and what happens to coins and experience
 * when they are saved. The account data is static, so each test first creates an AccountFixture,
 * which resets that state and swaps in a memory store and a log sink, and disposes it at the end.
 * LobbyLabels and Leaderboard.InScene are optional additions made after the fixture; leaving them
 * out tests the account without a lobby or a games service. Tests set RC_COIN and XP directly,
 * call FindUserLevel or SavePlayerCoin, then check statics, labels, stored keys and posted scores.
 */
using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.TestSupport;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Account;

/// <summary>A fresh scene, a fresh memory store, the account at its start values and the log captured.
/// Everything is put back on dispose.</summary>
internal sealed class AccountFixture : IDisposable
{
    public readonly SceneT Scene;
    public readonly MemorySettingsStore Store = new();
    /// <summary>
    /// Filled by the log sink under a lock on the list itself; read it through Logged or
    /// CountLogged, which take the same lock.
    /// </summary>
    public readonly List<(LogLevel Level, string Line)> Log = new();
    /// <summary>
    /// Captured when the fixture is created, so create the fixture before changing the culture;
    /// Dispose puts this value back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public AccountFixture()
    {
        // Statics outlive a test, so both resets run before the new scene is made and cannot wipe
        // anything it registers.
        SceneT.ResetStatics();
        AccountDataScript.ResetStatics();
        Scene = new SceneT();
        SettingsStore.Current = Store;
        Services.Reset();
        EngineLog.SetSink((level, line) => { lock (Log) Log.Add((level, line)); });
    }

    /// <summary>
    /// Matches the level and the whole line exactly; part of a line is not found.
    /// </summary>
    public bool Logged(LogLevel level, string line)
    {
        lock (Log) return Log.Contains((level, line));
    }

    /// <summary>
    /// Counts equal lines whatever their level, for tests that something happened once and not
    /// again.
    /// </summary>
    public int CountLogged(string line)
    {
        lock (Log) return Log.Count(l => l.Line == line);
    }

    public void Dispose()
    {
        // Detaches the sink first, so nothing logged during the rest of the clean-up reaches this
        // fixture's list.
        EngineLog.SetSink(null);
        SettingsStore.Current = null;
        Services.Reset();
        CultureInfo.CurrentCulture = _culture;
        AccountDataScript.ResetStatics();
        SceneT.ResetStatics();
    }
}

/// <summary>The lobby's account labels on a screen controller, as the scene builder sets them.</summary>
internal sealed class LobbyLabels
{
    public readonly UIManager Ui;
    public readonly Text Gold, Level, LevelBG;
    public readonly Image Bar;

    public LobbyLabels()
    {
        Ui = new GameObject("UIManager").AddComponent<UIManager>();
        // Set by hand so that the labels assigned below can be reached through the static
        // instance.
        UIManager.instance = Ui;
        Gold = new GameObject("playerGoldText").AddComponent<Text>();
        Level = new GameObject("lobbyPlayerLevelText").AddComponent<Text>();
        LevelBG = new GameObject("lobbyPlayerLevelTextBG").AddComponent<Text>();
        Bar = new GameObject("levelBar").AddComponent<Image>();
        // FillAmount is the share of the picture that is drawn, which matters only for a filled
        // image.
        Bar.Type = ImageType.Filled;
        Ui.playerGoldText = Gold;
        Ui.lobbyPlayerLevelText = Level;
        Ui.lobbyPlayerLevelTextBG = LevelBG;
        Ui.levelBar = Bar;
    }
}

/// <summary>A leaderboard component in the scene over a fake games service, signed in or not.</summary>
internal static class Leaderboard
{
    /// <summary>
    /// Needs an AccountFixture made beforehand, since that fixture's constructor resets Services
    /// and would drop the fake. The returned service lists the posted scores in Reported.
    /// </summary>
    public static FakeGamesService InScene(SceneT scene, bool signedIn = true)
    {
        var service = new FakeGamesService { SignInSucceeds = signedIn };
        Services.Games = service;
        // The answer itself is ignored here; what matters is the signed-in state the service has
        // after the step below.
        service.Authenticate(_ => { });
        scene.Step(0.016f); // the sign-in answers on the main loop
        var board = new GameObject("LeaderboardManager").AddComponent<LeaderboardManager>();
        // The tests expect this id as the board of each posted score.
        board.LEADERBOARD_ID = "coins";
        return service;
    }
}

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these tests need because they
/// share static state such as RC_COIN, the settings store and the log sink.
/// </summary>
[Collection("Scene")]
public class AccountTests
{
    // Entry L of the level table is the lowest balance of level L.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 10)]
    [InlineData(3, 32)]
    [InlineData(4, 64)]
    [InlineData(5, 105)]
    [InlineData(6, 154)]
    [InlineData(10, 418)]
    [InlineData(11, 501)]
    [InlineData(99, 24270)]
    [InlineData(100, 24693)]
    public void Level_table_has_its_telling_entries(int index, int value)
    {
        using var f = new AccountFixture();
        AccountDataScript.CalculateLevelXpTarget();

        // 101 entries make the indexes 0 to 100, so the top level, 100, can be used as an index
        // directly.
        Assert.Equal(101, AccountDataScript.LevelXP_Target.Length);
        Assert.Equal(value, AccountDataScript.LevelXP_Target[index]);
        // Entries 0 and 1 are both 0, so the round trip holds only from 2 up. For index 5 the
        // value is 105: a balance of 105 gives level 5 and 104 gives level 4.
        if (index >= 2)
        {
            Assert.Equal(index, AccountDataScript.getLevelFromXP(value));
            Assert.Equal(index - 1, AccountDataScript.getLevelFromXP(value - 1));
        }
    }

    /// <summary>
    /// The rows sit on both sides of the table's steps, such as 31 and 32 for levels 2 and 3.
    /// Balances below zero stay at level 1, and those beyond the last entry, 24693, stay at level
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(31, 2)]
    [InlineData(32, 3)]
    [InlineData(500, 10)]
    [InlineData(501, 11)]
    [InlineData(24269, 98)]
    [InlineData(24270, 99)]
    [InlineData(24692, 99)]
    [InlineData(24693, 100)]
    [InlineData(int.MaxValue, 100)]
    public void Level_follows_the_balance(int balance, int level)
    {
        using var f = new AccountFixture();
        AccountDataScript.CalculateLevelXpTarget();
        Assert.Equal(level, AccountDataScript.getLevelFromXP(balance));
    }

    [Fact]
    public void Level_table_is_built_once()
    {
        using var f = new AccountFixture();
        AccountDataScript.CalculateLevelXpTarget();
        // A value the calculation would not give serves as a marker: if the second call rebuilt
        // the table, it would be overwritten.
        AccountDataScript.LevelXP_Target[50] = -7;
        AccountDataScript.CalculateLevelXpTarget();
        Assert.Equal(-7, AccountDataScript.LevelXP_Target[50]);
    }

    /// <summary>
    /// The bar shows the level as a share of 100, not the progress within a level: a balance of 32
    /// reaches level 3, so the fill is 0.03.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "1", 0.01f)]
    [InlineData(32, 3, "3", 0.03f)]
    [InlineData(30000, 100, "100", 1f)]
    public void First_FindUserLevel_shows_the_level_of_the_balance(int balance, int level, string text, float fill)
    {
        using var f = new AccountFixture();
        var labels = new LobbyLabels();
        AccountDataScript.RC_COIN = balance;
        // Read as a balance, this would give level 100, so the first two rows would fail if
        // experience were used.
        AccountDataScript.XP = 99999; // the experience plays no part

        AccountDataScript.FindUserLevel(false);

        Assert.Equal(level, AccountDataScript.LEVEL);
        Assert.Equal(text, labels.Level.text);
        Assert.Equal(text, labels.LevelBG.text);
        Assert.Equal(fill, labels.Bar.FillAmount);
        Assert.True(f.Logged(LogLevel.Info, "LEVEL:" + text));
        Assert.True(f.Logged(LogLevel.Info, "<color=orange>LEVEL SET</color>"));
        // The expected number is written with a dot whatever the machine's culture, for example
        // "Bar Value:0.03".
        Assert.True(f.Logged(LogLevel.Warning, "Bar Value:" + fill.ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Second_FindUserLevel_leaves_the_lobby_alone_until_the_level_changes()
    {
        using var f = new AccountFixture();
        var labels = new LobbyLabels();
        // 105 is the lowest balance of level 5, and 153 below is the highest, as level 6 starts at
        // 154.
        AccountDataScript.RC_COIN = 105;
        AccountDataScript.FindUserLevel(false);
        Assert.Equal("5", labels.Level.text);

        // Marker values show whether the next call writes to the lobby: any refresh would replace
        // them with "5" and 0.05.
        labels.Level.text = "untouched";
        labels.LevelBG.text = "untouched";
        labels.Bar.FillAmount = 0.5f;
        AccountDataScript.RC_COIN = 153; // still level 5
        AccountDataScript.FindUserLevel(false);

        Assert.Equal("untouched", labels.Level.text);
        Assert.Equal("untouched", labels.LevelBG.text);
        Assert.Equal(0.5f, labels.Bar.FillAmount);
        // The one line comes from the first call; the second must not log it again.
        Assert.Equal(1, f.CountLogged("<color=orange>LEVEL SET</color>"));

        AccountDataScript.RC_COIN = 154;
        AccountDataScript.FindUserLevel(false);
        Assert.Equal(6, AccountDataScript.LEVEL);
        Assert.Equal("6", labels.Level.text);
        Assert.Equal("6", labels.LevelBG.text);
        Assert.Equal(0.06f, labels.Bar.FillAmount);
    }

    [Fact]
    public void Account_works_without_a_lobby_or_a_leaderboard()
    {
        using var f = new AccountFixture();
        // 40 lies between 32 and 64, hence level 3; the 10 coins saved afterwards make the stored
        // 50.
        AccountDataScript.RC_COIN = 40;

        AccountDataScript.FindUserLevel(false);
        AccountDataScript.SavePlayerCoin(10, 10);

        Assert.Equal(3, AccountDataScript.LEVEL);
        Assert.Equal(50, f.Store.GetInt("plgld"));
    }

    [Fact]
    public void Without_a_sign_in_the_balance_is_stored_but_not_posted()
    {
        using var f = new AccountFixture();
        var games = Leaderboard.InScene(f.Scene, signedIn: false);

        AccountDataScript.SavePlayerCoin(100, 0);

        Assert.Equal(100, f.Store.GetInt("plgld"));
        // The component and the service are both present here, so only the failed sign-in keeps
        // the score from being posted.
        Assert.Empty(games.Reported);
    }

    /// <summary>
    /// The shown text follows the current culture's digit grouping, a comma for en-US and a dot for
    /// de-DE and tr-TR. The last row saves nothing, yet a zero balance is still shown, stored and
    /// posted.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234467, 100, "1,234,567")]
    [InlineData("de-DE", 1234467, 100, "1.234.567")]
    [InlineData("tr-TR", 9900, 100, "10.000")]
    [InlineData("en-US", 0, 0, "0")]
    public void SavePlayerCoin_adds_shows_stores_and_posts(string culture, int start, int save, string shown)
    {
        using var f = new AccountFixture();
        var labels = new LobbyLabels();
        var games = Leaderboard.InScene(f.Scene);
        // Set after the fixture has captured the machine's culture, so Dispose can restore it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        AccountDataScript.RC_COIN = start;
        AccountDataScript.XP = 40;
        AccountDataScript.FindUserLevel(false);
        int level = AccountDataScript.LEVEL;

        AccountDataScript.SavePlayerCoin(save, 0);

        Assert.Equal(start + save, AccountDataScript.RC_COIN);
        Assert.Equal(40, AccountDataScript.XP);
        Assert.Equal(shown, labels.Gold.text);
        Assert.Equal(start + save, f.Store.GetInt("plgld"));
        Assert.Equal(40, f.Store.GetInt("x_p"));
        // Saving does not create this key by itself; it is only kept up to date where it already
        // exists.
        Assert.False(f.Store.HasKey("UserGold"));
        // Comparing the whole list also proves that a save posts exactly once, and that it posts
        // the new total, not the amount added.
        Assert.Equal(new[] { (start + save, "coins") }, games.Reported.Select(p => ((int)p.Score, p.Board)));
        Assert.Equal(level, AccountDataScript.LEVEL); // the level waits for the next FindUserLevel
    }

    [Fact]
    public void SavePlayerCoin_adds_experience_and_keeps_both_keys()
    {
        using var f = new AccountFixture();
        AccountDataScript.RC_COIN = 10;
        AccountDataScript.XP = 5;

        // The first argument goes to coins and the second to experience, and coins may be
        // negative: 10 + 750 - 25 = 735, while 5 + 750 + 25 = 780.
        AccountDataScript.SavePlayerCoin(750, 750);
        AccountDataScript.SavePlayerCoin(-25, 25);

        Assert.Equal(735, AccountDataScript.RC_COIN);
        Assert.Equal(780, AccountDataScript.XP);
        Assert.Equal(735, f.Store.GetInt("plgld"));
        Assert.Equal(780, f.Store.GetInt("x_p"));
    }

    // After a leaderboard restore the start-up reads the balance from "UserGold"; every later save must
    // keep it in step, or the coins won since the restore vanish at the next start.
    [Fact]
    public void SavePlayerCoin_keeps_UserGold_in_step_once_it_exists()
    {
        using var f = new AccountFixture();
        var games = Leaderboard.InScene(f.Scene);
        AccountDataScript.RC_COIN = 5000;
        // Differs from RC_COIN on purpose: the expected 5850 is 5000 + 100 + 750, so a save has to
        // start from the balance in memory, not from this key.
        f.Store.SetInt("plgld", 0);
        f.Store.SetString("UserGold", AccountDataScript.Encrypt("5000"));

        AccountDataScript.SavePlayerCoin(100, 100);
        AccountDataScript.SavePlayerCoin(750, 750);

        Assert.Equal(5850, f.Store.GetInt("plgld"));
        Assert.Equal(850, f.Store.GetInt("x_p"));
        Assert.Equal("5850", AccountDataScript.Decrypt(f.Store.GetString("UserGold")));
        // Holds only while Encrypt gives the same text for the same input; a random part in its
        // output would break this check.
        Assert.Equal(AccountDataScript.Encrypt("5850"), f.Store.GetString("UserGold"));
        // One post for each save, in order, each with the running total.
        Assert.Equal(new long[] { 5100, 5850 }, games.Reported.Select(p => p.Score));

        // What the next start reads back from "UserGold" is the balance just saved.
        int restarted = int.Parse(AccountDataScript.Decrypt(f.Store.GetString("UserGold")), CultureInfo.InvariantCulture);
        Assert.Equal(AccountDataScript.RC_COIN, restarted);
    }

    [Fact]
    public void Second_account_component_removes_its_own_object()
    {
        using var f = new AccountFixture();
        var first = new GameObject("Account").AddComponent<AccountDataScript>();
        Assert.Same(first, AccountDataScript.instance);
        // Values unlike the start values, so that a second component setting the statics up again
        // would show.
        AccountDataScript.RC_COIN = 1234;
        AccountDataScript.XP = 56;
        AccountDataScript.LEVEL = 7;
        AccountDataScript.NPA_Value = "1";

        var secondObject = new GameObject("Account (2)");
        secondObject.AddComponent<AccountDataScript>();
        // Runs a frame so that the removal has taken effect before the checks.
        f.Scene.Step(0.016f);

        // The variable still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null; Assert.Null would look at the reference and fail.
        Assert.True(secondObject == null);
        Assert.Same(first, AccountDataScript.instance);
        Assert.True(first.GameObject != null);
        Assert.Equal(1234, AccountDataScript.RC_COIN);
        Assert.Equal(56, AccountDataScript.XP);
        Assert.Equal(7, AccountDataScript.LEVEL);
        Assert.Equal("1", AccountDataScript.NPA_Value);
    }
}
