using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.UI;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>The yes/no question as an in-game modal: it takes the dialog service's questions and shows
/// their title, message and two buttons. Enter answers yes; the back key or a click beside the panel
/// answers no.</summary>
public class YesNoPanel : Component
{
    public static YesNoPanel? instance;

    internal static void ResetStatics() => instance = null;

    /// <summary>The modal; its own object is the dimming layer that takes the clicks beside the panel.</summary>
    public GameObject? panel;

    public Text? titleText, messageText, yesText, noText;

    private YesNoRequest? _request;

    public bool IsShown => panel.IsAlive() && panel.ActiveSelf && _request is not null;

    protected override void Awake()
    {
        instance = this;
        if (Services.Dialogs is InGameDialogs dialogs)
            Subscribe(() => dialogs.YesNoRequested += Show, () => dialogs.YesNoRequested -= Show);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows the question; a question still open is answered no first.</summary>
    public void Show(YesNoRequest request)
    {
        _request?.Answer(false);
        _request = request;
        if (titleText.IsAlive()) titleText.text = request.Title;
        if (messageText.IsAlive()) messageText.text = request.Message;
        if (yesText.IsAlive()) yesText.text = request.YesLabel;
        if (noText.IsAlive()) noText.text = request.NoLabel;
        if (panel.IsAlive()) panel.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsShown) return;
        if (Input.EnterPressed)
        {
            Input.ConsumeEnter();
            Answer(true);
        }
        else if (Input.BackPressed)
        {
            Input.ConsumeBack();
            Answer(false);
        }
    }

    public void OnYes() => Answer(true);

    public void OnNo() => Answer(false);

    private void Answer(bool yes)
    {
        var request = _request;
        if (request is null) return;
        _request = null;
        if (panel.IsAlive())
        {
            if (panel.GetComponent<PanelAnimator>() is var animator && animator.IsAlive()) animator.SendItDown();
            else panel.SetActive(false);
        }
        request.Answer(yes);
    }
}
