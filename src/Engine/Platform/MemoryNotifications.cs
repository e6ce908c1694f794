/*
 * Holds scheduled notifications in a list sorted by fire time, which lets Poll look at the first
 * entry alone to see whether anything is due.
 */
namespace GinRummy.Engine.Platform;

/// <summary>Notifications kept in memory for this run: <see cref="Poll"/> delivers the due ones as
/// in-game toasts.</summary>
public sealed class MemoryNotifications : INotifications
{
    private readonly List<ScheduledNotification> _pending = new();

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public event Action<ScheduledNotification>? Received;
    public event Action<ScheduledNotification>? ToastRequested;

    public void CreateChannel(NotificationChannel channel)
    {
    }

    public void Schedule(ScheduledNotification notification)
    {
        _pending.Add(notification);
        _pending.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
    }

    public IReadOnlyList<ScheduledNotification> Poll(DateTimeOffset now)
    {
        if (_pending.Count == 0 || _pending[0].FireTime > now) return Array.Empty<ScheduledNotification>();
        var due = _pending.Where(n => n.FireTime <= now).ToList();
        // Due entries leave the list before the events are raised, and the loop runs over a
        // separate copy, so a handler may call Schedule without disturbing it or getting the same
        // entry again.
        _pending.RemoveAll(n => n.FireTime <= now);
        foreach (var n in due) { ToastRequested?.Invoke(n); Received?.Invoke(n); }
        return due;
    }
}
