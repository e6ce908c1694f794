using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the settings panel to the scene: a dimming frame over the whole screen, the panel with its
/// title and close button, the sound, hand and sorting rows (made with the lobby), the chat and
/// personalised-ads rows, and the language button with its list of four languages; and the lobby's
/// settings button. Each row switches when clicked. Build it after the lobby.
/// </summary>
public sealed class SettingsSceneBuilder : SceneKit
{
    private static readonly Vector2 PanelSize = new(640f, 980f);
    /// <summary>
    /// Wide enough for both choices: labels 180 wide at x -110 and 110 reach from -200 to 200, and
    /// the row from -230 to 230.
    /// </summary>
    private static readonly Vector2 RowSize = new(460f, 70f);
    private static readonly Vector2 SettingsButtonAt = new(78f, 90f);
    private static readonly Color Caption = Color.White.WithAlpha(0.75f);

    private readonly UIManager _ui;

    private SettingsSceneBuilder(EngineScene scene, UIManager ui) : base(scene) => _ui = ui;

    public static void Build(EngineScene scene, UIManager ui, Transform canvas, LobbySceneBuilder lobby)
    {
        var b = new SettingsSceneBuilder(scene, ui);
        b.BuildPanel(canvas);
        var button = lobby.AddLobbyButton("SettingsButton", SettingsButtonAt, SettingsSprites.SettingsIcon, Color.White,
            () => UIManager.instance.OpenCloseSettingsPanel());
        var caption = b.Label(b.Node("Caption", button.Transform, new Vector2(0f, -62f), new Vector2(ServicesSceneData.ButtonCaptionWidth, 30f)), 20f,
            Color.White);
        caption.BestFit = true;
        ScreenText.Bind(caption, ScreenTexts.SettingsButton);
        // The caption fades with the lobby, as the other buttons' captions do.
        scene.FindObjectOfType<FadeInFadeOutPanel>(includeInactive: true)!.fadePanelList[FadeInFadeOutPanel.LobbyPanel].textChilds.Add(caption);
    }

    private void BuildPanel(Transform canvas)
    {
        var ui = _ui;
        var root = Node("SettingsPanelRoot", canvas, new Vector2(375f, 667f), EngineScene.ScreenSize);
        // The first child is the frame: a dimming layer as wide as the panel's formula makes it.
        var frame = Node("Frame", root.Transform, Vector2.Zero, EngineScene.ScreenSize);
        Picture(frame, TableSprites.White, Color.Black.WithAlpha(0.55f), touch: true);

        // The panel made with the lobby, with the sound, hand and sorting rows, moves in here.
        var panel = ui.settingsPanelSoundTextLeft!.Transform.Parent!.GameObject;
        // Position and size are set again after the move, so nothing of the lobby's placement
        // remains. The panel itself is switched on because from here on the root alone decides
        // whether it shows.
        panel.Transform.SetParent(root.Transform, false);
        panel.Transform.LocalPosition = Vector3.Zero;
        panel.Transform.SizeDelta = PanelSize;
        panel.SetActive(true);
        // The var pattern also matches null, so IsAlive is the real test here.
        if (panel.GetComponent<Image>() is var back && back.IsAlive())
        {
            back.RaycastTarget = true;
            Fade(back);
        }
        panel.AddComponent<Button>();
        var p = panel.Transform;
        // Both sweeps must run before anything new is added to the panel. They pick up what came
        // from the lobby, inactive children included, while later graphics register themselves
        // through Fade; a sweep further down would list those twice. The panel's own image is
        // skipped because it was registered above.
        foreach (var text in panel.GetComponentsInChildren<Text>(true)) Fade(text);
        foreach (var image in panel.GetComponentsInChildren<Image>(true)) if (image != panel.GetComponent<Image>()) Fade(image);

        Fade(ScreenText.Bind(Label(Node("Title", p, new Vector2(0f, 440f), new Vector2(520f, 70f)), 44f, LobbySceneData.Gold), ScreenTexts.SettingsButton));
        var (closeImage, closeText) = CloseButton(p, new Vector2(280f, 440f), 64f, ScenePalette.DeepRed, 34f, () => UIManager.instance.OpenCloseSettingsPanel());
        Fade(closeImage);
        Fade(closeText);

        // The language button and its list, at the top.
        var language = Node("LanguageButton", p, new Vector2(0f, 340f), new Vector2(360f, 80f));
        var languageImage = Fade(Picture(language, TableSprites.Button, LobbySceneData.SetUpTint, touch: true));
        Press(language, languageImage, () => UIManager.instance.OnClickLanguageButton());
        var flag = Node("Flag", language.Transform, new Vector2(-125f, 0f), new Vector2(LanguageSprites.Flags[0].Width, LanguageSprites.Flags[0].Height));
        var flagImage = Fade(Picture(flag, LanguageSprites.Flags[0], Color.White));
        Fade(ScreenText.Bind(Label(Node("Text", language.Transform, new Vector2(35f, 2f), new Vector2(230f, 60f)), 30f, Color.White), ScreenTexts.LanguageCaption));
        // With a live LocalizationManager, the flag on the button becomes the image it knows as
        // the panel's language picture. The sprite list is emptied first, so it holds just these
        // flags, in the order of the language indexes.
        if (Scene.FindObjectOfType<LocalizationManager>(includeInactive: true) is var texts && texts.IsAlive())
        {
            texts.settingsPanelLanguageImg = flagImage;
            texts.languageSprites.Clear();
            texts.languageSprites.AddRange(LanguageSprites.Flags);
        }

        // Captions stand 55 above their rows and rows are 140 apart: 200, 60, -80, -220, -360. A
        // sixth at -500 would cross the panel's lower edge at -490. The first three pass no words,
        // since their labels came with the panel, so Row adds only a caption and a click area.
        Row(p, 255f, ScreenTexts.SoundCaption, 200f, () => UIManager.instance.ChangeSoundState());
        Row(p, 115f, ScreenTexts.HandCaption, 60f, () => UIManager.instance.ChangeHandOnClick());
        Row(p, -25f, ScreenTexts.AutoSortCaption, -80f, () => UIManager.instance.ChangeAutoSortOption());
        (ui.chatOptionTextLeft, ui.chatOptionTextRight) = Row(p, -165f, ScreenTexts.ChatButton, -220f, () => UIManager.instance.ChangeChatState(), "AÇIK", "KAPALI");
        (ui.adsOptionTextLeft, ui.adsOptionTextRight) = Row(p, -305f, ScreenTexts.PersonalizedAdsCaption, -360f,
            () => UIManager.instance.ChangePersonalizedAdsState(), "AÇIK", "KAPALI");

        // Made last so that it lies over the rows: it spans y 320 down to -60, across the sound
        // and hand rows.
        BuildLanguageList(p);
        // The root starts closed in two ways, scale zero and inactive, so opening it takes both
        // activation and scaling up.
        root.Transform.LocalScale = Vector3.Zero;
        root.SetActive(false);
        ui.settingsPanel = root;
    }

    // A row of two choices under its caption; clicking the row switches it.
    private (Text? Left, Text? Right) Row(Transform panel, float captionY, int caption, float y, Action onClick, string? left = null, string? right = null)
    {
        Fade(ScreenText.Bind(Label(Node("Caption", panel, new Vector2(0f, captionY), new Vector2(460f, 36f)), 24f, Caption), caption));
        Text? l = null, r = null;
        // Both words are needed; with one or none, no glow or label is made and the method returns
        // two nulls.
        if (left is not null && right is not null)
        {
            // The glows are made before the labels so that they lie under the text. They are
            // appended left then right, chat row before ads row, and code that picks a glow by
            // position depends on that order.
            foreach (var (name, x) in new[] { ("GlowLeft", -110f), ("GlowRight", 110f) })
            {
                var glow = OptionGlow(name, panel, new Vector2(x, y));
                Fade(glow.GetComponent<Image>()!);
                _ui.settingsChoiceGlows.Add(glow);
            }
            l = Fade(ScreenText.BindKey(Label(Node("Left", panel, new Vector2(-110f, y), new Vector2(180f, 56f)), 32f, Color.White), left));
            r = Fade(ScreenText.BindKey(Label(Node("Right", panel, new Vector2(110f, y), new Vector2(180f, 56f)), 32f, Color.White), right));
        }
        // Over the row's labels, so that a click anywhere on the row switches it.
        var row = Node("Row", panel, new Vector2(0f, y), RowSize);
        // The picture has alpha 0 and is there only to take the touch, so it is kept out of the
        // Fade lists.
        Press(row, Picture(row, TableSprites.White, Color.White.WithAlpha(0f), touch: true), onClick);
        return (l, r);
    }

    private void BuildLanguageList(Transform panel)
    {
        // Hung from the language button, clear of its caption and of the sound row's labels beneath.
        var list = Node("LanguageBG", panel, new Vector2(0f, 130f), new Vector2(340f, 356f));
        Picture(list, TableSprites.Panel, LobbySceneData.RowTint.WithAlpha(1f), touch: true);
        list.AddComponent<Button>();
        int[] captions = { ScreenTexts.LanguageTurkish, ScreenTexts.LanguageEnglish, ScreenTexts.LanguageGerman, ScreenTexts.LanguageFrench };
        for (int i = 0; i < captions.Length; i++)
        {
            int index = i;
            var item = Node("Language_" + i, list.Transform, new Vector2(0f, 135f - i * 90f), new Vector2(300f, 76f));
            var image = Picture(item, TableSprites.Button, LobbySceneData.SetUpTint, touch: true);
            Press(item, image, () =>
            {
                LocalizationManager.instance.SelectLanguage(index);
                UIManager.instance.OnClickLanguageButton();
            });
            var flag = Node("Flag", item.Transform, new Vector2(-105f, 0f), new Vector2(LanguageSprites.Flags[i].Width, LanguageSprites.Flags[i].Height));
            Picture(flag, LanguageSprites.Flags[i], Color.White);
            ScreenText.Bind(Label(Node("Text", item.Transform, new Vector2(30f, 2f), new Vector2(200f, 56f)), 28f, Color.White), captions[i]);
        }
        list.SetActive(false);
        _ui.languageBG = list;
    }

    /// <summary>
    /// Returns its argument so that it can wrap the call that makes a graphic. It does not look for
    /// duplicates, and a Graphic that is neither Image nor Text passes through unlisted.
    /// </summary>
    private T Fade<T>(T graphic) where T : Graphic
    {
        if (graphic is Image image) _ui.settingsPanelImages.Add(image);
        else if (graphic is Text text) _ui.settingsPanelTexts.Add(text);
        return graphic;
    }
}
