using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>One of the lobby's room panels, faded together with the others.</summary>
public class RoomPanelProperties
{
    public List<Image> imageChilds = new();
    public List<Text> textChilds = new();
    public List<Image> imagesToFadeToOne = new();
    public List<Text> textsToFadeToOne = new();

    /// <summary>Kept with the group; no fade touches these.</summary>
    public List<Image> imagesToZero = new();

    /// <summary>The group's background.</summary>
    public Image? imageContainer;
}
