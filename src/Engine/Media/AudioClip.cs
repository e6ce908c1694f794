namespace GinRummy.Engine.Media;

/// <summary>A sound: a name, a length in seconds and, when the engine made it, its samples (mono or
/// interleaved channels, -1..1). The host plays clips with samples directly and may look others up by name.</summary>
public sealed class AudioClip
{
    /// <summary>A clip known by name and length only (the host finds its sound).</summary>
    public AudioClip(string name, float length)
    {
        if (length < 0f || float.IsNaN(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip cannot be shorter than nothing.");
        Name = name;
        Length = length;
    }

    /// <summary>A clip of samples at <paramref name="frequency"/> samples per second and channel.</summary>
    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
        Length = samples.Length / (float)(frequency * channels);
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public float[]? Samples { get; }

    /// <summary>Samples per second and channel (0 without samples).</summary>
    public int Frequency { get; }

    public int Channels { get; } = 1;

    /// <summary>Host-side handle (the loaded sound), owned by the audio player.</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
