using System.Numerics;
using GinRummy.Engine;

namespace GinRummy;

/// <summary>
/// What the outside services and their panels are configured with: the prize wheel's segments, the
/// places of the lobby's service buttons, the support form's limits and bad words, the leaderboard's id,
/// and the stored settings that hold the addresses of the outside services (empty unless the player's
/// settings file names them: the support address, the promotion record, the built-in store pages and the
/// review page).
/// </summary>
public static class ServicesSceneData
{
    /// <summary>The wheel's coin amounts, segment by segment; segment i wins from 45 × i up to 45 × (i + 1)
    /// degrees of the disc's turn.</summary>
    public static readonly int[] WheelAmounts = { 50, 250, 100, 500, 150, 1_000, 200, 2_000 };

    /// <summary>The disc's angle ranges, one per amount, built from the amounts.</summary>
    public static List<Vector2> WheelRanges()
    {
        float size = 360f / WheelAmounts.Length;
        return Enumerable.Range(0, WheelAmounts.Length).Select(i => new Vector2(size * i, i == WheelAmounts.Length - 1 ? 360f : size * (i + 1))).ToList();
    }

    /// <summary>Where segment i's label sits on the disc (degrees, counter-clockwise from the right): the
    /// middle of the wedge that lies under the pointer at the top while the disc's turn is in its range.</summary>
    public static float WheelLabelAngle(int i) => 90f - 360f / WheelAmounts.Length * (i + 0.5f);

    public const string LeaderboardId = "coins";

    /// <summary>Lower-case Turkish words that stop a support message.</summary>
    public static readonly string[] BadWords = { "aptal", "salak", "gerizekalı", "ahmak", "şerefsiz" };

    // The settings that configure the outside services.
    public const string SupportAddressKey = "SupportAddress";
    public const string PromotionRecordKey = "PromotionRecordAddress";
    public const string PromotedGamePageKey = "PromotedGamePage";
    public const string MakerGamesPageKey = "MakerGamesPage";
    public const string ReviewPageKey = "ReviewPage";
    public const string PrivacyPolicyHostKey = "PrivacyPolicyHost";

    // ---- places -------------------------------------------------------------------------------------

    public static readonly Vector2 WheelButton = new(78f, 400f);
    public static readonly Vector2 LeaderboardButton = new(78f, 236f);
    public static readonly Vector2 SupportButton = new(672f, 400f);
    public static readonly Vector2 PromotionButton = new(672f, 236f);
    public const float ButtonCaptionDrop = 64f;

    /// <summary>The room captions keep from the screen's edge and from their neighbours.</summary>
    public const float CaptionMargin = 12f;

    /// <summary>The width of a side button's caption: it keeps its margin from the screen's edge.</summary>
    public static readonly float ButtonCaptionWidth = 2f * (WheelButton.X - CaptionMargin);

    public static readonly Vector2 Wheel = new(375f, 720f);
    public static readonly Vector2 WheelTitle = new(375f, 1190f);
    public static readonly Vector2 WheelLine = new(375f, 1120f);
    public static readonly Vector2 WheelClose = new(680f, 1250f);

    /// <summary>The title's width, centred on the screen, up to its margin from the close button.</summary>
    public static readonly float WheelTitleWidth = 2f * (WheelClose.X - 36f - CaptionMargin - WheelTitle.X);
    public static readonly Vector2 WheelResult = new(375f, 230f);
    public static readonly Vector2 NextSpin = new(375f, 350f);

    // ---- colours ------------------------------------------------------------------------------------

    public static readonly Color Backdrop = ScenePalette.ButtonGrey;
    public static readonly Color FieldTint = ScenePalette.Plate;
    public static readonly Color Placeholder = new(1f, 1f, 1f, 0.35f);
}
