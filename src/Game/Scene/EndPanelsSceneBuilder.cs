using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the end panels to the table scene. The end-of-hand panel slides up over a dim shadow: the
/// opponent's half at the top (its seat score panel on the right, the rows where its melds and deadwood
/// land on the left), the player's half below it, the headlines on top and the next-hand and new-game
/// buttons at the bottom. A game's end gives the same panel its won or lost look. The end-of-game panel
/// is an empty panel of its own that no flow opens; the start and the clean-up only close it.
/// Build it after the table, so that the panels lie above the table's objects.
/// </summary>
public static class EndPanelsSceneBuilder
{
    /// <summary>The end panels' pictures, by name and native size; the desktop art catalogue draws each.</summary>
    public static class Sprites
    {
        /// <summary>The end-of-hand panel's background, and its looks after a won and a lost game.</summary>
        public static readonly Sprite Background = new("endpanel_bg", BackgroundSize.X, BackgroundSize.Y);
        public static readonly Sprite WonBackground = new("endpanel_bg_won", BackgroundSize.X, BackgroundSize.Y);
        public static readonly Sprite LostBackground = new("endpanel_bg_lost", BackgroundSize.X, BackgroundSize.Y);

        /// <summary>The plate of a seat score panel.</summary>
        public static readonly Sprite SeatPlate = new("endpanel_seat", SeatPanelSize.X, SeatPanelSize.Y);

        /// <summary>The picture frames of the winner and of the loser.</summary>
        public static readonly Sprite WinnerFrame = new("endpanel_frame_winner", FrameSize, FrameSize);
        public static readonly Sprite LoserFrame = new("endpanel_frame_loser", FrameSize, FrameSize);

        /// <summary>The crown on the game winner's panel.</summary>
        public static readonly Sprite WinnerBadge = new("endpanel_winner_badge", 72f, 60f);

        /// <summary>The ribbon over the panel after a won or drawn game.</summary>
        public static readonly Sprite WinTop = new("endpanel_win_top", 460f, 150f);

        /// <summary>The soft light behind a seat's coin line.</summary>
        public static readonly Sprite CoinGlow = new("endpanel_coin_glow", 200f, 60f);
    }

    public static readonly Vector2 BackgroundSize = new(720f, 1090f);
    public static readonly Vector2 SeatPanelSize = new(250f, 300f);
    public const float FrameSize = 112f;

    // Places on the 750 x 1334 screen.
    private static readonly Vector2 PanelCentre = new(375f, 660f);
    private static readonly Vector2 OpponentSeatPanel = new(598f, 942f);
    private static readonly Vector2 PlayerSeatPanel = new(598f, 538f);
    private static readonly Vector2 Headline = new(375f, 1150f);
    private static readonly Vector2 StartButton = new(490f, 218f);
    private static readonly Vector2 LobbyButton = new(180f, 218f);
    private static readonly Vector2 LobbyButtonSize = new(230f, 96f);
    private static readonly Color LobbyButtonTint = ScenePalette.ButtonGreen;

    /// <summary>Where the four rows of end-of-hand cards land; they fan out to the right from here.</summary>
    public static readonly Vector2 OpponentMelds = new(78f, 1020f);
    public static readonly Vector2 OpponentDeadwood = new(78f, 866f);
    public static readonly Vector2 PlayerMelds = new(78f, 616f);
    public static readonly Vector2 PlayerDeadwood = new(78f, 462f);

    public static readonly Color Gold = ScenePalette.Gold;
    public static readonly Color ButtonTint = ScenePalette.ButtonOrange;
    public static readonly Color ButtonText = ScenePalette.DarkText;
    public static readonly Color RowShade = new(0f, 0f, 0f, 0.22f);

    /// <summary>Seconds of the end-of-hand panel's slide.</summary>
    public const float SlideSeconds = 0.4f;

    public static void Build(EngineScene scene, UIManager ui, GinRummyManager match, Transform panelGame)
    {
        // The table may have made stand-in panels; the real ones replace them.
        if (ui.handFinishPanel.IsAlive()) EngineObject.DestroyImmediate(ui.handFinishPanel);
        if (ui.gameFinishPanel.IsAlive()) EngineObject.DestroyImmediate(ui.gameFinishPanel);

        var b = new Builder(scene);
        ui.handFinishPanel = BuildHandFinishPanel(b, ui, match, panelGame);
        ui.gameFinishPanel = BuildGameFinishPanel(b, panelGame);
    }

    private static GameObject BuildHandFinishPanel(Builder b, UIManager ui, GinRummyManager match, Transform panelGame)
    {
        var root = b.ModalRoot("HandFinishPanel", panelGame, out var content);

        ui.gameFinishPanelBG = b.Picture(b.OnScreen("Background", content, PanelCentre, BackgroundSize), Sprites.Background, Color.White);
        ui.gameWonBG = Sprites.WonBackground;
        ui.gameLostBG = Sprites.LostBackground;

        // Faint bands behind the four rows of cards, so the rows read as places.
        foreach (var row in new[] { OpponentMelds, OpponentDeadwood, PlayerMelds, PlayerDeadwood })
            b.Picture(b.OnScreen("CardRow", content, new Vector2(258f, row.Y), new Vector2(444f, 140f)), TableSprites.Panel, RowShade);
        b.Picture(b.OnScreen("Divider", content, new Vector2(375f, 740f), new Vector2(640f, 3f)), TableSprites.White, Gold.WithAlpha(0.5f));

        var winTop = b.OnScreen("WinPanelTop", content, new Vector2(375f, 1173f), new Vector2(Sprites.WinTop.Width, Sprites.WinTop.Height));
        b.Picture(winTop, Sprites.WinTop, Color.White);
        winTop.SetActive(false);
        ui.winPanelTop = winTop;

        ui.handFinishInfoText = b.Label(b.OnScreen("HandFinishInfoText", content, Headline, new Vector2(640f, 64f)), "", 44f, Color.White, bold: true);
        ui.handFinishInfoText.GameObject.SetActive(false);
        // The won headline stays on its ribbon: a long one (German, French) shrinks to the ribbon's width.
        ui.handFinishInfoText_win = b.Label(b.OnScreen("HandFinishInfoText_win", content, Headline, new Vector2(380f, 64f)), "", 46f, Gold, bold: true);
        ui.handFinishInfoText_win.BestFit = true;
        ui.handFinishInfoText_win.GameObject.SetActive(false);

        ui.seatScorePanels.Clear();
        ui.seatScorePanels.Add(SeatScorePanel(b, "SeatScorePanel_0", content, PlayerSeatPanel));
        ui.seatScorePanels.Add(SeatScorePanel(b, "SeatScorePanel_1", content, OpponentSeatPanel));
        ui.ourFrame = ui.seatScorePanels[0].Transform.GetChild(SeatPanelChild.PictureFrame).GetComponent<Image>()!;
        ui.otherPlayerFrame = ui.seatScorePanels[1].Transform.GetChild(SeatPanelChild.PictureFrame).GetComponent<Image>()!;
        ui.winnerFrame = Sprites.WinnerFrame;
        ui.loserFrame = Sprites.LoserFrame;

        match.finishHandAnimationStartPosition = b.OnScreen("FinishHandPlayerMelds", content, PlayerMelds, Vector2.Zero).Transform;
        match.finishHandAnimationStartPosition_DeadWood = b.OnScreen("FinishHandPlayerDeadwood", content, PlayerDeadwood, Vector2.Zero).Transform;
        match.finishHandAnimationStartPositionOtherPlayer = b.OnScreen("FinishHandOpponentMelds", content, OpponentMelds, Vector2.Zero).Transform;
        match.finishHandAnimationStartPositionOtherPlayer_DeadWood = b.OnScreen("FinishHandOpponentDeadwood", content, OpponentDeadwood, Vector2.Zero).Transform;

        // The next-hand button while the game goes on, the new-game button once it has ended; one place.
        ui.resumeButtonEndGame = b.StartButton("ResumeButtonEndGame", content, StartButton, ScreenTexts.EndPanelNextHand);
        ui.readyButton = b.StartButton("ReadyButton", content, StartButton, ScreenTexts.EndPanelNewGame);
        ui.onbacktoLobbyBtnEndGame = b.Button("OnBackToLobbyBtnEndGame", content, LobbyButton, LobbyButtonSize, LobbyButtonTint,
            Color.White, ScreenTexts.BackToLobby, () => UIManager.instance.onBackToLobbyButtonClick());
        return root;
    }

    // The children of a seat score panel, in the order the code addresses them by index.
    private static GameObject SeatScorePanel(Builder b, string name, Transform parent, Vector2 at)
    {
        var panel = b.OnScreen(name, parent, at, SeatPanelSize);
        b.Picture(panel, Sprites.SeatPlate, Color.White);
        var t = panel.Transform;

        SceneKit.NameFit(b.Label(b.Node("Name", t, new Vector2(0f, 118f), new Vector2(230f, 40f)), "", 28f, Color.White, bold: true)); // 0

        var frame = b.Node("PictureFrame", t, new Vector2(-56f, 40f), new Vector2(FrameSize, FrameSize));                    // 1
        b.Picture(frame, TableSprites.AvatarFrame, Color.White);
        var picture = b.Node("Picture", frame.Transform, Vector2.Zero, new Vector2(FrameSize - 18f, FrameSize - 18f));
        // The picture is smaller than the frame, so the frame's ring shows around it.
        b.Picture(picture, null, Color.White);

        // The total and its caption keep clear of the name above them.
        b.Label(b.Node("Total", t, new Vector2(62f, 26f), new Vector2(124f, 64f)), "0", 48f, Gold, bold: true);               // 2
        ScreenText.Bind(b.Label(b.Node("TotalCaption", t, new Vector2(62f, 78f), new Vector2(120f, 28f)), "", 20f,             // 3
            Color.White.WithAlpha(0.75f), bold: true), ScreenTexts.SeatTotalCaption);
        var result = b.Label(b.Node("HandResult", t, new Vector2(0f, -50f), new Vector2(230f, 80f)), "", 30f, Color.White,    // 4
            bold: true);
        result.Wrap = true;
        b.Picture(b.Node("WinnerBadge", t, new Vector2(-98f, 108f), new Vector2(Sprites.WinnerBadge.Width, Sprites.WinnerBadge.Height)), // 5
            Sprites.WinnerBadge, Color.White.WithAlpha(0f));
        b.Picture(b.Node("CoinGlow", t, new Vector2(0f, -118f), new Vector2(Sprites.CoinGlow.Width, Sprites.CoinGlow.Height)),         // 6
            Sprites.CoinGlow, Color.White.WithAlpha(0f));
        b.Picture(b.Node("CoinIcon", t, new Vector2(-62f, -118f), new Vector2(40f, 40f)), TableSprites.Coin,            // 7
            Color.White.WithAlpha(0f));
        b.Label(b.Node("CoinLine", t, new Vector2(24f, -118f), new Vector2(150f, 44f)), "", 34f, Gold, bold: true,            // 8
            alignment: TextAnchor.MiddleLeft);
        return panel;
    }

    private static GameObject BuildGameFinishPanel(Builder b, Transform panelGame)
    {
        var root = b.ModalRoot("GameFinishPanel", panelGame, out _);
        return root;
    }

    /// <summary>Small helpers that lay objects out the way a scene editor would.</summary>
    private sealed class Builder(EngineScene scene) : SceneKit(scene)
    {
        /// <summary>A full-screen panel whose content, as large as the screen, slides up from a screen below
        /// over a dim shadow; closed (inactive).</summary>
        public GameObject ModalRoot(string name, Transform parent, out Transform content)
        {
            var (root, inner, _) = ModalPanel(name, parent, EngineScene.ScreenSize, tint: null,
                closedY: ScreenCentre.Y - EngineScene.ScreenSize.Y, seconds: SlideSeconds, shadowAlpha: 160f);
            content = inner;
            return root;
        }

        public GameObject StartButton(string name, Transform parent, Vector2 at, int caption) =>
            Button(name, parent, at, new Vector2(360f, 96f), ButtonTint, ButtonText, caption, () => GinRummyManager.instance.OnEndPanelStartButton());

        /// <summary>A button of the panel, hidden until the flow shows it.</summary>
        public GameObject Button(string name, Transform parent, Vector2 at, Vector2 size, Color tint, Color textColor, int caption, Action onClick)
        {
            var text = ScreenText.Bind(TextButton(parent, name, at - ScreenCentre, size, tint, onClick, fontSize: 36f), caption);
            text.Color = textColor;
            text.BestFit = true;
            var go = text.Transform.Parent!.GameObject;
            go.SetActive(false);
            return go;
        }

        /// <summary>A child of an open panel's content, placed by its position on the screen (the content's
        /// centre sits at the screen's centre while the panel is open).</summary>
        public GameObject OnScreen(string name, Transform content, Vector2 screenAt, Vector2 size) =>
            Node(name, content, screenAt - ScreenCentre, size);

    }
}
