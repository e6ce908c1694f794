using GinRummy.Desktop;

HostOptions options;
try { options = HostOptions.Parse(args); }
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}

// The scene the window shows: the game opens in the lobby.
return new GameWindow(options, GinRummy.GameScene.Build).Run();
