using System.Numerics;
using GinRummy.Desktop.Art;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>
/// Outlined texts on light paper, their letters the paper's colour so that only the outline shows: in
/// full the outline's passes build up to a nearly solid ring; a text faded to 0.3 (by a canvas group, or
/// by its own colour below half) draws a ring no darker than 0.3 of that, so it fades as one with its
/// letters instead of going dark before it vanishes. A caption dimmed by its colour to 0.8 keeps its whole
/// outline. The window is half the virtual size.
/// </summary>
[Collection("Scene")]
public sealed class OutlinePictureTest(ITestOutputHelper output)
{
    private static readonly Color Paper = new(0.9f, 0.9f, 0.9f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    // Where each text stands (virtual y of its centre), its canvas group's alpha and its own alpha.
    private static readonly (float Y, float Group, float Own)[] Texts =
    {
        (1150f, 1f, 1f),
        (850f, 0.3f, 1f),
        (550f, 1f, 0.15f),
        (250f, 1f, 0.8f),
    };

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_faded_texts_outline_fades_with_its_letters_and_a_whole_one_stays_solid(bool changedPartsOnly)
    {
        using var display = WindowPictures.Display(output, "outline");
        if (display is null) return;
        string dir = Directory.CreateTempSubdirectory("gin-outline-").FullName;
        try
        {
            var image = WindowPictures.Last(Path.Combine(dir, "outline.png"), 4, BuildScene, new ArtCatalogue(), changedPartsOnly);
            float[] darkest = Texts.Select(t => Darkest(image, t.Y)).ToArray();
            output.WriteLine($"darkest: {string.Join(", ", darkest)}");

            // In full the passes build up to a nearly solid ring, and a caption at 0.8 keeps it.
            Assert.InRange(darkest[0], 0f, 0.1f);
            Assert.InRange(darkest[3], darkest[0] - 0.02f, darkest[0] + 0.02f);

            // Faded to 0.3 either way, the solid ring is nowhere darker than a 0.3 blend of it (where fewer
            // passes overlap it is lighter still), and at its darkest close to that blend.
            for (int i = 1; i <= 2; i++)
            {
                int shift = (int)((Texts[0].Y - Texts[i].Y) / 2f);
                float worst = 0f;
                for (int py = Top(Texts[0].Y); py < Top(Texts[0].Y) + BoxHeight; py++)
                    for (int px = Left; px < Right; px++)
                    {
                        // Only the solid ring, clear of the letters, which fading makes see-through.
                        float whole = Paper.R - Grey(image, px, py), faded = Paper.R - Grey(image, px, py + shift);
                        if (whole >= 0.75f) worst = MathF.Max(worst, faded - 0.3f * whole);
                    }
                Assert.True(worst <= 0.02f, $"Text {i}'s outline is {worst} darker than a 0.3 blend of the whole one.");
                float blend = Paper.R - 0.3f * (Paper.R - darkest[0]);
                Assert.InRange(darkest[i], blend - 0.02f, blend + 0.06f);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(0.5f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void The_outlines_passes_build_up_to_its_coverage_times_the_fade(float alpha)
    {
        // In full each pass keeps the outline's own alpha exactly, so a text shown whole is drawn as before.
        Assert.Equal(alpha, Renderer.OutlinePassAlpha(alpha, 1f));
        float full = 1f - MathF.Pow(1f - alpha, 8);
        foreach (float fade in new[] { 0f, 0.1f, 0.3f, 0.7f, 0.99f })
        {
            float pass = Renderer.OutlinePassAlpha(alpha, fade);
            Assert.InRange(pass, 0f, alpha);
            Assert.Equal(fade * full, 1f - MathF.Pow(1f - pass, 8), 4);
        }
    }

    private static Scene BuildScene()
    {
        var scene = new Scene();
        var paper = new GameObject(scene, "Paper");
        paper.Transform.SizeDelta = new Vector2(750f, 1334f);
        paper.Transform.LocalPosition = new Vector3(375f, 667f, 0f);
        paper.AddComponent<Image>().Color = Paper;
        foreach (var (y, groupAlpha, own) in Texts)
        {
            var group = new GameObject(scene, "Group");
            group.Transform.SizeDelta = new Vector2(600f, 200f);
            group.Transform.LocalPosition = new Vector3(375f, y, 0f);
            group.AddComponent<CanvasGroup>().Alpha = groupAlpha;
            var label = new GameObject(scene, "Label", group.Transform);
            label.Transform.StretchToParent = true;
            var text = label.AddComponent<Text>();
            text.text = "@8W8@";
            text.FontSize = 90f;
            text.Style = FontStyle.Bold;
            text.Wrap = false;
            text.Color = Paper.WithAlpha(own);
            text.Outline = Shade;
        }
        return scene;
    }

    // The window's box of a text: virtual 75..675 across, its centre's height +-100.
    private const int Left = 37, Right = 338, BoxHeight = 100;

    private static int Top(float y) => (int)((1334f - y - 100f) / 2f);

    private static float Grey(Texture2D image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 1] / 255f;

    /// <summary>The darkest grey in the window's box of the text centred at virtual height <paramref name="y"/>.</summary>
    private static float Darkest(Texture2D image, float y)
    {
        float darkest = 1f;
        for (int py = Top(y); py < Top(y) + BoxHeight; py++)
            for (int px = Left; px < Right; px++)
                darkest = MathF.Min(darkest, Grey(image, px, py));
        return darkest;
    }
}
