using GinRummy.Engine.Media;
using EngineImage = GinRummy.Engine.UI.Image;
using EngineText = GinRummy.Engine.UI.Text;

namespace GinRummy;

// The labels and pictures that the language manager writes besides the fixed screen texts: the settings
// panel's language dots and option labels, and the lobby's player name.
public partial class UIManager
{
    /// <summary>The settings panel's language dots in selector order: tr, en, de, fr.</summary>
    public List<EngineImage?> settingsDotImages = new();

    public Sprite? activeDotSprite;
    public Sprite? disabledDotSprite;

    /// <summary>The settings panel's sound choices: on (left) and off (right).</summary>
    public EngineText? settingsPanelSoundTextLeft;
    public EngineText? settingsPanelSoundTextRight;

    /// <summary>The settings panel's hand choices: right-handed (left) and left-handed (right).</summary>
    public EngineText? handOrientationOptionTextLeft;
    public EngineText? handOrientationOptionTextRight;

    /// <summary>The settings panel's automatic arrangement choices: on (left) and off (right).</summary>
    public EngineText? autoSortOptionTextLeft;
    public EngineText? autoSortOptionTextRight;

    /// <summary>The lobby's player name.</summary>
    public EngineText? TextPlayerName;
}
