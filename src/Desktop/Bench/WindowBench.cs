namespace GinRummy.Desktop.Bench;

/// <summary>
/// The cost of a drawn frame: the gallery scene in a real window (the display in DISPLAY, e.g. Xvfb),
/// drawn as fast as it goes. The figure is the main thread's time per frame for input, update and the
/// draw calls; the buffer swap and the whole process's processor time (software OpenGL included) follow.
/// </summary>
public static class WindowBench
{
    public const int Frames = 600;
    public const int Warmup = 120;

    public static string Measure() => Measure(ArtGallery.Build);

    public static string Measure(Func<Engine.Scene.Scene> buildScene)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped (no display)";
        var window = new GameWindow(new HostOptions { Frames = Frames + Warmup, Unthrottled = true }, buildScene)
        {
            WarmupFrames = Warmup,
            InstallServices = false,
        };
        int exit = window.Run();
        if (exit != 0) return $"failed (the window did not open, exit {exit})";
        var t = window.Timings;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{t.AverageWork:F2} ms per frame for update and draw (worst {t.WorstWorkMilliseconds:F2} ms, {t.AverageQuads:F0} quads, {t.AverageAllocated:F0} bytes allocated); " +
            $"{t.AverageFrame:F2} ms with the buffer swap; {t.AverageProcessCpu:F2} ms of process CPU with software GL");
    }
}
