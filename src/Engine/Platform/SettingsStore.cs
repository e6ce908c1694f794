namespace GinRummy.Engine.Platform;

/// <summary>The key-value settings store of integers and texts that survives restarts.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes now if anything changed since the last write.</summary>
    void FlushIfDirty();
}

/// <summary>The process's settings store; the host sets the file-backed one, tests a memory one.</summary>
public static class SettingsStore
{
    private static ISettingsStore? _current;

    public static ISettingsStore? Current
    {
        get => _current;
        set => _current = value;
    }

    /// <summary>The current store, or a memory store created on first use.</summary>
    public static ISettingsStore Store => _current ??= new MemorySettingsStore();
}

/// <summary>A store kept only in memory (tests, and the fallback when no file can be had).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _strings.Remove(key); _ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _strings[key] = value ?? ""; }
    public void DeleteKey(string key) { _ints.Remove(key); _strings.Remove(key); }
    public void DeleteAll() { _ints.Clear(); _strings.Clear(); }
    public void FlushIfDirty() { }
}
