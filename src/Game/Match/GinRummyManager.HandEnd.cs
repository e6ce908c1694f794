using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The end of a hand that a seat ends by knocking or going gin. Both roads (the player going out, the
// computer going out) record the two deadwood figures, stop the table, start the end-of-hand views, grey
// the other seat's cards that would lay off on the finisher's melds, score the hand, fill the two seat
// score panels and hand over to the game-end test. F is the finisher's deadwood, L the other seat's.
public partial class GinRummyManager
{
    /// <summary>How a scored hand ended.</summary>
    public enum HandOutcome
    {
        /// <summary>The finisher went gin: L − F plus the gin bonus, to the finisher.</summary>
        Gin,

        /// <summary>The finisher knocked with less deadwood: L − F, to the finisher.</summary>
        Knock,

        /// <summary>The finisher knocked without less deadwood (a tie included): F − L plus the undercut
        /// bonus, to the other seat.</summary>
        Undercut,
    }

    /// <summary>The score of one hand: its outcome, the seat credited and the points it gets.</summary>
    public readonly record struct HandScore(HandOutcome Outcome, int CreditedSeat, int Points);

    /// <summary>Tint of an end-of-hand card that would lay off on the finisher's melds: a grey of 100/255.</summary>
    public static readonly Color LayOffTint = new(0.392157f, 0.392157f, 0.392157f, 1f);

    // Cards of the losing seat that would lay off, greyed when their end-of-hand images are made (those
    // images appear only 0.5 s after the hand-end step that finds the cards).
    private readonly HashSet<int> _layOffCards = new();
    private int _layOffSeat = -1;

    /// <summary>
    /// The scoring rule. A gin is scored without any comparison; a knock with F below L gives the
    /// finisher L − F; otherwise (equal counts too) the other seat gets F − L plus the undercut bonus.
    /// There is no other bonus, and nothing lowers L.
    /// </summary>
    public static HandScore ScoreHand(bool isGin, int finisher, int F, int L, int ginBonus, int undercutBonus)
    {
        int other = finisher == 0 ? 1 : 0;
        if (isGin) return new HandScore(HandOutcome.Gin, finisher, L - F + ginBonus);
        if (F < L) return new HandScore(HandOutcome.Knock, finisher, L - F);
        return new HandScore(HandOutcome.Undercut, other, F - L + undercutBonus);
    }

    /// <summary>The hand result shown on the credited seat's panel. The bonus texts are fixed, whatever the
    /// bonus fields hold, and the gin text shows L rather than L − F.</summary>
    public static string HandResultText(HandOutcome outcome, int F, int L) => outcome switch
    {
        HandOutcome.Gin => "+" + Decimal(L) + "\n+GIN(25)",
        HandOutcome.Knock => "+(" + Decimal(L) + "-" + Decimal(F) + ")",
        _ => "+(" + Decimal(F) + "-" + Decimal(L) + ")\n+UC(25)",
    };

    /// <summary>The local player went out. After a gin the figures are 0 and 0; after a knock the player's
    /// deadwood left after the discard and the player's best-arrangement deadwood. The map is the
    /// arrangement the player went out with.</summary>
    public void FinishGame(bool isFinishedWithGin, int sender, int senderPunishmentValue, int senderAutoSortPunishmentValue,
        Dictionary<int, bool> senderOwnSortedCardIndexList)
    {
        if (!HandMayEnd()) return;
        EngineLog.Info("Finish Hand");
        int P = sender;
        int C = OtherSeat(P);

        playerPunishmentValues[P] = senderPunishmentValue;
        playersAutoSortPunishmentValues[P] = senderAutoSortPunishmentValue;
        playersOwnSortedCardList[P] = senderOwnSortedCardIndexList;
        Orvek.Debug.Log("FinishGame->playerPunishmentValues[sender]->" + Decimal(playerPunishmentValues[P]), 0);
        Orvek.Debug.Log("FinishGame->playersAutoSortPunishmentValues[sender]->" + Decimal(playersAutoSortPunishmentValues[P]), 0);
        int F = playerPunishmentValues[P];

        StopTableForHandEnd();

        // The player's own arrangement, then the computer's hand as the analyser lays it out.
        StartCoroutine(SortPlayersOwn(P));
        GameAI.BotAI(GetCardValueList(C), C, GameAI.DeadwoodSum, C, false);
        int L = playersAutoSortPunishmentValues[C];
        StartCoroutine(AutoSortWithID(C, 1));
        StartCoroutine(EndGameAnimation());

        if (!isFinishedWithGin) FindLayOffForLoser(P, C, false, true);

        var score = ScoreHand(isFinishedWithGin, P, F, L, DEFAULT_OPEN_HAND_GIN_PLUS_POINTS, DEFAULT_OPEN_HAND_UNDERCUT_PLUS_POINTS);
        CreditHand(score);
        FillSeatScorePanels(score, F, L);

        EngineLog.Info("playersTotalPoints[handFinisher]->" + Decimal(playersTotalPoints[P]));
        EngineLog.Info("playersTotalPoints[unfinisher]->" + Decimal(playersTotalPoints[C]));

        UIManager.instance.StopTimerForPlayer();
        FindWinner();
    }

    /// <summary>The computer went out; <paramref name="sender"/> is its seat. The player is scored with the
    /// lower of the own arrangement's deadwood and the best arrangement's.</summary>
    public void FinishBotHand(bool isFinishedWithGin, int sender)
    {
        if (!HandMayEnd()) return;
        EngineLog.Info("Finish Hand");
        var ui = UIManager.instance;
        ui.canUseChangeHand = true;
        if (SoundPlayer.instance.IsAlive()) SoundPlayer.instance.PlayThrowCardSound();

        int C = sender;
        int P = OtherSeat(C);
        GameAI.BotAI(GetCardValueList(P), P, GameAI.DeadwoodSum, P, false);
        playersAutoSortPunishmentValues[C] = botFinishGamePunishment;
        playerPunishmentValues[P] = deadwood;

        int F = playersAutoSortPunishmentValues[C];
        int own = playerPunishmentValues[P];
        int best = playersAutoSortPunishmentValues[P];
        // Ties show the player's own arrangement.
        bool showBest = best < own;
        int L = showBest ? best : own;

        StopTableForHandEnd();

        StartCoroutine(AutoSortWithID(C, 1));
        StartCoroutine(showBest ? AutoSortWithID(P, 1) : SortPlayersOwn(P));
        StartCoroutine(EndGameAnimation());

        if (!isFinishedWithGin) FindLayOffForLoser(C, P, true, showBest);

        var score = ScoreHand(isFinishedWithGin, C, F, L, DEFAULT_OPEN_HAND_GIN_PLUS_POINTS, DEFAULT_OPEN_HAND_UNDERCUT_PLUS_POINTS);
        CreditHand(score);
        FillSeatScorePanels(score, F, L);

        ui.StopTimerForPlayer();
        FindWinner();
    }

    // A hand is scored once, and only while it is in play: a second going-out signal for the same hand,
    // or one that arrives after the table was left, changes nothing.
    private bool HandMayEnd()
    {
        if (isHandFinished || !isGameStarted)
        {
            EngineLog.Warning("A hand end arrived while no hand was in play; it is ignored.");
            return false;
        }
        return true;
    }

    private int OtherSeat(int seat) => seat == PlayerSeatNumber ? (PlayerSeatNumber == 0 ? 1 : 0) : PlayerSeatNumber;

    /// <summary>Steps 1 to 5 of the hand end: the player's cards stop taking touches, the stock and the
    /// hand fade out, the hand counts as finished and the end-of-hand panel opens.</summary>
    private void StopTableForHandEnd()
    {
        var ui = UIManager.instance;
        var rows = GameManager.instance;

        ForEachHandCard(rows, static card =>
        {
            var image = card.GetComponent<Image>();
            if (image.IsAlive()) image.RaycastTarget = false;
        });

        // A fade still running (the holder fades in for a second after the deal) must not undo these.
        FadeOut(ui.stockCardBack, 0.4f);
        FadeOut(ui.deskHolder, 0.4f);
        FadeOut(ui.totalCardsOnDeckTxt, 0.4f);
        FadeOut(ui.totalCardsOnDeskBG, 0.4f);
        ui.totalCardsOnDeckTxt.text = "";
        ui.deadWoodText.text = "";

        isHandFinished = true;
        _handEndSerial++;
        myPerCards.Clear();
        myDeadwoodCards.Clear();
        otherPlayerPerCards.Clear();
        otherPlayerDeadwoodCards.Clear();
        _layOffCards.Clear();
        _layOffSeat = -1;
        if (ui.handFinishPanel.IsAlive()) ui.handFinishPanel.SetActive(true);

        ForEachHandCard(rows, static card =>
        {
            FadeOut(card.GetComponent<Image>(), 0.2f);
            if (card.Transform.ChildCount > 0) FadeOut(card.Transform.GetChild(0).GetComponent<Image>(), 0.2f);
        });

        ui.CloseCardsThrowBG();
    }

    private static void FadeOut(Graphic? graphic, float seconds)
    {
        if (!graphic.IsAlive()) return;
        graphic.KillTweens();
        graphic.FadeTo(0f, seconds);
    }

    private static void ForEachHandCard(GameManager rows, Action<GameObject> act)
    {
        foreach (var card in rows.upperRowCards)
            if (card.IsAlive()) act(card);
        foreach (var card in rows.lowerRowCards)
            if (card.IsAlive()) act(card);
    }

    private void CreditHand(HandScore score)
    {
        if (score.Outcome == HandOutcome.Undercut) Orvek.Debug.Log("Game finished with UNDERCUT.", 0);
        playersTotalPoints[score.CreditedSeat] += score.Points;
    }

    /// <summary>Writes both seat score panels: the hand result on the credited seat's panel, and on both
    /// the seat's name (yellow for the local seat), picture and game total; the coin line, the coin icon
    /// and the spare image are cleared.</summary>
    private void FillSeatScorePanels(HandScore score, int F, int L)
    {
        var ui = UIManager.instance;
        var panels = ui.seatScorePanels;
        foreach (var panel in panels)
        {
            SetPanelText(panel, SeatPanelChild.CoinLine, "");
            SetPanelColor(panel, SeatPanelChild.CoinIcon, Color.White.WithAlpha(0f));
            SetPanelColor(panel, SeatPanelChild.CoinGlow, Color.White.WithAlpha(0f));
        }

        int credited = RelativeSeatPlanMap[PlayerSeatNumber, score.CreditedSeat];
        string result = HandResultText(score.Outcome, F, L);
        for (int p = 0; p < panels.Count; p++) SetPanelText(panels[p], SeatPanelChild.HandResult, p == credited ? result : "");

        for (int i = 0; i < panels.Count; i++)
        {
            int p = RelativeSeatPlanMap[PlayerSeatNumber, i];
            if (p < 0 || p >= panels.Count) continue;
            var panel = panels[p];
            var nameLabel = p == 0 ? ui.NameLabel_p1 : ui.NameLabel_p2;
            SetPanelText(panel, SeatPanelChild.Name, nameLabel.IsAlive() ? nameLabel.text : "");
            SetPanelColor(panel, SeatPanelChild.Name, i == PlayerSeatNumber ? Color.Yellow : Color.White);

            var frame = PanelChild(panel, SeatPanelChild.PictureFrame);
            if (frame is not null && frame.ChildCount > 0 && p < ui.ProfilePictures.Length && ui.ProfilePictures[p].IsAlive())
            {
                var picture = frame.GetChild(0).GetComponent<Image>();
                if (picture.IsAlive()) picture.Sprite = ui.ProfilePictures[p].Sprite;
            }

            SetPanelText(panel, SeatPanelChild.Total, Decimal(playersTotalPoints[i]));
        }
    }

    // ---- lay-off marking ------------------------------------------------------------------------------

    /// <summary>
    /// Greys the losing seat's deadwood cards that would lay off on the finisher's melds: a card whose three
    /// rank partners are all meld cards of the finisher (a set), or whose run neighbours in its own suit
    /// are all meld cards of the finisher (a run). Display only: the scoring does not change.
    /// </summary>
    public void FindLayOffForLoser(int handFinisherID, int loser, bool useAutoSortedForFinisher, bool useAutoSortedForUnFinisher)
    {
        finisherPerCards.Clear();
        unFinisherPunishmentCards.Clear();

        if (useAutoSortedForFinisher)
            GameAI.BotAI(GetCardValueList(handFinisherID), handFinisherID, GameAI.LayOffLists, handFinisherID, false);
        else
            foreach (var (card, inMeld) in playersOwnSortedCardList[handFinisherID])
                if (inMeld) finisherPerCards.Add(card);

        if (useAutoSortedForUnFinisher)
            GameAI.BotAI(GetCardValueList(loser), loser, GameAI.LayOffLists, handFinisherID, false);
        else
            foreach (var (card, inMeld) in playersOwnSortedCardList[loser])
                if (!inMeld) unFinisherPunishmentCards.Add(card);

        foreach (int g in unFinisherPunishmentCards)
        {
            if (!CardId.IsCard(g)) continue;
            if (FitsSet(g, finisherPerCards))
            {
                EngineLog.Warning(Decimal(g) + " renkli bir pere eklenebilir.");
                TintLayOffCard(g, loser);
            }
            else if (FitsRun(g, finisherPerCards))
            {
                TintLayOffCard(g, loser);
            }
        }
    }

    /// <summary>The card fits a set of the finisher: the other three cards of its rank are all among the
    /// finisher's meld cards.</summary>
    public static bool FitsSet(int g, List<int> finisherMeldCards)
    {
        for (int other = CardId.Rank(g); other < CardId.Count; other += CardId.RanksPerSuit)
            if (other != g && !finisherMeldCards.Contains(other)) return false;
        return true;
    }

    /// <summary>The card fits a run of the finisher: every neighbour it has in its own suit is among the
    /// finisher's meld cards. An ace has only the 2 and a king only the queen: the king of one suit and the
    /// ace of the next are not neighbours.</summary>
    public static bool FitsRun(int g, List<int> finisherMeldCards)
    {
        int rank = CardId.Rank(g);
        if (rank > 0 && !finisherMeldCards.Contains(g - 1)) return false;
        if (rank < CardId.RanksPerSuit - 1 && !finisherMeldCards.Contains(g + 1)) return false;
        return true;
    }

    private void TintLayOffCard(int g, int loser)
    {
        // The card is greyed on every picture of it: the hand's own card object when the loser is the
        // player (it is fading out), and the end-of-hand image as soon as it is made.
        _layOffSeat = loser;
        _layOffCards.Add(g);
        if (loser == PlayerSeatNumber) TintPlayerHandCard(g);
        else TintExistingEndImage(g);
    }

    private void TintPlayerHandCard(int g)
    {
        var hand = PlayerSeatNumber == 0 ? player1Cards : player2Cards;
        int slot = hand.FindIndex(c => c is not null && c.cardNum == g);
        if (slot < 0) return;
        string name = "Card_" + Decimal(slot);
        var rows = GameManager.instance;
        GameObject? found = null;
        foreach (var card in rows.upperRowCards)
            if (card.IsAlive() && card.Name == name) found = card;
        // A match in the lower row wins.
        foreach (var card in rows.lowerRowCards)
            if (card.IsAlive() && card.Name == name) found = card;
        var image = found.IsAlive() ? found.GetComponent<Image>() : null;
        if (image.IsAlive()) image.Color = LayOffTint;
    }

    private static void TintExistingEndImage(int g)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("OtherPlayerCards"))
        {
            var holder = go.GetComponent<CardNumberHolder>();
            if (!holder.IsAlive() || holder.cardNum != g) continue;
            var image = go.GetComponent<Image>();
            if (image.IsAlive()) image.Color = LayOffTint;
            return;
        }
    }

    /// <summary>Greys a freshly made end-of-hand image when its card was marked as laying off.</summary>
    private void ApplyLayOffTint(Image image, int cardNum, int seat)
    {
        if (seat == _layOffSeat && _layOffCards.Contains(cardNum)) image.Color = LayOffTint;
    }

    // ---- seat score panel children ------------------------------------------------------------------

    private static Transform? PanelChild(GameObject? panel, int index)
    {
        if (!panel.IsAlive()) return null;
        var t = panel.Transform;
        return index < t.ChildCount ? t.GetChild(index) : null;
    }

    private static void SetPanelText(GameObject? panel, int index, string value)
    {
        var text = PanelChild(panel, index)?.GetComponent<Text>();
        if (text.IsAlive()) text.text = value;
    }

    private static void SetPanelColor(GameObject? panel, int index, Color color)
    {
        var graphic = PanelChild(panel, index)?.GetComponent<Graphic>();
        if (graphic.IsAlive()) graphic.Color = color;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
