using Tinwake.Engine.Audio;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// A ground robot's melee blow. Now and then it sweeps a sphere forward; when that finds the player or the droid
/// it starts a blow, which lands <see cref="attackDelay"/> seconds later on whatever the sweep then finds, and
/// it cools down for <see cref="attackCooldown"/> before the next. The delays run on the engine clock, so a blow
/// that has started lands even if the game is paused meanwhile; the receivers decide what it does.
/// </summary>
public sealed class RobotAttack : Component
{
    private const int maxHits = 8;

    private readonly Action land;
    private readonly Action cooledDown;

    /// <summary>The animations on the same object, or none.</summary>
    public RobotAnimations? anim;

    /// <summary>Seconds between two range checks (template data).</summary>
    public float rangeCheckStep = 0.15f;

    /// <summary>Forward and upward offsets of the probe's start (template data).</summary>
    public float rangeCheckOffsetZ = 0.5f;

    public float rangeCheckOffsetY = 1f;

    /// <summary>Radius of the probe's sphere and how far it is swept forwards (template data).</summary>
    public float rangeCheckRadius = 0.5f;

    public float rangeCheckDist = 1f;

    /// <summary>Layers the probe can hit (template data): the player's and the droid's.</summary>
    public int rangeCheckMask = (1 << Layers.Player) | (1 << Layers.Defendpoint);

    /// <summary>From the start of the blow to the moment it lands, seconds (template data).</summary>
    public float attackDelay = 0.4f;

    /// <summary>From the moment the blow lands until the next may start, seconds (template data).</summary>
    public float attackCooldown = 1f;

    /// <summary>The blow's sound (template data).</summary>
    public AudioSource? attackSource;

    /// <summary>Health one blow takes (template data).</summary>
    public int damage = 10;

    /// <summary>A blow is under way or cooling down.</summary>
    public bool attacking;

    /// <summary>Game time at which the next range check may run.</summary>
    public float rangeCheckTimestamp;

    /// <summary>The hits of the latest probe: the first <see cref="lastHitCount"/> entries.</summary>
    public readonly RaycastHit[] lastHits = new RaycastHit[maxHits];

    public int lastHitCount;

    private PhysicsWorld? physics;

    public RobotAttack()
    {
        land = Land;
        cooledDown = CooledDown;
    }

    /// <summary>The robot's root transform.</summary>
    public Transform t => Transform;

    /// <summary>Sweeps the probe forward and keeps its hits; true when it found anything.</summary>
    public bool RangeCheck()
    {
        lastHitCount = 0;
        if (physics == null)
        {
            return false;
        }
        var start = Transform.Position + (Transform.Forward * rangeCheckOffsetZ) + (Transform.Up * rangeCheckOffsetY);
        lastHitCount = physics.SphereCastAll(start, rangeCheckRadius, Transform.Forward, rangeCheckDist, rangeCheckMask, lastHits);
        return lastHitCount > 0;
    }

    protected override void Awake()
    {
        anim ??= GetComponent<RobotAnimations>();
        physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void Update()
    {
        if (Utilities.GamePaused())
        {
            return;
        }
        var now = ITime.gameTime;
        if (Global.powerKillInProgress || Global.gameOver || rangeCheckTimestamp >= now || Global.health <= 0)
        {
            return;
        }
        rangeCheckTimestamp = now + rangeCheckStep;
        if (!attacking && RangeCheck())
        {
            StartBlow();
        }
    }

    // A robot that is destroyed mid-blow does not strike from the pool, and comes back ready to strike.
    protected override void OnDisable()
    {
        CancelInvoke(land);
        CancelInvoke(cooledDown);
        attacking = false;
    }

    private void StartBlow()
    {
        attacking = true;
        anim?.PlayAttackAnim();
        attackSource?.PlayOneShot(attackSource.Clip);
        Invoke(land, attackDelay);
    }

    private void Land()
    {
        if (RangeCheck())
        {
            for (var i = 0; i < lastHitCount; i++)
            {
                var layer = lastHits[i].Collider.Layer;
                if (layer == Layers.Player)
                {
                    PlayerHits.From(Transform.Position);
                    Events.PlayerHealthChange(-damage);
                }
                else if (layer == Layers.Defendpoint)
                {
                    Events.DefendpointHealthChange(-damage);
                }
            }
        }
        Invoke(cooledDown, attackCooldown);
    }

    private void CooledDown() => attacking = false;
}
