using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// The hovercraft's turret: the base turns about the vertical, the carriage tilts the gun and the barrel spins,
/// always aiming at the target. Within its preferred range and with a clear line of fire the hovercraft holds
/// position, drops its avoidance and fires along the barrel at a fixed rate; otherwise it moves on.
/// </summary>
public sealed class HovercraftAttack : RangedAttack
{
    // The barrel's spin, degrees a frame: it reads as a whirr, not as a rate.
    private const float barrelSpinPerFrame = 10f;

    // Base and carriage turn at trackingSpeed.
    public HovercraftAttack()
    {
        trackingSpeed = 3f;
        minAttackDistance = 10f;
        maxAttackDistance = 18f;
        attackCooldown = 1f;
    }

    /// <summary>The turret base, turned about the world vertical (template data).</summary>
    public Transform? turretRotationLower;

    /// <summary>The gun carriage on the base, tilted about its local x axis (template data).</summary>
    public Transform? turretRotationUpper;

    /// <summary>The barrel, spun all the time (template data).</summary>
    public Transform? turretRotationBarrel;

    /// <summary>The hull, where the aim is taken from (template data).</summary>
    public Transform? body;

    /// <summary>World offset from the hull to the point the turret aims from (template data).</summary>
    public Vector3 turretOffset;

    /// <summary>The shot's sound (template data).</summary>
    public AudioSource? hovercraftAttackSource;

    /// <summary>The line-of-fire test, from a ring across the turret base's front.</summary>
    public override bool ClearPath()
    {
        var target = aiMisc?.Target;
        if (target == null)
        {
            return false;
        }
        var turret = turretRotationLower ?? Transform;
        var centre = turret.Position - turret.Forward;
        return LineOfFire.IsClear(Physics, Transform.Position, target.Position, randomAttackDistance, centre, turret.Right, turret.Up, linecastAngles, linecastRadius, target.Position + playerMiddle, obstacleMask);
    }

    /// <summary>Turns the base (yaw only, in world space) and tilts the carriage (pitch only) towards <paramref name="direction"/>.</summary>
    public void RotateTurret(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        var look = MathX.LookRotation(direction);
        var fraction = trackingSpeed * Time.DeltaTime;
        if (turretRotationLower != null)
        {
            var turned = MathX.Slerp(turretRotationLower.Rotation, look, fraction);
            turretRotationLower.Rotation = MathX.FromEuler(0f, MathX.ToEuler(turned).Y, 0f);
        }
        if (turretRotationUpper != null)
        {
            var tilted = MathX.Slerp(turretRotationUpper.LocalRotation, look, fraction);
            turretRotationUpper.LocalRotation = MathX.FromEuler(MathX.ToEuler(tilted).X, 0f, 0f);
        }
    }

    protected override void Update()
    {
        var target = aiMisc?.Target;
        if (Utilities.GamePaused() || target == null || Global.gameOver)
        {
            return;
        }
        turretRotationBarrel?.Rotate(new Vector3(0f, 0f, barrelSpinPerFrame));
        var hull = body ?? Transform;
        RotateTurret(target.Position - (hull.Position + turretOffset));

        CheckLineOfFire();
        var holding = clearPath && Global.health > 0;
        aiMisc!.HoldPositionToShoot(holding, localAvoidance);
        if (holding)
        {
            Attack();
        }
    }

    protected override void Fire()
    {
        PlayShot(hovercraftAttackSource);
        var shot = DroneProjectile.FromPool();
        if (shot != null && muzzlePos != null)
        {
            shot.Fire(muzzlePos.Position, muzzlePos.Rotation);
        }
    }
}
