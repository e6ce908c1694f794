using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The table set-up panel and the keeper of the table choices: mode, points target, stake, private table
/// and chat. Opening the panel for a mode resets the choices; Create sits down with them.
/// </summary>
public class RoomCreator : Component
{
    public static RoomCreator instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The set-up panel.</summary>
    public GameObject openTablePanel = null!;

    /// <summary>Looks of an arrow that cannot and that can be pressed.</summary>
    public Sprite? disabledSprite, enabledSprite;

    public Text? gameModeText, gamePointText, privateRoomText, chatText;

    public Button? gameModeLeft, gameModeRight, roundLeft, roundRight;

    public bool isPrivateRoom;

    /// <summary>Chat is allowed at this table.</summary>
    public bool isChatEnabled = true;

    /// <summary>The chosen points target; quick Play before the panel was ever opened plays to the first one.</summary>
    public int selectedRoomPoint;

    /// <summary>The chosen stake; the table's start coin replaces it when a game starts.</summary>
    public int selectedCoinCount;

    /// <summary>The points targets on offer, in the order of the arrows.</summary>
    public List<int> selectablePointList = new();

    /// <summary>The stakes on offer, rising.</summary>
    public List<int> selectablePricesList = new();

    /// <summary>0 straight gin, 1 knock and gin, 2 Oklahoma.</summary>
    public int gameTypeIndexHolder;

    public int totalGameTypeLenght = 2;

    public int priceIndexHolder;

    public int roundIndexHolder;

    private static readonly string[] ModeNames = { "STRAIGHT GIN", "KNOCK&GIN", "OKLAHOMA" };

    protected override void Awake()
    {
        instance = this;
        if (selectablePointList.Count > 0) selectedRoomPoint = selectablePointList[0];
        if (gamePointText.IsAlive()) gamePointText.text = selectedRoomPoint.ToString(CultureInfo.InvariantCulture);
    }

    // ---- opening the panel ------------------------------------------------------------------------------

    public void InitDefaultRoomPropertiesStraightGin() => OpenFor(0, true);

    public void InitDefaultRoomProperties(bool activateTablePanel) => OpenFor(1, activateTablePanel);

    public void InitDefaultRoomPropertiesOklahoma(bool activateTablePanel) => OpenFor(2, activateTablePanel);

    private void OpenFor(int mode, bool activateTablePanel)
    {
        var ads = AdManager.instance;
        if (ads.IsAlive()) ads.OpenCloseRewardedToggle(ads.IsRewardedVideoLoaded || ads.canPlayerUseToggleBonus);
        if (activateTablePanel && openTablePanel.IsAlive())
        {
            if (openTablePanel.GetComponent<PanelAnimator>() is var animator && animator.IsAlive()) animator.Open();
            else openTablePanel.SetActive(true);
        }

        gameTypeIndexHolder = mode;
        ShowMode();
        SetArrow(roundLeft, false);
        SetArrow(roundRight, selectablePointList.Count > 1);
        priceIndexHolder = 0;
        roundIndexHolder = 0;
        selectedRoomPoint = selectablePointList.Count > 0 ? selectablePointList[0] : 0;
        ShowPoints();

        isPrivateRoom = false;
        isChatEnabled = UIManager.instance.isChatEnabledFromSettings;
        ShowPrivate();
        ShowChat();
    }

    // ---- the arrows -------------------------------------------------------------------------------------

    public void ChangeGameTypeForward()
    {
        gameTypeIndexHolder = Math.Min(gameTypeIndexHolder + 1, totalGameTypeLenght);
        ShowMode();
    }

    public void ChangeGameTypeBackward()
    {
        gameTypeIndexHolder = Math.Max(gameTypeIndexHolder - 1, 0);
        ShowMode();
    }

    public void ChangeRoundCountForward()
    {
        if (selectablePointList.Count == 0) return;
        roundIndexHolder = Math.Min(roundIndexHolder + 1, selectablePointList.Count - 1);
        ShowRound();
    }

    public void ChangeRoundCountBackward()
    {
        if (selectablePointList.Count == 0) return;
        roundIndexHolder = Math.Max(roundIndexHolder - 1, 0);
        ShowRound();
    }

    public void ChangeTablePriceForward()
    {
        if (selectablePricesList.Count == 0 || priceIndexHolder >= selectablePricesList.Count - 1) return;
        if (AccountDataScript.RC_COIN < selectablePricesList[priceIndexHolder + 1])
        {
            selectedCoinCount = selectablePricesList[priceIndexHolder];
            return;
        }
        priceIndexHolder++;
        selectedCoinCount = selectablePricesList[priceIndexHolder];
    }

    public void ChangeTablePriceBackward()
    {
        if (selectablePricesList.Count == 0) return;
        priceIndexHolder = Math.Max(priceIndexHolder - 1, 0);
        selectedCoinCount = selectablePricesList[priceIndexHolder];
    }

    // ---- private and chat ------------------------------------------------------------------------------

    public void SetIsPrivateOnRoom()
    {
        isPrivateRoom = !isPrivateRoom;
        ShowPrivate();
    }

    public void SetChatOnRoom()
    {
        isChatEnabled = !isChatEnabled;
        ShowChat();
        var chat = UIManager.instance.chatBtn;
        if (chat.IsAlive()) chat.Interactable = isChatEnabled;
    }

    // ---- Create ---------------------------------------------------------------------------------------

    /// <summary>Sits down at a table with the chosen mode and points target.</summary>
    public void CreateRoomWithSelectedProperties()
    {
        var ui = UIManager.instance;
        if (ui.isInGameScreen)
        {
            EngineLog.Info("The table is already open.");
            return;
        }
        ui.CleanGame();
        int tier = selectablePricesList.IndexOf(selectedCoinCount) + 1;
        if (tier == 0) tier = selectablePricesList.Count + 1;
        EngineLog.Warning("Room Tier:" + tier.ToString(CultureInfo.InvariantCulture));
        GetGameType();
        selectedCoinCount = AccountDataScript.GAME_START_COIN = ui.FindGameStartCoin();
        if (ui.coinForGameText.IsAlive()) ui.coinForGameText.text = selectedCoinCount.ToString("n0", CultureInfo.CurrentCulture);
        GinRummyManager.instance.gameFinishPoint = selectedRoomPoint;
        if (ui.selectedRoomPointText.IsAlive()) ui.selectedRoomPointText.text = selectedRoomPoint.ToString(CultureInfo.InvariantCulture);
        ui.openGamePanel(0, false);
        ui.isInGameScreen = true;
        if (openTablePanel.IsAlive()) openTablePanel.SetActive(false);
    }

    // The screen texts of the modes' names, by mode: straight gin, knock and gin, Oklahoma.
    private static readonly int[] ModeTitlesByMode = { ScreenTexts.StraightGinTitle, ScreenTexts.KnockAndGinTitle, ScreenTexts.OklahomaTitle };

    // The screen texts of the modes' names, by badge: knock and gin, straight gin, Oklahoma.
    private static readonly int[] ModeTitles = { ScreenTexts.KnockAndGinTitle, ScreenTexts.StraightGinTitle, ScreenTexts.OklahomaTitle };

    /// <summary>Gives the table's mode badge the current mode's picture and name; returns the mode's name.</summary>
    public string GetGameType()
    {
        var ui = UIManager.instance;
        int sprite;
        string name;
        switch (GinRummyManager.instance.currentGameMode)
        {
            case GinRummyManager.GameMode.StraightGin: sprite = 1; name = ModeNames[0]; break;
            case GinRummyManager.GameMode.Oklahoma: sprite = 2; name = ModeNames[2]; break;
            case GinRummyManager.GameMode.KnockAndGin: sprite = 0; name = ModeNames[1]; break;
            default: return "";
        }
        if (ui.inGameModeText.IsAlive()) ScreenText.Bind(ui.inGameModeText, ModeTitles[sprite]);
        var badge = ui.inGameModeImage;
        if (badge.IsAlive() && sprite < ui.inGameModeSprites.Count)
        {
            badge.Sprite = ui.inGameModeSprites[sprite];
            badge.SetNativeSize();
        }
        return name;
    }

    // ---- showing the choices --------------------------------------------------------------------------------

    // The mode of gameTypeIndexHolder: its name, and arrows that lead only to modes that exist and are switched on.
    private void ShowMode()
    {
        int mode = Math.Clamp(gameTypeIndexHolder, 0, ModeNames.Length - 1);
        GinRummyManager.instance.currentGameMode = (GinRummyManager.GameMode)mode;
        if (gameModeText.IsAlive()) ScreenText.Bind(gameModeText, ModeTitlesByMode[mode]);
        SetArrow(gameModeLeft, mode > 0 && ModeEnabled(mode - 1));
        SetArrow(gameModeRight, mode < totalGameTypeLenght && ModeEnabled(mode + 1));
    }

    private void ShowRound()
    {
        selectedRoomPoint = selectablePointList[roundIndexHolder];
        SetArrow(roundLeft, roundIndexHolder > 0);
        SetArrow(roundRight, roundIndexHolder < selectablePointList.Count - 1);
        ShowPoints();
    }

    private void ShowPoints()
    {
        if (gamePointText.IsAlive()) gamePointText.text = selectedRoomPoint.ToString(CultureInfo.InvariantCulture);
        if (AdManager.instance.IsAlive()) AdManager.instance.ShowPayoutFigures();
    }

    private void ShowPrivate()
    {
        if (privateRoomText.IsAlive())
            LocalizationManager.instance.ShowText(privateRoomText, isPrivateRoom ? "ÖZEL ODA" : "HERKESE AÇIK");
    }

    private void ShowChat()
    {
        if (chatText.IsAlive()) LocalizationManager.instance.ShowText(chatText, isChatEnabled ? "AÇIK" : "KAPALI");
    }

    private static bool ModeEnabled(int mode) => mode switch
    {
        0 => AccountDataScript.IS_STRAIGHT_GIN_ENABLED,
        1 => AccountDataScript.IS_KNOCK_GIN_ENABLED,
        _ => AccountDataScript.IS_OKLAHOMA_ENABLED,
    };

    private void SetArrow(Button? arrow, bool on)
    {
        if (!arrow.IsAlive()) return;
        arrow.Interactable = on;
        if (arrow.TargetGraphic is Image image)
        {
            var sprite = on ? enabledSprite : disabledSprite;
            if (sprite is not null) image.Sprite = sprite;
        }
    }
}
