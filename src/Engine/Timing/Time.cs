namespace GinRummy.Engine.Timing;

/// <summary>The current scene's clock, for code that reads the frame time.</summary>
public static class Time
{
    private static Clock C => Scene.Scene.Current?.Clock ?? Fallback;
    private static readonly Clock Fallback = new();

    public static float time => (float)C.Time;
    public static double timeAsDouble => C.Time;
    public static float deltaTime => C.DeltaTime;
    public static float fixedDeltaTime => C.FixedDeltaTime;
    public static int frameCount => C.FrameCount;
}
