/*
 * Checks two outlets that the game writes to: colour-tagged debug lines, caught by a log sink, and
 * analytics events, caught by a FakeAnalyticsSink. The constructor resets the static scene and
 * services and installs both catchers; Dispose undoes this, and xUnit makes a new instance for
 * each test, so nothing carries over. Events with a mode suffix depend on
 * GinRummyManager.instance, which Match sets up, and the tests also send with no controller and
 * with a failing service.
 */
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.TestSupport;
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Account;

[Collection("Scene")]
public class LogAndAnalyticsTests : IDisposable
{
    private readonly SceneT _scene;
    private readonly FakeAnalyticsSink _analytics = new();
    /// <summary>
    /// Filled by the sink and read by the tests, both under a lock on the list itself; new readers
    /// should take the same lock.
    /// </summary>
    private readonly List<(LogLevel Level, string Line)> _log = new();

    public LogAndAnalyticsTests()
    {
        // The resets come first, because Services.Reset is also what Dispose uses to take the fake
        // out again.
        SceneT.ResetStatics();
        Services.Reset();
        Services.Analytics = _analytics;
        _scene = new SceneT();
        EngineLog.SetSink((level, line) => { lock (_log) _log.Add((level, line)); });
    }

    public void Dispose()
    {
        // The sink is detached so that later tests do not write into this instance's list.
        EngineLog.SetSink(null);
        Services.Reset();
        SceneT.ResetStatics();
    }

    /// <summary>
    /// Numbers 0 to 5 each pick a colour; 6 and the negative numbers give white. The message is
    /// wrapped unchanged, so tags inside it survive and an empty message still gets its pair of
    /// tags.
    /// </summary>
    [Theory]
    [InlineData("LEVEL SET", 2, "<color=orange>LEVEL SET</color>")]
    [InlineData("", 0, "<color=red></color>")]
    [InlineData("TIME DIFFERENCE:2.5", 1, "<color=blue>TIME DIFFERENCE:2.5</color>")]
    [InlineData("x", 3, "<color=yellow>x</color>")]
    [InlineData("x", 4, "<color=green>x</color>")]
    [InlineData("x", 5, "<color=black>x</color>")]
    [InlineData("x", 6, "<color=white>x</color>")]
    [InlineData("x", -1, "<color=white>x</color>")]
    [InlineData("x", int.MinValue, "<color=white>x</color>")]
    [InlineData("<b>ÖNCEKİ</b>", 0, "<color=red><b>ÖNCEKİ</b></color>")]
    public void Colour_tagged_lines_go_to_the_log_as_information(string message, int colorID, string expected)
    {
        Orvek.Debug.Log(message, colorID);
        lock (_log) Assert.Equal(new[] { (LogLevel.Info, expected) }, _log);
    }

    private GinRummyManager Match(GinRummyManager.GameMode mode)
    {
        // The suffix is read from the static instance, so the controller must be published here
        // before a suffixed event is sent.
        var manager = new GameObject("GinRummyManager").AddComponent<GinRummyManager>();
        GinRummyManager.instance = manager;
        manager.currentGameMode = mode;
        return manager;
    }

    [Theory]
    [InlineData("game_started", true, GinRummyManager.GameMode.Oklahoma, "game_started_Oklahoma")]
    [InlineData("game_finish_won", true, GinRummyManager.GameMode.KnockAndGin, "game_finish_won_KnockAndGin")]
    [InlineData("game_finish_draw", true, GinRummyManager.GameMode.StraightGin, "game_finish_draw_StraightGin")]
    [InlineData("support_modified", false, GinRummyManager.GameMode.Oklahoma, "support_modified")]
    [InlineData("get_card_from_video_error", false, GinRummyManager.GameMode.KnockAndGin, "get_card_from_video_error")]
    public void Events_carry_the_mode_suffix_only_when_asked(string name, bool withMode, GinRummyManager.GameMode mode, string expected)
    {
        Match(mode);
        AnalyticsManager.SendCustomEvent(name, withMode);
        Assert.Equal(new[] { expected }, _analytics.Events);
    }

    [Fact]
    public void The_suffix_follows_the_mode_at_the_moment_of_sending()
    {
        var match = Match(GinRummyManager.GameMode.StraightGin);
        AnalyticsManager.SendCustomEvent("game_started", true);
        // The mode changes between two equal calls, so a suffix remembered from the first would
        // fail the comparison.
        match.currentGameMode = GinRummyManager.GameMode.Oklahoma;
        AnalyticsManager.SendCustomEvent("game_started", true);
        Assert.Equal(new[] { "game_started_StraightGin", "game_started_Oklahoma" }, _analytics.Events);
    }

    [Fact]
    public void Failures_never_reach_the_caller()
    {
        // No match controller: the suffixed event is dropped, the plain one still goes out.
        GinRummyManager.instance = null!;
        AnalyticsManager.SendCustomEvent("game_started", true);
        AnalyticsManager.SendCustomEvent("support_modified", false);
        Assert.Equal(new[] { "support_modified" }, _analytics.Events);

        // The service itself is unavailable.
        Match(GinRummyManager.GameMode.KnockAndGin);
        // Both kinds of event now meet a service that throws. The list keeps just the earlier
        // event, and the empty log shows that the failures are swallowed without a message.
        _analytics.ThrowOnLog = true;
        AnalyticsManager.SendCustomEvent("game_finish_lose", true);
        AnalyticsManager.SendCustomEvent("error_align_on_button_click_event", false);
        Assert.Equal(new[] { "support_modified" }, _analytics.Events);
        lock (_log) Assert.Empty(_log);
    }

    [Fact]
    public void The_component_publishes_itself_and_listens_for_the_device_token_once_started()
    {
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        Assert.Same(manager, AnalyticsManager.instance);
        Assert.True(manager.Enabled);              // never an editor run here
        // Adding the component publishes the instance at once, but the subscription waits for the
        // first step.
        Assert.Equal(0, _analytics.TokenSubscribers);

        _scene.Step(0.016f);
        Assert.Equal(1, _analytics.TokenSubscribers);
        _analytics.RaiseToken("device-token");      // handled, and ignored

        EngineObject.Destroy(manager.GameObject);
        // The step after Destroy lets the removal take effect; a subscription left behind would
        // keep the dead component reachable from the service.
        _scene.Step(0.016f);
        Assert.Equal(0, _analytics.TokenSubscribers);
    }
}
