using System.Diagnostics;
using GinRummy.Engine.Platform.Storage;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Account;

/// <summary>
/// What the player is told about the saved game, once each: a data folder that another window owns or that
/// cannot be written at all (a read-only mount, an immutable folder), and a damaged file that was repaired
/// (what could be read was kept, the original copied beside it). A sound folder tells nothing.
/// </summary>
[Collection("Scene")]
public sealed class SavingNoticesTests : IDisposable
{
    private const string Sound = "{\"version\":1,\"ints\":{\"plgld\":5000,\"x_p\":700},\"strings\":{\"Language\":\"en\"}}";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("gin-rummy-notices-");
    private readonly List<IDisposable> _held = new();
    private bool _unwritable;

    public void Dispose()
    {
        foreach (var h in _held) h.Dispose();
        if (_unwritable) SetWritable(_dir.FullName, true);
        SettingsStore.Current = null;
        try { _dir.Delete(recursive: true); } catch (IOException) { }
    }

    private string Folder => _dir.FullName;
    private string SettingsPath => Path.Combine(Folder, JsonFileSettingsStore.FileName);

    public static TheoryData<string, string?> Folders => new()
    {
        { "a sound file", null },
        { "a damaged file", SavingNotices.RepairedKey },
        { "another window owning the folder", SavingNotices.OtherInstanceKey },
        { "a folder that cannot be written", SavingNotices.FolderNotWritableKey },
        { "a folder that cannot be written, the lock file of an earlier run in it", SavingNotices.FolderNotWritableKey },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_player_is_told_once_how_the_saved_game_stands(string folder, string? told)
    {
        File.WriteAllText(SettingsPath, folder == "a damaged file" ? Sound.Replace("5000", "50s0") : Sound);
        if (folder == "another window owning the folder") _held.Add(InstanceLock.TryAcquire(Folder, out _)!);
        if (folder.StartsWith("a folder that cannot be written", StringComparison.Ordinal))
        {
            if (folder.EndsWith("in it", StringComparison.Ordinal)) InstanceLock.TryAcquire(Folder, out _)!.Dispose();
            SetWritable(Folder, false);
            _unwritable = true;
        }

        using var lobby = new LobbyFixture();
        var store = JsonFileSettingsStore.OpenAsOwner(Folder, out var owner);
        if (owner is not null) _held.Add(owner);
        SettingsStore.Current = store;

        // The player plays on: changes are saved (or not) after their frames, several times.
        var shown = new List<string>();
        string? current = null;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            if (frame % 120 == 0) store.SetInt("x_p", 700 + frame);
            lobby.Step();
            if (Toast.instance.CurrentKey != current && (current = Toast.instance.CurrentKey) is { } key) shown.Add(key);
        }
        Assert.Equal(told is null ? [] : new[] { told }, shown);
        if (told == SavingNotices.RepairedKey) Assert.True(File.Exists(store.RepairedCopyPath));
    }

    // A folder that not even root can write: immutable where that can be had, else without write permission.
    private static void SetWritable(string folder, bool writable)
    {
        if (Environment.UserName == "root" && Run("chattr", writable ? "-i" : "+i", folder)) return;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, writable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            : UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
