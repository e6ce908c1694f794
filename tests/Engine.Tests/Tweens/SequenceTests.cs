/*
 * Tests how sequences place motions, gaps and callbacks on one timeline and play it as a unit.
 * Tests build a fresh TweenWorld, compose a sequence, then advance the world's clock by hand with
 * one Step or with a Run of small steps. Notes attached to callbacks land in the world's log as
 * name@time, so order and timing are asserted together. Motions begin as independent tweens and
 * are taken over when placed, which is why ownership, killing and late additions have tests of
 * their own.
 */
using System.Numerics;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;
using static GinRummy.Engine.Tests.Tweens.TweenWorld;

namespace GinRummy.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_play_in_timeline_order()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        var c = w.Object("c");
        // Append places at the current end and Join at the start of the last placed motion: a runs
        // 0 to 0.2, b 0.2 to 0.5, c 0.2 to 0.7. The interval then counts from the longer c, giving
        // 0.8, and the callback inserted at 0.1 moves nothing.
        var seq = w.Scene.Tweens.Sequence()
            .Append(a.MoveXTo(1f, 0.2f).WhenStarted(w.Note("a-start")).WhenDone(w.Note("a-done")))
            .Append(b.MoveXTo(1f, 0.3f).WhenStarted(w.Note("b-start")).WhenDone(w.Note("b-done")))
            .Join(c.MoveXTo(1f, 0.5f).WhenStarted(w.Note("c-start")).WhenDone(w.Note("c-done")))
            .AppendInterval(0.1f)
            .AppendCallback(w.Note("end-callback"))
            .InsertCallback(0.1f, w.Note("inserted"))
            .WhenDone(w.Note("seq-done"));
        Assert.Equal(0.8f, seq.Duration, 5);

        w.Step(0f); // the frame it was made in
        w.Run(1f, 0.05f);
        // Ties at one time have a fixed order: a finishes before its followers start at 0.2, and
        // the last callback runs before the sequence reports done at 0.8.
        Assert.Equal(new[]
        {
            "a-start@0", "inserted@0.1", "a-done@0.2", "b-start@0.2", "c-start@0.2",
            "b-done@0.5", "c-done@0.7", "end-callback@0.8", "seq-done@0.8",
        }, w.Log);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(1f, c.Position.X);
    }

    [Fact]
    public void Insert_places_a_motion_at_its_time_and_join_follows_the_last_placed()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        var seq = w.Scene.Tweens.Sequence()
            .Insert(0.5f, a.MoveXTo(1f, 0.25f).WhenStarted(w.Note("a")))
            .Join(b.MoveXTo(1f, 0.25f).WhenStarted(w.Note("b")));
        // The joined motion shares the 0.5 start, so the end is 0.5 + 0.25; appended after it, the
        // end would be 1.
        Assert.Equal(0.75f, seq.Duration, 5);
        w.Run(0.75f, 0.05f);
        Assert.Equal(new[] { "a@0.5", "b@0.5" }, w.Log);
        Assert.True(seq.IsComplete);
    }

    /// <summary>A flying card: fade in, then fade out while it moves.</summary>
    private static (Sequence Seq, Image Img) FlyingCard(TweenWorld w)
    {
        var img = w.Add<Image>("flying");
        img.Color = Color.White.WithAlpha(0f);
        // The card starts transparent, so the second fade only makes sense if it reads alpha 1
        // once the first has ended. The move joins that second fade at 0.2 and lasts 0.5, so the
        // whole takes 0.7.
        var seq = w.Scene.Tweens.Sequence()
            .Append(img.FadeTo(1f, 0.2f))
            .Append(img.FadeTo(0f, 0.3f))
            .Join(img.Transform.MoveTo(new Vector3(400, 900, 0), 0.5f));
        return (seq, img);
    }

    [Fact]
    public void Each_part_reads_its_start_when_it_starts_so_one_big_step_ends_like_many_small_ones()
    {
        var small = new TweenWorld();
        var (s1, img1) = FlyingCard(small);
        // Stops exactly on the seam between the two fades, where alpha must be a full 1 with no
        // early fade-out.
        small.Run(0.2f, 0.05f);
        Assert.Equal(1f, img1.Color.A);
        small.Run(0.15f, 0.05f);
        Near(0.25f, img1.Color.A); // half of the fade-out from 1, quadratic out
        small.Run(1f, 0.05f);

        var big = new TweenWorld();
        var (s2, img2) = FlyingCard(big);
        // Crosses both fades and the move in one update; the parts must still be run through to
        // their ends.
        big.Step(5f);

        foreach (var (seq, img) in new[] { (s1, img1), (s2, img2) })
        {
            Assert.True(seq.IsComplete);
            Assert.Equal(0f, img.Color.A);
            Assert.Equal(new Vector3(400, 900, 0), img.Transform.Position);
        }
        Assert.Equal(0.7f, s2.Duration, 5);
    }

    [Fact]
    public void A_sequence_delay_holds_the_whole_timeline()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        // The delay sits outside the timeline, so the motion at timeline 0 starts at clock 0.075
        // and its start note must wait until then.
        w.Scene.Tweens.Sequence().Append(a.MoveXTo(10f, 0.5f).WithEase(Ease.Linear).WhenStarted(w.Note("start"))).WithDelay(0.075f);
        w.Step(0.05f);
        Assert.Empty(w.Log);
        w.Step(0.025f);
        Assert.Equal(new[] { "start@0.075" }, w.Log);
        // 0.25 s into a linear 0.5 s move is half way, so the delay has not eaten into the motion.
        w.Step(0.25f);
        Near(5f, a.Position.X);
    }

    [Fact]
    public void A_placed_motion_belongs_to_the_sequence()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var later = a.MoveXTo(10f, 0.5f);
        var seq = w.Scene.Tweens.Sequence().AppendInterval(1f).Append(later);
        Assert.Same(seq, later.Parent);
        // The motion counted as a tween of its own until Append took it over; now only the
        // sequence is counted.
        Assert.Equal(1, w.Scene.Tweens.ActiveCount);

        w.Step(0.5f);
        Assert.Equal(0f, a.Position.X); // it does not also play on its own
        // A motion has one parent at most, so placing it a second time throws.
        Assert.Throws<InvalidOperationException>(() => w.Scene.Tweens.Sequence().Append(later));

        // Killing the parent also ends a part that has not started yet, and it stays dead when its
        // time would have come.
        seq.Kill();
        Assert.False(later.IsActive);
        w.Step(2f);
        Assert.Equal(0f, a.Position.X);
    }

    [Fact]
    public void A_sequence_that_has_ended_leaves_new_motions_to_play_on_their_own()
    {
        var w = new TweenWorld();
        // An empty sequence has no length and completes on its first update.
        var ended = w.Scene.Tweens.Sequence();
        w.Step(0.02f);
        Assert.True(ended.IsComplete);

        var a = w.Object("a");
        var b = w.Object("b");
        // Joining to an ended sequence does not swallow the motions: they keep running as
        // independent tweens. At 0.2 s a has landed, while b, after its 0.1 s delay, is a quarter
        // through its 0.4 s.
        ended.Join(a.MoveXTo(10f, 0.2f)).Join(b.MoveXTo(10f, 0.4f).WithDelay(0.1f));
        Assert.True(a.IsTweening());
        w.Step(0.2f);
        Assert.Equal(10f, a.Position.X);
        Assert.True(b.Position.X > 0f && b.Position.X < 10f);
    }

    [Fact]
    public void Restart_loops_replay_the_timeline_from_its_start_values()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        int rounds = 0;
        var seq = w.Scene.Tweens.Sequence()
            .Append(a.MoveXTo(10f, 0.5f).WithEase(Ease.Linear))
            .AppendCallback(() => rounds++)
            .Looping(3)
            .WhenDone(w.Note("done"));
        // Duration is the length of one round and leaves the three loops out.
        Assert.Equal(0.5f, seq.Duration, 5);

        // 0.75 s is one full round plus half of the second: the callback has run once, and the
        // move has gone back to 0 and up to 5 again.
        w.Run(0.75f, 0.05f);
        Assert.Equal(1, rounds);
        Near(5f, a.Position.X);
        w.Run(0.75f, 0.05f);
        Assert.Equal(3, rounds);
        Assert.Equal(10f, a.Position.X);
        // The done callback belongs to the whole run of loops, so it fires once at 3 x 0.5 = 1.5
        // and not per round.
        Assert.Equal(new[] { "done@1.5" }, w.Log);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_back()
    {
        var w = new TweenWorld();
        var img = w.Add<Image>("img");
        img.Color = Color.White.WithAlpha(0f);
        var t = img.Transform;
        w.Scene.Tweens.Sequence()
            .Append(img.FadeTo(1f, 0.5f).WithEase(Ease.Linear))
            .Append(t.MoveXTo(10f, 0.5f).WithEase(Ease.Linear))
            .Looping(2, LoopMode.Yoyo);

        // One round lasts 1 s, so 1.25 s is timeline position 0.75 on the way back: the move is
        // half undone and the fade is still complete.
        w.Run(1.25f, 0.05f); // back through the move
        Near(5f, t.Position.X);
        Assert.Equal(1f, img.Color.A);
        // At 1.75 s the position is 0.25: the move must rest exactly on its start value while the
        // fade is half undone.
        w.Run(0.5f, 0.05f);  // back through the fade
        Assert.Equal(0f, t.Position.X);
        Near(0.5f, img.Color.A);
        w.Run(1f, 0.05f);
        Assert.Equal(0f, img.Color.A);
    }

    [Fact]
    public void Sequences_nest()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        // The inner sequence is placed like a motion 0.4 s long. It starts at 0.1 and ends at 0.5,
        // and its last done callback comes before the outer callback at that same time.
        var inner = w.Scene.Tweens.Sequence()
            .Append(a.MoveXTo(5f, 0.2f))
            .Append(a.MoveXTo(10f, 0.2f).WhenDone(w.Note("inner-last")));
        w.Scene.Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(inner)
            .AppendCallback(w.Note("outer-end"));
        w.Run(1f, 0.05f);
        Assert.Equal(new[] { "inner-last@0.5", "outer-end@0.5" }, w.Log);
        Assert.Equal(10f, a.Position.X);
    }
}
