using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The rewarded-video manager. So far it holds what the hand analyser reads: which reward the running
/// video pays. Its videos, events and consent come with the rewarded-video flow.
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

    static AdManager() => Scene.RegisterStaticReset(() => instance = null!);

    /// <summary>Reward of the running video; the hand analyser takes and clears <see cref="RewardType.GiveLuckyCard"/>.</summary>
    public RewardType rewardType = RewardType.Empty;

    protected override void Awake() => instance = this;
}
