/*
 * Shapes a linear progress with a formula chosen by a switch on the ease. Evaluate answers both
 * ends itself, so the formulas need only be right between them. Most InOut shapes join two
 * half-size copies at t = 0.5, the second turned half round, and the bounces are built from
 * BounceOut. Nothing is stored, so a result depends only on the arguments.
 */
namespace GinRummy.Engine.Tweens;

/// <summary>The easing shapes: each maps a progress 0..1 to an eased progress that starts at 0 and ends
/// at 1 (back, elastic and bounce shapes leave 0..1 in between).</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // Exact ends matter because some formulas miss them: InExpo at 0 would give 2^-10, about
        // 0.001, and OutExpo at 1 about 0.999. Progress outside 0..1 is held at the nearer end.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // At t = 0.25 this gives 2 * 0.0625 = 0.125, and at 0.75 it gives 1 - 0.125 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * Pow4(1f - t);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = 1f - t; return 1f - u * u * u * u * u; }
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - 16f * Pow4(1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * t);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (1f + MathF.Sqrt(1f - Square(2f * t - 2f)));
            // The negative term wins early on, so the value dips below 0 before rising: t = 0.5
            // gives 0.25 * (1.35079 - 1.70158), about -0.088.
            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Overshoot + 1f) * u + Overshoot); }
            case Ease.InOutBack:
                {
                    const float s = Overshoot * 1.525f;
                    float v = 2f * t;
                    if (v < 1f) return 0.5f * v * v * ((s + 1f) * v - s);
                    v -= 2f;
                    return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
                }
            case Ease.InElastic:
                // The 0.075 in the phase is a quarter of the 0.3 period, which puts the sine at -1
                // when t = 1, so the curve arrives at 1.
                return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1.075f) * (2f * MathF.PI) / 0.3f);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI) / 0.3f) + 1f;
            case Ease.InOutElastic:
                {
                    float v = 2f * t - 1f;
                    float s = MathF.Sin((v - 0.1125f) * (2f * MathF.PI) / 0.45f);
                    return v < 0f ? -0.5f * MathF.Pow(2f, 10f * v) * s : 0.5f * MathF.Pow(2f, -10f * v) * s + 1f;
                }
            case Ease.InBounce: return 1f - BounceOut(1f - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * (1f + BounceOut(2f * t - 1f));
            // Only a value outside the enum gets here; it plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, shifted so that neighbours meet at 1: the first ends at
    /// 7.5625 / 2.75², which is 1; the second bottoms out at 0.75 and climbs back by 7.5625 * (0.5
    /// / 2.75)² = 0.25.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;
    private static float Pow4(float x) => x * x * x * x;
}
