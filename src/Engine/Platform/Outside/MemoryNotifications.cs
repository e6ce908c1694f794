namespace GinRummy.Engine.Platform.Outside;

/// <summary>Notifications kept in memory for this run: <see cref="Poll"/> delivers the latest due one
/// as an in-game toast.</summary>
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
        // Reminders that fell due together are shown once: the latest.
        var shown = _pending.Last(n => n.FireTime <= now);
        _pending.RemoveAll(n => n.FireTime <= now);
        ToastRequested?.Invoke(shown);
        Received?.Invoke(shown);
        return [shown];
    }
}
