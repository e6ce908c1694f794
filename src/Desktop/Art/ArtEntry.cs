namespace GinRummy.Desktop.Art;

/// <summary>One picture of the catalogue: its sprite name, native size (virtual-screen pixels) and the
/// code that draws it. <paramref name="Scale"/> is texture pixels per native pixel; <paramref name="Padding"/>
/// a transparent border in texture pixels that keeps edges smooth when the picture is turned;
/// <paramref name="Border"/> (native pixels, 0 for none) marks a picture that stretches by its middle
/// and keeps its corners, like panels and buttons. <paramref name="ShownAtLeast"/> (0 for none known) is
/// the smallest the picture is ever shown, times its native size: such a picture is drawn for the window
/// as large as it is shown there at its smallest, and sampled from its own pixels only.</summary>
public sealed record ArtEntry(string Name, float Width, float Height, Action<ArtCanvas> Draw,
    float Scale = 2f, int Padding = 2, float Border = 0f, float ShownAtLeast = 0f)
{
    /// <summary>The window scale (window pixels per virtual pixel) for which <see cref="Scale"/> was chosen;
    /// a smaller window gets pictures drawn smaller, in proportion.</summary>
    public const float FullWindowScale = 1.16f;

    /// <summary>Whether the picture, drawn for <paramref name="windowScale"/>, needs its smaller copies on
    /// the card: only where it may be shown with more than one texture pixel per window pixel, where the
    /// smaller copies are mixed in. Sampled from its own pixels only, a picture costs the software
    /// rasteriser about half as much a window pixel, and a third less memory.</summary>
    public bool NeedsSmallerCopies(float windowScale) =>
        windowScale <= 0f || Smallest <= 0f || ScaleFor(windowScale) > Smallest * windowScale * 1.0001f;

    /// <summary>The smallest the picture is shown, times its native size: its own where the entry says so;
    /// its native size for a backdrop (no transparent border: it fills the screen at its own size); none
    /// known (0) for a picture with a border, which may be shown turned or smaller.</summary>
    private float Smallest => ShownAtLeast > 0f ? ShownAtLeast : Padding > 0 ? 0f : 1f;

    /// <summary>Texture pixels per native pixel for a window showing the virtual screen at
    /// <paramref name="windowScale"/> (0: the entry's own scale): in proportion to the window, never more
    /// than the entry's own and never less than one texture pixel per window pixel at the picture's own
    /// size. A picture never shown smaller than <see cref="ShownAtLeast"/> gets one texture pixel per
    /// window pixel at that size, as far as the entry's own scale allows.</summary>
    public float ScaleFor(float windowScale)
    {
        if (windowScale <= 0f) return Scale;
        if (ShownAtLeast > 0f) return MathF.Min(Scale, ShownAtLeast * windowScale);
        float proportional = Scale * MathF.Min(1f, windowScale / FullWindowScale);
        return MathF.Max(proportional, MathF.Min(Scale, windowScale));
    }
}
