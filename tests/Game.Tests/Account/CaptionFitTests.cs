using System.Numerics;
using System.Text;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine;
using GinRummy.Engine.Drawing;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.Game.Tests.Match;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Account;

/// <summary>Every caption of every screen in every language, laid out with the game's font as the window
/// lays it out: none shrinks below 70 % of its size, and each keeps 12 px of the 750-wide screen from the
/// screen's edge, from the other captions and from the buttons it does not sit on.</summary>
[Collection("Scene")]
public sealed class CaptionFitTests
{
    private const float Margin = 12f;
    private const float LeastShare = 0.7f;

    private static readonly Lazy<FontAtlas?[]> Metrics = new(() =>
    {
        var files = FontFiles.Find();
        if (files.Regular is null) return new FontAtlas?[2];
        return new[] { GameFonts.MeasuringAtlas(files.Regular, 64), GameFonts.MeasuringAtlas(files.Bold ?? files.Regular, 64) };
    });

    private sealed record Caption(string Where, string Value, RectF Box, float Size, float Design, bool CutWord, Transform Transform,
        RectF? CutTo);

    /// <summary>The captions the screen shows now, above the last picture that covers the whole screen (a
    /// background or a modal panel's shadow): what lies under that is not the screen being looked at.</summary>
    private static (List<Caption> Captions, List<(string Where, RectF Box, Transform Transform)> Buttons) Screen(Engine.Scene.Scene scene)
    {
        var list = new DrawList();
        list.Fill(scene);
        var items = list.Items;
        int first = 0;
        for (int i = 0; i < items.Length; i++)
            if (items[i].Kind == DrawKind.Image && items[i].Color.A > 0.3f && CoversScreen(Box(items[i].World, items[i].Rect)))
                first = i;
        // A panel drawn over part of the screen (the chat, the language list) hides what lies mostly beneath it.
        var panels = new List<(int Index, RectF Box)>();
        for (int i = first; i < items.Length; i++)
            if (items[i].Kind == DrawKind.Image && items[i].Color.A > 0.9f) panels.Add((i, Box(items[i].World, items[i].Rect)));
        bool Hidden(int index, RectF box) => panels.Any(p => p.Index > index && Area(RectF.Intersect(box, p.Box)) > Area(box) / 2f);

        var captions = new List<Caption>();
        var drawn = new HashSet<(Matrix3x2, RectF)>();
        for (int i = first; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawKind.Image && !Hidden(i, Box(item.World, item.Rect))) drawn.Add((item.World, item.Rect));
            if (item.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(item.Value) || item.Color.A < 0.3f) continue;
            var layout = new TextLayout();
            layout.Update(item, item.Rect.Width, item.Rect.Height, Metrics.Value[item.Style == FontStyle.Bold ? 1 : 0]!);
            var box = Box(item.World, Ink(item, layout));
            // Scrolled content that its mask cuts (a neighbouring page of the carousel peeking in) is
            // passing by, not laid out there.
            if (item.Clipped && !Inside(box, item.Clip)) continue;
            if (!Overlaps(box, Whole) || Hidden(i, box)) continue;
            captions.Add(new Caption(Path(item.Text!.Transform), item.Value!, box, layout.Size, item.FontSize, layout.CutWord, item.Text!.Transform,
                item.Truncate ? Box(item.World, item.Rect) : null));
        }
        var buttons = new List<(string, RectF, Transform)>();
        foreach (var button in scene.FindObjectsOfType<Button>())
        {
            // Only what takes a touch: the pile's card, which the table's labels lie beneath, takes none.
            if (button.TargetGraphic is not Image { RaycastTarget: true } image || !image.GameObject.ActiveInHierarchy) continue;
            // The player's cards move through the table's labels and under its panels (the chat's).
            if (button.GameObject.GetComponent<DraggableItem>() is not null) continue;
            var t = image.Transform;
            if (!drawn.Contains((t.LocalToWorld, t.LocalRect))) continue;
            buttons.Add((Path(t), Box(t.LocalToWorld, t.LocalRect), t));
        }
        return (captions, buttons);
    }

    // The lines' boxes as the renderer places them in the text's rectangle.
    private static RectF Ink(in DrawItem item, TextLayout layout)
    {
        var r = item.Rect;
        float block = TextLayout.BlockHeight(layout.Size, layout.LineCount, item.LineSpacing);
        float widest = 0f;
        for (int i = 0; i < layout.LineCount; i++) widest = MathF.Max(widest, layout.Width[i]);
        int anchor = (int)item.Alignment, column = anchor % 3, row = anchor / 3;
        float top = row switch { 0 => r.YMax, 1 => r.Y + r.Height / 2f + block / 2f, _ => r.Y + block };
        float left = column switch { 0 => r.X, 1 => r.X + (r.Width - widest) / 2f, _ => r.XMax - widest };
        return new RectF(left, top - block, widest, block);
    }

    private static RectF Box(Matrix3x2 m, RectF r)
    {
        Span<Vector2> c = stackalloc Vector2[]
        {
            Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
        };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static readonly RectF Whole = new(0f, 0f, Engine.Scene.Scene.ScreenSize.X, Engine.Scene.Scene.ScreenSize.Y);

    private static bool CoversScreen(RectF b) => b.X <= 0.5f && b.Y <= 0.5f && b.XMax >= Engine.Scene.Scene.ScreenSize.X - 0.5f
        && b.YMax >= Engine.Scene.Scene.ScreenSize.Y - 0.5f;

    private static float Area(RectF r) => r.Width * r.Height;

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // The gap between two boxes (0 when they touch or overlap).
    private static float Gap(RectF a, RectF b)
    {
        float dx = MathF.Max(0f, MathF.Max(b.X - a.XMax, a.X - b.XMax));
        float dy = MathF.Max(0f, MathF.Max(b.Y - a.YMax, a.Y - b.YMax));
        return MathF.Max(dx, dy);
    }

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null && names.Count < 4; p = p.Parent) names.Add(p.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>Captions that are lines of one label: a seat's name over its coins, a caption over its
    /// figure (the knock limit, a seat's total at the hand's end).</summary>
    private static readonly HashSet<(string, string)> OneLabel = new()
    {
        ("NameLabel_p1", "GoldLabel_p1"), ("NameLabel_p2", "GoldLabel_p2"), ("KnockCaption", "ToKnock"), ("TotalCaption", "Total"),
    };

    private static string Show(RectF b) => $"[{b.X:0}..{b.XMax:0} x {b.Y:0}..{b.YMax:0}]";

    /// <summary>What is wrong with the captions of the screen as it stands.</summary>
    private static void Check(Engine.Scene.Scene scene, string screen, StringBuilder faults)
    {
        var (captions, buttons) = Screen(scene);
        var size = Engine.Scene.Scene.ScreenSize;
        foreach (var c in captions)
        {
            string where = $"{screen}: \"{c.Value}\" ({c.Where}, {c.Size:0.#} of {c.Design:0.#}) ";
            if (c.Size < c.Design * LeastShare - 0.01f) faults.AppendLine(where + $"shrinks to {c.Size} of {c.Design}");
            // A name may be cut between its letters, but only to stay inside its box.
            if (c.CutWord && c.CutTo is null) faults.AppendLine(where + "cuts a word between its letters");
            if (c.CutTo is { } room && !Inside(c.Box, room)) faults.AppendLine(where + Show(c.Box) + " runs out of its box " + Show(room));
            var b = c.Box;
            if (b.X < Margin || b.XMax > size.X - Margin || b.Y < Margin || b.YMax > size.Y - Margin)
                faults.AppendLine(where + Show(b) + " is near the screen's edge");
            foreach (var other in captions)
            {
                if (ReferenceEquals(other, c) || string.CompareOrdinal(other.Where + other.Value, c.Where + c.Value) < 0) continue;
                // A text's own shadow lies under it on purpose, and a caption over its figure is one label.
                if (other.Value == c.Value && Overlaps(other.Box, c.Box)) continue;
                if (OneLabel.Contains((c.Transform.GameObject.Name, other.Transform.GameObject.Name))
                    || OneLabel.Contains((other.Transform.GameObject.Name, c.Transform.GameObject.Name))) continue;
                if (Gap(b, other.Box) < Margin)
                    faults.AppendLine(where + Show(b) + $" crowds \"{other.Value}\" ({other.Where}) {Show(other.Box)}");
            }
            foreach (var (name, box, t) in buttons)
            {
                if (Inside(b, box)) continue;
                if (IsUnder(c.Transform, t))
                {
                    // A caption on its button stays on it; one under or beside its icon belongs to it.
                    if (box.Contains(b.Center)) faults.AppendLine(where + Show(b) + $" runs out of its button {name} {Show(box)}");
                    continue;
                }
                if (Gap(b, box) < Margin) faults.AppendLine(where + Show(b) + $" crowds the button {name} {Show(box)}");
            }
        }
    }

    private static readonly string[] Codes = { "tr", "en", "de", "fr" };

    private static void Tap(LobbyFixture f, string name)
    {
        var go = f.Scene.FindByName(name) ?? throw new InvalidOperationException("no " + name);
        f.Tap(LobbyFixture.At(go.Transform));
    }

    private static void Page(LobbyFixture f, int page)
    {
        while (f.Carousel.indexer > page) { f.Carousel.MoveManuallyBackward(); f.SettleCarousel(); }
        while (f.Carousel.indexer < page) { f.Carousel.MoveManuallyForward(); f.SettleCarousel(); }
        f.StepFor(1f);
    }

    /// <summary>The lobby's screens, each reached as a player reaches it.</summary>
    private static readonly Dictionary<string, Action<LobbyFixture>> LobbyScreens = new()
    {
        ["lobby, promotion page"] = f => Page(f, 0),
        ["lobby, straight gin"] = f => Page(f, 1),
        ["lobby, knock and gin"] = f => Page(f, 2),
        ["lobby, oklahoma"] = f => Page(f, 3),
        ["table set-up"] = f => Tap(f, "CreateTableBtn"),
        ["settings"] = f => f.UI.OpenCloseSettingsPanel(),
        ["profile"] = f => Tap(f, "PlayerLobbyImage"),
        ["prize wheel"] = f => Tap(f, "WheelButton"),
        ["leaderboard"] = f => f.Scene.FindObjectOfType<LeaderboardScreen>()!.Show(ServicesSceneData.LeaderboardId),
        ["support"] = f => Tap(f, "SupportButton"),
        ["other games"] = f => Tap(f, "PromotionButton"),
        ["quit question"] = f => f.UI.AskToQuit(),
        ["ad consent"] = f => AdManager.instance.consentPanel!.GetComponent<PanelAnimator>()!.Open(),
        ["rewarded video"] = f => CoinVideo(f, 1f),
        ["coins won"] = f => CoinVideo(f, (float)StandInRewardedAds.DefaultVideoSeconds + 0.1f),
        ["support notice"] = f =>
        {
            var support = f.Scene.FindObjectOfType<SupportManager>()!;
            support.cantSendMessageInfoText!.text = LocalizationManager.instance.GetLocalizedText(
                "ÖNCEKİ MESAJINIZ BİZE ULAŞMIŞTIR.DESTEK EKİBİMİZ EN KISA SÜREDE İLGİLENECEKTİR.");
            support.cantSendMessageNotification!.SetActive(true);
        },
        ["table from the lobby"] = f => { f.UI.JoinRoom(); f.StepFor(4f); },
        ["chat, first tab"] = f => ChatTab(f, 0),
        ["chat, second tab"] = f => ChatTab(f, 1),
        ["chat, third tab"] = f => ChatTab(f, 2),
        ["chat, fourth tab"] = f => ChatTab(f, 3),
        ["settings, languages"] = f =>
        {
            f.UI.OpenCloseSettingsPanel();
            f.StepFor(1f);
            f.UI.OnClickLanguageButton();
        },
        ["gifts"] = f =>
        {
            f.UI.JoinRoom();
            f.StepFor(4f);
            GiftManager.instance.OpenGiftPanel();
        },
    };

    private static void ChatTab(LobbyFixture f, int tab)
    {
        f.UI.JoinRoom();
        f.StepFor(4f);
        ChatManager.instance.OpenCloseChatPanel();
        f.StepFor(0.5f);
        f.Tap(LobbyFixture.At(ChatManager.instance.chatTabButtons[tab].Transform));
    }

    private static void CoinVideo(LobbyFixture f, float seconds)
    {
        ((FakeRewardedAds)Services.Ads).CompleteLoad();
        AdManager.instance.ShowRewardedVideoCoinBonus();
        f.StepFor(seconds);
    }

    /// <summary>The table's moments.</summary>
    private static readonly Dictionary<string, Action<TableFixture>> TableScreens = new()
    {
        ["deal"] = t => { t.StartHand(); t.StepFor(1.5f); },
        ["upcard offer"] = t => t.StartHandAndWaitForOffer(0),
        ["knock button"] = t => GoingOut(t, t.UI.knockAndGinButton),
        ["gin button"] = t => GoingOut(t, t.UI.ginButton),
        ["game won"] = t => HandEnds(t, ScoringTests.Road.PlayerGin, target: 10),
        ["game lost"] = t => HandEnds(t, ScoringTests.Road.ComputerGin, target: 10),
        ["hand over, the game goes on"] = t => HandEnds(t, ScoringTests.Road.PlayerKnocks, target: 1000),
        ["lucky card"] = t =>
        {
            t.StartHandAndWaitForOffer(0);
            ((FakeRewardedAds)Services.Ads).CompleteLoad();
            t.ShrinkStock(UIManager.LuckyCardMostStockCards);
            t.UI.OpenLuckyCardRewardedButton();
        },
        ["leave question"] = t => { t.StartHandAndWaitForOffer(0); t.UI.areYouSureLeavePanel!.SetActive(true); },

    };

    // The player goes out with A-2-3 clubs, 2-3-4 diamonds, A-2-3 hearts and the 6 of spades (or gin with
    // the 4 of hearts for it); the computer holds a run of four, a run of three and three loose cards (or
    // three queens for them, gin).
    private static void HandEnds(TableFixture t, ScoringTests.Road road, int target)
    {
        int[] player = { 0, 1, 2, 14, 15, 16, 26, 27, 28, road == ScoringTests.Road.PlayerGin ? 29 : 44 };
        int[] computer = road == ScoringTests.Road.ComputerGin
            ? new[] { 7, 8, 9, 10, 20, 21, 22, 11, 24, 50 }
            : new[] { 5, 6, 7, 8, 19, 20, 21, 51, 37, 40 };
        t.Match.gameFinishPoint = target;
        t.StartHandAndWaitForOffer(0);
        ScoringTests.StopPendingSteps(t);
        t.Match.isRivalScreen = false;
        t.Match.canPullCard = false;
        t.GiveComputer(computer);
        for (int i = 0; i < 10; i++) t.PutCard(player[i], t.PlayerHand, i);
        ScoringTests.EndHand(t, road, road == ScoringTests.Road.PlayerKnocks ? 6 : 0, 30, player.ToDictionary(c => c, c => c != 44));
        t.StepFor(6f);
    }

    // The player's turn with a hand that may go out: the offer is over, the button shows.
    private static void GoingOut(TableFixture t, GameObject button)
    {
        t.StartHandAndWaitForOffer(0);
        t.UI.rivalPassObject.SetActive(false);
        button.SetActive(true);
    }

    public static IEnumerable<object[]> Screens() =>
        from code in Codes from screen in LobbyScreens.Keys.Concat(TableScreens.Keys) select new object[] { code, screen };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_caption_keeps_its_size_and_its_room(string language, string screen) => CheckScreen(language, screen, null);

    public static IEnumerable<object[]> NameScreens() =>
        from name in new[] { new string('W', 16), "İĞNECİOĞLU ŞÜKRÜ", "ĞĞĞĞĞĞĞĞİİİİİİİİ" }
        from screen in new[] { "lobby, knock and gin", "leaderboard", "gifts", "deal", "game won" }
        select new object[] { name, screen };

    /// <summary>The player's name, 16 of the widest letters or of Turkish capitals with their marks, keeps
    /// to its room wherever it shows: the lobby's top bar beside the coins, the seat at the table, the
    /// end panel, the leaderboard and the gift panel's seat buttons.</summary>
    [Theory]
    [MemberData(nameof(NameScreens))]
    public void A_long_name_keeps_to_its_room(string name, string screen) => CheckScreen("en", screen, name);

    private static void CheckScreen(string language, string screen, string? playerName)
    {
        if (Metrics.Value[0] is null) return; // no font on this machine
        var faults = new StringBuilder();
        void Arrange(ISettingsStore store)
        {
            store.SetString("Language", language);
            if (playerName is not null) store.SetString(UIManager.PlayerNameKey, playerName);
        }
        if (LobbyScreens.TryGetValue(screen, out var reach))
        {
            using var f = new LobbyFixture(Arrange, language: language);
            f.StepFor(1f);
            reach(f);
            f.StepFor(2f);
            Check(f.Scene, screen, faults);
            // Half a second on, a pulsing button is at its largest.
            f.StepFor(0.5f);
            Check(f.Scene, screen + ", half a second on", faults);
        }
        else
        {
            using var t = new TableFixture(arrange: () => Arrange(SettingsStore.Current!));
            TableScreens[screen](t);
            t.StepFor(2f);
            Check(t.Scene, screen, faults);
            t.StepFor(0.5f);
            Check(t.Scene, screen + ", half a second on", faults);
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }
}
