using System.Diagnostics.CodeAnalysis;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>A screen on a modal panel of its own: showing it activates the panel, which slides it in;
/// closing slides it down.</summary>
public abstract class ModalScreen : Component
{
    /// <summary>The modal (its own object is the dimming layer).</summary>
    public PanelAnimator? panel;

    [MemberNotNullWhen(true, nameof(panel))]
    public bool IsShown => panel.IsAlive() && panel.GameObject.ActiveSelf;

    protected void ShowPanel()
    {
        if (panel.IsAlive()) panel.GameObject.SetActive(true);
    }

    /// <summary>Slides the panel down, when it is shown.</summary>
    public void Close()
    {
        if (IsShown) panel.SendItDown();
    }
}
