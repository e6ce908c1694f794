using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>Marks the root of a user-interface tree. The game always sees the one 750 x 1334 screen and
/// everything is drawn in hierarchy order, so the render mode is only recorded (the game switches it).</summary>
public sealed class Canvas : Component
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
}
