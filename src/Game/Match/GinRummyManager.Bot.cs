using System.Collections;
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The computer plays in timed steps, each 1.25 s after the one before: its decision on the first upcard
// (action 0), its draw followed by its knock-or-gin test (action 1), and its discard (action 2). The
// hand analyser supplies the meld counts, the deadwood and the card to throw; the decisions are made here.
// Every card the computer takes or throws is shown flying between the piles and the opponent's seat.
public partial class GinRummyManager
{
    /// <summary>Seconds between two steps of the computer.</summary>
    public const float BotStepSeconds = 1.25f;

    /// <summary>The computer's seat: the one that is not the player's.</summary>
    private int ComputerSeat => PlayerSeatNumber == 0 ? 1 : 0;

    /// <summary>One timed step of the computer; the caller starts it as a routine.</summary>
    /// <summary>The steps of the computer's turn that <see cref="DoBotAction"/> takes.</summary>
    public const int BotStepUpcard = 0, BotStepTakeOrDraw = 1, BotStepDiscard = 2;

    public IEnumerator DoBotAction(int actionIndex, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        UIManager.instance.canUseChangeHand = false;

        if (cardsInDesk.Count == 0)
        {
            // The computer drew the last stock card: the hand ends without a score, and the step ends
            // with it (no discard, no upcard decision, no draw phase on a finished hand).
            VoidHand();
            yield return null;
            yield break;
        }

        switch (actionIndex)
        {
            case BotStepUpcard:
                DecideOnUpcard();
                break;
            case BotStepTakeOrDraw:
                if (isHandFinished) break;
                if (!CheckBotForThrownCard()) BotPullCardFromDeck();
                FindBotPunishmentValue();
                SoundPlayer.instance.PlayBotPullCardFromDeckSound();
                break;
            case BotStepDiscard:
                if (!isGameStarted) break;
                GameAI.BotAI(GetCardValueList(ComputerSeat), ComputerSeat, GameAI.BotDiscard, ComputerSeat, false);
                if (!isBotFinishedGame && cardsInDesk.Count != 0) SoundPlayer.instance.PlayThrowCardSound();
                break;
        }
    }

    // Action 0: the computer takes the upcard when it raises its meld count, else it passes.
    private void DecideOnUpcard()
    {
        var ui = UIManager.instance;
        if (CheckBotForThrownCard())
        {
            amIPassedRival = true;
            isRivalScreen = false;
            isBotPassedRival = true;
            // No knock test before this discard.
            StartCoroutine(DoBotAction(BotStepDiscard, BotStepSeconds));
            return;
        }

        isBotPassedRival = true;
        if (amIPassedRival)
        {
            // Both passed and the player was offered it first: the player draws from the stock.
            isRivalScreen = false;
            SetPullForPlayer(false);
            ui.Timer(PlayerSeatNumber, UIManager.TimerPlayerTurn);
        }
        else
        {
            ui.Timer(PlayerSeatNumber, UIManager.TimerRivalPass);
            OpenRivalOfferForPlayer();
        }
    }

    /// <summary>The take test: the computer takes the pile's top card when that strictly raises the number
    /// of its cards that lie in melds. True when it took the card.</summary>
    public bool CheckBotForThrownCard()
    {
        if (cardsInDesk.Count == 0)
        {
            VoidHand();
            return false;
        }
        if (droppedCardList.Count == 0) return false;

        botBeforePickPerCount = 0;
        botAfterPickPerCount = 0;
        var before = new List<int>(player2Cards.Count);
        foreach (var slot in player2Cards) before.Add(slot.cardNum);
        var after = new List<int>(before) { droppedCardList[^1].cardNum };
        GameAI.BotAI(before, ComputerSeat, GameAI.MeldCountBeforePick, ComputerSeat, false);
        GameAI.BotAI(after, ComputerSeat, GameAI.MeldCountAfterPick, ComputerSeat, false);

        if (botBeforePickPerCount >= botAfterPickPerCount) return false;
        TakeTopDiscard();
        return true;
    }

    private void TakeTopDiscard()
    {
        var ui = UIManager.instance;
        var pileImages = ui.droppedCardsParent;
        if (pileImages.ChildCount > 0)
        {
            var topImage = pileImages.GetChild(pileImages.ChildCount - 1);
            var image = topImage.GetComponent<Image>();
            if (image.IsAlive()) image.FadeTo(0f, 0.5f);
            topImage.MoveTo(OpponentSeatPoint(topImage.Position.Z), 0.5f)
                .WhenDone(() => EngineObject.Destroy(topImage.GameObject));
        }

        CardMoves.TakeFromPile(this, player2Cards, FirstEmptySlot(player2Cards));
        Orvek.Debug.Log("BOT KART ÇEKTİ.", 0);
    }

    /// <summary>The computer draws the stock's top card.</summary>
    public void BotPullCardFromDeck()
    {
        if (cardsInDesk.Count == 0)
        {
            VoidHand();
            return;
        }
        var ui = UIManager.instance;

        // A card back flies from the stock to the opponent's seat.
        var flying = new GameObject("BotPullCard", ui.PanelGame.Transform) { Tag = "Temp" };
        var image = flying.AddComponent<Image>();
        image.Sprite = ui.pullCardFromDeckCardsImg.Sprite;
        image.SetNativeSize();
        flying.Transform.SizeDelta = ui.pullCardFromDeckCardsImg.Transform.SizeDelta;
        flying.Transform.LocalScale = new Vector3(TableSceneData.PileCardScale);
        image.Color = Color.White.WithAlpha(0f);
        var stockPlace = ui.stockCardBack.Transform.Position;
        flying.Transform.Position = new Vector3(stockPlace.X, stockPlace.Y, flying.Transform.Position.Z);
        var flight = Tween.Sequence();
        flight.Append(image.FadeTo(1f, 0.2f));
        flight.Append(image.FadeTo(0f, 0.3f));
        flight.Join(flying.Transform.MoveTo(OpponentSeatPoint(flying.Transform.Position.Z), 0.5f));
        flight.WhenDone(() => EngineObject.Destroy(flying));

        CardMoves.DrawFromStock(this, player2Cards, FirstEmptySlot(player2Cards));
        ui.ShowStockCounter();
        Orvek.Debug.Log("BOT KART ÇEKTİ.", 0);
    }

    /// <summary>The knock test, through the analyser, which answers with
    /// <see cref="CheckBotPunishmentForKnockAndGin"/>.</summary>
    public void FindBotPunishmentValue()
    {
        GameAI.BotAI(GetCardValueList(ComputerSeat), ComputerSeat, GameAI.KnockCheck, ComputerSeat, false);
    }

    /// <summary>The knock-or-gin decision. The analyser passes the deadwood of the computer's 11 cards and
    /// the deadwood value of the card its discard will throw, so what is left is the deadwood of the ten
    /// cards it keeps. It knocks at once with 3 or less, and with up to the knock limit once the stock is
    /// down to this hand's threshold; with nothing left it goes gin, in every mode.</summary>
    public virtual void CheckBotPunishmentForKnockAndGin(int punishmentValue, int maxPunishment)
    {
        int rest = punishmentValue - maxPunishment;
        botFinishGamePunishment = rest;
        if (currentGameMode != GameMode.StraightGin && rest <= DEFAULT_OPEN_HAND_DEADWOOD_LIMIT
            && (cardsInDesk.Count <= DEFAULT_BOT_OPEN_HAND_LIMIT || rest <= DEFAULT_BOT_DIRECT_OPEN_HAND_LIMIT))
            isBotFinishedGame = true;
        if (rest == 0) isBotFinishedGame = true;
        StartCoroutine(DoBotAction(BotStepDiscard, BotStepSeconds));
    }

    /// <summary>The computer's discard, chosen by the analyser: onto the pile, handing the turn to the
    /// player, or, when it goes out, onto the pile and into the hand's scoring.</summary>
    public virtual void BotThrowCard(int cardNum, int punishment)
    {
        int slot = BotFindThrowCard(cardNum, punishment);
        if (slot < 0)
        {
            EngineLog.Error("BotThrowCard: " + cardNum.ToString(CultureInfo.InvariantCulture) + " is not in the computer's hand.");
            return;
        }
        var ui = UIManager.instance;
        CardMoves.Discard(this, player2Cards, slot);

        var card = new GameObject("DropCardFromOtherPlayer");
        var image = card.AddComponent<Image>();
        AllCardsHolder.instance.SetFace(image, cardNum);
        image.Color = Color.White.WithAlpha(0f);
        image.SetNativeSize();
        card.Transform.LocalScale = new Vector3(TableSceneData.PileCardScale, TableSceneData.PileCardScale, card.Transform.LocalScale.Z);

        if (!isBotFinishedGame)
        {
            card.Transform.SetParent(ui.droppedCardsParent);
            card.Transform.Position = OpponentSeatPoint(card.Transform.Position.Z);
            var flight = Tween.Sequence();
            flight.Append(image.FadeTo(1f, 0.5f));
            flight.Join(card.Transform.MoveTo(ui.droppedCardsParent.Position, 0.5f));
            flight.Join(card.Transform.ScaleTo(TableSceneData.PileCardScale, 0.5f));
            flight.WhenDone(() => UIManager.instance.canUseChangeHand = true);

            SetPullForPlayer(true);
            ui.Timer(PlayerSeatNumber, UIManager.TimerPlayerTurn);
            // The image stays on the pile as its top card.
            return;
        }

        RecordPlayersArrangement();

        card.Tag = "PlayerEndGameCards";
        card.Transform.SetParent(ui.PanelGame.Transform);
        card.Transform.SetSiblingIndex(ui.handFinishPanel.Transform.GetSiblingIndex());
        card.Transform.Position = OpponentSeatPoint(card.Transform.Position.Z);

        int seat = ComputerSeat;
        playersAutoSortPunishmentValues[seat] = botFinishGamePunishment;
        bool isGin = botFinishGamePunishment == 0;

        var goingOut = Tween.Sequence();
        goingOut.Append(image.FadeTo(1f, 0.5f));
        goingOut.Join(card.Transform.ScaleTo(1.35f, 0.35f));
        goingOut.Append(card.Transform.MoveTo(ui.droppedCardsParent.Position, 0.35f));
        goingOut.Append(card.Transform.ScaleTo(TableSceneData.PileCardScale, 0.25f));
        goingOut.WhenDone(ui.ForThisHand(() => FinishBotHand(isGin, seat)));

        Orvek.Debug.Log("BOT FINISHED GAME.", 0);
    }

    /// <summary>The slot of the computer's hand holding that card: the last one whose id and deadwood
    /// value both match; -1 when none does.</summary>
    public int BotFindThrowCard(int cardNum, int punishment)
    {
        for (int i = player2Cards.Count - 1; i >= 0; i--)
            if (player2Cards[i].cardNum == cardNum && player2Cards[i].cardPunisment == punishment) return i;
        return -1;
    }

    // The player's own arrangement when the computer goes out: card id to "in a meld", upper row then
    // lower row, read from the hand slot in each card object's name.
    private void RecordPlayersArrangement()
    {
        var rows = GameManager.instance;
        var hand = PlayerSeatNumber == 0 ? player1Cards : player2Cards;
        var arrangement = new Dictionary<int, bool>();
        AddRow(rows.upperRowCards);
        AddRow(rows.lowerRowCards);
        playersOwnSortedCardList[PlayerSeatNumber] = arrangement;

        void AddRow(List<GameObject> row)
        {
            foreach (var go in row)
            {
                if (!go.IsAlive()) continue;
                int slot = SlotOfCardObject(go.Name);
                if (slot < 0 || slot >= hand.Count)
                {
                    EngineLog.Warning("A hand card object with the name '" + go.Name + "' has no hand slot.");
                    continue;
                }
                arrangement[hand[slot].cardNum] = hand[slot].isPerCard;
            }
        }
    }

    // "Card_7" -> 7; -1 for a name without a slot number.
    private static int SlotOfCardObject(string name)
    {
        int cut = name.IndexOf('_');
        return cut >= 0 && int.TryParse(name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int slot) ? slot : -1;
    }

    private static int FirstEmptySlot(List<Card> hand)
    {
        int slot = CardMoves.EmptySlot(hand);
        return slot >= 0 ? slot : throw new InvalidOperationException("The computer's hand has no empty slot to take a card into.");
    }

    // The opponent's name label, where the computer's cards come from and go to; the z stays the card's.
    private static Vector3 OpponentSeatPoint(float z)
    {
        var label = UIManager.instance.playerNameLabels[1].Position;
        return new Vector3(label.X, label.Y, z);
    }
}
