using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public sealed class LeaveTableTests
{
    public enum Phase
    {
        Deal,
        UpcardOffer,
        DrawPhase,
        DiscardPhase,
        PlayerDiscardFlying,
        ComputerStepPending,
        ComputerDrawFlying,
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
    [InlineData(Phase.ComputerDrawFlying)]
    [InlineData(Phase.ComputerDiscardFlying)]
    [InlineData(Phase.ComputerGoingOutFlight)]
    [InlineData(Phase.EndViews)]
    [InlineData(Phase.EndPanel)]
    public void Leaving_at_any_moment_of_a_hand_stops_it_whole_and_a_new_game_plays_cleanly(Phase phase)
    {
        using var f = new TableFixture(seed: 5, pointsTarget: 500);
        Reach(f, phase);

        // A balloon and a gift at the seats, and 32 coins won at this table: a balance of level 3.
        ChatManager.instance.SendChat(0, 0, 0);
        GiftManager.instance.SendGift(0, 1, 0, false);
        Assert.Equal(0, AccountDataScript.RC_COIN);
        AccountDataScript.SavePlayerCoin(32, 32);
        Assert.NotEqual("3", f.UI.lobbyPlayerLevelText!.text);

        // The objects that the clean-up removes by their tags, looked up while the table shows them: a tag
        // search finds active objects only.
        var tags = new[] { "Temp", "OtherPlayerCards", "PlayerEndGameCards", "ChatBalloon", GiftManager.GiftTagPrefix + "1" };
        var tagged = tags.ToDictionary(tag => tag, tag => GameObject.FindGameObjectsWithTag(tag).ToList());
        Assert.NotEmpty(tagged["ChatBalloon"]);
        Assert.NotEmpty(tagged[GiftManager.GiftTagPrefix + "1"]);
        if (phase == Phase.ComputerDrawFlying) Assert.NotEmpty(tagged["Temp"]);
        if (phase is Phase.EndViews or Phase.EndPanel) Assert.NotEmpty(tagged["OtherPlayerCards"].Concat(tagged["PlayerEndGameCards"]));

        int coins = AccountDataScript.RC_COIN;
        int xp = AccountDataScript.XP;
        var analytics = (FakeAnalyticsSink)Services.Analytics;
        int events = analytics.Events.Count;
        f.UI.onBackToLobby(true);
        f.StepFor(6f);

        foreach (var (tag, objects) in tagged)
            Assert.True(objects.All(go => !go.IsAlive()), $"an object tagged {tag} outlives the table");
        Assert.Equal("3", f.UI.lobbyPlayerLevelText.text);
        Assert.Equal(21, f.UI.counter);

        // Nothing of the hand goes on: no computer step, no scoring, no payout, no panel.
        var m = f.Match;
        Assert.False(m.isGameStarted || m.isHandFinished || m.isGameFinished);
        Assert.Equal(0, m.numOfPlayedGame);
        Assert.Equal((coins, xp), (AccountDataScript.RC_COIN, AccountDataScript.XP));
        Assert.Equal(events, analytics.Events.Count);
        Assert.False(f.UI.handFinishPanel.ActiveSelf, "the end-of-hand panel is showing");
        Assert.False(f.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.Empty(m.player1Cards);
        Assert.Empty(m.player2Cards);
        Assert.Empty(m.droppedCardList);
        Assert.Empty(f.Table.upperRowCards);
        Assert.Empty(f.Table.lowerRowCards);
        Assert.Equal(0, f.UI.playerCardsParent.ChildCount);
        Assert.Equal(0, f.UI.droppedCardsParent.ChildCount);
        Assert.False(f.UI.isInGameScreen);
        Assert.False(f.UI.PanelGame.ActiveSelf, "the table is still shown");
        Assert.True(FadeInFadeOutPanel.instance.fadePanelList[0].belongsPanel!.ActiveSelf, "the lobby is not shown");
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
        Assert.Equal(m.DEFAULT_GAME_FINISH_POINT, m.gameFinishPoint);
        Assert.Equal(UIManager.PayoutTiers[0].Win, AccountDataScript.WIN_COIN);

        // Play from the lobby: a fresh game of one hand to its end, every invariant holding.
        f.Match.isAutoSortEnabled = false;
        f.UI.PlayGinRummy();
        Assert.True(m.isGameStarted);
        Assert.Equal(1, m.numOfPlayedGame);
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
        d = GameDriver.Deal(f, computerGoesOut ? PlayerScattered : null, upcard: computerGoesOut ? 20 : null, whoStartsFirst: 0);
        if (computerGoesOut) f.GiveComputer(ComputerGin);
        d.PassUntilDrawPhase();
        if (phase == Phase.DrawPhase) return d;

        d.DrawInto(fromPile: false);
        d.Settle();
        Assert.True(d.DiscardPhase);
        if (phase == Phase.DiscardPhase) return d;

        int computerCards = TableFixture.CardsIn(f.ComputerHand);
        Assert.True(d.DiscardByDrag(d.HandCards.First()));
        if (phase == Phase.PlayerDiscardFlying)
        {
            Assert.True(f.Scene.Tweens.ActiveCount > 0);
            return d;
        }
        if (phase == Phase.ComputerStepPending)
        {
            f.StepFor(0.6f);
            Assert.Equal(computerCards, TableFixture.CardsIn(f.ComputerHand));
            return d;
        }
        if (phase == Phase.ComputerDrawFlying)
        {
            f.StepUntil(() => TableFixture.CardsIn(f.ComputerHand) == 11, 5f, "the computer's draw");
            return d;
        }
        if (phase == Phase.ComputerDiscardFlying)
        {
            f.StepUntil(() => TableFixture.CardsIn(f.ComputerHand) == 11, 5f, "the computer's draw");
            f.StepUntil(() => TableFixture.CardsIn(f.ComputerHand) == 10, 5f, "the computer's discard");
            Assert.False(f.Match.isBotFinishedGame);
            return d;
        }

        f.StepUntil(() => GameObject.FindGameObjectsWithTag("PlayerEndGameCards").Length > 0, 8f, "the computer's going out");
        if (phase == Phase.ComputerGoingOutFlight)
        {
            Assert.False(f.Match.isHandFinished);
            return d;
        }
        f.StepUntil(() => f.Match.isHandFinished, 5f, "the hand's end");
        if (phase == Phase.EndViews) return d;
        f.StepUntil(() => f.UI.handFinishPanel.ActiveSelf, 10f, "the end-of-hand panel");
        f.StepFor(1f);
        return d;
    }

    // ---- leave, close and open in any order -----------------------------------------------------------

    /// <summary>What a fast player does, each at the place where its button shows (the lobby's PLAY NOW,
    /// the leave question's LEAVE and STAY, the end panel's next-hand button), whatever the screen shows at
    /// the moment, or the back key.</summary>
    public enum Act { Open, Back, Leave, Stay, Next, Lobby }

    private static readonly Vector2 PlayNowAt = LobbySceneData.PlayButton;
    private static readonly Vector2 LeaveAt = new(375f - 135f, 667f - 130f);
    private static readonly Vector2 StayAt = new(375f + 135f, 667f - 130f);
    private static readonly Vector2 NextHandAt = new(490f, 218f);
    private static readonly Vector2 EndPanelLobbyAt = new(180f, 218f);

    /// <summary>Each case: whether it starts on the end-of-hand panel (and with the chat panel open under
    /// it), then the acts, each with the seconds waited before it.</summary>
    public static TheoryData<string, string> Orders => new()
    {
        // Leave, and PLAY NOW three times 0.15 s apart while the question still slides away.
        { "table", "Back 0.5, Leave 0.5, Open 0.05, Open 0.15, Open 0.15" },
        { "table", "Back 0.5, Leave 0.5, Open 0" },
        { "table", "Back 0.5, Leave 0.5, Open 0.3, Back 0.3, Leave 0.3, Open 0.1" },
        { "table", "Back 0.5, Stay 0.1, Back 0.1, Leave 0.1, Open 0.1, Back 0.05" },
        { "table", "Back 0, Back 0, Leave 0.05, Back 0, Open 0.05, Open 0.05" },
        // On the end-of-hand panel: stay, then the next hand at once; leave by the key, then PLAY NOW.
        { "endPanel", "Back 0.5, Stay 0.5, Next 0.05" },
        { "endPanel", "Back 0.5, Back 0.5, Open 0.05, Open 0.15" },
        { "endPanel", "Back 0.5, Leave 0.5, Open 0.1, Next 0.1" },
        // The end panel's lobby button with the chat panel open under the panel, then PLAY NOW at once.
        { "endPanelChat", "Lobby 0.5, Open 0.05" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Leave_close_and_open_in_any_order_end_in_the_lobby_or_at_a_table_that_plays(string start, string acts)
    {
        using var f = new TableFixture(seed: 7, inLobby: true);
        var d = new GameDriver(f, HandStrategies.Greedy, 7);
        f.Scene.Input.PointerPosition = PlayNowAt;
        d.Tap(PlayNowAt);
        Assert.True(f.Match.isGameStarted, "PLAY NOW did not open a table");
        f.StepFor(5f);
        if (start != "table")
        {
            d.PlayToHandEnd();
            f.StepUntil(() => f.UI.handFinishPanel.ActiveSelf && (f.UI.resumeButtonEndGame.ActiveSelf || f.UI.readyButton.ActiveSelf), 20f,
                "the end-of-hand panel");
            f.StepFor(1f);
        }
        if (start == "endPanelChat")
        {
            // Opened as the hand ended (its button lies under the end panel).
            ChatManager.instance.OpenCloseChatPanel();
            f.StepFor(0.5f);
            Assert.True(ChatManager.instance.IsPanelOpen, "the chat panel did not open");
        }

        foreach (var act in acts.Split(", "))
        {
            var parts = act.Split(' ');
            f.StepFor(float.Parse(parts[1], CultureInfo.InvariantCulture));
            switch (Enum.Parse<Act>(parts[0]))
            {
                case Act.Open: d.Tap(PlayNowAt); break;
                case Act.Leave: d.Tap(LeaveAt); break;
                case Act.Stay: d.Tap(StayAt); break;
                case Act.Next: d.Tap(NextHandAt); break;
                case Act.Lobby: d.Tap(EndPanelLobbyAt); break;
                case Act.Back:
                    f.Scene.Input.BackPressed = true;
                    f.Step();
                    break;
            }
        }
        f.StepFor(3f);

        // Then as a player who wants to play: no to a question, STAY on the leave question, the end panel's
        // button, PLAY NOW in the lobby; each where it shows once the screen has settled.
        for (int i = 0; i < 4 && !TablePlays(f); i++)
        {
            if (YesNoPanel.instance!.IsShown) d.Tap(LobbyFixture.At(YesNoPanel.instance.noText!.Transform));
            else if (f.UI.areYouSureLeavePanel!.ActiveSelf) d.Tap(StayAt);
            else if (f.UI.handFinishPanel.ActiveSelf) d.Tap(NextHandAt);
            else if (d.LobbyShown) d.Tap(PlayNowAt);
            f.StepFor(5f);
        }
        Assert.True(TablePlays(f), $"no table that plays: table {f.UI.PanelGame.ActiveSelf}, hand {f.Match.isGameStarted}, open: "
            + string.Join(", ", f.Scene.FindObjectsOfType<PanelAnimator>(includeInactive: true).Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.Name)));
        d.PlayToHandEnd();
        Assert.True(f.Match.isHandFinished || f.UI.deskCardsFinishedPanel.ActiveSelf, "the hand did not end");
    }

    // A hand runs at the table and nothing lies over it.
    private static bool TablePlays(TableFixture f) =>
        f.UI.PanelGame.ActiveSelf && f.UI.isInGameScreen && f.Match.isGameStarted && !YesNoPanel.instance!.IsShown && !ChatManager.instance.IsPanelOpen
        && f.UI.PanelGame.GetComponentsInChildren<PanelAnimator>(includeInactive: false).Count == 0;
}
