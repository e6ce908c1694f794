using GinRummy.Engine.Platform;
using GinRummy.Engine.UI;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;

using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Scene;

/// <summary>
/// The one scene: its objects and components, and the frame that runs them. One frame
/// (<see cref="Step"/>): pointer and key events; the main-loop queue; start, then update every active
/// component in creation order; due delayed calls and timed routines; tweens; fixed steps; removal of
/// objects destroyed during the frame and the settings write.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? _current;

    internal readonly List<Transform> _roots = new();
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    // The components with an Update or a FixedUpdate of their own, in creation order: the frame walks
    // only these (most components have neither, and the fixed steps may run many times in one frame).
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Obj, double At)> _delayedDestroys = new();
    private int _nextOrder;
    private bool _componentsDestroyed;
    private double _fixedAccumulator;
    private bool _paused;

    public Scene()
    {
        Clock = new Clock();
        Routines = new RoutineRunner(this);
        Tweens = new TweenSystem(this);
        Events = new EventSystem(this);
        MainLoop = new MainLoopQueue();
        _current = this;
    }

    /// <summary>The scene being built or run on this thread.</summary>
    public static Scene? Current
    {
        get => _current;
        set => _current = value;
    }

    public Clock Clock { get; }
    public RoutineRunner Routines { get; }
    public TweenSystem Tweens { get; }
    public EventSystem Events { get; }
    public MainLoopQueue MainLoop { get; }

    /// <summary>Pointer and key state that the host (or a test) writes before each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Size of the virtual screen the game sees.</summary>
    public static readonly System.Numerics.Vector2 ScreenSize = new(750f, 1334f);

    /// <summary>Set when the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused => _paused;

    public IReadOnlyList<Transform> Roots => _roots;

    public int ObjectCount => _objects.Count;

    // ---- statics of the game --------------------------------------------------------------------

    private static readonly List<Action> StaticResets = new();

    /// <summary>Registers a reset of static state (published instances and the like), run by
    /// <see cref="ResetStatics"/> so that a test can build one scene after another.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (StaticResets) StaticResets.Add(reset);
    }

    public static void ResetStatics()
    {
        Action[] resets;
        lock (StaticResets) resets = StaticResets.ToArray();
        foreach (var r in resets) r();
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime)) deltaTime = 0f;
        _current = this;
        Clock.FrameCount++;
        Clock.DeltaTime = deltaTime;
        Clock.Time += deltaTime;

        Events.Process(Input);
        MainLoop.RunPending();
        StartPending();
        UpdateComponents();
        Routines.Tick();
        Tweens.Update();
        FixedSteps(deltaTime);
        ProcessDestroys();
        PendingWrites.FlushIfDirty();
        Input.EndFrame();
    }

    /// <summary>The earliest time at which anything timed is due (calls, waits, tweens), or null when
    /// something needs every frame. Headless drivers may jump the clock straight there.</summary>
    public double? NextDueTime()
    {
        var a = Routines.NextDueTime();
        if (a is null) return null;
        var b = Tweens.NextDueTime();
        if (b is null) return null;
        double d = Math.Min(a.Value, b.Value);
        foreach (var (_, at) in _delayedDestroys) d = Math.Min(d, at);
        return d;
    }

    private void StartPending()
    {
        if (_pendingStart.Count == 0) return;
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c._started || c._destroyed || c.IsDestroyPending || !c.IsActiveAndEnabled) continue;
            c._started = true;
            try { c.Start(); }
            catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name}.Start"); }
        }
        _pendingStart.RemoveAll(static c => c._started || c._destroyed);
    }

    private void UpdateComponents()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!c._started || c._destroyed || c.IsDestroyPending || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name}.Update"); }
        }
    }

    private void FixedSteps(float deltaTime)
    {
        float step = Clock.FixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator = Math.Min(_fixedAccumulator + deltaTime, step * 25);
        while (_fixedAccumulator + 1e-7 >= step)
        {
            _fixedAccumulator -= step;
            int count = _fixedUpdaters.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _fixedUpdaters[i];
                if (!c._started || c._destroyed || !c.IsActiveAndEnabled) continue;
                try { c.FixedUpdate(); }
                catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name}.FixedUpdate"); }
            }
        }
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Clock.Time;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At > now + 1e-6) continue;
                var obj = _delayedDestroys[i].Obj;
                _delayedDestroys.RemoveAt(i);
                DestroyNow(obj);
            }
        }
        if (_destroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_componentsDestroyed)
        {
            _components.RemoveAll(static c => c._destroyed);
            _updaters.RemoveAll(static c => c._destroyed);
            _fixedUpdaters.RemoveAll(static c => c._destroyed);
            _objects.RemoveAll(static o => o._destroyed);
            _componentsDestroyed = false;
        }
    }

    // ---- application events ---------------------------------------------------------------------

    /// <summary>The window lost (true) or regained (false) focus, or was minimised or restored.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        _current = this;
        ForEachActiveComponent(c => c.OnApplicationPause(paused));
    }

    /// <summary>Asks the host to quit after this frame, telling every component first.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ForEachActiveComponent(c => c.OnApplicationQuit());
    }

    private void ForEachActiveComponent(Action<Component> action)
    {
        var snapshot = _components.ToArray();
        foreach (var c in snapshot)
        {
            if (c._destroyed || !c.IsActiveAndEnabled) continue;
            try { action(c); }
            catch (Exception e) { EngineLog.Exception(e, c.GetType().Name); }
        }
    }

    // ---- objects and components -----------------------------------------------------------------

    internal void Register(GameObject go)
    {
        _objects.Add(go);
        _roots.Add(go.Transform);
    }

    internal void AddRoot(Transform t) => _roots.Add(t);

    internal void RemoveRoot(Transform t) => _roots.Remove(t);

    private static readonly Dictionary<Type, (bool Update, bool Fixed)> Overrides = new();

    internal void RegisterComponent(Component c)
    {
        c._order = _nextOrder++;
        var type = c.GetType();
        (bool Update, bool Fixed) flags;
        lock (Overrides)
        {
            if (!Overrides.TryGetValue(type, out flags))
            {
                flags = (Overrides_(type, nameof(Component.Update)), Overrides_(type, nameof(Component.FixedUpdate)));
                Overrides[type] = flags;
            }
        }
        _components.Add(c);
        if (flags.Update) _updaters.Add(c);
        if (flags.Fixed) _fixedUpdaters.Add(c);
    }

    private static bool Overrides_(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public,
            null, Type.EmptyTypes, null);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    /// <summary>The component joins an active hierarchy (or was added to one): creation hook, enable, start queued.</summary>
    internal void Activate(Component c)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            c._awoken = true;
            try { c.Awake(); }
            catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name}.Awake"); }
            if (c._destroyed || !c.IsAttached || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c._enabledCalled)
        {
            c._enabledCalled = true;
            try { c.OnEnable(); }
            catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name}.OnEnable"); }
        }
        if (!c._started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    private void Deactivate(Component c)
    {
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        try { c.OnDisable(); }
        catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name}.OnDisable"); }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.IsAttached || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (!active) Routines.StopAllOn(go);
        var comps = go._components.ToArray();
        foreach (var c in comps)
        {
            if (c._destroyed) continue;
            if (active) Activate(c);
            else Deactivate(c);
            if (go.ActiveInHierarchy != active) return; // a hook flipped it back; its own change handled the rest
        }
        var children = go.Transform._children.ToArray();
        foreach (var child in children)
            if (child.GameObject.ActiveSelf && !child.GameObject._destroyed) OnHierarchyActiveChanged(child.GameObject, active);
    }

    internal void MarkForDestroy(EngineObject obj)
    {
        if (obj._destroyPending || obj._destroyed) return;
        obj._destroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyLater(EngineObject obj, float delay) => _delayedDestroys.Add((obj, Clock.Time + delay));

    internal void DestroyNow(EngineObject obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObjectTree(go, true);
                break;
            case Component c:
                DestroyComponent(c);
                if (c.IsAttached) c.GameObject._components.Remove(c);
                break;
        }
        _componentsDestroyed = true;
    }

    private void DestroyObjectTree(GameObject go, bool detach)
    {
        if (go._destroyed) return;
        bool wasActive = go.ActiveInHierarchy;
        foreach (var c in go._components.ToArray())
        {
            if (wasActive) Deactivate(c);
            DestroyComponent(c);
        }
        foreach (var child in go.Transform._children.ToArray()) DestroyObjectTree(child.GameObject, false);
        go._destroyed = true;
        if (detach)
        {
            var parent = go.Transform.Parent;
            if (parent is not null) parent._children.Remove(go.Transform);
            else _roots.Remove(go.Transform);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        if (c._enabledCalled) Deactivate(c);
        if (c._awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name}.OnDestroy"); }
        }
        c.DropSubscriptions();
        c._destroyed = true;
    }

    // ---- finding --------------------------------------------------------------------------------

    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (!go._destroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go._destroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        List<GameObject>? list = null;
        foreach (var go in _objects)
            if (!go._destroyed && go.Tag == tag && go.ActiveInHierarchy) (list ??= new()).Add(go);
        return list?.ToArray() ?? Array.Empty<GameObject>();
    }

    /// <summary>The first component of a type, in creation order (active objects only unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    /// <summary>Every live object, depth first in sibling order (the draw order).</summary>
    public void VisitDepthFirst(Action<Transform> visit)
    {
        foreach (var root in _roots) Visit(root, visit);
    }

    private static void Visit(Transform t, Action<Transform> visit)
    {
        visit(t);
        foreach (var c in t._children) Visit(c, visit);
    }
}
