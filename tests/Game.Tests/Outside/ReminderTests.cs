using GinRummy.Engine.Platform.Outside;
using GinRummy.TestSupport;
using Services = GinRummy.Engine.Platform.Services;

namespace GinRummy.Game.Tests.Outside;

[Collection("Scene")]
public class ReminderTests
{
    private static (ServiceScene, FakeNotifications, LocalNotificationManager) Start(string language = "en", bool enabled = true)
    {
        var s = new ServiceScene(language);
        var notes = new FakeNotifications();
        Services.Notifications = notes;
        // The switch is set while the manager is being made, so it already holds when the first
        // frame runs.
        var manager = s.Make<LocalNotificationManager>("LocalNotificationManager", m => m.isNotificationsEnabled = enabled);
        s.Frame();
        return (s, notes, manager);
    }

    [Fact]
    public void Each_call_schedules_one_more_reminder_a_day_and_two_minutes_later()
    {
        var (s, notes, manager) = Start();
        using (s)
        {
            var channel = Assert.Single(notes.Channels);
            Assert.Equal(new NotificationChannel("channel_id", "Cardovia Channel", "Generic notifications", NotificationImportance.High), channel);

            manager.PostDailyPrizeWheelNotification();       // 18:00
            s.Clock.Advance(TimeSpan.FromMinutes(5));
            manager.PostDailyPrizeWheelNotification();       // 18:05, after a wheel result

            // Fire times are one day and two minutes after each call: 18:00 gives 18:02 the next
            // day and 18:05 gives 18:07. Both stay scheduled, as a later call does not replace an
            // earlier one.
            Assert.Equal(new[] { ServiceScene.Start.AddDays(1).AddMinutes(2), ServiceScene.Start.AddDays(1).AddMinutes(7) },
                notes.Scheduled.Select(n => n.FireTime));
            Assert.All(notes.Scheduled, n =>
            {
                // Has to equal the id of the registered channel, which is how a notification finds
                // its channel.
                Assert.Equal("channel_id", n.ChannelId);
                Assert.Equal("Cardovia", n.Title);
                Assert.Equal("Play Cardovia!", n.Text);
                Assert.Equal("cardoviaicon", n.LargeIcon);
            });
        }
    }

    [Theory]
    [InlineData("tr", "Cardovia oyna!")]
    [InlineData("en", "Play Cardovia!")]
    [InlineData("de", "Play Cardovia!")]
    [InlineData("fr", "Jouer à Cardovia!")]
    public void The_reminder_reads_in_the_players_language_with_english_for_german(string language, string text)
    {
        var (s, notes, manager) = Start(language);
        using (s)
        {
            manager.PostDailyPrizeWheelNotification();
            Assert.Equal(text, Assert.Single(notes.Scheduled).Text);
            Assert.Equal(text, manager.dailyWheelPrizeText);
        }
    }

    [Fact]
    public void Switched_off_it_schedules_nothing_but_the_channel_is_registered()
    {
        var (s, notes, manager) = Start(enabled: false);
        using (s)
        {
            manager.PostDailyPrizeWheelNotification();
            Assert.Empty(notes.Scheduled);
            // The switch stops reminders alone; the channel is registered at the start either way.
            Assert.Single(notes.Channels);
        }
    }

    [Fact]
    public void Reminders_the_desktop_cannot_show_come_up_as_one_notice_in_the_language_of_that_moment()
    {
        var (s, notes, manager) = Start("tr");
        using (s)
        {
            var canvas = s.Node("Canvas");
            // The toast needs a frame of its own before the reminders fall due, so that it is
            // ready to take the notice.
            var toast = ToastSceneBuilder.Build(s.Scene, canvas.Transform);
            s.Frame();
            manager.PostDailyPrizeWheelNotification();
            s.Clock.Advance(TimeSpan.FromHours(1));
            manager.PostDailyPrizeWheelNotification();

            // The reminders are due at 18:02 and 19:02 the next day, so a poll two days on finds
            // both at once.
            notes.Poll(s.Clock.Now.AddDays(2));
            s.Frame(2);
            Assert.Equal(LocalNotificationManager.ReminderTextKey, toast.CurrentKey);
            // Two reminders came due but one notice is showing and none waits behind it, so the
            // second was not queued as a repeat.
            Assert.Equal(0, toast.WaitingCount);
            Assert.Equal("Cardovia oyna!", toast.label.text);
            Assert.Empty(notes.Pending);
        }
    }
}
