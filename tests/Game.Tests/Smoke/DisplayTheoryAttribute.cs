namespace GinRummy.Game.Tests.Smoke;

/// <summary>
/// A theory that needs an X display: where neither Xvfb nor a DISPLAY can be had it is reported as
/// skipped, not as passed. In CI it always runs, and fails there without a display.
/// </summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Displays.InCi && !Displays.CanBeHad) Skip = "No Xvfb and no DISPLAY on this machine.";
    }
}

internal static class Displays
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool CanBeHad =>
        File.Exists("/usr/bin/Xvfb") || File.Exists("/usr/local/bin/Xvfb")
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
