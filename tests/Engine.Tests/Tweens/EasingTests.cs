/*
 * Checks the numeric side of tweening: easing functions, keyframed curves and approximate float
 * comparison. The easing tests call one static evaluator with a curve name and a progress from 0
 * to 1, first for the shared end rules and then against hand-computed points. Curve tests build
 * small key sets and sample them inside and outside their time range. Nothing is shared between
 * tests, so order does not matter.
 */
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the cases from the enum itself, so a newly added ease is held to the end and clamping
    /// rules without editing this test.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 must give exactly the end values, even for the back and elastic
        // curves that leave that range midway.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // no jump right after the start or right before the end
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]   // dips below the start
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]   // overshoots the end
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Known_points_of_the_curves(Ease ease, float t, float expected)
    {
        // Compared to four decimals, since the sine, back and elastic values are rounded in the
        // table.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Animation_curves_hold_their_ends_and_interpolate_straight_or_smooth()
    {
        var straight = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        // A quarter of the way from 0 to 10 is 2.5; times before the first key or after the last
        // hold that key's value.
        Assert.Equal(2.5f, straight.Evaluate(0.25f), 4);
        Assert.Equal(0f, straight.Evaluate(-1f));
        Assert.Equal(10f, straight.Evaluate(2f));

        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f), 4); // 3s^2 - 2s^3
        Assert.Equal(1f, smooth.Evaluate(1f));

        // Keys are passed as times 1, 0, 2 on purpose; the peak of 5 is found at time 1 only if
        // construction orders them.
        var bumps = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 0f), new Keyframe(2f, 0f));
        Assert.Equal(5f, bumps.Evaluate(1f)); // keys are sorted by time
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }

    /// <summary>
    /// The accepted gap is tight: one float step above 1 passes, while 1e-6 from zero and 0.01 at
    /// 1000 do not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-6f, false)]
    [InlineData(1000f, 1000.01f, false)]
    public void Approximate_equality(float a, float b, bool equal) => Assert.Equal(equal, FloatMath.Approximately(a, b));
}
