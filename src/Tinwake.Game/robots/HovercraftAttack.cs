using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// The hovercraft's turret: the base turns about the vertical, the carriage tilts the gun and the barrel spins,
/// always aiming at the target. Within its preferred range and with a clear line of fire the hovercraft holds
/// position, drops its avoidance and fires along the barrel at a fixed rate; otherwise it moves on.
/// </summary>
public sealed class HovercraftAttack : Component
{
    // The barrel's spin, degrees a frame: it reads as a whirr, not as a rate.
    private const float barrelSpinPerFrame = 10f;

    /// <summary>The steering on the same object.</summary>
    public AIMisc? aiMisc;

    /// <summary>The hovercraft's local avoidance, switched off while it holds position to shoot (template data).</summary>
    public LocalAvoidance? localAvoidance;

    /// <summary>The turret base, turned about the world vertical (template data).</summary>
    public Transform? turretRotationLower;

    /// <summary>The gun carriage on the base, tilted about its local x axis (template data).</summary>
    public Transform? turretRotationUpper;

    /// <summary>The barrel, spun all the time (template data).</summary>
    public Transform? turretRotationBarrel;

    /// <summary>The hull, where the aim is taken from (template data).</summary>
    public Transform? body;

    /// <summary>Turning rate of base and carriage (template data).</summary>
    public float trackingSpeed = 3f;

    /// <summary>World offset from the hull to the point the turret aims from (template data).</summary>
    public Vector3 turretOffset;

    /// <summary>Seconds between two line-of-fire checks (template data).</summary>
    public float updateTime = 0.25f;

    /// <summary>Game time of the next check, and its last result.</summary>
    public float nextUpdate;

    public bool clearPath;

    /// <summary>Bounds of the preferred range (template data).</summary>
    public float minAttackDistance = 10f;

    public float maxAttackDistance = 18f;

    /// <summary>This hovercraft's preferred range, drawn from the bounds once, when it first starts.</summary>
    public float randomAttackDistance;

    /// <summary>Directions around the turret, radians, from which the line of fire is tested (template data).</summary>
    public readonly List<float> linecastAngles = [];

    /// <summary>Distance of those test points from the turret's centre line (template data).</summary>
    public float linecastRadius = 0.3f;

    /// <summary>Offset from the target's position to the point the test lines end at (template data).</summary>
    public Vector3 playerMiddle;

    /// <summary>Layers that block the line of fire (template data).</summary>
    public int obstacleMask = LineOfFire.MapMask;

    /// <summary>Game time after which the next shot may go, and the time between two shots (template data).</summary>
    public float nextAttackTime;

    public float attackCooldown = 1f;

    /// <summary>Where projectiles leave, and along which axis (template data).</summary>
    public Transform? muzzlePos;

    /// <summary>All played at each shot (template data).</summary>
    public readonly List<ParticleSystem> muzzleFlash = [];

    /// <summary>The shot's sound (template data).</summary>
    public AudioSource? hovercraftAttackSource;

    /// <summary>The animations, whose attack clip kicks the gun at each shot, or none (template data).</summary>
    public RobotAnimations? anim;

    private PhysicsWorld? physics;

    /// <summary>The hovercraft's root transform.</summary>
    public Transform t => Transform;

    /// <summary>The line-of-fire test, from a ring across the turret base's front.</summary>
    public bool ClearPath()
    {
        var target = aiMisc?.Target;
        if (target == null)
        {
            return false;
        }
        var turret = turretRotationLower ?? Transform;
        var centre = turret.Position - turret.Forward;
        return LineOfFire.IsClear(physics, Transform.Position, target.Position, randomAttackDistance, centre, turret.Right, turret.Up, linecastAngles, linecastRadius, target.Position + playerMiddle, obstacleMask);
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

    protected override void Awake()
    {
        aiMisc ??= GetComponent<AIMisc>();
        localAvoidance ??= GetComponent<LocalAvoidance>();
        physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void Start() => randomAttackDistance = World.Random.Range(minAttackDistance, maxAttackDistance);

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

        var now = ITime.gameTime;
        if (nextUpdate < now)
        {
            nextUpdate = now + updateTime;
            clearPath = ClearPath();
        }
        var holding = clearPath && Global.health > 0;
        aiMisc!.HoldPositionToShoot(holding, localAvoidance);
        if (holding)
        {
            Attack();
        }
    }

    private void Attack()
    {
        var now = ITime.gameTime;
        if (nextAttackTime < now && Global.health > 0)
        {
            nextAttackTime = now + attackCooldown;
            Fire();
        }
    }

    private void Fire()
    {
        hovercraftAttackSource?.PlayOneShot(hovercraftAttackSource.Clip);
        anim?.PlayAttackAnim();
        for (var i = 0; i < muzzleFlash.Count; i++)
        {
            muzzleFlash[i].Play();
        }
        var shot = DroneProjectile.FromPool();
        if (shot != null && muzzlePos != null)
        {
            shot.Fire(muzzlePos.Position, muzzlePos.Rotation);
        }
    }
}
