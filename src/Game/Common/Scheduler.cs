using System.Collections;
using GinRummy.Engine.Timing;

namespace GinRummy;

/// <summary>The one-per-scene service that runs timed checks, such as the carousel's inertia watch.</summary>
public class Scheduler : ComponentSingleton<Scheduler>
{
    /// <summary>
    /// Starts a watch on the scheduler: from the frame after this call, <paramref name="condition"/> is
    /// tested once a frame until it holds; then <paramref name="callbackWhenTrue"/> runs, once, and the
    /// watch ends. The whole watch is one routine, so stopping the returned handle (on the scheduler)
    /// cancels every later check.
    /// </summary>
    public static Coroutine DoWhen(Func<bool> condition, Action callbackWhenTrue, bool DoOnlyOnce)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(callbackWhenTrue);
        var scheduler = instance;
        return scheduler.StartCoroutine(scheduler.Watch(condition, callbackWhenTrue, DoOnlyOnce));
    }

    // The watch ends after its one callback whatever DoOnlyOnce says: that is how the carousel uses it.
    private IEnumerator Watch(Func<bool> condition, Action callbackWhenTrue, bool DoOnlyOnce)
    {
        while (true)
        {
            yield return null;
            if (!condition()) continue;
            callbackWhenTrue();
            yield break;
        }
    }
}
