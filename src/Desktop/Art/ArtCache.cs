using System.Globalization;
using System.Security.Cryptography;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using Microsoft.Win32.SafeHandles;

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

    // The pictures and their checksum; a larger file is not this game's.
    private const long MaxFileBytes = int.MaxValue + (long)SHA256.HashSizeInBytes;
    private static readonly byte[] Magic = "GINART01"u8.ToArray();

    /// <summary>The build of the art: a new build of the drawing code draws anew.</summary>
    private static string Version => typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..16];

    public static string PathFor(float windowScale, string? folder = null) =>
        Path.Combine(folder ?? XdgFolders.Cache,
            string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Version}-{(int)MathF.Round(windowScale * 1000f)}.bin"));

    /// <summary>The catalogue's pictures from the cache. When they are not in it they are drawn and written
    /// there: with <paramref name="drawFirst"/> before this returns (the drawn pictures serve until the
    /// written file is read back), otherwise when the caller starts <see cref="ArtLoad.DrawLater"/>, the
    /// pictures shown before that being drawn as they are needed.</summary>
    public static ArtLoad LoadOrDraw(ArtCatalogue art, Func<ArtFonts> fonts, float windowScale, string? folder = null, bool drawFirst = true)
    {
        string path = PathFor(windowScale, folder);
        var kept = TryLoad(art, path, windowScale);
        if (kept is not null) return new ArtLoad(windowScale, [], kept, null);
        if (!drawFirst)
            return new ArtLoad(windowScale, [], null, null, () => Task.Run(() => KeepInCache(art, art.DrawAll(fonts(), mipmaps: true, windowScale), path, windowScale)));
        var pictures = art.DrawAll(fonts(), mipmaps: true, windowScale);
        return new ArtLoad(windowScale, pictures, null, Task.Run(() => KeepInCache(art, pictures, path, windowScale)));
    }

    // Writes the pictures to the cache file and opens it for reading; null when it could not be written.
    private static KeptArt? KeepInCache(ArtCatalogue art, ArtPicture[] pictures, string path, float windowScale)
    {
        var file = Serialise(pictures);
        return Write(file, path) ? TryLoad(art, path, windowScale) : null;
    }

    /// <summary>The checked file, open for reading its pictures, or null when it is missing, damaged, cut
    /// short or made for other pictures or another size.</summary>
    public static KeptArt? TryLoad(ArtCatalogue art, string path, float windowScale)
    {
        FileStream? stream = null;
        try
        {
            // Only a plain file is read (a pipe in its place is never waited on); it is drawn again instead.
            if (RegularFile.TryOpenRead(path, MaxFileBytes, out stream, out var why, bufferSize: 4096) == FileReadOutcome.Unavailable)
                EngineLog.Info($"The kept pictures in {path} cannot be read ({why}); they are drawn again.");
            if (stream is null) return null;
            var handle = stream.SafeFileHandle;
            long length = stream.Length;
            long body = length - SHA256.HashSizeInBytes;
            if (body < Magic.Length + 4 || body > int.MaxValue) return Damaged(path, stream);
            if (!ChecksumMatches(handle, body)) return Damaged(path, stream);

            stream.Position = 0;
            using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Damaged(path, stream);
            int count = reader.ReadInt32();
            if (count != art.Count) return Damaged(path, stream);
            var pictures = new Dictionary<string, KeptPicture>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                var entry = art.Find(reader.ReadString());
                int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32();
                float scale = reader.ReadSingle();
                int size = reader.ReadInt32();
                if (entry is null || scale != entry.ScaleFor(windowScale) || width <= 0 || height <= 0 || size < width * height * 4
                    || size != (levels > 1 ? MipChain.TotalBytes(width, height) : width * height * 4)
                    || stream.Position + size > body || !pictures.TryAdd(entry.Name, new KeptPicture(entry, width, height, levels, scale, stream.Position, size)))
                    return Damaged(path, stream);
                stream.Seek(size, SeekOrigin.Current);
            }
            if (stream.Position != body) return Damaged(path, stream);
            return new KeptArt(stream, pictures, windowScale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            stream?.Dispose();
            EngineLog.Info($"The pictures are drawn again: {e.Message}");
            return null;
        }
    }

    // The checksum over the body, read in pieces so the file's bytes never all sit in memory at once.
    private static bool ChecksumMatches(SafeFileHandle handle, long body)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[1 << 20];
        for (long at = 0; at < body;)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(0, (int)Math.Min(buffer.Length, body - at)), at);
            if (n <= 0) return false;
            hash.AppendData(buffer, 0, n);
            at += n;
        }
        Span<byte> stored = stackalloc byte[SHA256.HashSizeInBytes];
        if (RandomAccess.Read(handle, stored, body) != stored.Length) return false;
        return hash.GetHashAndReset().AsSpan().SequenceEqual(stored);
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

    /// <summary>Writes the file in place of any earlier one; false when it could not be written.</summary>
    public static bool Write(ArraySegment<byte> file, string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            AtomicFile.WriteAllBytes(path, file);
            // Pictures of other builds are of no more use.
            string current = Prefix + Version;
            foreach (var old in Directory.EnumerateFiles(folder, Prefix + "*.bin"))
                if (!Path.GetFileName(old).StartsWith(current, StringComparison.Ordinal)) File.Delete(old);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info($"The pictures could not be kept for the next start: {e.Message}");
            return false;
        }
    }

    private static KeptArt? Damaged(string path, FileStream file)
    {
        file.Dispose();
        EngineLog.Info($"The kept pictures in {path} are damaged or out of date; they are drawn again.");
        return null;
    }
}
