/*
 * Creates the screen objects of the rewarded videos and stores them in the fields of the scene's
 * AdManager, which is how that component gets hold of its texts, toggles and panels. Build is the
 * one way in: it finds the AdManager, then runs the five steps, of which the first two extend
 * objects that already exist and the rest add new panels to the canvas. Figures and reward texts
 * start empty where a value has to be written later, while fixed captions are bound to the text
 * tables. Clicks go through AdManager.instance, looked up at the moment of the click, so the
 * static need not be set while the scene is being built.
 */
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the rewarded videos' screens to the scene: the coin-video button's click and texts, the coin
/// reward panel, the ad consent panel, the set-up panel's standard and rewarded payout toggles, and the
/// stand-in video overlay above everything but the notice. Build it after the lobby and the services and
/// before the notice.
/// </summary>
public sealed class AdsSceneBuilder : SceneKit
{
    private static readonly Color Dark = ScenePalette.DarkText;
    private static readonly Color OverlayShade = new(0.02f, 0.02f, 0.03f, 0.96f);
    private static readonly Color OverlayFrame = new(0.16f, 0.17f, 0.20f, 1f);
    private static readonly Vector2 ToggleSize = new(270f, 84f);

    /// <summary>Height of the set-up panel's payout row.</summary>
    public const float PayoutRowY = -265f;

    private readonly AdManager _ads;

    private AdsSceneBuilder(EngineScene scene, AdManager ads) : base(scene) => _ads = ads;

    /// <summary>
    /// An AdManager must already be in the scene, active or not; the result is not checked, so
    /// without one the first step fails on a null reference. The three canvas steps run from lowest
    /// to topmost, which puts the consent panel over the coin reward and the video overlay over
    /// both.
    /// </summary>
    public static void Build(EngineScene scene, Transform canvas, Transform managers)
    {
        var ads = scene.FindObjectOfType<AdManager>(includeInactive: true)!;
        var b = new AdsSceneBuilder(scene, ads);
        b.WireCoinVideo();
        b.BuildPayoutToggles();
        b.BuildCoinReward(canvas);
        b.BuildConsent(canvas);
        b.BuildOverlay(canvas, managers);
    }

    /// <summary>
    /// Does nothing when the lobby made no coin button, and coinRewardedVideoText_1 then stays as
    /// it was. The figure is built from AdManager.CoinVideoReward, so it follows that constant.
    /// </summary>
    private void WireCoinVideo()
    {
        var video = _ads.coinRewardedVideo;
        if (!video.IsAlive()) return;
        Press(video, video.GetComponent<Image>()!, () => AdManager.instance.ShowRewardedVideoCoinBonus());
        var plus = Label(Node("Plus", video.Transform, new Vector2(0f, -46f), new Vector2(120f, 30f)), "+" + AdManager.CoinVideoReward, 24f,
            LobbySceneData.Gold, bold: true);
        _ads.coinRewardedVideoText_1 = plus;
    }

    /// <summary>
    /// Needs the set-up panel and its PanelAnimator. If the room creator, the panel or the animator
    /// is missing, it returns before any toggle field is assigned, so those fields can be unset
    /// after a build.
    /// </summary>
    private void BuildPayoutToggles()
    {
        var room = RoomCreator.instance.IsAlive() ? RoomCreator.instance : Scene.FindObjectOfType<RoomCreator>(includeInactive: true);
        if (!room.IsAlive() || !room.openTablePanel.IsAlive()) return;
        var animator = room.openTablePanel.GetComponent<PanelAnimator>();
        if (!animator.IsAlive()) return;
        var c = animator.child;

        // The toggles are 270 wide and centred at -145 and 145, so they span -280 to -10 and 10 to
        // 280. Their rings reach 7 further on each side, which leaves 6 between the rings; a wider
        // toggle or ring needs new centres.
        var (standard, standardImage, standardText) = PayoutToggle(c, "StandardToggle", new Vector2(-145f, PayoutRowY));
        // The listener drops the new value, so the handler is not told whether the toggle went on
        // or off. The same holds for the rewarded toggle.
        standard.OnValueChanged.AddListener(_ => AdManager.instance.OnStartdartToggleClick());
        _ads.standartToggle = standard;
        standardImage.Color = LobbySceneData.SetUpTint;
        _ads.standardPayoutText = standardText;

        var (rewarded, rewardedImage, rewardedText) = PayoutToggle(c, "RewardedToggle", new Vector2(145f, PayoutRowY));
        rewarded.OnValueChanged.AddListener(_ => AdManager.instance.ShowRewardedVideoCreateRoomBonus());
        _ads.rewardedToggle = rewarded;
        _ads.rewardedToggleBackground = rewardedImage;
        _ads.rewardedVideoCoinText = rewardedText;
        // Between the toggle and the create button: one line, shrunk where a language's caption is long, two
        // past that.
        var caption = ScreenText.Bind(Label(Node("BonusCaption", c, new Vector2(145f, PayoutRowY - 72.5f), new Vector2(280f, 36f)), "", 18f,
            Color.White.WithAlpha(0.8f), bold: true), ScreenTexts.SetUpBonusToggle);
        caption.BestFit = true;
        var check = Node("CheckMarkRewarded", rewarded.Transform, new Vector2(112f, 30f), new Vector2(40f, 40f));
        Picture(check, TableSprites.Circle, LobbySceneData.Gold);
        Label(Node("Tick", check.Transform, Vector2.Zero, new Vector2(40f, 40f)), "×5", 22f, Dark, bold: true);
        check.SetActive(false);
        _ads.checkMarkRewarded = check;
    }

    private (Toggle Toggle, Image Image, Text Text) PayoutToggle(Transform panel, string name, Vector2 at)
    {
        var go = Node(name, panel, at, ToggleSize);
        var image = Picture(go, TableSprites.Button, Color.White, touch: true);
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        var ring = Node("On", go.Transform, Vector2.Zero, ToggleSize + new Vector2(14f, 14f));
        toggle.Graphic = Picture(ring, TableSprites.Panel, LobbySceneData.Gold.WithAlpha(0.55f));
        // The ring has to stay the first child, so that the coin and the figure are drawn over it.
        ring.Transform.SetAsFirstSibling();
        Picture(Node("Coin", go.Transform, new Vector2(-90f, 0f), new Vector2(36f, 36f)), TableSprites.Coin, Color.White);
        var text = Label(Node("Figure", go.Transform, new Vector2(20f, 2f), new Vector2(180f, 60f)), "", 34f, Dark, bold: true);
        return (toggle, image, text);
    }

    /// <summary>
    /// Both texts start empty and must be given the same wording, or the shadow no longer matches.
    /// The collect button only calls the panel animator's SendItDown; the click itself pays
    /// nothing.
    /// </summary>
    private void BuildCoinReward(Transform canvas)
    {
        var (root, c, animator) = ModalPanel("CoinRewardPanel", canvas, new Vector2(520f, 420f), LobbySceneData.PanelTint, touch: true);
        Picture(Node("Coin", c, new Vector2(0f, 120f), new Vector2(96f, 96f)), TableSprites.Coin, Color.White);
        // The second text lies beneath the first as its shadow.
        _ads.coinRewardPanelText2 = Label(Node("Shadow", c, new Vector2(3f, -3f), new Vector2(460f, 110f)), "", 40f, Color.Black.WithAlpha(0.5f), bold: true);
        _ads.coinRewardPanelText2.Wrap = true;
        _ads.coinRewardPanelText = Label(Node("Text", c, new Vector2(0f, 0f), new Vector2(460f, 110f)), "", 40f, LobbySceneData.Gold, bold: true);
        _ads.coinRewardPanelText.Wrap = true;
        ScreenText.Bind(TextButton(c, "CollectButton", new Vector2(0f, -140f), new Vector2(300f, 88f), LobbySceneData.PlayTint, animator.SendItDown),
            ScreenTexts.CollectButton);
        _ads.coinReward = root;
    }

    /// <summary>
    /// Both answers go to AdManager and neither click handler closes the panel itself, which is why
    /// the animator is discarded here and the root is kept in consentPanel.
    /// </summary>
    private void BuildConsent(Transform canvas)
    {
        var (root, c, _) = ModalPanel("ConsentPanel", canvas, new Vector2(620f, 720f), LobbySceneData.PanelTint, touch: true);
        ScreenText.Bind(Label(Node("Title", c, new Vector2(0f, 290f), new Vector2(560f, 70f)), "", 40f, LobbySceneData.Gold, bold: true),
            ScreenTexts.ConsentTitle);
        var notice = ScreenText.Bind(Label(Node("Notice", c, new Vector2(0f, 60f), new Vector2(560f, 340f)), "", 28f, Color.White, bold: false),
            ScreenTexts.ConsentNotice);
        notice.Wrap = true;
        ScreenText.Bind(TextButton(c, "AgreeButton", new Vector2(0f, -190f), new Vector2(360f, 92f), LobbySceneData.PlayTint, () => AdManager.instance.AgreeNPA()),
            ScreenTexts.ConsentAgree);
        var decline = ScreenText.Bind(TextButton(c, "DeclineButton", new Vector2(0f, -295f), new Vector2(300f, 76f), ScenePalette.ButtonGrey, () => AdManager.instance.DeclineNPA()),
            ScreenTexts.ConsentDecline);
        decline.Color = Color.White;
        _ads.consentPanel = root;
    }

    private void BuildOverlay(Transform canvas, Transform managers)
    {
        var root = Node("RewardedVideoOverlay", canvas, Vector2.Zero, EngineScene.ScreenSize);
        // With the pivot in the lower left corner, child positions read as screen positions: the
        // frame's x of 375 is the middle of the 750 wide screen, leaving 45 on either side of its
        // 660.
        root.Transform.Pivot = Vector2.Zero;
        Picture(root, TableSprites.White, OverlayShade, touch: true);
        var frame = Node("Screen", root.Transform, new Vector2(375f, 700f), new Vector2(660f, 700f));
        Picture(frame, TableSprites.Panel, OverlayFrame);
        var f = frame.Transform;
        ScreenText.Bind(Label(Node("Caption", f, new Vector2(0f, 290f), new Vector2(560f, 44f)), "", 26f, Color.White.WithAlpha(0.7f), bold: true),
            ScreenTexts.AdvertisementCaption);
        var title = Label(Node("Title", f, new Vector2(0f, 200f), new Vector2(600f, 80f)), "", 44f, LobbySceneData.Gold, bold: true);
        title.BestFit = true;
        ScreenText.BindKey(title, StandInTitleKey);
        var line = Label(Node("Line", f, new Vector2(0f, 90f), new Vector2(580f, 110f)), "", 28f, Color.White, bold: false);
        line.Wrap = true;
        ScreenText.BindKey(line, StandInLineKey);
        var dial = Node("Dial", f, new Vector2(0f, -130f), new Vector2(220f, 220f));
        Picture(dial, TableSprites.Circle, LobbySceneData.Gold.WithAlpha(0.9f));
        var countdown = Label(Node("Countdown", dial.Transform, Vector2.Zero, new Vector2(200f, 200f)), "5", 110f, Dark, bold: true);

        // The component sits on its own object under the managers, so hiding the panel does not
        // deactivate it. It must exist before the close button, whose click is bound to this
        // instance.
        var overlay = new GameObject(Scene, "RewardedVideoOverlay", managers).AddComponent<RewardedVideoOverlay>();
        overlay.panel = root;
        overlay.countdownText = countdown;

        CloseButton(f, new Vector2(290f, 310f), 72f, ScenePalette.CloseRed, 36f, overlay.Close);
        root.SetActive(false);
    }

    /// <summary>Text keys of the stand-in video's title and line.</summary>
    public const string StandInTitleKey = "DENEME REKLAM ARASI";
    /// <summary>
    /// The sentence itself is the lookup key, so changing its wording changes the key.
    /// </summary>
    public const string StandInLineKey = "Bu gerçek bir reklam değil. Ödül, geri sayım bitince verilir.";
}
