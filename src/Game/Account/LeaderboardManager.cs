using GinRummy.Engine.Platform;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>The leaderboard of coin balances on the games service. The coin balance is posted as the
/// player's score after every change.</summary>
public class LeaderboardManager : Component
{
    public static LeaderboardManager instance = null!;

    static LeaderboardManager() => Scene.RegisterStaticReset(() => instance = null!);

    /// <summary>Id of the leaderboard on the games service (configuration).</summary>
    public string LEADERBOARD_ID = "";

    protected override void Awake() => instance = this;

    /// <summary>Posts the score when the local user is signed in; the completion is ignored.</summary>
    public void ReportScore(long score)
    {
        var service = Services.Games;
        if (service is null || !service.IsAuthenticated) return;
        service.ReportScore(score, LEADERBOARD_ID);
    }
}
