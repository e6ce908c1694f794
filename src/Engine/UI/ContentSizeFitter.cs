using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>Sizes the object's rectangle to fit the children that its <see cref="HorizontalLayoutGroup"/>
/// lays out (the group applies it each time it lays out). Without a layout group on the same object it
/// does nothing. The rectangle grows about its pivot.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;
}
