using GinRummy.Desktop.Native;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Textures of one channel shown as white with that channel as their opacity: the font atlases kept this
/// way take half the memory of the grey-and-opacity form. It needs the driver's channel swizzle (OpenGL
/// 3.3, which the window asks for); where the host cannot make its own OpenGL calls the atlases stay in the
/// two-channel form.
/// </summary>
internal static unsafe class AlphaTextures
{
    /// <summary>Puts a one-channel image (and its smaller copies) on the card, shown as white with the
    /// channel as its opacity (window thread only).</summary>
    public static Texture2D Upload(Image opacity)
    {
        uint id = OpenGl.UploadTexture((byte*)opacity.Data, opacity.Width, opacity.Height, opacity.Mipmaps, makeLevels: false, bytesPerPixel: 1);
        OpenGl.ShowRedAsOpacity(id);
        return new Texture2D { Id = id, Width = opacity.Width, Height = opacity.Height, Mipmaps = opacity.Mipmaps, Format = opacity.Format };
    }

    /// <summary>The opacity channel of a grey-and-opacity image (all its levels) as a one-channel image;
    /// the given image is freed.</summary>
    public static Image TakeOpacity(Image greyAlpha)
    {
        int bytes = 0;
        for (int level = 0, w = greyAlpha.Width, h = greyAlpha.Height; level < greyAlpha.Mipmaps; level++)
        {
            bytes += w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        var source = (byte*)greyAlpha.Data;
        var alpha = (byte*)Raylib.MemAlloc((uint)bytes);
        for (int i = 0; i < bytes; i++) alpha[i] = source[2 * i + 1];
        var result = new Image
        {
            Data = alpha,
            Width = greyAlpha.Width,
            Height = greyAlpha.Height,
            Mipmaps = greyAlpha.Mipmaps,
            Format = PixelFormat.UncompressedGrayscale,
        };
        Raylib.UnloadImage(greyAlpha);
        return result;
    }
}
