namespace GinRummy.Engine.Timing;

/// <summary>
/// The one global random source. Integer ranges exclude the upper bound, float ranges include both
/// bounds. Seeded once from the system; tests replace it with a seeded one.
/// </summary>
public static class RandomSource
{
    private static Random _random = new();

    /// <summary>Replaces the source with one seeded by <paramref name="seed"/> (for tests and replays).</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Replaces the source with <paramref name="random"/> (a test's scripted source).</summary>
    public static void Use(Random random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>Replaces the source with a fresh one seeded from the system.</summary>
    public static void Reseed() => _random = new Random();

    /// <summary>The underlying generator, for shuffles that take one.</summary>
    public static Random Generator => _random;

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is in [0, 1); scaling by (1 + ulp) lets max itself come out.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
