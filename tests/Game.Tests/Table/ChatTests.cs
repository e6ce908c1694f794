/*
 * Drives the table's chat by taps on a lobby fixture and reads the outcome from the scene. AtTable
 * joins a room, OpenOnTab brings the panel up on a tab, Press taps a sentence button, and Balloons
 * then finds by tag what is on show. The chat manager is reached through its static instance, so
 * the fixture has to be built before a helper touches Chat. Time passes by stepping the fixture,
 * so the waits between presses are part of what is tested.
 */
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>The table's chat: sentences by tab, the balloon at the player's seat, the cool-down, the
/// refusals, and the balloon's own life.</summary>
[Collection("Scene")]
public sealed class ChatTests
{
    /// <summary>
    /// The language goes in both as the saved setting and as the fixture's own argument. The four
    /// seconds after joining let the table come up.
    /// </summary>
    private static LobbyFixture AtTable(string language = "en")
    {
        var fx = new LobbyFixture(s => s.SetString("Language", language), language: language);
        fx.UI.JoinRoom();
        fx.StepFor(4f);
        return fx;
    }

    private static ChatManager Chat => ChatManager.instance;

    /// <summary>
    /// Buttons are found by their place under the tab, counted from zero: tab 0, sentence 1 is
    /// "Have a good game!" in English.
    /// </summary>
    private static GameObject Button(ChatManager chat, int tab, int sentence) =>
        chat.chatTabs[tab].Transform.GetChild(sentence).GameObject;

    private static void Press(LobbyFixture fx, GameObject button)
    {
        fx.Tap(LobbyFixture.At(button.Transform));
    }

    /// <summary>
    /// Opening and closing are one toggle, so the panel is checked first; calling it on an open
    /// panel would close it.
    /// </summary>
    private static void OpenOnTab(LobbyFixture fx, int tab)
    {
        if (!Chat.IsPanelOpen) Chat.OpenCloseChatPanel();
        fx.StepFor(0.5f);
        Press(fx, Chat.chatTabButtons[tab]);
    }

    private static GameObject[] Balloons() => GameObject.FindGameObjectsWithTag(ChatManager.BalloonTag);

    [Theory]
    [InlineData("en", 0, 1, "Have a good game!")]
    [InlineData("de", 0, 2, "Viel Glück!")]
    [InlineData("tr", 2, 1, "Tebrikler!")]
    [InlineData("fr", 3, 2, "Encore une manche\u00A0?")]
    // Tab 1 is shown as it is stored, in every language.
    [InlineData("de", 1, 4, "GG")]
    public void A_sentence_shows_in_a_balloon_at_the_players_seat(string language, int tab, int sentence, string shown)
    {
        using var fx = AtTable(language);
        OpenOnTab(fx, tab);
        Assert.Equal(tab, Chat.activeTabIndex);
        Press(fx, Button(Chat, tab, sentence));
        // Long enough for the balloon to reach its seat's position and full opacity, both checked
        // below.
        fx.StepFor(1.1f);

        var balloon = Assert.Single(Balloons());
        Assert.Equal(shown, ChatManager.BalloonText(balloon)!.text);
        var at = fx.UI.chatBalloonPositions[ChatManager.LocalSeat].Transform.Position;
        Assert.Equal(at, balloon.Transform.Position);
        Assert.Equal(1f, balloon.GetComponent<Image>()!.Color.A, 3);
        Assert.False(Chat.chatPanel.ActiveSelf);
    }

    [Fact]
    public void A_tab_1_sentence_is_shown_as_stored_even_when_its_wording_has_a_translation()
    {
        using var fx = AtTable("en");
        // "Bol şans!" is the Turkish key of "Good luck!"; on tab 1 it stays as it is stored.
        Assert.Equal("Good luck!", LocalizationManager.instance.GetLocalizedText("Bol şans!"));
        // Replaced after the table is up, so the balloon has to take its words from this list.
        Chat.sendableSentencesTab_1[4] = "Bol şans!";
        OpenOnTab(fx, 1);
        Press(fx, Button(Chat, 1, 4));
        fx.StepFor(1.1f);
        Assert.Equal("Bol şans!", ChatManager.BalloonText(Assert.Single(Balloons()))!.text);
    }

    [Fact]
    public void A_second_sentence_within_the_cool_down_is_refused_with_the_notice_and_dropped()
    {
        using var fx = AtTable();
        OpenOnTab(fx, 0);
        Press(fx, Button(Chat, 0, 0));
        fx.StepFor(2f);

        OpenOnTab(fx, 0);
        Press(fx, Button(Chat, 0, 1));
        Assert.True(Chat.cantSendMsjYetPanel!.ActiveSelf);
        Assert.True(fx.Logged("CANT SEND CHAT YET."));
        // Still the first sentence's balloon; a second one let through or queued would make two.
        Assert.Single(Balloons());

        // After the cool-down, counted from the balloon's showing, the next one goes.
        fx.StepFor(Chat.chatResetTime);
        Assert.True(Chat.canSendSentence);
        OpenOnTab(fx, 0);
        Press(fx, Button(Chat, 0, 1));
        // Searching by text holds whether or not the first balloon is still up.
        fx.StepFor(0.1f);
        Assert.Contains(Balloons(), b => ChatManager.BalloonText(b)!.text == "Have a good game!");
    }

    [Fact]
    public void With_both_chat_switches_off_a_sentence_does_nothing_not_even_the_notice()
    {
        using var fx = AtTable();
        fx.UI.isChatEnabledFromSettings = false;
        fx.Room.isChatEnabled = false;
        OpenOnTab(fx, 0);
        Press(fx, Button(Chat, 0, 0));
        fx.StepFor(1f);
        Assert.Empty(Balloons());
        // The flag still being true shows that the ignored press started no cool-down.
        Assert.True(Chat.canSendSentence);
        Assert.False(Chat.cantSendMsjYetPanel!.ActiveSelf);
    }

    [Fact]
    public void A_sentence_button_that_names_no_sentence_is_refused_before_the_cool_down_starts()
    {
        using var fx = AtTable();
        OpenOnTab(fx, 0);
        var broken = Button(Chat, 0, 0);
        // The sentence is chosen by the button object's name, so this press asks for one the tab
        // does not have.
        broken.Name = "99";
        Press(fx, broken);
        fx.StepFor(1f);
        Assert.Empty(Balloons());
        Assert.True(Chat.canSendSentence);
        Assert.False(Chat.isSentenceSuccesfullySend);
    }

    [Fact]
    public void A_balloon_fades_out_and_goes_after_its_time_and_a_language_switch_leaves_it_as_it_was()
    {
        using var fx = AtTable();
        OpenOnTab(fx, 0);
        Press(fx, Button(Chat, 0, 0));
        fx.StepFor(1.2f);
        var balloon = Assert.Single(Balloons());
        // The switch comes while the balloon is up, and a frame is stepped so that any relabelling
        // would show.
        LocalizationManager.instance.SelectLanguage(2);
        fx.Step();
        Assert.Equal("Hello!", ChatManager.BalloonText(balloon)!.text);

        // The extra 1.2 seconds leave room for the fade after the balloon's time is over.
        fx.StepFor(TableExtrasSceneData.BalloonSeconds + 1.2f);
        Assert.Empty(Balloons());
    }

    [Fact]
    public void The_chat_button_opens_and_closes_the_panel()
    {
        using var fx = AtTable();
        Press(fx, fx.UI.chatBtn!.GameObject);
        fx.StepFor(0.5f);
        Assert.True(Chat.IsPanelOpen);
        Press(fx, fx.UI.chatBtn!.GameObject);
        // The panel is switched off by the end of its closing, hence the wait before the check.
        fx.StepFor(0.5f);
        Assert.False(Chat.chatPanel.ActiveSelf);
    }
}
