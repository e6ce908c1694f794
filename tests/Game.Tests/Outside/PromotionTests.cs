using GinRummy.Engine.Platform.Http;
using GinRummy.TestSupport;
using GinRummy.Engine.UI;
using Services = GinRummy.Engine.Platform.Services;

namespace GinRummy.Game.Tests.Outside;

/// <summary>The promotion page over the real HTTP client and a record server on the loopback address.</summary>
internal sealed class PromotionFixture : IDisposable
{
    public const string DefaultGame = "https://store.example.com/default-game";
    public const string DefaultGames = "https://store.example.com/default-games";

    public readonly ServiceScene S = new();
    public readonly LoopbackServer Server = new();
    public readonly NetHttpClient Http;
    public readonly FakeWebPages Pages = new();
    public HouseAds Ads = null!;

    /// <summary>
    /// The limits can be lowered so that slow and oversized answers fail quickly, without long
    /// waits or large bodies.
    /// </summary>
    public PromotionFixture(TimeSpan? timeout = null, int maxBytes = NetHttpClient.DefaultMaxResponseBytes)
    {
        Http = new NetHttpClient(timeout ?? TimeSpan.FromSeconds(10), maxBytes);
        Services.Http = Http;
        Services.WebPages = Pages;
    }

    /// <summary>Makes the page (which starts its download) and waits for the download to settle.</summary>
    public HouseAds Open(string? url = null, string game = DefaultGame, string games = DefaultGames)
    {
        Ads = S.Make<HouseAds>("HouseAds", h =>
        {
            h.info_url = url ?? Server.Url("info.json");
            h.defaultGameURL = game;
            h.defaultOurOtherGamesURL = games;
            h.otherGameNameText = S.Node("Name").AddComponent<Text>();
            h.otherGameNameText.text = "scene text";
            h.playGameButton = S.Node("Play").AddComponent<Button>();
            h.ourOtherGamesButton = S.Node("OurGames").AddComponent<Button>();
        });
        Settle();
        return Ads;
    }

    /// <summary>
    /// One frame lets the page start, then the wait lasts until the play button has a listener and
    /// no request is open. The listener check matters on the first download, when a page that has
    /// not begun would also have no request. On a repeated download the listeners exist already, so
    /// the request alone decides.
    /// </summary>
    public void Settle()
    {
        S.Frame();
        Assert.True(S.RunUntil(() => Ads.playGameButton!.OnClick.ListenerCount > 0 && !Loading(), 15), "the download never settled");
    }

    /// <summary>
    /// Reads the page's private _request field by name; it is non-null while a download runs.
    /// Renaming the field compiles but makes this throw a null reference.
    /// </summary>
    private bool Loading() => Ads.GetType().GetField("_request", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(Ads) is not null;

    /// <summary>Presses both buttons; the pages opened, in order.</summary>
    public string[] PressBoth()
    {
        // Cleared first so that the result holds this call's presses alone, and copied below so
        // that a later call cannot change an array already returned.
        Pages.Opened.Clear();
        Ads.playGameButton!.Press();
        Ads.ourOtherGamesButton!.Press();
        return Pages.Opened.ToArray();
    }

    public void Dispose()
    {
        // The scene goes first, then the client its page uses, then the server the client talks
        // to.
        S.Dispose();
        Http.Dispose();
        Server.Dispose();
    }
}

[Collection("Scene")]
public class PromotionTests
{
    /// <summary>
    /// Holds a non-ASCII letter, to check the text decoding, and an EXTRA list the page does not
    /// know and must pass over.
    /// </summary>
    private const string Record =
        "{\"APP_NAME_ANDROID\":\"Okey Ustası\",\"APP_LINK_ANDROID\":\"https://store.example.com/okey\"," +
        "\"OUR_OTHER_GAMES_LINK_ANDROID\":\"https://store.example.com/maker\",\"EXTRA\":[1,2]}";

    [Fact]
    public void A_downloaded_record_names_the_game_and_its_links_open_from_the_buttons()
    {
        using var f = new PromotionFixture();
        f.Server.On("info.json", 200, Record);
        var ads = f.Open();
        Assert.Equal("Okey Ustası", ads.otherGameNameText!.text);
        Assert.Equal(new[] { "https://store.example.com/okey", "https://store.example.com/maker" }, f.PressBoth());
    }

    public static TheoryData<string, LoopbackServer.Answer> BrokenDownloads => new()
    {
        { "an error status", new(500, Record) },
        { "a missing record", new(404, "") },
        { "an empty answer", new(200, "") },
        { "garbage", new(200, "<html>oops</html>") },
        { "a list, not a record", new(200, "[\"APP_LINK_ANDROID\"]") },
        { "cut off half way", new(200, Record[..40]) },
        { "too slow", new(200, Record, TimeSpan.FromSeconds(3)) },
        { "a huge body", new(200, "", Chunked: true, Bytes: new byte[64 * 1024]) },
        { "a lone surrogate", new(200, "{\"APP_NAME_ANDROID\":\"\\ud800\",\"APP_LINK_ANDROID\":\"https://store.example.com/okey\"}") },
        { "a reversed pair", new(200, "{\"APP_NAME_ANDROID\":\"\\udc00\\ud800\"}") },
        { "a redirect to plain http elsewhere", new(302, "", Location: "http://example.invalid/info.json") },
    };

    [Theory]
    [MemberData(nameof(BrokenDownloads))]
    public void A_broken_download_leaves_the_scene_text_and_the_built_in_pages(string what, LoopbackServer.Answer answer)
    {
        using var f = new PromotionFixture(TimeSpan.FromSeconds(1), maxBytes: 16 * 1024);
        f.Server.On("info.json", answer);
        var ads = f.Open();
        Assert.True("scene text" == ads.otherGameNameText!.text, what);
        Assert.Equal(new[] { PromotionFixture.DefaultGame, PromotionFixture.DefaultGames }, f.PressBoth());
    }

    [Fact]
    public void No_one_listening_gives_the_built_in_pages()
    {
        using var f = new PromotionFixture();
        f.Open(LoopbackServer.Unreachable("info.json"));
        Assert.Equal(new[] { PromotionFixture.DefaultGame, PromotionFixture.DefaultGames }, f.PressBoth());
    }

    /// <summary>
    /// The rows cover schemes other than web ones, no text, no scheme, and a scheme without a host.
    /// The second link stays valid to show that the buttons fall back separately.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    [InlineData("store.example.com/no-scheme")]
    [InlineData("https://")]
    public void A_link_that_is_empty_or_no_web_address_falls_back_to_its_buttons_own_page(string hostile)
    {
        using var f = new PromotionFixture();
        f.Server.On("info.json", 200, "{\"APP_NAME_ANDROID\":\"Okey\",\"APP_LINK_ANDROID\":\"" + hostile +
            "\",\"OUR_OTHER_GAMES_LINK_ANDROID\":\"https://store.example.com/maker\"}");
        f.Open();
        Assert.Equal(new[] { PromotionFixture.DefaultGame, "https://store.example.com/maker" }, f.PressBoth());
        // The page must replace the bad link itself; handing it to the web page service and having
        // it turned down there would not pass.
        Assert.Empty(f.Pages.Refused);
    }

    [Fact]
    public void A_record_with_only_the_game_link_shows_an_empty_name_and_a_second_download_replaces_it()
    {
        using var f = new PromotionFixture();
        f.Server.On("info.json", 200, "{\"APP_LINK_ANDROID\":\"https://store.example.com/first\"}");
        var ads = f.Open();
        // A valid record without a name empties the label, unlike a failed download, which keeps
        // the scene's text.
        Assert.Equal("", ads.otherGameNameText!.text);
        Assert.Equal(new[] { "https://store.example.com/first", PromotionFixture.DefaultGames }, f.PressBoth());

        f.Server.On("info.json", 200, Record);
        // Reuses the same page, so the new links must replace the old ones: a listener left from
        // the first download would add an extra opened page to the result.
        ads.CheckForLatestInfo();
        f.Settle();
        Assert.Equal("Okey Ustası", ads.otherGameNameText.text);
        Assert.Equal(new[] { "https://store.example.com/okey", "https://store.example.com/maker" }, f.PressBoth());
    }

    // Whether each button shows whole and takes presses, or shows dimmed and takes none.
    private static (bool, bool) Usable(HouseAds ads) => (Shown(ads.playGameButton!), Shown(ads.ourOtherGamesButton!));

    private static bool Shown(Button button)
    {
        var group = button.GetComponent<CanvasGroup>();
        bool whole = !group.IsAlive() || group.Alpha >= 1f;
        Assert.Equal(whole, button.IsInteractable());
        return whole;
    }

    [Fact]
    public void A_button_with_no_page_to_open_is_dimmed_and_takes_no_press_until_a_record_gives_it_one()
    {
        using var f = new PromotionFixture();
        // No built-in pages configured and the download fails: both dimmed, even while it is on its way.
        f.Server.On("info.json", 404, "");
        var ads = f.Open(game: "", games: "javascript:alert(1)");
        Assert.Equal((false, false), Usable(ads));
        Assert.Empty(f.PressBoth());

        // A record with only the game's link: that button opens it; the other has still nothing.
        f.Server.On("info.json", 200, "{\"APP_LINK_ANDROID\":\"https://store.example.com/first\"}");
        ads.CheckForLatestInfo();
        f.Settle();
        Assert.Equal((true, false), Usable(ads));
        Assert.Equal(new[] { "https://store.example.com/first" }, f.PressBoth());

        // Back to nothing: both dimmed again.
        f.Server.On("info.json", 500, "");
        ads.CheckForLatestInfo();
        f.Settle();
        Assert.Equal((false, false), Usable(ads));
        Assert.Empty(f.PressBoth());
        Assert.Empty(f.Pages.Refused);
    }

    [Fact]
    public void Without_a_record_address_nothing_is_downloaded()
    {
        using var f = new PromotionFixture();
        var http = new FakeHttpClient();
        // Replaces the client the fixture's constructor installed, and must do so before Open,
        // when the page would send its request.
        Services.Http = http;
        f.Open("");
        Assert.Empty(http.Requests);
        Assert.Equal(new[] { PromotionFixture.DefaultGame, PromotionFixture.DefaultGames }, f.PressBoth());
    }
}
