/*
 * Plays the opening deal of a hand on a table fixture and checks where the card backs fly, which
 * of them are drawn, how long it takes, how the upcard turns over, and what is cleared or written
 * when a hand starts. The tests call StartHand and then step the scene. StepUntil's callback
 * doubles as a probe: it looks at the table as the steps go by and ends the wait by returning
 * true, with a time limit as its guard. The end of the deal is read from canUseChangeHand, or from
 * isRivalScreen once the upcard offer begins.
 */
using System.Numerics;
using GinRummy.Engine.Drawing;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which matters because the
/// scene's managers are reached through static instances.
/// </summary>
[Collection("Scene")]
public sealed class DealAnimationTests
{
    /// <summary>
    /// Compares x and y and leaves depth out; less than one unit apart counts as arrived.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < 1f;

    /// <summary>
    /// Both starters are tried because the order of the packets must not depend on who plays first.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Six_packets_fly_alternately_starting_with_the_opponent_and_ending_with_four_backs_to_the_player(int whoStartsFirst)
    {
        using var t = new TableFixture(seed: 60);
        t.StartHand();
        // Set after StartHand but before the first step, so it is in place while the deal plays.
        t.Match.whoStartsFirst = whoStartsFirst;
        var ui = t.UI;
        var opponent = ui.tweenStartPosition_Animation.Position;
        var player = ui.playersTweenStartPositions[0].Position;

        // Which side each back ended on, in the order they landed.
        var landed = new List<(int Back, bool Opponent)>();
        // Marks the backs already counted, so that one resting at its goal over many steps is
        // recorded once, with the side it first reached.
        var done = new bool[20];
        t.StepUntil(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                if (done[i]) continue;
                var p = ui.animationCards[i].Transform.Position;
                if (Near(p, opponent) || Near(p, player))
                {
                    done[i] = true;
                    landed.Add((i, Near(p, opponent)));
                }
            }
            return landed.Count == 20;
        }, 4f, "all 20 backs");

        // Backs fly from the top of the stack (index 19) down.
        Assert.Equal(Enumerable.Range(0, 20).Reverse(), landed.Select(l => l.Back).OrderByDescending(b => b));
        // Sorted by index from 19 down, so backs of one packet may land in any order among
        // themselves.
        var sides = landed.OrderByDescending(l => l.Back).Select(l => l.Opponent).ToArray();
        // The sizes add up to twenty, and packets 0, 2 and 4 go to the opponent: backs 19 to 17 to
        // the opponent, 16 to 14 to the player, and so on until 3 to 0 end with the player. Each
        // side gets ten.
        var expected = new[] { 3, 3, 3, 3, 4, 4 }.SelectMany((n, packet) => Enumerable.Repeat(packet % 2 == 0, n)).ToArray();
        Assert.Equal(expected, sides);
    }

    [Fact]
    public void The_deals_backs_are_shown_with_their_own_picture_never_smaller_than_the_deals_size_and_once_faded_not_at_all()
    {
        using var t = new TableFixture(seed: 65);
        var backs = t.UI.animationCards.Select(b => b.Transform).ToHashSet();
        var list = new DrawList();
        int shown = 0;
        t.StartHand();
        t.StepUntil(() =>
        {
            // Refilled at each probe, so the check sees what would be drawn at that moment and not
            // just what the components say.
            list.Fill(t.Scene);
            foreach (var item in list.Items)
            {
                if (!ReferenceEquals(item.Sprite, TableSprites.DealBack)) continue;
                shown++;
                // Their picture is drawn for the deal's size and sampled without smaller copies: drawn any
                // smaller it would shimmer.
                float scale = MathF.Sqrt(MathF.Abs(item.World.GetDeterminant()));
                // A picture scaled by s both ways has a determinant of s squared, so the root
                // gives s back, and the absolute value covers a mirrored one. The thousandth
                // allows for rounding.
                Assert.True(scale >= TableSceneData.DealBackScale - 1e-3f, $"a back of the deal shown at {scale}");
            }
            return t.UI.canUseChangeHand;
        }, TableFixture.DealSeconds + 1f, "the end of the deal");
        // Without this count the scale check would pass even if no back had ever been drawn.
        Assert.True(shown > 0, "no back of the deal was shown");
        Assert.All(backs, b => Assert.Same(TableSprites.DealBack, b.GetComponent<Image>()!.Sprite));

        // Every back has faded out by the end of the deal, and a faded back costs nothing to draw.
        Assert.All(backs, b => Assert.Equal(0f, b.GetComponent<Image>()!.Color.A));
        // Drawn once more after the deal: a back at zero opacity must be left out of the list, not
        // merely be invisible in it.
        list.Fill(t.Scene);
        Assert.DoesNotContain(list.Items.ToArray(), item => ReferenceEquals(item.Sprite, TableSprites.DealBack));
    }

    [Fact]
    public void Of_the_backs_waiting_at_the_deal_point_only_the_top_one_is_shown_and_each_packet_flies_fully_shown()
    {
        using var t = new TableFixture(seed: 66);
        var ui = t.UI;
        // The index is the back's place in the stack, with 19 on top and 0 at the bottom.
        float Alpha(int i) => ui.animationCards[i].GetComponent<Image>()!.Color.A;
        t.StartHand();
        t.Step();
        // The pulse: the top back alone.
        Assert.Equal(1f, Alpha(19));
        Assert.All(Enumerable.Range(0, 19), i => Assert.Equal(0f, Alpha(i)));

        // From the first packet on: each packet leaves fully shown, and the back under it is the stack's
        // top at once; none below it shows.
        var tops = new List<int>();
        t.StepUntil(() =>
        {
            // Until the first packet is taken (the back under the top one shows with it), the top one alone.
            if (tops.Count == 0 && Alpha(18) == 0f)
            {
                Assert.All(Enumerable.Range(0, 18), i => Assert.Equal(0f, Alpha(i)));
                Assert.Equal(1f, Alpha(19));
                return false;
            }
            // The counter gives the index of the back now on top of the stack, and is -1 when the
            // stack is empty.
            int next = ui.counter;
            // Entered once for each new value of the counter, that is once for each packet.
            if (tops.Count == 0 || tops[^1] != next)
            {
                // The backs just taken run from the new top plus one up to the former top. For the
                // first packet that is 17 to 19, as the counter falls to 16.
                int taken = tops.Count == 0 ? 19 : tops[^1];
                tops.Add(next);
                // A little below full is allowed, since a back may have begun to fade by the step
                // in which its packet is noticed.
                for (int i = next + 1; i <= taken; i++) Assert.True(Alpha(i) > 0.95f, $"back {i} left the stack faded to {Alpha(i)}");
            }
            // Whatever lies under the new top has to stay hidden through the whole deal, so this
            // runs at each probe and not only when a packet leaves.
            for (int i = 0; i < next; i++) Assert.Equal(0f, Alpha(i));
            if (next >= 0) Assert.Equal(1f, Alpha(next));
            return ui.canUseChangeHand;
        }, TableFixture.DealSeconds + 1f, "the end of the deal");
        // Each entry is the top left after one packet: four packets of three lead from 19 to 7,
        // and two of four lead to 3 and then to -1.
        Assert.Equal(new[] { 16, 13, 10, 7, 3, -1 }, tops);
    }

    [Fact]
    public void The_deal_runs_for_3_35_seconds_then_the_hand_is_shown_and_the_offer_begins()
    {
        using var t = new TableFixture(seed: 61);
        double start = t.Now;
        t.StartHand();
        // Checked before any step: the start itself locks the hand and puts the deal's cards on
        // show.
        Assert.False(t.UI.canUseChangeHand);
        Assert.True(t.UI.animationCardsParent.GameObject.ActiveSelf);

        // Just 0.05 seconds before the end, neither the offer nor the hand may be open yet.
        t.StepFor(TableFixture.DealSeconds - 0.05f);
        Assert.False(t.Match.isRivalScreen);
        Assert.False(t.UI.canUseChangeHand);

        t.StepUntil(() => t.Match.isRivalScreen, 0.3f, "the upcard offer");
        // The end is noticed only between steps, so the window reaches further past the nominal
        // length than before it.
        Assert.InRange(t.Now - start, TableFixture.DealSeconds - 0.01, TableFixture.DealSeconds + 0.2);
        Assert.True(t.UI.canUseChangeHand);
        Assert.Equal(10, t.Table.upperRowCards.Count + t.Table.lowerRowCards.Count);
    }

    [Fact]
    public void The_upcard_is_laid_face_down_with_the_last_packet_and_shows_its_face_only_from_edge_on()
    {
        using var t = new TableFixture(seed: 62);
        t.StartHand();
        // Remembered before the deal takes it: the upcard comes off the end of the stock list.
        int top = t.Match.cardsInDesk[^1].cardNum;
        t.StepUntil(() => t.Match.rivalCardObject != null, 3.5f, "the upcard");

        // Laid as the last packet starts: 31 left, face down at the deal point, not yet shown.
        Assert.Equal(31, t.Match.cardsInDesk.Count);
        Assert.Equal(top, t.Match.droppedCardList.Single().cardNum);
        var upcard = t.Match.rivalCardObject!;
        var image = upcard.GetComponent<Image>()!;
        Assert.Equal("DroppedCard_0", upcard.Name);
        Assert.Same(t.UI.droppedCardsParent, upcard.Transform.Parent);
        Assert.Same(t.UI.cardBG, image.Sprite);
        Assert.False(image.RaycastTarget);
        Assert.Equal(0f, image.Color.A);
        // The upcard starts where the packets leave from, not on the pile, though the pile is
        // already its parent.
        Assert.True(Near(upcard.Transform.Position, t.UI.OnStartAnimationPosition.Transform.Position));
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), upcard.Transform.LocalScale);

        // It keeps its back while it turns to edge-on, then shows the face and flies onto the pile.
        var face = t.Match.rivalCardSprite;
        Assert.Same(GinRummy.AllCardsHolder.instance.cards_spriteSheet[top], face);
        t.StepUntil(() => ReferenceEquals(image.Sprite, face), 1f, "the face");
        // At 90 degrees the cosine is zero; 0.3 allows about 17 degrees either side, so the change
        // of picture goes unseen.
        Assert.True(MathF.Abs(MathF.Cos(upcard.Transform.EulerAngles.Y * MathF.PI / 180f)) < 0.3f, "the face appears edge-on");
        t.StepUntil(() => t.Match.isRivalScreen, 1f);
        Assert.True(Near(upcard.Transform.Position, t.UI.droppedCardsParent.Position));
        // Flat again to within about 8 degrees; the absolute value accepts a half turn as well as
        // none.
        Assert.True(MathF.Abs(MathF.Cos(upcard.Transform.EulerAngles.Y * MathF.PI / 180f)) > 0.99f);
    }

    [Fact]
    public void The_stock_counter_reads_31_at_the_end_of_every_deal_and_the_totals_are_written_at_its_start()
    {
        using var t = new TableFixture(seed: 63);
        t.StartHandAndWaitForOffer();
        // 52 cards less two hands of ten and the upcard leave 31.
        Assert.Equal("31", t.UI.totalCardsOnDeckTxt.text);
        Assert.Equal(31, t.Match.totalCardsOnDeck);
        Assert.Equal("0", t.UI.totalPointsStatusText_p1.text);
        Assert.Equal("0", t.UI.totalPointsStatusText_p2.text);
        Assert.True(Near(t.UI.stockCardBack.Transform.Position, t.UI.pullCardFromDeckCardsImg.Transform.Position));
        Assert.Equal(1f, t.UI.stockCardBack.Color.A);

        // A later hand of the game: the counter was elsewhere, the totals have grown.
        t.Match.VoidHand();
        t.Match.totalCardsOnDeck = 4;
        t.Match.playersTotalPoints[0] = 12;
        t.Match.playersTotalPoints[1] = 30;
        t.StartHand();
        // No step lies between StartHand and these lines, so the totals must be written by the
        // start itself.
        Assert.Equal("12", t.UI.totalPointsStatusText_p1.text);
        Assert.Equal("30", t.UI.totalPointsStatusText_p2.text);
        t.WaitForDealEnd();
        Assert.Equal("31", t.UI.totalCardsOnDeckTxt.text);
        Assert.Equal(31, t.Match.totalCardsOnDeck);
        Assert.Equal(31, t.Match.cardsInDesk.Count);
    }

    [Fact]
    public void The_last_hands_cards_are_cleared_before_the_next_deal()
    {
        using var t = new TableFixture(seed: 64);
        t.StartHandAndWaitForOffer();
        Assert.True(t.UI.playerCardsParent.ChildCount >= 10);
        Assert.Equal(1, t.UI.droppedCardsParent.ChildCount);
        t.Match.VoidHand();
        t.StartHand();
        // Long enough for the old card objects to go, and too early for the new hand to be laid.
        t.StepFor(0.1f);
        Assert.Equal(0, t.UI.playerCardsParent.ChildCount);
        Assert.Equal(0, t.UI.droppedCardsParent.ChildCount);
        Assert.Equal("", t.UI.totalCardsOnDeckTxt.text);
        Assert.Empty(t.Table.upperRowCards);
        Assert.Empty(t.Table.lowerRowCards);
        // A sort pressed during the deal finds no cards of the last hand to arrange.
        var analytics = (GinRummy.TestSupport.FakeAnalyticsSink)GinRummy.Engine.Platform.Services.Analytics;
        t.Table.SortButtonRunsFirst();
        // An error in the sort would be reported as an analytics event, so the recorded events are
        // searched for it.
        Assert.DoesNotContain("error_align_on_button_click_event", analytics.Events);
        t.WaitForDealEnd();
        Assert.Equal(10, t.UI.playerCardsParent.ChildCount);
        Assert.Equal(1, t.UI.droppedCardsParent.ChildCount);
    }
}
