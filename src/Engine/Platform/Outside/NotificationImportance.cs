namespace GinRummy.Engine.Platform.Outside;

/// <summary>How loud a notification channel is.</summary>
public enum NotificationImportance { Low, Default, High }
