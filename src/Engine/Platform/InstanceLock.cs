namespace GinRummy.Engine.Platform;

/// <summary>
/// One running game at a time owns the data folder: it holds an exclusive lock on <c>instance.lock</c> there
/// for as long as it runs (the system drops the lock when the process ends, however it ends). A second game
/// started meanwhile cannot take the lock and runs without saving.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>, or returns null when another game holds it.
    /// <paramref name="why"/> says why it could not be had.</summary>
    public static InstanceLock? TryAcquire(string folder, out string? why)
    {
        why = null;
        try
        {
            Directory.CreateDirectory(folder);
            // An exclusive share is an exclusive lock on the file on every system .NET runs on.
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                stream.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException) { /* the lock is what counts, not the process id in it */ }
            return new InstanceLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
