namespace GinRummy.Desktop.Native;

/// <summary>The events a window-library callback noted since the last frame, oldest first. The buffer
/// grows when a frame brings more than it holds (rare: a burst of keys; nothing is allocated otherwise),
/// up to a bound past which the newest are dropped. The callbacks and the frame run on the main thread.</summary>
internal sealed class CallbackQueue<T> where T : struct
{
    private const int MaxCapacity = 1 << 16;
    private T[] _events;
    private int _count;
    private int _read;

    public CallbackQueue(int capacity) => _events = new T[capacity];

    public void Add(in T e)
    {
        if (_count == _events.Length)
        {
            if (_count >= MaxCapacity) return;
            Array.Resize(ref _events, Math.Min(MaxCapacity, Math.Max(16, _events.Length * 2)));
        }
        _events[_count++] = e;
    }

    /// <summary>Takes the oldest event not yet taken; once all are taken the buffer starts again.</summary>
    public bool TryTake(out T e)
    {
        if (_read >= _count)
        {
            _read = _count = 0;
            e = default;
            return false;
        }
        e = _events[_read++];
        return true;
    }
}
