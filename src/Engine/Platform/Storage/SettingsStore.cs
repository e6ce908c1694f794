namespace GinRummy.Engine.Platform.Storage;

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
