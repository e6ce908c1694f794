using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace GinRummy.Desktop;

/// <summary>Command-line options of the executable.</summary>
public sealed class HostOptions
{
    /// <summary>The exit status of a command line that cannot be read (the usual one for a usage error).</summary>
    public const int UsageError = 64;

    /// <summary>Stop after this many drawn frames (0: run until the window closes).</summary>
    public int Frames { get; set; }

    /// <summary>Save a PNG of the window after the last frame (with <see cref="Frames"/>) or after the first.</summary>
    public string? ScreenshotPath { get; set; }

    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    /// <summary>Show the log's warnings and information lines in the terminal too, not only its errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>Ignore the frame-rate target (benchmarks).</summary>
    public bool Unthrottled { get; set; }

    /// <summary>Seconds the stand-in ad network takes to load a video.</summary>
    public double AdLoadSeconds { get; set; } = 1.5;

    /// <summary>Every load of the stand-in ad network fails (the game without videos).</summary>
    public bool AdLoadsFail { get; set; }

    /// <summary>Seconds the stand-in video counts down before it pays.</summary>
    public double AdVideoSeconds { get; set; } = 5;

    private const int MinWindowSide = 100, MaxWindowSide = 8192;

    /// <summary>Reads the command line. Returns the options to run with, or null when the process is to end
    /// with <paramref name="exitCode"/>: 0 after --help (usage and every option) or --version was written to
    /// <paramref name="output"/>, <see cref="UsageError"/> after the errors were written to
    /// <paramref name="error"/>, each naming the option and the value it could not take.</summary>
    public static HostOptions? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var defaults = new HostOptions();
        // A plain start has nothing to read: the defaults, without making the parser (some 15 ms of the
        // way to the first frame).
        exitCode = 0;
        if (args.Count == 0) return defaults;
        // Options only, each well formed (the bench's --frames, a size): read without the parser as well.
        if (ReadPlain(args) is { } plain) return plain;
        return ReadWithParser(args, output, error, out exitCode);
    }

    /// <summary>A command line of the options alone, each given once as "--name value" (or the flag's name
    /// alone) with a value it takes as it stands, read as the parser reads it but without making the parser
    /// (some 9 ms); null for any other line (--help, an error, another spelling, a file of arguments), which
    /// the parser reads and answers.</summary>
    internal static HostOptions? ReadPlain(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name)) return null;
            // A value never looks like an option, nor like the parser's "@file" of further arguments.
            string? value = i + 1 < args.Count && args[i + 1] is { } next && !next.StartsWith('-') && !next.StartsWith('@') ? next : null;
            bool flag = name is "--verbose" or "--unthrottled" or "--ad-loads-fail";
            // A flag followed by a word ("--verbose true", "--verbose extra") is the parser's to judge.
            if (flag != (value is null)) return null;
            if (!flag) i++;
            switch (name)
            {
                case "--verbose": options.Verbose = true; break;
                case "--unthrottled": options.Unthrottled = true; break;
                case "--ad-loads-fail": options.AdLoadsFail = true; break;
                case "--screenshot": options.ScreenshotPath = value; break;
                case "--frames" when TryNumber(value!, TryParseInt, 0, int.MaxValue, clamp: false, out int frames):
                    options.Frames = frames;
                    break;
                case "--size" when TrySize(value!, out var size):
                    (options.WindowWidth, options.WindowHeight) = size;
                    break;
                case "--ad-load-seconds" when TryNumber(value!, TryParseDouble, 0.0, 600.0, clamp: true, out double load):
                    options.AdLoadSeconds = load;
                    break;
                case "--ad-video-seconds" when TryNumber(value!, TryParseDouble, 0.5, 600.0, clamp: true, out double video):
                    options.AdVideoSeconds = video;
                    break;
                default: return null;
            }
        }
        return options;
    }

    /// <summary>The command line as the parser reads it (see <see cref="Read"/>).</summary>
    internal static HostOptions? ReadWithParser(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var defaults = new HostOptions();
        exitCode = 0;
        var frames = new Option<int>("--frames")
        {
            HelpName = "N",
            Description = "Stop after N drawn frames (0, the default: run until the window closes).",
            CustomParser = r => ParseNumber(r, "a whole number of frames, 0 or more", TryParseInt, 0, int.MaxValue, clamp: false),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            HelpName = "PATH",
            Description = "Save a PNG picture of the window after the last frame (with --frames), else after the first.",
        };
        var size = new Option<(int Width, int Height)>("--size")
        {
            HelpName = "WxH",
            Description = $"The window's first size in pixels, e.g. 720x1280 (default {defaults.WindowWidth}x{defaults.WindowHeight}; each side {MinWindowSide} to {MaxWindowSide}).",
            CustomParser = ParseSize,
        };
        var verbose = new Option<bool>("--verbose")
        {
            Description = "Show every line of the log in the terminal (by default only errors; the log file keeps everything).",
        };
        var unthrottled = new Option<bool>("--unthrottled")
        {
            Description = "Draw as many frames as the machine can, ignoring the frame-rate target (for measuring).",
        };
        var adLoad = new Option<double>("--ad-load-seconds")
        {
            HelpName = "S",
            Description = $"Seconds the stand-in video network takes to load a video (default {Invariant(defaults.AdLoadSeconds)}, 0 to 600).",
            CustomParser = r => ParseNumber(r, "a number of seconds", TryParseDouble, 0.0, 600.0, clamp: true),
        };
        var adVideo = new Option<double>("--ad-video-seconds")
        {
            HelpName = "S",
            Description = $"Seconds a stand-in video runs before it pays (default {Invariant(defaults.AdVideoSeconds)}, 0.5 to 600).",
            CustomParser = r => ParseNumber(r, "a number of seconds", TryParseDouble, 0.5, 600.0, clamp: true),
        };
        var adFail = new Option<bool>("--ad-loads-fail")
        {
            Description = "Every video load of the stand-in network fails (the game without videos).",
        };
        var command = new RootCommand("Gin Rummy: one player against the computer at a virtual table.")
        {
            frames, screenshot, size, verbose, unthrottled, adLoad, adVideo, adFail,
        };

        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine("Run with --help to see the options.");
            exitCode = UsageError;
            return null;
        }
        if (result.Action is not null)
        {
            // --help or --version: the text is written and the process ends.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        // An option not given keeps its default (written in its description).
        T Given<T>(Option<T> option, T otherwise) => result.GetResult(option) is null ? otherwise : result.GetValue(option)!;
        var (width, height) = Given(size, (defaults.WindowWidth, defaults.WindowHeight));
        return new HostOptions
        {
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            WindowWidth = width,
            WindowHeight = height,
            Verbose = result.GetValue(verbose),
            Unthrottled = result.GetValue(unthrottled),
            AdLoadSeconds = Given(adLoad, defaults.AdLoadSeconds),
            AdVideoSeconds = Given(adVideo, defaults.AdVideoSeconds),
            AdLoadsFail = result.GetValue(adFail),
        };
    }

    private delegate bool TryParse<T>(string text, NumberStyles styles, IFormatProvider culture, out T value);

    private static bool TryParseInt(string text, NumberStyles styles, IFormatProvider culture, out int value) =>
        int.TryParse(text, styles, culture, out value);

    private static bool TryParseDouble(string text, NumberStyles styles, IFormatProvider culture, out double value) =>
        double.TryParse(text, styles | NumberStyles.Float, culture, out value) && double.IsFinite(value);

    /// <summary>The option's one value as a number within [min, max]; out of range it is brought into the
    /// range (<paramref name="clamp"/>) or an error.</summary>
    private static T ParseNumber<T>(ArgumentResult r, string what, TryParse<T> tryParse, T min, T max, bool clamp)
        where T : struct, IComparable<T>
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (TryNumber(text, tryParse, min, max, clamp, out var value)) return value;
        r.AddError($"{OptionName(r)} takes {what}, not '{text}'.");
        return min;
    }

    /// <summary>The text as a number within [min, max]; out of range it is brought into the range
    /// (<paramref name="clamp"/>) or not taken.</summary>
    private static bool TryNumber<T>(string text, TryParse<T> tryParse, T min, T max, bool clamp, out T value)
        where T : struct, IComparable<T>
    {
        if (!tryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
            || (!clamp && (value.CompareTo(min) < 0 || value.CompareTo(max) > 0)))
            return false;
        value = value.CompareTo(min) < 0 ? min : value.CompareTo(max) > 0 ? max : value;
        return true;
    }

    private static (int, int) ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (TrySize(text, out var size)) return size;
        r.AddError($"{OptionName(r)} takes a width and a height in pixels, like 720x1280, not '{text}'.");
        return (MinWindowSide, MinWindowSide);
    }

    /// <summary>"WxH" as a width and a height, each brought within the sides a window may have.</summary>
    internal static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return false;
        size = (Math.Clamp(w, MinWindowSide, MaxWindowSide), Math.Clamp(h, MinWindowSide, MaxWindowSide));
        return true;
    }

    private static string OptionName(ArgumentResult r) => (r.Parent as OptionResult)?.Option.Name ?? "The option";

    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
