namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// The one rule by which the game keeps each of its files (the settings, the leaderboard, the reminders):
/// the owner marks a change (<see cref="Changed"/>) and the whole file is written atomically by
/// <see cref="FlushIfDirty"/>. A failed write stays pending: it is tried again after a pause of
/// <see cref="RetrySeconds"/> and by <see cref="Flush"/> at exit, whatever failed before. A file that
/// could not be opened at start (or belongs to another running game) is never written.
/// </summary>
public sealed class KeptFile
{
    /// <summary>Seconds between tries while writes fail.</summary>
    public const double RetrySeconds = 2.0;

    private readonly object _writeGate = new();
    private readonly string _what;
    private readonly Func<byte[]> _serialise;
    private readonly Func<double> _seconds;
    private long _changes;
    private long _written;
    private double _nextTry;
    private volatile bool _failing;

    /// <param name="path">Where the file is written.</param>
    /// <param name="what">What the log calls the file's content ("settings").</param>
    /// <param name="serialise">The file's bytes as they stand now (may be called on any thread).</param>
    /// <param name="clockSeconds">The clock of the retries (tests); the system's by default.</param>
    public KeptFile(string path, string what, Func<byte[]> serialise, Func<double>? clockSeconds = null)
    {
        FilePath = Path.GetFullPath(path);
        _what = what;
        _serialise = serialise;
        _seconds = clockSeconds ?? (static () => Environment.TickCount64 / 1000.0);
    }

    public string FilePath { get; }

    /// <summary>Set when the file must be left as it is (it could not be opened, or another game owns it).</summary>
    public bool NeverWrite { get; set; }

    /// <summary>Runs before each write; throwing an <see cref="IOException"/> keeps the write pending.</summary>
    public Action? BeforeWrite { get; set; }

    /// <summary>Number of completed writes.</summary>
    public int WriteCount { get; private set; }

    /// <summary>The last write failed; the change is pending.</summary>
    public bool IsFailing => _failing;

    public bool IsDirty => Interlocked.Read(ref _changes) != Interlocked.Read(ref _written);

    // A second game writes nothing into the data folder that the first one owns: what it keeps stays in
    // memory, with no failing write to try again.
    private bool OwnedElsewhere => DataFolder.IsReadOnly && DataFolder.Contains(FilePath);

    /// <summary>Marks a change, written by the next flush.</summary>
    public void Changed() => Interlocked.Increment(ref _changes);

    /// <summary>Writes when something changed; after a failed write, not before the next try is due.</summary>
    public void FlushIfDirty() => Write(force: false);

    /// <summary>Writes now when something changed, whenever the last failure was (the exit's flush).</summary>
    public void Flush() => Write(force: true);

    private void Write(bool force)
    {
        lock (_writeGate)
        {
            // The count is taken before the bytes: a change made meanwhile is written by the next flush.
            long version = Interlocked.Read(ref _changes);
            if (version == Interlocked.Read(ref _written) || NeverWrite || OwnedElsewhere) return;
            if (!force && _failing && _seconds() < _nextTry) return;
            try
            {
                BeforeWrite?.Invoke();
                AtomicFile.WriteAllBytes(FilePath, _serialise());
                WriteCount++;
                Interlocked.Exchange(ref _written, version);
                if (_failing) EngineLog.Info($"The {_what} were written again after an earlier failure.");
                _failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _nextTry = _seconds() + RetrySeconds;
                if (!_failing) EngineLog.Warning($"Could not write the {_what} to {FilePath} (kept in memory, trying again): {e.Message}");
                _failing = true;
            }
        }
    }
}
