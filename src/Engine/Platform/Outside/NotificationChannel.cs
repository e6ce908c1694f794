namespace GinRummy.Engine.Platform.Outside;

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
