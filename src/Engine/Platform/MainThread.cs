namespace GinRummy.Engine.Platform;

/// <summary>
/// Hands results of outside services back to the main loop. <see cref="Capture"/> is called on the main
/// loop when work starts (it remembers the running scene's queue); <see cref="Post"/> later queues the
/// result there from any thread. Without a scene (a console tool) the result runs at once.
/// </summary>
public static class MainThread
{
    /// <summary>The current scene's main-loop queue, or null outside a scene.</summary>
    public static MainLoopQueue? Capture() => Scene.Scene.Current?.MainLoop;

    public static void Post(MainLoopQueue? queue, Action action)
    {
        if (queue is not null) { queue.Post(action); return; }
        try { action(); }
        catch (Exception e) { EngineLog.Exception(e, "service callback"); }
    }
}
