namespace GinRummy.Engine.Platform.Storage;

/// <summary>Flushes every file the game keeps: the settings, and the services that keep files of their own.</summary>
public static class PendingWrites
{
    /// <summary>After every frame: writes what changed, and retries failed writes when due.</summary>
    public static void FlushIfDirty()
    {
        SettingsStore.Current?.FlushIfDirty();
        (Services.Games as IPendingWrites)?.FlushIfDirty();
        (Services.Notifications as IPendingWrites)?.FlushIfDirty();
    }

    /// <summary>At exit: writes everything still pending, each file on its own (one failing never stops
    /// the others).</summary>
    public static void FlushAll()
    {
        Try(SettingsStore.Current);
        Try(Services.Games as IPendingWrites);
        Try(Services.Notifications as IPendingWrites);
    }

    private static void Try(IPendingWrites? files)
    {
        try { files?.Flush(); }
        catch (Exception e) { EngineLog.Exception(e, "Saving at exit"); }
    }
}
