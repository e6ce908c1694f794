using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The shared state of the hand's drag: the card under the finger, the row lines and the row capacity,
/// and the move of a card from one row to the other.
/// </summary>
public class CardDragDropManager : Component
{
    public static CardDragDropManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The card being dragged, or none; the row layouts turn it but never move it.</summary>
    public GameObject? draggingCard;

    /// <summary>Reference card image: its rectangle gives the lift and the swap threshold.</summary>
    public Image referanceImg = null!;

    /// <summary>The canvas's local scale, read when the component is created.</summary>
    public float scaleX = 1f;

    public float scaleY = 1f;

    /// <summary>The most objects a row may hold.</summary>
    public int cardSize = 11;

    /// <summary>Set in the scene as an offset from the arc's top; replaced once by the absolute upper row
    /// line, below which a drawn card enters the hand.</summary>
    public float upperLineY;

    /// <summary>The line that separates the rows while dragging.</summary>
    public float lowerLineY;

    /// <summary>World position of the pressed card just after its lift.</summary>
    public Vector3 currentCardsFirstPosition;

    /// <summary>Local rotation of the pressed card at the press.</summary>
    public Vector3 currentCardsFirstRotation;

    protected override void Awake()
    {
        instance = this;
        var canvasScale = Transform.Root.LocalScale;
        scaleX = canvasScale.X;
        scaleY = canvasScale.Y;
    }

    /// <summary>Moves a card into the other row, or re-lays its row when it is there already. A row that is
    /// full refuses the card, which jumps back to where it was lifted.</summary>
    public void MoveCardToNewLine(GameObject currentCard, int selectedLine)
    {
        var gm = GameManager.instance;
        var record = RecordOf(currentCard);
        if (record is not null && record.cardLineNum == selectedLine)
        {
            gm.SortLine(selectedLine, true, GameManager.RowGlideSeconds);
            gm.SortCardLayers();
            return;
        }
        // A row accepts a card while it holds fewer than cardSize objects.
        if (GetLineSize(selectedLine) >= cardSize)
        {
            SendCardsFirstPosAndRot(currentCard);
            return;
        }

        Orvek.Debug.Log("SETTING NEW LINE FOR THIS CARD.", 2);
        int oldLine = record?.cardLineNum ?? (gm.upperRowCards.Contains(currentCard) ? 0 : 1);
        SetNewLineForThisCard(currentCard, selectedLine);
        var oldRow = gm.RowList(oldLine);
        if (oldRow is not null)
        {
            oldRow.Remove(currentCard);
            if (oldRow.Count > 0) gm.SortLine(oldLine, true, GameManager.RowGlideSeconds);
        }
        // Never twice in a row list, whatever the record said.
        var otherRow = gm.RowList(1 - selectedLine);
        otherRow?.Remove(currentCard);
        var newRow = gm.RowList(selectedLine)!;
        if (!newRow.Contains(currentCard)) newRow.Add(currentCard);
        gm.SortLine(selectedLine, true, GameManager.RowGlideSeconds);
        gm.SortCardLayers();
    }

    /// <summary>The object count of row 0 or 1; 0 for any other number.</summary>
    public int GetLineSize(int lineNumber) => GameManager.instance.RowList(lineNumber)?.Count ?? 0;

    /// <summary>Writes the row into the record of the card's hand slot.</summary>
    public void SetNewLineForThisCard(GameObject currentCard, int selectedLine)
    {
        var record = RecordOf(currentCard);
        if (record is not null) record.cardLineNum = selectedLine;
    }

    /// <summary>Saves the card's world position and local rotation (at the press).</summary>
    public void GetCurrentCardsPositionAndRotation(GameObject currentCard)
    {
        currentCardsFirstPosition = currentCard.Transform.Position;
        currentCardsFirstRotation = currentCard.Transform.LocalEulerAngles;
    }

    /// <summary>Puts the card back to the position and rotation saved at the press.</summary>
    public void SendCardsFirstPosAndRot(GameObject currentCard)
    {
        currentCard.Transform.Position = currentCardsFirstPosition;
        currentCard.Transform.LocalEulerAngles = currentCardsFirstRotation;
        GameManager.instance.SortCardLayers();
    }

    /// <summary>The record of the card object's hand slot, or null when its name carries no valid slot.</summary>
    internal static Card? RecordOf(GameObject? card)
    {
        if (!card.IsAlive()) return null;
        int slot = GameManager.SlotOfName(card.Name);
        var hand = GameManager.PlayerHand();
        return slot >= 0 && slot < hand.Count ? hand[slot] : null;
    }
}
