using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Http;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>The rate prompt as an in-game modal panel: it takes the prompt's requests, shows itself when
/// its schedule says so, and answers: rate opens the review page (when one is configured), later puts it
/// off, no ends it.</summary>
public class RatePromptPanel : ModalScreen
{
    public Text? titleText;
    public Text? messageText;
    public Text? rateText;
    public Text? postponeText;
    public Text? rejectText;

    /// <summary>The game's review page (configuration); empty: rating only closes the prompt.</summary>
    public string reviewPageUrl = "";

    protected override void Start()
    {
        var dialogs = Services.Dialogs;
        Subscribe(() => dialogs.RatePromptRequested += OnRequested, () => dialogs.RatePromptRequested -= OnRequested);
    }

    private void OnRequested(RatePromptRequest request)
    {
        if (!RatePromptSchedule.CountStartAndAsk(SettingsStore.Store, Services.WallClock.Now)) return;
        Show(request);
    }

    /// <summary>Shows the prompt with the request's texts.</summary>
    public void Show(RatePromptRequest request)
    {
        if (titleText.IsAlive()) titleText.text = request.Title;
        if (messageText.IsAlive()) messageText.text = request.Message;
        if (rateText.IsAlive()) rateText.text = request.RateLabel;
        if (postponeText.IsAlive()) postponeText.text = request.PostponeLabel;
        if (rejectText.IsAlive()) rejectText.text = request.RejectLabel;
        ShowPanel();
    }

    public void OnRate()
    {
        RatePromptSchedule.Finish(SettingsStore.Store);
        if (WebAddress.IsAllowed(reviewPageUrl)) Services.WebPages.Open(reviewPageUrl);
        else EngineLog.Info("No review page is configured.");
        Close();
    }

    public void OnLater()
    {
        RatePromptSchedule.Postpone(SettingsStore.Store, Services.WallClock.Now);
        Close();
    }

    public void OnReject()
    {
        RatePromptSchedule.Finish(SettingsStore.Store);
        Close();
    }
}
