using System.Numerics;

namespace Tinwake.Engine.Tests.Navigation;

/// <summary>Planning into the caller's waypoint list allocates nothing once the list has room, found or not.</summary>
public class PathBufferTests
{
    [Theory]
    // Across the maze: a long search with many corners.
    [InlineData(0f, -9f, 0f, 9f, true)]
    // Into a wall: the goal moves to the walkable ground beside it.
    [InlineData(0f, -9f, -2f, -6f, true)]
    // Outside the grid: nothing to plan.
    [InlineData(0f, -9f, 500f, 500f, false)]
    public void Finding_a_path_into_a_list_with_room_allocates_nothing(float fromX, float fromZ, float toX, float toZ, bool complete)
    {
        using var nav = new NavScene();
        nav.Maze();
        nav.Navigation.Scan();
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);
        var path = new List<Vector3>(64);
        for (var i = 0; i < 5; i++)
        {
            nav.Navigation.FindPath(from, to, path);
        }
        var waypoints = path.Count;

        // A real allocation per plan shows in every round; the runtime's own one-off work may land in one.
        var fewest = long.MaxValue;
        var found = false;
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                found = nav.Navigation.FindPath(from, to, path);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(complete, found);
        Assert.Equal(waypoints, path.Count);
    }
}
