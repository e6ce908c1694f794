using System.Globalization;
using System.Security.Cryptography;
using GinRummy.Engine;
using GinRummy.Engine.Platform;

namespace GinRummy.Desktop.Art;

/// <summary>
/// The drawn pictures kept in the user's cache folder, so that later starts load them instead of drawing
/// them: one file for each build of the art and each size the pictures were drawn for. A file is used only
/// when it is whole (its checksum matches) and holds exactly the catalogue's pictures at the expected
/// sizes; anything else (missing, damaged, another build) is drawn again and the file written anew.
/// </summary>
internal static class ArtCache
{
    private const string Prefix = "art-";
    private static readonly byte[] Magic = "GINART01"u8.ToArray();

    /// <summary>The build of the art: a new build of the drawing code draws anew.</summary>
    private static string Version => typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..16];

    public static string PathFor(float windowScale, string? folder = null) =>
        Path.Combine(folder ?? XdgFolders.Cache,
            string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Version}-{(int)MathF.Round(windowScale * 1000f)}.bin"));

    /// <summary>The catalogue's pictures from the cache, drawn and kept there when they are not in it.</summary>
    public static ArtPicture[] LoadOrDraw(ArtCatalogue art, Func<ArtFonts> fonts, float windowScale, string? folder = null)
    {
        string path = PathFor(windowScale, folder);
        var pictures = TryLoad(art, path, windowScale);
        if (pictures is not null) return pictures;
        pictures = art.DrawAll(fonts(), mipmaps: true, windowScale);
        // Written beside the start, not before it; the memory of the file's copy goes back to the system
        // once it is written.
        var file = Serialise(pictures);
        Task.Run(() =>
        {
            Write(file, path);
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
        return pictures;
    }

    public static ArtPicture[]? TryLoad(ArtCatalogue art, string path, float windowScale)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            int body = bytes.Length - SHA256.HashSizeInBytes;
            if (body < Magic.Length + 4 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return Damaged(path);
            if (!SHA256.HashData(bytes.AsSpan(0, body)).AsSpan().SequenceEqual(bytes.AsSpan(body))) return Damaged(path);

            using var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length, body - Magic.Length));
            int count = reader.ReadInt32();
            if (count != art.Count) return Damaged(path);
            var pictures = new ArtPicture[count];
            for (int i = 0; i < count; i++)
            {
                var entry = art.Find(reader.ReadString());
                int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
                float scale = reader.ReadSingle();
                int length = reader.ReadInt32();
                if (entry is null || scale != entry.ScaleFor(windowScale) || width <= 0 || height <= 0 || length < width * height * 4
                    || length != (levels > 1 ? MipChain.TotalBytes(width, height) : width * height * 4))
                    return Damaged(path);
                var rgba = reader.ReadBytes(length);
                if (rgba.Length != length) return Damaged(path);
                pictures[i] = new ArtPicture(entry, width, height, rgba, levels) { Scale = scale };
            }
            return pictures;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            EngineLog.Info($"The pictures are drawn again: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's bytes: the pictures and a checksum over them.</summary>
    public static ArraySegment<byte> Serialise(ArtPicture[] pictures)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(pictures.Length);
            foreach (var p in pictures)
            {
                writer.Write(p.Entry.Name);
                writer.Write(p.Width);
                writer.Write(p.Height);
                writer.Write(p.Levels);
                writer.Write(p.Scale);
                writer.Write(p.Rgba.Length);
                writer.Write(p.Rgba);
            }
        }
        var hash = SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length));
        stream.Write(hash);
        return new ArraySegment<byte>(stream.GetBuffer(), 0, (int)stream.Length);
    }

    public static void Write(ArraySegment<byte> file, string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            AtomicFile.WriteAllBytes(path, file);
            // Pictures of other builds are of no more use.
            string current = Prefix + Version;
            foreach (var old in Directory.EnumerateFiles(folder, Prefix + "*.bin"))
                if (!Path.GetFileName(old).StartsWith(current, StringComparison.Ordinal)) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info($"The pictures could not be kept for the next start: {e.Message}");
        }
    }

    private static ArtPicture[]? Damaged(string path)
    {
        EngineLog.Info($"The kept pictures in {path} are damaged or out of date; they are drawn again.");
        return null;
    }
}
