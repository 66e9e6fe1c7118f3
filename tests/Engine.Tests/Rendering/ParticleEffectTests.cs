/*
 * Drives ParticleEffect through its cycle: bursts, steady emission, motion, colour blending and
 * the end of life. Most tests configure an effect through the Effect helper, then advance it
 * either with the host's clock or by calling Simulate directly. Counts are worked out from
 * duration, lifetime and rate, so changing one of those settings in a test changes the expected
 * number. The last tests cover repeatable seeds, starting on awake and simulation without
 * allocation.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// PlayOnAwake is switched off in the same batch that adds the component, so the effect stays
    /// idle until a test calls Play or Emit. The setup runs afterwards and may override any
    /// setting.
    /// </summary>
    ParticleEffect Effect(Action<ParticleEffect>? setup = null)
    {
        ParticleEffect effect = null!;
        host.RunBatch(() =>
        {
            var go = new GameObject("fx");
            effect = go.AddComponent<ParticleEffect>();
            effect.PlayOnAwake = false;
            setup?.Invoke(effect);
        });
        return effect;
    }

    [Fact]
    public void Play_bursts_once_and_a_cycle_that_does_not_loop_ends_when_its_particles_die()
    {
        var effect = Effect(e => { e.BurstCount = 12; e.Lifetime = 0.5f; e.Duration = 0.2f; });
        Assert.False(effect.IsPlaying);

        effect.Play();
        // The second call falls within a running cycle and must not burst again, so the count is
        // 12 and not 24.
        effect.Play();
        Assert.Equal(12, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        // At 0.3 s the 0.2 s cycle is over but the particles, which live 0.5 s, are not, so the
        // effect still plays without emitting. The next step reaches 0.55 s and outlives them.
        host.StepSeconds(0.3f);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        Assert.Equal(12, effect.ParticleCount);

        host.StepSeconds(0.25f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_looping_effect_bursts_every_cycle_and_stop_lets_the_last_ones_live_out()
    {
        var effect = Effect(e => { e.BurstCount = 5; e.Lifetime = 10f; e.Duration = 0.5f; e.Loop = true; });
        effect.Play();
        // Cycles start at 0, 0.5 and 1.0 s, giving three bursts of 5, and a lifetime of 10 s keeps
        // them all alive for the count.
        host.StepSeconds(1.2f);
        Assert.Equal(15, effect.ParticleCount);

        effect.Stop();
        // Stop ends IsPlaying at once even though 15 particles remain, unlike a cycle that runs
        // out by itself.
        Assert.False(effect.IsPlaying);
        host.StepSeconds(1f);
        Assert.Equal(15, effect.ParticleCount);
        effect.Clear();
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Emission_rate_adds_particles_through_the_cycle_and_the_buffer_never_grows()
    {
        var effect = Effect(e => { e.BurstCount = 0; e.EmissionRate = 30f; e.Duration = 1f; e.Lifetime = 5f; e.MaxParticles = 20; });
        effect.Play();
        host.StepSeconds(0.5f);
        // 30 per second for 0.5 s makes 15; the range accepts 14 because summed time steps may
        // land just short of the last one.
        Assert.InRange(effect.ParticleCount, 14, 15);
        host.StepSeconds(0.5f);
        // A full second would emit 30, but MaxParticles holds the count at 20, and the extra Emit
        // adds nothing to a full buffer.
        Assert.Equal(20, effect.ParticleCount);
        effect.Emit(50);
        Assert.Equal(20, effect.ParticleCount);
    }

    [Fact]
    public void Particles_start_within_the_shape_radius_at_the_start_speed_and_fall_with_gravity()
    {
        var effect = Effect(e => { e.ShapeRadius = 0.5f; e.StartSpeed = 2f; e.Gravity = 10f; e.Lifetime = 2f; e.StartSize = 0.3f; });
        effect.Transform.Position = new Vector3(1f, 2f, 3f);
        effect.Emit(50);
        foreach (var p in effect.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, effect.Transform.Position) <= 0.5f + 1e-5f);
            Assert.Equal(2f, p.Velocity.Length(), 4);
            Assert.Equal(0.3f, p.Size);
        }
        var start = effect.Particles.ToArray();

        // 100 steps of 0.01 s make 1 s, half the lifetime, so no particle dies and index i still
        // means the same particle as in start.
        for (var i = 0; i < 100; i++) effect.Simulate(0.01f);
        for (var i = 0; i < start.Length; i++)
        {
            var p = effect.Particles[i];
            var drop = start[i].Position + start[i].Velocity * 1f - p.Position;
            // Velocity steps before position: g dt^2 (1 + 2 + ... + 100) = 5.05, against 5 exactly.
            Assert.Equal(0f, drop.X, 4);
            Assert.Equal(5.05f, drop.Y, 0.01f);
            Assert.Equal(-10f, p.Velocity.Y - start[i].Velocity.Y, 3);
        }
    }

    [Fact]
    public void Colours_blend_to_the_end_colour_over_the_lifetime()
    {
        var effect = Effect(e => { e.StartColor = Color.Red; e.EndColor = Color.Blue.WithAlpha(0f); e.Lifetime = 1f; });
        effect.Emit(1);
        // Half of the 1 s lifetime puts the blend midway: red goes from 1 to 0 and alpha from 1 to
        // 0, so both read 0.5.
        effect.Simulate(0.5f);
        Assert.Equal(0.5f, effect.Particles[0].Color.R, 4);
        Assert.Equal(0.5f, effect.Particles[0].Color.A, 4);
    }

    [Fact]
    public void The_same_seed_emits_the_same_particles_and_another_seed_does_not()
    {
        Vector3[] Positions(uint seed)
        {
            // Each call builds a new effect, so equal results come from the seed and not from
            // leftover random state. The radius of 1 spreads the positions so that seeds can
            // differ.
            var e = Effect(x => { x.RandomSeed = seed; x.ShapeRadius = 1f; });
            e.Emit(8);
            return e.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Positions(7), Positions(7));
        Assert.NotEqual(Positions(7), Positions(8));
    }

    [Fact]
    public void Play_on_awake_starts_the_burst_when_the_object_comes_to_life()
    {
        var template = GameObject.Template("Sparks");
        // PlayOnAwake keeps its default here. The template is not live, so it emits nothing itself
        // and only the instantiated copy bursts.
        template.AddComponent<ParticleEffect>().BurstCount = 6;
        var live = EngineObject.Instantiate(template).GetComponent<ParticleEffect>()!;
        Assert.True(live.IsPlaying);
        Assert.Equal(6, live.ParticleCount);
        Assert.Equal(0, template.GetComponent<ParticleEffect>()!.ParticleCount);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        var effect = Effect(e => { e.Loop = true; e.Duration = 0.1f; e.EmissionRate = 200f; e.Lifetime = 0.3f; e.Gravity = 9f; e.MaxParticles = 500; });
        effect.Play();
        // One step runs before the counter is read, to keep first-call costs out of the
        // measurement.
        effect.Simulate(0.016f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 200 steps cover 3.2 s, enough for many 0.1 s cycles and for particles to die at 0.3 s,
        // so looping, emission and removal are all measured.
        for (var i = 0; i < 200; i++) effect.Simulate(0.016f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(effect.ParticleCount > 0);
    }
}
