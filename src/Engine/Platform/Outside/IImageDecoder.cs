using GinRummy.Engine.Media;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>Turns the bytes of a PNG or JPEG file into RGBA pixels, rows from the top.</summary>
public interface IImageDecoder
{
    /// <summary>Decodes <paramref name="data"/>. A picture wider or taller than <paramref name="maxSide"/>
    /// pixels is refused from its header, before its pixels are decoded. Never throws.</summary>
    bool TryDecode(byte[] data, int maxSide, out Texture2D? texture, out string error);
}
