using GinRummy.Engine;
using Raylib_cs;

namespace GinRummy.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio device. Sounds are given as mono samples (-1..1) and played by name;
/// each sound keeps a few voices so that quick repeats overlap. Without a device the game stays silent.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private const int VoicesPerSound = 4;
    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private bool _open;

    private sealed class Voices
    {
        public Sound Source;
        public readonly List<Sound> Aliases = new();
        public int Next;
    }

    private RaylibAudio() => _open = true;

    /// <summary>Opens the audio device, or returns null (silence) when there is none.</summary>
    public static RaylibAudio? Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                EngineLog.Info("No audio device: the game is silent.");
                return null;
            }
            return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning("Audio is not available: " + e.Message);
            return null;
        }
    }

    public bool Has(string name) => _sounds.ContainsKey(name);

    /// <summary>Adds (or replaces) a sound made of mono 16-bit samples at <paramref name="sampleRate"/>.</summary>
    public unsafe void Load(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        if (!_open || samples.Length == 0) return;
        Unload(name);
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)(samples[i] * 32767f), short.MinValue, short.MaxValue);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var v = new Voices { Source = sound };
        v.Aliases.Add(sound);
        for (int i = 1; i < VoicesPerSound; i++) v.Aliases.Add(Raylib.LoadSoundAlias(sound));
        _sounds[name] = v;
    }

    /// <summary>Plays a sound; <paramref name="volume"/> 0..1, <paramref name="pitch"/> 1 is unchanged.
    /// Unknown names are ignored.</summary>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (!_open || !_sounds.TryGetValue(name, out var v)) return;
        var s = v.Aliases[v.Next];
        v.Next = (v.Next + 1) % v.Aliases.Count;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.PlaySound(s);
    }

    public void StopAll()
    {
        if (!_open) return;
        foreach (var v in _sounds.Values)
            foreach (var s in v.Aliases) Raylib.StopSound(s);
    }

    /// <summary>0..1 for every sound.</summary>
    public void SetMasterVolume(float volume)
    {
        if (_open) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    private void Unload(string name)
    {
        if (!_sounds.Remove(name, out var v)) return;
        for (int i = 1; i < v.Aliases.Count; i++) Raylib.UnloadSoundAlias(v.Aliases[i]);
        Raylib.UnloadSound(v.Source);
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var name in _sounds.Keys.ToArray()) Unload(name);
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
