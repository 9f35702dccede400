/*
 * Checks when NavGridCache reads a stored grid and when it lets the map be scanned. Load builds a
 * fresh room, adds a new cache to its world and scans; the caches of one test share only the
 * folder and the log, so whatever a later load knows of an earlier one came from disk. The Loaded
 * and Scanned counts tell which way a scan went, and AssertSame then compares the grids cell by
 * cell.
 */
using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;

namespace Tinwake.Engine.Tests.Navigation;

/// <summary>
/// Grids kept on disk by map content: a map loaded again reads the same grid back, a changed map is scanned anew,
/// and a damaged file is said and scanned over, never used.
/// </summary>
public sealed class GridCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tinwake-navgrid-");
    private readonly List<string> log = [];

    public void Dispose() => folder.Delete(recursive: true);

    // Each builds the walled room a different way from the first; none may reuse its grid.
    public static TheoryData<string> Changes => new()
    {
        "wall moved",
        "wall turned",
        "wall on another layer",
        "crate added",
        "wall made a trigger",
        "wall made a blocker",
        "cells larger",
    };

    [Fact]
    public void A_map_loaded_again_reads_back_the_grid_it_scanned()
    {
        var (first, firstCache) = Load(_ => { });
        // Each Load has its own cache, so the counts cover just that one scan.
        Assert.Equal((0, 1), (firstCache.Loaded, firstCache.Scanned));
        Assert.Single(folder.GetFiles("*.navgrid"));

        var (again, cache) = Load(_ => { });

        Assert.Equal((1, 0), (cache.Loaded, cache.Scanned));
        AssertSame(first, again);
        Assert.Empty(log);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_map_is_scanned_anew_and_kept_beside_the_first(string change)
    {
        Load(_ => { });

        // "cells larger" is made through the cell size here; Change has no case for it and leaves
        // the room alone.
        var (changed, cache) = Load(nav => Change(nav, change), change == "cells larger" ? 1f : 0.5f);

        Assert.Equal((0, 1), (cache.Loaded, cache.Scanned));
        Assert.Equal(2, folder.GetFiles("*.navgrid").Length);
        // A scan without the cache gives a reference that no stored file can have influenced.
        var (fresh, _) = Load(nav => Change(nav, change), change == "cells larger" ? 1f : 0.5f, cached: false);
        AssertSame(fresh, changed);
    }

    public static TheoryData<string> Damages => new()
    {
        "empty",
        "cut short",
        "a byte flipped in the cells",
        "a byte flipped in the header",
        "another map's grid under this name",
        "text",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_said_once_and_the_map_is_scanned_instead(string damage)
    {
        var (first, firstCache) = Load(_ => { });
        // Taken while the folder holds a single file; the "another map's grid" case adds a second.
        var path = folder.GetFiles("*.navgrid").Single().FullName;
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "cut short":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "a byte flipped in the cells":
                // XOR with a nonzero mask is sure to change the byte while the length stays right,
                // so the size alone can't give the damage away.
                bytes[bytes.Length / 2] ^= 0x10;
                break;
            case "a byte flipped in the header":
                bytes[41] ^= 0x01;
                break;
            case "another map's grid under this name":
                // This grid is intact in itself; it is wrong only for the map whose file name it
                // is put under.
                Load(nav => Change(nav, "crate added"));
                var other = folder.GetFiles("*.navgrid").Single(f => f.FullName != path);
                bytes = File.ReadAllBytes(other.FullName);
                break;
            case "text":
                bytes = "not a grid at all"u8.ToArray();
                break;
        }
        File.WriteAllBytes(path, bytes);
        // Cleared so that the single line expected below can only come from the load that meets
        // the damage.
        log.Clear();

        var (again, cache) = Load(_ => { });

        Assert.Equal((0, 1), (cache.Loaded, cache.Scanned));
        AssertSame(first, again);
        var line = Assert.Single(log);
        Assert.Contains(path, line);
        Assert.Contains("damaged", line);
        // Scanned over: the next load reads the good file written in its place.
        var (_, next) = Load(_ => { });
        Assert.Equal(1, next.Loaded);
        Assert.Single(log);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_the_scan_as_it_is_and_says_so()
    {
        // A plain file occupies the path, so no folder can be made there, whatever the user's
        // rights.
        var blocked = Path.Combine(folder.FullName, "a file, not a folder");
        File.WriteAllText(blocked, "");
        using var nav = Room(_ => { }, 0.5f);
        var cache = new NavGridCache(blocked, log.Add);
        nav.World.AddSystem(cache);

        var grid = nav.Navigation.Scan();

        Assert.Equal(1, cache.Scanned);
        Assert.True(grid.WalkableCount > 0);
        Assert.Contains(log, l => l.Contains("could not be kept", StringComparison.Ordinal));
    }

    // A 20 × 20 room with a wall across it, scanned through a cache in the test's folder (or without one).
    private (NavGrid Grid, NavGridCache Cache) Load(Action<NavScene> change, float cellSize = 0.5f, bool cached = true)
    {
        using var nav = Room(change, cellSize);
        var cache = new NavGridCache(folder.FullName, log.Add);
        if (cached)
        {
            // The cache has to be in the world before Scan runs; without it, the cache returned
            // has taken no part and its counts mean nothing.
            nav.World.AddSystem(cache);
        }
        return (nav.Navigation.Scan(), cache);
    }

    private static NavScene Room(Action<NavScene> change, float cellSize)
    {
        var nav = new NavScene();
        nav.Navigation.Settings.CellSize = cellSize;
        // Spans x from -10 to 6, leaving a gap of four units at the right-hand edge of the floor.
        nav.Scene.Box("wall", new Vector3(-2, 1, 0), new Vector3(16, 2, 0.4f));
        // Runs after the wall exists, because Change looks it up by name, and before any scan.
        change(nav);
        return nav;
    }

    private static void Change(NavScene nav, string change)
    {
        var wall = nav.World.Find("wall")!;
        switch (change)
        {
            case "wall moved":
                wall.Transform.Position += new Vector3(0, 0, 3);
                break;
            case "wall turned":
                wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
                break;
            case "wall on another layer":
                // The scene's BlockerMask is 1 << BlockerLayer, so the wall keeps its shape but
                // moves into that mask.
                wall.Layer = NavScene.BlockerLayer;
                break;
            case "crate added":
                nav.Scene.Box("crate", new Vector3(5, 0.5f, 5), new Vector3(1, 1, 1));
                break;
            case "wall made a trigger":
                wall.GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case "wall made a blocker":
                wall.AddComponent<NavBlocker>();
                break;
        }
    }

    private static void AssertSame(NavGrid expected, NavGrid actual)
    {
        // Compared first, since an index names the same cell in both grids only if their sizes
        // agree.
        Assert.Equal((expected.Origin, expected.Width, expected.Depth, expected.CellSize), (actual.Origin, actual.Width, actual.Depth, actual.CellSize));
        for (var i = 0; i < expected.CellCount; i++)
        {
            // Heights must match exactly, without a tolerance: a grid read back may not lose
            // precision.
            Assert.Equal(expected.Height(i), actual.Height(i));
            Assert.Equal(expected.IsWalkable(i), actual.IsWalkable(i));
            Assert.Equal(expected.Region(i), actual.Region(i));
            for (var d = 0; d < 8; d++)
            {
                Assert.Equal(expected.CanMove(i, d), actual.CanMove(i, d));
            }
        }
    }
}
