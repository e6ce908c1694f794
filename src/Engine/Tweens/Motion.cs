namespace GinRummy.Engine.Tweens;

/// <summary>
/// Something the tween runner plays over time: a single tween (<see cref="PropertyMotion"/>) or a
/// <see cref="Sequence"/> of them. A motion starts playing as soon as it is made, at the scene time of
/// its making (after its delay), and follows the scene clock from there, so a big clock step lands it
/// where it belongs. Options are set with the fluent methods of <see cref="MotionOptions"/>.
/// </summary>
public abstract class Motion
{
    internal const double Epsilon = 1e-6;

    internal readonly TweenSystem _system;
    internal readonly double _createdAt;
    internal double _delay;
    internal double _duration;
    internal int _loops = 1;
    internal LoopMode _loopMode;
    internal object? _group;
    internal bool _groupFromTarget;
    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onComplete;
    internal Sequence? _parent;
    internal bool _started;
    internal bool _completed;
    internal bool _killed;
    internal long _cycle = -1;

    private protected Motion(TweenSystem system, double duration)
    {
        _system = system;
        _createdAt = system.Now;
        _duration = Math.Max(0.0, duration);
        system.Register(this);
    }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>Active and past its delay (it has started).</summary>
    public bool IsPlaying => IsActive && _started;

    /// <summary>Ran to its end (or was completed).</summary>
    public bool IsComplete => _completed;

    public bool IsKilled => _killed;

    /// <summary>Seconds of one round.</summary>
    public float Duration => (float)_duration;

    public float Delay => (float)_delay;

    /// <summary>Rounds to play; -1 plays without end.</summary>
    public int Loops => _loops;

    public LoopMode LoopMode => _loopMode;

    /// <summary>Delay plus every round; infinity for endless loops.</summary>
    public double TotalDuration => _loops < 0 ? double.PositiveInfinity : _delay + _duration * _loops;

    /// <summary>The group given with <see cref="MotionOptions.InGroup{TM}"/>, or null.</summary>
    public object? Group => _group;

    /// <summary>What the motion changes (a transform, a graphic, a canvas group), or null.</summary>
    public virtual object? Target => null;

    /// <summary>The sequence that owns this motion, or null when it plays on its own.</summary>
    public Sequence? Parent => _parent;

    /// <summary>Stops the motion where it is, without its callbacks; with <paramref name="complete"/> it
    /// jumps to its end first and runs its completion. Killing twice is harmless.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (IsActive) MarkKilled();
    }

    /// <summary>Jumps to the end (the end of the current round for endless loops), applies the end
    /// values and runs the completion. A motion that has not started yet starts first.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        GoTo(double.PositiveInfinity, forceDone: true);
    }

    // ---- playing ------------------------------------------------------------------------------

    /// <summary>Plays the motion to <paramref name="local"/> seconds after its making (delay included),
    /// with its callbacks.</summary>
    internal void GoTo(double local, bool forceDone = false)
    {
        if (!IsActive) return;
        if (!TargetAlive) { MarkKilled(); return; }
        double t = local - _delay;
        if (!_started)
        {
            if (t < -Epsilon && !forceDone) return;
            _started = true;
            Begin();
            Fire(_onStart, "start");
            if (!IsActive) return;
        }

        bool done;
        long cycle;
        double ct;
        if (_duration <= 0.0)
        {
            done = true;
            cycle = _loops > 0 ? _loops - 1 : 0;
            ct = 0.0;
        }
        else if (forceDone && _loops < 0)
        {
            done = true;
            cycle = Math.Max(_cycle, 0);
            ct = _duration;
        }
        else if (_loops > 0 && (forceDone || t >= _duration * _loops - Epsilon))
        {
            done = true;
            cycle = _loops - 1;
            ct = _duration;
        }
        else
        {
            done = false;
            if (t < 0.0) t = 0.0;
            cycle = (long)Math.Floor(t / _duration);
            ct = t - cycle * _duration;
        }

        Seek(ct, cycle);
        if (!IsActive) return;
        Fire(_onUpdate, "update");
        if (!IsActive || !done) return;
        _completed = true;
        Fire(_onComplete, "completion");
    }

    /// <summary>Applies the values at <paramref name="local"/> seconds without callbacks or state changes
    /// (a sequence playing backwards or rewinding). Only a started motion moves.</summary>
    internal void Sample(double local)
    {
        if (_killed || !_started) return;
        if (!TargetAlive) { MarkKilled(); return; }
        double t = local - _delay;
        long cycle;
        double ct;
        if (_duration <= 0.0)
        {
            cycle = _loops > 0 ? _loops - 1 : 0;
            ct = 0.0;
        }
        else if (_loops > 0 && t >= _duration * _loops)
        {
            cycle = _loops - 1;
            ct = _duration;
        }
        else
        {
            if (t < 0.0) t = 0.0;
            cycle = (long)Math.Floor(t / _duration);
            ct = t - cycle * _duration;
        }
        SampleAt(ct, cycle);
    }

    /// <summary>Whether round <paramref name="cycle"/> plays backwards.</summary>
    internal bool IsReversed(long cycle) => _loopMode == LoopMode.Yoyo && (cycle & 1) == 1;

    internal void Fire(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Exception(e, $"tween {what} callback"); }
    }

    /// <summary>The target still exists (a destroyed target ends the motion silently).</summary>
    internal abstract bool TargetAlive { get; }

    /// <summary>Called once, when the motion starts: capture the start values.</summary>
    internal abstract void Begin();

    /// <summary>Applies round <paramref name="cycle"/> at <paramref name="cycleTime"/> seconds into it.</summary>
    internal abstract void Seek(double cycleTime, long cycle);

    internal virtual void SampleAt(double cycleTime, long cycle) => Seek(cycleTime, cycle);

    /// <summary>Makes a finished motion playable again (a looping sequence's next round).</summary>
    internal virtual void ResetForReplay()
    {
        _completed = false;
        _cycle = -1;
    }

    internal virtual void MarkKilled() => _killed = true;

    /// <summary>Kills (or completes) this motion when it matches the target or group, or its parts that do.</summary>
    internal virtual int KillMatching(object? target, object? group, bool complete)
    {
        if (!IsActive || !Matches(target, group)) return 0;
        Kill(complete);
        return 1;
    }

    internal virtual bool HasActiveTarget(object target) => IsActive && ReferenceEquals(Target, target);

    private protected bool Matches(object? target, object? group) =>
        (target is not null && ReferenceEquals(Target, target)) || (group is not null && Equals(_group, group));

    /// <summary>Options changed after the motion joined a sequence: the sequence re-measures.</summary>
    internal void OptionsChanged() => _parent?.Remeasure();
}
