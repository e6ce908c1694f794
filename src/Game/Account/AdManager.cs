using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The rewarded-video manager: which reward the running video pays, read by the hand analyser.
/// </summary>
public partial class AdManager : Component
{
    /// <summary>What the running rewarded video pays.</summary>
    public enum RewardType
    {
        Empty = 0,
        GiveCoin = 1,
        CreateRoomWithHighAmountOfCoin = 2,
        GiveLuckyCard = 3,
    }

    public static AdManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>Reward of the running video; the hand analyser takes and clears <see cref="RewardType.GiveLuckyCard"/>.</summary>
    public RewardType rewardType = RewardType.Empty;

    protected override void Awake() => instance = this;
}
