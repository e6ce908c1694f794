using GinRummy.Engine.Media;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>The decoder without a picture library: the game's own PNG reader, which knows the PNG files
/// the game writes itself (8-bit, not interlaced, no palette). Other pictures are refused.</summary>
public sealed class OwnPngDecoder : IImageDecoder
{
    public bool TryDecode(byte[] data, int maxSide, out Texture2D? texture, out string error)
    {
        texture = null;
        if (!PngCodec.HasSignature(data))
        {
            error = "only PNG pictures can be read without the picture library";
            return false;
        }
        if (!PngCodec.TryDecode(data, out texture, out error)) return false;
        if (texture!.Width <= maxSide && texture.Height <= maxSide) return true;
        error = $"the picture is {texture.Width} x {texture.Height} pixels; at most {maxSide} x {maxSide} are taken";
        texture = null;
        return false;
    }
}
