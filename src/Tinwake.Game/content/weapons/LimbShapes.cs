using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// Rounded, tapering pieces for hands and arms: a tube of oval section from one point to another, its two
/// radii changing evenly along it, closed at each end by a rounded cap. Finger bones, the palm, the thumb's
/// ball, the wrist, the forearm and the sleeve are all drawn with it, so the hands read as soft and rounded
/// where the weapons are machined.
/// </summary>
internal static class LimbShapes
{
    private const int capRings = 4;

    /// <summary>
    /// A limb from <paramref name="from"/> to <paramref name="to"/>: its section is an oval with radius
    /// <paramref name="from"/>'s (X across, Y along <paramref name="up"/>) at the start and <paramref name="to"/>'s at
    /// the end, and each end bulges out by <paramref name="caps"/> (start, end) metres in a rounded cap.
    /// </summary>
    public static MeshBuilder AddLimb(
        this MeshBuilder builder, Vector3 from, Vector3 to, Vector2 fromRadius, Vector2 toRadius, Vector2 caps, Vector3 up, Color color, int sides = 12)
    {
        var axis = to - from;
        var length = axis.Length();
        var w = length > 1e-6f ? axis / length : Vector3.UnitZ;
        var u = up - (Vector3.Dot(up, w) * w);
        if (u.LengthSquared() < 1e-8f)
        {
            u = MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY - (w.Y * w) : Vector3.UnitX - (w.X * w);
        }
        u = Vector3.Normalize(u);
        var v = Vector3.Cross(u, w);
        var limb = new Limb(from, w, u, v, length, fromRadius, toRadius, MathF.Max(caps.X, 1e-4f), MathF.Max(caps.Y, 1e-4f));

        var rings = (capRings * 2) + 2;
        var ringsT = new float[rings];
        for (var k = 0; k <= capRings; k++)
        {
            ringsT[k] = -limb.CapFrom * MathF.Cos(MathF.PI * 0.5f * k / capRings);
        }
        for (var k = 0; k <= capRings; k++)
        {
            ringsT[capRings + 1 + k] = length + (limb.CapTo * MathF.Sin(MathF.PI * 0.5f * k / capRings));
        }

        var columns = sides + 1;
        var count = rings * columns;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        var meanRadius = (fromRadius.X + fromRadius.Y + toRadius.X + toRadius.Y) * 0.25f;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < columns; s++)
            {
                var angle = MathF.Tau * s / sides;
                var i = (r * columns) + s;
                positions[i] = limb.Point(ringsT[r], angle);
                normals[i] = limb.Normal(ringsT[r], angle, r == 0 ? -1 : r == rings - 1 ? 1 : 0);
                uvs[i] = new Vector2(angle * meanRadius, ringsT[r] + limb.CapFrom);
                colors[i] = color;
            }
        }

        var indices = new List<int>(rings * sides * 6);
        for (var r = 0; r < rings - 1; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var a = (r * columns) + s;
                var b = a + 1;
                var c = a + columns + 1;
                var d = a + columns;
                Wound(indices, positions, normals, a, b, c);
                Wound(indices, positions, normals, a, c, d);
            }
        }
        return builder.AddMesh(new Mesh("limb", positions, normals, uvs, colors, [.. indices]), Matrix4x4.Identity, Color.White);
    }

    // Degenerate triangles (at a cap's pole) are left out; the rest face outward as the mesh builder winds them.
    private static void Wound(List<int> indices, Vector3[] p, Vector3[] n, int a, int b, int c)
    {
        if (Vector3.Cross(p[c] - p[a], p[b] - p[a]).LengthSquared() >= 1e-20f)
        {
            MeshBuilder.AddWound(indices, p[a], p[b], p[c], a, b, c, n[a] + n[b] + n[c]);
        }
    }

    private readonly record struct Limb(
        Vector3 From, Vector3 W, Vector3 U, Vector3 V, float Length, Vector2 FromRadius, Vector2 ToRadius, float CapFrom, float CapTo)
    {
        // The section's radii and how much of them is left at distance t along the axis (negative in the start cap).
        private (Vector2 Radius, float Scale) Section(float t)
        {
            if (t < 0f)
            {
                var x = MathF.Min(1f, -t / CapFrom);
                return (FromRadius, MathF.Sqrt(MathF.Max(0f, 1f - (x * x))));
            }
            if (t > Length)
            {
                var x = MathF.Min(1f, (t - Length) / CapTo);
                return (ToRadius, MathF.Sqrt(MathF.Max(0f, 1f - (x * x))));
            }
            return (Vector2.Lerp(FromRadius, ToRadius, Length > 1e-6f ? t / Length : 0f), 1f);
        }

        public Vector3 Point(float t, float angle)
        {
            var (radius, scale) = Section(t);
            return From + (W * t) + (V * (radius.X * scale * MathF.Sin(angle))) + (U * (radius.Y * scale * MathF.Cos(angle)));
        }

        // The surface's normal from its slopes round and along; the poles look straight out along the axis.
        public Vector3 Normal(float t, float angle, int pole)
        {
            if (pole != 0)
            {
                return W * pole;
            }
            const float da = 1e-3f;
            var dt = 1e-4f;
            var round = Point(t, angle + da) - Point(t, angle - da);
            var along = Point(t + dt, angle) - Point(t - dt, angle);
            var n = Vector3.Cross(round, along);
            if (n.LengthSquared() < 1e-20f)
            {
                return t < 0f ? -W : W;
            }
            n = Vector3.Normalize(n);
            var centre = From + (W * Math.Clamp(t, 0f, Length));
            return Vector3.Dot(n, Point(t, angle) - centre) < 0f ? -n : n;
        }
    }
}
