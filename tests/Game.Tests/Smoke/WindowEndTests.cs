using System.Diagnostics;
using System.Runtime.InteropServices;
using GinRummy.Desktop.Art;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Outside;
using Xunit.Abstractions;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Smoke;

/// <summary>
/// The real executable ended from outside, on a display of the test's own, with pipes in place of the
/// leaderboard, the reminders and the kept pictures: neither a terminate signal nor a window destroyed by
/// another program (as a window manager may) loses the game. It starts without waiting on the pipes,
/// saves, leaves the data folder's pipes as they are and exits with 0, at once.
/// </summary>
public sealed partial class WindowEndTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("a terminate signal")]
    [InlineData("the window destroyed")]
    public void The_game_ended_from_outside_saves_and_exits_cleanly(string how)
    {
        if (how == "the window destroyed" && !File.Exists("/usr/bin/xdotool"))
        {
            output.WriteLine("Skipped: no xdotool to destroy the window with.");
            return;
        }
        using var display = PrivateDisplay.Start(output, makeCurrent: false);
        if (display is null)
        {
            Assert.False(Displays.InCi, "CI must have Xvfb.");
            output.WriteLine("Skipped: no Xvfb.");
            return;
        }
        string work = Directory.CreateTempSubdirectory("gin-end-").FullName;
        string data = Path.Combine(work, "data", XdgFolders.AppFolderName);
        string cache = Path.Combine(work, "cache", XdgFolders.AppFolderName);
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(cache);
        var pipes = new[]
        {
            Path.Combine(data, LocalGamesService.FileName),
            Path.Combine(data, FileNotifications.FileName),
            ArtCache.PathFor(new Desktop.Rendering.ScreenMapping(540, 960).Scale, cache),
        };
        foreach (var pipe in pipes) OddFiles.MakeFifo(pipe);

        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopBuild.FindDll());
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(work, "state");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache");
        using var game = Process.Start(psi)!;
        var log = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // The game is up once its first frames have stored the settings.
            string settings = Path.Combine(data, JsonFileSettingsStore.FileName);
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!File.Exists(settings) && !game.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.True(File.Exists(settings), "The game did not start past its files.");

            var ending = Stopwatch.StartNew();
            if (how == "a terminate signal") Assert.Equal(0, kill(game.Id, 15));
            else DestroyWindow(display);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "The game did not end.");
            game.WaitForExit();
            output.WriteLine($"ended {ending.ElapsedMilliseconds} ms after being ended from outside");
            Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}:\n{log}");
            Assert.InRange(ending.ElapsedMilliseconds, 0, 3000);

            Assert.True(RegularFile.TryReadAll(settings, out var bytes, out _) == FileReadOutcome.Read && bytes.Length > 0);
            // The data folder's pipes are left as they stand (the cache's may have been replaced by pictures kept).
            foreach (var pipe in pipes[..2]) Assert.Equal(0, new FileInfo(pipe).Length);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            lock (log) output.WriteLine(log.ToString());
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    // The game's window, destroyed as another client of the display would destroy it.
    private void DestroyWindow(PrivateDisplay display)
    {
        string window = Xdotool(display, "search", "--name", "Gin Rummy").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        Xdotool(display, "windowclose", window);
    }

    private string Xdotool(PrivateDisplay display, params string[] args)
    {
        var (exitCode, text) = display.RunTool("xdotool", args);
        output.WriteLine($"xdotool {string.Join(' ', args)}: {exitCode} {text.Trim()}");
        return text;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
