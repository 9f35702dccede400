using System.Numerics;

namespace Tinwake.Engine.Navigation;

/// <summary>Turns a chain of cells into few waypoints: a corner is kept only where a straight line would leave walkable ground.</summary>
internal static class PathSmoother
{
    /// <summary>
    /// Writes the waypoints after <paramref name="start"/> to <paramref name="waypoints"/>, ending at <paramref name="end"/>
    /// (which lies over the path's last cell).
    /// </summary>
    public static void Smooth(NavGrid grid, Vector3 start, List<int> cells, Vector3 end, List<Vector3> waypoints)
    {
        waypoints.Clear();
        if (cells.Count == 0)
        {
            return;
        }
        var anchor = start;
        var reached = 0;
        var last = cells.Count - 1;
        while (reached < last)
        {
            // Walk on while the line from the anchor still sees the next cell; the last one it saw becomes a corner.
            var seen = reached;
            while (seen < last && grid.HasLineOfSight(anchor, Point(grid, cells, seen + 1, end)))
            {
                seen++;
            }
            if (seen == last)
            {
                break;
            }
            if (seen == reached)
            {
                seen++;
            }
            anchor = grid.CellCenter(cells[seen]);
            waypoints.Add(anchor);
            reached = seen;
        }
        waypoints.Add(end);
    }

    private static Vector3 Point(NavGrid grid, List<int> cells, int index, Vector3 end) =>
        index == cells.Count - 1 ? end : grid.CellCenter(cells[index]);
}
