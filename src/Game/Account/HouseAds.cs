using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Http;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The promotion page of another game of the maker: the record is downloaded once at start, the
/// promoted game's name is shown, and the page's two buttons open the promoted game's store page and the
/// maker's page of games. A failed download or a record that cannot be read leaves the built-in pages;
/// a link that is empty or no http or https address falls back to its button's built-in page.
/// </summary>
public class HouseAds : Component
{
    /// <summary>The longest promoted game's name shown, in characters as the player sees them; a longer one is cut.</summary>
    public const int MaximumNameLength = 48;

    public static HouseAds instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>Address of the promotion record (configuration); empty: the built-in pages.</summary>
    public string info_url = "";

    /// <summary>The last downloaded text.</summary>
    public string info_string_from_webSite = "";

    public Text? otherGameNameText;
    public Button? playGameButton;
    public Button? ourOtherGamesButton;

    /// <summary>The record read from the last download.</summary>
    public OrvekGamesInfo gin_rummy_info = new();

    /// <summary>Built-in store page of the promoted game (configuration).</summary>
    public string defaultGameURL = "";

    /// <summary>Built-in page of the maker's games (configuration).</summary>
    public string defaultOurOtherGamesURL = "";

    private HttpRequest? _request;

    protected override void Awake() => instance = this;

    protected override void Start() => LoadTextInfoFromOrvekGames();

    /// <summary>Downloads the record again.</summary>
    public void CheckForLatestInfo() => LoadTextInfoFromOrvekGames();

    /// <summary>Downloads the record; the page is filled when the answer arrives. Until then the buttons
    /// open the built-in pages.</summary>
    public void LoadTextInfoFromOrvekGames()
    {
        SetDefaultAdURL();
        if (string.IsNullOrWhiteSpace(info_url)) return;
        HttpRequest? request = null;
        request = Services.Http.Get(info_url, done => OnRecordLoaded(request!, done));
        _request = request;
    }

    private void OnRecordLoaded(HttpRequest sent, HttpRequest answer)
    {
        if (!ReferenceEquals(_request, sent) || !this.IsAlive()) return; // a newer download replaced this one
        _request = null;
        info_string_from_webSite = answer.Succeeded ? answer.Text : "";
        if (info_string_from_webSite.Length == 0) SetDefaultAdURL();
        else LoadOrvekGamesContentToPanel();
    }

    /// <summary>Reads the downloaded text into the record, shows the name and binds the buttons to the
    /// record's links (each falling back to its built-in page). A text that is no record binds the
    /// built-in pages.</summary>
    public void LoadOrvekGamesContentToPanel()
    {
        var record = OrvekGamesInfo.Parse(info_string_from_webSite);
        if (record is null)
        {
            EngineLog.Warning("The promotion record cannot be read; the built-in pages are used.");
            SetDefaultAdURL();
            return;
        }
        gin_rummy_info = record;
        if (otherGameNameText.IsAlive()) otherGameNameText.text = Shortened(record.APP_NAME_ANDROID);
        Bind(playGameButton, record.APP_LINK_ANDROID, defaultGameURL);
        Bind(ourOtherGamesButton, record.OUR_OTHER_GAMES_LINK_ANDROID, defaultOurOtherGamesURL);
    }

    /// <summary>Binds both buttons to the built-in pages.</summary>
    public void SetDefaultAdURL()
    {
        Bind(playGameButton, "", defaultGameURL);
        Bind(ourOtherGamesButton, "", defaultOurOtherGamesURL);
    }

    // The button opens the link when it is an http or https address, else the fall-back page; with
    // neither it shows dimmed and takes no press.
    private static void Bind(Button? button, string link, string fallback)
    {
        if (!button.IsAlive()) return;
        string page = UsableButton.CanOpen(link) ? link : fallback;
        bool usable = UsableButton.CanOpen(page);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(SoundPlayer.ClickSound);
        button.OnClick.AddListener(() => OpenPage(page));
        UsableButton.Show(button, usable);
    }

    private static void OpenPage(string page)
    {
        if (UsableButton.CanOpen(page)) Services.WebPages.Open(page);
    }

    // Cut between characters as the player sees them, never inside one.
    private static string Shortened(string name) =>
        TextElements.Cut(name, MaximumNameLength) is var cut && cut.Length == name.Length ? name : cut + "…";
}
