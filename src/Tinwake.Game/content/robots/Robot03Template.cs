/*
 * Assembles the hovering robot with a turret on one GameObject. RobotTemplate.Build makes the root
 * from the kind index and basics; Build then adds DroneMovementEffects for the fans and body
 * motion, and HovercraftAttack for aiming and firing. Both work on one chain of nested parts,
 * whose paths are the constants below, so turning a part carries along everything beneath it.
 */
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using T = Tinwake.Game.Content.Robots.RobotTuning.Hovercraft;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_03, the hovercraft: it glides on its skirt with its fans spinning, its turret always on the target, and holds long range to fire.</summary>
internal static class Robot03Template
{
    private const int kind = 2;

    /// <summary>
    /// Each path extends the one before it: hover, hull, lower turret, upper turret. Robot03Clips
    /// builds its recoil path from the same names, so a change to the nesting has to be made in
    /// both places.
    /// </summary>
    private const string hull = RobotParts.Hover + "/" + RobotParts.Hull;
    private const string turretLower = hull + "/" + RobotParts.TurretLower;
    private const string turretUpper = turretLower + "/" + RobotParts.TurretUpper;

    private static readonly RobotBasics basics = new(
        T.HealthMultiplier, T.HealthLimit, T.DisabledThresholdPercentage, Pool.ObjectType.explosion_large, T.ExplosionOffset, T.SparksOffset, T.PowerKillDistanceModifier,
        T.SpeedMultiplier, T.SpeedLimit, T.RotationSpeed, T.TargetReachedRotationSpeed, T.StoppingDistance, T.AvoidanceRadius);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        var animations = root.GetComponent<RobotAnimations>()!;

        // The hull rears a little as it speeds up and bobs on its air cushion; the fans spin.
        var effects = root.AddComponent<DroneMovementEffects>();
        foreach (var path in info.Propellers)
        {
            effects.propellers.Add(RobotTemplate.Find(root, path));
        }
        effects.spinSpeed = T.SpinSpeed;
        // The hull tilts while its parent, the hover node, takes the translation. The turret hangs
        // below the hull and so leans with it.
        effects.rotationBody = RobotTemplate.Find(root, hull);
        effects.translationBody = RobotTemplate.Find(root, RobotParts.Hover);
        effects.angleModifier = T.AngleModifier;
        effects.maxAngle = T.MaxAngle;
        // The opposite setting to the drone's, which uses forward with the same component.
        effects.direction = DroneMovementEffects.RotationDirection.backward;
        effects.smoothTime = T.SmoothTime;

        var turret = root.AddComponent<HovercraftAttack>();
        turret.anim = animations;
        animations.attackAnims.AddRange(info.AttackClips);
        turret.localAvoidance = root.GetComponent<LocalAvoidance>();
        turret.turretRotationLower = RobotTemplate.Find(root, turretLower);
        turret.turretRotationUpper = RobotTemplate.Find(root, turretUpper);
        // The barrel is whatever part comes last in DrivenParts, so the order of that list
        // matters: appending another part would make that one the barrel. An empty list would
        // throw.
        turret.turretRotationBarrel = RobotTemplate.Find(root, info.DrivenParts[^1]);
        // This is the same node that the movement effects tilt as rotationBody, so the turret code
        // is given the hull that leans and not the level root.
        turret.body = RobotTemplate.Find(root, hull);
        turret.trackingSpeed = T.TrackingSpeed;
        turret.turretOffset = T.TurretOffset;
        turret.updateTime = T.UpdateTime;
        turret.minAttackDistance = T.MinAttackDistance;
        turret.maxAttackDistance = T.MaxAttackDistance;
        turret.linecastAngles.AddRange(T.LinecastAngles);
        turret.linecastRadius = T.LinecastRadius;
        turret.playerMiddle = T.PlayerMiddle;
        // Holds the Default layer's bit alone, so objects on other layers are not in the mask.
        turret.obstacleMask = 1 << Layers.Default;
        turret.attackCooldown = T.AttackCooldown;
        turret.muzzlePos = RobotTemplate.Find(root, info.Muzzles[0]);
        turret.muzzleFlash.Add(RobotTemplate.Flash(root, info.Muzzles[0]));
        turret.hovercraftAttackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Zap, 0.6f, 0.75f);
        return root;
    }
}
