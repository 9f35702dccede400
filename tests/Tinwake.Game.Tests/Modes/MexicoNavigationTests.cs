using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// The navigation grid of map_mexico, asked through its path queries: each mode's player reaches its room and,
/// in defend, every room once the obstacles are down; the tags stand where a player can walk. What every map's grid
/// must show is in <see cref="MapSceneTests"/>.
/// </summary>
public class MexicoNavigationTests : MatchTest
{
    /// <summary>
    /// Receives the route from FindPath; the tests use only the returned bool and never read the
    /// points.
    /// </summary>
    private readonly List<Vector3> path = [];

    private NavigationSystem Navigation => World.GetSystem<NavigationSystem>()!;

    [Theory]
    [InlineData(Global.GameMode.survival, 1)]
    [InlineData(Global.GameMode.endless, 2)]
    [InlineData(Global.GameMode.defend, 3)]
    public void Each_modes_player_starts_in_its_starting_room(Global.GameMode mode, int room)
    {
        Play(mode);
        if (mode == Global.GameMode.defend)
        {
            // Defend opens the obstacles one after another as it starts, each once the last has opened.
            Host.RunFor(20f);
        }
        var start = World.FindWithTag(GameController.SpawnTag(mode))!.Transform.Position;
        // The starting rooms are indexed by the mode's numeric value, so reordering the enum would
        // shift them.
        Assert.Equal(room, Map.mexico.startingRoomsForEachGameMode[(int)mode]);
        Assert.True(Navigation.FindPath(start, PointsOf(room)[0], path));
        for (var other = 1; other <= 3; other++)
        {
            // Outside defend only the starting room may be reachable: endless expects false, true,
            // false for rooms 1 to 3. Defend expects true for all three.
            Assert.Equal(other == room || mode == Global.GameMode.defend, Navigation.IsPathPossible(start, PointsOf(other)[0]));
        }
    }

    [Fact]
    public void In_defend_every_room_is_open_once_the_obstacles_are_down()
    {
        Play(Global.GameMode.defend);
        Host.RunFor(20f);
        Assert.Equal("1 2 3", Rooms());
        // The table also holds the obstacles of other maps, so it is narrowed to this map's skus
        // first.
        Assert.All(GameplayDatabase.obstacles.Where(o => o.sku.StartsWith(Map.mexico.sku, StringComparison.Ordinal)), o => Assert.True(o.open));
    }

    [Fact]
    public void The_armour_station_and_every_tag_of_an_obstacle_stand_where_a_player_of_one_of_its_rooms_can_walk()
    {
        Play(Global.GameMode.survival);
        var station = World.FindWithTag(MapStations.ArmorTag)!.Transform;
        Assert.True(Navigation.IsPathPossible(station.Position + (station.Forward * 1.4f), PointsOf(1)[0]));
        foreach (var (obstacle, position, _, _) in MexicoMap.Instance.ObstacleTags)
        {
            var below = position with { Y = 0f };
            var near = Enumerable.Range(1, 3).Where(r => obstacle.rooms.Contains(r) && Navigation.IsPathPossible(below, PointsOf(r)[0]));
            Assert.NotEmpty(near);
        }
    }

    // The rooms grouped by which reach each other, e.g. "1 2 | 3".
    private string Rooms()
    {
        var groups = new List<List<int>>();
        for (var room = 1; room <= 3; room++)
        {
            // The room's points are first shown to reach each other, so that points[0] can stand
            // for the whole room below.
            var points = PointsOf(room);
            for (var i = 1; i < points.Count; i++)
            {
                Assert.True(Navigation.IsPathPossible(points[0], points[i]), $"room {room}'s spawn points do not reach each other");
            }
            // Testing one room per group is enough, since rooms in a group already reach each
            // other. With obstacle 03 removed, rooms 1 and 2 start groups and room 3 joins room 1,
            // giving "1 3 | 2".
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

    private List<Vector3> PointsOf(int room)
    {
        var found = new List<GameObject>();
        World.FindAllWithTag("spawner", found);
        // The name must equal the room number exactly. A room without points gives an empty list,
        // and indexing it then throws.
        return found.Where(p => p.Name == room.ToString(System.Globalization.CultureInfo.InvariantCulture)).Select(p => p.Transform.Position).ToList();
    }
}
