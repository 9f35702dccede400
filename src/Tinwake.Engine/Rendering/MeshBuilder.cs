using System.Numerics;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// Builds meshes from primitives with vertex colours. Each primitive is placed by a pose (and the builder's
/// <see cref="Transform"/>), so whole models are assembled into one mesh. Faces are flat-shaded unless asked
/// to be smooth; texture coordinates are in metres so procedural textures tile evenly.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i. They must grow
    /// together, since the Mesh constructor rejects arrays of unequal length.
    /// </summary>
    private readonly List<Vector3> positions = new(256);
    private readonly List<Vector3> normals = new(256);
    private readonly List<Vector2> uvs = new(256);
    private readonly List<Color> colors = new(256);
    /// <summary>
    /// Three entries per triangle, each an absolute position in the vertex lists, so removing or
    /// reordering vertices would break triangles already added.
    /// </summary>
    private readonly List<int> indices = new(512);

    /// <summary>Applied to every primitive added after it is set.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>A single box mesh centred on the origin.</summary>
    public static Mesh Box(Vector3 size, Color color) => new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh("box");

    /// <summary>A single cylinder mesh along +Y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 16) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, color, segments).ToMesh("cylinder");

    /// <summary>A single sphere mesh centred on the origin.</summary>
    public static Mesh Sphere(float radius, Color color, int rings = 8, int segments = 12) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, color, rings, segments).ToMesh("sphere");

    /// <summary>Adds an axis-aligned box.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    /// <summary>Adds a rotated box.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var h = size * 0.5f;
        var pose = Pose(center, rotation);
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var a = 0; a < 3; a++)
        {
            var n = axes[a];
            // The two in-plane axes follow the normal cyclically: for a = 1, n is Y, u is Z and v
            // is X. The same index arithmetic picks the matching half sizes below.
            var u = axes[(a + 1) % 3];
            var v = axes[(a + 2) % 3];
            var hn = Component(h, a);
            var hu = Component(h, (a + 1) % 3);
            var hv = Component(h, (a + 2) % 3);
            // Visits the negative face, then the positive one. Each gets its own four vertices so
            // that normals stay hard at the edges, giving 24 vertices per box.
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var c = n * (hn * sign);
                // The corner order is the same for both signs, so AddWound keeps it for the
                // negative face and swaps it for the positive one. Texture size is the full edge
                // length: a box of size (2, 3, 4) gives its X faces coordinates up to (3, 4).
                AddQuad(
                    pose,
                    c - (u * hu) - (v * hv),
                    c + (u * hu) - (v * hv),
                    c + (u * hu) + (v * hv),
                    c - (u * hu) + (v * hv),
                    n * sign,
                    new Vector2(hu * 2f, hv * 2f),
                    color);
            }
        }
        return this;
    }

    /// <summary>Adds a cylinder along its local +Y with caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 16, bool smooth = true) =>
        AddCylinder(center, radius, radius, height, Quaternion.Identity, color, segments, smooth);

    /// <summary>Adds a cylinder or a truncated cone (different radii) along its local +Y with caps; a zero top radius makes a cone.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float bottomRadius, float topRadius, float height, Quaternion rotation, Color color, int segments = 16, bool smooth = true)
    {
        // Fewer than three sides enclose no volume, so smaller, zero or negative counts become 3.
        segments = Math.Max(3, segments);
        var pose = Pose(center, rotation);
        var half = height * 0.5f;
        // Upward tilt of the side normals, from how much the radius shrinks per unit of height.
        // Radii 1 and 0 over height 1 give 1, a normal 45 degrees above horizontal; equal radii
        // give 0. The lower bound on height avoids division by zero.
        var slope = (bottomRadius - topRadius) / Math.Max(height, 1e-6f);
        for (var i = 0; i < segments; i++)
        {
            // Angle 0 points along +Z and grows towards +X. The last segment ends at a full turn
            // instead of wrapping to 0, so its texture coordinate keeps rising rather than running
            // backwards across the seam.
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = (d0 * bottomRadius) - new Vector3(0, half, 0);
            var b1 = (d1 * bottomRadius) - new Vector3(0, half, 0);
            var t0 = (d0 * topRadius) + new Vector3(0, half, 0);
            var t1 = (d1 * topRadius) + new Vector3(0, half, 0);
            var faceNormal = Vector3.Normalize(((d0 + d1) * 0.5f) + new Vector3(0, slope, 0));
            // Arc length along the bottom rim. The top edge reuses it, so on a cone or tapered
            // side the texture narrows with the surface.
            var u0 = bottomRadius * a0;
            var u1 = bottomRadius * a1;
            if (smooth)
            {
                var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
                var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
                // Neighbouring segments compute the same normal at their shared edge, which hides
                // the seam although the vertices are not shared. The face normal only decides the
                // winding here.
                AddQuadSmooth(pose, b0, b1, t1, t0, n0, n1, n1, n0, faceNormal, new Vector2(u0, 0), new Vector2(u1, height), color);
            }
            else
            {
                AddQuadSmooth(pose, b0, b1, t1, t0, faceNormal, faceNormal, faceNormal, faceNormal, faceNormal, new Vector2(u0, 0), new Vector2(u1, height), color);
            }
            // A zero radius leaves no cap to draw. For a cone t0 and t1 also coincide, so the
            // second triangle of the side quad has no area.
            if (topRadius > 0f)
            {
                AddTriangle(pose, new Vector3(0, half, 0), t0, t1, Vector3.UnitY, color);
            }
            if (bottomRadius > 0f)
            {
                AddTriangle(pose, new Vector3(0, -half, 0), b1, b0, -Vector3.UnitY, color);
            }
        }
        return this;
    }

    /// <summary>Adds a cone with its base at the bottom and its tip at the top, along local +Y.</summary>
    public MeshBuilder AddCone(Vector3 center, float radius, float height, Quaternion rotation, Color color, int segments = 12) =>
        AddCylinder(center, radius, 0f, height, rotation, color, segments, false);

    /// <summary>Adds a latitude-longitude sphere.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int rings = 8, int segments = 12, bool smooth = true)
    {
        // At least two rings are needed: with one, each quad would join pole to pole, and its four
        // directions would cancel to a zero face normal.
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var pose = Pose(center, Quaternion.Identity);
        for (var r = 0; r < rings; r++)
        {
            // Polar angle runs from 0 at the top (+Y) to half a turn at the bottom.
            var p0 = MathF.PI * r / rings;
            var p1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                // These unit directions serve as the smooth normals and, times the radius, as the
                // corners. In the top ring n00 and n01 are both the pole, so one of the quad's two
                // triangles has no area.
                var n00 = SpherePoint(p0, a0);
                var n01 = SpherePoint(p0, a1);
                var n11 = SpherePoint(p1, a1);
                var n10 = SpherePoint(p1, a0);
                var face = Vector3.Normalize(n00 + n01 + n11 + n10);
                // Texture coordinates are arc lengths, with the horizontal one measured at the
                // equator, so the texture is squeezed towards the poles.
                var uvMin = new Vector2(a0 * radius, p0 * radius);
                var uvMax = new Vector2(a1 * radius, p1 * radius);
                if (smooth)
                {
                    AddQuadSmooth(pose, n00 * radius, n01 * radius, n11 * radius, n10 * radius, n00, n01, n11, n10, face, uvMin, uvMax, color);
                }
                else
                {
                    AddQuadSmooth(pose, n00 * radius, n01 * radius, n11 * radius, n10 * radius, face, face, face, face, face, uvMin, uvMax, color);
                }
            }
        }
        return this;
    }

    /// <summary>Adds another mesh's triangles under a pose.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 pose, Color tint)
    {
        // Vectors are rows, so the left matrix acts first: the pose places the part, then
        // Transform moves the result.
        var m = pose * Transform;
        // Must be read before any vertex is appended. With 24 vertices present, source index 5
        // becomes 29.
        var baseIndex = positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], m));
            normals.Add(SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], m)));
            uvs.Add(mesh.Uvs[i]);
            colors.Add(mesh.Colors[i] * tint);
        }
        foreach (var index in mesh.Indices)
        {
            indices.Add(baseIndex + index);
        }
        return this;
    }

    /// <summary>Adds one triangle facing <paramref name="outward"/> (its winding is fixed to match).</summary>
    public MeshBuilder AddTriangle(Matrix4x4 pose, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var m = pose * Transform;
        var wa = Vector3.Transform(a, m);
        var wb = Vector3.Transform(b, m);
        var wc = Vector3.Transform(c, m);
        // The outward direction goes through the same matrix as the corners, because AddWound
        // compares it with positions already transformed.
        var n = SafeNormalize(Vector3.TransformNormal(outward, m));
        var i = positions.Count;
        // Texture coordinates come from the untransformed X and Z, a projection along local Y that
        // suits the flat caps and ignores the pose's scale.
        Add(wa, n, new Vector2(a.X, a.Z), color);
        Add(wb, n, new Vector2(b.X, b.Z), color);
        Add(wc, n, new Vector2(c.X, c.Z), color);
        AddWound(i, i + 1, i + 2, n);
        return this;
    }

    /// <summary>Builds the mesh. The builder can go on being used.</summary>
    public Mesh ToMesh(string name) =>
        new(name, [.. positions], [.. normals], [.. uvs], [.. colors], [.. indices]);

    /// <summary>Empties the builder.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        // The transform is reset too, so a caller that reuses the builder must set it again after
        // clearing.
        Transform = Matrix4x4.Identity;
    }

    /// <summary>
    /// Rotates about the primitive's own centre first, then moves it; the reverse order would swing
    /// the centre around the origin.
    /// </summary>
    private static Matrix4x4 Pose(Vector3 center, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Unit direction with polar measured from +Y and azimuth from +Z towards +X: a polar quarter
    /// turn with azimuth 0 gives (0, 0, 1).
    /// </summary>
    private static Vector3 SpherePoint(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));

    /// <summary>
    /// Falls back to +Y when the length is almost zero or not a number, where dividing would store
    /// an unusable normal.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v)
    {
        var l = v.Length();
        return l > 1e-12f ? v / l : Vector3.UnitY;
    }

    private void AddQuad(Matrix4x4 pose, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 uvSize, Color color) =>
        AddQuadSmooth(pose, a, b, c, d, outward, outward, outward, outward, outward, Vector2.Zero, uvSize, color);

    /// <summary>
    /// Corners must go around the perimeter, since the quad is split along the diagonal from a to
    /// c. Texture minimum lands on a and maximum on c. The four corner normals affect shading,
    /// while outward is used only for winding.
    /// </summary>
    private void AddQuadSmooth(
        Matrix4x4 pose, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Vector3 outward,
        Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var m = pose * Transform;
        var i = positions.Count;
        Add(Vector3.Transform(a, m), SafeNormalize(Vector3.TransformNormal(na, m)), uvMin, color);
        Add(Vector3.Transform(b, m), SafeNormalize(Vector3.TransformNormal(nb, m)), new Vector2(uvMax.X, uvMin.Y), color);
        Add(Vector3.Transform(c, m), SafeNormalize(Vector3.TransformNormal(nc, m)), uvMax, color);
        Add(Vector3.Transform(d, m), SafeNormalize(Vector3.TransformNormal(nd, m)), new Vector2(uvMin.X, uvMax.Y), color);
        var n = SafeNormalize(Vector3.TransformNormal(outward, m));
        AddWound(i, i + 1, i + 2, n);
        AddWound(i, i + 2, i + 3, n);
    }

    private void Add(Vector3 p, Vector3 n, Vector2 uv, Color color)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(color);
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from outside (the standard cross product of
    /// its edges then points inward in our left-handed frame), whatever order the corners came in.</summary>
    private void AddWound(int a, int b, int c, Vector3 outward) =>
        AddWound(indices, positions[a], positions[b], positions[c], a, b, c, outward);

    /// <summary>Adds the corners <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> (at
    /// <paramref name="pa"/>, <paramref name="pb"/>, <paramref name="pc"/>) to <paramref name="indices"/> in the order
    /// that faces <paramref name="outward"/>, as the builder winds its own triangles.</summary>
    public static void AddWound(List<int> indices, Vector3 pa, Vector3 pb, Vector3 pc, int a, int b, int c, Vector3 outward)
    {
        ArgumentNullException.ThrowIfNull(indices);
        var cross = Vector3.Cross(pc - pa, pb - pa);
        if (Vector3.Dot(cross, outward) >= 0f)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(a);
            indices.Add(c);
            indices.Add(b);
        }
    }
}
