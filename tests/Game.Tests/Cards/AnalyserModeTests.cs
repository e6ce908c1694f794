/*
 * Runs fixed hands through the analyser one mode at a time and checks what reaches the manager:
 * sums, meld counts, knock figures, lay-off lists, end-panel groups and lucky-card wishes. A test
 * builds its own fixture, presets the manager fields that the mode reads or adds to, calls Analyse
 * and then reads what the manager recorded. The mode picks the kind of output, while playerID and
 * sender steer it to a seat or a list. The analyser also writes static rows, so the class sits in
 * the "Scene" collection, whose tests xUnit does not run in parallel.
 */
using GinRummy.Engine;

namespace GinRummy.Game.Tests.Cards;

/// <summary>What each mode of the analyser delivers to the match controller. Deadwood values are those of
/// the game's template: rank index + 1, capped at 10.</summary>
[Collection("Scene")]
public class AnalyserModeTests
{
    /// <summary>
    /// Hands are lists of card ids 0 to 51: id % 13 is the rank index and id / 13 the suit, so 50
    /// is rank index 11 of suit 3. A range such as 39..43 includes both ends.
    /// </summary>
    private const string SetsAndRun = "0, 1, 2, 13, 26, 39, 5, 7, 20, 33, 50";
    private const string AllMelded = "4, 5, 17, 18, 30, 31, 39..43";
    private const string FourSetAndPair = "4, 17, 30, 43, 44, 8, 21, 11, 24, 50";
    /// <summary>
    /// The run 0 to 3 gives its end card 3 to a set with 16 and 29. That leaves 40, 17, 44, 47 and
    /// 50, worth 2 + 5 + 6 + 9 + 10 = 32.
    /// </summary>
    private const string RunEndSet = "0, 1, 2, 3, 16, 17, 29, 40, 44, 47, 50";
    private const string TwoRunsAndPartial = "0, 1, 2, 3, 13, 14, 15, 16, 39, 44, 45";
    private const string GinWithLongRuns = "7, 8, 9, 10, 39, 40, 41, 42, 5, 18, 31";

    [Theory]
    [InlineData(SetsAndRun, 16)]            // leftovers 5 (6) and 50 (10)
    [InlineData(AllMelded, 0)]              // used-up partial runs count nothing
    [InlineData(FourSetAndPair, 24)]        // leftover 44 (6), pair 8 and 21 (9 each)
    [InlineData(RunEndSet, 32)]
    [InlineData(TwoRunsAndPartial, 14)]     // partial run 44, 45 (6 + 7) and the ace 39
    public void Deadwood_sum_is_added_to_the_seat(string hand, int sum)
    {
        using var f = new AnalyserFixture();
        // Different non-zero starting values show that the sum is added rather than assigned, and
        // to the analysed seat only: for the first hand seat 1 goes from 5 to 21 while seat 0
        // stays at 3.
        f.Manager.playersAutoSortPunishmentValues[0] = 3;
        f.Manager.playersAutoSortPunishmentValues[1] = 5;

        f.Analyse(Hands.Parse(hand), GameAI.DeadwoodSum, playerID: 1, sender: -1);

        Assert.Equal(5 + sum, f.Manager.playersAutoSortPunishmentValues[1]);
        Assert.Equal(3, f.Manager.playersAutoSortPunishmentValues[0]);
    }

    [Theory]
    [InlineData(SetsAndRun, 9)]
    [InlineData(AllMelded, 11)]
    [InlineData(FourSetAndPair, 7)]         // the pair is not a meld
    [InlineData(RunEndSet, 6)]
    [InlineData(TwoRunsAndPartial, 8)]
    public void Meld_counts_are_added_before_and_after_the_pick(string hand, int count)
    {
        using var f = new AnalyserFixture();
        // The -1 is an empty hand slot and must not raise the count.
        var withEmptySlot = Hands.Parse(hand).Append(-1).ToArray();

        // Two calls before the pick and one after it tell the two counters apart and show that
        // they accumulate: 9 melded cards give 18 and 9.
        f.Analyse(withEmptySlot, GameAI.MeldCountBeforePick);
        f.Analyse(withEmptySlot, GameAI.MeldCountBeforePick);
        f.Analyse(withEmptySlot, GameAI.MeldCountAfterPick);

        Assert.Equal(2 * count, f.Manager.botBeforePickPerCount);
        Assert.Equal(count, f.Manager.botAfterPickPerCount);
    }

    /// <summary>
    /// The total covers the hand before the throw and max is the value of the thrown card, so total
    /// - max is the deadwood kept. Throwing 39 from TwoRunsAndPartial keeps 14 - 1 = 13;
    /// subtracting the highest card, 45, would wrongly give 7.
    /// </summary>
    [Theory]
    [InlineData(SetsAndRun, 16, 10)]        // throws 50; keeps 5
    [InlineData(RunEndSet, 32, 10)]         // throws 50; keeps 22 in leftovers
    [InlineData(FourSetAndPair, 24, 6)]     // throws the leftover 44, keeps the pair 8, 21 (18)
    [InlineData(TwoRunsAndPartial, 14, 1)]  // throws the ace 39 and keeps 44, 45: 13, not 7
    [InlineData(AllMelded, 5, 5)]           // throws the run's end 43 and keeps a whole hand: gin
    [InlineData(GinWithLongRuns, 10, 10)]   // throws the run's end 10 and keeps a whole hand: gin
    public void Knock_test_gets_the_figures_of_the_card_really_thrown(string hand, int total, int max)
    {
        using var f = new AnalyserFixture();

        f.Analyse(Hands.Parse(hand), GameAI.KnockCheck);

        Assert.Equal(new[] { (total, max) }, f.Manager.KnockChecks);
        Assert.Contains((LogLevel.Warning, "Calculated totalPunishment->" + total), f.Log);
        Assert.Contains((LogLevel.Warning, "Calculated max to discard->" + max), f.Log);
        // The knock test only reports figures; the throw itself belongs to the discard mode.
        Assert.Empty(f.Manager.Thrown);
    }

    /// <summary>
    /// Sender equals playerID here, which makes the analysed seat the finisher. Sets come before
    /// runs in the list.
    /// </summary>
    [Theory]
    [InlineData(SetsAndRun, "[13, 26, 39, 7, 20, 33, 0, 1, 2]")]
    [InlineData(FourSetAndPair, "[4, 17, 30, 43, 11, 24, 50]")]
    [InlineData(AllMelded, "[4, 17, 30, 5, 18, 31, 39, 40, 41, 42, 43]")]
    public void Lay_off_list_of_the_finisher_holds_its_meld_cards(string hand, string expected)
    {
        using var f = new AnalyserFixture();
        // An entry already present must survive, since the cards are appended. The expected text
        // then loses its opening bracket so that 99 can be put in front.
        f.Manager.finisherPerCards.Add(99);

        f.Analyse(Hands.Parse(hand), GameAI.LayOffLists, playerID: 1, sender: 1);

        Assert.Equal("[99, " + expected[1..], Hands.Show(f.Manager.finisherPerCards));
        Assert.Empty(f.Manager.unFinisherPunishmentCards);
    }

    /// <summary>
    /// Sender differs from playerID, so the unmelded cards go to the other list and the finisher's
    /// list stays empty.
    /// </summary>
    [Theory]
    [InlineData(SetsAndRun, "[5, 50]")]
    [InlineData(FourSetAndPair, "[44, 8, 21]")]          // used-up partial runs leave no -1 behind
    [InlineData(TwoRunsAndPartial, "[44, 45, 39]")]      // partial runs, then leftovers
    [InlineData(AllMelded, "[]")]
    public void Lay_off_list_of_the_other_seat_holds_its_unmelded_cards(string hand, string expected)
    {
        using var f = new AnalyserFixture();

        f.Analyse(Hands.Parse(hand), GameAI.LayOffLists, playerID: 0, sender: 1);

        Assert.Equal(expected, Hands.Show(f.Manager.unFinisherPunishmentCards));
        Assert.Empty(f.Manager.finisherPerCards);
    }

    /// <summary>
    /// D marks a deadwood group and M a meld. The order is partial runs, leftovers, pairs, sets,
    /// runs. Used-up partial runs are still sent as [-1, -1], and an empty leftover group is sent
    /// as D[].
    /// </summary>
    [Theory]
    [InlineData(SetsAndRun, "D[5, 50] M[13, 26, 39] M[7, 20, 33] M[0, 1, 2]")]
    [InlineData(AllMelded, "D[-1, -1] D[-1, -1] D[-1, -1] D[] M[4, 17, 30] M[5, 18, 31] M[39, 40, 41, 42, 43]")]
    [InlineData(FourSetAndPair, "D[-1, -1] D[-1, -1] D[44] D[8, 21] M[4, 17, 30, 43] M[11, 24, 50]")]
    public void End_panel_gets_deadwood_groups_then_melds_each_from_the_spread_start(string hand, string expected)
    {
        using var f = new AnalyserFixture();
        f.Manager.isHandFinished = true;
        // A spread far from the default proves that it is reset: the first deadwood group and the
        // first meld must both start from default_refSpace.
        f.Manager.refSpace = new System.Numerics.Vector3(500f, 0f, 0f);

        f.Analyse(Hands.Parse(hand), GameAI.EndPanelLayout, playerID: 1, sender: 0);

        var sent = f.Manager.EndPanel;
        Assert.Equal(expected, string.Join(" ", sent));
        Assert.All(sent, g => Assert.Equal((1, 0, true), (g.Seat, g.Sender, g.IsAutoSort)));
        Assert.Equal(f.Manager.default_refSpace, sent[0].RefSpace);
        Assert.Equal(f.Manager.default_refSpace, sent.First(g => !g.Deadwood).RefSpace);
    }

    [Fact]
    public void End_panel_gets_nothing_before_the_hand_is_finished()
    {
        using var f = new AnalyserFixture();

        f.Analyse(Hands.Parse(SetsAndRun), GameAI.EndPanelLayout, playerID: 0, sender: 0);

        Assert.Empty(f.Manager.EndPanel);
    }

    /// <summary>
    /// A set or pair card wishes for the same rank one suit up (id + 13), or one suit down when
    /// that passes 51: 0 and 39 give 13 and 26. A run wishes for the card above and then the one
    /// below, within its suit: 18, 19, 20 give 21 and 17. Pairs and partial runs come first, then
    /// runs, then full sets.
    /// </summary>
    [Theory]
    [InlineData(SetsAndRun, "[3, 26, 39, 26, 20, 33, 46]")]
    [InlineData("0, 39, 18, 19, 20", "[13, 26, 21, 17]")]                   // pair of the last suit wishes down
    [InlineData(TwoRunsAndPartial, "[46, 43, 4, 17]")]                      // partial run: both open ends
    [InlineData("10, 11, 12, 26..30, 0, 13, 39", "[9, 31, 13, 26, 26]")]    // a run up to the king wishes below
    [InlineData(AllMelded, "[44, 17, 30, 43, 18, 31, 44]")]
    [InlineData(FourSetAndPair, "[21, 34, 17, 30, 43, 30, 24, 37, 37]")]
    public void Lucky_card_wish_list(string hand, string wishes)
    {
        using var f = new AnalyserFixture();
        f.Manager.isOpponentBot = true;
        var ads = f.AddAdManager(AdManager.RewardType.GiveLuckyCard);

        f.Analyse(Hands.Parse(hand), GameAI.SortRows, playerID: 0, sender: 0);

        Assert.Equal(wishes, Hands.Show(Assert.Single(f.Manager.Wishes)));
        // Granting the card uses up the reward.
        Assert.Equal(AdManager.RewardType.Empty, ads.rewardType);
        Assert.Contains((LogLevel.Info, "Lucky card wish->" + f.Manager.Wishes[0][0]), f.Log);
    }

    [Fact]
    public void One_video_gives_one_lucky_card()
    {
        using var f = new AnalyserFixture();
        f.Manager.isOpponentBot = true;
        f.AddAdManager(AdManager.RewardType.GiveLuckyCard);

        f.Analyse(Hands.Parse(SetsAndRun), GameAI.SortRows, playerID: 0, sender: 0);
        // The first call has set the reward to Empty, so this identical call must add no second
        // wish list.
        f.Analyse(Hands.Parse(SetsAndRun), GameAI.SortRows, playerID: 0, sender: 0);

        Assert.Single(f.Manager.Wishes);
    }

    /// <summary>
    /// Each row breaks one condition of the open gate, which is seat 0, a computer opponent and the
    /// GiveLuckyCard reward. The text is the failure message.
    /// </summary>
    public static TheoryData<string, int, bool, AdManager.RewardType> ClosedGates => new()
    {
        { "the computer's hand", 1, true, AdManager.RewardType.GiveLuckyCard },
        { "no computer opponent", 0, false, AdManager.RewardType.GiveLuckyCard },
        { "another reward", 0, true, AdManager.RewardType.GiveCoin },
        { "no reward", 0, true, AdManager.RewardType.Empty },
    };

    [Theory]
    [MemberData(nameof(ClosedGates))]
    public void Lucky_card_waits_for_its_gate(string why, int playerID, bool opponentIsBot, AdManager.RewardType reward)
    {
        using var f = new AnalyserFixture();
        f.Manager.isOpponentBot = opponentIsBot;
        var ads = f.AddAdManager(reward);

        f.Analyse(Hands.Parse(SetsAndRun), GameAI.SortRows, playerID: playerID, sender: 0);

        Assert.True(f.Manager.Wishes.Count == 0, why);
        // A closed gate must leave the reward unspent, so that it is still there for a later call.
        Assert.Equal(reward, ads.rewardType);
    }

    [Fact]
    public void Lucky_card_needs_no_ad_manager_to_stay_closed()
    {
        // No ad manager is added to this scene, so the gate has to cope with its absence without
        // throwing.
        using var f = new AnalyserFixture();
        f.Manager.isOpponentBot = true;

        f.Analyse(Hands.Parse(SetsAndRun), GameAI.SortRows, playerID: 0, sender: 0);

        Assert.Empty(f.Manager.Wishes);
    }

    [Fact]
    public void Lucky_card_takes_the_place_of_the_end_panel_output()
    {
        using var f = new AnalyserFixture();
        f.Manager.isOpponentBot = true;
        // The hand is finished, so the end panel would get its groups if the lucky card did not
        // come first.
        f.Manager.isHandFinished = true;
        f.AddAdManager(AdManager.RewardType.GiveLuckyCard);

        f.Analyse(Hands.Parse(SetsAndRun), GameAI.EndPanelLayout, playerID: 0, sender: 0);

        Assert.Empty(f.Manager.EndPanel);
        Assert.Single(f.Manager.Wishes);
    }

    /// <summary>
    /// The gate is fully open here, yet the discard is the only output and the reward stays
    /// available.
    /// </summary>
    [Fact]
    public void The_discard_mode_ends_the_call_without_the_lucky_card()
    {
        using var f = new AnalyserFixture();
        f.Manager.isOpponentBot = true;
        var ads = f.AddAdManager(AdManager.RewardType.GiveLuckyCard);

        f.Analyse(Hands.Parse(SetsAndRun), GameAI.BotDiscard, playerID: 0, sender: 0);

        Assert.Single(f.Manager.Thrown);
        Assert.Empty(f.Manager.Wishes);
        Assert.Equal(AdManager.RewardType.GiveLuckyCard, ads.rewardType);
    }
}
