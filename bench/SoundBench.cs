using System.Diagnostics;
using System.Globalization;
using GinRummy.Desktop.Audio;

namespace GinRummy.Bench;

/// <summary>Making the sound effects, as start-up does: the first (cold) run, a warm one and the work of
/// one core alone; the clips are
/// written as WAV files (to $GINRUMMY_SOUND_DIR, else a folder under the temporary folder) for listening
/// and checking with sox.</summary>
internal static class SoundBench
{
    public static string Measure()
    {
        var watch = Stopwatch.StartNew();
        var clips = SoundSynth.MakeAll();
        double cold = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        SoundSynth.MakeAll();
        double warm = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        foreach (var clip in GinRummy.GameSounds.All) SoundSynth.Make(clip);
        double oneCore = watch.Elapsed.TotalMilliseconds;

        string dir = Environment.GetEnvironmentVariable("GINRUMMY_SOUND_DIR") is { Length: > 0 } d
            ? d : Path.Combine(Path.GetTempPath(), "ginrummy-sounds");
        Directory.CreateDirectory(dir);
        foreach (var clip in clips) WavFile.Write(Path.Combine(dir, clip.Name + ".wav"), clip);

        double seconds = clips.Sum(c => c.Length);
        return string.Create(CultureInfo.InvariantCulture,
            $"{clips.Length} clips, {seconds:F2} s of sound, made in {cold:F1} ms cold, {warm:F1} ms warm ({oneCore:F1} ms on one core); WAV files in {dir}");
    }
}
