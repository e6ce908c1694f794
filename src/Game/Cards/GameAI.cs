using System.Globalization;
using GinRummy.Engine;

namespace GinRummy;

/// <summary>
/// The one hand analyser. Every call splits a hand into melds and deadwood (<see cref="HandSplit"/>), lays
/// it out as the two proposed display rows, and then does the work its mode asks for: deadwood sums, the
/// computer's discard, meld counts for the computer's take test, its knock test, lay-off lists, the
/// end-of-hand groups, or the lucky card's wish list. Results go to the match controller.
/// Main loop only; not reentrant (the display rows are shared).
/// </summary>
public static partial class GameAI
{
    /// <summary>Mode: the display rows only (the two sort buttons, the lucky-card reward).</summary>
    public const int SortRows = -1;

    /// <summary>Mode: adds the unmelded cards' deadwood to <c>playersAutoSortPunishmentValues[playerID]</c>.</summary>
    public const int DeadwoodSum = 0;

    /// <summary>Mode: sends every group to the end-of-hand panel while the hand is finished.</summary>
    public const int EndPanelLayout = 1;

    /// <summary>Mode: the computer's discard, handed to <c>BotThrowCard</c>.</summary>
    public const int BotDiscard = 2;

    /// <summary>Mode: fills <c>finisherPerCards</c> (playerID = sender) or <c>unFinisherPunishmentCards</c>.</summary>
    public const int LayOffLists = 3;

    /// <summary>Mode: adds the meld-card count to <c>botBeforePickPerCount</c>.</summary>
    public const int MeldCountBeforePick = 4;

    /// <summary>Mode: adds the meld-card count to <c>botAfterPickPerCount</c>.</summary>
    public const int MeldCountAfterPick = 5;

    /// <summary>Mode: the computer's knock test, handed to <c>CheckBotPunishmentForKnockAndGin</c>.</summary>
    public const int KnockCheck = 7;

    /// <summary>Card ids proposed for the upper row of the player's hand, in display order; replaced by
    /// every call.</summary>
    public static List<int> _upperRow;

    /// <summary>Card ids proposed for the lower row, in display order; replaced by every call.</summary>
    public static List<int> _bottomRow;

    static GameAI()
    {
        _upperRow = new List<int>();
        _bottomRow = new List<int>();
    }

    /// <summary>Empties the display rows (a fresh scene starts with none).</summary>
    internal static void ResetRows()
    {
        _upperRow = new List<int>();
        _bottomRow = new List<int>();
    }

    /// <summary>
    /// Analyses <paramref name="_cardList"/> (card ids in any order; -1 entries are ignored) and does the
    /// work of mode <paramref name="functionIndex"/> for seat <paramref name="playerID"/>.
    /// <paramref name="onlyColor"/> takes same-rank groups before runs (the second sort button).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">An id outside -1..51; nothing is changed.</exception>
    public static void BotAI(List<int> _cardList, int playerID, int functionIndex, int sender, bool onlyColor)
    {
        var split = HandSplit.Run(_cardList, onlyColor);
        LayOutRows(split);

        var manager = GinRummyManager.instance;
        switch (functionIndex)
        {
            case DeadwoodSum:
                RequireManager(manager).playersAutoSortPunishmentValues[playerID] += split.UnmeldedDeadwood(manager, out _);
                break;

            case BotDiscard:
                {
                    RequireManager(manager);
                    int card = ChooseDiscard(split, manager, out int value);
                    if (card != CardId.None) manager.BotThrowCard(card, value);
                    return;
                }

            case LayOffLists:
                FillLayOffLists(split, RequireManager(manager), playerID == sender);
                break;

            case MeldCountBeforePick:
                RequireManager(manager).botBeforePickPerCount += split.MeldCardCount();
                break;

            case MeldCountAfterPick:
                RequireManager(manager).botAfterPickPerCount += split.MeldCardCount();
                break;

            case KnockCheck:
                RunKnockCheck(_cardList, split, RequireManager(manager), onlyColor);
                break;
        }

        if (LuckyCardGateHolds(playerID, manager))
            GiveLuckyCard(split, manager);
        else if (functionIndex == EndPanelLayout && RequireManager(manager).isHandFinished)
            SendToEndPanel(split, manager, playerID, sender);
    }

    private static GinRummyManager RequireManager(GinRummyManager? manager) =>
        manager.IsAlive() ? manager : throw new InvalidOperationException("The hand analyser needs the match controller.");

    // ---- display rows -------------------------------------------------------------------------------

    /// <summary>
    /// Lays the hand out in two rows: runs, sets, live partial runs, pairs, leftovers. A row takes groups
    /// until a group would bring it to 8 or more cards; a group of 8 or more stays whole where it starts.
    /// </summary>
    private static void LayOutRows(HandSplit split)
    {
        var rows = new RowBuilder(new List<int>(11), new List<int>(4));

        foreach (var run in split.valid_pairs)
        {
            rows.GroupTest(run.Count);
            rows.PlaceAll(run);
        }
        foreach (var group in split.color_pairs)
        {
            if (group.Count <= 2) continue;
            rows.GroupTest(group.Count);
            rows.PlaceAll(group);
        }
        foreach (var entry in split.straight_pairs)
        {
            if (entry[0] == CardId.None) continue;
            rows.GroupTest(2);
            rows.PlaceAll(entry);
        }
        // Every group is tested again; sets are not placed twice, but their test can still move the pairs
        // that follow down to the lower row.
        foreach (var group in split.color_pairs)
        {
            rows.GroupTest(group.Count);
            if (group.Count <= 2) rows.PlaceAll(group);
        }
        foreach (int card in split.other_tiles)
        {
            rows.GroupTest(1);
            rows.Place(card);
        }

        _upperRow = rows.Upper;
        _bottomRow = rows.Bottom;
    }

    private struct RowBuilder
    {
        public readonly List<int> Upper;
        public readonly List<int> Bottom;
        private int _row;
        private int _count;

        public RowBuilder(List<int> upper, List<int> bottom)
        {
            Upper = upper;
            Bottom = bottom;
            _row = 0;
            _count = 0;
        }

        public void GroupTest(int cards)
        {
            if (_row < 2 && _count != 0 && _count + cards >= 8)
            {
                _row++;
                _count = 0;
            }
        }

        public void Place(int card)
        {
            (_row == 0 ? Upper : Bottom).Add(card);
            _count++;
        }

        public void PlaceAll(List<int> cards)
        {
            foreach (int card in cards) Place(card);
        }
    }

    // ---- mode work ---------------------------------------------------------------------------------

    /// <summary>The finisher's meld cards (sets, then runs), or the other seat's unmelded cards (partial
    /// runs, leftovers, then pairs); -1 ids are left out.</summary>
    private static void FillLayOffLists(HandSplit split, GinRummyManager manager, bool isFinisher)
    {
        if (isFinisher)
        {
            var list = manager.finisherPerCards;
            foreach (var group in split.color_pairs)
                if (group.Count >= 3) AddCards(list, group);
            foreach (var run in split.valid_pairs) AddCards(list, run);
        }
        else
        {
            var list = manager.unFinisherPunishmentCards;
            foreach (var entry in split.straight_pairs) AddCards(list, entry);
            AddCards(list, split.other_tiles);
            foreach (var group in split.color_pairs)
                if (group.Count <= 2) AddCards(list, group);
        }

        static void AddCards(List<int> to, List<int> from)
        {
            foreach (int id in from)
                if (id != CardId.None) to.Add(id);
        }
    }

    /// <summary>
    /// The computer's knock test. It is handed the figures of the card its discard will really throw: the
    /// value of that card, and as the total that value plus the deadwood of the ten cards it keeps, so that
    /// the deadwood it knocks and is scored with is exactly what it holds after the throw.
    /// </summary>
    private static void RunKnockCheck(List<int> cards, HandSplit split, GinRummyManager manager, bool onlyColor)
    {
        int total, max;
        int thrown = ChooseDiscard(split, manager, out int thrownValue);
        if (thrown == CardId.None)
        {
            total = split.UnmeldedDeadwood(manager, out max);
        }
        else
        {
            var kept = new List<int>(cards.Count);
            bool removed = false;
            foreach (int id in cards)
            {
                if (id == CardId.None) continue;
                if (!removed && id == thrown)
                {
                    removed = true;
                    continue;
                }
                kept.Add(id);
            }
            total = HandSplit.Run(kept, onlyColor).UnmeldedDeadwood(manager, out _) + thrownValue;
            max = thrownValue;
        }

        EngineLog.Warning("Calculated totalPunishment->" + total.ToString(CultureInfo.InvariantCulture));
        EngineLog.Warning("Calculated max to discard->" + max.ToString(CultureInfo.InvariantCulture));
        manager.CheckBotPunishmentForKnockAndGin(total, max);
    }

    /// <summary>
    /// The end-of-hand groups: the deadwood groups (every partial run, used-up ones included, the leftovers
    /// as one group, the pairs), then the melds (sets, then runs), each part starting from the spread's
    /// start offset.
    /// </summary>
    private static void SendToEndPanel(HandSplit split, GinRummyManager manager, int playerID, int sender)
    {
        manager.refSpace = manager.default_refSpace;
        foreach (var entry in split.straight_pairs)
            manager.SendOnlinePlayerCardsToEndGamePanel(entry, true, playerID, sender, true);
        manager.SendOnlinePlayerCardsToEndGamePanel(split.other_tiles, true, playerID, sender, true);
        foreach (var group in split.color_pairs)
            if (group.Count <= 2) manager.SendOnlinePlayerCardsToEndGamePanel(group, true, playerID, sender, true);

        manager.refSpace = manager.default_refSpace;
        foreach (var group in split.color_pairs)
            if (group.Count >= 3) manager.SendOnlinePlayerCardsToEndGamePanel(group, false, playerID, sender, true);
        foreach (var run in split.valid_pairs)
            manager.SendOnlinePlayerCardsToEndGamePanel(run, false, playerID, sender, true);
    }
}
