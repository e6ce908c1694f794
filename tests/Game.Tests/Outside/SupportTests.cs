using System.Web;
using GinRummy.Engine.Platform.Http;
using GinRummy.TestSupport;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using Services = GinRummy.Engine.Platform.Services;

namespace GinRummy.Game.Tests.Outside;

/// <summary>The support form over the real HTTP client and a support server on the loopback address.</summary>
internal sealed class SupportFixture : IDisposable
{
    public const string Mail = "oyuncu@example.com";
    public const string Message = "Kartlar çok yavaş dağıtılıyor";

    public readonly ServiceScene S;
    public readonly LoopbackServer Server = new();
    public readonly NetHttpClient Http;
    public readonly SupportManager Support;
    public readonly GameObject Panel;
    public readonly GameObject Notice;

    public SupportFixture(string language = "en", string? address = null, TimeSpan? clientTimeout = null)
    {
        S = new ServiceScene(language);
        Http = new NetHttpClient(clientTimeout ?? TimeSpan.FromSeconds(10));
        Services.Http = Http;
        Services.SystemInfo = new FakeSystemInfo();
        Panel = S.Node("SupportPanel", active: false);
        var content = S.Node("Content", Panel.Transform);
        var animator = Panel.AddComponent<PanelAnimator>();
        animator.child = content.Transform;
        animator.panelAnimationTime = 0.1f;
        Notice = S.Node("Notice", active: false);
        Support = S.Make<SupportManager>("SupportManager", m =>
        {
            m.supportPanel = animator;
            m.cantSendMessageNotification = Notice;
            m.cantSendMessageInfoText = S.Node("NoticeText", Notice.Transform).AddComponent<Text>();
            m.supportBaseAddress = address ?? Server.BaseAddress + "support/";
            m.badWords = new List<string> { "aptal", "ışık" };
        });
        S.Frame();
    }

    public string NoticeText => Support.cantSendMessageInfoText!.text;

    public void Write(string mail, string message)
    {
        Support.emailString = mail;
        Support.messageString = message;
    }

    /// <summary>Opens the form, writes a valid message and sends it; steps real time until it settled.</summary>
    public void OpenAndSend(string mail = Mail, string message = Message)
    {
        Support.CheckLastSendedMessageDate();
        Write(mail, message);
        Support.SendMail();
        Assert.True(S.RunUntil(() => !Support.IsSending, 15), "the send never settled");
        S.Frame(10);
    }

    public void Dispose()
    {
        S.Dispose();
        Http.Dispose();
        Server.Dispose();
    }
}

[Collection("Scene")]
public class SupportSendTests
{
    [Fact]
    public void A_success_answer_tells_the_player_closes_the_form_and_starts_the_three_hours()
    {
        using var f = new SupportFixture();
        f.Server.On("support/app_support.php", 200, "ok");
        f.OpenAndSend();

        Assert.Equal(f.S.Text(SupportManager.SentNotice), f.NoticeText);
        Assert.True(f.Notice.ActiveSelf);
        Assert.False(f.Panel.ActiveSelf);
        Assert.Equal(ServiceScene.Start.UtcDateTime.ToString("o"), f.S.Store.GetString(SupportManager.LastSupportMessageKey));

        var (path, query) = Assert.Single(f.Server.Requests);
        Assert.Equal("/support/app_support.php", path);
        var q = HttpUtility.ParseQueryString(query);
        Assert.Equal(new[] { "from", "subject", "body" }, q.AllKeys);
        Assert.Equal(SupportFixture.Mail, q["from"]);
        Assert.Equal("Cardovia   ", q["subject"]);
        var info = new FakeSystemInfo();
        Assert.Equal(SupportFixture.Message + "\n" + info.PlatformName + "\n" + info.AppVersion + "\n" + info.DeviceModel, q["body"]);
        // Percent-encoded on the wire: blanks, line breaks and the Turkish letters never go raw.
        Assert.DoesNotContain(" ", query);
        Assert.DoesNotContain("\n", query);
        Assert.Contains("%C3%A7", query);
    }

    [Fact]
    public void The_players_address_and_message_never_reach_the_log()
    {
        using var f = new SupportFixture();
        f.Server.On("support/app_support.php", 500, "broken");
        f.OpenAndSend();
        f.Server.On("support/app_support.php", 200, "ok");
        f.OpenAndSend();
        lock (f.S.Log)
        {
            Assert.Contains(f.S.Log, l => l.Contains("MAIL URL:"));
            Assert.DoesNotContain(f.S.Log, l => l.Contains("oyuncu") || l.Contains("yavaş") || l.Contains("%40"));
        }
    }

    public static TheoryData<string, string, int, double, string> Failures => new()
    {
        // what the server does, the notice shown
        { "an error status", "support/app_support.php", 500, 0, SupportManager.UnexpectedErrorNotice },
        { "a refusal", "support/app_support.php", 403, 0, SupportManager.UnexpectedErrorNotice },
        { "a missing page", "elsewhere", 200, 0, SupportManager.UnexpectedErrorNotice },
        { "an answer after the time limit", "support/app_support.php", 200, 3, SupportManager.ConnectionNotice },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_send_says_so_keeps_the_form_and_its_texts_and_stores_nothing(string what, string path, int status, double delay, string notice)
    {
        using var f = new SupportFixture();
        if (delay > 0) f.Support.answerTimeLimit = 0.5f; // only the slow answer meets the limit
        f.Server.On(path, status, "", delay);
        f.OpenAndSend();

        Assert.True(f.S.Text(notice) == f.NoticeText, what);
        Assert.True(f.Panel.ActiveSelf, what);
        Assert.Equal(SupportFixture.Mail, f.Support.emailString);
        Assert.Equal(SupportFixture.Message, f.Support.messageString);
        Assert.False(f.S.Store.HasKey(SupportManager.LastSupportMessageKey));
        Assert.True(f.Support.sendButton is null || f.Support.sendButton.Interactable);

        // A late answer changes nothing.
        f.S.RunFor(delay > 0 ? delay + 0.5 : 0.1);
        Assert.False(f.S.Store.HasKey(SupportManager.LastSupportMessageKey));
        Assert.True(f.Panel.ActiveSelf);
    }

    [Fact]
    public void A_redirect_away_from_https_and_this_machine_is_not_followed_and_not_taken_for_sent()
    {
        using var f = new SupportFixture();
        f.Server.Redirect("support/app_support.php", "http://example.invalid/app_support.php");
        f.OpenAndSend();
        Assert.Equal(f.S.Text(SupportManager.UnexpectedErrorNotice), f.NoticeText);
        Assert.True(f.Panel.ActiveSelf);
        Assert.False(f.S.Store.HasKey(SupportManager.LastSupportMessageKey));
    }

    [Fact]
    public void No_one_listening_is_the_connection()
    {
        using var f = new SupportFixture(address: LoopbackServer.Unreachable(""));
        f.OpenAndSend();
        Assert.Equal(f.S.Text(SupportManager.ConnectionNotice), f.NoticeText);
        Assert.True(f.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData("")]                                     // nothing configured
    [InlineData("http://support.example.com/")]          // plain http beyond this machine
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("https://user:secret@support.example.com/")]
    [InlineData("https://support.example.com/?x=1")]
    public void Without_a_usable_support_address_the_form_says_it_cannot_send_and_sends_nothing(string address)
    {
        using var f = new SupportFixture();
        var http = new FakeHttpClient();
        Services.Http = http;
        f.Support.supportBaseAddress = address;
        f.Support.CheckLastSendedMessageDate();
        f.Write(SupportFixture.Mail, SupportFixture.Message);
        f.Support.SendMail();
        Assert.Empty(http.Requests);
        Assert.Equal(f.S.Text(SupportManager.UnexpectedErrorNotice), f.NoticeText);
        Assert.True(f.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData("https://support.example.com/", true)]
    [InlineData("http://127.0.0.1:18000/", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://10.0.0.1/", false)]
    public void Https_is_required_except_to_this_machine(string address, bool usable)
    {
        Assert.Equal(usable, SupportManager.IsUsableSupportAddress(address));
    }

    [Fact]
    public void A_second_press_while_sending_sends_nothing_more()
    {
        using var f = new SupportFixture();
        f.Server.On("support/app_support.php", 200, "ok", 0.3);
        f.Support.CheckLastSendedMessageDate();
        f.Write(SupportFixture.Mail, SupportFixture.Message);
        f.Support.SendMail();
        f.Support.SendMail();
        Assert.True(f.S.RunUntil(() => !f.Support.IsSending));
        Assert.Single(f.Server.Requests);
    }
}

[Collection("Scene")]
public class SupportFormTests
{
    private static string Chars(int n) => new('a', n);

    // The notice for each combination of address and message, checked as the texts are when sent.
    [Theory]
    [InlineData("oyuncu@example.com", 9, "min")]
    [InlineData("oyuncu@example.com", 501, SupportManager.TooLongNotice)]
    [InlineData("not-an-address", 50, SupportManager.InvalidMailNotice)]
    [InlineData("not-an-address", 3, SupportManager.InvalidBothNotice)]
    [InlineData("", 0, SupportManager.InvalidBothNotice)]
    public void A_refused_form_says_what_is_wrong_and_sends_nothing(string mail, int length, string notice)
    {
        using var f = new SupportFixture("de");
        var http = new FakeHttpClient();
        Services.Http = http;
        f.Write(mail, Chars(length));
        f.Support.SendMail();
        string expected = notice == "min"
            ? f.S.Text(SupportManager.MinimumNotice) + " 10 " + f.S.Text(SupportManager.MinimumNoticeEnd)
            : f.S.Text(notice);
        Assert.Equal(expected, f.NoticeText);
        Assert.Empty(http.Requests);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(500)]
    public void Messages_of_10_and_500_units_are_sent(int length)
    {
        using var f = new SupportFixture();
        var http = new FakeHttpClient();
        Services.Http = http;
        f.Write(SupportFixture.Mail, Chars(length));
        f.Support.SendMail();
        Assert.Single(http.Requests);
    }

    [Fact]
    public void The_send_checks_the_texts_as_they_are_now()
    {
        using var f = new SupportFixture();
        var http = new FakeHttpClient();
        Services.Http = http;
        f.Write(SupportFixture.Mail, SupportFixture.Message);
        f.Support.EmailSectionOnEndEdit();
        f.Support.MessageSectionOnEndEdit();
        f.Support.emailString = "changed since";      // no end of editing came after this change
        f.Support.SendMail();
        Assert.Empty(http.Requests);
        Assert.Equal(f.S.Text(SupportManager.InvalidMailNotice), f.NoticeText);
    }

    [Theory]
    [InlineData("a@b.co", true)]
    [InlineData("first.last+tag@mail.example.com", true)]
    [InlineData("x{y}|z~`=?^/-@example.info", true)]
    [InlineData("user@192.168.0.1", true)]
    [InlineData("user@example.museum", false)]      // more than 4 letters at the end
    [InlineData("user@example.c", false)]
    [InlineData(".user@example.com", false)]
    [InlineData("user..dot@example.com", false)]
    [InlineData("user@example.com ", false)]        // anchored at both ends
    [InlineData("user@@example.com", false)]
    [InlineData("user@1234.1.1.1", false)]
    public void The_address_check_matches_the_whole_text(string mail, bool valid)
    {
        Assert.Equal(valid, SupportManager.IsValidEmail(mail));
    }

    [Theory]
    [InlineData("tr", "Sen APTAL mısın, kartlar gelmiyor", false)]
    [InlineData("tr", "IŞIK çok parlak, masayı göremiyorum", false)]  // I is ı in Turkish
    [InlineData("tr", "Aptallık değil bu, kartlar gelmiyor", true)]   // only whole pieces count
    [InlineData("en", "Sen APTAL mısın, kartlar gelmiyor", true)]     // the list is Turkish only
    public void A_turkish_message_with_a_listed_word_is_dropped_without_a_word(string language, string message, bool sent)
    {
        using var f = new SupportFixture(language);
        var http = new FakeHttpClient();
        Services.Http = http;
        f.Write(SupportFixture.Mail, message);
        f.Support.SendMail();
        Assert.Equal(sent, http.Requests.Count == 1);
        if (!sent) Assert.False(f.Notice.ActiveSelf);
    }

    [Theory]
    [InlineData("IŞIK", "ışık")]
    [InlineData("İSTANBUL", "istanbul")]
    [InlineData("Iİiı", "ıiiı")]
    public void Turkish_lower_case_maps_both_capital_i(string text, string lower)
    {
        Assert.Equal(lower, SupportManager.TurkishLower(text));
    }

    // Hours since the stored last message against the three-hour limit.
    [Theory]
    [InlineData(-120.0, true)]          // two hours ago: the resend notice
    [InlineData(-181.0, false)]         // three hours and a minute ago: the form opens
    [InlineData(60.0, false)]           // ahead of the clock: not trusted
    public void The_form_stays_closed_for_three_hours_after_a_sent_message(double minutesFromNow, bool refused)
    {
        using var f = new SupportFixture();
        StoredTime.Write(f.S.Store, SupportManager.LastSupportMessageKey, ServiceScene.Start.AddMinutes(minutesFromNow));
        f.Support.CheckLastSendedMessageDate();
        Assert.Equal(!refused, f.Panel.ActiveSelf);
        Assert.Equal(refused, f.Notice.ActiveSelf);
        if (refused) Assert.Equal(f.S.Text(SupportManager.ResendNotice), f.NoticeText);
    }

    [Theory]
    [InlineData("01.05.2026 17:00:00")]   // the form of another machine's culture
    [InlineData("garbage")]
    [InlineData("")]
    public void An_unreadable_stored_time_does_not_keep_the_form_closed(string stored)
    {
        using var f = new SupportFixture();
        f.S.Store.SetString(SupportManager.LastSupportMessageKey, stored);
        f.Support.CheckLastSendedMessageDate();
        Assert.True(f.Panel.ActiveSelf);
    }

    [Fact]
    public void Resetting_the_form_refills_the_address_from_the_signed_in_account()
    {
        using var f = new SupportFixture();
        AccountDataScript.EMAIL_ADDRESS = "signed@example.com";
        f.Write("typed@example.com", "some message text");
        f.Support.ClearAllSupportPanel();
        Assert.Equal("signed@example.com", f.Support.emailString);
        Assert.True(f.Support.isMailAccepted);
        Assert.Equal("", f.Support.messageString);
    }
}
