namespace GinRummy.Engine.UI;

/// <summary>What the Enter key does in an input field.</summary>
public enum LineType
{
    /// <summary>Enter ends the editing.</summary>
    SingleLine,

    /// <summary>Enter starts a new line.</summary>
    MultiLineNewline,
}
