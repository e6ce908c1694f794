using System.Runtime.InteropServices;
using GinRummy.Desktop.Native;

namespace GinRummy.Desktop.Tests;

/// <summary>The software rasteriser's threads are limited only where it is the driver that will draw,
/// and the limit reaches the C library's environment, where the driver reads it.</summary>
public sealed class SoftwareGlTests
{
    [Theory]
    [InlineData(null, null, 0, true)]          // no graphics card to draw on
    [InlineData(null, null, 1, false)]         // a card's render node: its own driver draws
    [InlineData("1", null, 1, true)]           // asked for software
    [InlineData("true", null, 1, true)]
    [InlineData("0", null, 1, false)]
    [InlineData("false", null, 1, false)]
    [InlineData(null, "llvmpipe", 1, true)]
    [InlineData(null, "softpipe", 1, true)]
    [InlineData(null, "zink", 1, false)]
    public void The_software_driver_is_told_apart(string? alwaysSoftware, string? gallium, int renderNodes, bool software)
    {
        string? Env(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => gallium,
            _ => null,
        };
        var nodes = Enumerable.Range(0, renderNodes).Select(i => $"/dev/dri/renderD{128 + i}").ToArray();
        Assert.Equal(software, SoftwareGl.DrawsInSoftware(Env, nodes));
    }

    [Fact]
    public void The_limit_is_in_the_C_environment_or_the_players_own_setting_stands()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? before = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        SoftwareGl.LimitThreads();
        string? seen = Marshal.PtrToStringUTF8(getenv("LP_NUM_THREADS\0"u8.ToArray()));
        if (!string.IsNullOrEmpty(before)) Assert.Equal(before, Environment.GetEnvironmentVariable("LP_NUM_THREADS"));
        else if (SoftwareGl.ThreadsSet is { } set) Assert.Equal(set, seen);
        else Assert.Null(seen);
    }

    /// <summary>The C library's own lookup; <paramref name="name"/> is UTF-8 ending in a zero byte.</summary>
    [DllImport("libc")]
    private static extern nint getenv(byte[] name);
}
