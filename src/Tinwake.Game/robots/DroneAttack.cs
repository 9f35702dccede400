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
/// The drone's gun. Within its preferred range and with a clear line of fire it stops (the steering holds it
/// through <see cref="AIMisc.AttackingOnDistance"/>), drops its avoidance, turns to the target and fires glowing
/// projectiles at a fixed rate once it faces the target; otherwise it flies on.
/// </summary>
public sealed class DroneAttack : Component
{
    /// <summary>The steering on the same object.</summary>
    public AIMisc? aiMisc;

    /// <summary>The drone's local avoidance, switched off while it holds position to shoot (template data).</summary>
    public LocalAvoidance? localAvoidance;

    /// <summary>Turning rate towards the target while shooting (template data).</summary>
    public float trackingSpeed = 4f;

    /// <summary>Seconds between two line-of-fire checks (template data).</summary>
    public float updateTime = 0.25f;

    /// <summary>Game time of the next check, and its last result.</summary>
    public float nextUpdate;

    public bool clearPath;

    /// <summary>Bounds of the preferred range (template data).</summary>
    public float minAttackDistance = 8f;

    public float maxAttackDistance = 14f;

    /// <summary>This drone's preferred range, drawn from the bounds once, when it first starts.</summary>
    public float randomAttackDistance;

    /// <summary>Directions around the gun, radians, from which the line of fire is tested (template data).</summary>
    public readonly List<float> linecastAngles = [];

    /// <summary>Distance of those test points from the drone's centre line (template data).</summary>
    public float linecastRadius = 0.3f;

    /// <summary>Offset from the target's position to the point the test lines end at (template data).</summary>
    public Vector3 playerMiddle;

    /// <summary>Layers that block the line of fire (template data).</summary>
    public int obstacleMask = LineOfFire.MapMask;

    /// <summary>Game time after which the next shot may go, and the time between two shots (template data).</summary>
    public float nextAttackTime;

    public float attackCooldown = 1.5f;

    /// <summary>Where projectiles leave (template data).</summary>
    public Transform? muzzlePos;

    /// <summary>All played at each shot (template data).</summary>
    public readonly List<ParticleSystem> muzzleFlash = [];

    /// <summary>Largest horizontal angle to the target at which the drone fires, degrees.</summary>
    public float maxAttackAngle = 5f;

    /// <summary>Largest random deviation of a shot in pitch and in yaw, degrees.</summary>
    public float randomProjectileRotation = 5f;

    /// <summary>The shot's sound (template data).</summary>
    public AudioSource? attackSource;

    /// <summary>The animations, whose attack clip kicks the gun at each shot, or none (template data).</summary>
    public RobotAnimations? anim;

    private PhysicsWorld? physics;

    /// <summary>The drone's root transform.</summary>
    public Transform t => Transform;

    /// <summary>The line-of-fire test: the target within the preferred range and every test line clear.</summary>
    public bool ClearPath()
    {
        var target = aiMisc?.Target;
        if (target == null)
        {
            return false;
        }
        var position = Transform.Position;
        var up = Transform.Up;
        return LineOfFire.IsClear(physics, position, target.Position, randomAttackDistance, position + up, Transform.Right, up, linecastAngles, linecastRadius, target.Position + playerMiddle, obstacleMask);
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
        if (Utilities.GamePaused() || Global.gameOver || aiMisc == null)
        {
            return;
        }
        var now = ITime.gameTime;
        if (nextUpdate < now)
        {
            nextUpdate = now + updateTime;
            clearPath = ClearPath();
        }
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
        attackSource?.PlayOneShot(attackSource.Clip);
        anim?.PlayAttackAnim();
        for (var i = 0; i < muzzleFlash.Count; i++)
        {
            muzzleFlash[i].Play();
        }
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
