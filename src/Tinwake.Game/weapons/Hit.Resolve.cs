using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Weapons;

/// <summary>
/// Hit resolution: what one traced shot does to everything it passes, front to back, and what a robot
/// projectile does to what it touches. Stateless; allocates nothing.
/// </summary>
public static partial class Hit
{
    // Tags the resolution tells colliders apart by.
    public const string bodyTag = "enemy_body";
    public const string headTag = "enemy_head";
    public const string projectileTag = "projectile";
    public const string playerTag = "Player";
    public const string defendpointTag = "defendpoint";
    public const string friendlyTag = "friendly";

    /// <summary>Colliders one melee strike can touch.</summary>
    public const int maxMeleeHits = 3;

    /// <summary>Damage of one melee strike.</summary>
    public const int meleeDamage = 80;

    /// <summary>
    /// Resolves the hits of one ray of <paramref name="weapon"/>, already sorted nearest first: sparks at
    /// the nearest, then each collider in turn up to the weapon's penetration limit, every collider passed
    /// weakening the shot by the weapon's penetration factor. Robot bodies and heads take the body and the
    /// head damage, projectiles in flight are shot down, friendly objects cost score; each of those raises
    /// one robot interaction.
    /// </summary>
    public static void OnHit(ReadOnlySpan<RaycastHit> hits, WeaponInstance weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        if (hits.Length == 0)
        {
            return;
        }

        PlaySparks(hits[0].Point, hits[0].Normal);

        var link = weapon.weaponLink;
        float damage = link.damage;
        float damageHead = link.damageHead;
        for (var i = 0; i < hits.Length && i <= link.maxPenetrations; i++)
        {
            var collider = hits[i].Collider;
            var tag = collider.GameObject.Tag;
            if (tag == friendlyTag)
            {
                Events.RobotInteraction(GetInteraction(Type.friendly_fire, collider.Transform));
            }
            else if (tag == projectileTag)
            {
                var projectile = collider.GetComponentInParent<IDroneProjectile>();
                if (projectile != null)
                {
                    projectile.ExplodeProjectile();
                    Events.RobotInteraction(GetInteraction(Type.projectile_hit, collider.Transform));
                }
            }
            else if (tag == bodyTag)
            {
                DamageRobot(collider, damage, headshot: false);
            }
            else if (tag == headTag)
            {
                DamageRobot(collider, damageHead, headshot: true);
            }
            damage *= link.penetrationMultiplier;
            damageHead *= link.penetrationMultiplier;
        }
    }

    /// <summary>
    /// A robot projectile (<paramref name="hitter"/>) touched <paramref name="collider"/>: sparks where it
    /// is; the player loses health unless down, in a power kill or between rounds; a robot takes the damage
    /// (after a deflection) without any interaction; the droid loses health.
    /// </summary>
    public static void OnHitCollider(Transform hitter, Collider collider, float damage)
    {
        ArgumentNullException.ThrowIfNull(hitter);
        ArgumentNullException.ThrowIfNull(collider);
        PlaySparks(hitter.Position, -hitter.Forward);

        var tag = collider.GameObject.Tag;
        if (tag == playerTag)
        {
            if (Global.health > 0 && !Global.powerKillInProgress && !Global.betweenRounds)
            {
                // The shooter lies back along the shot's flight.
                PlayerHits.From(hitter.Position - hitter.Forward);
                Events.PlayerHealthChange(-(int)damage);
            }
        }
        else if (tag == bodyTag || tag == headTag)
        {
            FindLiveRobot(collider)?.DoDamageAndReturnKill(damage, false);
        }
        else if (tag == defendpointTag)
        {
            Events.DefendpointHealthChange(-(int)damage);
        }
    }

    private static void DamageRobot(Collider collider, float damage, bool headshot)
    {
        var robot = FindLiveRobot(collider);
        if (robot == null)
        {
            return;
        }
        var killed = robot.DoDamageAndReturnKill(damage, headshot);
        Global.damageDoneForRevive += damage;
        var type = headshot ? (killed ? Type.kill_head : Type.hit_head) : (killed ? Type.kill : Type.hit);
        Events.RobotInteraction(GetInteraction(type, collider.Transform));
    }

    /// <summary>
    /// The robot health among the collider's parents, while its robot still stands: a robot destroyed by an
    /// earlier collider of the same ray is deactivated and is not found again.
    /// </summary>
    private static RobotHealth? FindLiveRobot(Collider collider)
    {
        var robot = collider.GetComponentInParent<RobotHealth>();
        return robot != null && robot.IsActiveAndEnabled ? robot : null;
    }

    /// <summary>Takes sparks from the pool and plays them at <paramref name="point"/>, spraying along <paramref name="normal"/>; none when the pool is out.</summary>
    private static void PlaySparks(Vector3 point, Vector3 normal)
    {
        var sparks = Pool.current?.GetObject(Pool.ObjectType.sparks);
        var player = sparks?.GetComponent<ParticlePlayer>();
        if (player == null)
        {
            return;
        }
        var rotation = normal.LengthSquared() > 1e-8f ? MathX.LookRotation(normal) : Quaternion.Identity;
        player.Transform.SetPositionAndRotation(point, rotation);
        player.PlaySparks();
    }
}
