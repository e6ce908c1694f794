using System.Text.Json;

namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file of this
/// process in the same folder, are flushed to the disk, the temporary file then replaces the target in one
/// rename, and the folder is synced so that the rename itself is on the disk. A crash before the rename
/// leaves the old file complete (and a stale temporary file that the next write simply overwrites).
/// While another running game owns the data folder, nothing in it is written.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file beside the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>This process's temporary file for <paramref name="path"/>: two games never share one.</summary>
    public static string TempPathFor(string path) =>
        path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + TempSuffix;

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder. Throws on
    /// failure (the target is then unchanged).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        if (DataFolder.IsReadOnly && DataFolder.Contains(full))
            throw new IOException("another window of the game owns the data folder, or it cannot be written; nothing is saved here");
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPathFor(full);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(folder)) RegularFile.SyncFolder(folder);
    }

    /// <summary>The bytes of the JSON that <paramref name="write"/> makes (a whole file's content).</summary>
    public static byte[] JsonBytes(Action<Utf8JsonWriter> write)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the JSON file at <paramref name="path"/> (a plain file of at most
    /// <paramref name="maxBytes"/>) with <paramref name="read"/>, which throws on what it cannot take. A
    /// missing file is left alone; so is one that cannot be opened (a pipe, a device, a folder, too large),
    /// which the caller must then never write. A file that cannot be read is set aside (see
    /// <see cref="SetAside"/>) after <paramref name="forget"/> has dropped what was taken from it, with a
    /// warning that names it the <paramref name="what"/> file.</summary>
    public static FileReadOutcome ReadJson(string path, string what, long maxBytes, Action<JsonElement> read, Action forget)
    {
        var outcome = RegularFile.TryReadAll(path, out var bytes, out var why, maxBytes);
        if (outcome == FileReadOutcome.Unavailable)
            EngineLog.Warning($"The {what} file {path} cannot be opened ({why}); it is left as it is and not written.");
        if (outcome != FileReadOutcome.Read) return outcome;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            read(doc.RootElement);
        }
        catch (Exception e)
        {
            forget();
            var aside = SetAside(path, DateTime.Now);
            EngineLog.Warning($"The {what} file {path} could not be read ({e.Message}); kept as {aside ?? "(not moved)"}.");
        }
        return FileReadOutcome.Read;
    }

    /// <summary>Writes <paramref name="bytes"/> as a new file beside <paramref name="path"/> named
    /// <c>name.KIND-yyyyMMdd-HHmmss</c> (with a number added when that exists) and returns its path.
    /// Throws on failure.</summary>
    public static string WriteCopyBeside(string path, string kind, ReadOnlySpan<byte> bytes, DateTime now)
    {
        string stamp = path + "." + kind + "-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = stamp;
        for (int i = 1; File.Exists(target); i++) target = stamp + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        WriteAllBytes(target, bytes);
        return target;
    }

    /// <summary>Removes temporary files that games which ended mid-write left beside <paramref name="path"/>.</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
            foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix))
                TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves an unreadable file out of the way (<c>name.corrupt-yyyyMMdd-HHmmss-fff</c>) so that it
    /// is kept for inspection and a fresh one can be written. Returns the new path, or null when it could
    /// not be moved.</summary>
    public static string? SetAside(string path, DateTime now)
    {
        try
        {
            var target = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 1; File.Exists(target); i++) target = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + "-" + i;
            File.Move(path, target);
            return target;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"Could not set aside {path}: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch { /* the next write overwrites it anyway */ }
    }
}
