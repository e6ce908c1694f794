/*
 * Drives timed routines and delayed method calls from a per-frame tick, measuring due times on the
 * scene's clock. Starting a routine runs it at once to its first wait; afterwards each tick first
 * fires the due calls, then tests each routine's wait and advances those that are ready. Stopping
 * or cancelling only sets a flag, which the passes skip, and flagged entries leave the two lists
 * at the end of a tick. Exceptions from calls, routines and wait conditions are logged, so one
 * failure doesn't end the tick.
 */
using System.Collections;
using System.Reflection;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Timing;

/// <summary>
/// Runs the scene's timed routines and its delayed and repeating calls by method name. A wait of
/// t seconds resumes on the first frame whose scene time has reached its start plus t.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Slack in seconds that keeps rounding in summed times from pushing a due item to the next
    /// frame.
    /// </summary>
    private const double Epsilon = 1e-6;

    private sealed class Call
    {
        public Component Owner = null!;
        public string Method = "";
        public Action Action = null!;
        public double DueAt;
        /// <summary>
        /// Seconds between repeats; zero or less makes the call fire once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private readonly Scene.Scene _scene;
    private readonly List<Coroutine> _routines = new();
    private readonly List<Call> _calls = new();
    /// <summary>
    /// Shared by all runners, hence the lock around its use; a null entry records a failed lookup
    /// so it isn't searched again.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    internal RoutineRunner(Scene.Scene scene) => _scene = scene;

    public int RunningRoutines => _routines.Count;

    public int PendingCalls => _calls.Count;

    /// <summary>
    /// The routine may already be done on return, if it reaches its end without waiting. It still
    /// counts in RunningRoutines until the next tick sweeps it out.
    /// </summary>
    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"A routine cannot start on '{owner.Name}': its object is inactive.");
            co.IsDone = true;
            return co;
        }
        _routines.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        co.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _routines)
            if (co.Owner == (object)owner) co.IsDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _routines)
            if (co.Owner._gameObject == go) co.IsDone = true;
    }

    public void Invoke(Component owner, string methodName, float delay, float rate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            EngineLog.Error($"'{owner.GetType().Name}' has no parameterless method '{methodName}' to call.");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _calls.Add(new Call
        {
            Owner = owner,
            Method = methodName,
            Action = action,
            DueAt = _scene.Clock.Time + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    public void CancelInvoke(Component owner, string? methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == (object)owner && (methodName is null || c.Method == methodName)) c.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string? methodName)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == (object)owner && (methodName is null || c.Method == methodName)) return true;
        return false;
    }

    /// <summary>The earliest scene time at which a call or a timed wait becomes due, or null when
    /// something waits on a frame or a condition (so every frame counts).</summary>
    public double? NextDueTime()
    {
        // Stays at positive infinity when nothing is pending, which differs from null.
        double best = double.PositiveInfinity;
        foreach (var c in _calls)
            if (!c.Cancelled && c.DueAt < best) best = c.DueAt;
        foreach (var co in _routines)
        {
            if (co.IsDone) continue;
            if (co._until is not null || co._waitFor is not null || co._resumeAt <= _scene.Clock.Time) return null; // waits on a frame or a condition
            if (co._resumeAt < best) best = co._resumeAt;
        }
        return best;
    }

    internal void Tick()
    {
        double now = _scene.Clock.Time;

        // Delayed and repeating calls, in the order they were made; calls added now wait for a later frame.
        int callCount = _calls.Count;
        // Walks by index because an action may append to the list, which would break an
        // enumerator.
        for (int i = 0; i < callCount; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.DueAt > now + Epsilon) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            // Rescheduled before the action runs, so a cancel made inside the action sticks.
            // Adding to the old due time keeps the rhythm, with one firing per tick: due at 1.0
            // with rate 0.5, a frame at 2.2 fires once and leaves 1.5, so the next frame fires
            // again.
            if (c.Rate > 0f) c.DueAt += c.Rate;
            else c.Cancelled = true;
            try { c.Action(); }
            catch (Exception e) { EngineLog.Exception(e, $"{c.Owner.GetType().Name}.{c.Method}"); }
        }
        _calls.RemoveAll(static c => c.Cancelled);

        // Timed routines; routines started during this pass wait for the next frame.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsDone) continue;
            // Deactivating the owner's object ends the routine for good rather than pausing it.
            // Delayed calls above check only for destruction and still fire on an inactive object.
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy) { co.IsDone = true; continue; }
            if (!IsReady(co, now)) continue;
            Advance(co);
        }
        _routines.RemoveAll(static co => co.IsDone);
    }

    private bool IsReady(Coroutine co, double now)
    {
        if (_scene.Clock.FrameCount <= co._resumeFrame) return false;
        if (co._waitFor is not null)
        {
            // If the awaited routine sits earlier in the list and ends in this tick, the waiter
            // resumes in the same tick; otherwise a later one.
            if (!co._waitFor.IsDone) return false;
            co._waitFor = null;
            return true;
        }
        if (co._until is not null)
        {
            bool value;
            try { value = co._until(); }
            catch (Exception e) { EngineLog.Exception(e, "wait condition"); co.IsDone = true; return false; }
            if (value != co._untilValue) return false;
            co._until = null;
            return true;
        }
        return co._resumeAt <= now + Epsilon;
    }

    /// <summary>
    /// Runs the innermost enumerator on the stack until something must wait, the routine ends or it
    /// throws.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co._stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"routine on {co.Owner.GetType().Name}");
                co.IsDone = true;
                return;
            }
            // The routine may have stopped itself during MoveNext; whatever it yielded is then
            // ignored.
            if (co.IsDone) return;
            if (!moved)
            {
                // A finished nested routine hands control back to its caller within the same
                // frame.
                co._stack.Pop();
                if (co._stack.Count == 0) { co.IsDone = true; return; }
                continue;
            }

            // Every wait resumes on a later frame than the one it was set on.
            co._resumeFrame = _scene.Clock.FrameCount;
            // Clears any earlier timed wait; with this value only the frame check holds the
            // routine back.
            co._resumeAt = double.MinValue;
            switch (top.Current)
            {
                case WaitForSeconds w:
                    // A wait of 0.5 set at 2.0 gives 2.5: a frame at 2.49 is too early, one at
                    // 2.51 resumes.
                    co._resumeAt = _scene.Clock.Time + Math.Max(0f, w.Seconds);
                    return;
                case WaitUntil u:
                    co._until = u.Condition;
                    co._untilValue = true;
                    return;
                case WaitWhile w:
                    co._until = w.Condition;
                    co._untilValue = false;
                    return;
                case IEnumerator nested:
                    co._stack.Push(nested);
                    continue;
                case Coroutine other:
                    // Waiting on a finished routine costs no frame.
                    if (other.IsDone) continue;
                    co._waitFor = other;
                    return;
                default: // null or WaitForNextFrame: the next frame
                    return;
            }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Searches one class at a time, since a lookup on a derived type doesn't return
            // private methods of its bases; the most derived match wins.
            for (var t = type; t is not null && found is null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
            MethodCache[(type, name)] = found;
            return found;
        }
    }
}
