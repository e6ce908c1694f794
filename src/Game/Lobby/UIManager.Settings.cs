using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The settings panel: it scales and fades in and out, and holds the chat, ad-consent and language
// buttons beside the sound, hand and sorting switches.
public partial class UIManager
{
    /// <summary>The settings panel; its first child is the panel's frame.</summary>
    public GameObject? settingsPanel;

    /// <summary>Faded with the settings panel.</summary>
    public List<Image> settingsPanelImages = new();
    public List<Text> settingsPanelTexts = new();

    /// <summary>The settings panel may open or close only while set.</summary>
    public bool canUseSettings = true;

    /// <summary>The settings panel's language list.</summary>
    public GameObject? languageBG;

    public const string ChatSettingKey = "Chat";

    /// <summary>Opens the settings panel when closed and closes it when open. Its own running tweens are
    /// stopped first, so a quick open-close-open never leaves it hidden or half-scaled.</summary>
    public void OpenCloseSettingsPanel()
    {
        if (!canUseSettings || !settingsPanel.IsAlive()) return;
        var panel = settingsPanel;
        KillSettingsTweens(panel);
        bool closing = panel.ActiveSelf && !_settingsClosing;
        if (closing)
        {
            _settingsClosing = true;
            panel.Transform.ScaleTo(0f, fadetime).WhenDone(() =>
            {
                _settingsClosing = false;
                if (panel.IsAlive()) panel.SetActive(false);
            });
            FadeSettings(0f);
            return;
        }
        _settingsClosing = false;
        panel.SetActive(true);
        ShowSettingsChoices();
        if (panel.Transform.ChildCount > 0)
        {
            var screen = GinRummy.Engine.Scene.Scene.ScreenSize;
            panel.Transform.GetChild(0).SizeDelta = new Vector2(screen.X / screen.Y * 2778f, 1334f);
        }
        panel.Transform.ScaleTo(1f, fadetime);
        FadeSettings(1f);
    }

    private bool _settingsClosing;

    /// <summary>The settings panel is open (not closing).</summary>
    public bool IsSettingsPanelOpen => settingsPanel.IsAlive() && settingsPanel.ActiveSelf && !_settingsClosing;

    private void KillSettingsTweens(GameObject panel)
    {
        panel.Transform.KillTweens();
        foreach (var image in settingsPanelImages)
            if (image.IsAlive()) image.KillTweens();
        foreach (var text in settingsPanelTexts)
            if (text.IsAlive()) text.KillTweens();
    }

    private void FadeSettings(float alpha)
    {
        foreach (var image in settingsPanelImages)
            if (image.IsAlive()) image.FadeTo(alpha, fadetime);
        foreach (var text in settingsPanelTexts)
            if (text.IsAlive()) text.FadeTo(alpha, fadetime);
    }

    /// <summary>The chat button: switches chat at the table on or off and stores the choice.</summary>
    public void ChangeChatState()
    {
        var store = SettingsStore.Store;
        bool on = !(store.HasKey(ChatSettingKey) && store.GetInt(ChatSettingKey) == 1);
        isChatEnabledFromSettings = on;
        store.SetInt(ChatSettingKey, on ? 1 : 0);
        if (chatBtn.IsAlive()) chatBtn.Interactable = on;
        ShowSettingsChoices();
    }

    /// <summary>The consent button: switches between personalised and non-personalised ads; the next
    /// video request carries the new choice.</summary>
    public void ChangePersonalizedAdsState()
    {
        var store = SettingsStore.Store;
        bool nonPersonalised = store.GetInt(AdManager.NpaKey) == 1;
        store.SetInt(AdManager.NpaKey, nonPersonalised ? 0 : 1);
        AccountDataScript.NPA_Value = nonPersonalised ? "0" : "1";
        ShowSettingsChoices();
    }

    /// <summary>The language button: shows or hides the language list.</summary>
    public void OnClickLanguageButton()
    {
        if (languageBG.IsAlive()) languageBG.SetActive(!languageBG.ActiveSelf);
    }

    /// <summary>The chat and consent rows' labels: the chosen side coloured.</summary>
    public Text? chatOptionTextLeft, chatOptionTextRight, adsOptionTextLeft, adsOptionTextRight;

    /// <summary>The chat and consent rows' glows, as the other rows have: 0 chat on, 1 off, 2 personalised
    /// ads, 3 non-personalised.</summary>
    public List<GameObject> settingsChoiceGlows = new();

    /// <summary>Colours the chosen side of the chat and consent rows and lights its glow.</summary>
    public void ShowSettingsChoices()
    {
        var store = SettingsStore.Store;
        bool chatOn = store.HasKey(ChatSettingKey) ? store.GetInt(ChatSettingKey) == 1 : isChatEnabledFromSettings;
        bool personalised = AccountDataScript.NPA_Value == "0";
        bool[] chosen = { chatOn, !chatOn, personalised, !personalised };
        Text?[] labels = { chatOptionTextLeft, chatOptionTextRight, adsOptionTextLeft, adsOptionTextRight };
        for (int i = 0; i < chosen.Length; i++)
        {
            Mark(labels[i], chosen[i]);
            if (i < settingsChoiceGlows.Count && settingsChoiceGlows[i].IsAlive()) settingsChoiceGlows[i].SetActive(chosen[i]);
        }
    }

    private static void Mark(Text? label, bool chosen)
    {
        if (!label.IsAlive()) return;
        label.Color = (chosen ? ChosenOptionColor : Color.White).WithAlpha(label.Color.A);
    }
}
