using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s eight-way moves with an octile heuristic, resumable: <see cref="Begin"/>
/// sets a search up, <see cref="Step"/> expands at most a given number of cells and can be called again next
/// frame to go on where it stopped. The open heap and the per-cell costs, parents and "open"/"closed" stamps
/// live in arrays sized once for the grid, so a search carried over frames allocates nothing and nothing is
/// cleared between searches. One search is in progress at a time.
/// </summary>
internal sealed class AStarSearch
{
    private const float diagonal = 1.41421356f;

    // A hair above 1 breaks ties towards cells nearer the goal, which spares most of the expansions on open ground.
    private const float tieBreak = 1.001f;

    // Stamps are 2 × search (+1); before they would overflow, the array is cleared and counting starts again.
    private const int lastSearch = (int.MaxValue / 2) - 1;
    private Node[] nodes = [];
    private readonly int[] neighbourOffsets = new int[8];
    private FastDivisor rows;
    private readonly CellHeap open = new();
    private int search;
    private NavGrid? grid;
    private int goal;
    private int goalX;
    private int goalZ;
    private int maxExpanded;
    private int best;
    private float bestH;

    /// <summary>Cells the current (or last) search has expanded so far, over all its steps.</summary>
    public int Expanded { get; private set; }

    /// <summary>True between <see cref="Begin"/> and the step that finishes the search.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once the finished search has reached its goal.</summary>
    public bool Reached { get; private set; }

    /// <summary>The grid the current (or last) search runs over.</summary>
    public NavGrid? Grid => grid;

    /// <summary>Sets up a search from <paramref name="start"/> to <paramref name="target"/> that gives up after <paramref name="limit"/> expanded cells.</summary>
    public void Begin(NavGrid onGrid, int start, int target, int limit)
    {
        grid = onGrid;
        Prepare(onGrid);
        if (search >= lastSearch)
        {
            Array.Clear(nodes);
            search = 0;
        }
        search++;
        var width = onGrid.Width;
        goal = target;
        goalX = target % width;
        goalZ = target / width;
        maxExpanded = limit;
        open.Clear();
        nodes[start] = new Node { Cost = 0f, Parent = -1, Stamp = OpenStamp };
        open.Push(start, Heuristic(start % width, start / width, goalX, goalZ));
        best = start;
        bestH = float.MaxValue;
        Expanded = 0;
        Reached = false;
        IsRunning = true;
    }

    /// <summary>
    /// Expands at most <paramref name="budget"/> more cells; returns how many it expanded. The search is finished
    /// (<see cref="IsRunning"/> false) once it reached the goal, ran out of cells or hit its limit.
    /// </summary>
    public int Step(int budget)
    {
        if (!IsRunning || grid == null)
        {
            return 0;
        }
        var links = grid.links;
        var width = grid.Width;
        var cells = nodes;
        var openStamp = OpenStamp;
        var closedStamp = openStamp + 1;
        var expanded = Expanded;
        var done = 0;
        var running = true;
        ref var dirX = ref MemoryMarshal.GetArrayDataReference(NavGrid.DirX);
        ref var dirZ = ref MemoryMarshal.GetArrayDataReference(NavGrid.DirZ);
        ref var offsets = ref MemoryMarshal.GetArrayDataReference(neighbourOffsets);
        while (done < budget)
        {
            if (open.Count == 0 || expanded >= maxExpanded)
            {
                running = false;
                break;
            }
            var cell = open.Pop();
            ref var current = ref cells[cell];
            if (current.Stamp == closedStamp)
            {
                continue;
            }
            current.Stamp = closedStamp;
            expanded++;
            done++;
            if (cell == goal)
            {
                Reached = true;
                best = cell;
                running = false;
                break;
            }
            var cz = rows.Divide(cell);
            var cx = cell - (cz * width);
            var h = Heuristic(cx, cz, goalX, goalZ);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            var g0 = current.Cost;
            // Only the moves the cell allows: one bit each. A move the grid allows stays on the grid, so the
            // neighbour is the cell's index plus the move's offset.
            uint moves = links[cell];
            while (moves != 0)
            {
                var d = BitOperations.TrailingZeroCount(moves);
                moves &= moves - 1;
                var n = cell + Unsafe.Add(ref offsets, d);
                ref var next = ref cells[n];
                if (next.Stamp == closedStamp)
                {
                    continue;
                }
                var g = g0 + (d < 4 ? 1f : diagonal);
                if (next.Stamp == openStamp && g >= next.Cost)
                {
                    continue;
                }
                next.Cost = g;
                next.Parent = cell;
                next.Stamp = openStamp;
                open.Push(n, g + Heuristic(cx + Unsafe.Add(ref dirX, d), cz + Unsafe.Add(ref dirZ, d), goalX, goalZ));
            }
        }
        // A search whose last cell in this step was its final one is settled now, not on the next frame.
        if (running && (open.Count == 0 || expanded >= maxExpanded))
        {
            running = false;
        }
        Expanded = expanded;
        IsRunning = running;
        return done;
    }

    /// <summary>Writes the finished search's cells, start first, ending at the goal or at the reached cell nearest it.</summary>
    public void WritePath(List<int> path)
    {
        path.Clear();
        if (grid == null)
        {
            return;
        }
        for (var c = best; c != -1; c = nodes[c].Parent)
        {
            path.Add(c);
        }
        path.Reverse();
    }

    /// <summary>Drops the search in progress (its grid was replaced, or its agent left).</summary>
    public void Cancel()
    {
        IsRunning = false;
        Reached = false;
        grid = null;
    }

    private int OpenStamp => search * 2;

    // A cell's search state side by side, so looking a neighbour up touches one cache line, not three.
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Stamp;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (dx + dz + ((diagonal - 2f) * Math.Min(dx, dz))) * tieBreak;
    }

    private void Prepare(NavGrid onGrid)
    {
        var width = onGrid.Width;
        if (rows.Divisor != width)
        {
            rows = new FastDivisor(width);
            for (var d = 0; d < neighbourOffsets.Length; d++)
            {
                neighbourOffsets[d] = (NavGrid.DirZ[d] * width) + NavGrid.DirX[d];
            }
        }
        var cells = onGrid.CellCount;
        if (nodes.Length == cells)
        {
            return;
        }
        nodes = new Node[cells];
        search = 0;
        open.Reserve(cells);
    }
}
