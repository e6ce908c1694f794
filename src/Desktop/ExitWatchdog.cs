using GinRummy.Engine;
using GinRummy.Engine.Platform;

namespace GinRummy.Desktop;

/// <summary>
/// Ending the game from outside (SIGTERM, Ctrl+C) asks the window's loop to close as its close button does,
/// and that loop saves the game on its way out. Should the game be waiting for something meanwhile (the
/// start-up, a slow disk, the window system), it still ends within a second: after <see cref="Grace"/> the
/// files are saved from here and the process ends.
/// </summary>
internal sealed class ExitWatchdog
{
    /// <summary>How long the loop has to end after being asked.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(800);

    private readonly ManualResetEventSlim _ended = new();
    private int _asked;

    /// <summary>The game was asked to end: from now on it has <see cref="Grace"/> to do so.</summary>
    public void Asked()
    {
        if (Interlocked.Exchange(ref _asked, 1) == 1) return;
        new Thread(Watch) { IsBackground = true, Name = "Exit watchdog" }.Start();
    }

    /// <summary>Whether the game was asked to end from outside.</summary>
    public bool WasAsked => Volatile.Read(ref _asked) == 1;

    /// <summary>The game has saved and is about to return from its main method.</summary>
    public void Ended() => _ended.Set();

    private void Watch()
    {
        if (_ended.Wait(Grace)) return;
        EngineLog.Warning("The game did not end in time after being asked to; it saves and ends now.");
        PendingWrites.FlushAll();
        Environment.Exit(0);
    }
}
