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

    /// <summary>Writes if anything changed since the last write (after a failed write, once the next try is due).</summary>
    void FlushIfDirty();

    /// <summary>Writes now if anything changed, whatever failed before (the flush at exit).</summary>
    void Flush() => FlushIfDirty();

    /// <summary>Whether changes reach the disk.</summary>
    SavingState Saving => SavingState.Saving;
}
