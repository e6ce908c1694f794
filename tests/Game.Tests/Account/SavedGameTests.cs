using System.Text;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using SceneT = GinRummy.Engine.Scene.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Account;

/// <summary>
/// The player's coins through a damaged, locked or odd settings file: each row puts a data folder in a state
/// (the sound file holds a balance of 5,000 and 700 experience), starts the game's account on it the way the
/// game starts, pays 100 coins, quits, and starts again. The balance must never be lost.
/// </summary>
[Collection("Scene")]
public sealed class SavedGameTests : IDisposable
{
    private const string Sound =
        "{\"version\":1,\"ints\":{\"plgld\":5000,\"x_p\":700},\"strings\":{\"PlayerName\":\"Jürgen\",\"Language\":\"de\"}}";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("gin-rummy-saved-");
    private readonly DirectoryInfo _elsewhere = Directory.CreateTempSubdirectory("gin-rummy-dotfiles-");
    private readonly List<IDisposable> _held = new();

    public SavedGameTests()
    {
        SceneT.ResetStatics();
        AccountDataScript.ResetStatics();
        EngineLog.SetSink((_, _) => { });
    }

    public void Dispose()
    {
        foreach (var h in _held) h.Dispose();
        EngineLog.SetSink(null);
        SettingsStore.Current = null;
        AccountDataScript.ResetStatics();
        SceneT.ResetStatics();
        try { _dir.Delete(recursive: true); } catch (IOException) { }
        try { _elsewhere.Delete(recursive: true); } catch (IOException) { }
    }

    private string Folder => _dir.FullName;
    private string SettingsPath => Path.Combine(Folder, JsonFileSettingsStore.FileName);

    /// <summary>A file in a folder of the player's outside the data folder (as a dotfile manager keeps).</summary>
    private string Elsewhere(string name) => Path.Combine(_elsewhere.FullName, name);

    // The settings file as a link to what <paramref name="make"/> puts at the returned path.
    private static Row Link(Func<SavedGameTests, string> make, int start, int? next, SavingState saving, Action<SavedGameTests, string>? check = null) =>
        new(t => System.IO.File.CreateSymbolicLink(t.SettingsPath, make(t)), start, next, Saving: saving, Check: (t, file) =>
        {
            Assert.NotNull(new FileInfo(t.SettingsPath).LinkTarget); // the link stays a link
            check?.Invoke(t, file);
        });

    // A settings file that belongs to another user: made and given away by root, else one of the system's.
    private static string OtherUsersFile(SavedGameTests t)
    {
        if (Environment.UserName != "root") return "/etc/passwd";
        string target = t.Elsewhere("theirs.json");
        System.IO.File.WriteAllText(target, Sound);
        using var chown = System.Diagnostics.Process.Start("chown", ["65534", target]);
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
        return target;
    }

    /// <summary>One state of the data folder and what the player must see of it.</summary>
    /// <param name="Write">Puts the folder in its state.</param>
    /// <param name="StartBalance">The balance the game starts with.</param>
    /// <param name="NextStartBalance">The balance the next start reads after a payout of 100; null where the
    /// file must be left exactly as it was.</param>
    /// <param name="CopyKept">A copy of the original is kept beside the file before it is written over.</param>
    /// <param name="Saving">How saving stands after the payout's first write.</param>
    /// <param name="WhilePlaying">Runs after the start, before the payout (a write that will fail).</param>
    /// <param name="BeforeQuit">Runs before the flush at exit.</param>
    /// <param name="Check">Checks what the rewritten file kept.</param>
    public sealed record Row(
        Action<SavedGameTests> Write,
        int StartBalance,
        int? NextStartBalance,
        bool CopyKept = false,
        SavingState Saving = SavingState.Saving,
        Action<SavedGameTests>? WhilePlaying = null,
        Action<SavedGameTests>? BeforeQuit = null,
        Action<SavedGameTests, string>? Check = null);

    private static Row File(string content, int start, int? next, bool copy = false, Action<SavedGameTests, string>? check = null) =>
        new(t => System.IO.File.WriteAllText(t.SettingsPath, content), start, next, copy, Check: check);

    private static Row Bytes(Func<byte[]> content, int start, int? next, bool copy) =>
        new(t => System.IO.File.WriteAllBytes(t.SettingsPath, content()), start, next, copy,
            Check: (_, file) => Assert.Contains("\"Language\": \"de\"", file));

    private static byte[] WithPlayerNameBytes(byte[] name)
    {
        var parts = Sound.Split("Jürgen");
        return [.. Encoding.UTF8.GetBytes(parts[0]), .. name, .. Encoding.UTF8.GetBytes(parts[1])];
    }

    // The balance's entry ("plgld":5000) replaced by damaged bytes; the enciphered balance of 5,000 and the ad
    // consent come after it.
    private static Row BadBalance(byte[] entry)
    {
        var parts = Sound.Replace("\"Language\":\"de\"", "\"Language\":\"de\",\"NPA\":\"1\",\"UserGold\":\"" + AccountDataScript.Encrypt("5000") + "\"")
            .Split("\"plgld\":5000", 2);
        return new(t => System.IO.File.WriteAllBytes(t.SettingsPath, [.. Encoding.UTF8.GetBytes(parts[0]), .. entry, .. Encoding.UTF8.GetBytes(parts[1])]),
            5000, 5100, CopyKept: true, Check: (_, file) =>
            {
                Assert.Contains("\"x_p\": 800", file);
                Assert.Contains("\"NPA\": \"1\"", file);
                Assert.Contains("\"Language\": \"de\"", file);
            });
    }

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["a sound file"] = File(Sound, 5000, 5100),

        // An entry that is not text costs that entry only.
        ["an invalid UTF-8 byte in the player's name"] = Bytes(() => WithPlayerNameBytes([(byte)'J', 0xFC, (byte)'r', (byte)'g']), 5000, 5100, copy: true),
        ["an escaped lone surrogate in the player's name"] = Bytes(() => WithPlayerNameBytes("J\\ud800rgen"u8.ToArray()), 5000, 5100, copy: true),

        // A bad byte in a value costs that entry only: the reading goes on at the next one, so the enciphered
        // balance and the consent after it still count.
        ["a letter in the balance"] = BadBalance("\"plgld\": 12s456"u8.ToArray()),
        ["a high-bit byte in the balance"] = BadBalance([.. "\"plgld\":12"u8, 0xE9, (byte)'4']),
        ["a balance with a dot at its end"] = BadBalance("\"plgld\":123456."u8.ToArray()),
        ["a lost quote after the balance's name"] = BadBalance("\"plgld:5000"u8.ToArray()),
        ["a bad byte between two sections"] = Bytes(() => Encoding.UTF8.GetBytes(Sound.Replace("},\"strings\"", "}\u00e9,\"strings\"")), 5000, 5100, copy: true),

        // What this version does not understand is written back as it was.
        ["a changed section name"] = File(Sound.Replace("\"ints\"", "\"9nts\""), 0, 100,
            check: (_, file) => Assert.Contains("\"9nts\":{\"plgld\":5000,\"x_p\":700}", file.Replace(" ", "").Replace("\n", ""))),
        ["an unknown section"] = File(Sound.TrimEnd('}') + "},\"achievements\":{\"first_gin\":true}}", 5000, 5100,
            check: (_, file) => Assert.Contains("\"achievements\":{\"first_gin\":true}", file.Replace(" ", "").Replace("\n", ""))),
        ["a newer version"] = File(Sound.Replace("\"version\":1", "\"version\":2"), 5000, 5100,
            check: (_, file) => Assert.Contains("\"version\": 2", file)),

        // One odd value: everything else is read, the value itself where it can be.
        ["the balance as a text"] = File(Sound.Replace("5000", "\"5000\""), 5000, 5100, copy: true),
        ["a value of another kind"] = File(Sound.Replace("\"de\"", "5"), 5000, 5100,
            check: (_, file) => Assert.Contains("\"Language\": 5", file)),
        ["the balance as 5e3"] = File(Sound.Replace("5000", "5e3"), 5000, 5100, copy: true),
        ["the balance past the 32-bit limit"] = File(Sound.Replace("5000", "2147483648"), int.MaxValue, int.MaxValue, copy: true),
        ["a byte-order mark"] = new(t => System.IO.File.WriteAllBytes(t.SettingsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Sound)]), 5000, 5100),
        ["a comment"] = File(Sound.Replace("{\"version\"", "{ // the game's settings\n\"version\""), 5000, 5100, copy: true),
        ["trailing bytes"] = File(Sound + "\n}garbage", 5000, 5100, copy: true),
        ["a file cut off after the balance"] = File(Sound[..(Sound.IndexOf("\"Language\"", StringComparison.Ordinal) + 6)], 5000, 5100, copy: true),

        // A file that cannot be opened is neither set aside nor written.
        ["a file that cannot be opened (a link to itself)"] = new(
            t => System.IO.File.CreateSymbolicLink(t.SettingsPath, JsonFileSettingsStore.FileName), 0, null, Saving: SavingState.FileUnavailable,
            Check: (t, _) => Assert.Equal(JsonFileSettingsStore.FileName, new FileInfo(t.SettingsPath).LinkTarget)),
        ["a folder in the file's place"] = new(
            t => Directory.CreateDirectory(t.SettingsPath), 0, null, Saving: SavingState.FileUnavailable,
            Check: (t, _) => Assert.True(Directory.Exists(t.SettingsPath))),
        ["a FIFO in the file's place"] = new(
            t => OddFiles.MakeFifo(t.SettingsPath), 0, null, Saving: SavingState.FileUnavailable),

        // A link (as dotfile managers make) is written through to its target, atomically in the target's
        // folder, when that is a plain file of the player's; any other link is left alone.
        ["a link to a settings file of the player's"] = Link(t =>
        {
            System.IO.File.WriteAllText(t.Elsewhere(JsonFileSettingsStore.FileName), Sound);
            return t.Elsewhere(JsonFileSettingsStore.FileName);
        }, 5000, 5100, SavingState.Saving, (t, file) =>
        {
            Assert.Equal(t.Elsewhere(JsonFileSettingsStore.FileName), new FileInfo(t.SettingsPath).LinkTarget);
            Assert.Contains("\"plgld\": 5100", file);
            Assert.Equal([t.Elsewhere(JsonFileSettingsStore.FileName)], Directory.GetFileSystemEntries(t._elsewhere.FullName));
        }),
        ["a link to a link to a settings file of the player's"] = Link(t =>
        {
            System.IO.File.WriteAllText(t.Elsewhere(JsonFileSettingsStore.FileName), Sound);
            System.IO.File.CreateSymbolicLink(t.Elsewhere("current.json"), t.Elsewhere(JsonFileSettingsStore.FileName));
            return t.Elsewhere("current.json");
        }, 5000, 5100, SavingState.Saving,
            (t, _) => Assert.Equal(t.Elsewhere(JsonFileSettingsStore.FileName), new FileInfo(t.Elsewhere("current.json")).LinkTarget)),
        ["a link to another user's file"] = Link(OtherUsersFile, 0, null, SavingState.FileUnavailable),
        ["a link to a pipe"] = Link(t => { OddFiles.MakeFifo(t.Elsewhere("pipe")); return t.Elsewhere("pipe"); }, 0, null, SavingState.FileUnavailable),
        ["a link to a folder"] = Link(t => t._elsewhere.FullName, 0, null, SavingState.FileUnavailable),
        ["a link to nothing"] = Link(t => t.Elsewhere("gone.json"), 0, null, SavingState.FileUnavailable,
            (t, _) => Assert.False(System.IO.File.Exists(t.Elsewhere("gone.json")))),

        // Another game owns the folder: this one reads, and writes nothing.
        ["another game running on the folder"] = new(t =>
        {
            System.IO.File.WriteAllText(t.SettingsPath, Sound);
            t._held.Add(InstanceLock.TryAcquire(t.Folder, out _)!);
        }, 5000, null, Saving: SavingState.OtherInstance),

        // The lock file is no way out of the folder either: a link there is neither followed nor cut short.
        ["a link in the lock file's place"] = new(t =>
        {
            System.IO.File.WriteAllText(t.SettingsPath, Sound);
            System.IO.File.WriteAllText(t.Elsewhere("notes.txt"), "the player's own");
            System.IO.File.CreateSymbolicLink(Path.Combine(t.Folder, InstanceLock.FileName), t.Elsewhere("notes.txt"));
        }, 5000, null, Saving: SavingState.FolderNotWritable,
            Check: (t, _) => Assert.Equal("the player's own", System.IO.File.ReadAllText(t.Elsewhere("notes.txt")))),

        // A write that fails stays pending and is made at exit.
        ["a write that fails until the game quits"] = File(Sound, 5000, 5100) with
        {
            Saving = SavingState.WriteFailing,
            WhilePlaying = t => Directory.CreateDirectory(AtomicFile.TempPathFor(t.SettingsPath)),
            BeforeQuit = t => Directory.Delete(AtomicFile.TempPathFor(t.SettingsPath)),
        },

        // The balance and the experience stop at the limits; negative stored values read as 0.
        ["a balance near the 32-bit limit"] = File(Sound.Replace("5000", "2147483600"), 2147483600, int.MaxValue),
        ["a negative balance"] = File(Sound.Replace("5000", "-5").Replace("700", "-7"), 0, 100),

        // The enciphered balance alone is the balance, and the plain one is stored with it.
        ["the enciphered balance alone"] = new(t => System.IO.File.WriteAllText(t.SettingsPath,
            "{\"version\":1,\"ints\":{},\"strings\":{\"UserGold\":\"" + AccountDataScript.Encrypt("5000") + "\"}}"), 5000, 5100),
    };

    public static TheoryData<string> RowNames => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(RowNames))]
    public async Task The_balance_survives(string name)
    {
        var row = Rows[name];
        row.Write(this);
        byte[]? original = ReadFile();

        // The game starts: the store opens (without hanging on anything) and the account is read.
        var (store, owner) = await Task.Run(() => (JsonFileSettingsStore.OpenAsOwner(Folder, out var held), held))
            .WaitAsync(TimeSpan.FromSeconds(5));
        if (owner is not null) _held.Add(owner);
        SettingsStore.Current = store;
        AccountDataScript.LoadStoredBalanceAndExperience(store);
        Assert.Equal(row.StartBalance, AccountDataScript.RC_COIN);
        Assert.Equal(row.StartBalance, store.GetInt(AccountDataScript.CoinKey, -1)); // the plain balance is stored with it

        // A payout, written after its frame; then the game quits.
        row.WhilePlaying?.Invoke(this);
        AccountDataScript.SavePlayerCoin(100, 100);
        store.FlushIfDirty();
        Assert.Equal(row.Saving, store.Saving);
        row.BeforeQuit?.Invoke(this);
        store.Flush();
        owner?.Dispose();

        var copies = Directory.GetFiles(Folder, "*" + JsonFileSettingsStore.DamagedCopyKind + "*");
        if (row.CopyKept)
        {
            Assert.Single(copies);
            Assert.Equal(original, System.IO.File.ReadAllBytes(copies[0]));
        }
        else
        {
            Assert.Empty(copies);
        }

        if (row.NextStartBalance is { } next)
        {
            AccountDataScript.ResetStatics();
            var again = new JsonFileSettingsStore(SettingsPath);
            Assert.Empty(again.Problems);
            AccountDataScript.LoadStoredBalanceAndExperience(again);
            Assert.Equal(next, AccountDataScript.RC_COIN);
            Assert.Equal(next, again.GetInt(AccountDataScript.CoinKey));
        }
        else if (original is not null)
        {
            Assert.Equal(original, System.IO.File.ReadAllBytes(SettingsPath));
        }
        row.Check?.Invoke(this, ReadFile() is { } bytes ? Encoding.UTF8.GetString(bytes) : "");
    }

    private byte[]? ReadFile() => RegularFile.TryReadAll(SettingsPath, out var bytes, out _) == FileReadOutcome.Read ? bytes : null;
}
