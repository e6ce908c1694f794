using System.Collections;
using System.Diagnostics.CodeAnalysis;
using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. Hooks, in the order the scene calls them:
/// <see cref="Awake"/> when the object is first active, <see cref="OnEnable"/>, <see cref="Start"/> before
/// the first update, <see cref="Update"/> every frame, <see cref="FixedUpdate"/> at 50 steps a second,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>; <see cref="OnApplicationPause"/> when the window loses
/// or regains focus.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? _gameObject;
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal int _order;

    /// <summary>The component has been added to an object. The link is set once and kept after either is
    /// destroyed, so destroy hooks still reach their object.</summary>
    [MemberNotNullWhen(true, nameof(_gameObject))]
    internal bool IsAttached => _gameObject is not null;

    public GameObject GameObject => IsAttached ? _gameObject : throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    internal override Scene? OwnerScene => IsAttached ? _gameObject._scene : null;

    public Scene Scene => GameObject._scene;

    /// <summary>Disabled components get no update; their routines go on (as long as the object is active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OwnerScene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && IsAttached && _gameObject.ActiveInHierarchy;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>This component or its object (or an ancestor) waits to be destroyed at the end of the frame;
    /// such components get no further start or update.</summary>
    internal bool IsDestroyPending
    {
        get
        {
            if (_destroyPending) return true;
            for (var t = IsAttached ? _gameObject.Transform : null; t is not null; t = t.Parent)
                if (t.GameObject._destroyPending) return true;
            return false;
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- hooks ---------------------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- subscriptions -------------------------------------------------------------------------

    private List<Action>? _unsubscribes;

    /// <summary>Subscribes to an event of something that outlives this component (a service, a static
    /// source) and drops the subscription when the component is destroyed, after its
    /// <see cref="OnDestroy"/>: <c>Subscribe(() => ads.Closed += OnClosed, () => ads.Closed -= OnClosed)</c>.</summary>
    protected void Subscribe(Action subscribe, Action unsubscribe)
    {
        ArgumentNullException.ThrowIfNull(unsubscribe);
        subscribe();
        (_unsubscribes ??= new List<Action>()).Add(unsubscribe);
    }

    /// <summary>Drops every subscription made with <see cref="Subscribe"/>, the last first.</summary>
    internal void DropSubscriptions()
    {
        var list = _unsubscribes;
        if (list is null) return;
        _unsubscribes = null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            try { list[i](); }
            catch (Exception e) { EngineLog.Exception(e, $"{GetType().Name} dropping a subscription"); }
        }
    }

    // ---- timed routines ------------------------------------------------------------------------

    /// <summary>Starts a timed routine on this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Scene.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => OwnerScene?.Routines.StopAll(this);

    // ---- delayed and repeating calls by method name ---------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => Scene.Routines.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        Scene.Routines.Invoke(this, methodName, delay, rate);
    }

    /// <summary>Cancels every delayed and repeating call of this component.</summary>
    public void CancelInvoke() => OwnerScene?.Routines.CancelInvoke(this, null);

    public void CancelInvoke(string methodName) => OwnerScene?.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking() => OwnerScene?.Routines.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string methodName) => OwnerScene?.Routines.IsInvoking(this, methodName) ?? false;
}
