using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Media;

/// <summary>
/// Plays a clip through the platform's audio player (<see cref="AudioPlayer.Current"/>). <see cref="Play"/>
/// starts the clip from its beginning (restarting it when it plays already); one-shots play alongside
/// without touching the clip. A muted source plays silently (and keeps time). Disabling or destroying the
/// source stops its sounds; a disabled source does not start.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private IAudioPlayer? _player;
    private int _handle;
    private readonly List<(IAudioPlayer Player, int Handle)> _oneShots = new();

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is still playing.</summary>
    public bool IsPlaying => _handle != 0 && _player is not null && _player.IsPlaying(_handle);

    private float EffectiveVolume => _mute ? 0f : _volume;

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"The audio source on '{Name}' is disabled and cannot play.");
            return;
        }
        _player = AudioPlayer.Current;
        _handle = _player.Play(Clip, EffectiveVolume, Loop);
    }

    public void Stop()
    {
        if (_handle != 0) _player?.Stop(_handle);
        _handle = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        var player = AudioPlayer.Current;
        _oneShots.RemoveAll(s => !s.Player.IsPlaying(s.Handle));
        int handle = player.Play(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false);
        if (handle != 0) _oneShots.Add((player, handle));
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var (player, handle) in _oneShots) player.Stop(handle);
        _oneShots.Clear();
    }

    private void ApplyVolume()
    {
        if (_handle != 0) _player?.SetVolume(_handle, EffectiveVolume);
    }
}
