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

    /// <summary>The deep green of the panels.</summary>
    public static readonly Color PanelGreen = new(0.09f, 0.27f, 0.16f, 1f);
}
