/*
 * Lays the ground and the plaza's paving, and closes the court with four walls, corner bastions
 * and a blocked gate. Enclosure gives each side to WallRuns, which splits it into runs of
 * alternating height, and ends with Rubble, which heaps blocks before the gate. HalfWidth and
 * HalfDepth mark the walls' inner faces, so a change of wallThickness grows the walls outward and
 * leaves the court's size alone. Wall heights and rubble share one random source, so the order of
 * these calls decides how both come out.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    private const float wallThickness = 1.6f;
    private const float wallHeight = 5.5f;

    private static void Ground(MapBuilder map, MexicoLook look)
    {
        // The slab is 1 thick and centred at -0.5, which puts the earth's surface at Y 0, the
        // level other heights are measured from.
        map.Block(look.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(260f, 1f, 260f), Earth);
        // The plaza's paving, a step too low to trip on.
        map.Block(look.Floor, new Vector3(0f, PavingTop * 0.5f, 0f), new Vector3(26f, PavingTop, 30f), Paving);
        // A kerb of dressed stone round the paving.
        foreach (var (center, size) in new[]
        {
            (new Vector3(0f, 0.09f, -15.2f), new Vector3(26.8f, 0.18f, 0.4f)),
            (new Vector3(0f, 0.09f, 15.2f), new Vector3(26.8f, 0.18f, 0.4f)),
            (new Vector3(-13.2f, 0.09f, 0f), new Vector3(0.4f, 0.18f, 30f)),
            (new Vector3(13.2f, 0.09f, 0f), new Vector3(0.4f, 0.18f, 30f)),
        })
        {
            // The north and south pieces are 26.8 long, the paving's 26 plus a 0.4 kerb at each
            // end, so they close the corners.
            map.Box(look.Stone, center, size, SandstoneWorn);
        }
    }

    private static void Enclosure(MapBuilder map, MexicoLook look, RandomSource random)
    {
        var x = HalfWidth + (wallThickness * 0.5f);
        var z = HalfDepth + (wallThickness * 0.5f);
        // Each side in a few runs of differing height, so the skyline is not one ruler-straight line.
        WallRuns(map, look, new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), random);
        // All four sides run the same way round. WallRuns starts low and ends high, so at each
        // corner a high run meets a low one.
        WallRuns(map, look, new Vector3(x, 0f, z), new Vector3(-x, 0f, z), random);
        WallRuns(map, look, new Vector3(-x, 0f, z), new Vector3(-x, 0f, -z), random);
        WallRuns(map, look, new Vector3(x, 0f, -z), new Vector3(x, 0f, z), random);

        // Stepped bastions at the corners.
        foreach (var (cx, cz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            // Four tiers of 1.75 make 7, above the tallest wall run's 6.7.
            RuinPieces.SteppedPlatform(map, look.Stone, new Vector3(cx, 0f, cz), new Vector2(5.2f, 5.2f), 4, 1.75f, 0.45f, Sandstone, Terracotta);
        }

        // A gate in the south wall, long since choked with fallen blocks.
        var gate = new Vector3(9f, 0f, -z);
        // The wall runs on unbroken behind the gate, which is only set onto it: the posts stand
        // 0.4 proud of each face and leave 3 between them. Greenery keeps its bushes away from X 9
        // by a number of its own, so move both together.
        map.Block(look.Stone, gate + new Vector3(-2.1f, 3.2f, 0f), new Vector3(1.2f, 6.4f, wallThickness + 0.8f), SandstonePale);
        map.Block(look.Stone, gate + new Vector3(2.1f, 3.2f, 0f), new Vector3(1.2f, 6.4f, wallThickness + 0.8f), SandstonePale);
        map.Block(look.Stone, gate + new Vector3(0f, 6.7f, 0f), new Vector3(5.6f, 0.9f, wallThickness + 1f), Terracotta);
        map.Box(look.Stone, gate + new Vector3(0f, 5.95f, -0.52f - (wallThickness * 0.5f)), new Vector3(3f, 0.35f, 0.1f), Yaw(0f), Jade);
        // The dark of the passage behind, where the blocks have not reached the lintel.
        map.Box(look.Stone, new Vector3(gate.X, 2.6f, -HalfDepth + 0.03f), new Vector3(3f, 5.2f, 0.05f), Yaw(0f), Shadowed);
        Rubble(map, look, new Vector3(gate.X, 0f, -HalfDepth + 1.2f), 3.2f, 2.4f, random);
    }

    private static void WallRuns(MapBuilder map, MexicoLook look, Vector3 from, Vector3 to, RandomSource random)
    {
        const int runs = 4;
        for (var i = 0; i < runs; i++)
        {
            // The cast matters: whole-number division would make every fraction here 0. Each run
            // starts where the last one ended.
            var a = Vector3.Lerp(from, to, i / (float)runs);
            var b = Vector3.Lerp(from, to, (i + 1) / (float)runs);
            var height = wallHeight + (i % 2 == 0 ? 0f : 1f) + random.Range(-0.2f, 0.2f);
            RuinPieces.Wall(map, look.Stone, a, b, height, wallThickness, i % 2 == 0 ? Sandstone : SandstonePale, Terracotta, merlons: true);
        }
    }

    /// <summary>A heap of fallen blocks around <paramref name="center"/>, solid all through.</summary>
    private static void Rubble(MapBuilder map, MexicoLook look, Vector3 center, float width, float height, RandomSource random)
    {
        // One plain box stands for the whole heap, so the loose blocks below can lie at any angle.
        map.Solid(center + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 2.2f), Quaternion.Identity);
        for (var i = 0; i < 11; i++)
        {
            var level = i / 11f;
            var size = new Vector3(random.Range(0.6f, 1.2f), random.Range(0.45f, 0.8f), random.Range(0.6f, 1f));
            // Higher blocks keep closer to the middle: at width 3.2 the first may lie 1.6 to
            // either side, the last about 0.73. Adding half the block's height makes its level
            // that of its underside.
            var at = center + new Vector3(random.Range(-0.5f, 0.5f) * width * (1f - (level * 0.6f)), height * level * 0.85f + (size.Y * 0.5f), random.Range(-0.6f, 0.6f));
            map.Box(look.Stone, at, size, MathX.FromEuler(random.Range(-12f, 12f), random.Range(0f, 90f), random.Range(-12f, 12f)), random.Value > 0.5f ? SandstoneWorn : Sandstone);
        }
    }
}
