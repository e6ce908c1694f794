/*
 * Gives UI tests a scene of their own, helpers that build objects in it, and a simulated pointer.
 * Pointer calls go through one PointerDriver, which is handed Step as its way to advance the
 * scene, so gestures run through real frames. Recorders added with Record all write to the
 * fixture's single Log, which keeps the order of events across objects. A test builds its boxes,
 * acts with the pointer, then calls Take and compares the lines.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.UI;

/// <summary>Builds UI objects and drives the pointer one frame at a time, as the host would.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture()
    {
        Scene = new SceneT();
        // Parks the pointer far away, so that boxes at ordinary coordinates are not hovered before
        // a test moves it.
        Scene.Input.PointerPosition = new Vector2(-1000f, -1000f);
    }

    public SceneT Scene { get; }

    public List<string> Log { get; } = new();

    /// <summary>An object with an image covering <paramref name="size"/> around the world point <paramref name="center"/>.</summary>
    public GameObject Box(string name, Vector2 center, Vector2 size, Transform? parent = null, bool image = true)
    {
        var go = new GameObject(Scene, name, parent);
        go.Transform.SizeDelta = size;
        go.Transform.Position = new Vector3(center, 0f);
        if (image) go.AddComponent<Image>();
        return go;
    }

    /// <summary>Adds a recorder of every pointer event to the object.</summary>
    public EventRecorder Record(GameObject go, string? id = null)
    {
        var r = go.AddComponent<EventRecorder>();
        // Sharing one list, not a list per recorder, is what puts the events of several objects in
        // one sequence.
        r.Log = Log;
        r.Id = id ?? go.Name;
        return r;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>
    /// Built on first use and then kept; its callback advances the scene by exactly one frame.
    /// </summary>
    private PointerDriver Pointer => _pointer ??= new PointerDriver(Scene.Input, () => Step());
    private PointerDriver? _pointer;

    public void MoveTo(Vector2 p) => Pointer.MoveTo(p);

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void Press(Vector2 p) => Pointer.Press(p);

    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void Release() => Pointer.Release();

    public void Tap(float x, float y) => Pointer.Tap(new Vector2(x, y));

    /// <summary>
    /// Scrolls at the pointer's present position, so move over the target first: a new fixture's
    /// pointer is at (-1000, -1000).
    /// </summary>
    public void Wheel(float notches) => Pointer.Wheel(Scene.Input.PointerPosition, notches);

    /// <summary>Hands the log over and empties it.</summary>
    public string[] Take()
    {
        var a = Log.ToArray();
        // Emptied in place because the recorders hold this same list; a new list would leave them
        // writing to the old one.
        Log.Clear();
        return a;
    }
}

/// <summary>Writes "id.Event" for each event it receives.</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ICancelHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Must be set before the first event arrives; UiFixture.Record does that.
    /// </summary>
    public List<string> Log = null!;
    public string Id = "";
    public PointerEventData? Last;

    private void Add(string what, PointerEventData? e = null)
    {
        Log.Add($"{Id}.{what}");
        // Cancel, Select and Deselect pass no pointer data, so after them Last still holds the
        // latest pointer event.
        if (e is not null) Last = e;
    }

    public void OnPointerDown(PointerEventData e) => Add("Down", e);
    public void OnPointerUp(PointerEventData e) => Add("Up", e);
    public void OnPointerClick(PointerEventData e) => Add("Click", e);
    public void OnPointerEnter(PointerEventData e) => Add("Enter", e);
    public void OnPointerExit(PointerEventData e) => Add("Exit", e);
    public void OnInitializePotentialDrag(PointerEventData e) => Add("PotentialDrag", e);
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Add("Drag", e);
    public void OnEndDrag(PointerEventData e) => Add("EndDrag", e);
    public void OnDrop(PointerEventData e) => Add("Drop", e);
    public void OnScroll(PointerEventData e) => Add("Scroll", e);
    public void OnCancel(BaseEventData e) => Add("Cancel");
    public void OnSelect(BaseEventData e) => Add("Select");
    public void OnDeselect(BaseEventData e) => Add("Deselect");
}

/// <summary>Only takes presses (for tests of the nearest-handler rule).</summary>
internal sealed class PressOnly : Component, IPointerDownHandler
{
    /// <summary>
    /// Record does not fill this; the test assigns it before the first press.
    /// </summary>
    public List<string> Log = null!;
    public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}.PressOnly");
}
