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
    /// the server after its own (e.g. "-extension GLX" for a display without OpenGL). The server picks the
    /// number itself and says which, so that servers started at once (by tests running side by side, here
    /// or in another test run) never share one.</summary>
    public static PrivateDisplay? Start(ITestOutputHelper output, bool makeCurrent = true, string[]? serverArgs = null)
    {
        if (!File.Exists("/usr/bin/Xvfb") && !File.Exists("/usr/local/bin/Xvfb")) return null;
        var psi = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1024x768x24", "-nolisten", "tcp" }.Concat(serverArgs ?? [])) psi.ArgumentList.Add(a);
        var p = Process.Start(psi);
        if (p is null) return null;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // The number arrives on its own line once the server takes connections.
        var number = p.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result?.Trim(), out int n) && !p.HasExited)
            return new PrivateDisplay(p, $":{n}", makeCurrent);
        output.WriteLine("Xvfb did not start.");
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
        return null;
    }

    /// <summary>Runs an X tool (xdotool, xprop) on this display; its exit status and what it wrote.</summary>
    public (int ExitCode, string Output) RunTool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, text);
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
