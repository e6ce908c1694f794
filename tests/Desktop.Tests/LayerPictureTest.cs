using System.Numerics;
using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>
/// A card flies for a dozen frames over the felt and two still, turned, half-see-through cards, under a
/// dimmed strip that stays over all of them: after the first frames the still part is kept as a layer
/// and each changed part copied from it. The last picture must be, pixel for pixel, the one drawn when
/// the card lay at its last place from the start (every item drawn in order, nothing kept), whether the
/// window's picture is its back buffer or a texture of its own.
/// </summary>
[Collection("Scene")]
public sealed class LayerPictureTest(ITestOutputHelper output)
{
    private const int FlyingFrames = 14;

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
        Picture(scene, "Felt", TableSprites.Felt, new Vector2(375f, 667f), new Vector2(750f, 1334f), 0f, Color.White);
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
