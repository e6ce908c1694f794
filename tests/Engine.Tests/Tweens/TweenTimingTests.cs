/*
 * Tests when tweens start and what they write on a given frame: clock steps, delays, start values,
 * easing, rotation and parent spaces. A tween is made on a TweenWorld object, the clock is stepped
 * by hand, and the property is read back, usually half way and at the end. Linear easing is used
 * where the expected midpoint should be plain arithmetic. Landing values are often compared
 * exactly and midpoints with a tolerance, because a finished tween must write the requested value
 * and not a rounded one.
 */
using System.Numerics;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;
using static GinRummy.Engine.Tests.Tweens.TweenWorld;

namespace GinRummy.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_follows_the_scene_clock_and_one_big_step_lands_it_at_the_end()
    {
        var w = new TweenWorld();
        var t = w.Object("card");
        int done = 0;
        var move = t.MoveTo(new Vector3(100, 200, 0), 1f).WithEase(Ease.Linear).WhenDone(() => done++);

        w.Step(0.25f);
        Near(new Vector3(25, 50, 0), t.Position);
        w.Step(0.25f);
        Near(new Vector3(50, 100, 0), t.Position);
        Assert.True(move.IsPlaying);

        // Far past the end: the value stops at the target, and the done callback has run once and
        // stays at one on later steps.
        w.Step(10f);
        Assert.Equal(new Vector3(100, 200, 0), t.Position);
        Assert.Equal(1, done);
        Assert.True(move.IsComplete);
        Assert.False(move.IsActive);

        w.Step(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_at_that_frames_time_without_jumping()
    {
        var w = new TweenWorld();
        w.Step(5f); // the clock is well past zero
        var t = w.Object("card");
        var probe = w.Add<Probe>("maker");
        PropertyMotion? move = null;
        probe.OnUpdate = p =>
        {
            // Created on the first update only; later frames keep the same tween.
            move ??= t.MoveXTo(60f, 1f).WithEase(Ease.Linear);
        };

        w.Step(0.5f); // the tween is made in this frame's update: elapsed 0 at the end of the frame
        Assert.NotNull(move);
        Assert.Equal(0f, t.Position.X);
        Assert.True(move!.IsPlaying);

        // Half of the 1 s move. Counting from clock zero instead of the frame of creation would
        // have landed it at once.
        w.Step(0.5f);
        Near(30f, t.Position.X);
        w.Step(0.5f);
        Assert.Equal(60f, t.Position.X);
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void A_delayed_tween_waits_then_reads_its_start_value_when_it_starts()
    {
        var w = new TweenWorld();
        var t = w.Object("card", 10f);
        var move = t.MoveXTo(110f, 1f).WithEase(Ease.Linear).WithDelay(0.5f).WhenStarted(w.Note("start"));

        w.Step(0.4f);
        Assert.Equal(10f, t.Position.X);
        Assert.False(move.IsPlaying);
        Assert.True(move.IsActive);
        // The due time is a point on the scene clock, not the time left, which would be 0.1 here.
        Assert.Equal(0.5, w.Scene.Tweens.NextDueTime());

        t.LocalPosition = new Vector3(60f, 0f, 0f); // moved by something else during the delay
        // Reaches the start exactly with no time elapsed, so the move begins but leaves the
        // position at 60.
        w.Step(0.1f);
        Assert.Equal(new[] { "start@0.5" }, w.Log);
        Assert.Equal(60f, t.Position.X);
        // Null means something is running and needs the next frame, while positive infinity means
        // nothing is scheduled at all.
        Assert.Null(w.Scene.Tweens.NextDueTime());

        w.Step(0.5f);
        Near(85f, t.Position.X); // halfway from 60, not from 10
        w.Step(0.5f);
        Assert.Equal(110f, t.Position.X);
        Assert.Equal(double.PositiveInfinity, w.Scene.Tweens.NextDueTime());
    }

    [Fact]
    public void Next_due_time_is_the_earliest_delayed_start_and_null_while_anything_runs()
    {
        var w = new TweenWorld();
        var t = w.Object("card");
        Assert.Equal(double.PositiveInfinity, w.Scene.Tweens.NextDueTime());

        // The later start is created first, so the answer must be the minimum and not the first
        // entry.
        t.ScaleTo(2f, 1f).WithDelay(3f);
        t.MoveXTo(5f, 1f).WithDelay(2f);
        Assert.Equal(2.0, w.Scene.Tweens.NextDueTime());
        // With nothing else scheduled, the scene reports the same time as its tweens.
        Assert.Equal(2.0, w.Scene.NextDueTime());

        w.Step(2f);
        Assert.Null(w.Scene.Tweens.NextDueTime());

        // a tween made now, not yet updated, needs the next frame
        var w2 = new TweenWorld();
        w2.Object("x").MoveXTo(1f, 1f);
        Assert.Null(w2.Scene.Tweens.NextDueTime());
    }

    [Fact]
    public void Zero_length_tweens_finish_on_the_next_update()
    {
        var w = new TweenWorld();
        var img = w.Add<Image>("img");
        img.Color = Color.White.WithAlpha(0f);
        var fade = img.FadeTo(1f, 0f).WhenStarted(w.Note("start")).WhenDone(w.Note("done"));
        // Creating the tween writes nothing, even with zero length; the value changes only in an
        // update.
        Assert.Equal(0f, img.Color.A);
        Assert.True(fade.IsActive);

        // No time needs to pass: start, landing and done all happen within this one update.
        w.Step(0f);
        Assert.Equal(1f, img.Color.A);
        Assert.Equal(new[] { "start@0", "done@0" }, w.Log);
        Assert.True(fade.IsComplete);
    }

    [Fact]
    public void The_default_easing_is_quadratic_out()
    {
        var w = new TweenWorld();
        var t = w.Object("card");
        var move = t.MoveXTo(100f, 1f);
        Assert.Equal(Ease.OutQuad, move.Ease);
        w.Step(0.5f);
        // Quadratic out at half time is 1 - 0.5 x 0.5 = 0.75, so 75 of 100.
        Near(75f, t.Position.X);
    }

    [Theory]
    [InlineData(350f, 10f, 360f)]   // across zero: +20 degrees, not -340
    [InlineData(0f, 270f, -45f)]    // 270 is -90 the short way
    [InlineData(10f, -170f, 100f)]  // exactly half a turn goes the positive way
    [InlineData(720f, 90f, 765f)]   // whole turns of the start are kept, then the short way
    public void Rotations_take_the_shortest_way_and_land_on_the_asked_angle(float from, float to, float half)
    {
        var w = new TweenWorld();
        var t = w.Object("card");
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.RotateLocalTo(new Vector3(0, 0, to), 1f).WithEase(Ease.Linear);
        // Half time with linear easing exposes the direction: 350 to 10 passes 360 the short way,
        // but would pass 180 the long way.
        w.Step(0.5f);
        Near(half, t.LocalEulerAngles.Z);
        w.Step(0.5f);
        // The angle ends as it was asked for, so 350 to 10 reads 10 here although the path was
        // heading for 370.
        Assert.Equal(to, t.LocalEulerAngles.Z);
    }

    [Fact]
    public void World_and_local_moves_and_single_axes_under_a_parent()
    {
        var w = new TweenWorld();
        var parent = w.Object("parent", 100f, 50f);
        var a = w.Object("a", 0f, 0f, parent);
        var b = w.Object("b", 5f, 7f, parent);
        var c = w.Object("c", 5f, 7f, parent);
        var d = w.Object("d", 0f, 0f, parent);
        parent.LocalEulerAngles = new Vector3(0, 0, 0);

        a.MoveTo(new Vector3(300, 250, 0), 1f);
        b.MoveLocalXTo(40f, 1f);
        c.MoveYTo(500f, 1f);
        d.RotateTo(new Vector3(0, 0, 30), 1f);
        // Turning the parent after the tweens are made checks that world targets still hold in
        // world space when the step lands.
        parent.LocalEulerAngles = new Vector3(0, 0, 10);
        w.Step(1f);

        Near(new Vector3(300, 250, 0), a.Position);
        // A local single-axis move ignores the parent and leaves the other axes alone, so y stays
        // 7.
        Assert.Equal(new Vector3(40f, 7f, 0f), b.LocalPosition);
        // The looser tolerance allows for rounding when a world position passes through the
        // rotated parent.
        Near(500f, c.Position.Y, 1e-3f);
        Near(30f, d.EulerAngles.Z);
        // World 30 under a parent turned by 10 leaves 20 as the local angle.
        Near(20f, d.LocalEulerAngles.Z);
    }

    [Fact]
    public void Every_kind_writes_only_its_own_value()
    {
        var w = new TweenWorld();
        var t = w.Object("t");
        var img = w.Add<Image>("img");
        img.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        img.FillAmount = 1f;
        var txt = w.Add<Text>("txt");
        txt.Color = Color.White;
        var tinted = w.Add<Image>("tinted");
        var group = w.Add<GinRummy.Engine.UI.CanvasGroup>("group");

        t.ScaleTo(1.7f, 0.3f);
        // Becomes due just as the first scale lands, so both act in the same step; it has no
        // elapsed time yet and must leave 1.7 in place.
        t.ScaleTo(new Vector3(1.4f, 1.4f, 1f), 0.3f).WithDelay(0.3f);
        img.FadeTo(0f, 0.3f);
        img.FillTo(0.25f, 0.3f);
        txt.FadeTo(0.5f, 0.3f);
        tinted.ColorTo(new Color(0.392157f, 0.392157f, 0.392157f, 0.5f), 0.3f);
        group.FadeTo(0f, 0.3f);
        w.Step(0.3f);

        Assert.Equal(new Vector3(1.7f), t.LocalScale);
        // The fade changes alpha alone: red, green and blue keep their values, and the fill on the
        // same image lands independently.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), img.Color);
        Assert.Equal(0.25f, img.FillAmount);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), txt.Color);
        Assert.Equal(new Color(0.392157f, 0.392157f, 0.392157f, 0.5f), tinted.Color);
        Assert.Equal(0f, group.Alpha);

        w.Step(0.3f);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), t.LocalScale);
    }

    [Fact]
    public void Value_tweens_hand_their_value_to_the_setter()
    {
        var w = new TweenWorld();
        var floats = new List<float>();
        Vector3 v = default;
        var f = w.Scene.Tweens.Value(1f, 0f, 1f, floats.Add).WithEase(Ease.Linear);
        w.Scene.Tweens.Value(Vector3.Zero, new Vector3(2, 4, 6), 1f, x => v = x).WithEase(Ease.Linear);

        // An update without elapsed time still calls the setter, which is where the leading 1 in
        // the list comes from.
        w.Step(0f);
        w.Step(0.5f);
        w.Step(0.5f);
        Assert.Equal(new[] { 1f, 0.5f, 0f }, floats);
        Assert.Equal(new Vector3(2, 4, 6), v);
        Assert.True(f.IsComplete);
    }

    [Fact]
    public void An_explicit_start_value_replaces_the_captured_one()
    {
        var w = new TweenWorld();
        var img = w.Add<Image>("img");
        img.Color = Color.White;
        // The image is already opaque, so from its captured alpha this fade would stay at 1;
        // starting at 0 makes a quarter of the time read 0.25.
        img.FadeTo(1f, 1f).StartingAt(0f).WithEase(Ease.Linear);
        w.Step(0.25f);
        Near(0.25f, img.Color.A);
    }

    [Fact]
    public void Tweens_advance_in_creation_order_so_the_last_writer_wins()
    {
        var w = new TweenWorld();
        var t = w.Object("card");
        t.MoveXTo(100f, 1f);
        t.MoveXTo(-100f, 1f).WithEase(Ease.Linear);
        w.Step(0f); // the frame they are made in: both read their start (0)
        // The first move writes 75 at half time and the second then overwrites it with -50. In the
        // other order the result would be 75.
        w.Step(0.5f);
        Near(-50f, t.Position.X);
        w.Step(0.5f);
        Assert.Equal(-100f, t.Position.X);
    }
}
