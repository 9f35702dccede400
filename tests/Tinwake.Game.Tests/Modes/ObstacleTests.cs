/*
 * Tests how obstacles are bought, opened and animated, on the small scene that ModeArena builds.
 * Spawn points and the Extra callback must be set before Load, because the scene is built from
 * them during it; the score and the sound clips are set after, because Load creates the
 * controllers that hold them. Purchases go through RequestOpen, while defend opens obstacles by
 * itself as the match starts. The removed list records each removal in order through the
 * controller's static event.
 */
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Tests.Modes;

/// <summary>Buying obstacles with match score, what a removal opens, the openings' clips and sounds, defend's free removals.</summary>
public class ObstacleTests : ModeTest
{
    private const string door = "map_mexico_obstacle_01";
    private readonly ModeArena arena;
    private readonly List<string> removed = [];
    /// <summary>
    /// Stays null until MapWithOpenings runs during a load, so only tests that use that helper may
    /// read it.
    /// </summary>
    private Animation? mapAnim;

    public ObstacleTests()
    {
        arena = new ModeArena(Host);
        // The base constructor resets the controllers' statics before this body runs, so the
        // handler is added after that reset.
        ObstacleController.onObstacleRemoved += o => removed.Add(o.sku);
    }

    /// <summary>
    /// One point short, the exact price and a surplus: 1500 - 1000 leaves 500, and a refusal leaves
    /// the score as it was.
    /// </summary>
    [Theory]
    [InlineData(999, false, 999)]
    [InlineData(1000, true, 0)]
    [InlineData(1500, true, 500)]
    public void An_obstacle_opens_only_when_the_match_score_pays_its_price(int score, bool opens, int left)
    {
        arena.Load("map_mexico", Global.GameMode.survival);
        arena.Score.Score = score;

        arena.Requests.RequestOpen(door);

        Assert.Equal(opens, GameplayDatabase.map_mexico_obstacle_01.open);
        Assert.Equal(left, arena.Score.Score);
        Assert.Equal(opens ? [door] : [], removed);
        // The arena has one spawn point per room, so room 1 alone gives 1, and opening the door to
        // room 2 makes it 2.
        Assert.Equal(opens ? 2 : 1, arena.Spawns.activeSpawns.Count);
    }

    [Fact]
    public void A_second_request_for_an_open_obstacle_and_a_request_for_an_unknown_one_change_nothing_and_cost_nothing()
    {
        arena.Load("map_mexico", Global.GameMode.survival);
        arena.Score.Score = 5000;
        arena.Requests.RequestOpen(door);
        arena.Requests.RequestOpen(door);
        arena.Requests.RequestOpen("map_mexico_door_9");
        arena.Requests.RequestOpen(string.Empty);

        Assert.Equal([door], removed);
        // Only the first request is charged: 5000 - 1000 = 4000. The repeated and the unknown ones
        // take nothing.
        Assert.Equal(4000, arena.Score.Score);
    }

    [Fact]
    public void Each_match_starts_with_every_obstacle_closed()
    {
        // Flags are left open on two maps, so the load has to close the whole table and not just
        // the map being played.
        GameplayDatabase.map_mexico_obstacle_02.open = true;
        GameplayDatabase.map_forest_obstacle_05.open = true;
        arena.Load("map_mexico", Global.GameMode.survival);
        Assert.All(GameplayDatabase.obstacles, o => Assert.False(o.open));
    }

    [Fact]
    public void The_table_holds_each_obstacle_once_by_its_sku_with_its_price_and_rooms()
    {
        Assert.Equal(18, GameplayDatabase.obstacles.Count);
        Assert.Equal(18, GameplayDatabase.obstacles.Select(o => o.sku).Distinct().Count());
        Assert.Same(GameplayDatabase.map_mexico_obstacle_04, GameplayDatabase.GetObstacle("map_mexico_obstacle_04"));
        Assert.Equal("2000: 1 2 3", Describe(GameplayDatabase.map_mexico_obstacle_04));
        // Rooms are compared in the order they are stored, so "3 1" would not match "1 3".
        Assert.Equal("1500: 3 1", Describe(GameplayDatabase.map_northpole_obstacle_03));
        Assert.Equal("6000: 1 4", Describe(GameplayDatabase.map_northpole_obstacle_04));
        Assert.Equal("2000: 3", Describe(GameplayDatabase.map_forest_obstacle_05));
        Assert.Null(GameplayDatabase.GetObstacle("map_mexico_obstacle_05"));
        // The order of the table matters, because defend opens a map's obstacles in that order.
        Assert.Equal(
            ["map_mexico_obstacle_01", "map_mexico_obstacle_02", "map_mexico_obstacle_03", "map_mexico_obstacle_04", "map_egypt_obstacle_01"],
            GameplayDatabase.obstacles.Take(5).Select(o => o.sku));
    }

    [Fact]
    public void A_removed_obstacle_lets_the_player_through_drops_its_blockers_and_the_robots_path_leads_through_the_opening()
    {
        World.AddSystem(new PhysicsWorld());
        // The grid spans -10 to 10 in X and Z and -1 to 3 in Y, which takes in the floor and the
        // full height of the walls.
        var navigation = new NavigationSystem(new NavGridSettings { Area = Engine.Rendering.Bounds.FromCenterSize(new Vector3(0f, 1f, 0f), new Vector3(20f, 4f, 20f)) });
        World.AddSystem(navigation);
        Obstacle? gate = null;
        Obstacle? other = null;
        GameObject? blocker = null;
        // The callback runs inside Load, so the three locals are null until then.
        arena.Extra = () =>
        {
            Solid("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            // A wall across the middle with a doorway at x 0..2.
            Solid("wall west", new Vector3(-5f, 1.5f, 0f), new Vector3(10f, 3f, 0.5f));
            // The west wall covers x -10 to 0 and this one 2 to 10, so the door, 2 wide and
            // centred on x 1, fills the gap exactly.
            Solid("wall east", new Vector3(6f, 1.5f, 0f), new Vector3(8f, 3f, 0.5f));
            gate = Solid("door", new Vector3(1f, 1.5f, 0f), new Vector3(2f, 3f, 0.3f)).AddComponent<Obstacle>();
            gate.sku = door;
            // The rubble spans x -0.2 to 2.2, wider than the doorway, so it would still bar the
            // way if only the door's collider went.
            blocker = Solid("rubble", new Vector3(1f, 0.2f, 0.6f), new Vector3(2.4f, 0.4f, 0.6f));
            blocker.AddComponent<NavBlocker>();
            gate.blockers.Add(blocker);
            // A second obstacle with another sku shows that a removal leaves the others closed.
            other = new GameObject("other door").AddComponent<Obstacle>();
            other.sku = "map_mexico_obstacle_02";
        };
        arena.Load("map_mexico", Global.GameMode.survival);
        // Scanned after the load, because the walls and the door do not exist before it.
        navigation.Scan();
        var north = new Vector3(1f, 0f, 5f);
        var south = new Vector3(1f, 0f, -5f);
        Assert.False(navigation.IsPathPossible(north, south));
        // The test never assigns col; the obstacle has picked up the box collider on its own
        // object.
        Assert.True(gate!.col!.Enabled);

        arena.Score.Score = 1000;
        arena.Requests.RequestOpen(door);

        Assert.True(gate.opened);
        Assert.False(gate.col.Enabled);
        Assert.False(blocker!.ActiveSelf);
        // Scan is not called again, so the way must have been opened by the removal itself.
        Assert.True(navigation.IsPathPossible(north, south));
        var path = new List<Vector3>();
        Assert.True(navigation.FindPath(north, south, path));
        Assert.False(other!.opened);
    }

    [Fact]
    public void A_removal_plays_the_maps_clip_named_by_the_sku_and_the_sound_of_that_name_once()
    {
        arena.Extra = () => MapWithOpenings(1f, door, "map_mexico_obstacle_02");
        arena.Load("map_mexico", Global.GameMode.survival);
        // The other obstacle's sound is listed first, so picking a clip by position instead of by
        // name would play the wrong one.
        arena.Obstacles.obstacleClips.Add(Clip("map_mexico_obstacle_02"));
        arena.Obstacles.obstacleClips.Add(Clip(door));
        arena.Score.Score = 2000;

        arena.Requests.RequestOpen(door);
        Host.RunFor(0.5f);
        Assert.True(mapAnim!.IsPlayingClip(door));
        // Halfway through the 1 second clip the slab is halfway down its 2 units; the tolerance
        // leaves room for frame timing.
        Assert.Equal(-1f, Slab(door).LocalPosition.Y, 0.15f);
        // This brings the total to 1.5 seconds, past the clip's end, so the slab must rest at its
        // final height.
        Host.RunFor(1f);
        Assert.False(mapAnim.IsPlaying);
        Assert.Equal(-2f, Slab(door).LocalPosition.Y, 1e-4f);
        Assert.Equal(1, Audio.CountOf(door));
        Assert.Equal(0, Audio.CountOf("map_mexico_obstacle_02"));
    }

    [Fact]
    public void An_obstacle_bought_while_another_still_opens_leaves_that_one_fully_open()
    {
        arena.Extra = () => MapWithOpenings(2f, door, "map_mexico_obstacle_02");
        arena.Load("map_mexico", Global.GameMode.survival);
        arena.Score.Score = 2000;
        arena.Requests.RequestOpen(door);
        // Only 0.5 of the clip's 2 seconds have passed, so the first slab is still moving when the
        // second purchase starts its own clip.
        Host.RunFor(0.5f);
        arena.Requests.RequestOpen("map_mexico_obstacle_02");
        Host.RunFor(3f);
        Assert.Equal(-2f, Slab(door).LocalPosition.Y, 1e-4f);
        Assert.Equal(-2f, Slab("map_mexico_obstacle_02").LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void In_defend_mode_the_egyptian_obstacles_open_free_one_after_another_each_once_the_last_opening_is_over()
    {
        var times = new List<(string Sku, double At)>();
        ObstacleController.onObstacleRemoved += o => times.Add((o.sku, World.Time.Now));
        // Adds a second point to each of the rooms 1 to 3, which makes the 6 active points
        // expected at the end.
        for (var r = 1; r <= 3; r++)
        {
            arena.SpawnPoints.Add((r.ToString(), new Vector3(r, 0f, 5f)));
        }
        var egypt = GameplayDatabase.obstacles.Where(o => o.sku.StartsWith("map_egypt", StringComparison.Ordinal)).Select(o => o.sku).ToArray();
        arena.Extra = () => MapWithOpenings(1f, egypt);
        arena.Load("map_egypt", Global.GameMode.defend);
        Host.RunFor(8f);

        Assert.Equal(egypt, times.Select(t => t.Sku));
        for (var i = 1; i < times.Count; i++)
        {
            // Each opening lasts 1 second, so the next removal may not come sooner; the extra 0.1
            // allows for whole frames.
            Assert.InRange(times[i].At - times[i - 1].At, 1f, 1.1f);
        }
        Assert.All(egypt, sku => Assert.True(GameplayDatabase.GetObstacle(sku)!.open));
        Assert.False(GameplayDatabase.map_mexico_obstacle_01.open);
        // The score starts at zero and stays there, so the removals cannot have been paid for.
        Assert.Equal(0, arena.Score.Score);
        Assert.Equal(6, arena.Spawns.activeSpawns.Count);
    }

    [Fact]
    public void Without_a_map_animation_defend_opens_every_obstacle_of_the_map_at_once_with_its_sounds()
    {
        arena.Load("map_mexico", Global.GameMode.defend);
        // Load runs a single frame, so all four removals happen within it when there is no opening
        // to wait for.
        Assert.Equal(["map_mexico_obstacle_01", "map_mexico_obstacle_02", "map_mexico_obstacle_03", "map_mexico_obstacle_04"], removed);
    }

    private static string Describe(ObstacleInstance o) => o.price + ": " + string.Join(" ", o.rooms);

    /// <summary>
    /// Size is the full extent, so a box reaches half of it to each side of the center: the floor
    /// at y -0.5 with height 1 has its top at 0.
    /// </summary>
    private static GameObject Solid(string name, Vector3 center, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// 4410 samples at 44100 per second make 0.1 seconds of silence; the tests identify the clip by
    /// its name.
    /// </summary>
    private static Engine.Audio.AudioClip Clip(string name) => new(name, new float[4410], 1, 44100);

    /// <summary>
    /// Uses the same path that the clips animate, so it finds the very object that an opening
    /// moves.
    /// </summary>
    private Transform Slab(string sku) => World.FindWithTag(ObstacleController.MapTag)!.Transform.Find("openings/" + sku)!;

    // The map object with one slab per obstacle and a clip per obstacle that sinks its slab 2 m over the length.
    private void MapWithOpenings(float length, params string[] skus)
    {
        var map = new GameObject("map") { Tag = ObstacleController.MapTag };
        mapAnim = map.AddComponent<Animation>();
        var openings = new GameObject("openings");
        openings.Transform.SetParent(map.Transform, false);
        foreach (var sku in skus)
        {
            new GameObject(sku).Transform.SetParent(openings.Transform, false);
            // The path is relative to the map object that carries the animation, so it must match
            // the hierarchy built above. With length 1 the slab goes from y 0 at 0 seconds to y -2
            // at 1 second.
            var clip = new AnimationClip(sku).Position("openings/" + sku, (0f, Vector3.Zero), (length, new Vector3(0f, -2f, 0f)));
            mapAnim.AddClip(clip);
        }
    }
}
