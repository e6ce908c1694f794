namespace GinRummy.Desktop.Tests;

/// <summary>The executable's command line: its options, --help and --version, and errors that say which
/// option could not take which value.</summary>
public sealed class HostOptionsTests
{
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
        Assert.Matches(@"^\d+\.\d+\.\d+", output);
    }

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

        var all = Read("--frames", "45", "--screenshot", "/tmp/a b.png", "--size", "900X700", "--verbose", "--unthrottled",
            "--ad-load-seconds", "0.25", "--ad-video-seconds", "2", "--ad-loads-fail").Options!;
        Assert.Equal((45, "/tmp/a b.png", 900, 700, true, true, 0.25, 2.0, true),
            (all.Frames, all.ScreenshotPath, all.WindowWidth, all.WindowHeight, all.Verbose, all.Unthrottled, all.AdLoadSeconds, all.AdVideoSeconds, all.AdLoadsFail));

        // Sizes and seconds beyond their range are brought into it.
        var far = Read("--size", "20x99999", "--ad-load-seconds", "9999", "--ad-video-seconds", "0").Options!;
        Assert.Equal((100, 8192, 600.0, 0.5), (far.WindowWidth, far.WindowHeight, far.AdLoadSeconds, far.AdVideoSeconds));
    }
}
