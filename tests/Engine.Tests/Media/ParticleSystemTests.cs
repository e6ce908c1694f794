/*
 * Drives a ParticleSystem through a real scene and checks how many particles it emits, how they
 * move and die, and how play state, seeding and the cap behave. Make builds the object while it is
 * inactive, lets the test set the component up and only then activates it. Run advances the scene
 * in fixed steps of Dt, so the expected numbers follow from the seconds asked for.
 */
using System.Numerics;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Media;

[Collection("Scene")]
public sealed class ParticleSystemTests
{
    private const float Dt = 0.02f;

    private static (SceneT Scene, ParticleSystem System) Make(Action<ParticleSystem>? setUp = null)
    {
        var scene = new SceneT();
        var go = new GameObject(scene, "Spray", null);
        go.Transform.Position = new Vector3(100f, 200f, 0f);
        // The object must be inactive while the component is added and set up: an emitter that
        // plays on awake starts at SetActive(true), and values set after that would come too late
        // for the first frames.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setUp?.Invoke(ps);
        go.SetActive(true);
        return (scene, ps);
    }

    private static void Run(SceneT scene, float seconds)
    {
        // Rounding keeps a quotient that lands just under a whole number from losing a frame; 0.5
        // s is 25 frames and 0.52 s is 26.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) scene.Step(Dt);
    }

    [Fact]
    public void The_rate_and_the_bursts_set_how_many_are_emitted()
    {
        var (scene, ps) = Make(p =>
        {
            p.EmissionRate = 10f;
            // Longer than the 2 s the test runs, so no particle dies and ParticleCount is the
            // total emitted so far.
            p.StartLifetime = 100f;
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        Run(scene, 0.1f);
        Assert.Equal(5 + 1, ps.ParticleCount);
        Run(scene, 0.9f);
        // After one full cycle both bursts have fired, 5 + 3, and the rate has added 10.
        Assert.Equal(8 + 10, ps.ParticleCount);
        Run(scene, 1f); // the next cycle bursts again
        Assert.Equal(16 + 20, ps.ParticleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_die_at_the_end_of_their_life()
    {
        var (scene, ps) = Make(p =>
        {
            p.EmissionRate = 0f;
            p.StartLifetime = 1f;
            p.StartSpeed = 100f;
            p.Direction = 0f;
            p.Spread = 0f;
            p.Gravity = new Vector2(0f, -200f);
        });
        ps.Emit(1);
        Assert.Equal(new Vector2(100f, 200f), ps.Particles[0].Position);
        Run(scene, 0.5f);
        var p = ps.Particles[0];
        Assert.Equal(150f, p.Position.X, 1);
        // The exact fall after 0.5 s is 200 * 0.5 * 0.5 / 2 = 25 units. Integration in steps gives
        // about 24 or 26, so the bound of 20 leaves room for either.
        Assert.True(p.Position.Y < 200f - 20f);
        Assert.Equal(-100f, p.Velocity.Y, 1);
        // 25 + 26 frames make 1.02 s, one frame past the 1 s life, so rounding in the summed steps
        // cannot decide the result.
        Run(scene, 0.52f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_the_live_ones_finish_clear_removes_them_and_a_single_cycle_ends_by_itself()
    {
        var (scene, ps) = Make(p =>
        {
            p.EmissionRate = 50f;
            p.StartLifetime = 0.5f;
            p.Duration = 1f;
            p.Looping = false;
        });
        Run(scene, 0.2f);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        int live = ps.ParticleCount;
        Assert.True(live > 0);
        // The oldest particle is now 0.3 s old and lives 0.5 s, so an unchanged count shows that
        // Stop ended the emission without removing anything.
        Run(scene, 0.1f);
        Assert.Equal(live, ps.ParticleCount);
        Run(scene, 0.5f);
        Assert.False(ps.IsRunning);

        ps.Play();
        Run(scene, 0.2f);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // Clear left the cycle running; 0.2 + 1 s goes past the Duration of 1 s, and without
        // looping the emitter stops by itself.
        Run(scene, 1f);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_deactivating_clears()
    {
        var (scene, ps) = Make(p => p.StartLifetime = 5f);
        Assert.True(ps.IsPlaying);
        Run(scene, 0.5f);
        Assert.True(ps.ParticleCount > 0);
        ps.GameObject.SetActive(false);
        Assert.False(ps.IsRunning);

        var (_, quiet) = Make(p => p.PlayOnAwake = false);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void A_seeded_random_source_gives_the_same_particles()
    {
        Vector2[] Once()
        {
            // The random source is static, so each run has to seed it again to start from the same
            // state.
            RandomSource.Seed(7);
            var (scene, ps) = Make(p =>
            {
                p.StartSpeed = new FloatRange(50f, 150f);
                p.Spread = 90f;
                p.ShapeRadius = 20f;
                p.EmissionRate = 30f;
            });
            Run(scene, 1f);
            return ps.Particles.ToArray().Select(x => x.Position).ToArray();
        }

        var a = Once();
        var b = Once();
        // Comes before the asserts, so a failing one does not leave the fixed seed behind for
        // other tests.
        RandomSource.Reseed();
        Assert.Equal(30, a.Length);
        Assert.Equal(a, b);
        // Equal arrays would prove little if the particles all sat at one point.
        Assert.True(a.Distinct().Count() > 1);
    }

    [Fact]
    public void The_emitter_never_holds_more_than_its_maximum()
    {
        var (scene, ps) = Make(p =>
        {
            p.MaxParticles = 20;
            p.EmissionRate = 1000f;
            // None dies within the 0.5 s, in which the rate alone would give 500 particles, so
            // only the cap can hold the count at 20.
            p.StartLifetime = 10f;
        });
        Run(scene, 0.5f);
        Assert.Equal(20, ps.ParticleCount);
    }
}
