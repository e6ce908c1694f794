using GinRummy.Desktop.Art;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using Xunit.Abstractions;

namespace GinRummy.Desktop.Tests;

/// <summary>Runs a scene in a real window on a private display and reads back its last picture.</summary>
internal static class WindowPictures
{
    /// <summary>The private display for a window test, or null (said in the output) where the machine has
    /// no Xvfb; CI must have one.</summary>
    public static PrivateDisplay? Display(ITestOutputHelper output, string what)
    {
        var display = PrivateDisplay.Start(output);
        if (display is not null) return display;
        Assert.False(Displays.InCi, $"CI must have Xvfb for the {what} test.");
        output.WriteLine("Skipped: no Xvfb on this machine.");
        return null;
    }

    /// <summary>The window's picture after its last frame, saved as <paramref name="shot"/> and read back.</summary>
    public static Texture2D Last(string shot, int frames, Func<Scene> build, ArtCatalogue art, bool changedPartsOnly)
    {
        var window = new GameWindow(new HostOptions { Frames = frames, ScreenshotPath = shot, WindowWidth = 375, WindowHeight = 667 }, build, art)
        { InstallServices = false, ShowChangedPartsOnly = changedPartsOnly };
        Assert.Equal(0, window.Run());
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(shot), out var image, out string error), error);
        return image!;
    }

    /// <summary>How many pixels of two pictures of one size differ in colour (alpha aside).</summary>
    public static int Differing(Texture2D expected, Texture2D actual)
    {
        Assert.Equal(expected.Width, actual.Width);
        Assert.Equal(expected.Height, actual.Height);
        int differing = 0;
        for (int i = 0; i < expected.Pixels.Length; i += 4)
            if (expected.Pixels[i] != actual.Pixels[i] || expected.Pixels[i + 1] != actual.Pixels[i + 1] || expected.Pixels[i + 2] != actual.Pixels[i + 2])
                differing++;
        return differing;
    }
}
