/*
 * Turns the drone's model into a playable robot. After RobotTemplate.Build returns the shared
 * root, Build adds the flight effects, which spin the rotors and move the hover and bank parts,
 * and then the ranged attack. Part paths come from the model's info or from the same RobotParts
 * names the model uses, and the numbers from the drone's tuning.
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
    /// <summary>
    /// Index into RobotModels.Infos, equal to the first value in Robot02Model.Info.
    /// </summary>
    private const int kind = 1;

    private static readonly RobotBasics basics = new(
        T.Toughness, T.HealthCap, T.Crippled, Pool.ObjectType.explosion, T.BurstPoint, T.SparksOffset, T.FinisherDistance,
        T.Pace, T.PaceCap, T.Turn, T.FaceRate, T.Reach, T.Girth, T.Altitude);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        var animations = root.GetComponent<RobotAnimations>()!;

        var effects = root.AddComponent<DroneMovementEffects>();
        // The paths come from the model's info, so a rotor renamed there needs no change here.
        foreach (var path in info.Propellers)
        {
            effects.propellers.Add(RobotTemplate.Find(root, path));
        }
        effects.spinSpeed = T.RotorSpin;
        effects.rotationBody = RobotTemplate.Find(root, RobotParts.Hover + "/" + RobotParts.Bank);
        effects.translationBody = RobotTemplate.Find(root, RobotParts.Hover);
        effects.angleModifier = T.BankPerMetre;
        effects.maxAngle = T.BankCap;
        effects.direction = DroneMovementEffects.RotationDirection.forward;
        effects.smoothTime = T.BankEase;

        var gun = root.AddComponent<DroneAttack>();
        gun.anim = animations;
        animations.attackAnims.AddRange(info.AttackClips);
        // Taken from the root without adding one, so it depends on what the shared build put
        // there.
        gun.localAvoidance = root.GetComponent<LocalAvoidance>();
        gun.trackingSpeed = T.Track;
        gun.updateTime = T.LookEvery;
        gun.minAttackDistance = T.RangeMin;
        gun.maxAttackDistance = T.RangeMax;
        gun.linecastAngles.AddRange(T.RingAngles);
        gun.linecastRadius = T.RingRadius;
        gun.playerMiddle = T.ChestOffset;
        gun.obstacleMask = 1 << Layers.Default;
        gun.attackCooldown = T.Cooldown;
        gun.maxAttackAngle = T.FacingTolerance;
        gun.randomProjectileRotation = T.Scatter;
        // The shot's origin and its flash use the same first muzzle, so the info must list at
        // least one; an empty list would throw here.
        gun.muzzlePos = RobotTemplate.Find(root, info.Muzzles[0]);
        gun.muzzleFlash.Add(RobotTemplate.Flash(root, info.Muzzles[0]));
        gun.attackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Zap, 0.55f);
        return root;
    }
}
