/*
 * Runs one set of checks over the maps listed in MapScenes.All, so a map added there comes under
 * test without new code here. The member-data properties supply names, and a test loads the named
 * map with Play in survival mode before it queries the live world. Play has to come first, since
 * the helpers read objects, navigation and physics from the running scene. PointsOf turns a room
 * number into spawn-point positions, Rooms builds on it to group rooms by reachability, and
 * StandBefore places the player for the purchase test. FindPath calls write into one path list, so
 * its contents belong to the latest query.
 */
using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Match;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// Every map the game has a scene for, held to what a map must be: rooms that only its obstacles join, starts in
/// their rooms, obstacles that stop the player and the robots until they open, tags that buy them, stations,
/// gear and hazards, spawn points on the grid, the droid's place by the defend start, walls nobody leaves through.
/// </summary>
public class MapSceneTests : MatchTest
{
    /// <summary>
    /// Receives the result of FindPath. Only the droid check reads the points afterwards; elsewhere
    /// the returned bool is enough. xUnit makes a new instance per test case, so cases do not share
    /// it.
    /// </summary>
    private readonly List<Vector3> path = [];

    private NavigationSystem Navigation => World.GetSystem<NavigationSystem>()!;

    private PhysicsWorld Physics => World.GetSystem<PhysicsWorld>()!;

    public static TheoryData<string> Maps => new(MapScenes.All.Select(m => m.Name));

    /// <summary>
    /// The cross product of maps and modes: two maps and three modes would give six cases.
    /// </summary>
    public static TheoryData<string, Global.GameMode> MapsAndModes
    {
        get
        {
            var data = new TheoryData<string, Global.GameMode>();
            foreach (var map in MapScenes.All)
            {
                foreach (var mode in Enum.GetValues<Global.GameMode>())
                {
                    data.Add(map.Name, mode);
                }
            }
            return data;
        }
    }

    /// <summary>Each map with nothing removed, then with each of its obstacles removed alone.</summary>
    public static TheoryData<string, string?> Openings
    {
        get
        {
            var data = new TheoryData<string, string?>();
            foreach (var map in MapScenes.All)
            {
                // The null row is the baseline with nothing removed, so a map with three obstacles
                // yields four cases.
                data.Add(map.Name, null);
                foreach (var obstacle in map.Obstacles)
                {
                    data.Add(map.Name, obstacle.sku);
                }
            }
            return data;
        }
    }

    /// <summary>
    /// Removes at most one obstacle per case, so a wrong join can be pinned on that obstacle alone.
    /// A null sku checks that the closed map keeps its rooms apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openings))]
    public void An_obstacle_once_removed_joins_exactly_its_rooms_and_opens_the_way_where_it_stood(string name, string? sku)
    {
        var map = MapScenes.Find(name)!;
        Play(Global.GameMode.survival, name);
        var removed = sku == null ? null : GameplayDatabase.GetObstacle(sku)!;
        // Taken before the removal, so the closed check and the opened check look at the same
        // spot. Single also fails if the sku is missing from the scene or placed twice.
        var where = sku == null ? Vector3.Zero : Obstacles().Single(o => o.sku == sku).Transform.Position;
        if (removed != null)
        {
            // Without this, the walkable check after the removal could pass on a spot that was
            // never blocked.
            Assert.False(Navigation.Grid!.IsWalkable(where), $"{sku} leaves its way open while it stands");
            World.FindObjectOfType<ObstacleController>()!.RemoveObstacle(removed);
        }

        // Gives the removed obstacle's rooms one common key and leaves the others on their own.
        // With three rooms and an obstacle between 1 and 3, the keys are 1, 2, 1 and the text is
        // "1 3 | 2"; with nothing removed it is "1 | 2 | 3". GroupBy keeps first-seen order, which
        // matches the order Rooms builds.
        var expected = Enumerable.Range(1, map.RoomCount)
            .GroupBy(r => removed != null && removed.rooms.Contains(r) ? removed.rooms[0] : r)
            .Select(g => string.Join(" ", g));
        Assert.Equal(string.Join(" | ", expected), Rooms(map.RoomCount));
        if (removed != null)
        {
            // Read again after the removal, so the check holds whether opening changes the grid or
            // replaces it.
            var grid = Navigation.Grid!;
            Assert.True(grid.TryGetCell(where, out var cell) && grid.IsWalkable(cell), $"{sku} leaves no way where it stood");
            foreach (var room in removed.rooms)
            {
                // One point can speak for the whole room because the Rooms call above has already
                // asserted that a room's points reach each other.
                Assert.True(Navigation.FindPath(PointsOf(room)[0], grid.CellCenter(cell), path), $"room {room} does not reach the way {sku} opened");
            }
        }
    }

    /// <summary>
    /// The world is loaded in survival whatever the mode under test; only the start's tag and the
    /// expected room depend on the mode. That keeps the obstacles standing for the defend case too.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapsAndModes))]
    public void Each_modes_player_starts_in_its_starting_room_and_the_droids_place_is_by_the_defend_start(string name, Global.GameMode mode)
    {
        var map = MapScenes.Find(name)!;
        Play(Global.GameMode.survival, name);
        // The enum's numeric value is the index here, so the record's array must follow the order
        // of the GameMode values.
        var room = map.Record.startingRoomsForEachGameMode[(int)mode];
        var start = World.FindWithTag(GameController.SpawnTag(mode))!.Transform.Position;

        Assert.True(Navigation.FindPath(start, PointsOf(room)[0], path), $"the {mode} start does not reach room {room}");
        for (var other = 1; other <= map.RoomCount; other++)
        {
            // Reachability must be true for the starting room and false for the rest: with room 2
            // of three, the expected answers are false, true, false.
            Assert.Equal(other == room, Navigation.IsPathPossible(start, PointsOf(other)[0]));
        }
        if (mode == Global.GameMode.defend)
        {
            // With every obstacle still standing: the droid's robots come from the room the player defends in.
            var droid = Assert.Single(World.Objects, o => o.IsAlive && o.Tag == MapScene.DroidPlaceTag).Transform.Position;
            Assert.True(Navigation.FindPath(start, droid, path), "the droid's place is out of reach of the defend start");
            // Uses the path filled by the query just above, so no other query may come between
            // them. Success alone does not say where the path ended; this limits the gap to the
            // droid to under 1.5 units.
            Assert.True(Vector3.Distance(path[^1], droid) < 1.5f, "the droid's place is off the grid");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_spawn_point_is_on_the_grid_and_reached_from_the_start_once_its_room_is_open(string name)
    {
        var map = MapScenes.Find(name)!;
        Play(Global.GameMode.survival, name);
        var grid = Navigation.Grid!;
        var start = World.FindWithTag(GameController.SurvivalSpawnTag)!.Transform.Position;
        var points = new List<GameObject>();
        World.FindAllWithTag(MapSpawnPoints.Tag, points);

        Assert.Equal(map.SpawnPoints.Count, points.Count);
        // Compares the distinct room numbers with 1 to RoomCount, so it fails both for a room
        // without a spawn point and for a point named after a room that does not exist.
        Assert.Equal(Enumerable.Range(1, map.RoomCount), points.Select(p => SpawnController.IntParseFast(p.Name)).Distinct().Order());
        Assert.All(points, p => Assert.True(grid.IsWalkable(p.Transform.Position), $"room {p.Name}'s spawn point at {p.Transform.Position} is off the grid"));
        Assert.All(points, p => Assert.NotEmpty(p.GetComponent<Spawner>()!.particles));
        // Before anything opens, the active spawns may belong only to survival's starting room,
        // which is entry 0 of the record.
        Assert.All(World.FindObjectOfType<SpawnController>()!.activeSpawns, t => Assert.Equal(map.Record.startingRoomsForEachGameMode[0], SpawnController.IntParseFast(t.GameObject.Name)));

        var obstacles = World.FindObjectOfType<ObstacleController>()!;
        // Reachability from the start can be asked of all the points only with every obstacle
        // gone; until then just their place on the grid is checked.
        foreach (var obstacle in map.Obstacles)
        {
            obstacles.RemoveObstacle(obstacle);
        }
        grid = Navigation.Grid!;
        Assert.All(points, p => Assert.True(grid.IsWalkable(p.Transform.Position), $"room {p.Name}'s spawn point is off the grid once open"));
        Assert.All(points, p => Assert.True(Navigation.FindPath(start, p.Transform.Position, path), $"room {p.Name}'s spawn point at {p.Transform.Position} is out of reach"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_obstacle_has_its_collider_its_blockers_its_opening_clip_and_its_sound(string name)
    {
        var map = MapScenes.Find(name)!;
        Play(Global.GameMode.survival, name);
        var skus = map.Obstacles.Select(o => o.sku).ToList();
        var obstacles = Obstacles();
        // Two empty lists would compare equal and the loops below would check nothing, so a map
        // without obstacles fails here.
        Assert.NotEmpty(skus);
        // Sorting both sides ignores scene order but still catches a missing, extra or duplicated
        // obstacle.
        Assert.Equal(skus.Order(), obstacles.Select(o => o.sku).Order());
        Assert.All(obstacles, o =>
        {
            Assert.NotNull(o.col);
            Assert.True(o.col!.Enabled);
            Assert.NotEmpty(o.blockers);
            Assert.NotNull(o.GetComponent<NavBlocker>());
        });
        var controller = World.FindObjectOfType<ObstacleController>()!;
        var anim = World.FindWithTag(ObstacleController.MapTag)!.GetComponent<AnimationPlayer>()!;
        Assert.Same(anim, controller.mapAnim);
        // The sku is the shared key: the map's animation and the controller's sound list are both
        // looked up by it, so renaming a sku means renaming its clip and its sound.
        foreach (var sku in skus)
        {
            Assert.NotNull(anim[sku]);
            Assert.Contains(controller.obstacleClips, c => c.Name == sku);
        }
    }

    /// <summary>
    /// Buys the map's obstacles one after another in a single match, trying each first at one point
    /// short and then at the exact price.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_obstacles_tags_buy_it_for_its_price_and_retire_once_it_opens(string name)
    {
        var map = MapScenes.Find(name)!;
        Play(Global.GameMode.survival, name);
        RunTo(11.2);
        foreach (var obstacle in map.Obstacles)
        {
            var tags = Tags(obstacle.sku);
            Assert.True(tags.Count >= 2, $"{obstacle.sku} should have a tag on each side");
            Assert.All(tags, t => Assert.False(t.discarded));
            Assert.All(tags, t => Assert.Equal("Clear — " + obstacle.price.ToString("N0", CultureInfo.InvariantCulture), t.priceText!.Value));
            var tag = tags[0];
            StandBefore(tag);
            Host.RunFor(1f);
            var button = tag.GameObject.GetComponentInChildren<Button>()!;

            // Setting Score adds to it, so this relies on a score of zero, which the end of the
            // previous round of the loop asserts. For a price of 1000 the total goes to 999, is
            // refused, then reaches 1000 and drops to 0 on purchase.
            ScoreController.instance!.Score = obstacle.price - 1;
            // Calls the button's handler directly, so the purchase does not depend on the pointer
            // hitting the tag.
            button.OnPointerClick(new PointerEventData());
            Assert.False(obstacle.open, $"{obstacle.sku} opened for less than its price");

            // The score's property adds what it is given: one point more makes the price.
            ScoreController.instance.Score = 1;
            button.OnPointerClick(new PointerEventData());
            Assert.True(obstacle.open, $"{obstacle.sku}'s tag did not buy it");
            Assert.Equal(0, ScoreController.instance.Score);
            // Only the first tag was clicked, yet the tags on the other sides must retire with it.
            Assert.All(tags, t => Assert.True(t.discarded));
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_stations_the_friendly_gear_and_the_hazards_stand_where_the_survival_player_can_walk(string name)
    {
        Play(Global.GameMode.survival, name);
        var start = World.FindWithTag(GameController.SurvivalSpawnTag)!.Transform.Position;
        foreach (var tag in new[] { MapStations.ArmorTag, MapStations.WeaponsTag })
        {
            var station = Assert.Single(World.Objects, o => o.IsAlive && o.Tag == tag).Transform;
            // Tests the spot 1.4 units in front of the station, where a player would stand to use
            // it, not the station's own position.
            Assert.True(Navigation.IsPathPossible(station.Position + (station.Forward * 1.4f), start), $"{tag} is out of reach of the survival start");
        }
        Assert.Single(World.Objects, o => o.IsAlive && o.GetComponent<WorldUIGroup>()?.uiType == WorldUIGroup.UIType.armor);
        var friendly = new List<GameObject>();
        World.FindAllWithTag(ExpeditionGear.FriendlyTag, friendly);
        Assert.NotEmpty(friendly);
        Assert.All(friendly, f => Assert.Equal(Layers.Default, f.Layer));
        Assert.All(friendly, f => Assert.NotNull(f.GetComponent<Collider>()));
        Assert.NotEmpty(World.Objects.Where(o => o.IsAlive).SelectMany(o => o.Components.OfType<FireDamage>()));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_is_a_handful_of_static_draws(string name)
    {
        Play(Global.GameMode.survival, name);

        var map = World.Find("map")!;
        var renderers = new List<MeshRenderer>();
        map.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.True(r.IsStatic));
        Assert.InRange(renderers.Count, 3, 16);
        // As many distinct meshes as renderers means no two renderers share a mesh.
        Assert.Equal(renderers.Count, renderers.Select(r => r.Mesh).Distinct().Count());
        Assert.All(renderers, r => Assert.InRange(r.Mesh!.VertexCount, 1, Mesh.MaxVertices));
    }

    /// <summary>
    /// Casts 108 rays from each foot position: 36 directions at three heights. A wall that is too
    /// low passes at 0.5 but fails at 2.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void From_every_start_and_spawn_point_walls_stop_the_player_inside_the_map(string name)
    {
        var map = MapScenes.Find(name)!;
        Play(Global.GameMode.survival, name);
        // No frame is stepped between here and the rays, so the physics world is brought in line
        // with the transforms by hand.
        Physics.SyncTransforms();
        var area = map.NavigationArea;
        // Starts are stored one unit above the floor and are lowered to it; spawn points already
        // carry their foot position.
        var feet = map.Starts.Select(s => s.Position - new Vector3(0f, 1f, 0f)).Concat(map.SpawnPoints.Select(p => p.Foot));
        foreach (var foot in feet)
        {
            for (var i = 0; i < 36; i++)
            {
                // Ten-degree steps around the vertical axis, beginning at +Z; i = 9 gives 90
                // degrees, which points along +X.
                var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 10f * MathX.Deg2Rad));
                foreach (var height in new[] { 0.5f, 1.6f, 2.8f })
                {
                    var origin = foot + new Vector3(0f, height, 0f);
                    // A hit is not enough: it must lie within the navigation area widened by 2
                    // units in X and Z, so a wall beyond that margin does not count. Height is not
                    // compared.
                    Assert.True(
                        Physics.Raycast(origin, direction, 200f, 1 << Layers.Default, out var hit)
                            && hit.Point.X >= area.Min.X - 2f && hit.Point.X <= area.Max.X + 2f && hit.Point.Z >= area.Min.Z - 2f && hit.Point.Z <= area.Max.Z + 2f,
                        $"From {origin} towards {direction} nothing stops the player inside the map.");
                }
            }
        }
    }

    private List<Obstacle> Obstacles() => World.Objects.Where(o => o.IsAlive).SelectMany(o => o.Components.OfType<Obstacle>()).ToList();

    private List<WorldUIGroup> Tags(string sku) =>
        World.Objects.Where(o => o.IsAlive).Select(o => o.GetComponent<WorldUIGroup>()).Where(g => g != null && g.sku == sku).Select(g => g!).ToList();

    // The player on the floor a couple of metres in front of the tag, looking at it.
    private void StandBefore(WorldUIGroup tag)
    {
        // The readable side lies against the facing direction: a yaw of 0 faces +Z, so the player
        // stands 2 units towards -Z.
        var facing = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(0f, tag.originalRot, 0f));
        var spot = tag.originalPos - (facing * 2f);
        Assert.True(Navigation.Grid!.TryNearestWalkable(spot, 4, out var cell), $"nowhere to stand before {tag.sku}'s tag");
        var feet = Navigation.Grid.CellCenter(cell);
        var body = PlayerObject.Transform;
        var controller = PlayerObject.GetComponent<CharacterController>()!;
        // Switched off while the position is written, so the jump is not made through the
        // controller.
        controller.Enabled = false;
        // The body's origin sits 0.9 above its feet.
        body.Position = feet + new Vector3(0f, 0.9f, 0f);
        controller.Enabled = true;
        // Measured from the camera after the move, because the aim depends on the new eye
        // position.
        var to = tag.originalPos - PlayerCam.Transform.Position;
        body.Rotation = MathX.FromEuler(0f, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg, 0f);
        // Yaw goes on the body and pitch on the head. The sign is flipped, so a target above the
        // eye gives a negative angle: 1 up over 1 across is -45.
        PlayerObject.GetComponent<PlayerController>()!.currentHeadRotationX = -MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * MathX.Rad2Deg;
    }

    // The rooms grouped by which reach each other, e.g. "1 2 | 3"; a room's spawn points all reach each other.
    private string Rooms(int count)
    {
        var groups = new List<List<int>>();
        for (var room = 1; room <= count; room++)
        {
            var points = PointsOf(room);
            for (var i = 1; i < points.Count; i++)
            {
                Assert.True(Navigation.IsPathPossible(points[0], points[i]), $"room {room}'s spawn points do not reach each other");
            }
            // Compares with the first room of each group only, which is enough as long as
            // reachability works both ways and carries over from room to room.
            var group = groups.FirstOrDefault(g => Navigation.IsPathPossible(PointsOf(g[0])[0], points[0]));
            if (group == null)
            {
                groups.Add([room]);
            }
            else
            {
                group.Add(room);
            }
        }
        return string.Join(" | ", groups.Select(g => string.Join(" ", g)));
    }

    /// <summary>
    /// Matches the object's name against the room number exactly. A room without points gives an
    /// empty list, so callers taking the first element throw.
    /// </summary>
    private List<Vector3> PointsOf(int room)
    {
        var found = new List<GameObject>();
        World.FindAllWithTag(MapSpawnPoints.Tag, found);
        return found.Where(p => p.Name == room.ToString(CultureInfo.InvariantCulture)).Select(p => p.Transform.Position).ToList();
    }
}
