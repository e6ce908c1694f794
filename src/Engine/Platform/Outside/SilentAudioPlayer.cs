using GinRummy.Engine.Media;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>Plays nothing, but keeps time: a sound counts as playing for its clip's length on the current
/// scene's clock (for ever when looping), so code that waits for a sound to end works without a device.</summary>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    private readonly Dictionary<int, (double EndsAt, bool Loop)> _playing = new();
    private int _next;

    private static double Now => Scene.Scene.Current?.Clock.Time ?? 0.0;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PruneFinished();
        int handle = ++_next;
        _playing[handle] = (Now + clip.Length, loop);
        return handle;
    }

    public void Stop(int handle) => _playing.Remove(handle);

    public bool IsPlaying(int handle) =>
        _playing.TryGetValue(handle, out var s) && (s.Loop || Now < s.EndsAt);

    public void SetVolume(int handle, float volume)
    {
    }

    private void PruneFinished()
    {
        if (_playing.Count < 64) return;
        double now = Now;
        foreach (var (h, s) in _playing)
            if (!s.Loop && now >= s.EndsAt) _playing.Remove(h);
    }
}
