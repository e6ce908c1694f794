using System.Globalization;

namespace GinRummy.Desktop;

/// <summary>Command-line options of the executable.</summary>
public sealed class HostOptions
{
    /// <summary>Stop after this many drawn frames (0: run until the window closes).</summary>
    public int Frames { get; set; }

    /// <summary>Save a PNG of the window after the last frame (with <see cref="Frames"/>) or after the first.</summary>
    public string? ScreenshotPath { get; set; }

    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    /// <summary>Show the log's information lines in the terminal too, not only its warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>Ignore the frame-rate target (benchmarks).</summary>
    public bool Unthrottled { get; set; }

    /// <summary>Seconds the stand-in ad network takes to load a video.</summary>
    public double AdLoadSeconds { get; set; } = 1.5;

    /// <summary>Every load of the stand-in ad network fails (the game without videos).</summary>
    public bool AdLoadsFail { get; set; }

    /// <summary>Seconds the stand-in video counts down before it pays.</summary>
    public double AdVideoSeconds { get; set; } = 5;

    /// <summary>Parses "--frames N", "--screenshot PATH", "--size WxH", "--verbose", "--unthrottled", "--ad-load-seconds S",
    /// "--ad-video-seconds S", "--ad-loads-fail"; unknown arguments
    /// are an error.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--frames":
                    o.Frames = int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture);
                    if (o.Frames < 0) throw new ArgumentException("--frames must not be negative.");
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    break;
                case "--size":
                    {
                        var parts = Next().Split('x', 'X');
                        if (parts.Length != 2) throw new ArgumentException("--size takes WIDTHxHEIGHT.");
                        o.WindowWidth = Math.Clamp(int.Parse(parts[0], CultureInfo.InvariantCulture), 100, 8192);
                        o.WindowHeight = Math.Clamp(int.Parse(parts[1], CultureInfo.InvariantCulture), 100, 8192);
                        break;
                    }
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--unthrottled":
                    o.Unthrottled = true;
                    break;
                case "--ad-load-seconds":
                    o.AdLoadSeconds = Math.Clamp(double.Parse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture), 0, 600);
                    break;
                case "--ad-video-seconds":
                    o.AdVideoSeconds = Math.Clamp(double.Parse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture), 0.5, 600);
                    break;
                case "--ad-loads-fail":
                    o.AdLoadsFail = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown argument {a}. Use --frames N, --screenshot PATH, --size WxH, --verbose, --ad-load-seconds S, --ad-video-seconds S, --ad-loads-fail.");
            }
        }
        return o;
    }
}
