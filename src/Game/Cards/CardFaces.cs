using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>
/// Names and native size of the card pictures, for the art catalogue that draws them and for the card
/// holder's face list. The face of card id i is "card_i"; its suit is i / 13 in the order clubs,
/// diamonds, hearts, spades, and its rank index i % 13 runs ace (low), 2 to 10, jack, queen, king.
/// The back of every card is "card_back"; the backs that fly in the deal, shown larger, have a picture of
/// their own, "card_back_deal". All are 140 x 190.
/// </summary>
public static class CardFaces
{
    public const float Width = 140f;
    public const float Height = 190f;

    public const string BackName = "card_back";

    /// <summary>The back as the deal shows it: the same picture, drawn for the deal's larger size.</summary>
    public const string DealBackName = "card_back_deal";

    /// <summary>Suit names by suit number (id / 13).</summary>
    public static readonly IReadOnlyList<string> SuitNames = new[] { "clubs", "diamonds", "hearts", "spades" };

    /// <summary>Suit signs by suit number.</summary>
    public static readonly IReadOnlyList<string> SuitSigns = new[] { "\u2663", "\u2666", "\u2665", "\u2660" };

    /// <summary>Corner index of each rank index (id % 13).</summary>
    public static readonly IReadOnlyList<string> RankNames =
        new[] { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" };

    /// <summary>The 52 face names, element i being the face of card id i.</summary>
    public static readonly IReadOnlyList<string> FaceNames = BuildNames();

    /// <summary>The face name of a card id 0..51.</summary>
    public static string FaceName(int cardNum)
    {
        if (!CardId.IsCard(cardNum)) throw new ArgumentOutOfRangeException(nameof(cardNum), cardNum, "A card id is 0..51.");
        return FaceNames[cardNum];
    }

    /// <summary>True for the red suits (diamonds and hearts).</summary>
    public static bool IsRed(int cardNum) => CardId.Suit(cardNum) is 1 or 2;

    /// <summary>The 52 faces as sprites by id, the list the card holder is given.</summary>
    public static List<Sprite> CreateFaces()
    {
        var list = new List<Sprite>(CardId.Count);
        foreach (var name in FaceNames) list.Add(new Sprite(name, Width, Height));
        return list;
    }

    public static Sprite CreateBack() => new(BackName, Width, Height);

    public static Sprite CreateDealBack() => new(DealBackName, Width, Height);

    private static string[] BuildNames()
    {
        var names = new string[CardId.Count];
        for (int i = 0; i < names.Length; i++) names[i] = "card_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
