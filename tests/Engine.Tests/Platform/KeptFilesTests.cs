using System.Text;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Outside;
using EngineScene = GinRummy.Engine.Scene.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Engine.Tests.Platform;

/// <summary>
/// The files that the leaderboard and the reminders keep beside the settings: read only when they are plain
/// files of a sane size (never waiting on a pipe), never written when they could not be read, and written by
/// the settings' own rule (a failed write stays pending, is tried again after a pause and at exit).
/// </summary>
[Collection(nameof(DataFolderOwnership))]
public sealed class KeptFilesTests : IDisposable
{
    private static readonly DateTimeOffset At = new(2026, 5, 1, 18, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _dir = new();
    private readonly EngineScene _scene = new();
    private double _now = 100;

    public KeptFilesTests() => EngineLog.SetThreadSink((_, _) => { });

    public void Dispose()
    {
        EngineLog.SetThreadSink(null);
        Services.Reset();
        _dir.Dispose();
    }

    /// <summary>One of the services, opened on its file, with a way to change what it keeps (the n-th
    /// change) and to count what it holds.</summary>
    private sealed record Kept(IPendingWrites Service, Action<int> Change, Func<int> Held);

    private Kept Open(string file)
    {
        string path = _dir.File(file);
        if (file == LocalGamesService.FileName)
        {
            var games = SignedIn(new LocalGamesService(path, () => _now));
            Services.Games = games;
            return new Kept(games, n => games.ReportScore(5000 + n, "board" + n), () => BoardsHeld(games));
        }
        var notes = new FileNotifications(path, clockSeconds: () => _now);
        Services.Notifications = notes;
        return new Kept(notes, n => notes.Schedule(new ScheduledNotification("channel_id", "Cardovia", "Play Cardovia! " + n, At.AddDays(n))), () => notes.Pending.Count);
    }

    public static TheoryData<string, string> FilesAndWhatStandsThere()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { LocalGamesService.FileName, FileNotifications.FileName })
            foreach (var standIn in new[] { "a FIFO", "a link to /dev/zero", "a folder", "a valid file past the cap" })
                data.Add(file, standIn);
        return data;
    }

    [Theory]
    [MemberData(nameof(FilesAndWhatStandsThere))]
    public async Task Only_a_plain_file_within_the_cap_is_read_and_anything_else_is_left_as_it_stands(string file, string standIn)
    {
        string path = _dir.File(file);
        byte[]? large = null;
        switch (standIn)
        {
            case "a FIFO": OddFiles.MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default: File.WriteAllBytes(path, large = PastTheCap(file)); break;
        }

        // The start never waits on it, and holds nothing of it.
        var kept = await Task.Run(() => Open(file)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, kept.Held());

        // What the game keeps meanwhile stays in memory; the file is never written.
        kept.Change(1);
        kept.Service.Flush();
        Assert.Equal(1, kept.Held());
        switch (standIn)
        {
            case "a FIFO": Assert.Equal(0, new FileInfo(path).Length); Assert.False(IsPlainFile(path)); break;
            case "a link to /dev/zero": Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget); break;
            case "a folder": Assert.True(Directory.Exists(path)); break;
            default: Assert.Equal(large, File.ReadAllBytes(path)); break;
        }
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Theory]
    [InlineData(LocalGamesService.FileName)]
    [InlineData(FileNotifications.FileName)]
    public void A_failed_write_stays_pending_and_is_tried_again_after_a_pause_and_at_exit(string file)
    {
        var kept = Open(file);
        var blocker = AtomicFile.TempPathFor(_dir.File(file));
        Directory.CreateDirectory(blocker); // every write fails (even for root)

        kept.Change(1);
        Assert.Equal(1, kept.Held());
        Assert.Equal(0, Reopened(file));

        // The frames try again, not every frame but after a pause.
        Directory.Delete(blocker);
        _now += KeptFile.RetrySeconds / 2;
        _scene.Step(0.016f);
        Assert.Equal(0, Reopened(file));
        _now += KeptFile.RetrySeconds;
        _scene.Step(0.016f);
        Assert.Equal(1, Reopened(file));

        // At exit the pending write is made at once.
        Directory.CreateDirectory(blocker);
        kept.Change(2);
        Assert.Equal(1, Reopened(file));
        Directory.Delete(blocker);
        PendingWrites.FlushAll();
        Assert.Equal(2, Reopened(file));
    }

    private int Reopened(string file) => file == LocalGamesService.FileName
        ? BoardsHeld(SignedIn(new LocalGamesService(_dir.File(file))))
        : new FileNotifications(_dir.File(file)).Pending.Count;

    private LocalGamesService SignedIn(LocalGamesService games)
    {
        _scene.Step(0.016f); // the service answers on this scene's next frame
        games.Authenticate(_ => { });
        _scene.Step(0.016f);
        return games;
    }

    private int BoardsHeld(LocalGamesService games)
    {
        int held = 0;
        for (int n = 0; n < 5; n++) games.LoadPlayerScore("board" + n, score => held += score is null ? 0 : 1);
        _scene.Step(0.016f);
        return held;
    }

    // A file that would be sound but for its size.
    private static byte[] PastTheCap(string file)
    {
        var text = new StringBuilder();
        if (file == LocalGamesService.FileName)
        {
            text.Append("{\"boards\":{");
            for (int i = 0; text.Length <= LocalGamesService.MaxFileBytes; i++) text.Append(i == 0 ? "" : ",").Append("\"board_").Append(i).Append("\":").Append(i);
            text.Append("}}");
        }
        else
        {
            text.Append('[');
            for (int i = 0; text.Length <= FileNotifications.MaxFileBytes; i++)
                text.Append(i == 0 ? "" : ",").Append("{\"channel\":\"channel_id\",\"title\":\"Cardovia\",\"text\":\"Play Cardovia!\",\"fire\":\"2026-05-02T18:02:00+00:00\"}");
            text.Append(']');
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static bool IsPlainFile(string path) => RegularFile.TryReadAll(path, out _, out _) == FileReadOutcome.Read;
}
