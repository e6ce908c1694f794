/*
 * Draws the default catalogue with the fonts found on the machine and checks the resulting pixels
 * and sizes. The drawn pictures sit in one lazy dictionary shared by the tests that look at
 * pixels; they only read it, and must, since a changed buffer would reach the others. The test of
 * the deal's backs needs no drawing: it compares catalogue entries and the scales they work out.
 */
using GinRummy.Desktop.Art;
using GinRummy.Desktop.Rendering;

namespace GinRummy.Desktop.Tests;

/// <summary>The pictures drawn by code: every card is there, each face is its own, and the suits have
/// their colours.</summary>
public sealed class CardArtTests
{
    /// <summary>
    /// Drawn on first use and then reused. ToDictionary throws on a repeated name, and Lazy keeps
    /// that exception, so one duplicate fails each test that reads the dictionary.
    /// </summary>
    private static readonly Lazy<Dictionary<string, ArtPicture>> Pictures = new(() =>
    {
        var fonts = new ArtFonts(FontFiles.Find());
        return ArtCatalogue.CreateDefault().DrawAll(fonts).ToDictionary(p => p.Entry.Name);
    });

    [Fact]
    public void The_catalogue_has_every_face_the_cards_name_and_the_back()
    {
        var pictures = Pictures.Value;
        foreach (var name in CardFaces.FaceNames.Append(CardFaces.BackName))
        {
            Assert.True(pictures.TryGetValue(name, out var p), $"{name} is missing");
            Assert.Equal(CardFaces.Width, p!.Entry.Width);
            Assert.Equal(CardFaces.Height, p.Entry.Height);
        }
    }

    [Theory]
    [InlineData(0.40f)]
    [InlineData(0.72f)]
    [InlineData(1.60f)]
    public void The_deals_backs_have_the_backs_picture_drawn_at_the_deals_size_and_sampled_from_its_own_pixels(float windowScale)
    {
        var catalogue = ArtCatalogue.CreateDefault();
        var deal = catalogue.Find(TableSprites.DealBack.Name)!;
        var stock = catalogue.Find(CardFaces.BackName)!;
        // Delegates are equal when they have the same method and target, so this shows both
        // entries share one drawing routine without comparing pixels.
        Assert.Equal(stock.Draw, deal.Draw);
        // At most one texture pixel per window pixel as the deal shows its backs; the stock's back, shown
        // smaller than its texture, keeps its smaller copies.
        Assert.True(deal.ScaleFor(windowScale) <= TableSceneData.DealBackScale * windowScale * 1.0001f);
        Assert.False(deal.NeedsSmallerCopies(windowScale));
        Assert.True(stock.NeedsSmallerCopies(windowScale));
    }

    [Fact]
    public void Every_face_is_a_different_picture()
    {
        var pictures = Pictures.Value;
        var seen = new Dictionary<string, string>();
        foreach (var name in CardFaces.FaceNames.Append(CardFaces.BackName))
        {
            // Hashing the pixels gives a short key for the dictionary, whose value is the earlier
            // name, so a failure can tell which two look alike.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pictures[name].Rgba));
            Assert.False(seen.TryGetValue(hash, out var other), $"{name} looks exactly like {other}");
            seen[hash] = name;
        }
    }

    [Theory]
    [InlineData(0)]   // clubs
    [InlineData(1)]   // diamonds
    [InlineData(2)]   // hearts
    [InlineData(3)]   // spades
    public void Pip_cards_are_red_for_hearts_and_diamonds_and_black_otherwise(int suit)
    {
        // Ranks 0 to 9 are the pip cards; the court cards, 10 to 12, are left out. Suit 2 with
        // rank 4 gives id 2 * 13 + 4 = 30.
        for (int rank = 0; rank < 10; rank++)
        {
            int id = suit * 13 + rank;
            var p = Pictures.Value[CardFaces.FaceName(id)];
            int red = 0, dark = 0;
            for (int i = 0; i < p.Rgba.Length; i += 4)
            {
                byte r = p.Rgba[i], g = p.Rgba[i + 1], b = p.Rgba[i + 2], a = p.Rgba[i + 3];
                // Clear and half-clear pixels are skipped: one stored as 0, 0, 0 with no alpha
                // would otherwise count as black.
                if (a < 200) continue;
                // (200, 30, 40) counts as red and (20, 20, 20) as dark; a white pixel counts as
                // neither.
                if (r > 150 && g < 80 && b < 80) red++;
                else if (r < 60 && g < 60 && b < 60) dark++;
            }
            if (CardFaces.IsRed(id))
            {
                Assert.True(red > 400, $"{CardFaces.FaceName(id)} has only {red} red pixels");
                Assert.True(dark < 50, $"{CardFaces.FaceName(id)} has {dark} black pixels");
            }
            else
            {
                Assert.True(dark > 400, $"{CardFaces.FaceName(id)} has only {dark} black pixels");
                Assert.True(red < 50, $"{CardFaces.FaceName(id)} has {red} red pixels");
            }
        }
    }

    [Fact]
    public void Cards_have_transparent_rounded_corners_and_an_opaque_middle()
    {
        var p = Pictures.Value[CardFaces.FaceName(0)];
        int pad = p.Entry.Padding;
        Assert.Equal(0, Alpha(p, pad + 1, pad + 1));                // inside the padding and the rounded corner
        Assert.Equal(0, Alpha(p, p.Width - pad - 2, p.Height - pad - 2));
        Assert.Equal(255, Alpha(p, p.Width / 2, p.Height / 4));
        Assert.Equal(255, Alpha(p, pad + 1, p.Height / 2));         // the straight edge reaches the border
    }

    /// <summary>
    /// Rows follow each other without gaps, four bytes a pixel with alpha last: in a picture 100
    /// wide, (5, 2) is byte (2 * 100 + 5) * 4 + 3 = 823.
    /// </summary>
    private static byte Alpha(ArtPicture p, int x, int y) => p.Rgba[(y * p.Width + x) * 4 + 3];
}
