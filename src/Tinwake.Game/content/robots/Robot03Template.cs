/*
 * Assembles the playable object for kind 2 on top of the shared robot template. Build lets
 * RobotTemplate make the root from the basics, then adds a movement effect and a turret attack and
 * fills both from the tuning values and from parts looked up by path. The model's part names and
 * the path constants here must therefore agree, and the root has to exist before anything is
 * looked up in it.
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
    /// <summary>
    /// Serves both as the argument to RobotTemplate.Build and as the index into RobotModels.Infos,
    /// so one change here moves the two together.
    /// </summary>
    private const int kind = 2;

    /// <summary>
    /// The three paths nest, each extending the one before, so a renamed hull also changes both
    /// turret paths.
    /// </summary>
    private const string hull = RobotParts.Hover + "/" + RobotParts.Hull;
    private const string turretLower = hull + "/" + RobotParts.TurretLower;
    private const string turretUpper = turretLower + "/" + RobotParts.TurretUpper;

    private static readonly RobotBasics basics = new(
        T.Toughness, T.HealthCap, T.Crippled, Pool.ObjectType.explosion_large, T.BurstPoint, T.SparksOffset, T.FinisherDistance,
        T.Pace, T.PaceCap, T.Turn, T.FaceRate, T.Reach, T.Girth);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        // The null-forgiving mark relies on RobotTemplate.Build having already put RobotAnimations
        // on the root.
        var animations = root.GetComponent<RobotAnimations>()!;

        // The hull rears a little as it speeds up and bobs on its air cushion; the fans spin.
        var effects = root.AddComponent<DroneMovementEffects>();
        foreach (var path in info.Propellers)
        {
            effects.propellers.Add(RobotTemplate.Find(root, path));
        }
        effects.spinSpeed = T.FanSpin;
        // The tilt goes to the hull and the bob to its parent, so the two motions act on separate
        // transforms.
        effects.rotationBody = RobotTemplate.Find(root, hull);
        effects.translationBody = RobotTemplate.Find(root, RobotParts.Hover);
        effects.angleModifier = T.TiltPerMetre;
        effects.maxAngle = T.TiltCap;
        effects.direction = DroneMovementEffects.RotationDirection.backward;
        effects.smoothTime = T.TiltEase;

        var turret = root.AddComponent<HovercraftAttack>();
        turret.anim = animations;
        // The clips are added to the shared RobotAnimations, the same instance the turret has just
        // been given.
        animations.attackAnims.AddRange(info.AttackClips);
        turret.localAvoidance = root.GetComponent<LocalAvoidance>();
        turret.turretRotationLower = RobotTemplate.Find(root, turretLower);
        turret.turretRotationUpper = RobotTemplate.Find(root, turretUpper);
        // The barrel is the last entry of DrivenParts, so the order of that list matters and an
        // empty list would throw.
        turret.turretRotationBarrel = RobotTemplate.Find(root, info.DrivenParts[^1]);
        turret.body = RobotTemplate.Find(root, hull);
        turret.trackingSpeed = T.Track;
        turret.turretOffset = T.TurretPivot;
        turret.updateTime = T.LookEvery;
        turret.minAttackDistance = T.RangeMin;
        turret.maxAttackDistance = T.RangeMax;
        turret.linecastAngles.AddRange(T.RingAngles);
        turret.linecastRadius = T.RingRadius;
        turret.playerMiddle = T.ChestOffset;
        // Shifting 1 by the layer number gives a mask with only the Default layer's bit set.
        turret.obstacleMask = 1 << Layers.Default;
        turret.attackCooldown = T.Cooldown;
        // The first muzzle path supplies both the firing position and the flash, which keeps them
        // at the same spot.
        turret.muzzlePos = RobotTemplate.Find(root, info.Muzzles[0]);
        turret.muzzleFlash.Add(RobotTemplate.Flash(root, info.Muzzles[0]));
        turret.hovercraftAttackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Zap, 0.6f, 0.75f);
        return root;
    }
}
