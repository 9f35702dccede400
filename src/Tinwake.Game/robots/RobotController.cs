using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// The roster of a map scene: every robot of every kind is made when the controller starts, woken once
/// (<see cref="PoolWarmUp"/>) and kept inactive in one list per kind, and activated at a spawn point when a mode
/// controller asks for one. A destroyed robot goes back to its list just by being deactivated, so no robot is made
/// or destroyed during play, and none allocates when it comes out.
/// </summary>
public sealed class RobotController : Component
{
    /// <summary>The robot kinds, used as an index everywhere (lists, the amount tables of the rounds).</summary>
    public enum RobotType
    {
        robot_01 = 0,
        robot_02 = 1,
        robot_03 = 2,
        robot_04 = 3,
        robot_05 = 4,
    }

    private const int kindCount = 5;

    /// <summary>Where robots enter: the spawn-point controller on the same object, found when this starts.</summary>
    public ISpawnPoints? spawnController;

    /// <summary>Per kind: the name of the template its robots are made from (scene data).</summary>
    public string? robot01;

    public string? robot02;

    public string? robot03;

    public string? robot04;

    public string? robot05;

    /// <summary>Per kind: how many robots of the kind exist in the scene (scene data).</summary>
    public int robot01_amount;

    public int robot02_amount;

    public int robot03_amount;

    public int robot04_amount;

    public int robot05_amount;

    /// <summary>Per kind: the object name every robot of the kind is given (scene data).</summary>
    public string robot01_name = nameof(RobotType.robot_01);

    public string robot02_name = nameof(RobotType.robot_02);

    public string robot03_name = nameof(RobotType.robot_03);

    public string robot04_name = nameof(RobotType.robot_04);

    public string robot05_name = nameof(RobotType.robot_05);

    /// <summary>Per kind: the robots made, in the order they were made.</summary>
    public readonly List<GameObject> robot01_pool = [];

    public readonly List<GameObject> robot02_pool = [];

    public readonly List<GameObject> robot03_pool = [];

    public readonly List<GameObject> robot04_pool = [];

    public readonly List<GameObject> robot05_pool = [];

    /// <summary>The per-kind values above gathered into lists indexed by <see cref="RobotType"/> when the controller starts.</summary>
    public readonly List<string?> objects = new(kindCount);

    public readonly List<int> amounts = new(kindCount);

    public readonly List<List<GameObject>> pools = new(kindCount);

    public readonly List<string> names = new(kindCount);

    /// <summary>The controller of the running scene, set when it starts.</summary>
    public static RobotController? current
    {
        get => Published<RobotController>.Value;
        private set => Published<RobotController>.Value = value;
    }

    /// <summary>
    /// Activates the first inactive robot of <paramref name="type"/> at a spawn point; does nothing when every
    /// robot of the kind is out (the spawn points are then not asked).
    /// </summary>
    public void SpawnRobot(RobotType type)
    {
        var index = (int)type;
        if ((uint)index >= (uint)pools.Count)
        {
            return;
        }
        var list = pools[index];
        GameObject? robot = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].ActiveSelf && list[i].IsAlive)
            {
                robot = list[i];
                break;
            }
        }
        if (robot == null)
        {
            return;
        }
        var point = spawnController?.GetSpawnPoint();
        if (point == null)
        {
            // A scene with no open spawn point is a content fault; a robot placed nowhere in particular would be worse.
            World.Log($"RobotController: no spawn point is open for {type}.");
            return;
        }
        robot.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        robot.SetActive(true);
    }

    /// <summary>Robots of <paramref name="type"/> that are out on the map now.</summary>
    public int ActiveCount(RobotType type)
    {
        var index = (int)type;
        if ((uint)index >= (uint)pools.Count)
        {
            return 0;
        }
        var count = 0;
        var list = pools[index];
        for (var i = 0; i < list.Count; i++)
        {
            count += list[i].ActiveSelf ? 1 : 0;
        }
        return count;
    }

    protected override void Start()
    {
        current = this;
        spawnController = GetComponent<ISpawnPoints>();

        objects.Clear();
        amounts.Clear();
        pools.Clear();
        names.Clear();
        Gather(robot01, robot01_amount, robot01_pool, robot01_name);
        Gather(robot02, robot02_amount, robot02_pool, robot02_name);
        Gather(robot03, robot03_amount, robot03_pool, robot03_name);
        Gather(robot04, robot04_amount, robot04_pool, robot04_name);
        Gather(robot05, robot05_amount, robot05_pool, robot05_name);

        for (var kind = 0; kind < kindCount; kind++)
        {
            MakeRoster(kind);
        }
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private void Gather(string? template, int amount, List<GameObject> list, string name)
    {
        objects.Add(template);
        amounts.Add(Math.Max(0, amount));
        pools.Add(list);
        names.Add(name);
    }

    private void MakeRoster(int kind)
    {
        var template = objects[kind];
        if (string.IsNullOrEmpty(template) || amounts[kind] == 0)
        {
            return;
        }
        if (!World.Templates.Contains(template))
        {
            // A misspelt template is a content fault; the kind then simply has no robots.
            World.Log($"RobotController: there is no template \"{template}\" for {(RobotType)kind}.");
            return;
        }
        var list = pools[kind];
        var first = list.Count;
        var parent = Transform;
        // Made and switched off inside one construction, so no robot wakes (or counts itself) before it is sent out.
        World.Construct(() =>
        {
            for (var i = 0; i < amounts[kind]; i++)
            {
                var robot = World.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                robot.Transform.SetParent(parent, true);
                robot.SetActive(false);
                robot.Name = names[kind];
                list.Add(robot);
            }
        });
        // Then each is woken once while it waits, so its first time out allocates no more than any later one.
        for (var i = first; i < list.Count; i++)
        {
            PoolWarmUp.Wake(list[i]);
        }
    }
}
