using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Bench;

/// <summary>
/// A look at the art: the felt with every card face and the back laid out in a
/// grid, and below it a fanned hand, turned and half-flipped cards, a stretched panel with wrapped text
/// and a radial fill, so that the art and the renderer can be checked by eye.
/// </summary>
public static class ArtGallery
{
    public static Scene Build()
    {
        var scene = new Scene();
        var screen = Scene.ScreenSize;

        var felt = new GameObject(scene, "Felt");
        felt.Transform.SizeDelta = screen;
        felt.Transform.LocalPosition = new Vector3(screen.X / 2f, screen.Y / 2f, 0f);
        felt.AddComponent<Image>().Sprite = TableSprites.Felt;
        var root = felt.Transform;

        var title = Add(scene, root, "Title", new Vector2(0f, screen.Y / 2f - 42f), new Vector2(720f, 60f));
        var text = title.AddComponent<Text>();
        text.text = "Gin Rummy \u2660\u2665\u2663\u2666";
        text.FontSize = 40f;
        text.Style = FontStyle.Bold;
        text.Color = Color.White;
        text.Outline = new Color(0f, 0f, 0f, 0.55f);

        // Every face in id order, nine to a row, then the back.
        const float scale = 0.56f;
        float cell = screen.X / 9f;
        for (int i = 0; i <= 52; i++)
        {
            string sprite = i < 52 ? CardFaces.FaceName(i) : CardFaces.BackName;
            var at = new Vector2(-screen.X / 2f + cell * (i % 9 + 0.5f), screen.Y / 2f - 146f - (i / 9) * 114f);
            var card = Card(scene, root, sprite, at);
            card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        // A hand of ten fanned about a point below it.
        int[] hand = { 0, 1, 2, 16, 29, 42, 10, 23, 36, 51 };
        for (int i = 0; i < hand.Length; i++)
        {
            var pivot = Add(scene, root, "FanPivot" + i, new Vector2(-165f, -screen.Y / 2f - 230f), Vector2.Zero);
            pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f - i * 3.5f);
            var card = Card(scene, pivot.Transform, CardFaces.FaceName(hand[i]), new Vector2(0f, 560f));
            card.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        }

        // A panel stretched from its small picture, with wrapped text in the game's languages.
        var panel = Add(scene, root, "Panel", new Vector2(215f, -screen.Y / 2f + 480f), new Vector2(290f, 150f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = TableSprites.Panel;
        panelImage.Color = new Color(0.97f, 0.95f, 0.88f, 0.95f);
        var words = Add(scene, panel.Transform, "Words", Vector2.Zero, new Vector2(260f, 130f)).AddComponent<Text>();
        words.text = "Türkçe: ğĞ ıİ şŞ çÇ öÖ üÜ\nDeutsch: äöü ß ÄÖÜ\nFrançais: éèêë àâ ç œ — a long line that wraps";
        words.FontSize = 19f;
        words.Color = new Color(0.15f, 0.12f, 0.1f);
        words.Alignment = TextAnchor.UpperLeft;

        // A round timer three quarters full, and a button.
        var ring = Add(scene, root, "Timer", new Vector2(130f, -screen.Y / 2f + 320f), new Vector2(90f, 90f));
        var fill = ring.AddComponent<Image>();
        fill.Sprite = TableSprites.Circle;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0.75f;
        fill.Color = new Color(1f, 0.8f, 0.2f);
        var button = Add(scene, root, "Button", new Vector2(275f, -screen.Y / 2f + 320f), new Vector2(170f, 70f));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Sprite = TableSprites.Button;
        buttonImage.Color = new Color(0.25f, 0.6f, 0.95f);
        var label = Add(scene, button.Transform, "Label", new Vector2(0f, 3f), new Vector2(160f, 60f)).AddComponent<Text>();
        label.text = "KNOCK";
        label.FontSize = 30f;
        label.Style = FontStyle.Bold;
        label.Color = Color.White;

        // Cards turned, half flipped (turned about y) and mirrored.
        Card(scene, root, CardFaces.FaceName(25), new Vector2(135f, -screen.Y / 2f + 130f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        Card(scene, root, CardFaces.BackName, new Vector2(235f, -screen.Y / 2f + 130f)).Transform.LocalEulerAngles = new Vector3(0f, 60f, 8f);
        var faded = Card(scene, root, CardFaces.FaceName(38), new Vector2(318f, -screen.Y / 2f + 130f));
        faded.Transform.LocalScale = new Vector3(-0.7f, 0.7f, 1f);
        faded.AddComponent<CanvasGroup>().Alpha = 0.6f;

        scene.Clock.TargetFrameRate = 60;
        return scene;
    }

    private static GameObject Add(Scene scene, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(scene, name, parent);
        go.Transform.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return go;
    }

    private static GameObject Card(Scene scene, Transform parent, string sprite, Vector2 at)
    {
        var card = Add(scene, parent, sprite, at, new Vector2(CardFaces.Width, CardFaces.Height));
        card.AddComponent<Image>().Sprite = new Sprite(sprite, CardFaces.Width, CardFaces.Height);
        return card;
    }
}
