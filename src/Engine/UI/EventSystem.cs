using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>
/// Turns the pointer and key input of a frame into UI events. Each frame, first thing:
/// <list type="number">
/// <item>layout groups lay out their children, so that hit tests and start hooks see the current layout;</item>
/// <item>the object with the selection gets its per-frame event (a focused field reads its keys);</item>
/// <item>hit testing finds the topmost touchable graphic under the pointer;</item>
/// <item>exit and enter events follow the pointer (pressed or not), up and down the hierarchy;</item>
/// <item>presses and releases are taken in the order they happened, each at its own position, so a press
/// and its release within one frame still make a click;</item>
/// <item>a press sends pointer-down to the nearest press handler, and potential-drag to the nearest drag
/// handler; pressing outside the selected control clears the selection;</item>
/// <item>a release sends pointer-up to the pressed object, then click when it came up over the same
/// object and no drag began, then drop to the object under the pointer and end-drag to the dragged one;</item>
/// <item>while held, once the pointer is <see cref="DragThreshold"/> px from the press, begin-drag, then a
/// drag event on every frame the pointer moves (a pressed object that is not the drag handler gets its
/// pointer-up when the drag begins);</item>
/// <item>the wheel sends scroll to the nearest scroll handler under the pointer;</item>
/// <item>the back key sends cancel to the object with the selection.</item>
/// </list>
/// Hit testing: draw order is the hierarchy, depth first, so the topmost graphic is the last one drawn.
/// A graphic is hit when it is enabled, on an active object, a raycast target, its rectangle (through
/// rotation and scale) holds the point, every mask above it holds the point, and every canvas group above
/// it blocks raycasts, and no enabled <see cref="ICanvasRaycastFilter"/> beside it turns the point down. A
/// graphic's alpha does not matter: a fully transparent image still takes touches.
/// Nothing here allocates in steady state.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene.Scene _scene;
    private readonly PointerEventData _pointer;
    private readonly BaseEventData _baseData;
    private readonly List<HorizontalLayoutGroup> _layouts = new();
    private GameObject? _selected;
    private bool _selecting;
    private bool _wasHeld;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;

    internal EventSystem(Scene.Scene scene)
    {
        _scene = scene;
        _pointer = new PointerEventData(this);
        _baseData = new BaseEventData(this);
    }

    internal Scene.Scene Scene => _scene;

    /// <summary>The event system of the current scene.</summary>
    public static EventSystem? Current => GinRummy.Engine.Scene.Scene.Current?.Events;

    /// <summary>Pixels (of the virtual screen) the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second press on the same object counts as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>The pointer's event data, as the last frame left it.</summary>
    public PointerEventData PointerData => _pointer;

    /// <summary>The object with the selection: the last pressed control, or the focused input field.</summary>
    public GameObject? CurrentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    /// <summary>Whether the pointer is over a touchable graphic.</summary>
    public bool IsPointerOverGameObject() => _pointer.PointerEnter is var go && go.IsAlive();

    /// <summary>Gives the selection to <paramref name="selected"/> (null clears it): the old object gets
    /// deselect, the new one select.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting)
        {
            EngineLog.Warning($"Selecting '{(selected.IsAlive() ? selected.Name : null)}' while a selection is being made; ignored.");
            return;
        }
        var current = CurrentSelectedGameObject;
        if (selected == current) return;
        _selecting = true;
        try
        {
            if (current.IsAlive()) Execute(current, ExecuteEvents.DeselectHandler);
            _selected = selected;
            if (selected.IsAlive()) Execute(selected, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    // ---- hit testing ------------------------------------------------------------------------------

    /// <summary>The topmost touchable graphic at a world point.</summary>
    public RaycastResult Raycast(Vector2 worldPoint)
    {
        var roots = _scene._roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(roots[i], worldPoint, true);
            if (hit.IsAlive()) return new RaycastResult(hit, worldPoint);
        }
        return new RaycastResult(null, worldPoint);
    }

    // Walks the subtree from the last drawn to the first, so the first hit is the topmost.
    private static Graphic? RaycastNode(Transform t, Vector2 point, bool blocks)
    {
        var go = t.GameObject;
        if (go._destroyed || !go.ActiveSelf) return null;
        Graphic? graphic = null;
        bool filteredOut = false;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed || !c.Enabled) continue;
            if (c is ICanvasRaycastFilter filter && !filter.IsRaycastLocationValid(point)) filteredOut = true;
            switch (c)
            {
                case Graphic g:
                    if (!graphic.IsAlive()) graphic = g;
                    break;
                case CanvasGroup cg:
                    blocks = cg.IgnoreParentGroups ? cg.BlocksRaycasts : blocks && cg.BlocksRaycasts;
                    break;
                case Mask:
                    if (!t.ContainsWorldPoint(point)) return null;
                    break;
            }
        }
        var children = t._children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point, blocks);
            if (hit.IsAlive()) return hit;
        }
        if (graphic.IsAlive() && blocks && graphic.RaycastTarget && !filteredOut && t.ContainsWorldPoint(point)) return graphic;
        return null;
    }

    // ---- the frame --------------------------------------------------------------------------------

    internal void Process(InputState input)
    {
        RunLayouts();

        var selected = CurrentSelectedGameObject;
        if (selected.IsAlive()) Execute(selected, ExecuteEvents.UpdateSelectedHandler);

        var p = _pointer;
        p.Reset();
        p.ScrollDelta = new Vector2(0f, input.ScrollDelta);
        bool present = input.PointerPresent;

        // Every press and release since the last frame, in order, each where it happened: a quick click
        // whose press and release fall within one frame is still a press, a release and a click.
        bool hadButtonEvent = false;
        while (input.TryTakeButtonEvent(out var e))
        {
            hadButtonEvent = true;
            var at = PointTo(p, e.Position, present);
            if (e.Down && !_wasHeld) Press(p, at.GameObject, at);
            else if (!e.Down && _wasHeld) Release(p, at.GameObject);
            _wasHeld = e.Down;
        }

        // Then where the pointer is now; a held pointer that moved drags.
        var position = input.PointerPosition;
        var hit = hadButtonEvent && position == p.Position ? p.PointerCurrentRaycast : PointTo(p, position, present);
        var over = hit.GameObject;
        if (_wasHeld) Drag(p);

        if (p.IsScrolling())
        {
            var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(over);
            if (scrollHandler.IsAlive()) ExecuteEvents.Execute(scrollHandler, p, ExecuteEvents.ScrollHandler);
        }

        if (input.BackPressed)
        {
            selected = CurrentSelectedGameObject;
            if (selected.IsAlive()) Execute(selected, ExecuteEvents.CancelHandler);
        }
    }

    // Moves the pointer to a position: its delta, what lies under it, and the exit and enter events.
    private RaycastResult PointTo(PointerEventData p, Vector2 position, bool present)
    {
        p.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        p.Position = position;
        _lastPosition = position;
        _hasLastPosition = true;
        var hit = present ? Raycast(position) : new RaycastResult(null, position);
        p.PointerCurrentRaycast = hit;
        HandleEnterAndExit(p, hit.GameObject);
        return hit;
    }

    private void Press(PointerEventData p, GameObject? over, RaycastResult hit)
    {
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;

        // Pressing anywhere but the selected control (or its children) takes the selection away.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectHandler != CurrentSelectedGameObject) SetSelectedGameObject(null);

        var pressedObject = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.PointerDownHandler);
        if (!pressedObject.IsAlive()) pressedObject = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);

        double now = _scene.Clock.Time;
        if (pressedObject.IsAlive() && pressedObject == p.LastPress && now - p.ClickTime < MultiClickTime) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = now;

        p.PointerPress = pressedObject;
        p.RawPointerPress = over;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag.IsAlive()) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDragHandler);
    }

    private static void Release(PointerEventData p, GameObject? over)
    {
        var pressedObject = p.PointerPress;
        if (pressedObject.IsAlive()) ExecuteEvents.Execute(pressedObject, p, ExecuteEvents.PointerUpHandler);

        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pressedObject.IsAlive() && ReferenceEquals(pressedObject, clickHandler) && p.EligibleForClick)
            ExecuteEvents.Execute(pressedObject, p, ExecuteEvents.PointerClickHandler);

        bool endDrag = p.PointerDrag.IsAlive() && p.Dragging;
        if (endDrag) ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.DropHandler);

        p.EligibleForClick = false;
        p.LastPress = pressedObject;
        p.PointerPress = null;
        p.RawPointerPress = null;

        if (endDrag) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        p.Dragging = false;
        p.PointerDrag = null;
    }

    private void Drag(PointerEventData p)
    {
        var dragObject = p.PointerDrag;
        if (!dragObject.IsAlive() || !p.IsPointerMoving()) return;

        if (!p.Dragging && (!p.UseDragThreshold || (p.PressPosition - p.Position).LengthSquared() >= DragThreshold * DragThreshold))
        {
            ExecuteEvents.Execute(dragObject, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
            p.EligibleForClick = false;
        }
        if (!p.Dragging) return;

        if (p.PointerPress is var pressedObject && pressedObject.IsAlive() && !ReferenceEquals(pressedObject, dragObject))
        {
            ExecuteEvents.Execute(pressedObject, p, ExecuteEvents.PointerUpHandler);
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        ExecuteEvents.Execute(dragObject, p, ExecuteEvents.DragHandler);
    }

    // Exit goes to every object the pointer left and enter to every object it came over, stopping at the
    // deepest object both have in common (moving onto a child does not leave the parent).
    private static void HandleEnterAndExit(PointerEventData p, GameObject? target)
    {
        var hovered = p.HoveredList;
        var entered = p.PointerEnter;
        if (!entered.IsAlive()) entered = null;

        if (!target.IsAlive() || !entered.IsAlive())
        {
            for (int i = 0; i < hovered.Count; i++)
                ExecuteEvents.Execute(hovered[i], p, ExecuteEvents.PointerExitHandler);
            hovered.Clear();
            if (!target.IsAlive())
            {
                p.PointerEnter = null;
                return;
            }
        }
        if (entered.IsAlive() && ReferenceEquals(entered, target)) return;

        var commonRoot = FindCommonRoot(entered, target);
        if (entered.IsAlive())
        {
            for (var t = entered.Transform; t is not null; t = t.Parent)
            {
                if (commonRoot.IsAlive() && ReferenceEquals(commonRoot.Transform, t)) break;
                ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerExitHandler);
                hovered.Remove(t.GameObject);
            }
        }
        p.PointerEnter = target;
        for (var t = target.Transform; t is not null && !ReferenceEquals(t.GameObject, commonRoot); t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerEnterHandler);
            hovered.Add(t.GameObject);
        }
    }

    private static GameObject? FindCommonRoot(GameObject? a, GameObject? b)
    {
        if (!a.IsAlive() || !b.IsAlive()) return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
            for (var tb = b.Transform; tb is not null; tb = tb.Parent)
                if (ReferenceEquals(ta, tb)) return ta.GameObject;
        return null;
    }

    private void Execute<T>(GameObject target, ExecuteEvents.EventFunction<T> functor) where T : class
    {
        _baseData.Reset();
        ExecuteEvents.Execute(target, _baseData, functor);
    }

    // ---- layout -----------------------------------------------------------------------------------

    internal void RegisterLayout(HorizontalLayoutGroup group)
    {
        if (!_layouts.Contains(group)) _layouts.Add(group);
    }

    internal void UnregisterLayout(HorizontalLayoutGroup group) => _layouts.Remove(group);

    private void RunLayouts()
    {
        for (int i = 0; i < _layouts.Count; i++)
        {
            var g = _layouts[i];
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            try { g.LayoutNow(); }
            catch (Exception e) { EngineLog.Exception(e, "layout"); }
        }
    }
}
