/*
 * Paints the wheel's layers and the round buttons from circles, polygons and strokes, with no
 * image files. Register ties each sprite to a drawing method; the button sprites go through
 * DrawIcon, which paints the common coin and then calls the sign it was given. Later fills cover
 * earlier ones, so the order of calls in a method matters. Angles are in degrees,
 * counter-clockwise from the right, and the sine is subtracted because y runs down.
 */
using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The prize wheel's pictures (the disc of eight wedges, the ring of twenty lights, the pointer,
/// the start button in the middle, the smoked cover) and the lobby's round buttons of the services (the
/// wheel, a trophy, an envelope, a pair of cards).</summary>
public static class ServicesArt
{
    private static readonly Color Gold = new(0.98f, 0.78f, 0.26f);
    private static readonly Color DeepGold = new(0.70f, 0.47f, 0.08f);
    private static readonly Color PaleGold = new(1f, 0.93f, 0.62f);

    /// <summary>
    /// Four colours go twice round the eight wedges. Neighbours differ even where the circle
    /// closes, since wedge 7 takes colour 3 and wedge 0 takes colour 0.
    /// </summary>
    private static readonly Color[] WedgeColors =
    {
        new(0.78f, 0.14f, 0.16f), new(0.10f, 0.42f, 0.24f), new(0.16f, 0.30f, 0.66f), new(0.50f, 0.18f, 0.55f),
    };

    public static void Register(ArtCatalogue c)
    {
        Add(c, ServicesSprites.WheelDisc, DrawDisc, scale: 1f);
        Add(c, ServicesSprites.WheelLights, DrawLights, scale: 1f);
        Add(c, ServicesSprites.WheelPointer, DrawPointer);
        Add(c, ServicesSprites.WheelHub, DrawHub);
        Add(c, ServicesSprites.WheelCover, DrawCover, scale: 1f);
        Add(c, ServicesSprites.WheelIcon, cv => DrawIcon(cv, new Color(0.55f, 0.12f, 0.14f), DrawWheelSign));
        Add(c, ServicesSprites.LeaderboardIcon, cv => DrawIcon(cv, new Color(0.14f, 0.28f, 0.56f), DrawTrophy));
        Add(c, ServicesSprites.SupportIcon, cv => DrawIcon(cv, new Color(0.10f, 0.46f, 0.26f), DrawEnvelope));
        Add(c, ServicesSprites.PromotionIcon, cv => DrawIcon(cv, new Color(0.30f, 0.20f, 0.42f), DrawCards));
        Add(c, SettingsSprites.SettingsIcon, cv => DrawIcon(cv, new Color(0.32f, 0.34f, 0.38f), DrawGear));
    }

    /// <summary>
    /// The scale is 2 unless the call names another, as the disc, the lights and the cover do with
    /// 1.
    /// </summary>
    private static void Add(ArtCatalogue c, Engine.Media.Sprite sprite, Action<ArtCanvas> draw, float scale = 2f) =>
        c.Add(sprite, draw, scale);

    // A wedge of a circle from angle a0 to a1 (degrees, counter-clockwise, y down on the canvas).
    private static PolygonShape Wedge(float cx, float cy, float r, float a0, float a1)
    {
        // The centre comes first, then 25 points along the arc, which makes 26 corners. A wedge of
        // 45 degrees gets chords of 1.875 degrees, short enough to look round.
        var points = new List<Vector2> { new(cx, cy) };
        const int steps = 24;
        for (int i = 0; i <= steps; i++)
        {
            float a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            points.Add(new Vector2(cx + r * MathF.Cos(a), cy - r * MathF.Sin(a)));
        }
        return new PolygonShape(points.ToArray());
    }

    private static void DrawDisc(ArtCanvas c)
    {
        float s = c.NativeWidth, r = s / 2f;
        // The circles leave a dark band 11 units wide and a pale one of 4 outside the wedges,
        // which end at r - 16.
        c.Fill(new CircleShape(r, r, r - 1f), DeepGold);
        c.Fill(new CircleShape(r, r, r - 12f), PaleGold);
        for (int i = 0; i < 8; i++)
        {
            var color = WedgeColors[i % WedgeColors.Length];
            // Wedge 0 runs from the right up to 45 degrees, so wedge 2 begins at the top.
            var wedge = Wedge(r, r, r - 16f, 45f * i, 45f * (i + 1));
            c.Fill(wedge, (x, y) =>
            {
                // The distance is 0 at the centre and nears 1 at the rim, so the colour goes from
                // a lighter tint to a darker shade.
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(r, r)) / r;
                return Color.Lerp(Color.Lerp(color, Color.White, 0.18f), Color.Lerp(color, Color.Black, 0.25f), d);
            });
        }
        // Gold spokes between the wedges and a rim of studs.
        for (int i = 0; i < 8; i++)
        {
            // The spokes lie on the wedge borders, so they must be painted after the wedges to
            // hide the joins.
            float a = 45f * i * MathF.PI / 180f;
            c.Fill(new CapsuleShape(r, r, r + (r - 16f) * MathF.Cos(a), r - (r - 16f) * MathF.Sin(a), 5f), Gold);
        }
        for (int i = 0; i < 16; i++)
        {
            // Starting at 11.25 puts two studs in each wedge's arc, at 11.25 and 33.75 degrees for
            // wedge 0, and none in line with a spoke.
            float a = (11.25f + 22.5f * i) * MathF.PI / 180f;
            c.Fill(new CircleShape(r + (r - 7f) * MathF.Cos(a), r - (r - 7f) * MathF.Sin(a), 3.5f), PaleGold);
        }
    }

    // Twenty bulbs, lit and unlit by turns, on a dark gold ring: a turn of 18 degrees swaps them.
    private static void DrawLights(ArtCanvas c)
    {
        float s = c.NativeWidth, r = s / 2f;
        // The ring is 42 units wide and open in the middle. The bulbs sit at r - 23, halfway
        // across, and their halos of radius 13 stay within it.
        c.Fill(new CircleShape(r, r, r - 2f).Subtract(new CircleShape(r, r, r - 44f)), (x, y) =>
            Color.Lerp(new Color(0.45f, 0.28f, 0.04f), new Color(0.25f, 0.14f, 0.02f), y / s));
        c.Fill(new CircleShape(r, r, r - 2f).Stroke(3f), Gold);
        for (int i = 0; i < 20; i++)
        {
            // Bulb 0 is at the top and lit. The count must stay even, or two lit bulbs would meet
            // where the circle closes.
            float a = (90f + 18f * i) * MathF.PI / 180f;
            float bx = r + (r - 23f) * MathF.Cos(a), by = r - (r - 23f) * MathF.Sin(a);
            bool lit = i % 2 == 0;
            var bulb = lit ? new Color(1f, 0.95f, 0.70f) : new Color(0.95f, 0.35f, 0.20f);
            c.Fill(new CircleShape(bx, by, 13f), bulb.WithAlpha(0.35f));
            c.Fill(new CircleShape(bx, by, 9f), bulb);
            c.Fill(new CircleShape(bx - 3f, by - 3f, 3f), Color.White.WithAlpha(0.8f));
        }
    }

    // A gold arrowhead pointing down at the disc.
    private static void DrawPointer(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        var shape = new PolygonShape(6f, 8f, w - 6f, 8f, w / 2f, h - 4f);
        c.Fill(shape.Grow(3f), new Color(0.25f, 0.12f, 0.02f, 0.8f));
        c.Fill(shape, (x, y) => Color.Lerp(PaleGold, DeepGold, y / h));
        c.Fill(new CircleShape(w / 2f, 24f, 9f), new Color(0.78f, 0.14f, 0.16f));
    }

    private static void DrawHub(ArtCanvas c)
    {
        float s = c.NativeWidth, r = s / 2f;
        c.Fill(new CircleShape(r, r + 3f, r - 2f), new Color(0f, 0f, 0f, 0.35f));
        c.Fill(new CircleShape(r, r, r - 3f), DeepGold);
        c.Fill(new CircleShape(r, r - 1f, r - 9f), (x, y) => Color.Lerp(PaleGold, Gold, y / s));
        c.Fill(new CircleShape(r, r, r - 22f).Stroke(2.5f), DeepGold.WithAlpha(0.6f));
    }

    // Smoked glass with a gold star, over the disc until the first spin.
    private static void DrawCover(ArtCanvas c)
    {
        float s = c.NativeWidth, r = s / 2f;
        c.Fill(new CircleShape(r, r, r - 14f), (x, y) =>
        {
            // The glass is clearest up and left of the centre, with an opacity of 0.55 there that
            // rises with distance.
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(r * 0.7f, r * 0.6f)) / s;
            return new Color(0.02f, 0.06f, 0.04f, 0.55f + 0.25f * d);
        });
        var star = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + 36f * i) * MathF.PI / 180f;
            // Even corners are tips and odd ones are notches, and the first, at 90 degrees, points
            // up. Both radii are fixed, so the star does not follow the canvas size.
            float rr = i % 2 == 0 ? 150f : 62f;
            star.Add(new Vector2(r + rr * MathF.Cos(a), r - rr * MathF.Sin(a)));
        }
        c.Fill(new PolygonShape(star.ToArray()), Gold.WithAlpha(0.75f));
        c.Fill(new CircleShape(r, r, r - 14f).Stroke(4f), Gold.WithAlpha(0.8f));
    }

    // A round button: a coloured coin with a gold rim and a sign drawn on it.
    private static void DrawIcon(ArtCanvas c, Color face, Action<ArtCanvas, float> sign)
    {
        float s = c.NativeWidth, r = s / 2f;
        c.Fill(new CircleShape(r, r + 2f, r - 1f), new Color(0f, 0f, 0f, 0.35f));
        c.Fill(new CircleShape(r, r, r - 2f), DeepGold);
        c.Fill(new CircleShape(r, r - 1f, r - 6f), (x, y) => Color.Lerp(Color.Lerp(face, Color.White, 0.25f), face, y / s));
        // The sign goes on last, over the face. It gets r, which is both the centre and the half
        // width, but the signs' own measures are mostly fixed units.
        sign(c, r);
    }

    private static void DrawWheelSign(ArtCanvas c, float r)
    {
        for (int i = 0; i < 8; i++)
            c.Fill(Wedge(r, r, r - 18f, 45f * i, 45f * (i + 1)), i % 2 == 0 ? Gold : PaleGold);
        c.Fill(new CircleShape(r, r, 8f), DeepGold);
        // The white pointer reaches down to y = 22 while the little wheel's top is at 18, so it
        // must be painted after the wheel to overlap it.
        c.Fill(new PolygonShape(r - 8f, 6f, r + 8f, 6f, r, 22f), Color.White);
    }

    private static void DrawTrophy(ArtCanvas c, float r)
    {
        // The polygon fills in the rounded upper corners, so the cup has a straight rim and a
        // round base.
        var cup = new RoundedRectShape(r - 20f, r - 24f, 40f, 30f, 12f).Union(new PolygonShape(r - 20f, r - 24f, r + 20f, r - 24f, r + 20f, r - 6f, r - 20f, r - 6f));
        var handles = new CircleShape(r - 20f, r - 12f, 9f).Stroke(4f).Union(new CircleShape(r + 20f, r - 12f, 9f).Stroke(4f));
        // The handles are whole rings centred on the cup's sides; painting the cup afterwards
        // hides their inner halves.
        c.Fill(handles, Gold);
        // The blend starts at 0 on the rim, y = r - 24, and reaches 1 at the cup's base, 30 units
        // lower.
        c.Fill(cup, (x, y) => Color.Lerp(PaleGold, Gold, (y - r + 24f) / 30f));
        c.Fill(new RoundedRectShape(r - 5f, r + 4f, 10f, 14f, 2f), Gold);
        c.Fill(new RoundedRectShape(r - 17f, r + 17f, 34f, 9f, 3f), DeepGold);
    }

    private static void DrawEnvelope(ArtCanvas c, float r)
    {
        var body = new RoundedRectShape(r - 26f, r - 17f, 52f, 36f, 4f);
        c.Fill(body, Color.White);
        // The flap's outline repeats the face colour given for SupportIcon in Register, so change
        // the two together.
        c.Fill(new PolygonShape(r - 26f, r - 16f, r + 26f, r - 16f, r, r + 4f).Stroke(3f), new Color(0.10f, 0.46f, 0.26f));
        c.Fill(body.Stroke(2f), DeepGold);
    }

    // A gear of eight teeth round a hole.
    private static void DrawGear(ArtCanvas c, float r)
    {
        var teeth = new List<Vector2>();
        for (int i = 0; i < 16; i++)
        {
            // Each step adds two corners, 7 degrees either side of its middle. Even steps reach
            // radius 30 as teeth and odd ones 22 as gaps, and the 8.5 degrees between steps form
            // the sloping flanks.
            float a0 = (i * 22.5f - 7f) * MathF.PI / 180f, a1 = (i * 22.5f + 7f) * MathF.PI / 180f;
            float radius = i % 2 == 0 ? 30f : 22f;
            teeth.Add(new Vector2(r + radius * MathF.Cos(a0), r - radius * MathF.Sin(a0)));
            teeth.Add(new Vector2(r + radius * MathF.Cos(a1), r - radius * MathF.Sin(a1)));
        }
        c.Fill(new PolygonShape(teeth.ToArray()), PaleGold);
        c.Fill(new CircleShape(r, r, 9f), DeepGold);
    }

    private static void DrawCards(ArtCanvas c, float r)
    {
        for (int i = 0; i < 2; i++)
        {
            float angle = (i == 0 ? -14f : 12f) * MathF.PI / 180f;
            // The matrices apply from left to right: the card's middle, (14, 20), moves to the
            // origin, the card turns about it, and then it goes 8 units left or right of the
            // button's centre. Turning first would swing the card away from its place.
            var m = Matrix3x2.CreateTranslation(-14f, -20f) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(r + (i == 0 ? -8f : 8f), r);
            c.With(m, () =>
            {
                c.Fill(new RoundedRectShape(0f, 0f, 28f, 40f, 4f), Color.White);
                c.Fill(new RoundedRectShape(0f, 0f, 28f, 40f, 4f).Stroke(1.5f), DeepGold);
                c.Fill(i == 0 ? CardArt.SuitShape(CardSuit.Spades, 14f, 20f, 16f) : CardArt.SuitShape(CardSuit.Hearts, 14f, 20f, 16f),
                    i == 0 ? Color.Black : new Color(0.78f, 0.14f, 0.16f));
            });
        }
    }
}
