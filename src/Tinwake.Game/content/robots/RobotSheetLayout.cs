using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// How a robot sheet is laid out and how meshes address it. The sheet holds four variants stacked a quarter
/// of its height apart; each band has a panel area on the left and, on the right, a tread column that is the
/// same in every band and repeats every <see cref="TreadPeriodPixels"/> rows, so scrolling tracks never show
/// a seam and always read the same region whatever the variant.
/// </summary>
internal static class RobotSheetLayout
{
    public const int Width = 256;
    public const int BandCount = 4;
    public const int BandPixels = 256;
    public const int Height = BandPixels * BandCount;

    /// <summary>Columns 0 … PanelWidth−1 hold the panels of each variant.</summary>
    public const int PanelWidth = 224;

    /// <summary>Columns of the tread pattern.</summary>
    public const int TreadStart = 228;
    public const int TreadEnd = 252;

    /// <summary>Rows of one tread link; divides the sheet height, so the pattern wraps seamlessly.</summary>
    public const int TreadPeriodPixels = 16;

    /// <summary>Length of one tread link on the model, in metres.</summary>
    public const float TreadLinkMetres = 0.085f;

    /// <summary>Texture density on the panels where a face allows it.</summary>
    public const float PixelsPerMetre = 120f;

    /// <summary>Kept clear around each face's patch so smooth sampling never reads the next band.</summary>
    private const float margin = 3f;

    /// <summary>The v step from one variant to the next.</summary>
    public const float VariantStep = 1f / BandCount;

    /// <summary>The horizontal texture coordinate of the middle of the tread column.</summary>
    public static float TreadU(float across01) => (TreadStart + 1f + (across01 * (TreadEnd - TreadStart - 2f))) / Width;

    /// <summary>The vertical texture coordinate of a point <paramref name="metres"/> along a track.</summary>
    public static float TreadV(float metres) => metres / TreadLinkMetres * TreadPeriodPixels / Height;

    /// <summary>
    /// Gives every vertex of each primitive (vertex ranges ending at <paramref name="primitiveEnds"/>) texture
    /// coordinates projected along its face's main axis, scaled and placed inside band 0's panel area, then
    /// moved down by <paramref name="vOffset"/>.
    /// </summary>
    public static void MapPrimitives(Mesh mesh, IReadOnlyList<int> primitiveEnds, int seed, float vOffset)
    {
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var axis = new byte[positions.Length];
        Array.Fill(axis, (byte)1);
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var n = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            var dominant = (byte)(MathF.Abs(n.X) >= MathF.Abs(n.Y) && MathF.Abs(n.X) >= MathF.Abs(n.Z) ? 0 : MathF.Abs(n.Y) >= MathF.Abs(n.Z) ? 1 : 2);
            axis[indices[t]] = dominant;
            axis[indices[t + 1]] = dominant;
            axis[indices[t + 2]] = dominant;
        }

        var start = 0;
        for (var p = 0; p < primitiveEnds.Count; p++)
        {
            var end = primitiveEnds[p];
            if (end <= start)
            {
                continue;
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = start; i < end; i++)
            {
                var q = Project(positions[i], axis[i]);
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
            var extent = Vector2.Max(max - min, new Vector2(1e-4f));
            var scale = MathF.Min(PixelsPerMetre, MathF.Min((PanelWidth - (2f * margin)) / extent.X, (BandPixels - (2f * margin)) / extent.Y));
            var room = new Vector2(PanelWidth - (2f * margin) - (extent.X * scale), BandPixels - (2f * margin) - (extent.Y * scale));
            var hash = Mix((uint)seed, (uint)p);
            var offset = new Vector2(margin + (room.X * Unit(hash)), margin + (room.Y * Unit(Mix(hash, 0x9e3779b9u))));
            for (var i = start; i < end; i++)
            {
                var pixel = offset + ((Project(positions[i], axis[i]) - min) * scale);
                uvs[i] = new Vector2(pixel.X / Width, (pixel.Y / Height) + vOffset);
            }
            start = end;
        }
    }

    /// <summary>A hash of <paramref name="text"/> that is the same in every run (string hashes are not).</summary>
    public static int StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h = (h ^ c) * 16777619u;
        }
        return (int)(h & 0x7fffffff);
    }

    // Image rows run top to bottom, so higher points get smaller v.
    private static Vector2 Project(Vector3 p, byte axis) => axis switch
    {
        0 => new Vector2(p.Z, -p.Y),
        1 => new Vector2(p.X, p.Z),
        _ => new Vector2(p.X, -p.Y),
    };

    private static uint Mix(uint a, uint b)
    {
        var h = (a * 0x85ebca6bu) ^ (b + 0x9e3779b9u + (a << 6) + (a >> 2));
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        return h;
    }

    private static float Unit(uint h) => (h & 0xffffff) / (float)0x1000000;
}
