/*
 * Paints three small pictures from filled shapes sized by the canvas. Register hands the catalogue
 * one drawing method per sprite, and the catalogue's canvas supplies the size. Within a method the
 * order of fills is the order of layers, back to front.
 */
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>The table's small marks: the hint arrow (white, pointing up, so that the game tints and turns
/// it), the coin beside a balance and the gold frame of a seat's picture.</summary>
public static class SeatArt
{
    public static void Register(ArtCatalogue c)
    {
        var arrow = TableSprites.HintArrow;
        c.Add(arrow, DrawArrow);
        var coin = TableSprites.Coin;
        c.Add(coin, DrawCoin);
        var frame = TableSprites.AvatarFrame;
        c.Add(frame, DrawFrame);
    }

    private static void DrawArrow(ArtCanvas c)
    {
        float w = c.NativeWidth, h = c.NativeHeight;
        var shape = new PolygonShape(w / 2f, 2f, w - 2f, h * 0.44f, w * 0.68f, h * 0.44f, w * 0.68f, h - 2f,
            w * 0.32f, h - 2f, w * 0.32f, h * 0.44f, 2f, h * 0.44f);
        // The dark edge is the same arrow grown by 1.5, and the 2 units left free at the tip,
        // sides and base make room for it.
        c.Fill(shape.Grow(1.5f), new Color(0.25f, 0.15f, 0.02f, 0.8f));
        c.Fill(shape, (x, y) => Color.Lerp(Color.White, new Color(0.86f, 0.86f, 0.86f), y / h));
    }

    private static void DrawCoin(ArtCanvas c)
    {
        float s = c.NativeWidth, r = s / 2f;
        var gold = new Color(0.98f, 0.78f, 0.20f);
        var dark = new Color(0.72f, 0.48f, 0.06f);
        c.Fill(new CircleShape(r, r, r - 1f), dark);
        // The face is raised by one unit, so the dark rim shows 1 unit at the top and 3 at the
        // bottom.
        c.Fill(new CircleShape(r, r - 1f, r - 3f), (x, y) => Color.Lerp(new Color(1f, 0.92f, 0.55f), gold, y / s));
        c.Fill(new CircleShape(r, r, r * 0.62f).Stroke(2f), dark);
        c.Fill(new PolygonShape(r, r * 0.55f, r * 1.38f, r, r, r * 1.45f, r * 0.62f, r), dark);
    }

    private static void DrawFrame(ArtCanvas c)
    {
        float s = c.NativeWidth, r = s / 2f;
        // The middle is cut out, leaving a band 6 units wide with nothing painted inside.
        var ring = new CircleShape(r, r, r - 1f).Subtract(new CircleShape(r, r, r - 7f));
        c.Fill(ring, (x, y) => Color.Lerp(new Color(1f, 0.90f, 0.50f), new Color(0.78f, 0.54f, 0.10f), y / s));
        c.Fill(new CircleShape(r, r, r - 7f).Stroke(1.2f), new Color(0.35f, 0.22f, 0.02f, 0.7f));
    }
}
