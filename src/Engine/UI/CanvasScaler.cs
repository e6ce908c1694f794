using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>The canvas's scaling to the screen. The virtual screen is always the reference resolution
/// with a canvas scale of 1 (the host letterboxes it into the window), so the match setting is only
/// recorded (the game sets it for narrow screens).</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = GinRummy.Engine.Scene.Scene.ScreenSize;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }
}
