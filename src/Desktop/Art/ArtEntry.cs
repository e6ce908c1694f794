namespace GinRummy.Desktop.Art;

/// <summary>One picture of the catalogue: its sprite name, native size (virtual-screen pixels) and the
/// code that draws it. <paramref name="Scale"/> is texture pixels per native pixel; <paramref name="Padding"/>
/// a transparent border in texture pixels that keeps edges smooth when the picture is turned;
/// <paramref name="Border"/> (native pixels, 0 for none) marks a picture that stretches by its middle
/// and keeps its corners, like panels and buttons.</summary>
public sealed record ArtEntry(string Name, float Width, float Height, Action<ArtCanvas> Draw,
    float Scale = 2f, int Padding = 2, float Border = 0f);
