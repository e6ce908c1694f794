/*
 * Tests the card moves on a GinRummyManager alone, with no table or screen. CardMoves changes the
 * manager's stock, pile and counter and the hand lists passed to it; Dealt prepares these as after
 * a real deal. Scene statics are reset before and after each test, so no manager carries over.
 */
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Match;

/// <summary>The moves of cards between hands, stock and pile, on a bare match controller.</summary>
[Collection("Scene")]
public sealed class CardMovesTests : IDisposable
{
    private readonly GinRummyManager _gm;

    public CardMovesTests()
    {
        SceneT.ResetStatics();
        _gm = new GameObject(new SceneT(), "GinRummyManager").AddComponent<GinRummyManager>();
        _gm.DEFAULT_CARDS_IN_DESK = CardTemplate.Load();
    }

    public void Dispose() => SceneT.ResetStatics();

    /// <summary>
    /// Two hands of ten and one upcard leave 52 - 20 - 1 = 31 cards in the stock.
    /// </summary>
    private List<Card> Dealt(out List<Card> other)
    {
        CardMoves.BuildStock(_gm);
        var first = new List<Card>();
        other = new List<Card>();
        CardMoves.Deal(_gm, first, 10);
        CardMoves.Deal(_gm, other, 10);
        CardMoves.TurnUpcard(_gm);
        return first;
    }

    [Fact]
    public void The_deal_takes_every_second_card_from_the_top_and_leaves_31_in_the_stock_and_on_the_counter()
    {
        CardMoves.BuildStock(_gm);
        Assert.Equal(52, _gm.totalCardsOnDeck);
        // Dealt builds the stock a second time, so the comparison relies on BuildStock laying the
        // same order again.
        var order = _gm.cardsInDesk.Select(c => c.cardNum).ToArray();

        var hand = Dealt(out var other);

        // Seat 0 gets the top card, the third from the top, ...; five to the upper row, five to the lower.
        Assert.Equal(Enumerable.Range(0, 10).Select(j => order[51 - 2 * j]), hand.Take(10).Select(c => c.cardNum));
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 1, 1, 1, 1, 1 }, hand.Take(10).Select(c => c.cardLineNum));
        // The eleventh slot is the empty one, kept for a drawn card.
        Assert.Equal((CardId.None, -1), (hand[10].cardNum, hand[10].cardPunisment));
        Assert.Equal(11, other.Count);
        Assert.Equal(31, _gm.cardsInDesk.Count);
        Assert.Equal(31, _gm.totalCardsOnDeck);
        Assert.Single(_gm.droppedCardList);
    }

    [Fact]
    public void A_draw_and_a_discard_move_one_card_each_and_leave_an_empty_slot_at_minus_one()
    {
        var hand = Dealt(out _);
        // The end of each list is its top.
        var stockTop = _gm.cardsInDesk[^1];
        var pileTop = _gm.droppedCardList[^1];

        var drawn = CardMoves.DrawFromStock(_gm, hand, CardMoves.EmptySlot(hand));
        Assert.Same(stockTop, drawn);
        Assert.Equal((30, 30), (_gm.cardsInDesk.Count, _gm.totalCardsOnDeck));
        Assert.Equal(-1, CardMoves.EmptySlot(hand));

        var thrown = CardMoves.Discard(_gm, hand, 3);
        Assert.Equal((CardId.None, -1), (hand[3].cardNum, hand[3].cardPunisment));
        Assert.Same(thrown, _gm.droppedCardList[^1]);
        Assert.Equal(3, CardMoves.EmptySlot(hand));

        var taken = CardMoves.TakeFromPile(_gm, hand, 3);
        Assert.Same(thrown, taken);
        Assert.Same(pileTop, _gm.droppedCardList[^1]);
        // The counter follows the stock, so taking from the pile leaves it at 30.
        Assert.Equal(30, _gm.totalCardsOnDeck);
    }
}
