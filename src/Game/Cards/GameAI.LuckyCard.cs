using System.Globalization;
using GinRummy.Engine;

namespace GinRummy;

public static partial class GameAI
{
    /// <summary>The lucky card is due when the player's own hand is analysed at a table against the
    /// computer while a lucky-card video has paid out.</summary>
    private static bool LuckyCardGateHolds(int playerID, GinRummyManager? manager)
    {
        if (playerID != 0 || !manager.IsAlive() || !manager.isOpponentBot) return false;
        var ads = AdManager.instance;
        return ads.IsAlive() && ads.rewardType == AdManager.RewardType.GiveLuckyCard;
    }

    /// <summary>
    /// One video gives one card: the reward is cleared, then the wish list of cards that would extend the
    /// hand's groups goes to the match controller, which looks for them in the stock. Partial runs and runs
    /// wish a card at an open end; pairs and sets wish the same rank in the next suit (the previous one for
    /// the last suit). The list may repeat ids and name cards the player holds.
    /// </summary>
    private static void GiveLuckyCard(HandSplit split, GinRummyManager manager)
    {
        AdManager.instance.rewardType = AdManager.RewardType.Empty;

        var wishes = new List<int>();
        foreach (var entry in split.straight_pairs)
            if (entry[0] != CardId.None) WishAtEnds(wishes, entry[0], entry[1]);
        foreach (var group in split.color_pairs)
            if (group.Count <= 2) WishSameRank(wishes, group);
        foreach (var run in split.valid_pairs)
            WishAtEnds(wishes, run[0], run[^1]);
        foreach (var group in split.color_pairs)
            if (group.Count >= 3) WishSameRank(wishes, group);

        foreach (int wish in wishes)
            EngineLog.Info("Lucky card wish->" + wish.ToString(CultureInfo.InvariantCulture));
        manager.GiveRewardedVideoPairCard(wishes);
    }

    private static void WishAtEnds(List<int> wishes, int first, int last)
    {
        if (CardId.Rank(first) == 0)
        {
            wishes.Add(last + 1);
        }
        else if (CardId.Rank(last) == CardId.RanksPerSuit - 1)
        {
            wishes.Add(first - 1);
        }
        else
        {
            wishes.Add(last + 1);
            wishes.Add(first - 1);
        }
    }

    private static void WishSameRank(List<int> wishes, List<int> group)
    {
        foreach (int card in group)
            wishes.Add(card + CardId.RanksPerSuit <= CardId.Count - 1 ? card + CardId.RanksPerSuit : card - CardId.RanksPerSuit);
    }
}
