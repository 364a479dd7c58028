/*
 * Runs particle emitters in a headless host and checks repeatability, pausing, one-shot emission,
 * bursts and switching off. Setup gives each run its own host with one emitter, and time passes
 * when a test asks for frames or game seconds. Particles are copied to arrays before the host
 * moves on, so that two moments can be compared.
 */
using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (HeadlessHost host, ParticleEmitter emitter) Setup(ParticleKind kind, int seed, Action<ParticleEmitter>? configure = null)
    {
        var host = new HeadlessHost();
        var o = host.Runtime.CreateObject("fx");
        o.Position = new Vector3(1, 2, 3);
        // The extra configuration runs after kind and seed are set, so it can override them.
        var e = o.Add<ParticleEmitter>(p => { p.Kind = kind; p.Seed = seed; configure?.Invoke(p); });
        return (host, e);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_another_seed_does_not()
    {
        Particle[] Run(int seed)
        {
            var (host, e) = Setup(ParticleKind.Smoke, seed);
            host.Frames(90);
            e.Owner.Position += new Vector3(2, 0, 0); // a moving emitter leaves a trail
            host.Frames(30);
            return e.Particles.ToArray();
        }

        var first = Run(4);
        Assert.NotEmpty(first);
        Assert.Equal(first, Run(4));
        Assert.NotEqual(first.Select(p => p.Position), Run(5).Select(p => p.Position));
    }

    [Fact]
    public void It_runs_on_game_time_and_stands_still_when_the_game_is_paused()
    {
        var (host, e) = Setup(ParticleKind.Sparks, 1);
        host.Frames(20);
        var before = e.Particles.ToArray();
        Assert.NotEmpty(before);
        // Frames still run after this, but no game time passes in them, so the particles must
        // match exactly.
        host.Runtime.Clock.TimeScale = 0;
        host.Frames(20);
        Assert.Equal(before, e.Particles.ToArray());
    }

    [Fact]
    public void A_one_shot_emits_for_its_duration_then_dies_out()
    {
        var (host, e) = Setup(ParticleKind.WaterSplash, 2, p => { p.Looping = false; p.Duration = 0.5f; p.Rate = 40; });
        // Stops just past the 0.5 s duration: emission has ended, while particles already out are
        // still alive.
        host.RunGameSeconds(0.6);
        Assert.False(e.IsPlaying);
        int emitted = e.ParticleCount;
        Assert.InRange(emitted, 18, 20); // 40 a second for half a second, the oldest perhaps gone
        host.RunGameSeconds(2);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);

        // A burst works even after the emitter has died out, and is cut off at MaxParticles.
        e.Burst(500);
        Assert.Equal(e.MaxParticles, e.ParticleCount);
    }

    [Fact]
    public void Switching_off_clears_it_and_a_copy_owns_its_own_particles_and_style()
    {
        // Without automatic play, and with no frame run, the counts below come from the bursts
        // alone.
        var (host, e) = Setup(ParticleKind.Dust, 3, p => p.PlayOnEnable = false);
        var rt = host.Runtime;
        e.Burst(10);
        Assert.Contains(e, rt.Visuals.Emitters);

        var copy = rt.Copy(e.Owner).Get<ParticleEmitter>()!;
        copy.Burst(3);
        // Changing the copy's style shows whether the two emitters share one style object.
        copy.Style.Gravity = 50;
        Assert.Equal(10, e.ParticleCount);
        Assert.Equal(3, copy.ParticleCount);
        Assert.NotEqual(50, e.Style.Gravity);

        e.Owner.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        Assert.DoesNotContain(e, rt.Visuals.Emitters);
        Assert.Contains(copy, rt.Visuals.Emitters);
    }
}
