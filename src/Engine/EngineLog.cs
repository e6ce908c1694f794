namespace GinRummy.Engine;

/// <summary>The engine's debug log. Lines go to the sink (the console by default; tests capture them).</summary>
public static class EngineLog
{
    private static Action<LogLevel, string> _sink = DefaultSink;

    /// <summary>Replaces where log lines go; null restores the console.</summary>
    public static void SetSink(Action<LogLevel, string>? sink) => _sink = sink ?? DefaultSink;

    [ThreadStatic] private static Action<LogLevel, string>? _threadSink;

    /// <summary>Sends the lines written on this thread to <paramref name="sink"/> instead (null ends it),
    /// so that a test can capture its own lines while other tests run.</summary>
    public static void SetThreadSink(Action<LogLevel, string>? sink) => _threadSink = sink;

    /// <summary>Lines below this level are dropped (the console is quiet about information in tests).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    private static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        try { (_threadSink ?? _sink)(level, message); }
        catch { /* a broken sink never stops the game */ }
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        var w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
