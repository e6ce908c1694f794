namespace GinRummy.Engine.Platform.Outside;

/// <summary>A yes/no question with its texts and the action of each button. Answered once; later answers
/// are ignored.</summary>
public sealed class YesNoRequest
{
    private readonly Action? _onYes;
    private readonly Action? _onNo;

    public YesNoRequest(string title, string message, string yesLabel, string noLabel, Action? onYes, Action? onNo)
    {
        Title = title;
        Message = message;
        YesLabel = yesLabel;
        NoLabel = noLabel;
        _onYes = onYes;
        _onNo = onNo;
    }

    public string Title { get; }
    public string Message { get; }
    public string YesLabel { get; }
    public string NoLabel { get; }
    public bool IsAnswered { get; private set; }

    public void Answer(bool yes)
    {
        if (IsAnswered) return;
        IsAnswered = true;
        try { (yes ? _onYes : _onNo)?.Invoke(); }
        catch (Exception e) { EngineLog.Exception(e, "dialog answer"); }
    }
}
