namespace GinRummy.Engine.Drawing;

/// <summary>What a draw item draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A sprite (or a plain rectangle) in the item's rectangle, whole or filled in part.</summary>
    Image,

    /// <summary>A text laid out in the item's rectangle.</summary>
    Text,

    /// <summary>One particle: its sprite (a round dot without one) filling the rectangle, in world space.</summary>
    Particle,
}
