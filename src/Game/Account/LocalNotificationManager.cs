using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The reminder to come back for the prize wheel: one local notification scheduled a day and two minutes
/// after each call, on the app's notification channel. Nothing is cancelled or replaced; every call adds
/// one. A reminder that the desktop cannot show itself comes up as the game's notice.
/// </summary>
public class LocalNotificationManager : Component
{
    public const string ChannelId = "channel_id";
    public const string NotificationTitle = "Cardovia";
    public const string LargeIcon = "cardoviaicon";

    /// <summary>The text key of the reminder shown in the game.</summary>
    public const string ReminderTextKey = "Cardovia oyna!";

    public static LocalNotificationManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>When false, no reminder is scheduled.</summary>
    public bool isNotificationsEnabled = true;

    /// <summary>Seconds from the call to the reminder: 24 hours and 2 minutes.</summary>
    public int dailyWheelPrizeResetSeconds = 86520;

    /// <summary>Title of the last scheduled reminder.</summary>
    public string title = "";

    /// <summary>Text of the last scheduled reminder.</summary>
    public string dailyWheelPrizeText = "";

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var service = Services.Notifications;
        service.CreateChannel(new NotificationChannel(ChannelId, "Cardovia Channel", "Generic notifications", NotificationImportance.High));
        Subscribe(() => service.Received += OnNotificationReceived, () => service.Received -= OnNotificationReceived);
        Subscribe(() => service.ToastRequested += OnToastRequested, () => service.ToastRequested -= OnToastRequested);
    }

    /// <summary>Schedules one prize-wheel reminder in the current language.</summary>
    public void PostDailyPrizeWheelNotification()
    {
        if (!isNotificationsEnabled) return;
        title = NotificationTitle;
        dailyWheelPrizeText = BodyFor(Orvek.Localization.Language);
        var fireTime = Services.WallClock.Now.AddSeconds(dailyWheelPrizeResetSeconds);
        try
        {
            Services.Notifications.Schedule(new ScheduledNotification(ChannelId, title, dailyWheelPrizeText, fireTime, LargeIcon));
        }
        catch (Exception e)
        {
            EngineLog.Warning("The reminder could not be scheduled: " + e.Message);
        }
    }

    /// <summary>The reminder's text: Turkish, French, and English for every other language.</summary>
    public static string BodyFor(string language) => language switch
    {
        "tr" => "Cardovia oyna!",
        "fr" => "Jouer à Cardovia!",
        _ => "Play Cardovia!",
    };

    // A reminder delivered while the game runs needs nothing more of the game.
    private static void OnNotificationReceived(ScheduledNotification notification) { }

    // A reminder the desktop cannot show comes up as the game's notice, in the language of that moment.
    private static void OnToastRequested(ScheduledNotification notification) => Toast.Show(ReminderTextKey);
}
