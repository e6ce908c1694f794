/*
 * Plays one long session through GameDriver on a seeded table: lobby, set-up, a full game, the
 * lobby again and a second table. It checks that payout, balance and counters carry over or start
 * afresh at each change.
 */
using GinRummy.Engine.Platform.Storage;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public sealed class WholeRunTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void A_run_goes_from_the_lobby_through_the_set_up_to_a_game_end_back_to_the_lobby_and_to_a_new_table(int seed)
    {
        using var f = new TableFixture(seed, inLobby: true);
        var d = new GameDriver(f, HandStrategies.Greedy, seed) { MaxIdleJump = 0.25f };
        Assert.True(d.LobbyShown);

        // Straight gin (one arrow to the left of knock and gin) to 50 points: tier 1.
        d.CreateTable(modeSteps: -1, targetSteps: 1);
        Assert.Equal((GinRummyManager.GameMode.StraightGin, 50), (f.Match.currentGameMode, f.Match.gameFinishPoint));
        Assert.Equal("50", f.UI.coinForGameText!.text);
        d.PlayGameToEnd();
        Assert.True(f.Match.isGameFinished);
        int paid = AccountDataScript.RC_COIN;
        // The balance starts at 0 and the target of 50 pays 50 for a win and 10 for a loss, so the
        // total tells who won.
        Assert.Contains(paid, new[] { 50, 10 });
        Assert.Equal(paid, SettingsStore.Store.GetInt(AccountDataScript.CoinKey));

        d.BackToLobby();
        Assert.Equal(paid.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), f.UI.playerGoldText!.text);
        Assert.Equal(0, f.UI.playerCardsParent.ChildCount);

        // Quick Play on the page in focus: knock and gin to the panel's default of 10.
        d.Press(f.UI.playGameBtn!);
        Assert.True(f.Match.isGameStarted);
        // The count of 1 and the zero totals show that nothing of the finished game is carried
        // into this one.
        Assert.Equal((GinRummyManager.GameMode.KnockAndGin, 10, 1), (f.Match.currentGameMode, f.Match.gameFinishPoint, f.Match.numOfPlayedGame));
        Assert.Equal((0, 0), (f.Match.playersTotalPoints[0], f.Match.playersTotalPoints[1]));
        d.PlayToHandEnd();
        // A hand can end in either of these two states, and which one depends on the seed.
        Assert.True(f.Match.isHandFinished || f.UI.deskCardsFinishedPanel.ActiveSelf);
    }
}
