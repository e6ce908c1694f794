using System.Numerics;
using GinRummy.Engine;

namespace GinRummy;

/// <summary>
/// What the table's chat and gifts are configured with: the sentences of the four chat tabs (looked up by
/// their Turkish wording, but for tab 1, which is shown as it stands), the cool-down, the gift prices, and
/// the places of the buttons, balloons and gifts on the 750 x 1334 screen.
/// </summary>
public static class TableExtrasSceneData
{
    public static readonly string[][] Sentences =
    {
        new[] { "Merhaba!", "İyi oyunlar!", "Bol şans!", "Görüşürüz!" },
        new[] { ":)", ";)", ":D", ":(", "GG", "!!!" },
        new[] { "Güzel hamle!", "Tebrikler!", "Çok şanslısın!", "Biraz acele lütfen!" },
        new[] { "Teşekkürler!", "Rica ederim.", "Bir el daha?", "Vay canına!" },
    };

    /// <summary>Seconds before the next sentence may go.</summary>
    public const int ChatResetSeconds = 5;

    /// <summary>Seconds a balloon stays before it fades.</summary>
    public const float BalloonSeconds = 4f;

    /// <summary>Prices of the gifts, by gift index; the first four are the first category.</summary>
    public static readonly int[] GiftPrices = { 100, 250, 500, 1000, 2500, 5000, 10000, 25000 };

    public const int GiftsPerCategory = 4;

    public static readonly Vector2 ChatButton = new(690f, 1204f);
    public static readonly Vector2 GiftButton = new(690f, 1098f);

    /// <summary>The back button: the table's top left, under the game's mode and target.</summary>
    public static readonly Vector2 BackButton = new(58f, 1188f);

    /// <summary>Where each seat's balloon stands: seat 0 above the player's seat, seat 1 below the opponent's.</summary>
    public static readonly Vector2[] BalloonPlaces = { new(262f, 770f), new(300f, 1040f) };

    /// <summary>Where each seat's gift rests: on the upper right of the seat's picture, within its right edge,
    /// clear of the first letter of the seat's name (the player's also of the sort button above).</summary>
    public static readonly Vector2[] GiftPlaces = { new(66f, 696f), new(272f, 1252f) };

    public static readonly Color BalloonTint = new(1f, 1f, 0.96f, 0f);
    public static readonly Color BalloonText = new(0.10f, 0.10f, 0.10f, 0f);
    public static readonly Color TabActive = ScenePalette.ButtonOrange;
    public static readonly Color TabDisabled = new(0.62f, 0.68f, 0.64f, 0.75f);
}
