namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// The games service: sign-in of the local user and leaderboards. Callbacks run on the main loop, on a
/// later frame than the call (as a service's answers do).
/// </summary>
public interface IGamesService
{
    /// <summary>A sign-in of this run succeeded.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in account's e-mail address; empty when unknown.</summary>
    string UserEmail { get; }

    /// <summary>Signs the local user in; the callback gets whether it worked.</summary>
    void Authenticate(Action<bool> onResult);

    /// <summary>Posts a score to a leaderboard (ignored when not signed in); the callback gets whether it
    /// was taken.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null);

    /// <summary>Loads the player's own all-time score on a leaderboard; the callback gets null when there
    /// is none (or not signed in, or it failed).</summary>
    void LoadPlayerScore(string leaderboardId, Action<long?> onResult);

    /// <summary>Shows the leaderboard screen with <paramref name="leaderboardId"/> as its board.</summary>
    void ShowLeaderboard(string leaderboardId);

    /// <summary>Raised by <see cref="ShowLeaderboard"/> where the game draws the leaderboard screen itself
    /// (the desktop): the game shows its in-game screen for that board.</summary>
    event Action<string>? LeaderboardRequested;
}
