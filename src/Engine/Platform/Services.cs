using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Http;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.Engine.Platform;

/// <summary>
/// The outside services the game reaches, one static property each. The desktop host installs the real
/// ones at start-up; tests install recording fakes. Before that every property holds a harmless
/// offline service: HTTP fails, pages are only logged, no ads load, sign-in fails, notifications are
/// kept in memory, analytics are dropped, the picker cancels, questions are answered "no", only the game's own PNG files can be read, and the
/// system speaks English (so nothing headless depends on the machine's language).
/// The settings store is <see cref="SettingsStore.Current"/>.
/// </summary>
public static class Services
{
    public static IHttpClient Http { get; set; } = null!;
    public static IWebPages WebPages { get; set; } = null!;
    public static IRewardedAds Ads { get; set; } = null!;
    public static IGamesService Games { get; set; } = null!;
    public static INotifications Notifications { get; set; } = null!;
    public static IAnalyticsSink Analytics { get; set; } = null!;
    public static IGalleryPicker Gallery { get; set; } = null!;
    public static IDialogs Dialogs { get; set; } = null!;
    public static ISystemInfo SystemInfo { get; set; } = null!;
    public static IWallClock WallClock { get; set; } = null!;
    public static IImageDecoder Images { get; set; } = null!;

    static Services() => Reset();

    /// <summary>Puts the harmless offline services back into every property.</summary>
    public static void Reset()
    {
        Http = new OfflineHttpClient();
        WebPages = new LoggedWebPages();
        Ads = new NoRewardedAds();
        Games = new OfflineGamesService();
        Notifications = new MemoryNotifications();
        Analytics = new NoAnalytics();
        Gallery = new NoGalleryPicker();
        Dialogs = new InGameDialogs();
        SystemInfo = new HeadlessSystemInfo();
        WallClock = new SystemWallClock();
        Images = new OwnPngDecoder();
    }
}
