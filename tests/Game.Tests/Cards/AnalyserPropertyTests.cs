
/*
 * Checks rules that must hold for any hand by running thousands of seeded random hands through the
 * splitter and the analyser. RandomHands deals the cards, and each test compares a result with the
 * input, with the result for a shuffled copy, or with a second mode's result. Failure messages
 * print the hand so that it can be replayed as a fixed example.
 */
namespace GinRummy.Game.Tests.Cards;

/// <summary>Properties of the analyser over many random hands (seeded, so a failure repeats).</summary>
[Collection("Scene")]
public class AnalyserPropertyTests
{
    private const int HandCount = 3000;

    private static IEnumerable<int[]> RandomHands(int seed, int size)
    {
        var random = new Random(seed);
        var deck = Enumerable.Range(0, 52).ToArray();
        for (int n = 0; n < HandCount; n++)
        {
            // The deck keeps its order from one round to the next, so a hand depends on the seed
            // and on the rounds before it. The range copies the array, so later shuffles do not
            // alter a hand already returned.
            random.Shuffle(deck);
            yield return deck[..size];
        }
    }

    private static string Describe(HandSplit s) =>
        $"runs {Hands.Show(s.valid_pairs)} groups {Hands.Show(s.color_pairs)} partial {Hands.Show(s.straight_pairs)} left {Hands.Show(s.other_tiles)}";

    [Theory]
    [InlineData(11, false)]
    [InlineData(11, true)]
    [InlineData(10, false)]
    [InlineData(10, true)]
    public void Every_card_lands_in_exactly_one_place_whatever_the_input_order(int size, bool onlyColor)
    {
        var random = new Random(7);
        foreach (var hand in RandomHands(1000 + size, size))
        {
            var split = HandSplit.Run(new List<int>(hand), onlyColor);

            // Used-up partial runs hold -1 twice and are filtered out; counting them would add
            // cards that are not in the hand.
            var placed = split.valid_pairs.SelectMany(r => r)
                .Concat(split.color_pairs.SelectMany(g => g))
                .Concat(split.straight_pairs.Where(e => e[0] != -1).SelectMany(e => e))
                .Concat(split.other_tiles)
                .OrderBy(c => c);
            Assert.True(hand.OrderBy(c => c).SequenceEqual(placed), $"{Hands.Show(hand)}: {Describe(split)}");
            Assert.All(split.straight_pairs, e => Assert.True(e.Count == 2 && (e[0] == -1) == (e[1] == -1)));
            // A run that gives an end card to a set must still keep three cards.
            Assert.All(split.valid_pairs, r => Assert.True(r.Count >= 3, $"{Hands.Show(hand)}: {Describe(split)}"));

            var reordered = hand.ToArray();
            random.Shuffle(reordered);
            // Empty slots at both ends must change the result no more than the new order does.
            reordered = reordered.Append(-1).Prepend(-1).ToArray();
            Assert.Equal(Describe(split), Describe(HandSplit.Run(new List<int>(reordered), onlyColor)));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Display_rows_hold_exactly_the_input_cards_whatever_the_input_order(bool onlyColor)
    {
        using var f = new AnalyserFixture();
        var random = new Random(11);
        foreach (var hand in RandomHands(2000, 11))
        {
            f.Analyse(hand, GameAI.SortRows, playerID: 0, sender: 0, onlyColor: onlyColor);
            // The rows are static and the next call replaces them, so they are kept as text for
            // the comparison below.
            var upper = Hands.Show(GameAI._upperRow);
            var bottom = Hands.Show(GameAI._bottomRow);

            Assert.Equal(hand.OrderBy(c => c), GameAI._upperRow.Concat(GameAI._bottomRow).OrderBy(c => c));

            var reordered = hand.ToArray();
            random.Shuffle(reordered);
            f.Analyse(reordered, GameAI.SortRows, playerID: 0, sender: 0, onlyColor: onlyColor);
            Assert.Equal((upper, bottom), (Hands.Show(GameAI._upperRow), Hands.Show(GameAI._bottomRow)));
        }
    }

    [Fact]
    public void The_computer_knocks_with_the_deadwood_of_the_ten_cards_it_keeps()
    {
        using var f = new AnalyserFixture();
        var m = f.Manager;
        foreach (var hand in RandomHands(3000, 11))
        {
            // One fixture serves all hands and the manager only accumulates, so its records are
            // cleared before each hand.
            m.KnockChecks.Clear();
            m.Thrown.Clear();
            m.playersAutoSortPunishmentValues[1] = 0;

            f.Analyse(hand, GameAI.KnockCheck);
            f.Analyse(hand, GameAI.BotDiscard);
            // A single throw is certain because 11 cards cannot all lie in melds of three: there
            // is a loose card, a pair, or a meld of four or more to take from.
            var (total, max) = Assert.Single(m.KnockChecks);
            var (thrown, value) = Assert.Single(m.Thrown);
            // Analysing the ten kept cards afresh gives an independent figure to hold against
            // total - max.
            f.Analyse(hand.Where(c => c != thrown).ToArray(), GameAI.DeadwoodSum);

            Assert.Equal(value, max);
            Assert.Equal(m.GetPunishmentValueFromCardNumber(thrown), value);
            Assert.True(m.playersAutoSortPunishmentValues[1] == total - max,
                $"{Hands.Show(hand)}: throws {thrown}, knocks with {total - max}, keeps {m.playersAutoSortPunishmentValues[1]}");
        }
    }
}
