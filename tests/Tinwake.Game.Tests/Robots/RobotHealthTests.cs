/*
 * Checks RobotHealth alone: the health it starts with, how damage, disabling and destruction
 * follow from it, and what it leaves in the counters and lists on Global. The constructor
 * registers one small scene, holding only a pool, under each map's name and under "test", so the
 * same robot can be tried with different map factors. A test calls Load first, which builds the
 * scene and its pool, then makes a robot with Robot and hits it through DoDamageAndReturnKill.
 * Round and mode are static and read when a robot is activated, so they must be set before that.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Robots;

public class RobotHealthTests : CoreTest
{
    /// <summary>
    /// Away from the origin, so an explosion left at a default position cannot pass for one put
    /// where the robot stood.
    /// </summary>
    private static readonly Vector3 standing = new(2f, 0f, 9f);
    private readonly HeadlessHost host;
    /// <summary>
    /// Null until a scene is loaded and replaced by each further load, so tests read it only after
    /// Load.
    /// </summary>
    private Pool? pool;

    public RobotHealthTests()
    {

        host = TestHost.New();
        Global.mode = Global.GameMode.survival;
        Global.round = 1;
        host.World.Templates.Register("boom", () => new GameObject("boom").AddComponent<ParticlePlayer>().GameObject);
        foreach (var map in List.maps)
        {
            // The map's factor goes by the name of the loaded scene, so one builder serves for all
            // the maps. "test" is no map and leaves the health unscaled.
            host.World.Scenes.Register(map.sku, BuildScene);
        }
        host.World.Scenes.Register("test", BuildScene);
    }

    private void BuildScene(Scene scene)
    {
        pool = new GameObject("pool").AddComponent<Pool>();
        pool.explosion = "boom";
        // One explosion of each size, and no growing asked for, so a single destroyed robot is
        // enough to leave none free.
        pool.explosion_amount = 1;
        pool.explosion_large = "boom";
        pool.explosion_large_amount = 1;
    }

    /// <summary>
    /// The default limit lies far above the health of the rounds used here, so the cap plays no
    /// part unless a test passes its own. With active false the robot is left for the test to
    /// switch on, at a round of its choosing.
    /// </summary>
    private RobotHealth Robot(float healthMultiplier = 1f, int healthLimit = 10_000, float threshold = 0.4f, bool active = true)
    {
        RobotHealth? health = null;
        host.World.Construct(() =>
        {
            var root = new GameObject("robot");
            root.Transform.Position = standing;
            root.SetActive(active);
            health = root.AddComponent<RobotHealth>();
            health.healthMultiplier = healthMultiplier;
            health.healthLimit = healthLimit;
            health.disabledThresholdPercentage = threshold;
            foreach (var part in new[] { "body", "head" })
            {
                var obj = new GameObject(part) { Layer = Layers.Robot };
                obj.Transform.SetParent(root.Transform, false);
                health.objectsForLayerChange.Add(obj);
            }
            var sparks = new GameObject("sparks");
            sparks.Transform.SetParent(root.Transform, false);
            health.sparks = sparks.AddComponent<ParticleSystem>();
            // Sparks that played by themselves would make IsEmitting true for a healthy robot, and
            // the checks on it would prove nothing.
            health.sparks.PlayOnAwake = false;
        });
        return health!;
    }

    private void Load(string scene)
    {
        host.World.Scenes.LoadNow(scene);
        host.Step();
    }

    [Theory]
    [InlineData("test", 1, 1f, 500, 183f)]
    [InlineData("map_mexico", 1, 1.5f, 500, 274.5f)]
    [InlineData("map_egypt", 1, 1f, 500, 237.9f)]
    [InlineData("map_egypt", 10, 1f, 500, 650f)]
    [InlineData("map_northpole", 3, 2f, 100, 320f)]
    public void Activation_sets_health_from_the_round_the_kind_and_the_map_capped_by_the_kind(string scene, int round, float kindFactor, int limit, float expected)
    {
        Load(scene);
        Global.round = round;

        var robot = Robot(kindFactor, limit, active: false);
        robot.GameObject.SetActive(true);

        // The round's health is (int)(sqrt(round × 1.5) × 150), which is 183 in round 1. The limit
        // applies before the factors: in Egypt in round 10, 580 is cut to 500 and then × 1.3 gives
        // 650, above the limit. At the north pole in round 3, 318 is cut to 100, and 100 × 2 × 1.6
        // = 320.
        Assert.Equal(expected, robot.maxHealth, 3);
        Assert.Equal(robot.maxHealth, robot.currentHealth);
        Assert.False(robot.disabled);
    }

    [Fact]
    public void Hits_take_health_off_whether_on_the_head_or_not_and_never_below_zero()
    {
        Load("test");
        var body = Robot();
        var head = Robot();

        Assert.False(body.DoDamageAndReturnKill(50f, headshot: false));
        Assert.False(head.DoDamageAndReturnKill(50f, headshot: true));

        // 183 - 50 = 133 for both, so a headshot takes off no more than a hit on the body.
        Assert.Equal(133f, body.currentHealth);
        Assert.Equal(body.currentHealth, head.currentHealth);

        Assert.True(body.DoDamageAndReturnKill(1000f, headshot: false));
        Assert.Equal(0f, body.currentHealth);
    }

    [Fact]
    public void Damage_equal_to_the_health_left_destroys_the_robot_once_exploding_from_the_pool_where_it_stood()
    {
        Load("test");
        var robot = Robot();
        // The counters are static, so the test compares them with their values from before the
        // kill.
        var robotsBefore = Global.Robots;
        var killsBefore = Global.killsThisRound;

        // Exactly the full health of round 1: reaching zero is enough to destroy, with no need to
        // go below it.
        Assert.True(robot.DoDamageAndReturnKill(183f, headshot: true));

        Assert.Equal(0f, robot.currentHealth);
        Assert.False(robot.GameObject.ActiveSelf);
        var boom = Assert.Single(pool!.explosion_pool);
        Assert.Equal(standing + robot.explosionOffset, boom.Transform.Position);
        Assert.Equal(List.hiddenPos, pool.explosion_large_pool[0].Transform.Position);
        Assert.Equal(robotsBefore - 1, Global.Robots);
        Assert.Equal(killsBefore + 1, Global.killsThisRound);

        // A hit on a robot already destroyed reports no kill, or one robot could be counted twice.
        Assert.False(robot.DoDamageAndReturnKill(10f, headshot: false));
        Assert.Equal(robotsBefore - 1, Global.Robots);
        Assert.Equal(killsBefore + 1, Global.killsThisRound);
    }

    [Fact]
    public void A_robot_whose_kind_explodes_large_takes_the_large_explosion()
    {
        Load("test");
        var robot = Robot();
        // Set after the robot was activated, so it has to be read when the robot is destroyed.
        robot.explosion = Pool.ObjectType.explosion_large;
        robot.explosionOffset = new Vector3(0f, 2.5f, 0f);

        robot.DoDamageAndReturnKill(500f, headshot: false);

        Assert.Equal(standing + robot.explosionOffset, pool!.explosion_large_pool[0].Transform.Position);
        Assert.Equal(List.hiddenPos, pool.explosion_pool[0].Transform.Position);
    }

    [Fact]
    public void With_no_explosion_free_the_robot_is_destroyed_all_the_same()
    {
        Load("test");
        var first = Robot();
        var second = Robot();

        // No frame runs between the two kills, so the only explosion is still in use when the
        // second robot needs one.
        Assert.True(first.DoDamageAndReturnKill(500f, headshot: false));
        Assert.True(second.DoDamageAndReturnKill(500f, headshot: false));

        Assert.False(second.GameObject.ActiveSelf);
        Assert.Single(pool!.explosion_pool);
    }

    [Fact]
    public void Exactly_at_the_threshold_the_robot_stands_and_below_it_is_disabled_listed_once_sparking_on_its_disabled_layer()
    {
        Load("test");
        Global.round = 10;
        var robot = Robot(threshold: 0.25f);
        Assert.Equal(580f, robot.maxHealth);

        // The threshold is 580 × 0.25 = 145 and 580 - 435 leaves exactly 145, so the robot still
        // stands. The next point of damage takes it to 144 and disables it.
        robot.DoDamageAndReturnKill(435f, headshot: false);
        Assert.False(robot.disabled);
        Assert.Empty(Global.robotsDisabled);
        Assert.All(robot.objectsForLayerChange, o => Assert.Equal(Layers.Robot, o.Layer));

        robot.DoDamageAndReturnKill(1f, headshot: false);
        // This second hit lands on a robot already disabled and must not list it again.
        robot.DoDamageAndReturnKill(1f, headshot: true);

        Assert.True(robot.disabled);
        Assert.Equal([robot.t], Global.robotsDisabled);
        Assert.True(robot.sparks!.IsEmitting);
        Assert.All(robot.objectsForLayerChange, o => Assert.Equal(Layers.RobotDisabled, o.Layer));

        Assert.True(robot.DoDamageAndReturnKill(1000f, headshot: false));
        Assert.Empty(Global.robotsDisabled);
    }

    [Fact]
    public void A_disabled_robot_that_leaves_play_with_its_scene_is_no_longer_listed_as_disabled()
    {
        Load("test");
        var robot = Robot(threshold: 0.5f);
        // A quarter of 183 is left, 45.75, under the threshold of 91.5 but above zero, so the
        // robot is disabled and not destroyed.
        robot.DoDamageAndReturnKill(robot.maxHealth * 0.75f, headshot: false);
        Assert.Equal([robot.t], Global.robotsDisabled);

        // Loading again takes the robot out of play without a kill, so the list has to be cleared
        // on that path too.
        Load("test");

        Assert.Empty(Global.robotsDisabled);
    }

    [Fact]
    public void Activation_counts_the_robot_and_a_fresh_activation_starts_healthy_on_its_default_layer()
    {
        Load("test");
        var robot = Robot(threshold: 0.5f, active: false);
        Assert.Equal(0, Global.Robots);

        robot.GameObject.SetActive(true);
        Assert.Equal(1, Global.Robots);

        // 183 - 150 = 33 is below the threshold of 91.5, so the first hit disables the robot and
        // the second destroys it.
        robot.DoDamageAndReturnKill(150f, headshot: false);
        Assert.True(robot.disabled);
        Assert.True(robot.DoDamageAndReturnKill(150f, headshot: false));
        Assert.Equal(0, Global.Robots);

        Global.round = 2;
        robot.GameObject.SetActive(true);
        Assert.Equal(1, Global.Robots);
        // Round 2 gives sqrt(3) × 150 = 259.8, cut to 259. The same object is used again, so
        // health, disabled flag, sparks and layers all have to be reset on activation.
        Assert.Equal(259f, robot.currentHealth);
        Assert.False(robot.disabled);
        Assert.False(robot.sparks!.IsEmitting);
        Assert.All(robot.objectsForLayerChange, o => Assert.Equal(Layers.Robot, o.Layer));
    }
}
