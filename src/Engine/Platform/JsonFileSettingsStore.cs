namespace GinRummy.Engine.Platform;

/// <summary>
/// The settings store kept in one JSON file (<c>settings.json</c> in the data folder):
/// <c>{"version":1,"ints":{...},"strings":{...}}</c>. A key holds either an integer or a text, never both.
/// Changes stay in memory until <see cref="FlushIfDirty"/> (the scene calls it after every frame), which
/// writes the whole file atomically, and only when something changed.
/// <list type="bullet">
/// <item>The file is read entry by entry: every readable entry is kept with its kind, and what this version
/// does not understand (other names, a newer version) is written back unchanged. When anything had to be
/// dropped, or nothing could be read, the original bytes are kept in a copy beside the file
/// (<c>settings.json.damaged-...</c>) before the first write over it, and the log says so.</item>
/// <item>A file that cannot be opened (no permission, a pipe or a folder in its place) is never written:
/// the store runs on memory until the game quits (<see cref="SavingState.FileUnavailable"/>).</item>
/// <item>Opened read-only (another game owns the folder), it never writes either.</item>
/// <item>A failed write stays pending: it is tried again every few seconds and by <see cref="Flush"/> at exit.</item>
/// </list>
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Suffix kind of the copy of a damaged file.</summary>
    public const string DamagedCopyKind = "damaged";

    /// <summary>Seconds between tries while writes fail.</summary>
    public const double RetrySeconds = 2.0;

    private readonly object _lock = new();
    private readonly SettingsFile _file;
    private readonly Func<double> _seconds;
    private readonly bool _neverWrite;
    private byte[]? _originalToKeep;
    private long _changes;
    private long _written;
    private double _nextTry;

    /// <summary>Opens (or starts) the store at <paramref name="path"/>. With <paramref name="readOnly"/> the
    /// file is read but never written. <paramref name="clockSeconds"/> (tests) is the clock of the retries.</summary>
    public JsonFileSettingsStore(string path, bool readOnly = false, Func<double>? clockSeconds = null)
    {
        FilePath = Path.GetFullPath(path);
        _seconds = clockSeconds ?? (static () => Environment.TickCount64 / 1000.0);
        var outcome = RegularFile.TryReadAll(FilePath, out var bytes, out var why);
        if (outcome == FileReadOutcome.Unavailable)
        {
            _file = new SettingsFile();
            _neverWrite = true;
            Saving = SavingState.FileUnavailable;
            EngineLog.Warning($"The settings file {FilePath} cannot be opened ({why}); the game runs without saving "
                + "and leaves the file as it is.");
            return;
        }
        _file = outcome == FileReadOutcome.Read ? SettingsFile.Parse(bytes) : new SettingsFile();
        if (_file.Problems.Count > 0)
        {
            _originalToKeep = bytes;
            Problems = _file.Problems.ToArray();
            EngineLog.Warning($"The settings file {FilePath} was damaged: " + string.Join("; ", Problems)
                + (_file.NothingReadable ? ". Nothing in it could be read" : ". Everything else was read")
                + "; the original is copied beside it before it is next written.");
        }
        if (readOnly)
        {
            _neverWrite = true;
            Saving = SavingState.OtherInstance;
        }
        else
        {
            AtomicFile.RemoveStaleTemporaries(FilePath);
        }
    }

    /// <summary>
    /// Opens the store of <paramref name="folder"/> for a game starting up: it takes the folder's
    /// <see cref="InstanceLock"/> and holds it in <paramref name="owner"/> for as long as the game runs. When
    /// another game holds it, <paramref name="owner"/> is null and the store is read-only
    /// (<see cref="SavingState.OtherInstance"/>).
    /// </summary>
    public static JsonFileSettingsStore OpenAsOwner(string folder, out InstanceLock? owner)
    {
        owner = InstanceLock.TryAcquire(folder, out var why);
        if (owner is null)
            EngineLog.Warning($"Another game holds the data folder {folder} ({why}); this one runs without saving.");
        return new JsonFileSettingsStore(Path.Combine(folder, FileName), readOnly: owner is null);
    }

    public string FilePath { get; }

    /// <summary>What had to be dropped or changed while reading the file (empty for a sound file).</summary>
    public IReadOnlyList<string> Problems { get; } = Array.Empty<string>();

    /// <summary>Where the copy of the damaged original was written, once it was.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Number of completed writes (tests check that unchanged frames write nothing).</summary>
    public int WriteCount { get; private set; }

    public SavingState Saving { get; private set; }

    public bool IsDirty { get { lock (_lock) return _changes != _written; } }

    public bool HasKey(string key)
    {
        lock (_lock) return _file.Ints.ContainsKey(key) || _file.Strings.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock) return _file.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            bool changed = _file.Strings.Remove(key);
            _file.RemoveKept(key);
            if (!_file.Ints.TryGetValue(key, out var old) || old != value) { _file.Ints[key] = value; changed = true; }
            if (changed) _changes++;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock) return _file.Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        lock (_lock)
        {
            bool changed = _file.Ints.Remove(key);
            _file.RemoveKept(key);
            if (!_file.Strings.TryGetValue(key, out var old) || !string.Equals(old, value, StringComparison.Ordinal)) { _file.Strings[key] = value; changed = true; }
            if (changed) _changes++;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (_file.Ints.Remove(key) | _file.Strings.Remove(key)) _changes++;
            _file.RemoveKept(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_file.Ints.Count == 0 && _file.Strings.Count == 0) return;
            _file.Clear();
            _changes++;
        }
    }

    /// <summary>Writes when something changed; after a failed write, not before the next try is due.</summary>
    public void FlushIfDirty() => Write(force: false);

    /// <summary>Writes now when something changed, whenever the last failure was (the exit's flush).</summary>
    public void Flush() => Write(force: true);

    private void Write(bool force)
    {
        byte[] bytes;
        long version;
        lock (_lock)
        {
            if (_changes == _written || _neverWrite) return;
            if (!force && Saving == SavingState.WriteFailing && _seconds() < _nextTry) return;
            bytes = _file.Serialize();
            version = _changes;
        }
        try
        {
            if (_originalToKeep is { } original)
            {
                DamagedCopyPath = AtomicFile.WriteCopyBeside(FilePath, DamagedCopyKind, original, DateTime.Now);
                _originalToKeep = null;
                EngineLog.Warning($"The damaged settings file was copied to {DamagedCopyPath} before being written again.");
            }
            AtomicFile.WriteAllBytes(FilePath, bytes);
            WriteCount++;
            lock (_lock) if (_written < version) _written = version;
            if (Saving == SavingState.WriteFailing) EngineLog.Info("Settings written again after an earlier failure.");
            Saving = SavingState.Saving;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays pending: it is tried again after a pause, and at exit.
            _nextTry = _seconds() + RetrySeconds;
            if (Saving != SavingState.WriteFailing)
                EngineLog.Warning($"Could not write the settings to {FilePath} (kept in memory, trying again): {e.Message}");
            Saving = SavingState.WriteFailing;
        }
    }
}
