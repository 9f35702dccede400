/*
 * Assembles the flying, shooting robot on one GameObject. RobotTemplate.Build makes the root from
 * the kind index and basics; Build then adds the movement effects, which get the propellers and
 * the two body nodes, and the gun, which gets its ranges, angles and muzzle. Part paths and clips
 * come from the model's info and numbers from the tuning constants, so a path must name a part
 * that the model really has.
 */
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using T = Tinwake.Game.Content.Robots.RobotTuning.Drone;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_02, the drone: it flies in on four spinning rotors, banking with its speed, then hangs at range and pecks with glowing shots.</summary>
internal static class Robot02Template
{
    private const int kind = 1;

    /// <summary>
    /// Takes one argument more than the ground robots pass, the flying height offset at the end.
    /// </summary>
    private static readonly RobotBasics basics = new(
        T.HealthMultiplier, T.HealthLimit, T.DisabledThresholdPercentage, Pool.ObjectType.explosion, T.ExplosionOffset, T.SparksOffset, T.PowerKillDistanceModifier,
        T.SpeedMultiplier, T.SpeedLimit, T.RotationSpeed, T.TargetReachedRotationSpeed, T.StoppingDistance, T.AvoidanceRadius, T.FlyingHeightOffset);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        var animations = root.GetComponent<RobotAnimations>()!;

        var effects = root.AddComponent<DroneMovementEffects>();
        foreach (var path in info.Propellers)
        {
            effects.propellers.Add(RobotTemplate.Find(root, path));
        }
        effects.spinSpeed = T.SpinSpeed;
        // The bank node is a child of the hover node, so tilting it leaves the axes of the hover
        // node, which carries the translation, unturned.
        effects.rotationBody = RobotTemplate.Find(root, RobotParts.Hover + "/" + RobotParts.Bank);
        effects.translationBody = RobotTemplate.Find(root, RobotParts.Hover);
        effects.angleModifier = T.AngleModifier;
        effects.maxAngle = T.MaxAngle;
        effects.direction = DroneMovementEffects.RotationDirection.forward;
        effects.smoothTime = T.SmoothTime;

        var gun = root.AddComponent<DroneAttack>();
        gun.anim = animations;
        // The clips go into the same RobotAnimations that the gun holds as anim, so the gun
        // reaches them through that reference.
        animations.attackAnims.AddRange(info.AttackClips);
        // Nothing in this method adds a LocalAvoidance, so the lookup relies on
        // RobotTemplate.Build having put one on the root.
        gun.localAvoidance = root.GetComponent<LocalAvoidance>();
        gun.trackingSpeed = T.TrackingSpeed;
        gun.updateTime = T.UpdateTime;
        gun.minAttackDistance = T.MinAttackDistance;
        gun.maxAttackDistance = T.MaxAttackDistance;
        gun.linecastAngles.AddRange(T.LinecastAngles);
        gun.linecastRadius = T.LinecastRadius;
        gun.playerMiddle = T.PlayerMiddle;
        gun.obstacleMask = 1 << Layers.Default;
        gun.attackCooldown = T.AttackCooldown;
        gun.maxAttackAngle = T.MaxAttackAngle;
        gun.randomProjectileRotation = T.RandomProjectileRotation;
        // Only the first muzzle is used, here and for the flash, so the shot and its flash share
        // one place; an empty muzzle list would throw here.
        gun.muzzlePos = RobotTemplate.Find(root, info.Muzzles[0]);
        gun.muzzleFlash.Add(RobotTemplate.Flash(root, info.Muzzles[0]));
        gun.attackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Zap, 0.55f);
        return root;
    }
}
