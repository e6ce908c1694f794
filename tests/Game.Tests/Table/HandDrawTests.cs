/*
 * Checks drawing from the stock and the discard pile by playing pointer gestures on a simulated
 * table and comparing the match's records with the pictures in the scene. Each test builds its own
 * fixture and has the driver deal the same ten cards and upcard. The deal opens in the upcard
 * offer, where the pile can be drawn and the stock cannot, so a test that draws from the stock
 * first passes until the draw phase. Glides and fades advance only as frames are stepped, so the
 * number of frames between a gesture and a check is part of the test.
 */
using System.Globalization;
using System.Numerics;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>Drawing by dragging from the stock and from the discard pile, in one gesture with the
/// discard if the player likes, and what the pick-up pictures do around it.</summary>
[Collection("Scene")]
public sealed class HandDrawTests
{
    /// <summary>
    /// Card numbers run thirteen to a suit from the ace: 20 is 13 + 7, the 8 of the second suit.
    /// The upcard (44) and the card 51 used further down must stay out of this list, or a card
    /// would be in the hand twice.
    /// </summary>
    private static readonly int[] Dealt = { 0, 1, 2, 13, 26, 39, 5, 7, 20, 50 };
    private const int Upcard = 44;

    /// <summary>
    /// The last child is drawn over its siblings, so it is the top of the pile. The lookup is made
    /// afresh at each call: a test that follows one picture through a draw or a discard has to keep
    /// the result in a local. The pile must hold at least one picture.
    /// </summary>
    private static Image TopPileImage(TableFixture f) =>
        f.UI.droppedCardsParent.GetChild(f.UI.droppedCardsParent.ChildCount - 1).GetComponent<Image>()!;

    [Fact]
    public void A_stock_draw_takes_the_top_card_into_the_empty_slot_and_lowers_the_counter_by_one()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.PassUntilDrawPhase();
        // The counter, the top card and the free slot are read before the draw, because the draw
        // changes all three. The top of the stock is the end of the list.
        int counter = f.Match.totalCardsOnDeck;
        int top = f.Match.cardsInDesk[^1].cardNum;
        int emptySlot = TableFixture.FirstEmptySlot(d.Hand);

        d.DrawInto(fromPile: false);

        Assert.Equal(counter - 1, f.Match.totalCardsOnDeck);
        Assert.Equal(f.Match.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture), f.UI.totalCardsOnDeckTxt.text);
        Assert.DoesNotContain(top, TableFixture.Ids(f.Match.cardsInDesk));
        Assert.Equal(top, d.Hand[emptySlot].cardNum);
        var drawn = d.CardObject(top);
        Assert.Equal("Card_" + emptySlot, drawn.Name);
        Assert.Equal("DraggableItem", drawn.Tag);
        // With rows of at most eleven a drawn card always joins the upper row, and its record says so.
        Assert.Contains(drawn, f.Table.upperRowCards);
        // Line number 0 is the upper row.
        Assert.Equal(0, d.Hand[emptySlot].cardLineNum);
        Assert.True(f.Match.canThrowCard);
        Assert.False(f.Match.canPullCard);
        Assert.True(f.Logged("Kart çekildi."));
    }

    // The card under the finger is drawn over both rows: a drawn card that joins the upper row, as the
    // pick-up picture it takes over from was, and a card of the upper row picked up by the player. Let go,
    // it goes back into the rows' order (upper row, then lower row).
    [Theory]
    [InlineData("stock")]
    [InlineData("pile")]
    [InlineData("upper row")]
    public void The_card_under_the_finger_is_drawn_over_both_rows_until_it_is_let_go(string from)
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        // The pile in the upcard offer, the stock in the draw phase.
        if (from != "pile") d.PassUntilDrawPhase();
        // Taken before the gesture but read after it, so the checks rely on this list following
        // the parent's current order.
        var children = f.UI.playerCardsParent.Children;

        if (from == "upper row")
        {
            d.Press(d.VisiblePointOf(f.Table.upperRowCards[1])!.Value);
            d.MoveTo(d.Pointer + new Vector2(0f, -40f));
        }
        else
        {
            d.Press(from == "pile" ? d.PilePoint : d.StockPoint);
            d.MoveTo(d.HandPoint);
        }
        var held = CardDragDropManager.instance.draggingCard;
        Assert.NotNull(held);
        Assert.Contains(held, f.Table.upperRowCards);
        // The last child is drawn last, which is what puts the held card over both rows.
        Assert.Same(held, children[^1].GameObject);

        d.Release();
        d.Settle();
        var expected = f.Table.upperRowCards.Concat(f.Table.lowerRowCards).ToList();
        // Objects already destroyed are filtered out, and only the tail is compared because the
        // parent may have other children ahead of the cards. The tail is eleven long after a draw
        // and ten when a card of the upper row was merely picked up.
        Assert.Equal(expected, children.Select(c => c.GameObject).Where(go => go.IsAlive()).TakeLast(expected.Count));
    }

    [Fact]
    public void A_discard_still_flying_onto_the_pile_is_shown_once_when_the_player_takes_hold_of_the_pile()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.TakeUpcard();
        d.DiscardByDrag(d.CardObject(50));
        // Drawing is allowed again before the computer's discard has finished its flight. The test
        // needs that moment, and the alpha below 1 confirms that the picture is still on its way.
        f.StepUntil(() => f.Match.canPullCard, 10f, "the computer's discard");
        var flying = TopPileImage(f);
        Assert.Equal("DropCardFromOtherPlayer", flying.GameObject.Name);
        Assert.True(flying.Color.A < 1f);

        // Pressed at once: the pick-up picture stands in for the discard, which lands unseen.
        d.Press(d.PilePoint);
        // Thirty frames are about half a second. The alpha is checked on every one, so a landing
        // that showed the discard even for a single frame would fail.
        for (int i = 0; i < 30; i++)
        {
            d.Step();
            Assert.Equal(0f, flying.Color.A);
        }
        Assert.Equal(1f, f.UI.pullCardFromThrownCardsImg.Color.A);
        // Being within half a unit of the pile shows that the flight did finish while the picture
        // was hidden, and was not merely halted by the press.
        Assert.True(Vector2.Distance(GameDriver.At(flying.Transform), GameDriver.At(f.UI.droppedCardsParent)) < 0.5f);

        // Let go without a draw: the picture glides back and the discard shows on the pile again.
        d.Release();
        d.IdleFor(1.0);
        Assert.Equal(1f, flying.Color.A);
        Assert.Equal(0f, f.UI.pullCardFromThrownCardsImg.Color.A);
    }

    /// <summary>
    /// The pointer goes down to the hand, back to the stock and down again without being released.
    /// The hand must end at 10 + 1 = 11 cards, with one card gone from the stock.
    /// </summary>
    [Fact]
    public void Pulling_the_picture_down_twice_in_one_press_draws_one_card()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.PassUntilDrawPhase();
        int stock = f.Match.cardsInDesk.Count;

        d.Press(d.StockPoint);
        d.MoveTo(d.HandPoint);
        d.MoveTo(d.StockPoint);
        d.MoveTo(d.HandPoint);
        d.Release();

        Assert.Equal(stock - 1, f.Match.cardsInDesk.Count);
        Assert.Equal(11, TableFixture.CardsIn(d.Hand));
    }

    [Fact]
    public void In_the_upcard_offer_only_the_pile_can_be_drawn_and_taking_it_ends_the_offer()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        Assert.True(f.UI.pullCardFromThrownCardsImg.RaycastTarget);
        Assert.False(f.UI.pullCardFromDeckCardsImg.RaycastTarget);
        int stock = f.Match.cardsInDesk.Count;

        // The stock does not move.
        d.Drag(d.StockPoint, d.HandPoint);
        Assert.Equal(10, TableFixture.CardsIn(d.Hand));

        d.TakeUpcard();
        // Goes from card number to object and back, so the new object and its record have to
        // agree.
        Assert.Equal(Upcard, d.CardOf(d.CardObject(Upcard)));
        // The card came from the pile, so the stock keeps its size.
        Assert.Equal(stock, f.Match.cardsInDesk.Count);
        Assert.False(f.Match.isRivalScreen);
        // Both pass flags end up true although nobody passed: taking the upcard closes the offer
        // for both sides.
        Assert.True(f.Match.amIPassedRival);
        Assert.True(f.Match.isBotPassedRival);
        Assert.False(f.UI.rivalPassObject.ActiveSelf);
        Assert.Equal(0f, f.UI.PullCardArrow_Rival.Color.A, 3);
        Assert.True(f.Match.canThrowCard);
    }

    [Fact]
    public void A_pile_draw_takes_the_top_discard_and_its_picture_leaves_the_pile()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        // Two older discards under the upcard, each with its picture.
        for (int i = 0; i < 2; i++)
        {
            // Each call puts one more record under the upcard, so the pile holds three, and two
            // once the upcard is taken.
            CardMoves.BuryStockBottom(f.Match);
            var old = new Engine.Scene.GameObject(f.Scene, "Older_" + i, f.UI.droppedCardsParent);
            old.AddComponent<Image>();
            // Every new picture goes beneath the earlier ones: after the loop the order from the
            // bottom is Older_1, Older_0, upcard. That is why Older_0 is expected on top after the
            // draw.
            old.Transform.SetAsFirstSibling();
        }
        // The label is brought back in line with the counter by hand, as the setup changed the
        // stock outside normal play.
        f.UI.totalCardsOnDeckTxt.text = f.Match.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture);
        int counter = f.Match.totalCardsOnDeck;
        int pictures = f.UI.droppedCardsParent.ChildCount;

        d.TakeUpcard();

        Assert.Equal(counter, f.Match.totalCardsOnDeck);
        Assert.Equal(2, f.Match.droppedCardList.Count);
        Assert.Equal(pictures - 1, f.UI.droppedCardsParent.ChildCount);
        Assert.Equal("Older_0", f.UI.droppedCardsParent.GetChild(f.UI.droppedCardsParent.ChildCount - 1).Name);
        Assert.Equal(1f, TopPileImage(f).Color.A);
    }

    [Fact]
    public void A_card_drawn_and_let_go_over_the_pile_in_the_same_gesture_is_thrown()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.PassUntilDrawPhase();
        int top = f.Match.cardsInDesk[^1].cardNum;

        d.DrawAndDiscardInOneGesture(fromPile: false);

        Assert.Equal(top, f.Match.droppedCardList[^1].cardNum);
        Assert.Equal(10, TableFixture.CardsIn(d.Hand));
        Assert.False(f.Match.canThrowCard);
        Assert.DoesNotContain(top, d.RowIds(0).Concat(d.RowIds(1)));
    }

    [Fact]
    public void The_pile_picture_stands_in_for_the_top_discard_and_an_empty_press_brings_it_back()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var pick = f.UI.pullCardFromThrownCardsImg;
        var top = TopPileImage(f);

        d.Press(d.PilePoint);
        Assert.Equal(1.4f, pick.Transform.LocalScale.X);
        Assert.Same(top.Sprite, pick.Sprite);
        Assert.Equal(CardFaces.FaceName(Upcard), pick.Sprite!.Name);
        // The two alphas are opposites, so the upcard is seen once, not twice, while it is held.
        Assert.Equal(0f, top.Color.A);
        Assert.Equal(1f, pick.Color.A);
        d.MoveTo(d.PilePoint + new Vector2(0f, -60f));
        d.Release();

        // 0.25 s back onto the pile, then 0.25 s for the real picture to show again.
        d.StepFrames(12);
        Assert.True(top.Color.A < 1f);
        Assert.False(f.UI.pullCardFromThrownCards.canUsePullFromThrown);
        d.StepFrames(20);
        Assert.Equal(1f, top.Color.A, 3);
        Assert.Equal(0f, pick.Color.A, 3);
        Assert.True(f.UI.pullCardFromThrownCards.canUsePullFromThrown);
        Assert.True(pick.RaycastTarget);
        Assert.Equal(f.UI.pullCardFromThrownCards.firstPos, pick.Transform.Position);
        Assert.Equal(10, TableFixture.CardsIn(d.Hand));
    }

    [Fact]
    public void A_pause_while_the_pile_picture_is_pulled_puts_it_home_and_shows_the_top_discard()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var pick = f.UI.pullCardFromThrownCardsImg;
        var top = TopPileImage(f);
        d.Press(d.PilePoint);
        d.MoveTo(d.PilePoint + new Vector2(-40f, -50f));

        // Paused and resumed with no frame between. After a single step the picture is exactly
        // home, so the pause puts it there at once instead of starting the usual glide.
        f.Scene.SetApplicationPaused(true);
        f.Scene.SetApplicationPaused(false);
        d.Step();

        Assert.Equal(f.UI.pullCardFromThrownCards.firstPos, pick.Transform.Position);
        Assert.Equal(1f, top.Color.A);
        Assert.Equal(0f, pick.Color.A);
        // The rest of that press does nothing.
        d.MoveTo(d.HandPoint);
        d.Release();
        d.StepFrames(40);
        Assert.Equal(10, TableFixture.CardsIn(d.Hand));
        Assert.Equal(1f, top.Color.A);
        // Nothing was drawn or passed, so the player can still take the upcard.
        Assert.True(d.OfferOpen);
    }

    [Fact]
    public void After_a_draw_the_pick_up_pictures_take_touches_only_as_the_phase_allows()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.PassUntilDrawPhase();
        var stock = f.UI.pullCardFromDeckCardsImg;
        var pile = f.UI.pullCardFromThrownCardsImg;

        // An empty press on the stock: it glides back and takes touches again.
        d.Press(d.StockPoint);
        d.MoveTo(d.StockPoint + new Vector2(0f, -40f));
        d.Release();
        // Seventy frames are well over a second, long enough for the glide back to end before the
        // touch flag is read.
        d.StepFrames(70);
        Assert.True(stock.RaycastTarget);

        d.DrawInto(fromPile: false);
        d.StepFrames(70);
        // With eleven cards in hand the player has to discard: both pick-up pictures ignore
        // touches and the throw area accepts them.
        Assert.False(stock.RaycastTarget);
        Assert.False(pile.RaycastTarget);
        Assert.True(f.UI.throwCardAreaImg.RaycastTarget);

        // The stock takes no press now.
        d.Tap(d.StockPoint);
        d.StepFrames(70);
        Assert.False(stock.RaycastTarget);
        Assert.Equal(11, TableFixture.CardsIn(d.Hand));
    }

    [Fact]
    public void A_draw_with_no_empty_slot_is_refused_and_the_picture_goes_home()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.PassUntilDrawPhase();
        // The hand's empty slot already holds a card (only a broken hand could do this); the records no
        // longer match the table, so the frames are stepped without the invariants.
        int slot = TableFixture.FirstEmptySlot(d.Hand);
        // Fills the last free slot, so the draw has nowhere to put its card.
        d.Hand[slot] = new Card { cardNum = 51, cardPunisment = 10 };
        f.CheckEveryFrame = false;
        int stock = f.Match.cardsInDesk.Count;

        var scene = f.Scene;
        scene.Input.PointerPosition = d.StockPoint;
        scene.Input.PointerHeld = true;
        scene.Step(GameDriver.Frame);
        // The pointer moves in twentieths, and i = 20 lands exactly on the hand point, so the drag
        // covers the full distance a normal draw would.
        for (int i = 1; i <= 20; i++)
        {
            scene.Input.PointerPosition = Vector2.Lerp(d.StockPoint, d.HandPoint, i / 20f);
            scene.Step(GameDriver.Frame);
        }
        scene.Input.PointerHeld = false;
        scene.Step(GameDriver.Frame);

        Assert.Equal(stock, f.Match.cardsInDesk.Count);
        // A refused draw leaves the stock whole and the right to draw intact, so the turn is not
        // used up.
        Assert.True(f.Match.canPullCard);
        // Read right after the release frame: the picture is already home, with no glide to wait
        // for.
        Assert.Equal(f.UI.pullCardFromDeck.firstPos, f.UI.pullCardFromDeckCardsImg.Transform.Position);
        Assert.True(f.Logged("nothing is drawn"));
    }

    [Fact]
    public void Presses_out_of_turn_only_tell_the_player_what_to_do()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.TakeUpcard();
        // The player holds eleven cards here, so a tap on the drop zone without a card just logs
        // that one must be thrown.
        d.Tap(d.DropZonePoint);
        Assert.True(f.Logged("Kart atmalısınız!"));
        d.Drag(d.VisiblePointOf(d.CardObject(50))!.Value, d.DropZonePoint);
        // False for the pair means both flags are off: the discard ended the player's turn and the
        // computer is to move.
        Assert.False(f.Match.canPullCard || f.Match.canThrowCard);

        // The handlers are called directly, so the messages are tested whether or not the picture
        // accepts touches at this moment.
        f.UI.pullCardFromThrownCards.OnPointerDown(new PointerEventData(f.Scene.Events));
        f.UI.pullCardFromThrownCards.CheckButtonClick();

        Assert.True(f.Logged("Sıra sizde değil!"));
        Assert.True(f.Logged("Canpullcard:False"));
    }
}
