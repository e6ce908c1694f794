namespace GinRummy.Engine.Platform.Outside;

/// <summary>The analytics service: named events without parameters, and the push-messaging service's
/// device-token event. Failures never reach the caller.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name);

    /// <summary>The push-messaging service handed out a device token.</summary>
    event Action<string>? TokenReceived;
}
