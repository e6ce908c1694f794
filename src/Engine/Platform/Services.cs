using GinRummy.Engine.Platform.Fakes;

namespace GinRummy.Engine.Platform;

/// <summary>
/// The outside services the game reaches, one static property each. The desktop host installs the real
/// ones at start-up; tests install recording fakes. Before that every property holds a harmless
/// stand-in: HTTP fails, pages are only logged, no ads load, sign-in fails, notifications and analytics
/// are kept in memory, the picker cancels, questions are answered "no", and the system speaks English
/// (so nothing headless depends on the machine's language).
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

    static Services() => Reset();

    /// <summary>Puts the harmless stand-ins back into every property.</summary>
    public static void Reset()
    {
        Http = new FakeHttpClient { AnswerAllWithFailure = true };
        WebPages = new FakeWebPages();
        Ads = new FakeRewardedAds();
        Games = new FakeGamesService { SignInSucceeds = false };
        Notifications = new FakeNotifications();
        Analytics = new FakeAnalyticsSink();
        Gallery = new FakeGalleryPicker();
        Dialogs = new InGameDialogs();
        SystemInfo = new FakeSystemInfo();
        WallClock = new SystemWallClock();
    }
}
