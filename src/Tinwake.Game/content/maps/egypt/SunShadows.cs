using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The long shadows of a low sun, laid on the ground as static geometry: each solid piece's footprint swept
/// away from the sun by its height, drawn in the shade of the floor it falls on (sand, or the court's paving),
/// so the whole map's shadows cost no more than its floor.
/// </summary>
internal sealed class SunShadows
{
    // Just over the court's paving, so one height serves sand and paving alike.
    private const float lift = 0.07f;

    private readonly List<Vector2[]> shapes = new(256);
    private readonly Vector2 sweep;

    /// <summary>Shadows of a sun whose light runs along <paramref name="sunAngles"/> (pitch, yaw, roll in degrees).</summary>
    public SunShadows(Vector3 sunAngles)
    {
        var light = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(sunAngles));
        // How far a metre of height throws its shadow, and which way.
        sweep = new Vector2(light.X, light.Z) / MathF.Max(0.05f, -light.Y);
    }

    /// <summary>The shadow of a box standing on <paramref name="foot"/> (the middle of its base).</summary>
    public void Cast(Vector3 foot, Vector3 size, Quaternion rotation)
    {
        var points = new Vector2[8];
        var offset = sweep * size.Y;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(((i & 1) == 0 ? -0.5f : 0.5f) * size.X, 0f, ((i & 2) == 0 ? -0.5f : 0.5f) * size.Z);
            var at = foot + Vector3.Transform(corner, rotation);
            points[i] = new Vector2(at.X, at.Z);
            points[i + 4] = points[i] + offset;
        }
        shapes.Add(Hull(points));
    }

    /// <summary>
    /// Lays every shadow: the parts inside <paramref name="paved"/> (min x, min z, max x, max z) on the paving in
    /// <paramref name="paving"/>'s shade, the rest on the sand in <paramref name="sand"/>'s.
    /// </summary>
    public void Lay(MapBuilder map, Material sandMaterial, Color sand, Material pavingMaterial, Color paving, Vector4 paved)
    {
        var sandShade = Shade(sand);
        var pavingShade = Shade(paving);
        foreach (var shape in shapes)
        {
            Fill(map, pavingMaterial, pavingShade, Clip(Clip(Clip(Clip(shape, 1f, 0f, paved.X), -1f, 0f, -paved.Z), 0f, 1f, paved.Y), 0f, -1f, -paved.W));
            // Outside the paving: the four half-planes beyond its sides; where two overlap at a corner they draw the same.
            Fill(map, sandMaterial, sandShade, Clip(shape, -1f, 0f, -paved.X));
            Fill(map, sandMaterial, sandShade, Clip(shape, 1f, 0f, paved.Z));
            Fill(map, sandMaterial, sandShade, Clip(shape, 0f, -1f, -paved.Y));
            Fill(map, sandMaterial, sandShade, Clip(shape, 0f, 1f, paved.W));
        }
    }

    private static Color Shade(Color c) =>
        new(c.R * EgyptLook.ShadeKeeps * 0.92f, c.G * EgyptLook.ShadeKeeps * 0.95f, c.B * EgyptLook.ShadeKeeps * 1.12f, c.A);

    private static void Fill(MapBuilder map, Material material, Color color, List<Vector2> polygon)
    {
        if (polygon.Count < 3)
        {
            return;
        }
        var builder = map.Mesh(material);
        var a = new Vector3(polygon[0].X, lift, polygon[0].Y);
        for (var i = 1; i < polygon.Count - 1; i++)
        {
            builder.AddTriangle(Matrix4x4.Identity, a, new Vector3(polygon[i].X, lift, polygon[i].Y), new Vector3(polygon[i + 1].X, lift, polygon[i + 1].Y), Vector3.UnitY, color);
        }
    }

    // Keeps the part of a convex polygon where n · p ≥ d.
    private static List<Vector2> Clip(IReadOnlyList<Vector2> polygon, float nx, float nz, float d)
    {
        var n = new Vector2(nx, nz);
        var kept = new List<Vector2>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            var dp = Vector2.Dot(n, p) - d;
            var dq = Vector2.Dot(n, q) - d;
            if (dp >= 0f)
            {
                kept.Add(p);
            }
            if ((dp >= 0f) != (dq >= 0f))
            {
                kept.Add(p + ((q - p) * (dp / (dp - dq))));
            }
        }
        return kept;
    }

    // The convex hull (monotone chain).
    private static Vector2[] Hull(Vector2[] points)
    {
        Array.Sort(points, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>(points.Length + 1);
        foreach (var p in points)
        {
            while (hull.Count >= 2 && Cross(hull[^2], hull[^1], p) <= 0f)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(p);
        }
        var lower = hull.Count + 1;
        for (var i = points.Length - 2; i >= 0; i--)
        {
            var p = points[i];
            while (hull.Count >= lower && Cross(hull[^2], hull[^1], p) <= 0f)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(p);
        }
        hull.RemoveAt(hull.Count - 1);
        return [.. hull];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
