using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Robots;

/// <summary>The values every robot template sets on its health, path agent and steering.</summary>
/// <param name="Toughness">Factor on the round's health.</param>
/// <param name="HealthCap">Cap on the round's health before the factors.</param>
/// <param name="Crippled">Fraction of health below which the robot is disabled.</param>
/// <param name="Explosion">Which pooled explosion it goes up in.</param>
/// <param name="BurstPoint">Where the explosion goes off, from the robot's position.</param>
/// <param name="SparksOffset">Up and forward offsets of melee sparks on the part struck.</param>
/// <param name="FinisherDistance">How far in front of the player a glory kill holds it.</param>
/// <param name="Pace">Factor on the round's speed.</param>
/// <param name="PaceCap">Cap on the speed before the map's factor.</param>
/// <param name="Turn">How fast its path agent turns it along the path, degrees a second.</param>
/// <param name="FaceRate">How fast it turns to face its target once it has arrived.</param>
/// <param name="Reach">How far from its target its path ends.</param>
/// <param name="Girth">The room it keeps from other robots.</param>
/// <param name="Altitude">Height it flies at above the floor; 0 for robots on the ground.</param>
internal sealed record RobotBasics(
    float Toughness,
    int HealthCap,
    float Crippled,
    Pool.ObjectType Explosion,
    Vector3 BurstPoint,
    Vector3 SparksOffset,
    float FinisherDistance,
    float Pace,
    float PaceCap,
    float Turn,
    float FaceRate,
    float Reach,
    float Girth,
    float Altitude = 0f);

/// <summary>
/// What every robot template has: the kind's model dressed by the map's sheet, health with its sparks and the
/// parts whose layer follows the disabled state, a path agent with avoidance, the steering and the animations.
/// The kind's templates add their movement effects and attack.
/// </summary>
internal static class RobotTemplate
{
    /// <summary>The model of <paramref name="kind"/> with the components every robot carries.</summary>
    public static GameObject Build(int kind, RobotBasics basics)
    {
        var root = RobotModels.Build(kind, null, 0);
        var info = RobotModels.Infos[kind];
        root.AddComponent<RobotTextures>();

        var health = root.AddComponent<RobotHealth>();
        health.healthMultiplier = basics.Toughness;
        health.healthLimit = basics.HealthCap;
        health.disabledThresholdPercentage = basics.Crippled;
        health.explosion = basics.Explosion;
        health.explosionOffset = basics.BurstPoint;
        health.sparksOffset = basics.SparksOffset;
        health.powerKillDistanceModifier = basics.FinisherDistance;
        health.sparks = root.Transform.Find(RobotParts.Sparks)?.GameObject.GetComponent<ParticleSystem>();
        health.objectsForLayerChange.Add(Part(root, RobotParts.Body));
        health.objectsForLayerChange.Add(Part(root, RobotParts.Head));
        health.defaultLayer = Layers.Robot;
        health.disabledLayer = Layers.RobotDisabled;

        var agent = root.AddComponent<NavAgent>();
        agent.RotationSpeed = basics.Turn;
        agent.StoppingDistance = basics.Reach;
        agent.RepathInterval = RobotTuning.Shared.RepathInterval;
        agent.IsFlying = basics.Altitude > 0f;
        agent.FlyingHeightOffset = basics.Altitude;
        var avoidance = root.AddComponent<LocalAvoidance>();
        avoidance.Radius = basics.Girth;
        avoidance.Strength = RobotTuning.Shared.AvoidanceStrength;

        var steering = root.AddComponent<AIMisc>();
        steering.speedMultiplier = basics.Pace;
        steering.speedLimit = basics.PaceCap;
        steering.targetReachedRotationSpeed = basics.FaceRate;

        var animations = root.AddComponent<RobotAnimations>();
        animations.anim = root.GetComponent<AnimationPlayer>();
        animations.idleAnims.AddRange(info.IdleClips);
        animations.disabledAnim = info.DisabledClip;
        animations.minTimeBetweenIdleAnims = RobotTuning.Shared.IdleGapMin;
        animations.maxTimeBetweenIdleAnims = RobotTuning.Shared.IdleGapMax;
        return root;
    }

    /// <summary>The part at <paramref name="path"/> below the robot's root; a missing part is a fault of the model.</summary>
    public static Transform Find(GameObject root, string path) =>
        root.Transform.Find(path) ?? throw new InvalidOperationException($"The model of {root.Name} has no part \"{path}\".");

    /// <summary>A three-dimensional sound source on <paramref name="owner"/> holding <paramref name="clip"/>.</summary>
    public static AudioSource Sound(GameObject owner, AudioClip clip, float volume, float pitch = 1f)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.SpatialBlend = 1f;
        source.MinDistance = RobotTuning.Shared.SoundNear;
        source.MaxDistance = RobotTuning.Shared.SoundFar;
        return source;
    }

    /// <summary>The particle system on the part at <paramref name="path"/> (a muzzle's flash).</summary>
    public static ParticleSystem Flash(GameObject root, string path) =>
        Find(root, path).GameObject.GetComponent<ParticleSystem>()
        ?? throw new InvalidOperationException($"The part \"{path}\" of {root.Name} has no flash.");

    private static GameObject Part(GameObject root, string name) => Find(root, name).GameObject;
}
