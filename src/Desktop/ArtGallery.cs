using System.Numerics;
using GinRummy.Cards;
using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Desktop;

/// <summary>
/// The screen shown until the lobby exists: the felt with every card face and the back laid out in a
/// grid, a few of them turned and flipped, so that the art and the renderer can be checked by eye.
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
        felt.AddComponent<Image>().Sprite = new Sprite(TableArt.Felt, screen.X, screen.Y);

        var title = new GameObject(scene, "Title", felt.Transform);
        title.Transform.SizeDelta = new Vector2(700f, 60f);
        title.Transform.LocalPosition = new Vector3(0f, screen.Y / 2f - 48f, 0f);
        var text = title.AddComponent<Text>();
        text.text = "Gin Rummy \u2660\u2665\u2663\u2666 — ğĞışŞİ äöüß éèçà";
        text.FontSize = 30f;
        text.Style = FontStyle.Bold;
        text.Color = Color.White;
        text.Outline = new Color(0f, 0f, 0f, 0.6f);

        // Four suits, one row each of 13 cards overlapping like a fanned hand, and the back below.
        const float cardW = CardFaces.Width, cardH = CardFaces.Height;
        const float scale = 0.62f;
        float step = (screen.X - 60f - cardW * scale) / 12f;
        for (int suit = 0; suit < 4; suit++)
        {
            for (int rank = 0; rank < 13; rank++)
            {
                int id = suit * 13 + rank;
                var card = new GameObject(scene, CardFaces.FaceName(id), felt.Transform);
                card.Transform.SizeDelta = new Vector2(cardW, cardH);
                card.Transform.LocalScale = new Vector3(scale, scale, 1f);
                card.Transform.LocalPosition = new Vector3(
                    -screen.X / 2f + 30f + cardW * scale / 2f + rank * step,
                    screen.Y / 2f - 190f - suit * (cardH * scale + 18f), 0f);
                card.AddComponent<Image>().Sprite = new Sprite(CardFaces.FaceName(id), cardW, cardH);
            }
        }

        // A hand fanned about a point below it, and single cards at full size: face, turned, half flipped, back.
        float fanY = -screen.Y / 2f + 330f;
        int[] hand = { 0, 14, 28, 42, 10, 24, 38, 51, 12 };
        for (int i = 0; i < hand.Length; i++)
        {
            var pivot = new GameObject(scene, "FanPivot" + i, felt.Transform);
            pivot.Transform.LocalPosition = new Vector3(-150f, fanY - 300f, 0f);
            pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 24f - i * 6f);
            var card = new GameObject(scene, "Fan" + i, pivot.Transform);
            card.Transform.SizeDelta = new Vector2(cardW, cardH);
            card.Transform.LocalPosition = new Vector3(0f, 330f, 0f);
            card.AddComponent<Image>().Sprite = new Sprite(CardFaces.FaceName(hand[i]), cardW, cardH);
        }

        AddCard(scene, felt.Transform, CardFaces.BackName, new Vector2(210f, fanY + 70f), 0f, 1f);
        AddCard(scene, felt.Transform, CardFaces.FaceName(25), new Vector2(250f, fanY - 150f), -12f, 1f);
        AddCard(scene, felt.Transform, CardFaces.BackName, new Vector2(110f, fanY - 190f), 8f, 0.45f);

        scene.Clock.TargetFrameRate = 60;
        return scene;
    }

    private static void AddCard(Scene scene, Transform parent, string sprite, Vector2 at, float angle, float flipX)
    {
        var card = new GameObject(scene, sprite, parent);
        card.Transform.SizeDelta = new Vector2(CardFaces.Width, CardFaces.Height);
        card.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        card.Transform.LocalEulerAngles = new Vector3(0f, MathF.Acos(flipX) * 180f / MathF.PI, angle);
        card.AddComponent<Image>().Sprite = new Sprite(sprite, CardFaces.Width, CardFaces.Height);
    }
}
