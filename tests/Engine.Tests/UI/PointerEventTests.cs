/*
 * Checks which pointer events reach which objects, and in what order, as the pointer moves,
 * presses, drags, scrolls and releases. A test puts recording components on boxes, drives the
 * input through the UiFixture, and compares the shared log of "Object.Event" entries. Take returns
 * what was logged since the last Take and empties the log, so a bare Take discards setup events
 * before the step under test. The assertions compare exact order because handlers may depend on
 * it, for example on Drop coming before EndDrag. A second class checks that a failing handler does
 * not stop the others.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void A_tap_is_enter_down_up_click()
    {
        var ui = new UiFixture();
        ui.Record(ui.Box("A", new Vector2(100f, 100f), new Vector2(80f, 80f)));

        // PotentialDrag comes with every press that finds a drag handler, before any movement, so
        // it does not mean that a drag will follow.
        ui.Press(100f, 100f);
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.PotentialDrag" }, ui.Take());
        ui.Release();
        Assert.Equal(new[] { "A.Up", "A.Click" }, ui.Take());
    }

    // Presses (D) and releases (U) that the host reports between two frames, each at an x; A spans x 60..140,
    // B spans 260..340. However quick, every press and release is seen, in order, where it happened.
    [Theory]
    [InlineData("D100 U100", "A.Enter A.Down A.PotentialDrag A.Up A.Click")]
    [InlineData("D100 U100 D100 U100", "A.Enter A.Down A.PotentialDrag A.Up A.Click A.Down A.PotentialDrag A.Up A.Click")]
    [InlineData("D100 U300", "A.Enter A.Down A.PotentialDrag A.Exit B.Enter A.Up")]
    [InlineData("U100 D100 D100 U100", "A.Enter A.Down A.PotentialDrag A.Up A.Click")]
    public void Presses_and_releases_within_one_frame_are_all_taken_in_order(string events, string expected)
    {
        // In the third row the release happens over B: hover moves there first, but Up still goes
        // to A, which took the press, and there is no click. It is no drag either, although the
        // points are 200 px apart. In the fourth row the release with nothing held and the second
        // press while held add no events.
        var ui = new UiFixture();
        ui.Record(ui.Box("A", new Vector2(100f, 100f), new Vector2(80f, 80f)));
        ui.Record(ui.Box("B", new Vector2(300f, 100f), new Vector2(80f, 80f)));

        // These calls only report input; the single Step below plays all of it as one frame.
        foreach (var e in events.Split(' '))
        {
            var at = new Vector2(float.Parse(e[1..], System.Globalization.CultureInfo.InvariantCulture), 100f);
            if (e[0] == 'D') ui.Scene.Input.PointerDown(at);
            else ui.Scene.Input.PointerUp(at);
        }
        ui.Step();

        Assert.Equal(expected.Split(' '), ui.Take());
        Assert.False(ui.Scene.Input.PointerHeld);
    }

    [Fact]
    public void A_drag_begins_only_past_10_px_and_suppresses_the_click()
    {
        var ui = new UiFixture();
        ui.Record(ui.Box("A", new Vector2(100f, 100f), new Vector2(80f, 80f)));
        ui.Record(ui.Box("B", new Vector2(300f, 100f), new Vector2(80f, 80f)));

        ui.Press(100f, 100f);
        ui.Take();
        ui.MoveTo(106f, 106f); // 8.5 px from the press
        Assert.Empty(ui.Take());
        ui.MoveTo(107f, 107f); // 9.9 px
        Assert.Empty(ui.Take());
        // The distance counts from the press, not from the last position, which is only about 7.6
        // px away. Exactly 10 px is enough, and the first Drag comes in the same frame as
        // BeginDrag.
        ui.MoveTo(110f, 100f); // 10 px
        Assert.Equal(new[] { "A.BeginDrag", "A.Drag" }, ui.Take());
        ui.Step();             // no movement, no drag event
        Assert.Empty(ui.Take());
        ui.MoveTo(300f, 100f); // over B: the drag goes on to A, the hover moves to B
        Assert.Equal(new[] { "A.Exit", "B.Enter", "A.Drag" }, ui.Take());
        ui.Release();
        // Up goes to the pressed object, Drop to the object under the pointer, and EndDrag comes
        // last, so a drop handler runs while the drag is not yet ended. No click follows.
        Assert.Equal(new[] { "A.Up", "B.Drop", "A.EndDrag" }, ui.Take());
    }

    [Fact]
    public void Even_a_drag_back_onto_the_pressed_object_gives_no_click()
    {
        var ui = new UiFixture();
        ui.Record(ui.Box("A", new Vector2(100f, 100f), new Vector2(80f, 80f)));
        ui.Press(100f, 100f);
        // 30 px is past the threshold, so the drag has begun and coming back to the start does not
        // undo it.
        ui.MoveTo(130f, 100f);
        ui.MoveTo(100f, 100f);
        ui.Take();
        ui.Release();
        // A is both the dragged object and the one under the pointer, so it gets its own Drop.
        Assert.Equal(new[] { "A.Up", "A.Drop", "A.EndDrag" }, ui.Take());
    }

    [Fact]
    public void Released_over_another_object_without_a_drag_is_no_click()
    {
        var ui = new UiFixture();
        // The boxes are this small so that the pointer can leave A (x 95..105) for B (105..111)
        // while staying under the 10 px drag threshold.
        ui.Record(ui.Box("A", new Vector2(100f, 100f), new Vector2(10f, 10f)));
        ui.Record(ui.Box("B", new Vector2(108f, 100f), new Vector2(6f, 10f)));
        ui.Press(100f, 100f);
        ui.MoveTo(108f, 100f); // 8 px: still no drag
        ui.Take();
        ui.Release();
        // B gets no Drop because no drag was running, and A gets no click because the pointer is
        // no longer over it.
        Assert.Equal(new[] { "A.Up" }, ui.Take());
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_hierarchy_and_to_all_its_handlers()
    {
        var ui = new UiFixture();
        var parent = ui.Box("P", new Vector2(200f, 200f), new Vector2(300f, 300f));
        ui.Record(parent, "P1");
        ui.Record(parent, "P2");
        // M has no image and cannot be hit directly. The ray hits Leaf, which has no handlers, and
        // the search for handlers climbs from there through M to P.
        var middle = ui.Box("M", new Vector2(200f, 200f), new Vector2(200f, 200f), parent.Transform, image: false);
        middle.AddComponent(new PressOnly { Log = ui.Log });
        ui.Box("Leaf", new Vector2(200f, 200f), new Vector2(100f, 100f), middle.Transform);

        ui.Press(200f, 200f);
        // Enter goes up the whole chain; the press stops at the nearest press handler; drag looks further up.
        Assert.Equal(new[] { "P1.Enter", "P2.Enter", "M.PressOnly", "P1.PotentialDrag", "P2.PotentialDrag" }, ui.Take());
        ui.Release();
        // M took the press but has no click handler; P's click handler is another object: no click.
        Assert.Empty(ui.Take());
    }

    [Fact]
    public void A_press_handler_that_is_not_the_drag_handler_gets_its_up_when_the_drag_begins()
    {
        var ui = new UiFixture();
        var list = ui.Box("List", new Vector2(200f, 200f), new Vector2(300f, 300f));
        // The list handles only drags and the item only presses, so one press ends up with two
        // different owners.
        var drags = list.AddComponent<DragOnly>();
        drags.Log = ui.Log;
        var item = ui.Box("Item", new Vector2(200f, 200f), new Vector2(100f, 100f), list.Transform);
        item.AddComponent(new Pressable { Log = ui.Log });

        ui.Press(200f, 200f);
        Assert.Equal(new[] { "Item.Enter", "Item.Down", "List.PotentialDrag" }, ui.Take());
        ui.MoveTo(220f, 200f);
        // Once the list takes over the drag, the item's press is over: it gets its Up right away,
        // between BeginDrag and the first Drag, so it does not stay pressed while the list moves.
        Assert.Equal(new[] { "List.BeginDrag", "Item.Up", "List.Drag" }, ui.Take());
        ui.Release();
        // No second Up and no click for the item. It still gets the Drop, as the pointer at x 220
        // is inside its 150..250.
        Assert.Equal(new[] { "Item.Drop", "List.EndDrag" }, ui.Take());
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_the_hierarchy()
    {
        var ui = new UiFixture();
        // A spans x 50..150 and its child 100..140, so x 80 is over A alone and x 120 is over
        // both.
        var a = ui.Box("A", new Vector2(100f, 100f), new Vector2(100f, 100f));
        ui.Record(a);
        ui.Record(ui.Box("AChild", new Vector2(120f, 100f), new Vector2(40f, 40f), a.Transform));
        ui.Record(ui.Box("B", new Vector2(300f, 100f), new Vector2(100f, 100f)));

        ui.MoveTo(80f, 100f);
        Assert.Equal(new[] { "A.Enter" }, ui.Take());
        ui.MoveTo(120f, 100f); // onto the child: the parent is not left
        Assert.Equal(new[] { "AChild.Enter" }, ui.Take());
        ui.MoveTo(80f, 100f);
        Assert.Equal(new[] { "AChild.Exit" }, ui.Take());
        ui.MoveTo(120f, 100f);
        ui.Take();
        ui.MoveTo(300f, 100f);
        // Exits run from the innermost object outwards and finish before the new object's Enter.
        Assert.Equal(new[] { "AChild.Exit", "A.Exit", "B.Enter" }, ui.Take());
        Assert.True(ui.Scene.Events.IsPointerOverGameObject());
        ui.MoveTo(600f, 600f);
        Assert.Equal(new[] { "B.Exit" }, ui.Take());
        Assert.False(ui.Scene.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void An_object_that_stops_being_a_target_under_the_held_pointer_lets_the_one_below_see_enter()
    {
        // The dragged card stops taking rays above the hand, so the drop zone below sees the pointer.
        var ui = new UiFixture();
        ui.Record(ui.Box("Zone", new Vector2(300f, 600f), new Vector2(200f, 200f)));
        // Made after Zone, so it is drawn on top and would take the ray there if it stayed a
        // raycast target.
        var card = ui.Box("Card", new Vector2(300f, 300f), new Vector2(60f, 90f));
        var cardEvents = ui.Record(card);
        var image = card.GetComponent<Image>()!;

        ui.Press(300f, 300f);
        for (float y = 320f; y <= 600f; y += 40f)
        {
            // The pointer moves before the card does, so the card lags by up to 40 px. That is
            // less than its half height of 45, so the ray keeps hitting it until it stops being a
            // target.
            ui.Scene.Input.PointerPosition = new Vector2(300f, y);
            ui.Step();
            card.Transform.Position = new Vector3(300f, y, 0f); // the card rides under the finger
            // Switches off at y 480, one step before the pointer enters the zone, whose lower edge
            // is at y 500.
            image.RaycastTarget = y < 450f;
        }
        ui.Step();
        var log = ui.Take();
        Assert.Contains("Card.BeginDrag", log);
        // Single fails on a second zone event, so this also proves that the zone is entered once
        // and not left again.
        Assert.Equal("Zone.Enter", log.Single(s => s.StartsWith("Zone.", StringComparison.Ordinal)));
        Assert.True(cardEvents.Last!.Dragging);

        ui.Release();
        // The card keeps its press and its drag although rays now pass through it; only the drop
        // goes by what lies under the pointer.
        Assert.Equal(new[] { "Card.Up", "Zone.Drop", "Card.EndDrag" }, ui.Take());
    }

    [Fact]
    public void Pointer_data_carries_press_position_delta_and_what_was_hit()
    {
        var ui = new UiFixture();
        var a = ui.Box("A", new Vector2(100f, 100f), new Vector2(100f, 100f));
        var rec = ui.Record(a);
        // Gives the press a previous position to measure from: 95 - 90 = 5 in Delta.
        ui.MoveTo(90f, 100f);
        ui.Press(95f, 100f);
        Assert.Equal(new Vector2(95f, 100f), rec.Last!.PressPosition);
        Assert.Equal(new Vector2(5f, 0f), rec.Last.Delta);
        Assert.Equal(a, rec.Last.PointerCurrentRaycast.GameObject);
        Assert.Equal(a, rec.Last.PointerPress);
        // About 27 px from the press, so this one move both starts the drag and carries the delta
        // of (25, 10).
        ui.MoveTo(120f, 110f);
        Assert.Equal(new Vector2(25f, 10f), rec.Last.Delta);
        Assert.Equal(a, rec.Last.PointerDrag);
        Assert.True(rec.Last.Dragging);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var ui = new UiFixture();
        var list = ui.Box("List", new Vector2(200f, 200f), new Vector2(300f, 300f));
        var rec = ui.Record(list);
        // The item takes the ray but has no scroll handler, so the wheel event climbs to the list.
        ui.Box("Item", new Vector2(200f, 200f), new Vector2(100f, 100f), list.Transform);
        ui.MoveTo(200f, 200f);
        ui.Take();
        ui.Wheel(2f);
        Assert.Equal(new[] { "List.Scroll" }, ui.Take());
        Assert.Equal(new Vector2(0f, 2f), rec.Last!.ScrollDelta);
        ui.Step();
        Assert.Empty(ui.Take()); // the wheel lasts one frame
    }

    [Fact]
    public void Pressing_a_control_selects_it_pressing_elsewhere_clears_the_selection_and_back_cancels()
    {
        var ui = new UiFixture();
        var button = ui.Box("Button", new Vector2(100f, 100f), new Vector2(80f, 80f));
        button.AddComponent<Button>();
        var rec = ui.Record(button);
        ui.Tap(100f, 100f);
        Assert.Equal(button, ui.Scene.Events.CurrentSelectedGameObject);
        ui.Take();

        // Back is not tied to the pointer position: it reaches the selected object as Cancel.
        ui.Scene.Input.BackPressed = true;
        ui.Step();
        Assert.Equal(new[] { "Button.Cancel" }, ui.Take());

        // Nothing lies at this point, and pressing empty space still clears the selection.
        ui.Tap(500f, 500f);
        Assert.Null(ui.Scene.Events.CurrentSelectedGameObject);
        // Contains, not Equal, because moving off the button logs its hover events as well.
        Assert.Contains("Button.Deselect", ui.Take());

        ui.Scene.Input.BackPressed = true;
        ui.Step();
        // With nothing selected, there is no object for Cancel to go to.
        Assert.Empty(ui.Take());
        Assert.NotNull(rec);
    }

    [Fact]
    public void A_pointer_outside_the_window_hovers_nothing()
    {
        var ui = new UiFixture();
        ui.Record(ui.Box("A", new Vector2(100f, 100f), new Vector2(80f, 80f)));
        ui.MoveTo(100f, 100f);
        ui.Take();
        // The position stays over A; only the presence flag changes, and that alone has to end the
        // hover.
        ui.Scene.Input.PointerPresent = false;
        ui.Step();
        Assert.Equal(new[] { "A.Exit" }, ui.Take());
    }

    /// <summary>
    /// Has no press handlers, so a press on a child never counts as a press on this object. Log
    /// must be set before the first event arrives, as it starts out null.
    /// </summary>
    private sealed class DragOnly : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = null!;
        public void OnInitializePotentialDrag(PointerEventData e) => Log.Add($"{Name}.PotentialDrag");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}.BeginDrag");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name}.Drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}.EndDrag");
    }

    /// <summary>
    /// Has no drag handlers, so the search for one goes on to the parent. It does not listen for
    /// Exit, so leaving it logs nothing.
    /// </summary>
    private sealed class Pressable : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDropHandler
    {
        public List<string> Log = null!;
        public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name}.Enter");
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}.Down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}.Up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}.Click");
        public void OnDrop(PointerEventData e) => Log.Add($"{Name}.Drop");
    }
}

/// <summary>Captures the engine log, which is process-wide, so it runs apart from the other log tests.</summary>
[Collection("EngineLog")]
public class HandlerFailureTests
{
    [Fact]
    public void Handlers_on_inactive_or_disabled_components_get_nothing_and_a_throwing_handler_does_not_stop_the_others()
    {
        var ui = new UiFixture();
        var a = ui.Box("A", new Vector2(100f, 100f), new Vector2(80f, 80f));
        // Added before the recorder on the same object, so that the recorder's Down has to survive
        // the exception thrown ahead of it.
        a.AddComponent<Thrower>();
        ui.Record(a);
        var off = ui.Record(a, "Off");
        off.Enabled = false;
        var errors = new List<string>();
        // Installed only around the tap, and collects errors alone, so other log messages cannot
        // satisfy the check below.
        EngineLog.SetThreadSink((level, m) => { if (level == LogLevel.Error) lock (errors) errors.Add(m); });
        try
        {
            ui.Tap(100f, 100f);
        }
        finally
        {
            // Cleared even when the tap throws; otherwise the sink would go on catching messages
            // logged later on this thread.
            EngineLog.SetThreadSink(null);
        }
        // Down appears despite the throw, and Up and Click still follow, so the failure does not
        // cancel the press. No "Off" entry may appear, as that recorder is disabled.
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.PotentialDrag", "A.Up", "A.Click" }, ui.Take());
        // The exception is not swallowed silently: its message has to turn up in the error log.
        lock (errors) Assert.Contains(errors, e => e.Contains("boom"));
    }

    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }
}
