/*
 * Flips the chat and personalised-ads choices through UIManager and follows the result into the
 * settings store, the widgets and the ad requests. Starting values are put in the store through
 * the fixture's callback, so each case begins as a launch with those settings. The tests of the
 * open panel step a second after opening it, so that its labels and glows are in place before they
 * are examined.
 */
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

/// <summary>The settings panel's chat and personalised-ads switches: what they store, and what the next
/// video request carries.</summary>
[Collection("Scene")]
public sealed class SettingsPanelTests
{
    [Theory]
    [InlineData(null, true, 1)] // a fresh installation: the first click turns chat on
    [InlineData(1, false, 0)]
    [InlineData(0, true, 1)]
    public void The_chat_switch_flips_the_stored_choice(int? stored, bool enabled, int storedAfter)
    {
        using var f = new LobbyFixture(s =>
        {
            // Null leaves the key out altogether, which is not the same as a stored 0 even though
            // both lead to chat being on.
            if (stored is { } v) s.SetInt(UIManager.ChatSettingKey, v);
        });
        f.UI.ChangeChatState();
        Assert.Equal(enabled, f.UI.isChatEnabledFromSettings);
        Assert.Equal(storedAfter, f.Store.GetInt(UIManager.ChatSettingKey));
        Assert.Equal(enabled, f.UI.chatBtn!.Interactable);
    }

    [Theory]
    [InlineData(0, 1, "1")]
    [InlineData(1, 0, "0")]
    public void The_personalised_ads_switch_flips_the_consent_and_the_next_request_carries_it(int stored, int after, string npa)
    {
        using var f = new LobbyFixture(s => s.SetInt(AdManager.NpaKey, stored));
        f.UI.ChangePersonalizedAdsState();
        Assert.Equal(after, f.Store.GetInt(AdManager.NpaKey));
        Assert.Equal(npa, AccountDataScript.NPA_Value);

        // The start-up's request is answered first: one on its way is not sent again.
        var ads = (FakeRewardedAds)Engine.Platform.Services.Ads;
        ads.FailLoad();
        AdManager.instance.RequestRewardedVideo();
        // The start-up's request is in the list too; the last entry is the one made after the
        // switch.
        Assert.Equal(npa, ads.LoadRequests[^1].Request.Extras["npa"]);
    }

    [Fact]
    public void Every_row_of_the_open_panel_shows_its_chosen_side_with_a_glow_behind_it_and_the_glow_follows_a_switch()
    {
        using var f = new LobbyFixture(s =>
        {
            s.SetInt(UIManager.ChatSettingKey, 1);
            s.SetInt(AdManager.NpaKey, 0);
        });
        var ui = f.UI;
        ui.OpenCloseSettingsPanel();
        f.StepFor(1f);
        AssertEveryChoiceGlows(ui, "ON", "ON");

        ui.ChangeChatState();
        ui.ChangePersonalizedAdsState();
        f.Step();
        AssertEveryChoiceGlows(ui, "OFF", "OFF");
    }

    // Five rows, five chosen labels, each over a visible glow; no other glow shows.
    private static void AssertEveryChoiceGlows(UIManager ui, string chat, string ads)
    {
        var panel = ui.settingsPanel!;
        // Alpha is levelled on both sides, so a label counts as chosen by its hue alone, however
        // far it has faded in. Inactive children are fetched as well and then filtered out by
        // ActiveInHierarchy.
        var chosen = panel.GetComponentsInChildren<Engine.UI.Text>(true)
            .Where(t => t.GameObject.ActiveInHierarchy && t.Color with { A = 1f } == UIManager.ChosenOptionColor with { A = 1f }).ToList();
        var glows = panel.GetComponentsInChildren<Engine.UI.Image>(true)
            .Where(i => i.Sprite == LobbySprites.OptionGlow && i.GameObject.ActiveInHierarchy && i.Color.A > 0.9f).ToList();
        Assert.Equal(5, chosen.Count);
        Assert.Equal(5, glows.Count);
        // With five of each, a glow within one unit of each label means that none is left lying
        // behind an unchosen side.
        foreach (var label in chosen)
            Assert.Contains(glows, g => System.Numerics.Vector3.Distance(g.Transform.Position, label.Transform.Position) < 1f);
        // Only the left label is read: in the chosen colour it means ON, in another OFF.
        Assert.Equal((chat, ads), (ui.chatOptionTextLeft!.Color == UIManager.ChosenOptionColor ? "ON" : "OFF",
            ui.adsOptionTextLeft!.Color == UIManager.ChosenOptionColor ? "ON" : "OFF"));
    }

    [Fact]
    public void Without_leave_to_use_the_settings_the_panel_stays_as_it_is_and_the_back_key_is_still_taken()
    {
        using var f = new LobbyFixture();
        f.UI.OpenCloseSettingsPanel();
        f.StepFor(1f);
        // Withdrawn only once the panel is open, since the same permission might stop it from
        // opening.
        f.UI.canUseSettings = false;
        f.Scene.Input.BackPressed = true;
        f.Step();
        f.StepFor(1f);
        Assert.True(f.UI.settingsPanel!.ActiveSelf);
        // The panel ignores the back key but still uses it up, so the key does not go on to raise
        // the yes-no question.
        Assert.False(YesNoPanel.instance!.IsShown);
    }
}
