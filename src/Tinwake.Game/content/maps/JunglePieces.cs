using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps;

/// <summary>The green growing over ruins: broad jungle trees, bushes, tufts of grass and vines down walls.</summary>
internal static class JunglePieces
{
    private static readonly Color[] leafColours =
    [
        new(0.2f, 0.4f, 0.15f),
        new(0.26f, 0.48f, 0.17f),
        new(0.33f, 0.55f, 0.2f),
        new(0.22f, 0.44f, 0.2f),
    ];

    // Leaf clumps near the player: rings and segments of their flat-shaded spheres.
    private const int clumpRings = 5;
    private const int clumpSegments = 8;

    // The jungle outside the walls is seen from 5 m off at the nearest, over the walls' tops, and its leaves
    // were most of the map's triangles: coarser clumps there (36 triangles each instead of 64).
    private const int farClumpRings = 4;
    private const int farClumpSegments = 6;

    private static readonly Color bark = new(0.44f, 0.35f, 0.26f);
    private static readonly Color shadow = new(0.05f, 0.07f, 0.02f, 0.42f);

    /// <summary>
    /// A jungle tree: a tapering trunk on buttress roots, a few boughs, and a broad crown of flattened leaf
    /// clumps. <paramref name="height"/> is the trunk's, <paramref name="spread"/> the crown's radius. A tree
    /// that is not <paramref name="solid"/> stands out of reach, beyond the walls, and has coarser clumps.
    /// </summary>
    public static void Tree(MapBuilder map, Material wood, Material leaves, Material spots, Vector3 foot, float height, float spread, RandomSource random, bool solid = true)
    {
        var girth = 0.22f + (height * 0.025f);
        var trunk = map.Begin(wood);
        trunk.Builder.AddCylinder(foot + new Vector3(0f, height * 0.5f, 0f), girth, girth * 0.55f, height, MathX.FromEuler(random.Range(-4f, 4f), 0f, random.Range(-4f, 4f)), bark, 8, false);
        for (var r = 0; r < 3; r++)
        {
            var yaw = (r * 120f) + random.Range(0f, 60f);
            var root = Vector3.Transform(new Vector3(0f, 0f, girth * 0.9f), MathX.FromEuler(0f, yaw, 0f));
            trunk.Builder.AddBox(foot + root + new Vector3(0f, 0.35f, 0f), new Vector3(0.16f, 0.8f, girth * 1.6f), MathX.FromEuler(-28f, yaw, 0f), Color.Lerp(bark, Color.Black, 0.1f));
        }
        for (var b = 0; b < 2; b++)
        {
            var yaw = random.Range(0f, 360f);
            var at = foot + new Vector3(0f, height * random.Range(0.62f, 0.85f), 0f);
            var lean = MathX.FromEuler(0f, yaw, 0f) * MathX.FromEuler(55f, 0f, 0f);
            var length = spread * 0.7f;
            trunk.Builder.AddCylinder(at + Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), lean), girth * 0.45f, girth * 0.22f, length, lean, bark, 6, false);
        }
        map.End(trunk, foot.Y);
        if (solid)
        {
            map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(girth * 1.8f, height, girth * 1.8f), Quaternion.Identity);
        }

        // The crown: a broad lower layer of clumps round the top of the trunk, a higher, tighter one over it,
        // and a clump or two hanging low, so it reads as a dense jungle crown rather than a parasol.
        var crown = map.Begin(leaves);
        var (rings, segments) = solid ? (clumpRings, clumpSegments) : (farClumpRings, farClumpSegments);
        var top = foot + new Vector3(0f, height, 0f);
        Clump(crown.Builder, top + new Vector3(0f, spread * 0.25f, 0f), spread * 0.7f, 0.62f, leafColours[random.Range(0, leafColours.Length)], rings, segments);
        var lower = 5 + random.Range(0, 3);
        for (var c = 0; c < lower; c++)
        {
            var angle = (c / (float)lower * MathF.Tau) + random.Range(-0.3f, 0.3f);
            var reach = spread * random.Range(0.55f, 0.8f);
            var center = top + new Vector3(MathF.Sin(angle) * reach, random.Range(-0.5f, 0.2f), MathF.Cos(angle) * reach);
            Clump(crown.Builder, center, spread * random.Range(0.4f, 0.55f), 0.6f, leafColours[random.Range(0, leafColours.Length)], rings, segments);
        }
        var upper = 2 + random.Range(0, 2);
        for (var c = 0; c < upper; c++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var reach = spread * random.Range(0.1f, 0.35f);
            var center = top + new Vector3(MathF.Sin(angle) * reach, spread * random.Range(0.55f, 0.8f), MathF.Cos(angle) * reach);
            Clump(crown.Builder, center, spread * random.Range(0.35f, 0.48f), 0.7f, leafColours[random.Range(0, leafColours.Length)], rings, segments);
        }
        if (random.Value > 0.4f)
        {
            var angle = random.Range(0f, MathF.Tau);
            var center = top + new Vector3(MathF.Sin(angle) * spread * 0.8f, -spread * 0.45f, MathF.Cos(angle) * spread * 0.8f);
            Clump(crown.Builder, center, spread * 0.3f, 0.9f, leafColours[0], rings, segments);
        }
        map.End(crown, top.Y - spread);
        map.Spot(spots, foot + new Vector3(0f, 0.03f, 0f), spread * 1.15f, shadow);
    }

    /// <summary>A low bush of two or three leaf clumps, coarser when it grows <paramref name="outside"/> the walls.</summary>
    public static void Bush(MapBuilder map, Material leaves, Vector3 foot, float size, RandomSource random, bool outside = false)
    {
        var (rings, segments) = outside ? (farClumpRings, farClumpSegments) : (clumpRings, clumpSegments);
        var piece = map.Begin(leaves);
        var clumps = 2 + random.Range(0, 2);
        for (var c = 0; c < clumps; c++)
        {
            var offset = new Vector3(random.Range(-0.6f, 0.6f) * size, 0f, random.Range(-0.6f, 0.6f) * size);
            var radius = size * random.Range(0.55f, 0.85f);
            Clump(piece.Builder, foot + offset + new Vector3(0f, radius * 0.5f, 0f), radius, 0.7f, leafColours[random.Range(0, leafColours.Length)], rings, segments);
        }
        map.End(piece, foot.Y);
    }

    /// <summary>A tuft of grass blades (thin cones) leaning every way.</summary>
    public static void Tuft(MapBuilder map, Material leaves, Vector3 foot, float height, RandomSource random)
    {
        var piece = map.Begin(leaves);
        var blades = 5 + random.Range(0, 4);
        for (var i = 0; i < blades; i++)
        {
            var h = height * random.Range(0.6f, 1.1f);
            var tilt = MathX.FromEuler(random.Range(-25f, 25f), random.Range(0f, 360f), random.Range(-25f, 25f));
            var at = foot + new Vector3(random.Range(-0.15f, 0.15f), 0f, random.Range(-0.15f, 0.15f));
            piece.Builder.AddCone(at + Vector3.Transform(new Vector3(0f, h * 0.5f, 0f), tilt), 0.05f, h, tilt, Color.Lerp(leafColours[2], leafColours[0], random.Value), 4);
        }
        map.End(piece, foot.Y);
    }

    /// <summary>
    /// Vines hanging down the face of a wall: <paramref name="top"/> is a point on the wall's top edge,
    /// <paramref name="outward"/> the way the face looks.
    /// </summary>
    public static void Vines(MapBuilder map, Material leaves, Vector3 top, Vector3 outward, float width, float maxLength, RandomSource random)
    {
        var piece = map.Begin(leaves);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward));
        var rotation = MathX.LookRotation(outward);
        var strands = Math.Max(2, (int)(width / 0.35f));
        for (var i = 0; i < strands; i++)
        {
            var length = maxLength * random.Range(0.3f, 1f);
            var at = top + (side * ((i / (float)(strands - 1) - 0.5f) * width)) + (outward * 0.04f);
            var colour = leafColours[random.Range(0, leafColours.Length)];
            piece.Builder.AddBox(at - new Vector3(0f, length * 0.5f, 0f), new Vector3(0.16f, length, 0.06f), rotation, colour);
            var leavesOn = (int)(length / 0.5f);
            for (var k = 0; k < leavesOn; k++)
            {
                var leaf = at - new Vector3(0f, random.Range(0.1f, length), 0f) + (side * random.Range(-0.12f, 0.12f));
                piece.Builder.AddBox(leaf, new Vector3(0.22f, 0.16f, 0.05f), rotation * MathX.FromEuler(0f, 0f, random.Range(-40f, 40f)), Color.Lerp(colour, leafColours[2], 0.4f));
            }
        }
        // A mat of leaves along the top, where the vines root.
        piece.Builder.AddBox(top + new Vector3(0f, 0.06f, 0f) + (outward * 0.05f), new Vector3(width + 0.3f, 0.2f, 0.35f), rotation, leafColours[1]);
        map.End(piece, top.Y - maxLength);
    }

    // A clump of leaves: a sphere squashed to a cushion, flat-shaded so its facets catch the light.
    private static void Clump(MeshBuilder builder, Vector3 center, float radius, float squash, Color colour, int rings, int segments)
    {
        builder.Transform = Matrix4x4.CreateScale(new Vector3(1f, squash, 1f), center);
        builder.AddSphere(center, radius, colour, rings, segments, smooth: false);
        builder.Transform = Matrix4x4.Identity;
    }
}
