using GinRummy.Desktop;

// --help and --version answer and end here, and so does a command line that cannot be read.
var options = HostOptions.Read(args, Console.Out, Console.Error, out int readExit);
if (options is null) return readExit;

// The log goes to its file in the state folder; the terminal shows its errors (all of it with --verbose).
using var logFile = GinRummy.Engine.Platform.Logging.LogFile.OpenDefault();
var sink = GinRummy.Engine.Platform.Logging.FileAndTerminalLogSink.ForConsole(logFile, options.Verbose);
GinRummy.Engine.EngineLog.SetSink(sink.Write);

// The scene the window shows: the game opens in the lobby.
int exitCode = new GameWindow(options, GinRummy.GameScene.Build).Run();
GinRummy.Engine.EngineLog.SetSink(null);
return exitCode;
