/*
 * Pins down the listener rules of UIEvent: the calling order, changes made while an invoke is
 * running, and the removal of duplicates.
 */
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_changes_during_an_invoke_apply_from_the_next()
    {
        var e = new UIEvent<int>();
        var log = new List<string>();
        Action<int> second = v => log.Add($"second {v}");
        // Declared before the lambda is assigned, so that both listeners exist when it runs.
        Action<int> first = null!;
        first = v =>
        {
            log.Add($"first {v}");
            e.RemoveListener(second);
            e.AddListener(x => log.Add($"late {x}"));
        };
        e.AddListener(first);
        e.AddListener(second);

        e.Invoke(1);
        Assert.Equal(new[] { "first 1", "second 1" }, log);
        log.Clear();
        // The first listener has to go, or the second invoke would add another late one. It ran
        // once, so exactly one "late 2" is expected.
        e.RemoveListener(first);
        e.Invoke(2);
        Assert.Equal(new[] { "late 2" }, log);
    }

    [Fact]
    public void Removing_a_listener_removes_every_registration_of_it()
    {
        var e = new UIEvent();
        int n = 0;
        Action a = () => n++;
        e.AddListener(a);
        e.AddListener(a);
        e.Invoke();
        Assert.Equal(2, n);
        e.RemoveListener(a);
        e.Invoke();
        Assert.Equal(2, n);
        Assert.Equal(0, e.ListenerCount);
    }
}
