/*
 * Draws the sprites for the table's round buttons, speech balloon, gift tabs and gifts out of
 * signed-distance shapes. Register hands the catalogue one drawing callback per sprite, and each
 * callback paints an ArtCanvas from back to front, so the order of the fills decides what stays
 * visible. The buttons share RoundButton, which draws the disc and then calls an icon method with
 * a centre and a size; the tabs share DrawTab. Buttons, balloon and tabs take their measures from
 * the canvas size, while the gifts use fixed coordinates on a 64-unit square.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The pictures of the table's round buttons, chat and gifts: the round back, chat and gift
/// buttons, the speech balloon (white, so the game tints it), eight small gifts and the gift panel's
/// category tabs.</summary>
public static class TableExtrasArt
{
    private static readonly Color Gold = new(0.98f, 0.78f, 0.20f);
    private static readonly Color DarkGold = new(0.55f, 0.35f, 0.04f);
    private static readonly Color Ink = new(0.18f, 0.10f, 0.02f);

    public static void Register(ArtCatalogue c)
    {
        Add(c, TableExtrasSprites.ChatButton, cv => RoundButton(cv, DrawChatIcon));
        Add(c, TableExtrasSprites.GiftButton, cv => RoundButton(cv, DrawGiftIcon));
        Add(c, TableExtrasSprites.BackButton, cv => RoundButton(cv, DrawBackIcon));
        Add(c, TableExtrasSprites.Balloon, DrawBalloon);
        Add(c, TableExtrasSprites.TabActive, cv => DrawTab(cv, Gold));
        Add(c, TableExtrasSprites.TabDisabled, cv => DrawTab(cv, new Color(0.55f, 0.58f, 0.56f)));
        Action<ArtCanvas>[] gifts = { DrawHeart, DrawFlower, DrawCup, DrawClover, DrawStar, DrawGem, DrawCrown, DrawTrophy };
        // The place in the array is the gift's index, so reordering it changes which picture a
        // gift shows. The loop stops at the shorter of the array and GiftCount.
        for (int i = 0; i < gifts.Length && i < TableExtrasSprites.GiftCount; i++) Add(c, TableExtrasSprites.Gift(i), gifts[i]);
    }

    private static void Add(ArtCatalogue c, GinRummy.Engine.Media.Sprite sprite, Action<ArtCanvas> draw) =>
        c.Add(sprite, draw);

    /// <summary>
    /// Takes the radius from the width alone, so the canvas must be square. The shadow sits 2 units
    /// low with radius r - 2 and so ends exactly on the bottom edge. The icon gets 0.55 of the
    /// radius as its half-size k.
    /// </summary>
    private static void RoundButton(ArtCanvas c, Action<ArtCanvas, float, float, float> icon)
    {
        float s = c.NativeWidth, r = s / 2f;
        c.Fill(new CircleShape(r, r + 2f, r - 2f), new Color(0f, 0f, 0f, 0.35f));
        c.Fill(new CircleShape(r, r, r - 3f), (x, y) => Color.Lerp(new Color(1f, 0.90f, 0.52f), Gold, y / s));
        c.Fill(new CircleShape(r, r, r - 3f).Stroke(2f), DarkGold);
        icon(c, r, r, r * 0.55f);
    }

    private static void DrawChatIcon(ArtCanvas c, float cx, float cy, float k)
    {
        // The tail starts at 0.5k while the bubble ends at 0.6k, so the two overlap and the union
        // shows no seam.
        var bubble = new RoundedRectShape(cx - k, cy - k * 0.8f, k * 2f, k * 1.4f, k * 0.45f)
            .Union(new PolygonShape(cx - k * 0.55f, cy + k * 0.5f, cx - k * 0.05f, cy + k * 0.5f, cx - k * 0.75f, cy + k * 1.05f));
        c.Fill(bubble, Ink);
        // The bubble spans -0.8k to 0.6k, so -0.1k is its middle height.
        for (int i = -1; i <= 1; i++) c.Fill(new CircleShape(cx + i * k * 0.52f, cy - k * 0.1f, k * 0.16f), Gold);
    }

    // An arrow pointing left: back to the lobby.
    private static void DrawBackIcon(ArtCanvas c, float cx, float cy, float k)
    {
        // The shaft's left end lies 0.23k inside the arrowhead, which hides the round cap.
        c.Fill(new CapsuleShape(cx - k * 0.35f, cy, cx + k * 0.85f, cy, k * 0.2f), Ink);
        c.Fill(new PolygonShape(cx - k * 1.0f, cy, cx - k * 0.12f, cy - k * 0.8f, cx - k * 0.12f, cy + k * 0.8f), Ink);
    }

    /// <summary>
    /// The box with its bow reaches from 1.2k above its centre to 0.9k below; moving it down 0.15k
    /// makes that 1.05k each way, centred on the button.
    /// </summary>
    private static void DrawGiftIcon(ArtCanvas c, float cx, float cy, float k) => GiftBox(c, cx, cy + k * 0.15f, k, Ink, Gold);

    // A box with a ribbon and a bow, centred on (cx, cy), about 2k wide.
    private static void GiftBox(ArtCanvas c, float cx, float cy, float k, Color box, Color ribbon)
    {
        c.Fill(new RoundedRectShape(cx - k, cy - k * 0.45f, k * 2f, k * 1.35f, k * 0.12f), box);
        c.Fill(new RoundedRectShape(cx - k * 1.1f, cy - k * 0.75f, k * 2.2f, k * 0.42f, k * 0.1f), box);
        // Painted after body and lid, and as tall as both together (-0.75k to 0.9k), so the ribbon
        // crosses them unbroken.
        c.Fill(new RoundedRectShape(cx - k * 0.16f, cy - k * 0.75f, k * 0.32f, k * 1.65f, 0f), ribbon);
        c.Fill(new EllipseShape(cx - k * 0.42f, cy - k * 0.98f, k * 0.36f, k * 0.22f), box);
        c.Fill(new EllipseShape(cx + k * 0.42f, cy - k * 0.98f, k * 0.36f, k * 0.22f), box);
    }

    private static void DrawBalloon(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        float body = h - 22f;
        // The body ends at h - 20 and the tail begins at h - 24, so they join. The 2-unit inset
        // leaves room for the 1.5-unit rim below.
        var shape = new RoundedRectShape(2f, 2f, w - 4f, body, 30f)
            .Union(new PolygonShape(34f, body - 2f, 74f, body - 2f, 26f, h - 2f));
        c.Fill(shape.Grow(1.5f), new Color(0f, 0f, 0f, 0.30f));
        c.Fill(shape, Color.White);
    }

    private static void DrawTab(ArtCanvas c, Color face)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        // The darker shape fills the full height and the face stops 5 units short, which leaves a
        // lip along the bottom.
        c.Fill(new RoundedRectShape(0f, 0f, w, h, 22f), Color.Lerp(face, Color.Black, 0.3f));
        c.Fill(new RoundedRectShape(0f, 0f, w, h - 5f, 22f), (x, y) => Color.Lerp(Color.Lerp(face, Color.White, 0.35f), face, y / h));
    }

    // ---- the gifts (64 x 64) -------------------------------------------------------------------------

    private static void DrawHeart(ArtCanvas c)
    {
        var heart = new HeartShape(32f, 33f, 50f);
        c.Fill(heart.Grow(2f), new Color(0.45f, 0.02f, 0.08f));
        c.Fill(heart, (x, y) => Color.Lerp(new Color(1f, 0.45f, 0.50f), new Color(0.86f, 0.08f, 0.18f), y / 64f));
        c.Fill(new EllipseShape(22f, 22f, 6f, 4f), new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawFlower(ArtCanvas c)
    {
        c.Fill(new RoundedRectShape(30f, 34f, 4f, 28f, 2f), new Color(0.15f, 0.55f, 0.20f));
        c.Fill(new EllipseShape(40f, 50f, 8f, 4f), new Color(0.20f, 0.65f, 0.25f));
        var petal = new Color(0.95f, 0.35f, 0.65f);
        for (int i = 0; i < 5; i++)
        {
            // With y down, -π/2 points up, so the first petal is on top and the rest follow at 72
            // degrees. Petals of radius 9 on a ring of 11 leave a small hole in the middle, which
            // the gold disc covers.
            float a = i * MathF.Tau / 5f - MathF.PI / 2f;
            c.Fill(new CircleShape(32f + MathF.Cos(a) * 11f, 24f + MathF.Sin(a) * 11f, 9f), petal);
        }
        c.Fill(new CircleShape(32f, 24f, 7f), Gold);
    }

    private static void DrawCup(ArtCanvas c)
    {
        var cup = new Color(0.96f, 0.96f, 0.93f);
        c.Fill(new EllipseShape(32f, 54f, 24f, 6f), new Color(0.80f, 0.80f, 0.76f));
        // Painted before the cup in the same colour, so the cup hides the ring's inner part and
        // only the handle shows.
        c.Fill(new CircleShape(48f, 34f, 9f).Stroke(3.5f), cup);
        c.Fill(new PolygonShape(12f, 20f, 52f, 20f, 46f, 52f, 18f, 52f), cup);
        c.Fill(new EllipseShape(32f, 20f, 20f, 5f), new Color(0.42f, 0.24f, 0.10f));
        for (int i = 0; i < 2; i++)
            c.Fill(new CapsuleShape(26f + i * 12f, 4f, 26f + i * 12f, 13f, 2f), new Color(1f, 1f, 1f, 0.7f));
    }

    private static void DrawClover(ArtCanvas c)
    {
        var leaf = new Color(0.20f, 0.68f, 0.28f);
        c.Fill(new CapsuleShape(32f, 34f, 42f, 60f, 2.5f), new Color(0.15f, 0.50f, 0.20f));
        c.Fill(new HeartShape(32f, 19f, 22f), leaf);
        c.Fill(new HeartShape(32f, 45f, 22f, pointUp: true), leaf);
        // An upright heart has its point at the bottom. This turn about the leaf's own centre
        // swings the point to the right, to (30, 32), and the next leaf's opposite turn brings its
        // point to (34, 32). All four points then stop 2 units from (32, 32); swapping the signs
        // would turn the side leaves outwards.
        c.Fill(new HeartShape(19f, 32f, 22f).Transformed(System.Numerics.Matrix3x2.CreateRotation(-MathF.PI / 2f, new System.Numerics.Vector2(19f, 32f))), leaf);
        c.Fill(new HeartShape(45f, 32f, 22f).Transformed(System.Numerics.Matrix3x2.CreateRotation(MathF.PI / 2f, new System.Numerics.Vector2(45f, 32f))), leaf);
    }

    private static void DrawStar(ArtCanvas c)
    {
        var points = new float[20];
        // Ten corners 36 degrees apart, starting at the top, alternate between radius 29 for the
        // tips and 12 for the notches. They are stored as x, y pairs, as PolygonShape reads them:
        // corner 0 is (32, 5).
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f - MathF.PI / 2f;
            float r = i % 2 == 0 ? 29f : 12f;
            points[2 * i] = 32f + MathF.Cos(a) * r;
            points[2 * i + 1] = 34f + MathF.Sin(a) * r;
        }
        var star = new PolygonShape(points);
        c.Fill(star.Grow(2f), DarkGold);
        c.Fill(star, (x, y) => Color.Lerp(new Color(1f, 0.95f, 0.55f), Gold, y / 64f));
    }

    private static void DrawGem(ArtCanvas c)
    {
        var gem = new PolygonShape(14f, 22f, 22f, 10f, 42f, 10f, 50f, 22f, 32f, 56f);
        c.Fill(gem.Grow(2f), new Color(0.05f, 0.25f, 0.45f));
        c.Fill(gem, (x, y) => Color.Lerp(new Color(0.70f, 0.92f, 1f), new Color(0.15f, 0.55f, 0.90f), y / 56f));
        // The triangle's lower sides lie on the gem's own outline, so its top side is the one that
        // adds a facet line across the stone at y = 22.
        c.Fill(new PolygonShape(14f, 22f, 50f, 22f, 32f, 56f).Stroke(1f), new Color(1f, 1f, 1f, 0.55f));
        c.Fill(new PolygonShape(24f, 22f, 32f, 10f, 40f, 22f), new Color(1f, 1f, 1f, 0.35f));
    }

    private static void DrawCrown(ArtCanvas c)
    {
        var crown = new PolygonShape(8f, 20f, 20f, 34f, 32f, 12f, 44f, 34f, 56f, 20f, 52f, 50f, 12f, 50f);
        c.Fill(crown.Grow(2f), DarkGold);
        c.Fill(crown, (x, y) => Color.Lerp(new Color(1f, 0.93f, 0.55f), Gold, y / 64f));
        c.Fill(new RoundedRectShape(12f, 46f, 40f, 8f, 2f), DarkGold);
        c.Fill(new CircleShape(32f, 38f, 4f), new Color(0.86f, 0.10f, 0.20f));
        // The balls sit on the crown's three tips, (8, 20), (32, 12) and (56, 20), so they must
        // move with the polygon's points.
        foreach (float x in new[] { 8f, 32f, 56f }) c.Fill(new CircleShape(x, x == 32f ? 12f : 20f, 3.5f), Gold);
    }

    private static void DrawTrophy(ArtCanvas c)
    {
        var cup = new PolygonShape(16f, 8f, 48f, 8f, 44f, 30f, 32f, 38f, 20f, 30f);
        // Both handles go under the cup, which covers their inner halves.
        c.Fill(new CircleShape(16f, 18f, 8f).Stroke(3f), DarkGold);
        c.Fill(new CircleShape(48f, 18f, 8f).Stroke(3f), DarkGold);
        c.Fill(cup.Grow(1.5f), DarkGold);
        c.Fill(cup, (x, y) => Color.Lerp(new Color(1f, 0.93f, 0.55f), Gold, y / 40f));
        // At y = 36 the cup has narrowed to 6 units, the stem's width, so the stem continues its
        // sides down to the base at 48.
        c.Fill(new RoundedRectShape(29f, 36f, 6f, 12f, 1f), Gold);
        c.Fill(new RoundedRectShape(18f, 48f, 28f, 10f, 3f), new Color(0.45f, 0.26f, 0.10f));
    }
}
