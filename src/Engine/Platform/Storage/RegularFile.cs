using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// Opens the game's own files without ever blocking and only when they are plain files: a FIFO, a device,
/// a socket or a folder in a file's place is reported as unavailable instead of waiting for a writer (or a
/// reader) that never comes, and a file larger than its cap is not read at all. Every file of the data,
/// state and cache folders is opened here. Also syncs a folder after a rename, so that the new name
/// survives a power cut.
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
        var outcome = TryOpenRead(path, maxBytes, out var stream, out why);
        if (stream is null) return outcome;
        try
        {
            using (stream)
            {
                var buffer = new byte[Math.Min(stream.Length, maxBytes)];
                int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
                bytes = read == buffer.Length ? buffer : buffer[..read];
                return FileReadOutcome.Read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return FileReadOutcome.Unavailable;
        }
    }

    /// <summary>Opens a plain file of at most <paramref name="maxBytes"/> for reading (positioned at its
    /// start, read through a buffer of <paramref name="bufferSize"/> bytes); null with the outcome and the
    /// reason when there is none or it is no plain file.</summary>
    public static FileReadOutcome TryOpenRead(string path, long maxBytes, out FileStream? stream, out string? why, int bufferSize = 0)
    {
        stream = null;
        why = null;
        try
        {
            var handle = Open(path, Posix.O_RDONLY, out var outcome, out why);
            if (handle is null) return outcome;
            if (!IsPlainFile(handle, out long length, out why))
            {
                handle.Dispose();
                return FileReadOutcome.Unavailable;
            }
            if (length > maxBytes)
            {
                handle.Dispose();
                why = $"it is too large ({length} bytes)";
                return FileReadOutcome.Unavailable;
            }
            stream = new FileStream(handle, FileAccess.Read, bufferSize);
            return FileReadOutcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return FileReadOutcome.Unavailable;
        }
    }

    /// <summary>Opens a plain file for appending, creating it (owner-only) when it is missing; never through a
    /// symbolic link, never waiting on a FIFO. Throws <see cref="IOException"/> when it cannot.</summary>
    public static FileStream OpenAppend(string path) =>
        new(OpenPlain(path, Posix.O_WRONLY | Posix.O_APPEND | Posix.O_CREAT | Posix.O_NOFOLLOW, "appended to"), FileAccess.Write, bufferSize: 0);

    /// <summary>Opens a plain file for reading and writing, creating it when it is missing, and takes an
    /// exclusive lock on it for as long as the stream is open; never through a symbolic link, never waiting
    /// (on a FIFO or for the lock). Throws <see cref="IOException"/> when it cannot, with the
    /// <see cref="Exception.HResult"/> <see cref="LockedElsewhere"/> when another process holds the lock.</summary>
    public static FileStream OpenLocked(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var handle = OpenPlain(path, Posix.O_RDWR | Posix.O_CREAT | Posix.O_NOFOLLOW, "opened");
        if (Posix.flock(handle, Posix.LOCK_EX | Posix.LOCK_NB) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw errno == LockedElsewhere
                ? new IOException($"{path} is locked by another process", LockedElsewhere)
                : new IOException($"{path} cannot be locked: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
    }

    /// <summary>What the system answers for a lock that another process holds (EWOULDBLOCK on Linux).</summary>
    public const int LockedElsewhere = 11;

    /// <summary>Whether <paramref name="path"/> (followed through any links) is a plain file of the user this
    /// game runs as.</summary>
    public static bool IsPlainFileOfThisUser(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path);
        try
        {
            var info = new byte[Posix.StatxSize];
            if (Posix.statx(Posix.AT_FDCWD, path, 0, Posix.STATX_TYPE | Posix.STATX_UID, info) != 0) return false;
            return FileType(info) == Posix.S_IFREG && BinaryPrimitives.ReadUInt32LittleEndian(info.AsSpan(20)) == Posix.geteuid();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
    }

    /// <summary>Whether files can be made in <paramref name="folder"/>: false on a read-only mount, for an
    /// immutable folder, or without the permission.</summary>
    public static bool IsWritableFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        try { return Posix.access(folder, Posix.W_OK) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    /// <summary>Makes a rename inside <paramref name="folder"/> durable. A file system that cannot sync a
    /// folder is let be; a sync that fails for another reason (the disk reported an error) throws
    /// <see cref="IOException"/>, so that the write counts as failed and is tried again.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = Posix.open(folder, Posix.O_RDONLY | Posix.O_CLOEXEC, 0);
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

    // The handle of the opened file, or null with what stands in its way. Never blocks: a FIFO opens at
    // once (for reading), or fails at once (for writing without a reader).
    private static SafeFileHandle? Open(string path, int flags, out FileReadOutcome outcome, out string? why)
    {
        outcome = FileReadOutcome.Read;
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) { outcome = FileReadOutcome.Unavailable; why = "a folder stands in its place"; return null; }
            bool write = (flags & Posix.O_WRONLY) != 0;
            if (!write && !File.Exists(path)) { outcome = FileReadOutcome.Missing; return null; }
            return File.OpenHandle(path, write ? FileMode.Append : FileMode.Open, write ? FileAccess.Write : FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete);
        }
        int fd = Posix.open(path, flags | Posix.O_NONBLOCK | Posix.O_CLOEXEC, 0b110_000_000);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        outcome = errno == Posix.ENOENT ? FileReadOutcome.Missing : FileReadOutcome.Unavailable;
        why = errno switch
        {
            Posix.ENOENT => null,
            Posix.ELOOP => "it is a symbolic link (or a loop of them)",
            Posix.ENXIO => "it is a pipe that nothing reads",
            Posix.EISDIR => "a folder stands in its place",
            _ => Marshal.GetPInvokeErrorMessage(errno),
        };
        return null;
    }

    // The handle of a plain file opened with the flags, or an IOException that says why the file "cannot
    // be" what it was opened for: it is missing, no plain file, or out of reach.
    private static SafeFileHandle OpenPlain(string path, int flags, string cannotBe)
    {
        var handle = Open(path, flags, out var outcome, out var why)
            ?? throw new IOException($"{path} cannot be {cannotBe}: {why ?? outcome.ToString()}");
        if (IsPlainFile(handle, out _, out why)) return handle;
        handle.Dispose();
        throw new IOException($"{path} cannot be {cannotBe}: {why}");
    }

    private static bool IsPlainFile(SafeFileHandle handle, out long length, out string? why)
    {
        why = null;
        length = 0;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var info = new byte[Posix.StatxSize];
                if (Posix.statx(handle.DangerousGetHandle().ToInt32(), "", Posix.AT_EMPTY_PATH, Posix.STATX_TYPE | Posix.STATX_SIZE, info) == 0)
                {
                    length = (long)BinaryPrimitives.ReadUInt64LittleEndian(info.AsSpan(40));
                    int type = FileType(info);
                    if (type == Posix.S_IFREG) return true;
                    why = type == Posix.S_IFDIR
                        ? "a folder stands in its place"
                        : "it is not a regular file (a pipe, a device or a socket)";
                    return false;
                }
            }
            catch (Exception e) when (e is EntryPointNotFoundException) { /* an older C library: by seeking, below */ }
        }
        // Elsewhere: what cannot seek is a pipe or a device.
        try { RandomAccess.Read(handle, Span<byte>.Empty, 0); }
        catch (NotSupportedException)
        {
            why = "it is not a regular file (a pipe or a device)";
            return false;
        }
        length = RandomAccess.GetLength(handle);
        return true;
    }

    // The kind of file a statx answer tells (S_IFREG, S_IFDIR, ...).
    private static int FileType(byte[] statx) => BinaryPrimitives.ReadUInt16LittleEndian(statx.AsSpan(28)) & Posix.S_IFMT;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the C library's names")]
    private static partial class Posix
    {
        public const int O_RDONLY = 0;
        public const int O_WRONLY = 1;
        public const int O_RDWR = 2;
        public const int LOCK_EX = 2;
        public const int LOCK_NB = 4;
        public const int O_CREAT = 0x40;
        public const int O_APPEND = 0x400;
        public const int O_NONBLOCK = 0x800;
        public const int O_NOFOLLOW = 0x20000;
        public const int O_CLOEXEC = 0x80000;
        public const int ENOENT = 2;
        public const int ENXIO = 6;
        public const int EISDIR = 21;
        public const int EINVAL = 22;
        public const int ELOOP = 40;
        public const int ENOTSUP = 95;

        public const int AT_FDCWD = -100;
        public const int AT_EMPTY_PATH = 0x1000;
        public const uint STATX_TYPE = 0x1;
        public const uint STATX_UID = 0x8;
        public const uint STATX_SIZE = 0x200;
        public const int StatxSize = 256;
        public const int S_IFMT = 0xF000;
        public const int S_IFREG = 0x8000;
        public const int S_IFDIR = 0x4000;

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags, int mode);

        // struct statx: the same layout on every architecture (mode at 28, uid at 20, size at 40).
        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);

        [LibraryImport("libc")]
        public static partial uint geteuid();

        public const int W_OK = 2;

        [LibraryImport("libc", SetLastError = true)]
        public static partial int flock(SafeFileHandle fd, int operation);

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int access(string path, int mode);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int fsync(int fd);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int close(int fd);
    }
}
