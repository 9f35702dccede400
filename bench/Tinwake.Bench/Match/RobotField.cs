using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Robots;

namespace Tinwake.Bench.Match;

/// <summary>
/// Keeps a given number of robots on the field of the busy fight, whatever the rounds would send: the round's own
/// sending is stopped, every kind's roster is made big enough, and a robot is sent in each frame while fewer are
/// out (kinds in turn), so the pilot's kills are replaced at once.
/// </summary>
internal sealed class RobotField : Component
{
    private const int busyMatchRound = Tinwake.Game.Autoplay.BusyMatch.FirstRound;

    private int kind;

    /// <summary>Robots to keep out.</summary>
    public int Count { get; set; }

    /// <summary>From now on each map scene <paramref name="world"/> loads keeps <paramref name="count"/>() robots out
    /// (read when the scene loads; 0 leaves the rounds alone).</summary>
    public static void Install(GameWorld world, Func<int> count)
    {
        world.Scenes.SceneLoaded += _ =>
        {
            var n = count();
            var roster = world.FindObjectOfType<RobotController>();
            if (n <= 0 || roster == null || Utilities.GetCurrentMap() == null)
            {
                return;
            }
            // Before the roster's start makes its pools: room for every robot asked for, and one spare a kind.
            var each = (n / 5) + 2;
            roster.robot01_amount = Math.Max(roster.robot01_amount, each);
            roster.robot02_amount = Math.Max(roster.robot02_amount, each);
            roster.robot03_amount = Math.Max(roster.robot03_amount, each);
            roster.robot04_amount = Math.Max(roster.robot04_amount, each);
            roster.robot05_amount = Math.Max(roster.robot05_amount, each);
            new GameObject(world, "robot field").AddComponent<RobotField>().Count = n;
        };
    }

    /// <summary>Robots out now.</summary>
    public static int Out(RobotController roster)
    {
        var total = 0;
        for (var k = 0; k < roster.pools.Count; k++)
        {
            total += roster.ActiveCount((RobotController.RobotType)k);
        }
        return total;
    }

    protected override void Update()
    {
        var mode = EndlessModeController.current;
        var roster = RobotController.current;
        if (mode == null || roster == null || mode.currentRound < busyMatchRound)
        {
            return;
        }
        // The round sends no more: this field does.
        mode.maxActive = 0;
        if (Out(roster) < Count)
        {
            roster.SpawnRobot((RobotController.RobotType)(kind++ % roster.pools.Count));
        }
    }
}
