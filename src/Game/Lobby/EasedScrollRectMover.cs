using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// Glides the scroll view to a normalised position along an easing curve. While it glides the carousel
/// takes no pointer input (unless <see cref="blockInputDuringScroll"/> is off, when a press or a drag
/// start stops the glide without its end action). The glide starts from rest: whatever speed a flick
/// left is dropped first.
/// </summary>
public class EasedScrollRectMover : Component, IPointerDownHandler, IBeginDragHandler
{
    public ScrollRectController? scrollController;
    public ScrollRect? scrollRect;
    public CanvasGroup? canvasGroup;
    public bool blockInputDuringScroll = true;
    public EasedMoveSettings settings = new();
    public readonly CoroutineHolder scrollRoutine = new();
    public bool Moving;

    private Action<Vector2>? _apply;
    private Action? _pendingEnd;
    private Action? _finish;

    protected override void Awake()
    {
        if (!scrollController.IsAlive()) scrollController = GetComponent<ScrollRectController>();
        if (!scrollRect.IsAlive()) scrollRect = GetComponent<ScrollRect>();
        if (!canvasGroup.IsAlive()) canvasGroup = GetComponent<CanvasGroup>();
        _apply = Apply;
        _finish = Finish;
    }

    /// <summary>Glides to <paramref name="scrollPosition"/>; <paramref name="onEndAnimation"/> runs once it
    /// has arrived. A zero length jumps there at once.</summary>
    public void MoveTo(Vector2 scrollPosition, Action? onEndAnimation)
    {
        var scroll = scrollRect;
        if (!scroll.IsAlive()) return;
        scroll.StopMovement();
        if (blockInputDuringScroll && canvasGroup.IsAlive()) canvasGroup.BlocksRaycasts = false;
        Moving = true;
        _pendingEnd = onEndAnimation;

        if (settings.animationLength <= 0f)
        {
            scrollRoutine.Stop();
            scroll.NormalizedPosition = scrollPosition;
            Finish();
            return;
        }

        var tween = TweenManager.instance.GetTween();
        tween.start = scroll.NormalizedPosition;
        tween.target = scrollPosition;
        tween.animationLength = settings.animationLength;
        tween.repeat = settings.animationRepeat;
        tween.curve = !settings.eased ? EasingFunctions.Linear
            : settings.useCustomCurve ? EasingFunctions.AnimationCurveFunction(settings.animationCurve)
            : EasingFunctions.Function(settings.easing);
        tween.onUpdate = _apply;
        tween.onEnd = _finish;
        scrollRoutine.StartTween(tween);
    }

    /// <summary>Stops a glide where it is, without its end action.</summary>
    public void Stop()
    {
        if (!Moving) return;
        scrollRoutine.Stop();
        Moving = false;
        _pendingEnd = null;
        if (canvasGroup.IsAlive()) canvasGroup.BlocksRaycasts = true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!blockInputDuringScroll) Stop();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!blockInputDuringScroll) Stop();
    }

    private void Apply(Vector2 position)
    {
        if (scrollRect.IsAlive()) scrollRect.NormalizedPosition = position;
    }

    private void Finish()
    {
        Moving = false;
        if (blockInputDuringScroll && canvasGroup.IsAlive()) canvasGroup.BlocksRaycasts = true;
        var end = _pendingEnd;
        _pendingEnd = null;
        end?.Invoke();
    }
}
