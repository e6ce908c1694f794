using EngineText = GinRummy.Engine.UI.Text;
using Transform = GinRummy.Engine.Scene.Transform;

namespace GinRummy;

// The prize wheel's flying "+" label in the lobby and the place it flies to.
public partial class UIManager
{
    /// <summary>The "+" label of a collected wheel prize; it waits at the balance.</summary>
    public EngineText? earnedGoldFromScratchWheelText;

    /// <summary>Where the "+" label flies to.</summary>
    public Transform? WheelScratchPlusGoldTransform;
}
