/*
 * Checks how file writes behave while DataFolder is marked read-only, the state of a game that
 * does not own the data folder. The constructor points the DataFolder statics at a temporary
 * folder, each test then goes through the engine's file services, and a listing of the folder
 * proves that it stayed empty. Those statics are shared by the whole process, so the class belongs
 * to a collection that does not run in parallel, and Dispose puts them back.
 */
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.Engine.Tests.Platform;

/// <summary>Tests that change which data folder the process owns run alone.</summary>
[CollectionDefinition(nameof(DataFolderOwnership), DisableParallelization = true)]
public sealed class DataFolderOwnership;

[Collection(nameof(DataFolderOwnership))]
public sealed class SecondGameTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _elsewhere = new();

    public SecondGameTests()
    {
        DataFolder.Override = _data.Path;
        DataFolder.IsReadOnly = true; // another game owns the folder
    }

    public void Dispose()
    {
        DataFolder.IsReadOnly = false;
        DataFolder.Override = null;
        _data.Dispose();
        _elsewhere.Dispose();
    }

    [Fact]
    public void A_second_game_writes_nothing_into_the_folder_the_first_one_owns_and_still_writes_elsewhere()
    {
        // Every file service (leaderboard, reminders, the settings' copies) writes through AtomicFile.
        var ex = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(DataFolder.File("leaderboard.json"), "{}"u8));
        Assert.Contains("another window", ex.Message);
        // The sink must not throw, unlike AtomicFile above: the event is dropped, and the listing
        // below covers this write too.
        new JsonLinesAnalyticsSink(DataFolder.File(JsonLinesAnalyticsSink.FileName)).LogEvent("game_start");
        Assert.Empty(Directory.GetFileSystemEntries(_data.Path));

        // The refusal goes by folder: the same call succeeds here while IsReadOnly is still true.
        AtomicFile.WriteAllBytes(_elsewhere.File("shot.json"), "{}"u8);
        Assert.True(File.Exists(_elsewhere.File("shot.json")));
    }

    [Fact]
    public void A_second_games_reminders_stay_in_memory_without_a_write_that_fails_and_is_tried_again()
    {
        var logged = new List<string>();
        EngineLog.SetThreadSink((_, line) => logged.Add(line));
        try
        {
            var reminders = new FileNotifications(DataFolder.File(FileNotifications.FileName));
            reminders.Schedule(new ScheduledNotification("channel_id", "Cardovia", "Play Cardovia!", DateTimeOffset.UtcNow.AddDays(1)));
            // Flush would normally save the reminder; here it must neither throw nor log a failed
            // write, and the reminder stays in Pending.
            reminders.Flush();
            Assert.Single(reminders.Pending);
        }
        finally
        {
            EngineLog.SetThreadSink(null);
        }
        Assert.Empty(Directory.GetFileSystemEntries(_data.Path));
        Assert.DoesNotContain(logged, line => line.Contains("Could not write", StringComparison.Ordinal));
    }
}
