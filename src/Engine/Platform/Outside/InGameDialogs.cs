namespace GinRummy.Engine.Platform.Outside;

/// <summary>The dialogs as requests to the game's own modal panels. With no panel subscribed, a yes/no
/// question is answered "no" at once and a rate prompt is dropped.</summary>
public sealed class InGameDialogs : IDialogs
{
    public event Action<YesNoRequest>? YesNoRequested;
    public event Action<RatePromptRequest>? RatePromptRequested;

    public void ShowYesNo(YesNoRequest request)
    {
        var handlers = YesNoRequested;
        if (handlers is null) { request.Answer(false); return; }
        try { handlers(request); }
        catch (Exception e) { EngineLog.Exception(e, "yes/no panel"); }
    }

    public void ShowRatePrompt(RatePromptRequest request)
    {
        try { RatePromptRequested?.Invoke(request); }
        catch (Exception e) { EngineLog.Exception(e, "rate prompt panel"); }
    }
}
