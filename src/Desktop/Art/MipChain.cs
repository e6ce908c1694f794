namespace GinRummy.Desktop.Art;

/// <summary>Smaller copies of a picture, each half the size of the one before down to one pixel, all in
/// one buffer (the layout the graphics card takes them in). Colours are averaged weighted by alpha so
/// transparent pixels never darken an edge.</summary>
public static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            n++;
        }
        return n;
    }

    /// <summary>Bytes of every level together.</summary>
    public static int TotalBytes(int width, int height)
    {
        long total = 0;
        for (int w = width, h = height, i = LevelCount(width, height); i > 0; i--, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        return checked((int)total);
    }

    /// <summary>The picture followed by every smaller level.</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        var all = new byte[TotalBytes(width, height)];
        Buffer.BlockCopy(rgba, 0, all, 0, width * height * 4);
        FillLevels(all, width, height, out levels);
        return all;
    }

    /// <summary>Computes the smaller levels in place after the picture at the start of <paramref name="all"/>
    /// (which is <see cref="TotalBytes"/> long).</summary>
    public static void FillLevels(byte[] all, int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        int srcOffset = 0, sw = width, sh = height;
        int dstOffset = width * height * 4;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                    int a = srcOffset + (y0 * sw + x0) * 4, b = srcOffset + (y0 * sw + x1) * 4;
                    int c = srcOffset + (y1 * sw + x0) * 4, d = srcOffset + (y1 * sw + x1) * 4;
                    int wa = all[a + 3], wb = all[b + 3], wc = all[c + 3], wd = all[d + 3];
                    int wsum = wa + wb + wc + wd;
                    int o = dstOffset + (y * dw + x) * 4;
                    if (wsum == 0)
                    {
                        for (int k = 0; k < 3; k++) all[o + k] = (byte)((all[a + k] + all[b + k] + all[c + k] + all[d + k] + 2) / 4);
                        all[o + 3] = 0;
                        continue;
                    }
                    for (int k = 0; k < 3; k++)
                        all[o + k] = (byte)((all[a + k] * wa + all[b + k] * wb + all[c + k] * wc + all[d + k] * wd + wsum / 2) / wsum);
                    all[o + 3] = (byte)((wsum + 2) / 4);
                }
            }
            srcOffset = dstOffset;
            dstOffset += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
    }
}
