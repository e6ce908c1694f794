namespace GinRummy.Engine.UI;

/// <summary>
/// An event with a list of listeners and no argument (a button's click, a page's focus). Listeners run
/// in the order they were added; a listener added or removed while the event runs takes effect from the
/// next invoke. Invoking allocates nothing.
/// </summary>
public class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    /// <summary>Whether <paramref name="listener"/> is one of the listeners.</summary>
    public bool HasListener(Action listener) => Array.IndexOf(_listeners, listener) >= 0;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes every registration of this listener.</summary>
    public void RemoveListener(Action listener) => _listeners = Listeners.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
