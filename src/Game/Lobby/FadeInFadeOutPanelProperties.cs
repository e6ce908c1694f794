using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>One fade panel of the registry: the object shown and hidden with it and what fades.</summary>
public class FadeInFadeOutPanelProperties
{
    /// <summary>A name for whoever reads the scene.</summary>
    public string panelName = "";

    public List<Image> imageChilds = new();

    public List<Text> textChilds = new();

    /// <summary>The object activated and deactivated with the panel.</summary>
    public GameObject? belongsPanel;

    public float openingFadeTime = 0.5f;

    public float closingFadeTime = 0.5f;
}
