namespace GinRummy.Engine.Platform.Outside;

/// <summary>The date and time of the machine, for what the game stores across runs (the last support
/// message, the last spin of the prize wheel, the reminders). Tests put in a clock they set by hand.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}
