using System.Globalization;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy;

/// <summary>A moment kept in the settings as an ISO 8601 UTC text ("2026-05-01T18:00:00.0000000Z").</summary>
public static class StoredTime
{
    /// <summary>The stored moment, or null when the key is missing or its text is no such moment.</summary>
    public static DateTimeOffset? Read(ISettingsStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        string text = store.GetString(key);
        return DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
            ? at
            : null;
    }

    public static void Write(ISettingsStore store, string key, DateTimeOffset at) =>
        store.SetString(key, at.UtcDateTime.ToString("o", CultureInfo.InvariantCulture));
}
