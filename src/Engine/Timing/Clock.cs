namespace GinRummy.Engine.Timing;

/// <summary>The scene's clock: advanced by the host by the real frame time, or by a test by hand.</summary>
public sealed class Clock
{
    /// <summary>Seconds since the scene began (double, so long runs keep their precision).</summary>
    public double Time { get; internal set; }

    /// <summary>Seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>Length of a fixed step (50 a second).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frame rate the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
