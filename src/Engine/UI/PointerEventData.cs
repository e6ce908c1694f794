using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>
/// The state of the pointer (the mouse, standing in for the finger) as the event system sees it. The
/// event system keeps one instance for the pointer and hands it to every pointer event; positions are in
/// pixels of the virtual screen, y up.
/// </summary>
public class PointerEventData : BaseEventData
{
    private readonly List<GameObject> _hovered = new();

    public PointerEventData(EventSystem eventSystem) : base(eventSystem)
    {
    }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement this frame; y positive is the wheel turned away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object that received the press (the nearest object with a press or click handler), or null.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that was hit at the press, whether it handles the press or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that received the previous press.</summary>
    public GameObject? LastPress { get; set; }

    /// <summary>The object that receives the drag events of this press (the nearest drag handler), or null.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over (the last one that received an enter event), or null.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The pointer is over these objects: the entered object and its ancestors up to where the
    /// hover began.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;

    internal List<GameObject> HoveredList => _hovered;

    /// <summary>What is under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>A drag has begun in this press (the pointer moved past the drag threshold).</summary>
    public bool Dragging { get; set; }

    /// <summary>A release over the pressed object still counts as a click (cleared once a drag begins).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A handler of the potential-drag event may clear this to start the drag without the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Presses in quick succession on the same object (1 for a single click).</summary>
    public int ClickCount { get; set; }

    /// <summary>Scene time of the last press.</summary>
    public double ClickTime { get; set; }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pos {Position} delta {Delta} press {(PointerPress.IsAlive() ? PointerPress.Name : "-")} drag {(PointerDrag.IsAlive() ? PointerDrag.Name : "-")} enter {(PointerEnter.IsAlive() ? PointerEnter.Name : "-")} dragging {Dragging}";
}
