/*
 * Presses the back key against a lobby or table built by a fixture and checks which panel closes
 * or which question comes up. A typical test builds its own fixture, opens panels directly or
 * through the UI, steps the scene until the animations settle, calls PressBack and steps again
 * before it asserts. LobbyPanel supplies the openers for panels stacked by name, and QuitAsked
 * reads the yes/no panel. Panels and managers are reached through static instances, which are read
 * only once the fixture exists. The table tests also hold the key against the on-screen back
 * button.
 */
using GinRummy.Engine.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

/// <summary>The back key through every panel, the leave confirmation during and between hands, and the
/// quit question's keys and buttons.</summary>
[Collection("Scene")]
public sealed class BackKeyTests
{
    /// <summary>
    /// The flag is raised first because the step is what consumes the input. Only a sixtieth of a
    /// second passes here, so callers step on before they judge a panel that animates.
    /// </summary>
    private static void PressBack(Engine.Scene.Scene scene)
    {
        scene.Input.BackPressed = true;
        scene.Step(1f / 60f);
    }

    /// <summary>
    /// Read anew at each use, so it follows the panel through a test. It tells that the shared
    /// yes/no panel is up, not which question it holds.
    /// </summary>
    private static bool QuitAsked => YesNoPanel.instance!.IsShown;

    /// <summary>
    /// What is open before the press. The two combined values leave two panels open at once, which
    /// is what pins down the closing order between them.
    /// </summary>
    public enum Open { Nothing, Support, Settings, SetUp, SupportAndSettings, SettingsAndSetUp, Profile }

    /// <summary>
    /// The second argument names the one thing the press may change. For SupportAndSettings it is
    /// "support": that panel must go while the settings panel stays active. With "quit" there is no
    /// panel to close, so the question must show.
    /// </summary>
    [Theory]
    [InlineData(Open.Nothing, "quit")]
    [InlineData(Open.Support, "support")]
    [InlineData(Open.Settings, "settings")]
    [InlineData(Open.SetUp, "setup")]
    [InlineData(Open.SupportAndSettings, "support")] // the support panel closes before the settings panel
    [InlineData(Open.SettingsAndSetUp, "settings")] // the settings panel before the set-up panel
    [InlineData(Open.Profile, "profile")]
    public void In_the_lobby_the_back_key_closes_the_topmost_panel_or_asks_to_quit(Open open, string closes)
    {
        using var f = new LobbyFixture();
        var ui = f.UI;
        var support = SupportManager.instance.supportPanel!.GameObject;
        var setUp = f.Room.openTablePanel;
        // The conditions are independent, not exclusive, so a combined value passes two of them.
        // The settings panel goes through its toggle, where a single call opens it because it
        // starts closed.
        if (open is Open.Support or Open.SupportAndSettings) support.SetActive(true);
        if (open is Open.Settings or Open.SupportAndSettings or Open.SettingsAndSetUp) ui.OpenCloseSettingsPanel();
        if (open is Open.SetUp or Open.SettingsAndSetUp) setUp.SetActive(true);
        if (open is Open.Profile) ui.profilePanel!.SetActive(true);
        f.StepFor(1f);

        PressBack(f.Scene);
        f.StepFor(1f);

        Assert.Equal(closes == "quit", QuitAsked);
        // A panel must be active exactly when the case opened it and the press was not meant to
        // close it. The pattern takes in its whole "or" list before && applies, so the test on
        // closes covers each listed value.
        Assert.Equal(open is Open.Support or Open.SupportAndSettings && closes != "support", support.ActiveSelf);
        Assert.Equal(open is Open.Settings or Open.SupportAndSettings or Open.SettingsAndSetUp && closes != "settings", ui.settingsPanel!.ActiveSelf);
        Assert.Equal(open is Open.SetUp or Open.SettingsAndSetUp && closes != "setup", setUp.ActiveSelf);
        // Even where the question shows, the press alone must not quit.
        Assert.False(f.Scene.QuitRequested);
    }

    // The lobby's panels by name: the object that shows while it is open, and how the player opens it.
    private static (GameObject Shown, Action Open) LobbyPanel(LobbyFixture f, string name)
    {
        var ui = f.UI;
        var support = SupportManager.instance;
        var ads = AdManager.instance;
        // Inactive objects are included so that the lookup also finds a panel that is still
        // closed.
        var prompt = f.Scene.FindObjectOfType<RatePromptPanel>(includeInactive: true)!;
        var board = f.Scene.FindObjectOfType<LeaderboardScreen>(includeInactive: true)!;
        // Shown is fetched at once, but Open is a delegate that runs when the caller chooses, so a
        // lookup changes nothing on screen. The wheel shows through the panel of its entry in the
        // fade list, not through an object of its own. An unknown name throws, so a misspelt case
        // fails.
        return name switch
        {
            "otherGames" => (ui.otherGamesPanel!, () => ui.otherGamesPanel!.SetActive(true)),
            "supportForm" => (support.supportPanel!.GameObject, () => support.supportPanel!.GameObject.SetActive(true)),
            "notice" => (support.cantSendMessageNotification!, () => support.cantSendMessageNotification!.SetActive(true)),
            "settings" => (ui.settingsPanel!, ui.OpenCloseSettingsPanel),
            "languages" => (ui.languageBG!, ui.OnClickLanguageButton),
            "coinReward" => (ads.coinReward!, () => ads.coinReward!.SetActive(true)),
            "ratePrompt" => (prompt.panel!.GameObject, () => prompt.Show(new Engine.Platform.Outside.RatePromptRequest("t", "m", "r", "p", "n"))),
            "leaderboard" => (board.panel!.GameObject, () => board.panel!.GameObject.SetActive(true)),
            "wheel" => (FadeInFadeOutPanel.instance.fadePanelList[FadeInFadeOutPanel.PrizeWheelPanel].belongsPanel!, () => WheelOfFortune.instance.InitWheelOfFortune()),
            "profile" => (ui.profilePanel!, () => ui.profilePanel!.SetActive(true)),
            "setUp" => (f.Room.openTablePanel, () => f.Room.openTablePanel.SetActive(true)),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [InlineData("otherGames")]
    [InlineData("notice")]
    [InlineData("supportForm", "notice")]          // the notice over the form closes first, then the form
    [InlineData("settings", "languages")]          // the language list before the settings panel
    [InlineData("settings", "ratePrompt")]         // a prompt that came up over a panel before the panel
    [InlineData("supportForm", "coinReward")]
    [InlineData("setUp", "ratePrompt")]
    [InlineData("wheel")]
    [InlineData("leaderboard")]
    [InlineData("profile")]
    public void In_the_lobby_each_back_key_closes_the_topmost_panel_and_only_then_asks_to_quit(params string[] bottomToTop)
    {
        using var f = new LobbyFixture();
        // ToList runs the lookups once, before anything opens, so the loops below keep working on
        // the same objects.
        var panels = bottomToTop.Select(name => (Name: name, Panel: LobbyPanel(f, name))).ToList();
        foreach (var (_, panel) in panels)
        {
            panel.Open();
            f.StepFor(0.6f);
        }
        // Checked only when the whole stack is up: a panel that never opened, or that a later one
        // closed, would make the closing checks below meaningless.
        Assert.All(panels, p => Assert.True(p.Panel.Shown.ActiveInHierarchy, p.Name + " did not open"));

        // Index 0 is the bottom panel, so after a number of presses the first Count - closed
        // panels must still be open. With "supportForm" and "notice", one press leaves index 0
        // open (0 < 1) and index 1 closed; the second press closes both.
        for (int closed = 1; closed <= panels.Count; closed++)
        {
            PressBack(f.Scene);
            f.StepFor(1.5f);
            Assert.False(QuitAsked, "the quit question came with a panel open");
            for (int i = 0; i < panels.Count; i++)
                Assert.True(panels[i].Panel.Shown.ActiveInHierarchy == i < panels.Count - closed,
                    $"after {closed} back keys {panels[i].Name} is {(panels[i].Panel.Shown.ActiveInHierarchy ? "open" : "closed")}");
        }
        // One press more than there were panels: nothing is left to close, so the question may
        // come now.
        PressBack(f.Scene);
        f.StepFor(1f);
        Assert.True(QuitAsked);
    }

    /// <summary>
    /// Panels are found by component, not by name, so a slide-in panel added to the lobby later is
    /// covered without a change here.
    /// </summary>
    [Fact]
    public void Every_slide_in_panel_of_the_lobby_closes_on_the_back_key()
    {
        using var f = new LobbyFixture();
        // The table's panels are left out because they do not belong to the lobby, and the yes/no
        // panel because it is the question itself.
        var table = f.UI.PanelGame.GetComponentsInChildren<PanelAnimator>(includeInactive: true);
        var panels = f.Scene.FindObjectsOfType<PanelAnimator>(includeInactive: true)
            .Where(p => !table.Contains(p) && p.GameObject != YesNoPanel.instance!.panel).ToList();
        // Guards against a search that finds few or no panels, with which the loop would pass
        // without testing much.
        Assert.True(panels.Count >= 8, $"only {panels.Count} panels found");
        // The panels share one scene, so each must close before the next opens; one left open
        // could take the next press.
        foreach (var panel in panels)
        {
            panel.GameObject.SetActive(true);
            f.StepFor(0.6f);
            PressBack(f.Scene);
            f.StepFor(1.5f);
            Assert.False(panel.GameObject.ActiveSelf, panel.Name + " stays open on the back key");
            Assert.False(QuitAsked, "the quit question came over " + panel.Name);
        }
    }

    [Fact]
    public void On_a_first_start_the_back_key_closes_the_consent_panel_as_a_decline_and_asks_nothing()
    {
        // Removing the stored key before the start is what makes it a first start, with no answer
        // about consent on record.
        using var f = new LobbyFixture(stored => stored.DeleteKey(AdManager.NpaKey));
        var consent = AdManager.instance.consentPanel!;
        f.StepFor(1f);
        Assert.True(consent.ActiveSelf);

        PressBack(f.Scene);
        f.StepFor(1f);

        Assert.False(consent.ActiveSelf);
        Assert.False(QuitAsked);
        // The decline has to reach both places: the stored setting and the value held in memory.
        Assert.Equal(1, f.Store.GetInt(AdManager.NpaKey));
        Assert.Equal("1", AccountDataScript.NPA_Value);
    }

    public enum TableState { HandRunning, HandRunningConfirmShown, HandEndedConfirmShown, BetweenHands, GameFinished }

    /// <summary>
    /// "confirm" means the leave question is up, "nothing" that it was up and stays, "leave" that
    /// the table is left, and "quit" that the quit question shows.
    /// </summary>
    [Theory]
    [InlineData(TableState.HandRunning, "confirm")]
    [InlineData(TableState.HandRunningConfirmShown, "nothing")]
    [InlineData(TableState.HandEndedConfirmShown, "leave")]
    [InlineData(TableState.BetweenHands, "confirm")]
    [InlineData(TableState.GameFinished, "quit")]
    public void At_the_table_the_back_key_asks_to_leave_and_leaves_only_from_the_end_of_hand_panel(TableState state, string result)
    {
        using var f = new TableFixture(2);
        GameDriver.Deal(f);
        var ui = f.UI;
        var confirm = ui.areYouSureLeavePanel!;
        // The states are forced by switching panels and flags after a normal deal, not by playing
        // up to them. HandEndedConfirmShown needs both panels, since the end-of-hand panel is what
        // turns the same press from "nothing" into "leave".
        if (state is TableState.HandRunningConfirmShown or TableState.HandEndedConfirmShown) confirm.SetActive(true);
        if (state is TableState.HandEndedConfirmShown) ui.handFinishPanel.SetActive(true);
        if (state is TableState.BetweenHands) f.Match.isGameStarted = false;
        if (state is TableState.GameFinished) ui.gameFinishPanel.SetActive(true);
        f.StepFor(0.5f);

        PressBack(f.Scene);
        if (state is TableState.BetweenHands) PressBack(f.Scene); // however often it is pressed
        f.StepFor(1f);

        Assert.Equal(result == "quit", QuitAsked);
        Assert.Equal(result is "confirm" or "nothing", confirm.ActiveSelf);
        // Leaving requires both the table hidden and the hand stopped; in the other cases at least
        // one of them must remain.
        Assert.Equal(result != "leave", ui.PanelGame.ActiveSelf || f.Match.isGameStarted);
        if (result == "leave") Assert.False(f.Match.isGameStarted);
        else f.AssertInvariants();
    }

    [Theory]
    [InlineData(10, true)]   // the first hand ends the game: the panel shows it won or lost
    [InlineData(500, false)] // the game goes on: the panel shows the hand's end
    public void On_the_end_panel_the_back_key_asks_to_quit_after_a_game_and_to_leave_after_a_hand_over_the_card_rows(int target, bool gameEnds)
    {
        using var f = new TableFixture(seed: 3, pointsTarget: target);
        var d = new GameDriver(f, HandStrategies.Greedy, 3);
        f.StartHand();
        d.PlayToHandEnd();
        // Either button may appear, depending on whether the game ended, so the wait accepts both.
        // The two seconds after it let the panel finish before the press.
        f.StepUntil(() => f.UI.readyButton.ActiveSelf || f.UI.resumeButtonEndGame.ActiveSelf, 20f, "the end panel's buttons");
        f.StepFor(2f);
        Assert.Equal(gameEnds, f.Match.isGameFinished);
        // Without cards in the rows the drawing check below would have nothing to compare.
        Assert.NotEmpty(f.Match.myPerCards.Concat(f.Match.myDeadwoodCards));

        PressBack(f.Scene);
        f.StepFor(1f);

        var confirm = f.UI.areYouSureLeavePanel!;
        Assert.Equal(gameEnds, QuitAsked);
        Assert.Equal(!gameEnds, confirm.ActiveSelf);
        Assert.True(f.UI.handFinishPanel.ActiveSelf);

        // Whatever question shows, no card of the end panel's rows is drawn over it.
        var question = gameEnds ? YesNoPanel.instance!.yesText! : confirm.GetComponentsInChildren<Engine.UI.Text>().First(t => t.Transform.Parent!.Name == "LeaveButton");
        // The draw list is in painting order, so a later item covers an earlier one. It is enough
        // that the last card face comes before the question's text.
        var drawn = new Engine.Drawing.DrawList();
        drawn.Fill(f.Scene);
        var items = drawn.Items.ToArray();
        // The text is matched by reference, so another text with the same words cannot be taken
        // for it.
        int questionAt = Array.FindIndex(items, i => ReferenceEquals(i.Text, question));
        var faces = AllCardsHolder.instance.cards_spriteSheet.ToHashSet();
        int lastCard = Array.FindLastIndex(items, i => i.Sprite is not null && faces.Contains(i.Sprite));
        // Both searches give -1 when they find nothing. A missing card would then pass the
        // comparison below, so that is ruled out first.
        Assert.True(questionAt >= 0 && lastCard >= 0, "the question or the card rows are not drawn");
        Assert.True(lastCard < questionAt, "a card of the end panel is drawn over the question");

        // No keeps the game at its end panel; the key again asks again.
        if (gameEnds)
        {
            d.Tap(GameDriver.At(YesNoPanel.instance!.noText!.Transform));
            f.StepFor(1f);
            Assert.False(f.Scene.QuitRequested);
            Assert.True(f.UI.handFinishPanel.ActiveSelf && f.UI.PanelGame.ActiveSelf);
            Assert.False(confirm.ActiveSelf);
        }
    }

    public enum Moment { Deal, UpcardOffer, BetweenHands, LeftHanded }

    [Theory]
    [InlineData(Moment.Deal)]
    [InlineData(Moment.UpcardOffer)]
    [InlineData(Moment.BetweenHands)]
    [InlineData(Moment.LeftHanded)]
    public void The_tables_back_button_does_what_the_back_key_does_there_and_leaves_by_the_question(Moment moment)
    {
        (bool Asked, bool Quit, bool Table, bool Started) Outcome(bool byButton)
        {
            // Each call builds a new table from the same seed, so the key and the button meet the
            // same cards. The left-handed setting goes in through the fixture's arrange step.
            using var f = new TableFixture(seed: 4, arrange: moment == Moment.LeftHanded
                ? () => Engine.Platform.Storage.SettingsStore.Current!.SetString(UIManager.HandOfPlayerKey, UIManager.LeftHanded) : null);
            var d = new GameDriver(f, HandStrategies.Greedy, 4);
            // Deal stops one second in, while the other moments wait for the upcard offer.
            // BetweenHands then only clears the started flag.
            if (moment == Moment.Deal)
            {
                f.StartHand();
                f.StepFor(1f);
            }
            else f.StartHandAndWaitForOffer();
            if (moment == Moment.BetweenHands) f.Match.isGameStarted = false;
            f.StepFor(0.5f);

            if (byButton) d.Tap(GameDriver.At(f.UI.tableBackButton!.Transform));
            else PressBack(f.Scene);
            f.StepFor(1f);
            // Recorded before the steps that leave the table, so the button's run can be compared
            // with the key's.
            var outcome = (f.UI.areYouSureLeavePanel!.ActiveSelf, QuitAsked, f.UI.PanelGame.ActiveSelf, f.Match.isGameStarted);
            if (!byButton) return outcome;

            // With the question showing, the button lies under its shadow; the question's LEAVE leaves.
            d.Tap(GameDriver.At(f.UI.tableBackButton!.Transform));
            f.StepFor(1f);
            Assert.True(f.UI.areYouSureLeavePanel.ActiveSelf);
            d.Tap(GameDriver.At(f.UI.areYouSureLeavePanel.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Name == "LeaveButton").Transform));
            f.StepFor(1.5f);
            Assert.True(d.LobbyShown, "the table was not left");
            return outcome;
        }

        var byKey = Outcome(byButton: false);
        var byButton = Outcome(byButton: true);
        Assert.Equal(byKey, byButton);
        // Equality alone would also pass if both runs did the same wrong thing, so the expected
        // outcome is stated too. Started is not tested here because it is false in the
        // BetweenHands case.
        Assert.True(byButton.Asked && !byButton.Quit && byButton.Table, $"the button gave {byButton}");
    }

    public enum Answer { Enter, Escape, YesButton, NoButton, ClickOutside }

    [Theory]
    [InlineData(Answer.Enter, true)]
    [InlineData(Answer.YesButton, true)]
    [InlineData(Answer.Escape, false)]
    [InlineData(Answer.NoButton, false)]
    [InlineData(Answer.ClickOutside, false)]
    public void The_quit_question_quits_only_on_yes(Answer answer, bool quits)
    {
        using var f = new LobbyFixture();
        PressBack(f.Scene);
        f.StepFor(1f);
        var panel = YesNoPanel.instance!;
        Assert.True(panel.IsShown);
        Assert.Equal("Cardovia", panel.titleText!.text);
        // The expected label comes from the same localization lookup, so the check does not depend
        // on the language in use.
        Assert.Equal(LocalizationManager.instance.GetLocalizedText("Evet"), panel.yesText!.text);

        switch (answer)
        {
            case Answer.Enter:
                f.Scene.Input.EnterPressed = true;
                f.Step();
                break;
            case Answer.Escape:
                PressBack(f.Scene);
                break;
            case Answer.YesButton:
                // The label is a child of the button, so the tap goes to the image on its parent.
                f.Tap(panel.yesText.Transform.Parent!.GameObject.GetComponent<Engine.UI.Image>()!);
                break;
            case Answer.NoButton:
                f.Tap(panel.noText!.Transform.Parent!.GameObject.GetComponent<Engine.UI.Image>()!);
                break;
            case Answer.ClickOutside:
                f.Tap(new System.Numerics.Vector2(40f, 40f));
                break;
        }
        f.StepFor(1f);

        Assert.Equal(quits, f.Scene.QuitRequested);
        // Every answer closes the question; only a refusal must also have reached the dismiss
        // listener.
        Assert.False(panel.IsShown);
        if (!quits) Assert.True(f.Logged("dismiss listener"));
    }

    /// <summary>
    /// Each toggle comes 0.1 s after the last, to catch the animation part way. A close that
    /// survived the third call would hide the panel or leave its scale short of 1.
    /// </summary>
    [Fact]
    public void A_fast_open_close_open_of_the_settings_panel_leaves_it_open_at_full_size()
    {
        using var f = new LobbyFixture();
        var ui = f.UI;
        ui.OpenCloseSettingsPanel();
        f.StepFor(0.1f);
        ui.OpenCloseSettingsPanel();
        f.StepFor(0.1f);
        ui.OpenCloseSettingsPanel();
        f.StepFor(1f);

        Assert.True(ui.settingsPanel!.ActiveSelf);
        Assert.Equal(1f, ui.settingsPanel.Transform.LocalScale.X, 3);
    }
}
