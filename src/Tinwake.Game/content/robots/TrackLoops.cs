using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// Track belts: stadium-shaped loops around a front and a rear wheel, lying along local Z. The outer face
/// reads the sheet's tread column with v running along the belt, so scrolling the material's v moves the
/// links round the loop.
/// </summary>
internal static class TrackLoops
{
    /// <summary>
    /// One mesh holding a loop at each x of <paramref name="centersX"/>: wheels <paramref name="wheelSpacing"/>
    /// apart, outer radius <paramref name="radius"/>, belt <paramref name="thickness"/> thick and
    /// <paramref name="width"/> wide.
    /// </summary>
    public static Mesh Build(string name, ReadOnlySpan<float> centersX, float width, float wheelSpacing, float radius, float thickness, Color color, int arcSegments = 9)
    {
        var profile = Profile(wheelSpacing * 0.5f, arcSegments);
        var data = new Arrays();
        foreach (var x in centersX)
        {
            var x0 = x - (width * 0.5f);
            var x1 = x + (width * 0.5f);
            var s = 0f;
            for (var i = 0; i < profile.Count; i++)
            {
                var (c0, d0) = profile[i];
                var (c1, d1) = profile[(i + 1) % profile.Count];
                var o0 = c0 + (d0 * radius);
                var o1 = c1 + (d1 * radius);
                var in0 = c0 + (d0 * (radius - thickness));
                var in1 = c1 + (d1 * (radius - thickness));
                var step = Vector2.Distance(o0, o1);
                var v0 = RobotSheetLayout.TreadV(s);
                var v1 = RobotSheetLayout.TreadV(s + step);
                var normal = Vector2.Normalize(d0 + d1);
                var n3 = new Vector3(0f, normal.Y, normal.X);
                // Outer belt: the tread pattern across the width.
                data.Quad(
                    At(x0, o0), At(x1, o0), At(x1, o1), At(x0, o1), n3,
                    new Vector2(RobotSheetLayout.TreadU(0f), v0), new Vector2(RobotSheetLayout.TreadU(1f), v0),
                    new Vector2(RobotSheetLayout.TreadU(1f), v1), new Vector2(RobotSheetLayout.TreadU(0f), v1), color);
                // Inner face and both rims read the dark border of the column.
                var dark = new Vector2((RobotSheetLayout.TreadStart - 2f) / RobotSheetLayout.Width, v0);
                var rim = color * 0.8f;
                data.Quad(At(x0, in0), At(x1, in0), At(x1, in1), At(x0, in1), -n3, dark, dark, dark, dark, rim);
                data.Quad(At(x0, in0), At(x0, o0), At(x0, o1), At(x0, in1), -Vector3.UnitX, dark, dark, dark, dark, rim);
                data.Quad(At(x1, in0), At(x1, o0), At(x1, o1), At(x1, in1), Vector3.UnitX, dark, dark, dark, dark, rim);
                s += step;
            }
        }
        return data.ToMesh(name);
    }

    private static Vector3 At(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    // Points of the loop's centre line as (wheel centre, outward direction) in the (z, y) plane, going over the
    // top from the rear to the front, round the front wheel, back along the bottom and round the rear wheel.
    private static List<(Vector2 Center, Vector2 Direction)> Profile(float halfSpacing, int arcSegments)
    {
        var points = new List<(Vector2, Vector2)>((arcSegments + 1) * 2);
        var front = new Vector2(halfSpacing, 0f);
        var rear = new Vector2(-halfSpacing, 0f);
        for (var i = 0; i <= arcSegments; i++)
        {
            var a = MathF.PI * 0.5f - (MathF.PI * i / arcSegments);
            points.Add((front, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        for (var i = 0; i <= arcSegments; i++)
        {
            var a = -MathF.PI * 0.5f - (MathF.PI * i / arcSegments);
            points.Add((rear, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return points;
    }

    private sealed class Arrays
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<Color> colors = [];
        private readonly List<int> indices = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Color color)
        {
            var i = positions.Count;
            positions.AddRange([a, b, c, d]);
            normals.AddRange([outward, outward, outward, outward]);
            uvs.AddRange([ua, ub, uc, ud]);
            colors.AddRange([color, color, color, color]);
            Wound(i, i + 1, i + 2, outward);
            Wound(i, i + 2, i + 3, outward);
        }

        public Mesh ToMesh(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. colors], [.. indices]);

        // The same rule as the mesh builder's: counter-clockwise seen from outside once the backend mirrors Z.
        private void Wound(int a, int b, int c, Vector3 outward)
        {
            var cross = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
            if (Vector3.Dot(cross, outward) >= 0f)
            {
                indices.AddRange([a, b, c]);
            }
            else
            {
                indices.AddRange([a, c, b]);
            }
        }
    }
}
