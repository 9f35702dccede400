using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The primitives weapon and sight models are drawn with, beyond the engine's boxes and cylinders:
/// chamfered boxes, side profiles (a convex outline seen from the right, given thickness across X),
/// tubes and tapers along the barrel axis, and rings around it.
/// </summary>
internal static class MeshShapes
{
    // A cylinder stands along +Y; these turn it to lie along +Z (barrels) and +X (knobs, pins).
    private static readonly Quaternion alongZ = MathX.FromEuler(90f, 0f, 0f);
    private static readonly Quaternion alongX = MathX.FromEuler(0f, 0f, -90f);

    /// <summary>A box with its twelve edges cut at 45° by <paramref name="bevel"/> metres: catches light on its edges.</summary>
    public static MeshBuilder AddBevelBox(this MeshBuilder builder, Vector3 center, Vector3 size, float bevel, Color color) =>
        builder.AddBevelBox(center, size, bevel, Quaternion.Identity, color);

    /// <summary>A rotated chamfered box; see <see cref="AddBevelBox(MeshBuilder, Vector3, Vector3, float, Color)"/>.</summary>
    public static MeshBuilder AddBevelBox(this MeshBuilder builder, Vector3 center, Vector3 size, float bevel, Quaternion rotation, Color color)
    {
        var h = size * 0.5f;
        var b = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        if (b <= 0f)
        {
            return builder.AddBox(center, size, rotation, color);
        }

        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        // Each corner is cut into a small triangle: one vertex on each of the three faces that meet there.
        Span<Vector3> onX = stackalloc Vector3[8];
        Span<Vector3> onY = stackalloc Vector3[8];
        Span<Vector3> onZ = stackalloc Vector3[8];
        for (var c = 0; c < 8; c++)
        {
            var s = Corner(c);
            onX[c] = new Vector3(s.X * h.X, s.Y * (h.Y - b), s.Z * (h.Z - b));
            onY[c] = new Vector3(s.X * (h.X - b), s.Y * h.Y, s.Z * (h.Z - b));
            onZ[c] = new Vector3(s.X * (h.X - b), s.Y * (h.Y - b), s.Z * h.Z);
        }

        // Corner index bits: 1 = +X, 2 = +Y, 4 = +Z.
        for (var sign = 0; sign < 2; sign++)
        {
            var x = sign;
            var y = sign * 2;
            var z = sign * 4;
            Face(builder, pose, color, onX[x], onX[x | 2], onX[x | 6], onX[x | 4]);
            Face(builder, pose, color, onY[y], onY[y | 1], onY[y | 5], onY[y | 4]);
            Face(builder, pose, color, onZ[z], onZ[z | 1], onZ[z | 3], onZ[z | 2]);
        }

        for (var c = 0; c < 8; c++)
        {
            // Edge chamfers, each once, from the corner on the low side of its axis.
            if ((c & 4) == 0)
            {
                Face(builder, pose, color, onX[c], onY[c], onY[c | 4], onX[c | 4]);
            }
            if ((c & 2) == 0)
            {
                Face(builder, pose, color, onX[c], onZ[c], onZ[c | 2], onX[c | 2]);
            }
            if ((c & 1) == 0)
            {
                Face(builder, pose, color, onY[c], onZ[c], onZ[c | 1], onY[c | 1]);
            }
            Face(builder, pose, color, onX[c], onY[c], onZ[c]);
        }
        return builder;
    }

    /// <summary>
    /// A solid whose outline seen from the right is the convex polygon <paramref name="zy"/> (each point is
    /// (z, y)), <paramref name="width"/> thick across X around <paramref name="centerX"/>, with its left and
    /// right edges cut by <paramref name="bevel"/>. Stocks, grips, slides and receivers are drawn this way.
    /// </summary>
    public static MeshBuilder AddSideProfile(this MeshBuilder builder, float centerX, float width, float bevel, Color color, params ReadOnlySpan<Vector2> zy)
    {
        var n = zy.Length;
        if (n < 3)
        {
            return builder;
        }

        var centroid = Vector2.Zero;
        foreach (var p in zy)
        {
            centroid += p;
        }
        centroid /= n;
        var half = width * 0.5f;
        var b = MathF.Min(bevel, half * 0.9f);
        Span<Vector2> inset = stackalloc Vector2[n];
        Inset(zy, centroid, b, inset);

        // Four outlines across the width: cap, full, full, cap (the caps are inset by the bevel).
        Span<float> ringX = [centerX - half, centerX - half + b, centerX + half - b, centerX + half];
        var pose = Matrix4x4.Identity;
        var rings = b > 0f ? 4 : 2;
        for (var r = 0; r + 1 < rings; r++)
        {
            var r0 = b > 0f ? r : r * 3;
            var r1 = b > 0f ? r + 1 : 3;
            var o0 = r0 is 0 or 3 ? inset : zy;
            var o1 = r1 is 0 or 3 ? inset : zy;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                Face(builder, pose, color, centerX, centroid,
                    Point(ringX[r0], o0[i]), Point(ringX[r0], o0[j]), Point(ringX[r1], o1[j]), Point(ringX[r1], o1[i]));
            }
        }

        var left = b > 0f ? inset : zy;
        var center = Point(centerX, centroid);
        for (var i = 1; i + 1 < n; i++)
        {
            FaceToward(builder, pose, color, center, Point(ringX[0], left[0]), Point(ringX[0], left[i]), Point(ringX[0], left[i + 1]));
            FaceToward(builder, pose, color, center, Point(ringX[3], left[0]), Point(ringX[3], left[i]), Point(ringX[3], left[i + 1]));
        }
        return builder;
    }

    /// <summary>A cylinder lying along +Z (barrels, tubes, scope bodies).</summary>
    public static MeshBuilder AddTubeZ(this MeshBuilder builder, Vector3 center, float radius, float length, Color color, int segments = 14) =>
        builder.AddCylinder(center, radius, radius, length, alongZ, color, segments, true);

    /// <summary>A truncated cone along +Z: <paramref name="backRadius"/> at the rear end, <paramref name="frontRadius"/> at the front.</summary>
    public static MeshBuilder AddTaperZ(this MeshBuilder builder, Vector3 center, float backRadius, float frontRadius, float length, Color color, int segments = 14) =>
        builder.AddCylinder(center, backRadius, frontRadius, length, alongZ, color, segments, true);

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/> (tubular stocks, bipod legs).</summary>
    public static MeshBuilder AddTubeBetween(this MeshBuilder builder, Vector3 from, Vector3 to, float radius, Color color, int segments = 10)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-6f)
        {
            return builder;
        }
        var direction = along / length;
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var rotation = axis.LengthSquared() < 1e-10f
            ? (direction.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)));
        return builder.AddCylinder((from + to) * 0.5f, radius, radius, length, rotation, color, segments, true);
    }

    /// <summary>A cylinder lying along X (knobs, turrets on the side, pins).</summary>
    public static MeshBuilder AddTubeX(this MeshBuilder builder, Vector3 center, float radius, float length, Color color, int segments = 10) =>
        builder.AddCylinder(center, radius, radius, length, alongX, color, segments, true);

    /// <summary>
    /// A hollow tube or taper along +Z with walls <paramref name="wall"/> thick and open ends: scope bodies
    /// and hoods that the eye looks through (a capped cylinder would blind it).
    /// </summary>
    public static MeshBuilder AddOpenTaperZ(this MeshBuilder builder, Vector3 center, float backRadius, float frontRadius, float length, float wall, Color color, int segments = 16)
    {
        var pose = Matrix4x4.Identity;
        var back = center.Z - (length * 0.5f);
        var front = center.Z + (length * 0.5f);
        var axisBack = new Vector3(center.X, center.Y, back);
        var axisFront = new Vector3(center.X, center.Y, front);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), MathF.Cos(a0), 0f);
            var d1 = new Vector3(MathF.Sin(a1), MathF.Cos(a1), 0f);
            var ob0 = axisBack + (d0 * backRadius);
            var ob1 = axisBack + (d1 * backRadius);
            var of0 = axisFront + (d0 * frontRadius);
            var of1 = axisFront + (d1 * frontRadius);
            var ib0 = axisBack + (d0 * (backRadius - wall));
            var ib1 = axisBack + (d1 * (backRadius - wall));
            var if0 = axisFront + (d0 * (frontRadius - wall));
            var if1 = axisFront + (d1 * (frontRadius - wall));
            var mid = center + (((d0 + d1) * 0.5f) * ((backRadius + frontRadius) * 0.5f));
            var inside = center + (((d0 + d1) * 0.5f) * (((backRadius + frontRadius) * 0.5f) - (wall * 0.5f)));
            // The outer wall faces away from the axis, the inner wall towards it, the rims along it.
            FaceToward(builder, pose, color, inside, ob0, ob1, of1, of0);
            FaceToward(builder, pose, color, mid + ((mid - center) * 4f), ib0, ib1, if1, if0);
            FaceToward(builder, pose, color, inside + Vector3.UnitZ, ob0, ob1, ib1, ib0);
            FaceToward(builder, pose, color, inside - Vector3.UnitZ, of0, of1, if1, if0);
        }
        return builder;
    }

    /// <summary>A ring around the Z axis made of <paramref name="segments"/> flat boxes (ghost rings, sight hoods).</summary>
    public static MeshBuilder AddRingZ(this MeshBuilder builder, Vector3 center, float radius, float thickness, float depth, Color color, int segments = 10)
    {
        var chord = (2f * radius * MathF.Tan(MathF.PI / segments)) + (thickness * 0.5f);
        for (var i = 0; i < segments; i++)
        {
            var angle = 360f * i / segments;
            var rotation = MathX.FromEuler(0f, 0f, angle);
            var offset = Vector3.Transform(new Vector3(0f, radius, 0f), rotation);
            builder.AddBox(center + offset, new Vector3(chord, thickness, depth), rotation, color);
        }
        return builder;
    }

    private static Vector3 Corner(int c) => new((c & 1) != 0 ? 1f : -1f, (c & 2) != 0 ? 1f : -1f, (c & 4) != 0 ? 1f : -1f);

    private static Vector3 Point(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    /// <summary>Moves every edge of a convex outline inwards by <paramref name="distance"/> (mitred corners).</summary>
    private static void Inset(ReadOnlySpan<Vector2> outline, Vector2 centroid, float distance, Span<Vector2> result)
    {
        var n = outline.Length;
        for (var i = 0; i < n; i++)
        {
            var previous = InwardNormal(outline[(i + n - 1) % n], outline[i], centroid);
            var next = InwardNormal(outline[i], outline[(i + 1) % n], centroid);
            var miter = 1f + Vector2.Dot(previous, next);
            result[i] = miter > 0.2f ? outline[i] + ((previous + next) * (distance / miter)) : outline[i];
        }
    }

    private static Vector2 InwardNormal(Vector2 a, Vector2 b, Vector2 centroid)
    {
        var edge = b - a;
        var length = edge.Length();
        if (length < 1e-7f)
        {
            return Vector2.Zero;
        }
        var normal = new Vector2(-edge.Y, edge.X) / length;
        return Vector2.Dot(normal, centroid - ((a + b) * 0.5f)) < 0f ? -normal : normal;
    }

    // Faces of a convex solid centred on the origin face away from it.
    private static void Face(MeshBuilder builder, Matrix4x4 pose, Color color, params ReadOnlySpan<Vector3> corners) =>
        FaceToward(builder, pose, color, Vector3.Zero, corners);

    private static void Face(MeshBuilder builder, Matrix4x4 pose, Color color, float centerX, Vector2 centroid, params ReadOnlySpan<Vector3> corners) =>
        FaceToward(builder, pose, color, Point(centerX, centroid), corners);

    /// <summary>A flat convex polygon facing away from <paramref name="inside"/>, as a triangle fan.</summary>
    private static void FaceToward(MeshBuilder builder, Matrix4x4 pose, Color color, Vector3 inside, params ReadOnlySpan<Vector3> corners)
    {
        // Newell's normal copes with the degenerate edges that a zero bevel or a repeated point leaves.
        var normal = Vector3.Zero;
        var middle = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var c = corners[(i + 1) % corners.Length];
            normal += new Vector3((a.Y - c.Y) * (a.Z + c.Z), (a.Z - c.Z) * (a.X + c.X), (a.X - c.X) * (a.Y + c.Y));
            middle += a;
        }
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }
        middle /= corners.Length;
        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, middle - inside) < 0f)
        {
            normal = -normal;
        }
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            builder.AddTriangle(pose, corners[0], corners[i], corners[i + 1], normal, color);
        }
    }
}
