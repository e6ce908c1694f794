using System.Text.Json;

namespace GinRummy.Engine.Platform;

/// <summary>
/// The settings store kept in one JSON file (<c>settings.json</c> in the data folder):
/// <c>{"version":1,"ints":{...},"strings":{...}}</c>. A key holds either an integer or a text, never both.
/// Changes stay in memory until <see cref="FlushIfDirty"/> (the scene calls it after every frame), which
/// writes the whole file atomically, and only when something changed. A file that cannot be read or
/// parsed is set aside (<c>settings.json.corrupt-...</c>) and the store starts empty. A failed write is
/// logged, the values stay in memory, and the next change tries again.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    private const int FormatVersion = 1;

    private readonly object _lock = new();
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Opens (or starts) the store at <paramref name="path"/>.</summary>
    public JsonFileSettingsStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The store in the data folder.</summary>
    public static JsonFileSettingsStore OpenDefault() => new(DataFolder.File(FileName));

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at start, or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Number of completed writes (tests check that unchanged frames write nothing).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Whether the last write attempt failed (the values are then only in memory).</summary>
    public bool LastWriteFailed { get; private set; }

    public bool IsDirty { get { lock (_lock) return _dirty; } }

    public bool HasKey(string key)
    {
        lock (_lock) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock) return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            bool changed = _strings.Remove(key);
            if (!_ints.TryGetValue(key, out var old) || old != value) { _ints[key] = value; changed = true; }
            if (changed) _dirty = true;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock) return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        lock (_lock)
        {
            bool changed = _ints.Remove(key);
            if (!_strings.TryGetValue(key, out var old) || !string.Equals(old, value, StringComparison.Ordinal)) { _strings[key] = value; changed = true; }
            if (changed) _dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            if (_ints.Remove(key) | _strings.Remove(key)) _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_ints.Count == 0 && _strings.Count == 0) return;
            _ints.Clear();
            _strings.Clear();
            _dirty = true;
        }
    }

    public void FlushIfDirty()
    {
        byte[] bytes;
        lock (_lock)
        {
            if (!_dirty) return;
            bytes = Serialize();
            // Cleared before the write: a failed write waits for the next change instead of retrying (and
            // logging) every frame.
            _dirty = false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
            WriteCount++;
            if (LastWriteFailed) EngineLog.Info("Settings written again after an earlier failure.");
            LastWriteFailed = false;
        }
        catch (Exception e)
        {
            LastWriteFailed = true;
            EngineLog.Warning($"Could not write the settings to {FilePath} (kept in memory): {e.Message}");
        }
    }

    // ---- the file --------------------------------------------------------------------------------

    private byte[] Serialize()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("ints");
            foreach (var kv in _ints) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in _strings) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Parse(bytes, _ints, _strings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidDataException)
        {
            _ints.Clear();
            _strings.Clear();
            SetAsidePath = AtomicFile.SetAside(FilePath, DateTime.Now);
            EngineLog.Warning($"The settings file {FilePath} could not be read ({e.Message}); "
                + (SetAsidePath is null ? "starting empty." : $"kept as {SetAsidePath}, starting empty."));
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");

        if (root.TryGetProperty("ints", out var intsEl))
        {
            if (intsEl.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"ints\" is not an object");
            foreach (var p in intsEl.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new InvalidDataException($"\"{p.Name}\" is not an integer");
                ints[p.Name] = v;
            }
        }
        if (root.TryGetProperty("strings", out var stringsEl))
        {
            if (stringsEl.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"strings\" is not an object");
            foreach (var p in stringsEl.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"\"{p.Name}\" is not a text");
                // A key holds one kind only; a hand-edited file with both keeps the text.
                ints.Remove(p.Name);
                strings[p.Name] = p.Value.GetString() ?? "";
            }
        }
    }
}
