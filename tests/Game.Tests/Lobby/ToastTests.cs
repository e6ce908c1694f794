/*
 * Checks the toast notice over a table scene: messages wait in a queue, fade in, hold, fade out
 * and make room for the next. TableFixture moves scene time by hand, so opacity can be read at
 * chosen moments of a message's life. xUnit creates a new instance, and with it a new fixture, for
 * each test.
 */
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

[Collection("Scene")]
public sealed class ToastTests : IDisposable
{
    private readonly TableFixture _t = new();

    public void Dispose() => _t.Dispose();

    private Toast Toast => GinRummy.Toast.instance;

    [Fact]
    public void Messages_show_one_at_a_time_in_order_faded_in_and_out_and_looked_up_in_the_language()
    {
        Assert.False(Toast.panel.GameObject.ActiveSelf);
        GinRummy.Toast.Show("Oyuncu");
        GinRummy.Toast.Show("B");
        GinRummy.Toast.Show("Oyuncu"); // already waiting: not queued again
        Assert.Equal(2, Toast.WaitingCount);

        // One step takes the first message off the queue, which leaves B waiting, and shows it at
        // opacity 0.
        _t.Step();
        Assert.Equal("Oyuncu", Toast.CurrentKey);
        Assert.Equal("Player", Toast.label.text);
        Assert.True(Toast.panel.GameObject.ActiveSelf);
        Assert.Equal(0f, Toast.panel.Alpha);
        GinRummy.Toast.Show("Oyuncu"); // on the screen: not queued again
        Assert.Equal(1, Toast.WaitingCount);

        _t.StepFor(GinRummy.Toast.FadeInSeconds / 2f);
        Assert.InRange(Toast.panel.Alpha, 0.3f, 0.7f);
        _t.StepFor(GinRummy.Toast.FadeInSeconds / 2f + 0.1f);
        Assert.Equal(1f, Toast.panel.Alpha);
        // Stops 0.1 s before the hold ends; the next step adds that 0.1 s and half a fade, landing
        // mid-fade.
        _t.StepFor(GinRummy.Toast.HoldSeconds - 0.2f);
        Assert.Equal(1f, Toast.panel.Alpha);
        _t.StepFor(0.1f + GinRummy.Toast.FadeOutSeconds / 2f);
        Assert.InRange(Toast.panel.Alpha, 0.3f, 0.7f);
        Assert.Equal("Oyuncu", Toast.CurrentKey);

        _t.StepUntil(() => Toast.CurrentKey != "Oyuncu", 1f, "the first message to end");
        _t.StepUntil(() => Toast.CurrentKey == "B", 0.1f, "the second message");
        // The label shows the text looked up for the key B, not the key.
        Assert.Equal("K", Toast.label.text);
        _t.StepFor(GinRummy.Toast.ShowSeconds + 0.05f);
        Assert.Null(Toast.CurrentKey);
        Assert.False(Toast.panel.GameObject.ActiveSelf);

        // Shown once, the same message can come again later.
        GinRummy.Toast.Show("Oyuncu");
        _t.Step();
        Assert.Equal("Oyuncu", Toast.CurrentKey);
    }

    [Fact]
    public void The_notice_never_takes_a_click_from_the_table_beneath()
    {
        GinRummy.Toast.Show("Oyuncu");
        _t.StepFor(1f);
        // After 1 s the toast is up, so the ray passes through its place.
        var hit = _t.Scene.Events.Raycast(ToastSceneBuilder.Centre);
        Assert.False(hit.GameObject is { } go && go.Name.StartsWith("Toast", StringComparison.Ordinal));
    }
}
