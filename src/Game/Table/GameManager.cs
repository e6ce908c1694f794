using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>The table controller: deals, and owns the card objects of the player's hand.</summary>
public partial class GameManager : Component
{
    public static GameManager instance = null!;

    /// <summary>Seconds a row takes to glide into its new layout after a card moves or the rows are sorted.</summary>
    public const float RowGlideSeconds = 0.3f;

    internal static void ResetStatics() => instance = null!;

    protected override void Awake()
    {
        instance = this;
        // There is one pointer on the desktop, so there is no multi-touch to switch off.
        Scene.Clock.TargetFrameRate = 60;
    }
}
