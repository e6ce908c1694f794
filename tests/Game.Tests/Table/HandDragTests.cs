/*
 * Drags the player's cards with a simulated pointer and checks the rows, the card objects and the
 * match afterwards. GameDriver.Deal lays a fixed hand, so the rows are known beforehand, and
 * InDiscardPhase also takes the upcard, which makes eleven cards and allows a throw. Press, MoveTo
 * and Release play the finger; the second argument of MoveTo is the longest step of the pointer,
 * so it decides how many events a move becomes and how many swaps it can cause. Settle, StepFrames
 * and IdleFor let movements and turns run on before the results are read.
 */
using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>Dragging the hand's cards with the pointer: the lift, swaps, row changes, the drop zone, the
/// discard, the pause, and a press that comes while the last card is still sinking back.</summary>
[Collection("Scene")]
public sealed class HandDragTests
{
    // Upper row after the deal: 0 1 2 | 13 26 39 (run, set); lower row: 7 20 5 50.
    private static readonly int[] Dealt = { 0, 1, 2, 13, 26, 39, 5, 7, 20, 50 };
    /// <summary>
    /// Not among the dealt cards, so it can be told apart when it is taken as the eleventh.
    /// </summary>
    private const int Upcard = 44;

    /// <summary>
    /// The lift and the swap distance repeat the game's proportions of a card's height and width;
    /// when the drag code changes them, these must change too.
    /// </summary>
    private const float Lift = CardFaces.Height * 0.35f;
    private const float SwapThreshold = CardFaces.Width * 0.55f;

    /// <summary>
    /// Taking the upcard opens the discard phase, and the check here stops a test that would
    /// otherwise fail later for an unclear reason.
    /// </summary>
    private static GameDriver InDiscardPhase(TableFixture f)
    {
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.TakeUpcard();
        Assert.True(d.DiscardPhase);
        return d;
    }

    /// <summary>
    /// Cards overlap, so a card's centre may lie under its neighbour. The driver looks for a point
    /// where the card can really be touched, and a card without one fails the test by its number.
    /// </summary>
    private static Vector2 Grab(GameDriver d, int cardNum) => d.VisiblePointOf(d.CardObject(cardNum)) ?? throw new Xunit.Sdk.XunitException($"card {cardNum} cannot be grabbed");

    [Fact]
    public void A_pressed_card_rides_above_the_finger_and_follows_it()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var card = d.CardObject(26);
        var p = Grab(d, 26);

        d.Press(p);
        Assert.Same(card, CardDragDropManager.instance.draggingCard);
        // No step comes between the press and this check: the card jumps to its lifted place at
        // once.
        Assert.Equal(p.Y + Lift, card.Transform.Position.Y, 2);
        d.MoveTo(p + new Vector2(0f, 60f));
        Assert.Equal(new Vector2(p.X, p.Y + 60f + Lift), GameDriver.At(card.Transform));
        Assert.True(f.Logged("INDEX OF CARD:"));

        d.Release();
        Assert.Null(CardDragDropManager.instance.draggingCard);
        d.Settle();
        // A drag straight up and back changes nothing in the row.
        Assert.Equal(new[] { 0, 1, 2, 13, 26, 39 }, d.RowIds(0));
    }

    [Fact]
    public void A_swap_needs_more_than_the_threshold_and_one_move_swaps_once()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var p = Grab(d, 1);

        // The drag starts 10 px from the press; the swap distance counts from there.
        d.Press(p);
        d.MoveTo(p + new Vector2(10f, 0f), 10f);
        float start = d.Pointer.X;
        // Five pixels short of the threshold, in steps of ten: the order must hold.
        d.MoveTo(new Vector2(start + SwapThreshold - 5f, p.Y), 10f);
        Assert.Equal(new[] { 0, 1, 2, 13, 26, 39 }, d.RowIds(0));
        // Five pixels past it, and card 1 changes places with card 2 on its right.
        d.MoveTo(new Vector2(start + SwapThreshold + 5f, p.Y), 10f);
        Assert.Equal(new[] { 0, 2, 1, 13, 26, 39 }, d.RowIds(0));

        // One long jump of the pointer is one event: one swap only.
        d.MoveTo(d.Pointer + new Vector2(3 * SwapThreshold, 0f), 1000f);
        // The pointer went three thresholds in one event, yet card 1 passed only card 13.
        Assert.Equal(new[] { 0, 2, 13, 1, 26, 39 }, d.RowIds(0));
        d.Release();
        d.Settle();
        // The markers follow the player's order: 0 2 13 is no run any more.
        Assert.All(new[] { 0, 2, 13, 1 }, id => Assert.False(d.MarkerShown(d.CardObject(id))));
    }

    [Fact]
    public void The_first_card_never_swaps_left_and_the_last_never_right()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var p = Grab(d, 0);
        d.Press(p);
        // Twice the threshold to the left, but the first card has no neighbour there to change
        // with.
        d.MoveTo(p - new Vector2(SwapThreshold * 2f, 0f), 10f);
        d.Release();
        Assert.Equal(0, d.RowIds(0)[0]);

        // The same at the other end: 39 is the last card of the upper row.
        var q = Grab(d, 39);
        d.Press(q);
        d.MoveTo(new Vector2(740f, q.Y), 10f);
        d.Release();
        Assert.Equal(39, d.RowIds(0)[^1]);
    }

    [Fact]
    public void Dragging_below_the_lower_line_moves_a_card_to_the_lower_row_by_its_x()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var card = d.CardObject(39);
        var p = Grab(d, 39);
        var lowerRow = f.Table.lowerRowCards;
        // Between the lower row's second and third card.
        float x = (lowerRow[1].Transform.Position.X + lowerRow[2].Transform.Position.X) / 2f;

        // Each move is one pointer event, so no swap comes on the way.
        float line = CardDragDropManager.instance.lowerLineY;
        d.Press(p);
        d.MoveTo(new Vector2(x, line - 40f), 1000f);
        // The x lies between cards 20 and 5, so 39 is put in at index 2.
        Assert.Equal(new[] { 7, 20, 39, 5, 50 }, d.RowIds(1));
        // The hand's slot is found by the object's name, and its line number must follow the
        // layout: 0 is the upper row, 1 the lower.
        Assert.Equal(1, d.Hand[GameManager.SlotOfName(card.Name)].cardLineNum);
        // Under the finger all the while: the layouts only turn it.
        d.StepFrames(30);
        Assert.Equal(d.Pointer.Y + Lift, card.Transform.Position.Y, 2);

        d.MoveTo(new Vector2(x, line + 40f), 1000f);
        Assert.Equal(0, d.Hand[GameManager.SlotOfName(card.Name)].cardLineNum);
        // Back in the upper row it is again placed by its x, after card 2, and not in its former
        // place at the end.
        Assert.Equal(new[] { 0, 1, 2, 39, 13, 26 }, d.RowIds(0));
        d.StepFrames(30);
        // Crossing a third time before the release shows that one drag may change rows as often as
        // the line is crossed.
        d.MoveTo(new Vector2(x, line - 40f), 1000f);
        d.Release();
        d.Settle();

        Assert.Equal(new[] { 0, 1, 2, 13, 26 }, d.RowIds(0));
        Assert.Equal(new[] { 7, 20, 39, 5, 50 }, d.RowIds(1));
        // 13 26 is no set without 39; 7 20 39 is no meld either.
        Assert.False(d.MarkerShown(d.CardObject(13)));
        // The run 0 1 2 was not touched, so it keeps its marker while the broken set loses its
        // own.
        Assert.True(d.MarkerShown(d.CardObject(0)));
    }

    // A lower-row card's top strip (its corner index) lies above the row line, and the upper row's end
    // cards show below it: pressed there and moved a little sideways, the card stays in its row; it changes
    // rows once the pointer crosses the line.
    [Theory]
    [InlineData(20, 1)]
    [InlineData(5, 1)]
    [InlineData(0, 0)]
    [InlineData(39, 0)]
    public void A_card_pressed_beyond_the_row_line_changes_rows_only_when_the_pointer_crosses_it(int cardNum, int row)
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        float line = CardDragDropManager.instance.lowerLineY;
        var card = d.CardObject(cardNum);
        // Looks for a touchable point on the far side of the line: above it for a lower-row card,
        // below it for an upper-row one, by at least two pixels. The fine step and the wide edge
        // let the search reach the narrow strips near the card's border.
        var p = d.VisiblePointOf(card, row == 1 ? p => p.Y >= line + 2f : p => p.Y < line - 2f, step: 0.04f, edge: 0.48f);
        Assert.NotNull(p);

        d.Press(p.Value);
        // Far enough sideways to start the drag, without crossing the line.
        d.MoveTo(p.Value + new Vector2(15f, 0f), 5f);
        Assert.Equal(row, d.Hand[GameManager.SlotOfName(card.Name)].cardLineNum);
        Assert.Contains(cardNum, d.RowIds(row));

        // First to the side of the card's own row, then over the line. A lower-row card pressed
        // above the line goes 40 below it and then 40 above, and only that crossing upwards moves
        // it.
        d.MoveTo(new Vector2(p.Value.X + 15f, row == 1 ? line - 40f : line + 40f), 1000f);
        d.MoveTo(new Vector2(p.Value.X + 15f, row == 1 ? line + 40f : line - 40f), 1000f);
        Assert.Equal(1 - row, d.Hand[GameManager.SlotOfName(card.Name)].cardLineNum);
        d.Release();
        d.Settle();
        Assert.Contains(cardNum, d.RowIds(1 - row));
    }

    [Fact]
    public void Over_the_drop_zone_a_card_shrinks_and_grows_back_when_it_leaves()
    {
        using var f = new TableFixture(3);
        var d = InDiscardPhase(f);
        var card = d.CardObject(50);
        d.Press(Grab(d, 50));
        d.MoveTo(d.DropZonePoint);
        // A second small move gives the drag one more event while the pointer is inside the zone.
        d.MoveTo(d.DropZonePoint + new Vector2(3f, 3f));
        d.StepFrames(20);
        // The size a thrown card also has on the pile.
        Assert.Equal(1.4f, card.Transform.LocalScale.X, 2);

        d.MoveTo(new Vector2(100f, 1050f));
        d.StepFrames(20);
        Assert.Equal(GameManager.HandCardScale, card.Transform.LocalScale.X, 2);
        d.MoveTo(d.HandPoint);
        d.Release();
        // Let go over the hand, so the visit to the zone has thrown nothing and all eleven cards
        // are there.
        Assert.Equal(11, TableFixture.CardsIn(d.Hand));
    }

    [Fact]
    public void Letting_go_over_the_pile_outside_the_discard_phase_keeps_the_card()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        // Counted beforehand, so the check holds whatever the deal has put on the pile.
        int pile = f.Match.droppedCardList.Count;
        d.Drag(Grab(d, 50), d.DropZonePoint);
        d.Settle();
        Assert.Equal(10, TableFixture.CardsIn(d.Hand));
        Assert.Equal(pile, f.Match.droppedCardList.Count);
        // Pressed on its top strip, which lies above the row line, and pulled up, the pointer never crossed
        // the line: the card stays in the hand, in its own row.
        Assert.Contains(50, d.RowIds(1));
        Assert.True(f.Logged("Herhangi bir kart pull edilmediği için geri gönderilecek."));
    }

    [Fact]
    public void A_card_dropped_on_the_pile_in_the_discard_phase_is_thrown_and_the_turn_passes()
    {
        using var f = new TableFixture(3);
        var d = InDiscardPhase(f);
        var card = d.CardObject(50);
        // Read before the throw, because afterwards the slot no longer holds the card and could
        // not be found by its number.
        int slot = GameManager.SlotOfName(card.Name);
        // Switched on by hand, so that its being hidden by the discard can be seen.
        f.UI.ginButton.SetActive(true);

        d.Drag(Grab(d, 50), d.DropZonePoint);

        // The slot stays in the hand and is emptied: both of its fields go back to None.
        Assert.Equal(CardId.None, d.Hand[slot].cardNum);
        Assert.Equal(CardId.None, d.Hand[slot].cardPunisment);
        Assert.Equal(50, f.Match.droppedCardList[^1].cardNum);
        Assert.False(f.Match.canThrowCard);
        Assert.False(f.Match.canPullCard);
        Assert.False(f.UI.ginButton.ActiveSelf);
        Assert.False(f.UI.knockAndGinButton.ActiveSelf);
        Assert.DoesNotContain(card, f.Table.upperRowCards.Concat(f.Table.lowerRowCards));
        // With its drag component off, the card cannot be picked up from the pile again.
        Assert.False(card.GetComponent<DraggableItem>()!.Enabled);

        d.StepFrames(20);
        Assert.Same(f.UI.droppedCardsParent, card.Transform.Parent);
        Assert.Equal(1.4f, card.Transform.LocalScale.X, 2);

        // The computer's first step comes 1.25 s after the discard.
        int computerCards = TableFixture.CardsIn(f.ComputerHand);
        // Just past the computer's delay of 1.25 seconds, enough for it to draw a card but not to
        // finish its turn.
        d.IdleFor(1.3);
        Assert.Equal(computerCards + 1, TableFixture.CardsIn(f.ComputerHand));
    }

    [Fact]
    public void After_a_discard_only_the_three_newest_pile_pictures_show()
    {
        using var f = new TableFixture(3);
        var d = InDiscardPhase(f);
        var pile = f.UI.droppedCardsParent;
        // Puts four older pictures under the pile, each as the lowest child, and buries one stock
        // card for each so that pictures and cards stay matched. The counter's text is brought up
        // to date with the stock at the same time.
        for (int i = 0; i < 4; i++)
        {
            var extra = new GameObject(f.Scene, "Old_" + i, pile);
            extra.AddComponent<Image>();
            extra.Transform.SetAsFirstSibling();
            CardMoves.BuryStockBottom(f.Match);
            f.UI.totalCardsOnDeckTxt.text = f.Match.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture);
        }

        d.Drag(Grab(d, 50), d.DropZonePoint);
        d.StepFrames(20);

        int count = f.Match.droppedCardList.Count;
        for (int i = 0; i < pile.ChildCount; i++)
        {
            float alpha = pile.GetChild(i).GetComponent<Image>()!.Color.A;
            // Children run from oldest to newest, so the last three indexes may show. With five
            // cards in the pile, 0 and 1 must be invisible.
            if (i < count - 3) Assert.Equal(0f, alpha);
        }
        Assert.Equal(1f, pile.GetChild(pile.ChildCount - 1).GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void With_automatic_sorting_the_hand_is_arranged_after_each_discard()
    {
        using var f = new TableFixture(3);
        var d = InDiscardPhase(f);
        f.Match.isAutoSortEnabled = true;
        // The rows are mixed up on purpose and contain the upcard; throwing it leaves exactly the
        // ten dealt cards to be arranged.
        d.SetRows(new[] { 50, 7, 1, 26, Upcard }, new[] { 2, 13, 0, 39, 5, 20 });

        d.Drag(Grab(d, Upcard), d.DropZonePoint);
        d.Settle();

        var ids = Dealt.ToList();
        // The expected order comes from the game's own arranger, run on the same ten cards. It
        // leaves its result in static lists, so they are read straight after the call.
        GameAI.BotAI(ids, 0, -1, 0, false);
        Assert.Equal(GameAI._upperRow, d.RowIds(0));
        Assert.Equal(GameAI._bottomRow, d.RowIds(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_in_the_middle_of_a_drag_ends_it_and_over_the_pile_throws_the_card(bool overThePile)
    {
        using var f = new TableFixture(3);
        var d = InDiscardPhase(f);
        var card = d.CardObject(50);
        d.Press(Grab(d, 50));
        d.MoveTo(overThePile ? d.DropZonePoint : d.HandPoint + new Vector2(100f, 80f));
        d.MoveTo(d.Pointer + new Vector2(2f, 2f));

        // The pause alone has to end the drag; the pointer is still down here.
        f.Scene.SetApplicationPaused(true);
        Assert.True(f.Logged("GAMEPAUSED"));
        Assert.Null(CardDragDropManager.instance.draggingCard);
        f.Scene.SetApplicationPaused(false);
        // The finger goes on moving and lifts after the pause, which must neither revive the drag
        // nor throw a card.
        d.MoveTo(d.Pointer + new Vector2(30f, 30f));
        d.Release();
        d.Settle();

        Assert.Equal(overThePile ? 10 : 11, TableFixture.CardsIn(d.Hand));
        // The pile may be empty when nothing was thrown, since the upcard has been taken, so the
        // last card is allowed to be missing.
        Assert.Equal(overThePile, f.Match.droppedCardList.LastOrDefault()?.cardNum == 50);
        // A card sent back must catch touches again, or it could not be grabbed any more.
        if (!overThePile) Assert.True(card.GetComponent<Image>()!.RaycastTarget);
    }

    // The Home key ends a drag like a pause; the back key on a pressed card sends it back.
    [Theory]
    [InlineData("Home", 13, 200f)]
    [InlineData("Back", 1, 120f)]
    public void The_Home_and_back_keys_end_a_drag_and_the_card_goes_back_to_its_place(string key, int cardNum, float up)
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.Press(Grab(d, cardNum));
        d.MoveTo(d.Pointer + new Vector2(0f, up));
        // The key is only flagged here; the step below is what makes the scene act on it.
        if (key == "Home") f.Scene.Input.HomePressed = true;
        else f.Scene.Input.BackPressed = true;
        d.Step();
        Assert.Null(CardDragDropManager.instance.draggingCard);
        // The drag is already over, so this late release must leave the order as it was dealt.
        d.Release();
        d.Settle();
        Assert.Equal(new[] { 0, 1, 2, 13, 26, 39 }, d.RowIds(0));
    }

    [Fact]
    public void A_card_let_go_and_a_neighbour_pressed_at_once_stay_touchable()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var first = d.CardObject(13);
        var p = Grab(d, 13);

        // Let go high above the hand (where the card lets touches through), then grab its neighbour
        // within the 0.15 s that the first one takes to sink back.
        d.Press(p);
        d.MoveTo(new Vector2(p.X, 800f));
        // Up here the dragged card lets touches through, so a ray at the pointer hits something
        // else. That state has to be undone on the way back.
        Assert.NotSame(first, f.Scene.Events.Raycast(d.Pointer).GameObject);
        d.Release();
        // No step comes between the release and this press, so the first card's return and the
        // second card's drag overlap.
        d.Press(Grab(d, 26));
        d.MoveTo(d.Pointer + new Vector2(0f, 40f));
        d.Release();
        d.Settle();

        Assert.True(first.GetComponent<Image>()!.RaycastTarget);
        // The first card must have let go of its own drag too, although another card was being
        // dragged when it arrived.
        Assert.Null(first.GetComponent<DraggableItem>()!.cardBeingDrag);
        // And it can be dragged again.
        d.Press(Grab(d, 13));
        Assert.Same(first, CardDragDropManager.instance.draggingCard);
        d.Release();
    }

    [Fact]
    public void A_card_pressed_again_while_it_sinks_back_goes_on_being_dragged()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, Dealt, Upcard);
        var card = d.CardObject(26);
        var p = Grab(d, 26);
        d.Press(p);
        d.MoveTo(p + new Vector2(0f, 30f));
        d.Release();

        d.Press(Grab(d, 26));
        // The finger rests while the earlier return has time to run out; its end must not finish
        // the new drag or pull the card down.
        d.StepFrames(15);
        d.MoveTo(d.Pointer + new Vector2(0f, 90f), 10f);
        Assert.Same(card, CardDragDropManager.instance.draggingCard);
        // The card still follows the pointer at the usual lift, so the return has left no offset
        // behind.
        Assert.Equal(d.Pointer.Y + Lift, card.Transform.Position.Y, 2);
        d.Release();
    }

    [Fact]
    public void A_discard_whose_card_object_is_gone_keeps_the_turn()
    {
        using var f = new TableFixture(3);
        var d = InDiscardPhase(f);
        var card = d.CardObject(50);
        var drag = card.GetComponent<DraggableItem>()!;
        // A second object with the card's name is made and destroyed at once. The drag then holds
        // a dead object whose name belongs to a real slot, while the real card stays in the hand.
        var gone = new GameObject(f.Scene, card.Name);
        Engine.EngineObject.DestroyImmediate(gone);
        int pile = f.Match.droppedCardList.Count;

        drag.cardBeingDrag = gone;
        // Called directly, since the pointer would put the living card into the drag.
        drag.ThrowCard(false);
        // Longer than the computer's delay of 1.25 seconds, so a turn passed by mistake would show
        // in its hand.
        d.IdleFor(2);

        Assert.True(f.Match.canThrowCard);
        Assert.Equal(11, TableFixture.CardsIn(d.Hand));
        Assert.Equal(pile, f.Match.droppedCardList.Count);
        // Ten cards mean that the computer has not drawn, so the turn is still the player's.
        Assert.Equal(10, TableFixture.CardsIn(f.ComputerHand));
        Assert.True(f.Logged("the discard is called off"));
    }
}
