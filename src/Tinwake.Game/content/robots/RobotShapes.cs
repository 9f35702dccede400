using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The low-poly primitives the robots are made of beyond the builder's own: bevelled boxes, tapered
/// blocks, rings (ducts, turret collars) and domes. All faces are flat; every shape is convex or a ring,
/// so each face's outward side is known from the shape's centre or axis.
/// </summary>
internal static class RobotShapes
{
    /// <summary>A box whose twelve edges are cut at <paramref name="bevel"/>: catches the sun on every edge.</summary>
    public static void ChamferBox(MeshBuilder builder, Matrix4x4 pose, Vector3 size, float bevel, Color color)
    {
        var h = size * 0.5f;
        var b = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        // Corner point of octant s, lying on the face of axis a (full extent along a, inset along the others).
        Vector3 P(Vector3 s, int a) => new(
            s.X * (a == 0 ? h.X : h.X - b),
            s.Y * (a == 1 ? h.Y : h.Y - b),
            s.Z * (a == 2 ? h.Z : h.Z - b));

        Span<Vector3> octants = stackalloc Vector3[8];
        var n = 0;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var y = -1; y <= 1; y += 2)
            {
                for (var z = -1; z <= 1; z += 2)
                {
                    octants[n++] = new Vector3(x, y, z);
                }
            }
        }

        // Six faces.
        for (var a = 0; a < 3; a++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var u = (a + 1) % 3;
                var v = (a + 2) % 3;
                var s00 = Octant(a, sign, u, -1, v, -1);
                var s10 = Octant(a, sign, u, 1, v, -1);
                var s11 = Octant(a, sign, u, 1, v, 1);
                var s01 = Octant(a, sign, u, -1, v, 1);
                Quad(builder, pose, P(s00, a), P(s10, a), P(s11, a), P(s01, a), Vector3.Zero, color);
            }
        }

        // Twelve edge strips: along axis a, between the faces of the two other axes.
        for (var a = 0; a < 3; a++)
        {
            var u = (a + 1) % 3;
            var v = (a + 2) % 3;
            for (var su = -1; su <= 1; su += 2)
            {
                for (var sv = -1; sv <= 1; sv += 2)
                {
                    var lo = Octant(a, -1, u, su, v, sv);
                    var hi = Octant(a, 1, u, su, v, sv);
                    Quad(builder, pose, P(lo, u), P(hi, u), P(hi, v), P(lo, v), Vector3.Zero, color);
                }
            }
        }

        // Eight corner triangles.
        foreach (var s in octants)
        {
            Triangle(builder, pose, P(s, 0), P(s, 1), P(s, 2), Vector3.Zero, color);
        }
    }

    /// <summary>
    /// A block with a <paramref name="bottom"/> rectangle (x, z) and a <paramref name="top"/> rectangle, the top
    /// shifted by <paramref name="topShift"/> (x, z): tapered torsos, wedge noses, sloped armour.
    /// </summary>
    public static void Frustum(MeshBuilder builder, Matrix4x4 pose, Vector2 bottom, Vector2 top, float height, Vector2 topShift, Color color)
    {
        var hb = bottom * 0.5f;
        var ht = top * 0.5f;
        var y = height * 0.5f;
        Span<Vector3> c =
        [
            new(-hb.X, -y, -hb.Y), new(hb.X, -y, -hb.Y), new(hb.X, -y, hb.Y), new(-hb.X, -y, hb.Y),
            new(topShift.X - ht.X, y, topShift.Y - ht.Y), new(topShift.X + ht.X, y, topShift.Y - ht.Y),
            new(topShift.X + ht.X, y, topShift.Y + ht.Y), new(topShift.X - ht.X, y, topShift.Y + ht.Y),
        ];
        var centre = new Vector3(topShift.X * 0.5f, 0f, topShift.Y * 0.5f);
        Quad(builder, pose, c[0], c[1], c[2], c[3], centre, color);
        Quad(builder, pose, c[4], c[5], c[6], c[7], centre, color);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            Quad(builder, pose, c[i], c[j], c[j + 4], c[i + 4], centre, color);
        }
    }

    /// <summary>A flat ring along local +Y: outer and inner walls and two flat rims (ducts, collars).</summary>
    public static void Ring(MeshBuilder builder, Matrix4x4 pose, float outerRadius, float innerRadius, float height, Color color, int segments)
    {
        var y = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(MathF.Tau * i / segments);
            var d1 = Around(MathF.Tau * (i + 1) / segments);
            var mid = Vector3.Normalize(d0 + d1);
            var o0 = d0 * outerRadius;
            var o1 = d1 * outerRadius;
            var i0 = d0 * innerRadius;
            var i1 = d1 * innerRadius;
            var up = new Vector3(0f, y, 0f);
            QuadFacing(builder, pose, o0 - up, o1 - up, o1 + up, o0 + up, mid, color);
            QuadFacing(builder, pose, i0 - up, i1 - up, i1 + up, i0 + up, -mid, color);
            QuadFacing(builder, pose, i0 + up, i1 + up, o1 + up, o0 + up, Vector3.UnitY, color);
            QuadFacing(builder, pose, i0 - up, i1 - up, o1 - up, o0 - up, -Vector3.UnitY, color);
        }
    }

    /// <summary>The upper half of a sphere on a flat base (canopies, cockpits, sensor domes).</summary>
    public static void Dome(MeshBuilder builder, Matrix4x4 pose, float radius, Color color, int rings, int segments)
    {
        for (var r = 0; r < rings; r++)
        {
            var p0 = MathF.PI * 0.5f * r / rings;
            var p1 = MathF.PI * 0.5f * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var q00 = SpherePoint(p0, a0) * radius;
                var q01 = SpherePoint(p0, a1) * radius;
                var q11 = SpherePoint(p1, a1) * radius;
                var q10 = SpherePoint(p1, a0) * radius;
                if (r == 0)
                {
                    Triangle(builder, pose, q00, q11, q10, Vector3.Zero, color);
                }
                else
                {
                    Quad(builder, pose, q00, q01, q11, q10, Vector3.Zero, color);
                }
            }
        }
        for (var s = 0; s < segments; s++)
        {
            var a = Around(MathF.Tau * s / segments) * radius;
            var b = Around(MathF.Tau * (s + 1) / segments) * radius;
            builder.AddTriangle(pose, Vector3.Zero, a, b, -Vector3.UnitY, color);
        }
    }

    /// <summary>A quad whose outward side points away from <paramref name="inside"/>.</summary>
    public static void Quad(MeshBuilder builder, Matrix4x4 pose, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        var centre = (a + b + c + d) * 0.25f;
        var normal = FaceNormal(a, b, c, d, centre - inside);
        QuadFacing(builder, pose, a, b, c, d, normal, color);
    }

    /// <summary>A triangle whose outward side points away from <paramref name="inside"/>.</summary>
    public static void Triangle(MeshBuilder builder, Matrix4x4 pose, Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, ((a + b + c) / 3f) - inside) < 0f)
        {
            n = -n;
        }
        builder.AddTriangle(pose, a, b, c, n, color);
    }

    private static void QuadFacing(MeshBuilder builder, Matrix4x4 pose, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        builder.AddTriangle(pose, a, b, c, outward, color);
        builder.AddTriangle(pose, a, c, d, outward, color);
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 away)
    {
        var n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-14f)
        {
            n = Vector3.Cross(b - a, c - a);
        }
        if (n.LengthSquared() < 1e-14f)
        {
            return away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.UnitY;
        }
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, away) < 0f ? -n : n;
    }

    private static Vector3 Octant(int a, int sa, int u, int su, int v, int sv)
    {
        Span<float> s = [0f, 0f, 0f];
        s[a] = sa;
        s[u] = su;
        s[v] = sv;
        return new Vector3(s[0], s[1], s[2]);
    }

    private static Vector3 Around(float angle) => new(MathF.Sin(angle), 0f, MathF.Cos(angle));

    private static Vector3 SpherePoint(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
}
