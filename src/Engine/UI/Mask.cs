using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>Clips everything under the object to its rectangle (drawing and pointer hits alike).
/// The object's own graphic is drawn unless <see cref="ShowMaskGraphic"/> is off.</summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
