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
        (0f, new Color(1f, 0.97f, 0.82f)), (0.5f, new Color(1f, 0.7f, 0.25f)), (1f, new Color(1f, 0.32f, 0.06f, 0f)));

    private static readonly ParticleGradient flashFade = new((0f, Color.White), (1f, new Color(1f, 0.45f, 0.1f, 0f)));

    private static readonly ParticleCurve shrink = ParticleCurve.Linear(1f, 0.3f);

    // A crippled robot's sparks: plain to see across a room, so the player knows it can be finished in melee.
    private const float sparksLoopTime = 0.6f;                          // seconds of one crackle
    private const float sparksRate = 55f;                               // sparks a second between crackles
    private const int sparksBurst = 28;                                 // sparks at the start of a crackle
    private const int sparksSecondBurst = 18;                           // sparks again partway through it
    private const float sparksSecondBurstTime = 0.33f;                  // seconds into the crackle
    private const int sparksMax = 200;                                  // sparks alive at once
    private static readonly FloatRange sparksLifetime = new(0.35f, 0.8f); // seconds
    private static readonly FloatRange sparksSpeed = new(3f, 6.5f);      // metres a second: clear of the body before they fade
    private static readonly FloatRange sparksSize = new(0.18f, 0.32f);   // metres
    private const float sparksStretch = 0.09f;                          // streak length per metre a second
    private const float sparksGravity = 1.3f;                           // times the world's gravity
    private const float sparksDrag = 0.4f;                              // per second
    private const float sparksCone = 75f;                               // degrees either side of straight up
    private const float sparksSpread = 1.5f;                            // times the model's radius they start within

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
        sparks.Duration = sparksLoopTime;
        sparks.EmissionRate = sparksRate;
        sparks.AddBurst(0f, sparksBurst);
        sparks.AddBurst(sparksSecondBurstTime, sparksSecondBurst);
        sparks.MaxParticles = sparksMax;
        sparks.StartLifetime = sparksLifetime;
        sparks.StartSpeed = sparksSpeed;
        sparks.StartSize = sparksSize;
        sparks.StartColor = Color.White;
        sparks.ColorOverLifetime = sparkFade;
        sparks.SizeOverLifetime = shrink;
        sparks.ConeAngle = sparksCone;
        sparks.ShapeRadius = radius * sparksSpread;
        sparks.GravityModifier = sparksGravity;
        sparks.Drag = sparksDrag;
        sparks.Sprite = ParticleSprite.Spark;
        sparks.Blend = ParticleBlend.Additive;
        sparks.Stretch = sparksStretch;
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
