using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Autoplay;

public sealed partial class Pilot
{
    private const float retargetInterval = 0.25f;
    private const float hiddenPenalty = 20f;
    private const float reloadInterval = 1f;
    private const float switchInterval = 3f;

    // Within this range it goes for the head: a headshot kill may drop a pickup, a body kill never does.
    private const float headRange = 14f;

    // A crippled robot this near (metres, across the ground) and this nearly in view (degrees) is finished in
    // melee: a glory kill drops two pickups.
    private const float finishReach = 2.4f;
    private const float finishCone = 15f;

    private readonly Dictionary<GameObject, Collider?> bodies = new(32);
    private readonly Dictionary<GameObject, Collider?> heads = new(32);
    private readonly List<Collider> colliders = new(16);
    private float nextRetarget;
    private float nextReload;
    private float nextSwitch;
    private bool targetVisible;
    private float dodgeSide = 1f;
    private float nextDodge;

    // The nearest robot it can see; one it cannot see only when none is in sight, and then as far again.
    private void ChooseTarget(float now)
    {
        if (now < nextRetarget && Target != null && Target.ActiveSelf)
        {
            return;
        }
        nextRetarget = now + retargetInterval;
        Target = null;
        targetVisible = false;
        var roster = RobotController.current;
        if (roster == null)
        {
            return;
        }
        var eye = Global.playerCam!.Transform.Position;
        var best = float.MaxValue;
        var pools = roster.pools;
        for (var k = 0; k < pools.Count; k++)
        {
            var pool = pools[k];
            for (var i = 0; i < pool.Count; i++)
            {
                var robot = pool[i];
                if (!robot.ActiveSelf)
                {
                    continue;
                }
                var aim = AimPoint(robot);
                var distance = Vector3.Distance(eye, aim);
                if (distance > sightRange)
                {
                    continue;
                }
                var visible = Sees(eye, aim);
                var score = distance + (visible ? 0f : hiddenPenalty);
                if (Guarded() is { } droid)
                {
                    // Defending: the robots nearest the droid first.
                    score += Vector3.Distance(droid.Position, robot.Transform.Position);
                }
                if (score < best)
                {
                    best = score;
                    Target = robot;
                    targetVisible = visible;
                }
            }
        }
    }

    private void Fight(float now, float dt)
    {
        Goal = PilotGoal.Fighting;
        var target = Target!;
        var aim = AimPoint(target);
        var eye = Global.playerCam!.Transform.Position;
        var position = playerT!.Position;
        var away = position - target.Transform.Position;
        away.Y = 0f;
        var distance = away.Length();

        if (!targetVisible)
        {
            Inputs.Fire = false;
            // Out of sight: go round to it, looking where it will come from.
            var next = FollowPath(target.Transform.Position, now);
            Look(Vector3.Lerp(next + new Vector3(0f, 1.2f, 0f), aim, 0.5f), dt);
            return;
        }

        var head = HeadPoint(target);
        if (head is { } h && Vector3.Distance(eye, h) < headRange && Sees(eye, h))
        {
            aim = h;
        }
        var off = Look(aim, dt);
        // A cone that narrows with distance, but never below what hits a robot's body.
        var cone = MathF.Max(fireCone, MathF.Atan2(0.45f, MathF.Max(1f, Vector3.Distance(eye, aim))) * MathX.Rad2Deg);
        Inputs.Fire = off < cone && Global.clip > 0;
        // Out of rounds altogether, it closes in and strikes whatever it faces: melee kills drop pickups.
        var dry = Global.clip == 0 && Global.ammo == 0;
        Inputs.Melee = distance < finishReach && off < finishCone && (dry || target.GetComponent<RobotHealth>() is { disabled: true });

        if (now >= nextDodge)
        {
            nextDodge = now + (dodgePeriod * World.Random.Range(0.7f, 1.3f));
            dodgeSide = -dodgeSide;
        }
        var across = Vector3.Normalize(new Vector3(-away.Z, 0f, away.X) + new Vector3(1e-4f, 0f, 0f)) * dodgeSide;
        Vector3 move;
        if (dry)
        {
            move = distance > finishReach * 0.7f ? -Vector3.Normalize(away) + (across * 0.2f) : across;
        }
        else if (distance < tooClose)
        {
            move = Vector3.Normalize(away) + (across * 0.5f);
        }
        else if (distance > preferredRange + 6f)
        {
            move = -Vector3.Normalize(away) + (across * 0.3f);
        }
        else
        {
            move = across;
        }
        WalkUnstuck(move, now);
    }

    private void ManageWeapon(float now)
    {
        if (Global.activeWeapon == null)
        {
            return;
        }
        var lull = Target == null;
        if (now >= nextReload && Global.ammo > 0 && (Global.clip == 0 || (lull && Global.clip < Global.clipSize)))
        {
            nextReload = now + reloadInterval;
            Inputs.Reload = true;
        }
        if (now >= nextSwitch && Global.clip == 0 && Global.ammo == 0)
        {
            nextSwitch = now + switchInterval;
            Inputs.Switch = true;
        }
    }

    // The middle of a robot's body collider, or a metre over its feet when it has none.
    private Vector3 AimPoint(GameObject robot)
    {
        if (!bodies.TryGetValue(robot, out var body))
        {
            colliders.Clear();
            robot.GetComponentsInChildren(colliders, includeInactive: true);
            for (var i = 0; i < colliders.Count && body == null; i++)
            {
                if (colliders[i].GameObject.Tag == Hit.bodyTag)
                {
                    body = colliders[i];
                }
            }
            bodies[robot] = body;
        }
        return body != null && body.IsActiveAndEnabled ? body.Bounds.Center : robot.Transform.Position + Vector3.UnitY;
    }

    // The middle of a robot's head collider, or null when it has none.
    private Vector3? HeadPoint(GameObject robot)
    {
        if (!heads.TryGetValue(robot, out var head))
        {
            colliders.Clear();
            robot.GetComponentsInChildren(colliders, includeInactive: true);
            for (var i = 0; i < colliders.Count && head == null; i++)
            {
                if (colliders[i].GameObject.Tag == Hit.headTag)
                {
                    head = colliders[i];
                }
            }
            heads[robot] = head;
        }
        return head != null && head.IsActiveAndEnabled ? head.Bounds.Center : null;
    }

    // Nothing of the map (nor the droid it guards, which its shots would hurt) between the eyes and the point.
    private bool Sees(Vector3 eye, Vector3 point) =>
        physics == null || !physics.Linecast(eye, point, (1 << Layers.Default) | (1 << Layers.Defendpoint), out _, QueryTriggers.Ignore);

    // The droid in defend mode while it stands, else null.
    private static Transform? Guarded() =>
        Global.mode == Global.GameMode.defend && Global.DefendTarget is { } droid && droid.GameObject.ActiveInHierarchy ? droid : null;
}
