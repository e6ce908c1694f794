using GinRummy.Engine.Media;
using GinRummy.Engine.Platform.Outside;
using SkiaSharp;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// Decodes pictures through the Skia picture library: PNG in every common form (palette, 16-bit,
/// interlaced, grey, with or without alpha) and JPEG. The size is read from the header first, so a
/// picture of huge dimensions is refused before any of its pixels are decoded.
/// </summary>
public sealed class SkiaImageDecoder : IImageDecoder
{
    public bool TryDecode(byte[] data, int maxSide, out Texture2D? texture, out string error)
    {
        texture = null;
        try
        {
            using var stream = new SKMemoryStream(data);
            using var codec = SKCodec.Create(stream, out var result);
            if (codec is null)
            {
                error = "the picture cannot be read (" + result + ")";
                return false;
            }
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0)
            {
                error = "the picture has no pixels";
                return false;
            }
            if (size.Width > maxSide || size.Height > maxSide)
            {
                error = $"the picture is {size.Width} x {size.Height} pixels; at most {maxSide} x {maxSide} are taken";
                return false;
            }
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    var decoded = codec.GetPixels(info, (IntPtr)p);
                    if (decoded != SKCodecResult.Success)
                    {
                        error = "the picture cannot be decoded (" + decoded + ")";
                        return false;
                    }
                }
            }
            texture = new Texture2D(size.Width, size.Height, pixels);
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = "the picture cannot be read: " + e.Message;
            return false;
        }
    }
}
