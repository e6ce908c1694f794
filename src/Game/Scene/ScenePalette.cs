using GinRummy.Engine;

namespace GinRummy;

/// <summary>The colours the scene's panels share; each builder names its own uses of them.</summary>
public static class ScenePalette
{
    /// <summary>The gold of balances, titles and highlights.</summary>
    public static readonly Color Gold = new(1f, 0.80f, 0.25f, 1f);

    /// <summary>The warm orange of the main buttons and chosen tabs.</summary>
    public static readonly Color ButtonOrange = new(0.98f, 0.70f, 0.16f, 1f);

    /// <summary>The dark brown of text on orange buttons.</summary>
    public static readonly Color DarkText = new(0.25f, 0.12f, 0.02f, 1f);

    /// <summary>The green of the buttons that lead on (the lobby, the set-up).</summary>
    public static readonly Color ButtonGreen = new(0.20f, 0.62f, 0.34f, 1f);

    /// <summary>The grey of the buttons that decline or put off, and of the support form's backdrop.</summary>
    public static readonly Color ButtonGrey = new(0.45f, 0.45f, 0.45f, 1f);

    /// <summary>The deep green of the panels.</summary>
    public static readonly Color PanelGreen = new(0.09f, 0.27f, 0.16f, 1f);

    /// <summary>The dark green behind the level bar and the turn bars.</summary>
    public static readonly Color BarBack = new(0.04f, 0.13f, 0.07f, 1f);

    /// <summary>The red of the close buttons over the services' panels and the video.</summary>
    public static readonly Color CloseRed = new(0.70f, 0.16f, 0.14f, 1f);

    /// <summary>The deep red of the lobby's close buttons and the stock counter.</summary>
    public static readonly Color DeepRed = new(0.55f, 0.10f, 0.12f, 1f);

    /// <summary>The see-through black of the labels' outline, round buttons and badges.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    /// <summary>The fainter black of the player's bar and the text fields.</summary>
    public static readonly Color Plate = new(0f, 0f, 0f, 0.35f);

    /// <summary>The faint white of the rows to choose from (chat sentences, gift seats).</summary>
    public static readonly Color FaintWhite = new(1f, 1f, 1f, 0.14f);

    /// <summary>The yellow of a chosen option and a chosen seat.</summary>
    public static readonly Color ChosenYellow = new(1f, 0.92941177f, 0.3019608f, 1f);
}
