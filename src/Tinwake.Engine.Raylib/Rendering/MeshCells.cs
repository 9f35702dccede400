using System.Numerics;
using Tinwake.Engine.Rendering;
using Mesh = Tinwake.Engine.Rendering.Mesh;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// A large mesh's triangles sorted into square cells of its ground plane (X and Z), each cell a run of the
/// index list with its own bounds, so a camera draws only the cells in its view: a map merged into a few
/// meshes per material still leaves out what lies behind the player, and stays one draw call per mesh.
/// </summary>
internal sealed class MeshCells
{
    /// <summary>Width of a cell, metres of the mesh's own space.</summary>
    public const float CellSize = 24f;

    /// <summary>Fewer triangles than this are drawn whole: the copy would cost more than the triangles.</summary>
    public const int MinTriangles = 2048;

    private readonly int[] starts;
    private readonly int[] counts;
    private readonly Bounds[] bounds;

    private MeshCells(ushort[] sorted, int[] starts, int[] counts, Bounds[] bounds)
    {
        Sorted = sorted;
        this.starts = starts;
        this.counts = counts;
        this.bounds = bounds;
        Visible = new ushort[sorted.Length];
        order = new int[starts.Length];
        depths = new float[starts.Length];
    }

    private readonly int[] order;
    private readonly float[] depths;

    /// <summary>Every index, cell after cell.</summary>
    public ushort[] Sorted { get; }

    /// <summary>The indices of the cells seen by the last <see cref="Gather"/>.</summary>
    public ushort[] Visible { get; }

    /// <summary>Cells.</summary>
    public int Count => starts.Length;

    /// <summary>The cells of <paramref name="mesh"/>, or null when it is small or lies in one or two cells.</summary>
    public static MeshCells? For(Mesh mesh)
    {
        var size = mesh.Bounds.Size;
        if (mesh.TriangleCount < MinTriangles || (size.X <= 2f * CellSize && size.Z <= 2f * CellSize))
        {
            return null;
        }
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var cells = new Dictionary<(int, int), List<int>>();
        var order = new List<(int, int)>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            var centre = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3f;
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!cells.TryGetValue(cell, out var triangles))
            {
                cells[cell] = triangles = new List<int>();
                order.Add(cell);
            }
            triangles.Add(t);
        }
        if (order.Count < 2)
        {
            return null;
        }
        var sorted = new ushort[indices.Length];
        var starts = new int[order.Count];
        var counts = new int[order.Count];
        var boxes = new Bounds[order.Count];
        var next = 0;
        for (var c = 0; c < order.Count; c++)
        {
            starts[c] = next;
            var box = new Bounds(positions[indices[cells[order[c]][0]]], positions[indices[cells[order[c]][0]]]);
            foreach (var t in cells[order[c]])
            {
                for (var k = 0; k < 3; k++)
                {
                    var index = indices[t + k];
                    sorted[next++] = (ushort)index;
                    box.Encapsulate(positions[index]);
                }
            }
            counts[c] = next - starts[c];
            boxes[c] = box;
        }
        return new MeshCells(sorted, starts, counts, boxes);
    }

    /// <summary>
    /// Copies the indices of the cells <paramref name="view"/> shows, placed by <paramref name="model"/>, into
    /// <see cref="Visible"/>, the nearest cell first when <paramref name="nearFirst"/> (so the depth test turns
    /// away what they hide before it is shaded); returns how many (all of them when every cell is seen).
    /// </summary>
    public int Gather(in ViewTest view, in Matrix4x4 model, bool nearFirst = true)
    {
        var seen = 0;
        for (var c = 0; c < starts.Length; c++)
        {
            var sphere = BoundingSphere.Around(bounds[c], model);
            if (!view.Shows(sphere))
            {
                continue;
            }
            // Insertion by depth: a map has a few dozen cells, and this allocates nothing.
            var depth = nearFirst ? view.Depth(sphere) : 0f;
            var at = seen++;
            while (at > 0 && depths[at - 1] > depth)
            {
                depths[at] = depths[at - 1];
                order[at] = order[at - 1];
                at--;
            }
            depths[at] = depth;
            order[at] = c;
        }
        var total = 0;
        for (var i = 0; i < seen; i++)
        {
            var c = order[i];
            Array.Copy(Sorted, starts[c], Visible, total, counts[c]);
            total += counts[c];
        }
        return total;
    }
}
