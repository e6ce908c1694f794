/*
 * Checks the path of a log line from its colour tags to the terminal and the file. ColourTags
 * renders or strips the tags, FileAndTerminalLogSink sends a line by level to the log file and the
 * terminal's two writers, and LogFile writes and rolls over. Files live in a temporary folder that
 * Dispose removes, and string writers stand in for the terminal. The last test also covers the
 * analytics file, which must leave links and pipes alone in the same way.
 */
using GinRummy.Engine.Platform.Logging;
using GinRummy.Engine.Platform.Outside;
using GinRummy.TestSupport;

namespace GinRummy.Engine.Tests.Platform;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Start of an ANSI terminal sequence; 0m resets, and the other codes used here set a colour.
    /// </summary>
    private const string Esc = "\u001b[";
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// In the nested row, closing green goes back to 34m, the enclosing blue, and only the
    /// outermost close resets. An unclosed tag is reset at the end of the line, so its colour does
    /// not run on.
    /// </summary>
    [Theory]
    [InlineData("<color=orange>LEVEL SET</color>", Esc + "38;5;208mLEVEL SET" + Esc + "0m", "LEVEL SET")]
    [InlineData("<color=red></color>", Esc + "31m" + Esc + "0m", "")]
    [InlineData("a <color=blue>b <color=green>c</color> d</color> e", "a " + Esc + "34mb " + Esc + "32mc" + Esc + "34m d" + Esc + "0m e", "a b c d e")]
    [InlineData("<color=yellow>never closed", Esc + "33mnever closed" + Esc + "0m", "never closed")]
    [InlineData("<color=#FF8000>hex</color>", Esc + "38;2;255;128;0mhex" + Esc + "0m", "hex")]
    [InlineData("no tags, 3 < 4 > 2", "no tags, 3 < 4 > 2", "no tags, 3 < 4 > 2")]
    public void Colour_tags_become_terminal_colours_or_are_stripped(string line, string terminal, string stripped)
    {
        Assert.Equal(terminal, ColourTags.ToTerminal(line));
        Assert.Equal(stripped, ColourTags.Strip(line));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_terminal_shows_errors_only_and_everything_when_verbose_while_the_file_gets_all(bool verbose, bool terminal)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string path = _dir.File(LogFile.FileName);
        using (var file = new LogFile(path))
        {
            var sink = new FileAndTerminalLogSink(file, verbose, output, terminal, error, terminal);
            sink.Write(LogLevel.Info, "<color=orange>LEVEL SET</color>");
            sink.Write(LogLevel.Warning, "Bar Value:0.01");
            sink.Write(LogLevel.Error, "<color=red>broken</color>");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  LEVEL SET$", lines[0]);
        Assert.EndsWith(" WARN  Bar Value:0.01", lines[1]);
        Assert.EndsWith(" ERROR broken", lines[2]);

        // Warnings and errors go to the error writer, the warning only when verbose; Info goes to
        // the other writer, also only when verbose.
        string red = terminal ? Esc + "31mbroken" + Esc + "0m" : "broken";
        string warning = verbose ? $"[Warning] Bar Value:0.01{Environment.NewLine}" : "";
        Assert.Equal($"{warning}[Error] {red}{Environment.NewLine}", error.ToString());
        string level = terminal ? Esc + "38;5;208mLEVEL SET" + Esc + "0m" : "LEVEL SET";
        Assert.Equal(verbose ? level + Environment.NewLine : "", output.ToString());
    }

    [Fact]
    public void The_log_file_is_kept_to_its_size_by_rolling_over_to_one_older_file()
    {
        string path = _dir.File(LogFile.FileName);
        using (var file = new LogFile(path, maxBytes: 1000))
        {
            // Each line is 49 characters and a line end, so 90 lines come to about 4,500 bytes and
            // roll the 1,000-byte file over several times; the count of two files below shows that
            // the older one is replaced.
            for (int i = 0; i < 90; i++) file.Write($"line {i:D3} " + new string('x', 40));
        }
        Assert.InRange(new FileInfo(path).Length, 0, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        Assert.EndsWith("line 089 " + new string('x', 40), File.ReadAllLines(path).Last());
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);

        // A new run appends to a small file and rolls over a full one first.
        File.WriteAllText(path, new string('y', 1200) + "\n");
        // 1,200 characters are already over the limit, so the old content moves to .1 before the
        // new line is written. The exact match below also shows that LogFile adds no time stamp of
        // its own.
        using (var file = new LogFile(path, maxBytes: 1000)) file.Write("next run");
        Assert.Equal(new[] { "next run" }, File.ReadAllLines(path));
        Assert.StartsWith("yyy", File.ReadAllText(path + ".1"));
    }

    [Theory]
    [InlineData("a link to a file")]
    [InlineData("a link to nowhere")]
    [InlineData("a FIFO")]
    public async Task The_log_and_the_analytics_write_only_into_plain_files_of_their_own(string standIn)
    {
        string target = _dir.File("elsewhere.txt");
        var paths = new[] { _dir.File(LogFile.FileName), _dir.File(JsonLinesAnalyticsSink.FileName) };
        foreach (var path in paths)
        {
            switch (standIn)
            {
                case "a link to a file": File.WriteAllText(target, "the player's own\n"); File.CreateSymbolicLink(path, target); break;
                case "a link to nowhere": File.CreateSymbolicLink(path, target); break;
                default: OddFiles.MakeFifo(path); break;
            }
        }

        // Neither waits for a reader of the pipe, and neither follows the link.
        await Task.Run(() =>
        {
            // Opening a pipe for writing normally blocks until a reader comes, so this runs on a
            // pool thread and the 10 s limit turns such a wait into a failure.
            using (var log = new LogFile(paths[0])) log.Write("a line");
            new JsonLinesAnalyticsSink(paths[1]).LogEvent("game_start");
        }).WaitAsync(TimeSpan.FromSeconds(10));

        if (standIn == "a link to a file") Assert.Equal("the player's own\n", File.ReadAllText(target));
        else Assert.False(File.Exists(target));
        foreach (var path in paths)
        {
            // An untouched link still names its target; one replaced by a plain file would have
            // none.
            if (standIn == "a FIFO") Assert.Equal(0, new FileInfo(path).Length);
            else Assert.Equal(target, new FileInfo(path).LinkTarget);
        }
    }
}
