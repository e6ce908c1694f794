/*
 * Ends hands with known cards and checks, in small slices of time, where the card images are made,
 * where they fly and how they fan out. Most tests set the table with HandInPlay, which takes the
 * computer's cards first, and finish with EndHand; two call the match's group layout directly.
 * Images are found by tag or through the match's four lists, melds and deadwood for each side. The
 * steps add up within a test, so changing one shifts the moment of every later check.
 */
using System.Numerics;
using GinRummy.Engine.Platform;
using GinRummy.TestSupport;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using static GinRummy.Game.Tests.Match.ScoringTests;

namespace GinRummy.Game.Tests.Table;

/// <summary>The end-of-hand card views: both hands laid out as melds and deadwood 0.5 s after the hand end,
/// then fanned out from 1.2 s.</summary>
[Collection("Scene")]
public sealed class EndHandViewTests
{
    // The player goes out holding A-2-3 clubs, 2-3-4 diamonds, A-2-3 hearts and the 6 of spades; the
    // computer holds a run of four, a run of three and three loose cards.
    private static readonly int[] Player = { 0, 1, 2, 14, 15, 16, 26, 27, 28, 44 };
    /// <summary>
    /// Numbers run suit by suit in thirteens from the ace: clubs from 0, diamonds from 13, hearts
    /// from 26, spades from 39. So this is 6-7-8-9 of clubs, 7-8-9 of diamonds, then the king of
    /// spades, the queen of hearts and the 2 of spades.
    /// </summary>
    private static readonly int[] Computer = { 5, 6, 7, 8, 19, 20, 21, 51, 37, 40 };

    [Fact]
    public void Both_hands_fly_to_their_four_anchors_half_a_second_after_the_hand_end()
    {
        using var t = HandInPlay(Computer, Player);
        var m = t.Match;
        // True marks a melded card and false deadwood: nine melded cards, with only the 6 of
        // spades (44) loose.
        var arrangement = Player.ToDictionary(c => c, c => c != 44);

        EndHand(t, Road.PlayerKnocks, 6, 0, arrangement);
        // 0.48 s and then 0.04 s put one check on each side of the half-second mark.
        t.StepFor(0.48f);
        Assert.Empty(GameObjectsTagged(GinRummyManager.PlayerEndGameCardsTag));
        Assert.Empty(GameObjectsTagged(GinRummyManager.OtherPlayerCardsTag));

        t.StepFor(0.04f);
        // The player's own arrangement, numbered through the whole arrangement.
        Assert.Equal(9, m.myPerCards.Count);
        Assert.Single(m.myDeadwoodCards);
        Assert.Equal("PlayerEndGameCards_9", m.myDeadwoodCards[0].Name);
        Assert.All(m.myPerCards.Concat(m.myDeadwoodCards), go =>
        {
            Assert.Equal(GinRummyManager.PlayerEndGameCardsTag, go.Tag);
            // The player's images carry no card number, so Id works only on the computer's.
            Assert.Null(go.GetComponent<CardNumberHolder>());
        });
        // The computer's hand as the analyser groups it; each group numbers its images from 0.
        Assert.Equal(new[] { 5, 6, 7, 8, 19, 20, 21 }, m.otherPlayerPerCards.Select(Id).OrderBy(c => c));
        // Two runs, each numbered from 0, give two images of this name.
        Assert.Equal(2, m.otherPlayerPerCards.Count(go => go.Name == "Element_0"));
        Assert.All(m.otherPlayerPerCards, go => Assert.Equal(GinRummyManager.OtherPlayerCardsTag, go.Tag));
        Assert.Equal(new[] { 40, 51, 37 }.OrderBy(c => c), m.otherPlayerDeadwoodCards.Select(Id).OrderBy(c => c));

        // Deadwood leaves at once, melds 0.1 s later; all take 0.2 s and land at scale 0.65.
        t.StepFor(0.2f);
        AssertAt(m.myDeadwoodCards[0], m.finishHandAnimationStartPosition_DeadWood);
        // At 0.72 s the melds, which left at about 0.6 s, are still on their way; the next step
        // takes the clock to 0.82 s, after they land.
        Assert.NotEqual(m.finishHandAnimationStartPosition.Position.X, m.myPerCards[0].Transform.Position.X, 1);
        t.StepFor(0.1f);
        foreach (var go in m.myPerCards) AssertAt(go, m.finishHandAnimationStartPosition);
        foreach (var go in m.otherPlayerPerCards) AssertAt(go, m.finishHandAnimationStartPositionOtherPlayer);
        foreach (var go in m.otherPlayerDeadwoodCards) AssertAt(go, m.finishHandAnimationStartPositionOtherPlayer_DeadWood);
        Assert.All(m.otherPlayerPerCards, go => Assert.Equal(new Vector3(GinRummyManager.EndCardScale), go.Transform.LocalScale));
    }

    [Fact]
    public void No_image_is_seen_where_it_is_made_before_it_flies()
    {
        using var t = HandInPlay(Computer, Player);
        EndHand(t, Road.PlayerKnocks, 6, 0, Player.ToDictionary(c => c, c => c != 44));
        // The images are made at the game panel's position, so one visible there would flash in
        // the middle of the table.
        var origin = t.UI.PanelGame.Transform.Position;

        int seen = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            t.Step();
            foreach (var tag in new[] { GinRummyManager.PlayerEndGameCardsTag, GinRummyManager.OtherPlayerCardsTag })
                foreach (var go in GameObjectsTagged(tag))
                {
                    // An image may stand at the origin as long as it is fully transparent.
                    if (go.GetComponent<Image>()!.Color.A == 0f) continue;
                    // Counted so that the test cannot pass merely because no image was ever
                    // visible.
                    seen++;
                    Assert.NotEqual(origin, go.Transform.Position);
                }
        }
        // Every image shows in the end, the lay-off grey kept.
        Assert.True(seen > 0);
        Assert.All(t.Match.myPerCards.Concat(t.Match.otherPlayerPerCards).Concat(t.Match.otherPlayerDeadwoodCards),
            go => Assert.Equal(1f, go.GetComponent<Image>()!.Color.A));
    }

    [Fact]
    public void From_one_point_two_seconds_card_i_of_each_row_moves_ten_plus_35_i_to_the_right_over_i_tenths()
    {
        using var t = HandInPlay(Computer, Player);
        var m = t.Match;
        EndHand(t, Road.PlayerKnocks, 6, 0, Player.ToDictionary(c => c, c => c != 44));
        t.StepFor(1.2f);
        float anchor = m.finishHandAnimationStartPosition.Position.X;

        // Card 0 steps 10 at once; card 4 is half way after 0.2 s and there after 0.4 s.
        t.StepFor(0.2f);
        Assert.Equal(anchor + 10f, m.myPerCards[0].Transform.Position.X, 2);
        float half = m.myPerCards[4].Transform.Position.X;
        // Card 4 ends 10 + 35 * 4 = 150 to the right. The range only asks that it has left and not
        // arrived, so the easing of the move is left open.
        Assert.InRange(half, anchor + 1f, anchor + 10f + 35f * 4 - 1f);
        // The slowest meld card, number 8, needs 0.8 s, so after this second all the rows are at
        // rest.
        t.StepFor(1f);
        for (int i = 0; i < m.myPerCards.Count; i++)
            Assert.Equal(anchor + 10f + 35f * i, m.myPerCards[i].Transform.Position.X, 2);
        float otherAnchor = m.finishHandAnimationStartPositionOtherPlayer_DeadWood.Position.X;
        for (int i = 0; i < m.otherPlayerDeadwoodCards.Count; i++)
            Assert.Equal(otherAnchor + 10f + 35f * i, m.otherPlayerDeadwoodCards[i].Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(15, 7, 3)]   // own 15 against the best 9: the best arrangement shows
    [InlineData(9, 0, 10)]   // a tie shows the player's own arrangement (here all of it deadwood)
    public void When_the_computer_goes_out_the_player_is_shown_in_the_lower_scoring_arrangement(int own, int melds, int deadwood)
    {
        // 10-J-Q-K of clubs and 10-J-Q of diamonds are melds; the ace of hearts, 3 of spades and 5
        // of diamonds stay loose, 1 + 3 + 5 = 9.
        int[] player = { 9, 10, 11, 12, 22, 23, 24, 26, 41, 17 };   // best 9
        int[] computer = { 1, 2, 3, 14, 15, 16, 27, 28, 29, 48 };
        using var t = HandInPlay(computer, player);
        // With every card marked false, a view of this arrangement shows no melds and ten loose
        // cards, easy to tell from the best one's seven and three.
        t.Match.playersOwnSortedCardList[0] = player.ToDictionary(c => c, _ => false);

        // The player's score is handed over as a number, not counted from the arrangement, which
        // is how an all-deadwood hand can stand at 15 or 9.
        EndHand(t, Road.ComputerKnocks, 4, own, t.Match.playersOwnSortedCardList[0]);
        t.StepFor(0.55f);

        Assert.Equal((melds, deadwood), (t.Match.myPerCards.Count, t.Match.myDeadwoodCards.Count));
        Assert.Equal(10, t.Match.otherPlayerPerCards.Count + t.Match.otherPlayerDeadwoodCards.Count);
    }

    [Fact]
    public void An_empty_entry_of_a_group_makes_no_image_but_keeps_its_number()
    {
        using var t = HandInPlay(Computer, Player);
        // The second argument picks the row: true fills the deadwood list, false the melds. The
        // gap at index 1 is skipped but the numbering goes on, so card 7 is Element_2.
        t.Match.SendOnlinePlayerCardsToEndGamePanel(new List<int> { 5, CardId.None, 7 }, true, 1, 0, true);

        Assert.Equal(new[] { "Element_0", "Element_2" }, t.Match.otherPlayerDeadwoodCards.Select(go => go.Name));
        Assert.Equal(new[] { 5, 7 }, t.Match.otherPlayerDeadwoodCards.Select(Id));
    }

    [Fact]
    public void A_failing_group_layout_is_reported_and_keeps_what_it_made()
    {
        using var t = HandInPlay(Computer, Player);
        // Without this anchor the deadwood layout fails after the image for card 5 exists. The
        // failure must end as an analytics event, not an exception, and the meld layout called
        // next must still work.
        t.Match.finishHandAnimationStartPositionOtherPlayer_DeadWood = null!;

        t.Match.SendOnlinePlayerCardsToEndGamePanel(new List<int> { 5, 7 }, true, 1, 0, true);
        t.Match.SendOnlinePlayerCardsToEndGamePanel(new List<int> { 8, 9, 10 }, false, 1, 0, true);

        Assert.Contains("error_SendOnlinePlayerCardsToEndGamePanel", ((FakeAnalyticsSink)Services.Analytics).Events);
        Assert.Single(GameObjectsTagged(GinRummyManager.OtherPlayerCardsTag), go => Id(go) == 5);
        Assert.Equal(3, t.Match.otherPlayerPerCards.Count);
    }

    [Fact]
    public void A_next_hand_started_before_the_views_are_due_is_not_laid_out_face_up_nor_marked_finished()
    {
        using var t = HandInPlay(Computer, Player);
        EndHand(t, Road.PlayerKnocks, 6, 0, Player.ToDictionary(c => c, c => c != 44));
        // Still before the half-second mark, so the views of the ended hand are pending when the
        // next hand starts.
        t.StepFor(0.2f);

        t.Match.OnEndPanelStartButton();
        // Passes both the 0.5 s and the 1.2 s marks of the old hand, so a late view would have
        // shown up by now.
        t.StepFor(2f);

        Assert.True(t.Match.isGameStarted);
        Assert.False(t.Match.isHandFinished);
        Assert.Empty(GameObjectsTagged(GinRummyManager.PlayerEndGameCardsTag));
        Assert.Empty(GameObjectsTagged(GinRummyManager.OtherPlayerCardsTag));
    }

    /// <summary>
    /// Needs an image with a CardNumberHolder; on one without it this throws.
    /// </summary>
    private static int Id(GameObject go) => go.GetComponent<CardNumberHolder>()!.cardNum;

    /// <summary>
    /// Compares x and y to two decimals and leaves depth out.
    /// </summary>
    private static void AssertAt(GameObject go, Transform anchor)
    {
        Assert.Equal(anchor.Position.X, go.Transform.Position.X, 2);
        Assert.Equal(anchor.Position.Y, go.Transform.Position.Y, 2);
    }
}
