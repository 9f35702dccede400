/*
 * Checks how long a ParticlePlayer stays out, how it goes back and what it sounds, on a headless
 * host whose clock moves only when a test runs it. The constructor loads an empty scene; a test
 * then gets its player from Effect or from the registered templates, moves it to place and calls
 * PlaySparks. The return shows only as a position equal to List.hiddenPos, which Returned
 * compares, so a test must move the player away first or the check would pass at once.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Effects;
using Tinwake.Game.Core;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Match;

public class ParticlePlayerTests : CoreTest
{
    private static readonly Vector3 place = new(4f, 0.5f, 7f);
    private readonly HeadlessHost host;

    public ParticlePlayerTests()
    {

        host = TestHost.New();
        host.World.Scenes.Register("scene", _ => { });
        host.World.Scenes.LoadNow("scene");
    }

    /// <summary>
    /// Gives the effect one non-looping system per duration, none playing on awake, so that
    /// PlaySparks alone sets them off. Without durations the systems array is empty and the
    /// configured time stands as it is.
    /// </summary>
    private ParticlePlayer Effect(float configured, params float[] durations)
    {
        ParticlePlayer? player = null;
        // The fields have to be filled inside Construct: when it returns, playTime already holds
        // the value worked out from the systems.
        host.World.Construct(() =>
        {
            var root = new GameObject("effect");
            root.Transform.Position = List.hiddenPos;
            var systems = new ParticleSystem[durations.Length];
            for (var i = 0; i < durations.Length; i++)
            {
                var system = root.AddComponent<ParticleSystem>();
                system.PlayOnAwake = false;
                system.Looping = false;
                system.Duration = durations[i];
                systems[i] = system;
            }
            player = root.AddComponent<ParticlePlayer>();
            player.systems = systems;
            player.playTime = configured;
        });
        return player!;
    }

    private bool Returned(ParticlePlayer p) => p.t.Position == List.hiddenPos;

    [Fact]
    public void An_effect_whose_systems_last_longer_than_its_configured_time_stays_out_for_the_longest_system()
    {
        var effect = Effect(1f, 0.5f, 2f);
        // The configured 1 s is raised to the longest of 0.5 s and 2 s, before the host has taken
        // a step.
        Assert.Equal(2f, effect.playTime);
        host.Step();

        effect.t.Position = place;
        effect.PlaySparks();
        Assert.All(effect.systems, s => Assert.True(s.IsEmitting));

        // The return is due at 2 s: at 1.95 s the effect is still out, at 2.05 s it is back. It
        // stays active, because going back is a move and not a deactivation.
        host.RunFor(1.95f);
        Assert.Equal(place, effect.t.Position);
        host.RunFor(0.1f);
        Assert.True(Returned(effect));
        Assert.True(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void Starting_twice_before_the_return_schedules_two_returns_and_the_first_ends_the_use()
    {
        // The starts at 0 s and 0.5 s schedule returns at 1 s and 1.5 s. The checks fall at 1.05 s
        // (back), 1.35 s (still out after being placed again) and 1.55 s (taken back by the second
        // return).
        var effect = Effect(1f);
        host.Step();
        effect.t.Position = place;
        effect.PlaySparks();
        host.RunFor(0.5f);
        effect.PlaySparks();

        host.RunFor(0.55f);
        Assert.True(Returned(effect));

        // The second return is still pending: whoever takes the object next loses it when it comes due.
        effect.t.Position = place;
        host.RunFor(0.3f);
        Assert.Equal(place, effect.t.Position);
        host.RunFor(0.2f);
        Assert.True(Returned(effect));
    }

    [Fact]
    public void An_effect_without_a_sound_plays_silently()
    {
        var effect = Effect(0.5f, 0.2f);
        host.Step();
        effect.t.Position = place;
        effect.PlaySparks();
        host.Step();

        var output = (NullAudioOutput)AudioSystem.For(host.World).Output;
        Assert.Equal(0, output.Count);
    }

    [Theory]
    [InlineData(EffectTemplates.Sparks, "impact_tick_")]
    [InlineData(EffectTemplates.Explosion, "explosion_small_")]
    [InlineData(EffectTemplates.ExplosionLarge, "explosion_large_")]
    public void The_pooled_effect_templates_flare_where_they_are_put_sound_there_and_go_back_to_the_pool(string template, string clipPrefix)
    {
        EffectTemplates.Register(host.World);
        var obj = host.World.Templates.Instantiate(template, List.hiddenPos, Quaternion.Identity);
        var effect = obj.GetComponent<ParticlePlayer>()!;
        host.Step();

        effect.t.Position = place;
        effect.PlaySparks();
        host.Step();

        var particles = ParticleSimulation.For(host.World);
        Assert.True(particles.ParticleCount > 10, $"{particles.ParticleCount} particles");
        Assert.True(particles.DrawList.Additive.Length > 0);
        var output = (NullAudioOutput)AudioSystem.For(host.World).Output;
        // Single also fails on a second sound, so one start must give exactly one one-shot.
        var sound = Assert.Single(Enumerable.Range(0, output.Count).Select(i => output[i]));
        Assert.StartsWith(clipPrefix, sound.ClipName, StringComparison.Ordinal);
        Assert.Equal(place, sound.Position);
        Assert.True(sound.OneShot);

        // The wait is taken from playTime because each template has its own; the extra 0.05 s
        // carries the clock past the return.
        host.RunFor(effect.playTime + 0.05f);
        Assert.True(Returned(effect));
    }
}
