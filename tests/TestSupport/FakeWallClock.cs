using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>A clock that stands still until the test moves it.</summary>
public sealed class FakeWallClock : IWallClock
{
    public FakeWallClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
