using System.Numerics;
using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>
/// A text far larger than the sizes packed at start is first drawn from the nearest size there is, while
/// its own is packed on a worker. Nothing in the scene changes after that, yet once its own size is ready
/// the text must be drawn again from it: the last picture must be, pixel for pixel, the one of a text
/// that first shows after its size was packed.
/// </summary>
[Collection("Scene")]
public sealed class FontStandInPictureTest(ITestOutputHelper output)
{
    private const int Frames = 150, FirstShownAt = 10, ShownAgainAt = 120;

    [DisplayTheory]
    [InlineData(true)]
    public void A_text_drawn_from_a_stand_in_size_is_drawn_again_from_its_own_once_it_is_packed(bool changedPartsOnly)
    {
        using var display = WindowPictures.Display(output, "font stand-in");
        if (display is null) return;
        string dir = Directory.CreateTempSubdirectory("gin-standin-").FullName;
        try
        {
            var always = WindowPictures.Last(Path.Combine(dir, "always.png"), Frames, () => Build(hideForAWhile: false), new ArtCatalogue(), changedPartsOnly);
            var later = WindowPictures.Last(Path.Combine(dir, "later.png"), Frames, () => Build(hideForAWhile: true), new ArtCatalogue(), changedPartsOnly);
            Assert.Equal(0, WindowPictures.Differing(later, always));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    // A white sheet with a big black text.
    private static Scene Build(bool hideForAWhile)
    {
        var scene = new Scene();
        var sheet = new GameObject(scene, "Sheet");
        sheet.Transform.SizeDelta = new Vector2(750f, 1334f);
        sheet.Transform.LocalPosition = new Vector3(375f, 667f, 0f);
        sheet.AddComponent<Image>().Color = Color.White;

        var label = new GameObject(scene, "Label");
        label.Transform.SizeDelta = new Vector2(700f, 300f);
        label.Transform.LocalPosition = new Vector3(375f, 667f, 0f);
        var text = label.AddComponent<Text>();
        text.text = "MWa";
        // In the half-size window its line box is some 90 pixels: the largest size, not packed at start.
        text.FontSize = 160f;
        text.Color = Color.Black;
        label.SetActive(false);
        sheet.AddComponent<ShowAt>().Set(label, hideForAWhile);
        return scene;
    }

    // The text first shows a few frames in, once the start's whole frames are over (each of them draws
    // everything afresh anyway); when asked, it is hidden again at once and shown for good much later.
    private sealed class ShowAt : Component
    {
        private GameObject? _label;
        private bool _hideForAWhile;

        public void Set(GameObject label, bool hideForAWhile) => (_label, _hideForAWhile) = (label, hideForAWhile);

        protected override void Update()
        {
            int frame = Scene.Clock.FrameCount;
            _label!.SetActive(_hideForAWhile ? frame == FirstShownAt || frame >= ShownAgainAt : frame >= FirstShownAt);
        }
    }
}
