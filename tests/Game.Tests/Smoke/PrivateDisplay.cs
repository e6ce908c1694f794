using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit.Abstractions;

namespace GinRummy.Game.Tests.Smoke;

/// <summary>
/// An Xvfb server of the test's own, made this process's display for as long as it lives (the window
/// library reads DISPLAY from the process environment, so it is set there, not only in .NET's copy), or
/// only named for programs the test starts.
/// </summary>
internal sealed partial class PrivateDisplay : IDisposable
{
    private readonly Process _server;
    private readonly string? _previous;
    private readonly bool _current;

    private PrivateDisplay(Process server, string display, bool makeCurrent)
    {
        _server = server;
        Name = display;
        _current = makeCurrent;
        _previous = Environment.GetEnvironmentVariable("DISPLAY");
        if (makeCurrent) SetDisplay(display);
    }

    /// <summary>The display's name (":141").</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on a free display number, or returns null when there is no Xvfb. With
    /// <paramref name="makeCurrent"/> it becomes this process's display; <paramref name="serverArgs"/> go to
    /// the server after its own (e.g. "-extension GLX" for a display without OpenGL).</summary>
    public static PrivateDisplay? Start(ITestOutputHelper output, bool makeCurrent = true, string[]? serverArgs = null)
    {
        if (!File.Exists("/usr/bin/Xvfb") && !File.Exists("/usr/local/bin/Xvfb")) return null;
        for (int n = 140; n < 200; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1024x768x24", "-nolisten", "tcp" }.Concat(serverArgs ?? [])) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p is null) return null;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new PrivateDisplay(p, $":{n}", makeCurrent);
            output.WriteLine($"Xvfb :{n} did not start.");
            if (!p.HasExited) p.Kill();
        }
        return null;
    }

    // A display number is in use while the server named in its lock file runs. A lock or socket left
    // behind by a server that was killed is cleared, so that stale files never use up the numbers.
    private static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile) && !File.Exists(socket)) return false;
        try
        {
            if (File.Exists(lockFile) && int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}"))
                return true;
            if (!File.Exists(lockFile) && File.Exists(socket)) return true;
            File.Delete(lockFile);
            File.Delete(socket);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        int failed = value is null ? unsetenv("DISPLAY") : setenv("DISPLAY", value, 1);
        if (failed != 0)
            throw new InvalidOperationException($"The display could not be set for the window library: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    public void Dispose()
    {
        if (_current) SetDisplay(_previous);
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
