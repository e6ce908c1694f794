using EngineImage = GinRummy.Engine.UI.Image;
using EngineText = GinRummy.Engine.UI.Text;

namespace GinRummy;

// The lobby's account labels: the coin balance, the level (shown twice, over its shadow) and the level bar.
public partial class UIManager
{
    /// <summary>The lobby's coin balance, with thousands separators.</summary>
    public EngineText? playerGoldText;

    /// <summary>The lobby's level number.</summary>
    public EngineText? lobbyPlayerLevelText;

    /// <summary>The shadow copy behind the level number.</summary>
    public EngineText? lobbyPlayerLevelTextBG;

    /// <summary>The filled level bar: level / highest level.</summary>
    public EngineImage? levelBar;
}
