using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.UI;
using GinRummy.Engine.Scene;

namespace GinRummy;

// The back key (Escape on the desktop) closes the topmost panel, asks whether to leave a running table,
// or, with nothing left to close, asks whether to quit; quitting happens only through that question.
public partial class UIManager
{
    /// <summary>Title of the quit question, shown as it stands.</summary>
    public const string QuitTitle = "Cardovia";

    /// <summary>The table's back button, the back key on screen; none until it is built.</summary>
    public Button? tableBackButton;

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        // A playing video and an open question take the key themselves.
        if (RewardedVideoOverlay.instance.IsAlive() && RewardedVideoOverlay.instance.IsShowing) return;
        if (YesNoPanel.instance.IsAlive() && YesNoPanel.instance.IsShown) return;
        // Taken here, so that the question opened now does not read the same press as its answer.
        Input.ConsumeBack();
        OnBackKey();
    }

    /// <summary>What the back key does, and the table's back button with it: the topmost panel closes, or
    /// the table asks to leave, or, with nothing left to close, the game asks to quit.</summary>
    public void OnBackKey()
    {
        if (CheckIfAnyPanelIsOpen()) return;
        AskToQuit();
    }

    /// <summary>Quits the game at once (the settings are written as every frame ends).</summary>
    public void QuitGame() => Scene.Quit();

    /// <summary>The quit question; yes quits the game, no leaves it running.</summary>
    public void AskToQuit()
    {
        var texts = LocalizationManager.instance;
        string Look(string key) => texts.IsAlive() ? texts.GetLocalizedText(key) : key;
        var scene = Scene;
        Services.Dialogs.ShowYesNo(new YesNoRequest(QuitTitle, Look("Çıkış yapmak istediğinize emin misiniz?"), Look("Evet"), Look("Hayır"),
            () => scene.Quit(), () => EngineLog.Info("dismiss listener")));
    }

    /// <summary>Closes the topmost open panel or asks to leave the table; false when nothing was left to
    /// close and the quit question should follow.</summary>
    public bool CheckIfAnyPanelIsOpen()
    {
        try
        {
            if (CloseTopmostOtherPanel()) return true;
            if (SupportManager.instance.IsAlive() && SupportManager.instance.supportPanel.IsAlive() && SupportManager.instance.supportPanel.GameObject.ActiveSelf)
            {
                SoundPlayer.ClickSound();
                SupportManager.instance.supportPanel.SendItDown();
                return true;
            }
            var gifts = GiftManager.instance;
            if (gifts.IsAlive() && gifts.giftPanelObject.IsAlive() && gifts.giftPanelObject.ActiveSelf)
            {
                SoundPlayer.ClickSound();
                SendDown(gifts.giftPanelObject);
                return true;
            }
            if (settingsPanel.IsAlive() && settingsPanel.ActiveSelf)
            {
                SoundPlayer.ClickSound();
                OpenCloseSettingsPanel();
                return true;
            }
            var room = RoomCreator.instance;
            if (room.IsAlive() && room.openTablePanel.IsAlive() && room.openTablePanel.ActiveSelf)
            {
                SoundPlayer.ClickSound();
                SendDown(room.openTablePanel);
                return true;
            }
            if (!PanelGame.ActiveSelf || (gameFinishPanel.IsAlive() && gameFinishPanel.ActiveSelf) || IsGameEndShowing) return false;

            EngineLog.Info("ARE YOU SURE LEAVE?");
            var confirm = areYouSureLeavePanel;
            if (!GinRummyManager.instance.isGameStarted || !confirm.IsAlive() || !confirm.ActiveSelf)
            {
                if (confirm.IsAlive()) confirm.SetActive(true);
            }
            else if (handFinishPanel.IsAlive() && handFinishPanel.ActiveSelf)
            {
                onBackToLobbyButtonClick();
                SendDown(handFinishPanel);
                SendDown(confirm);
                SoundPlayer.ClickSound();
            }
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "back key");
            return false;
        }
    }

    /// <summary>The end panel shows a game's end, in its won or lost look: the game is over and no new one
    /// has been dealt. That panel is the end-of-game panel of the back key: the key asks to quit there.</summary>
    public bool IsGameEndShowing
    {
        get
        {
            var match = GinRummyManager.instance;
            return handFinishPanel.IsAlive() && handFinishPanel.ActiveSelf && match.IsAlive() && match.isGameFinished && match.numOfPlayedGame == 0;
        }
    }

    /// <summary>The lobby's page of the maker's other games; none until it is built.</summary>
    public GameObject? otherGamesPanel;

    // The panels that came after the phone's list of four (the ad consent, the profile, the prize wheel,
    // the leaderboard, the rate prompt, the chat panel, the other-games page, the coin reward, the support
    // form's notice and the settings panel's language list) close on the back key before those four,
    // the topmost open one first: several of them open over another panel (the notice over the support
    // form, the language list over the settings panel, the rate prompt and the coin reward over whatever
    // shows), and the key closes what the player sees on top.
    private bool CloseTopmostOtherPanel()
    {
        GameObject? top = null;
        Action<GameObject>? close = null;
        void Consider(GameObject? panel, bool open, Action<GameObject> closeIt)
        {
            if (!open || !panel.IsAlive() || !panel.ActiveInHierarchy) return;
            if (top.IsAlive() && !IsDrawnAbove(panel.Transform, top.Transform)) return;
            top = panel;
            close = closeIt;
        }

        // Closing the consent unanswered keeps the non-personalised ads it stored when it opened.
        var ads = AdManager.instance;
        if (ads.IsAlive())
        {
            Consider(ads.consentPanel, true, _ => ads.DeclineNPA());
            Consider(ads.coinReward, true, SendDown);
        }
        Consider(profilePanel, true, SendDown);
        var panels = FadeInFadeOutPanel.instance;
        if (panels.IsAlive() && panels.fadePanelList.Count > FadeInFadeOutPanel.PrizeWheelPanel && WheelOfFortune.instance.IsAlive())
            Consider(panels.fadePanelList[FadeInFadeOutPanel.PrizeWheelPanel].belongsPanel, true, _ => WheelOfFortune.instance.CloseWheelOfFortune());
        if (Scene.FindObjectOfType<LeaderboardScreen>(includeInactive: true) is var board && board.IsAlive() && board.IsShown)
            Consider(board.panel.GameObject, true, _ => board.Close());
        if (Scene.FindObjectOfType<RatePromptPanel>(includeInactive: true) is var prompt && prompt.IsAlive() && prompt.IsShown)
            Consider(prompt.panel.GameObject, true, _ => prompt.OnLater());
        var chat = ChatManager.instance;
        if (chat.IsAlive()) Consider(chat.chatPanel, chat.IsPanelOpen, _ => chat.OpenCloseChatPanel());
        Consider(otherGamesPanel, true, SendDown);
        var support = SupportManager.instance;
        if (support.IsAlive()) Consider(support.cantSendMessageNotification, true, _ => support.CloseNotice());
        Consider(languageBG, true, _ => OnClickLanguageButton());

        if (close is null || !top.IsAlive()) return false;
        SoundPlayer.ClickSound();
        close(top);
        return true;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after, so over, <paramref name="b"/>: the scene draws depth
    /// first in sibling order, an object before its children.</summary>
    public static bool IsDrawnAbove(Transform a, Transform b)
    {
        var pathA = PathFromRoot(a);
        var pathB = PathFromRoot(b);
        for (int i = 0; i < pathA.Count && i < pathB.Count; i++)
        {
            if (ReferenceEquals(pathA[i], pathB[i])) continue;
            return pathA[i].GetSiblingIndex() > pathB[i].GetSiblingIndex();
        }
        return pathA.Count > pathB.Count;
    }

    private static List<Transform> PathFromRoot(Transform t)
    {
        var path = new List<Transform>();
        for (var p = t; p is not null; p = p.Parent) path.Add(p);
        path.Reverse();
        return path;
    }

    private static void SendDown(GameObject panel)
    {
        if (panel.GetComponent<PanelAnimator>() is var animator && animator.IsAlive()) animator.SendItDown();
        else panel.SetActive(false);
    }
}
