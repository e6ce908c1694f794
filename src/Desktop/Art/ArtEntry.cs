namespace GinRummy.Desktop.Art;

/// <summary>One picture of the catalogue: its sprite name, native size (virtual-screen pixels) and the
/// code that draws it. <paramref name="Scale"/> is texture pixels per native pixel; <paramref name="Padding"/>
/// a transparent border in texture pixels that keeps edges smooth when the picture is turned;
/// <paramref name="Border"/> (native pixels, 0 for none) marks a picture that stretches by its middle
/// and keeps its corners, like panels and buttons.</summary>
public sealed record ArtEntry(string Name, float Width, float Height, Action<ArtCanvas> Draw,
    float Scale = 2f, int Padding = 2, float Border = 0f)
{
    /// <summary>The window scale (window pixels per virtual pixel) for which <see cref="Scale"/> was chosen;
    /// a smaller window gets pictures drawn smaller, in proportion.</summary>
    public const float FullWindowScale = 1.16f;

    /// <summary>Texture pixels per native pixel for a window showing the virtual screen at
    /// <paramref name="windowScale"/> (0: the entry's own scale): in proportion to the window, never more
    /// than the entry's own and never less than one texture pixel per window pixel at the picture's own
    /// size.</summary>
    /// <summary>Whether the picture, drawn for <paramref name="windowScale"/>, needs its smaller copies on
    /// the card. A backdrop (no transparent border: it fills the screen at its own size) whose texture has
    /// at most one pixel per window pixel is never drawn smaller than a texture pixel, where the smaller
    /// copies would be mixed in: it is sampled from its own pixels only, which costs the software
    /// rasteriser less for the largest pictures of all and keeps a third of their memory.</summary>
    public bool NeedsSmallerCopies(float windowScale) => Padding > 0 || windowScale <= 0f || ScaleFor(windowScale) > windowScale;

    public float ScaleFor(float windowScale)
    {
        if (windowScale <= 0f) return Scale;
        float proportional = Scale * MathF.Min(1f, windowScale / FullWindowScale);
        return MathF.Max(proportional, MathF.Min(Scale, windowScale));
    }
}
