using System.Diagnostics;

namespace GinRummy.Desktop;

/// <summary>The host's frame clock: the real time between frames, and sleeping until the next frame is
/// due at the scene's frame rate (the due times follow one another, so the rate holds on average even
/// though a sleep ends on a whole millisecond).</summary>
internal sealed class FramePacing
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    private double _due;

    /// <summary>Seconds since the last call.</summary>
    public float FrameTime()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float dt = (float)(now - _last);
        _last = now;
        return dt;
    }

    public void WaitForNextFrame(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        double now = _clock.Elapsed.TotalSeconds;
        _due += 1.0 / framesPerSecond;
        // A frame that ran late starts the count afresh rather than hurrying the next ones.
        if (_due < now) _due = now;
        int ms = (int)((_due - now) * 1000.0);
        if (ms > 0) Thread.Sleep(ms);
    }
}
