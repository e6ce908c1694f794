using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

// The table screen's objects that the match flow, the deal, the turn bars and the seat labels use. The
// scene sets every reference; the values given here are the controller's construction defaults.
public partial class UIManager
{
    // ---- the table panel and the seats --------------------------------------------------------------

    /// <summary>The table screen is showing; a start request does nothing while it is false.</summary>
    public bool isInGameScreen;

    /// <summary>The table panel: parent of the flying cards and of the end-of-hand panel.</summary>
    public GameObject PanelGame = null!;

    /// <summary>Shown while other players are awaited; the computer never keeps anyone waiting.</summary>
    public GameObject? otherPlayersWaitingPanel;

    /// <summary>The seats' pictures by relative seat: 0 the player, 1 the opponent.</summary>
    public Image[] ProfilePictures = new Image[2];

    /// <summary>Name label of relative seat 0 (the player).</summary>
    public Text NameLabel_p1 = null!;

    /// <summary>Name label of relative seat 1 (the opponent).</summary>
    public Text NameLabel_p2 = null!;

    /// <summary>Coin label of relative seat 0 (the player).</summary>
    public Text GoldLabel_p1 = null!;

    /// <summary>Coin label of relative seat 1 (the opponent).</summary>
    public Text GoldLabel_p2 = null!;

    /// <summary>The seats' name labels by relative seat; entry 1 is where the computer's cards come from
    /// and go to.</summary>
    public Transform[] playerNameLabels = new Transform[4];

    /// <summary>Game totals of relative seat 0 and of the other seat, written at every deal.</summary>
    public Text totalPointsStatusText_p1 = null!;

    public Text totalPointsStatusText_p2 = null!;

    // ---- stock, pile and drop zone ----------------------------------------------------------------

    /// <summary>The card back of the stock on the table.</summary>
    public Image stockCardBack = null!;

    /// <summary>The stock counter and its background.</summary>
    public Text totalCardsOnDeckTxt = null!;

    public Image totalCardsOnDeskBG = null!;

    /// <summary>Shows the stock counter's number on the stock.</summary>
    public void ShowStockCounter()
    {
        if (totalCardsOnDeckTxt.IsAlive()) totalCardsOnDeckTxt.text = GinRummyManager.instance.totalCardsOnDeck.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The card-back sprite.</summary>
    public Engine.Media.Sprite cardBG = null!;

    /// <summary>Parent of the discard pile's card images; the last child is the top discard.</summary>
    public Transform droppedCardsParent = null!;

    /// <summary>The stock's pick-up image (a touch target).</summary>
    public Image pullCardFromDeckCardsImg = null!;

    /// <summary>The discard pile's pick-up image (a touch target).</summary>
    public Image pullCardFromThrownCardsImg = null!;

    /// <summary>The drop zone's image, where a card is dropped to discard it (a touch target).</summary>
    public Image throwCardAreaImg = null!;

    /// <summary>Background of the drop zone, shown with the discard hint.</summary>
    public Image throwCardBG = null!;

    /// <summary>The arrow of the draw and discard hints.</summary>
    public Image throwCardArrow = null!;

    /// <summary>The arrow of the upcard-offer hint.</summary>
    public Image PullCardArrow_Rival = null!;

    /// <summary>The pass button of the upcard offer.</summary>
    public GameObject rivalPassObject = null!;

    /// <summary>The label showing the hand's knock limit.</summary>
    public Text toKnockText = null!;

    /// <summary>Parent of the player's hand card objects.</summary>
    public Transform playerCardsParent = null!;

    /// <summary>The table may be mirrored now; false while the deal runs and during the computer's steps.</summary>
    public bool canUseChangeHand;

    // ---- panels -----------------------------------------------------------------------------------

    /// <summary>The deck-finished panel, shown by a hand that ends without a score.</summary>
    public GameObject deskCardsFinishedPanel = null!;

    /// <summary>The end-of-hand panel.</summary>
    public GameObject handFinishPanel = null!;

    /// <summary>The end-of-game panel.</summary>
    public GameObject gameFinishPanel = null!;

    // ---- the deal -----------------------------------------------------------------------------------

    /// <summary>Parent of the deal's card backs; activated at the start of a deal.</summary>
    public Transform animationCardsParent = null!;

    /// <summary>The deal's card backs, at least 20; index 19 is the top of the stack.</summary>
    public List<GameObject> animationCards = new();

    /// <summary>The deal point where the stack stands.</summary>
    public GameObject OnStartAnimationPosition = null!;

    /// <summary>Target of the opponent's packets.</summary>
    public Transform tweenStartPosition_Animation = null!;

    /// <summary>Element 0 is the target of the player's packets.</summary>
    public Transform[] playersTweenStartPositions = new Transform[1];

    /// <summary>Flight time of one packet.</summary>
    public float startingAnimationLenght = 0.2f;

    /// <summary>Index in <see cref="animationCards"/> of the next back to fly.</summary>
    public int counter = 21;

    /// <summary>Packets finished so far in the running deal (0 to 6).</summary>
    public int animationChapterIndex;

    /// <summary>Fan angles of the next back of a player's and of an opponent's packet.</summary>
    public int rotationForPlayer;

    public int rotationAI_1;

    public int rotationAI_2;

    public int rotationAI_3;

    /// <summary>The packets run only when set.</summary>
    public bool animateOnStart;

    // ---- turn bars ----------------------------------------------------------------------------------

    /// <summary>The turn bars by relative seat (0 the player, 1 the computer), each with a fill image.</summary>
    public GameObject[] timers = new GameObject[4];

    /// <summary>0: a running bar; 1: fill at or below one half; 2: fill at or below one tenth.</summary>
    public Color[] timerColors = new Color[3];

    /// <summary>Relative seat of the bar opened last.</summary>
    public int currentRelSeat;

    /// <summary>Seat whose turn the bar shows.</summary>
    public int playerTurn;
}
