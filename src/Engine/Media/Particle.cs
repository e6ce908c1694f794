using System.Numerics;

namespace GinRummy.Engine.Media;

/// <summary>One live particle: world position and velocity (pixels, pixels per second), age and
/// lifetime (seconds), size (pixels) and colour.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 at birth, 1 at the end of life.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
