namespace GinRummy.Desktop.Native;

/// <summary>The events a window-library callback noted since the last frame, oldest first, in a buffer of
/// fixed size (nothing is allocated in the callback): a full buffer drops the newest. The callbacks and the
/// frame run on the main thread.</summary>
internal sealed class CallbackQueue<T> where T : struct
{
    private readonly T[] _events;
    private int _count;
    private int _read;

    public CallbackQueue(int capacity) => _events = new T[capacity];

    public void Add(in T e)
    {
        if (_count < _events.Length) _events[_count++] = e;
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
