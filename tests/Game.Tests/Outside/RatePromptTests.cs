using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Outside;
using GinRummy.TestSupport;
using GinRummy.Engine.UI;
using Services = GinRummy.Engine.Platform.Services;

namespace GinRummy.Game.Tests.Outside;

[Collection("Scene")]
public class RatePromptTests
{
    /// <summary>
    /// A fixed moment, the one the test scene's clock starts at, so the day offsets give the same
    /// result on any machine.
    /// </summary>
    private static readonly DateTimeOffset Now = ServiceScene.Start;

    // (starts before this one, days since the first start, days until the put-off ends or null, done) → shown
    [Theory]
    [InlineData(0, 0.0, null, false, false)]     // the first start
    [InlineData(1, 5.0, null, false, false)]     // the second start, however late
    [InlineData(2, 1.9, null, false, false)]     // the third start, too early
    [InlineData(2, 2.0, null, false, true)]      // the third start, two days on
    [InlineData(9, 30.0, 1.0, false, false)]     // put off for another day
    [InlineData(9, 30.0, 0.0, false, true)]      // the put-off just ended
    [InlineData(9, 30.0, 10.0, false, true)]     // a put-off longer than one can be is not trusted
    [InlineData(9, 30.0, null, true, false)]     // rated or refused: never again
    public void The_prompt_shows_from_the_third_start_two_days_on_unless_put_off_or_ended(int starts, double daysSinceFirst, double? putOffDays, bool done, bool shown)
    {
        var store = new MemorySettingsStore();
        // With no earlier starts neither key is written, as in a fresh store.
        if (starts > 0)
        {
            // The stored number counts earlier starts and the call under test adds the current
            // one, so 2 stands for the third start.
            store.SetInt(RatePromptSchedule.StartsKey, starts);
            StoredTime.Write(store, RatePromptSchedule.FirstStartKey, Now.AddDays(-daysSinceFirst));
        }
        // A put-off of 0.0 days ends exactly now and counts as over. The button puts the prompt
        // off for three days, so 10 days cannot come from it and is ignored.
        if (putOffDays is double days) StoredTime.Write(store, RatePromptSchedule.NextKey, Now.AddDays(days));
        if (done) RatePromptSchedule.Finish(store);

        Assert.Equal(shown, RatePromptSchedule.CountStartAndAsk(store, Now));
    }

    /// <summary>
    /// One value is no time at all, the other is a time later than the test's clock.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("2031-01-01T00:00:00.0000000Z")]
    public void A_first_start_that_cannot_be_trusted_starts_the_wait_again(string stored)
    {
        var store = new MemorySettingsStore();
        store.SetInt(RatePromptSchedule.StartsKey, 5);
        store.SetString(RatePromptSchedule.FirstStartKey, stored);
        // Five starts satisfy the count, so the date alone decides. This call must store Now as
        // the new first start, because the next one, exactly two days later, has to succeed.
        Assert.False(RatePromptSchedule.CountStartAndAsk(store, Now));
        Assert.True(RatePromptSchedule.CountStartAndAsk(store, Now.AddDays(2)));
    }

    private sealed class PromptScene : IDisposable
    {
        public readonly ServiceScene S;
        public readonly FakeWebPages Pages = new();
        public readonly RatePromptPanel Panel;
        public readonly UIManager Ui;

        public PromptScene(string language, string review = "https://store.example.com/review")
        {
            S = new ServiceScene(language);
            Services.WebPages = Pages;
            // The dialogs carry the request from the routine to the panel, so they are installed
            // before the panel and UIManager are made.
            Services.Dialogs = new InGameDialogs();
            var modal = S.Node("RatePrompt", active: false);
            var animator = modal.AddComponent<PanelAnimator>();
            Panel = S.Make<RatePromptPanel>("RatePromptPanel", p =>
            {
                p.panel = animator;
                p.reviewPageUrl = review;
                p.titleText = S.Node("Title", modal.Transform).AddComponent<Text>();
                p.rateText = S.Node("Rate", modal.Transform).AddComponent<Text>();
                p.postponeText = S.Node("Later", modal.Transform).AddComponent<Text>();
                p.rejectText = S.Node("No", modal.Transform).AddComponent<Text>();
            });
            Ui = S.Make<UIManager>("UIManager");
            S.Frame();
        }

        /// <summary>One start of the game: the prompt's routine runs to its end.</summary>
        public void StartUp()
        {
            Ui.StartCoroutine(Ui.RatePromptRoutine());
            S.Frame(17);
            S.Frame(3);
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_prompt_comes_at_the_third_start_in_the_players_language_and_rating_opens_the_review_page()
    {
        using var p = new PromptScene("fr");
        // Only the date is stored, not a count, so the three StartUp calls below are starts one,
        // two and three. The date is met throughout, and the first two are held back by the count.
        StoredTime.Write(p.S.Store, RatePromptSchedule.FirstStartKey, Now.AddDays(-3));
        p.StartUp();
        p.StartUp();
        Assert.False(p.Panel.IsShown);
        p.StartUp();
        Assert.True(p.Panel.IsShown);
        Assert.Equal("Aimez-vous notre jeu?", p.Panel.titleText!.text);
        Assert.Equal(new[] { "Oui", "Plus tard", "Non" }, new[] { p.Panel.rateText!.text, p.Panel.postponeText!.text, p.Panel.rejectText!.text });

        p.Panel.OnRate();
        Assert.Equal(new[] { "https://store.example.com/review" }, p.Pages.Opened);
        // Gives the panel's closing animation a second to finish before its state is read.
        p.S.Frame(60);
        Assert.False(p.Panel.IsShown);
        // Rating ends the prompt for good, so a further start must not bring it back although
        // count and date still qualify.
        p.StartUp();
        Assert.False(p.Panel.IsShown);
    }

    [Fact]
    public void The_routine_waits_three_tenths_of_a_second_and_reads_the_language_of_that_moment()
    {
        using var p = new PromptScene("de");
        var requests = new List<RatePromptRequest>();
        Services.Dialogs.RatePromptRequested += requests.Add;
        p.Ui.StartCoroutine(p.Ui.RatePromptRoutine());
        p.S.Frame(17);                                   // 0.28 s
        Assert.Empty(requests);
        // 19 frames make about 0.32 seconds, past the wait, while the 17 before stayed under it.
        p.S.Frame(2);
        var r = Assert.Single(requests);
        // Compared as a whole by value, so the order of title, message, rate, later and refuse is
        // checked too.
        Assert.Equal(new RatePromptRequest("Magst du unser Spiel?", "Bitte unterstützen Sie uns bei der Abstimmung.", "Ja", "Später", "Keine"), r);

        Orvek.Localization.Language = "tr";              // a change after the start waits for the next start
        Assert.Equal("Ja", p.Ui.RB_Rate);
    }

    [Fact]
    public void Later_puts_the_prompt_off_for_three_days_and_rating_without_a_review_page_only_closes_it()
    {
        using var p = new PromptScene("en", review: "");
        StoredTime.Write(p.S.Store, RatePromptSchedule.FirstStartKey, Now.AddDays(-3));
        // The count and the date both qualify from the first StartUp, which leaves the put-off as
        // the one thing that can hold the prompt back.
        p.S.Store.SetInt(RatePromptSchedule.StartsKey, 5);
        p.StartUp();
        Assert.True(p.Panel.IsShown);
        p.Panel.OnLater();
        p.S.Frame(60);

        // Stops one minute short of the three days, then the last minute is added, so the test
        // pins the length of the put-off from both sides.
        p.S.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromMinutes(1));
        p.StartUp();
        Assert.False(p.Panel.IsShown);
        p.S.Clock.Advance(TimeSpan.FromMinutes(1));
        p.StartUp();
        Assert.True(p.Panel.IsShown);
        p.Panel.OnRate();
        // With an empty review address rating must not try to open a page.
        Assert.Empty(p.Pages.Opened);
    }
}
