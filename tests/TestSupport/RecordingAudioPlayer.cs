using GinRummy.Engine.Media;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>An audio player that plays nothing and writes down what it was asked: the names of the clips
/// started, in order, and the stops of sounds that were playing. A sound counts as playing until it is
/// stopped.</summary>
public sealed class RecordingAudioPlayer : IAudioPlayer
{
    private readonly Dictionary<int, string> _playing = new();
    private int _next;

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>Names of the playing clips that were stopped, in order.</summary>
    public List<string> Stopped { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int handle = ++_next;
        _playing[handle] = clip.Name;
        Played.Add(clip.Name);
        return handle;
    }

    public void Stop(int handle)
    {
        if (_playing.Remove(handle, out var name)) Stopped.Add(name);
    }

    public bool IsPlaying(int handle) => _playing.ContainsKey(handle);

    public void SetVolume(int handle, float volume)
    {
    }

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear()
    {
        Played.Clear();
        Stopped.Clear();
    }
}
