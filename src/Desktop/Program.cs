using GinRummy.Desktop;

HostOptions options;
try { options = HostOptions.Parse(args); }
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}

// The log goes to its file in the state folder; the terminal shows its errors (all of it with --verbose).
using var logFile = GinRummy.Engine.Platform.LogFile.OpenDefault();
var sink = GinRummy.Engine.Platform.DesktopLogSink.ForConsole(logFile, options.Verbose);
GinRummy.Engine.EngineLog.SetSink(sink.Write);

// The scene the window shows: the game opens in the lobby.
int exitCode = new GameWindow(options, GinRummy.GameScene.Build).Run();
GinRummy.Engine.EngineLog.SetSink(null);
return exitCode;
