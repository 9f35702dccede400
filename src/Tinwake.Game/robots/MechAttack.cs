using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Robots;

/// <summary>
/// The mech's twin-muzzle gun: whenever it faces the player closely enough with a clear line of sight it fires,
/// one muzzle after the other. It has no range limit and never turns to aim (its steering turns it), and it
/// always aims at the player, also in defend mode.
/// </summary>
public sealed class MechAttack : Component
{
    /// <summary>Seconds between two checks of whether the mech can fire (template data).</summary>
    public float updateTime = 0.2f;

    /// <summary>Game time of the next check, and its last result.</summary>
    public float nextUpdateTime;

    public bool canAttack;

    /// <summary>World offset of the line of sight's start from the mech's position (template data).</summary>
    public Vector3 linecastOffset = new(0f, 2f, 0f);

    /// <summary>Offset from the player's target point to the point aimed at (template data).</summary>
    public Vector3 playerMiddle;

    /// <summary>Layers that block the line of sight (template data).</summary>
    public int obstacleMask = LineOfFire.MapMask;

    /// <summary>Game time after which the next shot may go, and the time between two shots (template data).</summary>
    public float nextAttackTime;

    public float attackCooldown = 0.5f;

    /// <summary>Largest horizontal angle between the mech's facing and the player, degrees.</summary>
    public float maxAttackAngle = 5f;

    /// <summary>Largest random deviation of a shot in pitch and in yaw, degrees.</summary>
    public float randomProjectileRotation = 5f;

    /// <summary>The muzzles, used in turn, and one flash per muzzle in the same order (template data).</summary>
    public readonly List<Transform> muzzlePositions = [];

    public readonly List<ParticleSystem> muzzleFlashes = [];

    /// <summary>Index of the muzzle that fired last.</summary>
    public int lastPositionUsed;

    /// <summary>The shot's sound (template data).</summary>
    public AudioSource? mechAttackSource;

    /// <summary>The animation player and one recoil clip per muzzle, same order, or none (template data).</summary>
    public EngineAnimation? recoilAnim;

    public readonly List<string> recoilClips = [];

    private PhysicsWorld? physics;

    /// <summary>The mech's root transform.</summary>
    public Transform t => Transform;

    /// <summary>True when the match runs, the player's point is in clear sight, and the mech faces it within <see cref="maxAttackAngle"/>.</summary>
    public bool CanAttack()
    {
        var player = Global.PlayerTarget;
        if (player == null || Global.gameOver)
        {
            return false;
        }
        var position = Transform.Position;
        if (physics != null && physics.Linecast(position + linecastOffset, player.Position + playerMiddle, obstacleMask, out _, QueryTriggers.Ignore))
        {
            return false;
        }
        return LineOfFire.HorizontalAngle(Transform.Forward, player.Position - position) <= maxAttackAngle;
    }

    /// <summary>Fires one shot from the next muzzle: sound, that muzzle's flash and, when the pool has one, a projectile.</summary>
    public void FireProjectile()
    {
        mechAttackSource?.PlayOneShot(mechAttackSource.Clip);
        var count = muzzlePositions.Count;
        if (count == 0)
        {
            return;
        }
        var index = lastPositionUsed + 1 < count ? lastPositionUsed + 1 : 0;
        if (index < muzzleFlashes.Count)
        {
            muzzleFlashes[index].Play();
        }
        if (recoilAnim != null && index < recoilClips.Count)
        {
            recoilAnim.Play(recoilClips[index]);
        }
        var muzzle = muzzlePositions[index];
        var player = Global.PlayerTarget;
        var shot = DroneProjectile.FromPool();
        if (shot != null && player != null)
        {
            var aim = player.Position + playerMiddle - muzzle.Position;
            shot.Fire(muzzle.Position, MathX.LookRotation(aim) * DroneProjectile.Scatter(World.Random, randomProjectileRotation));
        }
        // The muzzles take turns whether or not a projectile was free.
        lastPositionUsed = index;
    }

    protected override void Awake() => physics = World.GetSystem<PhysicsWorld>();

    protected override void Update()
    {
        if (Utilities.GamePaused() || Global.gameOver)
        {
            return;
        }
        var now = ITime.gameTime;
        if (nextUpdateTime < now)
        {
            nextUpdateTime = now + updateTime;
            canAttack = CanAttack();
        }
        if (canAttack && nextAttackTime < now && Global.health > 0)
        {
            nextAttackTime = now + attackCooldown;
            FireProjectile();
        }
    }
}
