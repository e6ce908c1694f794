/*
 * Keeps the best score of each leaderboard in a dictionary that is filled from the file once, in
 * the constructor, and answers later reads from memory. A report that beats the stored best
 * updates the dictionary and rewrites the whole file before its result is handed over. Results
 * reach the callbacks through MainThread, on the queue captured when the call was made.
 * Authenticate has to come first: until its posted action has run, reports come back false and
 * score lookups null.
 */
using System.Text.Json;

namespace GinRummy.Engine.Platform;

/// <summary>
/// The desktop's games service: sign-in always succeeds locally, and each leaderboard keeps the player's
/// best score in <c>leaderboard.json</c> in the data folder (<c>{"boards":{"id":best}}</c>), written
/// atomically. There is no e-mail address on the desktop.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string FileName = "leaderboard.json";

    private readonly string _path;
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);

    public LocalGamesService(string path)
    {
        _path = Path.GetFullPath(path);
        Load();
    }

    public static LocalGamesService OpenDefault() => new(DataFolder.File(FileName));

    public bool IsAuthenticated { get; private set; }
    public string UserEmail => "";

    public event Action<string>? LeaderboardRequested;

    public void Authenticate(Action<bool> onResult)
    {
        var queue = MainThread.Capture();
        MainThread.Post(queue, () =>
        {
            IsAuthenticated = true;
            onResult?.Invoke(true);
        });
    }

    /// <summary>
    /// The result says whether the score was accepted, not whether it was a new best. With a best
    /// of 120, reporting 90 gives true and writes nothing, while 150 replaces it and gives what
    /// Save returns.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null)
    {
        var queue = MainThread.Capture();
        bool taken = false;
        if (IsAuthenticated && !string.IsNullOrEmpty(leaderboardId))
        {
            taken = true;
            if (!_best.TryGetValue(leaderboardId, out var old) || score > old)
            {
                _best[leaderboardId] = score;
                taken = Save();
            }
        }
        if (onDone is not null) MainThread.Post(queue, () => onDone(taken));
    }

    public void LoadPlayerScore(string leaderboardId, Action<long?> onResult)
    {
        var queue = MainThread.Capture();
        // Looked up before posting, so the callback gets the best as it stood at the call; null
        // means not signed in or no score kept.
        long? result = IsAuthenticated && leaderboardId is not null && _best.TryGetValue(leaderboardId, out var v) ? v : null;
        MainThread.Post(queue, () => onResult(result));
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        try { LeaderboardRequested?.Invoke(leaderboardId); }
        catch (Exception e) { EngineLog.Exception(e, "leaderboard screen"); }
    }

    private void Load() => AtomicFile.ReadJson(_path, "leaderboard", root =>
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("boards", out var boards)
            || boards.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"boards\" object");
        foreach (var p in boards.EnumerateObject())
            if (p.Value.TryGetInt64(out var v)) _best[p.Name] = v;
    }, _best.Clear);

    private bool Save()
    {
        try
        {
            AtomicFile.WriteJson(_path, w =>
            {
                w.WriteStartObject();
                w.WriteStartObject("boards");
                foreach (var kv in _best) w.WriteNumber(kv.Key, kv.Value);
                w.WriteEndObject();
                w.WriteEndObject();
            });
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Warning($"Could not write the leaderboard to {_path}: {e.Message}");
            return false;
        }
    }
}
