using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// What the drone's and the hovercraft's guns share: a preferred range drawn once, a line-of-fire test run every
/// <see cref="updateTime"/>, holding position while the line is clear, and a shot at most every
/// <see cref="attackCooldown"/> with its sound, attack clip and muzzle flashes. Each gun aims and fires its own way.
/// </summary>
public abstract class RangedAttack : Component
{
    /// <summary>The steering on the same object.</summary>
    public AIMisc? aiMisc;

    /// <summary>The robot's local avoidance, switched off while it holds position to shoot (template data).</summary>
    public LocalAvoidance? localAvoidance;

    /// <summary>Turning rate towards the target while shooting (template data).</summary>
    public float trackingSpeed;

    /// <summary>Seconds between two line-of-fire checks (template data).</summary>
    public float updateTime = 0.25f;

    /// <summary>Game time of the next check, and its last result.</summary>
    public float nextUpdate;

    public bool clearPath;

    /// <summary>Bounds of the preferred range (template data).</summary>
    public float minAttackDistance;

    public float maxAttackDistance;

    /// <summary>This robot's preferred range, drawn from the bounds once, when it first starts.</summary>
    public float randomAttackDistance;

    /// <summary>Directions around the gun, radians, from which the line of fire is tested (template data).</summary>
    public readonly List<float> linecastAngles = [];

    /// <summary>Distance of those test points from the gun's centre line (template data).</summary>
    public float linecastRadius = 0.3f;

    /// <summary>Offset from the target's position to the point the test lines end at (template data).</summary>
    public Vector3 playerMiddle;

    /// <summary>Layers that block the line of fire (template data).</summary>
    public int obstacleMask = LineOfFire.MapMask;

    /// <summary>Game time after which the next shot may go, and the time between two shots (template data).</summary>
    public float nextAttackTime;

    public float attackCooldown;

    /// <summary>Where projectiles leave (template data).</summary>
    public Transform? muzzlePos;

    /// <summary>All played at each shot (template data).</summary>
    public readonly List<ParticleSystem> muzzleFlash = [];

    /// <summary>The animations, whose attack clip kicks the gun at each shot, or none (template data).</summary>
    public RobotAnimations? anim;

    /// <summary>The robot's root transform.</summary>
    public Transform t => Transform;

    /// <summary>The physics world the line-of-fire test runs in.</summary>
    protected PhysicsWorld? Physics { get; private set; }

    /// <summary>The line-of-fire test: the target within the preferred range and every test line clear.</summary>
    public abstract bool ClearPath();

    protected override void Awake()
    {
        aiMisc ??= GetComponent<AIMisc>();
        localAvoidance ??= GetComponent<LocalAvoidance>();
        Physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void Start() => randomAttackDistance = World.Random.Range(minAttackDistance, maxAttackDistance);

    /// <summary>Runs the line-of-fire test when its time has come, into <see cref="clearPath"/>.</summary>
    protected void CheckLineOfFire()
    {
        var now = ITime.gameTime;
        if (nextUpdate < now)
        {
            nextUpdate = now + updateTime;
            clearPath = ClearPath();
        }
    }

    /// <summary>Fires if the cool-down has passed and the player stands.</summary>
    protected void Attack()
    {
        var now = ITime.gameTime;
        if (nextAttackTime < now && Global.health > 0)
        {
            nextAttackTime = now + attackCooldown;
            Fire();
        }
    }

    /// <summary>One shot: <see cref="PlayShot"/>, then the projectile.</summary>
    protected abstract void Fire();

    /// <summary>The shot's sound from <paramref name="source"/>, the attack clip and every muzzle flash.</summary>
    protected void PlayShot(AudioSource? source)
    {
        source?.PlayOneShot(source.Clip);
        anim?.PlayAttackAnim();
        for (var i = 0; i < muzzleFlash.Count; i++)
        {
            muzzleFlash[i].Play();
        }
    }
}
