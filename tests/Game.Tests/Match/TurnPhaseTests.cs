/*
 * Checks which touch targets are open in the player's draw and discard phases, and what happens
 * once the stock has run out. The tests build a full table, play up to the upcard offer and then
 * call the manager's methods directly instead of waiting for the turns to get there.
 * SetPullForPlayer and SetThrowForPlayer switch the same state: the two can-flags, the raycast
 * targets of stock, pile and drop zone, and their sibling order.
 */
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Match;

[Collection("Scene")]
public sealed class TurnPhaseTests
{
    [Fact]
    public void Each_phase_opens_its_own_touch_targets_and_draws_the_drop_zone_over_the_pile_over_the_stock()
    {
        using var t = new TableFixture(seed: 70);
        t.StartHandAndWaitForOffer();
        var ui = t.UI;
        var stock = ui.pullCardFromDeckCardsImg;
        var pile = ui.pullCardFromThrownCardsImg;
        var drop = ui.throwCardAreaImg;
        // Start from the worst order.
        drop.Transform.SetSiblingIndex(0);
        stock.Transform.SetAsLastSibling();

        // The first pass has to repair the disturbed order, the second has to keep the correct
        // one; only the pile's target depends on the argument.
        foreach (bool pileAllowed in new[] { true, false })
        {
            t.Match.SetPullForPlayer(pileAllowed);
            Assert.True(t.Match.canPullCard && !t.Match.canThrowCard);
            Assert.True(stock.RaycastTarget);
            Assert.Equal(pileAllowed, pile.RaycastTarget);
            Assert.False(drop.RaycastTarget);
            Assert.True(stock.Transform.GetSiblingIndex() < pile.Transform.GetSiblingIndex());
            Assert.True(pile.Transform.GetSiblingIndex() < drop.Transform.GetSiblingIndex());
        }
        t.StepFor(0.3f);
        Assert.Equal(1f, ui.throwCardArrow.Color.A, 2); // the draw hint shows

        // Pushed to the bottom again, so that the discard phase has to restore the order by
        // itself.
        drop.Transform.SetSiblingIndex(0);
        t.Match.SetThrowForPlayer();
        Assert.True(t.Match.canThrowCard && !t.Match.canPullCard);
        Assert.False(stock.RaycastTarget || pile.RaycastTarget);
        Assert.True(drop.RaycastTarget);
        Assert.True(stock.Transform.GetSiblingIndex() < pile.Transform.GetSiblingIndex());
        Assert.True(pile.Transform.GetSiblingIndex() < drop.Transform.GetSiblingIndex());
        t.StepFor(0.3f);
        Assert.Equal(1f, ui.throwCardBG.Color.A, 2); // the discard hint shows the drop zone
    }

    [Fact]
    public void With_the_stock_list_empty_during_a_hand_no_draw_phase_opens()
    {
        using var t = new TableFixture(seed: 71);
        t.StartHandAndWaitForOffer();
        t.PassUpcardIfOffered();
        t.ShrinkStock(0);
        // Cleared first, so that a true flag afterwards could only come from the call below.
        t.Match.canPullCard = false;
        t.Match.SetPullForPlayer(true);
        Assert.False(t.Match.canPullCard);
    }

    [Fact]
    public void A_knock_or_gin_discard_on_the_last_stock_card_is_not_voided()
    {
        using var t = new TableFixture(seed: 72);
        t.StartHandAndWaitForOffer(whoStartsFirst: 0);
        t.TakeUpcard();
        t.ShrinkStock(0);
        // The player went out: the computer gets no more turns.
        t.Match.canBotTakeCardEndGame = false;
        t.Match.canThrowCard = false;
        t.Match.CallThrowCardRPC(0, 5, 6, 0, 3, true);

        Assert.False(t.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.True(t.Match.isGameStarted);
        // Time enough for a computer turn, had one been started; a drawn card would show as an
        // eleventh.
        t.StepFor(3f);
        Assert.Equal(10, TableFixture.CardsIn(t.ComputerHand));
    }
}
