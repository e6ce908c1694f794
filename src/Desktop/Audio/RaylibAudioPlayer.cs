using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Desktop.Platform;
using GinRummy.Engine.Platform.Outside;
using Raylib_cs;

namespace GinRummy.Desktop.Audio;

/// <summary>
/// Plays clips through the machine's audio device. A clip with samples is loaded on first use; a clip
/// known only by name plays the sound registered under that name (<see cref="Register"/>). Each loaded
/// sound keeps a few voices so quick repeats overlap. A clip that cannot be heard still "plays" for its
/// length, so code that waits for a sound to end works the same. Calls come from the main loop only.
/// </summary>
public sealed class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    private const int MaxVoicesPerSound = 6;

    private readonly Dictionary<string, LoadedSound> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the loaded sounds until Dispose, including one whose name has since been registered
    /// again.
    /// </summary>
    private readonly List<LoadedSound> _loaded = new();
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly List<int> _finished = new();
    private int _nextHandle;
    private bool _open = true;

    private sealed class LoadedSound
    {
        public Sound Source;
        /// <summary>
        /// Index 0 is Source itself; the rest are aliases made by FreeVoice.
        /// </summary>
        public readonly List<Sound> Voices = new();
        /// <summary>
        /// Runs parallel to Voices: the handle that last claimed each voice, or 0 if none did or it
        /// was stopped.
        /// </summary>
        public readonly List<int> VoiceHandle = new();
    }

    private sealed class Playing
    {
        public LoadedSound? Sound;
        public int Voice;
        public bool Loop;
        /// <summary>
        /// Scene time, read only when Sound is null; an audible play ends when its voice falls
        /// silent.
        /// </summary>
        public double EndsAt;
        public float Volume;
    }

    private RaylibAudioPlayer() { }

    /// <summary>Opens the audio device, or returns null when there is none (the game stays silent).</summary>
    public static RaylibAudioPlayer? Open()
    {
        try
        {
            // Looking for a device, ALSA complains about every one it does not find: into the log file.
            NativeMessages.RouteAlsa();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                EngineLog.Info("No audio device: the game is silent.");
                return null;
            }
            return new RaylibAudioPlayer();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning("Audio is not available: " + e.Message);
            return null;
        }
    }

    private static double Now => Engine.Scene.Scene.Current?.Clock.Time ?? 0.0;

    /// <summary>Makes <paramref name="clip"/>'s samples the sound for clips of its name.</summary>
    public void Register(AudioClip clip)
    {
        var s = Load(clip);
        // A clip that cannot be loaded leaves any earlier sound of that name in place.
        if (s is not null) _byName[clip.Name] = s;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int handle = ++_nextHandle;
        // Numbering starts again at 1 after int.MaxValue, since 0 marks a voice without an owner.
        if (_nextHandle == int.MaxValue) _nextHandle = 0;
        var p = new Playing { Loop = loop, EndsAt = Now + clip.Length, Volume = Math.Clamp(volume, 0f, 1f) };
        var sound = _open ? SoundFor(clip) : null;
        if (sound is not null)
        {
            p.Sound = sound;
            p.Voice = FreeVoice(sound);
            // Overwriting the old number here is what cuts an earlier play off from this voice.
            sound.VoiceHandle[p.Voice] = handle;
            var v = sound.Voices[p.Voice];
            Raylib.SetSoundVolume(v, p.Volume);
            Raylib.PlaySound(v);
        }
        _playing[handle] = p;
        return handle;
    }

    public void Stop(int handle)
    {
        if (!_playing.Remove(handle, out var p)) return;
        if (p.Sound is { } s && s.VoiceHandle[p.Voice] == handle)
        {
            Raylib.StopSound(s.Voices[p.Voice]);
            s.VoiceHandle[p.Voice] = 0;
        }
    }

    public bool IsPlaying(int handle)
    {
        if (!_playing.TryGetValue(handle, out var p)) return false;
        // Between the end of a round and the restart in Update the voice is silent, yet the loop
        // still counts as playing.
        if (p.Loop) return true;
        if (p.Sound is { } s)
            return s.VoiceHandle[p.Voice] == handle && Raylib.IsSoundPlaying(s.Voices[p.Voice]);
        return Now < p.EndsAt;
    }

    public void SetVolume(int handle, float volume)
    {
        if (!_playing.TryGetValue(handle, out var p)) return;
        p.Volume = Math.Clamp(volume, 0f, 1f);
        if (p.Sound is { } s && s.VoiceHandle[p.Voice] == handle) Raylib.SetSoundVolume(s.Voices[p.Voice], p.Volume);
    }

    /// <summary>Once a frame: starts looping sounds again and forgets finished ones.</summary>
    public void Update()
    {
        if (_playing.Count == 0) return;
        _finished.Clear();
        foreach (var (handle, p) in _playing)
        {
            if (p.Sound is { } s)
            {
                var v = s.Voices[p.Voice];
                // Another play took the voice over, so this entry ends, even if it loops.
                if (s.VoiceHandle[p.Voice] != handle) { _finished.Add(handle); continue; }
                if (Raylib.IsSoundPlaying(v)) continue;
                if (p.Loop) Raylib.PlaySound(v);
                else _finished.Add(handle);
            }
            else if (!p.Loop && Now >= p.EndsAt) _finished.Add(handle);
        }
        // Removed after the walk, so that _playing does not change while it is enumerated.
        foreach (var h in _finished) _playing.Remove(h);
    }

    private LoadedSound? SoundFor(AudioClip clip)
    {
        if (clip.HostHandle is LoadedSound own) return own;
        if (clip.Samples is not null)
        {
            var s = Load(clip);
            // Caches the sound on the clip, so later plays skip the loading; a failed load stores
            // null and is tried again next time.
            clip.HostHandle = s;
            return s;
        }
        return _byName.TryGetValue(clip.Name, out var named) ? named : null;
    }

    private unsafe LoadedSound? Load(AudioClip clip)
    {
        if (!_open || clip.Samples is not { Length: > 0 } samples || clip.Frequency <= 0) return null;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = WavFile.ToPcm(samples[i]);
        Sound sound;
        fixed (short* p = pcm)
        {
            // SampleCount is in frames, not single values: 88200 values in 2 channels make 44100.
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / clip.Channels),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var s = new LoadedSound { Source = sound };
        s.Voices.Add(sound);
        s.VoiceHandle.Add(0);
        _loaded.Add(s);
        return s;
    }

    private static int FreeVoice(LoadedSound s)
    {
        // A voice whose sound has ended is reused even while its old handle is still in _playing.
        for (int i = 0; i < s.Voices.Count; i++)
            if (s.VoiceHandle[i] == 0 || !Raylib.IsSoundPlaying(s.Voices[i])) return i;
        // Aliases are added only when plays overlap, up to 6 voices with the source.
        if (s.Voices.Count < MaxVoicesPerSound)
        {
            s.Voices.Add(Raylib.LoadSoundAlias(s.Source));
            s.VoiceHandle.Add(0);
            return s.Voices.Count - 1;
        }
        // Every voice busy: the oldest-started one (the first) gives way.
        Raylib.StopSound(s.Voices[0]);
        return 0;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _playing.Clear();
        foreach (var s in _loaded)
        {
            // Aliases share the source's sample data, so they go first; index 0 is the source,
            // unloaded after them.
            for (int i = 1; i < s.Voices.Count; i++) Raylib.UnloadSoundAlias(s.Voices[i]);
            Raylib.UnloadSound(s.Source);
        }
        _loaded.Clear();
        _byName.Clear();
        Raylib.CloseAudioDevice();
    }
}
