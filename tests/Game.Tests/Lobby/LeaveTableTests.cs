/*
 * Leaves the table at ten different moments of a hand and checks that nothing of that hand lives
 * on. Reach plays a seeded table forward to the wanted phase, the test leaves for the lobby, lets
 * time pass for any late step to show itself, and compares cards, panels, tweens, coins and
 * analytics with the expected clean state. It then starts a new game from the lobby and plays one
 * hand, because leftovers may only do harm there.
 */
using GinRummy.Engine.Platform;
using GinRummy.Engine.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public sealed class LeaveTableTests
{
    /// <summary>
    /// The members follow the order of play, and Reach depends on it: it plays on from one phase to
    /// the next and returns at the one asked for.
    /// </summary>
    public enum Phase
    {
        Deal,
        UpcardOffer,
        DrawPhase,
        DiscardPhase,
        PlayerDiscardFlying,
        ComputerStepPending,
        ComputerDiscardFlying,
        ComputerGoingOutFlight,
        EndViews,
        EndPanel,
    }

    // The computer holds three runs: it goes gin on its first turn.
    private static readonly int[] ComputerGin = { 0, 1, 2, 3, 13, 14, 15, 26, 27, 28 };
    /// <summary>
    /// No two of these ids are neighbours and none is in the computer's hand, so both hands can be
    /// dealt from one deck.
    /// </summary>
    private static readonly int[] PlayerScattered = { 40, 42, 44, 46, 48, 50, 5, 7, 9, 11 };

    [Theory]
    [InlineData(Phase.Deal)]
    [InlineData(Phase.UpcardOffer)]
    [InlineData(Phase.DrawPhase)]
    [InlineData(Phase.DiscardPhase)]
    [InlineData(Phase.PlayerDiscardFlying)]
    [InlineData(Phase.ComputerStepPending)]
    [InlineData(Phase.ComputerDiscardFlying)]
    [InlineData(Phase.ComputerGoingOutFlight)]
    [InlineData(Phase.EndViews)]
    [InlineData(Phase.EndPanel)]
    public void Leaving_at_any_moment_of_a_hand_stops_it_whole_and_a_new_game_plays_cleanly(Phase phase)
    {
        // The target of 500 is set so that a target carried over after leaving would show against
        // the default checked below.
        using var f = new TableFixture(seed: 5, pointsTarget: 500);
        Reach(f, phase);

        // Taken after the phase is reached and before leaving, so that only what happens from the
        // leave onwards is measured.
        int coins = AccountDataScript.RC_COIN;
        int xp = AccountDataScript.XP;
        var analytics = (FakeAnalyticsSink)Services.Analytics;
        int events = analytics.Events.Count;
        f.UI.onBackToLobby(true);
        // Six seconds of frames let delayed computer steps, scoring or panels that were not
        // stopped come due.
        f.StepFor(6f);

        // Nothing of the hand goes on: no computer step, no scoring, no payout, no panel.
        var m = f.Match;
        Assert.False(m.isGameStarted || m.isHandFinished || m.isGameFinished);
        Assert.Equal(0, m.numOfPlayedGame);
        // Leaving neither pays nor costs anything, and no analytics event may be recorded for it
        // either.
        Assert.Equal((coins, xp), (AccountDataScript.RC_COIN, AccountDataScript.XP));
        Assert.Equal(events, analytics.Events.Count);
        Assert.False(f.UI.handFinishPanel.ActiveSelf, "the end-of-hand panel is showing");
        Assert.False(f.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.Empty(m.player1Cards);
        Assert.Empty(m.player2Cards);
        Assert.Empty(m.droppedCardList);
        Assert.Empty(f.Table.upperRowCards);
        Assert.Empty(f.Table.lowerRowCards);
        // The model lists above can be empty while card objects are still on screen, so the
        // parents and the tagged objects are checked on their own.
        Assert.Equal(0, f.UI.playerCardsParent.ChildCount);
        Assert.Equal(0, f.UI.droppedCardsParent.ChildCount);
        foreach (var tag in new[] { "Temp", "OtherPlayerCards", "PlayerEndGameCards" })
            Assert.Empty(GameObject.FindGameObjectsWithTag(tag));
        Assert.False(f.UI.isInGameScreen);
        Assert.False(f.UI.PanelGame.ActiveSelf, "the table is still shown");
        Assert.True(FadeInFadeOutPanel.instance.fadePanelList[0].belongsPanel!.ActiveSelf, "the lobby is not shown");
        // A tween still running could move a card or call its end action inside the next game.
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
        Assert.Equal(m.DEFAULT_GAME_FINISH_POINT, m.gameFinishPoint);
        Assert.Equal(UIManager.PayoutTiers[0].Win, AccountDataScript.WIN_COIN);

        // Play from the lobby: a fresh game of one hand to its end, every invariant holding.
        f.Match.isAutoSortEnabled = false;
        f.UI.PlayGinRummy();
        Assert.True(m.isGameStarted);
        Assert.Equal(1, m.numOfPlayedGame);
        // Starting from the lobby sets its own target of 10, neither the 500 from before nor a
        // value left by the reset.
        Assert.Equal(10, m.gameFinishPoint);
        var fresh = new GameDriver(f, HandStrategies.Greedy, 6);
        fresh.PlayHand();
        Assert.Equal(1, fresh.HandsPlayed);
        Assert.True(m.isHandFinished || f.UI.deskCardsFinishedPanel.ActiveSelf);
    }

    private static GameDriver Reach(TableFixture f, Phase phase)
    {
        var d = new GameDriver(f, HandStrategies.Greedy, 5);
        switch (phase)
        {
            case Phase.Deal:
                // The hand is started directly because GameDriver.Deal would play past the deal;
                // after one second it must still be running.
                f.StartHand();
                f.StepFor(1f);
                Assert.False(f.UI.canUseChangeHand, "the deal has ended already");
                return d;
            case Phase.UpcardOffer:
                d = GameDriver.Deal(f, whoStartsFirst: 0);
                Assert.True(d.OfferOpen);
                return d;
        }

        bool computerGoesOut = phase is Phase.ComputerGoingOutFlight or Phase.EndViews or Phase.EndPanel;
        // Only the last three phases need fixed cards. The other phases use the seeded deal, where
        // null leaves the hand and the upcard open.
        d = GameDriver.Deal(f, computerGoesOut ? PlayerScattered : null, upcard: computerGoesOut ? 20 : null, whoStartsFirst: 0);
        // The computer's hand is replaced after the deal and before its first turn, so that it can
        // go out at once.
        if (computerGoesOut) f.GiveComputer(ComputerGin);
        d.PassUntilDrawPhase();
        if (phase == Phase.DrawPhase) return d;

        d.DrawInto(fromPile: false);
        d.Settle();
        Assert.True(d.DiscardPhase);
        if (phase == Phase.DiscardPhase) return d;

        // Counted before the player's discard, to prove later that the computer has not drawn yet.
        int computerCards = TableFixture.CardsIn(f.ComputerHand);
        Assert.True(d.DiscardByDrag(d.HandCards.First()));
        if (phase == Phase.PlayerDiscardFlying)
        {
            // No frame has run since the drop, so the card must still be in flight.
            Assert.True(f.Scene.Tweens.ActiveCount > 0);
            return d;
        }
        if (phase == Phase.ComputerStepPending)
        {
            f.StepFor(0.6f);
            Assert.Equal(computerCards, TableFixture.CardsIn(f.ComputerHand));
            return d;
        }
        if (phase == Phase.ComputerDiscardFlying)
        {
            // Waiting for 11 cards and then 10 proves a full draw and discard; waiting for 10
            // alone would be met before the computer had moved.
            f.StepUntil(() => TableFixture.CardsIn(f.ComputerHand) == 11, 5f, "the computer's draw");
            f.StepUntil(() => TableFixture.CardsIn(f.ComputerHand) == 10, 5f, "the computer's discard");
            Assert.False(f.Match.isBotFinishedGame);
            return d;
        }

        // The tagged end-of-game cards appear before the hand is marked finished, and the gap
        // between the two is the flight this phase needs.
        f.StepUntil(() => GameObject.FindGameObjectsWithTag("PlayerEndGameCards").Length > 0, 8f, "the computer's going out");
        if (phase == Phase.ComputerGoingOutFlight)
        {
            Assert.False(f.Match.isHandFinished);
            return d;
        }
        f.StepUntil(() => f.Match.isHandFinished, 5f, "the hand's end");
        if (phase == Phase.EndViews) return d;
        f.StepUntil(() => f.UI.handFinishPanel.ActiveSelf, 10f, "the end-of-hand panel");
        // Lets the panel's opening run on, so that the leave comes from a panel already up.
        f.StepFor(1f);
        return d;
    }
}
