namespace GinRummy.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, and the temporary file then replaces the target in one rename.
/// A crash before the rename leaves the old file complete (and a stale temporary file that the next
/// write simply overwrites).
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file beside the target.</summary>
    public const string TempSuffix = ".tmp";

    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder. Throws on
    /// failure (the target is then unchanged).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPathFor(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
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
