using GinRummy.Engine;

using GinRummy.Engine.Platform.Storage;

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
    private readonly TimeSpan _grace;
    private readonly Action<int> _exit;
    private int _asked;

    /// <param name="grace">How long the loop has (tests); <see cref="Grace"/> by default.</param>
    /// <param name="exit">Ends the process with a status (tests); <see cref="Environment.Exit"/> by default.</param>
    public ExitWatchdog(TimeSpan? grace = null, Action<int>? exit = null)
    {
        _grace = grace ?? Grace;
        _exit = exit ?? Environment.Exit;
    }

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
        if (_ended.Wait(_grace)) return;
        EngineLog.Warning("The game did not end in time after being asked to; it saves and ends now.");
        PendingWrites.FlushAll();
        _exit(0);
    }
}
