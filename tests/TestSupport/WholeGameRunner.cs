using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.TestSupport;

/// <summary>
/// Plays whole games with the driver and checks, besides the driver's own hand invariants: every scored
/// hand changes exactly one game total, by the scoring table, with the deadwood the seats really hold
/// (the finisher's, and the other seat's as the table scores it); a hand without a score changes no
/// total; each game ends once and pays exactly once, and the balance and the experience grow by exactly
/// that payout. Between hands the end panel's buttons are pressed through the pointer.
/// </summary>
public sealed class WholeGameRunner
{
    private readonly GameDriver _d;
    private readonly Random _rng;

    public WholeGameRunner(GameDriver driver, int seed)
    {
        _d = driver;
        _rng = new Random(seed * 7919 + 1);
    }

    /// <summary>Each game's first hand is played with the raised payouts switched on.</summary>
    public bool RaisedForFirstHand { get; init; }

    public int GamesEnded { get; private set; }
    public int HandsScored { get; private set; }
    public int VoidHands { get; private set; }
    public int Gins { get; private set; }
    public int Undercuts { get; private set; }
    public int PlayerWins { get; private set; }
    public int Draws { get; private set; }
    public long CoinsPaid { get; private set; }

    private GinRummyManager M => _d.M;
    private UIManager UI => _d.UI;

    public string Summary() =>
        $"games {GamesEnded}, hands {HandsScored} scored and {VoidHands} void, gins {Gins}, undercuts {Undercuts}, " +
        $"won {PlayerWins}, drawn {Draws}, coins {CoinsPaid}";

    public void PlayGames(int games)
    {
        int target = GamesEnded + games;
        bool first = true;
        while (GamesEnded < target)
        {
            if (first) _d.F.StartHand();
            else PressStartButton();
            first = false;
            Assert.True(M.isGameStarted, "the start did not deal a hand: " + _d.Describe());
            if (M.numOfPlayedGame == 1 && RaisedForFirstHand) AdManager.instance.canPlayerUseToggleBonus = true;
            PlayHand();
        }
    }

    private int Played(Engine.Media.AudioClip clip) => _d.F.Audio.Played.Count(name => name == clip.Name);

    private void PlayHand()
    {
        // The raised payouts hold until a hand is scored; a hand without a score leaves them on.
        bool raised = AdManager.instance.canPlayerUseToggleBonus;
        var totals = M.playersTotalPoints.ToArray();
        int coins = AccountDataScript.RC_COIN;
        int xp = AccountDataScript.XP;
        int endEvents = GameEndEvents();
        int shuffles = Played(GameSounds.CardShuffle), wins = Played(GameSounds.Win), losses = Played(GameSounds.Lose);

        _d.PlayToHandEnd();

        if (!M.isHandFinished)
        {
            // No score: the stock ran out.
            VoidHands++;
            Assert.Equal(totals, M.playersTotalPoints);
            Assert.True(UI.deskCardsFinishedPanel.ActiveSelf, "a hand without a score did not show the deck-finished panel");
        }
        else
        {
            CheckScore(totals);
        }

        // The game ends when a total reaches the target; it pays exactly once, into both coins and experience.
        int mine = M.playersTotalPoints[0], other = M.playersTotalPoints[1];
        bool over = M.isHandFinished && Math.Max(mine, other) >= M.gameFinishPoint;
        int payout = !over ? 0
            : mine > other ? (raised ? AccountDataScript.WIN_COIN_REWARDED : AccountDataScript.WIN_COIN)
            : mine < other ? (raised ? AccountDataScript.LOSE_COIN_REWARDED : AccountDataScript.LOSE_COIN)
            : (raised ? AccountDataScript.DRAW_COIN_REWARDED : AccountDataScript.DRAW_COIN);
        // (The game-over flag itself stays set until the table is left.)
        if (over) Assert.True(M.isGameFinished);
        Assert.Equal(coins + payout, AccountDataScript.RC_COIN);
        Assert.Equal(xp + payout, AccountDataScript.XP);
        Assert.Equal(AccountDataScript.RC_COIN, SettingsStore.Store.GetInt(AccountDataScript.CoinKey));
        Assert.Equal(AccountDataScript.XP, SettingsStore.Store.GetInt(AccountDataScript.XpKey));
        Assert.Equal(endEvents + (over ? 1 : 0), GameEndEvents());
        // Every deal shuffles once; a game's end sounds once, the win for a won or drawn game.
        Assert.Equal(shuffles + 1, Played(GameSounds.CardShuffle));
        Assert.Equal(wins + (over && mine >= other ? 1 : 0), Played(GameSounds.Win));
        Assert.Equal(losses + (over && mine < other ? 1 : 0), Played(GameSounds.Lose));
        if (M.isHandFinished) Assert.False(AdManager.instance.canPlayerUseToggleBonus);
        if (over)
        {
            GamesEnded++;
            CoinsPaid += payout;
            if (mine > other) PlayerWins++;
            if (mine == other) Draws++;
            Assert.Equal(0, M.numOfPlayedGame);
        }

        // Let the end of the hand play out for a while (sometimes not at all) before the next start.
        _d.IdleFor(_rng.NextDouble() * 2.5);
        Assert.Equal(coins + payout, AccountDataScript.RC_COIN);
    }

    private void CheckScore(int[] before)
    {
        HandsScored++;
        var hand = M.player1Cards;
        var computer = M.player2Cards;
        Assert.Equal(10, TableFixture.CardsIn(hand));
        Assert.Equal(10, TableFixture.CardsIn(computer));

        bool playerWentOut = M.IsPlayerGoingOut;
        int finisher = playerWentOut ? 0 : 1;
        int playerOwn = OwnArrangementDeadwood();
        int playerBest = BestDeadwood(M.GetCardValueList(0));
        int computerBest = BestDeadwood(M.GetCardValueList(1));
        int F = playerWentOut ? playerOwn : computerBest;
        int L = playerWentOut ? computerBest : Math.Min(playerOwn, playerBest);
        Assert.True(F <= 10, $"seat {finisher} went out with {F} deadwood");
        if (M.currentGameMode == GinRummyManager.GameMode.StraightGin) Assert.Equal(0, F);
        if (M.currentGameMode == GinRummyManager.GameMode.Oklahoma && F > 0)
            Assert.True(F <= M.DEFAULT_OPEN_HAND_DEADWOOD_LIMIT, $"a knock with {F} over the Oklahoma limit {M.DEFAULT_OPEN_HAND_DEADWOOD_LIMIT}");

        int credited, points;
        if (F == 0) { credited = finisher; points = L - F + 25; Gins++; }
        else if (F < L) { credited = finisher; points = L - F; }
        else { credited = 1 - finisher; points = F - L + 25; Undercuts++; }

        var expected = before.ToArray();
        expected[credited] += points;
        if (!expected.SequenceEqual(M.playersTotalPoints))
            Assert.Fail($"seat {finisher} went out with F={F}, L={L} (player own {playerOwn}, best {playerBest}): totals " +
                        $"{string.Join("/", before)} became {string.Join("/", M.playersTotalPoints)}, expected {string.Join("/", expected)}");
    }

    // The player's deadwood as the rows lay the cards out: runs and sets of three or more neighbours in a
    // row count as melds, everything else as deadwood.
    private int OwnArrangementDeadwood()
    {
        int sum = 0;
        foreach (var row in new[] { _d.Table.upperRowCards, _d.Table.lowerRowCards })
        {
            var ids = row.Select(_d.CardOf).ToList();
            var inMeld = new bool[ids.Count];
            int c = 0;
            while (ids.Count >= 3 && c <= ids.Count - 3)
            {
                int length = GamePlayHelper.MeldLengthAt(ids, c, ids.Count);
                if (length == 0) { c++; continue; }
                for (int i = c; i < c + length; i++) inMeld[i] = true;
                c += length;
            }
            for (int i = 0; i < ids.Count; i++)
                if (!inMeld[i]) sum += M.GetPunishmentValueFromCardNumber(ids[i]);
        }
        return sum;
    }

    private int BestDeadwood(List<int> cards) => HandSplit.Run(cards, false).UnmeldedDeadwood(M, out _);

    private void PressStartButton()
    {
        GameObject button;
        if (UI.deskCardsFinishedPanel.ActiveSelf) button = UI.deskCardsFinishedPanel.GetComponentInChildren<Button>()!.GameObject;
        else if (UI.readyButton.ActiveInHierarchy) button = UI.readyButton;
        else button = UI.resumeButtonEndGame;
        Assert.True(button.ActiveInHierarchy, "no start button is showing: " + _d.Describe());
        // The panel may still be sliding in, and a button that moves away between the press and the
        // release is not clicked: wait until it has come to rest.
        var panel = button.GetComponentInParent<PanelAnimator>();
        for (int i = 0; i < 60 && panel.IsAlive() && !panel.moveFinished; i++) _d.Step();
        _d.PressButton(button);
        if (M.isGameStarted) return;
        var hit = _d.Scene.Events.Raycast(GameDriver.At(button.Transform)).GameObject;
        Assert.Fail($"pressing {button.Name} started nothing; the pointer hits {(hit.IsAlive() ? hit.Name : "nothing")}: {_d.Describe()}");
    }

    private static int GameEndEvents() =>
        ((FakeAnalyticsSink)Services.Analytics).Events.Count(e => e.StartsWith("game_finish_", StringComparison.Ordinal));
}
