/*
 * Checks how tweens end, loop and chain: singly, by target, by group and for a whole scene, and
 * that a throwing callback harms no other tween. Each test builds a TweenWorld, steps its clock by
 * hand and reads positions, handle flags or the log. Callbacks made by Note write a name with the
 * clock time, so the log proves both order and moment; a completion forced between steps carries
 * the time of the last step. Handles stay readable after their tween has ended.
 */
using System.Numerics;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;
using static GinRummy.Engine.Tests.Tweens.TweenWorld;

namespace GinRummy.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end_with_its_callback()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        var c = w.Object("c");
        var ma = a.MoveXTo(100f, 1f).WithEase(Ease.Linear).WhenDone(w.Note("a-done"));
        var mb = b.MoveXTo(100f, 1f).WithEase(Ease.Linear).WhenDone(w.Note("b-done"));
        var mc = c.MoveXTo(100f, 1f).WithEase(Ease.Linear).WhenDone(w.Note("c-done"));
        w.Step(0.5f);

        // Half way on a linear ease is 50. A plain kill leaves it there and runs no callback,
        // while the other two calls jump to 100 and report done at the current time.
        ma.Kill();
        mb.Kill(complete: true);
        mc.Complete();
        Assert.Equal(50f, a.Position.X);
        Assert.Equal(100f, b.Position.X);
        Assert.Equal(100f, c.Position.X);
        Assert.Equal(new[] { "b-done@0.5", "c-done@0.5" }, w.Log);
        Assert.True(ma.IsKilled && !ma.IsComplete);
        Assert.True(mb.IsComplete && mc.IsComplete);

        ma.Kill(); mb.Complete(); // twice is harmless
        w.Step(1f);
        Assert.Equal(50f, a.Position.X);
        Assert.Equal(2, w.Log.Count);
        Assert.Equal(0, w.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_a_tween_that_has_not_started_starts_it_first()
    {
        var w = new TweenWorld();
        var img = w.Add<Image>("img");
        // None of the five-second delay has passed, so completing must skip it and still run the
        // start callback before the done callback.
        var fade = img.FadeTo(0f, 1f).WithDelay(5f).WhenStarted(w.Note("start")).WhenDone(w.Note("done"));
        fade.Complete();
        Assert.Equal(0f, img.Color.A);
        Assert.Equal(new[] { "start@0", "done@0" }, w.Log);
    }

    [Fact]
    public void Completing_a_sequence_plays_every_part_and_callback_to_the_end()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var seq = w.Scene.Tweens.Sequence()
            .Append(a.MoveXTo(10f, 0.5f).WhenDone(w.Note("move")))
            .AppendCallback(w.Note("callback"))
            .Append(a.ScaleTo(2f, 0.5f))
            .WhenDone(w.Note("seq"));
        w.Step(0.1f);
        // Only the first part is running at 0.1 s. Completing plays the rest in order without
        // moving the clock, so the lines share one time.
        seq.Complete();
        Assert.Equal(new[] { "move@0.1", "callback@0.1", "seq@0.1" }, w.Log);
        Assert.Equal(10f, a.Position.X);
        Assert.Equal(new Vector3(2f), a.LocalScale);
    }

    [Fact]
    public void Killing_by_target_touches_only_that_target()
    {
        var w = new TweenWorld();
        var img = w.Add<Image>("card");
        // The image and its transform are separate targets although they belong to one object, so
        // killing on the transform leaves the fade alone.
        var t = img.Transform;
        var other = w.Object("other");
        img.Color = Color.White;

        var move = t.MoveXTo(100f, 1f);
        var fade = img.FadeTo(0f, 1f);
        var otherMove = other.MoveXTo(100f, 1f);
        var seqPart = t.ScaleTo(2f, 1f);
        var seqOther = other.ScaleTo(2f, 1f);
        var seq = w.Scene.Tweens.Sequence().Append(seqPart).Join(seqOther);
        w.Step(0.5f);

        Assert.Equal(2, t.KillTweens());
        Assert.False(move.IsActive);
        Assert.False(seqPart.IsActive);
        Assert.True(fade.IsActive);
        Assert.True(otherMove.IsActive);
        Assert.True(seq.IsActive && seqOther.IsActive); // the sequence plays on without the killed part
        Assert.False(t.IsTweening());
        Assert.True(img.IsTweening());

        Assert.Equal(1, img.CompleteTweens());
        Assert.Equal(0f, img.Color.A);

        w.Step(1f);
        Assert.Equal(100f, other.Position.X);
        Assert.Equal(new Vector3(2f), other.LocalScale);
        Assert.True(t.Position.X < 100f);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Killing_by_group_stops_the_group_and_nothing_else()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        var c = w.Object("c");
        const string table = "table";
        var m1 = a.MoveXTo(10f, 1f).InGroup(table);
        var part = b.MoveXTo(10f, 1f);
        var seq = w.Scene.Tweens.Sequence().Append(part).InGroup(table);
        // Only the first part is in the group, not its sequence, so the sequence outlives the kill
        // and still plays the move after it.
        var loose = w.Scene.Tweens.Sequence().Append(c.ScaleTo(3f, 1f).InGroup(table)).Append(c.MoveXTo(5f, 1f));
        var free = c.MoveYTo(10f, 1f);

        // The three are m1, seq and the scale in loose. The part inside seq stops with it but is
        // not counted.
        Assert.Equal(3, w.Scene.Tweens.KillGroup(table));
        Assert.False(m1.IsActive || seq.IsActive || part.IsActive);
        Assert.True(loose.IsActive && free.IsActive);
        w.Step(3f);
        Assert.Equal(5f, c.Position.X);
        Assert.Equal(Vector3.One, c.LocalScale);
        Assert.Equal(10f, c.Position.Y);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_ends_silently()
    {
        var w = new TweenWorld();
        var img = w.Add<Image>("gone");
        var keep = w.Object("keep");
        int updates = 0;
        var fade = img.FadeTo(0f, 1f).WhenUpdated(() => updates++).WhenDone(w.Note("done"));
        var part = img.Transform.MoveXTo(5f, 1f).WhenDone(w.Note("part-done"));
        var seq = w.Scene.Tweens.Sequence().Append(part).Join(keep.MoveXTo(5f, 1f)).WhenDone(w.Note("seq-done"));
        w.Step(0.5f);
        Assert.Equal(1, updates);

        EngineObject.Destroy(img.GameObject);
        // The target lives until this frame ends, so the update count rises to 2; the next step
        // finds it gone and adds none.
        w.Step(0.1f); // removed at the end of this frame
        w.Step(0.1f);
        Assert.False(fade.IsActive);
        Assert.False(fade.IsComplete);
        Assert.Equal(2, updates);

        w.Step(1f);
        // Steps of 0.5, 0.1, 0.1 and 1 add up to 1.7. The sequence finishes through the other
        // object's move, and the part without a target reports nothing.
        Assert.Equal(new[] { "seq-done@1.7" }, w.Log);
        Assert.Equal(5f, keep.Position.X);
    }

    [Fact]
    public void Loops_restart_or_yoyo_and_endless_loops_never_finish_until_completed()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        var c = w.Object("c");
        var restart = a.MoveXTo(1f, 1f).WithEase(Ease.Linear).Looping(3).WhenDone(w.Note("restart"));
        var yoyo = b.MoveXTo(1f, 1f).WithEase(Ease.Linear).Looping(2, LoopMode.Yoyo).WhenDone(w.Note("yoyo"));
        var endless = c.ScaleTo(2f, 0.5f).WithEase(Ease.Linear).Looping(-1, LoopMode.Yoyo);

        // After 1.25 s the restarting move is 0.25 into its second round, the yoyo is 0.25 into
        // its way back from 1, and the half-second pulse has done 2.5 rounds.
        w.Step(1.25f);
        Near(0.25f, a.Position.X);
        Near(0.75f, b.Position.X);
        Near(1.5f, c.LocalScale.X); // second round, half way back
        w.Step(1f);
        Near(0.25f, a.Position.X);
        Assert.Equal(0f, b.Position.X);
        // The yoyo was due at 2 s, but a callback notes the time of the frame that reached its
        // end.
        Assert.Equal(new[] { "yoyo@2.25" }, w.Log);
        w.Step(1f);
        Assert.Equal(1f, a.Position.X);
        Assert.True(restart.IsComplete && yoyo.IsComplete);

        w.Step(100f);
        Assert.True(endless.IsPlaying);
        Assert.Equal(double.PositiveInfinity, endless.TotalDuration);
        Near(1.5f, c.LocalScale.X); // 103.25 s: round 206, a forward one, half way up
        endless.Complete();
        Assert.Equal(new Vector3(2f), c.LocalScale); // the end of the round it was in
        Assert.True(endless.IsComplete);
    }

    [Fact]
    public void Callbacks_run_start_then_updates_then_done_in_the_order_added()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        a.MoveXTo(1f, 0.1f).WithDelay(0.1f)
            .WhenStarted(w.Note("start"))
            .WhenUpdated(w.Note("update"))
            .WhenDone(w.Note("done-1"))
            .WhenDone(w.Note("done-2"));
        // The step to 0.05 falls inside the delay. At 0.1 the tween starts and updates in the same
        // frame, and at 0.2 the last update precedes done.
        w.Run(0.3f, 0.05f);
        Assert.Equal(new[] { "start@0.1", "update@0.1", "update@0.15", "update@0.2", "done-1@0.2", "done-2@0.2" }, w.Log);
    }

    [Fact]
    public void A_completion_may_start_new_tweens_and_kill_others_or_itself()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        // Declared ahead of the tweens because the callback refers to them before they are
        // assigned.
        PropertyMotion? first = null, victim = null, chained = null;
        first = a.MoveXTo(10f, 0.5f).WhenDone(() =>
        {
            victim!.Kill();
            first!.Kill();
            chained = a.MoveXTo(20f, 0.5f).WithEase(Ease.Linear);
        });
        // Made after the first tween, so its turn in the frame comes after the callback that kills
        // it.
        victim = b.MoveXTo(10f, 1f).WithEase(Ease.Linear);

        w.Step(0.5f);
        Assert.Equal(10f, a.Position.X);
        Assert.Equal(0f, b.Position.X); // killed before it moved in this frame
        Assert.NotNull(chained);
        w.Step(0.25f);
        // The chained move goes from 10 to 20 in 0.5 s and got no time in the frame that created
        // it, so 0.25 s later it is at 15.
        Near(15f, a.Position.X);
        w.Step(0.25f);
        Assert.Equal(20f, a.Position.X);
    }

    [Fact]
    public void An_endless_pulse_chained_by_completions_runs_until_its_target_is_killed()
    {
        var w = new TweenWorld();
        var button = w.Object("button");
        int legs = 0;
        // Each leg starts the other from its done callback, so the pulse goes on without a loop
        // setting, one live tween at a time.
        void Up() => button.ScaleTo(1.2f, 0.5f).WithEase(Ease.OutSine).WhenDone(() => { legs++; Down(); });
        void Down() => button.ScaleTo(1f, 0.5f).WithEase(Ease.OutSine).WhenDone(() => { legs++; Up(); });
        Up();
        w.Run(3f);
        // Three seconds hold six legs of 0.5 s; asking for five leaves room for frame rounding.
        Assert.True(legs >= 5);
        Assert.True(button.IsTweening());
        // A kill without completion runs no done callback, which is what breaks the chain.
        button.KillTweens();
        int after = legs;
        w.Run(2f);
        Assert.Equal(after, legs);
        Assert.Equal(0, w.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_all_clear_and_capacity()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        w.Scene.Tweens.SetCapacity(500, 500);
        var m = a.MoveXTo(10f, 1f).WhenDone(w.Note("done"));
        var seq = w.Scene.Tweens.Sequence().Append(a.ScaleTo(2f, 1f));
        Assert.Equal(2, w.Scene.Tweens.KillAll());
        Assert.False(m.IsActive || seq.IsActive);

        var n = a.MoveXTo(10f, 1f).WhenDone(w.Note("done"));
        Assert.Equal(1, w.Scene.Tweens.KillAll(complete: true));
        Assert.Equal(10f, a.Position.X);

        var o = a.MoveYTo(10f, 1f).WhenDone(w.Note("never"));
        w.Scene.Tweens.Clear();
        w.Step(2f);
        Assert.False(o.IsActive);
        Assert.Equal(0f, a.Position.Y);
        // Only the completing kill ran its callback; the plain kill and Clear ran none.
        Assert.Equal(new[] { "done@0" }, w.Log);
        Assert.Equal(0, w.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void The_static_facade_uses_the_current_scene()
    {
        var w = new TweenWorld();
        // The static calls act on the current scene, so it must be the one that the test steps.
        SceneT_Current(w);
        float v = 0f;
        var m = Tween.Value(0f, 1f, 1f, x => v = x).WithEase(Ease.Linear);
        var seq = Tween.Sequence();
        w.Step(0.5f);
        Near(0.5f, v);
        Assert.True(Tween.IsTweening(GinRummy.Engine.Scene.Scene.Current!) == false);
        // The empty sequence completed during the step, so just the value tween is left to kill.
        Assert.Equal(1, Tween.KillAll());
        Assert.False(m.IsActive);
        Assert.True(seq.IsComplete);
    }

    private static void SceneT_Current(TweenWorld w) => GinRummy.Engine.Scene.Scene.Current = w.Scene;
}

public class TweenCallbackFailureTests
{
    [Fact]
    public void A_throwing_callback_is_logged_and_breaks_nothing_else()
    {
        var lines = new List<string>();
        EngineLog.SetThreadSink((level, line) => { lock (lines) lines.Add(line); });
        try
        {
            var w = new TweenWorld();
            var a = w.Object("a");
            var b = w.Object("b");
            var bad = a.MoveXTo(10f, 1f).WhenUpdated(() => throw new InvalidOperationException("boom")).WhenDone(w.Note("bad-done"));
            var setter = w.Scene.Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("setter"));
            b.MoveXTo(10f, 1f).WhenDone(w.Note("good-done"));
            w.Step(0.5f);
            // The failures of the first step must not stop the tweens: they get another step and
            // still reach their ends.
            w.Step(0.5f);
            Assert.Equal(10f, a.Position.X);
            Assert.Equal(10f, b.Position.X);
            Assert.Equal(new[] { "bad-done@1", "good-done@1" }, w.Log);
            Assert.True(bad.IsComplete && setter.IsComplete);
            lock (lines)
            {
                Assert.Contains(lines, l => l.Contains("tween update callback") && l.Contains("boom"));
                Assert.Contains(lines, l => l.Contains("tween value setter") && l.Contains("setter"));
            }
        }
        finally
        {
            // Put back even when an assertion fails, or later tests on this thread would write
            // into this list.
            EngineLog.SetThreadSink(null);
        }
    }
}
