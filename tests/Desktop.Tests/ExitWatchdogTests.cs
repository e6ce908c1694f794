using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Desktop.Tests;

/// <summary>A game asked to end from outside ends in time whatever it waits for: once its grace has passed
/// the pending files are saved and the process ends with 0; a game that ended by itself is left alone.</summary>
[Collection("Scene")]
public sealed class ExitWatchdogTests : IDisposable
{
    public void Dispose() => SettingsStore.Current = null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_game_that_does_not_end_after_being_asked_is_saved_and_ended(bool endsByItself)
    {
        var store = new MemoryStoreCountingFlushes();
        SettingsStore.Current = store;
        var exited = new TaskCompletionSource<int>();
        var watchdog = new ExitWatchdog(TimeSpan.FromMilliseconds(100), code => exited.TrySetResult(code));

        watchdog.Asked();
        watchdog.Asked(); // asked twice: one watch
        Assert.True(watchdog.WasAsked);
        if (endsByItself) watchdog.Ended();

        var first = await Task.WhenAny(exited.Task, Task.Delay(TimeSpan.FromSeconds(endsByItself ? 1 : 10)));
        bool ended = first == exited.Task;
        Assert.Equal(!endsByItself, ended);
        if (ended) Assert.Equal(0, await exited.Task);
        Assert.Equal(endsByItself ? 0 : 1, store.Flushes);
    }

    private sealed class MemoryStoreCountingFlushes : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();
        public int Flushes;
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void FlushIfDirty() { }
        public void Flush() => Interlocked.Increment(ref Flushes);
    }
}
