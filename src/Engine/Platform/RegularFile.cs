using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GinRummy.Engine.Platform;

/// <summary>
/// Reads a whole regular file without ever blocking: a FIFO, a device or a folder in the file's place is
/// reported as unavailable instead of waiting for a writer that never comes. Also syncs a folder after a
/// rename, so that the new name survives a power cut.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Larger files are not read (no settings file of this game comes near it).</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static FileReadOutcome TryReadAll(string path, out byte[] bytes, out string? why) => TryReadAll(path, out bytes, out why, MaxBytes);

    /// <summary>The same, with a size cap of the caller's.</summary>
    public static FileReadOutcome TryReadAll(string path, out byte[] bytes, out string? why, long maxBytes)
    {
        bytes = Array.Empty<byte>();
        why = null;
        if (Directory.Exists(path))
        {
            why = "a folder stands in its place";
            return FileReadOutcome.Unavailable;
        }
        if (!File.Exists(path) && !IsLink(path)) return FileReadOutcome.Missing;
        try
        {
            using var stream = !OperatingSystem.IsLinux()
                ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1)
                : OpenWithoutBlocking(path);
            if (!stream.CanSeek)
            {
                why = "it is not a regular file (a pipe or a device)";
                return FileReadOutcome.Unavailable;
            }
            long length = stream.Length;
            if (length > maxBytes)
            {
                why = $"it is too large ({length} bytes)";
                return FileReadOutcome.Unavailable;
            }
            var buffer = new byte[length];
            int read = 0, n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            bytes = read == buffer.Length ? buffer : buffer[..read];
            return FileReadOutcome.Read;
        }
        catch (FileNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return FileReadOutcome.Unavailable;
        }
    }

    /// <summary>Makes a rename inside <paramref name="folder"/> durable. A file system that cannot sync a
    /// folder is let be; a sync that fails for another reason (the disk reported an error) throws
    /// <see cref="IOException"/>, so that the write counts as failed and is tried again.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = Posix.open(folder, Posix.O_RDONLY | Posix.O_CLOEXEC);
            if (fd < 0) return;
            int synced = Posix.fsync(fd);
            int errno = synced == 0 ? 0 : Marshal.GetLastPInvokeError();
            // The descriptor is released whatever close says; a failure there only tells of the sync.
            if (Posix.close(fd) != 0) EngineLog.Warning($"Closing the folder {folder} after its sync failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
            if (synced != 0 && errno != Posix.EINVAL && errno != Posix.ENOTSUP)
                throw new IOException($"The folder {folder} could not be synced: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (IOException) { return false; }
    }

    private static FileStream OpenWithoutBlocking(string path)
    {
        int fd = Posix.open(path, Posix.O_RDONLY | Posix.O_NONBLOCK | Posix.O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = Marshal.GetPInvokeErrorMessage(errno);
            if (errno == Posix.ENOENT) throw new FileNotFoundException(message, path);
            if (errno == Posix.EACCES || errno == Posix.EPERM) throw new UnauthorizedAccessException(message);
            throw new IOException(message, errno);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the C library's names")]
    private static partial class Posix
    {
        public const int O_RDONLY = 0;
        public const int O_NONBLOCK = 0x800;
        public const int O_CLOEXEC = 0x80000;
        public const int EPERM = 1;
        public const int ENOENT = 2;
        public const int EACCES = 13;
        public const int EINVAL = 22;
        public const int ENOTSUP = 95;

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int fsync(int fd);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int close(int fd);
    }
}
