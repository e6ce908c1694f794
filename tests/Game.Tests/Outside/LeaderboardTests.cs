/*
 * Checks how LeaderboardManager ties the coin balance to a games service. After a sign-in, a
 * higher all-time score replaces the balance; from then on a change made through
 * AccountDataScript.SavePlayerCoin is reported to the board, and ShowLeaderBoard opens it. Start
 * puts the service, the balance and the store in place before it creates the manager, then runs
 * the frames in which the sign-in and the score are answered. The last test swaps the recording
 * fake for LocalGamesService, which works on a file in a temporary directory.
 */
using System.Globalization;
using GinRummy.Engine.Platform.Outside;
using GinRummy.TestSupport;
using Services = GinRummy.Engine.Platform.Services;

namespace GinRummy.Game.Tests.Outside;

/// <summary>
/// The service, the balance and the e-mail address are static, so these tests must not run beside
/// others that use them.
/// </summary>
[Collection("Scene")]
public class LeaderboardTests
{
    /// <summary>
    /// One id seeds the score, configures the manager and is expected in the reports; if they
    /// differed, the manager would ask for a board without a score.
    /// </summary>
    private const string Board = "coins";

    /// <summary>
    /// A null allTime leaves the board without a score, which is not the same as a score of 0. The
    /// caller owns the returned scene and has to dispose it.
    /// </summary>
    private static (ServiceScene Scene, FakeGamesService Games, LeaderboardManager Manager) Start(bool signIn, long? allTime, int balance, bool enciphered = false)
    {
        var s = new ServiceScene();
        var games = new FakeGamesService { SignInSucceeds = signIn, Email = "player@example.com" };
        if (allTime is long score) games.Scores[Board] = score;
        Services.Games = games;
        AccountDataScript.RC_COIN = balance;
        // The balance lives both in the static field and in the store, so both are set to the same
        // number before the manager starts.
        s.Store.SetInt(AccountDataScript.CoinKey, balance);
        if (enciphered) s.Store.SetString(AccountDataScript.EncryptedCoinKey, AccountDataScript.Encrypt(balance.ToString(CultureInfo.InvariantCulture)));
        var manager = s.Make<LeaderboardManager>("LeaderboardManager", m => m.LEADERBOARD_ID = Board);
        s.Frame(4); // start, sign-in answer, score answer
        return (s, games, manager);
    }

    // The restore: the stored balance against the board's all-time score.
    [Theory]
    [InlineData(0, 5000L, 5000)]                  // a fresh installation gets its balance back
    [InlineData(7000, 5000L, 7000)]               // a higher balance stays
    [InlineData(5000, 5000L, 5000)]               // an equal score changes nothing
    [InlineData(100, null, 100)]                  // no score on the board
    [InlineData(100, 2147483647L, 2147483647)]    // the highest balance there can be
    [InlineData(100, 2147483648L, 100)]           // beyond an int: ignored, not wrapped
    [InlineData(100, long.MaxValue, 100)]
    [InlineData(100, -1L, 100)]                   // a negative score is no balance
    public void A_higher_all_time_score_restores_the_balance_in_both_stored_forms(int balance, long? allTime, int expected)
    {
        // With a balance of 0 and a score of 5000 the result is 5000; with 7000 against 5000 it
        // stays 7000. A score of 2147483648 is one more than an int can hold and leaves the 100
        // untouched.
        var (s, _, _) = Start(signIn: true, allTime, balance);
        using (s)
        {
            Assert.Equal(expected, AccountDataScript.RC_COIN);
            bool restored = expected != balance;
            // Start writes no enciphered balance here, so the key exists only if the restore wrote
            // it. That tells a true restore from a balance that merely has the right number, as in
            // the case of 5000 against 5000.
            Assert.Equal(restored, s.Store.HasKey(AccountDataScript.EncryptedCoinKey));
            if (restored) Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), AccountDataScript.Decrypt(s.Store.GetString(AccountDataScript.EncryptedCoinKey)));
            Assert.Equal(expected, s.Store.GetInt(AccountDataScript.CoinKey));
        }
    }

    [Fact]
    public void Without_a_sign_in_nothing_is_restored_posted_or_shown()
    {
        // The board holds 5000 against a balance of 0, which would be restored after a sign-in, so
        // the 0 below shows that the score was not used.
        var (s, games, manager) = Start(signIn: false, allTime: 5000, balance: 0);
        using (s)
        {
            Assert.Equal(0, AccountDataScript.RC_COIN);
            Assert.False(manager.isUserLoggedIn);
            Assert.False(s.Store.HasKey(LeaderboardManager.SignedInKey));
            Assert.Null(AccountDataScript.EMAIL_ADDRESS);
            Assert.True(s.Logged("Login failed"));

            // The balance may change while signed out, but the change must not reach the board.
            AccountDataScript.SavePlayerCoin(250, 10);
            Assert.Empty(games.Reported);

            manager.ShowLeaderBoard();
            Assert.Empty(games.Shown);
        }
    }

    [Fact]
    public void A_sign_in_marks_the_account_and_every_balance_change_is_posted()
    {
        var (s, games, manager) = Start(signIn: true, allTime: null, balance: 300);
        using (s)
        {
            Assert.True(manager.isUserLoggedIn);
            Assert.Equal("true", s.Store.GetString(LeaderboardManager.SignedInKey));
            Assert.Equal("player@example.com", AccountDataScript.EMAIL_ADDRESS);

            // The first argument is the change, while the board receives the new balance: 300 +
            // 200 gives 500, then 500 - 50 gives 450. A fall is reported as well as a rise.
            AccountDataScript.SavePlayerCoin(200, 0);
            AccountDataScript.SavePlayerCoin(-50, 0);
            Assert.Equal(new[] { (500L, Board), (450L, Board) }, games.Reported);

            manager.ReportScore(-1);                 // no balance can be negative
            Assert.Equal(2, games.Reported.Count);

            manager.ShowLeaderBoard();
            Assert.Equal(new[] { Board }, games.Shown);
        }
    }

    [Fact]
    public void The_leaderboard_screen_shows_the_players_best_score_on_the_local_service()
    {
        using var s = new ServiceScene();
        var dir = Directory.CreateTempSubdirectory("leaderboard");
        try
        {
            // This service keeps its scores in a file, so it gets a directory of its own that is
            // deleted in the finally block even when an assertion fails.
            var games = new LocalGamesService(Path.Combine(dir.FullName, LocalGamesService.FileName));
            Services.Games = games;
            s.Store.SetString(UIManager.PlayerNameKey, "Ayşe");
            // The panel starts inactive, so finding it active later proves that the request to
            // show the board opened it.
            var panel = s.Node("LeaderboardPanel", active: false);
            var animator = panel.AddComponent<PanelAnimator>();
            var screen = s.Make<LeaderboardScreen>("LeaderboardScreen", c =>
            {
                c.panel = animator;
                c.nameText = s.Node("Name", panel.Transform).AddComponent<Engine.UI.Text>();
                c.scoreText = s.Node("Score", panel.Transform).AddComponent<Engine.UI.Text>();
            });
            var manager = s.Make<LeaderboardManager>("LeaderboardManager", m => m.LEADERBOARD_ID = Board);
            // The sign-in has to be finished before the balance changes, since a change made while
            // signed out is not reported and the screen would have no score.
            s.Frame(3);
            AccountDataScript.SavePlayerCoin(12500, 0);

            manager.ShowLeaderBoard();
            s.Frame(2);
            Assert.True(panel.ActiveSelf);
            Assert.Equal("Ayşe", screen.nameText!.text);
            // The expected text is formatted with the current culture too, because the thousands
            // separator differs between machines.
            Assert.Equal(12500.ToString("n0", CultureInfo.CurrentCulture), screen.scoreText!.text);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
