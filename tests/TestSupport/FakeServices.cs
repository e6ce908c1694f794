using GinRummy.Engine.Platform;

namespace GinRummy.TestSupport;

/// <summary>Puts a recording fake into every outside service, each answering as the offline services do
/// (HTTP fails, sign-in fails, no video loads, the picker cancels), so that a test can read what the game
/// asked and set what it should be answered.</summary>
public static class FakeServices
{
    public static void Install()
    {
        Services.Reset();
        Services.Http = new FakeHttpClient { AnswerAllWithFailure = true };
        Services.WebPages = new FakeWebPages();
        Services.Ads = new FakeRewardedAds();
        Services.Games = new FakeGamesService { SignInSucceeds = false };
        Services.Notifications = new FakeNotifications();
        Services.Analytics = new FakeAnalyticsSink();
        Services.Gallery = new FakeGalleryPicker();
    }
}
