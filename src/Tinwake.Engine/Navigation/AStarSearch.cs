namespace Tinwake.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s eight-way moves with an octile heuristic. Its arrays are sized once for
/// the grid and reused; "open" and "closed" are search stamps, so nothing is cleared between searches.
/// </summary>
internal sealed class AStarSearch
{
    private const float diagonal = 1.41421356f;

    // A hair above 1 breaks ties towards cells nearer the goal, which spares most of the expansions on open ground.
    private const float tieBreak = 1.001f;
    private float[] cost = [];
    private int[] parent = [];
    private int[] stamp = [];
    private readonly CellHeap open = new();
    private int search;

    /// <summary>Cells expanded by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Finds the cheapest path from <paramref name="start"/> to <paramref name="goal"/> and writes its cells,
    /// start first, to <paramref name="path"/>. When the goal cannot be reached within <paramref name="maxExpanded"/>
    /// cells, the path leads to the reached cell nearest the goal and false is returned.
    /// </summary>
    public bool Find(NavGrid grid, int start, int goal, List<int> path, int maxExpanded)
    {
        path.Clear();
        Prepare(grid.CellCount);
        var openStamp = ++search * 2;
        var closedStamp = openStamp + 1;
        var width = grid.Width;
        var gx = goal % width;
        var gz = goal / width;
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        stamp[start] = openStamp;
        open.Push(start, Heuristic(start % width, start / width, gx, gz));
        var best = start;
        var bestH = float.MaxValue;
        Expanded = 0;
        var found = false;
        while (open.Count > 0 && Expanded < maxExpanded)
        {
            var cell = open.Pop();
            if (stamp[cell] == closedStamp)
            {
                continue;
            }
            stamp[cell] = closedStamp;
            Expanded++;
            if (cell == goal)
            {
                found = true;
                best = cell;
                break;
            }
            var cx = cell % width;
            var cz = cell / width;
            var h = Heuristic(cx, cz, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            var links = grid.links[cell];
            for (var d = 0; d < 8; d++)
            {
                if ((links & (1 << d)) == 0)
                {
                    continue;
                }
                var nx = cx + NavGrid.DirX[d];
                var nz = cz + NavGrid.DirZ[d];
                var n = (nz * width) + nx;
                if (stamp[n] == closedStamp)
                {
                    continue;
                }
                var g = cost[cell] + (d < 4 ? 1f : diagonal);
                if (stamp[n] == openStamp && g >= cost[n])
                {
                    continue;
                }
                cost[n] = g;
                parent[n] = cell;
                stamp[n] = openStamp;
                open.Push(n, g + Heuristic(nx, nz, gx, gz));
            }
        }
        for (var c = best; c != -1; c = parent[c])
        {
            path.Add(c);
        }
        path.Reverse();
        return found;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (dx + dz + ((diagonal - 2f) * Math.Min(dx, dz))) * tieBreak;
    }

    private void Prepare(int cells)
    {
        if (cost.Length == cells)
        {
            return;
        }
        cost = new float[cells];
        parent = new int[cells];
        stamp = new int[cells];
        search = 0;
        open.Reserve(cells);
    }
}
