/*
 * Tests the services that lobby code leans on: component singletons, the scheduler's DoWhen
 * watches, tweens with the CoroutineHolder that owns them, and bound properties. LobbyScene gives
 * a test an empty scene and advances it by fixed frames, or the test steps the scene itself when
 * exact times matter. Singletons and the tween pool are static state, so a test that uses them
 * creates its LobbyScene first and disposes it at the end. Counters and logs captured by the
 * callbacks then show how often, and in which order, they ran.
 */
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Lobby;

/// <summary>A fresh scene with the statics reset before and after.</summary>
internal sealed class LobbyScene : IDisposable
{
    public readonly SceneT Scene;

    /// <summary>
    /// The reset comes before the new scene, so a singleton left by an earlier test cannot be read
    /// in this one.
    /// </summary>
    public LobbyScene()
    {
        SceneT.ResetStatics();
        Scene = new SceneT();
    }

    /// <summary>
    /// Steps of a sixtieth of a second, one unless told otherwise; with zero the scene does not
    /// move.
    /// </summary>
    public void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(1f / 60f);
    }

    /// <summary>
    /// Walks the whole tree and counts exact name matches. Destroyed objects still met on the walk
    /// are skipped.
    /// </summary>
    public int Named(string name)
    {
        int n = 0;
        Scene.VisitDepthFirst(t => { if (t.Name == name && !t.GameObject.IsDestroyed) n++; });
        return n;
    }

    public void Dispose() => SceneT.ResetStatics();
}

[Collection("Scene")]
public class ComponentSingletonTests
{
    /// <summary>
    /// HasInstance and IsDestroyed only look, so they can be asked first without making anything;
    /// reading instance is what creates the object. IsDestroyed is also true before there has ever
    /// been one.
    /// </summary>
    [Fact]
    public void Reads_without_an_instance_make_one_object_named_after_the_type()
    {
        using var s = new LobbyScene();
        Assert.False(Scheduler.HasInstance);
        Assert.True(Scheduler.IsDestroyed);
        var first = Scheduler.instance;
        var second = Scheduler.instance;
        Assert.Same(first, second);
        Assert.Equal(1, s.Named("Scheduler"));
        Assert.True(Scheduler.HasInstance);
        Assert.False(Scheduler.IsDestroyed);
    }

    [Fact]
    public void A_component_already_in_the_scene_is_taken_and_nothing_is_made()
    {
        using var s = new LobbyScene();
        // The object's name differs from the type's on purpose: the instance is found by component
        // type, and the unchanged object count shows that no second one was made.
        var existing = new GameObject("Services").AddComponent<TweenManager>();
        int objects = s.Scene.ObjectCount;
        Assert.Same(existing, TweenManager.instance);
        Assert.Equal(objects, s.Scene.ObjectCount);
        Assert.Equal(0, s.Named("TweenManager"));
    }

    [Fact]
    public void A_destroyed_instance_stops_its_routines_and_a_later_read_makes_a_fresh_one()
    {
        using var s = new LobbyScene();
        int checks = 0;
        // The condition never holds, so the watch would run for ever and each frame adds one
        // check.
        Scheduler.DoWhen(() => { checks++; return false; }, () => { }, true);
        s.Frame(2);
        Assert.Equal(2, checks);

        var old = Scheduler.instance;
        EngineObject.Destroy(old.GameObject);
        s.Frame();
        Assert.False(Scheduler.HasInstance);
        // Read only after the frame that carries out the destruction, so it does not matter
        // whether that frame still made a check.
        int after = checks;
        s.Frame(3);
        Assert.Equal(after, checks); // the watch died with its scheduler

        var fresh = Scheduler.instance;
        Assert.NotSame(old, fresh);
        Assert.True(Scheduler.HasInstance);
    }

    [Fact]
    public void Quitting_cleans_up_and_forgets_the_instance_and_a_new_scene_starts_without_one()
    {
        using var s = new LobbyScene();
        int checks = 0;
        var watch = Scheduler.DoWhen(() => { checks++; return false; }, () => { }, true);
        var scheduler = Scheduler.instance;
        // Quit comes before the first frame, so the watch ends without one check and the count
        // stays at 0 however many frames follow.
        s.Scene.Quit();
        Assert.False(Scheduler.HasInstance);
        Assert.True(watch.IsDone);
        s.Frame(2);
        Assert.Equal(0, checks);
        Assert.Same(scheduler, Scheduler.instance); // still in the scene: found again by type

        // Here the scene is replaced as well, so the search by type can no longer reach the old
        // scheduler and the new one must belong to the new scene.
        SceneT.ResetStatics();
        var next = new SceneT();
        var other = Scheduler.instance;
        Assert.NotSame(scheduler, other);
        Assert.Same(next, other.Scene);
    }
}

[Collection("Scene")]
public class DoWhenTests
{
    /// <summary>
    /// Callers can rely on DoWhen returning its handle before the callback runs, even if the
    /// condition holds already.
    /// </summary>
    [Fact]
    public void A_condition_already_true_calls_back_on_the_next_frame_not_at_once()
    {
        using var s = new LobbyScene();
        int calls = 0;
        var handle = Scheduler.DoWhen(() => true, () => calls++, true);
        Assert.Equal(0, calls);
        Assert.False(handle.IsDone);
        s.Frame();
        Assert.Equal(1, calls);
        s.Frame(5);
        Assert.Equal(1, calls);
        Assert.True(handle.IsDone);
    }

    /// <summary>
    /// Four frames give four failed checks. The fifth finds the condition true and runs the
    /// callback in that same frame, which is why the frame count is 5; after that, neither delegate
    /// is called again.
    /// </summary>
    [Fact]
    public void The_condition_is_tested_once_a_frame_until_it_holds_and_the_callback_runs_once()
    {
        using var s = new LobbyScene();
        int checks = 0, calls = 0, calledAtFrame = -1;
        bool ready = false;
        Scheduler.DoWhen(() => { checks++; return ready; }, () => { calls++; calledAtFrame = s.Scene.Clock.FrameCount; }, true);
        s.Frame(4);
        Assert.Equal(4, checks);
        ready = true;
        s.Frame();
        Assert.Equal(5, checks);
        Assert.Equal(1, calls);
        Assert.Equal(5, calledAtFrame);
        s.Frame(3);
        Assert.Equal(5, checks);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Stopping_the_returned_handle_cancels_every_later_check()
    {
        using var s = new LobbyScene();
        int checks = 0, calls = 0;
        bool ready = false;
        var holder = new CoroutineHolder();
        // The holder is given the owner along with the routine, because stopping a routine goes
        // through the component that runs it.
        holder.Replace(Scheduler.instance, Scheduler.DoWhen(() => { checks++; return ready; }, () => calls++, true));
        s.Frame(3);
        Assert.Equal(3, checks);
        Assert.True(holder.IsRunning);

        holder.Stop();
        // The condition is made true after the stop, so a watch still alive would show itself by
        // calling back.
        ready = true;
        s.Frame(5);
        Assert.Equal(3, checks);
        Assert.Equal(0, calls);
        Assert.Null(holder.routine);

        // the handle alone does it too
        var handle = Scheduler.DoWhen(() => { checks++; return false; }, () => calls++, true);
        s.Frame(2);
        Scheduler.instance.StopCoroutine(handle);
        s.Frame(2);
        // Three checks from the first watch plus two from this one; the two frames after
        // StopCoroutine add none.
        Assert.Equal(5, checks);
    }

    [Fact]
    public void A_new_watch_in_the_holder_replaces_the_pending_one()
    {
        using var s = new LobbyScene();
        var calls = new List<string>();
        var holder = new CoroutineHolder();
        holder.Replace(Scheduler.instance, Scheduler.DoWhen(() => true, () => calls.Add("first"), true));
        // Both watches have been started by the time Replace runs, and both conditions hold. Only
        // stopping the first before the next frame keeps "first" out of the list.
        holder.Replace(Scheduler.instance, Scheduler.DoWhen(() => true, () => calls.Add("second"), true));
        s.Frame(2);
        Assert.Equal(new[] { "second" }, calls);
    }
}

[Collection("Scene")]
public class CoroutineHolderTests
{
    /// <summary>
    /// Takes a tween from the manager's pool and fills it in without starting it, so a test may
    /// still change the curve or end action. The log entry is the name plus "-end".
    /// </summary>
    private static ValueTween Move(Vector2 from, Vector2 to, float length, List<string> log, string name)
    {
        var t = TweenManager.instance.GetTween();
        t.start = from;
        t.target = to;
        t.animationLength = length;
        t.curve = EasingFunctions.Function(EasingTypes.Linear);
        t.onEnd = () => log.Add($"{name}-end");
        return t;
    }

    [Fact]
    public void Stopping_an_empty_holder_or_one_whose_owner_is_gone_does_nothing()
    {
        using var s = new LobbyScene();
        var empty = new CoroutineHolder();
        Assert.Null(empty.routine);
        Assert.Null(empty.owner);
        Assert.Null(empty.currentTween);
        empty.Stop();

        int checks = 0;
        var owner = Scheduler.instance;
        var holder = new CoroutineHolder();
        holder.Replace(owner, Scheduler.DoWhen(() => { checks++; return false; }, () => { }, true));
        EngineObject.DestroyImmediate(owner);
        holder.Stop();
        // An ordinary Stop sets routine to null, so a routine still held shows that Stop returned
        // early when its owner was gone.
        Assert.NotNull(holder.routine); // nothing was done
    }

    [Fact]
    public void A_tween_runs_its_curve_per_axis_then_its_end_action_and_the_holder_forgets_it()
    {
        using var s = new LobbyScene();
        var log = new List<string>();
        var values = new List<Vector2>();
        var holder = new CoroutineHolder();
        var tween = Move(Vector2.Zero, new Vector2(1f, 0.5f), 1f, log, "move");
        tween.curve = EasingFunctions.Function(EasingTypes.QuadraticIn);
        tween.onUpdate = values.Add;
        holder.StartTween(tween);
        Assert.Same(TweenManager.instance, holder.owner);
        Assert.Same(tween, holder.currentTween);

        // A step of no time still delivers an update, with the start value.
        s.Scene.Step(0f);
        Assert.Equal(Vector2.Zero, values[^1]);
        s.Scene.Step(0.5f);
        // Half way, the quadratic curve gives 0.5 x 0.5 = 0.25, applied to each axis by its own
        // distance: 1 x 0.25 = 0.25 and 0.5 x 0.25 = 0.125.
        Assert.Equal(0.25f, values[^1].X, 4);
        Assert.Equal(0.125f, values[^1].Y, 4);
        s.Scene.Step(0.5f);
        Assert.Equal(new Vector2(1f, 0.5f), values[^1]);
        Assert.Equal(new[] { "move-end" }, log);
        Assert.Null(holder.currentTween);
        Assert.Equal(1, TweenManager.instance.PooledCount);
        Assert.Same(tween, TweenManager.instance.GetTween()); // taken from the pool again
    }

    [Fact]
    public void Starting_a_new_tween_stops_and_releases_the_one_held_without_its_end_action()
    {
        using var s = new LobbyScene();
        var log = new List<string>();
        var holder = new CoroutineHolder();
        var first = Move(Vector2.Zero, Vector2.One, 1f, log, "first");
        holder.StartTween(first);
        s.Frame(10);
        var second = Move(Vector2.One, Vector2.Zero, 0.5f, log, "second");
        holder.StartTween(second);
        Assert.False(first.IsRunning);
        // The second tween was taken while the first was still running, so they are two objects,
        // and the pool now holds just the first.
        Assert.Equal(1, TweenManager.instance.PooledCount);
        s.Scene.Step(2f);
        Assert.Equal(new[] { "second-end" }, log);

        var third = Move(Vector2.Zero, Vector2.One, 1f, log, "third");
        holder.StartTween(third);
        holder.Stop();
        s.Scene.Step(2f);
        Assert.Equal(new[] { "second-end" }, log);
        Assert.Null(holder.currentTween);
        // The third tween came out of the pool, so stopping it brings the count back to 2, not 3.
        Assert.Equal(2, TweenManager.instance.PooledCount);
    }

    [Fact]
    public void An_end_action_may_start_the_next_move_through_the_same_holder()
    {
        using var s = new LobbyScene();
        var log = new List<string>();
        var holder = new CoroutineHolder();
        var first = Move(Vector2.Zero, Vector2.One, 0.5f, log, "first");
        var after = first.onEnd;
        ValueTween? second = null;
        // Wraps the logging action kept in after, then starts the next tween while the first is
        // still finishing. The holder must not clear its current tween after this runs, or it
        // would lose the second.
        first.onEnd = () =>
        {
            after!();
            second = Move(Vector2.One, Vector2.Zero, 0.5f, log, "second");
            holder.StartTween(second);
        };
        holder.StartTween(first);
        s.Scene.Step(0.5f);
        Assert.Same(second, holder.currentTween);
        Assert.True(second!.IsRunning);
        s.Scene.Step(0.5f);
        Assert.Equal(new[] { "first-end", "second-end" }, log);
        Assert.Null(holder.currentTween);
        // Two pooled tweens mean that the first had not gone back when its end action asked for
        // another; otherwise one object would have served both.
        Assert.Equal(2, TweenManager.instance.PooledCount);
    }

    [Fact]
    public void Repeating_tweens_run_their_end_action_each_pass_and_ping_pong_turns_back()
    {
        using var s = new LobbyScene();
        var log = new List<string>();
        var pingPong = Move(Vector2.Zero, Vector2.One, 1f, log, "pp");
        pingPong.repeat = TweenRepeat.PingPong;
        TweenManager.instance.StartTween(pingPong);
        // The first step reaches the target and ends a pass. A quarter of the way back the value
        // is 1 - 0.25 = 0.75, and the last 0.75 s ends the second pass at the start. The tween
        // keeps running until it is stopped.
        s.Scene.Step(1f);
        s.Scene.Step(0.25f);
        Assert.Equal(0.75f, pingPong.Value.X, 4);
        s.Scene.Step(0.75f);
        Assert.Equal(new[] { "pp-end", "pp-end" }, log);
        Assert.True(pingPong.IsRunning);
        TweenManager.instance.StopTween(pingPong);
        Assert.False(pingPong.IsRunning);
    }
}

[Collection("Scene")]
public class BoundPropertyTests
{
    /// <summary>
    /// A write is not compared with the old value, so listeners must cope with hearing the same
    /// value twice.
    /// </summary>
    [Fact]
    public void Every_write_calls_the_listeners_even_with_the_same_value()
    {
        var distance = new BoundFloatProperty();
        var heard = new List<float>();
        distance.AddListener(heard.Add);
        distance.Value = 0.25f;
        distance.Value = 0.25f;
        Assert.Equal(new[] { 0.25f, 0.25f }, heard);
        float read = distance;
        Assert.Equal(0.25f, read);
    }

    [Fact]
    public void Storing_without_callbacks_and_the_initial_value_call_no_one()
    {
        var heard = new List<int>();
        var count = new BoundIntProperty(7);
        count.AddListener(heard.Add);
        Assert.Equal(7, count.Value);
        // Changes what later reads return, through Value and PropertyValue alike, while the list
        // of heard values stays empty.
        count.SetValueWithoutCallbacks(9);
        Assert.Equal(9, count.Value);
        Assert.Equal(9, count.PropertyValue);
        Assert.Empty(heard);

        var flag = new BoundBoolProperty();
        Assert.False(flag.Value);
        var text = new BoundStringProperty();
        Assert.Equal("", text.Value);
        string seen = "";
        text.AddListener(v => seen = v);
        text.Value = "hi";
        Assert.Equal("hi", seen);
        Assert.Equal("hi", (string)text);
    }
}
