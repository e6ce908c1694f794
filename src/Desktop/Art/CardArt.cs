/*
 * Draws the faces and backs of the playing cards as layered vector shapes. Register stores drawing
 * actions in the catalogue, which runs them later, possibly several at once on different threads,
 * each on its own canvas. Each picture starts with the card body and then paints from back to
 * front, so the order of the fills decides what stays visible. A face gets its corner indices
 * first, and then an ace, a pip layout or a court figure according to its rank. Positions are
 * fixed native card units, and the two-way symmetry comes from drawing one half and turning it
 * about the card's centre.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>
/// The 52 card faces and the back, under the names and size the cards code gives them
/// (<see cref="CardFaces"/>): a card id is suit * 13 + rank, ranks from the ace (0) to the king (12).
/// </summary>
public static class CardArt
{
    /// <summary>
    /// The fixed coordinates below (index at 15.5, pip columns at 43 and 97, court head at 50) do
    /// not scale with this size, so a change to it in CardFaces needs them reworked too.
    /// </summary>
    public const float CardWidth = CardFaces.Width;
    public const float CardHeight = CardFaces.Height;
    public const float CornerRadius = 9f;

    /// <summary>Suits in id order (the cards code's suit names, read as art suits).</summary>
    public static readonly CardSuit[] SuitOrder = CardFaces.SuitNames.Select(n => Enum.Parse<CardSuit>(n, ignoreCase: true)).ToArray();

    /// <summary>
    /// Indexed by rank, 0 for the ace to 12 for the king. DrawFace compares the text with "10" to
    /// narrow it, so that spelling matters.
    /// </summary>
    private static readonly IReadOnlyList<string> RankLabels = CardFaces.RankNames;

    public static readonly Color Red = new(0.80f, 0.06f, 0.12f);
    public static readonly Color Black = new(0.07f, 0.07f, 0.09f);
    private static readonly Color Paper = new(0.995f, 0.993f, 0.982f);
    private static readonly Color Edge = new(0.60f, 0.60f, 0.62f);
    private static readonly Color Gold = new(0.93f, 0.72f, 0.20f);
    private static readonly Color GoldDark = new(0.62f, 0.43f, 0.08f);
    private static readonly Color Blue = new(0.15f, 0.29f, 0.62f);
    private static readonly Color Skin = new(0.99f, 0.87f, 0.73f);
    private static readonly Color Ink = new(0.10f, 0.08f, 0.08f);
    private static readonly Color FramePaper = new(1f, 0.97f, 0.89f);

    public const string BackSpriteName = CardFaces.BackName;

    /// <summary>
    /// Adds by sprite name, and the catalogue keeps one entry a name, so a later entry with the
    /// same name replaces an earlier one.
    /// </summary>
    public static void Register(ArtCatalogue catalogue)
    {
        // The position in this list is the card id, so its order must be suit * 13 + rank: id 25
        // gives 25 / 13 = 1, the second suit, and 25 % 13 = 12, the king.
        var faces = CardFaces.CreateFaces();
        for (int id = 0; id < faces.Count; id++)
        {
            // The action runs after the loop has ended and a for loop has a single variable, so
            // without this copy all the faces would read the final id.
            int card = id;
            catalogue.Add(faces[card], c => DrawFace(c, SuitOrder[card / 13], card % 13));
        }
        catalogue.Add(CardFaces.CreateBack(), DrawBack);
        // The deal's backs are never shown smaller than the deal shows them: drawn at that size, they are
        // sampled from their own pixels only, which costs the software rasteriser about half as much.
        catalogue.Add(new ArtEntry(CardFaces.DealBackName, CardWidth, CardHeight, DrawBack, ShownAtLeast: TableSceneData.DealBackScale));
    }

    /// <summary>
    /// Decides the ink of a face and which of red and blue is the robe and which the trim of a
    /// court figure.
    /// </summary>
    public static bool IsRed(CardSuit s) => s is CardSuit.Diamonds or CardSuit.Hearts;

    // ---- suit signs ------------------------------------------------------------------------------

    /// <summary>A suit sign <paramref name="h"/> tall centred on (cx, cy), the right way up.</summary>
    public static Shape SuitShape(CardSuit suit, float cx, float cy, float h)
    {
        // Sizes inside are fractions of h, so a sign keeps its proportions from the 12-unit court
        // sign to the 78-unit ace.
        switch (suit)
        {
            case CardSuit.Hearts:
                return new HeartShape(cx, cy, h);
            case CardSuit.Diamonds:
                {
                    // Half the width: a diamond 14 tall is 2 * 5.6 = 11.2 wide.
                    float w = 0.40f * h;
                    // Sides bow in a little, as on printed cards.
                    var body = new PolygonShape(cx, cy - h / 2f, cx + w, cy, cx, cy + h / 2f, cx - w, cy);
                    return body;
                }
            case CardSuit.Spades:
                {
                    // The upturned heart takes the top 0.8 of the height, from about 0.49h above
                    // the centre to 0.31h below. The stem starts at 0.02h below the centre, so the
                    // two overlap and join, and it carries the sign down to 0.5h.
                    var body = new HeartShape(cx, cy - 0.09f * h, 0.80f * h, pointUp: true);
                    return body.SmoothUnion(Stem(cx, cy, h), 0.02f * h);
                }
            // Clubs, and also any value the cases above do not name.
            default:
                {
                    float r = 0.235f * h;
                    var top = new CircleShape(cx, cy - 0.245f * h, r);
                    var left = new CircleShape(cx - 0.255f * h, cy + 0.06f * h, r);
                    var right = new CircleShape(cx + 0.255f * h, cy + 0.06f * h, r);
                    // The side leaves stand 0.51h apart with radii of 0.235h, which leaves a slit
                    // between them and a hole at the centre. This circle closes both.
                    var middle = new CircleShape(cx, cy + 0.0f * h, 0.14f * h);
                    var leaves = top.SmoothUnion(left, 0.03f * h).SmoothUnion(right, 0.03f * h).SmoothUnion(middle, 0.04f * h);
                    return leaves.SmoothUnion(Stem(cx, cy, h), 0.03f * h);
                }
        }
    }

    // A flared stem whose sides curve inwards.
    private static Shape Stem(float cx, float cy, float h)
    {
        // The triangle runs from just below the centre to the foot of the sign, 0.22h to each side
        // there. The two circles cut its half width at 0.26h below the centre from 0.11h to 0.06h,
        // which gives the narrow waist above a wide foot.
        var tri = new PolygonShape(cx, cy + 0.02f * h, cx + 0.22f * h, cy + 0.5f * h, cx - 0.22f * h, cy + 0.5f * h);
        var cutR = new CircleShape(cx + 0.33f * h, cy + 0.26f * h, 0.27f * h);
        var cutL = new CircleShape(cx - 0.33f * h, cy + 0.26f * h, 0.27f * h);
        return tri.Subtract(cutR).Subtract(cutL);
    }

    // ---- faces -----------------------------------------------------------------------------------

    private static void CardBody(ArtCanvas c)
    {
        // Clear pixels away from the drawing take the paper colour at zero alpha, so filtering at
        // the rim mixes in paper and not the canvas's default white.
        c.EdgeColor = new Color(Paper.R, Paper.G, Paper.B, 0f);
        var outer = new RoundedRectShape(0f, 0f, CardWidth, CardHeight, CornerRadius);
        c.Fill(outer, Edge);
        // Inset by 1.1 on all sides, which leaves the grey below as a rim. The radius shrinks by
        // the same 1.1, to 7.9, so the rim stays equally wide round the corners.
        c.Fill(new RoundedRectShape(1.1f, 1.1f, CardWidth - 2.2f, CardHeight - 2.2f, CornerRadius - 1.1f), Paper);
    }

    /// <summary>
    /// The rank must be 0 to 12, as it indexes RankLabels. Without fonts the letters are left out
    /// and the shapes are still drawn.
    /// </summary>
    public static void DrawFace(ArtCanvas c, CardSuit suit, int rank)
    {
        CardBody(c);
        var ink = IsRed(suit) ? Red : Black;
        string? serif = c.Fonts?.Files.SerifBold ?? c.Fonts?.Files.Bold;

        // Corner index: rank over suit, top left and (turned) bottom right.
        string label = RankLabels[rank];
        // The letter spans y 9 to 30 and the sign 36 to 52. Their centre at x = 15.5 keeps them in
        // the margin left of the court frame, which starts at 28.
        c.Mirrored180(CardWidth / 2f, CardHeight / 2f, () =>
        {
            // Two characters at the full 21-unit height would be too wide for the margin, so they
            // are narrowed to 74% and moved 1.2 units closer together.
            if (label == "10") c.DrawTextCentered("10", serif, 15.5f, 9f, 21f, ink, squeeze: 0.74f, tracking: -1.2f);
            else c.DrawTextCentered(label, serif, 15.5f, 9f, 21f, ink);
            c.Fill(SuitShape(suit, 15.5f, 44f, 16f), ink);
        });

        // Ranks count from zero, so rank 1 shows two pips and rank 9 shows ten; 10 to 12 are jack,
        // queen and king.
        if (rank == 0) DrawAce(c, suit, ink);
        else if (rank < 10) DrawPips(c, suit, rank + 1, ink);
        else DrawCourt(c, suit, rank, ink, serif);
    }

    private static void DrawAce(ArtCanvas c, CardSuit suit, Color ink)
    {
        // The spade reaches 39 units above and below the centre, which keeps it inside the inner
        // ring of radius 46.
        float h = suit == CardSuit.Spades ? 78f : 62f;
        if (suit == CardSuit.Spades)
        {
            // The ace of spades carries a ring round its big pip.
            c.Fill(new CircleShape(CardWidth / 2f, CardHeight / 2f, 50f).Stroke(1.6f), ink);
            c.Fill(new CircleShape(CardWidth / 2f, CardHeight / 2f, 46f).Stroke(0.8f), ink);
        }
        c.Fill(SuitShape(suit, CardWidth / 2f, CardHeight / 2f, h), ink);
    }

    // Pip positions on a grid: u across (0 left column, 0.5 middle, 1 right), v down (0 top row .. 1 bottom).
    private static readonly (float U, float V)[][] PipLayouts =
    {
        Array.Empty<(float, float)>(), Array.Empty<(float, float)>(),
        new[] { (0.5f, 0f), (0.5f, 1f) },
        new[] { (0.5f, 0f), (0.5f, 0.5f), (0.5f, 1f) },
        new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) },
        new[] { (0f, 0f), (1f, 0f), (0.5f, 0.5f), (0f, 1f), (1f, 1f) },
        new[] { (0f, 0f), (1f, 0f), (0f, 0.5f), (1f, 0.5f), (0f, 1f), (1f, 1f) },
        new[] { (0f, 0f), (1f, 0f), (0.5f, 0.25f), (0f, 0.5f), (1f, 0.5f), (0f, 1f), (1f, 1f) },
        new[] { (0f, 0f), (1f, 0f), (0.5f, 0.25f), (0f, 0.5f), (1f, 0.5f), (0.5f, 0.75f), (0f, 1f), (1f, 1f) },
        new[] { (0f, 0f), (1f, 0f), (0f, 1f / 3f), (1f, 1f / 3f), (0.5f, 0.5f), (0f, 2f / 3f), (1f, 2f / 3f), (0f, 1f), (1f, 1f) },
        new[] { (0f, 0f), (1f, 0f), (0.5f, 1f / 6f), (0f, 1f / 3f), (1f, 1f / 3f), (0f, 2f / 3f), (1f, 2f / 3f), (0.5f, 5f / 6f), (0f, 1f), (1f, 1f) },
    };

    /// <summary>
    /// The count must be 2 to 10, as it picks the layout directly; entries 0 and 1 are empty
    /// because the ace is drawn elsewhere.
    /// </summary>
    private static void DrawPips(ArtCanvas c, CardSuit suit, int count, Color ink)
    {
        const float left = 43f, right = 97f, top = 37f, bottom = CardHeight - 37f;
        // Nine and ten have four rows in the outer columns where the others have at most three, so
        // their signs are smaller.
        float h = count >= 9 ? 24f : 26f;
        foreach (var (u, v) in PipLayouts[count])
        {
            float x = left + (right - left) * u, y = top + (bottom - top) * v;
            // The turn is about the pip's own centre, so its place does not change. A pip at
            // exactly v = 0.5 stays upright: the seven has five upright pips and two turned ones.
            var pip = SuitShape(suit, x, y, h);
            // Pips on the lower half stand on their heads, as on printed cards.
            c.Fill(v > 0.5f ? pip.Rotated180(x, y) : pip, ink);
        }
    }

    // ---- court cards -----------------------------------------------------------------------------

    private const float FrameX0 = 28f, FrameY0 = 19f, FrameX1 = CardWidth - 28f, FrameY1 = CardHeight - 19f;
    /// <summary>
    /// Both the lower edge of UpperHalf and the line the figure is turned about; if the two
    /// differed, the halves would overlap or leave a gap.
    /// </summary>
    private const float Mid = CardHeight / 2f;

    private static void DrawCourt(ArtCanvas c, CardSuit suit, int rank, Color ink, string? serif)
    {
        var frame = new RoundedRectShape(FrameX0, FrameY0, FrameX1 - FrameX0, FrameY1 - FrameY0, 2.5f);
        c.Fill(frame, FramePaper);
        var robe = IsRed(suit) ? Red : Blue;
        var trim = IsRed(suit) ? Blue : Red;

        c.Mirrored180(CardWidth / 2f, Mid, () => DrawFigureHalf(c, suit, rank, ink, robe, trim, serif));

        // Drawn after both halves, so it covers the seam where they meet. The frame's outline
        // comes last for the same reason, over anything that touches the edge.
        c.Fill(new CapsuleShape(FrameX0 + 1f, Mid, FrameX1 - 1f, Mid, 1.1f), ink);
        c.Fill(frame.Stroke(1.4f), ink);
    }

    /// <summary>
    /// Clips a figure at the middle line. The shoulder ellipse reaches 42 units below it, and
    /// unclipped, the second, turned half would paint over the first.
    /// </summary>
    private static readonly Shape UpperHalf = new PolygonShape(FrameX0, FrameY0, FrameX1, FrameY0, FrameX1, Mid, FrameX0, Mid);

    /// <summary>
    /// Draws the upright half only; DrawCourt calls it through Mirrored180, which turns the same
    /// drawing for the other end.
    /// </summary>
    private static void DrawFigureHalf(ArtCanvas c, CardSuit suit, int rank, Color ink, Color robe, Color trim, string? serif)
    {
        const float cx = CardWidth / 2f;
        const float headY = 50f, headR = 10.5f;

        // Hair behind the head: long for the queen.
        if (rank == 11)
            c.Fill(new EllipseShape(cx, headY + 5f, 15.5f, 17f).Intersect(UpperHalf), GoldDark);

        // Shoulders and robe, cut at the middle line.
        var shoulders = new EllipseShape(cx, Mid + 8f, 33f, 34f).Intersect(UpperHalf);
        c.Fill(shoulders, robe);
        // Outlined before it is clipped: an outline of the clipped shape would also run along the
        // cut at the middle line.
        c.Fill(new EllipseShape(cx, Mid + 8f, 33f, 34f).Stroke(2.2f).Intersect(UpperHalf), Gold);
        // A panel down the front, and the collar.
        c.Fill(new PolygonShape(cx - 9f, 68f, cx + 9f, 68f, cx + 13f, Mid, cx - 13f, Mid), trim);
        c.Fill(new PolygonShape(cx - 9f, 68f, cx + 9f, 68f, cx + 13f, Mid, cx - 13f, Mid).Stroke(1.2f).Intersect(UpperHalf), Gold);
        c.Fill(new PolygonShape(cx - 15f, 64f, cx + 15f, 64f, cx, 79f), Gold);
        c.Fill(new PolygonShape(cx - 15f, 64f, cx + 15f, 64f, cx, 79f).Stroke(0.8f), GoldDark);
        // Buttons at y 82, 86.5 and 91, starting just below the collar's point at 79.
        for (int i = 0; i < 3; i++) c.Fill(new CircleShape(cx, 82f + i * 4.5f, 1.3f), Gold);

        // Head.
        c.Fill(new RoundedRectShape(cx - 4f, headY + 6f, 8f, 8f, 2f), Skin);
        // Covers the neck down to y = 60.5, so only the short piece above the collar at 64 shows.
        c.Fill(new CircleShape(cx, headY, headR), Skin);
        c.Fill(new CircleShape(cx, headY, headR).Stroke(0.8f), Ink);
        c.Fill(new CircleShape(cx - 3.8f, headY - 0.5f, 1.2f), Ink);
        c.Fill(new CircleShape(cx + 3.8f, headY - 0.5f, 1.2f), Ink);
        c.Fill(new CapsuleShape(cx - 2.2f, headY + 5f, cx + 2.2f, headY + 5f, 1.1f), Red);

        switch (rank)
        {
            case 12: // king: beard and a tall crown
                // The beard goes over the mouth already drawn, so an ellipse is taken out of it:
                // at the mouth's height, y = 55, the opening is nearly 10 units wide. The polygon
                // cuts away everything above y = 53.
                c.Fill(new EllipseShape(cx, headY + 8f, 9.5f, 7f).Subtract(new EllipseShape(cx, headY + 3f, 6f, 3.5f))
                    .Intersect(new PolygonShape(cx - 12f, headY + 3f, cx + 12f, headY + 3f, cx + 12f, headY + 20f, cx - 12f, headY + 20f)), GoldDark);
                var crown = new PolygonShape(cx - 11f, headY - 7f, cx - 12.5f, headY - 21f, cx - 6f, headY - 14f, cx, headY - 24f,
                    cx + 6f, headY - 14f, cx + 12.5f, headY - 21f, cx + 11f, headY - 7f);
                c.Fill(crown, Gold);
                c.Fill(crown.Stroke(0.9f), GoldDark);
                // The three jewels repeat the coordinates of the crown's points and must move with
                // them.
                c.Fill(new CircleShape(cx, headY - 24f, 1.8f), trim);
                c.Fill(new CircleShape(cx - 12.5f, headY - 21f, 1.6f), trim);
                c.Fill(new CircleShape(cx + 12.5f, headY - 21f, 1.6f), trim);
                c.Fill(new CircleShape(cx, headY - 11f, 1.8f), robe);
                // Sceptre.
                c.Fill(new CapsuleShape(cx - 24f, 60f, cx - 24f, Mid, 2.4f), GoldDark);
                c.Fill(new CircleShape(cx - 24f, 58f, 3.6f), Gold);
                c.Fill(new CircleShape(cx - 24f, 58f, 3.6f).Stroke(0.8f), GoldDark);
                break;
            case 11: // queen: a low crown of pearls and a flower
                var tiara = new PolygonShape(cx - 10f, headY - 7f, cx - 11f, headY - 16f, cx - 5f, headY - 12f, cx, headY - 18f,
                    cx + 5f, headY - 12f, cx + 11f, headY - 16f, cx + 10f, headY - 7f);
                c.Fill(tiara, Gold);
                c.Fill(tiara.Stroke(0.9f), GoldDark);
                c.Fill(new CircleShape(cx, headY - 18f, 1.7f), Paper);
                c.Fill(new CircleShape(cx - 11f, headY - 16f, 1.5f), Paper);
                c.Fill(new CircleShape(cx + 11f, headY - 16f, 1.5f), Paper);
                // Flower.
                c.Fill(new CapsuleShape(cx - 24f, 66f, cx - 20f, Mid, 1.4f), new Color(0.15f, 0.45f, 0.2f));
                // Five petals, 72 degrees apart, 3.3 units from the flower's centre. Neighbours
                // are about 3.9 apart with a radius of 2.6, so they overlap, and the gold centre
                // is laid over them afterwards.
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    c.Fill(new CircleShape(cx - 24f + 3.3f * MathF.Cos(a), 64f + 3.3f * MathF.Sin(a), 2.6f), trim);
                }
                c.Fill(new CircleShape(cx - 24f, 64f, 2f), Gold);
                break;
            default: // jack: a flat cap with a feather, and a staff
                // The feather comes before the cap, which then hides its lower end.
                c.Fill(new CapsuleShape(cx + 6f, headY - 11f, cx + 19f, headY - 25f, 3.2f), Gold);
                c.Fill(new CapsuleShape(cx + 6f, headY - 11f, cx + 19f, headY - 25f, 3.2f).Stroke(0.7f), GoldDark);
                c.Fill(new EllipseShape(cx, headY - 9f, 13.5f, 5.5f), robe);
                c.Fill(new RoundedRectShape(cx - 11f, headY - 8f, 22f, 3f, 1.5f), Gold);
                c.Fill(new CapsuleShape(cx + 24f, 56f, cx + 24f, Mid, 2.2f), GoldDark);
                c.Fill(new PolygonShape(cx + 24f, 46f, cx + 28.5f, 56f, cx + 24f, 60f, cx + 19.5f, 56f), Gold);
                c.Fill(new PolygonShape(cx + 24f, 46f, cx + 28.5f, 56f, cx + 24f, 60f, cx + 19.5f, 56f).Stroke(0.8f), GoldDark);
                break;
        }

        // The suit sign and the rank letter in the frame's upper corners.
        float sx = rank == 10 ? FrameX0 + 9f : FrameX1 - 9f;
        float lx = rank == 10 ? FrameX1 - 9f : FrameX0 + 9f;
        c.Fill(SuitShape(suit, sx, FrameY0 + 11f, 12f), ink);
        c.DrawTextCentered(RankLabels[rank], serif, lx, FrameY0 + 5f, 11f, ink);
    }

    // ---- back ------------------------------------------------------------------------------------

    public static void DrawBack(ArtCanvas c)
    {
        // Serves both back entries, which may be drawn at different scales, so line softness below
        // is worked out from the canvas's scale.
        CardBody(c);
        var backBlue = new Color(0.13f, 0.25f, 0.56f);
        var lattice = new Color(0.30f, 0.45f, 0.78f);
        const float inset = 8f;
        var field = new RoundedRectShape(inset, inset, CardWidth - 2 * inset, CardHeight - 2 * inset, 5f);
        float pixel = 1f / c.Scale;
        c.Fill(field, (x, y) =>
        {
            // A diamond lattice of thin lines.
            const float cell = 11f;
            // u and v count lattice cells along the two diagonals from the card's centre, so the
            // lines run where either is a whole number.
            float u = (x - CardWidth / 2f + y - CardHeight / 2f) / cell;
            float v = (x - CardWidth / 2f - y + CardHeight / 2f) / cell;
            float du = MathF.Abs(u - MathF.Round(u)) * cell, dv = MathF.Abs(v - MathF.Round(v)) * cell;
            // du and dv are measured along an axis; dividing by the square root of 2 gives the
            // distance square to the slanting line.
            float d = MathF.Min(du, dv) / 1.41421356f;
            // A line about 1.1 units wide with an edge one pixel soft. At scale 2 a pixel is 0.5,
            // so the colour is full up to d = 0.3, half at 0.55 and gone at 0.8.
            float line = Math.Clamp(0.5f - (d - 0.55f) / pixel, 0f, 1f);
            return Color.Lerp(backBlue, lattice, line);
        });
        c.Fill(new RoundedRectShape(inset + 4f, inset + 4f, CardWidth - 2 * inset - 8f, CardHeight - 2 * inset - 8f, 3f).Stroke(1.2f), Paper);
        // The emblem in the middle: an oval with the four suits.
        var oval = new EllipseShape(CardWidth / 2f, CardHeight / 2f, 30f, 40f);
        c.Fill(oval, backBlue);
        c.Fill(oval.Stroke(1.6f), Gold);
        c.Fill(new EllipseShape(CardWidth / 2f, CardHeight / 2f, 26f, 36f).Stroke(0.8f), Paper);
        c.Fill(SuitShape(CardSuit.Spades, CardWidth / 2f, CardHeight / 2f - 17f, 14f), Paper);
        c.Fill(SuitShape(CardSuit.Hearts, CardWidth / 2f + 13f, CardHeight / 2f, 13f), Paper);
        c.Fill(SuitShape(CardSuit.Clubs, CardWidth / 2f, CardHeight / 2f + 17f, 14f), Paper);
        c.Fill(SuitShape(CardSuit.Diamonds, CardWidth / 2f - 13f, CardHeight / 2f, 14f), Paper);
    }
}
