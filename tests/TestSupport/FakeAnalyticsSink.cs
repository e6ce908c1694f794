using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>Analytics in memory: the names logged, in order. <see cref="ThrowOnLog"/> makes it fail like
/// an unavailable service.</summary>
public sealed class FakeAnalyticsSink : IAnalyticsSink
{
    private Action<string>? _tokenReceived;

    public List<string> Events { get; } = new();
    public bool ThrowOnLog { get; set; }
    public int TokenSubscribers { get; private set; }

    public event Action<string>? TokenReceived
    {
        add { _tokenReceived += value; TokenSubscribers++; }
        remove { _tokenReceived -= value; TokenSubscribers--; }
    }

    public void LogEvent(string name)
    {
        if (ThrowOnLog) throw new InvalidOperationException("analytics unavailable");
        // A long run without the real sink keeps only the latest events.
        if (Events.Count >= 10_000) Events.RemoveAt(0);
        Events.Add(name);
    }

    public void RaiseToken(string token) => _tokenReceived?.Invoke(token);
}
