/*
 * Checks how MeshCells splits a large mesh into ground cells and which cells it hands over for
 * drawing. The tests build meshes of boxes, place a camera in a headless host and call Gather,
 * which fills the Visible array and returns how many of its indices count. They then judge every
 * triangle of the mesh on their own, by projecting its corners through the camera, and compare
 * that with what was kept. Triangles are compared as sets of sorted corner triples, so the order
 * of cells matters only in the test that measures it. Minimum counts guard against a camera that
 * sees too little to prove anything.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Raylib;

public class MeshCellsTests
{
    // A map's worth of blocks, 200 m across, merged into one mesh as a map builder does.
    private static readonly Mesh map = Map();

    // Blocks 7 m apart standing 0.5 m clear of the ground, with a tuft (a 0.2 m box, a small piece) beside each.
    private static readonly Mesh tufted = Tufted();

    public static TheoryData<Vector3, float, float> Cameras => new()
    {
        // position, pitch, yaw
        { new Vector3(0f, 1.7f, 0f), 0f, 0f },
        { new Vector3(-60f, 1.7f, 40f), 5f, 135f },
        { new Vector3(30f, 30f, -30f), 35f, -45f },
        { new Vector3(10f, 1.7f, -40f), -10f, 200f },
    };

    [Fact]
    public void Every_triangle_of_the_mesh_is_in_exactly_one_cell()
    {
        var cells = MeshCells.For(map)!;

        Assert.True(cells.Count > 4);
        // Equal sets show that no triangle is lost or invented, and Triangles itself fails on a
        // repeat, so together they prove exactly one cell each. The cast to ushort holds only
        // while the map has at most 65,536 vertices.
        Assert.Equal(Triangles(map.Indices.Select(i => (ushort)i).ToArray(), map.Indices.Length), Triangles(cells.Sorted, cells.Sorted.Length));
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_camera_keeps_every_triangle_it_can_see_and_leaves_out_most_of_those_behind_it(Vector3 position, float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, position, pitch, yaw);
        var context = new RenderContext();
        context.SetTarget(1280, 720);
        var cells = MeshCells.For(map)!;

        var kept = cells.Gather(new ViewTest(context, camera, cull: true, minScreenShare: 0.003f), Matrix4x4.Identity);

        // Only the first kept indices of Visible belong to this view; anything after them must not
        // be read.
        var drawn = Triangles(cells.Visible, kept);
        var seen = 0;
        var behind = 0;
        var behindDrawn = 0;
        for (var t = 0; t < map.Indices.Length; t += 3)
        {
            var triangle = Triangle(map.Indices[t], map.Indices[t + 1], map.Indices[t + 2]);
            var a = map.Positions[map.Indices[t]];
            var b = map.Positions[map.Indices[t + 1]];
            var c = map.Positions[map.Indices[t + 2]];
            // One corner in view is enough to demand the triangle. One that crosses the view with
            // all its corners outside is not counted, so this check is looser than true visibility
            // but never demands too much.
            if (InView(camera, a) || InView(camera, b) || InView(camera, c))
            {
                seen++;
                Assert.True(drawn.Contains(triangle), $"triangle {t / 3} is in view but its cell was left out");
            }
            else if (Behind(camera, a) && Behind(camera, b) && Behind(camera, c))
            {
                behind++;
                behindDrawn += drawn.Contains(triangle) ? 1 : 0;
            }
        }
        Assert.True(seen > 100, $"only {seen} triangles were in view: the test shows nothing");
        Assert.True(behind > 1000, $"only {behind} triangles lay behind the camera: the test shows nothing");
        // Cells are kept or dropped whole, so one that reaches into view brings along triangles
        // behind the camera. Half is the allowance for that.
        Assert.True(behindDrawn < behind / 2, $"{behindDrawn} of the {behind} triangles behind the camera were drawn");
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Cells_come_nearest_first_and_draw_the_same_triangles_as_in_the_order_made(Vector3 position, float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, position, pitch, yaw);
        var context = new RenderContext();
        context.SetTarget(1280, 720);
        var cells = MeshCells.For(map)!;
        var view = new ViewTest(context, camera, cull: true, minScreenShare: 0.003f);

        // Visible is read before Gather runs, so this relies on Gather filling the same array. The
        // set must also be built before the next Gather overwrites it.
        var made = Triangles(cells.Visible, cells.Gather(view, Matrix4x4.Identity, nearFirst: false));
        var kept = cells.Gather(view, Matrix4x4.Identity, nearFirst: true);

        Assert.Equal(made, Triangles(cells.Visible, kept));
        // The runs of one cell's triangles, in the order drawn, each as far as its box's nearest side or farther.
        var depths = new List<float>();
        var start = 0;
        for (var i = 3; i <= kept; i += 3)
        {
            // A run ends where the cell changes or the list does. The end is tested first, as
            // CellOf would otherwise read indices beyond those kept.
            if (i == kept || CellOf(cells.Visible, i) != CellOf(cells.Visible, start))
            {
                depths.Add(Depth(view, cells.Visible, start, i));
                start = i;
            }
        }
        Assert.True(depths.Count > 2, $"only {depths.Count} cells in view: the test shows nothing");
        for (var i = 1; i < depths.Count; i++)
        {
            // Equal depths are allowed; only a step back towards the eye is an error.
            Assert.True(depths[i] >= depths[i - 1], $"cell {i} at {depths[i]:0.0} m is drawn after one at {depths[i - 1]:0.0} m");
        }
    }

    [Theory]
    [InlineData(0f, 1.7f, 0f, 0f, 0f, 30f)]
    [InlineData(-60f, 1.7f, 40f, 5f, 135f, 30f)]
    [InlineData(30f, 30f, -30f, 35f, -45f, 60f)] // from above: nothing lies within 30 m
    [InlineData(10f, 1.7f, -40f, -10f, 200f, 20f)]
    public void Far_cells_leave_out_their_small_pieces_and_never_one_within_the_distance(float x, float y, float z, float pitch, float yaw, float distance)
    {
        var position = new Vector3(x, y, z);
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, position, pitch, yaw);
        var context = new RenderContext();
        context.SetTarget(1280, 720);
        var cells = MeshCells.For(tufted)!;

        // The share of the screen is set to 0 so that distance alone decides which small pieces
        // go.
        var kept = cells.Gather(new ViewTest(context, camera, cull: true, minScreenShare: 0f), Matrix4x4.Identity, smallPiecesDistance: distance);

        var drawn = Triangles(cells.Visible, kept);
        var (near, far, farLeftOut) = (0, 0, 0);
        for (var t = 0; t < tufted.Indices.Length; t += 3)
        {
            var corners = new[] { tufted.Positions[tufted.Indices[t]], tufted.Positions[tufted.Indices[t + 1]], tufted.Positions[tufted.Indices[t + 2]] };
            if (!corners.Any(c => InView(camera, c)))
            {
                continue;
            }
            var triangle = Triangle(tufted.Indices[t], tufted.Indices[t + 1], tufted.Indices[t + 2]);
            // Tufts reach up to 0.2 m and blocks start at 0.5 m, so even a block's bottom face,
            // with all corners at 0.5, is not small. The comparison has to stay strict for that.
            var small = corners.Max(c => c.Y) < 0.5f;
            var nearest = corners.Min(c => Vector3.Distance(c, position));
            // Blocks are demanded at any distance, tufts only up to the given one.
            if (!small || nearest <= distance)
            {
                near += small ? 1 : 0;
                Assert.True(drawn.Contains(triangle), $"a {(small ? "small piece's" : "block's")} triangle {nearest:0.0} m off in view was left out");
            }
            else if (nearest > distance + (2f * MeshCells.CellSize))
            {
                // Small pieces are dropped by the cell, so a tuft just past the distance may still
                // be drawn because its cell reaches nearer. Those less than two cell sizes beyond
                // it are not judged; with distance 30 and cell size s, only tufts past 30 + 2s
                // must be gone.
                far++;
                farLeftOut += drawn.Contains(triangle) ? 0 : 1;
            }
        }
        Assert.True(near > 50, $"only {near} small triangles within {distance} m were in view: the test shows nothing");
        Assert.True(far > 100, $"only {far} small triangles far off were in view: the test shows nothing");
        Assert.Equal(far, farLeftOut);
    }

    [Theory]
    [InlineData(1, 10f)] // few triangles
    [InlineData(40, 30f)] // within two cells
    public void A_small_or_compact_mesh_is_drawn_whole(int blocksAlongASide, float across)
    {
        // The first case is a single box. The second has 1,600 boxes, as many as the map, but only
        // 0.75 m apart, so it is its extent and not its triangle count that keeps it whole. Null
        // is the answer for "do not split".
        var builder = new MeshBuilder();
        for (var x = 0; x < blocksAlongASide; x++)
        {
            for (var z = 0; z < blocksAlongASide; z++)
            {
                builder.AddBox(new Vector3(x * across / blocksAlongASide, 0f, z * across / blocksAlongASide), Vector3.One, Color.White);
            }
        }

        Assert.Null(MeshCells.For(builder.ToMesh("small")));
    }

    /// <summary>
    /// Makes 40 × 40 boxes 5 m apart. Heights vary from 2 m to just under 5 m: at x = −100, z = −95
    /// the product 9500 leaves 2 when divided by 3, giving a box 4 m high from −1 to 3.
    /// </summary>
    private static Mesh Map()
    {
        var builder = new MeshBuilder();
        for (var x = -100f; x < 100f; x += 5f)
        {
            for (var z = -100f; z < 100f; z += 5f)
            {
                builder.AddBox(new Vector3(x, 1f, z), new Vector3(2f, 2f + (MathF.Abs(x * z) % 3f), 2f), Color.White);
            }
        }
        return builder.ToMesh("map");
    }

    private static Mesh Tufted()
    {
        var builder = new MeshBuilder();
        for (var x = -100f; x < 100f; x += 7f)
        {
            for (var z = -100f; z < 100f; z += 7f)
            {
                builder.AddBox(new Vector3(x, 2f, z), new Vector3(2f, 3f, 2f), Color.White);
                // The tuft's near side is at x + 1.9 and the block's at x + 1, so the 0.9 m gap
                // keeps them separate pieces.
                builder.AddBox(new Vector3(x + 2f, 0.1f, z + 1f), new Vector3(0.2f, 0.2f, 0.2f), Color.White);
            }
        }
        return builder.ToMesh("tufted");
    }

    /// <summary>
    /// The far clip of 400 m exceeds the map's diagonal of about 283 m, so from these positions no
    /// triangle is lost to distance. The object lives in the host's world, so the host must outlast
    /// the camera's use.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, float pitch, float yaw)
    {
        var obj = new GameObject(host.World, "camera");
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathX.FromEuler(pitch, yaw, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;
        return camera;
    }

    private static bool InView(Camera camera, Vector3 point)
    {
        // The aspect must match the 1280 × 720 target given to the RenderContext, or this check
        // and the culling would look through different views.
        var v = camera.WorldToViewportPoint(point, 1280f / 720f);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= camera.NearClip && v.Z <= camera.FarClip;
    }

    private static bool Behind(Camera camera, Vector3 point) => camera.WorldToViewportPoint(point, 1280f / 720f).Z < 0f;

    private static (int, int) CellOf(ushort[] indices, int first)
    {
        // The centre decides, since a triangle's corners may lie in different cells. Floor is
        // needed for negative positions: −0.5 must fall in cell −1, where a plain cast would merge
        // it with cell 0.
        var centre = (map.Positions[indices[first]] + map.Positions[indices[first + 1]] + map.Positions[indices[first + 2]]) / 3f;
        return ((int)MathF.Floor(centre.X / MeshCells.CellSize), (int)MathF.Floor(centre.Z / MeshCells.CellSize));
    }

    // How far the eye is from the sphere round the box of the corners in indices[from..to).
    private static float Depth(in ViewTest view, ushort[] indices, int from, int to)
    {
        // Starts from a real corner, so the box does not stretch to the origin.
        var box = new Bounds(map.Positions[indices[from]], map.Positions[indices[from]]);
        for (var i = from; i < to; i++)
        {
            box.Encapsulate(map.Positions[indices[i]]);
        }
        return view.Depth(BoundingSphere.Around(box, Matrix4x4.Identity));
    }

    // Triangles as sorted corner triples, so the same triangle compares equal wherever it is listed.
    private static (int, int, int) Triangle(int a, int b, int c)
    {
        Span<int> corners = [a, b, c];
        // Sorting drops the winding, so a triangle listed with its corners turned round still
        // counts as the same.
        corners.Sort();
        return (corners[0], corners[1], corners[2]);
    }

    private static HashSet<(int, int, int)> Triangles(ushort[] indices, int count)
    {
        var set = new HashSet<(int, int, int)>();
        for (var i = 0; i < count; i += 3)
        {
            Assert.True(set.Add(Triangle(indices[i], indices[i + 1], indices[i + 2])), "a triangle is listed twice");
        }
        return set;
    }
}
