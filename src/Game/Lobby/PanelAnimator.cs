using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// A modal panel that slides in when its object is activated, over a dimming shadow (the root object's
/// own image), and slides down and away with <see cref="SendItDown"/>. Every open and close first stops
/// the slides and fades the panel still has running, so a close that was under way never hides a panel
/// that has just been opened again. The slides and the shadow's fades belong to no group of tweens: the
/// table's clean-up stops every tween of the table, and a panel of the table that it caught half-way
/// would stay there, dimming the next table and taking its touches.
/// </summary>
public class PanelAnimator : Component
{
    /// <summary>The panel's content, which slides.</summary>
    public Transform child = null!;

    /// <summary>Local position of the content while the panel is open.</summary>
    public Vector3 referancePos;

    /// <summary>Local position the content slides to when the panel is sent away.</summary>
    public Vector3 sendDownPosition;

    /// <summary>Seconds of the slides.</summary>
    public float panelAnimationTime = 0.4f;

    /// <summary>Local position of the content while the panel is closed.</summary>
    public Vector3 firstPos;

    /// <summary>The opening slide has ended.</summary>
    public bool moveFinished;

    /// <summary>The dimming layer: the root object's own image.</summary>
    public Image? shadow;

    /// <summary>The shadow's opacity while open, 0 to 255.</summary>
    public float shadowOpenAlpha = 150f;

    protected override void Start() => shadow = GetComponent<Image>();

    protected override void OnEnable() => SlideIn();

    /// <summary>Opens the panel: activating it slides it in; a panel still active because its close is
    /// under way slides back in from where it is, and the close never ends.</summary>
    public void Open()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        else SlideIn();
    }

    private void SlideIn()
    {
        shadow = GetComponent<Image>();
        StopSlides();
        if (shadow.IsAlive())
        {
            shadow.Color = Color.Black.WithAlpha(0f);
            shadow.FadeTo(shadowOpenAlpha / 255f, panelAnimationTime - 0.1f).InGroup(null);
        }
        if (child is null) return;
        child.MoveLocalTo(referancePos, panelAnimationTime).InGroup(null).WhenDone(() => moveFinished = true);
    }

    protected override void OnDisable()
    {
        StopSlides();
        if (child is not null) child.LocalPosition = firstPos;
        moveFinished = false;
    }

    /// <summary>Closes the panel with the downward slide.</summary>
    public void SendItDown()
    {
        StopSlides();
        if (shadow.IsAlive())
        {
            shadow.Color = Color.Black.WithAlpha(shadowOpenAlpha / 255f);
            shadow.FadeTo(0f, panelAnimationTime).InGroup(null);
        }
        if (child is null)
        {
            GameObject.SetActive(false);
            return;
        }
        child.MoveLocalTo(sendDownPosition, panelAnimationTime).InGroup(null).WhenDone(OnSendItDownComplete);
    }

    /// <summary>Closes the panel by sliding the content back to where it starts.</summary>
    public void SendItBackToFirstPos()
    {
        StopSlides();
        if (child is null)
        {
            GameObject.SetActive(false);
            return;
        }
        child.MoveLocalTo(firstPos, panelAnimationTime).InGroup(null).WhenDone(() => GameObject.SetActive(false));
    }

    public void OnSendItDownComplete()
    {
        if (child is not null) child.LocalPosition = firstPos;
        GameObject.SetActive(false);
    }

    /// <summary>Places the content where a closed panel keeps it and deactivates the panel at once.</summary>
    public void CloseAtOnce()
    {
        StopSlides();
        if (child is not null) child.LocalPosition = firstPos;
        GameObject.SetActive(false);
    }

    private void StopSlides()
    {
        if (child is not null) child.KillTweens();
        if (shadow.IsAlive()) shadow.KillTweens();
    }
}
