namespace GinRummy.Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>The size is left as it is.</summary>
    Unconstrained,

    /// <summary>The size becomes what the layout group needs: padding, children and spacing.</summary>
    PreferredSize,
}
