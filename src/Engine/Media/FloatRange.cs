using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Media;

/// <summary>A value picked between <see cref="Min"/> and <see cref="Max"/> (both included) from the global
/// random source; a plain number converts to a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample() => Max <= Min ? Min : RandomSource.Range(Min, Max);
}
