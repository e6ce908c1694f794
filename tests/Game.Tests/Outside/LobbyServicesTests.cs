/*
 * Works the prize wheel, the leaderboard, the support form, the other games page and the rate
 * prompt inside the real lobby. LobbyFixture builds the scene, and its optional callback installs
 * a service or writes settings that the lobby needs from its start. Tests press buttons with Tap
 * and then step the scene, since panels and answers take time to arrive. Results are read from the
 * screen components, the static balance and the fixture's record of opened web pages.
 */
using System.Globalization;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;
using Services = GinRummy.Engine.Platform.Services;

namespace GinRummy.Game.Tests.Outside;

/// <summary>The services as the player meets them in the lobby of the real scene, worked by the pointer.</summary>
[Collection("Scene")]
public class LobbyServicesTests
{
    /// <summary>
    /// Goes through the static panel list, so a LobbyFixture must exist before the call. The lookup
    /// is by object name: renaming a button in the scene breaks the tests here and not at compile
    /// time.
    /// </summary>
    private static Button LobbyButton(string name) =>
        FadeInFadeOutPanel.instance.fadePanelList[FadeInFadeOutPanel.LobbyPanel].belongsPanel!.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void The_wheel_opens_from_the_lobby_spins_by_pointer_and_its_prize_raises_the_balance_once()
    {
        using var f = new LobbyFixture();
        var wheel = WheelOfFortune.instance;
        f.Tap(LobbyButton("WheelButton"));
        // The panel needs this time to open before its own buttons can be pressed.
        f.StepFor(0.6f);
        var panel = f.Panels.fadePanelList[FadeInFadeOutPanel.PrizeWheelPanel].belongsPanel!;
        Assert.True(panel.ActiveSelf);

        f.Tap(wheel.startButton!);
        Assert.True(wheel.started);
        // The length of a spin is not fixed by the test, so it waits for the wheel's own flag,
        // with a limit that keeps a wheel that does not stop from hanging the run.
        f.StepUntil(() => !wheel.started, 30f, "the wheel to stop");
        f.StepFor(1f);
        int prize = wheel.resultvalue;
        // The prize is random, so the test checks that it is one of the wheel's amounts and
        // compares everything later with the value read here.
        Assert.Contains(prize, ServicesSceneData.WheelAmounts);
        Assert.Equal(prize.ToString(CultureInfo.InvariantCulture), wheel.textText!.text);

        f.Tap(wheel.resumeBtn!);
        f.StepFor(1f);
        f.Tap(wheel.resumeBtn!);                    // hidden now: takes no press
        // The balance starts at 0, so it must equal the prize exactly; a second payment from the
        // second press would make it twice the prize.
        Assert.Equal(prize, AccountDataScript.RC_COIN);
        Assert.Equal(prize.ToString("n0", CultureInfo.CurrentCulture), f.UI.playerGoldText!.text);
        // Only the caption is compared, as the text after it depends on the time left.
        Assert.StartsWith(LocalizationManager.instance.GetLocalizedText(ScreenText.KeyOf(ScreenTexts.NextSpinCaption)), wheel.nextSpinText!.text);

        f.Tap(wheel.startButton!);                  // spent for the day
        Assert.False(wheel.started);
    }

    [Fact]
    public void The_leaderboard_button_shows_the_players_best_score_once_signed_in()
    {
        // The service has to be in place before the lobby starts, because the manager signs in
        // during its first frames. The score is filed under the board id the scene uses.
        using var f = new LobbyFixture(_ => Services.Games = new FakeGamesService { SignInSucceeds = true, Scores = { ["coins"] = 4200 } });
        f.StepFor(0.2f);
        Assert.Equal(4200, AccountDataScript.RC_COIN);   // restored from the board
        f.Tap(LobbyButton("LeaderboardButton"));
        f.StepFor(0.6f);
        var screen = f.Scene.FindObjectOfType<LeaderboardScreen>()!;
        Assert.True(screen.panel!.GameObject.ActiveSelf);
        Assert.Equal(4200.ToString("n0", CultureInfo.CurrentCulture), screen.scoreText!.text);
        // No name was stored in this test, so the screen falls back to this one.
        Assert.Equal("Player", screen.nameText!.text);
    }

    [Fact]
    public void The_support_button_opens_the_form_and_sending_without_an_address_keeps_it_with_a_notice()
    {
        using var f = new LobbyFixture();
        var support = SupportManager.instance;
        f.Tap(LobbyButton("SupportButton"));
        f.StepFor(0.6f);
        Assert.True(support.supportPanel!.GameObject.ActiveSelf);
        // The player's own address and message are both filled in, so neither is the cause of the
        // notice; the address that is lacking is the one to send to.
        support.email!.Text = "oyuncu@example.com";
        support.message!.Text = "The cards are dealt too slowly";
        f.Tap(support.sendButton!);
        Assert.True(support.cantSendMessageNotification!.ActiveSelf);
        Assert.Equal(LocalizationManager.instance.GetLocalizedText(SupportManager.UnexpectedErrorNotice), support.cantSendMessageInfoText!.text);
        // The form stays open after the failure, so the player still has the message and can try
        // again.
        Assert.True(support.supportPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_message_field_holds_no_more_than_can_be_sent_and_counts_characters_as_the_player_sees_them()
    {
        using var f = new LobbyFixture();
        var support = SupportManager.instance;
        f.Tap(LobbyButton("SupportButton"));
        f.StepFor(0.6f);
        var message = support.message!;
        // Typed characters go to the focused field, so it must be tapped first.
        f.Tap(message);
        Assert.True(message.IsFocused);
        f.Scene.Input.Type(new string('k', 14_000));
        f.Step();
        // All 14,000 letters arrive in one step, and the field must cut them at its limit instead
        // of refusing the whole input.
        Assert.Equal(support.MAXIMUM_MESSAGE_LENGHT, message.Text.Length);
        Assert.Equal(message.Text, support.messageString);

        // Ten emoji are ten characters: enough; five hundred of them still fit.
        message.Text = string.Concat(Enumerable.Repeat("😀", 10));
        // Setting the text does not decide whether it is long enough; that happens when editing
        // ends, so the handler is called directly.
        support.MessageSectionOnEndEdit();
        Assert.True(support.isMessageAccepted);
        message.Text = string.Concat(Enumerable.Repeat("😀", 600));
        // One of these emoji takes two chars in a string, so 600 of them are 1200 chars. The cut
        // at 1000 leaves 500 whole emoji and splits none.
        Assert.Equal(1000, support.messageString.Length);
        support.MessageSectionOnEndEdit();
        Assert.True(support.isMessageAccepted);
    }

    [Fact]
    public void The_other_games_page_opens_and_its_buttons_open_the_pages_the_settings_name()
    {
        // The page addresses come from the stored settings, so they are written before the lobby
        // starts.
        using var f = new LobbyFixture(s =>
        {
            s.SetString(ServicesSceneData.PromotedGamePageKey, "https://store.example.com/game");
            s.SetString(ServicesSceneData.MakerGamesPageKey, "https://store.example.com/maker");
        });
        f.Tap(LobbyButton("PromotionButton"));
        f.StepFor(0.6f);
        var ads = HouseAds.instance;
        f.Tap(ads.playGameButton!);
        f.Tap(ads.ourOtherGamesButton!);
        // Comparing the whole list checks the order too, and that each press opened one page.
        Assert.Equal(new[] { "https://store.example.com/game", "https://store.example.com/maker" }, f.WebPages.Opened);
    }

    [Fact]
    public void The_rate_prompt_shows_after_the_start_when_its_time_has_come()
    {
        // Two recorded starts and a first start three days ago make the prompt due. Both are
        // stored before the lobby starts, since the schedule is read from there.
        using var f = new LobbyFixture(s =>
        {
            s.SetInt(RatePromptSchedule.StartsKey, 2);
            StoredTime.Write(s, RatePromptSchedule.FirstStartKey, DateTimeOffset.Now.AddDays(-3));
        });
        var prompt = f.Scene.FindObjectOfType<RatePromptPanel>()!;
        // The prompt must not be up at once: it appears during the half second that follows, so
        // both checks are needed to show the delay.
        Assert.False(prompt.IsShown);
        f.StepFor(0.5f);
        Assert.True(prompt.IsShown);
        Assert.Equal("Do you like our game?", prompt.titleText!.text);
    }
}
