/*
 * Turns RGBA pixel buffers into PNG bytes and back, entirely in memory and in one pass each way.
 * Encoding compresses the rows first, because a chunk's length is written before its data, then
 * frames the result as three chunks. Decoding walks the chunks, gathers the compressed pieces,
 * inflates them, undoes each row's filter against the row above and widens the samples to RGBA.
 * Both directions share one checksum routine and its table, which is built once and only read
 * afterwards, so calls keep no state between them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace GinRummy.Engine.Media;

/// <summary>
/// A small PNG writer and reader for the game's own pictures. Writing: RGBA, 8 bits a channel, one zlib
/// stream. Reading: 8-bit, non-interlaced grey, grey with alpha, RGB and RGBA files (no palette files, no
/// 16-bit); every chunk's CRC is checked, and a malformed file is refused with a reason, never an
/// exception.
/// </summary>
public static class PngCodec
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The largest picture accepted, in pixels (side and area).</summary>
    public const int MaxSide = 8192;
    /// <summary>
    /// Caps the area separately from the sides: 8192 x 2048 is exactly 16,777,216 pixels and
    /// passes, 8192 x 8192 is refused. Only decoding applies these limits.
    /// </summary>
    public const long MaxPixels = 4096L * 4096L;

    private static readonly uint[] CrcTable = MakeCrcTable();

    // ---- writing ---------------------------------------------------------------------------------

    public static byte[] Encode(Texture2D texture) => Encode(texture.Width, texture.Height, texture.Pixels);

    /// <summary>Encodes RGBA pixels (rows from the top) as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        // The product is computed as a long, so a huge size cannot wrap round to match the buffer.
        // Passing also proves that the int offsets used for the rows below fit.
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));

        var raw = new MemoryStream();
        // The stream must be disposed before the bytes are used, since that writes the last
        // compressed block and the zlib trailer. Leaving the memory stream open keeps its Length
        // readable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(rgba.Slice(y * stride, stride));
            }
        }

        var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type: RGBA
        ihdr[10] = 0; // compression
        ihdr[11] = 0; // filter method
        ihdr[12] = 0; // no interlace
        WriteChunk(png, "IHDR"u8, ihdr);
        // GetBuffer returns the whole backing array, usually larger than what was written, so it
        // is cut to Length.
        WriteChunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        s.Write(head);
        s.Write(type);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so the two spans are
        // chained through one running value.
        uint crc = UpdateCrc(UpdateCrc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(head, crc);
        s.Write(head);
    }

    // ---- reading ---------------------------------------------------------------------------------

    /// <summary>Whether the bytes start like a PNG file.</summary>
    public static bool HasSignature(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>Decodes a PNG file into RGBA pixels. Returns false with a reason for anything it cannot read.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Texture2D? texture, out string error)
    {
        texture = null;
        try
        {
            // Decode returns false for faults it detects itself; the catch below covers what the
            // libraries throw, such as a corrupt zlib stream.
            return Decode(data, out texture, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException or OutOfMemoryException)
        {
            error = "damaged PNG data: " + e.Message;
            texture = null;
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> data, out Texture2D? texture, out string error)
    {
        texture = null;
        if (!HasSignature(data)) { error = "not a PNG file"; return false; }

        int width = 0, height = 0, colorType = -1, channels = 0;
        bool sawHeader = false, sawEnd = false;
        var idat = new MemoryStream();
        int pos = 8;
        while (pos < data.Length)
        {
            // A chunk takes 12 bytes besides its data: length, type and checksum, four each. A
            // 13-byte header chunk at position 8 therefore puts the next one at 33.
            if (data.Length - pos < 12) { error = "truncated chunk"; return false; }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // Must come before the slices and int casts below, which rely on the length fitting in
            // what is left of the file.
            if (length > int.MaxValue || length > data.Length - pos - 12) { error = "truncated chunk"; return false; }
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if ((UpdateCrc(UpdateCrc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu) != crc) { error = "bad chunk checksum"; return false; }
            pos += 12 + (int)length;

            // The header has to come first, and only once. Image data may be split over several
            // chunks at any byte, so the bodies are joined before inflating. The end chunk stops
            // the walk, leaving later bytes unread. For other types, bit 0x20 of the first letter
            // (lower case) marks a chunk that can be skipped, as in tEXt.
            if (type.SequenceEqual("IHDR"u8))
            {
                if (sawHeader || length != 13) { error = "bad header"; return false; }
                sawHeader = true;
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8];
                colorType = body[9];
                // Sizes are read as signed, so a value above int.MaxValue turns negative and is
                // refused here too.
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
                { error = $"unsupported size {width} x {height}"; return false; }
                if (depth != 8) { error = $"unsupported bit depth {depth}"; return false; }
                channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (channels == 0) { error = colorType == 3 ? "palette PNG files are not supported" : $"bad colour type {colorType}"; return false; }
                if (body[10] != 0 || body[11] != 0) { error = "unknown compression or filter method"; return false; }
                if (body[12] != 0) { error = "interlaced PNG files are not supported"; return false; }
            }
            else if (!sawHeader) { error = "the header is not the first chunk"; return false; }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) { sawEnd = true; break; }
            else if ((type[0] & 0x20) == 0) { error = "unknown critical chunk"; return false; }
        }
        if (!sawHeader || !sawEnd) { error = "incomplete PNG file"; return false; }
        if (idat.Length == 0) { error = "no image data"; return false; }

        int stride = width * channels;
        // Each row carries one filter byte before its samples. The size limits keep this below 68
        // million, so the int row offsets later cannot overflow.
        long expected = (long)(stride + 1) * height;
        var raw = new byte[expected];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            // A read may return fewer bytes than asked for, so it repeats until the buffer is full
            // or the stream ends.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) break;
                got += n;
            }
            if (got < raw.Length) { error = "image data too short"; return false; }
        }

        var pixels = new byte[(long)width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row. The buffers swap
        // after each row, so this one holds restored bytes, not filtered ones.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // For a 2-pixel RGB row the stride is 6, so row 1 has its filter byte at 7 and its
            // samples at 8 to 13.
            int rowStart = y * (stride + 1);
            int filter = raw[rowStart];
            Array.Copy(raw, rowStart + 1, line, 0, stride);
            if (!Unfilter(filter, line, prev, channels)) { error = $"bad row filter {filter}"; return false; }
            int o = y * width * 4;
            for (int x = 0; x < width; x++, o += 4)
            {
                int i = x * channels;
                switch (channels)
                {
                    case 1: pixels[o] = pixels[o + 1] = pixels[o + 2] = line[i]; pixels[o + 3] = 255; break;
                    case 2: pixels[o] = pixels[o + 1] = pixels[o + 2] = line[i]; pixels[o + 3] = line[i + 1]; break;
                    case 3: pixels[o] = line[i]; pixels[o + 1] = line[i + 1]; pixels[o + 2] = line[i + 2]; pixels[o + 3] = 255; break;
                    default: pixels[o] = line[i]; pixels[o + 1] = line[i + 1]; pixels[o + 2] = line[i + 2]; pixels[o + 3] = line[i + 3]; break;
                }
            }
            (prev, line) = (line, prev);
        }
        texture = new Texture2D(width, height, pixels);
        error = "";
        return true;
    }

    /// <summary>
    /// Restores the row in place from left to right, so the byte one pixel back (bpp bytes) is
    /// already final when it is used. Sums wrap modulo 256.
    /// </summary>
    private static bool Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: return true;
            case 1:
                // The first pixel has no left neighbour and stays as it is. With bpp 1, the bytes
                // 250, 10 become 250, 4.
                for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < line.Length; i++) line[i] += prev[i];
                return true;
            case 3:
                // The sum is taken as an int before halving, so 200 and 100 average to 150 without
                // wrapping.
                for (int i = 0; i < line.Length; i++)
                    line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + prev[i]) >> 1);
                return true;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks whichever of left, above and upper left is nearest to a + b - c, ties
                    // going in that order. For a=10, b=20, c=12 the estimate is 18, the distances
                    // are 8, 2 and 6, and b is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return true;
            default: return false;
        }
    }

    // ---- CRC-32 (the PNG polynomial) -------------------------------------------------------------

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs the eight bit steps for one byte value in advance. 128 shifts down to 1 in
            // seven steps and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Takes and returns the raw running value; callers supply the all-ones start and the final
    /// inversion, which is what lets calls be chained.
    /// </summary>
    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>The CRC-32 of the bytes, as PNG chunks use it.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data) => UpdateCrc(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;
}
