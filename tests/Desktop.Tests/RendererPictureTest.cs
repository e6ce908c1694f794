using System.Numerics;
using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>
/// Draws a scene of plain coloured blocks in a real window (in a private Xvfb) and reads the pixels
/// back: the virtual screen's y points up, canvas groups fade what is under them, masks clip their
/// children, filled images show only their part, turned rectangles turn, texts draw their letters
/// inside their box (a field's text, however long, inside the field's box), and a block that moved after the first frames is drawn where it went and gone from
/// where it was, whether only the changed parts of the window are drawn and shown or the whole window is
/// swapped in. The window is half the virtual size, so a virtual pixel (x, y) lands on window
/// pixel (x / 2, (1334 - y) / 2).
/// </summary>
[Collection("Scene")]
public sealed class RendererPictureTest(ITestOutputHelper output)
{
    private static readonly Color Background = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f);

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_renderer_draws_what_the_scene_describes(bool changedPartsOnly)
    {
        using var display = WindowPictures.Display(output, "renderer");
        if (display is null) return;
        string dir = Directory.CreateTempSubdirectory("gin-render-").FullName;
        try
        {
            var px = new Pixels(WindowPictures.Last(Path.Combine(dir, "render.png"), 5, BuildScene, new ArtCatalogue(), changedPartsOnly));

            // y up: the red block at the virtual bottom left is at the window's bottom left.
            px.AssertColour(20, 660, Red, "bottom-left block");
            px.AssertColour(20, 10, Background, "top left stays clear");

            // A canvas group at half alpha mixes its green child half and half with the white under it.
            px.AssertColour(260, 660 - 25, new Color(0.5f, 1f, 0.5f), "faded block", tolerance: 0.06f);

            // The mask (virtual 400..600 x 400..500) clips its big blue child.
            px.AssertColour(250, 1334 / 2 - 225, Blue, "inside the mask");
            px.AssertColour(250, 1334 / 2 - 275, Background, "above the mask");
            px.AssertColour(190, 1334 / 2 - 225, Background, "left of the mask");

            // Filled half from the left: virtual 50..150 shown, 150..250 not (at y 700).
            px.AssertColour(50, 1334 / 2 - 350, Blue, "filled part");
            px.AssertColour(100, 1334 / 2 - 350, Background, "unfilled part");

            // A 300 x 40 bar turned a quarter: tall and thin about virtual (600, 900).
            px.AssertColour(300, 1334 / 2 - 450 - 60, Green, "turned bar, upper end");
            px.AssertColour(300 + 40, 1334 / 2 - 450, Background, "beside the turned bar");

            // A black text on white: dark letters inside its box, nothing dark outside it.
            Assert.True(px.CountDark(25, 50, 175, 100) > 100, "The text drew no letters.");
            Assert.Equal(0, px.CountDark(25, 110, 175, 140));

            // A particle: a dot of its size and colour at its world position (virtual 700, 700).
            px.AssertColour(350, 1334 / 2 - 350, Red, "particle");
            px.AssertColour(350 + 14, 1334 / 2 - 350, Background, "beside the particle");

            // The block that moved on the third frame (virtual 300, 300 to 300, 500).
            px.AssertColour(150, 1334 / 2 - 250, Red, "moved block where it went");
            px.AssertColour(150, 1334 / 2 - 150, Background, "moved block gone from where it was");

            // The focused empty field shows its caret at the left of its text box (virtual x 420).
            Assert.True(px.CountDark(207, 35, 214, 50) > 20, "No caret in the focused field.");
            Assert.Equal(0, px.CountDark(216, 14, 340, 68));

            // A field's text stays inside the field's box, however long it is.
            Assert.True(px.CountDark(42, 232, 138, 252) > 100, "The long field drew no letters.");
            Assert.Equal(0, px.CountDark(144, 230, 174, 254));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static Scene BuildScene()
    {
        var scene = new Scene();
        Block(scene, null, "Background", new Vector2(375f, 667f), new Vector2(750f, 1334f), Background);
        Block(scene, null, "Red", new Vector2(75f, 75f), new Vector2(150f, 150f), Red);

        var white = Block(scene, null, "White", new Vector2(550f, 50f), new Vector2(300f, 100f), Color.White);
        var group = new GameObject(scene, "Group", white.Transform);
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Block(scene, group.Transform, "Faded", Vector2.Zero, new Vector2(200f, 60f), Green);

        var mask = Block(scene, null, "Mask", new Vector2(500f, 450f), new Vector2(200f, 100f), Background);
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        Block(scene, mask.Transform, "Clipped", Vector2.Zero, new Vector2(400f, 400f), Blue);

        var filled = Block(scene, null, "Filled", new Vector2(150f, 700f), new Vector2(200f, 60f), Blue);
        var fill = filled.GetComponent<Image>()!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;

        var bar = Block(scene, null, "Bar", new Vector2(600f, 900f), new Vector2(300f, 40f), Green);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Block(scene, null, "Paper", new Vector2(200f, 1100f), new Vector2(300f, 300f), Color.White);
        var label = new GameObject(scene, "Label");
        label.Transform.SizeDelta = new Vector2(300f, 100f);
        label.Transform.LocalPosition = new Vector3(200f, 1185f, 0f);
        var text = label.AddComponent<Text>();
        text.text = "MWMWMW";
        text.FontSize = 60f;
        text.Color = Color.Black;

        Block(scene, null, "FieldPaper", new Vector2(550f, 1250f), new Vector2(300f, 120f), Color.White);
        var fieldObject = new GameObject(scene, "Field");
        fieldObject.Transform.SizeDelta = new Vector2(280f, 70f);
        fieldObject.Transform.LocalPosition = new Vector3(550f, 1250f, 0f);
        var field = fieldObject.AddComponent<InputField>();
        var fieldText = new GameObject(scene, "FieldText", fieldObject.Transform);
        fieldText.Transform.SizeDelta = new Vector2(260f, 60f);
        var shown = fieldText.AddComponent<Text>();
        shown.Color = Color.Black;
        shown.FontSize = 40f;
        shown.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = shown;
        field.CaretBlinkRate = 0f;
        field.ActivateInputField();

        // A field whose text is far longer than its box (virtual 80..280 x 825..875), on white paper
        // that reaches past the box on the right.
        Block(scene, null, "LongPaper", new Vector2(200f, 850f), new Vector2(300f, 80f), Color.White);
        var longField = new GameObject(scene, "LongField");
        longField.Transform.SizeDelta = new Vector2(200f, 50f);
        longField.Transform.LocalPosition = new Vector3(180f, 850f, 0f);
        var longText = new GameObject(scene, "LongText", longField.Transform);
        longText.Transform.StretchToParent = true;
        var longShown = longText.AddComponent<Text>();
        longShown.Color = Color.Black;
        longShown.FontSize = 40f;
        longShown.Wrap = false;
        longShown.Alignment = TextAnchor.MiddleLeft;
        var longInput = longField.AddComponent<InputField>();
        longInput.TextComponent = longShown;
        longInput.Text = new string('M', 40);

        Block(scene, null, "Moving", new Vector2(300f, 300f), new Vector2(60f, 60f), Red).AddComponent<MoveOnThirdFrame>();

        var emitter = new GameObject(scene, "Emitter");
        emitter.Transform.LocalPosition = new Vector3(700f, 700f, 0f);
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.EmissionRate = 0f;
        particles.StartSpeed = 0f;
        particles.Spread = 0f;
        particles.StartSize = 40f;
        particles.StartLifetime = 100f;
        particles.StartColor = Red;
        particles.Emit(1);
        return scene;
    }

    private static GameObject Block(Scene scene, Transform? parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var go = new GameObject(scene, name, parent);
        go.Transform.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        go.AddComponent<Image>().Color = colour;
        return go;
    }

    private sealed class MoveOnThirdFrame : Component
    {
        protected override void Update()
        {
            if (Scene.Clock.FrameCount == 3) Transform.LocalPosition = new Vector3(300f, 500f, 0f);
        }
    }


    private sealed class Pixels(Texture2D image)
    {
        public Color At(int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return Color.FromBytes(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
        }

        public void AssertColour(int x, int y, Color expected, string what, float tolerance = 0.02f)
        {
            var c = At(x, y);
            bool near = MathF.Abs(c.R - expected.R) <= tolerance && MathF.Abs(c.G - expected.G) <= tolerance && MathF.Abs(c.B - expected.B) <= tolerance;
            Assert.True(near, $"{what}: pixel ({x}, {y}) is {c}, expected {expected}");
        }

        public int CountDark(int x0, int y0, int x1, int y1)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    var c = At(x, y);
                    if (c.R < 0.3f && c.G < 0.3f && c.B < 0.3f) n++;
                }
            return n;
        }
    }
}
