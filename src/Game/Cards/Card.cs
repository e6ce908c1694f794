namespace GinRummy;

/// <summary>
/// One card in a hand, the stock, the discard pile or the 52-card template. A new record has every field
/// 0 or false; each creator sets what it needs. An empty hand slot holds -1 in both
/// <see cref="cardNum"/> and <see cref="cardPunisment"/>.
/// </summary>
[Serializable]
public class Card
{
    /// <summary>The card id 0..51 (suit = id / 13, rank index = id % 13); -1 in an empty hand slot.</summary>
    public int cardNum;

    /// <summary>The card's deadwood value, copied from the template when the card enters the stock or a
    /// hand; -1 in an emptied hand slot.</summary>
    public int cardPunisment;

    /// <summary>The row of the player's hand that shows the card: 0 the upper row, 1 the lower row.</summary>
    public int cardLineNum;

    /// <summary>True while the card lies in a meld marked on the player's rows.</summary>
    public bool isPerCard;

    public override string ToString() => $"Card({cardNum}, {cardPunisment}, row {cardLineNum}{(isPerCard ? ", meld" : "")})";
}
