/*
 * Assembles the legged melee robot on one GameObject. RobotTemplate.Build makes the root from the
 * kind index and basics; Build then adds a LegGait that drives the walk clip and a RobotAttack
 * that strikes at close range. The two use different animation components: the gait takes the
 * player on the pelvis, while the attack goes through the root's RobotAnimations.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;
using T = Tinwake.Game.Content.Robots.RobotTuning.Runner;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_04, the runner: its legs keep pace with its sprint, and it slashes with its blades the moment it is close.</summary>
internal static class Robot04Template
{
    private const int kind = 3;

    private static readonly RobotBasics basics = new(
        T.HealthMultiplier, T.HealthLimit, T.DisabledThresholdPercentage, Pool.ObjectType.explosion, T.ExplosionOffset, T.SparksOffset, T.PowerKillDistanceModifier,
        T.SpeedMultiplier, T.SpeedLimit, T.RotationSpeed, T.TargetReachedRotationSpeed, T.StoppingDistance, T.AvoidanceRadius);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        var animations = root.GetComponent<RobotAnimations>()!;
        animations.attackAnims.AddRange(info.AttackClips);

        var gait = root.AddComponent<LegGait>();
        // The player is fetched from the pelvis child, not the root, so the walk has a player of
        // its own.
        gait.gait = RobotTemplate.Find(root, RobotParts.Pelvis).GameObject.GetComponent<AnimationPlayer>();
        // The exclamation mark only quiets the compiler: a model info without a walk clip would
        // pass null on to the gait with no error here.
        gait.clip = info.WalkClip!;
        gait.strideSpeed = T.StrideSpeed;

        var attack = root.AddComponent<RobotAttack>();
        attack.anim = animations;
        attack.rangeCheckStep = T.RangeCheckStep;
        attack.rangeCheckOffsetZ = T.RangeCheckOffsetZ;
        attack.rangeCheckOffsetY = T.RangeCheckOffsetY;
        attack.rangeCheckRadius = T.RangeCheckRadius;
        attack.rangeCheckDist = T.RangeCheckDist;
        // Both layers are in the mask, so the range check covers defend points as well as players.
        attack.rangeCheckMask = (1 << Layers.Player) | (1 << Layers.Defendpoint);
        // The blow lands when the blades do.
        attack.attackDelay = info.AttackHitTime;
        attack.attackCooldown = T.AttackCooldown;
        attack.damage = T.Damage;
        attack.attackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Blow, 0.7f, 1.45f);
        return root;
    }
}
