using GinRummy.Desktop.Rendering;
using GinRummy.Engine;
using GinRummy.Engine.Drawing;

namespace GinRummy.Desktop.Tests;

/// <summary>Which parts of the window are drawn again when the draw list changes between two frames.</summary>
public sealed class DirtyRegionsTests
{
    private static DrawItem Item(int id) => new() { Kind = DrawKind.Image, Rect = new RectF(id, 0f, 1f, 1f), FillAmount = 1f, Caret = -1 };

    // Item n sits in its own 10-pixel column: (n * 20, 0) to (n * 20 + 10, 10).
    private static PixelRect Box(int id) => new(id * 20, 0, 10, 10);

    private static PixelRect[] Regions(int[] before, int[] now, Func<int, PixelRect>? boxOfNew = null)
    {
        var dirty = new DirtyRegions();
        dirty.AddChanges(before.Select(Item).ToArray(), before.Select(Box).ToArray(),
            now.Select(Item).ToArray(), now.Select(boxOfNew ?? Box).ToArray());
        return dirty.Rects.OrderBy(r => r.X).ToArray();
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, new int[0])]            // nothing changed
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 5, 3 }, new[] { 2, 5 })]        // one item changed: where it was and where it is
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 4, 2, 3 }, new[] { 4 })]        // one put in: the rest only shift in the list
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 3, 4 }, new[] { 2 })]        // one taken out
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 7 }, new[] { 7 })]              // one added at the end
    [InlineData(new[] { 1, 2, 3 }, new int[0], new[] { 1, 2, 3 })]            // all gone
    [InlineData(new[] { 1, 2, 3 }, new[] { 2, 1, 3 }, new[] { 2 })]           // two swapped: where one of them lies covers all that changed
    public void Only_the_items_that_differ_are_drawn_again(int[] before, int[] now, int[] redrawn)
    {
        var regions = Regions(before, now);
        var expected = redrawn.Distinct().OrderBy(i => i).Select(Box).ToArray();
        Assert.Equal(expected, regions);
    }

    // The layer holds the first `below` items before; what the same items are called now.
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 5 }, 3, 3)]          // only the item above changed
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 9, 3, 5 }, 3, 3)]          // one under it changed in place
    [InlineData(new[] { 1, 2, 3, 4, 5 }, new[] { 1, 3, 4, 6 }, 3, 2)]       // one under it taken out: the rest shift down
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 8, 2, 3, 5 }, 3, 4)]       // one put in under it
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 7, 8, 9, 5 }, 3, 0)]          // nothing under it is left: no layer to mend
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4 }, 0, 0)]          // no layer
    public void The_layers_items_are_followed_into_the_new_list(int[] before, int[] now, int below, int depth)
    {
        var dirty = new DirtyRegions();
        int found = dirty.AddChanges(before.Select(Item).ToArray(), before.Select(Box).ToArray(),
            now.Select(Item).ToArray(), now.Select(Box).ToArray(), below);
        Assert.Equal(depth, found);
    }

    [Fact]
    public void Overlapping_boxes_join_and_more_than_a_few_merge_where_that_grows_them_least()
    {
        var dirty = new DirtyRegions();
        dirty.Add(new PixelRect(0, 0, 10, 10));
        dirty.Add(new PixelRect(5, 5, 10, 10));
        Assert.Equal(new[] { new PixelRect(0, 0, 15, 15) }, dirty.Rects);

        dirty.Clear();
        // As many far apart as are kept, then one more right beside the first: it joins the first.
        for (int i = 0; i < DirtyRegions.MaxRegions; i++) dirty.Add(new PixelRect(500 * (i % 4), 500 * (i / 4), 10, 10));
        dirty.Add(new PixelRect(12, 0, 10, 10));
        Assert.Equal(DirtyRegions.MaxRegions, dirty.Count);
        Assert.Contains(new PixelRect(0, 0, 22, 10), dirty.Rects);
        Assert.Equal(22 * 10 + (DirtyRegions.MaxRegions - 1) * 100, dirty.Area);
    }

    [Fact]
    public void An_empty_box_adds_nothing()
    {
        var dirty = new DirtyRegions();
        dirty.Add(default);
        dirty.Add(new PixelRect(3, 3, 0, 8));
        Assert.Equal(0, dirty.Count);
    }
}
