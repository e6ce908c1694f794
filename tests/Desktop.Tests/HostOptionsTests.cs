/*
 * Feeds argument lists to the command-line reader in memory and checks what comes back: the
 * options or null, the exit code, and the text left on two writers. All but the last test go
 * through the Read helper, which calls HostOptions.Read with fresh writers each time. The last one
 * calls ReadPlain and ReadWithParser directly and holds them to the same values. The option names
 * and values are listed by hand in each test, so a new option goes unchecked until it is added to
 * them.
 */
namespace GinRummy.Desktop.Tests;

/// <summary>The executable's command line: its options, --help and --version, and errors that say which
/// option could not take which value.</summary>
public sealed class HostOptionsTests
{
    /// <summary>
    /// Returns the out parameter and both writers' text together, so a test can also check that the
    /// other stream stayed empty. Null options mean the program should not start; the exit code
    /// then tells an answered request (0) from a mistake (UsageError).
    /// </summary>
    private static (HostOptions? Options, int Exit, string Output, string Error) Read(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = HostOptions.Read(args, output, error, out int exit);
        return (options, exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void Help_shows_the_usage_and_every_option_and_ends_well()
    {
        foreach (var flag in new[] { "--help", "-h", "-?" })
        {
            var (options, exit, output, error) = Read(flag);
            Assert.Null(options);
            Assert.Equal(0, exit);
            Assert.Equal("", error);
            Assert.Contains("Usage:", output);
            // The value placeholders are part of the match: changing <N> in the help text fails
            // this even if the option still works.
            foreach (var option in new[] { "--frames <N>", "--screenshot <PATH>", "--size <WxH>", "--verbose", "--unthrottled",
                         "--ad-load-seconds <S>", "--ad-video-seconds <S>", "--ad-loads-fail", "--help", "--version" })
                Assert.Contains(option, output);
        }
    }

    [Fact]
    public void Version_shows_the_version_and_ends_well()
    {
        var (options, exit, output, _) = Read("--version");
        Assert.Null(options);
        Assert.Equal(0, exit);
        // Anchored at the start only: three numbers parted by dots must open the output, and
        // anything may follow, a line end included.
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

    /// <summary>
    /// Each case gives the arguments, then two pieces of text the error must hold. With no value to
    /// quote, "missing" is looked for instead. 99999999999 is all digits but more than an int holds
    /// (2147483647), and NaN is refused although it can be parsed as a double.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "x" }, "--frames", "'x'")]
    [InlineData(new[] { "--frames", "-1" }, "--frames", "'-1'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames", "'99999999999'")]
    [InlineData(new[] { "--frames" }, "--frames", "missing")]
    [InlineData(new[] { "--size", "3" }, "--size", "'3'")]
    [InlineData(new[] { "--size", "12x" }, "--size", "'12x'")]
    [InlineData(new[] { "--size", "-5x100" }, "--size", "'-5x100'")]
    [InlineData(new[] { "--ad-load-seconds", "abc" }, "--ad-load-seconds", "'abc'")]
    [InlineData(new[] { "--ad-video-seconds", "NaN" }, "--ad-video-seconds", "'NaN'")]
    [InlineData(new[] { "--bogus" }, "'--bogus'", "Unrecognized")]
    [InlineData(new[] { "--verbose", "extra" }, "'extra'", "extra")]
    public void A_value_an_option_cannot_take_is_an_error_naming_both(string[] args, string names, string value)
    {
        var (options, exit, output, error) = Read(args);
        Assert.Null(options);
        Assert.Equal(HostOptions.UsageError, exit);
        Assert.Equal("", output);
        // Only the first line is searched for the two pieces, so a mention of the option further
        // down cannot pass for the message itself.
        var first = error.Split('\n')[0];
        Assert.Contains(names, first);
        Assert.Contains(value, first);
        Assert.DoesNotContain("System.", error); // no type names of .NET's own
        Assert.Contains("--help", error);
    }

    [Fact]
    public void Options_are_read_into_their_values_with_the_defaults_for_those_not_given()
    {
        var none = Read().Options!;
        Assert.Equal((0, null, 540, 960, false, false, 1.5, 5.0, false),
            (none.Frames, none.ScreenshotPath, none.WindowWidth, none.WindowHeight, none.Verbose, none.Unthrottled, none.AdLoadSeconds, none.AdVideoSeconds, none.AdLoadsFail));

        // Each value differs from its default, so an option that is ignored shows up. The path
        // holds a space yet is one argument, and the size is parted by a capital X.
        var all = Read("--frames", "45", "--screenshot", "/tmp/a b.png", "--size", "900X700", "--verbose", "--unthrottled",
            "--ad-load-seconds", "0.25", "--ad-video-seconds", "2", "--ad-loads-fail").Options!;
        Assert.Equal((45, "/tmp/a b.png", 900, 700, true, true, 0.25, 2.0, true),
            (all.Frames, all.ScreenshotPath, all.WindowWidth, all.WindowHeight, all.Verbose, all.Unthrottled, all.AdLoadSeconds, all.AdVideoSeconds, all.AdLoadsFail));

        // Sizes and seconds beyond their range are brought into it.
        var far = Read("--size", "20x99999", "--ad-load-seconds", "9999", "--ad-video-seconds", "0").Options!;
        // Width 20 rises to 100, height 99999 drops to 8192, 9999 seconds become 600 and 0 becomes
        // 0.5. A negative size such as -5x100 is an error instead.
        Assert.Equal((100, 8192, 600.0, 0.5), (far.WindowWidth, far.WindowHeight, far.AdLoadSeconds, far.AdVideoSeconds));
    }

    // Lines the quick reading takes must come out as the parser reads them; the others it leaves to the
    // parser (null), whose answer, error or help, is the one the player gets.
    [Theory]
    [InlineData(true, "--frames", "1")]
    [InlineData(true, "--frames", "+7", "--verbose")]
    [InlineData(true, "--frames", " 3 ")]
    [InlineData(true, "--frames", "45", "--screenshot", "/tmp/a b.png", "--size", "900X700", "--verbose", "--unthrottled",
        "--ad-load-seconds", "0.25", "--ad-video-seconds", "2", "--ad-loads-fail")]
    [InlineData(true, "--size", "20x99999", "--ad-load-seconds", "9999", "--ad-video-seconds", "0", "--screenshot", "")]
    [InlineData(true, "--ad-load-seconds", "1e2", "--unthrottled")]
    [InlineData(false, "--frames", "-1")]
    [InlineData(false, "--frames", "x")]
    [InlineData(false, "--frames", "99999999999")]
    [InlineData(false, "--frames")]
    [InlineData(false, "--frames", "1", "--frames", "2")]
    [InlineData(false, "--frames=5")]
    [InlineData(false, "--frames", "5", "extra")]
    [InlineData(false, "--verbose", "true")]
    [InlineData(false, "--verbose", "extra")]
    [InlineData(false, "--size", "12x")]
    [InlineData(false, "--size", "1x2x3")]
    [InlineData(false, "--ad-video-seconds", "NaN")]
    [InlineData(false, "--ad-load-seconds", "-5")]
    [InlineData(false, "--screenshot", "@more-arguments.txt")]
    [InlineData(false, "--screenshot", "--verbose")]
    [InlineData(false, "--Frames", "1")]
    [InlineData(false, "--help")]
    [InlineData(false, "-h")]
    [InlineData(false, "--version")]
    [InlineData(false, "[diagram]", "--frames", "1")]
    public void A_line_of_plain_options_is_read_as_the_parser_reads_it_and_any_other_is_left_to_the_parser(bool plain, params string[] args)
    {
        // Null is no verdict on the line: --help is a good one and still gives null.
        var quick = HostOptions.ReadPlain(args);
        if (!plain)
        {
            Assert.Null(quick);
            return;
        }
        var parsed = HostOptions.ReadWithParser(args, new StringWriter(), new StringWriter(), out int exit);
        Assert.Equal(0, exit);
        Assert.NotNull(quick);
        Assert.NotNull(parsed);
        // The parser's result is the expected side, so a limit changed in only one reader fails
        // the 20x99999 case.
        Assert.Equal(
            (parsed.Frames, parsed.ScreenshotPath, parsed.WindowWidth, parsed.WindowHeight, parsed.Verbose, parsed.Unthrottled, parsed.AdLoadSeconds, parsed.AdVideoSeconds, parsed.AdLoadsFail),
            (quick.Frames, quick.ScreenshotPath, quick.WindowWidth, quick.WindowHeight, quick.Verbose, quick.Unthrottled, quick.AdLoadSeconds, quick.AdVideoSeconds, quick.AdLoadsFail));
    }
}
