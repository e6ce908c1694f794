using System.Numerics;
using GinRummy.Engine;

namespace GinRummy.Desktop.Art;

/// <summary>
/// The window's icon, for task bars and window switchers: a blue-backed card fanned behind the ace of
/// spades, on a rounded square of the table's felt. Drawn at the sizes desktops ask for most, each from
/// the shapes (not scaled down from the largest), so that the small ones stay sharp.
/// </summary>
public static class WindowIconArt
{
    /// <summary>The icon's side in drawing units (a 64-pixel icon is drawn one pixel per unit).</summary>
    public const float Side = 64f;

    public static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

    private static readonly Color Felt = new(0.07f, 0.36f, 0.18f);
    private static readonly Color FeltRim = new(0.03f, 0.19f, 0.09f);
    private static readonly Color Paper = new(0.995f, 0.993f, 0.982f);
    private static readonly Color CardEdge = new(0.45f, 0.45f, 0.48f);
    private static readonly Color BackBlue = new(0.13f, 0.25f, 0.56f);

    private const float CardW = 27f, CardH = 38f, CardRadius = 4f;

    /// <summary>Every size of the icon as straight RGBA pixels, rows from the top.</summary>
    public static IReadOnlyList<(int Size, byte[] Rgba)> DrawAll() =>
        Sizes.Select(size =>
        {
            using var canvas = new ArtCanvas(Side, Side, size / Side, padding: 0);
            Draw(canvas);
            return (size, canvas.ToRgba());
        }).ToList();

    public static void Draw(ArtCanvas c)
    {
        c.EdgeColor = new Color(Felt.R, Felt.G, Felt.B, 0f);
        c.Fill(new RoundedRectShape(1f, 1f, Side - 2f, Side - 2f, 13f), FeltRim);
        c.Fill(new RoundedRectShape(3f, 3f, Side - 6f, Side - 6f, 11f), Felt);

        // Both cards turn about a point below the square's middle, like a hand held fanned.
        var pivot = new Vector2(Side / 2f, Side * 0.86f);
        float left = Side / 2f - CardW / 2f, top = 11f;
        c.With(Matrix3x2.CreateRotation(-0.30f, pivot) * Matrix3x2.CreateTranslation(-3f, 0f), () =>
        {
            c.Fill(new RoundedRectShape(left, top, CardW, CardH, CardRadius), CardEdge);
            c.Fill(new RoundedRectShape(left + 1f, top + 1f, CardW - 2f, CardH - 2f, CardRadius - 1f), Paper);
            c.Fill(new RoundedRectShape(left + 3.2f, top + 3.2f, CardW - 6.4f, CardH - 6.4f, CardRadius - 2f), BackBlue);
        });
        c.With(Matrix3x2.CreateRotation(0.16f, pivot) * Matrix3x2.CreateTranslation(3f, 0f), () =>
        {
            c.Fill(new RoundedRectShape(left, top, CardW, CardH, CardRadius), CardEdge);
            c.Fill(new RoundedRectShape(left + 1f, top + 1f, CardW - 2f, CardH - 2f, CardRadius - 1f), Paper);
            c.Fill(CardArt.SuitShape(CardSuit.Spades, left + CardW / 2f, top + CardH / 2f, 22f), CardArt.Black);
        });
    }
}
