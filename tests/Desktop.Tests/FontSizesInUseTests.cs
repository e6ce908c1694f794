using GinRummy.Desktop.Rendering;
using GinRummy.Engine.UI;
using Raylib_cs;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>The large font sizes leave the card once no text was drawn from them in a while (measuring does
/// not count), the sizes most text is drawn from stay; text measures the same after the measuring size left
/// the card, and a size that left is packed again, the same, when text is drawn from it.</summary>
[Collection("Scene")]
public sealed class FontSizesInUseTests(ITestOutputHelper output)
{
    private const int Idle = TextureStore.IdleFrames;

    // Each case: the size (of 16, 32, 64 and 128 px), the frame text was last drawn from it (null: never),
    // the frame asked at, and whether it may leave the card then.
    [Theory]
    [InlineData(2, null, Idle, false)]
    [InlineData(2, null, Idle + 1, true)]
    [InlineData(3, null, Idle + 1, true)]
    [InlineData(2, 100L, 100 + Idle, false)]
    [InlineData(3, 100L, 101 + Idle, true)]
    [InlineData(1, null, 10 * Idle, false)]
    [InlineData(0, null, 10 * Idle, false)]
    public void A_large_size_leaves_once_no_text_was_drawn_from_it_in_a_while(int size, long? lastDrawn, long frame, bool leaves)
    {
        var sizes = new FontSizesInUse(4, firstLarge: 2);
        if (lastDrawn is { } at) sizes.Drawn(style: 1, size, at);
        // The other style's use is its own.
        sizes.Drawn(style: 0, size, frame);
        Assert.Equal(leaves, sizes.MayLeave(style: 1, size, frame));
        Assert.False(sizes.MayLeave(style: 0, size, frame));
    }

    [DisplayTheory]
    [InlineData(FontStyle.Normal)]
    [InlineData(FontStyle.Bold)]
    public void Text_measures_the_same_after_its_measuring_size_left_the_card_and_that_size_comes_back_the_same(FontStyle style)
    {
        using var display = WindowPictures.Display(output, "font sizes");
        if (display is null) return;
        var files = FontFiles.Find();
        if (files.Regular is null)
        {
            output.WriteLine("Skipped: no font.");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(160, 160, "fonts");
        var fonts = new GameFonts(files);
        try
        {
            var measuring = fonts.Metrics(style);
            var advances = measuring.Advance.ToArray();
            // A size not packed yet is stood in for by another until it is.
            FontAtlas Packed(float pixels, int size)
            {
                var until = DateTime.UtcNow.AddSeconds(30);
                var atlas = fonts.ForScreenSize(style, pixels);
                while (atlas.BaseSize != size && DateTime.UtcNow < until)
                {
                    Thread.Sleep(10);
                    atlas = fonts.ForScreenSize(style, pixels);
                }
                Assert.Equal(size, atlas.BaseSize);
                return atlas;
            }
            var drawn = Packed(30f, 32);
            var packedFor64 = Packed(64f, 64);
            // Text is drawn at 32 px only, and measured, for long enough.
            bool left = false;
            for (int frame = 0; frame < Idle + TextureStore.IdleCheckFrames; frame++)
            {
                Assert.Same(drawn, fonts.ForScreenSize(style, 30f));
                fonts.Metrics(style);
                left |= fonts.EndFrame();
            }
            Assert.True(left, "the 64 px size, only measured with, stayed on the card");
            Assert.Same(measuring, fonts.Metrics(style));
            Assert.Equal(advances, fonts.Metrics(style).Advance);
            Assert.Same(drawn, fonts.ForScreenSize(style, 30f));

            // Drawn from again: another size stands in until it is packed, then it is there as it was.
            Assert.NotEqual(64, fonts.ForScreenSize(style, 64f).BaseSize);
            var back = Packed(64f, 64);
            Assert.NotSame(packedFor64, back);
            Assert.NotEqual(0u, back.TextureId);
            Assert.Equal(advances, back.Advance);
            Assert.Equal(packedFor64.Recs, back.Recs);
            Assert.Equal((packedFor64.TextureWidth, packedFor64.TextureHeight), (back.TextureWidth, back.TextureHeight));
        }
        finally
        {
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }
}
