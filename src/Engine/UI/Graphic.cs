using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>
/// Something drawn in the object's rectangle. Draw order is the scene's hierarchy order: depth first,
/// children after their parent, siblings in sibling order. A graphic with <see cref="RaycastTarget"/> can be
/// hit by the pointer.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransformView Rect => new(Transform);

    /// <summary>The toolkit's own colour multiplier, kept apart from <see cref="Color"/> so that game code
    /// and tweens may set the colour freely: a button's state tint, a toggle's check mark shown or
    /// hidden. White by default.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/> (the canvas groups'
    /// alpha above the object comes on top).</summary>
    public Color DrawColor => Color * Tint;
}
