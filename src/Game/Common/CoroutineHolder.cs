using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;

namespace GinRummy;

/// <summary>
/// Remembers the one routine (or value tween) a caller started, so that the caller can stop it or
/// replace it: the carousel's pending inertia watch and its eased move each have one.
/// </summary>
public sealed class CoroutineHolder
{
    /// <summary>The running routine, or none.</summary>
    public Coroutine? routine;

    /// <summary>The component the routine runs on; a routine is stopped through its owner.</summary>
    public Component? owner;

    /// <summary>The value tween the holder runs, or none.</summary>
    public ValueTween? currentTween;

    /// <summary>An empty holder: no routine, no owner.</summary>
    public CoroutineHolder() { }

    /// <summary>A routine or a tween is held and still running.</summary>
    public bool IsRunning => (routine is { IsDone: false }) || (currentTween is { IsRunning: true });

    /// <summary>Stops what the holder runs, through its owner, and forgets it. Without a live owner
    /// nothing happens.</summary>
    public void Stop()
    {
        if (!owner.IsAlive()) return;
        if (routine is not null)
        {
            owner.StopCoroutine(routine);
            routine = null;
        }
        if (currentTween is not null)
        {
            if (owner is TweenManager manager) manager.StopTween(currentTween);
            currentTween = null;
        }
    }

    /// <summary>Holds a routine started on <paramref name="routineOwner"/> (a watch of
    /// <see cref="Scheduler.DoWhen"/>), stopping the one held before.</summary>
    public void Replace(Component routineOwner, Coroutine started)
    {
        ArgumentNullException.ThrowIfNull(routineOwner);
        ArgumentNullException.ThrowIfNull(started);
        Stop();
        owner = routineOwner;
        routine = started;
    }

    /// <summary>
    /// Starts <paramref name="tween"/> on the <see cref="TweenManager"/>, which becomes the owner. A tween
    /// still held is stopped and released to its pool first. The new tween's end action is wrapped: its
    /// own end action runs first, then the holder forgets the tween.
    /// </summary>
    public void StartTween(ValueTween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        var manager = TweenManager.instance;
        if (currentTween is not null && !ReferenceEquals(currentTween, tween))
        {
            if (owner.IsAlive() && owner is TweenManager held) held.StopTween(currentTween);
            currentTween = null;
        }
        owner = manager;
        currentTween = tween;
        var endAction = tween.onEnd;
        tween.onEnd = () =>
        {
            endAction?.Invoke();
            if (ReferenceEquals(currentTween, tween)) currentTween = null;
        };
        manager.StartTween(tween);
    }
}
