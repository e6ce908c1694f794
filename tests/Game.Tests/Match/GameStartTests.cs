/*
 * Checks what a start request does at the table: which cards go where, how the opponent is drawn,
 * what is reset, and when the request is ignored. Tests build a TableFixture, usually with a fixed
 * seed, change the state they care about and call StartHand. Hands, stock and labels can be read
 * right after that call, but the first upcard reaches the pile only as time is stepped. VoidHand
 * ends a hand without a score, which lets the next StartHand deal again in the same game.
 */
using GinRummy.Engine.Media;
using GinRummy.Engine.Timing;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Match;

[Collection("Scene")]
public sealed class GameStartTests
{
    // Positions in the shuffled stock (51 the top) that each seat is dealt, in dealing order.
    private static readonly int[] PlayerPositions = { 51, 49, 47, 45, 43, 41, 39, 37, 35, 33 };
    /// <summary>
    /// Original positions in the shuffled order, not indexes into a shrinking list. The computer
    /// takes every fourth card for its first five and every second one for the rest.
    /// </summary>
    private static readonly int[] ComputerPositions = { 50, 46, 42, 38, 34, 31, 29, 27, 25, 23 };
    /// <summary>
    /// The highest position neither seat is dealt: 51, 50 and 49 go to the hands, so 48 ends up on
    /// top of the 32 cards left.
    /// </summary>
    private const int UpcardPosition = 48;

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(20240601)]
    public void A_seeded_deal_gives_each_seat_exactly_the_listed_stock_positions(int seed)
    {
        using var t = new TableFixture(seed);
        // Works out the expected order first. That uses up random numbers, so the source is seeded
        // again below to make the start request shuffle identically; a random draw added ahead of
        // its shuffle would break the match.
        var shuffled = ShuffledOrder(t, seed);

        RandomSource.Seed(seed);
        t.StartHand();

        Assert.Equal(PlayerPositions.Select(p => shuffled[p]), t.PlayerHand.Take(10).Select(c => c.cardNum));
        Assert.Equal(ComputerPositions.Select(p => shuffled[p]), t.ComputerHand.Take(10).Select(c => c.cardNum));
        Assert.Equal(32, t.Match.cardsInDesk.Count);
        // The top of the stock is the end of the list.
        Assert.Equal(shuffled[UpcardPosition], t.Match.cardsInDesk[^1].cardNum);

        foreach (var hand in new[] { t.PlayerHand, t.ComputerHand })
        {
            // A hand has eleven slots: ten cards in two rows of five, then an empty slot marked by
            // -1, which is why the card comparisons take only ten.
            Assert.Equal(11, hand.Count);
            Assert.Equal(new[] { 0, 0, 0, 0, 0, 1, 1, 1, 1, 1 }, hand.Take(10).Select(c => c.cardLineNum));
            Assert.Equal((-1, -1, 0), (hand[10].cardNum, hand[10].cardPunisment, hand[10].cardLineNum));
        }

        // The first upcard is the card at position 48; the stock keeps 31.
        t.WaitForDealEnd();
        // Turning the upcard moves it from stock to pile, so 32 becomes 31, and the counter and
        // its label must agree.
        Assert.Equal(shuffled[UpcardPosition], t.Match.droppedCardList.Single().cardNum);
        Assert.Equal(31, t.Match.cardsInDesk.Count);
        Assert.Equal(31, t.Match.totalCardsOnDeck);
        Assert.Equal("31", t.UI.totalCardsOnDeckTxt.text);
    }

    // The order the start request's shuffle gives with this seed, from a fresh template stock.
    private static int[] ShuffledOrder(TableFixture t, int seed)
    {
        // The table's own stock is set aside and put back, so working out the order leaves the
        // stock the real deal starts from untouched.
        var saved = t.Match.cardsInDesk;
        t.Match.cardsInDesk = CardTemplate.Load();
        RandomSource.Seed(seed);
        t.Table.shuffleCards();
        var order = t.Match.cardsInDesk.Select(c => c.cardNum).ToArray();
        t.Match.cardsInDesk = saved;
        return order;
    }

    [Fact]
    public void Dealt_cards_keep_their_template_deadwood_values()
    {
        using var t = new TableFixture(5);
        t.StartHand();
        // Card numbers run through 13 ranks per suit: 0 gives 0 + 1 = 1, and 25 gives 12 + 1 = 13,
        // capped at 10. The filter drops the empty slots, whose -1 would work out as 0 while they
        // hold -1.
        foreach (var card in t.PlayerHand.Concat(t.ComputerHand).Concat(t.Match.cardsInDesk).Where(c => c.cardNum >= 0))
            Assert.Equal(Math.Min(card.cardNum % 13 + 1, 10), card.cardPunisment);
    }

    [Fact]
    public void Two_start_requests_deal_only_once()
    {
        using var t = new TableFixture(3);
        t.StartHand();
        var player = TableFixture.Ids(t.PlayerHand);
        var computer = TableFixture.Ids(t.ComputerHand);

        // One repeat comes at once and another half a second later; both must leave the hands, the
        // stock and the hand count as the first request made them.
        t.StartHand();
        t.StepFor(0.5f);
        t.StartHand();

        Assert.Equal(1, t.Match.numOfPlayedGame);
        Assert.Equal(player, TableFixture.Ids(t.PlayerHand));
        Assert.Equal(computer, TableFixture.Ids(t.ComputerHand));
        Assert.Equal(32, t.Match.cardsInDesk.Count);
        t.AssertEveryCardOnce();
    }

    [Fact]
    public void A_start_request_away_from_the_table_deals_nothing()
    {
        using var t = new TableFixture(3);
        // Changed after the fixture is built, so it is the only thing that stands in the way of
        // the deal.
        t.UI.isInGameScreen = false;
        t.StartHand();
        Assert.False(t.Match.isGameStarted);
        Assert.Equal(0, t.Match.numOfPlayedGame);
        Assert.Empty(t.PlayerHand);
    }

    [Fact]
    public void Hands_after_one_another_are_shuffled_afresh_and_differ()
    {
        using var t = new TableFixture(11);
        var deals = new List<string>();
        for (int hand = 0; hand < 4; hand++)
        {
            t.StartHand();
            // Hand and remaining stock are joined into one text, so two deals count as equal only
            // if both parts match in order.
            deals.Add(string.Join(",", TableFixture.Ids(t.PlayerHand)) + "|" + string.Join(",", TableFixture.Ids(t.Match.cardsInDesk)));
            // End the hand without a score so that the next request deals the next hand.
            t.Match.VoidHand();
        }
        Assert.Equal(deals.Count, deals.Distinct().Count());
        // A voided hand still counts as played, so four requests give four.
        Assert.Equal(4, t.Match.numOfPlayedGame);
    }

    [Fact]
    public void The_same_seed_gives_the_same_deal()
    {
        string Deal(int seed)
        {
            using var t = new TableFixture(seed);
            t.StartHand();
            // The starting seat is part of the text, so it has to follow from the seed as well as
            // the cards.
            return string.Join(",", TableFixture.Ids(t.PlayerHand)) + "|" + t.Match.whoStartsFirst;
        }
        Assert.Equal(Deal(42), Deal(42));
        Assert.NotEqual(Deal(42), Deal(43));
    }

    [Fact]
    public void A_new_game_zeroes_the_totals_and_a_next_hand_keeps_them()
    {
        using var t = new TableFixture(8);
        // Totals left over before the first hand are wiped, because a hand count of zero marks a
        // new game.
        t.Match.playersTotalPoints[0] = 7;
        t.Match.playersTotalPoints[1] = 4;
        t.StartHand();
        Assert.Equal(new[] { 0, 0 }, t.Match.playersTotalPoints);
        Assert.True(t.Match.isOpponentBot);

        t.Match.VoidHand();
        // Set after the first hand, so this total must survive the second deal; the opponent's
        // name must stay too, since the game is the same one.
        t.Match.playersTotalPoints[0] = 7;
        var opponent = t.UI.NameLabel_p2.text;
        t.StartHand();
        Assert.Equal(new[] { 7, 0 }, t.Match.playersTotalPoints);
        Assert.Equal(2, t.Match.numOfPlayedGame);
        Assert.Equal(opponent, t.UI.NameLabel_p2.text);
    }

    [Fact]
    public void Every_hand_resets_its_state_and_draws_a_knock_threshold_from_10_to_19()
    {
        using var t = new TableFixture(21);
        var thresholds = new HashSet<int>();
        for (int hand = 0; hand < 60; hand++)
        {
            // Puts the flags into the wrong state before each start, so the checks fail if the
            // start merely leaves them alone. canBotTakeCardEndGame is the reverse of the others:
            // it must come back as true.
            t.Match.isBotFinishedGame = true;
            t.Match.amIPassedRival = true;
            t.Match.canBotTakeCardEndGame = false;
            t.StartHand();
            Assert.False(t.Match.isBotFinishedGame);
            Assert.False(t.Match.amIPassedRival || t.Match.isBotPassedRival || t.Match.canPullCard || t.Match.canThrowCard);
            Assert.True(t.Match.canBotTakeCardEndGame);
            // Holds because no time has been stepped yet; the first upcard is still in the stock.
            Assert.Empty(t.Match.droppedCardList);
            thresholds.Add(t.Match.DEFAULT_BOT_OPEN_HAND_LIMIT);
            t.Match.VoidHand();
        }
        Assert.All(thresholds, v => Assert.InRange(v, 10, 19));
        // Both ends must turn up, which catches a range that stops at 18 or starts at 11. The seed
        // is fixed, so the 60 draws are the same on every run.
        Assert.Contains(10, thresholds);
        Assert.Contains(19, thresholds);
    }

    /// <summary>
    /// Up to a balance of 400 the figure is fixed at 500. Above that the rows span a quarter to
    /// five quarters of the balance: 401 gives 100 to 501, and 100,000 gives 25,000 to 125,000.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(400, 500, 500)]
    [InlineData(401, 100, 501)]
    [InlineData(100_000, 25_000, 125_000)]
    public void The_opponent_shows_a_coin_figure_drawn_from_the_balance(int balance, int low, int high)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            using var t = new TableFixture(seed);
            AccountDataScript.RC_COIN = balance;
            t.StartHand();
            int shown = ParseCompact(t.UI.GoldLabel_p2.text);
            // The label keeps one decimal of a thousand, so the bounds are compared in hundreds,
            // with one added at the top for rounding: 501 becomes 5 + 1 = 6.
            Assert.InRange(shown, low / 100, high / 100 + 1);
            // The figure is only for show; the player's own balance must not move.
            Assert.Equal(balance, AccountDataScript.RC_COIN);
        }
    }

    // "1,5K" -> 15 (hundreds of coins): enough to bound the figure the label was made from.
    private static int ParseCompact(string label) => (int)Math.Round(float.Parse(label.TrimEnd('K').Replace(',', '.'), System.Globalization.CultureInfo.InvariantCulture) * 10f);

    [Theory]
    [InlineData("tr", true)]
    [InlineData("en", false)]
    [InlineData("de", false)]
    [InlineData("fr", false)]
    public void The_opponent_is_named_in_Turkish_only_for_Turkish(string language, bool turkish)
    {
        using var t = new TableFixture(4);
        Orvek.Localization.Language = language;
        t.StartHand();
        var picture = t.UI.ProfilePictures[1].Sprite;
        // The shown picture identifies the opponent, and Single throws unless exactly one entry
        // carries it.
        var opponent = t.Table.aiPlayersList.Single(p => p.aiPlayerProfileImage == picture);
        Assert.Equal(turkish ? opponent.aiTurkishName : opponent.aiEnglishName, t.UI.NameLabel_p2.text);
    }

    [Fact]
    public void The_opponent_never_wears_the_players_picture_and_all_others_are_drawn()
    {
        var drawn = new HashSet<string>();
        for (int seed = 0; seed < 80; seed++)
        {
            using var t = new TableFixture(seed);
            // Gives the player the picture of one listed opponent, who must then never be drawn
            // over the 80 seeds, while the 5 other names must all appear.
            t.UI.ProfilePictures[0].Sprite = t.Table.aiPlayersList[2].aiPlayerProfileImage;
            t.StartHand();
            Assert.NotSame(t.UI.ProfilePictures[0].Sprite, t.UI.ProfilePictures[1].Sprite);
            drawn.Add(t.UI.NameLabel_p2.text);
        }
        Assert.Equal(5, drawn.Count);
    }

    [Fact]
    public void With_every_opponent_wearing_the_players_picture_one_is_still_drawn()
    {
        using var t = new TableFixture(9);
        var shared = new Sprite("shared", 10, 10);
        // With one picture shared by all, leaving out the player's own would leave nobody to
        // choose from; the start must still name a listed opponent and deal ten cards.
        foreach (var ai in t.Table.aiPlayersList) ai.aiPlayerProfileImage = shared;
        t.UI.ProfilePictures[0].Sprite = shared;

        t.StartHand();

        Assert.True(t.Match.isGameStarted);
        Assert.Contains(t.UI.NameLabel_p2.text, t.Table.aiPlayersList.Select(p => p.aiEnglishName));
        Assert.Equal(10, TableFixture.CardsIn(t.PlayerHand));
    }

    [Fact]
    public void Each_start_request_sends_the_game_started_event_with_the_mode()
    {
        using var t = new TableFixture(2, GinRummyManager.GameMode.Oklahoma);
        // Fetched after the fixture is built, so that it is the sink this table logs to.
        var analytics = (FakeAnalyticsSink)GinRummy.Engine.Platform.Services.Analytics;
        t.StartHand();
        Assert.Contains("game_started_Oklahoma", analytics.Events);
    }
}
