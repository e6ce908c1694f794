/*
 * Creates the table's back button, chat and gifts as scene nodes and hands them to the components
 * that run them. Build fills UIManager's seat positions and back button, puts ChatManager and
 * GiftManager on one object, then lets BuildChat and BuildGifts make the panels and store their
 * parts in those managers and in GiftPanel. List order carries meaning: a position in these lists
 * is the seat, tab or gift number. Click handlers read the static instances at the click, not
 * while building. FillChatFadePanel is a separate later step that needs the chat panel Build has
 * made.
 */
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the table's back button at the top left, and its chat and gifts: the chat and gift buttons at the
/// top right, the balloon and gift places at the seats, the chat panel with its four tabs of sentences and
/// the gift panel with its two categories and its seat choice. Both panels lie above the hand.
/// </summary>
public static class TableExtrasSceneBuilder
{
    private static readonly Color DarkText = ScenePalette.DarkText;

    public static void Build(EngineScene scene, UIManager ui, Transform panel)
    {
        var b = new SceneKit(scene, panel);
        var managers = new GameObject(scene, "TableExtras", panel);

        // The name is worked out before Add runs, so with an empty list the nodes become
        // ChatBalloonPosition_0 and ChatBalloonPosition_1. BalloonPlaces is ordered by seat, and
        // the list keeps that order, so its index is the seat number.
        foreach (var place in TableExtrasSceneData.BalloonPlaces)
            ui.chatBalloonPositions.Add(b.Node("ChatBalloonPosition_" + ui.chatBalloonPositions.Count.ToString(CultureInfo.InvariantCulture), panel, place, Vector2.Zero));
        foreach (var place in TableExtrasSceneData.GiftPlaces)
            ui.giftTransformPositions.Add(b.Node("GiftPosition_" + ui.giftTransformPositions.Count.ToString(CultureInfo.InvariantCulture), panel, place, Vector2.Zero));

        // The back key on screen, for a player who does not know Escape: it asks to leave as the key does.
        ui.tableBackButton = b.RoundButton("BackButton", panel, TableExtrasSceneData.BackButton, TableExtrasSprites.BackButton,
            () => UIManager.instance.OnBackKey());

        // Both managers must exist before the two builders run, because these write sentences,
        // prices, templates and scene objects straight into their fields.
        var chat = managers.AddComponent<ChatManager>();
        var gifts = managers.AddComponent<GiftManager>();
        BuildChat(b, ui, chat, panel);
        BuildGifts(b, ui, gifts, panel);
    }

    /// <summary>Makes the chat panel fade panel 22: its background and title fade in and out with it.
    /// Call after the fade panels are made.</summary>
    public static void FillChatFadePanel(FadeInFadeOutPanel panels, ChatManager chat)
    {
        // A list too short to hold the chat's entry is left as it is, and the chat panel then gets
        // no fade from here.
        if (FadeInFadeOutPanel.ChatPanel >= panels.fadePanelList.Count) return;
        var entry = panels.fadePanelList[FadeInFadeOutPanel.ChatPanel];
        // The old panel is destroyed while the entry still points to it. After the assignment
        // below the entry names the chat panel itself, which must survive, so this runs once, on
        // an entry that does not hold it yet.
        if (entry.belongsPanel.IsAlive()) EngineObject.DestroyImmediate(entry.belongsPanel);
        entry.panelName = "chat";
        entry.belongsPanel = chat.chatPanel;
        // The lists are emptied so that the entry does not go on fading pictures and texts of the
        // panel just replaced.
        entry.imageChilds.Clear();
        entry.textChilds.Clear();
        // The var pattern matches null too, so IsAlive is the real test; a missing background or
        // title is simply not added.
        if (chat.chatPanel.GetComponent<Image>() is var background && background.IsAlive()) entry.imageChilds.Add(background);
        // Find goes by the node name "Title" given in BuildChat; renaming it there would silently
        // leave the title out of the fade.
        if (chat.chatPanel.Transform.Find("Title")?.GameObject.GetComponent<Text>() is var title && title.IsAlive()) entry.textChilds.Add(title);
    }

    /// <summary>
    /// Fills the chat manager's settings, then builds the panel with one button and one page per
    /// row of Sentences, and stores the panel closed. The nodes are made from the same table that
    /// fills the manager's lists, so both agree on every sentence's tab and place.
    /// </summary>
    private static void BuildChat(SceneKit b, UIManager ui, ChatManager chat, Transform panel)
    {
        var sentences = TableExtrasSceneData.Sentences;
        // The four rows are read by fixed index, so Sentences needs at least four; a fifth would
        // get a button and page below but no list in the manager.
        chat.sendableSentencesTab_0.AddRange(sentences[0]);
        chat.sendableSentencesTab_1.AddRange(sentences[1]);
        chat.sendableSentencesTab_2.AddRange(sentences[2]);
        chat.sendableSentencesTab_3.AddRange(sentences[3]);
        chat.chatResetTime = TableExtrasSceneData.ChatResetSeconds;
        chat.activeColor = TableExtrasSceneData.TabActive;
        chat.disabledColor = TableExtrasSceneData.TabDisabled;
        // The template holds a function, not a finished balloon: Balloon builds the object under
        // the parent it is given when the template calls it.
        chat.chatBalloonPrefab = new Template("ChatBalloon", parent => Balloon(b, parent));

        var button = b.RoundButton("ChatButton", panel, TableExtrasSceneData.ChatButton, TableExtrasSprites.ChatButton,
            () => ChatManager.instance.OpenCloseChatPanel());
        ui.chatBtn = button;

        // The panel opens by scaling up from its centre.
        var root = b.Node("ChatPanel", panel, new Vector2(375f, 800f), new Vector2(600f, 470f));
        b.Picture(root, TableSprites.Panel, TableSceneData.PanelTint, touch: true);
        ScreenText.Bind(b.Label(b.Node("Title", root.Transform, new Vector2(0f, 196f), new Vector2(460f, 56f)), 36f, TableSceneData.Gold), ScreenTexts.ChatTitle);
        b.RoundButton("Close", root.Transform, new Vector2(262f, 198f), TableSprites.Circle, () => ChatManager.instance.OpenCloseChatPanel(), 52f, "×");

        for (int tab = 0; tab < sentences.Length; tab++)
        {
            // The tabs stand at x -216, -72, 72 and 216; 132 wide at steps of 144, they leave gaps
            // of 12. The click handler passes no number, so the tab is known only by this name and
            // its place in chatTabButtons.
            var tabButton = b.Node(tab.ToString(CultureInfo.InvariantCulture), root.Transform, new Vector2(-216f + tab * 144f, 128f), new Vector2(132f, 60f));
            // A fully transparent picture on the button takes the click, while the visible colour
            // sits on the child "Tint", so recolouring the tab leaves the touch area alone.
            var hit = b.Picture(tabButton, TableSprites.White, Color.White.WithAlpha(0f), touch: true);
            var tint = b.Node("Tint", tabButton.Transform, Vector2.Zero, new Vector2(132f, 60f));
            b.Picture(tint, TableSprites.Button, TableExtrasSceneData.TabDisabled);
            b.Label(b.Node("Text", tabButton.Transform, new Vector2(0f, 2f), new Vector2(120f, 50f)), 26f, DarkText).text = TabCaption(tab);
            b.Press(tabButton, hit, () => ChatManager.instance.ChangeChatTab());
            chat.chatTabButtons.Add(tabButton);

            var page = b.Node("ChatTab_" + tab.ToString(CultureInfo.InvariantCulture), root.Transform, new Vector2(0f, -60f), new Vector2(560f, 300f));
            for (int i = 0; i < sentences[tab].Length; i++)
            {
                // Sentences fill two columns, left to right and then down: i = 3 gives row 1,
                // column 1, at (137, -16), and the sixth sentence of tab 1 lands in row 2 at y
                // -112.
                int row = i / 2, column = i % 2;
                var at = new Vector2(-137f + column * 274f, 80f - row * 96f);
                var sentence = b.Node(i.ToString(CultureInfo.InvariantCulture), page.Transform, at, new Vector2(262f, 84f));
                var image = b.Picture(sentence, TableSprites.Panel, ScenePalette.FaintWhite, touch: true);
                var label = b.Label(b.Node("Text", sentence.Transform, Vector2.Zero, new Vector2(240f, 70f)), 28f, Color.White);
                label.BestFit = true;
                // The verbatim tab shows its strings as they stand; on the other tabs the Turkish
                // sentence is the key by which the label gets its text.
                if (tab == ChatManager.VerbatimTab) label.text = sentences[tab][i];
                else ScreenText.BindKey(label, sentences[tab][i]);
                b.Press(sentence, image, () => ChatManager.instance.SendChatSentenceToRoom());
            }
            // Pages are added in the same order as the buttons, so one index serves chatTabs and
            // chatTabButtons alike.
            chat.chatTabs.Add(page);
        }

        // The notice that a sentence must wait; it hides itself again.
        var wait = b.Node("CantSendYet", root.Transform, new Vector2(0f, -206f), new Vector2(540f, 44f));
        b.Picture(wait, TableSprites.Panel, new Color(0f, 0f, 0f, 0.55f));
        ScreenText.BindKey(b.Label(b.Node("Text", wait.Transform, Vector2.Zero, new Vector2(520f, 40f)), 24f, Color.White), "Biraz bekleyin!");
        wait.AddComponent<HideAfter>().seconds = 1.5f;
        wait.SetActive(false);
        chat.cantSendMsjYetPanel = wait;

        // Scale zero in x and y is the closed state from which the opening grows; z stays 1. The
        // panel is also inactive until it is opened.
        root.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        root.SetActive(false);
        chat.chatPanel = root;
    }

    // The tabs are marked with the card suits; the second one holds the faces.
    private static string TabCaption(int tab) => tab switch
    {
        0 => "♣",
        1 => ":)",
        2 => "♦",
        _ => "♥",
    };

    // A speech balloon: the balloon picture with the sentence on it, both faded in when shown.
    private static GameObject Balloon(SceneKit b, Transform? parent)
    {
        // The balloon takes its picture's native 300 x 110. The text box is 260 x 66 and raised by
        // 10, so it spans y -23 to 43 and keeps clear of the tail at the bottom.
        var size = new Vector2(TableExtrasSprites.Balloon.Width, TableExtrasSprites.Balloon.Height);
        var balloon = b.Node("ChatBalloon", parent, Vector2.Zero, size);
        // Both the tint and the text colour start with alpha 0, so a new balloon is invisible
        // until something fades it in.
        b.Picture(balloon, TableExtrasSprites.Balloon, TableExtrasSceneData.BalloonTint);
        var text = b.Label(b.Node("Text", balloon.Transform, new Vector2(0f, 10f), size - new Vector2(40f, 44f)), 30f, TableExtrasSceneData.BalloonText);
        text.Outline = Color.Clear;
        text.BestFit = true;
        // Bomb comes last because it looks up the balloon's text in Awake. With 4 seconds set
        // here, its one-second fade begins after that wait, and the balloon is removed once
        // picture and text have both faded.
        balloon.AddComponent<Bomb>().destroyTime = TableExtrasSceneData.BalloonSeconds;
        return balloon;
    }

    private static void BuildGifts(SceneKit b, UIManager ui, GiftManager gifts, Transform panel)
    {
        // Sprites and prices are parallel lists by gift index. GiftPrices needs an entry for each
        // of the GiftCount gifts, since GiftCell reads it by that index and would throw on a
        // shorter table.
        for (int i = 0; i < TableExtrasSprites.GiftCount; i++) gifts.giftSprites.Add(TableExtrasSprites.Gift(i));
        gifts.giftPrices.AddRange(TableExtrasSceneData.GiftPrices);
        gifts.giftPrefab = new Template("GiftPrefab", parent =>
        {
            var go = b.Node("Gift", parent, Vector2.Zero, new Vector2(TableExtrasSprites.GiftSize, TableExtrasSprites.GiftSize));
            // The picture is made without a sprite, because the template serves whichever gift is
            // given; the sprite has to be set on the copy.
            b.Picture(go, null, Color.White);
            return go;
        });

        // The slide-in gift panel: seat choice, categories, cells, the give button.
        var (root, content, animator) = b.ModalPanel("GiftPanel", panel, new Vector2(640f, 700f), TableSceneData.PanelTint, touch: true, closedY: -420f);
        var giftPanel = root.AddComponent<GiftPanel>();
        ScreenText.Bind(b.Label(b.Node("Title", content, new Vector2(0f, 306f), new Vector2(520f, 56f)), 36f, TableSceneData.Gold), ScreenTexts.GiftsTitle);
        b.RoundButton("Close", content, new Vector2(282f, 310f), TableSprites.Circle, () => animator.SendItDown(), 52f, "×");

        // One button per seat; the name holds the seat number between its first "_" and the next.
        var seatButtons = new List<Image>();
        for (int seat = 0; seat < 2; seat++)
        {
            // A for loop has one variable shared by its lambdas, so without this copy both buttons
            // would select seat 2.
            int s = seat;
            var go = b.Node("GiftSeat_" + seat.ToString(CultureInfo.InvariantCulture) + "_", content, new Vector2(-150f + seat * 300f, 226f), new Vector2(270f, 72f));
            var image = b.Picture(go, TableSprites.Panel, ScenePalette.FaintWhite, touch: true);
            var label = SceneKit.NameFit(b.Label(b.Node("Text", go.Transform, Vector2.Zero, new Vector2(250f, 60f)), 28f, Color.White));
            // Picture and name label are added together, so the seat number indexes both
            // seatChoice and seatNames.
            seatButtons.Add(image);
            gifts.seatNames.Add(label);
            b.Press(go, image, () =>
            {
                GiftManager.instance.SelectPlayerToGift(s);
                GiftManager.instance.ShowSeatChoice();
            });
        }

        var page = b.Node("GiftPage", content, Vector2.Zero, new Vector2(600f, 500f));
        giftPanel.giftPage = page;
        // Division rounded up: 8 gifts at 4 per category give 11 / 4 = 2, and a ninth gift would
        // open a third category.
        int categories = (TableExtrasSprites.GiftCount + TableExtrasSceneData.GiftsPerCategory - 1) / TableExtrasSceneData.GiftsPerCategory;
        for (int category = 0; category < categories; category++)
        {
            var tab = b.Node(category.ToString(CultureInfo.InvariantCulture), page.Transform, new Vector2(-110f + category * 220f, 140f), new Vector2(200f, 64f));
            // Category 0 starts with the chosen picture, matching the cells shown below; the two
            // conditions must change together.
            var tabImage = b.Picture(tab, category == 0 ? TableExtrasSprites.TabActive : TableExtrasSprites.TabDisabled, Color.White, touch: true);
            b.Label(b.Node("Text", tab.Transform, Vector2.Zero, new Vector2(180f, 54f)), 30f, DarkText).text = category == 0 ? "♥" : "♠";
            b.Press(tab, tabImage, () => GiftPanel.instance.ChangeGiftTab());
            giftPanel.giftTabButtons.Add(tab);
            giftPanel.activeTabSprite.Add(TableExtrasSprites.TabActive);
            giftPanel.disabledTabSprite.Add(TableExtrasSprites.TabDisabled);

            var cells = b.Node("GiftTab_" + category.ToString(CultureInfo.InvariantCulture), page.Transform, new Vector2(0f, -30f), new Vector2(600f, 260f));
            for (int k = 0; k < TableExtrasSceneData.GiftsPerCategory; k++)
            {
                // The index runs on across categories: category 1, k = 2 is gift 6. Cells are
                // therefore added in gift order, and a position in gifts.gifts equals the gift's
                // index.
                int gift = category * TableExtrasSceneData.GiftsPerCategory + k;
                // Stops a last category that is only partly filled from asking for sprites and
                // prices past the end.
                if (gift >= TableExtrasSprites.GiftCount) break;
                gifts.gifts.Add(GiftCell(b, cells.Transform, gift, new Vector2(-216f + k * 144f, 0f)));
            }
            cells.SetActive(category == 0);
            giftPanel.giftTabs.Add(cells);
        }

        var give = b.Node("SendGift", content, new Vector2(0f, -270f), new Vector2(280f, 88f));
        var giveImage = b.Picture(give, TableSprites.Button, TableSceneData.ButtonTint, touch: true);
        ScreenText.Bind(b.Label(b.Node("Text", give.Transform, new Vector2(0f, 3f), new Vector2(250f, 70f)), 32f, DarkText), ScreenTexts.SendButton);
        b.Press(give, giveImage, () =>
        {
            // The gift is sent before the panel starts to slide away, and the panel closes
            // whatever came of the sending.
            GiftManager.instance.SendGiftToPlayer();
            animator.SendItDown();
        });

        gifts.giftPanelObject = root;
        gifts.seatChoice = seatButtons;
        gifts.sendButton = giveImage;

        b.RoundButton("GiftButton", panel, TableExtrasSceneData.GiftButton, TableExtrasSprites.GiftButton, () => GiftManager.instance.OpenGiftPanel());
    }

    // A gift cell, named by its gift index: background, picture, price plate with a coin and the price.
    private static GiftProperties GiftCell(SceneKit b, Transform parent, int gift, Vector2 at)
    {
        var cell = b.Node(gift.ToString(CultureInfo.InvariantCulture), parent, at, new Vector2(132f, 200f));
        var bg = b.Picture(cell, TableSprites.Panel, Color.White, touch: true);
        var picture = b.Picture(b.Node("Gift", cell.Transform, new Vector2(0f, 30f), new Vector2(96f, 96f)), TableExtrasSprites.Gift(gift), Color.White);
        var plate = b.Picture(b.Node("PricePlate", cell.Transform, new Vector2(0f, -64f), new Vector2(120f, 44f)), TableSprites.Panel, Color.White);
        var coin = b.Picture(b.Node("Coin", cell.Transform, new Vector2(-40f, -64f), new Vector2(28f, 28f)), TableSprites.Coin, Color.White);
        var price = b.Label(b.Node("Price", cell.Transform, new Vector2(14f, -64f), new Vector2(84f, 36f)), 24f, GiftManager.PriceColor);
        // Grouped by the current culture, so 10000 reads 10,000 in English and 10.000 in Turkish.
        // The text is made once, when the cell is built.
        price.text = TableExtrasSceneData.GiftPrices[gift].ToString("n0", CultureInfo.CurrentCulture);
        price.BestFit = true;
        // The whole cell takes the click through its background. gift is a parameter, fresh for
        // each call, so the lambda needs no copy as the seat buttons do.
        b.Press(cell, bg, () =>
        {
            GiftPanel.instance.SelectGiftItem();
            GiftManager.instance.ShowPicked(gift);
        });
        // Hands the cell's parts to the gift manager together with the index, so it can restyle a
        // cell without searching the scene for its children.
        return new GiftProperties { index_ = gift, bg = bg, giftImg = picture, priceContainer = plate, goldImg = coin, price = price };
    }
}
