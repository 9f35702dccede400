using System.Numerics;
using Tinwake.Engine.Rendering;
using Mesh = Tinwake.Engine.Rendering.Mesh;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// A large mesh's triangles sorted into square cells of its ground plane (X and Z), each cell a run of the
/// index list with its own bounds, so a camera draws only the cells in its view: a map merged into a few
/// meshes per material still leaves out what lies behind the player, and stays one draw call per mesh.
/// Within a cell the small pieces (a tuft of grass, a leaf on a vine: triangles joined by shared corners
/// into something smaller than <see cref="SmallPieceRadius"/>) come last, so a far cell can leave them out.
/// </summary>
internal sealed class MeshCells
{
    /// <summary>Width of a cell, metres of the mesh's own space.</summary>
    public const float CellSize = 24f;

    /// <summary>Fewer triangles than this are drawn whole: the copy would cost more than the triangles.</summary>
    public const int MinTriangles = 2048;

    /// <summary>A piece whose bounding sphere is smaller than this (metres of the mesh's own space) is a small one.</summary>
    public const float SmallPieceRadius = 0.35f;

    // Corners closer than this (mesh units) are one corner when pieces are told apart.
    private const float weld = 1e-3f;

    private readonly int[] starts;
    private readonly int[] counts;
    private readonly int[] largeCounts;
    private readonly Bounds[] bounds;
    private readonly int[] order;
    private readonly float[] depths;

    private MeshCells(ushort[] sorted, int[] starts, int[] counts, int[] largeCounts, Bounds[] bounds)
    {
        Sorted = sorted;
        this.starts = starts;
        this.counts = counts;
        this.largeCounts = largeCounts;
        this.bounds = bounds;
        Visible = new ushort[sorted.Length];
        order = new int[starts.Length];
        depths = new float[starts.Length];
    }

    /// <summary>Every index, cell after cell, each cell's small pieces last.</summary>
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
        var small = SmallTriangles(positions, indices);
        var cells = new Dictionary<(int, int), (List<int> Large, List<int> Small)>();
        var order = new List<(int, int)>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            var centre = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3f;
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!cells.TryGetValue(cell, out var triangles))
            {
                cells[cell] = triangles = (new List<int>(), new List<int>());
                order.Add(cell);
            }
            (small[t / 3] ? triangles.Small : triangles.Large).Add(t);
        }
        if (order.Count < 2)
        {
            return null;
        }
        var sorted = new ushort[indices.Length];
        var starts = new int[order.Count];
        var counts = new int[order.Count];
        var largeCounts = new int[order.Count];
        var boxes = new Bounds[order.Count];
        var next = 0;
        for (var c = 0; c < order.Count; c++)
        {
            starts[c] = next;
            var (large, smallOnes) = cells[order[c]];
            var first = large.Count > 0 ? large[0] : smallOnes[0];
            var box = new Bounds(positions[indices[first]], positions[indices[first]]);
            foreach (var run in new[] { large, smallOnes })
            {
                foreach (var t in run)
                {
                    for (var k = 0; k < 3; k++)
                    {
                        var index = indices[t + k];
                        sorted[next++] = (ushort)index;
                        box.Encapsulate(positions[index]);
                    }
                }
                if (run == large)
                {
                    largeCounts[c] = next - starts[c];
                }
            }
            counts[c] = next - starts[c];
            boxes[c] = box;
        }
        return new MeshCells(sorted, starts, counts, largeCounts, boxes);
    }

    /// <summary>
    /// Copies the indices of the cells <paramref name="view"/> shows, placed by <paramref name="model"/>, into
    /// <see cref="Visible"/>, the nearest cell first when <paramref name="nearFirst"/> (so the depth test turns
    /// away what they hide before it is shaded); returns how many (all of them when every cell is seen). A cell
    /// wholly farther than <paramref name="smallPiecesDistance"/> leaves its small pieces out (0: never).
    /// </summary>
    public int Gather(in ViewTest view, in Matrix4x4 model, bool nearFirst = true, float smallPiecesDistance = 0f)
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
            var depth = view.Depth(sphere);
            var key = nearFirst ? depth : 0f;
            var at = seen++;
            while (at > 0 && depths[at - 1] > key)
            {
                depths[at] = depths[at - 1];
                order[at] = order[at - 1];
                at--;
            }
            depths[at] = key;
            // The sign carries whether the cell is too far for its small pieces.
            order[at] = smallPiecesDistance > 0f && depth > smallPiecesDistance ? ~c : c;
        }
        var total = 0;
        for (var i = 0; i < seen; i++)
        {
            var c = order[i] >= 0 ? order[i] : ~order[i];
            var count = order[i] >= 0 ? counts[c] : largeCounts[c];
            Array.Copy(Sorted, starts[c], Visible, total, count);
            total += count;
        }
        return total;
    }

    // For each triangle, whether it belongs to a small piece: triangles are joined through corners at the same
    // place (flat-shaded surfaces repeat their corners per face), and a piece is small when its box is.
    private static bool[] SmallTriangles(Vector3[] positions, int[] indices)
    {
        var parent = new int[positions.Length];
        for (var i = 0; i < parent.Length; i++)
        {
            parent[i] = i;
        }
        var corners = new Dictionary<(int, int, int), int>();
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i] / weld;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (corners.TryGetValue(key, out var same))
            {
                Join(parent, same, i);
            }
            else
            {
                corners[key] = i;
            }
        }
        for (var t = 0; t < indices.Length; t += 3)
        {
            Join(parent, indices[t], indices[t + 1]);
            Join(parent, indices[t], indices[t + 2]);
        }
        var boxes = new Dictionary<int, Bounds>();
        for (var i = 0; i < positions.Length; i++)
        {
            var root = Root(parent, i);
            if (boxes.TryGetValue(root, out var box))
            {
                box.Encapsulate(positions[i]);
                boxes[root] = box;
            }
            else
            {
                boxes[root] = new Bounds(positions[i], positions[i]);
            }
        }
        var small = new bool[indices.Length / 3];
        for (var t = 0; t < indices.Length; t += 3)
        {
            small[t / 3] = boxes[Root(parent, indices[t])].Size.Length() * 0.5f < SmallPieceRadius;
        }
        return small;
    }

    private static int Root(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    private static void Join(int[] parent, int a, int b)
    {
        var ra = Root(parent, a);
        var rb = Root(parent, b);
        if (ra != rb)
        {
            parent[Math.Max(ra, rb)] = Math.Min(ra, rb);
        }
    }
}
