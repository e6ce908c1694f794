/*
 * Starts a dll with dotnet, either directly or under xvfb-run, and returns its exit code and
 * output. Find chooses between the two and gives null when neither is possible; RunHere passes
 * over that choice and leaves the display to the environment it is given. Both ways lead to Run,
 * which sets up arguments and environment, reads both streams while it waits, and kills the
 * process tree when the time is up.
 */
using System.Diagnostics;

namespace GinRummy.Game.Tests.Smoke;

/// <summary>Runs a program in a display: a fresh Xvfb through xvfb-run where it exists, else the DISPLAY
/// the tests run in.</summary>
internal sealed class DisplayRunner
{
    /// <summary>
    /// The full path of xvfb-run, or null to start dotnet directly with whatever DISPLAY the
    /// environment holds.
    /// </summary>
    private readonly string? _xvfbRun;

    private DisplayRunner(string? xvfbRun) => _xvfbRun = xvfbRun;

    public static DisplayRunner? Find()
    {
        string? xvfbRun = FindOnPath("xvfb-run");
        // Both are needed, since xvfb-run is only a script that starts Xvfb.
        if (xvfbRun is not null && FindOnPath("Xvfb") is not null) return new DisplayRunner(xvfbRun);
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : new DisplayRunner(null);
    }

    /// <summary>Runs the game here, without a display of the runner's own, with the given changes to the
    /// environment (a null value removes a variable).</summary>
    public static (int ExitCode, string Output) RunHere(string dll, IReadOnlyList<string> args, string dataHome, TimeSpan timeout,
        IReadOnlyDictionary<string, string?> environment) =>
        new DisplayRunner(null).Run(dll, args, dataHome, timeout, environment);

    public (int ExitCode, string Output) Run(string dll, IReadOnlyList<string> args, string dataHome, TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (_xvfbRun is not null)
        {
            psi.FileName = _xvfbRun;
            // With -a the script looks for a free server number, so runs side by side do not
            // collide. The text after -s goes to Xvfb and must stay one argument, spaces included.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The game keeps its files away from the user's own.
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        psi.Environment["XDG_STATE_HOME"] = dataHome;
        psi.Environment["XDG_CACHE_HOME"] = dataHome;
        // Applied last, so the caller's values win over the inherited ones and over the three
        // folders set above.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("The game could not be started.");
        // Both streams are read while the game runs; a pipe nobody empties could fill up and block
        // the game until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a child of the script. Left alive, it would hold the
            // pipes open, and reading the results below would not end.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, "Timed out.\n" + stdout.Result + stderr.Result);
        }
        p.WaitForExit();
        // Standard error follows the whole of standard output, so the text does not show how lines
        // of the two were interleaved.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        // An unset PATH becomes one empty entry, which is skipped, and the result is null.
        // Otherwise the first folder holding the name wins.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
