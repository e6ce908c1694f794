/*
 * Registers a drawing for each seat picture with the art catalogue and paints it from simple
 * shapes. Register pairs a sprite with a Look, and DrawPortrait turns that Look into fills on the
 * canvas, sized as fractions of the picture's width. Later fills cover earlier ones, so the order
 * runs from back to front: background, hair behind the head, shirt and neck, head, hair on top,
 * face.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>
/// The seats' pictures: a round portrait for each computer opponent ("avatar_0" onwards) and the
/// player's own default one, each with its own background, skin, hair and shirt, so that the opponents
/// can be told apart at a glance.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// A style is read in two places in DrawPortrait: Long and Bun also add hair behind the head,
    /// and the switch draws what lies on top. A value without a case there would get no hair on
    /// top.
    /// </summary>
    private enum Hair { Short, Long, Bun, Curly, Bald, Cap }

    /// <summary>
    /// Hair is the colour and Style the cut. A cap takes its colour from Shirt, while Hair still
    /// colours the brows.
    /// </summary>
    private sealed record Look(Color Background, Color Skin, Color Hair, Hair Style, Color Shirt);

    /// <summary>
    /// The position in this array is the avatar's number, so reordering the rows changes which face
    /// an avatar number shows.
    /// </summary>
    private static readonly Look[] Opponents =
    {
        new(new(0.86f, 0.42f, 0.44f), new(0.98f, 0.84f, 0.72f), new(0.42f, 0.20f, 0.10f), Hair.Long, new(0.95f, 0.95f, 0.92f)),
        new(new(0.30f, 0.52f, 0.84f), new(0.87f, 0.68f, 0.52f), new(0.13f, 0.10f, 0.09f), Hair.Short, new(0.20f, 0.26f, 0.40f)),
        new(new(0.55f, 0.38f, 0.78f), new(0.96f, 0.80f, 0.66f), new(0.86f, 0.62f, 0.26f), Hair.Bun, new(0.18f, 0.62f, 0.52f)),
        new(new(0.95f, 0.66f, 0.22f), new(0.62f, 0.43f, 0.30f), new(0.08f, 0.07f, 0.07f), Hair.Curly, new(0.80f, 0.20f, 0.22f)),
        new(new(0.25f, 0.66f, 0.56f), new(0.99f, 0.87f, 0.76f), new(0.58f, 0.22f, 0.10f), Hair.Long, new(0.35f, 0.25f, 0.55f)),
        new(new(0.44f, 0.47f, 0.55f), new(0.92f, 0.74f, 0.60f), new(0.55f, 0.55f, 0.56f), Hair.Bald, new(0.14f, 0.35f, 0.22f)),
        // Six more, for the player to choose from.
        new(new(0.18f, 0.70f, 0.82f), new(0.80f, 0.60f, 0.45f), new(0.10f, 0.08f, 0.07f), Hair.Bun, new(0.95f, 0.55f, 0.25f)),
        new(new(0.92f, 0.50f, 0.68f), new(0.99f, 0.86f, 0.74f), new(0.95f, 0.78f, 0.35f), Hair.Long, new(0.30f, 0.45f, 0.80f)),
        new(new(0.40f, 0.62f, 0.30f), new(0.55f, 0.38f, 0.26f), new(0.06f, 0.05f, 0.05f), Hair.Short, new(0.95f, 0.90f, 0.40f)),
        new(new(0.70f, 0.35f, 0.25f), new(0.96f, 0.82f, 0.70f), new(0.80f, 0.30f, 0.12f), Hair.Curly, new(0.20f, 0.50f, 0.45f)),
        new(new(0.32f, 0.34f, 0.70f), new(0.90f, 0.72f, 0.58f), new(0.25f, 0.16f, 0.10f), Hair.Cap, new(0.85f, 0.25f, 0.30f)),
        new(new(0.85f, 0.78f, 0.30f), new(0.98f, 0.85f, 0.74f), new(0.88f, 0.88f, 0.88f), Hair.Short, new(0.40f, 0.28f, 0.50f)),
    };

    private static readonly Look Player = new(new(0.20f, 0.58f, 0.36f), new(0.95f, 0.78f, 0.63f), new(0.20f, 0.14f, 0.10f), Hair.Cap,
        new(0.96f, 0.76f, 0.20f));

    public static void Register(ArtCatalogue c)
    {
        for (int i = 0; i < TableSprites.AvatarChoiceCount; i++)
        {
            // The remainder keeps the index in range if there are more choices than looks: with 12
            // looks, avatar 12 would show look 0 again. The variable belongs to one turn of the
            // loop, so each callback keeps its own look.
            var look = Opponents[i % Opponents.Length];
            c.Add(TableSprites.OpponentAvatar(i), cv => DrawPortrait(cv, look));
        }
        c.Add(TableSprites.PlayerAvatar, cv => DrawPortrait(cv, Player));
    }

    private static void DrawPortrait(ArtCanvas c, Look look)
    {
        // The width alone sets the scale and the height is not read, so the picture is taken to be
        // square.
        float s = c.NativeWidth;
        float cx = s / 2f, r = s / 2f;
        var disc = new CircleShape(cx, cx, r);

        // Background: a soft light from the top.
        c.Fill(disc, (x, y) => Color.Lerp(Lighter(look.Background, 0.25f), look.Background, Math.Clamp(y / s, 0f, 1f)));

        // Everything of the person stays inside the disc.
        Shape Clip(Shape shape) => shape.Intersect(disc);

        // For a picture 100 wide the head has radius 20 and its centre at (50, 44). The features
        // below are multiples of headR, so changing it resizes the whole head.
        float headR = s * 0.20f, headY = s * 0.44f;

        // Hair behind the head.
        if (look.Style == Hair.Long)
            c.Fill(Clip(new RoundedRectShape(cx - headR * 1.25f, headY - headR * 1.1f, headR * 2.5f, headR * 3.0f, headR * 1.1f)), look.Hair);
        if (look.Style == Hair.Bun)
            c.Fill(new CircleShape(cx, headY - headR * 1.15f, headR * 0.55f), look.Hair);

        // Shoulders and shirt, neck.
        c.Fill(Clip(new EllipseShape(cx, s * 0.98f, s * 0.38f, s * 0.27f)), look.Shirt);
        // The neck goes over the shirt but under the head, whose fill hides the neck's upper end.
        c.Fill(Clip(new RoundedRectShape(cx - headR * 0.42f, headY + headR * 0.6f, headR * 0.84f, headR * 0.9f, headR * 0.3f)), Darker(look.Skin, 0.08f));

        // Head and ears.
        c.Fill(new CircleShape(cx - headR * 0.98f, headY + headR * 0.05f, headR * 0.22f), Darker(look.Skin, 0.05f));
        c.Fill(new CircleShape(cx + headR * 0.98f, headY + headR * 0.05f, headR * 0.22f), Darker(look.Skin, 0.05f));
        // Drawn after the ears, so that only their outer parts show beside the face.
        c.Fill(new EllipseShape(cx, headY, headR, headR * 1.12f), look.Skin);

        // Hair on top.
        var top = new EllipseShape(cx, headY - headR * 0.35f, headR * 1.06f, headR * 0.85f)
            .Subtract(new EllipseShape(cx, headY + headR * 0.25f, headR * 1.2f, headR * 0.75f));
        // For the first three styles the hair is a cap-shaped piece: the subtracted ellipse starts
        // at headY - 0.5 headR, which leaves the forehead and face free below it.
        switch (look.Style)
        {
            case Hair.Short:
            case Hair.Long:
            case Hair.Bun:
                c.Fill(top, look.Hair);
                break;
            case Hair.Curly:
                for (int k = 0; k < 7; k++)
                {
                    // Seven curls run from 1.05 to 1.95 pi. With y going down the sine is negative
                    // there, so they arch over the head from left to right.
                    float a = MathF.PI * (1.05f + k * 0.15f);
                    c.Fill(new CircleShape(cx + MathF.Cos(a) * headR * 0.9f, headY - headR * 0.15f + MathF.Sin(a) * headR * 0.95f, headR * 0.34f), look.Hair);
                }
                break;
            case Hair.Bald:
                // Only a tuft at each side, over the ears; the crown of the head stays bare.
                c.Fill(new EllipseShape(cx - headR * 0.95f, headY - headR * 0.05f, headR * 0.18f, headR * 0.4f), look.Hair);
                c.Fill(new EllipseShape(cx + headR * 0.95f, headY - headR * 0.05f, headR * 0.18f, headR * 0.4f), look.Hair);
                break;
            case Hair.Cap:
                c.Fill(top.Grow(headR * 0.06f), look.Shirt);
                // The peak reaches from 0.2 headR left of the centre to 1.25 headR right of it, so
                // it sticks out past the head on the right.
                c.Fill(new RoundedRectShape(cx - headR * 0.2f, headY - headR * 0.55f, headR * 1.45f, headR * 0.26f, headR * 0.12f), Darker(look.Shirt, 0.2f));
                break;
        }

        // Face: eyes, brows, smile, cheeks.
        var ink = new Color(0.16f, 0.11f, 0.10f);
        float eyeY = headY + headR * 0.08f, eyeDx = headR * 0.38f;
        c.Fill(new CircleShape(cx - eyeDx, eyeY, headR * 0.11f), ink);
        c.Fill(new CircleShape(cx + eyeDx, eyeY, headR * 0.11f), ink);
        // The inner end of each brow is 0.04 headR higher than the outer one; the right brow
        // mirrors the left.
        c.Fill(new CapsuleShape(cx - eyeDx - headR * 0.15f, eyeY - headR * 0.3f, cx - eyeDx + headR * 0.15f, eyeY - headR * 0.34f, headR * 0.07f), Darker(look.Hair, 0.1f));
        c.Fill(new CapsuleShape(cx + eyeDx - headR * 0.15f, eyeY - headR * 0.34f, cx + eyeDx + headR * 0.15f, eyeY - headR * 0.3f, headR * 0.07f), Darker(look.Hair, 0.1f));
        // The rectangle starts below the ring's centre and keeps only its lower arc, which makes
        // the smile.
        var smile = new CircleShape(cx, headY + headR * 0.32f, headR * 0.36f).Stroke(headR * 0.09f)
            .Intersect(new RoundedRectShape(cx - headR, headY + headR * 0.45f, headR * 2f, headR, 0f));
        c.Fill(smile, new Color(0.62f, 0.22f, 0.20f));
        c.Fill(new CircleShape(cx - headR * 0.58f, headY + headR * 0.42f, headR * 0.15f), new Color(1f, 0.45f, 0.45f, 0.25f));
        c.Fill(new CircleShape(cx + headR * 0.58f, headY + headR * 0.42f, headR * 0.15f), new Color(1f, 0.45f, 0.45f, 0.25f));
    }

    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t);

    private static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t);
}
