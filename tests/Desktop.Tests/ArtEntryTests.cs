using GinRummy.Desktop.Art;

namespace GinRummy.Desktop.Tests;

/// <summary>Which pictures go on the card without their smaller copies: only a backdrop (no transparent
/// border) whose texture has at most one pixel per window pixel, at any window size.</summary>
public sealed class ArtEntryTests
{
    [Theory]
    [InlineData(1f, 0, 0.72f, false)]   // the felt in the default window: one texture pixel per window pixel
    [InlineData(1f, 0, 0.40f, false)]   // ... in a small window
    [InlineData(1f, 0, 1.60f, false)]   // ... in a large one, drawn larger than its texture
    [InlineData(0.5f, 0, 0.72f, false)] // the lobby's backdrop, drawn at half size
    [InlineData(2f, 0, 0.72f, true)]    // a backdrop with more texture pixels than window pixels
    [InlineData(1f, 2, 0.72f, true)]    // a picture with a border may be drawn turned or smaller
    [InlineData(2f, 2, 0.72f, true)]    // a card
    [InlineData(1f, 0, 0f, true)]       // no window scale known: the entry's own scale
    public void Only_a_backdrop_at_most_one_texture_pixel_per_window_pixel_goes_without_smaller_copies(
        float scale, int padding, float windowScale, bool needed)
    {
        var entry = new ArtEntry("picture", 750f, 1334f, _ => { }, scale, padding);
        Assert.Equal(needed, entry.NeedsSmallerCopies(windowScale));
    }
}
