using System.Diagnostics;

namespace GinRummy.Bench;

/// <summary>Runs a frame step many times and gives the time and the bytes allocated per frame.</summary>
internal static class FrameMeter
{
    public static (double Ms, double Bytes) Measure(int frames, Action<int> frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame(i);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / frames, allocated / (double)frames);
    }
}
