namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// One running game at a time owns the data folder: it holds an exclusive lock on <c>instance.lock</c> there
/// for as long as it runs (the system drops the lock when the process ends, however it ends). A second game
/// started meanwhile cannot take the lock and runs without saving. So does a game whose data folder cannot be
/// written at all (a read-only mount, an immutable folder), which is told apart from a lock held elsewhere.
/// The lock file is opened as the game's other files are: a link or a pipe in its place is never followed
/// or waited on (the game then runs without saving).
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>, or returns null when another game holds it or
    /// the folder cannot be written. <paramref name="why"/> says why it could not be had.</summary>
    public static InstanceLock? TryAcquire(string folder, out string? why) => TryAcquire(folder, out why, out _);

    /// <summary>The same; <paramref name="heldByAnother"/> tells a lock held by another running game from a
    /// folder that cannot be written.</summary>
    public static InstanceLock? TryAcquire(string folder, out string? why, out bool heldByAnother)
    {
        why = null;
        heldByAnother = false;
        try
        {
            Directory.CreateDirectory(folder);
            // A plain file of the folder's own, locked without waiting: a link or a pipe in its place is refused.
            var stream = RegularFile.OpenLocked(Path.Combine(folder, FileName));
            try
            {
                stream.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException) { /* the lock is what counts, not the process id in it */ }
            // The lock file of an earlier run opens even where nothing new can be written (an immutable folder).
            if (!RegularFile.IsWritableFolder(folder))
            {
                stream.Dispose();
                why = "the folder is read-only";
                return null;
            }
            return new InstanceLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            heldByAnother = e is IOException && e.HResult == RegularFile.LockedElsewhere;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
