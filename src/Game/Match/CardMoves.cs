namespace GinRummy;

/// <summary>
/// Every move of a card between the hands, the stock and the discard pile: the stock is built, each seat
/// dealt, the upcard turned, a card drawn from the stock or taken from the pile into an empty hand slot,
/// and a hand card discarded onto the pile. The top card of the stock and of the pile is the list's last
/// element. The stock counter <see cref="GinRummyManager.totalCardsOnDeck"/> follows the stock: 52 when
/// built, 31 once both seats are dealt and the upcard is turned, and one less for every card drawn from
/// it. Only the records move here; the table animates what was decided.
/// </summary>
public static class CardMoves
{
    /// <summary>The stock afresh, in the template's order: a copy of each of the 52 cards.</summary>
    public static void BuildStock(GinRummyManager gm)
    {
        var stock = gm.cardsInDesk;
        stock.Clear();
        for (int i = 0; i < CardId.Count; i++)
        {
            var entry = gm.DEFAULT_CARDS_IN_DESK[i];
            stock.Add(new Card { cardNum = entry.cardNum, cardPunisment = entry.cardPunisment });
        }
        gm.totalCardsOnDeck = stock.Count;
    }

    /// <summary>The stock's bottom record goes under the discard pile, as a discard made long ago: how a
    /// table with a short stock or an older pile is set up.</summary>
    public static void BuryStockBottom(GinRummyManager gm)
    {
        var stock = gm.cardsInDesk;
        gm.droppedCardList.Insert(0, stock[0]);
        stock.RemoveAt(0);
        gm.totalCardsOnDeck--;
    }

    /// <summary>Both seats' hands emptied: before a deal, and when the table is left.</summary>
    public static void ClearHands(GinRummyManager gm)
    {
        gm.player1Cards.Clear();
        gm.player2Cards.Clear();
    }

    /// <summary>The discard pile emptied: a new hand's table, and the table left.</summary>
    public static void ClearPile(GinRummyManager gm) => gm.droppedCardList.Clear();

    /// <summary>Deals one seat's <paramref name="count"/> cards into <paramref name="hand"/>. The index
    /// falls by one while the stock shrinks by one, so a seat takes every second card counted from the
    /// top; the first five go to the upper row, the rest to the lower row, and the empty slot comes last.</summary>
    public static void Deal(GinRummyManager gm, List<Card> hand, int count)
    {
        var stock = gm.cardsInDesk;
        for (int j = 0; j < count; j++)
        {
            int index = stock.Count - 1 - j;
            var dealt = stock[index];
            hand.Add(new Card { cardNum = dealt.cardNum, cardPunisment = dealt.cardPunisment, cardLineNum = j < 5 ? 0 : 1 });
            stock.RemoveAt(index);
            gm.totalCardsOnDeck--;
        }
        hand.Add(new Card { cardNum = CardId.None, cardPunisment = -1, cardLineNum = 0 });
    }

    /// <summary>The stock's top record itself becomes the pile's first card.</summary>
    public static Card TurnUpcard(GinRummyManager gm)
    {
        var stock = gm.cardsInDesk;
        var top = stock[^1];
        gm.droppedCardList.Add(top);
        stock.RemoveAt(stock.Count - 1);
        gm.totalCardsOnDeck--;
        return top;
    }

    /// <summary>The stock card at <paramref name="index"/> (by default its top card) goes into hand slot
    /// <paramref name="slot"/>, the same record, not a copy, and leaves the stock.</summary>
    public static Card DrawFromStock(GinRummyManager gm, List<Card> hand, int slot, int index = -1)
    {
        var stock = gm.cardsInDesk;
        if (index < 0) index = stock.Count - 1;
        var record = stock[index];
        hand[slot] = record;
        stock.RemoveAt(index);
        gm.totalCardsOnDeck--;
        return record;
    }

    /// <summary>The pile's top record goes into hand slot <paramref name="slot"/> and leaves the pile.</summary>
    public static Card TakeFromPile(GinRummyManager gm, List<Card> hand, int slot)
    {
        var pile = gm.droppedCardList;
        var record = pile[^1];
        hand[slot] = record;
        pile.RemoveAt(pile.Count - 1);
        return record;
    }

    /// <summary>The card in hand slot <paramref name="slot"/> goes onto the pile as a new record (with the
    /// row it was in), and the slot is left empty: -1 in both its id and its deadwood value.</summary>
    public static Card Discard(GinRummyManager gm, List<Card> hand, int slot)
    {
        var held = hand[slot];
        var thrown = new Card { cardNum = held.cardNum, cardPunisment = held.cardPunisment, cardLineNum = held.cardLineNum };
        gm.droppedCardList.Add(thrown);
        held.cardNum = CardId.None;
        held.cardPunisment = -1;
        return thrown;
    }

    /// <summary>The first empty slot of a hand; -1 when every slot holds a card.</summary>
    public static int EmptySlot(List<Card> hand)
    {
        for (int i = 0; i < hand.Count; i++)
            if (hand[i].cardNum == CardId.None) return i;
        return -1;
    }
}
