namespace GinRummy.Engine.UI;

/// <summary>A text drawn in the rectangle with the game's font. "\n" breaks lines; with
/// <see cref="Wrap"/> long lines wrap at the rectangle's width. With <see cref="BestFit"/> the size shrinks
/// (down to <see cref="MinFontSize"/>) until the text fits. With <see cref="Truncate"/> what still does not
/// fit is cut at the rectangle's bottom edge.</summary>
public class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>The shown text (the common name in the game's code).</summary>
    public string text { get => Value; set => Value = value ?? ""; }

    public float FontSize { get; set; } = 32f;

    public FontStyle Style { get; set; } = FontStyle.Normal;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Only the lines inside the rectangle's height are drawn (the first always is), so a text
    /// that does not fit even at its smallest size (with <see cref="Wrap"/>, a word too wide for the
    /// rectangle goes on over the next line) is cut there instead of running past it: for what the player
    /// types, a name, which no one can give room enough for every width of.</summary>
    public bool Truncate { get; set; }

    /// <summary>Optional outline (drawn around the letters) for legibility on the felt.</summary>
    public Color? Outline { get; set; }
}
