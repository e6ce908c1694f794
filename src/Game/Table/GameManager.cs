using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>The table controller: deals, and owns the card objects of the player's hand.</summary>
public partial class GameManager : Component
{
    public static GameManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    protected override void Awake()
    {
        instance = this;
        // There is one pointer on the desktop, so there is no multi-touch to switch off.
        Scene.Clock.TargetFrameRate = 60;
    }
}
