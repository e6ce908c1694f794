/*
 * Puts chosen totals on a dealt hand, calls FindWinner directly and checks what it pays, stores,
 * logs and shows. HandInPlay and EndHand come from ScoringTests; the former sets a target of 1000,
 * so tests lower gameFinishPoint where the game is meant to end. Coins, experience, the settings
 * store and the analytics sink are static, so results are read from there rather than from the
 * fixture. The later tests go through the end panel's button or a simulated restart, which depends
 * on clearing the statics before the settings are read again.
 */
using System.Globalization;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.TestSupport;
using GinRummy.Engine.UI;
using static GinRummy.Game.Tests.Match.ScoringTests;
using Outcome = GinRummy.GinRummyManager.GameOutcome;

namespace GinRummy.Game.Tests.Match;

/// <summary>The game-end test after every scored hand: outcomes, payouts (plain and raised), coin lines,
/// analytics, and the end panel's start button.</summary>
[Collection("Scene")]
public sealed class GameEndTests
{
    /// <summary>
    /// Equality matters only at the target: 9 to 9 with a target of 10 plays on, 10 to 10 draws.
    /// One side reaching it is enough, so 40 against 130 with a target of 100 is lost.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 10, Outcome.Won)]
    [InlineData(10, 9, 10, Outcome.Won)]
    [InlineData(3, 12, 10, Outcome.Lost)]
    [InlineData(40, 130, 100, Outcome.Lost)]
    [InlineData(8, 9, 10, Outcome.Continue)]
    [InlineData(9, 9, 10, Outcome.Continue)]
    [InlineData(0, 0, 10, Outcome.Continue)]
    [InlineData(10, 10, 10, Outcome.Draw)]
    [InlineData(31, 31, 10, Outcome.Draw)]
    public void The_higher_total_wins_once_a_total_reaches_the_target_and_equal_totals_there_draw(int mine, int other, int target, Outcome expected)
    {
        Assert.Equal(expected, GinRummyManager.DecideGame(mine, other, target));
    }

    // mine, other, raised, outcome, payout, the player's coin line, the opponent's, panel with the badge
    public static TheoryData<int, int, bool, Outcome, int, string, string, int> Endings => new()
    {
        { 12, 3, false, Outcome.Won, 100, "+100", "+20", 0 },
        { 12, 3, true, Outcome.Won, 500, "+500", "+100", 0 },
        { 3, 12, false, Outcome.Lost, 20, "+20", "+100", 1 },
        { 3, 12, true, Outcome.Lost, 100, "+100", "+500", 1 },
        { 11, 11, false, Outcome.Draw, 100, "+100", "+100", -1 },
        { 11, 11, true, Outcome.Draw, 500, "+500", "+500", -1 },
    };

    /// <summary>
    /// A raised ending pays five times the plain one: 500 for 100 and 100 for 20. Each seat's coin
    /// line shows its own payout, so the loser's line also carries a plus, and a draw gives both
    /// seats the winner's amount.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_game_end_pays_its_tier_into_coins_and_experience_and_writes_the_coin_lines(
        int mine, int other, bool raised, Outcome outcome, int payout, string playerLine, string opponentLine, int badgePanel)
    {
        using var t = HandInPlay(SomeComputer, SomePlayer);
        // The payouts of the highest tier (a game to 100).
        RoomCreator.instance.selectedRoomPoint = 100;
        // Called after the room point is set, so that the payouts are those of a game to 100. The
        // target is then lowered separately to 10, which lets totals as small as 12 end the game
        // at that tier.
        t.UI.FindGameStartCoin();
        t.Match.gameFinishPoint = 10;
        // Different non-zero starting values show that the payout is added to each balance, and
        // that coins and experience are not mixed up.
        AccountDataScript.RC_COIN = 1000;
        AccountDataScript.XP = 40;
        AdManager.instance.canPlayerUseToggleBonus = raised;
        t.Match.playersTotalPoints[0] = mine;
        t.Match.playersTotalPoints[1] = other;

        t.Match.FindWinner();
        // Gives the panels time to reach their final look before opacities and texts are read.
        t.StepFor(0.3f);

        Assert.Equal((1000 + payout, 40 + payout), (AccountDataScript.RC_COIN, AccountDataScript.XP));
        Assert.Equal(1000 + payout, SettingsStore.Store.GetInt(AccountDataScript.CoinKey));
        Assert.Equal(40 + payout, SettingsStore.Store.GetInt(AccountDataScript.XpKey));
        // The seat's coin label shows the balance after the payout.
        Assert.Equal(((1000 + payout) / 1000f).ToString("F1", System.Globalization.CultureInfo.InvariantCulture).Replace('.', ',') + "K",
            t.UI.GoldLabel_p1.text);
        Assert.True(t.Match.isGameFinished);
        Assert.False(t.Match.isGameStarted);
        // Back to zero, so that the next game counts its first hand as 1.
        Assert.Equal(0, t.Match.numOfPlayedGame);
        Assert.False(AdManager.instance.canPlayerUseToggleBonus);

        string name = outcome switch { Outcome.Won => "game_finish_won", Outcome.Lost => "game_finish_lose", _ => "game_finish_draw" };
        // The suffix is the game mode, here HandInPlay's default. The finish event must be the
        // last one logged.
        Assert.Equal(name + "_KnockAndGin", Analytics.Events[^1]);

        var panels = t.UI.seatScorePanels;
        Assert.Equal((playerLine, opponentLine), (Child<Text>(panels[0], SeatPanelChild.CoinLine).text, Child<Text>(panels[1], SeatPanelChild.CoinLine).text));
        for (int p = 0; p < 2; p++)
        {
            Assert.Equal(1f, Child<Image>(panels[p], SeatPanelChild.CoinIcon).Color.A);
            // A draw passes -1 as the badge panel, which matches neither index, so both badges
            // must be invisible.
            Assert.Equal(p == badgePanel ? 1f : 0f, Child<Image>(panels[p], SeatPanelChild.WinnerBadge).Color.A);
        }

        // The won look for a win or a draw, the lost look otherwise; the new-game button in both.
        bool wonLook = outcome != Outcome.Lost;
        Assert.Equal(wonLook, t.UI.winPanelTop.ActiveSelf);
        Assert.Same(wonLook ? t.UI.gameWonBG : t.UI.gameLostBG, t.UI.gameFinishPanelBG.Sprite);
        Assert.Same(wonLook ? t.UI.winnerFrame : t.UI.loserFrame, t.UI.ourFrame.Sprite);
        // Each look has its own headline label, so the test picks the one that should be showing.
        var headline = wonLook ? t.UI.handFinishInfoText_win : t.UI.handFinishInfoText;
        Assert.True(headline.GameObject.ActiveSelf);
        Assert.Equal(wonLook ? "YOU WON!" : "YOU LOST!", headline.text);
        Assert.True(t.UI.readyButton.ActiveSelf);
        Assert.False(t.UI.resumeButtonEndGame.ActiveSelf);
    }

    [Fact]
    public void A_game_that_goes_on_shows_the_end_of_round_text_and_the_next_hand_button_and_pays_nothing()
    {
        using var t = HandInPlay(SomeComputer, SomePlayer);
        t.Match.gameFinishPoint = 10;
        // Remembered because a hand that does not end the game must leave the count alone, whereas
        // a game end sets it to 0.
        int hands = t.Match.numOfPlayedGame;
        t.Match.playersTotalPoints[0] = 8;
        t.Match.playersTotalPoints[1] = 9;

        t.Match.FindWinner();
        t.StepFor(0.2f);

        Assert.Equal((0, 0), (AccountDataScript.RC_COIN, AccountDataScript.XP));
        Assert.False(t.Match.isGameFinished);
        Assert.Equal(hands, t.Match.numOfPlayedGame);
        Assert.True(t.UI.handFinishInfoText.GameObject.ActiveSelf);
        Assert.Equal("END OF THE ROUND", t.UI.handFinishInfoText.text);
        Assert.True(t.UI.resumeButtonEndGame.ActiveSelf);
        Assert.False(t.UI.readyButton.ActiveSelf);
        Assert.DoesNotContain(Analytics.Events, e => e.StartsWith("game_finish", StringComparison.Ordinal));
        foreach (var panel in t.UI.seatScorePanels)
        {
            Assert.Equal("", Child<Text>(panel, SeatPanelChild.CoinLine).text);
            Assert.Equal(0f, Child<Image>(panel, SeatPanelChild.CoinIcon).Color.A);
        }
    }

    [Fact]
    public void Raised_payouts_last_one_scored_hand_so_a_later_game_end_pays_the_plain_amount()
    {
        using var t = HandInPlay(SomeComputer, SomePlayer);
        t.Match.gameFinishPoint = 10;
        AdManager.instance.canPlayerUseToggleBonus = true;
        // 4 to 0 is short of the target of 10, so the first call pays nothing but still uses up
        // the raised flag.
        t.Match.playersTotalPoints[0] = 4;

        t.Match.FindWinner();
        Assert.False(AdManager.instance.canPlayerUseToggleBonus);

        t.Match.playersTotalPoints[0] = 14;
        t.Match.FindWinner();
        // The balance starts at 0, so equality with WIN_COIN means that the second call, at 14 to
        // 0, paid the plain amount and the first paid none.
        Assert.Equal(AccountDataScript.WIN_COIN, AccountDataScript.RC_COIN);
    }

    [Fact]
    public void A_failing_analytics_service_never_costs_the_payout()
    {
        using var t = HandInPlay(SomeComputer, SomePlayer);
        t.Match.gameFinishPoint = 10;
        // Makes the sink throw when an event is logged. Nothing here catches, so the test also
        // fails if the exception escapes FindWinner.
        Analytics.ThrowOnLog = true;
        t.Match.playersTotalPoints[1] = 20;

        t.Match.FindWinner();

        Assert.Equal(AccountDataScript.LOSE_COIN, AccountDataScript.RC_COIN);
        Assert.True(t.Match.isGameFinished);
    }

    [Fact]
    public void After_a_game_end_the_new_game_button_starts_a_fresh_game_whose_first_hand_shows_no_coin_lines()
    {
        using var t = HandInPlay(SomeComputer, SomePlayer);
        t.Match.gameFinishPoint = 10;
        EndHand(t, Road.PlayerKnocks, 2, 0, AllMelded(SomePlayer));   // 30 - 2: the game is won
        Assert.True(t.Match.isGameFinished);
        t.StepFor(0.3f);

        // Goes through the helper that first checks that the button is showing.
        Press(t.UI.readyButton);
        Assert.Equal(1, t.Match.numOfPlayedGame);
        Assert.Equal(new[] { 0, 0 }, t.Match.playersTotalPoints);
        Assert.Empty(GameObjectsTagged("OtherPlayerCards"));
        foreach (var panel in t.UI.seatScorePanels) Assert.Equal(0f, Child<Image>(panel, SeatPanelChild.WinnerBadge).Color.A);

        t.StepUntil(() => t.Match.isRivalScreen, TableFixture.DealSeconds + 1f);
        // Stops the new hand's pending coroutines, so that no computer step changes the table
        // before the hand is ended by hand.
        StopPendingSteps(t);
        // Out of reach for a single hand, so this one ends as a round within the game and must not
        // show anything left from the earlier game end.
        t.Match.gameFinishPoint = 1000;
        EndHand(t, Road.PlayerKnocks, 2, 0, new Dictionary<int, bool>());
        t.StepFor(0.3f);

        Assert.False(t.UI.winPanelTop.ActiveSelf);
        Assert.False(t.UI.readyButton.ActiveSelf);
        foreach (var panel in t.UI.seatScorePanels)
        {
            Assert.Equal("", Child<Text>(panel, SeatPanelChild.CoinLine).text);
            Assert.Equal(0f, Child<Image>(panel, SeatPanelChild.CoinIcon).Color.A);
            Assert.Equal(0f, Child<Image>(panel, SeatPanelChild.WinnerBadge).Color.A);
        }
    }

    [Fact]
    public void A_double_press_of_the_next_hand_button_deals_once()
    {
        using var t = HandInPlay(SomeComputer, SomePlayer);
        t.Match.gameFinishPoint = 1000;
        EndHand(t, Road.PlayerKnocks, 2, 0, AllMelded(SomePlayer));
        int hands = t.Match.numOfPlayedGame;
        int starts = Analytics.Events.Count(e => e.StartsWith("game_started", StringComparison.Ordinal));

        var button = t.UI.resumeButtonEndGame.GetComponent<Button>()!;
        button.Press();
        // Repeats the signal in the same frame, and once more after a frame has passed. Only the
        // first of the three may deal.
        t.Match.OnEndPanelStartButton();
        t.Step();
        t.Match.OnEndPanelStartButton();

        Assert.Equal(hands + 1, t.Match.numOfPlayedGame);
        Assert.Equal(starts + 1, Analytics.Events.Count(e => e.StartsWith("game_started", StringComparison.Ordinal)));
        Assert.False(t.UI.resumeButtonEndGame.ActiveSelf);
        t.StepUntil(() => t.Match.isRivalScreen, TableFixture.DealSeconds + 1f);
        t.AssertEveryCardOnce();
        // 52 cards less two hands of ten and the upcard leave 31. A second deal over the first
        // would upset this or the check that each card occurs once.
        Assert.True(31 == t.Match.cardsInDesk.Count, $"stock {t.Match.cardsInDesk.Count}, pile {t.Match.droppedCardList.Count}");
    }

    [Fact]
    public void Balance_and_experience_won_at_the_table_survive_a_restart_through_the_settings_file()
    {
        var dir = Directory.CreateTempSubdirectory("gin-rummy-restart-");
        string path = Path.Combine(dir.FullName, JsonFileSettingsStore.FileName);
        try
        {
            // First run: a fresh installation plays a whole game to a target of 1.
            int paid;
            using (var t = new TableFixture(41, GinRummyManager.GameMode.KnockAndGin, pointsTarget: 1))
            {
                // The file store is put in place after the table is built, so the account is
                // loaded again to start from the empty file instead of what the fixture used.
                SettingsStore.Current = new JsonFileSettingsStore(path);
                t.UI.LoadPlayerAccount();
                var run = new WholeGameRunner(new GameDriver(t, TestSupport.HandStrategies.Greedy, 41), 41);
                run.PlayGames(1);
                paid = (int)run.CoinsPaid;
                // Without a real payout the comparisons after the restart would hold trivially,
                // with 0 on both sides.
                Assert.True(paid > 0);
                Assert.Equal((paid, paid), (AccountDataScript.RC_COIN, AccountDataScript.XP));
            }

            // The game is closed; a new process starts with the account's start values and the file.
            var second = Restart(path);
            // Restart has cleared the statics, so these values can only have come from the file.
            Assert.Equal((paid, paid), (AccountDataScript.RC_COIN, AccountDataScript.XP));
            Assert.Equal(AccountDataScript.getLevelFromXP(paid), AccountDataScript.LEVEL);

            // Once the enciphered balance exists it is kept in step, so a later start still sees every win.
            SettingsStore.Store.SetString(AccountDataScript.EncryptedCoinKey, AccountDataScript.Encrypt(paid.ToString(CultureInfo.InvariantCulture)));
            // Totals of 12 to 0 with a target of 10 make the restarted game end in a win, which
            // adds WIN_COIN to the stored balance.
            GinRummyManager.instance.gameFinishPoint = 10;
            GinRummyManager.instance.playersTotalPoints[0] = 12;
            GinRummyManager.instance.FindWinner();
            second.Step(1 / 60f);

            Restart(path);
            int total = paid + AccountDataScript.WIN_COIN;
            Assert.Equal((total, total), (AccountDataScript.RC_COIN, AccountDataScript.XP));
            // A newly opened store reads what is on disk. The plain and the enciphered balance
            // must both show the new total, for example paid + WIN_COIN and not paid in either.
            var file = new JsonFileSettingsStore(path);
            Assert.Equal(total, file.GetInt(AccountDataScript.CoinKey));
            Assert.Equal(total.ToString(CultureInfo.InvariantCulture), AccountDataScript.Decrypt(file.GetString(AccountDataScript.EncryptedCoinKey)));
        }
        finally
        {
            // Runs even when an assertion fails. The statics and the store are reset so that later
            // tests do not work on a settings file in the deleted directory.
            Engine.Scene.Scene.ResetStatics();
            SettingsStore.Current = null;
            dir.Delete(recursive: true);
        }
    }

    // A new run of the game: statics back to their start values, the settings reopened from the file,
    // and the table scene started.
    private static Engine.Scene.Scene Restart(string settingsPath)
    {
        // The statics are cleared before the file is opened and the scene is built. Otherwise
        // balances left in memory could pass for loaded ones. The single frame lets the new scene
        // start up before its values are read.
        Engine.Scene.Scene.ResetStatics();
        AccountDataScript.ResetStatics();
        SettingsStore.Current = new JsonFileSettingsStore(settingsPath);
        var scene = GameScene.Build();
        scene.Step(1 / 60f);
        return scene;
    }

    /// <summary>
    /// The cast fails at once if a sink other than the fake is installed, since the tests need its
    /// event list and its throw switch.
    /// </summary>
    private static FakeAnalyticsSink Analytics => (FakeAnalyticsSink)Services.Analytics;

    private static void Press(Engine.Scene.GameObject go)
    {
        // Calling Press from code does not by itself show that a player could reach the button, so
        // a hidden one fails here with its name.
        Assert.True(go.ActiveInHierarchy, go.Name + " is not showing");
        go.GetComponent<Button>()!.Press();
    }
}
