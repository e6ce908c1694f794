using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>A games service in memory: sign-in succeeds or fails as set, scores are kept per board
/// (best one), and the callbacks run on the main loop like the real ones.</summary>
public sealed class FakeGamesService : IGamesService
{
    public bool SignInSucceeds { get; set; } = true;
    public string Email { get; set; } = "";
    public bool IsAuthenticated { get; private set; }
    public string UserEmail => IsAuthenticated ? Email : "";

    /// <summary>The player's all-time score per board; tests preset it.</summary>
    public Dictionary<string, long> Scores { get; } = new(StringComparer.Ordinal);
    public List<(long Score, string Board)> Reported { get; } = new();
    public List<string> Shown { get; } = new();

    public event Action<string>? LeaderboardRequested;

    public void Authenticate(Action<bool> onResult)
    {
        var queue = MainThread.Capture();
        bool ok = SignInSucceeds;
        MainThread.Post(queue, () => { IsAuthenticated = ok; onResult(ok); });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null)
    {
        bool taken = IsAuthenticated;
        if (taken)
        {
            Reported.Add((score, leaderboardId));
            if (!Scores.TryGetValue(leaderboardId, out var old) || score > old) Scores[leaderboardId] = score;
        }
        if (onDone is not null) MainThread.Post(MainThread.Capture(), () => onDone(taken));
    }

    public void LoadPlayerScore(string leaderboardId, Action<long?> onResult)
    {
        long? result = IsAuthenticated && Scores.TryGetValue(leaderboardId, out var v) ? v : null;
        MainThread.Post(MainThread.Capture(), () => onResult(result));
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        Shown.Add(leaderboardId);
        LeaderboardRequested?.Invoke(leaderboardId);
    }
}
