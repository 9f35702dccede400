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
/// <param name="HealthMultiplier">Factor on the round's health.</param>
/// <param name="HealthLimit">Cap on the round's health before the factors.</param>
/// <param name="DisabledThresholdPercentage">Fraction of health below which the robot is disabled.</param>
/// <param name="Explosion">Which pooled explosion it goes up in.</param>
/// <param name="ExplosionOffset">Where the explosion goes off, from the robot's position.</param>
/// <param name="SparksOffset">Up and forward offsets of melee sparks on the part struck.</param>
/// <param name="PowerKillDistanceModifier">How far in front of the player a glory kill holds it.</param>
/// <param name="SpeedMultiplier">Factor on the round's speed.</param>
/// <param name="SpeedLimit">Cap on the speed before the map's factor.</param>
/// <param name="RotationSpeed">How fast its path agent turns it along the path, degrees a second.</param>
/// <param name="TargetReachedRotationSpeed">How fast it turns to face its target once it has arrived.</param>
/// <param name="StoppingDistance">How far from its target its path ends.</param>
/// <param name="AvoidanceRadius">The room it keeps from other robots.</param>
/// <param name="FlyingHeightOffset">Height it flies at above the floor; 0 for robots on the ground.</param>
internal sealed record RobotBasics(
    float HealthMultiplier,
    int HealthLimit,
    float DisabledThresholdPercentage,
    Pool.ObjectType Explosion,
    Vector3 ExplosionOffset,
    Vector3 SparksOffset,
    float PowerKillDistanceModifier,
    float SpeedMultiplier,
    float SpeedLimit,
    float RotationSpeed,
    float TargetReachedRotationSpeed,
    float StoppingDistance,
    float AvoidanceRadius,
    float FlyingHeightOffset = 0f);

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
        health.healthMultiplier = basics.HealthMultiplier;
        health.healthLimit = basics.HealthLimit;
        health.disabledThresholdPercentage = basics.DisabledThresholdPercentage;
        health.explosion = basics.Explosion;
        health.explosionOffset = basics.ExplosionOffset;
        health.sparksOffset = basics.SparksOffset;
        health.powerKillDistanceModifier = basics.PowerKillDistanceModifier;
        health.sparks = root.Transform.Find(RobotParts.Sparks)?.GameObject.GetComponent<ParticleSystem>();
        health.objectsForLayerChange.Add(Part(root, RobotParts.Body));
        health.objectsForLayerChange.Add(Part(root, RobotParts.Head));
        health.defaultLayer = Layers.Robot;
        health.disabledLayer = Layers.RobotDisabled;

        var agent = root.AddComponent<NavAgent>();
        agent.RotationSpeed = basics.RotationSpeed;
        agent.StoppingDistance = basics.StoppingDistance;
        agent.RepathInterval = RobotTuning.Shared.RepathInterval;
        agent.IsFlying = basics.FlyingHeightOffset > 0f;
        agent.FlyingHeightOffset = basics.FlyingHeightOffset;
        var avoidance = root.AddComponent<LocalAvoidance>();
        avoidance.Radius = basics.AvoidanceRadius;
        avoidance.Strength = RobotTuning.Shared.AvoidanceStrength;

        var steering = root.AddComponent<AIMisc>();
        steering.speedMultiplier = basics.SpeedMultiplier;
        steering.speedLimit = basics.SpeedLimit;
        steering.targetReachedRotationSpeed = basics.TargetReachedRotationSpeed;

        var animations = root.AddComponent<RobotAnimations>();
        animations.anim = root.GetComponent<AnimationPlayer>();
        animations.idleAnims.AddRange(info.IdleClips);
        animations.disabledAnim = info.DisabledClip;
        animations.minTimeBetweenIdleAnims = RobotTuning.Shared.MinTimeBetweenIdleAnims;
        animations.maxTimeBetweenIdleAnims = RobotTuning.Shared.MaxTimeBetweenIdleAnims;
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
        source.MinDistance = RobotTuning.Shared.SoundMinDistance;
        source.MaxDistance = RobotTuning.Shared.SoundMaxDistance;
        return source;
    }

    /// <summary>The particle system on the part at <paramref name="path"/> (a muzzle's flash).</summary>
    public static ParticleSystem Flash(GameObject root, string path) =>
        Find(root, path).GameObject.GetComponent<ParticleSystem>()
        ?? throw new InvalidOperationException($"The part \"{path}\" of {root.Name} has no flash.");

    private static GameObject Part(GameObject root, string name) => Find(root, name).GameObject;
}
