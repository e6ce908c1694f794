namespace GinRummy.Engine.UI;

/// <summary>The tints of a control's target graphic in each state, a multiplier applied to all of them,
/// and the seconds a change of tint takes.</summary>
public struct ColorBlock
{
    public Color NormalColor { get; set; }
    public Color HighlightedColor { get; set; }
    public Color PressedColor { get; set; }
    public Color SelectedColor { get; set; }
    public Color DisabledColor { get; set; }

    /// <summary>Each tint is multiplied by this (1 leaves them as they are).</summary>
    public float ColorMultiplier { get; set; }

    /// <summary>Seconds a change of state takes to fade to the new tint (0: at once).</summary>
    public float FadeDuration { get; set; }

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = Color.FromBytes(245, 245, 245),
        PressedColor = Color.FromBytes(200, 200, 200),
        SelectedColor = Color.FromBytes(245, 245, 245),
        DisabledColor = Color.FromBytes(200, 200, 200, 128),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>The tint of a state, multiplier applied.</summary>
    public readonly Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        float m = ColorMultiplier;
        return new Color(c.R * m, c.G * m, c.B * m, c.A * m);
    }
}
