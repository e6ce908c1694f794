/*
 * Compares the window icon with WindowIconArt.Sizes in two places. The first test samples single
 * pixels of the pictures that DrawAll returns. The second starts the built game on a private Xvfb,
 * finds its window with xdotool and asks xprop for the icon property until it holds numbers, then
 * steps through them from picture to picture to collect the widths.
 */
using System.Diagnostics;
using GinRummy.Desktop.Art;
using Xunit.Abstractions;

namespace GinRummy.Game.Tests.Smoke;

/// <summary>The window's icon: drawn by code in every size, and set on the real window, where task bars
/// and window switchers read it (_NET_WM_ICON).</summary>
public sealed class WindowIconTests(ITestOutputHelper output)
{
    [Fact]
    public void The_icon_is_drawn_in_each_size_with_clear_corners_and_both_cards()
    {
        var icons = WindowIconArt.DrawAll();
        // Compares the sequences, so the order of the sizes counts as well.
        Assert.Equal(WindowIconArt.Sizes, icons.Select(i => i.Size));
        foreach (var (size, rgba) in icons)
        {
            Assert.Equal(size * size * 4, rgba.Length);
            (byte R, byte G, byte B, byte A) At(float u, float v)
            {
                // Maps u and v from 0..1 to a column and row in 0..size-1, rounding down, with
                // four bytes to a pixel. At size 32, At(0.5, 0.08) is column 15 of row 2, so the
                // index is (2 * 32 + 15) * 4 = 316.
                int i = ((int)(v * (size - 1)) * size + (int)(u * (size - 1))) * 4;
                return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
            }
            Assert.Equal(0, At(0, 0).A); // rounded corners
            Assert.Equal(0, At(1, 1).A);
            var felt = At(0.5f, 0.08f);
            Assert.True(felt.A == 255 && felt.G > felt.R && felt.G > felt.B, $"{size}: no felt at the top ({felt})");
            // Pictures smaller than 32 pixels are held only to the corners and the felt.
            if (size < 32) continue;
            var back = At(0.30f, 0.45f);
            // The sum is computed as int, so it cannot wrap: with red at 40, blue must be at least
            // 101.
            Assert.True(back.B > back.R + 60, $"{size}: no card back on the left ({back})");
            var spade = At(0.60f, 0.45f);
            Assert.True(spade.R < 60 && spade.G < 60 && spade.B < 60, $"{size}: no spade on the front card ({spade})");
        }
    }

    [Fact]
    public void The_real_window_carries_the_icon_in_every_size()
    {
        if (!File.Exists("/usr/bin/xprop") || !File.Exists("/usr/bin/xdotool"))
        {
            output.WriteLine("Skipped: no xprop or xdotool to read the window with.");
            return;
        }
        using var display = PrivateDisplay.Start(output, makeCurrent: false);
        if (display is null)
        {
            Assert.False(Displays.InCi, "CI must have Xvfb.");
            return;
        }
        string work = Directory.CreateTempSubdirectory("gin-icon-").FullName;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopBuild.FindDll());
        // So many frames keep the window open while it is being polled; the finally block ends the
        // game.
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("100000");
        psi.Environment["DISPLAY"] = display.Name;
        foreach (var v in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME" }) psi.Environment[v] = work;
        using var game = Process.Start(psi)!;
        // The handlers drop the text but keep the pipes empty, so that the game cannot block on
        // writing.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string icon = "";
            var until = DateTime.UtcNow.AddSeconds(60);
            // Ends when the icon has been read, the game has exited or 60 seconds have passed. In
            // the last two cases the size comparison below is left to fail.
            while (DateTime.UtcNow < until && !game.HasExited)
            {
                // Until the window exists the search prints nothing, the id is empty and the loop
                // tries again.
                string window = display.RunTool("xdotool", "search", "--name", "Gin Rummy").Output.Split('\n')[0].Trim();
                if (window.Length > 0)
                {
                    // The format asks for 32-bit unsigned numbers, and $0+ prints all of them,
                    // separated by commas.
                    icon = display.RunTool("xprop", "-id", window, "-f", "_NET_WM_ICON", "32c", "=$0+", "_NET_WM_ICON").Output;
                    // A comma and space appear only once values are listed; the reply for a
                    // property not yet set has none.
                    if (icon.Contains(", ", StringComparison.Ordinal)) break;
                }
                Thread.Sleep(100);
            }
            output.WriteLine(icon.Length > 200 ? icon[..200] : icon);
            // Width and height lead each picture; the pixels follow.
            var words = icon[(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(w => Convert.ToUInt32(w, w.StartsWith("0x", StringComparison.Ordinal) ? 16 : 10)).ToArray();
            var sizes = new List<int>();
            // Skips the width, the height and the pixels in one step: a 16 by 16 picture takes 2 +
            // 256 = 258 numbers, so the next width is 258 places on. The bound makes sure that a
            // height follows the width.
            for (int i = 0; i + 1 < words.Length; i += 2 + (int)(words[i] * words[i + 1])) sizes.Add((int)words[i]);
            Assert.Equal(WindowIconArt.Sizes, sizes);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            // The game must be gone before its folder is deleted, as it could still be writing
            // there.
            game.WaitForExit();
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
