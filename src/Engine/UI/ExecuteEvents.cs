using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>
/// Delivers UI events to components. An event goes to every enabled component of the target object that
/// implements the handler interface, in component order; the handler object of a hit is the hit object or
/// its nearest ancestor that has such a component. A handler that throws is logged and the others still
/// run. Dispatch allocates nothing.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = static (h, e) => h.OnPointerDown((PointerEventData)e);
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = static (h, e) => h.OnPointerUp((PointerEventData)e);
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = static (h, e) => h.OnPointerClick((PointerEventData)e);
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = static (h, e) => h.OnPointerEnter((PointerEventData)e);
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = static (h, e) => h.OnPointerExit((PointerEventData)e);
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = static (h, e) => h.OnBeginDrag((PointerEventData)e);
    public static readonly EventFunction<IDragHandler> DragHandler = static (h, e) => h.OnDrag((PointerEventData)e);
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = static (h, e) => h.OnEndDrag((PointerEventData)e);
    public static readonly EventFunction<IDropHandler> DropHandler = static (h, e) => h.OnDrop((PointerEventData)e);
    public static readonly EventFunction<IScrollHandler> ScrollHandler = static (h, e) => h.OnScroll((PointerEventData)e);
    public static readonly EventFunction<ICancelHandler> CancelHandler = static (h, e) => h.OnCancel(e);
    public static readonly EventFunction<ISelectHandler> SelectHandler = static (h, e) => h.OnSelect(e);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = static (h, e) => h.OnDeselect(e);
    public static readonly EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler = static (h, e) => h.OnUpdateSelected(e);

    // Handlers may add or remove components while an event runs, and may send events themselves, so each
    // dispatch works on its own copy of the component list; the copies are pooled.
    [ThreadStatic] private static Stack<List<Component>>? _buffers;

    private static bool ShouldSend<T>(Component c) where T : class =>
        c is T && !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>Whether the object has an enabled component that handles <typeparamref name="T"/>.</summary>
    public static bool CanHandleEvent<T>(GameObject? go) where T : class
    {
        if (!go.IsAlive() || !go.ActiveInHierarchy) return false;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (ShouldSend<T>(comps[i])) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles <typeparamref name="T"/>, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        if (!go.IsAlive()) return null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (CanHandleEvent<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Sends the event to every handler component of <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy) return false;
        var buffers = _buffers ??= new Stack<List<Component>>();
        var list = buffers.Count > 0 ? buffers.Pop() : new List<Component>(8);
        try
        {
            var comps = target._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T) list.Add(comps[i]);
            bool any = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!ShouldSend<T>(c)) continue;
                any = true;
                try { functor((c as T)!, eventData); }
                catch (Exception e) { EngineLog.Exception(e, $"{c.GetType().Name} event"); }
            }
            return any;
        }
        finally
        {
            list.Clear();
            buffers.Push(list);
        }
    }

    /// <summary>Sends the event to the nearest handler at or above <paramref name="root"/>; returns that
    /// handler's object, or null when none handles it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class
    {
        var handler = GetEventHandler<T>(root);
        if (!handler.IsAlive()) return null;
        Execute(handler, eventData, functor);
        return handler;
    }
}
