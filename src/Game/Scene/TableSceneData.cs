using System.Numerics;
using GinRummy.Engine;

namespace GinRummy;

/// <summary>
/// What the table scene is configured with: the computer opponents, the turn bars' colours and the
/// places of the table's objects on the 750 x 1334 screen (y up). The opponent sits at the top, the stock
/// and the pile in the middle, the player's hand at the bottom with the player's seat beside it.
/// </summary>
public static class TableSceneData
{
    /// <summary>The computer opponents: Turkish name, English name, picture index.</summary>
    public static readonly (string Turkish, string English, int Avatar)[] Opponents =
    {
        ("Ayşe", "Emma", 0),
        ("Mehmet", "James", 1),
        ("Zeynep", "Olivia", 2),
        ("Ahmet", "Jack", 3),
        ("Elif", "Sophie", 4),
        ("Mustafa", "Oliver", 5),
    };

    /// <summary>Turn bar colours: running, at or below one half, at or below one tenth.</summary>
    public static readonly Color[] TimerColors =
    {
        new(0.36f, 0.86f, 0.36f, 1f),
        new(1f, 0.76f, 0.16f, 1f),
        new(0.93f, 0.22f, 0.18f, 1f),
    };

    public static readonly Color Gold = ScenePalette.Gold;
    public static readonly Color SeatPlate = new(0f, 0f, 0f, 0.30f);
    public static readonly Color BarBackground = ScenePalette.BarBack;
    public static readonly Color CounterBadge = ScenePalette.DeepRed;
    public static readonly Color ScoreBadge = new(0.08f, 0.22f, 0.14f, 0.9f);
    public static readonly Color DropZoneGlow = new(1f, 0.88f, 0.40f, 0f);
    public static readonly Color ButtonTint = ScenePalette.ButtonOrange;
    public static readonly Color PanelTint = ScenePalette.PanelGreen;

    // ---- places -------------------------------------------------------------------------------------

    public static readonly Vector2 OpponentPlate = new(375f, 1190f);
    public static readonly Vector2 OpponentPicture = new(232f, 1190f);

    public static readonly Vector2 PlayerPlate = new(150f, 662f);
    public static readonly Vector2 PlayerPicture = new(52f, 662f);

    public static readonly Vector2 Stock = new(240f, 850f);
    public static readonly Vector2 Pile = new(510f, 850f);
    public static readonly Vector2 DealPoint = new(375f, 850f);

    /// <summary>How far above the stock's middle the draw hint points, clear of the sort buttons.</summary>
    public const float DrawHintRise = 80f;

    /// <summary>Where the player's packets of the deal fly, and where the dealt hand waits to be laid out.</summary>
    public static readonly Vector2 PlayerDealTarget = new(375f, 260f);

    /// <summary>Top of the hand's arc.</summary>
    public static readonly Vector2 HandArcTop = new(375f, 430f);

    /// <summary>Above this line a dragged card lets the pointer reach the drop zone beneath it.</summary>
    public const float HandAreaTop = 600f;

    public static readonly Vector2 PassButton = new(572f, 652f);

    /// <summary>Scale of the stock's and the pile's cards.</summary>
    public const float PileCardScale = 1.4f;

    /// <summary>Scale of the deal's card backs.</summary>
    public const float DealBackScale = 1.5f;
}
