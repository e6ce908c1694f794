using GinRummy.Desktop.Native;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Logging;
using Xunit.Abstractions;

namespace GinRummy.Game.Tests.Smoke;

/// <summary>
/// Starts the real executable in a virtual X display, lets it draw some frames, and checks the
/// screenshot it saves: the scene was drawn, and a window of another shape shows the virtual screen
/// centred between bars of the table colour. Reported as skipped when there is neither a display nor
/// Xvfb (never in CI).
/// </summary>
public sealed class WindowSmokeTest(ITestOutputHelper output)
{
    [DisplayTheory]
    [InlineData(540, 960)]   // the first size: the virtual screen fills the window
    [InlineData(900, 700)]   // wider than tall: bars left and right
    public void The_window_draws_the_scene(int width, int height)
    {
        var display = DisplayRunner.Find();
        if (display is null)
        {
            Assert.False(Displays.InCi, "CI must have Xvfb for the window smoke test.");
            output.WriteLine("Skipped: no DISPLAY and no xvfb-run on this machine.");
            return;
        }
        string dll = DesktopBuild.FindDll();
        string work = Directory.CreateTempSubdirectory("gin-smoke-").FullName;
        try
        {
            string shot = Path.Combine(work, "shot.png");
            var result = display.Run(dll, new[] { "--frames", "45", "--screenshot", shot, "--size", $"{width}x{height}" },
                Path.Combine(work, "data"), TimeSpan.FromSeconds(120));
            output.WriteLine(result.Output);
            Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
            Assert.Contains("startup:", result.Output);
            // Ordinary play keeps the terminal quiet: warnings and the native libraries' own lines (the
            // window library's, ALSA's on a machine without sound) go to the log file only.
            Assert.DoesNotContain("[Warning]", result.Output);
            Assert.DoesNotContain("WARNING:", result.Output);
            Assert.DoesNotContain("ALSA lib", result.Output);
            Assert.True(File.Exists(shot), "No screenshot was written.");

            // The native layer's report: the window library's hooks are in place and only the changed box
            // is copied to the screen. A library that lost the symbols fails here, not as lost quick clicks.
            string log = File.ReadAllText(Path.Combine(work, "data", XdgFolders.AppFolderName, LogFile.FileName));
            string report = log.Split('\n').FirstOrDefault(l => l.Contains(NativeReport.Prefix)) ?? "";
            output.WriteLine(report);
            foreach (var inUse in new[] { NativeReport.MouseEvents, NativeReport.KeyEventsTaken, NativeReport.RefreshHeard, NativeReport.ErrorsHandled, NativeReport.ChangedBoxCopied })
                Assert.True(report.Contains(inUse), $"Not in use: {inUse}. The report: {(report.Length > 0 ? report : "none in the log")}");

            Assert.True(PngCodec.TryDecode(File.ReadAllBytes(shot), out var image, out string error), error);
            var picture = new Picture(image!);
            Assert.Equal(width, picture.Width);
            Assert.Equal(height, picture.Height);

            // Drawn, not blank: many colours, no single colour over most of the window.
            var (distinct, commonShare) = picture.ColourStats();
            output.WriteLine($"{distinct} colours, the commonest covers {commonShare:P1}");
            Assert.True(distinct >= 64, $"Only {distinct} colours: the scene was not drawn.");
            Assert.True(commonShare < 0.8, $"One colour covers {commonShare:P0} of the window.");

            // The virtual screen keeps its shape: its height fills the window, and the columns left
            // and right of it are the table colour.
            float scale = MathF.Min(width / 750f, height / 1334f);
            int barWidth = (int)((width - 750f * scale) / 2f);
            if (barWidth > 4)
            {
                var bar = picture.At(1, height / 2);
                Assert.True(picture.ColumnIsUniform(1, bar) && picture.ColumnIsUniform(width - 2, bar),
                    "The bars beside the virtual screen are not one plain colour.");
                Assert.True(bar.G > bar.R && bar.G > bar.B, $"The bars are not the table's green ({bar}).");
                Assert.False(picture.ColumnIsUniform(width / 2, bar), "Nothing was drawn in the middle of the window.");
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }


    private readonly record struct Rgb(byte R, byte G, byte B);

    private sealed class Picture(Texture2D image)
    {
        public int Width => image.Width;
        public int Height => image.Height;

        public Rgb At(int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return new Rgb(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
        }

        public bool ColumnIsUniform(int x, Rgb colour)
        {
            for (int y = 0; y < Height; y++)
                if (At(x, y) != colour) return false;
            return true;
        }

        public (int Distinct, double CommonShare) ColourStats()
        {
            var counts = new Dictionary<Rgb, int>();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var c = At(x, y);
                    counts[c] = counts.GetValueOrDefault(c) + 1;
                }
            return (counts.Count, counts.Values.Max() / (double)(Width * Height));
        }
    }
}
