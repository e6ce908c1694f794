namespace GinRummy.Engine.Timing;

/// <summary>Yielded by a timed routine: resume on the next frame (the same as yielding null).</summary>
public sealed class WaitForNextFrame
{
    public static readonly WaitForNextFrame Instance = new();
}
