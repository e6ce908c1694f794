using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The lobby's pictures: its background, the four carousel pages (each with its fan of cards),
/// the carousel's chevron, the set-up panel's round arrows, the coin video's button, the table's mode
/// badges and the settings options' glow. They share the table's felt greens and golds.</summary>
public static class LobbyArt
{
    private static readonly Color Gold = new(0.98f, 0.78f, 0.26f);
    private static readonly Color DeepGold = new(0.70f, 0.47f, 0.08f);
    private static readonly Color PaleGold = new(1f, 0.93f, 0.62f);

    // Each page's light and dark colour: other games, straight gin, knock and gin, Oklahoma.
    private static readonly (Color Top, Color Bottom)[] PageColors =
    {
        (new Color(0.30f, 0.20f, 0.42f), new Color(0.12f, 0.07f, 0.20f)),
        (new Color(0.10f, 0.46f, 0.26f), new Color(0.03f, 0.18f, 0.09f)),
        (new Color(0.55f, 0.12f, 0.14f), new Color(0.22f, 0.04f, 0.06f)),
        (new Color(0.14f, 0.28f, 0.56f), new Color(0.05f, 0.10f, 0.25f)),
    };

    /// <summary>The page that the promotion page shows, smaller than in the carousel.</summary>
    public const int PromotionPage = 0;

    public static void Register(ArtCatalogue c)
    {
        var bg = LobbySprites.Background;
        c.Add(bg, DrawBackground, scale: 0.5f, padding: 0);
        for (int i = 0; i < LobbySprites.Pages.Length; i++)
        {
            int page = i;
            var s = LobbySprites.Pages[i];
            // The carousel shows its pages at their own size only, one texture pixel per window pixel or
            // fewer: they need no smaller copies, and sampled from their own pixels they cost the software
            // rasteriser less. The first page is shown smaller as well, on the promotion page, and keeps them.
            float shownAtLeast = page == PromotionPage ? 0f : 1f;
            c.Add(new ArtEntry(s.Name, s.Width, s.Height, cv => DrawPage(cv, page), Scale: 1f, ShownAtLeast: shownAtLeast));
        }
        Add(c, LobbySprites.Arrow, DrawChevron);
        Add(c, LobbySprites.ArrowButton, cv => DrawArrowButton(cv, Gold, DeepGold));
        Add(c, LobbySprites.ArrowButtonDisabled, cv => DrawArrowButton(cv, new Color(0.55f, 0.57f, 0.58f), new Color(0.30f, 0.31f, 0.32f)));
        Add(c, LobbySprites.CoinVideo, DrawCoinVideo);
        // The badges carry the mode's colour; the table writes the mode's name on them in the player's language.
        for (int i = 0; i < LobbySprites.ModeBadges.Length; i++)
        {
            int page = i == 0 ? 2 : i == 1 ? 1 : 3;
            Add(c, LobbySprites.ModeBadges[i], cv => DrawBadge(cv, PageColors[page].Top));
        }
        Add(c, LobbySprites.OptionGlow, DrawGlow);
    }

    private static void Add(ArtCatalogue c, Engine.Media.Sprite sprite, Action<ArtCanvas> draw, float scale = 2f) =>
        c.Add(sprite, draw, scale);

    /// <summary>
    /// Reaches one unit beyond each side, so the softened edge of the shape falls outside the
    /// picture.
    /// </summary>
    private static Shape Full(float w, float h) => new PolygonShape(-1f, -1f, w + 1f, -1f, w + 1f, h + 1f, -1f, h + 1f);

    // A deep felt, darker towards the edges, with a faint lattice of suit signs.
    private static void DrawBackground(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        var centre = new Color(0.08f, 0.36f, 0.19f);
        var edge = new Color(0.02f, 0.12f, 0.06f);
        c.Fill(Full(w, h), (x, y) =>
        {
            // Measures the distance from a point just below the middle, squared and scaled by an
            // ellipse. Halfway down the left edge dx is about -0.71, giving a fall near 0.51,
            // while the top corners exceed 1 and are clamped to the full edge colour.
            float dx = (x - w / 2f) / (w * 0.7f), dy = (y - h * 0.52f) / (h * 0.62f);
            float fall = Math.Clamp(dx * dx + dy * dy, 0f, 1f);
            return Color.Lerp(centre, edge, fall);
        });
        var mark = new Color(1f, 1f, 1f, 0.035f);
        for (int row = 0; row < 15; row++)
            for (int col = 0; col < 9; col++)
            {
                // Adding row and column shifts the suits by one on each row, so neighbours along a
                // row or column differ.
                var suit = CardArt.SuitOrder[(row + col) % 4];
                // Odd rows move 45 to the right, half the column step, which staggers the lattice.
                float x = col * 90f + (row % 2 == 0 ? 20f : 65f);
                float y = row * 95f + 30f;
                c.Fill(CardArt.SuitShape(suit, x, y, 26f), mark);
            }
        // A gold line under the player's bar.
        c.Fill(new RoundedRectShape(30f, 150f, w - 60f, 3f, 1.5f), Gold.WithAlpha(0.45f));
    }

    private static void DrawPage(ArtCanvas c, int page)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        // An index outside the four colour pairs throws here, so the default case below only ever
        // draws page 3.
        var (top, bottom) = PageColors[page];
        var body = new RoundedRectShape(6f, 6f, w - 12f, h - 12f, 36f);
        c.Fill(body.Grow(4f), DeepGold);
        c.Fill(body, (x, y) =>
        {
            float t = y / h;
            // The glow is 1 at a point 36% of the way down and reaches 0 at 0.6 of the width.
            // Squaring it softens the fade, and even at its peak the colour moves only 0.6 × 0.35
            // = 21% towards white.
            float glow = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(x, y), new Vector2(w / 2f, h * 0.36f)) / (w * 0.6f));
            var color = Color.Lerp(top, bottom, t);
            return Color.Lerp(color, Color.Lerp(color, Color.White, 0.35f), glow * glow * 0.6f);
        });
        c.Fill(new RoundedRectShape(18f, 18f, w - 36f, h - 36f, 28f).Stroke(2f), Gold.WithAlpha(0.55f));
        // The title band at the bottom.
        c.Fill(new RoundedRectShape(30f, h - 132f, w - 60f, 84f, 24f), new Color(0f, 0f, 0f, 0.30f));

        switch (page)
        {
            case 0: DrawOtherGames(c, w); break;
            case 1: Fan(c, w, new[] { (CardSuit.Hearts, 5), (CardSuit.Hearts, 6), (CardSuit.Hearts, 7), (CardSuit.Hearts, 8) }); break;
            case 2: Fan(c, w, new[] { (CardSuit.Spades, 12), (CardSuit.Hearts, 12), (CardSuit.Clubs, 12) }); break;
            default: Fan(c, w, new[] { (CardSuit.Diamonds, 9), (CardSuit.Spades, 0), (CardSuit.Clubs, 9) }); break;
        }
    }

    // Cards spread like a hand held up, centred above the title band.
    private static void Fan(ArtCanvas c, float w, (CardSuit Suit, int Rank)[] cards)
    {
        const float scale = 1.35f;
        float spread = cards.Length >= 4 ? 14f : 18f;
        var pivot = new Vector2(w / 2f, 470f);
        for (int i = 0; i < cards.Length; i++)
        {
            // Angles are centred on the middle of the hand: four cards stand at -21, -7, 7 and 21
            // degrees, three at -18, 0 and 18.
            float angle = (i - (cards.Length - 1) / 2f) * spread * MathF.PI / 180f;
            // The steps apply in the order written. The card is centred on the origin, enlarged,
            // lifted by 170 and only then turned, so the centres lie on an arc about the pivot;
            // turning before the lift would stack the cards on one spot.
            var m = Matrix3x2.CreateTranslation(-CardFaces.Width / 2f, -CardFaces.Height / 2f)
                * Matrix3x2.CreateScale(scale)
                * Matrix3x2.CreateTranslation(0f, -170f)
                * Matrix3x2.CreateRotation(angle)
                * Matrix3x2.CreateTranslation(pivot);
            var (suit, rank) = cards[i];
            c.With(m, () =>
            {
                // The shadow is drawn in the card's own space, so it tilts with the card and falls
                // on the card painted before it.
                c.Fill(new RoundedRectShape(3f, 5f, CardFaces.Width, CardFaces.Height, 10f), new Color(0f, 0f, 0f, 0.25f));
                CardArt.DrawFace(c, suit, rank);
            });
        }
    }

    // Two card backs and a stack of chips: the maker's other games.
    private static void DrawOtherGames(ArtCanvas c, float w)
    {
        for (int i = 0; i < 2; i++)
        {
            float angle = (i == 0 ? -12f : 10f) * MathF.PI / 180f;
            // With no lift before the rotation, each back turns about its own centre and is then
            // moved into place.
            var m = Matrix3x2.CreateTranslation(-CardFaces.Width / 2f, -CardFaces.Height / 2f)
                * Matrix3x2.CreateScale(1.3f)
                * Matrix3x2.CreateRotation(angle)
                * Matrix3x2.CreateTranslation(w / 2f + (i == 0 ? -70f : 40f), 250f);
            c.With(m, () => CardArt.DrawBack(c));
        }
        var chipColors = new[] { new Color(0.80f, 0.10f, 0.12f), new Color(0.12f, 0.30f, 0.75f), new Color(0.10f, 0.55f, 0.25f) };
        for (int i = 0; i < 5; i++)
        {
            // The stack builds upwards from y 380 to 316, each chip painted over the one below.
            float cx = w / 2f + 120f, cy = 380f - i * 16f;
            var color = chipColors[i % 3];
            // The darker ellipse, 6 lower, shows beneath the face as the chip's side.
            c.Fill(new EllipseShape(cx, cy + 6f, 58f, 22f), Color.Lerp(color, Color.Black, 0.4f));
            c.Fill(new EllipseShape(cx, cy, 58f, 22f), color);
            c.Fill(new EllipseShape(cx, cy, 40f, 14f).Stroke(3f), Color.White.WithAlpha(0.8f));
        }
    }

    // A chevron pointing right, white so the scene can tint it.
    private static void DrawChevron(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        // The last point is the notch in the back edge, which turns a plain triangle into a
        // chevron.
        var shape = new PolygonShape(6f, 6f, w - 6f, h / 2f, 6f, h - 6f, 6f + w * 0.32f, h / 2f);
        c.Fill(shape.Grow(2f), new Color(0.20f, 0.12f, 0.02f, 0.7f));
        c.Fill(shape, (x, y) => Color.Lerp(PaleGold, Gold, y / h));
    }

    private static void DrawArrowButton(ArtCanvas c, Color face, Color rim)
    {
        // Only the width is read, so the sprite has to be square for the button to fit.
        float s = c.NativeWidth, r = s / 2f;
        c.Fill(new CircleShape(r, r, r - 1f), rim);
        // Raising the smaller face by 1.5 leaves 1.5 of rim above it and 4.5 below, which makes
        // the button look thick.
        c.Fill(new CircleShape(r, r - 1.5f, r - 4f), (x, y) => Color.Lerp(Color.Lerp(face, Color.White, 0.35f), face, y / s));
        var chevron = new PolygonShape(r - 9f, r - 17f, r + 13f, r, r - 9f, r + 17f, r - 3f, r);
        c.Fill(chevron.Grow(1.5f), rim);
        c.Fill(chevron, Color.White);
    }

    // A coin with a small play sign: watch a video for coins.
    private static void DrawCoinVideo(ArtCanvas c)
    {
        float s = c.NativeWidth, r = s / 2f;
        c.Fill(new CircleShape(r, r, r - 1f), DeepGold);
        c.Fill(new CircleShape(r, r - 1f, r - 5f), (x, y) => Color.Lerp(PaleGold, Gold, y / s));
        c.Fill(new CircleShape(r, r, r * 0.62f).Stroke(2.5f), DeepGold);
        // The tip reaches further from the centre than the back edge does, which balances the
        // triangle: its centre of mass is only 1 left of the coin's.
        c.Fill(new PolygonShape(r - 9f, r - 14f, r + 15f, r, r - 9f, r + 14f), new Color(0.55f, 0.10f, 0.12f));
    }

    private static void DrawBadge(ArtCanvas c, Color color)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        // The corner radius is half the body's height, which rounds the ends into a pill.
        var body = new RoundedRectShape(1f, 1f, w - 2f, h - 2f, h / 2f - 1f);
        c.Fill(body, DeepGold);
        c.Fill(new RoundedRectShape(3f, 3f, w - 6f, h - 6f, h / 2f - 3f), (x, y) => Color.Lerp(Color.Lerp(color, Color.White, 0.2f), color, y / h));
    }

    private static void DrawGlow(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        c.Fill(new RoundedRectShape(0f, 0f, w, h, h / 2f), (x, y) =>
        {
            float dx = (x - w / 2f) / (w / 2f), dy = (y - h / 2f) / (h / 2f);
            // Opacity runs from 0.70 at the centre to 0.15 on the inscribed ellipse and beyond;
            // halfway along to the side, d is 0.75 and the opacity about 0.56.
            float d = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
            return Gold.WithAlpha(0.15f + 0.55f * d);
        });
    }
}
