using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

// The table screen's objects of the player's hand: where the rows lie, the pick-up controls of the two
// piles, the going-out buttons and the deadwood label. The scene sets every reference.
public partial class UIManager
{
    /// <summary>Its world y is the top of the hand arc.</summary>
    public Transform anchorPanel = null!;

    /// <summary>Where the dealt hand's objects stand before they fly to their rows.</summary>
    public Transform cardFirstAnimStartPosition = null!;

    /// <summary>The dealt hand's objects by hand slot; the clean-up destroys what it holds.</summary>
    public GameObject?[] CardSpriteObjects = new GameObject?[13];

    /// <summary>The holder image on which the discard pile lies.</summary>
    public Image deskHolder = null!;

    /// <summary>The holder image of the thrown cards.</summary>
    public Image deskHolderThrown = null!;

    /// <summary>Its y separates the hand area from the table above it: above it a dragged card lets the
    /// pointer reach the drop zone beneath.</summary>
    public Transform raycastThreshold = null!;

    /// <summary>The stock's pick-up control.</summary>
    public PullCardFromDeck pullCardFromDeck = null!;

    /// <summary>The discard pile's pick-up control.</summary>
    public PullCardFromThrownCards pullCardFromThrownCards = null!;

    /// <summary>The gin button.</summary>
    public GameObject ginButton = null!;

    /// <summary>The knock button.</summary>
    public GameObject knockAndGinButton = null!;

    /// <summary>The lucky-card button; hidden while knock or gin is offered.</summary>
    public GameObject? luckyCardRewardedVideoButton;

    /// <summary>The player's deadwood as laid out on the rows.</summary>
    public Text deadWoodText = null!;
}
