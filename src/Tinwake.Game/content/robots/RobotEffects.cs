using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Robots;

/// <summary>The particle systems a robot model carries: its disabled sparks and its muzzle flashes. None plays on its own.</summary>
internal static class RobotEffects
{
    private static readonly ParticleGradient sparkFade = new(
        (0f, new Color(1f, 0.95f, 0.75f)), (0.35f, new Color(1f, 0.62f, 0.2f)), (1f, new Color(0.9f, 0.25f, 0.05f, 0f)));

    private static readonly ParticleGradient flashFade = new((0f, Color.White), (1f, new Color(1f, 0.45f, 0.1f, 0f)));

    private static readonly ParticleCurve shrink = ParticleCurve.Linear(1f, 0.3f);

    /// <summary>
    /// Crackling sparks spitting up and out of the robot's middle at <paramref name="localPosition"/>, spread over
    /// <paramref name="radius"/>; they loop once started and stop when told.
    /// </summary>
    public static ParticleSystem Sparks(GameObject root, Vector3 localPosition, float radius)
    {
        // Particles leave along the object's +Z: pointing it up makes them fountain and fall back.
        var holder = RobotRig.Part(root, RobotParts.Sparks, localPosition, MathX.FromEuler(-90f, 0f, 0f));
        var sparks = holder.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Looping = true;
        sparks.Duration = 0.7f;
        sparks.EmissionRate = 18f;
        sparks.AddBurst(0f, 12);
        sparks.AddBurst(0.42f, 7);
        sparks.MaxParticles = 96;
        sparks.StartLifetime = new FloatRange(0.25f, 0.6f);
        sparks.StartSpeed = new FloatRange(1.5f, 4.2f);
        sparks.StartSize = new FloatRange(0.06f, 0.12f);
        sparks.StartColor = Color.White;
        sparks.ColorOverLifetime = sparkFade;
        sparks.SizeOverLifetime = shrink;
        sparks.ConeAngle = 65f;
        sparks.ShapeRadius = radius;
        sparks.GravityModifier = 1.3f;
        sparks.Drag = 0.4f;
        sparks.Sprite = ParticleSprite.Spark;
        sparks.Blend = ParticleBlend.Additive;
        sparks.Stretch = 0.07f;
        sparks.SimulationSpace = ParticleSpace.World;
        // Built outside a deferred construction the system was enabled (and started) before it was told to wait.
        sparks.Stop(ParticleStopBehavior.StopEmittingAndClear);
        return sparks;
    }

    /// <summary>A short star-shaped flash on <paramref name="muzzle"/>, pointing along the shot.</summary>
    public static ParticleSystem MuzzleFlash(GameObject muzzle, float size)
    {
        var flash = muzzle.AddComponent<ParticleSystem>();
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.Duration = 0.1f;
        flash.EmissionRate = 0f;
        flash.AddBurst(0f, 3);
        flash.MaxParticles = 8;
        flash.StartLifetime = new FloatRange(0.05f, 0.08f);
        flash.StartSpeed = new FloatRange(0.5f, 2f);
        flash.StartSize = new FloatRange(size * 0.7f, size);
        flash.StartRotation = new FloatRange(0f, 360f);
        flash.ColorOverLifetime = flashFade;
        flash.ConeAngle = 10f;
        flash.Sprite = ParticleSprite.Flash;
        flash.Blend = ParticleBlend.Additive;
        flash.SimulationSpace = ParticleSpace.Local;
        flash.Stop(ParticleStopBehavior.StopEmittingAndClear);
        return flash;
    }
}
