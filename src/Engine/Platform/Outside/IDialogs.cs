namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// The native yes/no alert and the rate-the-app prompt. On the desktop both are in-game modal panels:
/// the service raises a request that the game's panel takes. Without a panel registered the yes/no
/// question is answered "no" and the rate prompt does nothing.
/// </summary>
public interface IDialogs
{
    void ShowYesNo(YesNoRequest request);
    void ShowRatePrompt(RatePromptRequest request);

    event Action<YesNoRequest>? YesNoRequested;
    event Action<RatePromptRequest>? RatePromptRequested;
}
