using System.Runtime.InteropServices;

namespace GinRummy.TestSupport;

/// <summary>Puts things other than plain files where the game expects its files.</summary>
public static partial class OddFiles
{
    /// <summary>Makes a named pipe (FIFO) at <paramref name="path"/>; throws when it cannot.</summary>
    public static void MakeFifo(string path)
    {
        if (mkfifo(path, 0b110_000_000) != 0)
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
