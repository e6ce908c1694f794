/*
 * Keeps integers and texts in two dictionaries under one set of keys: each setter removes the key
 * from the other dictionary, so a key holds one kind of value at a time.
 */
namespace GinRummy.Engine.Platform.Storage;

/// <summary>A store kept only in memory (tests, and the fallback when no file can be had).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);
    /// <summary>
    /// A key last set as text gives the default here, with no conversion: after SetString("a",
    /// "5"), GetInt("a", 1) returns 1.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _strings.Remove(key); _ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>
    /// A null is stored as an empty text, so HasKey still finds the key.
    /// </summary>
    public void SetString(string key, string value) { _ints.Remove(key); _strings[key] = value ?? ""; }
    public void DeleteKey(string key) { _ints.Remove(key); _strings.Remove(key); }
    public void DeleteAll() { _ints.Clear(); _strings.Clear(); }
    public void FlushIfDirty() { }
}
