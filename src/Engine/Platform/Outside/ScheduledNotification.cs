namespace GinRummy.Engine.Platform.Outside;

/// <summary>A scheduled local notification.</summary>
public sealed record ScheduledNotification(
    string ChannelId,
    string Title,
    string Text,
    DateTimeOffset FireTime,
    string? LargeIcon = null);
