using System.Collections;
using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// Ready-made chat sentences at the table. The player picks a sentence from one of four tabs of the chat
/// panel; it shows in a speech balloon at the player's seat, and a cool-down keeps the player from sending
/// again too soon. Nothing is sent anywhere, and the computer never chats.
/// </summary>
public sealed class ChatManager : Component
{
    /// <summary>The local player's seat, the one every sentence comes from.</summary>
    public const int LocalSeat = 0;

    /// <summary>The tab whose sentences are shown as they are stored, not looked up.</summary>
    public const int VerbatimTab = 1;

    public const string BalloonTag = "ChatBalloon";

    public static ChatManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The chat panel with the tabs and the sentence buttons.</summary>
    public GameObject chatPanel = null!;

    /// <summary>The notice shown when a sentence is refused during the cool-down.</summary>
    public GameObject? cantSendMsjYetPanel;

    /// <summary>Tints of the selected tab button and of the others.</summary>
    public Color activeColor = Color.White;

    public Color disabledColor = new(1f, 1f, 1f, 0.45f);

    public List<string> sendableSentencesTab_0 = new();
    public List<string> sendableSentencesTab_1 = new();
    public List<string> sendableSentencesTab_2 = new();
    public List<string> sendableSentencesTab_3 = new();

    /// <summary>The tab whose sentences are on show.</summary>
    public int activeTabIndex;

    /// <summary>The speech balloon: an image whose first child carries the sentence.</summary>
    public Template? chatBalloonPrefab;

    /// <summary>The last sentence's balloon has been shown.</summary>
    public bool isSentenceSuccesfullySend;

    /// <summary>No cool-down is running.</summary>
    public bool canSendSentence = true;

    /// <summary>Seconds of the cool-down after a balloon is shown.</summary>
    public int chatResetTime = 5;

    /// <summary>Seconds of the chat panel's scale animation.</summary>
    public float fadetime = 0.3f;

    /// <summary>One button per tab; its first child's image takes the tab tint.</summary>
    public List<GameObject> chatTabButtons = new();

    /// <summary>One page per tab; only the active page is active.</summary>
    public List<GameObject> chatTabs = new();

    protected override void Awake()
    {
        instance = this;
        ChangeChatTabOnStart(0);
    }

    /// <summary>Chat is allowed while the table's chat choice or the settings switch is on.</summary>
    public static bool IsChatAllowed()
    {
        bool table = RoomCreatorChat();
        bool settings = UIManager.instance.IsAlive() && UIManager.instance.isChatEnabledFromSettings;
        return table || settings;
    }

    // The table's own chat choice, made on the set-up panel.
    private static bool RoomCreatorChat() => RoomCreator.instance.IsAlive() && RoomCreator.instance.isChatEnabled;

    /// <summary>The sentences of tab <paramref name="tab"/>, or null for a tab that does not exist.</summary>
    public List<string>? SentencesOf(int tab) => tab switch
    {
        0 => sendableSentencesTab_0,
        1 => sendableSentencesTab_1,
        2 => sendableSentencesTab_2,
        3 => sendableSentencesTab_3,
        _ => null,
    };

    /// <summary>Shows tab <paramref name="index"/> without making it the active tab.</summary>
    public void ChangeChatTabOnStart(int index) => ShowTab(index);

    /// <summary>A tab button: shows its tab (the button's object name is the tab number) and makes it active.</summary>
    public void ChangeChatTab()
    {
        if (!TryPressedNumber(out int index)) return;
        if (index < 0 || index >= chatTabs.Count)
        {
            EngineLog.Error("No chat tab " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ShowTab(index);
        activeTabIndex = index;
    }

    private void ShowTab(int index)
    {
        if (index < 0 || index >= chatTabs.Count) return;
        for (int i = 0; i < chatTabs.Count; i++)
            if (chatTabs[i].IsAlive()) chatTabs[i].SetActive(i == index);
        CloseAllActiveChatTabButtons();
        if (index < chatTabButtons.Count) Tint(chatTabButtons[index], activeColor);
    }

    /// <summary>Tints every tab button as not chosen.</summary>
    public void CloseAllActiveChatTabButtons()
    {
        foreach (var button in chatTabButtons) Tint(button, disabledColor);
    }

    private static void Tint(GameObject button, Color color)
    {
        if (!button.IsAlive() || button.Transform.ChildCount == 0) return;
        var image = button.Transform.GetChild(0).GameObject.GetComponent<Image>();
        if (image.IsAlive()) image.Color = color;
    }

    /// <summary>The table's chat button: opens the panel, or closes it when open.</summary>
    public void OpenCloseChatPanel()
    {
        if (!chatPanel.IsAlive()) return;
        if (chatPanel.ActiveSelf) ClosePanel();
        else OpenPanel();
    }

    private void OpenPanel()
    {
        chatPanel.Transform.KillTweens();
        chatPanel.SetActive(true);
        chatPanel.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        chatPanel.Transform.ScaleTo(1f, fadetime);
        if (FadeInFadeOutPanel.instance.IsAlive()) FadeInFadeOutPanel.instance.OnEnableEvent(FadeInFadeOutPanel.ChatPanel);
    }

    private void ClosePanel()
    {
        chatPanel.Transform.KillTweens();
        var panel = chatPanel;
        chatPanel.Transform.ScaleTo(0f, fadetime).WhenDone(() =>
        {
            if (panel.IsAlive() && panel.Transform.LocalScale.X <= 0f) panel.SetActive(false);
        });
        if (FadeInFadeOutPanel.instance.IsAlive()) FadeInFadeOutPanel.instance.OnDisableEvent(FadeInFadeOutPanel.ChatPanel);
    }

    /// <summary>The chat panel shows (its opening or its open state).</summary>
    public bool IsPanelOpen => chatPanel.IsAlive() && chatPanel.ActiveSelf && chatPanel.Transform.LocalScale.X > 0f;

    /// <summary>A sentence button: the button's object name is the sentence's index in the active tab.</summary>
    public void SendChatSentenceToRoom()
    {
        if (!IsChatAllowed()) return;
        if (!canSendSentence)
        {
            EngineLog.Warning("CANT SEND CHAT YET.");
            if (cantSendMsjYetPanel.IsAlive()) cantSendMsjYetPanel.SetActive(true);
            return;
        }
        // A bad sentence is refused before the cool-down starts, so a broken button never locks chat.
        if (!TryPressedNumber(out int index) || SentencesOf(activeTabIndex) is not { } sentences || index < 0 || index >= sentences.Count)
        {
            EngineLog.Error("No chat sentence for the pressed button in tab " + activeTabIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }

        ClosePanel();
        isSentenceSuccesfullySend = false;
        canSendSentence = false;
        if (chatPanel.IsAlive()) chatPanel.SetActive(false);
        SendChat(LocalSeat, index, activeTabIndex);
        StartCoroutine(CoolDown());
    }

    /// <summary>Makes the balloon of sentence <paramref name="sentenceID"/> of tab <paramref name="tab"/> at
    /// the seat <paramref name="fromPlayer"/> and fades it in.</summary>
    public void SendChat(int fromPlayer, int sentenceID, int tab)
    {
        if (!IsChatAllowed()) return;
        var ui = UIManager.instance;
        if (!ui.IsAlive() || chatBalloonPrefab is null) return;
        if (fromPlayer < 0 || fromPlayer >= ui.chatBalloonPositions.Count || !ui.chatBalloonPositions[fromPlayer].IsAlive())
        {
            EngineLog.Error("No chat balloon place for seat " + fromPlayer.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var balloon = chatBalloonPrefab.Instantiate(null);
        balloon.Tag = BalloonTag;
        balloon.Transform.SetParent(ui.PanelGame.Transform, false);
        if (ui.deskCards.IsAlive()) balloon.Transform.SetSiblingIndex(ui.deskCards.Transform.GetSiblingIndex() + 1);
        balloon.Transform.Position = ui.chatBalloonPositions[fromPlayer].Transform.Position;

        var text = BalloonText(balloon);
        if (text.IsAlive() && SentencesOf(tab) is { } sentences && sentenceID >= 0 && sentenceID < sentences.Count)
        {
            string stored = sentences[sentenceID];
            string shown = tab == VerbatimTab ? stored : LocalizationManager.instance.GetLocalizedText(stored);
            text.text = shown == "?" ? stored : shown;
        }

        var image = balloon.GetComponent<Image>();
        if (image.IsAlive()) image.FadeTo(1f, 1f);
        if (text.IsAlive()) text.FadeTo(1f, 1f);
        isSentenceSuccesfullySend = true;
    }

    internal static Text? BalloonText(GameObject balloon) =>
        balloon.Transform.ChildCount > 0 ? balloon.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;

    // The cool-down: from the balloon's showing, chatResetTime seconds until the next sentence may go.
    private IEnumerator CoolDown()
    {
        yield return new WaitUntil(() => isSentenceSuccesfullySend);
        yield return new WaitForSeconds(chatResetTime);
        canSendSentence = true;
    }

    // The number in the object name of the control just pressed.
    private static bool TryPressedNumber(out int number)
    {
        number = 0;
        var pressed = EventSystem.Current?.CurrentSelectedGameObject;
        return pressed.IsAlive() && int.TryParse(pressed.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }
}
