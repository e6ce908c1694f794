/*
 * Tests the display check at three levels: X11Problem with a made-up GLX answer, FatalProblem with
 * lines from the window library's log, and the built executable started where a display or OpenGL
 * is lacking. The last test starts a private Xvfb for its two OpenGL cases and only sets or
 * removes DISPLAY for the other two. It then runs the game through DisplayRunner.RunHere and
 * expects DisplayCheck.ExitCode and a single line of output.
 */
using GinRummy.Desktop.Platform;
using Xunit.Abstractions;

namespace GinRummy.Game.Tests.Smoke;

/// <summary>Without a display or OpenGL the game says in one line what is missing and ends with its own
/// status, instead of the window library's crash.</summary>
public sealed class DisplayCheckTests(ITestOutputHelper output)
{
    /// <summary>
    /// In hasGlx, null stands for a display that cannot be reached, false for one without GLX and
    /// true for one that has it. A null problem means that nothing may be reported.
    /// </summary>
    [Theory]
    [InlineData(null, true, "No display: DISPLAY is not set")]
    [InlineData("", true, "No display: DISPLAY is not set")]
    [InlineData(":55", null, "No display: the X display :55 cannot be reached.")]
    [InlineData(":27", false, "No OpenGL: the X display :27 has no OpenGL (GLX)")]
    [InlineData(":26", true, null)]
    public void The_display_is_looked_at_before_the_window_opens(string? display, bool? hasGlx, string? problem)
    {
        // The lambda takes the place of the real probe and ignores its argument. For a null or
        // empty DISPLAY it answers true, so the expected message has to come from the variable
        // itself.
        string? said = DisplayCheck.X11Problem(display, _ => hasGlx);
        // Only the beginning of the message is pinned; what follows it may change freely.
        if (problem is null) Assert.Null(said);
        else Assert.StartsWith(problem, said);
    }

    // The window library's own lines as it fails to open the window, and lines it goes on from.
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: The DISPLAY environment variable is missing", "No display: X11: The DISPLAY environment variable is missing")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :55", "No display: X11: Failed to open display :55")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "No OpenGL: the display :26 cannot give the game OpenGL 3.3 or later (GLX: GLX extension not found).")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "No OpenGL: the display :26 cannot give the game OpenGL 3.3 or later (GLX: Failed to create context: GLXBadFBConfig).")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "No OpenGL: the display :26 cannot give the game OpenGL 3.3 or later (GLX: Failed to find a suitable GLXFBConfig).")]
    [InlineData("GLFW: Failed to initialize Window", "No display with OpenGL: the window could not be opened on :26 (GLFW: Failed to initialize Window); the game needs OpenGL 3.3 or later.")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to load Xinput", null)]
    [InlineData("GLFW: Error: nonsense", null)]
    [InlineData("AUDIO: Failed to initialize playback device", null)]
    public void An_error_the_window_cannot_open_after_is_said_in_one_line(string line, string? said)
    {
        // A null result means the line does not stop the game: error 65544 has the same form as
        // the fatal ones and must still pass. The second argument is the display name that some of
        // the messages quote.
        Assert.Equal(said, DisplayCheck.FatalProblem(line, ":26"));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; a less visible type would not
    /// compile there.
    /// </summary>
    public enum Missing { NoDisplayVariable, UnreachableDisplay, NoOpenGl, OldOpenGl }

    [Theory]
    [InlineData(Missing.NoDisplayVariable, "No display")]
    [InlineData(Missing.UnreachableDisplay, "No display")]
    [InlineData(Missing.NoOpenGl, "No OpenGL")]
    [InlineData(Missing.OldOpenGl, "No OpenGL")]
    public void The_real_executable_says_what_is_missing_and_ends_with_its_own_status(Missing missing, string said)
    {
        var env = new Dictionary<string, string?>();
        PrivateDisplay? server = null;
        if (missing is Missing.NoOpenGl or Missing.OldOpenGl)
        {
            // A display of the test's own: one without GLX, or one whose software OpenGL goes no further than 2.1.
            server = PrivateDisplay.Start(output, makeCurrent: false, serverArgs: missing == Missing.NoOpenGl ? ["-extension", "GLX"] : null);
            if (server is null)
            {
                // Without Xvfb the case ends early and counts as passed on a developer's machine,
                // but fails in CI.
                Assert.False(Displays.InCi, "CI must have Xvfb.");
                return;
            }
            env["DISPLAY"] = server.Name;
            if (missing == Missing.OldOpenGl)
            {
                // These go into the game's environment only; the server has already been started
                // without them.
                env["LIBGL_ALWAYS_SOFTWARE"] = "1";
                env["MESA_GL_VERSION_OVERRIDE"] = "2.1";
            }
        }
        else env["DISPLAY"] = missing == Missing.NoDisplayVariable ? null : ":9876";
        string work = Directory.CreateTempSubdirectory("gin-nodisplay-").FullName;
        try
        {
            var (exit, text) = DisplayRunner.RunHere(DesktopBuild.FindDll(), new[] { "--frames", "5" }, Path.Combine(work, "data"),
                TimeSpan.FromSeconds(60), env);
            Assert.True(exit == DisplayCheck.ExitCode, $"Exit {exit}:\n{text}");
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The text holds both standard output and standard error, so a stray line on either
            // one fails the test. Blank lines were dropped by the split and do not count.
            Assert.True(lines.Length == 1, "Not one line:\n" + text);
            Assert.Contains(said, lines[0]);
        }
        finally
        {
            // The server has to outlive the game's run, so it is stopped only here, also when an
            // assertion has failed. It is null in the two cases that start none.
            server?.Dispose();
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
