using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>The lobby's pictures, by name and native size; the desktop's art catalogue draws each.</summary>
public static class LobbySprites
{
    /// <summary>The lobby's background.</summary>
    public static readonly Sprite Background = new("lobby_bg", 750f, 1334f);

    /// <summary>The carousel's pages, by page index.</summary>
    public static readonly Sprite[] Pages =
    {
        new("lobby_page_0", 500f, 580f),
        new("lobby_page_1", 500f, 580f),
        new("lobby_page_2", 500f, 580f),
        new("lobby_page_3", 500f, 580f),
    };

    /// <summary>A chevron pointing right (white, so that the scene tints it; turned for the other way).</summary>
    public static readonly Sprite Arrow = new("lobby_arrow", 56f, 96f);

    /// <summary>The small round arrow buttons of the set-up panel, and their looks when they cannot be pressed.</summary>
    public static readonly Sprite ArrowButton = new("setup_arrow", 76f, 76f);
    public static readonly Sprite ArrowButtonDisabled = new("setup_arrow_off", 76f, 76f);

    /// <summary>The rewarded coin video's button.</summary>
    public static readonly Sprite CoinVideo = new("lobby_coin_video", 84f, 84f);

    /// <summary>The table's mode badges: knock and gin, straight gin, Oklahoma.</summary>
    public static readonly Sprite[] ModeBadges =
    {
        new("mode_badge_knock", 150f, 44f),
        new("mode_badge_straight", 150f, 44f),
        new("mode_badge_oklahoma", 150f, 44f),
    };

    /// <summary>The glow behind a chosen option of the settings panel.</summary>
    public static readonly Sprite OptionGlow = new("option_glow", 150f, 64f);
}
