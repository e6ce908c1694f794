/*
 * Checks where the cards of a hand lie and in which order, by dealing fixed ids on a table fixture
 * and comparing the outcome with figures worked out in the test. The arc, the analyser's rows and
 * the drag manager are reached through static members, so the shared collection matters: xUnit
 * does not run tests of one collection in parallel. Tests that need a table create the fixture and
 * deal before they read or disturb the rows; row spacing and slot names depend on their arguments
 * alone.
 */
using System.Numerics;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>The dealt hand on the arc: the arc and the row lines, the spacing of a row, the draw order,
/// the automatic arrangement and its failures.</summary>
[Collection("Scene")]
public sealed class HandLayoutTests
{
    // Runs, sets and strays, so that the analyser's rows are telling.
    private static readonly int[] Dealt = { 0, 1, 2, 13, 26, 39, 5, 7, 20, 50 };

    [Fact]
    public void The_arc_is_half_an_ellipse_from_the_hand_anchor_and_the_row_lines_follow_the_card_height()
    {
        using var f = new TableFixture(2);
        GameDriver.Deal(f, Dealt);

        // 750 px wide in steps of 750 / 90 = 8 px: 94 points, the middle one at the top.
        Assert.Equal(94, GameManager.curve_size);
        float top = TableSceneData.HandArcTop.Y;
        float depth = 654f * 0.55f;
        Assert.Equal(0f, GameManager.curve_points_x[0]);
        Assert.Equal(top - depth, GameManager.curve_points_y[0], 3);
        // Point 47 lies at 8 * 47 = 376, one pixel right of the centre at 375, so it is a hair
        // below the top and is compared to one decimal only.
        Assert.Equal(376f, GameManager.curve_points_x[47]);
        Assert.Equal(top, GameManager.curve_points_y[47], 1);
        for (int i = 0; i < 94; i += 13)
        {
            // Stored x starts at 0 on the left end, but the ellipse formula needs x from the
            // centre: point 13 gives -375 + 104 = -271.
            float x = -375f + 8f * i;
            Assert.Equal(top - depth + depth * MathF.Sqrt(1f - x * x / (375f * 375f)), GameManager.curve_points_y[i], 3);
        }

        // Row lines from the card's native height (190): the lower row sits one card height below.
        var dd = CardDragDropManager.instance;
        Assert.Equal(top + 0.5f * CardFaces.Height, dd.upperLineY, 3);
        // The line is 190 * 0.81 = 153.9 px lower, whereas the cards of the lower row are shifted
        // by the full 190.
        Assert.Equal(dd.upperLineY - CardFaces.Height * 0.81f, dd.lowerLineY, 3);
        Assert.Equal(CardFaces.Height, GameManager.heightVariable, 3);
    }

    [Theory]
    [InlineData(0, 11, 4)]
    [InlineData(0, 10, 6)]
    [InlineData(0, 9, 6)]
    [InlineData(0, 8, 7)]
    [InlineData(0, 7, 7)]
    [InlineData(0, 6, 9)]
    [InlineData(0, 5, 9)]
    [InlineData(1, 11, 3)]
    [InlineData(1, 10, 5)]
    [InlineData(1, 7, 5)]
    [InlineData(1, 6, 8)]
    [InlineData(1, 5, 8)]
    public void A_row_is_spaced_by_how_many_cards_it_holds(int line, int cards, int spacing)
    {
        Assert.Equal(spacing, GameManager.RowSpacing(line, cards, 11));
    }

    [Fact]
    public void Arc_points_outside_the_arc_fall_back_to_its_ends()
    {
        using var f = new TableFixture(2);
        GameDriver.Deal(f, Dealt);
        var table = f.Table;

        // Below the arc the first point comes back with angle 0; above it, the last but one, index
        // 92 of 94.
        var (x0, y0, a0) = table.GetCardPosition(-5);
        Assert.Equal((GameManager.curve_points_x[0], GameManager.curve_points_y[0], 0f), (x0, y0, a0));
        var (xe, _, _) = table.GetCardPosition(500);
        Assert.Equal(GameManager.curve_points_x[GameManager.curve_size - 2], xe);
        // The left half rises, so its cards lean left (counter-clockwise); the right half leans right.
        Assert.True(table.GetCardPosition(20).angle > 0f);
        Assert.True(table.GetCardPosition(70).angle < 0f);
    }

    [Fact]
    public void The_dealt_hand_lies_on_the_arc_in_the_analysers_rows_and_the_lower_row_is_drawn_over_the_upper()
    {
        using var f = new TableFixture(2);
        var d = GameDriver.Deal(f, Dealt);
        Assert.False(f.Match.isAutoSortEnabled);

        // The analyser leaves its answer in static fields, so running it again on the same ids
        // gives the rows to expect. The last argument is true where the sets-first button is
        // tested.
        GameAI.BotAI(Dealt.ToList(), 0, -1, 0, false);
        Assert.Equal(GameAI._upperRow, d.RowIds(0));
        Assert.Equal(GameAI._bottomRow, d.RowIds(1));

        foreach (var (row, line) in new[] { (f.Table.upperRowCards, 0), (f.Table.lowerRowCards, 1) })
        {
            int n = row.Count;
            int spacing = GameManager.RowSpacing(line, n, 11);
            for (int k = 0; k < n; k++)
            {
                // The row is centred on point 47 in whole numbers: six upper cards at spacing 9
                // start at 47 - 45 / 2 = 25 and end at 70.
                var (x, y, angle) = f.Table.GetCardPosition(k * spacing + GameManager.curve_size / 2 - spacing * (n - 1) / 2);
                var t = row[k].Transform;
                Assert.Equal(x, t.Position.X, 2);
                Assert.Equal(line == 0 ? y : y - GameManager.heightVariable, t.Position.Y, 2);
                Assert.Equal(angle, t.LocalEulerAngles.Z, 2);
                Assert.Equal(GameManager.HandCardScale, t.LocalScale.X, 3);
            }
        }

        // Later children are drawn over earlier ones. Only the tail is compared, so other children
        // may come before the hand.
        var order = f.UI.playerCardsParent.Children.Select(c => c.GameObject).Where(go => go.IsAlive()).ToList();
        var expected = f.Table.upperRowCards.Concat(f.Table.lowerRowCards).ToList();
        Assert.Equal(expected, order.TakeLast(expected.Count));
    }

    [Fact]
    public void Each_dealt_card_is_named_by_its_slot_tagged_and_shows_its_face()
    {
        using var f = new TableFixture(5);
        var d = GameDriver.Deal(f, Dealt);
        for (int slot = 0; slot < 10; slot++)
        {
            // The slot is the index in the dealt list, not the place in a row: slot 3 holds id 13
            // wherever the arrangement puts it.
            var go = f.UI.CardSpriteObjects[slot]!;
            Assert.Equal("Card_" + slot, go.Name);
            Assert.Equal("DraggableItem", go.Tag);
            Assert.Equal(CardFaces.FaceName(Dealt[slot]), go.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
            Assert.NotNull(go.GetComponent<DraggableItem>());
            Assert.Equal(Dealt[slot], d.CardOf(go));
        }
    }

    [Fact]
    public void A_stable_order_by_x_keeps_cards_of_equal_x_in_their_order()
    {
        using var f = new TableFixture(2);
        var d = GameDriver.Deal(f, Dealt);
        var row = f.Table.upperRowCards;
        // A copy is needed, because SortLine reorders the row list itself.
        var before = row.ToList();
        // Put the first two at the same x, right of everything else: they move to the end, in order.
        before[0].Transform.Position = new Vector3(700f, 400f, 0f);
        before[1].Transform.Position = new Vector3(700f, 400f, 0f);
        f.Table.SortLine(0, true, 0.3f);
        Assert.Equal(before.Skip(2).Concat(before.Take(2)), row);
    }

    [Fact]
    public void The_sort_buttons_arrange_runs_first_and_sets_first()
    {
        using var f = new TableFixture(2);
        var d = GameDriver.Deal(f, Dealt);
        // Scrambled first, so that a button that did nothing would fail the comparison.
        d.SetRows(new[] { 50, 7, 1, 26 }, new[] { 2, 13, 0, 39, 5, 20 });

        d.PressButton(d.SortButton(setsFirst: true));
        d.Settle();
        GameAI.BotAI(Dealt.ToList(), 0, -1, 0, true);
        Assert.Equal(GameAI._upperRow, d.RowIds(0));
        Assert.Equal(GameAI._bottomRow, d.RowIds(1));

        d.PressButton(d.SortButton(setsFirst: false));
        d.Settle();
        // Written out, not taken from the analyser: the run 0 1 2, then the set 13 26 39, with the
        // four strays left for the lower row.
        Assert.Equal(new[] { 0, 1, 2, 13, 26, 39 }, d.RowIds(0));
    }

    [Fact]
    public void An_id_without_a_card_object_leaves_both_rows_as_they_are_and_reports_the_failure()
    {
        using var f = new TableFixture(2);
        var d = GameDriver.Deal(f, Dealt);
        d.SetRows(new[] { 50, 7, 1, 26 }, new[] { 2, 13, 0, 39, 5, 20 });
        var upper = f.Table.upperRowCards.ToList();
        var lower = f.Table.lowerRowCards.ToList();
        var analytics = (FakeAnalyticsSink)Engine.Platform.Services.Analytics;

        // A card object whose name points at no slot of the hand.
        var stray = f.Table.lowerRowCards[^1];
        stray.Name = "Card_x";
        f.Table.AlignOnButtonClick(0.3f);

        // One card without a slot cancels the whole arrangement: neither row is partly rewritten,
        // and the failure goes both to analytics and to the log.
        Assert.Equal(upper, f.Table.upperRowCards);
        Assert.Equal(lower, f.Table.lowerRowCards);
        Assert.Contains("error_align_on_button_click_event", analytics.Events);
        Assert.True(f.Logged("carries no hand slot number"));
    }

    [Fact]
    public void A_hand_with_an_empty_upper_row_is_still_arranged()
    {
        using var f = new TableFixture(2);
        var d = GameDriver.Deal(f, Dealt);
        d.SetRows(Array.Empty<int>(), Dealt);

        f.Table.AlignOnButtonClick(0.3f);
        d.Settle();

        GameAI.BotAI(Dealt.ToList(), 0, -1, 0, false);
        Assert.Equal(GameAI._upperRow, d.RowIds(0));
        Assert.Equal(GameAI._bottomRow, d.RowIds(1));
    }

    [Fact]
    public void A_second_hand_keeps_the_arc_and_the_row_lines_of_the_first()
    {
        using var f = new TableFixture(2);
        var d = GameDriver.Deal(f, Dealt);
        var dd = CardDragDropManager.instance;
        float upper = dd.upperLineY, lower = dd.lowerLineY, y47 = GameManager.curve_points_y[47];

        // With the anchor 100 px higher, a second deal that worked out the arc again would give
        // other heights and fail the exact comparisons.
        f.UI.anchorPanel.Position += new Vector3(0f, 100f, 0f);
        f.Match.isGameStarted = false;
        GameDriver.Deal(f, Dealt);

        Assert.Equal(upper, dd.upperLineY);
        Assert.Equal(lower, dd.lowerLineY);
        Assert.Equal(y47, GameManager.curve_points_y[47]);
        // Ten and not twenty: the first hand's cards must have left the rows.
        Assert.Equal(10, f.Table.upperRowCards.Count + f.Table.lowerRowCards.Count);
    }

    /// <summary>
    /// The result -1 means no slot. It covers a missing number, a negative one, and 99999999999,
    /// which exceeds the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("Card_7", 7)]
    [InlineData("Card_10", 10)]
    [InlineData("Card_", -1)]
    [InlineData("Card_x", -1)]
    [InlineData("Card", -1)]
    [InlineData("Card_-3", -1)]
    [InlineData("Card_99999999999", -1)]
    public void Slot_numbers_are_read_safely_from_object_names(string name, int slot)
    {
        Assert.Equal(slot, GameManager.SlotOfName(name));
    }
}
