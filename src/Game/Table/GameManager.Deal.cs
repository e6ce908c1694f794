using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Timing;

namespace GinRummy;

// The table controller's set-up half: a new game draws the computer opponent and shows it, every hand is
// reset, shuffled and dealt, and the deal animation hands over to the upcard offer.
public partial class GameManager
{
    /// <summary>One computer opponent of the scene's list.</summary>
    public class AiPlayer
    {
        /// <summary>The name shown when the language is Turkish.</summary>
        public string aiTurkishName = "";

        /// <summary>The name shown in every other language.</summary>
        public string aiEnglishName = "";

        public Sprite? aiPlayerProfileImage;
    }

    /// <summary>The computer opponents; each game's opponent is drawn from them.</summary>
    public List<AiPlayer> aiPlayersList = new();

    protected override void Update()
    {
        if (Scene.Input.HomePressed) PauseTable(true);
    }

    // ---- new game and new hand ----------------------------------------------------------------------

    /// <summary>The new-game part of a start: totals to 0, a new opponent drawn and shown, then the hand.</summary>
    public void startNewGame(int _whoWillPlayNext)
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        EngineLog.Info("GameLogicManager Start New Game");
        gm.whoStartsFirst = _whoWillPlayNext;
        for (int i = 0; i < 2; i++)
        {
            gm.playersTotalPoints[i] = 0;
            gm.playerPunishmentValues[i] = 0;
            gm.playersAutoSortPunishmentValues[i] = 0;
        }

        var opponent = DrawOpponent(ui.ProfilePictures[0].Sprite);
        if (opponent is not null)
        {
            ui.NameLabel_p2.text = Orvek.Localization.Language == "tr" ? opponent.aiTurkishName : opponent.aiEnglishName;
            // The opponent's balance is only shown; no coins change hands.
            int balance = AccountDataScript.RC_COIN;
            int shownCoins = balance <= 400 ? 500 : (int)RandomSource.Range(0.25f * balance, 1.25f * balance);
            ui.FormatBCoin(shownCoins, ui.GoldLabel_p2);
            ui.ProfilePictures[1].Sprite = opponent.aiPlayerProfileImage;
        }

        startNewHand();
    }

    // An opponent whose picture is not the player's own. When every opponent wears the player's picture
    // the draw is made from the whole list rather than from an empty one.
    private AiPlayer? DrawOpponent(Sprite? playersPicture)
    {
        if (aiPlayersList.Count == 0) return null;
        var candidates = new List<int>(aiPlayersList.Count);
        for (int i = 0; i < aiPlayersList.Count; i++)
            if (aiPlayersList[i].aiPlayerProfileImage != playersPicture) candidates.Add(i);
        if (candidates.Count == 0)
            for (int i = 0; i < aiPlayersList.Count; i++) candidates.Add(i);
        return aiPlayersList[candidates[RandomSource.Range(0, candidates.Count)]];
    }

    /// <summary>The per-hand part of a start: clean the table, reset, deal, draw the computer's knock
    /// threshold and play the deal.</summary>
    public void startNewHand()
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        AdManager.instance.OpenCloseRewardedToggle(false);
        ui.CleanGame();
        ui.InitPlayerUIElements();
        cleanNewHand();
        SlideAwayIfOpen(ui.gameFinishPanel);
        SlideAwayIfOpen(ui.handFinishPanel);
        arrangeTheCards();
        gm.DEFAULT_BOT_OPEN_HAND_LIMIT = RandomSource.Range(10, 20);
        ui.AnimateCards(gm.whoStartsFirst);
    }

    private static void SlideAwayIfOpen(Engine.Scene.GameObject? panel)
    {
        if (!panel.IsAlive() || !panel.ActiveSelf) return;
        var animator = panel.GetComponent<PanelAnimator>();
        if (animator.IsAlive()) animator.SendItDown();
        else panel.SetActive(false);
    }

    /// <summary>Resets the per-hand state.</summary>
    public void cleanNewHand()
    {
        var gm = GinRummyManager.instance;
        var ui = UIManager.instance;
        gm.numOfPlayedGame++;
        gm.canThrowCard = false;
        gm.isHandFinished = false;
        gm.canPullCard = false;
        gm.amIPassedRival = false;
        gm.isBotPassedRival = false;
        gm.isBotFinishedGame = false;
        gm.canBotTakeCardEndGame = true;
        CardMoves.ClearPile(gm);
        for (int i = 0; i < 2; i++)
        {
            gm.playerPunishmentValues[i] = 0;
            gm.playersAutoSortPunishmentValues[i] = 0;
        }
        if (ui.pullCardFromDeck.IsAlive()) ui.pullCardFromDeck.isCardAdded = false;
        if (ui.pullCardFromThrownCards.IsAlive()) ui.pullCardFromThrownCards.isCardAdded = false;
    }

    // ---- shuffle and deal ---------------------------------------------------------------------------

    /// <summary>Shuffles the stock in place: every card gets a random sort key and the cards are sorted
    /// by key, equal keys keeping their order. The keys come from the game's one random source, seeded
    /// once from the system, so no two deals repeat each other (tests seed it).</summary>
    public void shuffleCards()
    {
        var stock = GinRummyManager.instance.cardsInDesk;
        var random = RandomSource.Generator;
        var keyed = new (int Key, int Order, Card Card)[stock.Count];
        for (int i = 0; i < keyed.Length; i++) keyed[i] = (random.Next(), i, stock[i]);
        Array.Sort(keyed, static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Order.CompareTo(b.Order));
        for (int i = 0; i < keyed.Length; i++) stock[i] = keyed[i].Card;
    }

    /// <summary>Deals ten cards to each seat, seat 0 first, into fresh hands.</summary>
    public void arrangeTheCards()
    {
        var gm = GinRummyManager.instance;
        CardMoves.ClearHands(gm);
        gm.player1Cards = new List<Card>();
        gm.player2Cards = new List<Card>();
        AddCardsToPlayer(gm.player1Cards, 0);
        AddCardsToPlayer(gm.player2Cards, 1);
    }

    /// <summary>Deals one seat's ten cards (see <see cref="CardMoves.Deal"/>).</summary>
    public void AddCardsToPlayer(List<Card> player, int playerIndex)
    {
        var gm = GinRummyManager.instance;
        CardMoves.Deal(gm, player, gm.DEFAULT_PLAYER_CARD_COUNT);
    }

    // ---- the end of the deal ------------------------------------------------------------------------

    /// <summary>The upcard's flip has ended: the hand is laid out and the upcard offer begins.</summary>
    public void AfterStartAnimation()
    {
        showPlayerCard(false);
        StartRivalScreen(true);
        UIManager.instance.canUseChangeHand = true;
    }

    /// <summary>Starts the upcard phase: the seat drawn at the deal is offered the upcard first.</summary>
    public void StartRivalScreen(bool isFirstCall)
    {
        var gm = GinRummyManager.instance;
        gm.isRivalScreen = true;
        UIManager.instance.Timer(gm.whoStartsFirst, UIManager.TimerRivalPass);
        if (gm.whoStartsFirst != PlayerSeatNumber)
        {
            StartCoroutine(gm.DoBotAction(GinRummyManager.BotStepUpcard, GinRummyManager.BotStepSeconds));
            return;
        }
        gm.OpenRivalOfferForPlayer();
    }
}
