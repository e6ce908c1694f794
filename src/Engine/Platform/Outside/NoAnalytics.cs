namespace GinRummy.Engine.Platform.Outside;

/// <summary>Analytics that go nowhere: events are dropped and no device token is ever handed out.</summary>
public sealed class NoAnalytics : IAnalyticsSink
{
    public event Action<string>? TokenReceived { add { } remove { } }

    public void LogEvent(string name)
    {
    }
}
