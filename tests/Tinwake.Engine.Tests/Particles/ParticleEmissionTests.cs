/*
 * Checks when particles are born, counted and removed: bursts, steady rate, capacity, looping,
 * stopping, replaying and disabling. Each test configures the system of a fresh ParticleScene,
 * calls Play, and then moves time only by stepping the host, so every count follows from the
 * seconds driven. The scene's defaults matter to the sums: no looping, no rate, a life of 10
 * seconds and room for 1000 particles unless a test changes them. Settings are made before Play so
 * that the first step already sees them.
 */
using Tinwake.Engine.Particles;

namespace Tinwake.Engine.Tests.Particles;

public class ParticleEmissionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(300)]
    public void A_burst_of_n_is_n_alive_until_the_shortest_life_and_none_after_the_longest(int n)
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Duration = 0.1f;
        ps.StartLifetime = new FloatRange(0.5f, 1f);
        ps.AddBurst(0f, n);
        ps.Play();

        scene.Host.Step();
        Assert.Equal(n, ps.ParticleCount);
        // The shortest life is 0.5 s, so after 0.45 s more the whole burst must still be there,
        // although emission ended at 0.1 s.
        scene.Host.RunFor(0.45f);
        Assert.Equal(n, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // The time since the burst is now 1.05 s, past the longest life of 1 s.
        scene.Host.RunFor(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Theory]
    [InlineData(16f, 1f / 64f, 1f, 16)]
    [InlineData(64f, 1f / 64f, 0.5f, 32)]
    [InlineData(10f, 1f / 32f, 2f, 20)]
    [InlineData(0.5f, 1f / 16f, 4f, 2)]
    public void Rate_emission_follows_the_driven_clock(float rate, float dt, float seconds, int expected)
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Looping = true;
        ps.EmissionRate = rate;
        ps.Play();
        scene.Host.Step(dt);
        // The first step emits nothing from the rate, so the seconds driven after it give the
        // whole count: 10 a second for 2 s is 20. The 10 second default life means none die
        // meanwhile.
        Assert.Equal(0, ps.ParticleCount);

        scene.Host.RunFor(seconds, dt);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_live_particles_die_on_their_own()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Looping = true;
        ps.EmissionRate = 32f;
        ps.StartLifetime = 1f;
        ps.Play();
        scene.Host.RunFor(1f, 1f / 64f);
        var alive = ps.ParticleCount;
        // With a life of 1 s and 32 births a second, about 32 are alive; the range leaves room for
        // births and deaths on the edge of a step.
        Assert.InRange(alive, 30, 33);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.Equal(alive, ps.ParticleCount);

        scene.Host.RunFor(0.5f, 1f / 64f);
        // Births were spread over the last second, so half a second later roughly the older half
        // has died.
        Assert.InRange(ps.ParticleCount, 1, alive / 2 + 1);
        scene.Host.RunFor(0.6f, 1f / 64f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_and_clear_removes_every_particle_at_once()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.AddBurst(0f, 25);
        ps.Play();
        scene.Host.Step();
        ps.Stop(ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        // A further step shows that the stopped system emits nothing new and hands no quads to the
        // draw list.
        scene.Host.Step();
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, scene.Simulation.DrawList.Count);
    }

    [Fact]
    public void Capacity_caps_bursts_and_rate_alike()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.MaxParticles = 10;
        ps.Looping = true;
        ps.AddBurst(0f, 100);
        ps.EmissionRate = 200f;
        ps.Play();
        scene.Host.Step();
        // The burst of 100 is cut to the 10 that fit, and the rate then finds no free place, as
        // the particles outlive the test.
        Assert.Equal(10, ps.ParticleCount);
        scene.Host.RunFor(1f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(10, ps.Particles.Length);
    }

    [Fact]
    public void A_looping_cycle_fires_its_bursts_again_each_time_round()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Looping = true;
        ps.Duration = 0.5f;
        // A life of 0.2 s is shorter than the 0.25 s between bursts, so each count sees one burst
        // alone.
        ps.StartLifetime = 0.2f;
        ps.AddBurst(0f, 5);
        ps.AddBurst(0.25f, 3);
        ps.Play();
        // A quarter second is exactly 16 steps of 1/64, so the checks land on the same point of
        // each cycle without drift.
        const float dt = 1f / 64f;
        scene.Host.Step(dt);
        for (var cycle = 0; cycle < 4; cycle++)
        {
            Assert.Equal(5, ps.ParticleCount);
            scene.Host.RunFor(0.25f, dt);
            Assert.Equal(3, ps.ParticleCount);
            scene.Host.RunFor(0.25f, dt);
        }
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void A_single_cycle_stops_emitting_at_its_duration_and_plays_until_its_last_particle_dies()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Duration = 0.5f;
        ps.EmissionRate = 20f;
        ps.StartLifetime = 1f;
        ps.Play();
        scene.Host.RunFor(0.5f + (1f / 60f));
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        var emitted = ps.ParticleCount;
        // 20 a second for 0.5 s is 10, and 9 allows for the last birth falling on the cycle's end.
        Assert.InRange(emitted, 9, 10);
        scene.Host.RunFor(0.3f);
        Assert.Equal(emitted, ps.ParticleCount);
        // About 1.6 s have now passed, beyond the last possible death at 0.5 + 1 s.
        scene.Host.RunFor(0.8f);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Playing_a_finished_single_cycle_again_starts_a_new_burst_while_the_old_particles_live_on()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Duration = 0.1f;
        ps.AddBurst(0f, 4);
        ps.Play();
        scene.Host.RunFor(0.2f);
        ps.Play();
        scene.Host.Step();
        // The first four live for 10 s, so the second burst adds to them: 4 + 4.
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Disabling_the_object_clears_it_and_enabling_it_plays_again_on_awake()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        // ParticleScene turns this off; it is needed here so that enabling the object starts the
        // system without a call to Play.
        ps.PlayOnAwake = true;
        ps.AddBurst(0f, 6);
        ps.Play();
        scene.Host.Step();
        scene.Emitter.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        scene.Host.Step();
        Assert.Equal(0, scene.Simulation.SystemCount);

        scene.Emitter.SetActive(true);
        scene.Host.Step();
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void Bad_settings_are_held_to_sensible_values()
    {
        using var scene = new ParticleScene();
        var ps = scene.System;
        ps.Duration = float.NaN;
        ps.ConeAngle = 500f;
        ps.MaxParticles = -4;
        // NaN becomes 1, an angle above the range is cut to 180, and a negative capacity is raised
        // to 1.
        Assert.Equal(1f, ps.Duration);
        Assert.Equal(180f, ps.ConeAngle);
        Assert.Equal(1, ps.MaxParticles);
        Assert.Throws<ArgumentException>(() => new ParticleCurve());
        Assert.Throws<ArgumentException>(() => new ParticleCurve((0f, float.NaN)));
    }
}
