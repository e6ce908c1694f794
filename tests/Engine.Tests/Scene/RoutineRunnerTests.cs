/*
 * Checks calls delayed by name, coroutine waits and the random source. Setup gives a fresh scene
 * and a quiet Recorder, so the log holds only the lines of Ping and of the routines; the tests
 * then step chosen amounts of time and compare the times or frame numbers logged. The log sink and
 * the random seed are static state that outlives a test, so the tests that set them reset them at
 * the end.
 */
using System.Collections;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Scene;

[Collection("Scene")]
public class RoutineRunnerTests
{
    private static (SceneT scene, Recorder r, List<string> log) Setup()
    {
        var scene = new SceneT();
        var log = new List<string>();
        var r = new GameObject("r").AddComponent(new Recorder { Log = log, Id = "r", Quiet = true });
        log.Clear();
        return (scene, r, log);
    }

    [Fact]
    public void Delayed_call_fires_on_the_frame_that_reaches_its_time()
    {
        var (scene, r, log) = Setup();
        r.Invoke(nameof(Recorder.Ping), 1.25f);
        // Four quarter steps reach 1.0 s, short of 1.25; the fifth lands on it exactly.
        for (int i = 0; i < 4; i++) scene.Step(0.25f);
        Assert.DoesNotContain(log, s => s.Contains("Ping"));
        scene.Step(0.25f);
        Assert.Single(log, s => s.Contains("Ping"));
        scene.Step(2f);
        Assert.Single(log, s => s.Contains("Ping"));
    }

    [Fact]
    public void Repeating_calls_and_cancelling()
    {
        var (scene, r, log) = Setup();
        r.InvokeRepeating(nameof(Recorder.Ping), 0.5f, 1f);
        Assert.True(r.IsInvoking(nameof(Recorder.Ping)));
        for (int i = 0; i < 26; i++) scene.Step(0.1f); // 2.6 s: at 0.5, 1.5, 2.5
        Assert.Equal(3, log.Count(s => s.Contains("Ping")));
        r.CancelInvoke();
        Assert.False(r.IsInvoking());
        // Two more seconds would have covered 3.5 and 4.5 s, had the repeat survived.
        for (int i = 0; i < 20; i++) scene.Step(0.1f);
        Assert.Equal(3, log.Count(s => s.Contains("Ping")));
    }

    [Fact]
    public void Unknown_method_names_are_logged_not_thrown()
    {
        var (scene, r, _) = Setup();
        var lines = new List<string>();
        EngineLog.SetThreadSink((_, m) => lines.Add(m));
        try
        {
            r.Invoke("NoSuchMethod", 0.1f);
            scene.Step(0.2f);
        }
        finally { EngineLog.SetThreadSink(null); }
        Assert.Contains(lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Routine_waits_exact_seconds_and_stops_with_its_owner()
    {
        var (scene, r, log) = Setup();
        r.StartCoroutine(r.Waits(1.25f));
        // StartCoroutine runs the routine up to its first yield at once, which writes the start
        // line.
        Assert.Single(log);
        scene.Step(1f);
        Assert.Single(log);
        scene.Step(0.25f);
        Assert.Equal("r.routine-resume@1.25", log[^1]);

        log.Clear();
        r.StartCoroutine(r.Waits(1f));
        r.StopAllCoroutines();
        scene.Step(2f);
        // The one line is the start of the second routine; its resume never came.
        Assert.Single(log);
    }

    private static IEnumerator WaitFor(Func<bool> cond, List<string> log)
    {
        yield return new WaitUntil(cond);
        log.Add($"until@{Time.frameCount}");
        yield return null;
        log.Add($"next@{Time.frameCount}");
    }

    [Fact]
    public void Wait_until_is_tested_from_the_next_frame_and_null_waits_one_frame()
    {
        var (scene, r, log) = Setup();
        // True from the outset, yet the log stays empty after StartCoroutine: the condition is
        // first tested in the next frame.
        bool flag = true;
        int startFrame = scene.Clock.FrameCount;
        r.StartCoroutine(WaitFor(() => flag, log));
        Assert.Empty(log);
        scene.Step(0.016f);
        Assert.Equal($"until@{startFrame + 1}", log[0]);
        scene.Step(0.016f);
        Assert.Equal($"next@{startFrame + 2}", log[1]);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines()
    {
        var (scene, r, log) = Setup();
        r.StartCoroutine(r.Waits(0.5f));
        r.GameObject.SetActive(false);
        // Switching the object on again does not revive a routine stopped by switching it off.
        r.GameObject.SetActive(true);
        scene.Step(1f);
        Assert.DoesNotContain(log, s => s.Contains("resume"));
    }

    [Fact]
    public void Random_ranges_follow_the_engine_rules()
    {
        RandomSource.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // Whole numbers exclude the upper bound, so 10 to 19 gives ten values; with fractions
            // the check allows the upper bound.
            int v = RandomSource.Range(10, 20);
            Assert.InRange(v, 10, 19);
            seen.Add(v);
            float f = RandomSource.Range(0.25f, 1.25f);
            Assert.InRange(f, 0.25f, 1.25f);
        }
        Assert.Equal(10, seen.Count);
        // An empty range gives its lower bound.
        Assert.Equal(5, RandomSource.Range(5, 5));
        RandomSource.Seed(7);
        int a = RandomSource.Range(0, 1000);
        RandomSource.Seed(7);
        Assert.Equal(a, RandomSource.Range(0, 1000));
        RandomSource.Reseed();
    }
}
