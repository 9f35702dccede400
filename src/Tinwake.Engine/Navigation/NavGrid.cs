using System.Numerics;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// A height field of square cells over the XZ plane: each cell has a floor height, a walkable flag, the
/// moves to its eight neighbours that an agent can make, and a region number (cells with the same number
/// reach each other).
/// </summary>
public sealed class NavGrid
{
    internal static readonly int[] DirX = [1, 0, -1, 0, 1, -1, -1, 1];
    internal static readonly int[] DirZ = [0, 1, 0, -1, 1, 1, -1, -1];
    internal readonly float[] heights;
    internal readonly bool[] walkable;
    internal readonly byte[] links;
    internal readonly int[] regions;

    internal NavGrid(Vector3 origin, int width, int depth, float cellSize)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        heights = new float[width * depth];
        walkable = new bool[width * depth];
        links = new byte[width * depth];
        regions = new int[width * depth];
    }

    /// <summary>The corner of cell (0, 0) with the smallest X and Z.</summary>
    public Vector3 Origin { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Side of a cell.</summary>
    public float CellSize { get; }

    /// <summary>All cells.</summary>
    public int CellCount => heights.Length;

    /// <summary>Cells that are walkable.</summary>
    public int WalkableCount
    {
        get
        {
            var count = 0;
            foreach (var w in walkable)
            {
                count += w ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>The index of cell (x, z).</summary>
    public int Index(int x, int z) => (z * Width) + x;

    /// <summary>The cell a world point lies over; false outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int index)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((point.Z - Origin.Z) / CellSize);
        if (x < 0 || z < 0 || x >= Width || z >= Depth || !float.IsFinite(point.X + point.Z))
        {
            index = -1;
            return false;
        }
        index = Index(x, z);
        return true;
    }

    /// <summary>Whether the cell at <paramref name="index"/> is walkable.</summary>
    public bool IsWalkable(int index) => (uint)index < (uint)walkable.Length && walkable[index];

    /// <summary>Whether the point lies over a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var i) && walkable[i];

    /// <summary>Floor height of a cell (meaningful for walkable cells).</summary>
    public float Height(int index) => heights[index];

    /// <summary>The region of a cell: 0 for unwalkable cells; equal numbers reach each other.</summary>
    public int Region(int index) => regions[index];

    /// <summary>The centre of a cell on its floor.</summary>
    public Vector3 CellCenter(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), heights[index], Origin.Z + ((z + 0.5f) * CellSize));
    }

    /// <summary>Whether an agent can move from cell <paramref name="index"/> in direction <paramref name="direction"/> (0–7).</summary>
    public bool CanMove(int index, int direction) => (links[index] & (1 << direction)) != 0;

    /// <summary>The walkable cell nearest to <paramref name="point"/> within <paramref name="maxRing"/> rings; with a region, only in it.</summary>
    public bool TryNearestWalkable(Vector3 point, int maxRing, out int index, int region = 0)
    {
        var cx = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((point.Z - Origin.Z) / CellSize);
        index = -1;
        if (!float.IsFinite(point.X + point.Z))
        {
            return false;
        }
        var best = float.MaxValue;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // The ring's cells row by row, as they lie in the square it bounds: the first of equally near cells wins.
            var left = Math.Max((long)cx - ring, 0);
            var right = Math.Min((long)cx + ring, Width - 1);
            var bottom = Math.Max((long)cz - ring, 0);
            var top = Math.Min((long)cz + ring, Depth - 1);
            for (var z = bottom; z <= top; z++)
            {
                var edgeRow = Math.Abs(z - cz) == ring;
                var step = edgeRow ? 1 : 2L * ring;
                for (var x = edgeRow ? left : (long)cx - ring; x <= right; x += step)
                {
                    if (x < left)
                    {
                        continue;
                    }
                    var i = Index((int)x, (int)z);
                    if (!walkable[i] || (region != 0 && regions[i] != region))
                    {
                        continue;
                    }
                    var centerX = Origin.X + ((x + 0.5f) * CellSize);
                    var centerZ = Origin.Z + ((z + 0.5f) * CellSize);
                    var d = ((centerX - point.X) * (centerX - point.X)) + ((centerZ - point.Z) * (centerZ - point.Z));
                    if (d < best)
                    {
                        best = d;
                        index = i;
                    }
                }
            }
            // A cell of a later ring can still be nearer than one at a corner of this ring; one more ring settles it.
            if (index >= 0 && ring >= 1 && best <= (ring * CellSize) * (ring * CellSize))
            {
                return true;
            }
        }
        return index >= 0;
    }

    /// <summary>Floor height under a point: that of its cell, or <paramref name="fallback"/> off walkable cells.</summary>
    public float HeightAt(Vector3 point, float fallback) => TryGetCell(point, out var i) && walkable[i] ? heights[i] : fallback;

    /// <summary>
    /// True when an agent can go straight from <paramref name="from"/> to <paramref name="to"/> over walkable cells,
    /// each step between cells being a move the grid allows (no corner cutting, no climbing walls).
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        if (!TryGetCell(from, out var current) || !TryGetCell(to, out var end) || !walkable[current])
        {
            return false;
        }
        var x = current % Width;
        var z = current / Width;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var localX = (from.X - Origin.X) / CellSize - x;
        var localZ = (from.Z - Origin.Z) / CellSize - z;
        var tMaxX = dx != 0 ? (stepX > 0 ? 1 - localX : localX) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (stepZ > 0 ? 1 - localZ : localZ) * tDeltaZ : float.PositiveInfinity;
        var dirX = stepX > 0 ? 0 : 2;
        var dirZ = stepZ > 0 ? 1 : 3;
        var dirDiagonal = stepX > 0 ? (stepZ > 0 ? 4 : 7) : (stepZ > 0 ? 5 : 6);
        var guard = Width + Depth + 4;
        while (current != end && guard-- > 0)
        {
            int direction;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                direction = dirDiagonal;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                direction = dirX;
                tMaxX += tDeltaX;
            }
            else
            {
                direction = dirZ;
                tMaxZ += tDeltaZ;
            }
            if (!CanMove(current, direction))
            {
                return false;
            }
            x += DirX[direction];
            z += DirZ[direction];
            current = Index(x, z);
        }
        return current == end;
    }

    /// <summary>Numbers the connected areas; called after every scan.</summary>
    internal void LabelRegions()
    {
        Array.Clear(regions);
        var queue = new int[heights.Length];
        var next = 0;
        for (var seed = 0; seed < heights.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] != 0)
            {
                continue;
            }
            next++;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            regions[seed] = next;
            while (head < tail)
            {
                var cell = queue[head++];
                var cx = cell % Width;
                var cz = cell / Width;
                for (var d = 0; d < 8; d++)
                {
                    if (!CanMove(cell, d))
                    {
                        continue;
                    }
                    var n = Index(cx + DirX[d], cz + DirZ[d]);
                    if (regions[n] == 0)
                    {
                        regions[n] = next;
                        queue[tail++] = n;
                    }
                }
            }
        }
    }
}
