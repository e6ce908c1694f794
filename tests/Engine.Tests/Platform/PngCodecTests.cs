/*
 * Checks the PNG encoder and decoder, and the check made on a picked image file before it is
 * loaded. Round trips use seeded noise, so a failure repeats. To reach forms the encoder's output
 * may not contain, small helpers build PNG files by hand: raw rows are filtered, compressed,
 * wrapped in chunks with their CRC and put after the signature. The same helpers make many of the
 * broken files, which must be refused with an error text and no texture.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.Engine.Tests.Platform;

public class PngCodecTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private static Texture2D Noise(int w, int h, int seed)
    {
        var rnd = new Random(seed);
        var px = new byte[w * h * 4];
        rnd.NextBytes(px);
        return new Texture2D(w, h, px);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(289, 259)]
    [InlineData(7, 300)]
    public void Encoded_pixels_decode_to_the_same_pixels(int w, int h)
    {
        var tex = Noise(w, h, w * 31 + h);
        var png = PngCodec.Encode(tex);

        Assert.True(PngCodec.TryDecode(png, out var back, out var error), error);
        Assert.Equal(w, back!.Width);
        Assert.Equal(h, back.Height);
        Assert.Equal(tex.Pixels, back.Pixels);
    }

    [Fact]
    public void Encoded_file_is_a_well_formed_png()
    {
        var png = PngCodec.Encode(Noise(3, 2, 1));
        Assert.True(PngCodec.HasSignature(png));
        // IHDR: 3 x 2, 8 bits, RGBA; its CRC matches the well-known CRC-32.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // The signature takes 8 bytes and the chunk's length and type 4 each, so IHDR's data
        // starts at 16: width, height at 20, depth at 24, colour type at 25. Its 13 bytes end at
        // 29, where the CRC stands.
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        Assert.Equal(6, png[25]);
        // The CRC covers type and data, 4 + 13 = 17 bytes from offset 12, but not the length.
        Assert.Equal(PngCodec.Crc32(png.AsSpan(12, 17)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29)));
        Assert.Equal(0xCBF43926u, PngCodec.Crc32("123456789"u8));
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(png, png.Length - 8, 4));
    }

    // ---- files written by other tools use filters and other colour types -----------------------

    private static byte[] Chunk(string type, ReadOnlySpan<byte> data)
    {
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        // 12 is the length, type and CRC around the data; the length field counts the data alone.
        var o = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(o, data.Length);
        t.CopyTo(o, 4);
        data.CopyTo(o.AsSpan(8));
        BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(8 + data.Length), PngCodec.Crc32(o.AsSpan(4, 4 + data.Length)));
        return o;
    }

    private static byte[] Header(int w, int h, byte depth = 8, byte colorType = 2, byte interlace = 0)
    {
        var d = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(d, w);
        BinaryPrimitives.WriteInt32BigEndian(d.AsSpan(4), h);
        d[8] = depth; d[9] = colorType; d[12] = interlace;
        return d;
    }

    private static byte[] Zlib(byte[] raw)
    {
        var ms = new MemoryStream();
        // The compressor must be disposed before ToArray, since that writes the last block and the
        // checksum; leaveOpen keeps the memory stream usable after it.
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    private static byte[] File_(params byte[][] chunks)
    {
        var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        foreach (var c in chunks) ms.Write(c);
        return ms.ToArray();
    }

    /// <summary>Filters rows of <paramref name="channels"/>-byte pixels with the given filter per row.</summary>
    private static byte[] Filtered(byte[] pixels, int w, int h, int channels, int[] filters)
    {
        int stride = w * channels;
        var outp = new byte[(stride + 1) * h];
        for (int y = 0; y < h; y++)
        {
            // The filters repeat down the rows, and each row starts with its filter number, which
            // makes it stride + 1 bytes long.
            int f = filters[y % filters.Length];
            outp[y * (stride + 1)] = (byte)f;
            for (int i = 0; i < stride; i++)
            {
                int x = pixels[y * stride + i];
                // a is the same channel of the pixel to the left, b the byte above and c the one
                // above left; outside the image they count as 0. Predicting from the unfiltered
                // pixels is right because a decoder has restored those neighbours by then.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int pred = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                // The cast wraps modulo 256: 5 with a prediction of 10 is stored as 251, and the
                // decoder's 251 + 10 = 261 wraps back to 5.
                outp[y * (stride + 1) + 1 + i] = (byte)(x - pred);
            }
        }
        return outp;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, the distances are 10, 0 and 10, and b wins. A decoder
        // must break ties in the same order or the pixels come out wrong.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    [Theory]
    [InlineData(2, 3)]   // RGB
    [InlineData(6, 4)]   // RGBA
    [InlineData(0, 1)]   // grey
    [InlineData(4, 2)]   // grey with alpha
    public void Every_row_filter_and_colour_type_decodes(int colorType, int channels)
    {
        const int w = 5, h = 10;
        var src = new byte[w * h * channels];
        new Random(colorType).NextBytes(src);
        // Ten rows go through the five filters twice.
        var idat = Zlib(Filtered(src, w, h, channels, [0, 1, 2, 3, 4]));
        // IDAT is cut after 10 bytes, inside the zlib stream, so the decoder must treat the pieces
        // as one stream; the tEXt chunk is optional data that it must skip.
        var png = File_(Chunk("IHDR", Header(w, h, colorType: (byte)colorType)), Chunk("tEXt", "a\0b"u8), Chunk("IDAT", idat[..10]), Chunk("IDAT", idat[10..]), Chunk("IEND", []));

        Assert.True(PngCodec.TryDecode(png, out var tex, out var error), error);
        for (int p = 0; p < w * h; p++)
        {
            var px = tex!.Pixels.AsSpan(p * 4, 4).ToArray();
            var s = src.AsSpan(p * channels, channels).ToArray();
            // Textures are RGBA: grey is copied into three channels, and a missing alpha becomes
            // 255.
            byte[] expected = channels switch
            {
                1 => [s[0], s[0], s[0], 255],
                2 => [s[0], s[0], s[0], s[1]],
                3 => [s[0], s[1], s[2], 255],
                _ => s,
            };
            Assert.Equal(expected, px);
        }
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        var good = PngCodec.Encode(Noise(4, 4, 9));
        // Four rows of one filter byte and 4 RGB pixels, 13 bytes each, 52 in all: the right
        // amount for a plain 4 x 4 RGB header.
        var idat = Zlib(new byte[(4 * 3 + 1) * 4]);
        // Offset 30 lies in IHDR's CRC (29 to 32); the clone leaves the good file whole for the
        // other rows.
        var badCrc = (byte[])good.Clone(); badCrc[30] ^= 0x55;
        // Each byte is 9, the filter bytes included, and PNG defines filters 0 to 4.
        var badFilter = Zlib(Enumerable.Repeat((byte)9, (4 * 3 + 1) * 4).ToArray());
        // The end chunk is 12 bytes, so dropping 12 removes exactly it; 100,000 x 100,000 RGBA
        // pixels would need 40,000,000,000 bytes; the last row's chunk claims 0x7FFFFFF0 bytes
        // while 8 follow.
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "not png", "GIF89a......"u8.ToArray() },
            { "signature only", good[..8] },
            { "cut in the middle", good[..(good.Length / 2)] },
            { "no end chunk", good[..^12] },
            { "bad checksum", badCrc },
            { "palette", File_(Chunk("IHDR", Header(4, 4, colorType: 3)), Chunk("IDAT", idat), Chunk("IEND", [])) },
            { "16-bit", File_(Chunk("IHDR", Header(4, 4, depth: 16)), Chunk("IDAT", idat), Chunk("IEND", [])) },
            { "interlaced", File_(Chunk("IHDR", Header(4, 4, interlace: 1)), Chunk("IDAT", idat), Chunk("IEND", [])) },
            { "zero size", File_(Chunk("IHDR", Header(0, 4)), Chunk("IDAT", idat), Chunk("IEND", [])) },
            { "huge size", File_(Chunk("IHDR", Header(100_000, 100_000)), Chunk("IDAT", idat), Chunk("IEND", [])) },
            { "negative size", File_(Chunk("IHDR", Header(-1, 4)), Chunk("IDAT", idat), Chunk("IEND", [])) },
            { "no data", File_(Chunk("IHDR", Header(4, 4)), Chunk("IEND", [])) },
            { "too little data", File_(Chunk("IHDR", Header(4, 4)), Chunk("IDAT", Zlib(new byte[(4 * 3 + 1) * 2])), Chunk("IEND", [])) },
            { "cut zlib stream", File_(Chunk("IHDR", Header(4, 4)), Chunk("IDAT", Zlib(Filtered(Enumerable.Range(0, 48).Select(i => (byte)(i * 37)).ToArray(), 4, 4, 3, [0]))[..8]), Chunk("IEND", [])) },
            { "not zlib", File_(Chunk("IHDR", Header(4, 4)), Chunk("IDAT", "garbage garbage"u8), Chunk("IEND", [])) },
            { "bad filter", File_(Chunk("IHDR", Header(4, 4)), Chunk("IDAT", badFilter), Chunk("IEND", [])) },
            { "data before header", File_(Chunk("IDAT", idat), Chunk("IHDR", Header(4, 4)), Chunk("IEND", [])) },
            { "unknown critical chunk", File_(Chunk("IHDR", Header(4, 4)), Chunk("ABCD", [1]), Chunk("IDAT", idat), Chunk("IEND", [])) },
            { "chunk longer than file", File_(Chunk("IHDR", Header(4, 4))).Concat(new byte[] { 0x7F, 0xFF, 0xFF, 0xF0, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 1, 2, 3, 4, 5, 6, 7, 8 }).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_files_are_refused_without_throwing(string what, byte[] data)
    {
        Assert.False(PngCodec.TryDecode(data, out var tex, out var error), what);
        Assert.Null(tex);
        Assert.False(string.IsNullOrEmpty(error));

        var path = _dir.File("picked.png");
        File.WriteAllBytes(path, data);
        Assert.False(ImageFileCheck.TryLoadTexture(path, out tex, out error), what);
        Assert.Null(tex);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Picked_files_are_checked_before_they_are_read()
    {
        var png = _dir.File("a.png");
        File.WriteAllBytes(png, PngCodec.Encode(Noise(6, 5, 2)));
        var jpeg = _dir.File("b.jpg");
        File.WriteAllBytes(jpeg, [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, (byte)'J', (byte)'F']);
        var text = _dir.File("c.png");
        File.WriteAllText(text, "hello, not a picture");
        var empty = _dir.File("d.png");
        File.WriteAllBytes(empty, []);

        Assert.Equal(ImageFileKind.Png, ImageFileCheck.Check(png, out _));
        Assert.Equal(ImageFileKind.Jpeg, ImageFileCheck.Check(jpeg, out _));
        // The kind comes from the content, not the name: c.png holds text.
        Assert.Equal(ImageFileKind.None, ImageFileCheck.Check(text, out _));
        Assert.Equal(ImageFileKind.None, ImageFileCheck.Check(empty, out _));
        Assert.Equal(ImageFileKind.None, ImageFileCheck.Check(_dir.File("missing.png"), out _));
        Assert.Equal(ImageFileKind.None, ImageFileCheck.Check(_dir.Path, out _));   // a folder
        Assert.Equal(ImageFileKind.None, ImageFileCheck.Check(null, out _));
        Assert.Equal(ImageFileKind.None, ImageFileCheck.Check(png, out var tooBig, maxBytes: 16));
        Assert.Contains("larger", tooBig);

        Assert.True(ImageFileCheck.TryLoadTexture(png, out var tex, out _));
        Assert.Equal((6, 5), (tex!.Width, tex.Height));
        // JPEG is recognised by Check but cannot be loaded as a texture, and the error says so.
        Assert.False(ImageFileCheck.TryLoadTexture(jpeg, out _, out var jpegError));
        Assert.Contains("JPEG", jpegError);
    }
}
