/*
 * Assembles the lobby's object tree above the finished table and wires its controls to the
 * UIManager, RoomCreator and FadeInFadeOutPanel. Build is the way in: it creates an instance and
 * runs the private steps in a fixed order, each leaving state for the next. BuildLobby sets _lobby
 * and collects the pictures and texts that fade, BuildSetUpPanel sets _firstPanel, and
 * BuildFadePanels then hands the collected lists to the registry. The two main buttons and their
 * backdrop travel separately, in _roomPanel. The UIManager must already hold the table's objects,
 * since the table labels and the table's fade entry are taken from it.
 */
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the lobby to the scene: its background, the player's bar (picture, name, level, balance and the
/// coin video's place), the mode carousel with its arrows, Play and the set-up button over their
/// backdrop, the privacy button, the table set-up panel, the settings panel's option rows, and the fade
/// panel registry that switches between the lobby and the table. Later panels hang their lobby buttons
/// on it with <see cref="AddLobbyButton"/>. Build it after the table, so that the lobby lies above it.
/// </summary>
public sealed class LobbySceneBuilder : SceneKit
{
    private readonly EngineScene _scene;
    private readonly UIManager _ui;
    /// <summary>
    /// Pictures and texts gathered while the lobby is built; BuildFadePanels copies both lists into
    /// the lobby's fade entry. A picture left out of them, such as the bar's see-through plate, is
    /// not part of that entry.
    /// </summary>
    private readonly List<Image> _lobbyImages = new();
    private readonly List<Text> _lobbyTexts = new();
    /// <summary>
    /// Parent of the lobby's own objects. It is null until BuildLobby has run, so no other step may
    /// come before that one.
    /// </summary>
    private Transform _lobby = null!;
    /// <summary>
    /// Root of the set-up panel, the first panel built in the lobby. Its sibling index marks the
    /// border between buttons and panels, and AddLobbyButton reads it.
    /// </summary>
    private Transform _firstPanel = null!;

    /// <summary>
    /// Private because a bare instance is unusable: _lobby, _firstPanel and LobbyPanel are still
    /// null until Build has run its steps.
    /// </summary>
    private LobbySceneBuilder(EngineScene scene, UIManager ui)
        : base(scene)
    {
        _scene = scene;
        _ui = ui;
    }

    /// <summary>The lobby's root: fade panel 0.</summary>
    public GameObject LobbyPanel { get; private set; } = null!;

    /// <summary>Builds the lobby under <paramref name="canvas"/> and the registry and set-up panel's keeper
    /// under <paramref name="managers"/>.</summary>
    public static LobbySceneBuilder Build(EngineScene scene, UIManager ui, Transform canvas, Transform managers)
    {
        var b = new LobbySceneBuilder(scene, ui);
        // The room controller is created before its panel, because BuildSetUpPanel binds the
        // panel's buttons to methods of this very instance and stores the labels and arrows in it.
        var room = new GameObject(scene, "RoomCreator", managers).AddComponent<RoomCreator>();
        room.selectablePointList.AddRange(LobbySceneData.PointsTargets);
        room.selectablePricesList.AddRange(LobbySceneData.StakePrices);
        room.disabledSprite = LobbySprites.ArrowButtonDisabled;
        room.enabledSprite = LobbySprites.ArrowButton;

        // Created empty here and filled by BuildFadePanels, once the lobby's pictures and texts
        // are known.
        var panels = new GameObject(scene, "FadeInFadeOutPanel", managers).AddComponent<FadeInFadeOutPanel>();

        // The order matters: BuildLobby supplies the parent for the panels, the set-up panel must
        // precede any AddLobbyButton call, and BuildFadePanels must follow BuildLobby because it
        // reads what that step collected. The settings panel comes after the set-up panel, so it
        // lies above _firstPanel too.
        b.BuildLobby(canvas);
        b.BuildSetUpPanel(room);
        b.BuildSettingsOptions();
        b.BuildTableLabels();
        b.BuildFadePanels(panels, scene);
        b.SetProfileChoices();
        return b;
    }

    /// <summary>A button of the lobby at <paramref name="at"/> showing <paramref name="sprite"/>, beneath the
    /// lobby's panels.</summary>
    public Button AddLobbyButton(string name, Vector2 at, Sprite sprite, Color tint, Action onClick)
    {
        // The new node is moved to the index the first panel holds at that moment, which pushes
        // the panel up by one. With the panel at 12, the button takes 12 and the panel becomes 13;
        // a second button then takes 13, above the first but still beneath the panel. Calling this
        // before Build has finished would fail on a null _lobby or _firstPanel.
        var go = Node(name, _lobby, at, new Vector2(sprite.Width, sprite.Height));
        // Beneath the lobby's panels, which open over every button.
        go.Transform.SetSiblingIndex(_firstPanel.GetSiblingIndex());
        var image = Picture(go, sprite, tint, touch: true);
        _lobbyImages.Add(image);
        return Press(go, image, onClick);
    }

    // ---- the lobby ------------------------------------------------------------------------------------

    private void BuildLobby(Transform canvas)
    {
        // Position and pivot are both zero, so the root's lower left corner sits on the screen's
        // origin. The places in LobbySceneData can therefore be used as they are for its direct
        // children: Play at (375, 344) is 344 up from the bottom edge.
        var lobby = Node("PanelLobby", canvas, Vector2.Zero, EngineScene.ScreenSize);
        lobby.Transform.Pivot = Vector2.Zero;
        LobbyPanel = lobby;
        _lobby = lobby.Transform;
        // The background takes every touch that nothing above it takes, so nothing under the lobby reacts.
        var background = Node("Background", _lobby, EngineScene.ScreenSize / 2f, EngineScene.ScreenSize);
        _lobbyImages.Add(Picture(background, LobbySprites.Background, Color.White, touch: true));
        background.AddComponent<BackgroundManager>();

        BuildPlayerBar();
        // The title is a fixed string with no ScreenText binding, so it is not tied to a screen
        // text as the privacy caption is.
        var title = Label(Node("Title", _lobby, LobbySceneData.Title, new Vector2(600f, 90f)), "GIN RUMMY", 72f, LobbySceneData.Gold, bold: true);
        _lobbyTexts.Add(title);
        BuildCarousel();
        BuildButtons();

        // A fully transparent picture gives the caption a touch area of 300 by 50. Only the text
        // joins the fading lists; the transparent picture stays out, so the lobby's fade entry
        // does not hold it. The handler looks up UIManager.instance when pressed, not while the
        // scene is being built.
        var privacy = Node("PrivacyButton", _lobby, LobbySceneData.PrivacyButton, new Vector2(300f, 50f));
        _ui.privacyPolicyButton = Press(privacy, Picture(privacy, TableSprites.White, Color.White.WithAlpha(0f), touch: true),
            () => UIManager.instance.OpenPrivacyPolicy());
        _lobbyTexts.Add(ScreenText.Bind(Label(Node("Text", privacy.Transform, Vector2.Zero, new Vector2(300f, 50f)),
            "", 24f, Color.White, bold: false), ScreenTexts.PrivacyButton));
    }

    private void BuildPlayerBar()
    {
        var ui = _ui;
        _lobbyImages.Add(Picture(Node("PlayerBar", _lobby, LobbySceneData.TopBar, LobbySceneData.TopBarSize), TableSprites.Panel,
            LobbySceneData.BarPlate));
        // The plate's tint is see-through; the fades bring it back to that.
        _lobbyImages.RemoveAt(_lobbyImages.Count - 1);

        var picture = Node("PlayerLobbyImage", _lobby, LobbySceneData.PlayerPicture,
            new Vector2(LobbySceneData.PictureSize, LobbySceneData.PictureSize));
        ui.playerLobbyImage = Picture(picture, TableSprites.PlayerAvatar, Color.White);
        _lobbyImages.Add(ui.playerLobbyImage);
        // The frame is 8 larger than the picture, 104 against 96, and shares its centre, so it
        // stands out by 4 on each side. It is created after the picture and so lies over it.
        _lobbyImages.Add(Picture(Node("PlayerLobbyFrame", _lobby, LobbySceneData.PlayerPicture,
            new Vector2(LobbySceneData.PictureSize + 8f, LobbySceneData.PictureSize + 8f)), TableSprites.AvatarFrame, Color.White));

        ui.TextPlayerName = NameFit(Label(Node("TextPlayerName", _lobby, LobbySceneData.PlayerName, LobbySceneData.PlayerNameSize), "", 30f,
            Color.White, bold: true, TextAnchor.MiddleLeft));
        _lobbyTexts.Add(ui.TextPlayerName);

        // The shadow is created before the level's text so that it lies beneath it, and is offset
        // 2 right and 2 down (y points up). Two labels show one level, so a change of level has to
        // be written to both. Only the front one joins _lobbyTexts; the half-transparent shadow
        // does not.
        ui.lobbyPlayerLevelTextBG = Label(Node("LevelShadow", _lobby, LobbySceneData.Level + new Vector2(2f, -2f), new Vector2(60f, 36f)),
            "", 28f, Color.Black.WithAlpha(0.5f), bold: true);
        ui.lobbyPlayerLevelText = Label(Node("Level", _lobby, LobbySceneData.Level, new Vector2(60f, 36f)), "", 28f,
            LobbySceneData.Gold, bold: true);
        _lobbyTexts.Add(ui.lobbyPlayerLevelText);

        var barBack = Node("LevelBarBack", _lobby, LobbySceneData.LevelBar, LobbySceneData.LevelBarSize);
        _lobbyImages.Add(Picture(barBack, TableSprites.White, LobbySceneData.LevelBarBack));
        // The fill is a child of the bar's back, at the same size and centred on it. It shows
        // progress through FillAmount, not through its width, and starts at 0, so the bar is empty
        // until ui.levelBar is given a value.
        var bar = Picture(Node("LevelBar", barBack.Transform, Vector2.Zero, LobbySceneData.LevelBarSize), TableSprites.White,
            LobbySceneData.LevelBarFill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 0f;
        ui.levelBar = bar;
        _lobbyImages.Add(bar);

        _lobbyImages.Add(Picture(Node("Coin", _lobby, LobbySceneData.Coin, new Vector2(44f, 44f)), TableSprites.Coin, Color.White));
        ui.playerGoldText = Label(Node("PlayerGold", _lobby, LobbySceneData.Balance, new Vector2(170f, 44f)), "0", 32f,
            LobbySceneData.Gold, bold: true, TextAnchor.MiddleLeft);
        _lobbyTexts.Add(ui.playerGoldText);

        // The rewarded coin video's place (the videos' builder makes it a button); it shows dimmed while no
        // video can be watched.
        var video = Node("CoinRewardedVideo", _lobby, LobbySceneData.CoinVideo, new Vector2(LobbySprites.CoinVideo.Width, LobbySprites.CoinVideo.Height));
        Picture(video, LobbySprites.CoinVideo, Color.White, touch: true);
        // The var pattern matches even when nothing is found, so IsAlive is what decides. Without
        // an AdManager in the scene the picture is still placed, but nobody is given a reference
        // to it.
        if (_scene.FindObjectOfType<AdManager>(includeInactive: true) is var ads && ads.IsAlive()) ads.coinRewardedVideo = video;
    }

    private void BuildCarousel()
    {
        var ui = _ui;
        var view = Node("GameModesScrollView", _lobby, LobbySceneData.Carousel, LobbySceneData.CarouselSize);
        // The view's picture takes the drags that start between the pages.
        Picture(view, TableSprites.White, Color.White.WithAlpha(0f), touch: true);
        // The mask clips the pages to the view's box, while its own picture stays undrawn.
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        var group = view.AddComponent<CanvasGroup>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Elastic;
        scroll.DecelerationRate = LobbySceneData.CarouselDeceleration;
        scroll.ScrollSensitivity = LobbySceneData.WheelNotch;

        // With its pivot on the left edge and x at -375, half the view's width, the content starts
        // flush with the view's left edge. It then grows to the right only as pages are added.
        var content = Node("Content", view.Transform, new Vector2(-LobbySceneData.CarouselSize.X / 2f, 0f),
            new Vector2(LobbySceneData.CarouselSize.X, LobbySceneData.PageSize.Y));
        content.Transform.Pivot = new Vector2(0f, 0.5f);
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        // The side padding lets the first and last pages reach the middle of the view: (750 - 500)
        // / 2 = 125 on each side. Without it those two pages could rest only against the view's
        // edges.
        int side = (int)((LobbySceneData.CarouselSize.X - LobbySceneData.PageSize.X) / 2f);
        layout.Padding = new RectOffset(side, side, 0, 0);
        layout.Spacing = LobbySceneData.PageSpacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The content's width follows from its children instead of the size given above. Four
        // pages make 125 + 4 * 500 + 3 * 30 + 125 = 2340.
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content.Transform;
        ui.gameModesScrollView = layout;

        view.AddComponent<ScrollRectController>();
        // The mover carries out the glide and holds the view's canvas group; the focus controller
        // holds the mover and the list of pages. The two arrows below call the focus controller,
        // not the mover.
        var mover = view.AddComponent<EasedScrollRectMover>();
        mover.canvasGroup = group;
        mover.settings.animationLength = LobbySceneData.GlideSeconds;
        mover.settings.easing = EasingTypes.QuadraticOut;
        var focus = view.AddComponent<ScrollFocusController>();
        focus.scrollMover = mover;

        // The page pictures set the count, and PageTitles and PageTitleTexts are read by the same
        // index, so both need an entry for each picture. A missing one throws here, while the
        // scene is being built.
        for (int i = 0; i < LobbySprites.Pages.Length; i++)
        {
            var page = Node("Page_" + i, content.Transform, Vector2.Zero, LobbySceneData.PageSize);
            _lobbyImages.Add(Picture(page, LobbySprites.Pages[i], Color.White, touch: true));
            // Each page has a canvas group and scroll point of its own, and its focus effect is
            // given just those two, so the effect can act on one page without touching its
            // neighbours.
            var pageGroup = page.AddComponent<CanvasGroup>();
            var point = page.AddComponent<DynamicScrollPoint>();
            var effect = page.AddComponent<CanvasGroupFocusEffect>();
            effect.dynamicScrollPoint = point;
            effect.canvasGroup = pageGroup;
            var pageTitle = Label(Node("Title", page.Transform, new Vector2(0f, -226f), new Vector2(460f, 70f)),
                LobbySceneData.PageTitles[i], 46f, Color.White, bold: true);
            // A negative number marks a title that stays as written. Page 0 has -1 and keeps its
            // literal; page 1 is bound to StraightGinTitle, which then supplies its text.
            if (LobbySceneData.PageTitleTexts[i] >= 0) ScreenText.Bind(pageTitle, LobbySceneData.PageTitleTexts[i]);
            _lobbyTexts.Add(pageTitle);
            focus.focusPoints.Add(point);
        }
        // Set after the loop, because the list is empty before it. Points are added in page order,
        // so a page's index is also its point's index. The point and the index must name the same
        // page: here both are page 2.
        focus.first = focus.focusPoints[LobbySceneData.FirstPage];
        focus.indexer = LobbySceneData.FirstPage;

        ui.moveManuallyBackwards = Arrow("MoveManuallyBackwards", LobbySceneData.BackwardArrow, 180f, focus.MoveManuallyBackward);
        ui.moveManuallyForward = Arrow("MoveManuallyForward", LobbySceneData.ForwardArrow, 0f, focus.MoveManuallyForward);
    }

    private Button Arrow(string name, Vector2 at, float turn, Action onClick)
    {
        // One picture serves both directions: a turn of 0 points forward and 180 points backward.
        var go = Node(name, _lobby, at, new Vector2(LobbySprites.Arrow.Width, LobbySprites.Arrow.Height));
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return Press(go, Picture(go, LobbySprites.Arrow, Color.White, touch: true), onClick);
    }

    /// <summary>
    /// Holds the backdrop and the two main buttons' pictures and texts as a group apart from the
    /// lobby's lists. BuildButtons and MainButton fill it, and BuildFadePanels passes it to the
    /// registry's roomPanels.
    /// </summary>
    private readonly RoomPanelProperties _roomPanel = new();

    private void BuildButtons()
    {
        var ui = _ui;
        // Created first so that it lies under both buttons. It spans y 135 to 425, which covers
        // the set-up button (164 to 256) and Play (286 to 402).
        var backdrop = Picture(Node("ButtonsBackdrop", _lobby, LobbySceneData.ButtonsBackdrop, LobbySceneData.ButtonsBackdropSize),
            TableSprites.Panel, Color.Black.WithAlpha(FadeInFadeOutPanel.RoomContainerAlpha));
        _roomPanel.imageContainer = backdrop;

        (ui.playGameBtn, ui.playGameBtnText) = MainButton("PlayGameBtn", LobbySceneData.PlayButton, LobbySceneData.PlayButtonSize,
            LobbySceneData.PlayTint, LobbySceneData.ButtonText, 44f);
        (ui.createTableBtn, ui.createTableBtnText) = MainButton("CreateTableBtn", LobbySceneData.SetUpButton, LobbySceneData.SetUpButtonSize,
            LobbySceneData.SetUpTint, Color.White, 36f);
    }

    private (Button, Text) MainButton(string name, Vector2 at, Vector2 size, Color tint, Color textColor, float textSize)
    {
        // Unlike the buttons made with Press, this one gets no click handler here. The button and
        // its empty text are returned, and BuildButtons stores them in the UIManager.
        var go = Node(name, _lobby, at, size);
        var image = Picture(go, TableSprites.Button, tint, touch: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Label(Node("Text", go.Transform, new Vector2(0f, 3f), size - new Vector2(24f, 16f)), "", textSize, textColor, bold: true);
        text.BestFit = true;
        _roomPanel.imagesToFadeToOne.Add(image);
        _roomPanel.textsToFadeToOne.Add(text);
        return (button, text);
    }

    // ---- the table set-up panel -----------------------------------------------------------------------------

    private void BuildSetUpPanel(RoomCreator room)
    {
        // The closed position is a whole screen height below the centre: 667 - 1334 = -667. The
        // panel is 960 high, so its top edge then lies at -187, out of sight below the screen.
        var (root, c, animator) = ModalPanel("OpenTablePanel", _lobby, LobbySceneData.SetUpPanelSize, LobbySceneData.PanelTint,
            closedY: ScreenCentre.Y - EngineScene.ScreenSize.Y, seconds: LobbySceneData.SetUpSlideSeconds, shadowAlpha: 160f);
        _firstPanel = root.Transform;

        // The title keeps clear of the close button at its right.
        var title = ScreenText.Bind(Label(Node("Title", c, new Vector2(0f, 350f), new Vector2(440f, 70f)), "", 48f,
            LobbySceneData.Gold, bold: true), ScreenTexts.LobbyNewTable);
        title.BestFit = true;

        (room.gameModeLeft, room.gameModeText, room.gameModeRight) = ChoiceRow(c, 220f, room.ChangeGameTypeBackward, room.ChangeGameTypeForward);
        (room.roundLeft, room.gamePointText, room.roundRight) = ChoiceRow(c, 70f, room.ChangeRoundCountBackward, room.ChangeRoundCountForward);
        ScreenText.Bind(Label(Node("PointsCaption", c, new Vector2(0f, 122f), new Vector2(400f, 34f)), "", 24f, Color.White.WithAlpha(0.75f),
            bold: true), ScreenTexts.SetUpPointsCaption);

        room.privateRoomText = ToggleRow(c, -60f, room.SetIsPrivateOnRoom);
        room.chatText = ToggleRow(c, -170f, room.SetChatOnRoom);
        ScreenText.Bind(Label(Node("ChatCaption", c, new Vector2(-200f, -170f), new Vector2(160f, 40f)), "", 26f, Color.White.WithAlpha(0.75f),
            bold: true, TextAnchor.MiddleLeft), ScreenTexts.SetUpChatCaption);

        ScreenText.Bind(TextButton(c, "CreateButton", new Vector2(0f, -420f), new Vector2(340f, 104f), LobbySceneData.PlayTint,
            room.CreateRoomWithSelectedProperties, fontSize: 40f), ScreenTexts.LobbyPlayNow);
        // Closing goes through the panel's animator, so the panel slides down instead of just
        // vanishing.
        CloseButton(c, new Vector2(270f, 360f), 64f, ScenePalette.DeepRed, 34f, animator.SendItDown);
        room.openTablePanel = root;
    }

    private (Button Left, Text Value, Button Right) ChoiceRow(Transform panel, float y, Action back, Action forward)
    {
        // The plate comes first so that the value and arrows lie over it. The value's box ends at
        // 180 on either side of the centre and the arrows are centred at 230, inside the plate's
        // edge at 280. The text starts empty; the room controller receives it to fill in.
        Picture(Node("Row", panel, new Vector2(0f, y), new Vector2(560f, 96f)), TableSprites.Panel, LobbySceneData.RowTint);
        var value = Label(Node("Value", panel, new Vector2(0f, y), new Vector2(360f, 70f)), "", 44f, Color.White, bold: true);
        var left = SmallArrow("Left", panel, new Vector2(-230f, y), 180f, back);
        var right = SmallArrow("Right", panel, new Vector2(230f, y), 0f, forward);
        return (left, value, right);
    }

    private Text ToggleRow(Transform panel, float y, Action toggle)
    {
        // The button is shifted 60 to the right, so its left edge is at -90. That leaves room for
        // a caption on its left, such as the chat row's, whose box ends at -120.
        var go = Node("Toggle", panel, new Vector2(60f, y), new Vector2(300f, 84f));
        Press(go, Picture(go, TableSprites.Button, LobbySceneData.SetUpTint, touch: true), toggle);
        var text = Label(Node("Text", go.Transform, new Vector2(0f, 3f), new Vector2(270f, 64f)), "", 32f, Color.White, bold: true);
        text.BestFit = true;
        return text;
    }

    private Button SmallArrow(string name, Transform parent, Vector2 at, float turn, Action onClick)
    {
        var go = Node(name, parent, at, new Vector2(LobbySprites.ArrowButton.Width, LobbySprites.ArrowButton.Height));
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return Press(go, Picture(go, LobbySprites.ArrowButton, Color.White, touch: true), onClick);
    }

    // ---- the settings panel's option rows ---------------------------------------------------------------

    // The settings panel's sound, hand and sorting rows, each with its two labels and two glows. The panel
    // that opens them comes with the settings; until then they wait, hidden, in the lobby.
    private void BuildSettingsOptions()
    {
        var ui = _ui;
        var panel = Node("SettingsPanel", _lobby, new Vector2(375f, 667f), new Vector2(640f, 700f));
        Picture(panel, TableSprites.Panel, LobbySceneData.PanelTint);
        var p = panel.Transform;
        (ui.settingsPanelSoundTextLeft, ui.settingsPanelSoundTextRight) = OptionRow(p, 200f);
        (ui.handOrientationOptionTextLeft, ui.handOrientationOptionTextRight) = OptionRow(p, 60f);
        (ui.autoSortOptionTextLeft, ui.autoSortOptionTextRight) = OptionRow(p, -80f);
        // Hidden only after its rows are built; the UIManager already holds their texts and glows
        // by then, so these can be set while the panel is out of sight.
        panel.SetActive(false);
    }

    private (Text Left, Text Right) OptionRow(Transform panel, float y)
    {
        var texts = new Text[2];
        for (int side = 0; side < 2; side++)
        {
            var at = new Vector2(side == 0 ? -110f : 110f, y);
            // Glows are appended left then right, row by row, so the order of the OptionRow calls
            // fixes their places in the list: sound adds the first pair, hand orientation the
            // second and sorting the third. Changing the order of those calls would change which
            // glow an index means. The glow is made before its label so that the label lies over
            // it.
            _ui.settingsPanelGlowEffects.Add(OptionGlow(side == 0 ? "GlowLeft" : "GlowRight", panel, at));
            texts[side] = Label(Node(side == 0 ? "Left" : "Right", panel, at, new Vector2(180f, 56f)), "", 32f, Color.White, bold: true);
        }
        return (texts[0], texts[1]);
    }

    // ---- the table's labels of the chosen table --------------------------------------------------------------

    private void BuildTableLabels()
    {
        var ui = _ui;
        var table = ui.PanelGame.Transform;
        ui.inGameModeSprites.AddRange(LobbySprites.ModeBadges);
        // These labels hang on the table's panel, not on the lobby, so they show and hide with the
        // table. The badge takes its size from the first mode's picture, and the other pictures in
        // inGameModeSprites are shown in that same box.
        var badge = Node("InGameModeImage", table, new Vector2(92f, 1302f), new Vector2(LobbySprites.ModeBadges[0].Width, LobbySprites.ModeBadges[0].Height));
        ui.inGameModeImage = Picture(badge, LobbySprites.ModeBadges[0], Color.White);
        ui.inGameModeText = Label(Node("ModeName", badge.Transform, new Vector2(0f, 1f), new Vector2(LobbySprites.ModeBadges[0].Width - 22f, 30f)),
            "", 20f, Color.White, bold: true);
        ui.inGameModeText.BestFit = true;
        ui.selectedRoomPointText = Label(Node("SelectedRoomPoint", table, new Vector2(92f, 1262f), new Vector2(150f, 36f)), "", 28f,
            LobbySceneData.Gold, bold: true);
        var coin = Node("StakeCoin", table, new Vector2(624f, 1302f), new Vector2(30f, 30f));
        Picture(coin, TableSprites.Coin, Color.White);
        ui.coinForGameText = Label(Node("CoinForGame", table, new Vector2(690f, 1302f), new Vector2(110f, 36f)), "", 26f,
            LobbySceneData.Gold, bold: true, TextAnchor.MiddleLeft);

        // Beneath the table's panels (the deck-finished panel first, then the end panels): their shadows dim
        // these labels with the rest of the table.
        int beneath = ui.deskCardsFinishedPanel.Transform.GetSiblingIndex();
        foreach (var label in new[] { badge.Transform, ui.selectedRoomPointText.Transform, coin.Transform, ui.coinForGameText.Transform })
            label.SetSiblingIndex(beneath++);
    }

    // ---- the fade panels ------------------------------------------------------------------------------------

    /// <summary>The fade panels by index; the code uses 0 (the lobby), 1 (the table), 18 (the prize wheel)
    /// and 22 (the chat panel).</summary>
    public const int FadePanelCount = 23;

    private void BuildFadePanels(FadeInFadeOutPanel panels, EngineScene scene)
    {
        var ui = _ui;
        // The list is filled to its full length first, because panels are looked up by fixed
        // index, up to 22. Each slot gets its own object, so filling in one entry below leaves the
        // others as placeholders.
        for (int i = 0; i < FadePanelCount; i++) panels.fadePanelList.Add(new FadeInFadeOutPanelProperties { panelName = "unused" });

        var lobby = panels.fadePanelList[FadeInFadeOutPanel.LobbyPanel];
        lobby.panelName = "lobby";
        lobby.belongsPanel = LobbyPanel;
        // AddRange copies the lists as they stand, so BuildLobby must have collected its pictures
        // and texts by this point.
        lobby.imageChilds.AddRange(_lobbyImages);
        lobby.textChilds.AddRange(_lobbyTexts);

        var table = panels.fadePanelList[FadeInFadeOutPanel.TablePanel];
        table.panelName = "table";
        table.belongsPanel = ui.PanelGame;
        // The table's own picture is listed only if the panel has one; without it the entry simply
        // has no picture from here.
        if (ui.PanelGame.GetComponent<Image>() is var felt && felt.IsAlive()) table.imageChilds.Add(felt);

        // The prize wheel and the chat panel have their places; they fill them when they come.
        foreach (var (index, name) in new[] { (FadeInFadeOutPanel.PrizeWheelPanel, "prize wheel"), (FadeInFadeOutPanel.ChatPanel, "chat") })
        {
            // Placed beside the lobby under the canvas, not inside it, so hiding the lobby does
            // not hide these panels. They are created later than the lobby and so lie above it.
            // Each starts inactive with a transparent full-screen picture, which gives its fade
            // entry something to work on.
            var place = Node(name, _lobby.Parent!, Vector2.Zero, EngineScene.ScreenSize);
            place.Transform.Pivot = Vector2.Zero;
            var entry = panels.fadePanelList[index];
            entry.panelName = name;
            entry.belongsPanel = place;
            entry.imageChilds.Add(Picture(place, TableSprites.White, Color.White.WithAlpha(0f)));
            place.SetActive(false);
        }

        panels.roomPanels.Add(_roomPanel);
        _ = scene;
    }

    private void SetProfileChoices()
    {
        // The list's index equals the avatar's number, because the pictures are added in order
        // from 0.
        for (int i = 0; i < TableSprites.AvatarChoiceCount; i++) _ui.aiPictures.Add(TableSprites.OpponentAvatar(i));
        _ui.defaultPlayerIcon = TableSprites.PlayerAvatar;
    }

    // ---- small helpers --------------------------------------------------------------------------------------

}
