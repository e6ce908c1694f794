
namespace GinRummy.Game.Tests.Cards;

/// <summary>The card the computer throws. Deadwood values: rank index + 1, capped at 10.</summary>
[Collection("Scene")]
public class BotDiscardTests
{
    [Theory]
    // 1. the highest leftover
    [InlineData("0, 1, 2, 13, 26, 39, 5, 7, 20, 33, 50", 50, 10)]
    [InlineData("25, 10, 0, 1, 2, 26, 27, 28, 39, 40, 41", 10, 10)]     // equal values: the lower rank
    [InlineData("4, 17, 30, 43, 44, 8, 21, 11, 24, 50", 44, 6)]         // the pair's higher cards stay
    [InlineData("0, 1, 2, 3, 13, 14, 15, 16, 39, 44, 45", 39, 1)]       // the partial run's higher cards stay
    // 2. the highest card of the live partial runs
    [InlineData("0, 1, 2, 26, 27, 28, 44, 45, 20, 21", 21, 9)]
    // 3. the highest card of the first pair; later pairs are not looked at
    [InlineData("0, 13, 12, 25, 28, 29, 30, 41, 42, 43", 0, 1)]
    // 4. the highest card of the first set of four
    [InlineData("4, 17, 30, 43, 0, 1, 2, 26, 27, 28", 4, 5)]
    // 5. the higher end card of the runs of four or more; the 3-card run is never a candidate
    [InlineData("4, 5, 17, 18, 30, 31, 39..43", 43, 5)]
    [InlineData("10, 11, 12, 26..30, 0, 13, 39", 30, 5)]
    [InlineData("7, 8, 9, 10, 39, 40, 41, 42, 5, 18, 31", 10, 10)]      // an end card, never the inner 9
    [InlineData("8..11, 13..16, 26, 27, 28", 11, 10)]                   // values 9, 10, 10, 10 give up the end
    [InlineData("9..12, 13..16, 26, 27, 28", 9, 10)]                    // equal ends: the first end
    public void Computer_throws(string hand, int card, int value)
    {
        using var f = new AnalyserFixture();

        f.Analyse(Hands.Parse(hand), GameAI.BotDiscard);

        Assert.Equal(new[] { (card, value) }, f.Manager.Thrown);
        Assert.Empty(f.Manager.KnockChecks);
    }

    [Fact]
    public void A_hand_of_three_sets_throws_nothing()
    {
        using var f = new AnalyserFixture();

        f.Analyse(Hands.Parse("0, 13, 26, 4, 17, 30, 8, 21, 34"), GameAI.BotDiscard);

        Assert.Empty(f.Manager.Thrown);
    }

    [Theory]
    [InlineData("7, 8, 9, 10, 39, 40, 41, 42, 5, 18, 31")]
    [InlineData("8..11, 13..16, 26, 27, 28")]
    [InlineData("4, 5, 17, 18, 30, 31, 39..43")]
    public void Giving_up_a_card_of_a_whole_hand_keeps_it_whole(string hand)
    {
        using var f = new AnalyserFixture();
        var cards = Hands.Parse(hand);
        f.Analyse(cards, GameAI.BotDiscard);
        var kept = cards.Where(c => c != f.Manager.Thrown[0].Card).ToArray();

        f.Analyse(kept, GameAI.DeadwoodSum);

        Assert.Equal(0, f.Manager.playersAutoSortPunishmentValues[1]);
    }
}
