using System.Diagnostics;
using System.Globalization;
using GinRummy.Desktop;
using GinRummy.Desktop.Native;
using GinRummy.Engine.Scene;
using Raylib_cs;

namespace GinRummy.Bench;

/// <summary>
/// The game in its real window beside a bare Raylib window, each in a process of its own started one
/// after the other in the same run, on the display in DISPLAY (Xvfb with software GL here). Each process
/// measures itself: the processor time of all its threads (the software rasteriser's too) in three
/// stretches of its life, the frames it drew in each, its resident memory at 3 s and at 30 s, and the
/// time from its start to its first painted frame. The game opens in the lobby and sits down at the table
/// ("Play now" clicked after a second): the deal is its big
/// animation, waiting for the player its small ones (the hint arrow, the pulse, the turn bar), and after
/// every tween is stopped nothing moves. The bare window clears, draws a rectangle and a text every frame
/// at 60 frames per second. On a noisy machine the ratio to the bare window is the figure that counts.
/// </summary>
internal static class WindowBench
{
    public const string ChildArgument = "--window-child";

    // Stretches of the run, in seconds after the first painted frame.
    private static readonly (string Name, double From, double To)[] Stretches =
    {
        ("deal", 1.5, 4.0),
        ("small animations", 9.0, 14.0),
        ("at rest", 16.0, 29.0),
    };

    private const double SitDownAt = 1.0;
    private const double StopTweensAt = 15.0;
    private const double EndAt = 30.2;

    public static string Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped (no display)";
        // The default window, the whole run; a large window for the deal; a full-screen one for memory.
        var bare = RunChild("bare", DefaultSize, EndAt);
        var game = RunChild("table", DefaultSize, EndAt);
        var bareLarge = RunChild("bare", LargeSize, DealEnd);
        var gameLarge = RunChild("table", LargeSize, DealEnd);
        var bareFull = RunChild("bare", FullSize, FullEnd);
        var gameFull = RunChild("table", FullSize, FullEnd);
        if (bare is null || game is null || bareLarge is null || gameLarge is null || bareFull is null || gameFull is null)
            return "failed (a window did not run; see above)";
        var starts = Starts();
        string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } given ? $"{given} (LP_NUM_THREADS as given)"
            : SoftwareGl.ThreadsToSet() is { } set ? $"{set} (set by the game, and the same for the bare window)" : "the driver's own number";
        var lines = new List<string> { "", "  software rasteriser threads: " + threads };
        AddStretches(lines, game, bare, gameLarge, bareLarge);
        lines.AddRange(starts.Figures());
        AddMemory(lines, DefaultSize, game, bare, EndAt);
        AddMemory(lines, FullSize, gameFull, bareFull, FullEnd);
        lines.AddRange(starts.Every());
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Only the resident memory of the full-screen window, the game's and the bare one's, as the
    /// window mode has it: some 45 s instead of minutes.</summary>
    public static string MeasureMemory()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped (no display)";
        var bareFull = RunChild("bare", FullSize, FullEnd);
        var gameFull = RunChild("table", FullSize, FullEnd);
        if (bareFull is null || gameFull is null)
            return "failed (a window did not run; see above)";
        var lines = new List<string> { "" };
        AddMemory(lines, FullSize, gameFull, bareFull, FullEnd);
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Only what drawing the changed parts costs: the deal in both window sizes and the small
    /// animations, as the window mode has them, in about a minute instead of three.</summary>
    public static string MeasureDrawing()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped (no display)";
        var bare = RunChild("bare", DefaultSize, SmallAnimationsEnd);
        var game = RunChild("table", DefaultSize, SmallAnimationsEnd);
        var bareLarge = RunChild("bare", LargeSize, DealEnd);
        var gameLarge = RunChild("table", LargeSize, DealEnd);
        if (bare is null || game is null || bareLarge is null || gameLarge is null)
            return "failed (a window did not run; see above)";
        var lines = new List<string> { "" };
        AddStretches(lines, game, bare, gameLarge, bareLarge);
        return string.Join(Environment.NewLine, lines);
    }

    // The stretches' figures: the deal in the default and the large window, the small animations and, where
    // the run went so far, the rest.
    private static void AddStretches(List<string> lines, Figures game, Figures bare, Figures gameLarge, Figures bareLarge)
    {
        void Stretch(string what, string name, Figures g, Figures b)
        {
            if (!g.Stretch.ContainsKey(name)) return;
            lines.Add(FigureLine($"CPU, {what}", g.CpuPercent(name), b.CpuPercent(name), "% of a core", "F1"));
            lines.Add(FigureLine($"CPU per drawn frame, {what}", g.CpuPerFrame(name), b.CpuPerFrame(name), "ms", "F1"));
            lines.Add(FigureLine($"frames drawn per second, {what}", g.FramesPerSecond(name), b.FramesPerSecond(name), "   ", "F1"));
        }
        Stretch($"deal, {DefaultSize.W} x {DefaultSize.H}", "deal", game, bare);
        Stretch($"deal, {LargeSize.W} x {LargeSize.H}", "deal", gameLarge, bareLarge);
        Stretch("small animations", "small animations", game, bare);
        Stretch("at rest", "at rest", game, bare);
    }

    // The memory figures of one window size: resident at 3 s and at the end, and what of it is proportional
    // and anonymous, both windows side by side, and the game's over the bare window's.
    private static void AddMemory(List<string> lines, (int W, int H) size, Figures g, Figures b, double end)
    {
        string name = $"{size.W} x {size.H}";
        lines.Add(FigureLine($"resident memory, {name}, at 3 s", g.Rss3, b.Rss3, "MB", "F0"));
        lines.Add(FigureLine($"resident memory, {name}, at {end:F0} s", g.RssEnd, b.RssEnd, "MB", "F0"));
        lines.Add(FigureLine($"  of it proportional (Pss), {name}, at {end:F0} s", g.PssEnd, b.PssEnd, "MB", "F0"));
        lines.Add(FigureLine($"  of it anonymous, {name}, at {end:F0} s", g.AnonEnd, b.AnonEnd, "MB", "F0"));
        lines.Add(string.Format(CultureInfo.InvariantCulture, "  {0,-50} {1,8:+0.0;-0.0} MB over (at most +40)",
            $"resident memory over the bare window's, {name}", g.RssEnd - b.RssEnd));
    }

    /// <summary>One figure of both windows and their ratio.</summary>
    private static string FigureLine(string what, double g, double b, string unit, string format)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "  {0,-50} game {1,8} {4}   bare {2,8} {4}   ratio {3,6:F2}",
            what, g.ToString(format, inv), b.ToString(format, inv), b > 0 ? g / b : double.NaN, unit);
    }

    /// <summary>Only the starts (the game's and the bare window's, warm and first), as the window mode has
    /// them: a few seconds instead of minutes.</summary>
    public static string MeasureStarts()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped (no display)";
        var starts = Starts();
        return string.Join(Environment.NewLine, ["", .. starts.Figures(), .. starts.Every()]);
    }

    /// <summary>Start-up of the shipped executable itself, beside the bare window's, both started by the
    /// same launcher, taking turns. A first start has an empty cache folder: the game draws its pictures
    /// and keeps them there, and the graphics driver (both windows') compiles its shaders and keeps them
    /// there too. A later start has the cache folder its first start filled, as a player's later starts
    /// have: the game loads its pictures, and the driver its shaders.</summary>
    private static StartFigures Starts()
    {
        var figures = new StartFigures();
        string bareCache = Directory.CreateTempSubdirectory("gin-bench-cache-").FullName;
        try
        {
            for (int i = 0; i < FirstStartRuns; i++)
            {
                string cache = Directory.CreateTempSubdirectory("gin-bench-cache-").FullName;
                string bareFirst = Directory.CreateTempSubdirectory("gin-bench-cache-").FullName;
                try
                {
                    figures.GameFirst.Add(StartExecutable(cache));
                    figures.BareFirst.Add(StartBare(bareFirst));
                    if (i > 0) continue;
                    // The bare window's later starts share one cache folder, filled by a start not counted.
                    StartBare(bareCache);
                    for (int j = 0; j < StartupRuns; j++)
                    {
                        figures.BareWarm.Add(StartBare(bareCache));
                        figures.GameWarm.Add(StartExecutable(cache));
                    }
                }
                finally
                {
                    DeleteFolder(cache);
                    DeleteFolder(bareFirst);
                }
            }
        }
        finally { DeleteFolder(bareCache); }
        return figures;
    }

    private static double StartBare(string cacheHome) => RunChild("bare-start", DefaultSize, EndAt, cacheHome)?.StartupMs ?? double.NaN;

    private static void DeleteFolder(string path)
    {
        try { Directory.Delete(path, true); } catch (IOException) { }
    }

    /// <summary>Milliseconds from the start to the first painted frame, of every start measured.</summary>
    private sealed class StartFigures
    {
        public readonly List<double> GameWarm = new(), BareWarm = new(), GameFirst = new(), BareFirst = new();

        public IEnumerable<string> Figures()
        {
            yield return FigureLine("start to first painted frame, kept pictures", Median(GameWarm), Median(BareWarm), "ms", "F0");
            yield return FigureLine("the same, first start (empty cache)", Median(GameFirst), Median(BareFirst), "ms", "F0");
        }

        public IEnumerable<string> Every()
        {
            yield return string.Format(Inv, "  {0,-50} {1} ms (game), {2} ms (bare)", "every start, kept pictures", Join(GameWarm), Join(BareWarm));
            yield return string.Format(Inv, "  {0,-50} {1} ms (game), {2} ms (bare)", "every first start", Join(GameFirst), Join(BareFirst));
        }

        private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

        private static string Join(List<double> xs) => string.Join(" ", xs.Select(x => x.ToString("F0", Inv)));
    }

    /// <summary>Pictures of the deal for comparing two builds: the game in the default window, stepped
    /// 1/60 s a frame whatever the time taken (so every run draws the same frames), sits down at the table
    /// and saves the window every few frames of the deal as deal-NNN.png in the folder given; the consent
    /// notice of a first start is answered before, so that it covers nothing. Without a
    /// folder it saves nothing and writes instead the processor time of every frame of the deal (all
    /// threads), to show which part of it costs what.</summary>
    public static int DrawDealPictures(IReadOnlyList<string> args)
    {
        // "--size WxH" draws the deal in a window of that size (the default one without it).
        var size = DefaultSize;
        int at = args.ToList().IndexOf("--size");
        if (at >= 0)
        {
            if (at + 1 >= args.Count || !HostOptions.TrySize(args[at + 1], out size))
            {
                Console.Error.WriteLine("--size takes the window's size as WxH, e.g. 1280x1000");
                return 2;
            }
            args = args.Where((_, i) => i != at && i != at + 1).ToList();
        }
        string? folder = args.Count > 0 ? Path.GetFullPath(args[0]) : null;
        if (folder is not null) Directory.CreateDirectory(folder);
        // The game's settings and kept pictures go to folders of the run's own, never the player's.
        string data = Directory.CreateTempSubdirectory("gin-bench-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", data);
        try
        {
            Scene.ResetStatics();
            GinRummy.Engine.Timing.RandomSource.Seed(24);
            var window = new GameWindow(new HostOptions { WindowWidth = size.W, WindowHeight = size.H }, GinRummy.GameScene.Build)
            {
                FixedFrameTime = 1f / 60f,
            };
            const int consentFrame = 30, sitDownFrame = 60, firstShot = sitDownFrame + 24, shotEvery = 6, lastShot = firstShot + 180;
            int frame = 0;
            double cpuBefore = ProcessCpuMilliseconds();
            window.AfterFrame = scene =>
            {
                frame++;
                double cpu = ProcessCpuMilliseconds();
                if (folder is null && frame > sitDownFrame)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frame:D3}: {cpu - cpuBefore,5:F1} ms"));
                // The consent is answered first, as a returning player has it, so that nothing covers the deal.
                if (frame == consentFrame && GinRummy.AdManager.instance.consentPanel is { ActiveSelf: true }) GinRummy.AdManager.instance.AgreeNPA();
                if (frame == sitDownFrame) GinRummy.UIManager.instance.playGameBtn!.Press();
                if (folder is not null && frame >= firstShot && (frame - firstShot) % shotEvery == 0)
                    GameWindow.SaveScreenshot(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"deal-{frame:D3}.png")));
                if (frame >= lastShot) scene.Quit();
                cpuBefore = ProcessCpuMilliseconds();
            };
            return window.Run();
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Processor time of every thread of the process so far, to the microsecond.</summary>
    internal static double ProcessCpuMilliseconds() =>
        clock_gettime(ProcessCpuClock, out var time) == 0 ? time.Seconds * 1000.0 + time.Nanoseconds / 1e6 : double.NaN;

    private const int ProcessCpuClock = 2;

    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    // ---- the parent ------------------------------------------------------------------------------

    private const int StartupRuns = 5;
    private const int FirstStartRuns = 3;

    private static readonly (int W, int H) DefaultSize = (540, 960), LargeSize = (1280, 1000), FullSize = (1920, 1080);

    // The large window is watched through the deal; the full-screen one until after it has been at rest.
    private const double DealEnd = 4.2, FullEnd = 20.2, SmallAnimationsEnd = 14.2;

    private static double Median(List<double> xs)
    {
        var sorted = xs.Where(x => !double.IsNaN(x)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>Milliseconds from the start of the game's own executable to its first painted frame.</summary>
    private static double StartExecutable(string cacheHome)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "GinRummy.Desktop.dll");
        var start = Launcher(dll);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        string data = Directory.CreateTempSubdirectory("gin-bench-").FullName;
        start.Environment["XDG_DATA_HOME"] = data;
        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            foreach (var line in output.Split('\n'))
                if (line.StartsWith("startup: ", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
            Console.Error.WriteLine($"The game did not report its start:\n{output}\n{errors.Result}");
            return double.NaN;
        }
        finally
        {
            DeleteFolder(data);
        }
    }

    /// <summary>Runs a .dll through the dotnet launcher with the game's launch profile, as both measured
    /// programs are run.</summary>
    private static ProcessStartInfo Launcher(string dll)
    {
        var start = new ProcessStartInfo { FileName = "dotnet", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var (name, value) in LaunchProfile.Environment) start.Environment[name] = value;
        return start;
    }

    private sealed class Figures
    {
        public readonly Dictionary<string, (double CpuMs, double Seconds, int Frames)> Stretch = new();
        public double Rss3, RssEnd, PssEnd, AnonEnd, StartupMs;

        public double CpuPercent(string name) => Stretch.TryGetValue(name, out var s) ? s.CpuMs / 10.0 / s.Seconds : double.NaN;
        public double CpuPerFrame(string name) => Stretch.TryGetValue(name, out var s) && s.Frames > 0 ? s.CpuMs / s.Frames : 0;
        public double FramesPerSecond(string name) => Stretch.TryGetValue(name, out var s) ? s.Frames / s.Seconds : double.NaN;
    }

    private static Figures? RunChild(string kind, (int W, int H) size, double endAt, string? cacheHome = null)
    {
        var start = Launcher(typeof(WindowBench).Assembly.Location);
        start.ArgumentList.Add(ChildArgument);
        start.ArgumentList.Add(kind);
        start.ArgumentList.Add(size.W.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(size.H.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(endAt.ToString(CultureInfo.InvariantCulture));
        // The game's settings go to a folder of the run's own, never the player's.
        string data = Directory.CreateTempSubdirectory("gin-bench-").FullName;
        start.Environment["XDG_DATA_HOME"] = data;
        start.Environment["XDG_CACHE_HOME"] = cacheHome ?? data;
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var figures = new Figures();
            foreach (var line in output.Split('\n'))
            {
                var parts = line.Trim().Split('\t');
                if (parts.Length < 2) continue;
                double Num(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
                switch (parts[0])
                {
                    case "stretch": figures.Stretch[parts[1]] = (Num(2), Num(3), (int)Num(4)); break;
                    case "rss3": figures.Rss3 = Num(1); break;
                    case "rssEnd": figures.RssEnd = Num(1); break;
                    case "pssEnd": figures.PssEnd = Num(1); break;
                    case "anonEnd": figures.AnonEnd = Num(1); break;
                    case "startup": figures.StartupMs = Num(1); break;
                }
            }
            if (process.ExitCode != 0 || (kind != "bare-start" && figures.Stretch.Count != Stretches.Count(x => x.To <= endAt)))
            {
                Console.Error.WriteLine($"The {kind} window exited with {process.ExitCode}:\n{output}\n{errors.Result}");
                return null;
            }
            return figures;
        }
        finally
        {
            DeleteFolder(data);
        }
    }

    // ---- the child -------------------------------------------------------------------------------

    /// <summary>Runs one measured window (the bench calls this in a process of its own) and writes its
    /// figures to the standard output, one per line.</summary>
    public static int RunChild(IReadOnlyList<string> args)
    {
        int width = int.Parse(args[1], CultureInfo.InvariantCulture), height = int.Parse(args[2], CultureInfo.InvariantCulture);
        var probe = new Probe(double.Parse(args[3], CultureInfo.InvariantCulture));
        if (args[0] == "bare") return RunBare(probe, width, height, untilFirstFrame: false);
        if (args[0] == "bare-start") return RunBare(probe, width, height, untilFirstFrame: true);

        Scene.ResetStatics();
        // The same deal in every run, so that the runs animate the same.
        GinRummy.Engine.Timing.RandomSource.Seed(24);
        var window = new GameWindow(new HostOptions { WindowWidth = width, WindowHeight = height }, GinRummy.GameScene.Build);
        bool satDown = false, answered = false;
        window.AfterFrame = scene =>
        {
            probe.Tick(window.DrawnFrames);
            if (!answered)
            {
                // Each run has a data folder of its own, so the game asks for the ads' consent as at a
                // player's first start: it is answered at once, as a player must before sitting down, so
                // that the table is measured without the notice and its dimmed backdrop over it.
                answered = true;
                GinRummy.AdManager.instance.AgreeNPA();
            }
            if (probe.Seconds >= SitDownAt && !satDown)
            {
                // The game opens in the lobby: "Play now" is pressed (the display's own pointer is not over
                // the window, so the button is pressed rather than clicked).
                satDown = true;
                GinRummy.UIManager.instance.playGameBtn!.Press();
            }
            if (probe.Seconds >= Math.Min(6.0, probe.EndAt) && !GinRummy.UIManager.instance.isInGameScreen)
            {
                Console.Error.WriteLine("The table did not open from the lobby.");
                scene.Quit();
            }
            if (probe.Seconds >= StopTweensAt && !probe.TweensStopped)
            {
                probe.TweensStopped = true;
                scene.Tweens.KillAll();
            }
            if (probe.Done) scene.Quit();
        };
        int exit = window.Run();
        probe.Report(window.StartupMilliseconds);
        return exit;
    }

    private static int RunBare(Probe probe, int width, int height, bool untilFirstFrame)
    {
        // The same rasteriser threads as the game's.
        SoftwareGl.LimitThreads();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady()) return 2;
        Raylib.SetTargetFPS(60);
        double startup = 0;
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !probe.Done)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 110, 60, 255));
            Raylib.DrawRectangle(100 + frames % 200, 300, 200, 120, new Color(230, 190, 60, 255));
            Raylib.DrawText("A bare window", 120, 500, 30, Color.White);
            Raylib.EndDrawing();
            frames++;
            if (frames == 1) startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (untilFirstFrame) break;
            probe.Tick(frames);
        }
        Raylib.CloseWindow();
        probe.Report(startup);
        return 0;
    }

    /// <summary>The process's own figures, read from /proc as the run goes.</summary>
    private sealed class Probe(double endAt)
    {
        private readonly Stopwatch _sinceFirstFrame = new();
        private readonly double[] _cpuAt = new double[Stretches.Length];
        private readonly int[] _framesAt = new int[Stretches.Length];
        private readonly List<string> _lines = new();
        private int _stretch;
        private bool _inStretch;
        private double _rss3 = -1;
        private (double Rss, double Pss, double Anon) _end = (-1, -1, -1);

        public bool TweensStopped;

        public double Seconds => _sinceFirstFrame.Elapsed.TotalSeconds;

        public double EndAt => endAt;

        public bool Done => Seconds >= endAt;

        public void Tick(int drawnFrames)
        {
            if (!_sinceFirstFrame.IsRunning) _sinceFirstFrame.Start();
            double t = Seconds;
            if (_stretch < Stretches.Length)
            {
                var (name, from, to) = Stretches[_stretch];
                if (!_inStretch && t >= from)
                {
                    _inStretch = true;
                    _cpuAt[_stretch] = ProcessCpuMilliseconds();
                    _framesAt[_stretch] = drawnFrames;
                    _lines.Add("");
                    _startedAt = t;
                }
                else if (_inStretch && t >= to)
                {
                    double cpu = ProcessCpuMilliseconds() - _cpuAt[_stretch];
                    _lines[^1] = string.Create(CultureInfo.InvariantCulture,
                        $"stretch\t{name}\t{cpu:F1}\t{t - _startedAt:F3}\t{drawnFrames - _framesAt[_stretch]}");
                    _inStretch = false;
                    _stretch++;
                }
            }
            if (_rss3 < 0 && t >= 3.0) _rss3 = ResidentMegabytes();
            if (_end.Rss < 0 && t >= endAt - 0.2) _end = Memory();
        }

        private double _startedAt;

        public void Report(double startupMs)
        {
            foreach (var line in _lines) Console.WriteLine(line);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss3\t{_rss3:F1}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rssEnd\t{_end.Rss:F1}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pssEnd\t{_end.Pss:F1}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anonEnd\t{_end.Anon:F1}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup\t{startupMs:F1}"));
        }


        private static double ResidentMegabytes() => Memory().Rss;

        /// <summary>Resident, proportional and anonymous memory in MB (/proc/self/smaps_rollup).</summary>
        private static (double Rss, double Pss, double Anon) Memory()
        {
            double rss = -1, pss = -1, anon = -1;
            foreach (var line in File.ReadLines("/proc/self/smaps_rollup"))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 2) continue;
                double mb = long.TryParse(parts[1], CultureInfo.InvariantCulture, out long kb) ? kb / 1024.0 : -1;
                switch (parts[0])
                {
                    case "Rss:": rss = mb; break;
                    case "Pss:": pss = mb; break;
                    case "Anonymous:": anon = mb; break;
                }
            }
            return (rss, pss, anon);
        }
    }
}
