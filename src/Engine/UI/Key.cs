namespace GinRummy.Engine.UI;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>Escape: the back key.</summary>
    Escape,
    Home,
    Backspace,
    Delete,
    Enter,
    Left,
    Right,

    /// <summary>With Control: select all.</summary>
    A,
}
