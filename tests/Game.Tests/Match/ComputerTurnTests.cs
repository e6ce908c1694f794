/*
 * Drives the computer's turns on a real table scene and checks what each step leaves behind:
 * cards, counters, timer bars, phase flags and pile images. The tests build a seeded TableFixture,
 * plant chosen cards in hands, pile or stock, and then advance scene time so that the pending
 * steps run. PlayerTakesUpcardAndDiscards brings several tests to the start of an ordinary turn,
 * and KeptDeadwood recomputes the figure the knock test stores. Card ids run suit by suit, clubs,
 * diamonds, hearts, spades, thirteen each from the ace, so 17 is the 5 of diamonds.
 */
using System.Globalization;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Match;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These need that, because they read
/// process-wide state such as AllCardsHolder.instance, the analytics service and the tag search
/// over game objects.
/// </summary>
[Collection("Scene")]
public sealed class ComputerTurnTests
{
    /// <summary>
    /// Seat numbers, used as indexes into per-seat collections such as the timers and the recorded
    /// arrangements.
    /// </summary>
    private const int Player = 0, Computer = 1;
    /// <summary>
    /// Scene seconds between the computer's steps. The waits below are written relative to it, so
    /// they follow a change of pace.
    /// </summary>
    private const float Step = GinRummyManager.BotStepSeconds;

    // Three runs of A-2-3 and the ace of spades: the 4 of clubs makes it gin.
    private static readonly int[] GinReady = { 0, 1, 2, 13, 14, 15, 26, 27, 28, 39 };
    // Nothing of it melds, nor melds with the cards used below as discards.
    private static readonly int[] NoMelds = { 45, 48, 0, 2, 9, 11, 28, 33, 36, 43 };

    /// <summary>The player takes the upcard, then discards <paramref name="discard"/>: the computer's
    /// ordinary turn begins. Returns the scene time of the discard.</summary>
    private static double PlayerTakesUpcardAndDiscards(TableFixture t, int discard, int[]? computerHand = null)
    {
        // The order matters: the player takes the upcard, the computer's hand is replaced if one
        // is given, and the discard is planted last, in slot 0, so that it is the card thrown. The
        // time is read just before the throw, because the computer's waits count from there.
        t.StartHandAndWaitForOffer(whoStartsFirst: Player);
        t.TakeUpcard();
        if (computerHand is not null) t.GiveComputer(computerHand);
        t.PutCard(discard, t.PlayerHand, 0);
        double at = t.Now;
        t.Discard(0);
        return at;
    }

    /// <summary>
    /// In the first row 17 joins 18 and 19 as the 5, 6 and 7 of diamonds, so the melded cards go
    /// from 0 to 3; in the second they go from 3 to 4. In the third, 17 and 43 are merely two
    /// fives, the count stays 0, and the computer draws from the stock instead.
    /// </summary>
    [Theory]
    [InlineData(17, new[] { 18, 19, 0, 2, 9, 11, 28, 33, 36, 43 }, true)]   // makes a run: more meld cards
    [InlineData(21, new[] { 18, 19, 20, 2, 9, 11, 28, 33, 36, 43 }, true)]  // lengthens a run by one
    [InlineData(17, new[] { 45, 48, 0, 2, 9, 11, 28, 33, 36, 43 }, false)]  // only a pair: equal counts
    [InlineData(30, new[] { 4, 17, 43, 0, 2, 9, 11, 33, 36, 46 }, true)]    // a fourth five to a set of three
    public void The_computer_takes_the_discard_only_when_it_strictly_raises_its_meld_count(int discard, int[] hand, bool takes)
    {
        using var t = new TableFixture(seed: 31);
        PlayerTakesUpcardAndDiscards(t, discard, hand);
        // Counted after the player's discard, so a difference can come only from the computer's
        // draw.
        int stock = t.Match.cardsInDesk.Count;
        t.StepFor(Step + 0.05f);

        // Eleven cards either way: the computer has picked one up and not yet thrown.
        Assert.Equal(11, TableFixture.CardsIn(t.ComputerHand));
        Assert.Equal(takes, TableFixture.Ids(t.ComputerHand).Contains(discard));
        Assert.Equal(takes ? stock : stock - 1, t.Match.cardsInDesk.Count);
        // The deal leaves 52 - 20 - 1 = 31 cards in the stock. Taking the discard keeps 31,
        // drawing makes it 30.
        Assert.Equal(takes ? 31 : 30, t.Match.totalCardsOnDeck);
        Assert.Equal(t.Match.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture), t.UI.totalCardsOnDeckTxt.text);
        Assert.Equal(takes, t.Match.botAfterPickPerCount > t.Match.botBeforePickPerCount);
    }

    [Fact]
    public void The_computers_steps_come_one_and_a_quarter_seconds_apart_and_hand_back_the_draw_phase()
    {
        using var t = new TableFixture(seed: 32);
        // NoMelds contains 36, the card thrown here, so 37 stands in for it. The jack and queen of
        // hearts are only two in a row, so the computer leaves the discard and draws from the
        // stock.
        double discardAt = PlayerTakesUpcardAndDiscards(t, 36, NoMelds.Select(c => c == 36 ? 37 : c).ToArray());

        // The computer's bar runs from the discard on.
        Assert.Equal(1f, Bar(t, Computer).FillAmount);
        Assert.Equal(0f, Bar(t, Player).FillAmount);

        // Closes in on the first step from both sides: still ten cards at Step - 0.05, eleven at
        // Step + 0.05.
        t.StepFor(Step - 0.05f);
        Assert.Equal(10, TableFixture.CardsIn(t.ComputerHand));
        t.StepFor(0.1f);
        Assert.Equal(11, TableFixture.CardsIn(t.ComputerHand));
        Assert.False(t.UI.canUseChangeHand);
        // A card back flies from the stock to the opponent's seat and is gone after 0.7 s.
        Assert.Single(GameObject.FindGameObjectsWithTag("Temp"));

        // The clock is now at 2 * Step - 0.15: the discard is close but must not have come, and
        // the player's draw phase must still be shut.
        t.StepFor(Step - 0.2f);
        Assert.Equal(11, TableFixture.CardsIn(t.ComputerHand));
        Assert.False(t.Match.canPullCard);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Temp"));

        t.StepUntil(() => TableFixture.CardsIn(t.ComputerHand) == 10, 0.3f, "the computer's discard");
        // Two full waits since the player's discard, with 0.1 s of slack for the frame length.
        Assert.InRange(t.Now - discardAt, 2 * Step, 2 * Step + 0.1);

        // Its discard opens the player's draw phase with the pile allowed, and lands on the pile.
        Assert.True(t.Match.canPullCard);
        Assert.False(t.Match.canThrowCard);
        Assert.True(t.UI.pullCardFromThrownCardsImg.RaycastTarget && t.UI.pullCardFromDeckCardsImg.RaycastTarget);
        Assert.False(t.UI.throwCardAreaImg.RaycastTarget);
        Assert.Equal(1f, Bar(t, Player).FillAmount);
        Assert.Equal(0f, Bar(t, Computer).FillAmount);
        // The newest pile image is the last child, just as the newest card is the last entry of
        // droppedCardList.
        var top = t.UI.droppedCardsParent.GetChild(t.UI.droppedCardsParent.ChildCount - 1);
        Assert.Equal("DropCardFromOtherPlayer", top.Name);
        Assert.Equal(AllCardsHolder.instance.cards_spriteSheet[t.Match.droppedCardList[^1].cardNum], top.GetComponent<Image>()!.Sprite);

        t.StepFor(0.55f);
        Assert.Equal(t.UI.droppedCardsParent.Position.X, top.Position.X, 2);
        Assert.Equal(1f, top.GetComponent<Image>()!.Color.A, 3);
        Assert.True(t.UI.canUseChangeHand);
    }

    [Fact]
    public void Taking_the_discard_flies_the_pile_image_away_and_removes_it()
    {
        using var t = new TableFixture(seed: 33);
        PlayerTakesUpcardAndDiscards(t, 17, new[] { 18, 19, 0, 2, 9, 11, 28, 33, 36, 43 });
        // The image is fetched before the step, because the card leaves droppedCardList while its
        // picture still has to fly. Holding the object lets the test ask later whether that very
        // image was destroyed.
        var image = t.UI.droppedCardsParent.GetChild(t.UI.droppedCardsParent.ChildCount - 1);
        t.StepFor(Step + 0.05f);
        Assert.DoesNotContain(t.Match.droppedCardList, c => c.cardNum == 17);
        t.StepFor(0.55f);
        Assert.True(image.GameObject.IsDestroyed);
        // Shows that a completed pick-up logs this message, which gives meaning to its absence in
        // the empty-stock test.
        Assert.True(t.Logged("BOT KART ÇEKTİ."));
    }

    // Knock or gin by mode, rest = deadwood left after the card the computer will throw.
    [Theory]
    [InlineData(GinRummyManager.GameMode.StraightGin, 10, 15, 5, 9, 9, true)]     // gin, stock low
    [InlineData(GinRummyManager.GameMode.StraightGin, 10, 15, 31, 9, 9, true)]    // gin at once
    [InlineData(GinRummyManager.GameMode.StraightGin, 10, 15, 5, 10, 9, false)]   // rest 1: no knocking in straight gin
    [InlineData(GinRummyManager.GameMode.StraightGin, 10, 15, 31, 12, 9, false)]  // rest 3
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 10, 15, 31, 12, 9, true)]   // rest 3: at once
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 10, 15, 31, 13, 9, false)]  // rest 4, stock above threshold
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 10, 15, 16, 13, 9, false)]  // rest 4, one above threshold
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 10, 15, 15, 13, 9, true)]   // rest 4 at the threshold
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 10, 15, 15, 20, 10, true)]  // rest 10, the limit
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 10, 15, 2, 21, 10, false)]  // rest 11, over the limit
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 10, 19, 19, 17, 10, true)]  // threshold drawn high
    [InlineData(GinRummyManager.GameMode.Oklahoma, 2, 15, 31, 12, 9, false)]      // rest 3 over a limit of 2
    [InlineData(GinRummyManager.GameMode.Oklahoma, 2, 15, 31, 11, 9, true)]       // rest 2
    [InlineData(GinRummyManager.GameMode.Oklahoma, 7, 15, 12, 15, 9, true)]       // rest 6, stock low
    [InlineData(GinRummyManager.GameMode.Oklahoma, 7, 15, 20, 15, 9, false)]      // rest 6, stock high
    [InlineData(GinRummyManager.GameMode.Oklahoma, 7, 15, 5, 17, 9, false)]       // rest 8, over the limit
    public void The_knock_or_gin_decision(GinRummyManager.GameMode mode, int limit, int threshold, int stock,
        int deadwood, int thrownValue, bool goesOut)
    {
        // Calls the decision directly instead of playing a turn. The deadwood passed in still
        // includes the card to be thrown, so 13 with a thrown 9 stores 4. In the knocking modes a
        // rest of 2 or 3 within the limit goes out even with 31 cards in the stock, while a larger
        // one has to wait until the stock is down to the threshold.
        using var t = new TableFixture(seed: 34, mode);
        t.StartHandAndWaitForOffer();
        t.ShrinkStock(stock);
        // Overwritten after the hand has started, so the rows do not depend on the values this
        // seed brought.
        t.Match.DEFAULT_OPEN_HAND_DEADWOOD_LIMIT = limit;
        t.Match.DEFAULT_BOT_OPEN_HAND_LIMIT = threshold;

        t.Match.CheckBotPunishmentForKnockAndGin(deadwood, thrownValue);

        Assert.Equal(deadwood - thrownValue, t.Match.botFinishGamePunishment);
        Assert.Equal(goesOut, t.Match.isBotFinishedGame);
    }

    [Fact]
    public void The_computer_knocks_with_the_deadwood_of_the_ten_cards_it_keeps()
    {
        // Holding these 11 the highest unmelded card is the 8 of spades (value 8) but the discard rule
        // throws another; the deadwood it keeps is 13, over the limit, so it must not knock.
        using var t = new TableFixture(seed: 35);
        // The 10 of spades melds with nothing in this hand, so the computer draws from the stock.
        // The card planted there next is in time, because the draw comes a full step after the
        // discard.
        PlayerTakesUpcardAndDiscards(t, 48, new[] { 0, 1, 2, 3, 13, 14, 15, 16, 39, 44 });
        t.PutOnStockTop(45);
        t.StepUntil(() => TableFixture.CardsIn(t.ComputerHand) == 11, 2f);
        // The figure is stored while eleven cards are in hand, yet already leaves out the one to
        // be thrown. The 6 and 7 of spades, 44 and 45, make up the 13.
        Assert.Equal(13, t.Match.botFinishGamePunishment);
        Assert.False(t.Match.isBotFinishedGame);

        t.StepUntil(() => TableFixture.CardsIn(t.ComputerHand) == 10, 2f);
        // Worked out afresh from the ten cards left, which ties the stored figure to the card
        // really thrown.
        Assert.Equal(13, KeptDeadwood(t));
        Assert.True(t.Match.canPullCard);
    }

    [Theory]
    [InlineData(GinRummyManager.GameMode.KnockAndGin)]
    [InlineData(GinRummyManager.GameMode.Oklahoma)]
    [InlineData(GinRummyManager.GameMode.StraightGin)]
    public void Over_many_turns_the_knock_figure_is_the_kept_cards_deadwood_and_never_over_the_limit(GinRummyManager.GameMode mode)
    {
        // Both counters guard against an empty pass: loops that left early would check nothing and
        // still succeed.
        int checkedTurns = 0, wentOut = 0;
        for (int seed = 100; seed < 112; seed++)
        {
            using var t = new TableFixture(seed, mode);
            t.StartHandAndWaitForOffer(whoStartsFirst: Player);
            t.TakeUpcard();
            // One round is the player's discard, the computer's turn and the player's draw.
            // Entered with at least 3 cards on the counter, its two draws leave at least 1, so the
            // stock does not run out here.
            while (t.Match.isGameStarted && !t.Match.isBotFinishedGame && t.Match.totalCardsOnDeck > 2)
            {
                t.Discard();
                t.StepUntil(() => t.Match.canPullCard || !t.Match.isGameStarted || t.Match.isBotFinishedGame, 4f, "the computer's turn");
                if (!t.Match.isGameStarted) break;
                // The wait above can end at the knock test, with eleven cards still held. The
                // throw has to happen first, because KeptDeadwood insists on ten.
                if (t.Match.isBotFinishedGame) t.StepUntil(() => TableFixture.CardsIn(t.ComputerHand) == 10, 2f);
                Assert.Equal(KeptDeadwood(t), t.Match.botFinishGamePunishment);
                checkedTurns++;
                if (t.Match.isBotFinishedGame)
                {
                    wentOut++;
                    if (mode == GinRummyManager.GameMode.StraightGin) Assert.Equal(0, t.Match.botFinishGamePunishment);
                    else Assert.InRange(t.Match.botFinishGamePunishment, 0, t.Match.DEFAULT_OPEN_HAND_DEADWOOD_LIMIT);
                    break;
                }
                // Gives the player an eleventh card again for the discard that opens the next
                // round.
                t.DrawFromStock();
            }
        }
        // The twelve seeds together must yield more than 30 compared turns. Straight gin is
        // excused from the second check, since going out there takes a hand with no deadwood at
        // all.
        Assert.True(checkedTurns > 30, $"only {checkedTurns} turns were checked");
        Assert.True(wentOut > 0 || mode == GinRummyManager.GameMode.StraightGin, "the computer never went out");
    }

    private static int KeptDeadwood(TableFixture t)
    {
        // Runs the game's own meld analysis over the computer's card ids and takes the value of
        // what stays unmelded. Exactly ten cards are required, since an eleventh would distort the
        // figure.
        var ids = t.Match.GetCardValueList(t.ComputerSeat);
        Assert.Equal(10, ids.Count);
        return HandSplit.Run(ids, false).UnmeldedDeadwood(t.Match, out _);
    }

    [Fact]
    public void After_taking_the_first_upcard_the_computer_discards_without_a_knock_test()
    {
        // The upcard (4 of clubs) would make it gin; it takes it but only discards.
        using var t = new TableFixture(seed: 36);
        // The cards are planted while the computer's upcard decision is still pending. With 3 the
        // clubs run from ace to 4, so ten cards meld and the ace of spades is left to throw.
        t.StartHandAndWaitForOffer(whoStartsFirst: Computer);
        t.GiveComputer(GinReady);
        t.PutOnPileTop(3);
        t.StepUntil(() => t.Match.canPullCard, 3f, "the computer's discard");
        Assert.False(t.Match.isBotFinishedGame);
        Assert.True(t.Match.isGameStarted);
        // Holding 3 proves that the upcard was taken, so the missing finish is not the result of a
        // pass.
        Assert.Contains(3, TableFixture.Ids(t.ComputerHand));
        Assert.True(t.UI.pullCardFromThrownCardsImg.RaycastTarget);
    }

    [Fact]
    public void Going_gin_throws_the_spare_card_records_the_players_arrangement_and_scores_the_hand()
    {
        using var t = new TableFixture(seed: 37);
        t.StartHandAndWaitForOffer(whoStartsFirst: Computer);
        t.GiveComputer(GinReady);
        // The 10 of spades adds nothing to GinReady, so the computer passes and the offer reaches
        // the player. Once the player passes too, the computer draws the 4 of clubs planted on the
        // stock, and that turn does run the knock test.
        t.PutOnPileTop(48);
        t.PutOnStockTop(3);
        t.StepUntil(() => t.UI.rivalPassObject.ActiveSelf, 2f, "the player's offer");
        // Kept so that the test can tell a newly recorded arrangement from the earlier object.
        var oldArrangement = t.Match.playersOwnSortedCardList[Player];
        t.PassUpcard();

        t.StepUntil(() => t.Match.isBotFinishedGame, 2f, "the knock test");
        Assert.Equal(0, t.Match.botFinishGamePunishment);
        t.StepUntil(() => TableFixture.CardsIn(t.ComputerHand) == 10, 2f, "the going-out discard");

        Assert.Equal(39, t.Match.droppedCardList[^1].cardNum);
        Assert.Equal(0, t.Match.playersAutoSortPunishmentValues[Computer]);
        var card = GameObject.FindGameObjectsWithTag("PlayerEndGameCards").Single();
        Assert.Same(t.UI.PanelGame.Transform, card.Transform.Parent);
        Assert.Equal(card.Transform.GetSiblingIndex() + 1, t.UI.handFinishPanel.Transform.GetSiblingIndex());
        Assert.False(t.Match.canPullCard);

        var arrangement = t.Match.playersOwnSortedCardList[Player];
        Assert.NotSame(oldArrangement, arrangement);
        // Negative ids stand for no card and are filtered out; the recorded keys must be exactly
        // the player's cards, in whatever order.
        Assert.Equal(TableFixture.Ids(t.PlayerHand).Where(c => c >= 0).OrderBy(c => c), arrangement.Keys.OrderBy(c => c));

        // The flight lasts 1.1 s; then the hand is scored.
        t.StepFor(1.0f);
        Assert.False(t.Match.isHandFinished);
        t.StepFor(0.2f);
        Assert.True(t.Match.isHandFinished);
        Assert.False(t.Match.isGameStarted);
    }

    [Fact]
    public void Drawing_the_last_stock_card_ends_the_hand_without_a_score_and_the_discard_never_happens()
    {
        using var t = new TableFixture(seed: 38);
        t.StartHandAndWaitForOffer(whoStartsFirst: Player);
        t.TakeUpcard();
        t.GiveComputer(NoMelds);
        // With one card in the stock and a discard that only pairs the five already held, the
        // computer has to draw the last card.
        t.ShrinkStock(1);
        t.PutCard(17, t.PlayerHand, 0);
        t.Discard(0);
        int pile = t.Match.droppedCardList.Count;
        // ToArray copies the totals, so the later comparison is with the values from before the
        // end and not with the same array.
        var totals = t.Match.playersTotalPoints.ToArray();

        t.StepFor(Step + 0.05f);
        Assert.Empty(t.Match.cardsInDesk);
        Assert.Equal(0, t.Match.totalCardsOnDeck);
        Assert.Equal(11, TableFixture.CardsIn(t.ComputerHand));
        // The empty stock does not end the hand at the draw itself. The end comes one step later,
        // in place of the discard.
        Assert.True(t.Match.isGameStarted);

        t.StepFor(Step);
        Assert.True(t.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.False(t.Match.isGameStarted);
        Assert.Equal(11, TableFixture.CardsIn(t.ComputerHand));
        Assert.Equal(pile, t.Match.droppedCardList.Count);
        Assert.Equal(0f, Bar(t, Player).FillAmount);
        Assert.Equal(0f, Bar(t, Computer).FillAmount);

        // Long enough for a leftover step to show itself by opening a phase on the finished hand.
        t.StepFor(4f);
        Assert.False(t.Match.canPullCard || t.Match.canThrowCard);
        Assert.Equal(totals, t.Match.playersTotalPoints);
        Assert.Equal(1, t.Match.numOfPlayedGame);

        // The deck-finished panel's button deals the next hand of the same game, once however often it is pressed.
        var analytics = (FakeAnalyticsSink)GinRummy.Engine.Platform.Services.Analytics;
        int starts = analytics.Events.Count(e => e.StartsWith("game_started", StringComparison.Ordinal));
        var next = t.UI.deskCardsFinishedPanel.GetComponentInChildren<Button>()!;
        next.Press();
        next.Press();
        Assert.True(t.Match.isGameStarted);
        Assert.Equal(2, t.Match.numOfPlayedGame);
        Assert.Equal(starts + 1, analytics.Events.Count(e => e.StartsWith("game_started", StringComparison.Ordinal)));
        t.StepFor(0.6f);
        Assert.False(t.UI.deskCardsFinishedPanel.ActiveSelf);
    }

    [Fact]
    public void A_step_that_finds_the_stock_empty_ends_there_and_opens_nothing_on_the_finished_hand()
    {
        using var t = new TableFixture(seed: 39);
        t.StartHandAndWaitForOffer(whoStartsFirst: Player);
        t.TakeUpcard();
        t.GiveComputer(new[] { 18, 19, 0, 2, 9, 11, 28, 33, 36, 43 });
        // The stock is emptied first and the counter raised afterwards, so that the two disagree.
        // With the counter at zero the player's own discard would end the hand and the computer's
        // step would not be reached.
        t.ShrinkStock(0);
        t.Match.totalCardsOnDeck = 2; // the counter still shows cards: the computer gets its turn
        t.PutCard(17, t.PlayerHand, 0);
        t.Discard(0);

        t.StepFor(Step + 0.05f);
        Assert.True(t.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.False(t.Match.isGameStarted);

        t.StepFor(3 * Step);
        // It neither took the discard it wanted nor drew, tested for a knock, threw or opened a phase.
        Assert.Equal(10, TableFixture.CardsIn(t.ComputerHand));
        Assert.Equal(17, t.Match.droppedCardList[^1].cardNum);
        Assert.False(t.Match.canPullCard || t.Match.canThrowCard);
        Assert.False(t.Logged("BOT KART ÇEKTİ."));
        Assert.False(t.Logged("Calculated totalPunishment"));
    }

    [Fact]
    public void An_upcard_decision_that_finds_the_stock_empty_does_not_open_the_players_offer()
    {
        using var t = new TableFixture(seed: 40);
        t.StartHandAndWaitForOffer(whoStartsFirst: Computer);
        // Emptied while the computer's decision is pending, so that step itself has to notice it.
        t.ShrinkStock(0);
        t.StepFor(Step + 0.05f);

        Assert.True(t.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.False(t.Match.isGameStarted);
        Assert.False(t.UI.rivalPassObject.ActiveSelf);
        Assert.False(t.Match.canPullCard);
        Assert.False(t.Match.isBotPassedRival);
        Assert.Equal(0f, Bar(t, Player).FillAmount);
    }

    [Fact]
    public void A_discard_that_leaves_the_stock_counter_at_zero_ends_the_hand_and_the_computer_gets_no_turn()
    {
        using var t = new TableFixture(seed: 41);
        t.StartHandAndWaitForOffer(whoStartsFirst: Player);
        t.TakeUpcard();
        t.ShrinkStock(0);
        // No time passes between this throw and the checks: the discard itself ends the hand, not
        // a later step.
        t.Discard();

        Assert.True(t.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.False(t.Match.isGameStarted);
        t.StepFor(3 * Step);
        Assert.Equal(10, TableFixture.CardsIn(t.ComputerHand));
        Assert.Equal(0f, Bar(t, Computer).FillAmount);
    }

    /// <summary>
    /// The timer image of one seat: full when that seat's turn begins, 0 while the other seat plays
    /// or the hand is over.
    /// </summary>
    private static Image Bar(TableFixture t, int seat) => t.UI.timers[seat].GetComponent<Image>()!;
}
