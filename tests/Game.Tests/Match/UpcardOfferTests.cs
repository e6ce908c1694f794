/*
 * Plays the offer of the first face-up card along its paths: either seat asked first, the card
 * taken by one seat or passed by both. The main test steers the computer through the ten cards it
 * holds, then lets PlayerDecides and ComputerDecides act in turn and checks whose move comes next.
 * Two further tests cover the knock limit set by the upcard and the pulse of the pass button. The
 * helpers advance one shared TableFixture, so they must be called in the order in which the seats
 * are asked.
 */
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Match;

[Collection("Scene")]
public sealed class UpcardOfferTests
{
    /// <summary>
    /// None marks a second seat that is not asked, because the first one took the upcard.
    /// </summary>
    public enum Choice { None, Takes, Passes }

    /// <summary>
    /// Two passes lead to different places: a player asked first then draws from the stock only,
    /// whereas a computer asked first draws and discards, after which the player may use the pile
    /// too.
    /// </summary>
    public enum Next { PlayerDiscards, PlayerDrawsFromStockOnly, PlayerDrawsPileAllowedAfterComputersDiscard }

    private const int Upcard = 17; // 5 of diamonds
    // With the upcard 5 of diamonds the first hand gains a run (6 and 7 of diamonds); the second melds nothing.
    private static readonly int[] TakingHand = { 18, 19, 0, 2, 9, 11, 28, 33, 36, 43 };
    /// <summary>
    /// Differs from TakingHand only in its first two cards, the 7 and 10 of spades. The upcard then
    /// makes no more than a pair, with the 5 of spades (43).
    /// </summary>
    private static readonly int[] PassingHand = { 45, 48, 0, 2, 9, 11, 28, 33, 36, 43 };

    private const int Player = 0, Computer = 1;

    [Theory]
    [InlineData(Player, Choice.Takes, Choice.None, Next.PlayerDiscards)]
    [InlineData(Player, Choice.Passes, Choice.Takes, Next.PlayerDrawsPileAllowedAfterComputersDiscard)]
    [InlineData(Player, Choice.Passes, Choice.Passes, Next.PlayerDrawsFromStockOnly)]
    [InlineData(Computer, Choice.Takes, Choice.None, Next.PlayerDrawsPileAllowedAfterComputersDiscard)]
    [InlineData(Computer, Choice.Passes, Choice.Takes, Next.PlayerDiscards)]
    [InlineData(Computer, Choice.Passes, Choice.Passes, Next.PlayerDrawsPileAllowedAfterComputersDiscard)]
    public void The_upcard_offer(int offeredFirst, Choice first, Choice second, Next next)
    {
        using var t = new TableFixture(seed: 6);
        t.StartHandAndWaitForOffer(whoStartsFirst: offeredFirst);
        // The computer's choice is the first or the second one, depending on who is asked first.
        // With Player, Passes, Takes it is the second, so true; with Player, Takes, None it is
        // None, so false.
        bool computerTakes = (offeredFirst == Computer ? first : second) == Choice.Takes;
        t.GiveComputer(computerTakes ? TakingHand : PassingHand);
        t.PutOnPileTop(Upcard);
        // Counted after the cards have been placed, so later differences come from play alone.
        int stockBefore = t.Match.cardsInDesk.Count;

        // The first seat's turn bar runs; the first seat decides.
        Assert.Equal(1f, Bar(t, offeredFirst).FillAmount);
        Assert.Equal(0f, Bar(t, 1 - offeredFirst).FillAmount);
        if (offeredFirst == Player) PlayerDecides(t, first);
        else ComputerDecides(t);

        if (second != Choice.None)
        {
            if (offeredFirst == Player) ComputerDecides(t);
            else
            {
                AssertPlayerIsOffered(t);
                PlayerDecides(t, second);
            }
        }

        switch (next)
        {
            case Next.PlayerDiscards:
                Assert.True(t.Match.canThrowCard);
                Assert.False(t.Match.canPullCard);
                Assert.True(t.UI.throwCardAreaImg.RaycastTarget);
                Assert.False(t.UI.pullCardFromThrownCardsImg.RaycastTarget || t.UI.pullCardFromDeckCardsImg.RaycastTarget);
                Assert.Equal(11, TableFixture.CardsIn(t.PlayerHand));
                Assert.Contains(Upcard, TableFixture.Ids(t.PlayerHand));
                // The upcard was the pile's only card, so taking it leaves the pile empty and the
                // player with eleven cards.
                Assert.Empty(t.Match.droppedCardList);
                break;

            case Next.PlayerDrawsFromStockOnly:
                Assert.True(t.Match.canPullCard);
                Assert.True(t.UI.pullCardFromDeckCardsImg.RaycastTarget);
                Assert.False(t.UI.pullCardFromThrownCardsImg.RaycastTarget);
                Assert.Equal(Upcard, t.Match.droppedCardList[^1].cardNum);
                Assert.Equal(stockBefore, t.Match.cardsInDesk.Count);
                Assert.Equal(10, TableFixture.CardsIn(t.ComputerHand));
                break;

            case Next.PlayerDrawsPileAllowedAfterComputersDiscard:
                // The pile is empty while the computer holds the upcard, so the count is tested
                // before the top card is read. A top card other than the upcard shows that the
                // computer has discarded.
                t.StepUntil(() => t.Match.canPullCard && t.Match.droppedCardList.Count > 0
                    && t.Match.droppedCardList[^1].cardNum != Upcard, 3f, "the computer's discard");
                Assert.True(t.UI.pullCardFromThrownCardsImg.RaycastTarget);
                Assert.True(t.UI.pullCardFromDeckCardsImg.RaycastTarget);
                Assert.Equal(10, TableFixture.CardsIn(t.ComputerHand));
                Assert.False(t.Match.isBotFinishedGame);
                // It took the upcard, or passed twice and drew from the stock.
                Assert.Equal(computerTakes, TableFixture.Ids(t.ComputerHand).Contains(Upcard));
                // Taking the upcard leaves the stock untouched; after two passes the computer's
                // draw costs it one card.
                Assert.Equal(computerTakes ? stockBefore : stockBefore - 1, t.Match.cardsInDesk.Count);
                // Turn bar back to the player, full, in the running colour.
                Assert.Equal(1f, Bar(t, Player).FillAmount);
                Assert.Equal(t.UI.timerColors[0], Bar(t, Player).Color);
                Assert.Equal(0f, Bar(t, Computer).FillAmount);
                break;
        }

        Assert.False(t.Match.isRivalScreen);
        // Both flags end up true on each path, even for a seat that took the card or was never
        // asked, so they mean that the offer is over for that seat, not that it declined.
        Assert.True(t.Match.amIPassedRival);
        Assert.True(t.Match.isBotPassedRival);
        Assert.False(t.UI.rivalPassObject.ActiveSelf);
        t.AssertEveryCardOnce();
    }

    private static void PlayerDecides(TableFixture t, Choice choice)
    {
        AssertPlayerIsOffered(t);
        if (choice == Choice.Takes)
        {
            t.TakeUpcard();
            return;
        }
        t.PassUpcard();
        // After the pass the pile is closed and the computer's bar runs until it has acted.
        Assert.False(t.UI.pullCardFromThrownCardsImg.RaycastTarget);
        Assert.False(t.UI.rivalPassObject.ActiveSelf);
        Assert.False(t.Match.rivalCardObject!.GetComponent<Button>()!.Interactable);
        Assert.Equal(1f, Bar(t, Computer).FillAmount);
        // Half a second is shorter than the computer's delay, so its bar is caught draining before
        // it has acted.
        t.StepFor(0.5f);
        Assert.True(Bar(t, Computer).FillAmount < 1f, "the computer's bar drains");
        Assert.False(t.UI.pullCardFromThrownCardsImg.RaycastTarget);
    }

    // The computer decides 1.25 s after it is offered the upcard (not before).
    private static void ComputerDecides(TableFixture t)
    {
        double offered = t.Now;
        bool before = t.Match.isBotPassedRival;
        Assert.False(before);
        t.StepUntil(() => t.Match.isBotPassedRival, 2f, "the computer's decision");
        // The lower bound allows for the 0.5 s that PlayerDecides has already stepped through
        // after a pass: of 1.25 s only about 0.75 s remain, within 0.73 to 1.30.
        Assert.InRange(t.Now - offered, GinRummyManager.BotStepSeconds - 0.52, GinRummyManager.BotStepSeconds + 0.05);
    }

    private static void AssertPlayerIsOffered(TableFixture t)
    {
        Assert.True(t.Match.isRivalScreen);
        Assert.True(t.UI.rivalPassObject.ActiveSelf);
        Assert.True(t.Match.canPullCard);
        Assert.False(t.Match.canThrowCard);
        // Only the pile accepts a drag; the stock and the drop zone do not.
        Assert.True(t.UI.pullCardFromThrownCardsImg.RaycastTarget);
        Assert.False(t.UI.pullCardFromDeckCardsImg.RaycastTarget);
        Assert.False(t.UI.throwCardAreaImg.RaycastTarget);
        // The player's bar is full and stays so: the offer has no time limit.
        Assert.Equal(1f, Bar(t, Player).FillAmount);
    }

    private static Image Bar(TableFixture t, int seat) => t.UI.timers[seat].GetComponent<Image>()!;

    /// <summary>
    /// In Oklahoma the upcard's deadwood value becomes the limit: id 2 is a three, so 3, a king
    /// gives 10 and an ace 1. Knock and gin keeps 10 whatever the card, and straight gin leaves the
    /// label blank.
    /// </summary>
    [Theory]
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 3, 10, "10")]
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 12, 10, "10")]
    [InlineData(GinRummyManager.GameMode.Oklahoma, 2, 3, "3")]
    [InlineData(GinRummyManager.GameMode.Oklahoma, 12, 10, "10")]
    [InlineData(GinRummyManager.GameMode.Oklahoma, 0, 1, "1")]
    [InlineData(GinRummyManager.GameMode.StraightGin, 2, 10, "")]
    public void The_upcard_sets_the_hands_knock_limit(GinRummyManager.GameMode mode, int upcard, int limit, string label)
    {
        using var t = new TableFixture(seed: 13, mode);
        // The test stops short of the offer here, because the chosen card must be on top of the
        // stock before the deal turns it up.
        t.StartHand();
        t.PutOnStockTop(upcard);
        t.WaitForDealEnd();
        Assert.Equal(upcard, t.Match.droppedCardList.Single().cardNum);
        Assert.Equal(limit, t.Match.DEFAULT_OPEN_HAND_DEADWOOD_LIMIT);
        Assert.Equal(label, t.UI.toKnockText.text);
    }

    [Fact]
    public void Opening_the_offer_again_restarts_the_pass_buttons_pulse_instead_of_stacking_one()
    {
        using var t = new TableFixture(seed: 2);
        t.StartHandAndWaitForOffer(whoStartsFirst: Player);
        var pass = t.UI.rivalPassObject.Transform;
        t.StepFor(0.7f);

        // Taken while the pulse is already running: an unchanged count after two more calls means
        // that each call replaced the old tween.
        int running = t.Scene.Tweens.ActiveCount;
        t.UI.AnimateScaleGivenObject(pass.GameObject, 1.05f, 0.95f, 0.5f);
        t.UI.AnimateScaleGivenObject(pass.GameObject, 1.05f, 0.95f, 0.5f);
        Assert.Equal(running, t.Scene.Tweens.ActiveCount);

        // Over whole cycles the scale stays between the pulse's two scales.
        for (int i = 0; i < 120; i++)
        {
            t.Step();
            // The small margin absorbs float rounding; stacked pulses could push the scale outside
            // the range.
            Assert.InRange(pass.LocalScale.X, 0.95f - 1e-3f, 1.05f + 1e-3f);
        }
    }
}
