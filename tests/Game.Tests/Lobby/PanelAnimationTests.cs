/*
 * Steps the lobby's panel animations through time and checks them at chosen moments. Each test
 * builds its own LobbyFixture, starts a fade, slide, toast or pulse, advances the scene with
 * StepFor, and then reads alphas, positions, scales or active flags. The step lengths are picked
 * to fall just before or after the moment a change is due, so they must be reworked when an
 * animation's duration changes. Steps within a test add up: each begins where the one before left
 * the scene.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public sealed class PanelAnimationTests
{
    [Fact]
    public void Every_fade_panel_the_code_uses_exists_with_a_picture_and_the_lobby_and_table_switch_by_fading()
    {
        using var f = new LobbyFixture();
        var list = f.Panels.fadePanelList;
        Assert.True(list.Count >= 23);
        foreach (int index in new[] { FadeInFadeOutPanel.LobbyPanel, FadeInFadeOutPanel.TablePanel, FadeInFadeOutPanel.PrizeWheelPanel, FadeInFadeOutPanel.ChatPanel })
        {
            Assert.NotNull(list[index].belongsPanel);
            Assert.NotEmpty(list[index].imageChilds);
        }

        // Both panels are active right after the call, because the lobby is hidden only once its
        // fade has run. The 0.6 s reach past that end.
        f.UI.PlayGinRummy();
        Assert.True(f.UI.PanelGame.ActiveSelf);
        Assert.True(f.LobbyPanel.ActiveSelf, "the lobby went before its fade");
        f.StepFor(0.6f);
        Assert.False(f.LobbyPanel.ActiveSelf);
        Assert.Equal(1f, f.UI.PanelGame.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void Every_caption_the_lobby_shows_fades_out_with_it_when_the_table_opens()
    {
        using var f = new LobbyFixture();
        // The texts at full strength (the level's half-dark shadow is not one).
        var shown = f.LobbyPanel.GetComponentsInChildren<Text>().Where(t => t.Color.A >= 1f && t.text.Length > 0).ToList();
        // Assert.All passes on an empty list, so a lobby without captions would otherwise prove
        // nothing.
        Assert.NotEmpty(shown);
        f.UI.PlayGinRummy();
        // Stops while the lobby is still fading or just done. A caption left out of the fade would
        // still stand at full alpha here, although its panel vanishes later.
        f.StepFor(0.4f);
        Assert.All(shown, t => Assert.True(t.Color.A < 0.5f, $"\"{t.text}\" ({t.GameObject.Name} under {t.Transform.Parent!.Name}) still shows"));
    }

    [Fact]
    public void Back_from_the_table_the_room_panels_fade_in_over_a_faint_backdrop_in_three_tenths_of_a_second()
    {
        using var f = new LobbyFixture();
        f.UI.JoinRoom();
        f.StepFor(2f);
        var room = Assert.Single(f.Panels.roomPanels);
        Assert.Equal(0f, room.imageContainer!.Color.A, 3);

        f.UI.onBackToLobby(true);
        f.StepFor(0.15f);
        // 40/255 is about 0.157, so the range is 0.01 to 0.147: halfway through, the backdrop has
        // left 0 but not arrived, which rules out a jump. The next step brings the total to 0.31
        // s, just past the end.
        Assert.InRange(room.imageContainer.Color.A, 0.01f, 40f / 255f - 0.01f);
        f.StepFor(0.16f);
        // The backdrop at 40 of 255; the main buttons whole.
        Assert.Equal(40f / 255f, room.imageContainer.Color.A, 3);
        Assert.All(room.imagesToFadeToOne, i => Assert.Equal(1f, i.Color.A, 3));
        Assert.All(room.textsToFadeToOne, t => Assert.Equal(1f, t.Color.A, 3));
    }

    [Fact]
    public void A_slide_in_panels_shadow_darkens_a_tenth_of_a_second_before_the_slide_ends_and_clears_with_the_slide_down()
    {
        using var f = new LobbyFixture();
        var animator = f.Room.openTablePanel.GetComponent<PanelAnimator>()!;
        var shadow = f.Room.openTablePanel.GetComponent<Image>()!;
        // shadowOpenAlpha counts to 255 while a colour's A runs from 0 to 1, hence the division.
        float open = animator.shadowOpenAlpha / 255f, slide = animator.panelAnimationTime;
        Assert.True(open > 0.3f && slide > 0.2f, "the set-up panel's shadow and slide are too slight to show");

        f.Room.InitDefaultRoomPropertiesStraightGin();
        // The shadow is due 0.1 s before the slide ends, and this stops 0.03 s short of that. Were
        // the slide 0.5 s, the three checks would fall at 0.37 s (not yet dark), 0.41 s (dark,
        // still moving) and 0.53 s (arrived).
        f.StepFor(slide - 0.1f - 0.03f);
        Assert.True(shadow.Color.A < open - 0.001f, "the shadow is dark too early");
        f.StepFor(0.04f);
        Assert.Equal(open, shadow.Color.A, 3);
        Assert.Equal(Engine.Color.Black with { A = open }, shadow.Color);
        Assert.False(animator.moveFinished);
        f.StepFor(0.12f);
        Assert.True(animator.moveFinished);

        animator.SendItDown();
        // Brackets the end of the way down: 0.03 s before it some shadow must be left, and 0.02 s
        // after it the panel is inactive and the shadow clear.
        f.StepFor(slide - 0.03f);
        Assert.True(shadow.Color.A > 0.001f, "the shadow is gone before the slide down ends");
        f.StepFor(0.05f);
        Assert.False(f.Room.openTablePanel.ActiveSelf);
        Assert.Equal(0f, shadow.Color.A, 3);
    }

    [Fact]
    public void An_unknown_fade_panel_is_logged_and_changes_nothing()
    {
        using var f = new LobbyFixture();
        f.Panels.OnEnableEvent(99);
        f.Panels.OnDisableEvent(-1);
        f.Panels.KillAllInPanel(23);
        // Long enough for a fade to run out and hide a panel, so a lobby still active afterwards
        // shows that none was started.
        f.StepFor(0.6f);
        Assert.True(f.Logged("There is no fade panel 99."));
        Assert.True(f.Logged("There is no fade panel -1."));
        Assert.True(f.LobbyPanel.ActiveSelf);
    }

    [Fact]
    public void Showing_a_panel_right_after_hiding_it_cancels_the_hide_and_a_panel_without_pictures_stays_active()
    {
        using var f = new LobbyFixture();
        f.Panels.OnDisableEvent(FadeInFadeOutPanel.LobbyPanel);
        f.StepFor(0.2f);
        f.Panels.OnEnableEvent(FadeInFadeOutPanel.LobbyPanel);
        // Outlasts what was left of the hide begun 0.2 s before the show. A hide that was not
        // cancelled would have made the lobby inactive by now.
        f.StepFor(1f);
        Assert.True(f.LobbyPanel.ActiveSelf);
        Assert.All(f.Panels.fadePanelList[0].imageChilds, i => Assert.Equal(1f, i.Color.A));

        var text = f.UI.playerGoldText!;
        var bare = new GameObject(f.Scene, "Bare");
        // Gives entry 5 a text but no pictures. The text still fades to 0, yet its panel is not
        // switched off at the end.
        f.Panels.fadePanelList[5] = new FadeInFadeOutPanelProperties { belongsPanel = bare, textChilds = { text } };
        f.Panels.OnDisableEvent(5);
        f.StepFor(1f);
        Assert.True(bare.ActiveSelf);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void A_close_under_way_never_hides_a_panel_opened_again()
    {
        using var f = new LobbyFixture();
        var panel = f.Room.openTablePanel;
        var animator = panel.GetComponent<PanelAnimator>()!;
        f.Room.InitDefaultRoomPropertiesStraightGin();
        f.StepFor(0.5f);
        Assert.True(animator.moveFinished);

        animator.SendItDown();
        f.StepFor(0.2f);
        // Switches the panel off in mid-close, behind the animator's back, and opens it again. The
        // second that follows covers the rest of the old slide, which must neither hide the panel
        // nor pull the child from its open place.
        panel.SetActive(false);
        f.Room.InitDefaultRoomPropertiesStraightGin();
        f.StepFor(1f);
        Assert.True(panel.ActiveSelf, "the old close hid the panel");
        Assert.Equal(animator.referancePos, animator.child.LocalPosition);

        // The same, but reopened while the panel is still active, so no switching off comes
        // between the close and the new opening.
        animator.SendItDown();
        f.StepFor(0.1f);
        f.Room.InitDefaultRoomPropertiesStraightGin();
        f.StepFor(1f);
        Assert.True(panel.ActiveSelf);

        // A close left alone must still work after the two broken ones: the panel goes and the
        // child is back at its starting place.
        animator.SendItDown();
        f.StepFor(0.6f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(animator.firstPos, animator.child.LocalPosition);
    }

    [Fact]
    public void Closing_all_panels_puts_every_slide_in_panel_away_at_once()
    {
        using var f = new LobbyFixture();
        var setUp = f.Room.openTablePanel.GetComponent<PanelAnimator>()!;
        f.Room.InitDefaultRoomPropertiesStraightGin();
        f.StepFor(0.2f);
        // No time passes between this call and the checks, so the panel must be put away without a
        // slide, even though its opening began only 0.2 s ago. The second afterwards shows that
        // the opening does not carry on.
        f.UI.CloseAllPanels();
        Assert.False(setUp.GameObject.ActiveSelf);
        Assert.Equal(setUp.firstPos, setUp.child.LocalPosition);
        f.StepFor(1f);
        Assert.Equal(setUp.firstPos, setUp.child.LocalPosition);
        Assert.All(f.Scene.FindObjectsOfType<PanelAnimator>(includeInactive: true), p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_toast_slides_in_waits_and_goes_and_one_put_away_early_never_slides_back_later()
    {
        using var f = new LobbyFixture();
        var root = new GameObject(f.Scene, "ToastRoot");
        // The root stays inactive until the component has its child, place and wait time, so that
        // activating it starts the toast with all three set.
        root.SetActive(false);
        var content = new GameObject(f.Scene, "Content", root.Transform);
        content.Transform.Position = new Vector3(375f, 1500f, 0f);
        var place = new GameObject(f.Scene, "Place");
        place.Transform.Position = new Vector3(375f, 1200f, 0f);
        var toast = root.AddComponent<NotificationPanel>();
        toast.child = content.Transform;
        toast.referanceToNotifications = place.Transform;
        toast.waitTime = 2;

        root.SetActive(true);
        // The content travels from 1500 to 1200 within the first second. With a waitTime of 2, it
        // is back and the root inactive when 3 s have passed.
        f.StepFor(1f);
        Assert.Equal(1200f, content.Transform.Position.Y, 0.01f);
        f.StepFor(2f);
        Assert.False(root.ActiveSelf);
        Assert.Equal(1500f, content.Transform.Position.Y, 0.01f);

        root.SetActive(true);
        f.StepFor(1f);
        // Cuts the toast off during its wait. The content is home at once, without a step, and the
        // next 3 s cover the time in which a leftover wait or slide would have moved it.
        root.SetActive(false);
        Assert.Equal(1500f, content.Transform.Position.Y, 0.01f);
        f.StepFor(3f);
        Assert.Equal(1500f, content.Transform.Position.Y, 0.01f);
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void The_pulse_goes_out_and_back_until_its_tweens_are_killed_and_a_second_pulse_does_not_stack()
    {
        using var f = new LobbyFixture();
        var go = new GameObject(f.Scene, "Pulsing");
        // Called twice on one object. Each leg takes 0.5 s, so the scale is 1.2 at 0.5 s, 1 at 1 s
        // and 1.2 again at 1.5 s, and a single active tween shows that the calls did not add up.
        f.UI.AnimateScaleGivenObject(go, 1.2f, 1f, 0.5f);
        f.UI.AnimateScaleGivenObject(go, 1.2f, 1f, 0.5f);
        f.StepFor(0.5f);
        Assert.Equal(1.2f, go.Transform.LocalScale.X, 0.01f);
        f.StepFor(0.5f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 0.01f);
        f.StepFor(0.5f);
        Assert.Equal(1.2f, go.Transform.LocalScale.X, 0.01f);
        Assert.Equal(1, f.Scene.Tweens.ActiveCount);
        go.Transform.KillTweens();
        // Time passes before the count, so a pulse that started its next leg after the kill would
        // be noticed.
        f.StepFor(1f);
        Assert.Equal(0, f.Scene.Tweens.ActiveCount);
    }
}
