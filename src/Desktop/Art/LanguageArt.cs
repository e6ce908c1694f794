/*
 * Paints four flags and two dots from simple shapes, with no image files involved. Register pairs
 * each sprite with a drawing callback, and the flag callbacks go through Framed, which lays a dark
 * rim and hands the rounded plate to the flag's own painter. Painters work back to front and cut
 * whatever could overrun against that plate, so the rounded corners survive. Flag measurements are
 * fractions of W and H, apart from a few small fixed offsets.
 */
using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The language choice's pictures: the four flags (Turkey, the United Kingdom, Germany, France)
/// on small rounded plates, and the settings panel's two dots.</summary>
public static class LanguageArt
{
    private const float W = 84f, H = 56f, Corner = 5f;

    private static readonly Color Edge = new(0f, 0f, 0f, 0.35f);
    private static readonly Color TurkishRed = new(0.89f, 0.04f, 0.09f);
    private static readonly Color UnionBlue = new(0.00f, 0.14f, 0.49f);
    private static readonly Color UnionRed = new(0.78f, 0.06f, 0.18f);
    private static readonly Color GermanRed = new(0.87f, 0.00f, 0.00f);
    private static readonly Color GermanGold = new(1.00f, 0.81f, 0.00f);
    private static readonly Color FrenchBlue = new(0.00f, 0.14f, 0.58f);
    private static readonly Color FrenchRed = new(0.94f, 0.25f, 0.21f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.26f);

    public static void Register(ArtCatalogue c)
    {
        // The order of LanguageSprites.Flags decides which flag each language gets, so both lists
        // must change together.
        var flags = LanguageSprites.Flags;
        c.Add(flags[0], DrawTurkey);
        c.Add(flags[1], DrawUnion);
        c.Add(flags[2], cv => Bands(cv, horizontal: true, Color.Black, GermanRed, GermanGold));
        c.Add(flags[3], cv => Bands(cv, horizontal: false, FrenchBlue, Color.White, FrenchRed));
        c.Add(LanguageSprites.ActiveDot, cv => Dot(cv, Gold, 1f));
        c.Add(LanguageSprites.DisabledDot, cv => Dot(cv, Color.White, 0.35f));
    }

    private static Shape Plate() => new RoundedRectShape(1f, 1f, W - 2f, H - 2f, Corner);

    private static void Framed(ArtCanvas c, Action<Shape> paint)
    {
        var plate = Plate();
        // The plate spans 1 to 83 by 1 to 55, so growing it by 1 fills the 84 by 56 area exactly
        // and leaves a one-unit rim showing.
        c.Fill(plate.Grow(1f), Edge);
        paint(plate);
    }

    private static void Bands(ArtCanvas c, bool horizontal, Color first, Color second, Color third) => Framed(c, plate =>
    {
        var colours = new[] { first, second, third };
        for (int i = 0; i < 3; i++)
        {
            // Each band runs 0.5 past its third and the next one paints over the excess, so no
            // seam shows between colours. Upright bands start at 0, 28 and 56 and are 28.5 wide.
            Shape band = horizontal
                ? new RoundedRectShape(0f, i * H / 3f, W, H / 3f + 0.5f, 0f)
                : new RoundedRectShape(i * W / 3f, 0f, W / 3f + 0.5f, H, 0f);
            c.Fill(plate.Intersect(band), colours[i]);
        }
    });

    // A white crescent and a five-pointed star on red.
    private static void DrawTurkey(ArtCanvas c) => Framed(c, plate =>
    {
        c.Fill(plate, TurkishRed);
        const float cy = H / 2f;
        // A circle of radius 14 at x 32 loses one of radius 11.2 at x 35.5. The cut reaches 46.7,
        // past the outer edge at 46, which opens the crescent to the right.
        var crescent = new CircleShape(H / 2f + 4f, cy, H / 4f).Subtract(new CircleShape(H / 2f + 4f + H / 16f, cy, H / 5f));
        c.Fill(crescent, Color.White);
        // Centred near x 49.7 with radius 7, so its left point sits just inside the crescent's
        // opening.
        c.Fill(Star(H / 2f + 4f + H / 3f - 1f, cy, H / 8f), Color.White);
    });

    private static Shape Star(float cx, float cy, float outer)
    {
        var points = new Vector2[10];
        // This ratio lines up the edges of opposite arms, as in a regular pentagram.
        float inner = outer * 0.382f;
        for (int i = 0; i < 10; i++)
        {
            // The first point faces the crescent's opening (to the left).
            float a = MathF.PI + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(points);
    }

    // Blue with the white and red diagonals, the white cross and the red cross over them.
    private static void DrawUnion(ArtCanvas c) => Framed(c, plate =>
    {
        c.Fill(plate, UnionBlue);
        // The strokes go down in order of width: white diagonals 11.2 wide, then red ones about
        // 3.7 wide, and the crosses last so that they cover the diagonals at the centre.
        c.Fill(plate.Intersect(Diagonal(new Vector2(0f, 0f), new Vector2(W, H), H / 5f)
            .Union(Diagonal(new Vector2(0f, H), new Vector2(W, 0f), H / 5f))), Color.White);
        c.Fill(plate.Intersect(Diagonal(new Vector2(0f, 0f), new Vector2(W, H), H / 15f)
            .Union(Diagonal(new Vector2(0f, H), new Vector2(W, 0f), H / 15f))), UnionRed);
        c.Fill(plate.Intersect(new RoundedRectShape(0f, H / 3f, W, H / 3f, 0f).Union(new RoundedRectShape(W / 2f - H / 6f, 0f, H / 3f, H, 0f))),
            Color.White);
        // The red cross is 11.2 wide over a white one of about 18.7, leaving some 3.7 of white on
        // either side.
        c.Fill(plate.Intersect(new RoundedRectShape(0f, H / 2f - H / 10f, W, H / 5f, 0f)
            .Union(new RoundedRectShape(W / 2f - H / 10f, 0f, H / 5f, H, 0f))), UnionRed);
    });

    private static Shape Diagonal(Vector2 from, Vector2 to, float thickness)
    {
        var along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X) * (thickness / 2f);
        // Both ends run past the corners by the thickness, so the square ends fall outside the
        // plate and are clipped away.
        var a = from - along * thickness;
        var b = to + along * thickness;
        return new PolygonShape(a + across, b + across, b - across, a - across);
    }

    private static void Dot(ArtCanvas c, Color colour, float alpha)
    {
        const float r = 9f, centre = 11f;
        // Alpha scales the shadow too, so the disabled dot fades as a whole.
        c.Fill(new CircleShape(centre, centre, r + 1.5f), new Color(0f, 0f, 0f, 0.35f * alpha));
        c.Fill(new CircleShape(centre, centre, r), colour.WithAlpha(alpha));
    }
}
