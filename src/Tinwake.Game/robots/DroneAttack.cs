using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// The drone's gun. Within its preferred range and with a clear line of fire it stops (the steering holds it
/// through <see cref="AIMisc.AttackingOnDistance"/>), drops its avoidance, turns to the target and fires glowing
/// projectiles at a fixed rate once it faces the target; otherwise it flies on.
/// </summary>
public sealed class DroneAttack : RangedAttack
{
    public DroneAttack()
    {
        trackingSpeed = 4f;
        minAttackDistance = 8f;
        maxAttackDistance = 14f;
        attackCooldown = 1.5f;
    }

    /// <summary>Largest horizontal angle to the target at which the drone fires, degrees.</summary>
    public float maxAttackAngle = 5f;

    /// <summary>Largest random deviation of a shot in pitch and in yaw, degrees.</summary>
    public float randomProjectileRotation = 5f;

    /// <summary>The shot's sound (template data).</summary>
    public AudioSource? attackSource;

    /// <inheritdoc />
    public override bool ClearPath()
    {
        var target = aiMisc?.Target;
        if (target == null)
        {
            return false;
        }
        var position = Transform.Position;
        var up = Transform.Up;
        return LineOfFire.IsClear(Physics, position, target.Position, randomAttackDistance, position + up, Transform.Right, up, linecastAngles, linecastRadius, target.Position + playerMiddle, obstacleMask);
    }

    protected override void Update()
    {
        if (Utilities.GamePaused() || Global.gameOver || aiMisc == null)
        {
            return;
        }
        CheckLineOfFire();
        var target = aiMisc.Target;
        if (!clearPath || Global.health <= 0 || target == null)
        {
            aiMisc.HoldPositionToShoot(false, localAvoidance);
            return;
        }
        aiMisc.HoldPositionToShoot(true, localAvoidance);

        var toTarget = target.Position - Transform.Position;
        AIMisc.RotateTowards(Transform, toTarget, trackingSpeed, Time.DeltaTime);
        if (LineOfFire.HorizontalAngle(Transform.Forward, toTarget) <= maxAttackAngle)
        {
            Attack();
        }
    }

    protected override void Fire()
    {
        PlayShot(attackSource);
        var shot = DroneProjectile.FromPool();
        if (shot == null || muzzlePos == null)
        {
            return;
        }
        // Heading from the drone's own turn (towards the droid in defend mode), height from the player's point.
        var pitch = 0f;
        if (Global.PlayerTarget != null)
        {
            pitch = MathX.ToEuler(MathX.LookRotation(Global.PlayerTarget.Position - Transform.Position)).X;
        }
        var yaw = MathX.ToEuler(Transform.Rotation).Y;
        shot.Fire(muzzlePos.Position, MathX.FromEuler(pitch, yaw, 0f) * DroneProjectile.Scatter(World.Random, randomProjectileRotation));
    }
}
