/*
 * Checks the table set-up panel, the lobby's buttons and the way from the lobby to a table and
 * back. Each test builds its own LobbyFixture and reads the room, the match and the UI it holds.
 * Some tests call the methods behind the buttons directly, to reach rules that a disabled button
 * would hide. Others tap at screen positions, so that whatever lies on top or blocks presses
 * counts too. Animated changes need StepFor or StepUntil before their outcome is read.
 */
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

/// <summary>
/// Kept in the same collection as the other lobby tests because these too set statics, such as
/// RC_COIN, IS_OKLAHOMA_ENABLED and the ad manager's bonus flag.
/// </summary>
[Collection("Scene")]
public sealed class TableSetUpTests
{
    /// <summary>
    /// Targets 10 and 50 have payouts of their own, and the other values tried, 77 and 0 among
    /// them, get those of 100. The loss amount is a fifth of the win. The bonus multiplies only the
    /// start coin by five: target 50 gives 250 instead of 50, while win, draw and lose stay 50, 50
    /// and 10.
    /// </summary>
    [Theory]
    [InlineData(10, false, 10, 10, 10, 2)]
    [InlineData(10, true, 50, 10, 10, 2)]
    [InlineData(50, false, 50, 50, 50, 10)]
    [InlineData(50, true, 250, 50, 50, 10)]
    [InlineData(100, false, 100, 100, 100, 20)]
    [InlineData(100, true, 500, 100, 100, 20)]
    [InlineData(77, false, 100, 100, 100, 20)]
    [InlineData(0, true, 500, 100, 100, 20)]
    public void The_points_target_sets_the_payout_tier_and_the_bonus_raises_the_start_coin(int target, bool bonus, int startCoin,
        int win, int draw, int lose)
    {
        using var f = new LobbyFixture();
        f.Room.selectedRoomPoint = target;
        AdManager.instance.canPlayerUseToggleBonus = bonus;
        // This call returns the start coin and also sets the static payouts, so it has to run
        // before they are read.
        Assert.Equal(startCoin, f.UI.FindGameStartCoin());
        Assert.Equal((win, draw, lose), (AccountDataScript.WIN_COIN, AccountDataScript.DRAW_COIN, AccountDataScript.LOSE_COIN));
        // The rewarded amounts are five times the plain ones whether or not the bonus is on: for
        // target 50 they are 250, 250 and 50.
        Assert.Equal((win * 5, draw * 5, lose * 5),
            (AccountDataScript.WIN_COIN_REWARDED, AccountDataScript.DRAW_COIN_REWARDED, AccountDataScript.LOSE_COIN_REWARDED));
    }

    [Fact]
    public void The_mode_and_points_arrows_stop_at_both_ends_and_show_whether_they_can_be_pressed()
    {
        using var f = new LobbyFixture();
        var r = f.Room;
        // From left to right the modes are straight gin, knock and gin, Oklahoma, and the targets
        // are 10, 50, 100. This start is at the right end of the modes and the left end of the
        // targets, so one arrow of each pair is off.
        r.InitDefaultRoomPropertiesOklahoma(true);
        Assert.Equal((false, true, false, true), (r.gameModeRight!.Interactable, r.gameModeLeft!.Interactable, r.roundLeft!.Interactable, r.roundRight!.Interactable));
        Assert.Same(r.disabledSprite, ((Image)r.gameModeRight.TargetGraphic!).Sprite);
        // Called directly, past the disabled button, to show that the method itself stays at the
        // last mode and does not wrap round.
        r.ChangeGameTypeForward();
        Assert.Equal(("OKLAHOMA", GinRummyManager.GameMode.Oklahoma), (r.gameModeText!.text, f.Match.currentGameMode));

        r.ChangeGameTypeBackward();
        Assert.Equal(("KNOCK & GIN", true, true), (r.gameModeText.text, r.gameModeLeft.Interactable, r.gameModeRight.Interactable));
        // The first step reaches straight gin and the second has nowhere left to go.
        r.ChangeGameTypeBackward();
        r.ChangeGameTypeBackward();
        Assert.Equal(("STRAIGHT GIN", GinRummyManager.GameMode.StraightGin), (r.gameModeText.text, f.Match.currentGameMode));
        Assert.Equal((false, true), (r.gameModeLeft.Interactable, r.gameModeRight.Interactable));
        Assert.Same(r.enabledSprite, ((Image)r.gameModeRight.TargetGraphic!).Sprite);

        var seen = new List<string>();
        // Two steps reach 100 from 10, so the other two test the stop at the end: the text stays
        // at 100.
        for (int i = 0; i < 4; i++)
        {
            r.ChangeRoundCountForward();
            seen.Add(r.gamePointText!.text);
        }
        Assert.Equal(new[] { "50", "100", "100", "100" }, seen);
        Assert.Equal((true, false), (r.roundLeft.Interactable, r.roundRight.Interactable));
        seen.Clear();
        for (int i = 0; i < 4; i++)
        {
            r.ChangeRoundCountBackward();
            seen.Add(r.gamePointText!.text);
        }
        Assert.Equal(new[] { "50", "10", "10", "10" }, seen);
        Assert.Equal((false, true), (r.roundLeft.Interactable, r.roundRight.Interactable));
        Assert.Equal(10, r.selectedRoomPoint);
    }

    [Fact]
    public void An_arrow_towards_a_mode_that_is_switched_off_cannot_be_pressed()
    {
        using var f = new LobbyFixture();
        // Set before the panel is initialised, since that is when the arrows are switched on or
        // off. The panel opens on knock and gin, whose right-hand neighbour is Oklahoma.
        AccountDataScript.IS_OKLAHOMA_ENABLED = false;
        f.Room.InitDefaultRoomProperties(true);
        Assert.False(f.Room.gameModeRight!.Interactable);
        Assert.True(f.Room.gameModeLeft!.Interactable);
    }

    [Fact]
    public void The_stake_rises_only_while_the_balance_covers_the_next_one()
    {
        using var f = new LobbyFixture();
        var r = f.Room;
        r.InitDefaultRoomPropertiesStraightGin();
        // The balance equals the second price exactly, so the first rise succeeds because an equal
        // balance is enough. The next one is refused, and index and stake both stay where they
        // are.
        AccountDataScript.RC_COIN = r.selectablePricesList[1];
        r.ChangeTablePriceForward();
        Assert.Equal((1, r.selectablePricesList[1]), (r.priceIndexHolder, r.selectedCoinCount));
        r.ChangeTablePriceForward();
        Assert.Equal((1, r.selectablePricesList[1]), (r.priceIndexHolder, r.selectedCoinCount));
        r.ChangeTablePriceBackward();
        // Already at index 0, so this step must change nothing.
        r.ChangeTablePriceBackward();
        Assert.Equal((0, r.selectablePricesList[0]), (r.priceIndexHolder, r.selectedCoinCount));
        Assert.Equal(16, r.selectablePricesList.Count);
        // Pairs each price with the one after it. Strictly rising prices are what make a step
        // forward a higher stake.
        Assert.True(r.selectablePricesList.Zip(r.selectablePricesList.Skip(1)).All(p => p.First < p.Second));
    }

    [Fact]
    public void Create_sits_down_with_the_chosen_mode_and_target_and_quick_Play_keeps_the_last_choice()
    {
        using var f = new LobbyFixture();
        var r = f.Room;
        r.InitDefaultRoomPropertiesStraightGin();
        // Two steps take the target from 10 through 50 to 100.
        r.ChangeRoundCountForward();
        r.ChangeRoundCountForward();
        r.CreateRoomWithSelectedProperties();
        Assert.False(r.openTablePanel.ActiveSelf);
        Assert.True(f.Match.isGameStarted);
        Assert.Equal((100, GinRummyManager.GameMode.StraightGin), (f.Match.gameFinishPoint, f.Match.currentGameMode));
        // The knock text is 0 in straight gin even though the target is 100. In knock and gin,
        // further down, it reads 10.
        Assert.Equal(("100", "100", "0"), (f.UI.selectedRoomPointText!.text, f.UI.coinForGameText!.text, f.UI.toKnockText.text));
        Assert.Equal(100, AccountDataScript.WIN_COIN);
        Assert.Same(f.UI.inGameModeSprites[1], f.UI.inGameModeImage!.Sprite);
        Assert.True(f.Logged("Room Tier:1"));

        // Back in the lobby the choices are the set-up panel's defaults again.
        f.UI.onBackToLobby(true);
        // Gives the return to the lobby time to finish before the next table is started.
        f.StepFor(1f);
        f.UI.PlayGinRummy();
        Assert.Equal((10, "10"), (f.Match.gameFinishPoint, f.UI.toKnockText.text));
        Assert.Same(f.UI.inGameModeSprites[0], f.UI.inGameModeImage!.Sprite);
    }

    [Fact]
    public void Quick_Play_after_the_set_up_panel_plays_to_the_target_it_was_left_at()
    {
        using var f = new LobbyFixture();
        f.Room.InitDefaultRoomPropertiesOklahoma(true);
        f.Room.ChangeRoundCountForward();
        f.Room.ChangeRoundCountForward();
        // The panel is closed without creating a table, so its target of 100 stays selected.
        // Coming back from a table, by contrast, resets it to 10.
        f.Room.openTablePanel.GetComponent<PanelAnimator>()!.SendItDown();
        f.StepFor(0.6f);
        f.UI.PlayOklahoma();
        Assert.Equal(100, f.Match.gameFinishPoint);
        Assert.Equal((100, 500), (AccountDataScript.WIN_COIN, AccountDataScript.WIN_COIN_REWARDED));
    }

    [Fact]
    public void The_set_up_panel_opens_over_every_button_of_the_lobby_and_its_own_are_the_ones_pressed()
    {
        using var f = new LobbyFixture();
        var panel = f.Room.openTablePanel.Transform;
        var lobby = panel.Parent!;
        // Later siblings are drawn over earlier ones and are hit first, so each lobby button needs
        // a lower index than the panel. One added after it would show through and take its
        // presses.
        for (int i = 0; i < lobby.ChildCount; i++)
        {
            var child = lobby.GetChild(i);
            if (child.GetComponent<Button>() is not null) Assert.True(i < panel.GetSiblingIndex(), child.Name + " lies over the set-up panel");
        }
        f.Room.InitDefaultRoomPropertiesStraightGin();
        // Lets the panel finish opening, so that the arrow's position is its final one when the
        // raycast is aimed.
        f.StepFor(0.6f);
        var hit = f.Scene.Events.Raycast(LobbyFixture.At(f.Room.gameModeRight!.Transform)).GameObject;
        Assert.Same(f.Room.gameModeRight.GameObject, hit);
    }

    [Fact]
    public void The_chat_choice_switches_the_tables_chat_button()
    {
        using var f = new LobbyFixture();
        var chat = new Engine.Scene.GameObject(f.Scene, "ChatButton").AddComponent<Button>();
        f.UI.chatBtn = chat;
        f.Room.InitDefaultRoomProperties(true);
        // Chat starts on because no setting is stored, so the first call switches it off and the
        // second on again. The table's button has to follow both times.
        f.Room.SetChatOnRoom();
        Assert.Equal((false, false, "OFF"), (f.Room.isChatEnabled, chat.Interactable, f.Room.chatText!.text));
        f.Room.SetChatOnRoom();
        Assert.Equal((true, true, "ON"), (f.Room.isChatEnabled, chat.Interactable, f.Room.chatText.text));
        f.Room.SetIsPrivateOnRoom();
        Assert.Equal((true, "PRIVATE"), (f.Room.isPrivateRoom, f.Room.privateRoomText!.text));
    }

    // A button shows whole and takes presses, or shows dimmed (caption and all) and takes none.
    private static void AssertUsable(Button button, bool usable)
    {
        Assert.Equal(usable, button.IsInteractable());
        var group = button.GetComponent<CanvasGroup>();
        // A button without a live CanvasGroup has nothing to dim it and counts as fully opaque.
        float alpha = group.IsAlive() ? group.Alpha : 1f;
        if (usable) Assert.Equal(1f, alpha);
        else Assert.True(alpha < 0.75f, $"{button.Name} is not dimmed");
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("https://example.org/promoted", "file:///etc/passwd")]
    [InlineData("not a page", "https://example.org/maker")]
    public void On_the_other_games_page_the_buttons_open_the_stored_pages_and_one_without_its_page_is_dimmed_and_takes_no_press(
        string? promoted, string? maker)
    {
        using var f = new LobbyFixture(s =>
        {
            if (promoted is not null) s.SetString(ServicesSceneData.PromotedGamePageKey, promoted);
            if (maker is not null) s.SetString(ServicesSceneData.MakerGamesPageKey, maker);
        });
        // The expected result follows the address's scheme: a missing page, a plain text and a
        // file address all leave the button dimmed.
        bool playOpens = promoted is not null && promoted.StartsWith("https:", StringComparison.Ordinal);
        bool setUpOpens = maker is not null && maker.StartsWith("https:", StringComparison.Ordinal);
        // Page 0 of the carousel is the other games' page. InitButtonClickEvents binds the buttons
        // for the page the indexer holds, so it must follow each change of the indexer.
        f.Carousel.indexer = 0;
        f.UI.InitButtonClickEvents();
        f.Step();
        AssertUsable(f.UI.playGameBtn!, playOpens);
        AssertUsable(f.UI.createTableBtn!, setUpOpens);

        // Both buttons are tapped even when dimmed. The list of opened pages then shows that only
        // a usable button reacted, and in the order pressed.
        f.Tap(f.UI.playGameBtn!);
        f.Tap(f.UI.createTableBtn!);
        var opened = new List<string>();
        if (playOpens) opened.Add(promoted!);
        if (setUpOpens) opened.Add(maker!);
        Assert.Equal(opened, f.WebPages.Opened);
        // An unsuitable address is held back at the button: it never reaches the page opener,
        // which would have listed it as refused.
        Assert.Empty(f.WebPages.Refused);
        Assert.False(f.UI.isInGameScreen);
        Assert.False(f.Room.openTablePanel.ActiveSelf);

        // A mode page binds them to its mode again, both whole.
        f.Carousel.indexer = 1;
        f.UI.InitButtonClickEvents();
        AssertUsable(f.UI.playGameBtn!, true);
        AssertUsable(f.UI.createTableBtn!, true);
        Assert.Equal(("PLAY NOW", "NEW TABLE"), (f.UI.playGameBtnText!.text, f.UI.createTableBtnText!.text));
        // Page 1 is straight gin, so the same button now opens the set-up panel in that mode and
        // no longer a web page.
        f.Tap(f.UI.createTableBtn!);
        Assert.True(f.Room.openTablePanel.ActiveSelf);
        Assert.Equal("STRAIGHT GIN", f.Room.gameModeText!.text);
    }

    [Fact]
    public void The_privacy_button_opens_the_stored_privacy_page_in_the_current_language_encoded()
    {
        using var f = new LobbyFixture(s => s.SetString(ServicesSceneData.PrivacyPolicyHostKey, "https://example.org/legal"));
        AssertUsable(f.UI.privacyPolicyButton!, true);
        // Set after start-up, so the address has to be put together at the press. Encoding turns &
        // into %26 and = into %3D, which keeps the whole text one value of lang and adds no second
        // parameter.
        Orvek.Localization.Language = "de&x=1";
        f.Tap(f.UI.privacyPolicyButton!);
        Assert.Equal("https://example.org/legal/policy.html?lang=de%26x%3D1", Assert.Single(f.WebPages.Opened));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    public void Without_a_stored_privacy_page_the_privacy_button_is_dimmed_and_takes_no_press(string? stored)
    {
        using var f = new LobbyFixture(s =>
        {
            if (stored is not null) s.SetString(ServicesSceneData.PrivacyPolicyHostKey, stored);
        });
        AssertUsable(f.UI.privacyPolicyButton!, false);
        f.Tap(f.UI.privacyPolicyButton!);
        // Calls the method without the button, to show that it opens nothing on its own account
        // either.
        f.UI.OpenPrivacyPolicy();
        Assert.Empty(f.WebPages.Opened);
        Assert.Empty(f.WebPages.Refused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_press_on_play_deals_one_game_and_the_table_plays_on(bool fromSetUpPanel)
    {
        using var f = new LobbyFixture();
        // The second press comes a tenth of a second after the first, while the first deal is
        // still running.
        for (int i = 0; i < 2; i++)
        {
            if (fromSetUpPanel) f.Room.CreateRoomWithSelectedProperties();
            else f.UI.JoinRoom();
            f.StepFor(0.1f);
        }
        f.StepUntil(() => f.UI.canUseChangeHand, 10f, "the end of the deal");
        // Slots with a negative cardNum are not counted, so this is the number of cards really
        // held.
        Assert.Equal(10, f.Match.player1Cards.Count(c => c.cardNum >= 0));
        Assert.Equal(10, f.Match.player2Cards.Count(c => c.cardNum >= 0));
        // Counts the whole scene and not just the hand, so card objects left by a second deal
        // would show up here.
        Assert.Equal(10, f.Scene.FindObjectsOfType<DraggableItem>().Count);
    }

    [Theory]
    [InlineData("CreateTableBtn")]
    [InlineData("SettingsButton")]
    public void The_lobby_takes_no_press_while_it_fades_out_for_the_table(string pressedThen)
    {
        // A quick double click on the set-up panel's Play: the second click lands on the lobby beneath,
        // which is still fading out.
        using var f = new LobbyFixture();
        f.Room.InitDefaultRoomPropertiesStraightGin();
        f.StepFor(0.6f);
        f.Tap(LobbyFixture.At(f.Room.openTablePanel.Transform.Find("Content/CreateButton")!));
        Assert.True(f.UI.isInGameScreen);
        // Short enough that the lobby is still fading and its buttons are still there to be hit.
        f.StepFor(0.05f);
        f.Tap(LobbyFixture.At(f.LobbyPanel.Transform.Find(pressedThen)!));
        f.StepUntil(() => f.UI.canUseChangeHand, 10f, "the end of the deal");

        Assert.False(f.Room.openTablePanel.ActiveSelf);
        Assert.False(f.UI.settingsPanel!.ActiveSelf);
        // The mode and knock text are still those of the first press, so the second started
        // nothing of its own.
        Assert.Equal((GinRummyManager.GameMode.StraightGin, "0"), (f.Match.currentGameMode, f.UI.toKnockText.text));
        // Back in the lobby its buttons take presses again.
        f.UI.onBackToLobby(true);
        f.StepFor(1f);
        f.Tap(LobbyFixture.At(f.LobbyPanel.Transform.Find("SettingsButton")!));
        f.StepFor(0.5f);
        Assert.True(f.UI.settingsPanel!.ActiveSelf);
    }

    [Fact]
    public void A_double_click_on_the_prize_wheels_close_button_presses_nothing_beneath_it()
    {
        // The lobby's coin-video button lies under the wheel's close button.
        using var f = new LobbyFixture();
        var ads = (FakeRewardedAds)Engine.Platform.Services.Ads;
        // With an ad loaded, a press that got through to the video button would show it and raise
        // ShowCount. Without one, the count of 0 would prove little.
        ads.CompleteLoad();
        WheelOfFortune.instance.InitWheelOfFortune();
        f.StepFor(1f);
        // The position is read once, before the wheel closes, so that the second tap lands on the
        // same spot.
        var close = LobbyFixture.At(WheelOfFortune.instance.WheelParentPanel!.Find("CloseButton")!);
        f.Tap(close);
        f.StepFor(0.05f);
        f.Tap(close);
        f.StepFor(1f);
        Assert.Equal(0, ads.ShowCount);
        Assert.False(WheelOfFortune.instance.WheelParentPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_mid_hand_through_the_confirmation_leaves_nothing_over_the_next_table()
    {
        using var f = new LobbyFixture();
        f.UI.JoinRoom();
        f.StepUntil(() => f.UI.canUseChangeHand, 10f, "the end of the deal");
        f.UI.onBackToLobbyButtonClick();
        f.StepFor(0.5f);
        var confirm = f.UI.areYouSureLeavePanel!;
        Assert.True(confirm.ActiveSelf);
        f.Tap(LobbyFixture.At(confirm.Transform.Find("Content/LeaveButton")!));
        f.StepFor(1.5f);
        Assert.False(confirm.ActiveSelf);

        f.UI.JoinRoom();
        f.StepUntil(() => f.UI.canUseChangeHand, 10f, "the end of the next deal");
        // Either the rival's pass notice appears or the player may already draw, depending on the
        // deal, so the wait accepts both.
        f.StepUntil(() => f.UI.rivalPassObject.ActiveSelf || f.Match.canPullCard, 20f, "the player's turn");
        Assert.False(confirm.ActiveSelf);
        if (f.UI.rivalPassObject.ActiveSelf)
        {
            // The tap goes by position, so a leftover of the confirmation lying on top would catch
            // it and the notice would stay.
            f.Tap(LobbyFixture.At(f.UI.rivalPassObject.Transform));
            f.StepFor(0.3f);
            Assert.False(f.UI.rivalPassObject.ActiveSelf);
        }
    }

    [Fact]
    public void After_leaving_mid_hand_the_next_table_shows_its_graphics_in_a_first_tables_colours()
    {
        using var f = new LobbyFixture();
        var seat = f.UI.playersInGameUIElements[0];
        // Some of these fields may be null. OfType drops the nulls, so only graphics that exist
        // are compared.
        var graphics = new Graphic?[]
        {
            f.UI.totalCardsOnDeskBG, f.UI.totalCardsOnDeckTxt, f.UI.stockCardBack,
            seat.player_name_Label, seat.time_player, seat.profilePicture, seat.goldIcon, seat.giftButton,
        }.OfType<Graphic>().ToArray();
        // The colour without its opacity: fades change the opacity only.
        Engine.Color[] Hues() => graphics.Select(g => g.Color with { A = 1f }).ToArray();

        f.UI.JoinRoom();
        f.StepUntil(() => f.UI.canUseChangeHand, 10f, "the end of the deal");
        // Read once the deal has ended, the same moment as for the second table, so that both
        // readings are taken in the same state.
        var first = Hues();

        f.UI.onBackToLobbyButtonClick();
        f.StepFor(0.5f);
        f.Tap(LobbyFixture.At(f.UI.areYouSureLeavePanel!.Transform.Find("Content/LeaveButton")!));
        f.StepFor(1.5f);
        f.UI.JoinRoom();
        f.StepUntil(() => f.UI.canUseChangeHand, 10f, "the end of the next deal");

        // Compares the colours one by one in a fixed order, so a tint left on any of these
        // graphics by the broken-off hand fails the test.
        Assert.Equal(first, Hues());
    }
}
