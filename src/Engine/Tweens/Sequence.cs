namespace GinRummy.Engine.Tweens;

/// <summary>
/// A timeline of motions and callbacks that plays as one motion. <see cref="Append"/> places a motion at
/// the current end; <see cref="Join"/> at the start of the last motion or callback placed;
/// <see cref="Insert"/> at a given time. A motion placed in a sequence is owned by it: it no longer plays
/// on its own, and killing the sequence kills it. Within a frame the parts play in timeline order
/// (parts at the same time in the order they were placed), each part's start values read when it
/// starts, so a big clock step gives the same end state as many small ones.
/// A sequence that has already finished or been killed takes nothing: a motion handed to it simply
/// plays on its own.
/// </summary>
public sealed class Sequence : Motion
{
    private readonly List<SequenceEntry> _entries = new();
    private readonly List<SequenceEntry> _pending = new();
    private double _lastStart;
    private double _explicitEnd;
    private int _passDepth;
    private bool _reversedCycle;

    internal Sequence(TweenSystem system) : base(system, 0.0) { }

    /// <summary>Motions and callbacks placed so far.</summary>
    public int Count => _entries.Count + _pending.Count;

    /// <summary>Places the motion at the current end of the sequence.</summary>
    public Sequence Append(Motion motion) => Place(motion, _duration);

    /// <summary>Places the motion at the start of the last motion or callback placed, so they play together.</summary>
    public Sequence Join(Motion motion) => Place(motion, _lastStart);

    /// <summary>Places the motion at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Motion motion) => Place(motion, Math.Max(0f, time));

    /// <summary>Lengthens the sequence by a pause at its end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!IsActive) return this;
        _explicitEnd = Math.Max(_explicitEnd, _duration) + Math.Max(0f, seconds);
        _duration = Math.Max(_duration, _explicitEnd);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(Math.Max(0f, time), callback);

    private Sequence Place(Motion motion, double start)
    {
        ArgumentNullException.ThrowIfNull(motion);
        if (motion._system != _system) throw new InvalidOperationException("A sequence takes only motions of its own scene.");
        for (Motion? m = this; m is not null; m = m._parent)
            if (ReferenceEquals(m, motion)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (motion._parent is not null) throw new InvalidOperationException("The motion belongs to a sequence already.");
        if (!IsActive || !motion.IsActive) return this;
        if (motion._loops < 0)
        {
            EngineLog.Warning("An endless motion placed in a sequence plays one round there.");
            motion._loops = 1;
        }
        motion._parent = this;
        if (_group is null && motion._groupFromTarget)
        {
            _group = motion._group;
            _groupFromTarget = true;
        }
        Add(new SequenceEntry { Start = start, Motion = motion });
        _lastStart = start;
        _duration = Math.Max(_duration, start + motion.TotalDuration);
        _parent?.Remeasure();
        return this;
    }

    private Sequence PlaceCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsActive) return this;
        Add(new SequenceEntry { Start = time, Callback = callback });
        _lastStart = time;
        _explicitEnd = Math.Max(_explicitEnd, time);
        _duration = Math.Max(_duration, time);
        _parent?.Remeasure();
        return this;
    }

    private void Add(SequenceEntry entry)
    {
        if (_passDepth > 0) _pending.Add(entry);
        else InsertSorted(entry);
    }

    private void InsertSorted(SequenceEntry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    /// <summary>A part's options changed: the length is measured again from the parts.</summary>
    internal void Remeasure()
    {
        double end = _explicitEnd;
        foreach (var e in _entries) end = Math.Max(end, e.Start + (e.Motion?.TotalDuration ?? 0.0));
        foreach (var e in _pending) end = Math.Max(end, e.Start + (e.Motion?.TotalDuration ?? 0.0));
        _duration = end;
        _parent?.Remeasure();
    }

    internal override bool TargetAlive => true;

    internal override void Begin() { }

    internal override void Seek(double cycleTime, long cycle)
    {
        bool reversed = IsReversed(cycle);
        if (cycle != _cycle)
        {
            if (_cycle >= 0)
            {
                // Finish the round being played; a round that plays forwards starts from the rewound start.
                if (!_reversedCycle) ForwardPass(_duration);
                if (!IsActive) return;
                if (!reversed) SamplePass(0.0);
                ResetEntries();
            }
            _cycle = cycle;
            _reversedCycle = reversed;
        }
        if (reversed) SamplePass(_duration - cycleTime);
        else ForwardPass(cycleTime);
    }

    internal override void SampleAt(double cycleTime, long cycle) =>
        SamplePass(IsReversed(cycle) ? _duration - cycleTime : cycleTime);

    /// <summary>Plays every part that has begun by <paramref name="position"/>, in timeline order, with callbacks.</summary>
    private void ForwardPass(double position)
    {
        _passDepth++;
        try
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Start > position + Epsilon) break;
                if (e.Callback is not null)
                {
                    if (e.Fired) continue;
                    e.Fired = true;
                    Fire(e.Callback, "sequence");
                }
                else if (e.Motion!.IsActive)
                {
                    e.Motion.GoTo(position - e.Start);
                }
                if (!IsActive) break;
            }
        }
        finally
        {
            if (--_passDepth == 0) MergePending();
        }
    }

    /// <summary>Sets every started part to its value at <paramref name="position"/>, without callbacks:
    /// first the parts that begin later (latest first, so each shows its start value), then the parts
    /// that have begun in timeline order, so the part in effect at that time writes last.</summary>
    private void SamplePass(double position)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Start <= position + Epsilon) break;
            e.Motion?.Sample(position - e.Start);
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Start > position + Epsilon) break;
            e.Motion?.Sample(position - e.Start);
        }
    }

    private void MergePending()
    {
        if (_pending.Count == 0) return;
        foreach (var e in _pending) InsertSorted(e);
        _pending.Clear();
    }

    private void ResetEntries()
    {
        foreach (var e in _entries)
        {
            e.Fired = false;
            if (e.Motion is { _killed: false } m) m.ResetForReplay();
        }
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        ResetEntries();
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var e in _entries) e.Motion?.MarkKilled();
        foreach (var e in _pending) e.Motion?.MarkKilled();
    }

    internal override int KillMatching(object? target, object? group, bool complete)
    {
        if (!IsActive) return 0;
        if (Matches(target, group))
        {
            Kill(complete);
            return 1;
        }
        int n = 0;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Motion is { } m) n += m.KillMatching(target, group, complete);
        return n;
    }

    internal override bool HasActiveTarget(object target)
    {
        if (!IsActive) return false;
        foreach (var e in _entries)
            if (e.Motion is { } m && m.HasActiveTarget(target)) return true;
        return false;
    }
}
