namespace GinRummy.Match;

// The operations the hand analyser calls back while it runs. Their bodies belong to the flows that own
// them; whoever fills one in moves it into that flow's own file. They stay virtual so that tests and the
// bench can record what the analyser hands over without running the table.
public partial class GinRummyManager
{
    /// <summary>Deals the lucky card, chosen from the stock by the wish list.</summary>
    public virtual void GiveRewardedVideoPairCard(List<int> listToCheck)
    {
        // filled in by the rewarded lucky card
    }
}
