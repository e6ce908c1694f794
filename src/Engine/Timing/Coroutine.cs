using System.Collections;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Timing;

/// <summary>The handle of a running timed routine.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> _stack = new(2);
    internal double _resumeAt;
    internal Func<bool>? _until;
    internal bool _untilValue;
    internal Coroutine? _waitFor;
    internal int _resumeFrame = int.MinValue;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>The routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
