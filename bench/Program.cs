namespace GinRummy.Bench;

/// <summary>
/// Speed and memory figures, one line each: "name: figure". Run in Release:
/// <c>dotnet run -c Release --project bench</c>; arguments pick benchmarks whose names contain them.
/// To add a figure, add one entry to <see cref="Benchmarks"/> with a function that measures and returns
/// the figure's text.
/// </summary>
internal static class Program
{
    private static readonly (string Name, Func<string> Measure)[] Benchmarks =
    {
        ("analyser", AnalyserBench.Measure),
        ("engine frame", EngineFrameBench.Measure),
        ("window", WindowBench.Measure),
        ("starts", WindowBench.MeasureStarts),
        ("drawing", WindowBench.MeasureDrawing),
        ("memory", WindowBench.MeasureMemory),
        ("table frame", TableFrameBench.MeasureTime),
        ("table frame allocations", TableFrameBench.MeasureAllocations),
        ("lobby frame", LobbyFrameBench.MeasureTime),
        ("lobby frame allocations", LobbyFrameBench.MeasureAllocations),
        ("lobby glide frame", LobbyFrameBench.MeasureGlide),
        ("games per second", GameBench.MeasureGamesPerSecond),
        ("soak", GameBench.Soak),
        ("sounds", SoundBench.Measure),
        ("monkey", MonkeyBench.Measure),
        ("typing frame", MonkeyBench.MeasureTyping),
    };

    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == WindowBench.ChildArgument) return WindowBench.RunChild(args[1..]);
        // The art gallery in a window, to look at every picture: "--gallery" and the game's window options.
        if (args.Length > 0 && args[0] == "--gallery")
        {
            var options = GinRummy.Desktop.HostOptions.Read(args[1..], Console.Out, Console.Error, out int exit);
            return options is null ? exit : new GinRummy.Desktop.GameWindow(options, ArtGallery.Build) { InstallServices = false }.Run();
        }
        // Pictures of the deal for comparing two builds: "--deal-pictures FOLDER"; without the folder, the
        // processor time of each of its frames; "--size WxH" for a window other than the default one.
        if (args.Length > 0 && args[0] == "--deal-pictures") return WindowBench.DrawDealPictures(args[1..]);
        int ran = 0;
        foreach (var (name, measure) in Benchmarks)
        {
            if (args.Length > 0 && !args.Any(a => name.Contains(a, StringComparison.OrdinalIgnoreCase))) continue;
            Console.WriteLine($"{name}: {measure()}");
            ran++;
        }
        if (ran == 0)
        {
            Console.Error.WriteLine("No benchmark matches: " + string.Join(" ", args));
            return 1;
        }
        return 0;
    }
}
