using GpuTexture = Raylib_cs.Texture2D;

namespace GinRummy.Desktop.Rendering;

/// <summary>A picture on the graphics card and how it maps onto a sprite's rectangle.</summary>
internal sealed class DrawTexture
{
    public GpuTexture Gpu;
    public int Width, Height;
    /// <summary>Texture pixels per native pixel.</summary>
    public float Scale = 1f;
    /// <summary>Transparent border in texture pixels.</summary>
    public int Padding;
    /// <summary>Native size of the sprite drawn.</summary>
    public float NativeWidth, NativeHeight;
    /// <summary>Stretch border (native pixels), 0 for none.</summary>
    public float Border;
    public int Version;
    /// <summary>The store's frame in which the texture was last asked for.</summary>
    public long LastUsed;

    public uint Id => Gpu.Id;
}
