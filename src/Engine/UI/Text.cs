namespace GinRummy.Engine.UI;

/// <summary>A text drawn in the rectangle with the game's font. "\n" breaks lines; with
/// <see cref="Wrap"/> long lines wrap at the rectangle's width. With <see cref="BestFit"/> the size shrinks
/// (down to <see cref="MinFontSize"/>) until the text fits.</summary>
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

    /// <summary>Optional outline (drawn around the letters) for legibility on the felt.</summary>
    public Color? Outline { get; set; }
}
