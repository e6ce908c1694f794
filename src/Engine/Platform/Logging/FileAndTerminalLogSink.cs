using System.Globalization;

namespace GinRummy.Engine.Platform.Logging;

/// <summary>
/// Where the engine's log goes on the desktop: every line to the log file, without its colour tags, with
/// the time and the level; errors to the terminal's error stream, and with <c>verbose</c> the warnings
/// there too and the information lines to its output, so that ordinary play keeps the terminal quiet. On a terminal the colour tags become terminal
/// colours; into a pipe or a file they are stripped.
/// </summary>
public sealed class FileAndTerminalLogSink
{
    private readonly LogFile? _file;
    private readonly TextWriter _out, _error;
    private readonly bool _outIsTerminal, _errorIsTerminal, _verbose;

    public FileAndTerminalLogSink(LogFile? file, bool verbose, TextWriter output, bool outputIsTerminal, TextWriter error, bool errorIsTerminal)
    {
        _file = file;
        _verbose = verbose;
        _out = output;
        _outIsTerminal = outputIsTerminal;
        _error = error;
        _errorIsTerminal = errorIsTerminal;
    }

    /// <summary>The sink of the game's process: the log file in the state folder and the process's console.</summary>
    public static FileAndTerminalLogSink ForConsole(LogFile? file, bool verbose) =>
        new(file, verbose, Console.Out, !Console.IsOutputRedirected, Console.Error, !Console.IsErrorRedirected);

    public void Write(LogLevel level, string message)
    {
        _file?.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " "
            + LevelName(level) + " " + ColourTags.Strip(message));

        if (level != LogLevel.Error && !_verbose) return;
        var (writer, terminal) = level == LogLevel.Info ? (_out, _outIsTerminal) : (_error, _errorIsTerminal);
        string line = terminal ? ColourTags.ToTerminal(message) : ColourTags.Strip(message);
        writer.WriteLine(level == LogLevel.Info ? line : $"[{level}] {line}");
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
