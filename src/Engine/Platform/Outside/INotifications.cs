namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// Local notifications: channels, and notifications scheduled for a time. On the desktop they are kept in
/// the data folder and delivered while the game runs (<see cref="Poll"/>).
/// </summary>
public interface INotifications
{
    void CreateChannel(NotificationChannel channel);

    /// <summary>Schedules one notification; nothing earlier is replaced.</summary>
    void Schedule(ScheduledNotification notification);

    /// <summary>The notifications still waiting, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Removes every notification due at <paramref name="now"/> and delivers one of them, the
    /// latest (reminders that fell due together are shown once); returns what was delivered, an empty
    /// list when none is due.</summary>
    IReadOnlyList<ScheduledNotification> Poll(DateTimeOffset now);

    /// <summary>A notification was delivered while the game runs.</summary>
    event Action<ScheduledNotification>? Received;

    /// <summary>A due notification that the system could not show itself: the game shows it as an in-game
    /// toast.</summary>
    event Action<ScheduledNotification>? ToastRequested;
}
