using System.Runtime.InteropServices;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Mesa's software rasteriser (no graphics card: a virtual display, a remote desktop) draws on one thread
/// per core by default; for the game's few changed boxes a frame, waking and syncing them costs more than
/// it saves. Before the window opens, and only where the software driver is the one that will draw and the
/// player has not chosen a number, it is given <see cref="Threads"/>. The driver reads the C library's
/// environment, which .NET's own environment calls do not reach on Linux, so it is set there.
/// </summary>
internal static partial class SoftwareGl
{
    private const string Variable = "LP_NUM_THREADS";

    /// <summary>The rasteriser's threads where the game sets them.</summary>
    public const int Threads = 2;

    /// <summary>The number set by <see cref="LimitThreads"/>, or null when it left the driver alone.</summary>
    public static string? ThreadsSet { get; private set; }

    /// <summary>Sets the rasteriser's threads for the window about to open (see the class); harmless
    /// where another driver draws, since only the software one reads the setting.</summary>
    public static void LimitThreads()
    {
        if (ThreadsToSet() is not { } value) return;
        try
        {
            if (setenv(Variable, value, 0) != 0) return;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        Environment.SetEnvironmentVariable(Variable, value);
        ThreadsSet = value;
    }

    /// <summary>The number <see cref="LimitThreads"/> sets in this environment, or null where it sets none.</summary>
    public static string? ThreadsToSet()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return null;
        if (!DrawsInSoftware(Environment.GetEnvironmentVariable, Directory.Exists("/dev/dri") ? Directory.GetFiles("/dev/dri", "renderD*") : [])) return null;
        return Threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Whether Mesa will draw in software: asked to by the environment, or with no render node of
    /// a graphics card to draw on.</summary>
    internal static bool DrawsInSoftware(Func<string, string?> environment, IReadOnlyCollection<string> renderNodes)
    {
        string? always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        string? gallium = environment("GALLIUM_DRIVER");
        if (gallium is "llvmpipe" or "softpipe") return true;
        return renderNodes.Count == 0;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
