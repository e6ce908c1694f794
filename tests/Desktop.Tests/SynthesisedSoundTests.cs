using GinRummy.Desktop.Audio;
using GinRummy.Engine.Media;

namespace GinRummy.Desktop.Tests;

/// <summary>The sound effects the desktop makes at start-up: one for every sound of the game, of its
/// length, starting and ending in silence, below half of full scale, and each different from the others.</summary>
public sealed class SynthesisedSoundTests
{
    private static readonly AudioClip[] Clips = SoundSynth.MakeAll();

    [Fact]
    public void Every_sound_of_the_game_is_made_at_its_own_length()
    {
        Assert.Equal(GameSounds.All.Select(c => c.Name), Clips.Select(c => c.Name));
        foreach (var (declared, made) in GameSounds.All.Zip(Clips))
        {
            Assert.Equal(SoundSynth.SampleRate, made.Frequency);
            Assert.Equal(1, made.Channels);
            Assert.Equal(declared.Length, made.Length, 3);
        }
    }

    public static TheoryData<string> Names() => new(GameSounds.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sound_starts_and_ends_in_silence_and_stays_below_half_of_full_scale(string name)
    {
        var s = Clips.Single(c => c.Name == name).Samples!;
        float peak = s.Max(MathF.Abs);
        // Below half of full scale, so that two sounds that meet do not clip.
        Assert.InRange(peak, 0.2f, 0.499f);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // No click where it starts or stops: the first and last samples are (next to) silent.
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts or ends with a jump");
        Assert.InRange(MathF.Abs(s.Average()), 0f, 0.01f);
    }

    [Fact]
    public void No_two_sounds_are_alike_and_the_same_sound_is_made_every_time()
    {
        for (int i = 0; i < Clips.Length; i++)
            for (int j = i + 1; j < Clips.Length; j++)
                Assert.True(Difference(Clips[i].Samples!, Clips[j].Samples!) > 0.1,
                    $"{Clips[i].Name} and {Clips[j].Name} sound alike");

        var again = SoundSynth.MakeAll();
        Assert.All(Clips.Zip(again), p => Assert.Equal(p.First.Samples, p.Second.Samples));
    }

    [Fact]
    public void A_clip_written_as_wav_reads_back_as_sixteen_bit_pcm_of_the_same_samples()
    {
        var clip = Clips.Single(c => c.Name == GameSounds.ButtonClick.Name);
        string path = Path.Combine(Path.GetTempPath(), $"ginrummy-click-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, clip);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(clip.Samples!.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
            int loudest = Array.IndexOf(clip.Samples, clip.Samples.MaxBy(MathF.Abs));
            Assert.Equal(WavFile.ToPcm(clip.Samples[loudest]), BitConverter.ToInt16(bytes, 44 + loudest * 2));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>How far apart two clips are: the RMS of their difference over the longer one, relative
    /// to the louder clip's RMS (0 for the same clip).</summary>
    private static double Difference(float[] a, float[] b)
    {
        int n = Math.Max(a.Length, b.Length);
        double diff = 0, ea = 0, eb = 0;
        for (int i = 0; i < n; i++)
        {
            double x = i < a.Length ? a[i] : 0, y = i < b.Length ? b[i] : 0;
            diff += (x - y) * (x - y);
            ea += x * x;
            eb += y * y;
        }
        return Math.Sqrt(diff / Math.Max(ea, eb));
    }
}
