using System.Numerics;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy;

/// <summary>
/// The match controller: owns the two hands, the stock, the discard pile, the 52-card template with every
/// card's deadwood value, the rule settings, the phase flags of the turn flow, the game totals, the
/// computer's decision state and a few objects and anchors of the end-of-hand views. Every part of the
/// game reads and writes these fields directly. Its flows live in further partial files beside this one.
/// </summary>
public partial class GinRummyManager : Component
{
    // Fields in their fixed order. Rule settings have their defaults here; the scene may override them.

    /// <summary>Mode of the current game; set by the lobby and the table set-up before a game.</summary>
    public GameMode currentGameMode = GameMode.StraightGin;

    /// <summary>The 52-card template: one record per card id; only <c>cardNum</c> and <c>cardPunisment</c>
    /// are read. The only source of deadwood values. Filled when the scene is built.</summary>
    public List<Card> DEFAULT_CARDS_IN_DESK = new();

    /// <summary>Gin bonus.</summary>
    public int DEFAULT_OPEN_HAND_GIN_PLUS_POINTS = 25;

    /// <summary>Undercut bonus.</summary>
    public int DEFAULT_OPEN_HAND_UNDERCUT_PLUS_POINTS = 25;

    /// <summary>Knock limit of the current hand: 10, or in Oklahoma the first upcard's deadwood value.</summary>
    public int DEFAULT_OPEN_HAND_DEADWOOD_LIMIT = 10;

    /// <summary>Target score restored into <see cref="gameFinishPoint"/> when the player leaves the table.</summary>
    public int DEFAULT_GAME_FINISH_POINT = 10;

    /// <summary>Cards dealt to each seat.</summary>
    public int DEFAULT_PLAYER_CARD_COUNT = 10;

    /// <summary>The computer knocks at once when its deadwood after its discard is at or under this.</summary>
    public int DEFAULT_BOT_DIRECT_OPEN_HAND_LIMIT = 3;

    /// <summary>Stock size at or under which the computer knocks with any deadwood within the knock limit;
    /// drawn anew (10 to 19) at every hand.</summary>
    public int DEFAULT_BOT_OPEN_HAND_LIMIT = 15;

    /// <summary>The one match controller, published when it is created.</summary>
    public static GinRummyManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>Hand of seat 0, the player: 11 slots, one of them empty between turns.</summary>
    public List<Card> player1Cards = new();

    /// <summary>Hand of seat 1, the computer.</summary>
    public List<Card> player2Cards = new();

    /// <summary>The discard pile; the top card is the last element.</summary>
    public List<Card> droppedCardList = new();

    /// <summary>The stock; the top card is the last element.</summary>
    public List<Card> cardsInDesk = new();

    public bool isOpponentBot;

    /// <summary>The first-upcard phase is running.</summary>
    public bool isRivalScreen;

    /// <summary>The local player's seat; it stays 0. The computer's seat is the other one.</summary>
    public int PlayerSeatNumber;

    /// <summary>The first upcard's object on the pile.</summary>
    public GameObject? rivalCardObject;

    /// <summary>A hand is in play.</summary>
    public bool isGameStarted;

    /// <summary>The player's automatic-arrangement option.</summary>
    public bool isAutoSortEnabled;

    /// <summary>The hand is over and being scored.</summary>
    public bool isHandFinished;

    /// <summary>A game has ended at this table.</summary>
    public bool isGameFinished;

    /// <summary>Seat offered the first upcard first (0 or 1), drawn at every deal.</summary>
    public int whoStartsFirst;

    /// <summary>Seconds over which a counting turn bar drains.</summary>
    public int PlayTimeLimitInSecond = 21;

    /// <summary>The player is in the discard phase.</summary>
    public bool canThrowCard;

    /// <summary>The player is in the draw phase.</summary>
    public bool canPullCard;

    /// <summary>Game totals by seat.</summary>
    public int[] playersTotalPoints = new int[2];

    /// <summary>Deadwood of each seat's best arrangement (summed by the hand analyser's deadwood mode).</summary>
    public int[] playersAutoSortPunishmentValues = new int[2];

    /// <summary>Deadwood of the arrangement each seat is scored with.</summary>
    public int[] playerPunishmentValues = new int[2];

    /// <summary>Each seat's own arrangement at the end of a hand: card id to "in a meld", upper row then
    /// lower row. One dictionary per seat, added when the component is created.</summary>
    public List<Dictionary<int, bool>> playersOwnSortedCardList = new();

    /// <summary>Hands dealt in the current game; 0 makes the next start a new game.</summary>
    public int numOfPlayedGame;

    /// <summary>Target score of the current game.</summary>
    public int gameFinishPoint;

    /// <summary>Element [PlayerSeatNumber, seat] is the seat's on-screen side: 0 the player's, 1 the opponent's.</summary>
    public int[,] RelativeSeatPlanMap = { { 0, 1 }, { 1, 0 } };

    /// <summary>An empty tween sequence, ended long before any hand ends; the end-of-hand views join their
    /// moves to it, which neither holds, delays nor orders them. Made when the component is created.</summary>
    public Sequence sendOtherPlayerCardsSequence = null!;

    // Empty sequences of the same kind, used in the same way by the end-of-hand card spread.
    public Sequence newSeq = null!;
    public Sequence newSeq_2 = null!;
    public Sequence newSeq_3 = null!;
    public Sequence newSeq_4 = null!;

    /// <summary>Start offset of the end-of-hand card spread.</summary>
    public Vector3 default_refSpace = new(10f, 0f, 0f);

    /// <summary>Running offset of the end-of-hand card spread.</summary>
    public Vector3 refSpace = new(10f, 0f, 0f);

    /// <summary>Step between two cards of the end-of-hand card spread.</summary>
    public Vector3 refBetweenCard = new(35f, 0f, 0f);

    /// <summary>The stock count shown on the table, kept beside the stock list.</summary>
    public int totalCardsOnDeck = 31;

    /// <summary>The computer's upcard offer is over (it passed or took).</summary>
    public bool isBotPassedRival;

    /// <summary>The computer's meld-card count without the top discard.</summary>
    public int botBeforePickPerCount;

    /// <summary>The computer's meld-card count with the top discard added.</summary>
    public int botAfterPickPerCount;

    /// <summary>The computer's next discard ends the hand by knock or gin.</summary>
    public bool isBotFinishedGame;

    /// <summary>The computer's deadwood after its planned discard.</summary>
    public int botFinishGamePunishment;

    /// <summary>The player's upcard offer is over.</summary>
    public bool amIPassedRival;

    /// <summary>The player's card object that a knock or gin throws.</summary>
    public GameObject? maxPunishmentCardObject;

    /// <summary>The player's current deadwood, from the meld markers.</summary>
    public int deadwood;

    /// <summary>Deadwood value of the card that a knock would throw.</summary>
    public int maxCardPunishmentValueToDiscardAndKnock;

    /// <summary>The computer still gets its turn after the player's discard.</summary>
    public bool canBotTakeCardEndGame = true;

    /// <summary>End-of-hand card images of the player's melds.</summary>
    public List<GameObject> myPerCards = new();

    /// <summary>End-of-hand card images of the player's deadwood.</summary>
    public List<GameObject> myDeadwoodCards = new();

    /// <summary>End-of-hand card images of the opponent's melds.</summary>
    public List<GameObject> otherPlayerPerCards = new();

    /// <summary>End-of-hand card images of the opponent's deadwood.</summary>
    public List<GameObject> otherPlayerDeadwoodCards = new();

    // Anchors of the four end-of-hand rows, set when the scene is built.
    public Transform finishHandAnimationStartPosition = null!;
    public Transform finishHandAnimationStartPositionOtherPlayer = null!;
    public Transform finishHandAnimationStartPosition_DeadWood = null!;
    public Transform finishHandAnimationStartPositionOtherPlayer_DeadWood = null!;

    /// <summary>Card ids of the losing seat's unmelded cards.</summary>
    public List<int> unFinisherPunishmentCards = new();

    /// <summary>Card ids of the finisher's meld cards.</summary>
    public List<int> finisherPerCards = new();

    /// <summary>Face of the first upcard, shown when it is flipped.</summary>
    public Sprite? rivalCardSprite;

    /// <summary>The flying card of the rewarded lucky card.</summary>
    public GameObject? luckyCardObject;

    protected override void Awake()
    {
        instance = this;
        var tweens = Scene.Tweens;
        sendOtherPlayerCardsSequence = tweens.Sequence();
        newSeq = tweens.Sequence();
        newSeq_2 = tweens.Sequence();
        newSeq_3 = tweens.Sequence();
        newSeq_4 = tweens.Sequence();
        playersOwnSortedCardList.Add(new Dictionary<int, bool>());
        playersOwnSortedCardList.Add(new Dictionary<int, bool>());
    }

    /// <summary>
    /// The deadwood value of a card id: the <c>cardPunisment</c> of the first template entry with that id;
    /// 0 for -1 (an empty slot) and for an id the template lacks.
    /// </summary>
    public int GetPunishmentValueFromCardNumber(int cardNum)
    {
        if (cardNum == CardId.None) return 0;
        var template = DEFAULT_CARDS_IN_DESK;
        for (int i = 0; i < template.Count; i++)
        {
            var entry = template[i];
            if (entry is not null && entry.cardNum == cardNum) return entry.cardPunisment;
        }
        return 0;
    }

    /// <summary>
    /// The card ids of a seat's hand in slot order, empty slots left out: seat 0 reads
    /// <see cref="player1Cards"/>, any other seat <see cref="player2Cards"/>. A new list every call.
    /// </summary>
    public List<int> GetCardValueList(int playerSeatNumber)
    {
        var hand = playerSeatNumber == 0 ? player1Cards : player2Cards;
        var ids = new List<int>(hand.Count);
        foreach (var card in hand)
            if (card is not null && card.cardNum != CardId.None) ids.Add(card.cardNum);
        return ids;
    }

    /// <summary>Hook of the table clean-up; the match controller has nothing of its own to clean.</summary>
    public void CleanGameLogic()
    {
    }
}
