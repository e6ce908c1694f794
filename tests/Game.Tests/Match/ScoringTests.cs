using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Match;

/// <summary>Hand scoring on the real table: the two roads into the hand end, the scoring table, the seat
/// score panels and the lay-off marking.</summary>
[Collection("Scene")]
public sealed class ScoringTests
{
    public enum Road { PlayerKnocks, PlayerGin, ComputerKnocks, ComputerGin }

    // Hands of ten cards whose best arrangement leaves a known deadwood.
    private static readonly int[] ComputerL4 = { 0, 1, 2, 19, 20, 21, 35, 36, 37, 42 };          // 4 of spades left
    private static readonly int[] ComputerL30 = { 0, 1, 2, 3, 19, 20, 21, 51, 37, 23 };          // K, Q, J left
    private static readonly int[] ComputerL18 = { 1, 2, 3, 4, 46, 47, 48, 51, 32, 13 };          // K, 7, A left
    private static readonly int[] ComputerAny = { 1, 2, 3, 14, 15, 16, 27, 28, 29, 48 };
    /// <summary>Some pair of hands for tests that only need a hand in play: the computer keeps 30 deadwood
    /// (K, Q and 10), the player 6.</summary>
    internal static readonly int[] SomeComputer = { 0, 1, 2, 3, 19, 20, 21, 51, 37, 9 };
    internal static readonly int[] SomePlayer = { 5, 6, 7, 14, 15, 16, 26, 27, 28, 44 };

    private static readonly int[] PlayerMelded = { 5, 6, 7, 14, 15, 16, 26, 27, 28, 44 };        // the 6 of spades left
    private static readonly int[] PlayerBest9 = { 9, 10, 11, 12, 22, 23, 24, 26, 41, 17 };       // A, 3, 5 left
    private static readonly int[] PlayerBest12 = { 9, 10, 11, 12, 22, 23, 24, 26, 41, 33 };      // A, 3, 8 left
    private static readonly int[] PlayerBest18 = { 9, 10, 11, 12, 22, 23, 24, 34, 46, 0 };       // 9, 8, A left

    public static TheoryData<Road, int, int, int[], int[], int, int, int, string, string> Hands => new()
    {
        // road, F, own deadwood (computer's roads), computer's hand, player's hand,
        // L, seat credited, points, player's panel, computer's panel
        { Road.PlayerKnocks, 4, 0, ComputerL4, PlayerMelded, 4, 1, 25, "", "+(4-4)\n+UC(25)" },
        { Road.PlayerKnocks, 7, 0, ComputerL30, PlayerMelded, 30, 0, 23, "+(30-7)", "" },
        { Road.PlayerKnocks, 10, 0, ComputerL4, PlayerMelded, 4, 1, 31, "", "+(10-4)\n+UC(25)" },
        { Road.PlayerGin, 0, 0, ComputerL18, PlayerMelded, 18, 0, 43, "+18\n+GIN(25)", "" },
        { Road.ComputerKnocks, 6, 15, ComputerAny, PlayerBest9, 9, 1, 3, "", "+(9-6)" },
        { Road.ComputerKnocks, 6, 9, ComputerAny, PlayerBest9, 9, 1, 3, "", "+(9-6)" },
        { Road.ComputerKnocks, 9, 9, ComputerAny, PlayerBest12, 9, 0, 25, "+(9-9)\n+UC(25)", "" },
        { Road.ComputerGin, 0, 20, ComputerAny, PlayerBest18, 18, 1, 43, "", "+18\n+GIN(25)" },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void A_hand_end_scores_by_the_table_and_writes_the_result_on_the_credited_seat_panel(
        Road road, int F, int own, int[] computer, int[] player, int L, int credited, int points, string playerPanel, string computerPanel)
    {
        using var t = HandInPlay(computer, player);
        t.Match.playersTotalPoints[0] = 5;
        t.Match.playersTotalPoints[1] = 7;

        EndHand(t, road, F, own, AllMelded(player));

        int[] expected = { 5, 7 };
        expected[credited] += points;
        Assert.Equal(expected, t.Match.playersTotalPoints);
        var panels = t.UI.seatScorePanels;
        Assert.Equal(playerPanel, Child<Text>(panels[0], SeatPanelChild.HandResult).text);
        Assert.Equal(computerPanel, Child<Text>(panels[1], SeatPanelChild.HandResult).text);
        Assert.Equal(expected[0].ToString(CultureInfo.InvariantCulture), Child<Text>(panels[0], SeatPanelChild.Total).text);
        Assert.Equal(expected[1].ToString(CultureInfo.InvariantCulture), Child<Text>(panels[1], SeatPanelChild.Total).text);

        // L is what the table really shows: the analyser's deadwood of the other seat, or the lower of the
        // player's own and best arrangements.
        bool computerWent = road is Road.ComputerKnocks or Road.ComputerGin;
        Assert.Equal(L, computerWent ? Math.Min(own, t.Match.playersAutoSortPunishmentValues[0]) : t.Match.playersAutoSortPunishmentValues[1]);
        Assert.True(t.Match.isHandFinished);
        Assert.False(t.Match.isGameStarted);
        Assert.True(t.UI.handFinishPanel.ActiveSelf);
    }

    [Fact]
    public void The_seat_panels_show_each_seats_name_picture_and_total_with_the_local_name_in_yellow()
    {
        using var t = HandInPlay(ComputerL30, PlayerMelded);
        t.UI.NameLabel_p1.text = "Deniz";
        t.UI.NameLabel_p2.text = "Emma";

        EndHand(t, Road.PlayerKnocks, 7, 0, AllMelded(PlayerMelded));

        var panels = t.UI.seatScorePanels;
        Assert.Equal(("Deniz", Color.Yellow), (Child<Text>(panels[0], SeatPanelChild.Name).text, Child<Text>(panels[0], SeatPanelChild.Name).Color));
        Assert.Equal(("Emma", Color.White), (Child<Text>(panels[1], SeatPanelChild.Name).text, Child<Text>(panels[1], SeatPanelChild.Name).Color));
        for (int p = 0; p < 2; p++)
        {
            var picture = panels[p].Transform.GetChild(SeatPanelChild.PictureFrame).GetChild(0).GetComponent<Image>()!;
            Assert.Same(t.UI.ProfilePictures[p].Sprite, picture.Sprite);
            Assert.Equal("", Child<Text>(panels[p], SeatPanelChild.CoinLine).text);
            Assert.Equal(0f, Child<Image>(panels[p], SeatPanelChild.CoinIcon).Color.A);
            Assert.Equal(0f, Child<Image>(panels[p], SeatPanelChild.CoinGlow).Color.A);
        }
    }

    [Fact]
    public void The_hand_end_stops_the_table_and_fades_the_hand_and_the_stock()
    {
        using var t = HandInPlay(ComputerL30, PlayerMelded);
        var rows = t.Table.upperRowCards.Concat(t.Table.lowerRowCards).ToList();
        Assert.NotEmpty(rows);

        EndHand(t, Road.PlayerKnocks, 7, 0, AllMelded(PlayerMelded));

        Assert.All(rows, card => Assert.False(card.GetComponent<Image>()!.RaycastTarget));
        Assert.Equal("", t.UI.totalCardsOnDeckTxt.text);
        Assert.Equal("", t.UI.deadWoodText.text);
        t.StepFor(0.45f);
        Assert.All(rows, card => Assert.Equal(0f, card.GetComponent<Image>()!.Color.A));
        Assert.Equal(0f, t.UI.stockCardBack.Color.A);
        Assert.Equal(0f, t.UI.deskHolder.Color.A);
    }

    [Fact]
    public void A_second_going_out_signal_for_the_same_hand_scores_nothing()
    {
        using var t = HandInPlay(ComputerL30, PlayerMelded);
        EndHand(t, Road.PlayerKnocks, 7, 0, AllMelded(PlayerMelded));
        var totals = t.Match.playersTotalPoints.ToArray();

        t.Match.FinishGame(false, 0, 7, 7, AllMelded(PlayerMelded));
        t.Match.botFinishGamePunishment = 0;
        t.Match.FinishBotHand(true, 1);

        Assert.Equal(totals, t.Match.playersTotalPoints);
    }

    // ---- lay-off marking ----------------------------------------------------------------------------

    [Theory]
    [InlineData(0, new[] { 1 }, true)]                 // an ace needs only its 2
    [InlineData(0, new int[0], false)]
    [InlineData(13, new[] { 14 }, true)]               // the ace of diamonds: only the 2 of diamonds counts
    [InlineData(13, new[] { 12 }, false)]              // the king of clubs is not its neighbour
    [InlineData(12, new[] { 11 }, true)]               // a king needs only its queen
    [InlineData(12, new[] { 13 }, false)]
    [InlineData(25, new[] { 24, 26 }, true)]
    [InlineData(51, new[] { 50 }, true)]
    [InlineData(5, new[] { 4, 6 }, true)]              // a middle card needs both neighbours
    [InlineData(5, new[] { 4 }, false)]
    public void A_card_fits_a_run_only_on_neighbours_of_its_own_suit(int card, int[] melds, bool fits)
    {
        Assert.Equal(fits, GinRummyManager.FitsRun(card, melds.ToList()));
    }

    [Theory]
    [InlineData(0, new[] { 13, 26, 39 }, true)]
    [InlineData(26, new[] { 0, 13, 39, 5 }, true)]
    [InlineData(0, new[] { 13, 26 }, false)]
    [InlineData(51, new[] { 12, 25, 38 }, true)]
    public void A_card_fits_a_set_when_its_three_rank_partners_are_meld_cards(int card, int[] melds, bool fits)
    {
        Assert.Equal(fits, GinRummyManager.FitsSet(card, melds.ToList()));
    }

    [Fact]
    public void After_a_knock_the_computers_laying_off_cards_show_grey_once_their_images_are_laid_out()
    {
        // The player holds A-2-3 and 4-5-6 of clubs among its melds: the computer's 7 of clubs (6) would
        // need the 8 too; its king of hearts (38) needs only the queen, which the player melds.
        int[] player = { 0, 1, 2, 3, 4, 5, 36, 37, 24, 44 };
        int[] computer = { 6, 8, 38, 39, 40, 41, 16, 17, 18, 29 };
        using var t = HandInPlay(computer, player);
        var map = player.ToDictionary(c => c, c => c != 44);

        EndHand(t, Road.PlayerKnocks, 6, 0, map);

        // Nothing to grey yet: the images come 0.5 s later and have landed 0.3 s after that.
        Assert.Empty(GameObjectsTagged("OtherPlayerCards"));
        Assert.Contains(38, t.Match.unFinisherPunishmentCards);
        t.StepFor(0.85f);

        var images = GameObjectsTagged("OtherPlayerCards");
        Assert.Equal(10, images.Count);
        foreach (var go in images)
        {
            int id = go.GetComponent<CardNumberHolder>()!.cardNum;
            var expected = id == 38 ? GinRummyManager.LayOffTint : Color.White;
            Assert.True(go.GetComponent<Image>()!.Color == expected, $"card {id} has colour {go.GetComponent<Image>()!.Color}");
        }
    }

    [Fact]
    public void When_the_computer_knocks_the_players_laying_off_card_is_grey_in_the_hand_and_in_its_end_image()
    {
        int[] computer = { 1, 2, 3, 14, 15, 16, 20, 21, 22, 44 };  // 2-4 of clubs among its melds
        int[] player = { 0, 7, 30, 31, 32, 45, 46, 47, 10, 50 };    // the ace of clubs (0) lays off on 2-4
        using var t = HandInPlay(computer, player);
        var own = player.ToDictionary(c => c, c => c is 30 or 31 or 32 or 45 or 46 or 47);
        t.Match.playersOwnSortedCardList[0] = own;

        // Own deadwood 1 + 8 + 10 + 10 = 29, as much as the best arrangement's: the own arrangement shows.
        EndHand(t, Road.ComputerKnocks, 3, 29, own);

        int slot = t.PlayerHand.FindIndex(c => c.cardNum == 0);
        var handCard = t.Table.upperRowCards.Concat(t.Table.lowerRowCards).Single(go => go.Name == "Card_" + slot);
        Assert.Equal(GinRummyManager.LayOffTint.R, handCard.GetComponent<Image>()!.Color.R, 4);

        t.StepFor(0.55f);
        var deadwoodImages = t.Match.myDeadwoodCards.Select(go => go.GetComponent<Image>()!).ToList();
        Assert.Equal(4, deadwoodImages.Count);
        Assert.Single(deadwoodImages, image => image.Color == GinRummyManager.LayOffTint);
        Assert.Equal(AllCardsHolder.instance.cards_spriteSheet[0], deadwoodImages.Single(i => i.Color == GinRummyManager.LayOffTint).Sprite);
    }

    [Fact]
    public void A_gin_marks_nothing_and_the_next_hand_marks_only_its_own_cards()
    {
        int[] player = { 0, 1, 2, 3, 4, 5, 36, 37, 24, 44 };
        int[] computer = { 6, 8, 38, 39, 40, 41, 16, 17, 18, 29 };
        using var t = HandInPlay(computer, player);
        EndHand(t, Road.PlayerGin, 0, 0, player.ToDictionary(c => c, _ => true));
        t.StepFor(0.85f);
        Assert.Empty(t.Match.finisherPerCards);
        Assert.All(GameObjectsTagged("OtherPlayerCards"), go => Assert.Equal(Color.White, go.GetComponent<Image>()!.Color));

        // The next hand: nothing of the computer's lays off on the player's melds.
        t.Match.gameFinishPoint = 1000;
        t.Match.OnEndPanelStartButton();
        t.StepUntil(() => t.Match.isRivalScreen, TableFixture.DealSeconds + 1f);
        StopPendingSteps(t);
        t.GiveComputer(20, 21, 22, 33, 34, 35, 47, 48, 49, 9);
        foreach (var (card, i) in new[] { 0, 1, 2, 13, 14, 15, 26, 27, 28, 42 }.Select((c, i) => (c, i))) t.PutCard(card, t.PlayerHand, i);
        EndHand(t, Road.PlayerKnocks, 4, 0, new[] { 0, 1, 2, 13, 14, 15, 26, 27, 28, 42 }.ToDictionary(c => c, c => c != 42));

        Assert.DoesNotContain(38, t.Match.unFinisherPunishmentCards);
        Assert.DoesNotContain(0, t.Match.unFinisherPunishmentCards);
        t.StepFor(0.85f);
        Assert.All(GameObjectsTagged("OtherPlayerCards"), go => Assert.Equal(Color.White, go.GetComponent<Image>()!.Color));
    }

    // ---- helpers ----------------------------------------------------------------------------------

    /// <summary>A dealt hand at the upcard offer, with no computer step pending, the given ten cards in
    /// each hand and a target no hand reaches.</summary>
    internal static TableFixture HandInPlay(int[] computer, int[] player, GinRummyManager.GameMode mode = GinRummyManager.GameMode.KnockAndGin)
    {
        var t = new TableFixture(seed: 3, mode: mode, pointsTarget: 1000);
        t.StartHandAndWaitForOffer();
        StopPendingSteps(t);
        // The upcard offer is over: a hand only ends once the turns are under way.
        t.Match.isRivalScreen = false;
        t.Match.canPullCard = false;
        t.GiveComputer(computer);
        for (int i = 0; i < 10; i++) t.PutCard(player[i], t.PlayerHand, i);
        return t;
    }

    internal static void StopPendingSteps(TableFixture t)
    {
        t.Match.StopAllCoroutines();
        t.Table.StopAllCoroutines();
    }

    /// <summary>Ends the hand by one of the two roads, with F the finisher's deadwood and, when the
    /// computer goes out, <paramref name="own"/> the deadwood of the player's own arrangement.</summary>
    internal static void EndHand(TableFixture t, Road road, int F, int own, Dictionary<int, bool> playersArrangement)
    {
        var m = t.Match;
        switch (road)
        {
            case Road.PlayerKnocks:
            case Road.PlayerGin:
                bool gin = road == Road.PlayerGin;
                int best = gin ? 0 : BestDeadwood(t, 0);
                m.FinishGame(gin, 0, gin ? 0 : F, best, playersArrangement);
                break;
            default:
                m.botFinishGamePunishment = F;
                m.deadwood = own;
                if (m.playersOwnSortedCardList[0].Count == 0) m.playersOwnSortedCardList[0] = playersArrangement;
                m.FinishBotHand(road == Road.ComputerGin, 1);
                break;
        }
    }

    internal static int BestDeadwood(TableFixture t, int seat) =>
        HandSplit.Run(t.Match.GetCardValueList(seat), false).UnmeldedDeadwood(t.Match, out _);

    internal static Dictionary<int, bool> AllMelded(int[] cards) => cards.ToDictionary(c => c, _ => true);

    internal static T Child<T>(Engine.Scene.GameObject panel, int index) where T : class =>
        panel.Transform.GetChild(index).GetComponent<T>()!;

    internal static List<Engine.Scene.GameObject> GameObjectsTagged(string tag) => Engine.Scene.GameObject.FindGameObjectsWithTag(tag).ToList();
}
