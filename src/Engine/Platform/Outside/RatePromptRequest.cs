namespace GinRummy.Engine.Platform.Outside;

/// <summary>The rate-the-app prompt's five texts. The prompt's own conditions (kept by whoever shows it)
/// decide whether it is actually shown.</summary>
public sealed record RatePromptRequest(string Title, string Message, string RateLabel, string PostponeLabel, string RejectLabel);
