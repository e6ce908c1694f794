using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.TestSupport;

/// <summary>
/// The real table scene, built headless with the platform's fakes, an empty memory settings store, a
/// fresh account and a seeded random source; the test steps the clock. The scene does not start a game
/// by itself: <see cref="StartHand"/> is the table's start request. The log is captured.
///
/// The player's moves offered here (<see cref="TakeUpcard"/>, <see cref="DrawFromStock"/>,
/// <see cref="Discard"/>) move the cards through the game's own <see cref="CardMoves"/>, as the table's
/// drag code does, without the drag, for tests of the match flow; the drag code itself is driven through
/// pointer input by the hand's tests.
/// </summary>
public sealed class TableFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Seconds from the start request to the end of the deal (the upcard offer).</summary>
    public const float DealSeconds = 3.35f;

    public readonly SceneT Scene;
    public readonly List<(LogLevel Level, string Line)> Log = new();

    /// <summary>The sounds the scene plays.</summary>
    public readonly RecordingAudioPlayer Audio = new();

    /// <param name="arrange">Runs after the resets and before the scene is built: the place to fill the
    /// settings store or set the fake services that the scene's creation reads.</param>
    public TableFixture(int seed = 1, GinRummyManager.GameMode mode = GinRummyManager.GameMode.KnockAndGin, int pointsTarget = 10,
        Action? arrange = null, bool inLobby = false)
    {
        SceneT.ResetStatics();
        FakeServices.Install();
        SettingsStore.Current = new MemorySettingsStore();
        // A player who has answered the ad consent, so that its panel does not cover the table.
        SettingsStore.Current.SetInt(AdManager.NpaKey, 0);
        AudioPlayer.Current = Audio;
        AccountDataScript.ResetStatics();
        EngineLog.SetSink((level, line) => { lock (Log) Log.Add((level, line)); });
        RandomSource.Seed(seed);
        arrange?.Invoke();

        Scene = GameScene.Build();
        Step();
        // Started as the game starts: in the lobby, with the start-up's settings.
        if (inLobby) return;

        ShowTable(Scene);
        UI.isInGameScreen = true;
        // The table's tests arrange the rows themselves: the automatic arrangement that a fresh
        // installation starts with is switched off (tests of it switch it on).
        Match.isAutoSortEnabled = false;
        Match.currentGameMode = mode;
        Match.gameFinishPoint = pointsTarget;
    }

    /// <summary>Puts the lobby away and shows the table at once, as the lobby's switch to the table does
    /// by its fades, without starting a game.</summary>
    public static void ShowTable(SceneT scene)
    {
        var panels = FadeInFadeOutPanel.instance;
        panels.fadePanelList[FadeInFadeOutPanel.TablePanel].belongsPanel!.SetActive(true);
        panels.fadePanelList[FadeInFadeOutPanel.LobbyPanel].belongsPanel!.SetActive(false);
        scene.Step(0f);
    }

    public GinRummyManager Match => GinRummyManager.instance;
    public UIManager UI => UIManager.instance;
    public GameManager Table => GameManager.instance;

    public int ComputerSeat => Match.PlayerSeatNumber == 0 ? 1 : 0;

    public List<Card> PlayerHand => Match.PlayerSeatNumber == 0 ? Match.player1Cards : Match.player2Cards;
    public List<Card> ComputerHand => Match.PlayerSeatNumber == 0 ? Match.player2Cards : Match.player1Cards;

    public double Now => Scene.Clock.Time;

    public void Dispose()
    {
        EngineLog.SetSink(null);
        AudioPlayer.Current = null!;
        SceneT.ResetStatics();
        RandomSource.Reseed();
    }

    // ---- the clock ----------------------------------------------------------------------------------

    /// <summary>Invariants checked after every frame while stepping (cards, phases); on by default.</summary>
    public bool CheckEveryFrame { get; set; } = true;

    public void Step(float dt = Frame)
    {
        Scene.Step(dt);
        if (CheckEveryFrame) AssertInvariants();
    }

    /// <summary>Steps frame by frame for <paramref name="seconds"/> of scene time.</summary>
    public void StepFor(float seconds, float dt = Frame)
    {
        double end = Now + seconds - 1e-9;
        while (Now < end) Step((float)Math.Min(dt, Math.Max(end - Now, 1e-6) + 1e-9));
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        double end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new Xunit.Sdk.XunitException($"Waited {maxSeconds} s for {what ?? "a condition"}.");
            Step();
        }
    }

    // ---- the table's flow ---------------------------------------------------------------------------

    /// <summary>The table's start request (new game or next hand).</summary>
    public void StartHand() => Match.InGameScriptStartNewGame();

    /// <summary>Starts a hand and steps until the upcard offer begins (the deal is over).</summary>
    public void StartHandAndWaitForOffer(int? whoStartsFirst = null)
    {
        StartHand();
        if (whoStartsFirst is { } seat) Match.whoStartsFirst = seat;
        WaitForDealEnd();
    }

    /// <summary>Steps until the running deal is over and the upcard phase has begun.</summary>
    public void WaitForDealEnd()
    {
        Assert.False(UI.canUseChangeHand, "no deal is running");
        StepUntil(() => UI.canUseChangeHand, DealSeconds + 1f, "the end of the deal");
        Assert.True(Match.isRivalScreen);
    }

    // ---- the player's moves, at the level of the records ------------------------------------------

    /// <summary>Presses the pass button of the upcard offer.</summary>
    public void PassUpcard()
    {
        Assert.True(UI.rivalPassObject.ActiveSelf, "the pass button is not showing");
        UI.rivalPassObject.GetComponent<Engine.UI.Button>()!.Press();
    }

    /// <summary>Passes on the upcard when the player is being offered it.</summary>
    public void PassUpcardIfOffered()
    {
        if (Match.isRivalScreen && UI.rivalPassObject.ActiveSelf) PassUpcard();
    }

    /// <summary>Takes the upcard from the pile, as the pile draw does during the upcard phase.</summary>
    public void TakeUpcard()
    {
        Assert.True(Match.isRivalScreen && Match.canPullCard, "the player is not offered the upcard");
        TakeTopDiscardIntoHand();
        Match.isBotPassedRival = true;
        Match.PassRivalForBoth(Match.PlayerSeatNumber);
    }

    /// <summary>Draws the pile's top card in the draw phase.</summary>
    public void DrawFromPile()
    {
        Assert.True(Match.canPullCard && UI.pullCardFromThrownCardsImg.RaycastTarget, "the pile cannot be drawn from now");
        TakeTopDiscardIntoHand();
        Match.SetThrowForPlayer();
    }

    /// <summary>Draws the stock's top card in the draw phase.</summary>
    public void DrawFromStock()
    {
        Assert.True(Match.canPullCard && UI.pullCardFromDeckCardsImg.RaycastTarget, "the stock cannot be drawn from now");
        CardMoves.DrawFromStock(Match, PlayerHand, FirstEmptySlot(PlayerHand));
        UI.ShowStockCounter();
        Match.SetThrowForPlayer();
    }

    /// <summary>Discards the card in hand slot <paramref name="slot"/> (default: the highest card),
    /// as the drop on the pile does, and hands the turn over.</summary>
    public void Discard(int? slot = null)
    {
        Assert.True(Match.canThrowCard, "the player is not in the discard phase");
        var hand = PlayerHand;
        int s = slot ?? HighestCardSlot(hand);
        var thrown = CardMoves.Discard(Match, hand, s);
        AddPileImage(thrown.cardNum);
        Match.canThrowCard = false;
        Match.canPullCard = false;
        UI.CloseCardsThrowBG();
        Match.CallThrowCardRPC(Match.PlayerSeatNumber, thrown.cardNum, thrown.cardPunisment, 0, s, false);
    }

    private void TakeTopDiscardIntoHand()
    {
        CardMoves.TakeFromPile(Match, PlayerHand, FirstEmptySlot(PlayerHand));
        var images = UI.droppedCardsParent;
        if (images.ChildCount > 0) EngineObject.Destroy(images.GetChild(images.ChildCount - 1).GameObject);
    }

    private void AddPileImage(int cardNum)
    {
        var go = new GameObject(Scene, "PlayerDiscard", UI.droppedCardsParent);
        var image = go.AddComponent<Engine.UI.Image>();
        AllCardsHolder.instance.SetFace(image, cardNum);
    }

    public static int FirstEmptySlot(List<Card> hand)
    {
        int slot = CardMoves.EmptySlot(hand);
        return slot >= 0 ? slot : throw new InvalidOperationException("no empty slot");
    }

    private static int HighestCardSlot(List<Card> hand)
    {
        int best = -1;
        for (int i = 0; i < hand.Count; i++)
            if (hand[i].cardNum != CardId.None && (best < 0 || hand[i].cardPunisment > hand[best].cardPunisment)) best = i;
        return best;
    }

    // ---- arranging a position -----------------------------------------------------------------------

    /// <summary>Moves <paramref name="cardNum"/> into <paramref name="target"/> at <paramref name="index"/>,
    /// swapping it with the card there, wherever it was (a hand, the stock or the pile), so that every card
    /// stays exactly once. Face images on the table are not changed.</summary>
    public void PutCard(int cardNum, List<Card> target, int index)
    {
        var (list, at) = Locate(cardNum);
        if (ReferenceEquals(list, target) && at == index) return;
        var moving = list[at];
        var displaced = target[index];
        target[index] = moving;
        list[at] = displaced;
    }

    /// <summary>Gives the computer exactly these ten cards (slot 10 empty), taken from wherever they are.</summary>
    public void GiveComputer(params int[] cards)
    {
        Assert.Equal(10, cards.Length);
        var hand = ComputerHand;
        int empty = FirstEmptySlot(hand);
        if (empty != 10)
        {
            (hand[empty], hand[10]) = (hand[10], hand[empty]);
        }
        for (int i = 0; i < 10; i++) PutCard(cards[i], hand, i);
    }

    /// <summary>Puts <paramref name="cardNum"/> on top of the discard pile (swapped with the card there).</summary>
    public void PutOnPileTop(int cardNum) => PutCard(cardNum, Match.droppedCardList, Match.droppedCardList.Count - 1);

    /// <summary>Puts <paramref name="cardNum"/> on top of the stock (swapped with the card there).</summary>
    public void PutOnStockTop(int cardNum) => PutCard(cardNum, Match.cardsInDesk, Match.cardsInDesk.Count - 1);

    /// <summary>Leaves only <paramref name="count"/> cards in the stock; the rest go under the discard pile.</summary>
    public void ShrinkStock(int count)
    {
        var stock = Match.cardsInDesk;
        while (stock.Count > count) CardMoves.BuryStockBottom(Match);
        Match.totalCardsOnDeck = stock.Count;
    }

    private (List<Card> List, int Index) Locate(int cardNum)
    {
        foreach (var list in new[] { Match.player1Cards, Match.player2Cards, Match.cardsInDesk, Match.droppedCardList })
            for (int i = 0; i < list.Count; i++)
                if (list[i].cardNum == cardNum) return (list, i);
        throw new InvalidOperationException($"card {cardNum} is nowhere");
    }

    // ---- what must always hold ----------------------------------------------------------------------

    /// <summary>Every card id is exactly once across both hands, the stock and the pile (once the deal
    /// has made the hands), and the player is never in the draw and the discard phase at once.</summary>
    public void AssertInvariants() => AssertInvariants(Match);

    /// <summary>The same invariants of any scene's match controller (none yet: nothing to check).</summary>
    public static void AssertInvariants(GinRummyManager? m)
    {
        if (!m.IsAlive()) return;
        Assert.False(m.canPullCard && m.canThrowCard, "draw and discard phase open at once");
        if (m.player1Cards.Count == 0 && m.player2Cards.Count == 0) return;
        AssertEveryCardOnce(m);
    }

    public void AssertEveryCardOnce() => AssertEveryCardOnce(Match);

    public static void AssertEveryCardOnce(GinRummyManager m)
    {
        var seen = new int[CardId.Count];
        void Count(List<Card> list, bool allowEmpty)
        {
            foreach (var c in list)
            {
                if (c.cardNum == CardId.None && allowEmpty) continue;
                Assert.InRange(c.cardNum, 0, CardId.Count - 1);
                seen[c.cardNum]++;
            }
        }
        Count(m.player1Cards, true);
        Count(m.player2Cards, true);
        Count(m.cardsInDesk, false);
        Count(m.droppedCardList, false);
        for (int id = 0; id < CardId.Count; id++)
            if (seen[id] != 1) Assert.Fail($"card {id} is held {seen[id]} times");
    }

    public static int CardsIn(List<Card> hand) => hand.Count(c => c.cardNum != CardId.None);

    public static List<int> Ids(List<Card> list) => list.Select(c => c.cardNum).ToList();

    public bool Logged(string text)
    {
        lock (Log) return Log.Any(l => l.Line.Contains(text, StringComparison.Ordinal));
    }
}
