namespace GinRummy.Engine.Media;

/// <summary>Scales a picture to another size, each new pixel the bilinear mix of the four source pixels
/// around its centre (the same as drawing the picture stretched with smooth filtering).</summary>
public static class TextureScaling
{
    public static Texture2D Bilinear(Texture2D source, int width, int height) =>
        Bilinear(source, 0, 0, source.Width, source.Height, width, height);

    /// <summary>Scales the rectangle of the source that starts <paramref name="areaLeft"/> pixels from its left
    /// and <paramref name="areaTop"/> from its top; samples never reach outside the rectangle.</summary>
    public static Texture2D Bilinear(Texture2D source, int areaLeft, int areaTop, int areaWidth, int areaHeight, int width, int height)
    {
        if (areaLeft < 0 || areaTop < 0 || areaWidth <= 0 || areaHeight <= 0 || areaLeft + areaWidth > source.Width || areaTop + areaHeight > source.Height)
            throw new ArgumentOutOfRangeException(nameof(areaWidth), "The area must lie inside the picture.");
        var result = new Texture2D(width, height);
        var src = source.Pixels;
        var dst = result.Pixels;
        int sw = source.Width, aw = areaWidth, ah = areaHeight;
        float sx = (float)aw / width, sy = (float)ah / height;
        for (int y = 0; y < height; y++)
        {
            float fy = Math.Clamp((y + 0.5f) * sy - 0.5f, 0f, ah - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, ah - 1);
            float ty = fy - y0;
            y0 += areaTop;
            y1 += areaTop;
            for (int x = 0; x < width; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * sx - 0.5f, 0f, aw - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, aw - 1);
                float tx = fx - x0;
                x0 += areaLeft;
                x1 += areaLeft;
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = src[a + k] + (src[b + k] - src[a + k]) * tx;
                    float bottom = src[c + k] + (src[d + k] - src[c + k]) * tx;
                    dst[o + k] = (byte)Math.Clamp((int)MathF.Round(top + (bottom - top) * ty), 0, 255);
                }
            }
        }
        return result;
    }
}
