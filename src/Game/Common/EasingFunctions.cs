/*
 * Turns progress t into a value between two ends, either through a named curve or through a
 * supplied AnimationCurve. Function looks a named curve up in a table, and AnimationCurveFunction
 * wraps a curve object in a delegate of the same shape. Some named curves pass t to the engine's
 * Easing.Evaluate by way of Shaped; the others clamp t and compute the factor here, and both kinds
 * end in Ease, which scales the factor over the span. The in-out curves computed here consist of
 * two halves that meet at factor 0.5 when t is 0.5. Nothing is stored between calls, so their
 * order does not matter.
 */
using GinRummy.Engine.Tweens;
using EngineEase = GinRummy.Engine.Tweens.Ease;

namespace GinRummy;

/// <summary>
/// Interpolation curves from a start value to an end value: value = from + (to - from) x f(t). Every
/// curve first clamps t to 0..1, so below 0 it gives <c>from</c> and above 1 it gives <c>to</c>; the
/// elastic, back and bounce curves overshoot only in between.
/// </summary>
public static class EasingFunctions
{
    private const float Tau = 2f * MathF.PI;
    /// <summary>
    /// Length of one sine wave, in units of progress; ElasticInOut applies it to a doubled
    /// progress, so there a wave takes 0.2 of t.
    /// </summary>
    private const float ElasticPeriod = 0.4f;
    /// <summary>
    /// A quarter of ElasticPeriod, which puts the sine at -1 where the decay factor is 1. That
    /// makes ElasticIn reach 1 at its end and ElasticOut start at 0, so the two constants must
    /// change together.
    /// </summary>
    private const float ElasticShift = 0.1f;
    private const float BackOvershootInOut = 2.5949094f; // the back curves' overshoot 1.70158, x 1.525

    /// <summary>
    /// Indexed by the numeric value of EasingTypes, so the order here must follow that enum: 0 is
    /// Linear, 10 is CubicIn, 30 is BackInOut. The powers run quadratic, quartic, quintic, cubic,
    /// unlike the methods below.
    /// </summary>
    private static readonly Func<float, float, float, float>[] Curves =
    {
        Linear,
        QuadraticIn, QuadraticOut, QuadraticInOut,
        QuarticIn, QuarticOut, QuarticInOut,
        QuinticIn, QuinticOut, QuinticInOut,
        CubicIn, CubicOut, CubicInOut,
        ExponentialIn, ExponentialOut, ExponentialInOut,
        CircularIn, CircularOut, CircularInOut,
        SinusoidalIn, SinusoidalOut, SinusoidalInOut,
        ElasticIn, ElasticOut, ElasticInOut,
        BounceIn, BounceOut, BounceInOut,
        BackIn, BackOut, BackInOut,
    };

    /// <summary>The curve of <paramref name="type"/>, as a callable (from, to, t) -> value.</summary>
    public static Func<float, float, float, float> Function(EasingTypes type)
    {
        int i = (int)type;
        // An enum variable can hold any int, so the number is checked before it is used as an
        // index.
        if (i < 0 || i >= Curves.Length)
            throw new ArgumentOutOfRangeException(nameof(type), type, "There is no easing curve with this number.");
        return Curves[i];
    }

    /// <summary>from + curve(clamped t) x (to - from).</summary>
    public static float CustomCurve(float from, float to, float t, AnimationCurve curve) =>
        from + curve.Evaluate(Clamp01(t)) * Difference(from, to);

    /// <summary><see cref="CustomCurve"/> with a fixed curve, as a callable of the same shape as the others.</summary>
    public static Func<float, float, float, float> AnimationCurveFunction(AnimationCurve curve)
    {
        // Checked here so that a null curve fails when the delegate is made, not at its first
        // call.
        ArgumentNullException.ThrowIfNull(curve);
        // The lambda keeps the curve object and evaluates it on each call. The curve's own values
        // at 0 and 1 decide where the result starts and ends.
        return (from, to, t) => CustomCurve(from, to, t, curve);
    }

    /// <summary>The span every curve scales: b - a.</summary>
    public static float Difference(float a, float b) => b - a;

    private static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>
    /// The factor is not clamped, which lets overshoot through: from 10 to 20, a factor of 1.1
    /// gives 21. A descending span works too: from 20 to 10, 0.25 gives 17.5.
    /// </summary>
    private static float Ease(float from, float to, float f) => from + Difference(from, to) * f;

    /// <summary>A curve the tweens share: the engine's shape of the clamped progress.</summary>
    private static float Shaped(EngineEase shape, float from, float to, float t) => Ease(from, to, Easing.Evaluate(shape, t));

    // ---- linear and powers --------------------------------------------------------------------

    public static float Linear(float from, float to, float t) => Shaped(EngineEase.Linear, from, to, t);

    public static float QuadraticIn(float from, float to, float t) => Shaped(EngineEase.InQuad, from, to, t);

    public static float QuadraticOut(float from, float to, float t) => Shaped(EngineEase.OutQuad, from, to, t);

    public static float QuadraticInOut(float from, float to, float t)
    {
        float v = 2f * Clamp01(t);
        // The second half is a downward parabola from 0.5 at v = 1 to 1 at v = 2; t = 0.75 gives v
        // = 1.5 and a factor of 0.875.
        return Ease(from, to, v < 1f ? 0.5f * v * v : -0.5f * ((v - 1f) * (v - 3f) - 1f));
    }

    public static float CubicIn(float from, float to, float t) => Shaped(EngineEase.InCubic, from, to, t);

    public static float CubicOut(float from, float to, float t) => Shaped(EngineEase.OutCubic, from, to, t);

    public static float CubicInOut(float from, float to, float t)
    {
        float v = 2f * Clamp01(t);
        if (v < 1f) return Ease(from, to, 0.5f * v * v * v);
        // Moves the second half to -1..0, where the cube rises from -1 to 0; t = 0.75 gives v =
        // -0.5 and a factor of 0.9375.
        v -= 2f;
        return Ease(from, to, 0.5f * (v * v * v + 2f));
    }

    public static float QuarticIn(float from, float to, float t) => Shaped(EngineEase.InQuart, from, to, t);

    public static float QuarticOut(float from, float to, float t) => Shaped(EngineEase.OutQuart, from, to, t);

    public static float QuarticInOut(float from, float to, float t)
    {
        float v = 2f * Clamp01(t);
        if (v < 1f) return Ease(from, to, 0.5f * v * v * v * v);
        v -= 2f;
        // An even power is positive for negative v, so the sign is flipped here, unlike in the
        // cubic and quintic forms.
        return Ease(from, to, -0.5f * (v * v * v * v - 2f));
    }

    public static float QuinticIn(float from, float to, float t) => Shaped(EngineEase.InQuint, from, to, t);

    public static float QuinticOut(float from, float to, float t) => Shaped(EngineEase.OutQuint, from, to, t);

    public static float QuinticInOut(float from, float to, float t)
    {
        float v = 2f * Clamp01(t);
        if (v < 1f) return Ease(from, to, 0.5f * v * v * v * v * v);
        v -= 2f;
        return Ease(from, to, 0.5f * (v * v * v * v * v + 2f));
    }

    // ---- exponential ----------------------------------------------------------------------------

    public static float ExponentialIn(float from, float to, float t)
    {
        t = Clamp01(t);
        // The power is still 2^-10, about 0.001, at t = 0, so the exact start has to be returned
        // separately.
        if (FloatMath.Approximately(t, 0f)) return from;
        return Ease(from, to, MathF.Pow(2f, 10f * (t - 1f)));
    }

    public static float ExponentialOut(float from, float to, float t)
    {
        t = Clamp01(t);
        // Without this the curve would end at 1 - 2^-10, just short of the end value.
        if (FloatMath.Approximately(t, 1f)) return to;
        return Ease(from, to, 1f - MathF.Pow(2f, -10f * t));
    }

    public static float ExponentialInOut(float from, float to, float t)
    {
        t = Clamp01(t);
        if (FloatMath.Approximately(t, 0f)) return from;
        if (FloatMath.Approximately(t, 1f)) return to;
        // Runs from -1 to 1 with 0 at the midpoint, where both branches give 0.5.
        float u = 2f * t - 1f;
        return Ease(from, to, 2f * t < 1f ? 0.5f * MathF.Pow(2f, 10f * u) : 0.5f * (2f - MathF.Pow(2f, -10f * u)));
    }

    // ---- circular -------------------------------------------------------------------------------

    public static float CircularIn(float from, float to, float t) => Shaped(EngineEase.InCirc, from, to, t);

    public static float CircularOut(float from, float to, float t) => Shaped(EngineEase.OutCirc, from, to, t);

    public static float CircularInOut(float from, float to, float t)
    {
        float v = 2f * Clamp01(t);
        if (v < 1f) return Ease(from, to, -0.5f * (MathF.Sqrt(1f - v * v) - 1f));
        // Keeps v within -1..0, so the square root below never gets a negative number.
        v -= 2f;
        return Ease(from, to, 0.5f * (MathF.Sqrt(1f - v * v) + 1f));
    }

    // ---- sinusoidal -----------------------------------------------------------------------------

    public static float SinusoidalIn(float from, float to, float t) => Shaped(EngineEase.InSine, from, to, t);

    public static float SinusoidalOut(float from, float to, float t) => Shaped(EngineEase.OutSine, from, to, t);

    public static float SinusoidalInOut(float from, float to, float t) => Shaped(EngineEase.InOutSine, from, to, t);

    // ---- elastic: period 0.4, phase shift 0.1, amplitude 1 ---------------------------------------

    public static float ElasticIn(float from, float to, float t)
    {
        t = Clamp01(t);
        if (FloatMath.Approximately(t, 0f)) return from;
        if (FloatMath.Approximately(t, 1f)) return to;
        // The swing grows towards the end and dips below the start on the way: t = 0.8 gives a
        // factor of about -0.25.
        float f = -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - ElasticShift) * Tau / ElasticPeriod);
        return Ease(from, to, f);
    }

    public static float ElasticOut(float from, float to, float t)
    {
        t = Clamp01(t);
        if (FloatMath.Approximately(t, 0f)) return from;
        if (FloatMath.Approximately(t, 1f)) return to;
        // The swing fades out around 1: t = 0.2 gives about 1.25, a quarter of the span past the
        // end.
        float f = 1f + MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticShift) * Tau / ElasticPeriod);
        return Ease(from, to, f);
    }

    public static float ElasticInOut(float from, float to, float t)
    {
        t = Clamp01(t);
        if (FloatMath.Approximately(t, 0f)) return from;
        if (FloatMath.Approximately(t, 1f)) return to;
        float u = 2f * t - 1f;
        float angle = (u - ElasticShift) * Tau / ElasticPeriod;
        // Each half has half the amplitude of the single curves: t = 0.4 gives about -0.125 and t
        // = 0.6 about 1.125.
        float f = 2f * t < 1f
            ? -0.5f * MathF.Pow(2f, 10f * u) * MathF.Sin(angle)
            : 1f + 0.5f * MathF.Pow(2f, -10f * u) * MathF.Sin(angle);
        return Ease(from, to, f);
    }

    // ---- bounce ---------------------------------------------------------------------------------

    public static float BounceIn(float from, float to, float t) => Shaped(EngineEase.InBounce, from, to, t);

    public static float BounceOut(float from, float to, float t) => Shaped(EngineEase.OutBounce, from, to, t);

    public static float BounceInOut(float from, float to, float t)
    {
        t = Clamp01(t);
        float f = t < 0.5f ? 0.5f * BounceInFactor(2f * t) : 0.5f + 0.5f * BounceOutFactor(2f * t - 1f);
        return Ease(from, to, f);
    }

    /// <summary>
    /// Four parabolic arcs with borders at 4/11, 8/11 and 10/11. Expects t in 0..1, which
    /// BounceInOut ensures by clamping first.
    /// </summary>
    private static float BounceOutFactor(float t)
    {
        // Equals (11/4) squared, so the first arc reaches exactly 1 at 4/11.
        const float k = 7.5625f;
        if (t < 0.36363637f) return k * t * t;
        // Centres t on the arc's middle, 6/11, where the factor drops to 0.75; at both borders it
        // is back at 1. The later arcs work alike with shallower dips.
        if (t < 0.72727275f) { t -= 0.54545456f; return k * t * t + 0.75f; }
        if (t < 0.90909094f) { t -= 0.8181818f; return k * t * t + 0.9375f; }
        t -= 0.95454544f;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// The out-bounce mirrored in time and value: 0.5 gives 1 - 0.765625 = 0.234375.
    /// </summary>
    private static float BounceInFactor(float t) => 1f - BounceOutFactor(1f - t);

    // ---- back: overshoot 1.70158 ----------------------------------------------------------------

    public static float BackIn(float from, float to, float t) => Shaped(EngineEase.InBack, from, to, t);

    public static float BackOut(float from, float to, float t) => Shaped(EngineEase.OutBack, from, to, t);

    public static float BackInOut(float from, float to, float t)
    {
        float v = 2f * Clamp01(t);
        // Negative until v is about 0.72, which is the pull back below the start: t = 0.25 gives
        // about -0.1.
        if (v < 1f) return Ease(from, to, 0.5f * v * v * ((BackOvershootInOut + 1f) * v - BackOvershootInOut));
        float w = v - 2f;
        // Mirrors the first half, with w in -1..0, so t = 0.75 gives about 1.1.
        return Ease(from, to, 0.5f * (2f + w * w * ((BackOvershootInOut + 1f) * w + BackOvershootInOut)));
    }
}
