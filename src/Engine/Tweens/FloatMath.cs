namespace GinRummy.Engine.Tweens;

/// <summary>Small float helpers shared by the tweens and the game's curves.</summary>
public static class FloatMath
{
    /// <summary>Whether two floats are equal up to rounding: within a millionth of the larger magnitude,
    /// and never closer than a few of the smallest floats.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The shortest turn in degrees from <paramref name="from"/> to <paramref name="to"/>, in -180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
