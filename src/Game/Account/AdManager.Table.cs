namespace GinRummy;

// What the table asks of the rewarded-video manager: the raised payouts' flag and the set-up panel's
// rewarded toggle, which a new hand switches off.
public partial class AdManager
{
    /// <summary>Raised game-end payouts are active.</summary>
    public bool canPlayerUseToggleBonus;

    /// <summary>Sets the looks of the set-up panel's rewarded toggle (the scene has none to set).</summary>
    public void OpenCloseRewardedToggle(bool isOpen)
    {
    }
}
