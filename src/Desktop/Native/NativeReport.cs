using GinRummy.Engine;

namespace GinRummy.Desktop.Native;

/// <summary>
/// One line in the log at start-up that says which of the native hooks and which drawing path the host
/// uses, and for each one it does without, why: a library that lost the symbols the hooks need shows here
/// (and in the window's smoke test), not as quick clicks that go missing.
/// </summary>
internal static class NativeReport
{
    public const string Prefix = "Native layer: ";
    public const string MouseEvents = "mouse buttons as events";
    public const string KeyEventsTaken = "keys as events";
    public const string RefreshHeard = "window refresh heard";
    public const string ErrorsHandled = "window-system errors handled";
    public const string ChangedBoxCopied = "drawing: the changed box copied to the screen";

    /// <summary>Logs the report once the window is open, the hooks installed and the presenter made.</summary>
    public static void Log(bool changedPartsAsked) => EngineLog.Info(Describe(changedPartsAsked));

    internal static string Describe(bool changedPartsAsked)
    {
        var parts = new List<string>
        {
            Part(MouseButtonEvents.Installed, MouseEvents, "mouse buttons sampled once a frame", MouseButtonEvents.WhyNot),
            Part(KeyEvents.Installed, KeyEventsTaken, "keys read once a frame", KeyEvents.WhyNot),
            Part(WindowExposure.Installed, RefreshHeard, "window refresh not heard (shown again on changes only)", WindowExposure.WhyNot),
            Part(WindowSystemErrors.Installed, ErrorsHandled, "window-system errors left to the X library", WindowSystemErrors.WhyNot),
            Part(SubBufferCopy.Available, ChangedBoxCopied + " (GLX_MESA_copy_sub_buffer)", "drawing: the whole window swapped in on every change",
                changedPartsAsked ? SubBufferCopy.WhyNot : "asked for whole frames"),
            Part(OpenGl.Available, "textures uploaded by the host's own OpenGL calls", "textures uploaded by the window library", OpenGl.WhyNot),
            SoftwareGl.ThreadsSet is { } threads ? $"the software rasteriser draws on {threads} threads" : "the rasteriser's threads left to the driver",
        };
        return Prefix + string.Join("; ", parts) + ".";
    }

    private static string Part(bool inUse, string yes, string no, string? whyNot) =>
        inUse ? yes : $"{no} ({whyNot ?? "not tried"})";
}
