/*
 * Follows the font fallback from text to pixels. ParseCharset and CharsetText turn fontconfig's
 * character lists into sets and back, Plan shares the lacking characters out among candidate
 * fonts, and Find does both with answers from a fake matcher and logs one report. These tests need
 * no installed font. The last one builds atlases from real DejaVu files and compares glyph sizes,
 * so it runs only where those are installed.
 */
using GinRummy.Desktop.Rendering;
using GinRummy.Engine;

namespace GinRummy.Desktop.Tests;

/// <summary>Where the text font lacks some of the game's letters or suit signs, each comes from the first
/// other font that has it, and the log and the terminal say which font is used and what is missing.</summary>
public sealed class FontFallbackTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gin-fonts-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("20-7e a0-17f", new[] { 0x41, 0x131 }, "")]
    [InlineData("41 131-133", new[] { 0x41, 0x131, 0x132, 0x133 }, "20 7e")]
    [InlineData("2660-2667 zz 30-2f", new[] { 0x2660, 0x2667 }, "2668 30")]
    public void Fontconfig_charsets_are_read_and_written(string text, int[] has, string hasNot)
    {
        // Numbers are hexadecimal and ranges include both ends; a part that cannot be read, such
        // as zz, is passed over and the rest still counts.
        var set = FontFiles.ParseCharset(text);
        Assert.All(has, c => Assert.Contains(c, set));
        Assert.All(hasNot.Split(' ', StringSplitOptions.RemoveEmptyEntries), h => Assert.DoesNotContain(Convert.ToInt32(h, 16), set));
        // The input is unsorted and has 0x41 twice: the text comes out sorted, without repeats,
        // and with neighbours joined into ranges.
        Assert.Equal("20-22 41 131-133", FontFiles.CharsetText([0x133, 0x20, 0x21, 0x22, 0x41, 0x131, 0x132, 0x41]));
    }

    [Fact]
    public void Each_lacking_character_comes_from_the_first_candidate_that_has_it()
    {
        int[] lacking = [0x11F, 0x131, 0x2660, 0x2665];
        var (fallbacks, missing) = FontFiles.Plan(lacking,
        [
            ("a.ttf", new HashSet<int> { 0x41 }),                 // gives nothing: not used
            ("b.ttf", new HashSet<int> { 0x2660, 0x11F }),
            ("c.ttf", new HashSet<int> { 0x2660, 0x131, 0x41 }),  // its spade came from b already
        ]);
        Assert.Equal(["b.ttf", "c.ttf"], fallbacks.Select(f => f.File));
        Assert.Equal([0x11F, 0x2660], fallbacks[0].Codepoints);
        // c.ttf also has 0x41, but that is not lacking, so it is not taken from there.
        Assert.Equal([0x131], fallbacks[1].Codepoints);
        Assert.Equal([0x2665], missing);
    }

    public enum Case { AllThere, SuitsFromAnother, SuitsNowhere, OnlyRarePunctuationLacking }

    [Theory]
    [InlineData(Case.AllThere, null, null, null)]
    [InlineData(Case.SuitsFromAnother, LogLevel.Error, "the text uses plain.ttf, which lacks 8 of the game's characters (♠ ♡ ♢ ♣ ♤ ♥ ♦ ♧); they come from suits.ttf (♠ ♡ ♢ ♣ ♤ ♥ ♦ ♧)", null)]
    [InlineData(Case.SuitsNowhere, LogLevel.Error, "the text uses plain.ttf, which lacks 8", "no font has ♠ ♡ ♢ ♣ ♤ ♥ ♦ ♧, which are left blank")]
    [InlineData(Case.OnlyRarePunctuationLacking, LogLevel.Info, "which lacks 1 of the game's characters (‧)", "no font has ‧")]
    public void The_fonts_found_and_what_they_lack_are_said_in_one_line(Case @case, LogLevel? level, string? said, string? alsoSaid)
    {
        // The plain font's shorter charsets below also leave out U+202F, yet the expected counts
        // are 8 and 1, so that character is not reported as lacking.
        const string everything = "20-7e a0-17f 2010-2027 202f 20ac 2122 2660-2667";
        string plain = File("plain.ttf"), suits = File("suits.ttf");
        string plainCharset = @case switch
        {
            Case.AllThere => everything,
            Case.OnlyRarePunctuationLacking => "20-7e a0-17f 2010-2026 20ac 2122 2660-2667",
            _ => "20-7e a0-17f 2010-2027 20ac 2122",
        };
        // Answers in fc-match's place, one line per font with path, tab and charset. Without -s it
        // gives only the best match; with -s it gives the sorted candidates, where suits.ttf
        // appears in one case alone.
        List<string>? FcMatch(string[] args)
        {
            if (args[0] != "-s") return [$"{plain}\t{plainCharset}"];
            // Fontconfig's candidates, best first: the text font itself, then one with the suits (or none).
            var lines = new List<string> { $"{plain}\t{plainCharset}" };
            if (@case == Case.SuitsFromAnother) lines.Add($"{suits}\t{everything}");
            return lines;
        }

        var log = new List<(LogLevel Level, string Line)>();
        EngineLog.SetThreadSink((l, line) => log.Add((l, line)));
        FontFiles files;
        // The sink is removed even when Find throws, so later log lines do not end up in this
        // test's list.
        try { files = FontFiles.Find(FcMatch); }
        finally { EngineLog.SetThreadSink(null); }

        var report = log.Where(l => l.Line.StartsWith("Fonts:", StringComparison.Ordinal)).ToList();
        Assert.Single(report);
        // A null level marks the case where nothing lacks; it has no expected text, so it must
        // return before said is used.
        if (level is null)
        {
            Assert.Equal(LogLevel.Info, report[0].Level);
            Assert.Empty(files.Fallbacks[0]);
            Assert.Empty(files.Missing);
            return;
        }
        Assert.Equal(level, report[0].Level);
        Assert.Contains(said!, report[0].Line);
        if (alsoSaid is not null) Assert.Contains(alsoSaid, report[0].Line);
        bool given = @case == Case.SuitsFromAnother;
        // Comparing with given also checks the opposite: in the other cases suits.ttf must not be
        // offered.
        Assert.Equal(given, files.Fallbacks[0].Any(f => f.File == suits && f.Codepoints.Contains(0x2660)));
        Assert.Equal(given, files.Fallbacks[1].Any(f => f.File == suits && f.Codepoints.Contains(0x2660)));
        Assert.Equal(!given, files.Missing.Count > 0);
    }

    // A font without the suit signs (DejaVu Sans ExtraLight) gets them drawn from DejaVu Sans: the atlas's
    // spade is DejaVu Sans's own, not the empty box the light font has in its place.
    [Fact]
    public void The_atlas_takes_each_fallback_character_from_its_font()
    {
        const string folder = "/usr/share/fonts/truetype/dejavu/";
        string light = folder + "DejaVuSans-ExtraLight.ttf", full = folder + "DejaVuSans.ttf";
        if (!System.IO.File.Exists(light) || !System.IO.File.Exists(full))
        {
            // Missing fonts skip the test on a developer's machine but fail it in CI, where they
            // are expected.
            Assert.False(Displays.InCi, "CI installs both DejaVu packages.");
            return;
        }
        var lightOnly = GameFonts.MeasuringAtlas(light, 64)!;
        var fullOnly = GameFonts.MeasuringAtlas(full, 64)!;
        var both = GameFonts.MeasuringAtlas(light, [new FontFallback(full, [0x2660, 0x2665])], 64)!;
        foreach (int suit in new[] { 0x2660, 0x2665 })
        {
            var given = both.Recs[both.Index(suit)];
            var own = fullOnly.Recs[fullOnly.Index(suit)];
            // Only sizes are compared, since a glyph's place depends on what else its atlas holds.
            Assert.Equal((own.Width, own.Height), (given.Width, given.Height));
            Assert.Equal(fullOnly.Advance[fullOnly.Index(suit)], both.Advance[both.Index(suit)]);
            // Shows that the check above can fail: the light font's own box has another size than
            // the real suit sign.
            var box = lightOnly.Recs[lightOnly.Index(suit)];
            Assert.NotEqual((own.Width, own.Height), (box.Width, box.Height));
        }
        // The light font's own letters stay its own.
        Assert.Equal(lightOnly.Advance[lightOnly.Index('g')], both.Advance[both.Index('g')]);
        // 0x11F is not among the fallback's codepoints, so it must keep the light font's advance.
        Assert.Equal(lightOnly.Advance[lightOnly.Index(0x11F)], both.Advance[both.Index(0x11F)]);
    }

    /// <summary>
    /// Inside this class the name File means this method, hence System.IO.File in full. The single
    /// zero byte makes the path exist without being a usable font.
    /// </summary>
    private string File(string name)
    {
        string path = Path.Combine(_dir, name);
        System.IO.File.WriteAllBytes(path, [0]);
        return path;
    }
}
