using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>The pictures of the prize wheel, the lobby's service buttons and their panels, by name and
/// native size; the desktop's art catalogue draws each.</summary>
public static class ServicesSprites
{
    /// <summary>The wheel's disc of eight coin segments; segment boundaries lie on multiples of 45 degrees.</summary>
    public static readonly Sprite WheelDisc = new("wheel_disc", 560f, 560f);

    /// <summary>The ring of twenty lights around the disc, in two alternating colours.</summary>
    public static readonly Sprite WheelLights = new("wheel_lights", 640f, 640f);

    /// <summary>The pointer above the disc, pointing down at the winning segment.</summary>
    public static readonly Sprite WheelPointer = new("wheel_pointer", 72f, 96f);

    /// <summary>The start button at the disc's centre.</summary>
    public static readonly Sprite WheelHub = new("wheel_hub", 160f, 160f);

    /// <summary>The smoked glass over the disc until a spin starts.</summary>
    public static readonly Sprite WheelCover = new("wheel_cover", 560f, 560f);

    // The lobby's round buttons of the services.
    public static readonly Sprite WheelIcon = new("icon_wheel", 96f, 96f);
    public static readonly Sprite LeaderboardIcon = new("icon_leaderboard", 96f, 96f);
    public static readonly Sprite SupportIcon = new("icon_support", 96f, 96f);
    public static readonly Sprite PromotionIcon = new("icon_promotion", 96f, 96f);
}
