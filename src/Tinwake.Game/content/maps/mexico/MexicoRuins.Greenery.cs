using System.Numerics;
using Tinwake.Engine.Mathematics;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    private static void Greenery(MapBuilder map, MexicoLook look, RandomSource random)
    {
        // Trees that have taken the corners of the court and the flanks of the north platform.
        foreach (var (x, y, z, height, spread) in new[]
        {
            (-24.5f, 0f, 25.5f, 7.5f, 4.2f),
            (24f, 0f, 25f, 8f, 4.5f),
            (-14f, 0f, 21.5f, 5.5f, 3f),
            (14.5f, 0f, 21f, 6f, 3.2f),
            (-25f, TerraceTop, -17f, 5f, 3f),
            (24.5f, 0f, -19.5f, 6f, 3.4f),
            (-12.5f, 0f, -25f, 4.5f, 2.6f),
        })
        {
            JunglePieces.Tree(map, look.Wood, look.Leaves, look.Spots, new Vector3(x, y, z), height, spread, random);
        }

        // Bushes hugging the walls.
        for (var i = 0; i < 22; i++)
        {
            var along = random.Range(-1f, 1f);
            var foot = (i % 4) switch
            {
                0 => new Vector3(along * (HalfWidth - 3f), 0f, HalfDepth - 0.9f),
                1 => new Vector3(HalfWidth - 0.9f, PorticoTop, along * 14f),
                2 => new Vector3(along * (HalfWidth - 6f), 0f, -HalfDepth + 0.9f),
                _ => new Vector3(-HalfWidth + 0.9f, TerraceTop, (along * 18f) - 2f),
            };
            if ((MathF.Abs(foot.X - 9f) < 3f && foot.Z < 0f) || (i % 4 == 1 && MathF.Abs(foot.Z - FriezeCenter.Z) < 5f))
            {
                // Not in front of the blocked gate or the frieze.
                continue;
            }
            JunglePieces.Bush(map, look.Leaves, foot, random.Range(0.6f, 1.1f), random);
        }

        // Vines down the inner faces of the court's walls.
        for (var i = 0; i < 16; i++)
        {
            var along = random.Range(-0.9f, 0.9f);
            var (top, outward) = (i % 4) switch
            {
                0 => (new Vector3(along * HalfWidth, 5.4f, HalfDepth), -Vector3.UnitZ),
                1 => (new Vector3(HalfWidth, 5.4f, along * HalfDepth), -Vector3.UnitX),
                2 => (new Vector3(along * HalfWidth, 5.4f, -HalfDepth), Vector3.UnitZ),
                _ => (new Vector3(-HalfWidth, 5.4f, along * HalfDepth), Vector3.UnitX),
            };
            if (i % 4 == 1 && MathF.Abs(top.Z - FriezeCenter.Z) < 5f)
            {
                // Keep the frieze clear.
                continue;
            }
            JunglePieces.Vines(map, look.Leaves, top, outward, random.Range(1f, 2.4f), random.Range(2.2f, 4.2f), random);
        }

        // Patches of grass on the earth, soft at their edges.
        for (var i = 0; i < 46; i++)
        {
            var x = random.Range(-HalfWidth + 1.5f, HalfWidth - 1.5f);
            var z = random.Range(-HalfDepth + 1.5f, HalfDepth - 1.5f);
            if (OnStone(x, z))
            {
                continue;
            }
            map.Spot(look.Spots, new Vector3(x, 0.02f + (i * 0.0004f), z), random.Range(1.2f, 3f), MexicoLook.Grass);
        }

        // Tufts of grass wherever the earth shows.
        for (var i = 0; i < 90; i++)
        {
            var x = random.Range(-HalfWidth + 1f, HalfWidth - 1f);
            var z = random.Range(-HalfDepth + 1f, HalfDepth - 1f);
            if (OnStone(x, z))
            {
                continue;
            }
            JunglePieces.Tuft(map, look.Leaves, new Vector3(x, 0f, z), random.Range(0.25f, 0.5f), random);
        }
        for (var i = 0; i < 10; i++)
        {
            // And in the paving's joints here and there.
            var at = new Vector3(random.Range(-12.5f, 12.5f), PavingTop, random.Range(-14.5f, 14.5f));
            JunglePieces.Tuft(map, look.Leaves, at, random.Range(0.15f, 0.3f), random);
        }
    }

    // True on the plaza, the terrace, the portico and the north platform, where no grass grows.
    private static bool OnStone(float x, float z) =>
        (MathF.Abs(x) < 13.5f && MathF.Abs(z) < 15.5f) || x < terraceEdge || (x > porticoWest && MathF.Abs(z) < 15f) || (z > 18.5f && MathF.Abs(x) < 11.5f);
}
