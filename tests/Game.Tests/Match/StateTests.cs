/*
 * Checks the state a GinRummyManager has right after creation, the fixed order of its fields, and
 * its two lookups by card number and by seat. The constructor resets the scene statics, then
 * builds a scene with one manager and gives it the card template; xUnit makes a new instance of
 * the class for each test case, so changes to the hands or the template stay within one case.
 * Dispose resets the statics again, because the manager is also reachable through the static
 * GinRummyManager.instance.
 */
using System.Numerics;
using System.Reflection;
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Match;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests replace static state, so
/// running beside another scene test would let each see the other's manager.
/// </summary>
[Collection("Scene")]
public sealed class StateTests : IDisposable
{
    private readonly SceneT _scene;
    private readonly GinRummyManager _manager;

    /// <summary>
    /// The reset comes before the new scene so that nothing static left by an earlier test reaches
    /// it.
    /// </summary>
    public StateTests()
    {
        SceneT.ResetStatics();
        _scene = new SceneT();
        // The creation tests read the instance and the seat lists without stepping the scene, so
        // both must be in place by the time AddComponent returns.
        _manager = new GameObject(_scene, "GinRummyManager").AddComponent<GinRummyManager>();
        // A new manager starts with an empty template, so it has to be loaded here or the deadwood
        // lookup would find no card.
        _manager.DEFAULT_CARDS_IN_DESK = CardTemplate.Load();
    }

    public void Dispose() => SceneT.ResetStatics();

    [Fact]
    public void Creation_publishes_the_controller_and_one_arrangement_per_seat()
    {
        Assert.Same(_manager, GinRummyManager.instance);
        Assert.Equal(2, _manager.playersOwnSortedCardList.Count);
        Assert.All(_manager.playersOwnSortedCardList, Assert.Empty);
        // Two empty lists compare equal, so only a reference check shows that the seats do not
        // share one list, where arranging one hand would change the other.
        Assert.NotSame(_manager.playersOwnSortedCardList[0], _manager.playersOwnSortedCardList[1]);
    }

    [Fact]
    public void Creation_makes_five_empty_sequences_that_are_over_by_the_next_frame()
    {
        var m = _manager;
        var sequences = new[] { m.sendOtherPlayerCardsSequence, m.newSeq, m.newSeq_2, m.newSeq_3, m.newSeq_4 };

        Assert.Equal(5, sequences.Distinct().Count());
        Assert.All(sequences, s => Assert.Equal(0, s.Count));

        // One frame is enough: a sequence with nothing in it has no duration, so it stops being
        // active on the first update.
        _scene.Step(1 / 60f);

        Assert.All(sequences, s => Assert.False(s.IsActive));
    }

    [Fact]
    public void Rule_settings_and_state_start_at_their_construction_values()
    {
        // A second manager is needed because the constructor has already filled the template of
        // _manager, and this test expects that list to be empty.
        var m = new GameObject(_scene, "Fresh").AddComponent<GinRummyManager>();

        Assert.Equal(GinRummyManager.GameMode.StraightGin, m.currentGameMode);
        Assert.Equal((25, 25, 10, 10, 10, 3, 15),
            (m.DEFAULT_OPEN_HAND_GIN_PLUS_POINTS, m.DEFAULT_OPEN_HAND_UNDERCUT_PLUS_POINTS, m.DEFAULT_OPEN_HAND_DEADWOOD_LIMIT,
             m.DEFAULT_GAME_FINISH_POINT, m.DEFAULT_PLAYER_CARD_COUNT, m.DEFAULT_BOT_DIRECT_OPEN_HAND_LIMIT, m.DEFAULT_BOT_OPEN_HAND_LIMIT));
        Assert.Equal((21, 31, 0, 0, 0), (m.PlayTimeLimitInSecond, m.totalCardsOnDeck, m.PlayerSeatNumber, m.whoStartsFirst, m.gameFinishPoint));
        Assert.True(m.canBotTakeCardEndGame);
        // The flags are joined with "or", so a single one that starts true fails the assertion.
        Assert.False(m.isOpponentBot || m.isRivalScreen || m.isGameStarted || m.isAutoSortEnabled || m.isHandFinished
                     || m.isGameFinished || m.canThrowCard || m.canPullCard || m.isBotPassedRival || m.isBotFinishedGame || m.amIPassedRival);
        Assert.Equal(new[] { 0, 0 }, m.playersTotalPoints);
        Assert.Equal(new[] { 0, 0 }, m.playersAutoSortPunishmentValues);
        Assert.Equal(new[] { 0, 0 }, m.playerPunishmentValues);
        // The map gives 0 where both indexes are equal and 1 where they differ. xUnit compares the
        // arrays element by element.
        Assert.Equal(new[,] { { 0, 1 }, { 1, 0 } }, m.RelativeSeatPlanMap);
        Assert.Equal((new Vector3(10, 0, 0), new Vector3(10, 0, 0), new Vector3(35, 0, 0)), (m.default_refSpace, m.refSpace, m.refBetweenCard));
        Assert.Empty(m.DEFAULT_CARDS_IN_DESK);
        Assert.Empty(m.cardsInDesk);
        Assert.Null(m.rivalCardObject);
        Assert.Null(m.rivalCardSprite);
    }

    [Theory]
    [InlineData(GinRummyManager.GameMode.StraightGin, 0)]
    [InlineData(GinRummyManager.GameMode.KnockAndGin, 1)]
    [InlineData(GinRummyManager.GameMode.Oklahoma, 2)]
    public void Game_modes_have_fixed_numbers_and_names(GinRummyManager.GameMode mode, int number)
    {
        // The number is pinned as well as the name, so putting a new mode in front of these or
        // reordering them fails here.
        Assert.Equal(number, (int)mode);
        Assert.Equal(mode, Enum.Parse<GinRummyManager.GameMode>(mode.ToString()));
    }

    [Fact]
    public void Fields_are_declared_in_their_fixed_order()
    {
        // Names stand in declaration order. A field that is moved, renamed or no longer public
        // breaks the match.
        var expected = new[]
        {
            "currentGameMode", "DEFAULT_CARDS_IN_DESK", "DEFAULT_OPEN_HAND_GIN_PLUS_POINTS", "DEFAULT_OPEN_HAND_UNDERCUT_PLUS_POINTS",
            "DEFAULT_OPEN_HAND_DEADWOOD_LIMIT", "DEFAULT_GAME_FINISH_POINT", "DEFAULT_PLAYER_CARD_COUNT",
            "DEFAULT_BOT_DIRECT_OPEN_HAND_LIMIT", "DEFAULT_BOT_OPEN_HAND_LIMIT", "instance", "player1Cards", "player2Cards",
            "droppedCardList", "cardsInDesk", "isOpponentBot", "isRivalScreen", "PlayerSeatNumber", "rivalCardObject",
            "isGameStarted", "isAutoSortEnabled", "isHandFinished", "isGameFinished", "whoStartsFirst", "PlayTimeLimitInSecond",
            "canThrowCard", "canPullCard", "playersTotalPoints", "playersAutoSortPunishmentValues", "playerPunishmentValues",
            "playersOwnSortedCardList", "numOfPlayedGame", "gameFinishPoint", "RelativeSeatPlanMap",
            "sendOtherPlayerCardsSequence", "newSeq", "newSeq_2", "newSeq_3", "newSeq_4",
            "default_refSpace", "refSpace", "refBetweenCard", "totalCardsOnDeck", "isBotPassedRival", "botBeforePickPerCount",
            "botAfterPickPerCount", "isBotFinishedGame", "botFinishGamePunishment", "amIPassedRival", "maxPunishmentCardObject",
            "deadwood", "maxCardPunishmentValueToDiscardAndKnock", "canBotTakeCardEndGame", "myPerCards", "myDeadwoodCards",
            "otherPlayerPerCards", "otherPlayerDeadwoodCards", "finishHandAnimationStartPosition",
            "finishHandAnimationStartPositionOtherPlayer", "finishHandAnimationStartPosition_DeadWood",
            "finishHandAnimationStartPositionOtherPlayer_DeadWood", "unFinisherPunishmentCards", "finisherPerCards",
            "rivalCardSprite", "luckyCardObject",
        };
        // Reflection promises no order of its own, so the fields are sorted by metadata token,
        // which follows the order of declaration. The filter drops names that are not expected, so
        // a new field may be added anywhere without failing the test.
        var declared = typeof(GinRummyManager)
            .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name)
            .Where(expected.Contains);

        Assert.Equal(expected, declared);
    }

    /// <summary>
    /// Ids run suit by suit with 13 cards each, ace first: 39 is 3 × 13, the ace of the fourth
    /// suit, worth 1, while 9 is a ten and 10 to 12 are the face cards, worth 10. An id without a
    /// card gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]   // jack
    [InlineData(12, 10)]   // king
    [InlineData(39, 1)]    // the ace of the last suit
    [InlineData(-1, 0)]    // an empty slot
    [InlineData(52, 0)]    // an id the template lacks
    public void Deadwood_value_comes_from_the_template(int cardNum, int value) =>
        Assert.Equal(value, _manager.GetPunishmentValueFromCardNumber(cardNum));

    [Fact]
    public void Deadwood_value_is_that_of_the_first_matching_template_entry()
    {
        // Id 5 occurs twice and yields 7, the value of the earlier entry, not 2. Id -1 yields 0
        // although an entry with value 4 carries it, so an empty slot is not looked up like a
        // card. Id 4 has no entry and yields 0.
        _manager.DEFAULT_CARDS_IN_DESK = new List<Card>
        {
            new() { cardNum = 5, cardPunisment = 7 },
            new() { cardNum = -1, cardPunisment = 4 },
            new() { cardNum = 5, cardPunisment = 2 },
        };

        Assert.Equal(7, _manager.GetPunishmentValueFromCardNumber(5));
        Assert.Equal(0, _manager.GetPunishmentValueFromCardNumber(-1));
        Assert.Equal(0, _manager.GetPunishmentValueFromCardNumber(4));
    }

    /// <summary>
    /// Builds a hand from ids, where -1 stands for an empty slot and also gets -1 as its value.
    /// </summary>
    private static List<Card> Hand(params int[] ids) =>
        ids.Select(id => new Card { cardNum = id, cardPunisment = id == -1 ? -1 : 1 }).ToList();

    [Fact]
    public void Card_value_list_is_the_seat_hand_in_slot_order_without_empty_slots()
    {
        // Eleven slots with one empty in third place: the result must have ten ids, with 17 moving
        // up behind 2 and nothing sorted.
        _manager.player1Cards = Hand(30, 2, -1, 17, 5, 6, 7, 8, 9, 10, 11);
        _manager.player2Cards = Hand(40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50);

        Assert.Equal(new[] { 30, 2, 17, 5, 6, 7, 8, 9, 10, 11 }, _manager.GetCardValueList(0));
        Assert.Equal(11, _manager.GetCardValueList(1).Count);
        // A seat number of 7 reads the same hand as seat 1 and does not throw.
        Assert.Equal(_manager.GetCardValueList(1), _manager.GetCardValueList(7));
        // Each call builds its own list, so a caller may change the result without altering what
        // another caller got.
        Assert.NotSame(_manager.GetCardValueList(0), _manager.GetCardValueList(0));
    }
}
