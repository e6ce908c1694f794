using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Media;

/// <summary>
/// A simple emitter. While playing it emits <see cref="EmissionRate"/> particles a second and each burst
/// of <see cref="Bursts"/> at its time in the cycle of <see cref="Duration"/> seconds (the cycle repeats
/// when <see cref="Looping"/>, else emission stops at its end). A particle starts at the object's world
/// position (anywhere within <see cref="ShapeRadius"/>), moving at a start speed in a direction within
/// <see cref="Spread"/> degrees around <see cref="Direction"/> (degrees, counter-clockwise from the x
/// axis), falls with <see cref="Gravity"/> and dies at the end of its lifetime. Particles live in world
/// space, so moving the emitter leaves them where they were. Random values come from the global random
/// source, so a seeded source gives the same particles every run. With <see cref="PlayOnAwake"/> the
/// system plays whenever its object becomes active; deactivating the object stops it and clears its
/// particles. The renderer draws <see cref="Particles"/> with <see cref="Sprite"/> (a dot without one).
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 2f;

    /// <summary>Pixels per second.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Pixels.</summary>
    public FloatRange StartSize { get; set; } = 10f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Acceleration in pixels per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Degrees, counter-clockwise from the x axis (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width in degrees of the cone the particles leave in (0: all along the direction).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this many pixels of the object's position.</summary>
    public float ShapeRadius { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Emitting (between <see cref="Play"/> and <see cref="Stop"/> or the end of a single cycle).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsRunning => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; nothing when it plays already.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (int i = 0; i < count; i++) Spawn(new Vector2(origin.X, origin.Y));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update() => Simulate(Scene.Clock.DeltaTime);

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;

        // Age and move the living, keeping their order.
        var gravity = Gravity;
        int alive = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (alive != i) _particles[alive] = p;
            alive++;
        }
        _count = alive;

        if (!_playing) return;
        float remaining = dt;
        float duration = MathF.Max(Duration, 0.0001f);
        while (remaining > 0f && _playing)
        {
            float step = MathF.Min(remaining, duration - _cycleTime);
            float from = _cycleTime, to = _cycleTime + step;
            for (int i = 0; i < Bursts.Count; i++)
                if (Bursts[i].Time >= from && Bursts[i].Time < to) Emit(Bursts[i].Count);
            _emitDebt += EmissionRate * step;
            int n = (int)(_emitDebt + 1e-4f); // frame steps of a fraction of a particle must add up to whole ones
            if (n > 0)
            {
                _emitDebt -= n;
                Emit(n);
            }
            _cycleTime = to;
            remaining -= step;
            if (_cycleTime >= duration)
            {
                if (Looping) _cycleTime = 0f;
                else _playing = false;
            }
            if (step <= 0f) break;
        }
    }

    private void Spawn(Vector2 origin)
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length)
        {
            int size = Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2));
            Array.Resize(ref _particles, size);
        }
        if (ShapeRadius > 0f)
        {
            float a = Timing.RandomSource.Range(0f, MathF.PI * 2f);
            float r = ShapeRadius * MathF.Sqrt(Timing.RandomSource.Value);
            origin += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        float angle = (Direction + Timing.RandomSource.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
        float speed = StartSpeed.Sample();
        _particles[_count++] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = StartLifetime.Sample(),
            Size = StartSize.Sample(),
            Color = StartColor,
        };
    }
}
