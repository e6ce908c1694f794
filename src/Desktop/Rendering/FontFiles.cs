/*
 * Resolves three font paths by running fc-match once per style and checking each answer. Find
 * starts the Match calls in parallel and blocks until all have ended; Match tries FcMatch's path
 * first, then a fixed DejaVu path, and yields null when neither file exists.
 */
using System.Diagnostics;

namespace GinRummy.Desktop.Rendering;

/// <summary>The TrueType files the game uses, found through fontconfig with DejaVu as the default.
/// A missing file is null (text then falls back to the built-in font).</summary>
public sealed record FontFiles(string? Regular, string? Bold, string? SerifBold)
{
    private const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu/";

    public static FontFiles Find()
    {
        // The three look-ups run side by side: each is a short process.
        var regular = Task.Run(() => Match("DejaVu Sans", DejaVuFolder + "DejaVuSans.ttf"));
        var bold = Task.Run(() => Match("DejaVu Sans:bold", DejaVuFolder + "DejaVuSans-Bold.ttf"));
        var serif = Task.Run(() => Match("DejaVu Serif:bold", DejaVuFolder + "DejaVuSerif-Bold.ttf"));
        // Gaps are filled from the other styles: with only the regular file present, all three
        // paths are the same. Regular itself has no substitute, so it can be null while Bold is
        // set.
        return new FontFiles(regular.Result, bold.Result ?? regular.Result, serif.Result ?? bold.Result ?? regular.Result);
    }

    private static string? Match(string pattern, string fallback)
    {
        var found = FcMatch(pattern);
        // fontconfig answers with its closest match even when the family is absent, so the path
        // may name another font or a format not accepted here.
        if (found is not null && IsTrueType(found) && File.Exists(found)) return found;
        return File.Exists(fallback) ? fallback : null;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            // Prints the bare path instead of fc-match's usual descriptive line.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            output = output.Trim();
            // A failed exit or blank output counts as no match, which sends Match to its fallback.
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; } // no fontconfig
        catch (InvalidOperationException) { return null; }
    }
}
