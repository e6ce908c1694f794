/*
 * Checks how the lobby's carousel picks, centres and dims its pages under drags, flicks, wheel
 * notches, arrows and direct moves. Input goes through the fixture to the scroll view; the
 * carousel then waits until the scroll is slow or the wheel is quiet, finds the nearest page and
 * hands the glide to the mover. Tests read the scroll velocity, the inertia watch and the mover
 * between frames to pin down when a snap begins, and call SettleCarousel before reading the final
 * page. Each starts from a new lobby, which opens on page 2 of pages 0 to 3.
 */
using System.Numerics;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public sealed class CarouselTests
{
    private static readonly Vector2 Middle = new(375f, 740f);

    [Fact]
    public void The_lobby_opens_on_knock_and_gin_centred_with_its_neighbours_dimmed()
    {
        using var f = new LobbyFixture();
        Assert.Equal(2, f.Carousel.indexer);
        Assert.Same(f.Carousel.focusPoints[2], f.Carousel.current);
        // The four pages are spread evenly over a normalized range of 0 to 1, so page i is centred
        // at i / 3, here 2 / 3.
        Assert.Equal(2f / 3f, f.Scroll.HorizontalNormalizedPosition, 0.01f);
        var alpha = f.Carousel.focusPoints.Select(p => p.GetComponent<Engine.UI.CanvasGroup>()!.Alpha).ToArray();
        Assert.Equal(1f, alpha[2], 0.01f);
        Assert.Equal(0.5f, alpha[1], 0.01f);
        Assert.Equal(0.5f, alpha[3], 0.01f);
    }

    [Fact]
    public void A_slow_drag_snaps_at_once_to_the_nearest_page_on_release()
    {
        using var f = new LobbyFixture();
        f.Press(Middle);
        // Dragging to the left brings in later pages, so the drag runs from page 2 towards page 3.
        f.Move(new Vector2(-2f, 0f), 150);
        f.Step();
        Assert.True(f.Scroll.Velocity.Length() < f.Carousel.minVelocityForSnap);
        f.Release();
        // No frame runs between the release and this check, so the release itself must start the
        // glide. A slow release needs no inertia watch, and the velocity is zeroed so that
        // leftover scrolling does not work against the glide.
        Assert.True(f.Mover.Moving, "the slow release did not snap at once");
        Assert.False(f.Carousel.inertiaWatchRoutine.IsRunning);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        f.SettleCarousel();
        Assert.Equal(3, f.Carousel.indexer);
        Assert.Equal(1f, f.Scroll.HorizontalNormalizedPosition, 0.01f);
        Assert.Equal("PLAY NOW", f.UI.playGameBtnText!.text);
    }

    [Fact]
    public void A_flick_glides_and_snaps_on_the_first_frame_its_speed_falls_under_the_limit()
    {
        using var f = new LobbyFixture();
        f.Press(Middle);
        f.Move(new Vector2(40f, 0f), 4);
        f.Release();
        // This is the opposite case to the slow drag: the speed at release is at or above the
        // limit, so the snap is left to the watch.
        Assert.True(f.Scroll.Velocity.Length() >= f.Carousel.minVelocityForSnap);
        Assert.False(f.Mover.Moving);
        Assert.True(f.Carousel.inertiaWatchRoutine.IsRunning);
        int frames = 0;
        // Every frame that begins above the limit must find the mover idle. The frame count is a
        // guard that fails the test, instead of looping without end, if the scroll does not slow
        // down.
        while (f.Scroll.Velocity.Length() >= f.Carousel.minVelocityForSnap)
        {
            Assert.False(f.Mover.Moving, "the flick snapped while still fast");
            f.Step();
            Assert.True(++frames < 600);
        }
        Assert.True(f.Mover.Moving, "the flick did not snap on the frame it slowed down");
        f.SettleCarousel();
        // Where the flick comes to rest is not fixed to one page, only to one before the starting
        // page; the position must then match whichever page was chosen.
        Assert.InRange(f.Carousel.indexer, 0, 1);
        Assert.Equal(f.Carousel.indexer / 3f, f.Scroll.HorizontalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void A_new_drag_during_a_flick_is_not_cut_short_by_the_flicks_watch()
    {
        using var f = new LobbyFixture();
        f.Press(Middle);
        f.Move(new Vector2(40f, 0f), 4);
        f.Release();
        Assert.True(f.Carousel.inertiaWatchRoutine.IsRunning);
        f.Press(Middle);
        // The new press has to stop the old watch. The drag that follows is slow, so a watch still
        // running would see a speed under the limit and snap while the finger is down.
        Assert.False(f.Carousel.inertiaWatchRoutine.IsRunning);
        f.Move(new Vector2(1f, 0f), 90);
        Assert.False(f.Mover.Moving, "the old flick snapped under the finger");
        f.Release();
        f.SettleCarousel();
    }

    [Fact]
    public void Wheel_notches_keep_the_scroll_free_and_it_snaps_half_a_second_after_the_last()
    {
        using var f = new LobbyFixture();
        for (int i = 0; i < 3; i++)
        {
            // The delta is set back to zero by hand after each notch, so the frames that follow
            // carry no further scrolling.
            f.Wheel(-1f);
            f.Scene.Input.ScrollDelta = 0f;
            // The waits add up to 0.9 s, more than the half second, so this holds only if every
            // notch starts the delay again.
            f.StepFor(0.3f);
            Assert.True(f.Carousel.scrolling);
            Assert.False(f.Mover.Moving);
        }
        // Brings the time since the last notch to about 0.45 s, just short of the limit; the next
        // 0.1 s takes it to 0.55 s and past it.
        f.StepFor(0.15f);
        Assert.False(f.Mover.Moving);
        f.StepFor(0.1f);
        Assert.True(f.Mover.Moving, "no snap after the wheel stopped");
        Assert.False(f.Carousel.scrolling);
        f.SettleCarousel();
    }

    [Theory]
    // Turned away from the player the wheel shows what lies to the right, as the engine's scroll views do.
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void One_wheel_notch_moves_the_carousel_one_page(float notch, int pages)
    {
        using var f = new LobbyFixture();
        // The page is found through current rather than indexer. From page 2, a notch of 1 must
        // end on page 3 and a notch of -1 on page 1.
        int before = f.Carousel.focusPoints.IndexOf(f.Carousel.current!);
        f.Wheel(notch);
        f.Scene.Input.ScrollDelta = 0f;
        f.StepFor(0.6f);
        f.SettleCarousel();
        Assert.Equal(before + pages, f.Carousel.focusPoints.IndexOf(f.Carousel.current!));
    }

    [Fact]
    public void Two_pages_equally_far_from_the_centre_give_the_earlier_one_and_the_page_list_keeps_its_order()
    {
        using var f = new LobbyFixture();
        var pages = f.Carousel.focusPoints.ToArray();
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].dirty = false;
            // Puts the pages at -0.25, 0.25, 0.75 and 1.25. Seen from 0.5, pages 1 and 2 are both
            // 0.25 away, and the earlier one must win.
            pages[i].centeredPosition = new Vector2(i * 0.5f - 0.25f, 0f);
        }
        f.Scroll.HorizontalNormalizedPosition = 0.5f;
        var nearest = f.Carousel.FindNearest();
        Assert.Same(pages[1], nearest);
        Assert.Equal(1, f.Carousel.indexer);
        // The search must not reorder the list, because indexer and the arrows count on positions
        // in it.
        Assert.Equal(pages, f.Carousel.focusPoints);
    }

    [Fact]
    public void The_forward_arrow_waits_for_its_move_the_backward_one_does_not_and_each_end_hides_its_arrow()
    {
        using var f = new LobbyFixture();
        var back = f.UI.moveManuallyBackwards!;
        var forward = f.UI.moveManuallyForward!;

        // Both taps count although the first glide has not been waited for: the index goes from 2
        // to 0 at once.
        f.Tap(back);
        f.Tap(back);
        Assert.Equal(0, f.Carousel.indexer);
        f.SettleCarousel();
        f.StepFor(0.3f);
        Assert.Equal(0f, f.Scroll.HorizontalNormalizedPosition, 0.01f);
        Assert.False(back.GameObject.ActiveSelf, "the backward arrow shows on the first page");
        Assert.Equal("DOWNLOAD NOW", f.UI.playGameBtnText!.text);
        Assert.Equal("ORVEK GAMES", f.UI.createTableBtnText!.text);

        f.Tap(forward);
        // The second tap falls into the first move and is refused, so two taps advance only from
        // page 0 to page 1.
        f.Tap(forward);
        Assert.True(f.Logged("canmoveforward:False"));
        f.SettleCarousel();
        Assert.Equal(1, f.Carousel.indexer);
        Assert.Equal(1f / 3f, f.Scroll.HorizontalNormalizedPosition, 0.01f);
        Assert.True(back.GameObject.ActiveSelf && back.Interactable);

        // The right key acts as the forward arrow. Each press is settled before the next, so both
        // count and page 3 is reached.
        f.Scene.Input.RightPressed = true;
        f.Step();
        f.SettleCarousel();
        f.Scene.Input.RightPressed = true;
        f.Step();
        f.SettleCarousel();
        f.StepFor(0.3f);
        Assert.Equal(3, f.Carousel.indexer);
        Assert.False(forward.GameObject.ActiveSelf, "the forward arrow shows on the last page");
    }

    [Fact]
    public void A_page_moved_to_while_centred_is_centred_again_and_takes_the_focus_again()
    {
        using var f = new LobbyFixture();
        var page = f.Carousel.focusPoints[2];
        int focused = 0, lost = 0;
        page.OnFocus.AddListener(() => focused++);
        page.OnFocusLost.AddListener(() => lost++);
        f.Scroll.Velocity = new Vector2(2000f, 0f);
        // The page is already current, yet the move must not be skipped: the scroll is stopped, a
        // glide starts and the focus event fires once, without a focus loss before it.
        f.Carousel.MoveTo(page);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        Assert.True(f.Mover.Moving);
        f.SettleCarousel();
        Assert.Equal((1, 0), (focused, lost));
        Assert.True(f.Logged("MOVE-TO-2"));
    }

    [Fact]
    public void A_zero_length_glide_jumps_there_and_no_pages_moves_nothing()
    {
        using var f = new LobbyFixture();
        bool ended = false;
        f.Mover.settings.animationLength = 0f;
        // With no length to run, the end action is called before MoveTo returns, so no frame is
        // needed and there is no division by a zero length.
        f.Mover.MoveTo(new Vector2(0f, 0f), () => ended = true);
        Assert.True(ended);
        Assert.False(f.Mover.Moving);
        Assert.Equal(0f, f.Scroll.HorizontalNormalizedPosition, 0.01f);

        // With an empty list there is no nearest page, and the calls below must neither throw nor
        // start a glide.
        f.Carousel.focusPoints.Clear();
        Assert.Null(f.Carousel.FindNearest());
        f.Carousel.MovementFinished();
        f.Carousel.MoveManuallyForward();
        f.Carousel.MoveManuallyBackward();
        f.Step();
        Assert.False(f.Mover.Moving);
    }

    [Fact]
    public void Enter_presses_Play()
    {
        using var f = new LobbyFixture();
        // Play starts the mode of the page in the centre, which is the knock and gin page here.
        f.Scene.Input.EnterPressed = true;
        f.Step();
        Assert.True(f.UI.isInGameScreen);
        Assert.True(f.Match.isGameStarted);
        Assert.Equal(GinRummyManager.GameMode.KnockAndGin, f.Match.currentGameMode);
    }

    /// <summary>
    /// The curve runs from 0.5 to 1 over the closeness, 1 - distance / range, held at 0 or above.
    /// For 0.15 of 0.3 the closeness is 0.5: linear gives 0.75, while QuadraticIn gives 0.5 + 0.5 *
    /// 0.25 = 0.625. A range of zero gives 1 at the centre and 0.5 elsewhere.
    /// </summary>
    [Theory]
    [InlineData(0f, EasingTypes.Linear, 0.3f, 1f)]
    [InlineData(0.15f, EasingTypes.Linear, 0.3f, 0.75f)]
    [InlineData(0.3f, EasingTypes.Linear, 0.3f, 0.5f)]
    [InlineData(0.31f, EasingTypes.Linear, 0.3f, 0.5f)]
    [InlineData(2f, EasingTypes.Linear, 0.3f, 0.5f)]
    [InlineData(0.15f, EasingTypes.QuadraticIn, 0.3f, 0.625f)]
    [InlineData(0f, EasingTypes.Linear, 0f, 1f)]
    [InlineData(0.1f, EasingTypes.Linear, 0f, 0.5f)]
    public void A_pages_opacity_follows_its_distance_from_the_centre(float distance, EasingTypes curve, float range, float alpha)
    {
        using var f = new LobbyFixture();
        var effect = f.Carousel.focusPoints[0].GetComponent<CanvasGroupFocusEffect>()!;
        effect.minEffectDistance = range;
        effect.interpolationFunction = EasingFunctions.Function(curve);
        effect.CalculateEffectStrength(distance);
        Assert.Equal(alpha, effect.effectStrength, 0.0001f);
        Assert.Equal(alpha, effect.canvasGroup!.Alpha, 0.0001f);
        // Distance 0 with range 0 would be 0 / 0 if it were divided, so NaN is ruled out by name.
        Assert.False(float.IsNaN(effect.effectStrength));
    }
}
