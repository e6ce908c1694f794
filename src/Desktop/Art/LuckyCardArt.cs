using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The lucky-card video button: a round gold button holding a tilted card with a four-leaf
/// clover, and a red play sign for the video.</summary>
public static class LuckyCardArt
{
    private const float Size = 104f;

    private static readonly Color Rim = new(0.45f, 0.28f, 0.05f);
    private static readonly Color FaceTop = new(1.00f, 0.88f, 0.42f);
    private static readonly Color FaceBottom = new(0.93f, 0.66f, 0.16f);
    private static readonly Color Paper = new(0.99f, 0.98f, 0.95f);
    private static readonly Color Clover = new(0.13f, 0.60f, 0.27f);
    private static readonly Color PlayRed = new(0.84f, 0.13f, 0.15f);

    public static void Register(ArtCatalogue c) => c.Add(TableSprites.LuckyCardButton, Draw);

    private static void Draw(ArtCanvas c)
    {
        const float centre = Size / 2f;
        c.Fill(new CircleShape(centre, centre, 51f), Rim);
        c.Fill(new CircleShape(centre, centre - 1.5f, 47.5f),
            (_, y) => Color.Lerp(FaceTop, FaceBottom, Math.Clamp((y - 4f) / (Size - 8f), 0f, 1f)));
        c.Fill(new CircleShape(centre, centre - 1.5f, 47.5f).Subtract(new CircleShape(centre, centre + 4f, 46f)),
            new Color(1f, 1f, 1f, 0.5f));

        // The card, turned a little to the left.
        var tilt = Matrix3x2.CreateRotation(-0.21f, new Vector2(48f, 50f));
        c.With(tilt, () =>
        {
            var card = new RoundedRectShape(28f, 22f, 40f, 56f, 5f);
            c.Fill(card.Grow(2f), Rim);
            c.Fill(card, Paper);
            // The clover: four round leaves about a centre, and a stem.
            const float cx = 48f, cy = 46f, leaf = 6.2f, reach = 5.6f;
            var leaves = new CircleShape(cx - reach, cy - reach, leaf)
                .Union(new CircleShape(cx + reach, cy - reach, leaf))
                .Union(new CircleShape(cx - reach, cy + reach, leaf))
                .Union(new CircleShape(cx + reach, cy + reach, leaf))
                .Union(new RoundedRectShape(cx - 1.4f, cy + 6f, 2.8f, 15f, 1.4f));
            c.Fill(leaves, Clover);
        });

        // The play sign.
        const float px = 76f, py = 76f;
        c.Fill(new CircleShape(px, py, 16f), Color.White);
        c.Fill(new CircleShape(px, py, 13.5f), PlayRed);
        c.Fill(new PolygonShape(px - 4.5f, py - 7.5f, px + 8f, py, px - 4.5f, py + 7.5f), Color.White);
    }
}
