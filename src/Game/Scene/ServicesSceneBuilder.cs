/*
 * Creates the service components under the managers' node, builds their panels, and joins the two
 * by setting the components' fields and the buttons' actions. Build does it in one pass: first the
 * components that need no panel, then the panels, then the lobby buttons that open the wheel, the
 * leaderboard, the support form and the promotion page. The wheel fills a place in the fade panel
 * already in the scene, while the others are sliding modal panels that start closed. Three
 * components are held inactive until their fields are filled, and the outside addresses are read
 * from the settings store through Setting.
 */
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the outside services to the scene: their components (leaderboard, reminder, support, promotion,
/// prize wheel, rate prompt) with the addresses the settings name, the lobby's four round buttons, and
/// their panels: the prize wheel in its fade panel, the leaderboard screen, the support form with its
/// notice, the promotion page and the rate prompt. Build it after the lobby and before the notice.
/// </summary>
public sealed class ServicesSceneBuilder : SceneKit
{
    private static readonly Color Dark = ScenePalette.DarkText;
    private const float CloseSize = 72f;
    private const float CloseFontSize = 36f;

    private readonly EngineScene _scene;
    private readonly UIManager _ui;
    private readonly Transform _canvas;
    private readonly Transform _managers;
    private readonly ISettingsStore _settings;

    /// <summary>
    /// The base gets no default panel, so each Node call in this class has to name its parent. The
    /// settings store is taken from its static holder here, once, and must be in place before Build
    /// is called.
    /// </summary>
    private ServicesSceneBuilder(EngineScene scene, UIManager ui, Transform canvas, Transform managers)
        : base(scene)
    {
        _scene = scene;
        _ui = ui;
        _canvas = canvas;
        _managers = managers;
        _settings = SettingsStore.Store;
    }

    public static void Build(EngineScene scene, UIManager ui, Transform canvas, Transform managers, LobbySceneBuilder lobby)
    {
        var b = new ServicesSceneBuilder(scene, ui, canvas, managers);
        var leaderboard = b.Manager<LeaderboardManager>("LeaderboardManager");
        leaderboard.LEADERBOARD_ID = ServicesSceneData.LeaderboardId;
        var reminder = b.Manager<LocalNotificationManager>("LocalNotificationManager");
        ui.postDailyPrizeWheelNotification = () => reminder.PostDailyPrizeWheelNotification();
        ui.ratePromptRoutine = ui.RatePromptRoutine;

        // Inactive objects are searched too, so the panel is found even while it is switched off.
        // It must already exist, with its prize-wheel and lobby entries filled in: both are used
        // below, and a missing panel would throw on the next line.
        var panels = scene.FindObjectOfType<FadeInFadeOutPanel>(includeInactive: true)!;
        var wheel = b.BuildWheel(panels.fadePanelList[FadeInFadeOutPanel.PrizeWheelPanel]);
        var screen = b.BuildLeaderboardScreen();
        var support = b.BuildSupportForm();
        var promotion = b.BuildPromotionPage();
        ui.otherGamesPanel = promotion;
        b.BuildRatePrompt();

        // The captions of the four round buttons join the lobby panel's list of texts, so that
        // they fade together with the lobby's other labels.
        var lobbyTexts = panels.fadePanelList[FadeInFadeOutPanel.LobbyPanel].textChilds;
        lobbyTexts.Add(b.LobbyButton(lobby, "WheelButton", ServicesSceneData.WheelButton, ServicesSprites.WheelIcon, ScreenTexts.PrizeWheelButton,
            () => wheel.InitWheelOfFortune()));
        lobbyTexts.Add(b.LobbyButton(lobby, "LeaderboardButton", ServicesSceneData.LeaderboardButton, ServicesSprites.LeaderboardIcon,
            ScreenTexts.LeaderboardButton, () => leaderboard.ShowLeaderBoard()));
        lobbyTexts.Add(b.LobbyButton(lobby, "SupportButton", ServicesSceneData.SupportButton, ServicesSprites.SupportIcon, ScreenTexts.SupportButton,
            () => support.CheckLastSendedMessageDate()));
        lobbyTexts.Add(b.LobbyButton(lobby, "PromotionButton", ServicesSceneData.PromotionButton, ServicesSprites.PromotionIcon,
            ScreenTexts.CrossPromotionTitle, () => promotion.SetActive(true)));
        _ = screen;
    }

    /// <summary>
    /// The new object is active from the start, so fields such as the leaderboard's id are set only
    /// after the component is on it. The wheel, the support form and the house ads are made by hand
    /// instead, because they must stay inactive until they are filled.
    /// </summary>
    private T Manager<T>(string name) where T : Component, new() => new GameObject(_scene, name, _managers).AddComponent<T>();

    /// <summary>
    /// A key missing from the settings gives an empty string, so the build goes on and the
    /// component simply receives a blank address.
    /// </summary>
    private string Setting(string key) => _settings.HasKey(key) ? _settings.GetString(key) : "";

    /// <summary>
    /// Adds the round button through the lobby's own builder, hangs a caption under it and returns
    /// the caption, not the button, because Build needs it for the lobby's fading texts.
    /// </summary>
    private Text LobbyButton(LobbySceneBuilder lobby, string name, Vector2 at, Sprite icon, int caption, Action onClick)
    {
        var button = lobby.AddLobbyButton(name, at, icon, Color.White, onClick);
        // Under the icon, clear of the screen's edge: one line, shrunk a little where a language's caption is
        // long, two lines (the first where a one-line caption sits) past that.
        var label = Label(Node("Caption", button.Transform, new Vector2(0f, -ServicesSceneData.ButtonCaptionDrop - 9f),
            new Vector2(ServicesSceneData.ButtonCaptionWidth, 48f)), "", 20f, Color.White, bold: true);
        label.BestFit = true;
        // Aligned to the top, the first line stays at one height whatever follows it: the box is
        // 48 high and centred 9 below the caption drop, so its top edge is 15 above that drop.
        label.Alignment = TextAnchor.UpperCenter;
        return ScreenText.Bind(label, caption);
    }

    // ---- the prize wheel ------------------------------------------------------------------------------

    private WheelOfFortune BuildWheel(FadeInFadeOutPanelProperties fade)
    {
        // The wheel is built inside the place the fade panel keeps for it, so it fades in and out
        // and does not slide. The place and its Image must both exist, since the ! marks check
        // nothing at run time.
        var place = fade.belongsPanel!;
        var p = place.Transform;
        // The place's own picture becomes the panel's backdrop: the lobby's felt, dimmed.
        var backdrop = place.GetComponent<Image>()!;
        backdrop.Sprite = LobbySprites.Background;
        backdrop.Color = ServicesSceneData.Backdrop.WithAlpha(0f);
        backdrop.RaycastTarget = true;

        // Parts that fade with the panel are added to these two lists as they are built. A part
        // made transparent and left out would stay invisible when the panel opens, unless other
        // code shows it.
        var images = fade.imageChilds;
        var texts = fade.textChilds;
        // The title keeps its margin from the close button at its right.
        var wheelTitle = Label(Node("Title", p, ServicesSceneData.WheelTitle, new Vector2(ServicesSceneData.WheelTitleWidth, 80f)), "", 56f,
            LobbySceneData.Gold.WithAlpha(0f), bold: true);
        wheelTitle.BestFit = true;
        texts.Add(ScreenText.Bind(wheelTitle, ScreenTexts.PrizeWheelButton));
        texts.Add(ScreenText.Bind(Label(Node("Line", p, ServicesSceneData.WheelLine, new Vector2(600f, 44f)), "", 30f, Color.White.WithAlpha(0f), bold: false),
            ScreenTexts.PrizeWheelLine));

        // The lights, disc, cover and hub share this centre, and the pointer stands 300 above it,
        // so the wheel is moved by changing this one place.
        var at = ServicesSceneData.Wheel;
        var ring = Node("InnerRing", p, at, Size(ServicesSprites.WheelLights));
        images.Add(Picture(ring, ServicesSprites.WheelLights, Color.White.WithAlpha(0f)));

        var disc = Node("WheelPanel", p, at, Size(ServicesSprites.WheelDisc));
        images.Add(Picture(disc, ServicesSprites.WheelDisc, Color.White.WithAlpha(0f)));
        var items = new List<Transform>();
        var amounts = ServicesSceneData.WheelAmounts;
        for (int i = 0; i < amounts.Length; i++)
        {
            // The angle is in degrees, counted from the right towards the top, and becomes a point
            // 190 from the disc's centre: 0 gives (190, 0) and 60 gives about (95, 164.5).
            float angle = ServicesSceneData.WheelLabelAngle(i);
            float rad = angle * MathF.PI / 180f;
            // An empty node at the disc's centre carries the label; as a child of the disc it
            // turns with it, so the amount stays on its wedge during a spin.
            var segment = Node("Segment_" + i.ToString(CultureInfo.InvariantCulture), disc.Transform, Vector2.Zero, Vector2.Zero);
            // The angle also sets the label's turn: at 120 the cosine is -0.5, so the label is
            // turned to 300 and reads upright. The limit is -0.01 and not 0 because rounding can
            // make the cosine at 90 degrees a hair negative, which would flip a label standing
            // straight up.
            var label = Node("Amount", segment.Transform, new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 190f, new Vector2(150f, 50f));
            // Each amount reads outwards along its wedge; on the left half it is turned over to stay upright.
            label.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Cos(rad) < -0.01f ? angle + 180f : angle);
            // The label is written from the segment's amount.
            texts.Add(Label(label, amounts[i].ToString(CultureInfo.InvariantCulture), 38f, Color.White.WithAlpha(0f), bold: true));
            // Added in the order of the amounts, so an index into this list and into WheelAmounts
            // means the same wedge.
            items.Add(segment.Transform);
        }

        var cover = Node("CloseWheelOfFortunePanel", p, at, Size(ServicesSprites.WheelCover));
        var coverImage = Picture(cover, ServicesSprites.WheelCover, Color.White.WithAlpha(0f));
        images.Add(coverImage);

        var pointer = Node("Pointer", p, at + new Vector2(0f, 300f), Size(ServicesSprites.WheelPointer));
        images.Add(Picture(pointer, ServicesSprites.WheelPointer, Color.White.WithAlpha(0f)));

        var wheel = new GameObject(_scene, "WheelOfFortune", _managers);
        // Kept inactive while the fields are filled, so that nothing run on activation finds them
        // unset; the method's last step before returning switches it on.
        wheel.SetActive(false);
        var w = wheel.AddComponent<WheelOfFortune>();

        var hub = Node("StartButton", p, at, Size(ServicesSprites.WheelHub));
        w.startButton = Picture(hub, ServicesSprites.WheelHub, Color.White.WithAlpha(0f), touch: true);
        images.Add(w.startButton);
        Press(hub, w.startButton, () => w.StartWheelOfFortune());
        texts.Add(ScreenText.Bind(Label(Node("Text", hub.Transform, Vector2.Zero, new Vector2(120f, 50f)), "", 34f, Dark.WithAlpha(0f), bold: true),
            ScreenTexts.SpinButton));

        w.nextSpinText = Label(Node("NextSpin", p, ServicesSceneData.NextSpin, new Vector2(600f, 44f)), "", 30f, Color.White.WithAlpha(0f), bold: true);
        texts.Add(w.nextSpinText);

        // The result: a plate with the amount and the collect button; shown only after a spin.
        var result = ServicesSceneData.WheelResult;
        // The plate, the amount, the collect button and its caption are left out of the fade
        // lists, so opening the panel does not bring them up; the wheel component holds them
        // instead.
        w.rectangle = Picture(Node("Rectangle", p, result, new Vector2(420f, 120f)), TableSprites.Panel, LobbySceneData.PanelTint.WithAlpha(0f));
        w.textText = Label(Node("TextText", p, result, new Vector2(380f, 100f)), "", 64f, LobbySceneData.Gold.WithAlpha(0f), bold: true);
        var collect = Node("ResumeButton", p, result + new Vector2(0f, -130f), new Vector2(300f, 96f));
        // Takes no touches while it is invisible; otherwise it would catch presses before there is
        // a prize to collect.
        w.resumeBtn = Picture(collect, TableSprites.Button, LobbySceneData.PlayTint.WithAlpha(0f), touch: false);
        Press(collect, w.resumeBtn, () => w.CollectAndHideResult());
        w.resumeText = ScreenText.Bind(Label(Node("Text", collect.Transform, new Vector2(0f, 3f), new Vector2(260f, 70f)), "", 36f, Dark.WithAlpha(0f),
            bold: true), ScreenTexts.CollectButton);

        var close = CloseButton(p, ServicesSceneData.WheelClose, CloseSize, ScenePalette.CloseRed, CloseFontSize, () => w.CloseWheelOfFortune());
        images.Add(close.Image);
        texts.Add(close.Text);

        w.wheelpanel = disc.Transform;
        w.items = items;
        w.itemsrotation = ServicesSceneData.WheelRanges();
        // The cover is in the fade list as well, so both the panel's fade and the wheel component
        // have hold of this picture.
        w.closeWheelOfFortunePanel = coverImage;
        w.InnerRing = ring.Transform;
        w.WheelParentPanel = p;

        // The "+" label of a collected prize waits at the balance and flies to just above the coin, at the
        // screen's top edge, clear of the wheel's title beneath.
        var plus = Label(Node("EarnedGoldFromScratchWheelText", _canvas, Vector2.Zero, new Vector2(300f, 60f)), "", 44f,
            LobbySceneData.Gold.WithAlpha(0f), bold: true);
        // The world position is copied because the balance need not share this label's parent.
        // With no living balance label, the new one stays at the canvas's origin.
        if (_ui.playerGoldText is var gold && gold.IsAlive()) plus.Transform.Position = gold.Transform.Position;
        _ui.earnedGoldFromScratchWheelText = plus;
        _ui.WheelScratchPlusGoldTransform = Node("WheelScratchPlusGoldTransform", _canvas, LobbySceneData.Coin + new Vector2(0f, 40f), Vector2.Zero).Transform;

        wheel.SetActive(true);
        return w;
    }

    // ---- the leaderboard screen ------------------------------------------------------------------------

    private LeaderboardScreen BuildLeaderboardScreen()
    {
        // Builds a header line and a single row of values beneath it. The LeaderboardScreen
        // component gets the three value labels to fill and the animator to move the panel, so the
        // root is not kept.
        var (_, c, animator) = Modal("LeaderboardPanel", new Vector2(600f, 520f));
        ScreenText.Bind(Label(Node("Title", c, new Vector2(0f, 200f), new Vector2(520f, 70f)), "", 46f, LobbySceneData.Gold, bold: true),
            ScreenTexts.LeaderboardButton);
        // The three arrays go together by index, and the row of values reuses the places and
        // widths, so it stays in line with the headers. The columns do not overlap: rank spans
        // -250 to -150, player -140 to 100 and coins 100 to 280, within a panel that reaches 300
        // to each side.
        float[] columns = { -200f, -20f, 190f };
        int[] headers = { ScreenTexts.LeaderboardRank, ScreenTexts.LeaderboardPlayer, ScreenTexts.LeaderboardCoins };
        float[] widths = { 100f, 240f, 180f };
        for (int i = 0; i < 3; i++)
            ScreenText.Bind(Label(Node("Header_" + i.ToString(CultureInfo.InvariantCulture), c, new Vector2(columns[i], 100f), new Vector2(widths[i], 40f)), "",
                24f, Color.White.WithAlpha(0.7f), bold: true), headers[i]);
        Picture(Node("Row", c, new Vector2(0f, 20f), new Vector2(540f, 90f)), TableSprites.Panel, LobbySceneData.RowTint);

        var screen = new GameObject(_scene, "LeaderboardScreen", _managers).AddComponent<LeaderboardScreen>();
        screen.panel = animator;
        screen.rankText = Label(Node("Rank", c, new Vector2(columns[0], 20f), new Vector2(widths[0], 60f)), "", 40f, LobbySceneData.Gold, bold: true);
        // A long name shrinks, then wraps, and is cut at last; as a plain label, which does not
        // wrap, it could run into the coins column.
        screen.nameText = NameFit(Label(Node("Name", c, new Vector2(columns[1], 20f), new Vector2(widths[1], 60f)), "", 32f, Color.White, bold: true));
        screen.scoreText = Label(Node("Score", c, new Vector2(columns[2], 20f), new Vector2(widths[2], 60f)), "", 32f, LobbySceneData.Gold, bold: true);
        screen.scoreText.BestFit = true;
        ScreenText.Bind(TextButton(c, "Close", new Vector2(0f, -170f), new Vector2(280f, 90f), LobbySceneData.PlayTint, () => screen.Close()),
            ScreenTexts.CloseButton);
        return screen;
    }

    // ---- the support form and its notice ---------------------------------------------------------------

    private SupportManager BuildSupportForm()
    {
        var (_, c, animator) = Modal("SupportPanel", new Vector2(640f, 860f));
        var support = new GameObject(_scene, "SupportManager", _managers);
        // Inactive until the form and the notice are both wired up. The component is added this
        // early because the message field's length limit is read from it.
        support.SetActive(false);
        var s = support.AddComponent<SupportManager>();

        ScreenText.Bind(Label(Node("Title", c, new Vector2(0f, 370f), new Vector2(480f, 70f)), "", 44f, LobbySceneData.Gold, bold: true),
            ScreenTexts.SupportTitle);
        ScreenText.Bind(Label(Node("EmailCaption", c, new Vector2(0f, 290f), new Vector2(540f, 36f)), "", 24f, Color.White.WithAlpha(0.75f), bold: true),
            ScreenTexts.SupportEmailCaption);
        s.email = Field(c, "Email", new Vector2(0f, 228f), new Vector2(560f, 70f), LineType.SingleLine, 254);
        ScreenText.Bind(Label(Node("MessageCaption", c, new Vector2(0f, 160f), new Vector2(540f, 36f)), "", 24f, Color.White.WithAlpha(0.75f), bold: true),
            ScreenTexts.SupportMessageCaption);
        // The field holds no more than can be sent.
        s.message = Field(c, "Message", new Vector2(0f, -50f), new Vector2(560f, 380f), LineType.MultiLineNewline, s.MAXIMUM_MESSAGE_LENGHT);

        // The handlers take no argument, so the lambdas drop the text that the events pass.
        s.email.OnValueChanged.AddListener(_ => s.EmailSectionOnValueChange());
        s.email.OnEndEdit.AddListener(_ => s.EmailSectionOnEndEdit());
        s.message.OnValueChanged.AddListener(_ => s.MessageSectionOnValueChange());
        s.message.OnEndEdit.AddListener(_ => s.ModifyMessageEvent()); // once an edit, not every key
        s.message.OnEndEdit.AddListener(_ => s.MessageSectionOnEndEdit());

        var send = TextButton(c, "SendButton", new Vector2(0f, -330f), new Vector2(300f, 96f), LobbySceneData.PlayTint, () => s.SendMail());
        ScreenText.Bind(send, ScreenTexts.SendButton);
        // TextButton returns its caption, so the button itself is fetched from the caption's
        // parent.
        s.sendButton = send.Transform.Parent!.GameObject.GetComponent<Button>();
        CloseButton(c, new Vector2(300f, 410f), CloseSize, ScenePalette.CloseRed, CloseFontSize, () =>
        {
            // The field is set only further down; the lambda reads it when pressed, not now, so it
            // sees the later value.
            if (s.supportPanel.IsAlive()) s.supportPanel.SendItDown();
        });

        s.supportPanel = animator;
        // ToList gives the component a list of its own, so adding or removing words there leaves
        // the shared one as it was.
        s.badWords = ServicesSceneData.BadWords.ToList();
        s.supportBaseAddress = Setting(ServicesSceneData.SupportAddressKey);

        // The notice above the form: it also shows while the form is closed (the resend notice).
        var notice = Node("CantSendMessageNotification", _canvas, Vector2.Zero, EngineScene.ScreenSize);
        // With the pivot at the bottom left, places inside count from the screen's corner, so the
        // box at (375, 667) sits in the middle of the 750 x 1334 screen.
        notice.Transform.Pivot = Vector2.Zero;
        Picture(notice, TableSprites.White, Color.Black.WithAlpha(0.45f), touch: true);
        var box = Node("Box", notice.Transform, new Vector2(375f, 667f), new Vector2(600f, 360f));
        Picture(box, TableSprites.Panel, LobbySceneData.PanelTint);
        s.cantSendMessageInfoText = Label(Node("Text", box.Transform, new Vector2(0f, 50f), new Vector2(540f, 200f)), "", 30f, Color.White, bold: true);
        s.cantSendMessageInfoText.Wrap = true;
        s.cantSendMessageInfoText.BestFit = true;
        ScreenText.Bind(TextButton(box.Transform, "OkButton", new Vector2(0f, -115f), new Vector2(240f, 84f), LobbySceneData.PlayTint, () => s.CloseNotice()),
            ScreenTexts.CloseButton);
        notice.SetActive(false);
        s.cantSendMessageNotification = notice;

        support.SetActive(true);
        return s;
    }

    /// <summary>
    /// Makes a text field from a plate, which takes the touches, and a label, which shows the text.
    /// The label is inset by 18 at each side and 14 above and below, so a 560 x 70 field leaves 524
    /// x 42 for it. A single line sits at mid-height without wrapping; a field of several lines
    /// starts at the top and wraps.
    /// </summary>
    private InputField Field(Transform parent, string name, Vector2 at, Vector2 size, LineType lines, int limit)
    {
        var go = Node(name, parent, at, size);
        var back = Picture(go, TableSprites.Panel, ServicesSceneData.FieldTint, touch: true);
        var field = go.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.LineType = lines;
        field.CharacterLimit = limit;
        var inner = size - new Vector2(36f, 28f);
        var shown = Label(Node("Text", go.Transform, Vector2.Zero, inner), "", 30f, Color.White, bold: false,
            lines == LineType.SingleLine ? TextAnchor.MiddleLeft : TextAnchor.UpperLeft);
        shown.Wrap = lines != LineType.SingleLine;
        shown.Outline = null;
        field.TextComponent = shown;
        return field;
    }

    // ---- the promotion page ----------------------------------------------------------------------------

    private GameObject BuildPromotionPage()
    {
        // The root is returned because the page is opened by activating it, while its close button
        // slides it down through the animator.
        var (root, c, animator) = Modal("PromotionPanel", new Vector2(620f, 900f));
        ScreenText.Bind(Label(Node("Title", c, new Vector2(0f, 390f), new Vector2(480f, 70f)), "", 44f, LobbySceneData.Gold, bold: true),
            ScreenTexts.CrossPromotionTitle);
        ScreenText.Bind(Label(Node("Line", c, new Vector2(0f, 330f), new Vector2(540f, 40f)), "", 28f, Color.White, bold: false),
            ScreenTexts.CrossPromotionLine);
        var art = LobbySprites.Pages[0];
        var picture = Node("Picture", c, new Vector2(0f, 40f), new Vector2(art.Width, art.Height));
        // At 0.82 the 500 x 580 page takes up 410 x 475.6 and spans from about 278 down to -198.
        // That keeps it below the line of text and above the buttons, with the game's name lying
        // over its lower part.
        picture.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        Picture(picture, art, Color.White);

        var ads = new GameObject(_scene, "HouseAds", _managers);
        // The component goes live only when its labels, buttons and addresses are all set.
        ads.SetActive(false);
        var h = ads.AddComponent<HouseAds>();
        h.otherGameNameText = Label(Node("OtherGameName", c, new Vector2(0f, -124f), new Vector2(520f, 60f)), "ORVEK GAMES", 40f, Color.White, bold: true);
        h.otherGameNameText.BestFit = true;
        // The action is empty, so the click sound is all a press does as built here; the button
        // itself is handed to HouseAds below.
        var play = TextButton(c, "PlayGameButton", new Vector2(0f, -275f), new Vector2(380f, 100f), LobbySceneData.PlayTint, () => { });
        ScreenText.Bind(play, ScreenTexts.LobbyDownloadNow);
        h.playGameButton = play.Transform.Parent!.GameObject.GetComponent<Button>();
        var ours = TextButton(c, "OurOtherGamesButton", new Vector2(0f, -385f), new Vector2(340f, 84f), LobbySceneData.SetUpTint, () => { });
        ours.text = "ORVEK GAMES";
        ours.Color = Color.White;
        h.ourOtherGamesButton = ours.Transform.Parent!.GameObject.GetComponent<Button>();
        CloseButton(c, new Vector2(290f, 430f), CloseSize, ScenePalette.CloseRed, CloseFontSize, () => animator.SendItDown());

        h.info_url = Setting(ServicesSceneData.PromotionRecordKey);
        h.defaultGameURL = Setting(ServicesSceneData.PromotedGamePageKey);
        h.defaultOurOtherGamesURL = Setting(ServicesSceneData.MakerGamesPageKey);
        // The lobby's other-games page opens the same pages; the privacy button has its own.
        _ui.defaultGameURL = h.defaultGameURL;
        _ui.defaultOurOtherGamesURL = h.defaultOurOtherGamesURL;
        _ui.privacyPolicyHost = Setting(ServicesSceneData.PrivacyPolicyHostKey);
        ads.SetActive(true);
        return root;
    }

    // ---- the rate prompt -------------------------------------------------------------------------------

    private void BuildRatePrompt()
    {
        // Builds the prompt and returns nothing; its component stays in the scene. The title,
        // message and button captions are left empty and bound to no screen text here, and the
        // component holds the labels.
        var (_, c, animator) = Modal("RatePromptPanel", new Vector2(600f, 560f));
        var prompt = new GameObject(_scene, "RatePrompt", _managers).AddComponent<RatePromptPanel>();
        prompt.panel = animator;
        prompt.titleText = Label(Node("Title", c, new Vector2(0f, 200f), new Vector2(540f, 70f)), "", 40f, LobbySceneData.Gold, bold: true);
        prompt.titleText.BestFit = true;
        prompt.messageText = Label(Node("Message", c, new Vector2(0f, 100f), new Vector2(520f, 100f)), "", 30f, Color.White, bold: false);
        prompt.messageText.Wrap = true;
        prompt.messageText.BestFit = true;
        prompt.rateText = TextButton(c, "RateButton", new Vector2(0f, -30f), new Vector2(320f, 92f), LobbySceneData.PlayTint, () => prompt.OnRate());
        // This button and the reject button stand side by side with a gap of 30: one spans -265 to
        // -15, the other 15 to 265.
        prompt.postponeText = TextButton(c, "LaterButton", new Vector2(-140f, -160f), new Vector2(250f, 80f), LobbySceneData.SetUpTint, () => prompt.OnLater());
        prompt.postponeText.Color = Color.White;
        prompt.rejectText = TextButton(c, "RejectButton", new Vector2(140f, -160f), new Vector2(250f, 80f), ScenePalette.ButtonGrey,
            () => prompt.OnReject());
        prompt.rejectText.Color = Color.White;
        prompt.reviewPageUrl = Setting(ServicesSceneData.ReviewPageKey);
    }

    // ---- small helpers ---------------------------------------------------------------------------------

    // A modal panel whose content takes the touches on it.
    private (GameObject Root, Transform Content, PanelAnimator Animator) Modal(string name, Vector2 size) =>
        ModalPanel(name, _canvas, size, LobbySceneData.PanelTint, touch: true);

    /// <summary>
    /// Gives a picture's native size, so that the wheel's layers keep their proportions to one
    /// another.
    /// </summary>
    private static Vector2 Size(Sprite sprite) => new(sprite.Width, sprite.Height);

}
