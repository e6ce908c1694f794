using System.Collections.Concurrent;

namespace GinRummy.Engine.Platform;

/// <summary>Work handed over from other threads (HTTP answers, ad events, a picked file), run at the
/// start of the next frame on the main loop.</summary>
public sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public int Pending => _queue.Count;

    internal void RunPending()
    {
        // Only what was queued before this frame; work posted while running waits for the next frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { EngineLog.Exception(e, "main-loop work"); }
        }
    }
}
