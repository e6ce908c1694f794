using System.Globalization;
using GinRummy.Engine;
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

    /// <summary>Posts the score when the player is signed in; the completion is ignored.</summary>
    public void ReportScore(long score)
    {
        // TODO(games service): post to LEADERBOARD_ID once the platform's games-service interface exists.
        EngineLog.Info("ReportScore:" + score.ToString(CultureInfo.InvariantCulture));
    }
}
