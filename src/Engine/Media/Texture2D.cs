namespace GinRummy.Engine.Media;

/// <summary>An image in memory: RGBA pixels, 4 bytes each, rows from the top. The host uploads it to the
/// graphics card when it is first drawn, and again after <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the host knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Host-side handle (the uploaded texture), owned by the renderer.</summary>
    public object? HostHandle { get; set; }

    public void MarkChanged() => Version++;
}
