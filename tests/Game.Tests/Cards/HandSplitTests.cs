
namespace GinRummy.Game.Tests.Cards;

[Collection("Scene")]
public class HandSplitTests
{
    [Theory]
    // Runs first; the rest fall into sets and leftovers. The colour split takes the four aces as a set instead.
    [InlineData("0, 1, 2, 13, 26, 39, 5, 7, 20, 33, 50", false,
        "[0, 1, 2]", "[13, 26, 39] [7, 20, 33]", "-", "[5, 50]")]
    [InlineData("0, 1, 2, 13, 26, 39, 5, 7, 20, 33, 50", true,
        "-", "[0, 13, 26, 39] [7, 20, 33]", "[1, 2]", "[5, 50]")]
    // A long run's end, a partial-run card and a leftover of that rank make a set (on the run's last card).
    [InlineData("0, 1, 2, 3, 16, 17, 29, 40, 44, 47, 50", false,
        "[0, 1, 2]", "[29, 16, 3]", "[-1, -1] [-1, -1]", "[40, 17, 44, 47, 50]")]
    [InlineData("0, 1, 2, 3, 16, 17, 29, 40, 44, 47, 50", true,
        "-", "[3, 16, 29] [1, 40]", "-", "[0, 2, 17, 44, 47, 50]")]
    // The same on the run's first card.
    [InlineData("36, 43, 44, 34, 45, 6, 32, 35, 33, 7, 19", false,
        "[33, 34, 35, 36] [43, 44, 45]", "[19, 6, 32]", "[-1, -1] [-1, -1]", "[7]")]
    // A set takes a card of its rank out of a partial run; the other card becomes a leftover.
    [InlineData("4, 17, 30, 43, 44, 8, 21, 11, 24, 50", false,
        "-", "[4, 17, 30, 43] [11, 24, 50] [8, 21]", "[-1, -1] [-1, -1]", "[44]")]
    // A long run gives its end card to a pair.
    [InlineData("0..8, 13, 26", false,
        "[1, 2, 3, 4, 5, 6, 7, 8]", "[13, 26, 0]", "-", "-")]
    // Released partial runs complete two sets; every card is melded yet the used-up entries stay.
    [InlineData("4, 5, 17, 18, 30, 31, 39..43", false,
        "[39, 40, 41, 42, 43]", "[4, 17, 30] [5, 18, 31]", "[-1, -1] [-1, -1] [-1, -1]", "-")]
    // 12 and 13 are of different suits: two partial runs, never one run (released once, found again).
    [InlineData("11, 12, 13, 14", false, "-", "-", "[-1, -1] [-1, -1] [11, 12] [13, 14]", "-")]
    // Runs never wrap from the king to the ace.
    [InlineData("11, 12, 0", false, "-", "-", "[-1, -1] [11, 12]", "[0]")]
    // Leftovers are ordered by rank index, whatever their suit.
    [InlineData("51, 13, 40, 2", false, "-", "-", "-", "[13, 40, 2, 51]")]
    public void Split_of_the_examples(string hand, bool onlyColor, string runs, string groups, string partials, string leftovers)
    {
        var split = HandSplit.Run(new List<int>(Hands.Parse(hand)), onlyColor);

        Assert.Equal(runs, Hands.Show(split.valid_pairs));
        Assert.Equal(groups, Hands.Show(split.color_pairs));
        Assert.Equal(partials, Hands.Show(split.straight_pairs));
        Assert.Equal(leftovers, split.other_tiles.Count == 0 ? "-" : Hands.Show(split.other_tiles));
    }

    [Theory]
    [InlineData("0, 1, 2, 13, 26, 39, 5, 7, 20, 33, 50", false, "[0, 1, 2, 13, 26, 39]", "[7, 20, 33, 5, 50]")]
    [InlineData("0, 1, 2, 13, 26, 39, 5, 7, 20, 33, 50", true, "[0, 13, 26, 39, 7, 20, 33]", "[1, 2, 5, 50]")]
    // The second test of the 4-card set (7 + 4 >= 8) sends the pair to the lower row.
    [InlineData("4, 17, 30, 43, 44, 8, 21, 11, 24, 50", false, "[4, 17, 30, 43, 11, 24, 50]", "[8, 21, 44]")]
    // The third group goes to the lower row as well (row index 2 still lays out below).
    [InlineData("10, 11, 12, 26..30, 0, 13, 39", false, "[10, 11, 12]", "[26, 27, 28, 29, 30, 0, 13, 39]")]
    // One group of 8 or more stays whole in the row where it starts.
    [InlineData("0..10", false, "[0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10]", "[]")]
    [InlineData("0, 1, 2, 3, 16, 17, 29, 40, 44, 47, 50", false, "[0, 1, 2, 29, 16, 3]", "[40, 17, 44, 47, 50]")]
    // Live partial runs come after the sets.
    [InlineData("0, 1, 2, 26, 27, 28, 44, 45, 20, 21", false, "[0, 1, 2, 26, 27, 28]", "[20, 21, 44, 45]")]
    public void Display_rows_of_the_examples(string hand, bool onlyColor, string upper, string bottom)
    {
        using var f = new AnalyserFixture();

        f.Analyse(Hands.Parse(hand), GameAI.SortRows, playerID: 0, sender: 0, onlyColor: onlyColor);

        Assert.Equal(upper, Hands.Show(GameAI._upperRow));
        Assert.Equal(bottom, Hands.Show(GameAI._bottomRow));
    }

    [Fact]
    public void Every_call_replaces_both_rows_whatever_the_mode_and_seat()
    {
        using var f = new AnalyserFixture();
        f.Analyse(Hands.Parse("0..10"), GameAI.SortRows, playerID: 0, sender: 0);
        var upper = GameAI._upperRow;
        var bottom = GameAI._bottomRow;

        f.Analyse(Hands.Parse("4, 17, 30, 43, 44, 8, 21, 11, 24, 50"), GameAI.MeldCountBeforePick);

        Assert.NotSame(upper, GameAI._upperRow);
        Assert.NotSame(bottom, GameAI._bottomRow);
        Assert.Equal("[8, 21, 44]", Hands.Show(GameAI._bottomRow));
        Assert.Equal(11, upper.Count); // a caller's copy of the old rows is left alone
    }

    [Fact]
    public void Empty_entries_in_the_input_are_ignored()
    {
        var plain = HandSplit.Run(new List<int>(Hands.Parse("0, 1, 2, 3, 16, 17, 29, 40, 44, 47, 50")), false);
        var withHoles = HandSplit.Run(new List<int> { -1, 0, 1, 2, 3, -1, 16, 17, 29, 40, 44, -1, 47, 50 }, false);

        Assert.Equal(Hands.Show(plain.valid_pairs), Hands.Show(withHoles.valid_pairs));
        Assert.Equal(Hands.Show(plain.color_pairs), Hands.Show(withHoles.color_pairs));
        Assert.Equal(Hands.Show(plain.straight_pairs), Hands.Show(withHoles.straight_pairs));
        Assert.Equal(Hands.Show(plain.other_tiles), Hands.Show(withHoles.other_tiles));
    }

    [Theory]
    [InlineData(52)]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ids_outside_the_deck_are_refused_before_anything_changes(int badId)
    {
        using var f = new AnalyserFixture();
        f.Analyse(Hands.Parse("0..10"), GameAI.SortRows, playerID: 0, sender: 0);
        var upper = GameAI._upperRow;
        f.Manager.playersAutoSortPunishmentValues[1] = 4;

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => f.Analyse(new[] { 5, badId, 7 }, GameAI.DeadwoodSum));

        Assert.Equal(badId, e.ActualValue);
        Assert.Same(upper, GameAI._upperRow);
        Assert.Equal(4, f.Manager.playersAutoSortPunishmentValues[1]);
    }

    [Fact]
    public void A_missing_list_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => GameAI.BotAI(null!, 0, GameAI.SortRows, 0, false));
    }
}
