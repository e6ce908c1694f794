using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>The table controller: deals, and owns the card objects of the player's hand.</summary>
public partial class GameManager : Component
{
    public static GameManager instance = null!;

    static GameManager() => Scene.RegisterStaticReset(() => instance = null!);
}
