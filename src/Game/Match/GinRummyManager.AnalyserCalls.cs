namespace GinRummy;

// The operations the hand analyser calls back while it runs. They are virtual so that tests and the
// bench can record what the analyser hands over without running the table.
public partial class GinRummyManager
{
    /// <summary>Deals the lucky card, chosen from the stock by the wish list.</summary>
    public virtual void GiveRewardedVideoPairCard(List<int> listToCheck) => DealLuckyCard(listToCheck);
}
