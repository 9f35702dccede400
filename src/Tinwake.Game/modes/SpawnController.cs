using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Modes;

/// <summary>
/// Where robots enter the map: the spawn points of every open room. A match starts with the room of its map
/// and mode open; removing an obstacle opens the rooms it lists. Each robot enters at one of the
/// <see cref="randomSpawns"/> open spawn points nearest to the player, chosen at random.
/// </summary>
public sealed class SpawnController : Component, ISpawnPoints
{
    private readonly ObstacleController.EObstacleRemoved doorOpened;

    /// <summary>The spawn points of each room; index = room number − 1.</summary>
    public readonly List<List<Transform>> spawns = [];

    /// <summary>The spawn points of all open rooms, each once, in the order of the last choice.</summary>
    public readonly List<Transform> activeSpawns = [];

    /// <summary>The tag that marks spawn point objects.</summary>
    public string spawnerTag = "spawner";

    /// <summary>How many of the nearest open spawn points are candidates (scene data; at least 1).</summary>
    public int randomSpawns = 2;

    private readonly List<GameObject> found = [];

    public SpawnController()
    {
        doorOpened = DoorOpened;
    }

    /// <summary>
    /// The decimal value of a string of digits, character by character, without any validation: a name that
    /// is not a room number gives a number that names no room.
    /// </summary>
    public static int IntParseFast(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var result = 0;
        for (var i = 0; i < value.Length; i++)
        {
            result = (result * 10) + (value[i] - 48);
        }
        return result;
    }

    /// <summary>Opens <paramref name="rooms"/>: each of their spawn points joins <see cref="activeSpawns"/> unless it is there already.</summary>
    public void AddSpawnPoints(IReadOnlyList<int> rooms)
    {
        ArgumentNullException.ThrowIfNull(rooms);
        for (var r = 0; r < rooms.Count; r++)
        {
            var index = rooms[r] - 1;
            if ((uint)index >= (uint)spawns.Count)
            {
                // A room without spawn points (or a number the scene does not have) adds nothing.
                continue;
            }
            var points = spawns[index];
            for (var i = 0; i < points.Count; i++)
            {
                if (!activeSpawns.Contains(points[i]))
                {
                    activeSpawns.Add(points[i]);
                }
            }
        }
    }

    /// <summary>Handler of <see cref="ObstacleController.onObstacleRemoved"/>: opens the removed obstacle's rooms.</summary>
    public void DoorOpened(ObstacleInstance door)
    {
        ArgumentNullException.ThrowIfNull(door);
        AddSpawnPoints(door.rooms);
    }

    /// <summary>
    /// One of the <see cref="randomSpawns"/> open spawn points nearest to the player, at random, with its entry
    /// effect played; null when no room with spawn points is open.
    /// </summary>
    public Transform? GetSpawnPoint()
    {
        if (activeSpawns.Count == 0)
        {
            return null;
        }
        var player = Global.Player;
        if (player != null)
        {
            SortByDistance(player.Position);
        }
        var candidates = Math.Min(Math.Max(1, randomSpawns), activeSpawns.Count);
        var chosen = activeSpawns[World.Random.Range(0, candidates)];
        chosen.GameObject.GetComponent<Spawner>()?.Spawn();
        return chosen;
    }

    protected override void Awake()
    {
        found.Clear();
        World.FindAllWithTag(spawnerTag, found);
        var rooms = 0;
        for (var i = found.Count - 1; i >= 0; i--)
        {
            if (!IsRoomNumber(found[i].Name))
            {
                // A misnamed spawn point is a content fault; read as digits it could ask for millions of rooms.
                World.Log($"SpawnController: the spawn point \"{found[i].Name}\" is not named by a room number; it is left out.");
                found.RemoveAt(i);
                continue;
            }
            rooms = Math.Max(rooms, IntParseFast(found[i].Name));
        }
        spawns.Clear();
        for (var r = 0; r < rooms; r++)
        {
            spawns.Add([]);
        }
        for (var i = 0; i < found.Count; i++)
        {
            spawns[IntParseFast(found[i].Name) - 1].Add(found[i].Transform);
        }
        found.Clear();
        activeSpawns.Clear();
        var map = Utilities.GetCurrentMap();
        if (map != null)
        {
            AddSpawnPoints([map.startingRoomsForEachGameMode[(int)Global.mode]]);
        }
    }

    protected override void OnEnable() => ObstacleController.onObstacleRemoved += doorOpened;

    protected override void OnDisable() => ObstacleController.onObstacleRemoved -= doorOpened;

    // One to four digits, not all zeros: the rooms a map can have.
    private static bool IsRoomNumber(string name)
    {
        if (name.Length is 0 or > 4)
        {
            return false;
        }
        var value = 0;
        foreach (var c in name)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            value = (value * 10) + (c - '0');
        }
        return value >= 1;
    }

    // An insertion sort: stable (equal distances keep their order), allocation-free, and quick on a short list
    // that is mostly in order from the last time.
    private void SortByDistance(Vector3 from)
    {
        for (var i = 1; i < activeSpawns.Count; i++)
        {
            var item = activeSpawns[i];
            var distance = Vector3.DistanceSquared(from, item.Position);
            var j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(from, activeSpawns[j].Position) > distance)
            {
                activeSpawns[j + 1] = activeSpawns[j];
                j--;
            }
            activeSpawns[j + 1] = item;
        }
    }
}
