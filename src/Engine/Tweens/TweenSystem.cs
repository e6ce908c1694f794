using System.Numerics;

namespace GinRummy.Engine.Tweens;

/// <summary>
/// Runs the scene's tweens (<c>scene.Tweens</c>). Every frame, after the timed routines, each motion
/// that plays on its own is advanced to the scene clock's time, in the order the motions were made, so
/// the last one to write a value in a frame wins. Motions made during this pass (by a callback) start
/// on the next frame, timed from the moment they were made.
/// </summary>
public sealed class TweenSystem
{
    private readonly Scene.Scene _scene;
    private readonly List<Motion> _motions = new();
    private bool _updating;

    internal TweenSystem(Scene.Scene scene) => _scene = scene;

    internal Scene.Scene Scene => _scene;

    internal double Now => _scene.Clock.Time;

    internal void Register(Motion motion) => _motions.Add(motion);

    /// <summary>The group a tween of a target gets when it is made (null: none), so that every tween of a
    /// part of the screen can be stopped at once. <see cref="MotionOptions.InGroup{TM}"/> still overrides
    /// it, and a sequence without a group takes the target group of the first part placed in it that has one,
    /// so that stopping the group stops the sequence and its callbacks too.</summary>
    public Func<object, object?>? DefaultGroupOfTarget { get; set; }

    /// <summary>Motions that play on their own and have not ended (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var m in _motions)
                if (m._parent is null && m.IsActive) n++;
            return n;
        }
    }

    // ---- making -------------------------------------------------------------------------------

    /// <summary>A tween of a plain value from <paramref name="from"/> to <paramref name="to"/>, handed to
    /// <paramref name="setter"/> every frame. With a <paramref name="target"/> (a component or a
    /// transform) it counts as that target's tween, and it ends silently once the target is destroyed.</summary>
    public PropertyMotion Value(float from, float to, float duration, Action<float> setter, object? target = null) =>
        new(this, from, to, duration, setter, target);

    /// <summary>A tween of a plain 3-D value; see the float form.</summary>
    public PropertyMotion Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, object? target = null) =>
        new(this, from, to, duration, setter, target);

    /// <summary>An empty sequence, to be filled in the same frame.</summary>
    public Sequence Sequence() => new(this);

    // ---- control ------------------------------------------------------------------------------

    /// <summary>Kills every motion of <paramref name="target"/> (those inside sequences too, which then
    /// play on without them); with <paramref name="complete"/> they jump to their ends first. Returns how
    /// many were stopped.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(target, null, complete);
    }

    /// <summary>Kills every motion given this group (and the parts of sequences given it).</summary>
    public int KillGroup(object group, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        return KillMatching(null, group, complete);
    }

    /// <summary>Kills every motion; with <paramref name="complete"/> each jumps to its end first.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _motions.Count;
        for (int i = 0; i < count && i < _motions.Count; i++)
        {
            var m = _motions[i];
            if (m._parent is not null || !m.IsActive) continue;
            m.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether any active motion (on its own or inside a sequence) changes <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var m in _motions)
            if (m._parent is null && m.HasActiveTarget(target)) return true;
        return false;
    }

    /// <summary>Makes room for this many tweens and sequences, so that making them later does not grow lists.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        if (tweens < 0 || sequences < 0) throw new ArgumentOutOfRangeException(nameof(tweens), "Capacities cannot be negative.");
        _motions.EnsureCapacity(tweens + sequences);
    }

    /// <summary>Full reset: every motion is killed without its callbacks and forgotten.</summary>
    public void Clear()
    {
        foreach (var m in _motions) m.MarkKilled();
        if (!_updating) _motions.Clear();
    }

    private int KillMatching(object? target, object? group, bool complete)
    {
        int n = 0;
        int count = _motions.Count;
        for (int i = 0; i < count && i < _motions.Count; i++)
        {
            var m = _motions[i];
            if (m._parent is null) n += m.KillMatching(target, group, complete);
        }
        return n;
    }

    // ---- the frame ----------------------------------------------------------------------------

    /// <summary>Advances every running tween to the scene clock's time.</summary>
    internal void Update()
    {
        if (_motions.Count == 0) return;
        double now = _scene.Clock.Time;
        int count = _motions.Count;
        _updating = true;
        try
        {
            for (int i = 0; i < count && i < _motions.Count; i++)
            {
                var m = _motions[i];
                if (m._parent is not null || !m.IsActive) continue;
                try { m.GoTo(now - m._createdAt); }
                catch (Exception e)
                {
                    EngineLog.Exception(e, "tween");
                    m.MarkKilled();
                }
            }
        }
        finally
        {
            _updating = false;
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        int n = _motions.Count;
        for (int r = 0; r < n; r++)
        {
            var m = _motions[r];
            if (m._parent is null && m.IsActive) _motions[w++] = m;
        }
        if (w < n) _motions.RemoveRange(w, n - w);
    }

    /// <summary>The earliest time a tween needs a frame, or null when one is running now.</summary>
    internal double? NextDueTime()
    {
        double best = double.PositiveInfinity;
        double now = _scene.Clock.Time;
        foreach (var m in _motions)
        {
            if (m._parent is not null || !m.IsActive) continue;
            if (m._started) return null;
            double start = m._createdAt + m._delay;
            if (start <= now + Motion.Epsilon) return null;
            if (start < best) best = start;
        }
        return best;
    }
}
