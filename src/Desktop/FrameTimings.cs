using System.Diagnostics;

namespace GinRummy.Desktop;

/// <summary>Running totals of the host's frames, for the benchmark: the work of a frame (input, update
/// and draw calls, up to handing the batch to OpenGL) and the whole frame with the buffer swap.</summary>
public sealed class FrameTimings
{
    private TimeSpan _cpuAtStart;

    public int Frames { get; private set; }
    public double WorkMilliseconds { get; private set; }
    public double FrameMilliseconds { get; private set; }
    public double WorstWorkMilliseconds { get; private set; }
    public long TotalQuads { get; private set; }

    /// <summary>Bytes allocated on the window thread during the frames' work.</summary>
    public long AllocatedBytes { get; private set; }

    public double AverageAllocated => Frames == 0 ? 0 : (double)AllocatedBytes / Frames;

    /// <summary>Processor time of the whole process (every thread) over the frames counted.</summary>
    public TimeSpan ProcessCpu { get; private set; }

    public double AverageWork => Frames == 0 ? 0 : WorkMilliseconds / Frames;
    public double AverageFrame => Frames == 0 ? 0 : FrameMilliseconds / Frames;
    public double AverageQuads => Frames == 0 ? 0 : (double)TotalQuads / Frames;
    public double AverageProcessCpu => Frames == 0 ? 0 : ProcessCpu.TotalMilliseconds / Frames;

    public void Add(double workMs, double frameMs, int quads, long allocatedBytes = 0)
    {
        AllocatedBytes += allocatedBytes;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        if (Frames == 0) _cpuAtStart = cpu;
        else ProcessCpu = cpu - _cpuAtStart;
        Frames++;
        WorkMilliseconds += workMs;
        FrameMilliseconds += frameMs;
        TotalQuads += quads;
        if (workMs > WorstWorkMilliseconds) WorstWorkMilliseconds = workMs;
    }
}
