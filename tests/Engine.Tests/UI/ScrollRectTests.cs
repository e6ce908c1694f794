/*
 * Checks how a ScrollRect moves its content under drags, flicks, the wheel and direct position
 * changes. Make builds a view with a strip four times as wide, and Drag plays a finger stroke
 * through UiFixture, one frame per pointer move. With the default horizontal strip, a local X of
 * -150 is the near end (normalized 0) and -1050 the far end (normalized 1). Tests then step
 * further frames by hand to watch the glide, the spring or the wheel act.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 300 x 300 view at (375, 600) over a strip 1200 wide whose left edge starts at the view's left edge:
    // 900 px can be scrolled.
    private static (UiFixture Ui, ScrollRect Scroll, Transform Content) Make(MovementType movement = MovementType.Elastic, bool horizontal = true, bool vertical = false)
    {
        var ui = new UiFixture();
        var view = ui.Box("View", new Vector2(375f, 600f), new Vector2(300f, 300f));
        view.AddComponent<Mask>();
        // The strip gets no Image, so the view's own Image is the only one in the scene.
        var content = ui.Box("Content", new Vector2(375f, 600f), new Vector2(1200f, 300f), view.Transform, image: false);
        // With the pivot on the left edge, LocalPosition.X is the strip's left edge measured from
        // the view's centre: -150 is half the view's width.
        content.Transform.Pivot = new Vector2(0f, 0.5f);
        content.Transform.LocalPosition = new Vector3(-150f, 0f, 0f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.MovementType = movement;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return (ui, scroll, content.Transform);
    }

    /// <summary>
    /// Runs one frame for the press, one per move and one for the release. The start must lie on
    /// the view (x from 225 to 525) for the press to reach it. With release false the pointer stays
    /// held, so the caller can look at the drag before letting go.
    /// </summary>
    private static void Drag(UiFixture ui, float fromX, float dxPerFrame, int frames, bool release = true)
    {
        ui.Press(fromX, 600f);
        for (int i = 1; i <= frames; i++) ui.MoveTo(fromX + dxPerFrame * i, 600f);
        if (release) ui.Release();
    }

    [Fact]
    public void A_flick_glides_on_and_the_velocity_falls_by_the_deceleration_rate_each_second()
    {
        var (ui, scroll, content) = Make();
        Drag(ui, 500f, -30f, 6, release: false);
        // The content follows the finger from where the drag began (the first 30 px were the threshold).
        Assert.Equal(-150f, content.LocalPosition.X + 150f, 2);
        // The finger moves 30 px per frame at 60 frames a second, which is 1800 px/s to the left;
        // the bound leaves room for smoothing.
        Assert.True(scroll.Velocity.X < -1000f, $"drag velocity {scroll.Velocity}");
        ui.Release();

        // The rate applies to a whole second, so one frame takes its 60th root: sixty such factors
        // multiply back to the rate.
        float perFrame = MathF.Pow(scroll.DecelerationRate, UiFixture.Frame);
        float before = scroll.Velocity.X;
        float x = content.LocalPosition.X;
        for (int i = 0; i < 30; i++)
        {
            ui.Step();
            Assert.Equal(before * perFrame, scroll.Velocity.X, 2);
            Assert.True(content.LocalPosition.X < x);
            before = scroll.Velocity.X;
            x = content.LocalPosition.X;
        }

        ui.Step(300);
        // Exact zero is required: a decay that only comes close to it would fail here and leave
        // the content creeping.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float rest = content.LocalPosition.X;
        ui.Step(10);
        Assert.Equal(rest, content.LocalPosition.X);
        // The glide has to end inside the range, between -600 and -1050, so that no edge spring
        // disturbs the decay measured above.
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.5f, 1f);
    }

    [Fact]
    public void Without_inertia_the_content_stops_at_the_release()
    {
        var (ui, scroll, content) = Make();
        scroll.Inertia = false;
        Drag(ui, 500f, -30f, 6);
        float x = content.LocalPosition.X;
        ui.Step(10);
        Assert.Equal(x, content.LocalPosition.X);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_press_during_the_glide_stops_it_and_stop_movement_does_too()
    {
        var (ui, scroll, content) = Make();
        Drag(ui, 500f, -30f, 6);
        ui.Step(5);
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);
        // The pointer is held without moving, so the press alone, within its one frame, has to
        // clear the velocity.
        ui.Press(400f, 600f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float x = content.LocalPosition.X;
        ui.Step(5);
        Assert.Equal(x, content.LocalPosition.X);
        ui.Release();

        Drag(ui, 500f, -30f, 6);
        // Drag has already released, so this call interrupts a running glide and not a drag.
        scroll.StopMovement();
        x = content.LocalPosition.X;
        ui.Step(5);
        Assert.Equal(x, content.LocalPosition.X);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_edge_resists_and_springs_back()
    {
        var (ui, scroll, content) = Make(MovementType.Elastic);
        Drag(ui, 300f, 20f, 10, release: false); // 200 px to the right, past the left edge
        float pulled = content.LocalPosition.X + 150f;
        Assert.InRange(pulled, 1f, 150f); // the rubber band gives less than the finger moved
        // Left of the near end the normalized value goes below 0; it is not clamped while the
        // content is pulled.
        Assert.True(scroll.HorizontalNormalizedPosition < 0f);
        ui.Release();
        // One second is enough for the spring to bring the content home and for the velocity to
        // reach exactly zero.
        ui.Step(60);
        Assert.Equal(-150f, content.LocalPosition.X, 1);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Clamped_content_stops_at_the_edges()
    {
        var (ui, scroll, content) = Make(MovementType.Clamped);
        // The same 200 px pull as in the elastic test, but here the content may not leave -150.
        Drag(ui, 300f, 20f, 10);
        Assert.Equal(-150f, content.LocalPosition.X, 3);

        // The finger covers only 300 of the 900 px, so the glide must carry the content the rest
        // of the way and stop at the edge.
        Drag(ui, 500f, -60f, 5); // a fast flick towards the far end
        ui.Step(400);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(-1050f, content.LocalPosition.X, 1);
    }

    [Fact]
    public void The_normalised_position_moves_the_content_and_stops_the_velocity()
    {
        var (ui, scroll, content) = Make();
        // No frame has run yet, so the value must come straight from the current geometry.
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 4);
        scroll.Velocity = new Vector2(-500f, 0f);
        scroll.NormalizedPosition = new Vector2(0.5f, 0.3f);
        // Half of the 900 px range from the near end: -150 - 0.5 * 900 = -600.
        Assert.Equal(-600f, content.LocalPosition.X, 2);
        Assert.Equal(0f, content.LocalPosition.Y); // as tall as the view: nothing to scroll vertically
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0f, scroll.Velocity.X);
        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-1050f, content.LocalPosition.X, 2);
    }

    [Fact]
    public void Value_changed_runs_in_every_frame_the_content_moves()
    {
        var (ui, scroll, _) = Make();
        var seen = new List<float>();
        scroll.OnValueChanged.AddListener(p => seen.Add(p.X));
        // Calls from the first two frames are dropped; after them, content at rest must stay
        // silent.
        ui.Step(2);
        seen.Clear();
        ui.Step(3);
        Assert.Empty(seen);

        Drag(ui, 500f, -30f, 3);
        int moving = seen.Count;
        // The drag takes five frames (press, three moves, release), and at least three of them
        // must move the content.
        Assert.True(moving >= 3);
        ui.Step(5);
        // Exactly one call per glide frame: neither a skipped nor a doubled one passes.
        Assert.Equal(moving + 5, seen.Count);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First)); // scrolling towards the far end
    }

    /// <summary>
    /// One notch is worth 50 px. In the first row X goes from -150 to -200; in the second, two
    /// notches back would give -50, but the clamp holds -150; in the third Y goes from 450 to 400,
    /// nearer the top.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, -50f, 0f)]   // wheel away: a horizontal list shows what lies to the right
    [InlineData(true, false, -2f, 0f, 0f)]    // not past the left edge when clamped
    [InlineData(false, true, 1f, 0f, -50f)]   // a vertical list shows what lies above
    public void The_wheel_scrolls_by_the_sensitivity(bool horizontal, bool vertical, float notches, float dx, float dy)
    {
        var (ui, scroll, content) = Make(MovementType.Clamped, horizontal, vertical);
        if (vertical)
        {
            content.SizeDelta = new Vector2(300f, 1200f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.LocalPosition = new Vector3(0f, 450f, 0f); // 300 px scrolled down from the top
        }
        var start = content.LocalPosition;
        // The fixture parks the pointer far outside the view, so it has to be brought over it
        // before the wheel turns.
        ui.MoveTo(375f, 600f);
        ui.Wheel(notches);
        Assert.Equal(start.X + dx, content.LocalPosition.X, 2);
        Assert.Equal(start.Y + dy, content.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_component_beside_the_scroll_view_reads_the_release_speed_at_its_end_drag()
    {
        // The carousel's controller sits on the scroll view and decides at the drag's end from the speed.
        var (ui, scroll, _) = Make();
        // The watcher shares the game object with the ScrollRect, so one drag end has to reach
        // both components.
        var watcher = scroll.GameObject.AddComponent<SpeedAtEnd>();
        watcher.Scroll = scroll;

        Drag(ui, 500f, -40f, 5);
        Assert.True(watcher.Speed > 150f, $"flick {watcher.Speed}");

        // 1 px per frame is 60 px/s, well under the limit of 150. The 30 px travelled must still
        // be enough to begin a drag, or no end would arrive.
        Drag(ui, 400f, -1f, 30); // slow
        Assert.True(watcher.Speed < 150f, $"slow {watcher.Speed}");

        Drag(ui, 500f, -40f, 3, release: false);
        // Half a second without movement must bring the drag velocity down, although the finger
        // was fast before.
        ui.Step(30); // held still before letting go
        ui.Release();
        Assert.True(watcher.Speed < 150f, $"held {watcher.Speed}");
        Assert.Equal(3, watcher.Ends);
    }

    /// <summary>
    /// Keeps the speed as it was when the drag's end arrived, because the glide changes Velocity in
    /// later frames. Length drops the direction, so left and right flicks compare alike.
    /// </summary>
    private sealed class SpeedAtEnd : Component, IEndDragHandler
    {
        public ScrollRect Scroll = null!;
        public float Speed;
        public int Ends;

        public void OnEndDrag(PointerEventData eventData)
        {
            Speed = Scroll.Velocity.Length();
            Ends++;
        }
    }
}
