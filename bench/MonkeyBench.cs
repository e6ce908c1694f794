using System.Diagnostics;
using System.Globalization;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Bench;

/// <summary>
/// The careless player of the tests (<see cref="Monkey"/>) on the real scene for a long while: many seeds,
/// thousands of moves each, every check of the short run in the tests. A fault does not stop the run: it
/// is counted and the first line of each is printed with its seed, so one run shows them all.
/// </summary>
internal static class MonkeyBench
{
    private const int Seeds = 60;
    private const int MovesPerSeed = 10_000;

    public static string Measure()
    {
        var watch = Stopwatch.StartNew();
        long moves = 0, frames = 0, hands = 0, visits = 0, writes = 0;
        double still = 0;
        var counts = new long[Enum.GetValues<Monkey.Move>().Length];
        var pressed = new HashSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            using var monkey = new Monkey(10_000 + seed);
            try { monkey.Run(MovesPerSeed); }
            catch (Exception e) { faults.Add(e.Message.Split('\n')[0]); }
            moves += monkey.Steps;
            frames += monkey.FrameCount;
            hands += monkey.HandsStarted;
            visits += monkey.TableVisits;
            writes += monkey.Settings.Writes;
            still = Math.Max(still, monkey.LongestStillTable);
            for (int i = 0; i < counts.Length; i++) counts[i] += monkey.Counts[i];
            pressed.UnionWith(monkey.Pressed);
        }
        var kinds = string.Join(", ", Enum.GetValues<Monkey.Move>().Select(m => $"{m} {counts[(int)m]}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{moves} moves over {Seeds} seeds in {watch.Elapsed.TotalSeconds:0.0} s ({frames} frames; {kinds}); {pressed.Count} different things pressed, {visits} table visits, {hands} hands started, {writes} settings writes; the table stood still for {still:0} s at most; ")
            + (faults.Count == 0 ? "no fault" : faults.Count + " faults:\n  " + string.Join("\n  ", faults));
    }

    /// <summary>The frame in which 100,000 characters are typed into the support message (capped) and into a
    /// field without a limit: its time, which must stay far below a frame's worth of seconds.</summary>
    public static string MeasureTyping()
    {
        using var f = new LobbyFixture();
        var support = GinRummy.SupportManager.instance;
        support.CheckLastSendedMessageDate();
        f.StepFor(0.6f);
        var message = support.message!;
        f.Tap(message);
        double capped = TypedFrameMilliseconds(f, () => message.Text = "");

        var field = message.GameObject.AddComponent<InputField>();
        message.Enabled = false;
        field.TextComponent = message.TextComponent;
        field.LineType = LineType.MultiLineNewline;
        field.ActivateInputField();
        double unlimited = TypedFrameMilliseconds(f, () => field.Text = "");
        return string.Create(CultureInfo.InvariantCulture,
            $"100,000 characters typed in one frame: {capped:0.00} ms into the support message (kept {message.Text.Length}), {unlimited:0.00} ms into a field without a limit (kept {field.Text.Length})");
    }

    // The best of a few frames, each with the field emptied first.
    private static double TypedFrameMilliseconds(LobbyFixture f, Action empty)
    {
        double best = double.MaxValue;
        var flood = new string('k', 100_000);
        for (int i = 0; i < 5; i++)
        {
            empty();
            f.Step();
            f.Scene.Input.Type(flood);
            var watch = Stopwatch.StartNew();
            f.Step();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
