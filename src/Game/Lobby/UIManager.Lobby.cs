using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Http;
using GinRummy.Engine.UI;
using EngineImage = GinRummy.Engine.UI.Image;
using EngineText = GinRummy.Engine.UI.Text;

namespace GinRummy;

// The lobby: the page in focus on the mode carousel decides what Play and the set-up button do. On the
// other-games page they open the store pages; on a mode page Play sits down at once with the table
// choices as they stand and the set-up button opens the set-up panel for that mode. Both roads end in
// the switch from the lobby to the table, which starts the game.
public partial class UIManager
{
    /// <summary>The lobby's coin balance, with thousands separators.</summary>
    public EngineText? playerGoldText;

    /// <summary>The lobby's level number.</summary>
    public EngineText? lobbyPlayerLevelText;

    /// <summary>The shadow copy behind the level number.</summary>
    public EngineText? lobbyPlayerLevelTextBG;

    /// <summary>The filled level bar: level / highest level.</summary>
    public EngineImage? levelBar;

    /// <summary>The lobby's Play button and its label.</summary>
    public Button? playGameBtn;
    public EngineText? playGameBtnText;

    /// <summary>The lobby's table set-up button and its label.</summary>
    public Button? createTableBtn;
    public EngineText? createTableBtnText;

    /// <summary>The carousel's arrows.</summary>
    public Button? moveManuallyForward;
    public Button? moveManuallyBackwards;

    /// <summary>Store page of the promoted game, and the maker's page of its games: the same stored pages as
    /// the promotion panel's. Empty (or no web address): not configured, and the other-games page's buttons
    /// show dimmed.</summary>
    public string defaultGameURL = "";
    public string defaultOurOtherGamesURL = "";

    /// <summary>Where the privacy page is (the stored address under which "policy.html" lies); empty: not
    /// configured, and the privacy button shows dimmed.</summary>
    public string privacyPolicyHost = "";

    /// <summary>The lobby's privacy button.</summary>
    public Button? privacyPolicyButton;

    /// <summary>The table's start-coin and points-target labels.</summary>
    public EngineText? coinForGameText;
    public EngineText? selectedRoomPointText;

    /// <summary>The table's mode badge and its sprites: 0 knock and gin, 1 straight gin, 2 Oklahoma.</summary>
    public EngineImage? inGameModeImage;

    /// <summary>The mode's name on the table's mode badge, in the current language.</summary>
    public EngineText? inGameModeText;
    public List<Engine.Media.Sprite> inGameModeSprites = new();

    // The buttons' handlers, made once.
    private Action? _playStraightGin, _playGinRummy, _playOklahoma, _setUpStraightGin, _setUpGinRummy, _setUpOklahoma,
        _openGameStore, _openOtherGames;

    /// <summary>Re-labels and re-binds Play and the set-up button for the carousel's page.</summary>
    public void InitButtonClickEvents()
    {
        MakeLobbyHandlers();
        var lookup = LocalizationManager.instance;
        if (playGameBtnText.IsAlive()) playGameBtnText.text = lookup.GetLocalizedText("textList_61");
        if (createTableBtnText.IsAlive()) createTableBtnText.text = lookup.GetLocalizedText("textList_60");
        var carousel = ScrollFocusController.instance;
        int page = carousel.IsAlive() ? carousel.indexer : -1;
        switch (page)
        {
            case 0:
                SetDefaultAdURL();
                if (playGameBtnText.IsAlive()) playGameBtnText.text = lookup.GetLocalizedText("textList_87");
                if (createTableBtnText.IsAlive()) createTableBtnText.text = "ORVEK GAMES";
                break;
            case 1:
                Bind(_playStraightGin!, _setUpStraightGin!);
                break;
            case 2:
                Bind(_playGinRummy!, _setUpGinRummy!);
                break;
            case 3:
                Bind(_playOklahoma!, _setUpOklahoma!);
                break;
        }
    }

    /// <summary>Binds the two buttons to the two store pages; a button without its page shows dimmed.</summary>
    public void SetDefaultAdURL()
    {
        MakeLobbyHandlers();
        Bind(_openGameStore!, _openOtherGames!);
        UsableButton.Show(playGameBtn, UsableButton.CanOpen(defaultGameURL));
        UsableButton.Show(createTableBtn, UsableButton.CanOpen(defaultOurOtherGamesURL));
    }

    /// <summary>The privacy button shows dimmed while no privacy page is configured.</summary>
    public void ShowPrivacyPolicyButton() => UsableButton.Show(privacyPolicyButton, UsableButton.CanOpen(privacyPolicyHost));

    public void PlayStraightGin() => PlayMode(GinRummyManager.GameMode.StraightGin);

    public void PlayGinRummy() => PlayMode(GinRummyManager.GameMode.KnockAndGin);

    public void PlayOklahoma() => PlayMode(GinRummyManager.GameMode.Oklahoma);

    private void PlayMode(GinRummyManager.GameMode mode)
    {
        GinRummyManager.instance.currentGameMode = mode;
        JoinRoom();
    }

    /// <summary>Quick Play: sits down with the points target and the chat choice as they stand.</summary>
    public void JoinRoom()
    {
        // A second press while the table is already opening would clean away the deal that the first began.
        if (isInGameScreen)
        {
            EngineLog.Info("The table is already open.");
            return;
        }
        CleanGame();
        isInGameScreen = true;
        var room = RoomCreator.instance;
        room.GetGameType();
        room.selectedCoinCount = AccountDataScript.GAME_START_COIN = FindGameStartCoin();
        if (coinForGameText.IsAlive()) coinForGameText.text = room.selectedCoinCount.ToString("n0", CultureInfo.CurrentCulture);
        GinRummyManager.instance.gameFinishPoint = room.selectedRoomPoint;
        if (selectedRoomPointText.IsAlive()) selectedRoomPointText.text = room.selectedRoomPoint.ToString(CultureInfo.InvariantCulture);
        openGamePanel(0, false);
    }

    /// <summary>Switches from the lobby to the table and starts the game; the arguments are not used.</summary>
    public void openGamePanel(int roomStatus, bool isInvitationButton)
    {
        isInGameScreen = true;
        var panels = FadeInFadeOutPanel.instance;
        panels.OnPanelDisableEvent();
        panels.OnDisableEvent(FadeInFadeOutPanel.LobbyPanel);
        panels.OnEnableEvent(FadeInFadeOutPanel.TablePanel);
        RemoveGiftsAtSeats();
        var mode = GinRummyManager.instance.currentGameMode;
        if (mode == GinRummyManager.GameMode.KnockAndGin) toKnockText.text = "10";
        else if (mode == GinRummyManager.GameMode.StraightGin) toKnockText.text = "0";
        FormatBCoin(AccountDataScript.RC_COIN, GoldLabel_p1);
        onStartGameButtonClicked();
    }

    /// <summary>Asks the match controller to start the game.</summary>
    public void onStartGameButtonClicked() => GinRummyManager.instance.InGameScriptStartNewGame();

    /// <summary>Opens the privacy page in the current language.</summary>
    public void OpenPrivacyPolicy()
    {
        if (!UsableButton.CanOpen(privacyPolicyHost)) return;
        Services.WebPages.Open(UrlBuilder.WithQuery(UrlBuilder.Combine(privacyPolicyHost, "policy.html"),
            ("lang", Orvek.Localization.Language)));
    }

    /// <summary>The payout tier of the chosen points target: writes the six payouts of the account and
    /// returns the table's start coin (the raised one while the create-room bonus is on).</summary>
    public int FindGameStartCoin()
    {
        var row = PayoutTiers[PayoutTierIndex()];
        AccountDataScript.WIN_COIN = row.Win;
        AccountDataScript.DRAW_COIN = row.Draw;
        AccountDataScript.LOSE_COIN = row.Lose;
        AccountDataScript.WIN_COIN_REWARDED = row.WinRewarded;
        AccountDataScript.DRAW_COIN_REWARDED = row.DrawRewarded;
        AccountDataScript.LOSE_COIN_REWARDED = row.LoseRewarded;
        var ads = AdManager.instance;
        return ads.IsAlive() && ads.canPlayerUseToggleBonus ? row.WinRewarded : row.Win;
    }

    /// <summary>The payout tier of the chosen points target: the first target, the second, or any other.</summary>
    public static int PayoutTierIndex()
    {
        var room = RoomCreator.instance;
        var points = room.selectablePointList;
        return points.Count > 0 && room.selectedRoomPoint == points[0] ? 0
            : points.Count > 1 && room.selectedRoomPoint == points[1] ? 1
            : 2;
    }

    /// <summary>The payouts of the three tiers: win, draw, loss, then the same raised by the create-room bonus.</summary>
    public static readonly (int Win, int Draw, int Lose, int WinRewarded, int DrawRewarded, int LoseRewarded)[] PayoutTiers =
    {
        (10, 10, 2, 50, 50, 10),
        (50, 50, 10, 250, 250, 50),
        (100, 100, 20, 500, 500, 100),
    };

    // Gifts shown at the seats go at once when a table opens.
    private static void RemoveGiftsAtSeats()
    {
        if (!GiftManager.instance.IsAlive()) return;
        for (int seat = 0; seat < 2; seat++)
            GiftManager.instance.ClearTagImmediately(GiftManager.GiftTagPrefix + seat.ToString(CultureInfo.InvariantCulture), false);
    }

    // Both buttons have something to do on every page; the other-games page dims one without its page.
    private void Bind(Action play, Action setUp)
    {
        UsableButton.Show(playGameBtn, true);
        UsableButton.Show(createTableBtn, true);
        if (playGameBtn.IsAlive())
        {
            playGameBtn.OnClick.RemoveAllListeners();
            playGameBtn.OnClick.AddListener(SoundPlayer.ClickSound);
            playGameBtn.OnClick.AddListener(play);
        }
        if (createTableBtn.IsAlive())
        {
            createTableBtn.OnClick.RemoveAllListeners();
            createTableBtn.OnClick.AddListener(SoundPlayer.ClickSound);
            createTableBtn.OnClick.AddListener(setUp);
        }
    }

    private void MakeLobbyHandlers()
    {
        if (_playStraightGin is not null) return;
        _playStraightGin = PlayStraightGin;
        _playGinRummy = PlayGinRummy;
        _playOklahoma = PlayOklahoma;
        _setUpStraightGin = () => RoomCreator.instance.InitDefaultRoomPropertiesStraightGin();
        _setUpGinRummy = () => RoomCreator.instance.InitDefaultRoomProperties(true);
        _setUpOklahoma = () => RoomCreator.instance.InitDefaultRoomPropertiesOklahoma(true);
        _openGameStore = () => OpenConfiguredPage(defaultGameURL);
        _openOtherGames = () => OpenConfiguredPage(defaultOurOtherGamesURL);
    }

    // A page that is not configured opens nothing and says nothing (its button shows dimmed).
    private static void OpenConfiguredPage(string url)
    {
        if (UsableButton.CanOpen(url)) Services.WebPages.Open(url);
    }
}
