using System.Numerics;
using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>
/// A card flies for twenty frames over the felt and two still, turned, half-see-through cards, under a
/// dimmed strip that stays over all of them, while under them one card is taken away and another dims:
/// after the first frames the still part is kept as a layer, each changed part copied from it, and the
/// layer mended where something under it changed. The last picture must be, pixel for pixel, the one drawn when
/// the card lay at its last place from the start (every item drawn in order, nothing kept), whether the
/// window's picture is its back buffer or a texture of its own.
/// </summary>
[Collection("Scene")]
public sealed class LayerPictureTest(ITestOutputHelper output)
{
    private const int FlyingFrames = 20;

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Parts_copied_from_the_layer_match_drawing_every_item(bool changedPartsOnly)
    {
        using var display = WindowPictures.Display(output, "layer");
        if (display is null) return;
        string dir = Directory.CreateTempSubdirectory("gin-layer-").FullName;
        try
        {
            var flown = Picture(Path.Combine(dir, "flown.png"), flying: true, changedPartsOnly);
            var still = Picture(Path.Combine(dir, "still.png"), flying: false, changedPartsOnly);
            Assert.Equal(0, WindowPictures.Differing(still, flown));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static Texture2D Picture(string shot, bool flying, bool changedPartsOnly) =>
        WindowPictures.Last(shot, FlyingFrames + 6, () => BuildScene(flying), ArtCatalogue.CreateDefault(), changedPartsOnly);

    private static Scene BuildScene(bool flying)
    {
        var scene = new Scene();
        var felt = Picture(scene, "Felt", TableSprites.Felt, new Vector2(375f, 667f), new Vector2(750f, 1334f), 0f, Color.White);
        // Under the layer, while the card flies: one card is taken away (the items above shift down in the
        // list) and another turns a shade darker; drawn at rest, they are gone and dark from the start.
        var gone = Picture(scene, "Gone", TableSprites.CardBack, new Vector2(330f, 520f), new Vector2(160f, 230f), -8f, Color.White);
        var dims = Picture(scene, "Dims", TableSprites.CardBack, new Vector2(470f, 700f), new Vector2(160f, 230f), 4f, flying ? Color.White : Dimmed);
        if (flying) felt.AddComponent<ChangeUnderneath>().Set(gone, dims);
        else gone.SetActive(false);
        Picture(scene, "Left", TableSprites.CardBack, new Vector2(250f, 600f), new Vector2(160f, 230f), 12f, new Color(1f, 1f, 1f, 0.8f));
        Picture(scene, "Right", TableSprites.CardBack, new Vector2(420f, 640f), new Vector2(160f, 230f), -20f, new Color(1f, 1f, 1f, 0.6f));
        var card = Picture(scene, "Flying", TableSprites.CardBack, Fly.At(flying ? 0 : FlyingFrames), new Vector2(160f, 230f), 30f, Color.White);
        if (flying) card.AddComponent<Fly>();
        Picture(scene, "Strip", null, new Vector2(375f, 620f), new Vector2(750f, 120f), 0f, new Color(0f, 0f, 0f, 0.35f));
        return scene;
    }

    private static GameObject Picture(Scene scene, string name, Sprite? sprite, Vector2 at, Vector2 size, float turn, Color colour)
    {
        var go = new GameObject(scene, name);
        go.Transform.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        return go;
    }

    private static readonly Color Dimmed = new(0.7f, 0.7f, 0.7f);

    /// <summary>Takes one still card away and dims another, a few frames apart, while the card flies.</summary>
    private sealed class ChangeUnderneath : Component
    {
        public const int GoneAt = 12, DimmedAt = 15;
        private GameObject? _gone, _dims;

        public void Set(GameObject gone, GameObject dims) => (_gone, _dims) = (gone, dims);

        protected override void Update()
        {
            int frame = Scene.Clock.FrameCount;
            if (frame == GoneAt) _gone!.SetActive(false);
            if (frame == DimmedAt) _dims!.GetComponent<Image>()!.Color = Dimmed;
        }
    }

    /// <summary>Moves the card a step each frame, across the still cards, until it rests.</summary>
    private sealed class Fly : Component
    {
        public static Vector2 At(int frame) => new(150f + 25f * Math.Min(frame, FlyingFrames), 400f + 20f * Math.Min(frame, FlyingFrames));

        protected override void Update()
        {
            var p = At(Scene.Clock.FrameCount);
            Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        }
    }
}
