using System.Numerics;
using GinRummy.Engine;

namespace GinRummy;

/// <summary>
/// What the lobby and the table set-up panel are configured with: the points targets and stakes on
/// offer, the carousel's pages and its glide, the places of the lobby's objects on the 750 x 1334
/// screen (y up) and the colours.
/// </summary>
public static class LobbySceneData
{
    /// <summary>The points a game can be played to; the first is also quick Play's target.</summary>
    public static readonly int[] PointsTargets = { 10, 50, 100 };

    /// <summary>The stakes on offer, rising.</summary>
    public static readonly int[] StakePrices =
    {
        100, 250, 500, 1_000, 2_500, 5_000, 10_000, 25_000,
        50_000, 100_000, 250_000, 500_000, 1_000_000, 2_500_000, 5_000_000, 10_000_000,
    };

    /// <summary>The carousel's pages, by index: the title each shows.</summary>
    public static readonly string[] PageTitles = { "ORVEK GAMES", "STRAIGHT GIN", "KNOCK & GIN", "OKLAHOMA" };

    /// <summary>The screen texts of the mode pages' titles; the maker's page keeps its name in every language.</summary>
    public static readonly int[] PageTitleTexts = { -1, ScreenTexts.StraightGinTitle, ScreenTexts.KnockAndGinTitle, ScreenTexts.OklahomaTitle };

    /// <summary>The page in focus when the lobby opens: knock and gin.</summary>
    public const int FirstPage = 2;

    /// <summary>Seconds of the glide to a page.</summary>
    public const float GlideSeconds = 0.45f;

    /// <summary>How fast a flick slows down: the share of its speed left after a second.</summary>
    public const float CarouselDeceleration = 0.05f;

    // ---- places ---------------------------------------------------------------------------------------

    public static readonly Vector2 TopBar = new(375f, 1262f);
    public static readonly Vector2 TopBarSize = new(730f, 128f);
    public static readonly Vector2 PlayerPicture = new(78f, 1262f);
    public const float PictureSize = 96f;
    /// <summary>The name's room: from the picture's frame to 12 px short of the coin, and two lines of
    /// the name at its smallest above the level.</summary>
    public static readonly Vector2 PlayerName = new(279f, 1292f);
    public static readonly Vector2 PlayerNameSize = new(278f, 52f);
    public static readonly Vector2 Level = new(172f, 1238f);
    public static readonly Vector2 LevelBar = new(268f, 1238f);
    public static readonly Vector2 LevelBarSize = new(130f, 14f);
    public static readonly Vector2 Coin = new(452f, 1262f);
    public static readonly Vector2 Balance = new(560f, 1262f);
    public static readonly Vector2 CoinVideo = new(684f, 1262f);

    public static readonly Vector2 Title = new(375f, 1128f);

    public static readonly Vector2 Carousel = new(375f, 740f);
    public static readonly Vector2 CarouselSize = new(750f, 620f);
    public static readonly Vector2 PageSize = new(500f, 580f);
    public const float PageSpacing = 30f;

    /// <summary>How far one wheel notch scrolls the carousel: past half a page, so that the snap half a
    /// second later lands on the next page.</summary>
    public const float WheelNotch = 0.6f * (500f + PageSpacing);

    public static readonly Vector2 BackwardArrow = new(44f, 740f);
    public static readonly Vector2 ForwardArrow = new(706f, 740f);

    public static readonly Vector2 PlayButton = new(375f, 344f);
    public static readonly Vector2 PlayButtonSize = new(360f, 116f);
    public static readonly Vector2 SetUpButton = new(375f, 210f);
    public static readonly Vector2 SetUpButtonSize = new(320f, 92f);
    public static readonly Vector2 ButtonsBackdrop = new(375f, 280f);
    public static readonly Vector2 ButtonsBackdropSize = new(440f, 290f);

    public static readonly Vector2 PrivacyButton = new(375f, 72f);

    // ---- the set-up panel ---------------------------------------------------------------------------------

    public static readonly Vector2 SetUpPanelSize = new(640f, 960f);
    public const float SetUpSlideSeconds = 0.4f;

    // ---- colours -------------------------------------------------------------------------------------------

    public static readonly Color Gold = ScenePalette.Gold;
    public static readonly Color PlayTint = ScenePalette.ButtonOrange;
    public static readonly Color SetUpTint = ScenePalette.ButtonGreen;
    public static readonly Color ButtonText = ScenePalette.DarkText;
    public static readonly Color BarPlate = ScenePalette.Plate;
    public static readonly Color LevelBarBack = ScenePalette.BarBack;
    public static readonly Color LevelBarFill = new(0.36f, 0.86f, 0.36f, 1f);
    public static readonly Color PanelTint = ScenePalette.PanelGreen;
    public static readonly Color RowTint = new(0f, 0f, 0f, 0.25f);
}
