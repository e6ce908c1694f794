namespace GinRummy.Engine.Timing;

/// <summary>Yielded by a timed routine: resume once this many seconds of scene time have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
