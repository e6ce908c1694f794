namespace GinRummy.Desktop.Art;

/// <summary>A drawn picture: straight RGBA bytes, rows from the top. With <paramref name="Levels"/> above 1,
/// <paramref name="Rgba"/> holds the picture followed by its smaller copies (<see cref="MipChain"/>).</summary>
public sealed record ArtPicture(ArtEntry Entry, int Width, int Height, byte[] Rgba, int Levels = 1)
{
    /// <summary>Texture pixels per native pixel as drawn.</summary>
    public float Scale { get; init; } = Entry.Scale;
}
