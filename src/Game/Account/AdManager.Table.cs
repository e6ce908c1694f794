namespace GinRummy;

// What the table asks of the rewarded-video manager before the videos themselves are in: the raised
// payouts' flag and the set-up panel's rewarded toggle, which a new hand switches off.
public partial class AdManager
{
    /// <summary>Raised game-end payouts are active.</summary>
    public bool canPlayerUseToggleBonus;

    /// <summary>Sets the looks of the set-up panel's rewarded toggle; the table has no such toggle yet,
    /// so there is nothing to set.</summary>
    public void OpenCloseRewardedToggle(bool isOpen)
    {
    }
}
