/*
 * Tests the JSON settings store: what survives a restart, when it writes, and what it does when
 * the file is damaged, cannot be written or belongs to another game. Set calls change values in
 * memory and mark the store dirty, and FlushIfDirty writes the file through a temporary one that
 * is then renamed. To see what is on disk, tests open a second store over the same path with
 * Reopen, so a value must be flushed first. After a failed write FlushIfDirty waits for a pause
 * before the next try, while Flush tries at once.
 */
using System.Text;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Tests.Platform;

public class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private string SettingsPath => _dir.File(JsonFileSettingsStore.FileName);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A new store reads the file from disk, so it sees what was flushed and nothing that is still
    /// pending in another store.
    /// </summary>
    private JsonFileSettingsStore Reopen() => new(SettingsPath);

    [Fact]
    public void Values_survive_a_restart()
    {
        var store = Reopen();
        store.SetInt("plgld", 12500);
        store.SetInt("x_p", -3);
        store.SetInt("big", int.MaxValue);
        store.SetString("Language", "de");
        store.SetString("PlayerName", "");
        store.FlushIfDirty();

        var again = Reopen();
        Assert.Equal(12500, again.GetInt("plgld"));
        Assert.Equal(-3, again.GetInt("x_p"));
        Assert.Equal(int.MaxValue, again.GetInt("big"));
        Assert.Equal("de", again.GetString("Language"));
        // An empty text is a stored value, not a missing one: the key exists and the fallback is
        // not used.
        Assert.True(again.HasKey("PlayerName"));
        Assert.Equal("", again.GetString("PlayerName", "fallback"));
        Assert.False(again.HasKey("Sound"));
        Assert.Equal(7, again.GetInt("Sound", 7));
        Assert.Empty(again.Problems);
    }

    [Theory]
    [InlineData("quote\"and\\backslash", "line\nbreak\ttab")]
    [InlineData("../../etc/passwd", "/tmp/x; rm -rf ~")]
    [InlineData("Türkçe ğüşıöç İ", "Jouer à la belote, Straße")]
    [InlineData("♠♥♦♣ 🂡", "\u0000\u001f\u007f")]
    [InlineData("", "empty key")]
    [InlineData("{\"ints\":{}}", "</script><!--")]
    public void Keys_and_values_of_any_text_round_trip_and_never_become_paths(string key, string value)
    {
        var store = Reopen();
        store.SetString(key, value);
        // The suffix keeps the two values apart; under the same key SetInt would remove the text
        // just set.
        store.SetInt(key + "#n", 42);
        store.FlushIfDirty();

        var again = Reopen();
        Assert.Equal(value, again.GetString(key));
        Assert.Equal(42, again.GetInt(key + "#n"));
        // Only the settings file (and nothing beside it) was written.
        Assert.Equal(new[] { JsonFileSettingsStore.FileName }, Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_key_holds_an_integer_or_a_text_never_both()
    {
        var store = Reopen();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        // Setting the text removed the integer, so GetInt returns its default 0 and not the
        // earlier 5.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("five", store.GetString("k"));

        store.SetInt("k", 6);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(6, store.GetInt("k"));
        store.FlushIfDirty();

        var again = Reopen();
        Assert.Equal(6, again.GetInt("k"));
        // The text is gone from the file as well, so the caller's default comes back.
        Assert.Equal("none", again.GetString("k", "none"));

        again.DeleteKey("k");
        Assert.False(again.HasKey("k"));
        // Deleting a key is a change like any other and must be flushed, or the file would still
        // hold 6.
        again.FlushIfDirty();
        Assert.False(Reopen().HasKey("k"));
    }

    [Fact]
    public void Writes_only_after_a_frame_that_changed_something()
    {
        var store = Reopen();
        // A store that was only opened is clean, so these flushes must not even create the file.
        for (int i = 0; i < 5; i++) store.FlushIfDirty();
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(SettingsPath));

        store.SetInt("Sound", 1);
        store.SetString("Chat", "on");
        store.FlushIfDirty();
        store.FlushIfDirty();
        // Two changes and two flushes make one write: the first flush saves both values and leaves
        // the store clean.
        Assert.Equal(1, store.WriteCount);

        // Setting the same values again is not a change.
        store.SetInt("Sound", 1);
        store.SetString("Chat", "on");
        store.DeleteKey("missing");
        store.FlushIfDirty();
        Assert.Equal(1, store.WriteCount);

        store.SetInt("Sound", 0);
        store.FlushIfDirty();
        Assert.Equal(2, store.WriteCount);

        store.DeleteAll();
        store.FlushIfDirty();
        // The store is already empty, so this call changes nothing and the count ends at three,
        // not four.
        store.DeleteAll();
        store.FlushIfDirty();
        Assert.Equal(3, store.WriteCount);
        Assert.False(Reopen().HasKey("Sound"));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_values()
    {
        var store = Reopen();
        store.SetInt("plgld", 100);
        store.SetString("Language", "tr");
        store.FlushIfDirty();

        // The crash: the next write got as far as a half-written temporary file, never renamed.
        File.WriteAllText(AtomicFile.TempPathFor(SettingsPath), "{\"version\":1,\"ints\":{\"plgld\":99999");

        // Opening reads the settings file alone: the 99999 in the temporary file is neither loaded
        // nor reported as a problem.
        var again = Reopen();
        Assert.Equal(100, again.GetInt("plgld"));
        Assert.Equal("tr", again.GetString("Language"));
        Assert.Empty(again.Problems);

        // The next write replaces the stale temporary file and leaves only the settings file.
        again.SetInt("plgld", 150);
        again.FlushIfDirty();
        Assert.Equal(150, Reopen().GetInt("plgld"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(SettingsPath)));
    }

    [Fact]
    public void A_crash_before_the_first_rename_starts_empty()
    {
        File.WriteAllText(AtomicFile.TempPathFor(SettingsPath), "{\"ints\":{\"plgld\":5}}");
        // This temporary file is complete, valid JSON, yet it is ignored too: only the rename
        // makes it the settings file.
        var store = Reopen();
        Assert.False(store.HasKey("plgld"));
        Assert.Empty(store.Problems);
    }

    /// <summary>
    /// Each entry leaves nothing that can be used. In the last one the file ends right after "10",
    /// which might be the start of a longer number such as 10000, so the value must be dropped
    /// rather than loaded as a wrong balance.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("[1,2,3]"),                                   // not an object
        Encoding.UTF8.GetBytes("{\"ints\":[5000],\"strings\":7}"),            // sections of the wrong kind
        new byte[] { 0xFF, 0xFE, 0x7B, 0x00, 0x7D, 0x00 },                   // UTF-16
        Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"plgld\":10"),     // cut off inside the balance
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_with_nothing_readable_starts_empty_and_is_copied_aside_before_the_first_write(byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);
        File.WriteAllText(_dir.File("leaderboard.json"), "{\"boards\":{}}"); // a neighbour that must stay

        var store = Reopen();
        Assert.False(store.HasKey("plgld"));
        Assert.NotEmpty(store.Problems);
        // Damage is reported through Problems but does not stop saving; the state stays Saving.
        Assert.Equal(SavingState.Saving, store.Saving);
        Assert.Equal(content, File.ReadAllBytes(SettingsPath)); // nothing is moved or written at start

        store.SetInt("plgld", 1);
        store.FlushIfDirty();
        // The copy appears only with this first write. Its name is the settings path followed by
        // the copy kind and a further suffix, and its bytes are those of the damaged file.
        Assert.StartsWith(SettingsPath + "." + JsonFileSettingsStore.DamagedCopyKind + "-", store.DamagedCopyPath);
        Assert.Equal(content, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.True(File.Exists(_dir.File("leaderboard.json")));

        var again = Reopen();
        Assert.Equal(1, again.GetInt("plgld"));
        Assert.Empty(again.Problems);
        again.SetInt("plgld", 2);
        again.FlushIfDirty();
        Assert.Null(again.DamagedCopyPath); // a sound file is not copied again
        // The second store has written as well, yet the folder holds a single copy named after the
        // settings file.
        Assert.Single(Directory.GetFiles(_dir.Path), f => Path.GetFileName(f).StartsWith(JsonFileSettingsStore.FileName + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_write_stays_pending_and_is_tried_again_after_a_pause_and_at_exit()
    {
        var logs = new List<string>();
        // The store reads this variable as its clock, so the test lets a pause pass by adding to
        // it instead of sleeping.
        double now = 100;
        var store = new JsonFileSettingsStore(SettingsPath, clockSeconds: () => now);
        store.SetInt("plgld", 1);
        store.FlushIfDirty();

        // The temporary file's place is taken by a folder: every write fails (even for root).
        var blocker = AtomicFile.TempPathFor(SettingsPath);
        Directory.CreateDirectory(blocker);
        EngineLog.SetThreadSink((_, m) => { lock (logs) logs.Add(m); });
        try
        {
            store.SetInt("plgld", 2);
            store.FlushIfDirty();
            Assert.Equal(SavingState.WriteFailing, store.Saving);
            Assert.True(store.IsDirty);
            Assert.Equal(2, store.GetInt("plgld"));
            // The file still holds the old 1, because the write failed at the temporary file and
            // never reached the rename; the new 2 lives only in memory and the store stays dirty.
            Assert.Equal(1, Reopen().GetInt("plgld"));
            int Failures() { lock (logs) return logs.Count(l => l.Contains("Could not write the settings")); }

            // Not every frame: the next try waits a pause, and the failure is logged once.
            Directory.Delete(blocker);
            // The write would succeed now, but only half the pause has passed, so the flush must
            // not try: WriteCount stays at 1.
            now += KeptFile.RetrySeconds / 2;
            store.FlushIfDirty();
            Assert.Equal(1, store.WriteCount);
            Directory.CreateDirectory(blocker);
            // One and a half pauses have now passed since the failure, so this flush does try and
            // fails again, without a second log line.
            now += KeptFile.RetrySeconds;
            store.FlushIfDirty();
            Assert.Equal(1, store.WriteCount);
            Assert.Equal(1, Failures());

            // With nothing changed since, the pending value is written once the folder can be written again.
            Directory.Delete(blocker);
            now += KeptFile.RetrySeconds;
            store.FlushIfDirty();
            // WriteCount counts only writes that succeeded: the very first and this one, not the
            // failed tries between them.
            Assert.Equal(2, store.WriteCount);
            Assert.Equal(SavingState.Saving, store.Saving);
            Assert.Equal(2, Reopen().GetInt("plgld"));

            // At exit the flush does not wait for the pause.
            Directory.CreateDirectory(blocker);
            // The success above ended the waiting, so the next flush tries at once, fails and
            // begins a new pause. The clock does not move after that, so only a Flush that ignores
            // the pause can save the 3.
            store.SetInt("plgld", 3);
            store.FlushIfDirty();
            Assert.Equal(SavingState.WriteFailing, store.Saving);
            Directory.Delete(blocker);
            store.Flush();
        }
        finally { EngineLog.SetThreadSink(null); }

        Assert.False(store.IsDirty);
        Assert.Equal(3, Reopen().GetInt("plgld"));
    }

    [Fact]
    public void One_game_at_a_time_owns_the_data_folder_and_a_second_one_never_writes()
    {
        var first = JsonFileSettingsStore.OpenAsOwner(_dir.Path, out var owner);
        Assert.NotNull(owner);
        first.SetInt("plgld", 18840);
        first.FlushIfDirty();

        var second = JsonFileSettingsStore.OpenAsOwner(_dir.Path, out var none);
        // Both stores are opened in the same process here, so ownership must be refused to a
        // second open and not just to a second process. The refused caller still gets a usable
        // store, with null as owner.
        Assert.Null(none);
        Assert.Equal(SavingState.OtherInstance, second.Saving);
        Assert.Equal(18840, second.GetInt("plgld")); // it reads what the first one saved
        second.SetInt("plgld", 100);
        // Flush skips the retry pause, so it is the strongest attempt to write; even so, the 100
        // must not reach the file.
        second.Flush();
        Assert.Equal(0, second.WriteCount);
        Assert.Equal(18840, Reopen().GetInt("plgld"));

        // Each game writes through a temporary file of its own.
        Assert.Contains("." + Environment.ProcessId + ".", AtomicFile.TempPathFor(SettingsPath));

        // Ownership lasts until the owner object is disposed; the next open can then take the
        // folder and save.
        owner!.Dispose(); // the first game quits
        var third = JsonFileSettingsStore.OpenAsOwner(_dir.Path, out var next);
        using (next)
        {
            Assert.NotNull(next);
            Assert.Equal(SavingState.Saving, third.Saving);
        }
    }

    [Fact]
    public void The_file_is_plain_json_with_integers_and_texts_apart()
    {
        var store = Reopen();
        store.SetInt("x_p", 3);
        store.SetString("NPA", "1");
        store.FlushIfDirty();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        // Fixes the section names and value kinds on disk: integers are JSON numbers under "ints",
        // texts are JSON strings under "strings", so the text "1" cannot come back as an integer.
        Assert.Equal(3, doc.RootElement.GetProperty("ints").GetProperty("x_p").GetInt32());
        Assert.Equal("1", doc.RootElement.GetProperty("strings").GetProperty("NPA").GetString());
    }

    [Fact]
    public void Damage_anywhere_never_throws_and_what_is_written_back_reads_clean()
    {
        // The sample holds both known sections, an escaped letter and an unknown section with
        // nested arrays and objects, so the damage can strike each kind of content.
        var sound = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"plgld\":5000,\"x_p\":700,\"NPA\":0},"
            + "\"strings\":{\"UserGold\":\"abc==\",\"PlayerName\":\"J\\u00fcrgen\",\"Language\":\"de\"},\"extra\":{\"a\":[1,2,{\"b\":\"c\"}]}}");
        // The fixed seed gives the same sequence of damaged files in repeated runs, so a failure
        // can be reproduced.
        var random = new Random(22);
        for (int i = 0; i < 20_000; i++)
        {
            // One to three bytes changed anywhere, and now and then the file cut short.
            var damaged = (byte[])sound.Clone();
            // The upper bound is exclusive, so one to three bytes are hit. A hit may repeat a
            // position or put back the same value, so now and then the file is still sound.
            for (int n = random.Next(1, 4); n > 0; n--) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            // The new length is below the old one and can be 0, so an empty file is among the
            // cases.
            if (random.Next(10) == 0) damaged = damaged[..random.Next(damaged.Length)];

            var read = SettingsFile.Parse(damaged);
            // The first parse may report problems; the second must not, because Serialize may only
            // write what Parse accepts in full.
            var again = SettingsFile.Parse(read.Serialize());
            // Latin-1 turns each byte into one character, so the failure message shows the damaged
            // input without losing bytes that are not valid UTF-8.
            Assert.True(again.Problems.Count == 0, Encoding.Latin1.GetString(damaged) + ": " + string.Join("; ", again.Problems));
        }
    }
}
