using GinRummy.Engine.Media;

namespace GinRummy.Desktop.Audio;

/// <summary>
/// Makes the game's sound effects from code: short waveforms with smooth envelopes, mono at 44.1 kHz.
/// Each clip of <see cref="GameSounds"/> gets samples of exactly its declared length, starts and ends at
/// silence (so it never clicks) and peaks below half of full scale (so it never clips, even over another). The noise of the card
/// sounds comes from a fixed seed: the same sounds every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Highest peak of a clip: below half of full scale, so that two sounds that meet (a discard and
    /// the game's end) still add up to less than full scale.</summary>
    public const float MaxPeak = 0.48f;

    private const double Tau = Math.PI * 2.0;

    private static readonly Dictionary<string, (Action<float[]> Make, float Peak)> Recipes = new(StringComparer.Ordinal)
    {
        [GameSounds.CardShuffle.Name] = (Shuffle, 0.38f),
        [GameSounds.CardThrow.Name] = (CardSnap, 0.42f),
        [GameSounds.Win.Name] = (WinFanfare, MaxPeak),
        [GameSounds.Lose.Name] = (LoseFall, 0.45f),
        [GameSounds.CoinFall.Name] = (CoinChime, 0.4f),
        [GameSounds.ButtonClick.Name] = (Click, 0.3f),
        [GameSounds.CoinDrop.Name] = (CoinShower, 0.35f),
        [GameSounds.PullCard.Name] = (CardSlide, 0.35f),
        [GameSounds.BotPullCard.Name] = (SoftCardSlide, 0.28f),
    };

    /// <summary>Every clip of the game, with samples.</summary>
    public static AudioClip[] MakeAll()
    {
        var clips = new AudioClip[GameSounds.All.Count];
        Parallel.For(0, clips.Length, i => clips[i] = Make(GameSounds.All[i]));
        return clips;
    }

    /// <summary>The samples for <paramref name="declared"/>: its name, its length.</summary>
    public static AudioClip Make(AudioClip declared)
    {
        ArgumentNullException.ThrowIfNull(declared);
        if (!Recipes.TryGetValue(declared.Name, out var recipe))
            throw new ArgumentException($"No sound is made for '{declared.Name}'.", nameof(declared));
        var samples = new float[(int)Math.Round(declared.Length * SampleRate)];
        recipe.Make(samples);
        Finish(samples, recipe.Peak);
        return new AudioClip(declared.Name, samples, SampleRate);
    }

    // ---- the sounds ----------------------------------------------------------------------------------

    /// <summary>A card laid down on the pile: a bright snap of noise over a short low knock.</summary>
    private static void CardSnap(float[] s)
    {
        var noise = new Noise(11);
        var band = new BandPass(2600, 1.2);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double snap = band.Next(noise.Next()) * Math.Exp(-t / 0.018);
            double knock = Math.Sin(Tau * (190 - 60 * t) * t) * Math.Exp(-t / 0.035);
            s[i] = (float)(snap * 1.6 + knock * 0.5);
        }
    }

    /// <summary>The player taking a card: a swish of noise that brightens and fades, ending in a tap.</summary>
    private static void CardSlide(float[] s) => Slide(s, seed: 23, from: 900, to: 3200, tapAt: 0.15);

    /// <summary>The computer taking a card: the same swish, darker and shorter.</summary>
    private static void SoftCardSlide(float[] s) => Slide(s, seed: 37, from: 600, to: 1800, tapAt: 0.12);

    private static void Slide(float[] s, int seed, double from, double to, double tapAt)
    {
        var noise = new Noise(seed);
        var band = new BandPass(from, 0.9);
        var tapBand = new BandPass(3000, 1.5);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double u = t / tapAt;
            if ((i & 63) == 0) band.Tune(from + (to - from) * Math.Min(1.0, u), 0.9);
            double swish = u < 1 ? Math.Sin(Math.PI * u) * Math.Sin(Math.PI * u) : 0;
            double n = noise.Next();
            double tap = t >= tapAt ? tapBand.Next(n) * Math.Exp(-(t - tapAt) / 0.012) : 0;
            s[i] = (float)(band.Next(n) * swish * 0.9 + tap * 1.2);
        }
    }

    /// <summary>Shuffling the stock: a riffle of small snaps that quickens, then a closing tap.</summary>
    private static void Shuffle(float[] s)
    {
        var noise = new Noise(5);
        double length = s.Length / (double)SampleRate;
        var band = new BandPass(3400, 1.0);
        var filtered = new float[s.Length];
        for (int i = 0; i < s.Length; i++) filtered[i] = (float)band.Next(noise.Next());

        // The riffle: 26 flicks, closer and closer together, over the first two thirds.
        double riffleEnd = length * 0.68;
        for (int k = 0; k < 26; k++)
        {
            double at = 0.02 + riffleEnd * Math.Pow(k / 26.0, 0.75);
            AddBurst(s, filtered, at, decay: 0.006, gain: 0.5 + 0.5 * k / 26.0);
        }
        // The stock squared up on the table.
        AddBurst(s, filtered, length * 0.8, decay: 0.02, gain: 1.4);
    }

    private static void AddBurst(float[] s, float[] source, double at, double decay, double gain)
    {
        int start = (int)(at * SampleRate);
        int end = Math.Min(s.Length, start + (int)(decay * 8 * SampleRate));
        for (int i = Math.Max(0, start); i < end; i++)
        {
            double t = (i - start) / (double)SampleRate;
            double attack = Math.Min(1.0, t / 0.0008);
            s[i] += (float)(source[i] * gain * attack * Math.Exp(-t / decay));
        }
    }

    /// <summary>Coins credited: three bright bell strikes rising, ringing out.</summary>
    private static void CoinChime(float[] s)
    {
        Bell(s, 0.00, 1568, 1.0, 0.32);
        Bell(s, 0.09, 1976, 0.9, 0.32);
        Bell(s, 0.18, 2637, 0.85, 0.42);
    }

    /// <summary>A coin shower: many small coin strikes at random moments, thinning out.</summary>
    private static void CoinShower(float[] s)
    {
        var noise = new Noise(71);
        double length = s.Length / (double)SampleRate;
        for (int k = 0; k < 34; k++)
        {
            double u = (noise.Next() + 1) / 2;
            double at = (length - 0.35) * u * u;
            double pitch = 1500 + 1100 * (noise.Next() + 1) / 2;
            Bell(s, at, pitch, 0.35 + 0.25 * (noise.Next() + 1) / 2, 0.06);
        }
    }

    /// <summary>A struck metal tone: inharmonic partials, each dying away faster than the one below.</summary>
    private static void Bell(float[] s, double at, double frequency, double gain, double decay)
    {
        ReadOnlySpan<double> ratio = [1.0, 2.76, 5.40, 8.93];
        ReadOnlySpan<double> level = [1.0, 0.45, 0.22, 0.1];
        int start = Math.Max(0, (int)(at * SampleRate));
        int attack = (int)(0.0015 * SampleRate);
        for (int p = 0; p < ratio.Length; p++)
        {
            double f = frequency * ratio[p];
            if (f > 12000) break; // a bright ring, not a hiss
            // A sine turned one step a sample, and an amplitude that falls by a fixed factor a sample.
            var osc = new Oscillator(f);
            double amplitude = level[p] * gain;
            double fall = Math.Exp(-(1 / decay + 3.0 * p) / SampleRate);
            for (int i = start; i < s.Length && amplitude > 1e-3; i++)
            {
                double ramp = i - start < attack ? (i - start) / (double)attack : 1.0;
                s[i] += (float)(osc.Next() * amplitude * ramp);
                amplitude *= fall;
            }
        }
    }

    /// <summary>A won game: a rising major arpeggio that ends on a held chord.</summary>
    private static void WinFanfare(float[] s)
    {
        double length = s.Length / (double)SampleRate;
        // C5 E5 G5, then C6 over a C major chord.
        Note(s, 0.00, 0.16, 523.25, 0.8);
        Note(s, 0.13, 0.16, 659.25, 0.8);
        Note(s, 0.26, 0.16, 783.99, 0.8);
        double hold = length - 0.40;
        Note(s, 0.40, hold, 1046.50, 0.9, vibrato: true);
        Note(s, 0.40, hold, 783.99, 0.45);
        Note(s, 0.40, hold, 659.25, 0.45);
        Note(s, 0.40, hold, 523.25, 0.45);
    }

    /// <summary>A lost game: four notes falling by semitones, the last sagging and wavering away.</summary>
    private static void LoseFall(float[] s)
    {
        double length = s.Length / (double)SampleRate;
        Note(s, 0.00, 0.26, 392.00, 0.8, bright: false);
        Note(s, 0.28, 0.26, 369.99, 0.8, bright: false);
        Note(s, 0.56, 0.26, 349.23, 0.8, bright: false);
        Note(s, 0.84, length - 0.84, 329.63, 0.85, bright: false, vibrato: true, sag: 0.06);
    }

    /// <summary>One tone with a quick attack and a gentle release: a few harmonics (fewer when not
    /// bright), an optional vibrato and an optional fall in pitch over its length.</summary>
    private static void Note(float[] s, double at, double duration, double frequency, double gain,
        bool bright = true, bool vibrato = false, double sag = 0)
    {
        var table = bright ? BrightTone.Value : SoftTone.Value;
        int start = Math.Max(0, (int)(at * SampleRate));
        int end = Math.Min(s.Length, (int)(at * SampleRate) + (int)(duration * SampleRate));
        double release = Math.Min(0.12, duration * 0.5);
        double bloom = 1.0, bloomFall = Math.Exp(-1 / (0.08 * SampleRate));
        var wobble = new Oscillator(5.5);
        double phase = 0;
        for (int i = start; i < end; i++)
        {
            double t = (i - start) / (double)SampleRate;
            double f = frequency * (1 - sag * t / duration);
            if (vibrato) f *= 1 + 0.006 * wobble.Next() * Math.Min(1.0, t / 0.25);
            phase += f / SampleRate;
            if (phase >= 1) phase -= 1;
            double env = Math.Min(1.0, t / 0.012) * Math.Min(1.0, (duration - t) / release) * (0.75 + 0.25 * bloom);
            bloom *= bloomFall;
            double pos = phase * TableSize;
            int k = (int)pos;
            double v = table[k] + (table[k + 1] - table[k]) * (pos - k);
            s[i] += (float)(v * env * gain);
        }
    }

    private const int TableSize = 2048;

    // The notes' two tones; the highest harmonic of the highest note stays far below half the sample rate.
    private static readonly Lazy<double[]> BrightTone = new(() => WaveTable([1.0, 0.5, 0.3, 0.18, 0.1]));
    private static readonly Lazy<double[]> SoftTone = new(() => WaveTable([1.0, 0.25, 0.12]));

    /// <summary>One period of a tone made of harmonics at these levels, with one sample more at the end for
    /// interpolating.</summary>
    private static double[] WaveTable(double[] levels)
    {
        var table = new double[TableSize + 1];
        for (int h = 0; h < levels.Length; h++)
            for (int k = 0; k <= TableSize; k++)
                table[k] += levels[h] * Math.Sin(Tau * (h + 1) * k / TableSize);
        return table;
    }

    /// <summary>A button press: a short, soft wooden tick.</summary>
    private static void Click(float[] s)
    {
        var noise = new Noise(3);
        var band = new BandPass(4200, 2.0);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double tone = Math.Sin(Tau * 1800 * t) * Math.Exp(-t / 0.012);
            double tick = band.Next(noise.Next()) * Math.Exp(-t / 0.004);
            s[i] = (float)(tone * 0.8 + tick * 0.6);
        }
    }

    // ---- finishing -----------------------------------------------------------------------------------

    /// <summary>Fades the first 3 ms in and the last 8 ms out, takes out any offset, and scales the clip
    /// to its peak.</summary>
    private static void Finish(float[] s, float peak)
    {
        if (s.Length == 0) return;
        double mean = 0;
        foreach (float v in s) mean += v;
        mean /= s.Length;
        int fadeIn = Math.Min(s.Length / 4, (int)(0.003 * SampleRate));
        int fadeOut = Math.Min(s.Length / 4, (int)(0.008 * SampleRate));
        float max = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double v = s[i] - mean;
            if (i < fadeIn) v *= Smooth(i / (double)fadeIn);
            int fromEnd = s.Length - 1 - i;
            if (fromEnd < fadeOut) v *= Smooth(fromEnd / (double)fadeOut);
            s[i] = (float)v;
            max = Math.Max(max, Math.Abs(s[i]));
        }
        if (max <= 0) return;
        float scale = Math.Min(peak, MaxPeak) / max;
        for (int i = 0; i < s.Length; i++) s[i] *= scale;
    }

    /// <summary>A half-cosine from 0 to 1.</summary>
    private static double Smooth(double u) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(u, 0.0, 1.0));

    /// <summary>White noise in -1..1 from a small fixed-seed generator.</summary>
    private struct Noise(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 1;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2 - 1;
        }
    }

    /// <summary>A sine wave made by turning a point one fixed angle a sample (no sine per sample).</summary>
    private struct Oscillator(double frequency)
    {
        private readonly double _cos = Math.Cos(Tau * frequency / SampleRate);
        private readonly double _sin = Math.Sin(Tau * frequency / SampleRate);
        private double _x = 1, _y;

        public double Next()
        {
            double y = _y;
            double x = _x * _cos - _y * _sin;
            _y = _x * _sin + _y * _cos;
            _x = x;
            return y;
        }
    }

    /// <summary>A two-pole band-pass filter (the usual biquad, constant peak gain).</summary>
    private sealed class BandPass
    {
        private double _b0, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        public BandPass(double frequency, double q) => Tune(frequency, q);

        public void Tune(double frequency, double q)
        {
            double w = Tau * Math.Min(frequency, SampleRate * 0.45) / SampleRate;
            double alpha = Math.Sin(w) / (2 * q);
            double a0 = 1 + alpha;
            _b0 = alpha / a0;
            _b2 = -alpha / a0;
            _a1 = -2 * Math.Cos(w) / a0;
            _a2 = (1 - alpha) / a0;
        }

        public double Next(double x)
        {
            double y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
