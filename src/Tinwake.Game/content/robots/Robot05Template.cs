/*
 * Assembles the walking gun robot on one GameObject. RobotTemplate.Build makes the root from the
 * kind index and basics; Build then adds a LegGait for the walk and a MechAttack for the cannons.
 * Unlike the other robots' attacks, this one is handed its recoil clips and an animation player
 * directly, without going through RobotAnimations.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;
using T = Tinwake.Game.Content.Robots.RobotTuning.Mech;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_05, the mech: it stomps in on heavy legs and fires its arm cannons in turn at a player it faces.</summary>
internal static class Robot05Template
{
    private const int kind = 4;

    private static readonly RobotBasics basics = new(
        T.HealthMultiplier, T.HealthLimit, T.DisabledThresholdPercentage, Pool.ObjectType.explosion_large, T.ExplosionOffset, T.SparksOffset, T.PowerKillDistanceModifier,
        T.SpeedMultiplier, T.SpeedLimit, T.RotationSpeed, T.TargetReachedRotationSpeed, T.StoppingDistance, T.AvoidanceRadius);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];

        var gait = root.AddComponent<LegGait>();
        gait.gait = RobotTemplate.Find(root, RobotParts.Pelvis).GameObject.GetComponent<AnimationPlayer>();
        gait.clip = info.WalkClip!;
        gait.strideSpeed = T.StrideSpeed;

        var gun = root.AddComponent<MechAttack>();
        gun.updateTime = T.UpdateTime;
        gun.linecastOffset = T.LinecastOffset;
        gun.playerMiddle = T.PlayerMiddle;
        gun.obstacleMask = 1 << Layers.Default;
        gun.attackCooldown = T.AttackCooldown;
        gun.maxAttackAngle = T.MaxAttackAngle;
        gun.randomProjectileRotation = T.RandomProjectileRotation;
        // Muzzle i kicks with recoil clip i.
        for (var i = 0; i < info.Muzzles.Count; i++)
        {
            // Position and flash are added in the same pass, so one index picks both for a muzzle:
            // with two muzzles, each list ends up with entries 0 and 1.
            gun.muzzlePositions.Add(RobotTemplate.Find(root, info.Muzzles[i]));
            gun.muzzleFlashes.Add(RobotTemplate.Flash(root, info.Muzzles[i]));
        }
        // This is the root's player, while the gait uses the pelvis's, so a recoil does not take
        // over the player that runs the walk.
        gun.recoilAnim = root.GetComponent<AnimationPlayer>();
        // The pairing with the muzzles rests on AttackClips having the same order and count as
        // Muzzles, which nothing here checks.
        gun.recoilClips.AddRange(info.AttackClips);
        gun.mechAttackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Cannon, 0.8f);
        return root;
    }
}
