using System.Runtime.InteropServices;
using GinRummy.Engine;
using Raylib_cs;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all. The window library goes on after it failed to reach a display or
/// to make an OpenGL context, and then crashes; so the game looks first (the environment, one connection to
/// the X server and one question to it: well under a millisecond), and while the window opens it watches
/// the library's errors and ends at once, saying in one line what is missing, at the first one it could
/// not survive.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The game's exit status when there is no display or no OpenGL (the usual "unavailable").</summary>
    public const int ExitCode = 69;

    /// <summary>The OpenGL version the window library asks for.</summary>
    public static string OpenGlNeeded => Rlgl.GetVersion() switch
    {
        GlVersion.OpenGl11 => "OpenGL 1.1",
        GlVersion.OpenGl21 => "OpenGL 2.1",
        GlVersion.OpenGl43 => "OpenGL 4.3",
        GlVersion.OpenGlEs20 => "OpenGL ES 2.0",
        _ => "OpenGL 3.3",
    };

    /// <summary>What is missing to open the window, in one line, or null when nothing is known to be.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? X11Problem(Environment.GetEnvironmentVariable("DISPLAY"), ConnectAndAskForGlx)
        : null;

    /// <summary>The X11 checks, with the server's answer given: <paramref name="hasGlx"/> is true when the
    /// display was reached and has OpenGL (GLX), false when it was reached without, null when it was not.</summary>
    internal static string? X11Problem(string? display, Func<string, bool?> hasGlx)
    {
        if (string.IsNullOrEmpty(display))
            return $"No display: DISPLAY is not set (the game needs an X11 desktop, or XWayland, with {OpenGlNeeded} or later).";
        return hasGlx(display) switch
        {
            null => $"No display: the X display {display} cannot be reached.",
            false => $"No OpenGL: the X display {display} has no OpenGL (GLX); the game needs {OpenGlNeeded} or later.",
            true => null,
        };
    }

    // True: reached, with GLX; false: reached, without; null: not reached. A machine without the X client
    // library is not judged here (the window library says so as it opens). A display that has GLX keeps
    // this connection until the window is open: a server whose last client leaves starts afresh, and the
    // window library's connection, made just then, would be refused.
    private static unsafe bool? ConnectAndAskForGlx(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        bool? answer = true;
        nint connection = 0, close = 0;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out close))
                return answer;
            connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (connection == 0) return answer = null;
            int major, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
                answer = ((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)query)(connection, glx, &major, &firstEvent, &firstError) != 0;
            return answer;
        }
        finally
        {
            if (answer == true && connection != 0) _held = (x11, connection, close);
            else
            {
                if (connection != 0) _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
                NativeLibrary.Free(x11);
            }
        }
    }

    private static (nint Library, nint Connection, nint Close) _held;

    // The connection of the look, let go once the window library has its own.
    private static unsafe void LetGo()
    {
        var (library, connection, close) = _held;
        _held = default;
        if (connection == 0) return;
        _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
        NativeLibrary.Free(library);
    }

    private static volatile bool _opening;

    /// <summary>From now until <see cref="Opened"/>, a fatal error of the window library ends the game.</summary>
    public static void Opening() => _opening = true;

    public static void Opened()
    {
        _opening = false;
        LetGo();
    }

    /// <summary>A line of the window library's log. While the window opens, an error it cannot go on from
    /// (no display, no OpenGL of the version it asks for, no pixel format) ends the process here, before
    /// the library carries on into a crash.</summary>
    public static void Watch(string line)
    {
        if (!_opening) return;
        string? problem = FatalProblem(line, Environment.GetEnvironmentVariable("DISPLAY"));
        if (problem is null) return;
        EngineLog.Error(problem);
        Environment.Exit(ExitCode);
    }

    /// <summary>The one line to say for a window-library line that opening the window cannot survive.</summary>
    internal static string? FatalProblem(string line, string? display)
    {
        const string prefix = "GLFW: Error: ";
        if (line.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || line.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal))
            return $"No display with OpenGL: the window could not be opened on {display} ({line}); the game needs {OpenGlNeeded} or later.";
        if (!line.StartsWith(prefix, StringComparison.Ordinal)) return null;
        string rest = line[prefix.Length..];
        int space = rest.IndexOf(' ');
        if (space < 0 || !int.TryParse(rest.AsSpan(0, space), out int code)) return null;
        const string described = "Description: ";
        int at = rest.IndexOf(described, StringComparison.Ordinal);
        string why = at >= 0 ? rest[(at + described.Length)..] : rest[(space + 1)..];
        return code switch
        {
            GlfwPlatformUnavailable => $"No display: {why}",
            GlfwApiUnavailable or GlfwVersionUnavailable or GlfwFormatUnavailable =>
                $"No OpenGL: the display {display} cannot give the game {OpenGlNeeded} or later ({why}).",
            _ => null,
        };
    }

    private const int GlfwApiUnavailable = 0x00010006, GlfwVersionUnavailable = 0x00010007,
        GlfwFormatUnavailable = 0x00010009, GlfwPlatformUnavailable = 0x0001000E;
}
