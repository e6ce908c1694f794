using System.Text.Json;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// The desktop's games service: sign-in always succeeds locally, and each leaderboard keeps the player's
/// best score in <c>leaderboard.json</c> in the data folder (<c>{"boards":{"id":best}}</c>), written
/// atomically when a score is taken; a failed write stays pending and is tried again (<see cref="KeptFile"/>).
/// A file that cannot be opened, or is larger than <see cref="MaxFileBytes"/>, is never written. There is no
/// e-mail address on the desktop.
/// </summary>
public sealed class LocalGamesService : IGamesService, IPendingWrites
{
    public const string FileName = "leaderboard.json";

    /// <summary>Larger files are not read (a board's line takes some 30 bytes).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly string _path;
    private readonly KeptFile _file;
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);

    /// <param name="path">The file of the best scores.</param>
    /// <param name="clockSeconds">The clock of the retries (tests).</param>
    public LocalGamesService(string path, Func<double>? clockSeconds = null)
    {
        _path = Path.GetFullPath(path);
        _file = new KeptFile(_path, "best scores", Serialise, clockSeconds);
        _file.NeverWrite = Load() == FileReadOutcome.Unavailable;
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

    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null)
    {
        var queue = MainThread.Capture();
        bool taken = false;
        if (IsAuthenticated && !string.IsNullOrEmpty(leaderboardId))
        {
            taken = true;
            if (!_best.TryGetValue(leaderboardId, out var old) || score > old)
            {
                lock (_best) _best[leaderboardId] = score;
                _file.Changed();
                _file.FlushIfDirty();
            }
        }
        if (onDone is not null) MainThread.Post(queue, () => onDone(taken));
    }

    public void LoadPlayerScore(string leaderboardId, Action<long?> onResult)
    {
        var queue = MainThread.Capture();
        long? result = IsAuthenticated && leaderboardId is not null && _best.TryGetValue(leaderboardId, out var v) ? v : null;
        MainThread.Post(queue, () => onResult(result));
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        try { LeaderboardRequested?.Invoke(leaderboardId); }
        catch (Exception e) { EngineLog.Exception(e, "leaderboard screen"); }
    }

    public void FlushIfDirty() => _file.FlushIfDirty();

    public void Flush() => _file.Flush();

    private FileReadOutcome Load() => AtomicFile.ReadJson(_path, "leaderboard", MaxFileBytes, root =>
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("boards", out var boards)
            || boards.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"boards\" object");
        foreach (var p in boards.EnumerateObject())
            if (p.Value.TryGetInt64(out var v)) _best[p.Name] = v;
    }, _best.Clear);

    private byte[] Serialise() => AtomicFile.JsonBytes(w =>
    {
        w.WriteStartObject();
        w.WriteStartObject("boards");
        lock (_best)
            foreach (var kv in _best) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteEndObject();
    });
}
