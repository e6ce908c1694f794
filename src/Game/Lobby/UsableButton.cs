using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>A button that has nothing to do (no page is configured for it to open) is shown dimmed and
/// takes no press, so that nothing on screen looks as if it works and then does nothing.</summary>
public static class UsableButton
{
    /// <summary>Opacity of a button, caption and all, that has nothing to do.</summary>
    public const float DimmedAlpha = 0.4f;

    public static void Show(Button? button, bool usable)
    {
        if (!button.IsAlive()) return;
        button.Interactable = usable;
        var group = button.GetComponent<CanvasGroup>();
        if (!group.IsAlive())
        {
            if (usable) return;
            group = button.GameObject.AddComponent<CanvasGroup>();
        }
        group.Alpha = usable ? 1f : DimmedAlpha;
    }

    /// <summary>Whether the button of a page has one to open: an http or https address.</summary>
    public static bool CanOpen(string? page) => Engine.Platform.Http.WebAddress.IsAllowed(page);
}
