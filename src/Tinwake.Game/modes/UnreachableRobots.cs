using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Modes;

/// <summary>
/// Keeps a round from standing still: a robot that for <see cref="giveUpSeconds"/> of game time has neither
/// been at its target (in reach with a clear line, or holding position to shoot) nor come any closer along
/// its way is moved to the open spawn point nearest its target from which the target can be walked to. A
/// drone hovering at its reach behind a wall, or a walker on a ledge it cannot leave, would otherwise wait
/// there for good, and the round with it.
/// </summary>
public sealed class UnreachableRobots : Component
{
    /// <summary>Game time without reaching or nearing the target after which a robot is moved, seconds (scene data).</summary>
    public float giveUpSeconds = 10f;

    /// <summary>How much closer a robot must come along its way to count as nearing, metres (scene data).</summary>
    public float progressStep = 0.5f;

    /// <summary>Beyond its reach by this much a robot still counts as at its target, metres (scene data).</summary>
    public float reachSlack = 2.5f;

    /// <summary>A robot is not put back closer to its target than this when a farther spawn point will do, metres (scene data).</summary>
    public float minSpawnDistance = 8f;

    /// <summary>Time between two looks at the robots, seconds (scene data).</summary>
    public float checkInterval = 0.5f;

    private readonly Dictionary<GameObject, Watch> watches = new(64);
    private RobotController? roster;
    private SpawnController? spawns;
    private NavigationSystem? navigation;
    private PhysicsWorld? physics;
    private float nextCheck;

    /// <summary>Robots moved so far in this match.</summary>
    public int moved { get; private set; }

    protected override void Start()
    {
        roster = RobotController.current;
        spawns = GetComponent<SpawnController>() ?? World.FindObjectOfType<SpawnController>();
        navigation = World.GetSystem<NavigationSystem>();
        physics = World.GetSystem<PhysicsWorld>();
        if (roster == null)
        {
            return;
        }
        // One record a pooled robot, made now, so the checks allocate nothing during the match.
        foreach (var pool in roster.pools)
        {
            foreach (var robot in pool)
            {
                watches[robot] = new Watch(robot.GetComponent<AIMisc>(), robot.GetComponent<NavAgent>());
            }
        }
    }

    protected override void Update()
    {
        if (roster == null || Utilities.GamePaused() || Global.gameOver || Global.health <= 0)
        {
            return;
        }
        var now = ITime.gameTime;
        if (now < nextCheck)
        {
            return;
        }
        nextCheck = now + checkInterval;
        var pools = roster.pools;
        for (var k = 0; k < pools.Count; k++)
        {
            var pool = pools[k];
            for (var i = 0; i < pool.Count; i++)
            {
                var robot = pool[i];
                if (!watches.TryGetValue(robot, out var watch))
                {
                    continue;
                }
                if (!robot.ActiveSelf)
                {
                    watch.outSince = float.NaN;
                    continue;
                }
                Check(robot, watch, now);
            }
        }
    }

    private void Check(GameObject robot, Watch watch, float now)
    {
        var target = watch.ai?.Target;
        if (target == null || watch.ai!.GloryTarget)
        {
            return;
        }
        var way = Way(robot, watch.agent, target);
        if (float.IsNaN(watch.outSince) || AtTarget(robot, watch, target) || way < watch.nearest - progressStep)
        {
            watch.outSince = float.IsNaN(watch.outSince) ? now : watch.outSince;
            watch.nearest = way;
            watch.lastGood = now;
            return;
        }
        if (now - watch.lastGood < giveUpSeconds)
        {
            return;
        }
        watch.lastGood = now;
        watch.nearest = float.MaxValue;
        if (SpawnPointFor(target.Position) is { } point)
        {
            robot.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            watch.agent?.RequestRepath();
            // Counted, not logged: a line would allocate in the middle of a fight.
            moved++;
        }
    }

    // How far the robot still has to go: along its path when that path reaches the target, else straight.
    private static float Way(GameObject robot, NavAgent? agent, Transform target) =>
        agent is { HasPath: true, PathIsComplete: true } ? agent.RemainingDistance : Vector3.Distance(robot.Transform.Position, target.Position);

    private bool AtTarget(GameObject robot, Watch watch, Transform target)
    {
        if (watch.ai!.AttackingOnDistance)
        {
            return true;
        }
        var reach = (watch.agent?.StoppingDistance ?? 0f) + reachSlack;
        var from = robot.Transform.Position + Vector3.UnitY;
        var to = target.Position;
        if (Vector3.DistanceSquared(robot.Transform.Position, to) > reach * reach)
        {
            return false;
        }
        return physics == null || !physics.Linecast(from, to, LineOfFire.MapMask, out _, QueryTriggers.Ignore);
    }

    // The open spawn point nearest the target that is far enough away and from which the target can be walked to.
    private Transform? SpawnPointFor(Vector3 target)
    {
        if (spawns == null || navigation == null)
        {
            return null;
        }
        Transform? best = null;
        Transform? fallback = null;
        var bestDistance = float.MaxValue;
        var fallbackDistance = float.MaxValue;
        var open = spawns.activeSpawns;
        for (var i = 0; i < open.Count; i++)
        {
            var point = open[i];
            var distance = Vector3.Distance(point.Position, target);
            if (!navigation.IsPathPossible(point.Position, target))
            {
                continue;
            }
            if (distance >= minSpawnDistance && distance < bestDistance)
            {
                (best, bestDistance) = (point, distance);
            }
            else if (distance < fallbackDistance)
            {
                (fallback, fallbackDistance) = (point, distance);
            }
        }
        return best ?? fallback;
    }

    private sealed class Watch(AIMisc? ai, NavAgent? agent)
    {
        public readonly AIMisc? ai = ai;
        public readonly NavAgent? agent = agent;
        public float outSince = float.NaN;
        public float lastGood;
        public float nearest = float.MaxValue;
    }
}
