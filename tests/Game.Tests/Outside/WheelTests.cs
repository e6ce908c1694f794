/*
 * Drives the prize wheel frame by frame with scripted random numbers, so that its start speed and
 * slowdown are known in advance. WheelFixture builds the panel, disc, labels and angle table,
 * hands them to WheelOfFortune and runs one frame; a test then starts the wheel, steps the scene
 * until started turns false, and checks or collects resultvalue. The daily limit is tested by
 * moving the scene's clock and the stored last spin time. The random source, coin balance and
 * notification service are reached statically, so tests that use them must not overlap. The angle
 * table rules in WheelSegments are tested without a scene.
 */
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.UI;

namespace GinRummy.Game.Tests.Outside;

/// <summary>A random source that always gives the same: <see cref="Integer"/> for integer ranges (clamped
/// into the range) and the fraction <see cref="Fraction"/> of the way through float ranges.</summary>
internal sealed class ScriptedRandom : Random
{
    public int Integer;
    public double Fraction;

    /// <summary>
    /// The upper bound is exclusive, as in Random: with a range of 15 to 20, an Integer of 25 gives
    /// 19. An empty range makes Math.Clamp throw, because its lower limit then exceeds its upper
    /// one.
    /// </summary>
    public override int Next(int minValue, int maxValue) => Math.Clamp(Integer, minValue, maxValue - 1);

    /// <summary>
    /// Fraction may be 1.0, which a real Random never returns; a test uses it to reach the very top
    /// of a float range.
    /// </summary>
    public override double NextDouble() => Fraction;
}

/// <summary>The prize wheel of eight segments of 45 degrees each, paying 100 to 800, at 0 degrees.</summary>
internal sealed class WheelFixture : IDisposable
{
    public static readonly int[] Amounts = { 100, 200, 300, 400, 500, 600, 700, 800 };

    public readonly ServiceScene S = new();
    public readonly ScriptedRandom Random = new() { Integer = 15, Fraction = 0 };
    public readonly WheelOfFortune Wheel;
    public readonly GameObject Panel;

    /// <summary>
    /// Without ranges the table is eight equal segments, (0, 45) to (315, 360), in the same order
    /// as Amounts.
    /// </summary>
    public WheelFixture(IEnumerable<Vector2>? ranges = null)
    {
        // Replaces the random source for all code that draws from RandomSource, so a test that
        // wants real random numbers must seed it after building the fixture.
        RandomSource.Use(Random);
        Panel = S.Node("WheelPanel");
        var disc = S.Node("Disc", Panel.Transform);
        var items = new List<Transform>();
        for (int i = 0; i < Amounts.Length; i++)
        {
            var segment = S.Node("Segment_" + i, disc.Transform);
            S.Node("Label", segment.Transform).AddComponent<Text>().text = Amounts[i].ToString(CultureInfo.InvariantCulture);
            items.Add(segment.Transform);
        }
        Wheel = S.Make<WheelOfFortune>("WheelOfFortune", w =>
        {
            // Despite its name, wheelpanel is the disc that turns; the panel around it goes into
            // WheelParentPanel.
            w.wheelpanel = disc.Transform;
            w.items = items;
            w.itemsrotation = (ranges ?? Enumerable.Range(0, 8).Select(i => new Vector2(45f * i, 45f * (i + 1)))).ToList();
            w.WheelParentPanel = Panel.Transform;
            // The ring hangs on the panel and not on the disc, so the disc's turning does not
            // change the ring's angle.
            w.InnerRing = S.Node("Ring", Panel.Transform).Transform;
            w.startButton = S.Node("Start", Panel.Transform).AddComponent<Image>();
            w.closeWheelOfFortunePanel = S.Node("Cover", Panel.Transform).AddComponent<Image>();
            w.textText = S.Node("Result", Panel.Transform).AddComponent<Text>();
        });
        S.Frame();
    }

    public float DiscAngle => Wheel.wheelpanel!.EulerAngles.Z;

    /// <summary>Fixed steps (50 a second) until the disc stops; returns how many it took.</summary>
    public int SpinToTheEnd()
    {
        // The limit of 10,000 steps, 200 seconds of scene time, keeps a wheel that never stops
        // from hanging the test run. A wheel that is not spinning gives 0.
        int steps = 0;
        while (Wheel.started && steps < 10_000) { S.Frame(1, 0.02f); steps++; }
        return steps;
    }

    public void Dispose() => S.Dispose();
}

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static state they change
/// depends on.
/// </summary>
[Collection("Scene")]
public class WheelTests
{
    // With the slowest slowdown every time, 15 degrees a step lose 0.1 a step down to 5, then 0.028:
    // the disc stops at the first step whose remaining turn falls below 0.1 degrees.
    [Theory]
    [InlineData(15, 0.0)]
    [InlineData(19, 1.0)]
    [InlineData(17, 0.5)]
    public void The_disc_stops_at_the_first_step_whose_turn_falls_below_a_tenth_of_a_degree(int startSpeed, double fraction)
    {
        using var f = new WheelFixture();
        f.Random.Integer = startSpeed;
        f.Random.Fraction = fraction;
        f.Wheel.StartWheelOfFortune();
        Assert.Equal(startSpeed, f.Wheel.rotationspeed);

        // Each speed is recorded before its step, so the last entry is the speed with which the
        // final step began.
        var speeds = new List<float>();
        while (f.Wheel.started)
        {
            speeds.Add(f.Wheel.rotationspeed);
            f.S.Frame(1, 0.02f);
        }
        // Every step but the last left a turn of at least 0.1; the last one ended the spin at 0.
        float slow = (float)(1.4 + 0.1 * fraction) * 0.02f, fast = (float)(5 + fraction) * 0.02f;
        // Repeats the final step's slowdown by hand. With fraction 0 a step loses 0.1 from speed 5
        // upwards and 0.028 below it; with fraction 1 it loses 0.12 and 0.03.
        float last = speeds[^1] - (speeds[^1] < 5f ? slow : fast);
        Assert.True(last < 0.1f);
        // The first entry is the start speed; each later one is what a step left without ending
        // the spin.
        Assert.All(speeds.Skip(1), v => Assert.True(v >= 0.1f));
        Assert.Equal(0f, f.Wheel.rotationspeed);

        float stoppedAt = f.DiscAngle;
        f.S.Frame(30, 0.02f);
        Assert.Equal(stoppedAt, f.DiscAngle);
        // The cast drops the remainder, so 44.9 gives segment 0 and 45 gives segment 1. This
        // shortcut holds only for the equal 45 degree table and an angle below 360.
        int segment = (int)(stoppedAt / 45f);
        Assert.Equal(WheelFixture.Amounts[segment], f.Wheel.resultvalue);
        Assert.Equal(WheelFixture.Amounts[segment].ToString(CultureInfo.InvariantCulture), f.Wheel.textText!.text);
    }

    [Fact]
    public void The_start_speed_is_a_whole_number_from_15_to_19()
    {
        using var f = new WheelFixture();
        // Must follow the fixture, whose constructor installs the scripted source that would give
        // 15 each time.
        RandomSource.Seed(3);
        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            f.Wheel.ResetWheelOfFortune();
            // The reset alone does not allow another spin on the same day; the stored time of the
            // last one has to go too.
            f.S.Store.DeleteKey(WheelOfFortune.LastSpinKey);
            f.Wheel.StartWheelOfFortune();
            seen.Add(f.Wheel.rotationspeed);
        }
        Assert.Equal(new float[] { 15, 16, 17, 18, 19 }, seen.Order());
    }

    // The winner by the disc's angle, at the edges of the ranges.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(44.99f, 0)]
    [InlineData(45f, 1)]
    [InlineData(180f, 4)]
    [InlineData(359.99f, 7)]
    public void The_winning_segment_is_the_one_whose_range_holds_the_angle(float angle, int segment)
    {
        var ranges = Enumerable.Range(0, 8).Select(i => new Vector2(45f * i, 45f * (i + 1))).ToList();
        // A range includes its lower edge and excludes its upper one, so 45 belongs to segment 1
        // only.
        Assert.Equal(segment, WheelSegments.WinnerAt(ranges, angle));
    }

    [Fact]
    public void An_angle_outside_every_range_gives_segment_0()
    {
        var ranges = new List<Vector2> { new(10f, 20f), new(20f, 30f) };
        // Index 0 is also a real segment, so this result cannot tell a miss from a hit on the
        // first range.
        Assert.Equal(0, WheelSegments.WinnerAt(ranges, 300f));
        Assert.Equal(1, WheelSegments.WinnerAt(ranges, 20f));
    }

    [Fact]
    public void A_stop_just_past_a_full_turn_counts_from_0()
    {
        using var f = new WheelFixture();
        // Only 0.02 degrees short of a full turn, so even a tiny turn carries the disc past 360.
        f.Wheel.wheelpanel!.LocalEulerAngles = new Vector3(0f, 0f, 359.98f);
        f.Wheel.StartWheelOfFortune();
        // Set after the start, which picks its own speed and would overwrite this one. Losing
        // 0.028 a step, it falls to 0.122 and then to 0.094, under the 0.1 limit.
        f.Wheel.rotationspeed = 0.15f; // one step of 0.05 degrees, then the stop
        f.SpinToTheEnd();
        Assert.InRange(f.DiscAngle, 0f, 1f);
        Assert.Equal(100, f.Wheel.resultvalue);
    }

    public static TheoryData<string, Vector2[], bool> Tables => new()
    {
        { "eight equal segments", Enumerable.Range(0, 8).Select(i => new Vector2(45f * i, 45f * (i + 1))).ToArray(), true },
        { "any order", new[] { new Vector2(180, 360), new Vector2(0, 90), new Vector2(90, 180) }, true },
        { "a gap", new[] { new Vector2(0, 90), new Vector2(100, 360) }, false },
        { "an overlap", new[] { new Vector2(0, 100), new Vector2(90, 360) }, false },
        { "short of a full turn", new[] { new Vector2(0, 180), new Vector2(180, 350) }, false },
        { "not from 0", new[] { new Vector2(10, 360) }, false },
        { "a reversed range", new[] { new Vector2(0, 180), new Vector2(360, 180) }, false },
        { "no segments", Array.Empty<Vector2>(), false },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_angle_table_must_cover_the_circle_once(string table, Vector2[] ranges, bool valid)
    {
        // Check returns null for a good table. The case's name is the failure message, so a
        // failing row can be recognised.
        Assert.True(valid == (WheelSegments.Check(ranges) is null), table);
    }

    [Fact]
    public void A_wheel_with_a_broken_table_never_spins()
    {
        using var f = new WheelFixture(new[] { new Vector2(0, 90), new Vector2(100, 360) });
        Assert.False(f.Wheel.isSegmentTableValid);
        f.Wheel.StartWheelOfFortune();
        Assert.False(f.Wheel.started);
        Assert.True(f.S.Logged("segments are broken"));
    }

    [Fact]
    public void Collect_pays_the_result_once_per_spin()
    {
        using var f = new WheelFixture();
        f.Wheel.StartWheelOfFortune();
        f.SpinToTheEnd();
        // Kept aside because the second spin overwrites resultvalue.
        int prize = f.Wheel.resultvalue;
        Assert.True(prize > 0);

        // Both ways of collecting are tried after the first payment; none of the repeats may add
        // to the balance.
        f.Wheel.AfterFinishResultEvent();
        f.Wheel.AfterFinishResultEvent();
        f.Wheel.CollectAndHideResult();
        Assert.Equal(prize, AccountDataScript.RC_COIN);
        Assert.Equal(prize, f.S.Store.GetInt(AccountDataScript.CoinKey));

        // The next day's spin pays again.
        f.S.Clock.Advance(TimeSpan.FromDays(1));
        f.Wheel.ResetWheelOfFortune();
        f.Wheel.StartWheelOfFortune();
        f.SpinToTheEnd();
        f.Wheel.AfterFinishResultEvent();
        Assert.Equal(prize + f.Wheel.resultvalue, AccountDataScript.RC_COIN);
    }

    [Fact]
    public void Collect_without_a_result_and_start_during_a_spin_do_nothing()
    {
        using var f = new WheelFixture();
        f.Wheel.AfterFinishResultEvent();
        Assert.Equal(0, AccountDataScript.RC_COIN);

        f.Wheel.StartWheelOfFortune();
        f.S.Frame(10, 0.02f);
        // Ten steps of 0.1 have brought 15 down to about 14, so a start accepted here would show
        // as a jump back to 15.
        float speed = f.Wheel.rotationspeed;
        f.Wheel.StartWheelOfFortune();
        Assert.Equal(speed, f.Wheel.rotationspeed);
        f.SpinToTheEnd();
        f.Wheel.StartWheelOfFortune();
        Assert.False(f.Wheel.started);
        Assert.Equal(WheelOfFortune.SpentButtonColor, f.Wheel.startButton!.Color);
    }

    [Fact]
    public void The_wheel_rearms_a_day_after_the_last_spin_even_across_a_restart()
    {
        using var f = new WheelFixture();
        f.Wheel.StartWheelOfFortune();
        f.SpinToTheEnd();
        f.Wheel.AfterFinishResultEvent();
        Assert.Equal(ServiceScene.Start.UtcDateTime.ToString("o"), f.S.Store.GetString(WheelOfFortune.LastSpinKey));

        f.Wheel.ResetWheelOfFortune();
        // One second short of the 86,400 in a day.
        f.S.Clock.Advance(TimeSpan.FromSeconds(86399));
        f.Wheel.StartWheelOfFortune();
        Assert.False(f.Wheel.started);
        Assert.Equal(WheelOfFortune.SpentButtonColor, f.Wheel.startButton!.Color);

        // The next run reads the stored time: still a second too early, then just in time.
        var stored = f.S.Store.GetString(WheelOfFortune.LastSpinKey);
        using var next = new WheelFixture();
        next.S.Store.SetString(WheelOfFortune.LastSpinKey, stored);
        next.S.Clock.Now = ServiceScene.Start.AddSeconds(86399);
        // The fixture was built before the stored time was put in, so the wheel has to be
        // initialised again to take it into account.
        next.Wheel.InitWheelOfFortune();
        next.Wheel.StartWheelOfFortune();
        Assert.False(next.Wheel.started);
        next.S.Clock.Advance(TimeSpan.FromSeconds(1));
        // At exactly 86,400 seconds the wait is over. The button must turn white here, before any
        // start.
        next.Wheel.InitWheelOfFortune();
        Assert.Equal(Color.White, next.Wheel.startButton!.Color);
        next.Wheel.StartWheelOfFortune();
        Assert.True(next.Wheel.started);
    }

    [Fact]
    public void An_open_wheel_counts_down_to_the_next_spin_and_rearms_when_the_day_is_over()
    {
        using var f = new WheelFixture();
        f.Wheel.nextSpinText = f.S.Node("NextSpin", f.Panel.Transform).AddComponent<Text>();
        f.Wheel.StartWheelOfFortune();
        f.SpinToTheEnd();
        f.Wheel.AfterFinishResultEvent();
        f.S.Clock.Advance(TimeSpan.FromSeconds(3600));
        f.S.Frame();
        Assert.EndsWith(" 23:00:00", f.Wheel.nextSpinText.text);

        f.S.Clock.Advance(TimeSpan.FromHours(23));
        // This frame alone must rearm the wheel: 1 and 23 hours make the full day, and neither a
        // reset nor an initialisation is called.
        f.S.Frame();
        Assert.Equal("", f.Wheel.nextSpinText.text);
        Assert.False(f.Wheel.isWheelOfFortuneStarted);
        Assert.Equal(Color.White, f.Wheel.startButton!.Color);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("2030-01-01T00:00:00.0000000Z")] // ahead of the clock
    public void A_stored_last_spin_that_cannot_be_trusted_does_not_lock_the_wheel(string stored)
    {
        using var f = new WheelFixture();
        // Both texts must count as no last spin. If the future time were honoured, the wheel would
        // stay locked until a day after it.
        f.S.Store.SetString(WheelOfFortune.LastSpinKey, stored);
        f.Wheel.StartWheelOfFortune();
        Assert.True(f.Wheel.started);
    }

    [Fact]
    public void A_result_posts_the_reminder_a_second_later()
    {
        using var f = new WheelFixture();
        var notes = new GinRummy.TestSupport.FakeNotifications();
        Engine.Platform.Services.Notifications = notes;
        var reminder = f.S.Make<LocalNotificationManager>("LocalNotificationManager");
        // This delegate links the UI manager to the reminder, so that a finished spin can lead to
        // a notification.
        f.S.Make<UIManager>("UIManager", ui => ui.postDailyPrizeWheelNotification = reminder.PostDailyPrizeWheelNotification);
        f.S.Frame(60, 0.02f);
        Assert.Single(notes.Scheduled);               // the start-up's reminder

        f.Wheel.StartWheelOfFortune();
        f.SpinToTheEnd();
        // 45 frames make 0.9 seconds, still too early; the next 10 bring it to 1.1.
        f.S.Frame(45, 0.02f);
        Assert.Single(notes.Scheduled);
        f.S.Frame(10, 0.02f);
        Assert.Equal(2, notes.Scheduled.Count);
    }

    [Fact]
    public void The_lights_tick_every_fifth_of_a_second_at_rest_and_faster_while_spinning()
    {
        using var f = new WheelFixture();
        var ring = f.Wheel.InnerRing!;
        var angles = new List<float>();
        for (int i = 0; i < 60; i++) { f.S.Frame(1, 0.05f); angles.Add(ring.LocalEulerAngles.Z); }
        // Ticks at rest: every 0.25 s with 0.05 s frames (the time must exceed 0.2 s); the ring steps back
        // 18 degrees on every second tick: 3 s make 12 ticks, 6 steps.
        Assert.Equal(360f - 6 * 18f, angles[^1]);

        // With the panel hidden the ring must stand still, even over a full second.
        f.Panel.SetActive(false);
        f.S.Frame(20, 0.05f);
        Assert.Equal(angles[^1], ring.LocalEulerAngles.Z);

        f.Panel.SetActive(true);
        f.Wheel.StartWheelOfFortune();
        f.S.Frame(1, 0.02f);
        Assert.True(f.Wheel.waittime < 0.05f);
    }
}
