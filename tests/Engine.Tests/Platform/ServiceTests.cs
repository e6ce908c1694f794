/*
 * Tests the local versions of outside services: analytics lines, a leaderboard, reminders,
 * rewarded ads, yes/no questions and the system language. Services that keep a file are checked by
 * building a second instance over the same path, which plays the part of a restart. Leaderboard
 * and ad answers arrive when a Scene steps, so those tests call Step between a request and its
 * assertion. Files go into a temporary folder that Dispose deletes.
 */
using System.Globalization;
using System.Text.Json;
using GinRummy.Engine.Platform.Outside;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Platform;

public class AnalyticsSinkTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_its_time()
    {
        var path = _dir.File(JsonLinesAnalyticsSink.FileName);
        // 18:05:06.789 at an offset of three hours must come out as 15:05:06.789Z, so the sink has
        // to convert to UTC and keep the milliseconds.
        var t = new DateTimeOffset(2026, 3, 4, 18, 5, 6, 789, TimeSpan.FromHours(3));
        var sink = new JsonLinesAnalyticsSink(path, () => t);
        sink.LogEvent("game_started_Oklahoma");
        // The line break has to be escaped inside the JSON text; written raw, it would split this
        // event over two lines and the count below would be four.
        sink.LogEvent("quote\" line\nbreak");
        // A second sink on the same path must append; if it started the file anew, only this event
        // would be left.
        new JsonLinesAnalyticsSink(path, () => t.AddSeconds(1)).LogEvent("support_modified");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"t\":\"2026-03-04T15:05:06.789Z\",\"event\":\"game_started_Oklahoma\"}", lines[0]);
        Assert.Equal("quote\" line\nbreak", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
        var last = JsonDocument.Parse(lines[2]).RootElement;
        Assert.Equal("support_modified", last.GetProperty("event").GetString());
        Assert.Equal(t.AddSeconds(1), DateTimeOffset.Parse(last.GetProperty("t").GetString()!, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_sink_that_cannot_write_drops_events_silently()
    {
        // The file's place is a folder: appending fails.
        var path = _dir.File("analytics.jsonl");
        Directory.CreateDirectory(path);
        var sink = new JsonLinesAnalyticsSink(path);
        sink.LogEvent("game_finish_won_KnockAndGin");
        Assert.True(Directory.Exists(path));
    }
}

public class LocalServicesTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// The scene is not handed to the services, yet its Step is what delivers their waiting
    /// answers.
    /// </summary>
    private readonly EngineScene _scene = new();
    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Leaderboard_keeps_the_best_score_across_runs_and_only_after_sign_in()
    {
        var path = _dir.File(LocalGamesService.FileName);
        var games = new LocalGamesService(path);
        // Starts at -1 so that a callback with null can be told from no callback at all.
        long? loaded = -1;
        games.ReportScore(9000, "coins");           // not signed in: ignored
        games.LoadPlayerScore("coins", s => loaded = s);
        _scene.Step(0.016f);
        Assert.Null(loaded);

        bool? signedIn = null;
        games.Authenticate(ok => signedIn = ok);
        Assert.Null(signedIn);                      // answers on a later frame, like a service
        _scene.Step(0.016f);
        Assert.True(signedIn);
        Assert.True(games.IsAuthenticated);
        Assert.Equal("", games.UserEmail);

        games.ReportScore(5000, "coins");
        // The lower score comes second on purpose: 3000 must not replace 5000, and the new
        // instance below has to read 5000 from the file.
        games.ReportScore(3000, "coins");
        var again = new LocalGamesService(path);
        again.Authenticate(_ => { });
        _scene.Step(0.016f);
        again.LoadPlayerScore("coins", s => loaded = s);
        // For a board without a score the callback is expected not to run, unlike the load before
        // sign-in, which answers null.
        again.LoadPlayerScore("other", _ => Assert.Fail("unknown board has no score"));
        _scene.Step(0.016f);
        Assert.Equal(5000, loaded);
    }

    [Fact]
    public void Reminders_survive_a_restart_and_are_delivered_when_due()
    {
        var path = _dir.File(FileNotifications.FileName);
        var at = new DateTimeOffset(2026, 5, 1, 18, 0, 0, TimeSpan.Zero);
        var first = new FileNotifications(path);
        first.CreateChannel(new NotificationChannel("channel_id", "Channel", "Generic notifications", NotificationImportance.High));
        // The later reminder is scheduled first, to show that Pending comes back in order of due
        // time. 86520 seconds is one day and two minutes, so it is not due at 60 seconds but is at
        // three days.
        first.Schedule(new ScheduledNotification("channel_id", "Title", "Later", at.AddSeconds(86520)));
        first.Schedule(new ScheduledNotification("channel_id", "Title", "Sooner", at.AddSeconds(60)));

        var shownBySystem = new List<string>();
        var toasts = new List<string>();
        var received = new List<string>();
        // The delegate's result tells whether the system showed the reminder. It is false for
        // "Sooner", which must then raise ToastRequested, and true for "Later", which must not.
        var second = new FileNotifications(path, n => { shownBySystem.Add(n.Text); return n.Text == "Later"; });
        second.ToastRequested += n => toasts.Add(n.Text);
        second.Received += n => received.Add(n.Text);
        Assert.Equal(new[] { "Sooner", "Later" }, second.Pending.Select(n => n.Text));

        // One second early nothing is due; at exactly 60 seconds the reminder is, so the due time
        // itself counts.
        Assert.Empty(second.Poll(at.AddSeconds(59)));
        Assert.Equal(new[] { "Sooner" }, second.Poll(at.AddSeconds(60)).Select(n => n.Text));
        Assert.Equal(new[] { "Sooner" }, toasts);          // the system could not show it
        // A fresh instance reads the file: the delivered reminder must be gone from it right after
        // Poll, or a restart would show it again.
        Assert.Equal(new[] { "Later" }, new FileNotifications(path).Pending.Select(n => n.Text));

        Assert.Equal(new[] { "Later" }, second.Poll(at.AddDays(3)).Select(n => n.Text));
        Assert.Equal(new[] { "Sooner" }, toasts);          // shown by the system, no toast
        // Received is raised for both reminders, whether a toast or the system showed them.
        Assert.Equal(new[] { "Sooner", "Later" }, received);
        Assert.Empty(new FileNotifications(path).Pending);
    }

    [Fact]
    public void Reminders_due_together_are_shown_once_and_all_leave_the_file()
    {
        var path = _dir.File(FileNotifications.FileName);
        var at = new DateTimeOffset(2026, 5, 1, 18, 0, 0, TimeSpan.Zero);
        var toasts = new List<string>();
        var notes = new FileNotifications(path);
        notes.ToastRequested += n => toasts.Add(n.Text);
        notes.Schedule(new ScheduledNotification("channel_id", "Title", "first run", at));
        notes.Schedule(new ScheduledNotification("channel_id", "Title", "second run", at.AddHours(2)));
        notes.Schedule(new ScheduledNotification("channel_id", "Title", "third run", at.AddHours(5)));
        notes.Schedule(new ScheduledNotification("channel_id", "Title", "tomorrow", at.AddDays(1)));

        // At six hours the reminders for 0, 2 and 5 hours are all due. Only the latest of them is
        // returned and shown, and the two older ones are dropped with it, so the poll an hour
        // later finds nothing.
        Assert.Equal(new[] { "third run" }, notes.Poll(at.AddHours(6)).Select(n => n.Text));
        Assert.Equal(new[] { "third run" }, toasts);
        Assert.Empty(notes.Poll(at.AddHours(7)));
        Assert.Equal(new[] { "tomorrow" }, new FileNotifications(path).Pending.Select(n => n.Text));
    }

    [Fact]
    public void Stand_in_ads_raise_the_network_events_in_order_on_the_main_loop()
    {
        var ads = new StandInRewardedAds(TimeSpan.Zero);
        var events = new List<string>();
        ads.Loaded += () => events.Add("loaded");
        ads.Started += () => events.Add("started");
        ads.Rewarded += () => events.Add("rewarded");
        ads.Closed += () => events.Add("closed");

        ads.Show();                                  // nothing loaded: nothing happens
        ads.Load(new AdRequest().AddExtra("npa", "1"), "unit");
        Assert.Equal("1", ads.LastExtras["npa"]);
        var until = DateTime.UtcNow.AddSeconds(5);
        // The load does not finish on a known frame, so the loop steps the scene until IsLoaded
        // turns true; the five-second limit keeps a broken load from hanging the test.
        while (!ads.IsLoaded && DateTime.UtcNow < until) { _scene.Step(0.016f); Thread.Sleep(5); }
        Assert.True(ads.IsLoaded);

        ads.Show();
        // Show uses up the ad at once, before its started event is delivered, so every further
        // Show needs a new Load.
        Assert.False(ads.IsLoaded);
        Assert.Equal(new[] { "loaded" }, events);  // started arrives with the next frame
        _scene.Step(0.016f);
        // Both calls come before the next step, so the second has to be ignored by the ad's own
        // state; otherwise rewarded or closed would appear twice in the list.
        ads.FinishShowing(rewarded: true);
        ads.FinishShowing(rewarded: true);           // a second finish is ignored
        _scene.Step(0.016f);
        Assert.Equal(new[] { "loaded", "started", "rewarded", "closed" }, events);

        events.Clear();
        ads.Load(new AdRequest(), "unit");
        until = DateTime.UtcNow.AddSeconds(5);
        while (!ads.IsLoaded && DateTime.UtcNow < until) { _scene.Step(0.016f); Thread.Sleep(5); }
        ads.Show();
        _scene.Step(0.016f);
        ads.FinishShowing(rewarded: false);          // closed early: no reward
        _scene.Step(0.016f);
        Assert.Equal(new[] { "loaded", "started", "closed" }, events);
    }

    [Fact]
    public void A_yes_no_question_without_a_panel_is_answered_no_and_a_panel_answers_once()
    {
        var dialogs = new InGameDialogs();
        var answers = new List<string>();
        // With no handler on YesNoRequested, the "no" callback runs inside ShowYesNo itself, so
        // the asking code is not left waiting for an answer.
        dialogs.ShowYesNo(new YesNoRequest("T", "M", "Evet", "Hayır", () => answers.Add("yes"), () => answers.Add("no")));
        Assert.Equal(new[] { "no" }, answers);

        YesNoRequest? shown = null;
        dialogs.YesNoRequested += r => shown = r;
        dialogs.ShowYesNo(new YesNoRequest("T", "M", "Evet", "Hayır", () => answers.Add("yes"), () => answers.Add("no")));
        // With a handler attached, nothing is answered until Answer is called; the single "no" is
        // still that of the first question.
        Assert.Equal(new[] { "no" }, answers);
        shown!.Answer(true);
        shown.Answer(false);
        Assert.Equal(new[] { "no", "yes" }, answers);
    }

    // The environment as "NAME=value" pairs separated by blanks; the last column is the UI culture.
    [Theory]
    [InlineData("LANG=tr_TR.UTF-8", null, "tr")]
    [InlineData("LANG=de_DE.UTF-8 LANGUAGE=fr:en", null, "fr")]
    [InlineData("LANG=pt_BR@euro LANGUAGE=", null, "pt")]
    [InlineData("LC_ALL=fr_FR.UTF-8 LC_MESSAGES=de_DE LANG=tr_TR", null, "fr")]
    [InlineData("LC_MESSAGES=de_DE.UTF-8 LANG=tr_TR.UTF-8", null, "de")]
    [InlineData("LC_ALL=C LANG=de_DE.UTF-8", "de-DE", "en")]
    [InlineData("LANG=C.UTF-8 LANGUAGE=es", "es-ES", "en")]
    [InlineData("LANG=POSIX", "fr-FR", "en")]
    [InlineData("LANGUAGE=de", null, "en")]
    [InlineData("", "de-AT", "de")]
    [InlineData("", null, "en")]
    public void System_language_is_that_of_the_messages_locale(string environment, string? culture, string expected)
    {
        // Splitting into at most two parts keeps "LANGUAGE=" as a variable with an empty value,
        // which is a different case from a variable that is not set.
        var env = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => (string?)pair[1]);
        // The rows fix the order: LC_ALL, then LC_MESSAGES, then LANG names the locale. LANGUAGE
        // overrides it only when that locale is a real language: LANG=de_DE.UTF-8 with
        // LANGUAGE=fr:en gives fr, the first in the list, but LANG=C.UTF-8 with LANGUAGE=es gives
        // en. The UI culture decides only when no locale variable is set, so LC_ALL=C gives en
        // even under de-DE.
        var info = new EnvironmentSystemInfo(
            typeof(EnvironmentSystemInfo).Assembly,
            name => env.GetValueOrDefault(name),
            () => culture is null ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture));
        // A null culture becomes the invariant culture, which names no real language; the expected
        // answer is then en.
        Assert.Equal(expected, info.LanguageCode);
        Assert.Equal("Desktop", info.DeviceModel);
        // An assembly's informational version can carry build metadata after a plus sign, which
        // must not show up in AppVersion.
        Assert.DoesNotContain('+', info.AppVersion);
    }
}
