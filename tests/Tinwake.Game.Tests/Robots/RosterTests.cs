/*
 * Checks RobotController's roster of robots, made ahead and used again, together with the real
 * robot templates. Each test builds a RosterArena, which fills one list per kind with inactive
 * robots, then sends some in and looks at which came out, where, and with how much health.
 * Global.Robots, the kill count and the round are static and shared by the roster and the robots.
 * Health depends on the round at the moment of activation, so tests set the round before they
 * spawn.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Rendering;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Core;
using RobotType = Tinwake.Game.Robots.RobotController.RobotType;

namespace Tinwake.Game.Tests.Robots;

public class RosterTests : CoreTest
{
    public RosterTests()
    {
        // Set before a test builds its arena, because the robots wake once while they are made and
        // work out a first health from these values.
        Global.mode = Global.GameMode.survival;
        Global.round = 1;
    }

    /// <summary>
    /// The value of a kind is also its index into the roster's lists, so robot_01 is list 0.
    /// </summary>
    public static TheoryData<RobotType> Kinds => [RobotType.robot_01, RobotType.robot_02, RobotType.robot_03, RobotType.robot_04, RobotType.robot_05];

    [Fact]
    public void Every_robot_is_made_when_the_scene_starts_inactive_in_kind_order_named_by_its_kind_and_not_counted()
    {
        using var arena = new RosterArena(amount: 3);
        var roster = arena.Roster;

        Assert.Same(roster, RobotController.current);
        Assert.Same(arena.Spawns, roster.spawnController);
        Assert.Equal<string?>(RobotTemplates.Kinds, roster.objects);
        Assert.Equal([3, 3, 3, 3, 3], roster.amounts);
        // The lists are found by the number of the kind, so this order has to match the enum; a
        // swap would send in the wrong robot.
        Assert.Equal([roster.robot01_pool, roster.robot02_pool, roster.robot03_pool, roster.robot04_pool, roster.robot05_pool], roster.pools);
        for (var kind = 0; kind < 5; kind++)
        {
            var list = roster.pools[kind];
            Assert.Equal(3, list.Count);
            Assert.All(list, robot =>
            {
                Assert.False(robot.ActiveSelf);
                Assert.Equal($"robot_0{kind + 1}", robot.Name);
                Assert.Same(roster.Transform, robot.Transform.Parent);
            });
        }
        // Woken once while made, yet none counted itself or counted as destroyed.
        Assert.Equal(0, Global.Robots);
        Assert.Equal(0, Global.killsThisRound);
        Assert.Equal(0, arena.Spawns.Asked);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_robot_is_dressed_when_made_and_its_health_is_still_that_of_the_moment_it_comes_out(RobotType type)
    {
        using var arena = new RosterArena(scene: "map_mexico");
        var robot = arena.Roster.pools[(int)type][0];
        var sheet = RobotTextureSheets.ForMap("map_mexico");
        var renderers = new List<MeshRenderer>();
        // The robot still waits inactive in its list, so its renderers are only found with
        // inactive parts included.
        robot.GetComponentsInChildren(renderers, includeInactive: true);
        // A copy of the meshes as they are now; the renderers themselves are read again after the
        // spawn to see whether any mesh was changed.
        var meshes = renderers.Select(r => r.Mesh).ToList();
        Assert.All(renderers, r => Assert.Same(sheet, r.Material!.Texture));
        var health = robot.GetComponent<RobotHealth>()!;
        var atLoad = Functions.GetHealth();
        var woken = health.maxHealth;
        Assert.True(woken > 0f);

        Global.round = 2;
        var atSpawn = Functions.GetHealth();
        Assert.Same(robot, arena.Spawn(type, 2f, 2f));
        arena.Host.Step();

        // Coming out and starting dresses nothing again: the robot keeps the meshes it was given when made.
        Assert.Equal(meshes, renderers.Select(r => r.Mesh));
        // The factors of kind and map are the same both times, so health grows with the difficulty
        // alone: from 183 in round 1 to 259 in round 2, about 1.42 times. This holds only while
        // both values are under the kind's limit.
        Assert.Equal(woken * atSpawn / atLoad, health.maxHealth, 2);
        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Equal(1, Global.Robots);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_spawn_activates_the_first_free_robot_of_the_kind_at_the_spawn_point_and_counts_it(RobotType type)
    {
        using var arena = new RosterArena();
        // A position and a turn unlike the defaults, so a robot left where it was made would fail
        // the checks.
        arena.Spawns.Point.SetPositionAndRotation(new Vector3(4f, 0f, -6f), MathX.FromEuler(0f, 135f, 0f));

        arena.Roster.SpawnRobot(type);

        var list = arena.Roster.pools[(int)type];
        Assert.True(list[0].ActiveSelf);
        Assert.False(list[1].ActiveSelf);
        Assert.Equal(new Vector3(4f, 0f, -6f), list[0].Transform.Position);
        Assert.Equal(135f, MathX.ToEuler(list[0].Transform.Rotation).Y, 3);
        Assert.Equal(1, Global.Robots);
        Assert.Equal(1, arena.Spawns.Asked);
    }

    [Fact]
    public void With_every_robot_of_a_kind_out_a_spawn_changes_nothing_and_asks_no_spawn_point()
    {
        using var arena = new RosterArena(amount: 2);
        arena.Spawn(RobotType.robot_04, 2f, 2f);
        arena.Spawn(RobotType.robot_04, -2f, 2f);
        var asked = arena.Spawns.Asked;

        // Called on the roster directly, because the arena's Spawn expects one more active robot
        // and would fail here.
        arena.Roster.SpawnRobot(RobotType.robot_04);

        // The roster looks for a free robot before it asks for a point, so a vain spawn uses up no
        // spawn point.
        Assert.Equal(asked, arena.Spawns.Asked);
        Assert.Equal(2, Global.Robots);
        Assert.Equal(2, arena.Roster.ActiveCount(RobotType.robot_04));
        // Another kind still comes out.
        arena.Spawn(RobotType.robot_01, 0f, -4f);
        Assert.Equal(3, Global.Robots);
    }

    [Fact]
    public void With_no_spawn_point_open_the_robot_stays_in_its_list()
    {
        using var arena = new RosterArena();
        // A closed spawner returns null for the point; the roster then has to leave the robot
        // inactive and uncounted.
        arena.Spawns.Closed = true;

        arena.Roster.SpawnRobot(RobotType.robot_02);

        Assert.Equal(0, arena.Roster.ActiveCount(RobotType.robot_02));
        Assert.Equal(0, Global.Robots);
    }

    // Health at activation: min(difficulty health, cap) × the kind's factor × the map's factor.
    public static TheoryData<string, int, RobotType, float> HealthCases => new()
    {
        { "map_mexico", 1, RobotType.robot_01, 183f * RobotTuning.Brawler.HealthMultiplier },
        { "map_egypt", 1, RobotType.robot_01, 183f * RobotTuning.Brawler.HealthMultiplier * 1.3f },
        { "map_mexico", 5, RobotType.robot_02, 410f * RobotTuning.Drone.HealthMultiplier },
        { "map_mexico", 10, RobotType.robot_02, RobotTuning.Drone.HealthLimit * RobotTuning.Drone.HealthMultiplier },
        { "map_northpole", 3, RobotType.robot_03, 318f * RobotTuning.Hovercraft.HealthMultiplier * 1.6f },
        { "map_forest", 10, RobotType.robot_04, RobotTuning.Runner.HealthLimit * RobotTuning.Runner.HealthMultiplier * 1.5f },
        { "map_egypt", 20, RobotType.robot_05, 821f * RobotTuning.Mech.HealthMultiplier * 1.3f },
    };

    [Theory]
    [MemberData(nameof(HealthCases))]
    public void Each_activation_sets_health_from_the_round_of_that_moment_the_kind_and_the_map(string map, int round, RobotType type, float expected)
    {
        using var arena = new RosterArena(map);
        // Set after the robots were made in round 1, so the expected value only comes out if
        // health is worked out anew on activation. In round 3 that is sqrt(4.5) × 150 = 318.2, cut
        // to 318, before the kind's factor and the map's 1.6.
        Global.round = round;

        var health = arena.Spawn(type, 3f, 3f).GetComponent<RobotHealth>()!;

        Assert.Equal(expected, health.maxHealth, 2);
        Assert.Equal(expected, health.currentHealth, 2);
    }

    [Fact]
    public void A_destroyed_robot_goes_back_to_its_list_and_comes_out_again_as_strong_as_a_new_one_of_the_later_round()
    {
        // With one robot of each kind, the second spawn can only succeed if the destroyed one is
        // free again.
        using var arena = new RosterArena(amount: 1);
        var robot = arena.Spawn(RobotType.robot_01, 5f, 5f);
        var health = robot.GetComponent<RobotHealth>()!;
        arena.Run(0.5f);

        Assert.True(health.DoDamageAndReturnKill(health.currentHealth, false));
        Assert.False(robot.ActiveSelf);
        Assert.Equal(0, Global.Robots);
        Assert.Equal(1, Global.killsThisRound);
        // Its explosion went off where it stood, from the shared pool.
        Assert.Contains(arena.Pool.explosion_pool, boom => Vector3.Distance(boom.Transform.Position, robot.Transform.Position + health.explosionOffset) < 1e-3f);

        Global.round = 4;
        var again = arena.Spawn(RobotType.robot_01, -5f, 5f);

        Assert.Same(robot, again);
        Assert.Equal(1, Global.Robots);
        // Round 4 gives sqrt(6) × 150 = 367.4, cut to 367, then capped by the kind's limit and
        // only after that multiplied by its factor.
        Assert.Equal(MathF.Min((int)(MathF.Sqrt(4 * 1.5f) * 150f), RobotTuning.Brawler.HealthLimit) * RobotTuning.Brawler.HealthMultiplier, health.maxHealth, 2);
        Assert.False(health.disabled);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_template_carries_health_steering_a_path_agent_and_an_attack_and_comes_out_on_the_robot_layer(RobotType type)
    {
        using var arena = new RosterArena();
        var robot = arena.Spawn(type, 0f, 6f, 180f);
        arena.Run(0.2f);

        var health = robot.GetComponent<RobotHealth>()!;
        Assert.NotNull(robot.GetComponent<AIMisc>());
        Assert.NotNull(robot.GetComponent<NavAgent>());
        Assert.NotNull(robot.GetComponent<RobotAnimations>());
        Assert.NotNull(health.sparks);
        Assert.Equal(2, health.objectsForLayerChange.Count);
        // The layer change when a robot is disabled reaches just the objects in this list, so both
        // parts have to be the robot's own direct children and start on the robot layer.
        Assert.All(health.objectsForLayerChange, part =>
        {
            Assert.Same(robot.Transform, part.Transform.Parent);
            Assert.Equal(Layers.Robot, part.Layer);
        });
        // Attacks a robot does not carry come back as null, so exactly one entry may be set: none
        // would leave it harmless, and two would have it attack in two ways at once.
        var attacks = new object?[] { robot.GetComponent<RobotAttack>(), robot.GetComponent<DroneAttack>(), robot.GetComponent<HovercraftAttack>(), robot.GetComponent<MechAttack>() };
        Assert.Single(attacks, a => a != null);
    }
}
