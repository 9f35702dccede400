/*
 * Checks that the smoke and fire of an explosion start with an alpha that depends on how far from
 * the camera it goes off. The test starts a match through the base class, moves a pooled explosion
 * straight ahead of the player's camera, plays it and reads the live particles. A helper picks the
 * particle systems out of the effect by object name and throws when a name is missing.
 */
using Tinwake.Engine.Particles;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Match;

/// <summary>An explosion at the player's eyes (a melee kill) is born thin; one across the court in full.</summary>
public class ExplosionClearanceTests : MatchTest
{
    [Theory]
    [InlineData(1.8f, 0f, 0.25f)]
    [InlineData(4f, 0.3f, 0.7f)]
    [InlineData(25f, 1f, 1f)]
    public void Smoke_is_born_thinner_the_nearer_the_camera_it_goes_off(float metres, float least, float most)
    {
        Play();
        RunTo(11);
        var camera = Global.playerCam!.Transform;
        var effect = Pool.current!.GetObject(Pool.ObjectType.explosion)!.GetComponent<ParticlePlayer>()!;
        effect.t.Position = camera.Position + (camera.Forward * metres);
        effect.PlaySparks();
        Host.RunFor(0.5f);

        var smoke = System(effect, "smoke");
        // Checked first because the loop below would pass on an empty system without asserting
        // anything.
        Assert.True(smoke.ParticleCount > 0, "no smoke");
        foreach (var p in smoke.Particles)
        {
            // At 25 metres the range is 1 to 1, so full alpha is required; at 4 metres anything
            // from 0.3 to 0.7 passes.
            Assert.InRange(p.StartColor.A, least, most);
        }
        // The fire thins too, but less than the smoke.
        var fire = System(effect, "fireball");
        Assert.True(fire.ParticleCount > 0, "no fire");
        Assert.True(fire.Particles[0].StartColor.A >= smoke.Particles[0].StartColor.A);
    }

    private static ParticleSystem System(ParticlePlayer effect, string name)
    {
        foreach (var system in effect.systems)
        {
            if (system.GameObject.Name == name)
            {
                return system;
            }
        }
        throw new InvalidOperationException("No " + name + " in the explosion.");
    }
}
