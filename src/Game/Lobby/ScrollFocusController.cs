using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The lobby's mode carousel: whenever a drag, a flick or a turn of the wheel ends, the page nearest the
/// centre glides into the centre, and the index of the page in focus re-binds the lobby's buttons. A
/// flick glides on by itself until its speed falls under <see cref="minVelocityForSnap"/>; a wheel scroll
/// ends <see cref="scrollTimeOut"/> seconds after its last notch. The two arrows move one page; the
/// forward arrow waits for its move to end, the backward one does not. Left and Right move one page too,
/// and Enter presses Play.
/// </summary>
public class ScrollFocusController : Component, IInitializePotentialDragHandler, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Seconds of an arrow's fade in or out.</summary>
    public const float ArrowFadeSeconds = 0.2f;

    public static ScrollFocusController instance = null!;

    internal static void ResetStatics() => instance = null!;

    public ScrollRect? scrollRect;
    public EasedScrollRectMover? scrollMover;

    /// <summary>The pages in order: 0 other games, 1 straight gin, 2 knock and gin, 3 Oklahoma.</summary>
    public List<ScrollPoint> focusPoints = new();

    /// <summary>The page in focus at start.</summary>
    public ScrollPoint? first;

    public float scrollTimeOut = 0.5f;
    public bool snap = true;
    public float minVelocityForSnap = 150f;
    public ScrollPoint? current;
    public bool scrolling;
    public float scrollPauseTime;
    public readonly CoroutineHolder inertiaWatchRoutine = new();

    /// <summary>Index of the page in focus; the lobby's buttons follow it.</summary>
    public int indexer;

    /// <summary>The forward arrow may start a move (false while its last move runs).</summary>
    public bool canMoveForward = true;

    // The pages by distance, sorted afresh at every snap; the page list itself keeps its order.
    private readonly List<ScrollPoint> _byDistance = new();
    private Func<bool>? _slowEnough;
    private Action? _movementFinished;

    protected override void Awake()
    {
        instance = this;
        if (!scrollRect.IsAlive()) scrollRect = GetComponent<ScrollRect>();
        if (!scrollMover.IsAlive()) scrollMover = GetComponent<EasedScrollRectMover>();
        _slowEnough = () => !scrollRect.IsAlive() || scrollRect.Velocity.Length() < minVelocityForSnap;
        _movementFinished = MovementFinished;
    }

    protected override void Start() => FocusFirst();

    // The arrow keys and Enter belong to the carousel only while nothing lies over the lobby: no panel is
    // open and no text field is being typed in.
    private bool KeysAreTheCarousels()
    {
        if (EventSystem.Current?.CurrentSelectedGameObject is var selected && selected.IsAlive() && selected.GetComponent<InputField>() is var field && field.IsAlive() && field.IsFocused)
            return false;
        foreach (var panel in Scene.FindObjectsOfType<PanelAnimator>())
            if (panel.GameObject.ActiveInHierarchy) return false;
        return true;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if ((input.LeftPressed || input.RightPressed || input.EnterPressed) && KeysAreTheCarousels())
        {
            if (input.LeftPressed) MoveManuallyBackward();
            if (input.RightPressed) MoveManuallyForward();
            if (input.EnterPressed && UIManager.instance is var ui && ui.IsAlive() && ui.playGameBtn is var play && play.IsAlive() && play.IsInteractable()
                && play.GameObject.ActiveInHierarchy)
                play.Press();
        }

        if (!scrolling) return;
        if (scrollPauseTime > scrollTimeOut)
        {
            scrolling = false;
            MovementFinished();
        }
        else
        {
            scrollPauseTime += Scene.Clock.DeltaTime;
        }
    }

    // ---- pointer and wheel ---------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => MovementStarted();

    public void OnBeginDrag(PointerEventData eventData) => MovementStarted();

    public void OnEndDrag(PointerEventData eventData) => MovementFinished();

    public void OnScroll(PointerEventData eventData) => OnScrollMove();

    /// <summary>A touch, a drag or a bound control starts moving the carousel: a pending glide watch ends.</summary>
    public void MovementStarted() => inertiaWatchRoutine.Stop();

    /// <summary>A wheel notch: the wheel scroll goes on for another <see cref="scrollTimeOut"/> seconds.</summary>
    public void OnScrollMove()
    {
        scrollPauseTime = 0f;
        scrolling = true;
        inertiaWatchRoutine.Stop();
    }

    /// <summary>A movement ended: snap now, or once a flick has slowed down.</summary>
    public void MovementFinished()
    {
        inertiaWatchRoutine.Stop();
        if (!snap)
        {
            if (FindNearest() is var nearest && nearest.IsAlive()) ChangeFocus(nearest);
            return;
        }
        var scroll = scrollRect;
        if (!scroll.IsAlive() || !scroll.Inertia || scroll.Velocity.Length() < minVelocityForSnap)
        {
            if (FindNearest() is var nearest && nearest.IsAlive()) MoveTo(nearest);
            return;
        }
        inertiaWatchRoutine.Replace(Scheduler.instance, Scheduler.DoWhen(_slowEnough!, _movementFinished!, true));
    }

    // ---- focus ----------------------------------------------------------------------------------------

    /// <summary>The page nearest the centre (the earlier page on a tie); sets the index and the arrows.
    /// None without pages.</summary>
    public ScrollPoint? FindNearest()
    {
        if (focusPoints.Count == 0 || !scrollRect.IsAlive()) return null;
        var position = scrollRect.NormalizedPosition;
        _byDistance.Clear();
        foreach (var p in focusPoints)
        {
            p.AbsoluteDistance(position);
            // A stable insertion by absolute distance.
            int i = _byDistance.Count;
            while (i > 0 && MathF.Abs(_byDistance[i - 1].distance) > MathF.Abs(p.distance)) i--;
            _byDistance.Insert(i, p);
        }
        var nearest = _byDistance[0];
        indexer = focusPoints.IndexOf(nearest);
        SetArrow(Backward, indexer != 0);
        SetArrow(Forward, indexer != focusPoints.Count - 1);
        return nearest;
    }

    /// <summary>Glides <paramref name="point"/> into the centre; its focus event runs when it has arrived.</summary>
    public void MoveTo(ScrollPoint point)
    {
        EngineLog.Warning("MOVE_TO çalıştı.");
        if (UIManager.instance.IsAlive()) UIManager.instance.InitButtonClickEvents();
        if (!scrollMover.IsAlive()) return;
        if (!ReferenceEquals(point, current))
        {
            if (current.IsAlive()) current.OnFocusLost.Invoke();
            scrollMover.MoveTo(point.ScrollPosition, () => MoveToFocus(point));
            current = point;
            EngineLog.Warning("MOVE-TO");
        }
        else
        {
            scrollMover.MoveTo(point.ScrollPosition, () => MoveToFocus(point));
            EngineLog.Warning("MOVE-TO-2");
        }
    }

    /// <summary>The end of a glide: the page takes the focus and the forward arrow may move again.</summary>
    public void MoveToFocus(ScrollPoint point)
    {
        EngineLog.Warning("MOVETOFOCUSCOMPLETE");
        point.OnFocus.Invoke();
        canMoveForward = true;
    }

    /// <summary>The focus moves to <paramref name="point"/> without any scrolling.</summary>
    public void ChangeFocus(ScrollPoint point)
    {
        if (ReferenceEquals(point, current)) return;
        if (current.IsAlive()) current.OnFocusLost.Invoke();
        point.OnFocus.Invoke();
        current = point;
    }

    /// <summary>Both arrows shown, the first page focused and centred at once.</summary>
    public void MoveToFirst()
    {
        indexer = 2;
        SetArrow(Backward, true);
        SetArrow(Forward, true);
        FocusFirst();
    }

    private void FocusFirst()
    {
        if (!first.IsAlive()) return;
        current = first;
        first.OnFocus.Invoke();
        if (GetComponent<ScrollRectController>() is var centring && centring.IsAlive()) centring.CenterOn(first.Transform);
    }

    /// <summary>The carousel's rectangle changed size: every page measures its centre again.</summary>
    public void OnRectTransformDimensionsChange()
    {
        foreach (var p in focusPoints) p.MarkDirty();
    }

    // ---- the arrows ------------------------------------------------------------------------------------

    public void MoveManuallyForward()
    {
        if (!canMoveForward)
        {
            EngineLog.Warning("canmoveforward:" + canMoveForward);
            return;
        }
        int count = focusPoints.Count;
        if (count == 0) return;
        if (Backward is var back && back.IsAlive() && !back.Interactable) SetArrow(back, true);
        indexer++;
        if (indexer < count) SetArrow(Forward, true);
        else indexer = count - 1;
        if (indexer + 1 >= count) SetArrow(Forward, false);
        MoveTo(focusPoints[indexer]);
        canMoveForward = false;
    }

    public void MoveManuallyBackward()
    {
        int count = focusPoints.Count;
        if (count == 0) return;
        if (Forward is var forward && forward.IsAlive() && !forward.Interactable) SetArrow(forward, true);
        indexer--;
        if (indexer <= 0)
        {
            indexer = 0;
            SetArrow(Backward, false);
        }
        else
        {
            SetArrow(Backward, true);
        }
        MoveTo(focusPoints[Math.Min(indexer, count - 1)]);
    }

    private static Button? Forward => UIManager.instance.IsAlive() ? UIManager.instance.moveManuallyForward : null;

    private static Button? Backward => UIManager.instance.IsAlive() ? UIManager.instance.moveManuallyBackwards : null;

    // Shown: reacts, active, fades in. Hidden: stops reacting, fades out, then goes. Each fade replaces the
    // one before, so a quick show after a hide is never hidden by the hide's end.
    private static void SetArrow(Button? arrow, bool shown)
    {
        if (!arrow.IsAlive()) return;
        var image = arrow.GetComponent<Image>();
        if (image.IsAlive()) image.KillTweens();
        arrow.Interactable = shown;
        if (shown)
        {
            arrow.GameObject.SetActive(true);
            if (image.IsAlive()) image.FadeTo(1f, ArrowFadeSeconds);
            return;
        }
        var go = arrow.GameObject;
        if (!image.IsAlive()) go.SetActive(false);
        else image.FadeTo(0f, ArrowFadeSeconds).WhenDone(() => go.SetActive(false));
    }
}
