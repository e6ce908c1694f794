/*
 * Drives a scene frame by frame and checks when component hooks run, when destruction takes
 * effect, what tag searches see, how templates copy and when subscriptions are dropped. Recorder
 * writes its hooks into a list that the test owns, so a test proves order by comparing the list.
 * The scene is constructed before the game objects, which are not handed it yet are run by its
 * Step. Source and Listener check subscriptions by counting the handlers of an event instead of
 * reading a log.
 */
using System.Collections;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Scene;

/// <summary>Records the hooks it receives into a shared log.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Shared by the recorders of one test, so the list keeps their relative order. The hooks skip
    /// a null list, but Ping and Waits need it set.
    /// </summary>
    public List<string> Log = null!;
    public string Id = "";
    public Action<Recorder>? OnUpdate;
    public Action<Recorder>? OnAwake;
    /// <summary>
    /// Silences only what goes through Hook; pause, Ping and routine lines are still written.
    /// </summary>
    public bool Quiet;

    /// <summary>
    /// The line is written before the callback, so it stands in the log even when the callback
    /// destroys the object.
    /// </summary>
    protected internal override void Awake() { Hook("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Hook("OnEnable");
    protected internal override void Start() => Hook("Start");
    protected internal override void Update() { Hook("Update"); OnUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Hook("OnDisable");
    protected internal override void OnDestroy() => Hook("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Log?.Add($"{Id}.Pause({paused})");

    private void Hook(string name)
    {
        if (!Quiet) Log?.Add($"{Id}.{name}");
    }

    /// <summary>
    /// Called by name through Invoke and InvokeRepeating, so it takes no arguments and notes the
    /// frame it ran in.
    /// </summary>
    public void Ping() => Log.Add($"{Id}.Ping@{Time.frameCount}");

    public IEnumerator Waits(float seconds)
    {
        Log.Add($"{Id}.routine-start@{Time.timeAsDouble:0.###}");
        yield return new WaitForSeconds(seconds);
        Log.Add($"{Id}.routine-resume@{Time.timeAsDouble:0.###}");
    }
}

public class LifecycleTests
{
    private static Recorder Add(GameObject go, List<string> log, string id)
    {
        // Log and Id are set before the component is attached, because on an active object Awake
        // and OnEnable run inside AddComponent.
        var r = new Recorder { Log = log, Id = id };
        return go.AddComponent(r);
    }

    [Fact]
    public void Hooks_run_in_order_creation_enable_start_update()
    {
        var scene = new SceneT();
        var log = new List<string>();
        var go = new GameObject("a");
        Add(go, log, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        scene.Step(0.016f);
        scene.Step(0.016f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, log);
    }

    [Fact]
    public void Components_on_inactive_objects_wake_when_activated()
    {
        var scene = new SceneT();
        var log = new List<string>();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child's own flag stays on, but its parent is off, so adding a component here runs no
        // hook, not even Awake.
        var child = new GameObject("c", parent.Transform);
        Add(child, log, "c");
        scene.Step(0.016f);
        Assert.Empty(log);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, log);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", log[^1]);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Updates_follow_creation_order_and_new_components_start_next_frame()
    {
        var scene = new SceneT();
        var log = new List<string>();
        var go = new GameObject("x");
        var first = Add(go, log, "1");
        Add(new GameObject("y"), log, "2");
        // Limits the spawning to the first update; without it the second step would add another
        // recorder and more creation lines.
        bool spawned = false;
        first.OnUpdate = _ =>
        {
            if (spawned) return;
            spawned = true;
            Add(new GameObject("z"), log, "3");
        };
        scene.Step(0.016f);
        // Recorder 3 is created in the middle of 1.Update, so its Awake and OnEnable lines fall
        // between the updates. With the creation lines removed, the list shows that it neither
        // starts nor updates in that frame.
        log.RemoveAll(s => s.EndsWith("Awake", StringComparison.Ordinal) || s.EndsWith("OnEnable", StringComparison.Ordinal));
        Assert.Equal(new[] { "1.Start", "2.Start", "1.Update", "2.Update" }, log);
        log.Clear();
        scene.Step(0.016f);
        // Starts come before the frame's updates, so 3.Start leads although its object is the
        // newest.
        Assert.Equal(new[] { "3.Start", "1.Update", "2.Update", "3.Update" }, log);
    }

    [Fact]
    public void Destroy_during_a_frame_takes_effect_at_its_end_and_twice_is_harmless()
    {
        var scene = new SceneT();
        var log = new List<string>();
        var go = new GameObject("victim");
        var child = new GameObject("child", go.Transform);
        var r = Add(go, log, "v");
        Add(child, log, "ch");
        var killer = Add(new GameObject("k"), log, "k");
        // Two requests in one frame must still give one OnDestroy.
        killer.OnUpdate = _ => { EngineObject.Destroy(go); EngineObject.Destroy(go); };
        scene.Step(0.016f);
        // The variable still holds the object, so this tests the overloaded equality that reports
        // a destroyed object as null.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.False(child.IsAlive());
        Assert.Contains("v.OnDestroy", log);
        Assert.Contains("ch.OnDestroy", log);
        Assert.Equal(1, log.Count(s => s == "v.OnDestroy"));
        Assert.Null(GameObject.Find("victim"));
        Assert.DoesNotContain(scene.Roots, t => t.Name == "victim");
    }

    [Fact]
    public void Destroy_after_a_delay()
    {
        var scene = new SceneT();
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // Quarter seconds are exact in binary, so two steps reach 0.5 without rounding.
        scene.Step(0.25f);
        Assert.True(go.IsAlive());
        scene.Step(0.25f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Find_by_tag_sees_only_active_objects_and_unknown_tags_give_empty()
    {
        var scene = new SceneT();
        var a = new GameObject("a") { Tag = "Temp" };
        var b = new GameObject("b") { Tag = "Temp" };
        b.SetActive(false);
        Assert.Single(GameObject.FindGameObjectsWithTag("Temp"));
        Assert.Same(a, GameObject.FindWithTag("Temp"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("NoSuchTag"));
        Assert.Null(GameObject.FindWithTag("NoSuchTag"));
        _ = scene;
    }

    [Fact]
    public void A_second_component_of_a_type_can_destroy_itself_in_its_creation_hook()
    {
        var scene = new SceneT();
        var log = new List<string>();
        var first = Add(new GameObject("one"), log, "1");
        var go2 = new GameObject("two");
        // OnAwake must be in place before AddComponent, which runs Awake, so this recorder is
        // built here instead of through Add.
        var second = new Recorder { Log = log, Id = "2", OnAwake = me => EngineObject.Destroy(me.GameObject) };
        go2.AddComponent(second);
        scene.Step(0.016f);
        Assert.False(go2.IsAlive());
        Assert.True(first.IsAlive());
        Assert.DoesNotContain("2.Update", log);
    }

    [Fact]
    public void Application_pause_reaches_active_components()
    {
        var scene = new SceneT();
        var log = new List<string>();
        Add(new GameObject("a"), log, "a");
        scene.SetApplicationPaused(true);
        // Repeating the same state sends nothing; only a change reaches the components.
        scene.SetApplicationPaused(true);
        scene.SetApplicationPaused(false);
        Assert.Equal(new[] { "a.Pause(True)", "a.Pause(False)" }, log.Where(s => s.Contains("Pause")));
    }

    [Fact]
    public void Templates_build_fresh_copies_under_a_parent()
    {
        var scene = new SceneT();
        var parent = new GameObject("parent");
        var template = new Template("card", p => new GameObject("card", p));
        var a = template.Instantiate(parent.Transform);
        var b = EngineObject.Instantiate(template, parent.Transform);
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.Transform.ChildCount);
        // New children go to the end: the first copy has index 0 and the second index 1, until it
        // is moved to the front.
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
        _ = scene;
    }
    private sealed class Source
    {
        public event Action? Fired;

        /// <summary>
        /// An event without handlers is null, which counts as 0.
        /// </summary>
        public int Listeners => Fired?.GetInvocationList().Length ?? 0;

        public void Fire() => Fired?.Invoke();
    }

    private sealed class Listener : Component
    {
        public Source Source = null!;
        public int Heard;
        /// <summary>
        /// Taken during OnDestroy, so it tells whether the handler was still attached when the
        /// component's own clean-up ran.
        /// </summary>
        public bool SubscribedWhenDestroyed;

        /// <summary>
        /// Subscribe gets both the attaching and the detaching action. It is called from Start
        /// because Source is assigned only after AddComponent has returned, too late for Awake.
        /// </summary>
        protected internal override void Start() => Subscribe(() => Source.Fired += OnFired, () => Source.Fired -= OnFired);

        protected internal override void OnDestroy() => SubscribedWhenDestroyed = Source.Listeners == 1;

        private void OnFired() => Heard++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_subscription_is_dropped_when_its_component_is_destroyed(bool destroyTheObject)
    {
        var scene = new SceneT();
        var source = new Source();
        var go = new GameObject("listener");
        var listener = go.AddComponent<Listener>();
        listener.Source = source;
        scene.Step(0.016f);
        source.Fire();
        Assert.Equal(1, listener.Heard);

        EngineObject.Destroy(destroyTheObject ? go : listener);
        scene.Step(0.016f);

        Assert.True(listener.SubscribedWhenDestroyed, "The subscription went before the component's own clean-up.");
        Assert.Equal(0, source.Listeners);
        source.Fire();
        Assert.Equal(1, listener.Heard);
    }
}
