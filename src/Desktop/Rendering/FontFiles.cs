using System.Diagnostics;
using System.Globalization;
using GinRummy.Engine;

namespace GinRummy.Desktop.Rendering;

/// <summary>The TrueType files the game uses, found through fontconfig with DejaVu as the default.
/// A missing file is null (text then falls back to the built-in font). Where the text font lacks some of
/// the game's characters (the Turkish, German and French letters, the suit signs), <see cref="Fallbacks"/>
/// name the fonts that give them, character by character, and <see cref="Missing"/> those no font has.</summary>
public sealed record FontFiles(string? Regular, string? Bold, string? SerifBold)
{
    private const string DejaVuFolder = "/usr/share/fonts/truetype/dejavu/";

    /// <summary>Per text style (0 regular, 1 bold): fonts that give characters its own font lacks, each with
    /// the characters it gives, in the order they were chosen.</summary>
    public IReadOnlyList<FontFallback>[] Fallbacks { get; init; } = [[], []];

    /// <summary>Characters of the game that no font found has (left blank).</summary>
    public IReadOnlyList<int> Missing { get; init; } = [];

    public static FontFiles Find() => Find(args => FcMatch(args));

    /// <summary>As <see cref="Find()"/>, with <paramref name="fcMatch"/> answering in fontconfig's place
    /// (its arguments in, its lines out; null when it could not be asked).</summary>
    internal static FontFiles Find(Func<string[], List<string>?> fcMatch)
    {
        // The three look-ups run side by side: each is a short process.
        var regular = Task.Run(() => Match(fcMatch, "DejaVu Sans", DejaVuFolder + "DejaVuSans.ttf"));
        var bold = Task.Run(() => Match(fcMatch, "DejaVu Sans:bold", DejaVuFolder + "DejaVuSans-Bold.ttf"));
        var serif = Task.Run(() => Match(fcMatch, "DejaVu Serif:bold", DejaVuFolder + "DejaVuSerif-Bold.ttf"));
        var r = regular.Result;
        var b = bold.Result.File is null ? r : bold.Result;
        var files = new FontFiles(r.File, b.File, serif.Result.File ?? b.File);
        // Only a font that lacks some of the game's characters costs more look-ups. The blanks are not
        // looked for: a font without them gets them made from its space.
        var needed = GameFonts.BuildCodepoints().Where(c => c is not (GameFonts.NoBreakSpace or GameFonts.NarrowNoBreakSpace)).ToArray();
        var lacking = new[] { Lacking(r, needed), Lacking(b, needed) };
        if (lacking[0].Count == 0 && lacking[1].Count == 0)
        {
            EngineLog.Info($"Fonts: the text uses {Name(files.Regular)} and {Name(files.Bold)}, which have all of the game's characters.");
            return files;
        }
        var fallbacks = new IReadOnlyList<FontFallback>[2];
        var missing = new SortedSet<int>();
        for (int style = 0; style < 2; style++)
        {
            var candidates = lacking[style].Count == 0 ? [] : Candidates(fcMatch, style == 1 ? "sans-serif:bold" : "sans-serif", lacking[style]);
            (fallbacks[style], var none) = Plan(lacking[style], candidates);
            missing.UnionWith(none);
        }
        files = files with { Fallbacks = fallbacks, Missing = missing.ToList() };
        // The terminal is told when the letters or the suit signs were not all in the text font; a
        // font that lacks only some rarer punctuation is noted in the log.
        var report = Report(files, lacking[0].Count > 0 ? lacking[0] : lacking[1]);
        if (lacking.Any(l => l.Any(IsLetterOrSuit))) EngineLog.Error(report);
        else EngineLog.Info(report);
        return files;
    }

    /// <summary>The characters whose lack the player would see at once: the letters of the four languages
    /// (ASCII, Latin-1, Latin Extended-A) and the suit signs.</summary>
    internal static bool IsLetterOrSuit(int c) => c is (> 0x20 and < 0x7F) or (>= 0xC0 and <= 0x17F) or 0x2660 or 0x2663 or 0x2665 or 0x2666;

    /// <summary>One line for the log and the terminal: the font used, what it lacks, and where that comes
    /// from instead.</summary>
    internal static string Report(FontFiles files, IReadOnlyCollection<int> lacking)
    {
        string main = files.Regular is null ? "no TrueType font (the built-in one, letters of ASCII only)" : Name(files.Regular);
        var line = new System.Text.StringBuilder($"Fonts: the text uses {main}, which lacks {lacking.Count.ToString(CultureInfo.InvariantCulture)} of the game's characters ({Sample(lacking)})");
        var given = files.Fallbacks.SelectMany(f => f).GroupBy(f => f.File).Select(g => $"{Name(g.Key)} ({Sample(g.SelectMany(f => f.Codepoints).Distinct().ToList())})").ToList();
        if (given.Count > 0) line.Append("; they come from ").Append(string.Join(", ", given));
        if (files.Missing.Count > 0)
            line.Append("; no font has ").Append(Sample(files.Missing)).Append(", which are left blank (install DejaVu Sans, e.g. the fonts-dejavu-core package)");
        return line.Append('.').ToString();
    }

    private static string Name(string? file) => file is null ? "none" : Path.GetFileName(file);

    private static string Sample(IReadOnlyCollection<int> codepoints)
    {
        const int shown = 12;
        var text = string.Join(" ", codepoints.Take(shown).Select(c => c == ' ' || c == 0xA0 || (c >= 0x2000 && c <= 0x200F) || c == 0x202F
            ? $"U+{c:X4}" : char.ConvertFromUtf32(c)));
        return codepoints.Count > shown ? $"{text} and {(codepoints.Count - shown).ToString(CultureInfo.InvariantCulture)} more" : text;
    }

    /// <summary>The fonts that give <paramref name="lacking"/>: each character from the first candidate
    /// that has it (candidates in fontconfig's order of preference); the characters none has.</summary>
    internal static (IReadOnlyList<FontFallback> Fallbacks, IReadOnlyList<int> Missing) Plan(IReadOnlyList<int> lacking,
        IReadOnlyList<(string File, IReadOnlySet<int> Charset)> candidates)
    {
        var left = new List<int>(lacking);
        var fallbacks = new List<FontFallback>();
        foreach (var (file, charset) in candidates)
        {
            if (left.Count == 0) break;
            var given = left.Where(charset.Contains).ToList();
            if (given.Count == 0) continue;
            fallbacks.Add(new FontFallback(file, given.ToArray()));
            left.RemoveAll(charset.Contains);
        }
        return (fallbacks, left);
    }

    /// <summary>The characters fontconfig's charset text ("20-7e a0-17f 2660") holds.</summary>
    internal static HashSet<int> ParseCharset(string text)
    {
        var set = new HashSet<int>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = part.IndexOf('-');
            string from = dash < 0 ? part : part[..dash], to = dash < 0 ? part : part[(dash + 1)..];
            if (!int.TryParse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int a)
                || !int.TryParse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int b)) continue;
            for (int c = a; c <= Math.Min(b, 0x10FFFF); c++) set.Add(c);
        }
        return set;
    }

    /// <summary>The characters as fontconfig's charset text, ranges joined.</summary>
    internal static string CharsetText(IReadOnlyList<int> codepoints)
    {
        var sorted = codepoints.Distinct().Order().ToList();
        var parts = new List<string>();
        for (int i = 0; i < sorted.Count;)
        {
            int j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1) j++;
            parts.Add(i == j ? sorted[i].ToString("x", CultureInfo.InvariantCulture)
                : $"{sorted[i].ToString("x", CultureInfo.InvariantCulture)}-{sorted[j].ToString("x", CultureInfo.InvariantCulture)}");
            i = j + 1;
        }
        return string.Join(" ", parts);
    }

    private readonly record struct Found(string? File, IReadOnlySet<int>? Charset);

    // The characters the found font lacks (none known when fontconfig could not say: the default file).
    private static List<int> Lacking(Found font, int[] needed) =>
        font.File is null ? needed.ToList()
        : font.Charset is null ? []
        : needed.Where(c => !font.Charset.Contains(c)).ToList();

    private static Found Match(Func<string[], List<string>?> fcMatch, string pattern, string fallback)
    {
        var found = Best(fcMatch, pattern);
        if (found is { } f && IsTrueType(f.File) && File.Exists(f.File)) return new Found(f.File, f.Charset);
        return File.Exists(fallback) ? new Found(fallback, null) : default;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static (string File, IReadOnlySet<int> Charset)? Best(Func<string[], List<string>?> fcMatch, string pattern)
    {
        var lines = fcMatch(["-f", "%{file}\t%{charset}\n", pattern]);
        if (lines is not { Count: > 0 }) return null;
        var (file, charset) = Split(lines[0]);
        return file.Length > 0 ? (file, charset) : null;
    }

    // Every font fontconfig knows, best first for the pattern with the lacking characters asked for.
    private static List<(string File, IReadOnlySet<int> Charset)> Candidates(Func<string[], List<string>?> fcMatch, string pattern, IReadOnlyList<int> lacking)
    {
        var lines = fcMatch(["-s", "-f", "%{file}\t%{charset}\n", $"{pattern}:charset={CharsetText(lacking)}"]) ?? [];
        return lines.Select(Split).Where(f => IsTrueType(f.File) && File.Exists(f.File)).ToList();
    }

    private static (string File, IReadOnlySet<int> Charset) Split(string line)
    {
        int tab = line.IndexOf('\t');
        return tab < 0 ? (line.Trim(), new HashSet<int>()) : (line[..tab].Trim(), ParseCharset(line[(tab + 1)..]));
    }

    /// <summary>fontconfig's answer, line by line, with <paramref name="environment"/> added to its own.</summary>
    internal static List<string>? FcMatch(string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
            using var p = Process.Start(psi);
            if (p is null) return null;
            var error = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            _ = error.Result;
            return p.ExitCode == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList() : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; } // no fontconfig
        catch (InvalidOperationException) { return null; }
    }
}

/// <summary>A font that gives some of the game's characters where the text font lacks them.</summary>
public sealed record FontFallback(string File, int[] Codepoints);
