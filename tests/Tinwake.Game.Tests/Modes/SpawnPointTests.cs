/*
 * Checks which spawn points are open to robots and how one is picked among them. A point's name is
 * its room number: loading a match groups the points by room and opens the starting room for the
 * map and mode, and opening obstacles adds further rooms. GetSpawnPoint then ranks the open points
 * by distance to the player and picks among the nearest. Each test fills the arena's point list
 * before Load, as the points are read while the match starts.
 */
using System.Numerics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Tests.Modes;

/// <summary>Which spawn points are open (rooms, obstacles) and which one a robot enters at (distance, chance).</summary>
public class SpawnPointTests : ModeTest
{
    private readonly ModeArena arena;

    public SpawnPointTests()
    {
        arena = new ModeArena(Host);
        // Removes the points the arena comes with, so each test holds only those it adds.
        arena.SpawnPoints.Clear();
    }

    /// <summary>
    /// Gives each open point as name@x, such as 1@8, in sorted order. Comparisons then don't depend
    /// on the order of activeSpawns, which GetSpawnPoint changes.
    /// </summary>
    private List<string> Active => arena.Spawns.activeSpawns.Select(t => t.GameObject.Name + "@" + t.Position.X).OrderBy(n => n, StringComparer.Ordinal).ToList();

    [Theory]
    [InlineData("map_mexico", Global.GameMode.survival, "1")]
    [InlineData("map_mexico", Global.GameMode.endless, "2")]
    [InlineData("map_egypt", Global.GameMode.survival, "2")]
    [InlineData("map_northpole", Global.GameMode.endless, "3")]
    [InlineData("map_forest", Global.GameMode.endless, "1")]
    public void A_match_opens_the_starting_room_of_its_map_and_mode(string map, Global.GameMode mode, string room)
    {
        for (var r = 1; r <= 4; r++)
        {
            arena.SpawnPoints.Add((r.ToString(), new Vector3(r, 0f, 0f)));
            // The second point of each room shows that points sharing a name are grouped: eight
            // points make four rooms of two.
            arena.SpawnPoints.Add((r.ToString(), new Vector3(r + 0.5f, 0f, 0f)));
        }
        arena.Load(map, mode);
        Assert.Equal(4, arena.Spawns.spawns.Count);
        Assert.All(arena.Spawns.spawns, points => Assert.Equal(2, points.Count));
        Assert.Equal(2, arena.Spawns.activeSpawns.Count);
        Assert.All(arena.Spawns.activeSpawns, t => Assert.Equal(room, t.GameObject.Name));
    }

    [Fact]
    public void On_the_south_pole_in_endless_buying_obstacle_03_adds_room_1_once_and_only_obstacle_04_opens_room_4()
    {
        for (var r = 1; r <= 4; r++)
        {
            arena.SpawnPoints.Add((r.ToString(), new Vector3(r * 10f, 0f, 0f)));
        }
        arena.Load("map_northpole", Global.GameMode.endless);
        Assert.Equal(["3@30"], Active);

        // Enough for all the purchases; obstacle 03 takes 1500 of it.
        arena.Score.Score = 20_000;
        arena.Requests.RequestOpen("map_northpole_obstacle_03");
        Assert.Equal(20_000 - 1500, arena.Score.Score);
        Assert.Equal(["1@10", "3@30"], Active);

        arena.Requests.RequestOpen("map_northpole_obstacle_02");
        arena.Requests.RequestOpen("map_northpole_obstacle_01");
        // Of the two obstacles, one leads to a room that is already open. Room 1 must still appear
        // once, or its points would weigh double in the choice.
        Assert.Equal(["1@10", "2@20", "3@30"], Active);
        Assert.Equal(3, arena.Spawns.activeSpawns.Count);

        arena.Requests.RequestOpen("map_northpole_obstacle_04");
        Assert.Equal(["1@10", "2@20", "3@30", "4@40"], Active);
    }

    [Fact]
    public void With_random_spawns_2_robots_enter_at_the_two_open_points_nearest_the_player_about_half_the_time_each()
    {
        arena.SpawnPoints.Add(("1", new Vector3(20f, 0f, 0f)));
        arena.SpawnPoints.Add(("1", new Vector3(5f, 0f, 0f)));
        arena.SpawnPoints.Add(("1", new Vector3(0f, 0f, -10f)));
        // Nearest to the player of all four, but in room 2, which is closed at the start of
        // survival here. It must never be drawn.
        arena.SpawnPoints.Add(("2", new Vector3(-1f, 0f, 0f)));
        arena.RandomSpawns = 2;
        arena.Load("map_mexico", Global.GameMode.survival);
        var counts = new Dictionary<Vector3, int>();
        for (var i = 0; i < 400; i++)
        {
            var point = arena.Spawns.GetSpawnPoint()!;
            counts[point.Position] = counts.GetValueOrDefault(point.Position) + 1;
        }
        Assert.Equal([new Vector3(0f, 0f, -10f), new Vector3(5f, 0f, 0f)], counts.Keys.OrderBy(k => k.X));
        // An even choice gives about 200 of 400 with a standard deviation of 10, so the band of 40
        // either way is four deviations wide and a chance failure is very rare.
        Assert.InRange(counts[new Vector3(5f, 0f, 0f)], 160, 240);
        // The list itself has been sorted, nearest first: the point at distance 5 was added second
        // and now leads.
        Assert.Equal(new Vector3(5f, 0f, 0f), arena.Spawns.activeSpawns[0].Position);

        // The player moves: the nearest two are others now.
        arena.Player.Transform.Position = new Vector3(25f, 0f, 0f);
        // From x = 25 the distances are 5, 20 and about 26.9, so the point at z = -10 drops out.
        // The ranking has to be redone on each call for this to show.
        counts.Clear();
        for (var i = 0; i < 100; i++)
        {
            var point = arena.Spawns.GetSpawnPoint()!;
            counts[point.Position] = counts.GetValueOrDefault(point.Position) + 1;
        }
        Assert.Equal([new Vector3(5f, 0f, 0f), new Vector3(20f, 0f, 0f)], counts.Keys.OrderBy(k => k.X));
    }

    [Fact]
    public void Spawn_points_at_the_same_distance_keep_their_order_and_the_chosen_one_plays_its_effect()
    {
        // All three points lie 5 from the player. An unstable sort could swap them, and with them
        // the chosen point.
        arena.SpawnPoints.Add(("1", new Vector3(0f, 0f, 5f)));
        arena.SpawnPoints.Add(("1", new Vector3(5f, 0f, 0f)));
        arena.SpawnPoints.Add(("1", new Vector3(-5f, 0f, 0f)));
        arena.Load("map_mexico", Global.GameMode.survival);
        var before = arena.Spawns.activeSpawns.ToList();
        var dust = new List<ParticleSystem>();
        foreach (var t in before)
        {
            var effect = new GameObject(World, "dust").AddComponent<ParticleSystem>();
            // Stopped first, so an effect found playing later was started by the call to
            // GetSpawnPoint.
            effect.Stop();
            effect.Transform.SetParent(t, false);
            t.GameObject.GetComponent<Spawner>()!.particles.Add(effect);
            dust.Add(effect);
        }
        var chosen = arena.Spawns.GetSpawnPoint();
        Assert.Same(before[0], chosen);
        Assert.Equal(before, arena.Spawns.activeSpawns);
        Assert.Equal([true, false, false], dust.Select(d => d.IsPlaying));
    }

    [Fact]
    public void A_round_sends_every_robot_to_an_open_spawn_point()
    {
        arena.SpawnPoints.Add(("1", new Vector3(8f, 0f, 0f)));
        // As far away as the open point, but in a closed room, so a robot entering here would show
        // that rooms are ignored.
        arena.SpawnPoints.Add(("2", new Vector3(-8f, 0f, 0f)));
        arena.Tune = c => c.initialPauseTime = 1f;
        arena.Load("map_mexico", Global.GameMode.survival);
        RunToGameTime(10f);
        Assert.Equal(4, arena.Entries.Count);
        Assert.All(arena.Entries, e => Assert.Equal(new Vector3(8f, 0f, 0f), e.At.Position));
    }

    [Fact]
    public void A_spawn_point_not_named_by_a_room_number_is_left_out_with_a_message()
    {
        var log = new List<string>();
        // Set before Load, since the messages are written while the points are being grouped.
        World.Log = log.Add;
        arena.SpawnPoints.Add(("1", new Vector3(8f, 0f, 0f)));
        arena.SpawnPoints.Add(("spawner", new Vector3(1f, 0f, 0f)));
        // A number, yet still left out: rooms count from 1.
        arena.SpawnPoints.Add(("0", new Vector3(2f, 0f, 0f)));
        arena.Load("map_mexico", Global.GameMode.survival);
        Assert.Single(arena.Spawns.spawns);
        Assert.Equal(["1@8"], Active);
        Assert.Equal(2, log.Count(l => l.Contains("not named by a room number", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each digit shifts the total one decimal place: 305 goes through 3 and 30. An empty name has
    /// no digits and gives 0, the same as the name 0.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("12", 12)]
    [InlineData("0", 0)]
    [InlineData("", 0)]
    [InlineData("305", 305)]
    public void Room_numbers_are_read_digit_by_digit(string name, int room) =>
        Assert.Equal(room, SpawnController.IntParseFast(name));

    /// <summary>
    /// The only point is in room 2 while the match opens room 1. Callers get null here and not an
    /// exception, so they must check for it.
    /// </summary>
    [Fact]
    public void With_no_open_spawn_point_there_is_none_to_give()
    {
        arena.SpawnPoints.Add(("2", new Vector3(8f, 0f, 0f)));
        arena.Load("map_mexico", Global.GameMode.survival);
        Assert.Null(arena.Spawns.GetSpawnPoint());
    }
}
