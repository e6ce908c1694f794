namespace GinRummy.Engine.Media;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle
/// (0 ≤ time &lt; the system's duration).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
