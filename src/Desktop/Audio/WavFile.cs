/*
 * Builds the complete WAV image in memory, a 44-byte header followed by the samples converted
 * through ToPcm, and writes it in one call, so a rejected clip leaves the target path untouched.
 */
using System.Buffers.Binary;
using GinRummy.Engine.Media;

namespace GinRummy.Desktop.Audio;

/// <summary>Writes a clip with samples as a 16-bit PCM WAV file (for listening to the synthesised sounds).</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Samples is not { } samples) throw new ArgumentException($"'{clip.Name}' has no samples.", nameof(clip));
        // Each array element takes two bytes whatever the channel count: 1000 samples give 2000
        // data bytes.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.Frequency);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        // ToPcm maps 1 to 32767 and -1 to -32767; louder input is clamped instead of wrapping
        // round.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], ToPcm(samples[i]));
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>One sample, -1..1, as a 16-bit value (clamped).</summary>
    public static short ToPcm(float sample) =>
        (short)Math.Clamp((int)MathF.Round(sample * 32767f), short.MinValue, short.MaxValue);
}
