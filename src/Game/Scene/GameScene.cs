/*
 * Assembles the whole game scene in a single pass and hands it back with the table switched off.
 * Build creates the controllers first, because the builders that follow store references to
 * pictures, labels and anchors in UIManager and GinRummyManager. The nested TableBuilder lays out
 * the table in two stages, BuildTable and later BuildPanels, with other builders adding the hand,
 * the lucky card and the extras in between. That order matters twice over: later siblings lie
 * above earlier ones, and several steps read fields that an earlier step has set. Table positions
 * come from TableSceneData as points on the table panel, whose origin is the screen's lower left
 * corner.
 */
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Builds the scene in code, the way a scene editor would lay it out: the controllers with every field
/// they are configured with, the table's objects and the lobby above them on the 750 x 1334 screen.
/// Everything is made under one inactive root that is activated last, so each component is created with
/// its fields set; then the table is put away and the game opens in the lobby.
/// </summary>
public static class GameScene
{
    public static EngineScene Build()
    {
        var scene = new EngineScene();
        var root = new GameObject(scene, "Scene");
        // The root goes inactive before anything is put beneath it, and every object made here
        // hangs from it through the managers or the canvas. An object parented elsewhere would
        // miss the shared activation at the end.
        root.SetActive(false);

        // Controllers, in their creation order: the screen controller first.
        var managers = new GameObject(scene, "Managers", root.Transform);
        // This reference is the meeting point of the build: almost every builder below receives it
        // and either fills its fields or reads what an earlier one left there, such as PanelGame.
        var ui = new GameObject(scene, "UIManager", managers.Transform).AddComponent<UIManager>();
        new GameObject(scene, "LocalizationManager", managers.Transform).AddComponent<LocalizationManager>();
        new GameObject(scene, "AccountDataScript", managers.Transform).AddComponent<AccountDataScript>();
        new GameObject(scene, "AnalyticsManager", managers.Transform).AddComponent<AnalyticsManager>();
        new GameObject(scene, "AdManager", managers.Transform).AddComponent<AdManager>();
        SoundSceneBuilder.Build(scene, managers.Transform);
        new GameObject(scene, "SavingNotices", managers.Transform).AddComponent<SavingNotices>();

        var match = new GameObject(scene, "GinRummyManager", managers.Transform).AddComponent<GinRummyManager>();
        match.DEFAULT_CARDS_IN_DESK = CardTemplate.Load();

        var table = new GameObject(scene, "GameManager", managers.Transform).AddComponent<GameManager>();
        // Each entry becomes one AiPlayer carrying both language names, with the avatar value
        // turned into a sprite here. The list keeps the order of Opponents, so an index into one
        // is valid for the other.
        foreach (var (turkish, english, avatar) in TableSceneData.Opponents)
            table.aiPlayersList.Add(new GameManager.AiPlayer
            {
                aiTurkishName = turkish,
                aiEnglishName = english,
                aiPlayerProfileImage = TableSprites.OpponentAvatar(avatar),
            });

        var faces = new GameObject(scene, "AllCardsHolder", managers.Transform).AddComponent<AllCardsHolder>();
        faces.cards_spriteSheet = CardFaces.CreateFaces();

        // The screen.
        var canvas = new GameObject(scene, "Canvas", root.Transform);
        // With the pivot at zero, the canvas is measured from its lower left corner, so a child
        // placed at (375, 0) stands at the middle of the bottom edge of a 750 wide screen.
        canvas.Transform.Pivot = Vector2.Zero;
        canvas.Transform.SizeDelta = EngineScene.ScreenSize;

        // One builder instance serves both table stages, because BuildPanels reuses the panel that
        // BuildTable remembered.
        var builder = new TableBuilder(scene, ui, match);
        // Must come before the calls that take ui.PanelGame.Transform: BuildTable is what sets
        // PanelGame.
        builder.BuildTable(canvas.Transform);
        HandSceneBuilder.Build(scene, ui, ui.PanelGame.Transform);
        LuckyCardSceneBuilder.Build(scene, ui, ui.PanelGame.Transform);
        TableExtrasSceneBuilder.Build(scene, ui, ui.PanelGame.Transform);
        // Held back until the hand, the lucky card and the extras exist, so that the deck-finished
        // panel becomes a later sibling and covers them. The end panels come next and lie above it
        // in turn.
        builder.BuildPanels();
        EndPanelsSceneBuilder.Build(scene, ui, match, ui.PanelGame.Transform);
        // The lobby result is passed on to the services and settings builders, so this call has to
        // precede both. Being added to the canvas after the table panel, the lobby covers the
        // table.
        var lobby = LobbySceneBuilder.Build(scene, ui, canvas.Transform, managers.Transform);
        ServicesSceneBuilder.Build(scene, ui, canvas.Transform, managers.Transform, lobby);
        ProfileSceneBuilder.Build(scene, ui, canvas.Transform);
        // The "is var" patterns match even null and only give the results a name; the IsAlive
        // calls do the real testing. If either component is absent, the fill is skipped silently,
        // so this has to stay after the builders that create the fade panel and the chat.
        if (managers.GetComponentInChildren<FadeInFadeOutPanel>(true) is var fades && fades.IsAlive() && ui.PanelGame.GetComponentInChildren<ChatManager>(true) is var chat && chat.IsAlive())
            TableExtrasSceneBuilder.FillChatFadePanel(fades, chat);
        SettingsSceneBuilder.Build(scene, ui, canvas.Transform, lobby);
        AdsSceneBuilder.Build(scene, canvas.Transform, managers.Transform);
        ShellSceneBuilder.Build(scene, ui, canvas.Transform, managers.Transform);
        ToastSceneBuilder.Build(scene, canvas.Transform);

        // Everything above is wired by now. Work that sets fields belongs before this line, since
        // activation is the moment the components come to life.
        root.SetActive(true);
        // The table is made with everything else and waits, put away, until a game starts.
        ui.PanelGame.SetActive(false);
        return scene;
    }

    /// <summary>Lays out the table's objects and sets the controllers' references to them.</summary>
    private sealed class TableBuilder : SceneKit
    {
        private readonly UIManager _ui;
        private readonly GinRummyManager _match;
        /// <summary>
        /// Parent of nearly all the table's nodes. It is null until BuildTable sets it, so neither
        /// Anchor nor BuildPanels can be used earlier.
        /// </summary>
        private Transform _panel = null!;
        /// <summary>
        /// Set by BuildPlayerSeat and read by BuildPiles, which slips the drop zone's glow beneath
        /// the seat.
        /// </summary>
        private Transform _playerSeat = null!;

        public TableBuilder(EngineScene scene, UIManager ui, GinRummyManager match)
            : base(scene)
        {
            // The constructor only keeps the references; no object is made until BuildTable is
            // called.
            _ui = ui;
            _match = match;
        }

        public void BuildTable(Transform canvas)
        {
            var ui = _ui;
            ui.cardBG = TableSprites.CardBack;
            // The array is cloned so that replacing an entry in the controller's copy leaves the
            // shared table data as it was. TurnBar takes its first colour from the shared data,
            // not from this copy.
            ui.timerColors = (Color[])TableSceneData.TimerColors.Clone();
            ui.animateOnStart = true;

            // The table panel, with the felt as its own picture.
            var panel = Node("PanelGame", canvas, Vector2.Zero, EngineScene.ScreenSize);
            // Pivot and position are both zero, so panel coordinates equal canvas coordinates and
            // the points in TableSceneData can be used unchanged.
            panel.Transform.Pivot = Vector2.Zero;
            Picture(panel, TableSprites.Felt, Color.White);
            ui.PanelGame = panel;
            _panel = panel.Transform;

            // The order of these calls sets the layering, and BuildPlayerSeat must run before
            // BuildPiles, which needs the seat's sibling index.
            BuildOpponentSeat();
            BuildPlayerSeat();
            BuildPiles();
            BuildDeal();

            // Created after the piles and the deal's backs, so the hand lies over them, while the
            // hints and the pass button made below lie over the hand. Full screen size and a zero
            // pivot let cards inside it use panel coordinates.
            var hand = Node("PlayerCards", _panel, Vector2.Zero, EngineScene.ScreenSize);
            hand.Transform.Pivot = Vector2.Zero;
            ui.playerCardsParent = hand.Transform;
            ui.anchorPanel = Anchor("AnchorPanel", TableSceneData.HandArcTop);
            ui.cardFirstAnimStartPosition = Anchor("CardFirstAnimStartPosition", TableSceneData.PlayerDealTarget);
            // Only the height carries table data here: 375 is simply half of the 750 wide screen.
            ui.raycastThreshold = Anchor("RaycastThreshold", new Vector2(375f, TableSceneData.HandAreaTop));

            BuildHints();
            BuildPassButton();
            BuildEndOfHandAnchors();
        }

        private void BuildOpponentSeat()
        {
            var ui = _ui;
            // The offsets below are measured from the plate's centre, but most nodes are children
            // of the panel, not of the plate. Moving the plate object at run time would leave them
            // behind; changing OpponentPlate moves them together, except for the picture and its
            // frame, which follow OpponentPicture.
            var at = TableSceneData.OpponentPlate;
            var plate = Node("OpponentSeat", _panel, at, new Vector2(480f, 196f));
            Picture(plate, TableSprites.Panel, TableSceneData.SeatPlate);

            // Gathers the opponent's pieces in one object, so that they can be handled as a group.
            // The picture, frame, coin and bar background start with zero alpha and the texts
            // start empty, leaving only the plate and the score badge drawn for an empty seat.
            var seat = new PlayerInGameUIElements();
            var picture = Node("ProfilePicture_p2", _panel, TableSceneData.OpponentPicture, new Vector2(TableSprites.AvatarSize, TableSprites.AvatarSize));
            seat.profilePicture = Picture(picture, null, Color.White.WithAlpha(0f));
            var frame = Node("Frame_p2", _panel, TableSceneData.OpponentPicture, new Vector2(144f, 144f));
            // Despite its name, this field holds the picture frame; the name's text is in
            // playerNameLabelText below.
            seat.player_name_Label = Picture(frame, TableSprites.AvatarFrame, Color.White.WithAlpha(0f));

            var name = Node("NameLabel_p2", _panel, new Vector2(at.X + 50f, at.Y + 40f), new Vector2(230f, 48f));
            ui.NameLabel_p2 = Label(name, "", 32f, Color.White, true, TextAnchor.MiddleLeft);
            seat.playerNameLabelText = ui.NameLabel_p2;

            var coin = Node("GoldIcon_p2", _panel, new Vector2(at.X - 47f, at.Y - 12f), new Vector2(34f, 34f));
            seat.goldIcon = Picture(coin, TableSprites.Coin, Color.White.WithAlpha(0f));
            var gold = Node("GoldLabel_p2", _panel, new Vector2(at.X + 70f, at.Y - 12f), new Vector2(190f, 40f));
            ui.GoldLabel_p2 = Label(gold, "", 28f, TableSceneData.Gold, true, TextAnchor.MiddleLeft);
            seat.playerGoldLabelText = ui.GoldLabel_p2;

            var barBack = Node("TimeHolder_p2", _panel, new Vector2(at.X + 58f, at.Y - 60f), new Vector2(246f, 16f));
            seat.time_player = Picture(barBack, TableSprites.White, TableSceneData.BarBackground.WithAlpha(0f));
            ui.timers[1] = TurnBar("Timer_p2", barBack.Transform);

            var score = Node("ScoreBadge_p2", _panel, new Vector2(at.X + 196f, at.Y + 40f), new Vector2(58f, 58f));
            Picture(score, TableSprites.Circle, TableSceneData.ScoreBadge);
            ui.totalPointsStatusText_p2 = Label(Node("TotalPoints_p2", score.Transform, Vector2.Zero, new Vector2(58f, 58f)),
                "", 28f, Color.White, true, TextAnchor.MiddleCenter);

            // Index 1 is the opponent and index 0 the player in the timers, pictures and name
            // labels. These are assigned by index, so UIManager must already provide two slots in
            // each, whereas playersInGameUIElements grows by Add.
            ui.ProfilePictures[1] = seat.profilePicture!;
            ui.playerNameLabels[1] = name.Transform;
            ui.playersInGameUIElements.Add(seat);
            // The opponent's picture doubles as an animation position, so moving the picture moves
            // that point too.
            ui.tweenStartPosition_Animation = picture.Transform;
        }

        /// <summary>
        /// The player's seat is visible from the start, with an opaque picture, frame and coin, and
        /// unlike the opponent's it adds no entry to playersInGameUIElements.
        /// </summary>
        private void BuildPlayerSeat()
        {
            var ui = _ui;
            var at = TableSceneData.PlayerPlate;
            var plate = Node("PlayerSeat", _panel, at, new Vector2(290f, 108f));
            Picture(plate, TableSprites.Panel, TableSceneData.SeatPlate);
            _playerSeat = plate.Transform;

            var picture = Node("ProfilePicture_p1", _panel, TableSceneData.PlayerPicture, new Vector2(86f, 86f));
            ui.ProfilePictures[0] = Picture(picture, TableSprites.PlayerAvatar, Color.White);
            Picture(Node("Frame_p1", _panel, TableSceneData.PlayerPicture, new Vector2(94f, 94f)), TableSprites.AvatarFrame, Color.White);

            // The name's room ends 12 px short of the score badge.
            var name = Node("NameLabel_p1", _panel, new Vector2(at.X + 19.5f, at.Y + 26f), new Vector2(131f, 36f));
            ui.NameLabel_p1 = NameFit(Label(name, "", 26f, Color.White, true, TextAnchor.MiddleLeft));

            Picture(Node("GoldIcon_p1", _panel, new Vector2(at.X - 32f, at.Y - 10f), new Vector2(26f, 26f)), TableSprites.Coin, Color.White);
            var gold = Node("GoldLabel_p1", _panel, new Vector2(at.X + 46f, at.Y - 10f), new Vector2(120f, 32f));
            ui.GoldLabel_p1 = Label(gold, "", 24f, TableSceneData.Gold, true, TextAnchor.MiddleLeft);

            var barBack = Node("TimeHolder_p1", _panel, new Vector2(at.X + 29f, at.Y - 40f), new Vector2(150f, 12f));
            Picture(barBack, TableSprites.White, TableSceneData.BarBackground);
            ui.timers[0] = TurnBar("Timer_p1", barBack.Transform);

            var score = Node("ScoreBadge_p1", _panel, new Vector2(at.X + 120f, at.Y + 10f), new Vector2(46f, 46f));
            Picture(score, TableSprites.Circle, TableSceneData.ScoreBadge);
            ui.totalPointsStatusText_p1 = Label(Node("TotalPoints_p1", score.Transform, Vector2.Zero, new Vector2(46f, 46f)),
                "", 24f, Color.White, true, TextAnchor.MiddleCenter);

            ui.playerNameLabels[0] = name.Transform;
        }

        private void BuildPiles()
        {
            var ui = _ui;
            var cardSize = new Vector2(CardFaces.Width, CardFaces.Height);
            var pileScale = new Vector3(TableSceneData.PileCardScale, TableSceneData.PileCardScale, 1f);
            // The outline of a card as drawn on a pile, plus 9 on each side. The glow adds 12 more
            // per side and the touch area 30 more, so a card can be dropped somewhat outside the
            // visible glow.
            var slot = cardSize * TableSceneData.PileCardScale + new Vector2(18f, 18f);

            // Go by the positions, not the names: deskHolderThrown frames the stock and deskHolder
            // frames the discard pile. Both begin transparent.
            ui.deskHolderThrown = Picture(Node("DeskHolderThrown", _panel, TableSceneData.Stock, slot), TableSprites.Panel, Color.White.WithAlpha(0f));
            ui.deskHolder = Picture(Node("DeskHolder", _panel, TableSceneData.Pile, slot), TableSprites.Panel, Color.White.WithAlpha(0f));

            var glow = Node("ThrowCardBG", _panel, TableSceneData.Pile, slot + new Vector2(24f, 24f));
            ui.throwCardBG = Picture(glow, TableSprites.Panel, TableSceneData.DropZoneGlow);
            // Left-handed the pile's glow reaches the top of the player's seat: it passes beneath the seat, so
            // that the name's accents stay in sight.
            glow.Transform.SetSiblingIndex(_playerSeat.GetSiblingIndex());

            // The knock limit lies on the table between the piles, beneath every card: the stock, the pile,
            // the deal's flying cards and the flipping upcard all pass over it.
            var knockAt = TableSceneData.DealPoint;
            ScreenText.Bind(Label(Node("KnockCaption", _panel, knockAt + new Vector2(0f, 34f), new Vector2(70f, 24f)), "", 16f,
                Color.White.WithAlpha(0.8f), true, TextAnchor.MiddleCenter), ScreenTexts.KnockLimitCaption);
            ui.toKnockText = Label(Node("ToKnock", _panel, knockAt, new Vector2(80f, 48f)), "", 40f, TableSceneData.Gold,
                true, TextAnchor.MiddleCenter);

            var stock = Node("StockCardBack", _panel, TableSceneData.Stock, cardSize);
            stock.Transform.LocalScale = pileScale;
            ui.stockCardBack = Picture(stock, TableSprites.CardBack, Color.White.WithAlpha(0f));

            // An empty node of no size at the pile's centre, so a dropped card at local zero lies
            // exactly on the pile.
            ui.droppedCardsParent = Node("DroppedCards", _panel, TableSceneData.Pile, Vector2.Zero).Transform;

            // The badge and its count are two siblings at the same point, made after the stock's
            // card back so that both stay above it. The count comes second, or the circle would
            // cover it.
            var badgeAt = TableSceneData.Stock + new Vector2(86f, 118f);
            ui.totalCardsOnDeskBG = Picture(Node("TotalCardsOnDeskBG", _panel, badgeAt, new Vector2(62f, 62f)), TableSprites.Circle,
                TableSceneData.CounterBadge.WithAlpha(0f));
            ui.totalCardsOnDeckTxt = Label(Node("TotalCardsOnDeck", _panel, badgeAt, new Vector2(62f, 62f)), "", 28f,
                Color.White.WithAlpha(0f), true, TextAnchor.MiddleCenter);


            // The three touch targets share one parent, so that the phases can order them.
            var controls = Node("PileControls", _panel, Vector2.Zero, Vector2.Zero);
            ui.deskCards = controls;
            var deckPick = Node("PullCardFromDeck", controls.Transform, TableSceneData.Stock, cardSize);
            deckPick.Transform.LocalScale = pileScale;
            ui.pullCardFromDeckCardsImg = Picture(deckPick, TableSprites.CardBack, Color.White.WithAlpha(0f), touch: true);
            // The picture is built as a touch target and then switched off, like the two that
            // follow. Being fully transparent as well, none of the three reacts or shows until
            // RaycastTarget is turned on.
            ui.pullCardFromDeckCardsImg.RaycastTarget = false;

            var pilePick = Node("PullCardFromThrownCards", controls.Transform, TableSceneData.Pile, cardSize);
            pilePick.Transform.LocalScale = pileScale;
            ui.pullCardFromThrownCardsImg = Picture(pilePick, TableSprites.CardBack, Color.White.WithAlpha(0f), touch: true);
            ui.pullCardFromThrownCardsImg.RaycastTarget = false;

            var drop = Node("ThrowCardArea", controls.Transform, TableSceneData.Pile, slot + new Vector2(60f, 60f));
            ui.throwCardAreaImg = Picture(drop, TableSprites.White, Color.White.WithAlpha(0f), touch: true);
            ui.throwCardAreaImg.RaycastTarget = false;

            // The drop zone, its glow and the pile's holder have a spot for each side.
            ui.throwCardPanel = drop;
            // Changing hands swaps the two places: the right-handed spot is Pile, the left-handed
            // one is Stock. The objects themselves are built at the right-handed spots.
            ui.throwCardPanel_RightHandPos = Anchor("ThrowCardPanelRight", TableSceneData.Pile);
            ui.throwCardPanel_LeftHanded = Anchor("ThrowCardPanelLeft", TableSceneData.Stock);
            ui.throwCardBG_RightHandPos = Anchor("ThrowCardBGRight", TableSceneData.Pile);
            ui.throwCardBG_leftHandPos = Anchor("ThrowCardBGLeft", TableSceneData.Stock);
            ui.deskHolder2 = Anchor("DeskHolderLeft", TableSceneData.Stock);
        }

        private void BuildDeal()
        {
            var ui = _ui;
            ui.OnStartAnimationPosition = Node("OnStartAnimationPosition", _panel, TableSceneData.DealPoint, Vector2.Zero);
            ui.playersTweenStartPositions[0] = Anchor("PlayerDealTarget", TableSceneData.PlayerDealTarget);

            // The parent sits at zero with no size, so each back can be placed with the panel's
            // DealPoint directly.
            var backs = Node("AnimationCards", _panel, Vector2.Zero, Vector2.Zero);
            ui.animationCardsParent = backs.Transform;
            // The backs all start stacked and transparent on the deal point. They join the list in
            // the order they are created, so a list index equals the back's sibling index.
            for (int i = 0; i < 20; i++)
            {
                var back = Node("AnimationCard_" + i, backs.Transform, TableSceneData.DealPoint, new Vector2(CardFaces.Width, CardFaces.Height));
                back.Transform.LocalScale = new Vector3(TableSceneData.DealBackScale, TableSceneData.DealBackScale, 1f);
                Picture(back, TableSprites.DealBack, Color.White.WithAlpha(0f));
                ui.animationCards.Add(back);
            }
        }

        private void BuildHints()
        {
            var ui = _ui;
            var arrowSize = new Vector2(TableSprites.HintArrow.Width, TableSprites.HintArrow.Height);
            // Two arrow pictures serve all the hints of both hands. They start transparent at the
            // pile; the anchors below supply the places where they are to appear.
            ui.throwCardArrow = Picture(Node("ThrowCardArrow", _panel, TableSceneData.Pile, arrowSize), TableSprites.HintArrow, TableSceneData.Gold.WithAlpha(0f));
            ui.PullCardArrow_Rival = Picture(Node("PullCardArrow_Rival", _panel, TableSceneData.Pile, arrowSize), TableSprites.HintArrow, TableSceneData.Gold.WithAlpha(0f));

            var stock = TableSceneData.Stock;
            var pile = TableSceneData.Pile;
            // The draw hint points at the stock's upper half, above the sort buttons at the table's edge.
            ui.throwCardOK_rightHanded_Pull_1 = Anchor("DrawHint_1", new Vector2(stock.X - 172f, stock.Y + TableSceneData.DrawHintRise));
            ui.throwCardOK_rightHanded_Pull_2 = Anchor("DrawHint_2", new Vector2(stock.X - 136f, stock.Y + TableSceneData.DrawHintRise));
            ui.PullCardOK_Rival_RightHanded_Pull_1 = Anchor("UpcardHint_1", new Vector2(pile.X, pile.Y + 196f));
            ui.PullCardOK_Rival_RightHanded_Pull_2 = Anchor("UpcardHint_2", new Vector2(pile.X, pile.Y + 164f));
            ui.throwCardArrow_FirstPos = Anchor("DiscardHint_1", new Vector2(pile.X, pile.Y - 196f));
            ui.throwCardArrow_RefPos = Anchor("DiscardHint_2", new Vector2(pile.X, pile.Y - 164f));

            // The left-handed table has the stock where the pile was and the pile where the stock was.
            ui.throwCardOK_leftHanded_Pull_1 = Anchor("DrawHintLeft_1", new Vector2(pile.X, pile.Y + 196f));
            ui.throwCardOK_leftHanded_Pull_2 = Anchor("DrawHintLeft_2", new Vector2(pile.X, pile.Y + 164f));
            ui.PullCardOK_Rival_LeftHanded_Pull_1 = Anchor("UpcardHintLeft_1", new Vector2(stock.X - 172f, stock.Y + TableSceneData.DrawHintRise));
            ui.PullCardOK_Rival_LeftHanded_Pull_2 = Anchor("UpcardHintLeft_2", new Vector2(stock.X - 136f, stock.Y + TableSceneData.DrawHintRise));
            // The discard hint lies between the pile and the stock, pointing at the pile, its tail short of
            // the stock's edge: the gap is narrower than the arrow, so its point reaches over the pile.
            ui.throwCardOK_Left_FirstPos = Anchor("DiscardHintLeft_1", new Vector2(stock.X + 126f, stock.Y - 90f));
            ui.throwCardOK_Left_SecondPos = Anchor("DiscardHintLeft_2", new Vector2(stock.X + 96f, stock.Y - 90f));
        }

        private void BuildPassButton()
        {
            // The click handler looks up GinRummyManager.instance when the button is pressed, not
            // while the scene is being built, so it does not depend on the instance being set at
            // this point.
            var caption = ScreenText.Bind(TextButton(_panel, "PassButton", TableSceneData.PassButton, new Vector2(176f, 72f), TableSceneData.ButtonTint,
                () => GinRummyManager.instance.PassRivalBtnClick(), fontSize: 32f), ScreenTexts.PassButton);
            // TextButton and Bind give back the caption, not the button. The button object is the
            // caption's direct parent, and it is the one to hide and store, otherwise an empty
            // button would stay on the table.
            var pass = caption.Transform.Parent!.GameObject;
            pass.SetActive(false);
            _ui.rivalPassObject = pass;
        }

        private void BuildEndOfHandAnchors()
        {
            // Both sides share the left edge at x = 110, and each deadwood row starts 140 below
            // its side's main row: 470 and 330 for the player, 1010 and 870 for the opponent.
            var m = _match;
            m.finishHandAnimationStartPosition = Anchor("FinishHandPlayer", new Vector2(110f, 470f));
            m.finishHandAnimationStartPosition_DeadWood = Anchor("FinishHandPlayerDeadwood", new Vector2(110f, 330f));
            m.finishHandAnimationStartPositionOtherPlayer = Anchor("FinishHandOpponent", new Vector2(110f, 1010f));
            m.finishHandAnimationStartPositionOtherPlayer_DeadWood = Anchor("FinishHandOpponentDeadwood", new Vector2(110f, 870f));
        }

        /// <summary>The deck-finished panel, above everything else of the table but the end panels.</summary>
        public void BuildPanels()
        {
            _ui.deskCardsFinishedPanel = ModalPanel("DeskCardsFinishedPanel", ScreenTexts.DeckFinishedTitle, ScreenTexts.DeckFinishedLine,
                ScreenTexts.DeckFinishedNextHand);
        }

        // A panel that slides in over a dim shadow, with a title, a line and a button that asks for the
        // next hand.
        private GameObject ModalPanel(string name, int title, int line, int buttonText)
        {
            // Calls the longer overload inherited from SceneKit, which makes the panel itself;
            // this one only adds the contents. The third returned value is not needed here.
            var (root, content, _) = ModalPanel(name, _panel, new Vector2(560f, 380f), TableSceneData.PanelTint, closedY: -400f);
            // The labels are created empty because their words come from the text ids passed in as
            // integers. Positions are relative to the content node: title at 110, line at 30,
            // button at -100.
            ScreenText.Bind(Label(Node("Title", content, new Vector2(0f, 110f), new Vector2(520f, 64f)), "", 40f, TableSceneData.Gold,
                true, TextAnchor.MiddleCenter), title);
            ScreenText.Bind(Label(Node("Line", content, new Vector2(0f, 30f), new Vector2(520f, 60f)), "", 28f, Color.White,
                false, TextAnchor.MiddleCenter), line);
            // As with the pass button, the manager instance is looked up at the moment of the
            // click.
            ScreenText.Bind(TextButton(content, "Button", new Vector2(0f, -100f), new Vector2(340f, 88f), TableSceneData.ButtonTint,
                () => GinRummyManager.instance.OnEndPanelStartButton(), fontSize: 32f), buttonText);
            return root;
        }

        // ---- small helpers --------------------------------------------------------------------------

        private GameObject TurnBar(string name, Transform background)
        {
            // The bar copies the background's size once, at creation, so the background must
            // already have its final size and a later resize would not carry over.
            var bar = Node(name, background, Vector2.Zero, background.SizeDelta);
            var image = Picture(bar, TableSprites.White, TableSceneData.TimerColors[0]);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillOrigin = 0;
            // The bar starts empty and is driven by this fraction: 0.5 on the opponent's 246 wide
            // bar would show 123 of it.
            image.FillAmount = 0f;
            return bar;
        }

        /// <summary>
        /// Makes a bare marker on the table panel whose only content is its position, and returns
        /// the transform for a controller to keep. It needs _panel, so it is usable only once
        /// BuildTable has created the panel.
        /// </summary>
        private Transform Anchor(string name, Vector2 at) => Place(name, _panel, at);

    }
}
