namespace GinRummy.Engine.Platform.Outside;

/// <summary>A games service that cannot be reached: sign-in fails, no score is taken or found (each
/// answer on the main loop), and the leaderboard screen is asked of the game.</summary>
public sealed class OfflineGamesService : IGamesService
{
    public bool IsAuthenticated => false;
    public string UserEmail => "";

    public event Action<string>? LeaderboardRequested;

    public void Authenticate(Action<bool> onResult) => MainThread.Post(MainThread.Capture(), () => onResult(false));

    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null)
    {
        if (onDone is not null) MainThread.Post(MainThread.Capture(), () => onDone(false));
    }

    public void LoadPlayerScore(string leaderboardId, Action<long?> onResult) =>
        MainThread.Post(MainThread.Capture(), () => onResult(null));

    public void ShowLeaderboard(string leaderboardId) => LeaderboardRequested?.Invoke(leaderboardId);
}
