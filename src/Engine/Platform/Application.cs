using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Platform;

/// <summary>
/// The application facts and actions the game's code asks for, under the names that code uses:
/// quitting, the data folder, the platform, version and language, the frame-rate
/// and sleep settings. It forwards to <see cref="Services"/> and the current scene.
/// </summary>
public static class Application
{
    /// <summary>Asks the host to quit after this frame.</summary>
    public static void Quit() => Scene.Scene.Current?.Quit();

    /// <summary>The folder for the game's files (the data folder).</summary>
    public static string persistentDataPath => DataFolder.Root;

    /// <summary>Never a development run inside an editor: this engine has none.</summary>
    public static bool isEditor => false;

    public static string platform => Services.SystemInfo.PlatformName;

    public static string version => Services.SystemInfo.AppVersion;

    /// <summary>Two-letter code of the user's language ("tr", "en", "de", "fr", ...).</summary>
    public static string systemLanguage => Services.SystemInfo.LanguageCode;

    public static string deviceModel => Services.SystemInfo.DeviceModel;

    /// <summary>Frames per second the host aims for: the current scene clock's target.</summary>
    public static int targetFrameRate
    {
        get => Scene.Scene.Current?.Clock.TargetFrameRate ?? 60;
        set
        {
            var scene = Scene.Scene.Current;
            if (scene is not null) scene.Clock.TargetFrameRate = value;
        }
    }

    /// <summary>Keep the screen from sleeping (no effect on the desktop).</summary>
    public static bool neverSleep
    {
        get => Services.SystemInfo.KeepScreenAwake;
        set => Services.SystemInfo.KeepScreenAwake = value;
    }

    /// <summary>Multi-touch input (no effect with a mouse).</summary>
    public static bool multiTouchEnabled
    {
        get => Services.SystemInfo.MultiTouchEnabled;
        set => Services.SystemInfo.MultiTouchEnabled = value;
    }
}
