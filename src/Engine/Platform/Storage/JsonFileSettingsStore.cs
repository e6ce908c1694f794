namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// The settings store kept in one JSON file (<c>settings.json</c> in the data folder):
/// <c>{"version":1,"ints":{...},"strings":{...}}</c>. A key holds either an integer or a text, never both.
/// Changes stay in memory until <see cref="FlushIfDirty"/> (the scene calls it after every frame), which
/// writes the whole file atomically, and only when something changed (by the rule of <see cref="KeptFile"/>).
/// <list type="bullet">
/// <item>The file is read entry by entry: every readable entry is kept with its kind, and what this version
/// does not understand (other names, a newer version) is written back unchanged. When anything had to be
/// dropped, or nothing could be read, the original bytes are kept in a copy beside the file
/// (<c>settings.json.damaged-...</c>) before the first write over it, and the log says so.</item>
/// <item>A file that cannot be opened (no permission, a pipe or a folder in its place) is never written:
/// the store runs on memory until the game quits (<see cref="SavingState.FileUnavailable"/>).</item>
/// <item>A symbolic link (as dotfile managers make) is written through: the new file replaces its target,
/// atomically in the target's folder, when the target is a plain file of the player's; any other link is
/// left alone like a file that cannot be opened.</item>
/// <item>Opened read-only (another game owns the folder, or the folder cannot be written), it never writes either.</item>
/// <item>A failed write stays pending: it is tried again every few seconds and by <see cref="Flush"/> at exit.</item>
/// </list>
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Suffix kind of the copy of a damaged file.</summary>
    public const string DamagedCopyKind = "damaged";

    private readonly object _lock = new();
    private readonly SettingsFile _file;
    private readonly KeptFile _kept;
    private readonly SavingState? _neverWrite;
    private byte[]? _originalToKeep;

    /// <summary>Opens (or starts) the store at <paramref name="path"/>. With <paramref name="readOnly"/> the
    /// file is read but never written. <paramref name="clockSeconds"/> (tests) is the clock of the retries.</summary>
    public JsonFileSettingsStore(string path, bool readOnly = false, Func<double>? clockSeconds = null)
        : this(path, readOnly ? SavingState.OtherInstance : null, clockSeconds) { }

    /// <summary>Opens (or starts) the store at <paramref name="path"/>; with <paramref name="neverWrite"/> it
    /// is read but never written, and <see cref="Saving"/> tells why.</summary>
    public JsonFileSettingsStore(string path, SavingState? neverWrite, Func<double>? clockSeconds = null)
    {
        FilePath = Path.GetFullPath(path);
        byte[] bytes = [];
        var outcome = FileWritten(FilePath, out string written, out var why) ?? RegularFile.TryReadAll(written, out bytes, out why);
        _kept = new KeptFile(written, "settings", Serialize, clockSeconds) { BeforeWrite = KeepDamagedOriginal };
        if (outcome == FileReadOutcome.Unavailable)
        {
            _file = new SettingsFile();
            _kept.NeverWrite = true;
            _neverWrite = SavingState.FileUnavailable;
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
        if (neverWrite is { } state)
        {
            _kept.NeverWrite = true;
            _neverWrite = state;
        }
        else
        {
            AtomicFile.RemoveStaleTemporaries(written);
        }
    }

    // Where the file is written: its own path, or the target of a link to a plain file of the player's.
    // Null when it may be read there; Unavailable for any other link.
    private static FileReadOutcome? FileWritten(string path, out string written, out string? why)
    {
        written = path;
        why = null;
        FileSystemInfo? target;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is null) return null;
            target = info.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException e)
        {
            why = e.Message;
            return FileReadOutcome.Unavailable;
        }
        if (target is null || !RegularFile.IsPlainFileOfThisUser(target.FullName))
        {
            why = "it is a link to something other than a plain file of yours";
            return FileReadOutcome.Unavailable;
        }
        written = target.FullName;
        return null;
    }

    /// <summary>
    /// Opens the store of <paramref name="folder"/> for a game starting up: it takes the folder's
    /// <see cref="InstanceLock"/> and holds it in <paramref name="owner"/> for as long as the game runs. When
    /// another game holds it, or the folder cannot be written, <paramref name="owner"/> is null and the store
    /// is read-only (<see cref="SavingState.OtherInstance"/>, <see cref="SavingState.FolderNotWritable"/>).
    /// </summary>
    public static JsonFileSettingsStore OpenAsOwner(string folder, out InstanceLock? owner)
    {
        owner = InstanceLock.TryAcquire(folder, out var why, out bool heldByAnother);
        if (owner is null && heldByAnother)
            EngineLog.Warning($"Another game holds the data folder {folder} ({why}); this one runs without saving.");
        else if (owner is null)
            EngineLog.Warning($"The data folder {folder} cannot be written ({why}); the game runs without saving.");
        return new JsonFileSettingsStore(Path.Combine(folder, FileName),
            owner is not null ? null : heldByAnother ? SavingState.OtherInstance : SavingState.FolderNotWritable);
    }

    public string FilePath { get; }

    /// <summary>What had to be dropped or changed while reading the file (empty for a sound file).</summary>
    public IReadOnlyList<string> Problems { get; } = Array.Empty<string>();

    /// <summary>Where the copy of the damaged original was written, once it was.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Number of completed writes (tests check that unchanged frames write nothing).</summary>
    public int WriteCount => _kept.WriteCount;

    public SavingState Saving => _neverWrite ?? (_kept.IsFailing ? SavingState.WriteFailing : SavingState.Saving);

    public string? RepairedCopyPath => DamagedCopyPath;

    public bool IsDirty => _kept.IsDirty;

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
            if (changed) _kept.Changed();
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
            if (changed) _kept.Changed();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (_file.Ints.Remove(key) | _file.Strings.Remove(key)) _kept.Changed();
            _file.RemoveKept(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_file.Ints.Count == 0 && _file.Strings.Count == 0) return;
            _file.Clear();
            _kept.Changed();
        }
    }

    /// <summary>Writes when something changed; after a failed write, not before the next try is due.</summary>
    public void FlushIfDirty() => _kept.FlushIfDirty();

    /// <summary>Writes now when something changed, whenever the last failure was (the exit's flush).</summary>
    public void Flush() => _kept.Flush();

    private byte[] Serialize()
    {
        lock (_lock) return _file.Serialize();
    }

    // The damaged original is kept beside the file before the first write over it; until that copy is
    // written, the file is not written either.
    private void KeepDamagedOriginal()
    {
        if (_originalToKeep is not { } original) return;
        DamagedCopyPath = AtomicFile.WriteCopyBeside(_kept.FilePath, DamagedCopyKind, original, DateTime.Now);
        _originalToKeep = null;
        EngineLog.Warning($"The damaged settings file was copied to {DamagedCopyPath} before being written again.");
    }
}
