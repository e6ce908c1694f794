namespace GinRummy.Engine.Timing;

/// <summary>Yielded by a timed routine: resume on the first frame the condition holds (tested once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
