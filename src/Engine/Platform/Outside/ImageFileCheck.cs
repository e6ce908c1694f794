using GinRummy.Engine.Media;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// Checks a picked picture before it is read: the file exists, is not larger than the cap, and starts
/// with the bytes of a PNG or JPEG file. Nothing here throws.
/// </summary>
public static class ImageFileCheck
{
    public const long DefaultMaxBytes = 20L * 1024 * 1024;

    /// <summary>The file's kind, or <see cref="ImageFileKind.None"/> with a reason.</summary>
    public static ImageFileKind Check(string? path, out string error, long maxBytes = DefaultMaxBytes)
    {
        error = "";
        try
        {
            if (string.IsNullOrEmpty(path)) { error = "no file"; return ImageFileKind.None; }
            // A pipe or a device is no picture, and is never waited on.
            var outcome = RegularFile.TryOpenRead(path, long.MaxValue, out var file, out var why);
            if (outcome == FileReadOutcome.Missing) { error = "the file does not exist"; return ImageFileKind.None; }
            if (file is null) { error = "the file cannot be read: " + why; return ImageFileKind.None; }
            Span<byte> head = stackalloc byte[8];
            int n;
            using (file)
            {
                if (file.Length == 0) { error = "the file is empty"; return ImageFileKind.None; }
                if (file.Length > maxBytes) { error = $"the file is larger than {maxBytes / (1024 * 1024)} MB"; return ImageFileKind.None; }
                n = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            }
            var kind = KindOf(head[..n]);
            if (kind == ImageFileKind.None) error = "not a PNG or JPEG file";
            return kind;
        }
        catch (Exception e)
        {
            error = "the file cannot be read: " + e.Message;
            return ImageFileKind.None;
        }
    }

    public static ImageFileKind KindOf(ReadOnlySpan<byte> head)
    {
        if (PngCodec.HasSignature(head)) return ImageFileKind.Png;
        if (head.Length >= 3 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF) return ImageFileKind.Jpeg;
        return ImageFileKind.None;
    }

    /// <summary>Checks and reads a picture into a texture. JPEG files pass the check but cannot be decoded
    /// here; they are refused with a reason.</summary>
    public static bool TryLoadTexture(string? path, out Texture2D? texture, out string error, long maxBytes = DefaultMaxBytes)
    {
        texture = null;
        var kind = Check(path, out error, maxBytes);
        if (kind == ImageFileKind.None) return false;
        if (kind == ImageFileKind.Jpeg) { error = "JPEG pictures cannot be read yet"; return false; }
        if (RegularFile.TryReadAll(path!, out var bytes, out var why, maxBytes) != FileReadOutcome.Read)
        {
            error = "the file cannot be read: " + why;
            return false;
        }
        return PngCodec.TryDecode(bytes, out texture, out error);
    }
}
