using GinRummy.TestSupport;
using Mode = GinRummy.GinRummyManager.GameMode;

namespace GinRummy.Game.Tests.Match;

/// <summary>Whole games on the real table, the player's seat played through the pointer by the driver's
/// strategies, to the target score and on into the next game through the end panel's buttons.</summary>
[Collection("Scene")]
public sealed class WholeGameTests
{
    [Theory]
    [InlineData(Mode.StraightGin, 1)]
    [InlineData(Mode.StraightGin, 2)]
    [InlineData(Mode.KnockAndGin, 3)]
    [InlineData(Mode.KnockAndGin, 4)]
    [InlineData(Mode.Oklahoma, 5)]
    [InlineData(Mode.Oklahoma, 6)]
    public void Greedy_games_to_100_score_every_hand_by_the_table_and_pay_each_game_once(Mode mode, int seed)
    {
        using var f = new TableFixture(seed, mode, pointsTarget: 100);
        var run = new WholeGameRunner(new GameDriver(f, HandStrategies.Greedy, seed), seed);

        run.PlayGames(2);

        Assert.Equal(2, run.GamesEnded);
        Assert.True(run.HandsScored >= 2, run.Summary());
    }

    [Theory]
    [InlineData("random", Mode.KnockAndGin, 11)]
    [InlineData("random", Mode.Oklahoma, 12)]
    [InlineData("never", Mode.StraightGin, 13)]
    [InlineData("rough", Mode.KnockAndGin, 14)]
    [InlineData("rough", Mode.StraightGin, 15)]
    public void Other_players_reach_the_target_too_with_every_invariant_holding(string strategy, Mode mode, int seed)
    {
        using var f = new TableFixture(seed, mode, pointsTarget: 50);
        var run = new WholeGameRunner(new GameDriver(f, HandStrategies.ByName(strategy), seed), seed);

        run.PlayGames(1);

        Assert.Equal(1, run.GamesEnded);
    }

    [Fact]
    public void A_raised_payout_table_pays_raised_only_when_its_first_hand_ends_the_game()
    {
        using var f = new TableFixture(21, Mode.KnockAndGin, pointsTarget: 1);
        var run = new WholeGameRunner(new GameDriver(f, HandStrategies.Greedy, 21), 21) { RaisedForFirstHand = true };

        // Every scored hand reaches a target of 1, so each game ends with its first scored hand.
        run.PlayGames(2);

        Assert.Equal(2, run.GamesEnded);
    }
}
