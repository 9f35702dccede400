/*
 * Assembles the tracked melee robot on one GameObject. Build has RobotTemplate.Build make the root
 * from the kind index and basics, then adds the movement effects and the attack to it and fills
 * their fields. The figures come from the tuning constants, while clips and hit timing come from
 * the model's info. RobotTemplate.Build must run first, because the later steps look up components
 * and child parts on the root it returns.
 */
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using T = Tinwake.Game.Content.Robots.RobotTuning.Brawler;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_01, the tracked brawler: it rolls up on scrolling tracks, its chassis tilting to the ground, and brings its hammer down.</summary>
internal static class Robot01Template
{
    /// <summary>
    /// Passed to RobotTemplate.Build and also used to index RobotModels.Infos, so the body and its
    /// clip data belong to the same robot.
    /// </summary>
    private const int kind = 0;

    private static readonly RobotBasics basics = new(
        T.HealthMultiplier, T.HealthLimit, T.DisabledThresholdPercentage, Pool.ObjectType.explosion, T.ExplosionOffset, T.SparksOffset, T.PowerKillDistanceModifier,
        T.SpeedMultiplier, T.SpeedLimit, T.RotationSpeed, T.TargetReachedRotationSpeed, T.StoppingDistance, T.AvoidanceRadius);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        var animations = root.GetComponent<RobotAnimations>()!;
        animations.attackAnims.AddRange(info.AttackClips);

        var effects = root.AddComponent<RobotMovementEffects>();
        // The path goes through the lower body to its tracks child, because the renderer wanted
        // here sits on that child and not on the root.
        effects.tracks = RobotTemplate.Find(root, RobotParts.LowerBody + "/" + RobotParts.Tracks).GameObject.GetComponent<MeshRenderer>();
        effects.trackSpeedMultiplier = RobotTuning.Shared.TrackSpeedMultiplier;
        effects.normalUpdateTime = T.NormalUpdateTime;
        effects.raycastOffset = T.RaycastOffset;
        effects.raycastLength = T.RaycastLength;
        effects.raycastMask = 1 << Layers.Default;
        effects.lowerPart = RobotTemplate.Find(root, RobotParts.LowerBody);
        effects.lowerTurnSpeed = T.LowerTurnSpeed;

        var attack = root.AddComponent<RobotAttack>();
        attack.anim = animations;
        attack.rangeCheckStep = T.RangeCheckStep;
        attack.rangeCheckOffsetZ = T.RangeCheckOffsetZ;
        attack.rangeCheckOffsetY = T.RangeCheckOffsetY;
        attack.rangeCheckRadius = T.RangeCheckRadius;
        attack.rangeCheckDist = T.RangeCheckDist;
        // Each layer number is a bit position, so OR-ing the two shifts gives a mask that holds
        // both: layers 3 and 5, say, would give 8 + 32 = 40.
        attack.rangeCheckMask = (1 << Layers.Player) | (1 << Layers.Defendpoint);
        // The blow lands when the hammer does.
        attack.attackDelay = info.AttackHitTime;
        attack.attackCooldown = T.AttackCooldown;
        attack.damage = T.Damage;
        attack.attackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Blow, 0.9f);
        return root;
    }
}
