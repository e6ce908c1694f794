using System.Collections;
using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The player's deadwood as the meld markers show it on the two rows, the knock and gin offer while the
// rows hold eleven cards, and the player's going out: the chosen card flies to the pile, is discarded,
// and the hand ends a second later.
public partial class GinRummyManager
{
    /// <summary>Seconds between the going-out discard and the end of the hand.</summary>
    public const float GoingOutDelaySeconds = 1f;

    // The button whose pulse runs now (null: none), so that a recount that offers the same again leaves
    // the running pulse alone.
    private GameObject? _pulsingGoingOutButton;

    /// <summary>The player has pressed knock or gin in this hand: both buttons stay locked and the hand's
    /// cards stay where they are until the hand ends.</summary>
    public bool IsPlayerGoingOut => !canBotTakeCardEndGame;

    /// <summary>The player's cards may be moved or rearranged: not from the press of knock or gin until the
    /// hand ends, and not once it has ended, so that nothing changes the hand that is scored.</summary>
    public bool CanRearrangeHand => !IsPlayerGoingOut && !isHandFinished;

    // ---- counting ----------------------------------------------------------------------------------

    /// <summary>Recounts the player's deadwood from the meld markers of both rows, shows it and, while the
    /// rows hold one card more than a dealt hand, tests the knock and gin offer.</summary>
    public void CalculatePlayerDeadWoodPoints()
    {
        var gameManager = GameManager.instance;
        var hand = GameManager.PlayerHand();
        int sum = 0;
        if (!CountRow(gameManager.upperRowCards, hand, ref sum) || !CountRow(gameManager.lowerRowCards, hand, ref sum))
            return; // a card without its marker: the count is abandoned, the text and the offer stay
        deadwood = sum;

        var ui = UIManager.instance;
        if (ui.deadWoodText.IsAlive()) ui.deadWoodText.text = deadwood.ToString(CultureInfo.InvariantCulture);

        if (gameManager.upperRowCards.Count + gameManager.lowerRowCards.Count == DEFAULT_PLAYER_CARD_COUNT + 1)
            CheckForKnockAndGin();
    }

    private static bool CountRow(List<GameObject> row, List<Card> hand, ref int sum)
    {
        foreach (var go in row)
        {
            if (!go.IsAlive()) continue;
            int slot = GameManager.SlotOfName(go.Name);
            if (slot < 0 || slot >= hand.Count) continue;
            if (go.Transform.ChildCount == 0) return false;
            var card = hand[slot];
            if (go.Transform.GetChild(0).GameObject.ActiveSelf)
            {
                card.isPerCard = true;
            }
            else
            {
                sum += Math.Max(0, card.cardPunisment);
                card.isPerCard = false;
            }
        }
        return true;
    }

    /// <summary>Shows the gin button, the knock button or neither, by the deadwood of the ten cards that
    /// throwing the chosen card would leave, counted as the rows will count them once it is gone.</summary>
    public void CheckForKnockAndGin()
    {
        // Once the player has pressed a button the offer and the chosen card stay as they were.
        if (IsPlayerGoingOut) return;
        var ui = UIManager.instance;
        int v = FindMaxPunismentCardOutsidePer();
        maxCardPunishmentValueToDiscardAndKnock = v;
        // Not simply deadwood - v: cards on either side of the thrown one may join into a meld once it
        // is gone (or a different meld may form), so the rows are counted again without it.
        int rest = DeadwoodAfterThrow(maxPunishmentCardObject, null);

        if (rest == 0)
        {
            Offer(ui.ginButton, ui.knockAndGinButton);
            if (ui.luckyCardRewardedVideoButton.IsAlive()) ui.luckyCardRewardedVideoButton.SetActive(false);
        }
        else if (rest <= DEFAULT_OPEN_HAND_DEADWOOD_LIMIT && currentGameMode is GameMode.KnockAndGin or GameMode.Oklahoma)
        {
            Offer(ui.knockAndGinButton, ui.ginButton);
            if (ui.luckyCardRewardedVideoButton.IsAlive()) ui.luckyCardRewardedVideoButton.SetActive(false);
        }
        else
        {
            Offer(null, ui.ginButton, ui.knockAndGinButton);
        }
    }

    /// <summary>The knock and gin buttons' pulse grows them to this scale and back.</summary>
    public const float GoingOutPulseScale = 1.2f;

    // Shows one button with its pulse and hides the others; a pulse already running on the shown button
    // is left alone, so pulses restart only when the offer changes.
    private void Offer(GameObject? shown, GameObject? hidden, GameObject? alsoHidden = null)
    {
        HideGoingOutButton(hidden);
        HideGoingOutButton(alsoHidden);
        if (!shown.IsAlive()) return;
        bool running = shown.ActiveSelf && _pulsingGoingOutButton == shown && shown.Transform.IsTweening();
        shown.SetActive(true);
        if (running) return;
        UIManager.instance.AnimateScaleGivenObject(shown, GoingOutPulseScale, 1f, 0.5f);
        _pulsingGoingOutButton = shown;
    }

    private void HideGoingOutButton(GameObject? button)
    {
        if (!button.IsAlive()) return;
        if (_pulsingGoingOutButton == button)
        {
            button.Transform.KillTweens();
            button.Transform.LocalScale = System.Numerics.Vector3.One;
            _pulsingGoingOutButton = null;
        }
        button.SetActive(false);
    }

    // ---- the card that going out throws -------------------------------------------------------------

    /// <summary>Chooses the card that a knock or gin throws: the unmelded card with the highest deadwood
    /// value in row order (the earliest of equal ones), or, with every card in a meld, the last card of
    /// the largest colour group. Remembers its object and returns its value (0 when all are melded).</summary>
    public int FindMaxPunismentCardOutsidePer()
    {
        var gameManager = GameManager.instance;
        var hand = GameManager.PlayerHand();

        GameObject? kept = null;
        GameObject? firstUnmelded = null;
        int keptValue = 0;
        bool anyUnmelded = false;
        foreach (var row in Rows(gameManager))
        {
            foreach (var go in row)
            {
                if (!go.IsAlive() || MarkerShown(go)) continue;
                int slot = GameManager.SlotOfName(go.Name);
                if (slot < 0 || slot >= hand.Count) continue;
                anyUnmelded = true;
                if (!firstUnmelded.IsAlive()) firstUnmelded = go;
                int value = hand[slot].cardPunisment;
                if (value > keptValue)
                {
                    keptValue = value;
                    kept = go;
                }
            }
        }
        if (anyUnmelded)
        {
            maxPunishmentCardObject = kept.IsAlive() ? kept : firstUnmelded;
            return keptValue;
        }

        // Every card is in a meld: the largest colour group gives its last card (earlier colours win ties).
        Span<int> counts = stackalloc int[GamePlayHelper.MeldColors.Length];
        foreach (var row in Rows(gameManager))
            foreach (var go in row)
            {
                int group = ColorGroup(go);
                if (group >= 0) counts[group]++;
            }
        int best = -1;
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] > 0 && (best < 0 || counts[i] > counts[best])) best = i;

        GameObject? last = null;
        foreach (var row in Rows(gameManager))
            foreach (var go in row)
                if (go.IsAlive() && (best < 0 || ColorGroup(go) == best)) last = go;
        maxPunishmentCardObject = last;
        return 0;
    }

    private static IEnumerable<List<GameObject>> Rows(GameManager gameManager)
    {
        yield return gameManager.upperRowCards;
        yield return gameManager.lowerRowCards;
    }

    private static bool MarkerShown(GameObject go) =>
        go.Transform.ChildCount > 0 && go.Transform.GetChild(0).GameObject.ActiveSelf;

    private static int ColorGroup(GameObject go)
    {
        if (!go.IsAlive() || go.Transform.ChildCount == 0) return -1;
        var image = go.Transform.GetChild(0).GetComponent<Image>();
        if (!image.IsAlive()) return -1;
        var colors = GamePlayHelper.MeldColors;
        for (int i = 0; i < colors.Length; i++)
            if (image.Color == colors[i]) return i;
        return -1;
    }

    /// <summary>Discards the given card of the player's hand as if the player had dropped it on the drop
    /// zone, marked as the discard of a knock or a gin.</summary>
    public void ThrowCardDirectly(GameObject cardToThrow)
    {
        if (!cardToThrow.IsAlive()) return;
        var drag = cardToThrow.GetComponent<DraggableItem>();
        if (!drag.IsAlive()) return;
        CardDragDropManager.instance.draggingCard = cardToThrow;
        drag.cardBeingDrag = cardToThrow;
        drag.ThrowCard(true);
    }

    // ---- knock --------------------------------------------------------------------------------------

    /// <summary>The knock button: the chosen card flies to the pile, then the knock is carried out.</summary>
    public void KnockAndGin()
    {
        if (!BeginGoingOut()) return;
        GoingOutFlight(maxPunishmentCardObject!).WhenDone(UIManager.instance.ForThisHand(OnKnockAnimationFinish));
    }

    /// <summary>The knock card has landed: it is discarded, the best arrangement's deadwood is counted and
    /// the player's own arrangement recorded, and the hand ends a second later with the deadwood of the
    /// ten cards kept, as the rows count them.</summary>
    public void OnKnockAnimationFinish()
    {
        if (!maxPunishmentCardObject.IsAlive())
        {
            CallOffGoingOut();
            return;
        }
        var thrown = maxPunishmentCardObject;
        var arrangement = new Dictionary<int, bool>();
        int kept = DeadwoodAfterThrow(thrown, arrangement);
        ThrowCardDirectly(thrown);
        UIManager.instance.StopTimerForPlayer();
        GameAI.BotAI(GetCardValueList(PlayerSeatNumber), PlayerSeatNumber, GameAI.DeadwoodSum, PlayerSeatNumber, false);
        playersOwnSortedCardList[PlayerSeatNumber] = arrangement;
        StartCoroutine(FinishGameDelayKnock(kept));
    }

    /// <summary>Waits a second, then ends the hand as the player's knock.</summary>
    public IEnumerator FinishGameDelayKnock(int senderPunishmentValue)
    {
        yield return new WaitForSeconds(GoingOutDelaySeconds);
        FinishGame(false, PlayerSeatNumber, senderPunishmentValue, playersAutoSortPunishmentValues[PlayerSeatNumber],
            playersOwnSortedCardList[PlayerSeatNumber]);
    }

    // ---- gin ----------------------------------------------------------------------------------------

    /// <summary>The gin button: the arrangement of the ten cards kept is recorded, the chosen card flies to
    /// the pile, then the gin is carried out.</summary>
    public void Gin()
    {
        if (!BeginGoingOut()) return;
        var arrangement = new Dictionary<int, bool>();
        DeadwoodAfterThrow(maxPunishmentCardObject, arrangement);
        playersOwnSortedCardList[PlayerSeatNumber] = arrangement;
        GoingOutFlight(maxPunishmentCardObject!).WhenDone(UIManager.instance.ForThisHand(OnFinishAnimationGin));
    }

    /// <summary>The gin card has landed: it is discarded and the hand ends a second later.</summary>
    public void OnFinishAnimationGin()
    {
        if (!maxPunishmentCardObject.IsAlive())
        {
            CallOffGoingOut();
            return;
        }
        ThrowCardDirectly(maxPunishmentCardObject);
        StartCoroutine(FinishGameDelayGin());
    }

    /// <summary>Waits a second, then ends the hand as the player's gin.</summary>
    public IEnumerator FinishGameDelayGin()
    {
        yield return new WaitForSeconds(GoingOutDelaySeconds);
        FinishGame(true, PlayerSeatNumber, 0, 0, playersOwnSortedCardList[PlayerSeatNumber]);
    }

    // ---- shared steps -------------------------------------------------------------------------------

    // The first press locks both buttons until the hand ends; a second press, or a press with nothing to
    // throw, does nothing.
    private bool BeginGoingOut()
    {
        if (IsPlayerGoingOut || !isGameStarted || isHandFinished || !canThrowCard) return false;
        if (!maxPunishmentCardObject.IsAlive()) return false;
        canBotTakeCardEndGame = false;
        var drag = maxPunishmentCardObject.GetComponent<DraggableItem>();
        if (drag.IsAlive()) drag.Enabled = false;
        return true;
    }

    // Scale up, fly to the pile, settle: 0.75 s.
    private Sequence GoingOutFlight(GameObject card)
    {
        var t = card.Transform;
        var pile = UIManager.instance.droppedCardsParent.Position;
        var seq = Tween.Sequence();
        seq.Append(t.ScaleTo(2f, 0.25f));
        seq.Append(t.MoveTo(pile, 0.25f));
        seq.Append(t.ScaleTo(TableSceneData.PileCardScale, 0.25f));
        return seq;
    }

    // The card to throw is gone: the going out is off and the player plays on.
    private void CallOffGoingOut()
    {
        EngineLog.Warning("The card to throw is gone; the going out is called off.");
        canBotTakeCardEndGame = true;
        foreach (var row in Rows(GameManager.instance))
            foreach (var go in row)
                if (go.IsAlive() && go.GetComponent<DraggableItem>() is var drag && drag.IsAlive()) drag.Enabled = true;
        GameManager.instance.UpdateCardSets();
    }

    // The deadwood of the rows without the card to throw, each row scanned for melds as the markers
    // scan it; fills the arrangement they then show, upper row then lower, card id to "in a meld".
    private int DeadwoodAfterThrow(GameObject? thrown, Dictionary<int, bool>? arrangement)
    {
        var gameManager = GameManager.instance;
        var hand = GameManager.PlayerHand();
        var ids = new List<int>(DEFAULT_PLAYER_CARD_COUNT + 1);
        var values = new List<int>(DEFAULT_PLAYER_CARD_COUNT + 1);
        var melded = new bool[DEFAULT_PLAYER_CARD_COUNT + 2];
        int sum = 0;
        foreach (var row in Rows(gameManager))
        {
            ids.Clear();
            values.Clear();
            foreach (var go in row)
            {
                if (go == thrown) continue;
                int slot = go.IsAlive() ? GameManager.SlotOfName(go.Name) : -1;
                bool held = slot >= 0 && slot < hand.Count;
                ids.Add(held ? hand[slot].cardNum : CardId.None);
                values.Add(held ? Math.Max(0, hand[slot].cardPunisment) : 0);
            }
            if (melded.Length < ids.Count) melded = new bool[ids.Count];
            GamePlayHelper.FindMeldedInRow(ids, melded);
            for (int i = 0; i < ids.Count; i++)
            {
                if (ids[i] == CardId.None) continue;
                if (!melded[i]) sum += values[i];
                if (arrangement is not null) arrangement[ids[i]] = melded[i];
            }
        }
        return sum;
    }
}
