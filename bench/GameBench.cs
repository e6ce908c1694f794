using System.Diagnostics;
using System.Globalization;
using GinRummy.Engine;
using GinRummy.TestSupport;

namespace GinRummy.Bench;

/// <summary>
/// Whole games played headless by the test driver on the real table scene: the computer against the
/// greedy player, seeded, to 100 points, with every invariant of the whole-game tests checked after every
/// hand and the driver's hand invariants after every frame. The clock jumps to the next due timer
/// whenever nothing needs a frame.
/// </summary>
internal static class GameBench
{
    private const int TimedGames = 60;
    private const int SoakGames = 2000;

    // While the pointer is up the clock jumps to the next due timer or routine (at most this far), and
    // drags move the pointer in bigger steps: the table's flow does not depend on the frame rate.
    private const float MaxIdleJump = 4.0f;
    private const float PointerStepPixels = 400f;

    /// <summary>Games per second, one scene per game: with the checks made between hands (every scored hand
    /// by the scoring table, one payout per game), and again with every invariant after every frame too.</summary>
    public static string MeasureGamesPerSecond()
    {
        EngineLog.SetSink(static (_, _) => { });
        PlayGames(GinRummyManager.GameMode.KnockAndGin, 30, firstSeed: 1000, everyFrame: true);   // warm-up
        var watch = Stopwatch.StartNew();
        var totals = PlayGames(GinRummyManager.GameMode.KnockAndGin, TimedGames, firstSeed: 1, everyFrame: false);
        double fast = TimedGames / watch.Elapsed.TotalSeconds;
        watch.Restart();
        PlayGames(GinRummyManager.GameMode.KnockAndGin, TimedGames, firstSeed: 1, everyFrame: true);
        double checkedEveryFrame = TimedGames / watch.Elapsed.TotalSeconds;
        EngineLog.SetSink(null);
        return string.Create(CultureInfo.InvariantCulture,
            $"{fast:0.0} games per second (target >= 50; knock and gin to 100, greedy player; {totals.Hands} hands, {totals.Frames} frames); " +
            $"{checkedEveryFrame:0.0} with every invariant checked after every frame");
    }

    /// <summary>A soak of 2,000 seeded games spread over the three modes; any broken invariant or exception
    /// stops it with the seed that broke.</summary>
    public static string Soak()
    {
        EngineLog.SetSink(static (_, _) => { });
        var modes = new[] { GinRummyManager.GameMode.StraightGin, GinRummyManager.GameMode.KnockAndGin, GinRummyManager.GameMode.Oklahoma };
        var watch = Stopwatch.StartNew();
        var all = new Totals();
        var parts = new List<string>();
        int perMode = SoakGames / modes.Length;
        for (int m = 0; m < modes.Length; m++)
        {
            int games = m == modes.Length - 1 ? SoakGames - perMode * (modes.Length - 1) : perMode;
            var t = PlayGames(modes[m], games, firstSeed: 100_000 * (m + 1), everyFrame: true);
            all.Add(t);
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"{modes[m]} {games} games, {t.Hands} hands ({t.Void} void, {t.Gins} gin, {t.Undercuts} undercut), won {t.Won}, drawn {t.Drawn}"));
        }
        EngineLog.SetSink(null);
        return string.Create(CultureInfo.InvariantCulture,
            $"{SoakGames} games clean in {watch.Elapsed.TotalSeconds:0.0} s; {all.Hands} hands, {all.Coins} coins paid; ") + string.Join("; ", parts);
    }

    private sealed class Totals
    {
        public int Hands, Void, Gins, Undercuts, Won, Drawn;
        public long Coins, Frames;

        public void Add(Totals o)
        {
            Hands += o.Hands; Void += o.Void; Gins += o.Gins; Undercuts += o.Undercuts; Won += o.Won; Drawn += o.Drawn;
            Coins += o.Coins; Frames += o.Frames;
        }
    }

    private static Totals PlayGames(GinRummyManager.GameMode mode, int games, int firstSeed, bool everyFrame)
    {
        var totals = new Totals();
        for (int i = 0; i < games; i++)
        {
            int seed = firstSeed + i;
            try
            {
                using var fixture = new TableFixture(seed, mode, pointsTarget: 100) { CheckEveryFrame = everyFrame };
                var driver = new GameDriver(fixture, HandStrategies.Greedy, seed)
                {
                    MaxIdleJump = MaxIdleJump,
                    PointerStepPixels = PointerStepPixels,
                    CheckEveryFrame = everyFrame,
                };
                var run = new WholeGameRunner(driver, seed);
                run.PlayGames(1);
                totals.Hands += run.HandsScored + run.VoidHands;
                totals.Void += run.VoidHands;
                totals.Gins += run.Gins;
                totals.Undercuts += run.Undercuts;
                totals.Won += run.PlayerWins;
                totals.Drawn += run.Draws;
                totals.Coins += run.CoinsPaid;
                totals.Frames += driver.Frames;
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"{mode} game with seed {seed} failed: {e.Message}", e);
            }
        }
        return totals;
    }
}
