using GinRummy.Engine.Platform.Storage;

namespace GinRummy.TestSupport;

/// <summary>
/// The game's settings in a real settings file, in a folder of the test's own, with a copy in memory of
/// everything the game wrote: at the end the file, read afresh, must hold exactly that (nothing damaged,
/// nothing lost, every text as it was written).
/// </summary>
public sealed class CheckedSettingsFile : ISettingsStore, IDisposable
{
    private readonly JsonFileSettingsStore _file;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _touched = new(StringComparer.Ordinal);

    public CheckedSettingsFile()
    {
        Folder = Directory.CreateTempSubdirectory("gin-settings-").FullName;
        _file = new JsonFileSettingsStore(Path.Combine(Folder, JsonFileSettingsStore.FileName));
    }

    public string Folder { get; }

    /// <summary>How often the file was written.</summary>
    public int Writes => _file.WriteCount;

    /// <summary>How many keys the game wrote.</summary>
    public int Keys => _touched.Count;

    public bool HasKey(string key) => _file.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _file.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _file.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _file.SetInt(key, value);
        _touched.Add(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetString(string key, string value)
    {
        _file.SetString(key, value);
        _touched.Add(key);
        _ints.Remove(key);
        _strings[key] = value ?? "";
    }

    public void DeleteKey(string key)
    {
        _file.DeleteKey(key);
        _touched.Add(key);
        _ints.Remove(key);
        _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _file.DeleteAll();
        _ints.Clear();
        _strings.Clear();
    }

    public void FlushIfDirty() => _file.FlushIfDirty();
    public void Flush() => _file.Flush();
    public SavingState Saving => _file.Saving;

    /// <summary>Writes what is pending, reads the file afresh and checks that it holds every key as the game
    /// last wrote it, and nothing it deleted.</summary>
    public void AssertFileHoldsWhatWasWritten()
    {
        _file.Flush();
        Assert.False(_file.IsDirty, "a settings change was never written");
        var again = new JsonFileSettingsStore(_file.FilePath, readOnly: true);
        Assert.Empty(again.Problems);
        Assert.DoesNotContain(Directory.GetFiles(Folder), f => Path.GetFileName(f).StartsWith(JsonFileSettingsStore.FileName + ".", StringComparison.Ordinal));
        foreach (var key in _touched)
        {
            if (_ints.TryGetValue(key, out int i)) Assert.True(again.HasKey(key) && again.GetInt(key, ~i) == i, $"the file lost {key} = {i}");
            else if (_strings.TryGetValue(key, out var s))
                Assert.True(again.HasKey(key) && again.GetString(key, "\0") == s, $"the file holds another {key} than \"{s}\"");
            else Assert.False(again.HasKey(key), $"the file still holds the deleted {key}");
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
