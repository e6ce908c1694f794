using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Http;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// Puts the desktop's outside services in place at start-up (<see cref="Install"/>) and delivers due
/// reminders while the game runs (<see cref="Tick"/>, once a frame; it looks at the clock once a second).
/// </summary>
public static class DesktopServices
{
    private static DateTimeOffset _nextPoll;

    // Held for the whole run: this game owns the data folder.
    private static InstanceLock? _owner;

    /// <summary>The file-backed settings store (also <see cref="SettingsStore.Current"/>).</summary>
    public static ISettingsStore? Settings { get; private set; }

    /// <summary>The picker, for the window's file-drop handler.</summary>
    public static DesktopGalleryPicker? Gallery { get; private set; }

    /// <summary>The stand-in ad network, for the game's in-game video overlay.</summary>
    public static StandInRewardedAds? Ads { get; private set; }

    public static void Install(HostOptions? options = null)
    {
        try { DataFolder.Ensure(); }
        catch (Exception e) { EngineLog.Warning($"Cannot create the data folder {DataFolder.Root}: {e.Message}"); }

        try
        {
            var store = JsonFileSettingsStore.OpenAsOwner(DataFolder.Root, out _owner);
            // A second game writes nothing into the folder the first one owns: no settings, scores or reminders.
            DataFolder.IsReadOnly = _owner is null;
            Settings = store;
        }
        catch (Exception e)
        {
            EngineLog.Warning("Settings are kept in memory only: " + e.Message);
            Settings = new MemorySettingsStore();
        }
        SettingsStore.Current = Settings;

        Services.Http = new NetHttpClient();
        Services.WebPages = new XdgWebPages();
        var o = options ?? new HostOptions();
        Services.Ads = Ads = new StandInRewardedAds(TimeSpan.FromSeconds(o.AdLoadSeconds), o.AdLoadsFail, o.AdVideoSeconds);
        Services.Games = LocalGamesService.OpenDefault();
        Services.Notifications = new FileNotifications(DataFolder.File(FileNotifications.FileName), NotifySend.Show);
        Services.Analytics = JsonLinesAnalyticsSink.OpenDefault();
        Services.Gallery = Gallery = new DesktopGalleryPicker();
        Services.Images = new SkiaImageDecoder();
        Services.Dialogs = new InGameDialogs();
        Services.SystemInfo = new EnvironmentSystemInfo(typeof(DesktopServices).Assembly);
    }

    /// <summary>Delivers due reminders; cheap when nothing is due.</summary>
    public static void Tick()
    {
        var now = DateTimeOffset.Now;
        if (now < _nextPoll) return;
        _nextPoll = now.AddSeconds(1);
        Services.Notifications.Poll(now);
    }
}
