namespace GinRummy.Engine.Platform.Storage;

/// <summary>The key-value settings store of integers and texts that survives restarts.</summary>
public interface ISettingsStore : IPendingWrites
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Whether changes reach the disk.</summary>
    SavingState Saving => SavingState.Saving;

    /// <summary>Where the copy of a damaged file was kept when the store repaired it (what could be read
    /// was kept); null while nothing was repaired.</summary>
    string? RepairedCopyPath => null;
}
