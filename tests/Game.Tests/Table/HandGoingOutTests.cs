using GinRummy.Engine.Tweens;
using GinRummy.TestSupport;
using Mode = GinRummy.GinRummyManager.GameMode;

namespace GinRummy.Game.Tests.Table;

/// <summary>The deadwood the markers give, the knock and gin offer while the rows hold eleven cards, the
/// card that going out throws, and the knock and the gin themselves.</summary>
[Collection("Scene")]
public sealed class HandGoingOutTests
{
    /// <summary>A position: ten dealt cards, the upcard the player takes, and the rows the player lays out.</summary>
    public sealed record Position(int[] Dealt, int Upcard, int[] Upper, int[] Lower);

    // 0 1 2 3 run, aces 13 26 39, fives 17 30 43, and the 7 of clubs (6) alone: deadwood 7.
    private static readonly Position GinWithOneCardLeft =
        new(new[] { 0, 1, 2, 3, 13, 26, 39, 17, 30, 43 }, 6, new[] { 0, 1, 2, 3, 13, 26, 39 }, new[] { 17, 30, 43, 6 });

    // Run 0 1 2, aces, fives, and 9 (8) and 6 (5) of clubs alone: deadwood 15, the 9 thrown leaves 6.
    private static readonly Position KnockWithSix =
        new(new[] { 0, 1, 2, 13, 26, 39, 17, 30, 43, 8 }, 5, new[] { 0, 1, 2, 13, 26, 39 }, new[] { 17, 30, 43, 8, 5 });

    // Three sets, and the 8 (7) and the 4 (3) of clubs alone: deadwood 12, the 8 thrown leaves 4.
    private static readonly Position KnockWithFour =
        new(new[] { 13, 26, 39, 17, 30, 43, 18, 31, 44, 7 }, 3, new[] { 13, 26, 39, 17, 30, 43 }, new[] { 18, 31, 44, 7, 3 });

    // An orange run of four, a green set of four, an aqua run of three: all eleven melded.
    private static readonly Position AllMelded =
        new(new[] { 0, 1, 2, 3, 5, 18, 31, 44, 20, 21 }, 22, new[] { 0, 1, 2, 3, 5, 18, 31, 44 }, new[] { 20, 21, 22 });

    // A♣ 2♣ K♣ 3♣ 4♣ and the aces above, the fives below: with the king thrown the clubs close up into a
    // run, so the ten cards kept are all melded (20 - 10 on the rows as they stand would say a knock of 10).
    private static readonly Position GinOnceThrown =
        new(new[] { 0, 1, 12, 2, 3, 13, 26, 39, 17, 30 }, 43, new[] { 0, 1, 12, 2, 3, 13, 26, 39 }, new[] { 17, 30, 43 });

    // A♣ to 5♣ above; below 5 5 K♣ 5 6 7: with the king thrown the three fives take the first place of the
    // scan and the 6 and 7 are left alone, so the ten cards count 13 (not 20 - 10).
    private static readonly Position NoKnockOnceThrown =
        new(new[] { 0, 1, 2, 3, 4, 17, 30, 12, 43, 44 }, 45, new[] { 0, 1, 2, 3, 4 }, new[] { 17, 30, 12, 43, 44, 45 });

    private static GameDriver Lay(TableFixture f, Position p)
    {
        var d = GameDriver.Deal(f, p.Dealt, p.Upcard);
        d.TakeUpcard();
        d.SetRows(p.Upper, p.Lower);
        return d;
    }

    [Theory]
    [InlineData(Mode.StraightGin)]
    [InlineData(Mode.KnockAndGin)]
    [InlineData(Mode.Oklahoma)]
    public void Gin_is_offered_in_every_mode_when_the_card_thrown_leaves_nothing(Mode mode)
    {
        using var f = new TableFixture(6, mode);
        var d = Lay(f, GinWithOneCardLeft);

        Assert.Equal(7, f.Match.deadwood);
        Assert.Equal("7", f.UI.deadWoodText.text);
        Assert.Equal(7, f.Match.maxCardPunishmentValueToDiscardAndKnock);
        Assert.Same(d.CardObject(6), f.Match.maxPunishmentCardObject);
        Assert.True(f.UI.ginButton.ActiveSelf);
        Assert.False(f.UI.knockAndGinButton.ActiveSelf);
        Assert.True(f.UI.ginButton.Transform.IsTweening());
    }

    [Theory]
    [InlineData(Mode.StraightGin, false)]
    [InlineData(Mode.KnockAndGin, true)]
    public void Knock_is_offered_within_the_limit_except_in_straight_gin(Mode mode, bool offered)
    {
        using var f = new TableFixture(6, mode);
        Lay(f, KnockWithSix);

        Assert.Equal(15, f.Match.deadwood);
        Assert.Equal(9, f.Match.maxCardPunishmentValueToDiscardAndKnock);
        Assert.Equal(offered, f.UI.knockAndGinButton.ActiveSelf);
        Assert.False(f.UI.ginButton.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_oklahoma_the_upcards_value_is_the_knock_limit(bool restOfThree)
    {
        using var f = new TableFixture(6, Mode.Oklahoma);
        // The 3 of diamonds (15) is the upcard: limit 3.
        var p = restOfThree
            ? new Position(new[] { 0, 1, 2, 13, 26, 39, 17, 30, 43, 9 }, 15, new[] { 0, 1, 2, 13, 26, 39 }, new[] { 17, 30, 43, 9, 15 })
            : new Position(new[] { 0, 1, 2, 14, 16, 4, 30, 43, 3, 9 }, 15, new[] { 0, 1, 2, 14, 15, 16 }, new[] { 4, 30, 43, 9, 3 });
        Lay(f, p);

        Assert.Equal(3, f.Match.DEFAULT_OPEN_HAND_DEADWOOD_LIMIT);
        Assert.Equal(restOfThree ? 13 : 14, f.Match.deadwood);
        Assert.Equal(restOfThree, f.UI.knockAndGinButton.ActiveSelf);
    }

    [Theory]
    [InlineData(Mode.StraightGin)]
    [InlineData(Mode.KnockAndGin)]
    public void A_hand_that_is_gin_once_its_card_is_thrown_is_offered_and_scored_as_gin(Mode mode)
    {
        using var f = new TableFixture(6, mode);
        var d = Lay(f, GinOnceThrown);

        Assert.Equal(20, f.Match.deadwood);
        Assert.Same(d.CardObject(12), f.Match.maxPunishmentCardObject);
        Assert.True(f.UI.ginButton.ActiveSelf);
        Assert.False(f.UI.knockAndGinButton.ActiveSelf);

        d.PressButton(f.UI.ginButton);
        d.IdleFor(2.0);

        Assert.True(f.Match.isHandFinished);
        Assert.Equal(0, f.Match.playerPunishmentValues[0]);
        var own = f.Match.playersOwnSortedCardList[0];
        Assert.Equal(new[] { 0, 1, 2, 3, 13, 26, 39, 17, 30, 43 }, own.Keys);
        Assert.All(own.Values, Assert.True);
        int L = f.Match.playersAutoSortPunishmentValues[1];
        Assert.Equal(L + 25, f.Match.playersTotalPoints[0]);
        Assert.Equal($"+{L}\n+GIN(25)", f.UI.seatScorePanels[0].Transform.GetChild(SeatPanelChild.HandResult).GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void No_knock_is_offered_when_the_ten_cards_kept_count_more_than_the_limit()
    {
        using var f = new TableFixture(6, Mode.KnockAndGin);
        var d = Lay(f, NoKnockOnceThrown);

        Assert.Equal(20, f.Match.deadwood);
        Assert.Same(d.CardObject(12), f.Match.maxPunishmentCardObject);
        Assert.False(f.UI.knockAndGinButton.ActiveSelf);
        Assert.False(f.UI.ginButton.ActiveSelf);
    }

    [Fact]
    public void A_knock_is_offered_and_scored_with_the_deadwood_of_the_ten_cards_kept()
    {
        using var f = new TableFixture(6, Mode.KnockAndGin);
        // A♣ 2♣ K♣ 3♣, the aces, the fives and the 9♣: 25 on the rows, 25 - 10 = 15 is past the limit, but
        // with the king gone A♣ 2♣ 3♣ are a run and only the 9 is left.
        var d = Lay(f, new Position(new[] { 0, 1, 12, 2, 13, 26, 39, 17, 30, 43 }, 8,
            new[] { 0, 1, 12, 2, 13, 26, 39 }, new[] { 17, 30, 43, 8 }));
        Assert.Equal(25, f.Match.deadwood);
        Assert.True(f.UI.knockAndGinButton.ActiveSelf);

        d.PressButton(f.UI.knockAndGinButton);
        d.IdleFor(2.0);

        Assert.Equal(12, f.Match.droppedCardList[^1].cardNum);
        Assert.Equal(9, f.Match.playerPunishmentValues[0]);
        Assert.Equal(9, f.Match.deadwood);
        var own = f.Match.playersOwnSortedCardList[0];
        Assert.True(own[0] && own[1] && own[2]);
        Assert.False(own[8]);
    }

    // Seen at the table: a sort pressed while the knock card flies rebuilt the rows and the hand was
    // scored with the new count. From the press until the hand ends nothing rearranges the hand.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Nothing_rearranges_the_hand_from_the_going_out_press_until_the_hand_ends(bool gin, bool setsFirst)
    {
        using var f = new TableFixture(6);
        // Melds in an order of the player's own, which either sort would change.
        var d = gin
            ? Lay(f, new Position(AllMelded.Dealt, AllMelded.Upcard, new[] { 22, 21, 20, 5, 18, 31, 44 }, new[] { 0, 1, 2, 3 }))
            : Lay(f, new Position(KnockWithFour.Dealt, KnockWithFour.Upcard, new[] { 17, 30, 43, 7, 13, 26, 39 }, new[] { 3, 18, 31, 44 }));
        Assert.True((gin ? f.UI.ginButton : f.UI.knockAndGinButton).ActiveSelf);
        int thrown = d.CardOf(f.Match.maxPunishmentCardObject!);
        var upper = d.RowIds(0).Where(id => id != thrown).ToArray();
        int offered = f.Match.deadwood - f.Match.maxCardPunishmentValueToDiscardAndKnock;

        d.PressButton(gin ? f.UI.ginButton : f.UI.knockAndGinButton);
        d.StepFrames(5);
        d.PressButton(d.SortButton(setsFirst));
        d.IdleFor(1.9);
        Assert.True(f.Match.isHandFinished);
        d.PressButton(d.SortButton(!setsFirst));
        d.StepFrames(5);

        Assert.Equal(upper, d.RowIds(0));
        Assert.Equal(gin ? 0 : offered, f.Match.playerPunishmentValues[0]);
        Assert.Equal("", f.UI.deadWoodText.text);
    }

    [Fact]
    public void With_every_card_melded_gin_throws_the_last_card_of_the_largest_group()
    {
        using var f = new TableFixture(6);
        var d = Lay(f, AllMelded);

        Assert.Equal(0, f.Match.deadwood);
        Assert.True(f.UI.ginButton.ActiveSelf);
        // Orange (the run of four) wins the tie of four against green; its last card is the 4 of clubs.
        Assert.Same(d.CardObject(3), f.Match.maxPunishmentCardObject);
        Assert.Equal(0, f.Match.FindMaxPunismentCardOutsidePer());
    }

    [Fact]
    public void Of_two_unmelded_cards_of_equal_value_the_upper_rows_is_thrown()
    {
        using var f = new TableFixture(6);
        // Kings of clubs (12) and of diamonds (25), one in each row.
        var d = Lay(f, new Position(new[] { 0, 1, 2, 13, 26, 39, 17, 30, 43, 12 }, 25,
            new[] { 0, 1, 2, 25, 13, 26, 39 }, new[] { 17, 30, 43, 12 }));

        Assert.Equal(10, f.Match.FindMaxPunismentCardOutsidePer());
        Assert.Same(d.CardObject(25), f.Match.maxPunishmentCardObject);
    }

    [Fact]
    public void Only_the_markers_count_a_card_the_analyser_would_meld_counts_as_deadwood()
    {
        using var f = new TableFixture(6);
        // 0 2 1 is no meld in this order, although the three make a run.
        var d = Lay(f, new Position(GinWithOneCardLeft.Dealt, 6, new[] { 0, 2, 1, 3, 13, 26, 39 }, new[] { 17, 30, 43, 6 }));

        Assert.Equal(1 + 3 + 2 + 4 + 7, f.Match.deadwood);
        Assert.DoesNotContain(d.Hand.Where(c => c.cardNum is 0 or 1 or 2), c => c.isPerCard);
        Assert.True(d.Hand.Where(c => c.cardNum is 13 or 26 or 39).All(c => c.isPerCard));
    }

    [Fact]
    public void With_ten_cards_the_count_updates_and_the_buttons_stay_as_they_are()
    {
        using var f = new TableFixture(6);
        var d = GameDriver.Deal(f, GinWithOneCardLeft.Dealt, 6);
        f.UI.knockAndGinButton.SetActive(true);
        d.SetRows(new[] { 0, 1, 2, 3 }, new[] { 13, 26, 39, 17, 30, 43 });

        Assert.Equal(0, f.Match.deadwood);
        Assert.Equal("0", f.UI.deadWoodText.text);
        Assert.True(f.UI.knockAndGinButton.ActiveSelf);
        Assert.False(f.UI.ginButton.ActiveSelf);
    }

    [Fact]
    public void A_knock_throws_the_chosen_card_and_ends_the_hand_a_second_later_with_the_deadwood_left()
    {
        using var f = new TableFixture(6);
        var d = Lay(f, KnockWithFour);
        var thrown = d.CardObject(7);
        Assert.True(f.UI.knockAndGinButton.ActiveSelf);

        d.PressButton(f.UI.knockAndGinButton);
        Assert.False(f.Match.canBotTakeCardEndGame);
        // The card grows, flies to the pile and settles: 0.75 s, then the discard.
        d.StepFrames(40);
        Assert.Equal(11, TableFixture.CardsIn(d.Hand));
        d.StepFrames(10);
        Assert.Equal(7, f.Match.droppedCardList[^1].cardNum);
        Assert.Equal(10, TableFixture.CardsIn(d.Hand));
        Assert.False(f.Match.isHandFinished);
        Assert.Equal(4, f.Match.playersAutoSortPunishmentValues[0]);

        d.StepFrames(62);
        Assert.True(f.Match.isHandFinished);
        Assert.Equal(4, f.Match.playerPunishmentValues[0]);
        var own = f.Match.playersOwnSortedCardList[0];
        Assert.Equal(10, own.Count);
        Assert.DoesNotContain(7, own.Keys);
        Assert.False(own[3]);
        Assert.True(own[13] && own[44]);
        Assert.Equal(10, TableFixture.CardsIn(f.ComputerHand));
        _ = thrown;
    }

    [Fact]
    public void Gin_records_the_arrangement_at_the_press_and_ends_the_hand_with_no_deadwood()
    {
        using var f = new TableFixture(6);
        var d = Lay(f, AllMelded);
        d.PressButton(f.UI.ginButton);
        var own = f.Match.playersOwnSortedCardList[0];
        Assert.Equal(10, own.Count);
        Assert.DoesNotContain(3, own.Keys);
        Assert.All(own.Values, Assert.True);

        d.IdleFor(2.0);
        Assert.True(f.Match.isHandFinished);
        Assert.Equal(0, f.Match.playerPunishmentValues[0]);
        Assert.Equal(3, f.Match.droppedCardList[^1].cardNum);
    }

    [Fact]
    public void The_first_press_locks_both_buttons_so_nothing_is_thrown_twice()
    {
        using var f = new TableFixture(6);
        var d = Lay(f, KnockWithFour);
        int pile = f.Match.droppedCardList.Count;

        d.PressButton(f.UI.knockAndGinButton);
        d.PressButton(f.UI.knockAndGinButton);
        f.Match.Gin();
        f.Match.KnockAndGin();
        // The cards cannot be rearranged meanwhile either.
        d.Press(d.VisiblePointOf(d.CardObject(13))!.Value);
        Assert.Null(CardDragDropManager.instance.draggingCard);
        d.Release();
        d.IdleFor(2.5);

        Assert.Equal(pile + 1, f.Match.droppedCardList.Count);
        Assert.Equal(10, TableFixture.CardsIn(d.Hand));
        Assert.True(f.Match.isHandFinished);
        Assert.Equal(4, f.Match.playerPunishmentValues[0]);
        // One knock, carried out once: the best arrangement counted once, the hand scored once.
        Assert.Equal(4, f.Match.playersAutoSortPunishmentValues[0]);
        int L = f.Match.playersAutoSortPunishmentValues[1];
        Assert.Equal(L > 4 ? L - 4 : 0, f.Match.playersTotalPoints[0]);
        Assert.Equal(L > 4 ? 0 : 4 - L + 25, f.Match.playersTotalPoints[1]);
        Assert.DoesNotContain(f.Log, l => l.Line.Contains("called off"));
    }

    [Fact]
    public void A_recount_that_offers_the_same_button_leaves_its_pulse_running()
    {
        using var f = new TableFixture(6);
        var d = Lay(f, KnockWithSix);
        var button = f.UI.knockAndGinButton.Transform;

        // 0.4 s into the pulse's 0.5 s way up, a recount offers the knock again.
        d.StepFrames(24);
        f.Table.UpdateCardSets();
        d.StepFrames(30);
        // Still the first pulse: on its way back down, not starting over towards 1.2.
        Assert.InRange(button.LocalScale.X, 1f, 1.1f);

        // A change of offer stops the pulse and hides the button: 0 2 1 breaks the run (rest 12).
        d.SetRows(new[] { 0, 2, 1, 13, 26, 39 }, KnockWithSix.Lower);
        Assert.False(f.UI.knockAndGinButton.ActiveSelf);
        Assert.False(button.IsTweening());
        Assert.Equal(1f, button.LocalScale.X);
    }

    [Fact]
    public void Going_out_with_the_stock_counter_at_zero_is_scored_not_voided()
    {
        using var f = new TableFixture(6);
        var d = GameDriver.Deal(f, KnockWithFour.Dealt, KnockWithFour.Upcard);
        f.ShrinkStock(0);
        f.UI.totalCardsOnDeckTxt.text = "0";
        d.TakeUpcard();
        d.SetRows(KnockWithFour.Upper, KnockWithFour.Lower);

        d.PressButton(f.UI.knockAndGinButton);
        d.IdleFor(2.5);

        Assert.False(f.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.True(f.Match.isHandFinished);
        Assert.Equal(4, f.Match.playerPunishmentValues[0]);
    }
}
