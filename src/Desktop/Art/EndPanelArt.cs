/*
 * Registers drawings for the end panels' sprites with the art catalogue and paints them from
 * shapes and colour gradients. Register fixes the colours and options, so that one method serves
 * several looks: DrawBackground makes three backgrounds and DrawFrame two frames. Each drawing
 * takes its size from the canvas, with y going down, and later fills cover earlier ones. Star
 * supplies the shape shared by the winner's frame and the ribbon.
 */
using System.Numerics;
using GinRummy.Engine;
using Sprites = GinRummy.EndPanelsSceneBuilder.Sprites;

namespace GinRummy.Desktop.Art;

/// <summary>The end panels' pictures: the panel's background in its plain, won and lost looks, the seat
/// plates, the winner's and the loser's picture frames, the winner's crown, the ribbon of a won game and
/// the light behind a coin line.</summary>
public static class EndPanelArt
{
    private static readonly Color Gold = new(0.98f, 0.78f, 0.26f);
    private static readonly Color DeepGold = new(0.70f, 0.47f, 0.08f);
    private static readonly Color PaleGold = new(1f, 0.93f, 0.62f);

    public static void Register(ArtCatalogue c)
    {
        // The backgrounds are big and soft: drawn at half resolution.
        Add(c, Sprites.Background, cv => DrawBackground(cv, new(0.09f, 0.30f, 0.17f), new(0.04f, 0.15f, 0.08f), Gold.WithAlpha(0.75f), 0f), 0.5f);
        // The last argument is the strength of the rays. This look passes 1, and the other two
        // pass 0 and get the plain gradient.
        Add(c, Sprites.WonBackground, cv => DrawBackground(cv, new(0.12f, 0.36f, 0.20f), new(0.05f, 0.18f, 0.10f), Gold, 1f), 0.5f);
        Add(c, Sprites.LostBackground, cv => DrawBackground(cv, new(0.16f, 0.19f, 0.24f), new(0.07f, 0.08f, 0.11f), new(0.62f, 0.66f, 0.72f, 0.8f), 0f), 0.5f);
        Add(c, Sprites.SeatPlate, DrawSeatPlate);
        Add(c, Sprites.WinnerFrame, cv => DrawFrame(cv, PaleGold, DeepGold, stars: true));
        Add(c, Sprites.LoserFrame, cv => DrawFrame(cv, new(0.82f, 0.84f, 0.88f), new(0.40f, 0.42f, 0.46f), stars: false));
        Add(c, Sprites.WinnerBadge, DrawCrown);
        Add(c, Sprites.WinTop, DrawRibbon);
        Add(c, Sprites.CoinGlow, DrawGlow);
    }

    /// <summary>
    /// Scale is texture pixels per native pixel. A picture at 0.5 has a sixteenth of the pixels it
    /// would have at the default of 2.
    /// </summary>
    private static void Add(ArtCatalogue c, Engine.Media.Sprite sprite, Action<ArtCanvas> draw, float scale = 2f) =>
        c.Add(sprite, draw, scale);

    private static void DrawBackground(ArtCanvas c, Color top, Color bottom, Color rim, float rays)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        var body = new RoundedRectShape(0f, 0f, w, h, 40f);
        c.Fill(body, (x, y) =>
        {
            var color = Color.Lerp(top, bottom, y / h);
            if (rays <= 0f) return color;
            // Soft golden rays from the top centre for a won game.
            float dx = x - w / 2f, dy = y + 40f;
            // Angles are taken from a point 40 above the panel's top edge, so the rays are already
            // spread out where they enter the picture.
            float angle = MathF.Atan2(dy, dx);
            // The cosine peaks every 360 / 18 = 20 degrees. Its negative half is cut to zero, and
            // the sixth power narrows each ray: 2.5 degrees off the peak it is down to 0.707 ^ 6,
            // about 0.13.
            float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 18f)), 6f);
            // Falls from 1 at the rays' source to 0 at three quarters of the panel's height away
            // from it; the maximum stops it going negative beyond that.
            float fall = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) / (h * 0.75f));
            return Color.Lerp(color, new Color(0.45f, 0.55f, 0.20f), ray * fall * 0.35f * rays);
        });
        c.Fill(body.Stroke(6f), rim);
        // A thin second line inside the rim. Its alpha is a share of the rim's own, so a rim at
        // 0.75 gives about 0.34.
        c.Fill(new RoundedRectShape(14f, 14f, w - 28f, h - 28f, 30f).Stroke(1.5f), rim.WithAlpha(rim.A * 0.45f));
    }

    private static void DrawSeatPlate(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        // Set in by 2 on each side to leave room for the outline stroked along its edge.
        var plate = new RoundedRectShape(2f, 2f, w - 4f, h - 4f, 26f);
        // Black at low alpha, so the panel behind shows through and is only darkened, a little
        // more at the top.
        c.Fill(plate, (x, y) => Color.Lerp(new Color(0f, 0f, 0f, 0.34f), new Color(0f, 0f, 0f, 0.20f), y / h));
        c.Fill(plate.Stroke(2f), new Color(1f, 1f, 1f, 0.16f));
    }

    private static void DrawFrame(ArtCanvas c, Color light, Color dark, bool stars)
    {
        float s = c.NativeWidth, r = s / 2f;
        // A band 7 wide, from r - 8 to r - 1; the middle of the picture stays transparent.
        var ring = new CircleShape(r, r, r - 1f).Subtract(new CircleShape(r, r, r - 8f));
        c.Fill(ring, (x, y) => Color.Lerp(light, dark, y / s));
        c.Fill(new CircleShape(r, r, r - 8f).Stroke(1.2f), new Color(0.2f, 0.14f, 0.02f, 0.6f));
        if (!stars) return;
        // With y going down these angles point up: top left, top and top right.
        foreach (float deg in new[] { 225f, 270f, 315f })
        {
            float a = deg * MathF.PI / 180f;
            c.Fill(Star(r + MathF.Cos(a) * (r - 4f), r + MathF.Sin(a) * (r - 4f), 9f, 4f), Color.White);
        }
    }

    private static void DrawCrown(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        var crown = new PolygonShape(6f, h - 8f, 4f, 18f, 20f, 32f, w / 2f, 6f, w - 20f, 32f, w - 4f, 18f, w - 6f, h - 8f);
        // The same outline grown by 2 and drawn first shows as a dark rim round the crown.
        c.Fill(crown.Grow(2f), DeepGold.WithAlpha(0.9f));
        c.Fill(crown, (x, y) => Color.Lerp(PaleGold, Gold, y / h));
        c.Fill(new RoundedRectShape(6f, h - 16f, w - 12f, 10f, 3f), DeepGold);
        // The jewels sit on the crown's three upper points and repeat the polygon's coordinates,
        // so both must change together.
        foreach (var (x, y) in new[] { (4f, 18f), (w / 2f, 6f), (w - 4f, 18f) })
            c.Fill(new CircleShape(x, y, 5f), new Color(0.90f, 0.20f, 0.22f));
    }

    private static void DrawRibbon(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        float top = h * 0.45f, bottom = h - 10f;
        // The folded ends behind the band.
        var red = new Color(0.78f, 0.14f, 0.16f);
        var darkRed = new Color(0.50f, 0.06f, 0.08f);
        // Each end reaches 26 under the band, which starts at x = 44, and is drawn first so that
        // the band covers the join. The point at x = 26, halfway down, cuts the swallowtail notch.
        c.Fill(new PolygonShape(4f, top + 10f, 70f, top + 10f, 70f, bottom, 4f, bottom, 26f, (top + 10f + bottom) / 2f), darkRed);
        c.Fill(new PolygonShape(w - 4f, top + 10f, w - 70f, top + 10f, w - 70f, bottom, w - 4f, bottom, w - 26f, (top + 10f + bottom) / 2f), darkRed);
        var band = new PolygonShape(44f, top, w - 44f, top, w - 44f, bottom - 12f, 44f, bottom - 12f);
        c.Fill(band, (x, y) => Color.Lerp(new Color(0.92f, 0.24f, 0.24f), red, (y - top) / (bottom - top)));
        c.Fill(band.Stroke(2f), Gold);
        // Three stars above the band, the middle one biggest.
        c.Fill(Star(w / 2f, top - 26f, 30f, 13f).Grow(1.5f), DeepGold);
        c.Fill(Star(w / 2f, top - 26f, 30f, 13f), (x, y) => Color.Lerp(PaleGold, Gold, y / h));
        foreach (float dx in new[] { -80f, 80f })
        {
            // As with the middle star, a grown copy in dark gold goes underneath to form the rim.
            c.Fill(Star(w / 2f + dx, top - 14f, 20f, 9f).Grow(1.5f), DeepGold);
            c.Fill(Star(w / 2f + dx, top - 14f, 20f, 9f), (x, y) => Color.Lerp(PaleGold, Gold, y / h));
        }
    }

    private static void DrawGlow(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        c.Fill(new EllipseShape(w / 2f, h / 2f, w / 2f - 1f, h / 2f - 1f), (x, y) =>
        {
            // Scaled so that the ellipse's edge is at about distance 1 in every direction,
            // whatever the picture's proportions.
            float dx = (x - w / 2f) / (w / 2f), dy = (y - h / 2f) / (h / 2f);
            // The limit matters because the fade is squared: past 1 the square would rise again
            // and brighten the rim.
            float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            // Alpha is 0.8 in the middle, 0.2 halfway out and 0 at the rim.
            return PaleGold.WithAlpha((1f - d) * (1f - d) * 0.8f);
        });
    }

    // A five-pointed star, point up (the canvas's y goes down).
    private static PolygonShape Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points at steps of 36 degrees, starting straight up. Even ones lie on the outer
            // radius and odd ones on the inner, so with outer 30 the first is at (cx, cy - 30).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new PolygonShape(points);
    }
}
