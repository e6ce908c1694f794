/*
 * Checks the easing curves as plain functions of a start, an end and a time, without building a
 * scene. A table of worked points feeds one theory that looks up each curve by its enum value and
 * calls it; further rows test the ends and the clamping for every enum value. Two more tests cover
 * the lookup itself and the curves built from an AnimationCurve.
 */
using GinRummy.Engine.Tweens;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public class EasingFunctionsTests
{
    /// <summary>
    /// Works out one arc of the bounce as a parabola with its lowest point, add, at t = shift. For
    /// t = 0.5, shift 0.54545456 and add 0.75 it gives 0.765625. The caller must pick the arc that
    /// t falls into, as nothing here checks it.
    /// </summary>
    private static float Bounce(float t, float shift, float add) => 7.5625f * (t - shift) * (t - shift) + add;

    /// <summary>(curve, from, to, t, expected). The hand-worked points of every curve, the clamping of t
    /// on both sides for every curve, and the curves running downwards.</summary>
    public static IEnumerable<object[]> Table()
    {
        // Mirrored forms help when adding rows: an Out value is 1 minus the In value at 1 - t, and
        // most in-out rows are half-scale copies, In at 2t for the first half and Out at 2t - 1
        // for the second. ElasticOut at 0.2 is 1.25, so ElasticIn at 0.8 is -0.25, and
        // ElasticInOut gives -0.125 at 0.4 and 1.125 at 0.6. Back does not follow the half-scale
        // rule: BackOut at 0.5 would give about 1.044 at 0.75, but 1.0996818 is expected.
        var rows = new List<object[]>
        {
            // t is clamped
            new object[] { EasingTypes.Linear, 0f, 10f, 1.5f, 10f },
            new object[] { EasingTypes.QuadraticIn, 0f, 10f, -1f, 0f },
            new object[] { EasingTypes.Linear, 0f, 10f, 0.25f, 2.5f },
            // running downwards
            new object[] { EasingTypes.QuadraticIn, 10f, 0f, 0.5f, 7.5f },
            new object[] { EasingTypes.CubicOut, 10f, 0f, 0.5f, 1.25f },
            // powers
            new object[] { EasingTypes.QuadraticOut, 0f, 1f, 0.5f, 0.75f },
            new object[] { EasingTypes.QuadraticInOut, 0f, 1f, 0.25f, 0.125f },
            new object[] { EasingTypes.QuadraticInOut, 0f, 1f, 0.75f, 0.875f },
            new object[] { EasingTypes.CubicIn, 0f, 1f, 0.5f, 0.125f },
            new object[] { EasingTypes.CubicOut, 0f, 1f, 0.5f, 0.875f },
            new object[] { EasingTypes.CubicInOut, 0f, 1f, 0.25f, 0.0625f },
            new object[] { EasingTypes.CubicInOut, 0f, 1f, 0.75f, 0.9375f },
            new object[] { EasingTypes.QuarticIn, 0f, 1f, 0.5f, 0.0625f },
            new object[] { EasingTypes.QuarticOut, 0f, 1f, 0.5f, 0.9375f },
            new object[] { EasingTypes.QuarticInOut, 0f, 1f, 0.25f, 0.03125f },
            new object[] { EasingTypes.QuarticInOut, 0f, 1f, 0.75f, 0.96875f },
            new object[] { EasingTypes.QuinticIn, 0f, 1f, 0.5f, 0.03125f },
            new object[] { EasingTypes.QuinticOut, 0f, 1f, 0.5f, 0.96875f },
            new object[] { EasingTypes.QuinticInOut, 0f, 1f, 0.25f, 0.015625f },
            new object[] { EasingTypes.QuinticInOut, 0f, 1f, 0.75f, 0.984375f },
            // exponential: exact ends, 2^(10(t-1)) and its mirror
            new object[] { EasingTypes.ExponentialIn, 3f, 5f, 0f, 3f },
            new object[] { EasingTypes.ExponentialIn, 0f, 1f, 0.5f, 0.03125f },
            new object[] { EasingTypes.ExponentialOut, 3f, 5f, 1f, 5f },
            new object[] { EasingTypes.ExponentialOut, 0f, 1f, 0.5f, 0.96875f },
            new object[] { EasingTypes.ExponentialInOut, 3f, 5f, 0f, 3f },
            new object[] { EasingTypes.ExponentialInOut, 3f, 5f, 1f, 5f },
            new object[] { EasingTypes.ExponentialInOut, 0f, 1f, 0.25f, 0.015625f },
            new object[] { EasingTypes.ExponentialInOut, 0f, 1f, 0.75f, 0.984375f },
            // circular
            new object[] { EasingTypes.CircularIn, 0f, 1f, 0.6f, 0.2f },
            new object[] { EasingTypes.CircularOut, 0f, 1f, 0.4f, 0.8f },
            new object[] { EasingTypes.CircularInOut, 0f, 1f, 0.3f, 0.1f },
            new object[] { EasingTypes.CircularInOut, 0f, 1f, 0.7f, 0.9f },
            // sinusoidal
            new object[] { EasingTypes.SinusoidalIn, 0f, 1f, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
            new object[] { EasingTypes.SinusoidalOut, 0f, 1f, 0.5f, MathF.Sin(MathF.PI / 4f) },
            new object[] { EasingTypes.SinusoidalInOut, 0f, 1f, 0.25f, (1f - MathF.Cos(MathF.PI / 4f)) / 2f },
            // elastic: period 0.4 (also in the in-out form), exact ends, overshoot inside
            new object[] { EasingTypes.ElasticOut, 0f, 1f, 1f, 1f },
            new object[] { EasingTypes.ElasticOut, 0f, 1f, 0.2f, 1.25f },
            new object[] { EasingTypes.ElasticOut, 0f, 1f, 0f, 0f },
            new object[] { EasingTypes.ElasticIn, 0f, 1f, 0.8f, -0.25f },
            new object[] { EasingTypes.ElasticIn, 0f, 1f, 1f, 1f },
            new object[] { EasingTypes.ElasticInOut, 0f, 1f, 0.4f, -0.125f },
            new object[] { EasingTypes.ElasticInOut, 0f, 1f, 0.6f, 1.125f },
            // bounce
            new object[] { EasingTypes.BounceOut, 0f, 1f, 0.5f, Bounce(0.5f, 0.54545456f, 0.75f) },
            new object[] { EasingTypes.BounceOut, 0f, 1f, 0.2f, 0.3025f },
            new object[] { EasingTypes.BounceOut, 0f, 1f, 0.8f, Bounce(0.8f, 0.8181818f, 0.9375f) },
            new object[] { EasingTypes.BounceOut, 0f, 1f, 0.95f, Bounce(0.95f, 0.95454544f, 0.984375f) },
            new object[] { EasingTypes.BounceIn, 0f, 1f, 0.5f, 1f - Bounce(0.5f, 0.54545456f, 0.75f) },
            new object[] { EasingTypes.BounceInOut, 0f, 1f, 0.25f, 0.5f * (1f - Bounce(0.5f, 0.54545456f, 0.75f)) },
            new object[] { EasingTypes.BounceInOut, 0f, 1f, 0.75f, 0.5f + 0.5f * Bounce(0.5f, 0.54545456f, 0.75f) },
            // back: dips below the start, overshoots the end
            new object[] { EasingTypes.BackIn, 0f, 1f, 0.2f, -0.04645056f },
            new object[] { EasingTypes.BackOut, 0f, 1f, 0.5f, 1.0876975f },
            new object[] { EasingTypes.BackInOut, 0f, 1f, 0.25f, -0.09968184f },
            new object[] { EasingTypes.BackInOut, 0f, 1f, 0.75f, 1.0996818f },
        };
        // Running over the enum gives a newly added curve its end checks without a new row. The
        // span from 2 to 6 starts away from zero, so a curve that forgets to add its start value
        // fails.
        foreach (var type in Enum.GetValues<EasingTypes>())
        {
            // Times before the start must return the start value itself, even for curves that
            // leave the span on the way.
            rows.Add(new object[] { type, 2f, 6f, -0.5f, 2f });
            rows.Add(new object[] { type, 2f, 6f, 0f, 2f });
            rows.Add(new object[] { type, 2f, 6f, 1f, 6f });
            // Far past the end the value must stay at 6, with no further growth or swing.
            rows.Add(new object[] { type, 2f, 6f, 7f, 6f });
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Curves(EasingTypes type, float from, float to, float t, float expected)
    {
        // Compares to five decimals, since the expected values are themselves rounded floats.
        Assert.Equal(expected, EasingFunctions.Function(type)(from, to, t), 5);
    }

    [Fact]
    public void Function_returns_the_curve_of_the_same_name_and_refuses_unknown_numbers()
    {
        // The lookup returns a delegate, and the name of its method must equal the enum name.
        // Renaming a curve method or wrapping it in a lambda would therefore break this test.
        foreach (var type in Enum.GetValues<EasingTypes>())
            Assert.Equal(type.ToString(), EasingFunctions.Function(type).Method.Name);
        // Ten families in In, Out and InOut forms plus Linear make 31, so adding a curve means
        // changing this count and the unknown number tested below.
        Assert.Equal(31, Enum.GetValues<EasingTypes>().Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => EasingFunctions.Function((EasingTypes)31));
        Assert.Throws<ArgumentOutOfRangeException>(() => EasingFunctions.Function((EasingTypes)(-1)));
    }

    [Fact]
    public void Custom_curves_scale_the_span_by_the_curve_at_the_clamped_t()
    {
        var s = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // The ease-in-out curve at 0.25 is 3 * 0.0625 - 2 * 0.015625 = 0.15625, which puts the
        // result at 13.125 on the way from 10 to 30.
        Assert.Equal(10f + 0.15625f * 20f, EasingFunctions.CustomCurve(10f, 30f, 0.25f, s), 4);
        // A time of 3 is clamped to 1 before the curve is read, so the result is the end value.
        Assert.Equal(30f, EasingFunctions.CustomCurve(10f, 30f, 3f, s), 4);
        // Only the time is clamped, not the curve's value: this line reaches 1.5 at t = 0.75, and
        // the result of 40 lies beyond the end of 30.
        var f = EasingFunctions.AnimationCurveFunction(AnimationCurve.Linear(0f, 0f, 1f, 2f));
        Assert.Equal(10f + 1.5f * 20f, f(10f, 30f, 0.75f), 4); // the curve may leave 0..1
        // The difference is end minus start, so a downward span is negative.
        Assert.Equal(-4f, EasingFunctions.Difference(5f, 1f));
    }
}
