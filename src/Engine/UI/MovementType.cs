namespace GinRummy.Engine.UI;

/// <summary>How a scroll view treats its content at the edges.</summary>
public enum MovementType
{
    /// <summary>The content moves freely, past the edges too.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past the edges (with growing resistance) and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
