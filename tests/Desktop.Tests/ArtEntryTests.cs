using GinRummy.Desktop.Art;

namespace GinRummy.Desktop.Tests;

/// <summary>Which pictures go on the card without their smaller copies: only those whose texture has at
/// most one pixel per window pixel wherever they are shown, at any window size: a backdrop (no transparent
/// border), and a picture never shown smaller than a given size, drawn at that size.</summary>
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

    [Theory]
    [InlineData(0.40f)] // a small window
    [InlineData(0.72f)] // the default window
    [InlineData(0.81f)] // full screen at 1920 x 1080
    [InlineData(1.60f)] // a large one: the entry's own scale is reached, and it is shown larger than its texture
    public void A_picture_never_shown_smaller_than_a_size_is_drawn_at_that_size_and_goes_without_smaller_copies(float windowScale)
    {
        var entry = new ArtEntry("back", 140f, 190f, _ => { }, Scale: 2f, Padding: 2, ShownAtLeast: 1.5f);
        Assert.Equal(MathF.Min(2f, 1.5f * windowScale), entry.ScaleFor(windowScale), 4);
        Assert.False(entry.NeedsSmallerCopies(windowScale));
        // With no window scale known it is drawn at its own scale, which may be more than it is shown at.
        Assert.True(entry.NeedsSmallerCopies(0f));
    }
}
