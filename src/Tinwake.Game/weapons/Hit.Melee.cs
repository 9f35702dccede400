using Tinwake.Engine.Physics;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Weapons;

/// <summary>What a melee strike and a power kill do to what they touch.</summary>
public static partial class Hit
{
    /// <summary>
    /// Resolves one strike's sweep, sorted nearest first: the first <see cref="maxMeleeHits"/> colliders count,
    /// whatever they are. A projectile is struck back the way it came; a robot part takes
    /// <see cref="meleeDamage"/> (head or body alike) and the robot, if it survives, is stunned. Each raises one
    /// robot interaction; anything else only uses up its place.
    /// </summary>
    public static void OnMeleeHit(ReadOnlySpan<RaycastHit> hits)
    {
        for (var i = 0; i < hits.Length && i < maxMeleeHits; i++)
        {
            var collider = hits[i].Collider;
            var tag = collider.GameObject.Tag;
            if (tag == projectileTag)
            {
                PlaySparks(hits[i].Point, hits[i].Normal);
                var projectile = collider.GetComponentInParent<IDroneProjectile>();
                if (projectile != null)
                {
                    projectile.DeflectProjectile();
                    Events.RobotInteraction(GetInteraction(Type.deflection, collider.Transform));
                }
            }
            else if (tag == bodyTag || tag == headTag)
            {
                StrikeRobot(hits[i]);
            }
        }
    }

    /// <summary>
    /// The blow that ends a glory kill: sparks where the search touched the robot, and the robot destroyed
    /// whatever health it has left, raising a power kill. Nothing happens to a robot already gone.
    /// </summary>
    public static void OnPowerKill(RaycastHit hit)
    {
        var collider = hit.Collider;
        if (collider == null)
        {
            return;
        }
        PlaySparks(hit.Point, hit.Normal);
        var robot = FindLiveRobot(collider);
        if (robot != null && robot.DoDamageAndReturnKill(Attacking.powerKillDamage, false))
        {
            Events.RobotInteraction(GetInteraction(Type.power_kill, collider.Transform));
        }
    }

    private static void StrikeRobot(in RaycastHit hit)
    {
        var collider = hit.Collider;
        var robot = FindLiveRobot(collider);
        if (robot == null)
        {
            return;
        }
        var part = collider.Transform;
        PlaySparks(part.Position + (part.Up * robot.sparksOffset.Y) + (part.Forward * robot.sparksOffset.Z), hit.Normal);
        var killed = robot.DoDamageAndReturnKill(meleeDamage, false);
        Global.damageDoneForRevive += meleeDamage;
        if (killed)
        {
            Events.RobotInteraction(GetInteraction(Type.kill_melee, part));
            return;
        }
        Events.RobotInteraction(GetInteraction(Type.hit, part));
        collider.GetComponentInParent<AIMisc>()?.StunRobot();
    }
}
