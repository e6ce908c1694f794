namespace GinRummy.Engine.Platform;

/// <summary>How loud a notification channel is.</summary>
public enum NotificationImportance { Low, Default, High }

/// <summary>A notification channel: its id, the name and description the user sees, and its options.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationImportance Importance = NotificationImportance.Default,
    bool CanBypassDnd = false,
    bool CanShowBadge = false,
    bool EnableLights = false,
    bool EnableVibration = false);

/// <summary>A scheduled local notification.</summary>
public sealed record ScheduledNotification(
    string ChannelId,
    string Title,
    string Text,
    DateTimeOffset FireTime,
    string? LargeIcon = null);
