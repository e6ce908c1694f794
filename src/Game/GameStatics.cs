using System.Runtime.CompilerServices;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The one reset of the game's static state, so that a test can build one scene after another: every
/// type that holds static state has its own reset next to that state, and this list calls each of them.
/// It runs with the scene's static resets (registered once, when the game's assembly loads); the running
/// game never calls it. A test walks the assembly's mutable statics and fails on any that this list
/// leaves changed.
/// </summary>
public static class GameStatics
{
#pragma warning disable CA2255 // the game registers its own reset once, before any of its types is used
    [ModuleInitializer]
    internal static void Register() => Scene.RegisterStaticReset(ResetAll);
#pragma warning restore CA2255

    public static void ResetAll()
    {
        // Cards
        AllCardsHolder.ResetStatics();
        CardTemplate.ResetStatics();
        GameAI.ResetRows();
        GamePlayHelper.ResetStatics();
        // Match
        GinRummyManager.ResetStatics();
        // Table
        GameManager.ResetStatics();
        GameManager.ResetHandStatics();
        CardDragDropManager.ResetStatics();
        PullCardFromDeck.ResetStatics();
        ChatManager.ResetStatics();
        GiftManager.ResetStatics();
        GiftPanel.ResetStatics();
        // Account: the account's start values too
        AccountDataScript.ResetStatics();
        AdManager.ResetStatics();
        RewardedVideoOverlay.ResetStatics();
        YesNoPanel.ResetStatics();
        AnalyticsManager.ResetStatics();
        HouseAds.ResetStatics();
        LeaderboardManager.ResetStatics();
        LocalNotificationManager.ResetStatics();
        LocalizationManager.ResetStatics();
        Orvek.Localization.ResetStatics();
        TextTables.ResetStatics();
        SoundPlayer.ResetStatics();
        SupportManager.ResetStatics();
        // Lobby
        UIManager.ResetStatics();
        FadeInFadeOutPanel.ResetStatics();
        RoomCreator.ResetStatics();
        ScrollFocusController.ResetStatics();
        Toast.ResetStatics();
        WheelOfFortune.ResetStatics();
        ComponentSingleton<Scheduler>.ResetStatics();
        ComponentSingleton<TweenManager>.ResetStatics();
    }
}
