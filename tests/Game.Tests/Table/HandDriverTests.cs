using GinRummy.TestSupport;
using Mode = GinRummy.GinRummyManager.GameMode;

namespace GinRummy.Game.Tests.Table;

/// <summary>Whole hands played through the pointer by the driver's players, in every mode, with the
/// hand's invariants checked after every frame: every card once, no empty record on the pile, ten cards a
/// hand between turns, the stock counter, one phase at a time, the rows, the records and the card objects
/// in step, every card at rest in a place of its own in its row, the markers and the deadwood as the rows
/// show them, and every hand coming to an end.</summary>
[Collection("Scene")]
public sealed class HandDriverTests
{
    /// <summary>Hands per case; GINRUMMY_SOAK_HANDS raises it for a longer soak.</summary>
    private static int HandsPerCase =>
        int.TryParse(Environment.GetEnvironmentVariable("GINRUMMY_SOAK_HANDS"), out int n) && n > 0 ? n : 4;

    public static TheoryData<string, Mode, int> Cases()
    {
        var data = new TheoryData<string, Mode, int>();
        foreach (var strategy in new[] { "greedy", "never", "random", "rough", "careless" })
            foreach (var mode in new[] { Mode.StraightGin, Mode.KnockAndGin, Mode.Oklahoma })
                for (int seed = 1; seed <= 2; seed++)
                    data.Add(strategy, mode, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Seeded_hands_played_by_pointer_keep_every_invariant_and_end(string strategy, Mode mode, int seed)
    {
        using var f = new TableFixture(seed * 7919 + (int)mode * 31 + strategy.Length, mode, pointsTarget: 500);
        var d = new GameDriver(f, HandStrategies.ByName(strategy), seed);
        try
        {
            d.PlayHands(HandsPerCase);
        }
        catch (Exception e)
        {
            var log = string.Join("\n", f.Log.TakeLast(30).Select(l => l.Line));
            throw new Xunit.Sdk.XunitException($"{e.Message}\nat {d.Describe()}\nlast log lines:\n{log}");
        }

        Assert.Equal(HandsPerCase, d.HandsPlayed);
        Assert.Equal(d.HandsPlayed, d.PlayerWentOut + d.ComputerWentOut + d.VoidHands);
        if (strategy == "never") Assert.Equal(0, d.PlayerWentOut);
    }

    [Fact]
    public void The_greedy_player_goes_out_by_knock_or_gin_in_some_hands()
    {
        using var f = new TableFixture(101, Mode.KnockAndGin, pointsTarget: 500);
        var d = new GameDriver(f, HandStrategies.Greedy, 101);
        d.PlayHands(8);
        Assert.True(d.PlayerWentOut > 0, $"the player went out in none of {d.HandsPlayed} hands");
    }
}
