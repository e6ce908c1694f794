/*
 * Holds scheduled notifications in a list ordered by fire time until a test calls Poll with a time
 * of its choosing. Nothing fires by itself, and both events run inside Poll on its caller's
 * thread.
 */
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>Notifications in memory: records channels and scheduled notifications; <see cref="Poll"/>
/// delivers the latest due one as a toast.</summary>
public sealed class FakeNotifications : INotifications
{
    private readonly List<ScheduledNotification> _pending = new();

    public List<NotificationChannel> Channels { get; } = new();

    /// <summary>Every notification ever scheduled, in call order.</summary>
    public List<ScheduledNotification> Scheduled { get; } = new();

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public event Action<ScheduledNotification>? Received;
    public event Action<ScheduledNotification>? ToastRequested;

    public void CreateChannel(NotificationChannel channel) => Channels.Add(channel);

    public void Schedule(ScheduledNotification notification)
    {
        Scheduled.Add(notification);
        _pending.Add(notification);
        _pending.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
    }

    public IReadOnlyList<ScheduledNotification> Poll(DateTimeOffset now)
    {
        var due = _pending.Where(n => n.FireTime <= now).ToList();
        if (due.Count == 0) return [];
        _pending.RemoveAll(n => n.FireTime <= now);
        // The list is sorted by fire time, so the last due entry is the latest: with entries at
        // 9:00, 10:00 and 12:00, polling at 11:00 shows 10:00, drops 9:00 unshown and keeps 12:00.
        var shown = due[^1];
        ToastRequested?.Invoke(shown);
        Received?.Invoke(shown);
        return [shown];
    }
}
