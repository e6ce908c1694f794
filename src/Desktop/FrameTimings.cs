namespace GinRummy.Desktop;

/// <summary>Running totals of the time the host spends on a frame (input, update and draw, up to the
/// buffer swap), for the benchmark.</summary>
public sealed class FrameTimings
{
    public int Frames { get; private set; }
    public double TotalMilliseconds { get; private set; }
    public double WorstMilliseconds { get; private set; }
    public long TotalQuads { get; private set; }

    public double AverageMilliseconds => Frames == 0 ? 0 : TotalMilliseconds / Frames;

    public double AverageQuads => Frames == 0 ? 0 : (double)TotalQuads / Frames;

    public void Add(double ms, int quads)
    {
        Frames++;
        TotalMilliseconds += ms;
        TotalQuads += quads;
        if (ms > WorstMilliseconds) WorstMilliseconds = ms;
    }
}
