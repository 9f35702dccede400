/*
 * Builds the scenery beyond the court's walls: the great pyramid, the jungle floor, trees and
 * bushes, clouds and far hills. Backdrop lays the fixed pieces first, measured from PyramidFoot
 * and the court's half extents, then scatters the rest. RingPoint turns a fraction of a lap and a
 * distance from the walls into a spot for each tree and bush, while clouds and hills are set by
 * angle on circles round the court's middle. The random source is shared with Greenery, which
 * Build calls next, so one draw more or fewer here reshuffles everything placed after it.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    /// <summary>Where the great pyramid stands, beyond the north wall.</summary>
    public static readonly Vector3 PyramidFoot = new(0f, 0f, 66f);

    private static void Backdrop(MapBuilder map, MexicoLook look, RandomSource random)
    {
        // The great pyramid: seven tiers, a red stair up its south face, a temple on its crown.
        const int tiers = 7;
        const float tierHeight = 3.3f;
        RuinPieces.SteppedPlatform(map, look.Stone, PyramidFoot, new Vector2(46f, 46f), tiers, tierHeight, 2.6f, Sandstone, Terracotta);
        // The stair lies on the tiers' outer edges, from the ground one tier's depth out to the crown.
        var stairLength = 2.6f * tiers;
        var rise = tierHeight * tiers;
        // Half the 46 m base and one 2.6 m tier depth south of the foot: 66 - 23 - 2.6 gives z =
        // 40.4.
        var bottom = PyramidFoot.Z - 23f - 2.6f;
        var slope = MathF.Atan2(rise, stairLength) * MathX.Rad2Deg;
        // A negative pitch lifts the +Z end, so the stair climbs north; 23.1 m up over 18.2 m
        // along is about 52 degrees.
        var stair = MathX.FromEuler(-slope, 0f, 0f);
        var normal = Vector3.Transform(Vector3.UnitY, stair);
        var stairRun = MathF.Sqrt((rise * rise) + (stairLength * stairLength));
        var stairMid = new Vector3(PyramidFoot.X, rise * 0.5f, bottom + (stairLength * 0.5f));
        // Moved out by half its 1 m thickness, the slab rests its underside, not its middle, on
        // the slope line.
        map.Box(look.Stone, stairMid + (normal * 0.5f), new Vector3(7f, 1f, stairRun), stair, TerracottaDeep);
        for (var i = 0; i < 40; i++)
        {
            // Treads across the stair, catching the sun.
            var along = (i + 0.5f) / 40f;
            // The slab's face is 1 m out along the normal, so at 1.02 the level treads break
            // through it and show.
            var at = new Vector3(PyramidFoot.X, rise * along, bottom + (stairLength * along)) + (normal * 1.02f);
            map.Box(look.Stone, at, new Vector3(6.6f, 0.18f, 0.4f), Yaw(0f), Terracotta);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box(look.Stone, stairMid + (normal * 0.8f) + new Vector3(side * 4f, 0f, 0f), new Vector3(1.1f, 1.6f, stairRun), stair, SandstonePale);
        }
        var crown = PyramidFoot + new Vector3(0f, rise, 0f);
        map.Box(look.Stone, crown + new Vector3(0f, 2.6f, 0f), new Vector3(9f, 5.2f, 7f), Yaw(0f), SandstonePale);
        // The temple's front is at -3.5, so this dark doorway stands 5 cm proud of it and is not
        // buried in the wall.
        map.Box(look.Stone, crown + new Vector3(0f, 1.6f, -3.52f), new Vector3(2.2f, 3.2f, 0.06f), Yaw(0f), Shadowed);
        map.Box(look.Stone, crown + new Vector3(0f, 4.4f, -3.53f), new Vector3(9f, 0.8f, 0.08f), Yaw(0f), Jade);
        map.Box(look.Stone, crown + new Vector3(0f, 5.6f, 0f), new Vector3(10f, 0.7f, 8f), Yaw(0f), Terracotta);
        map.Box(look.Stone, crown + new Vector3(0f, 6.6f, 0f), new Vector3(6f, 1.3f, 4.5f), Yaw(0f), Sandstone);
        map.Box(look.Stone, crown + new Vector3(0f, 7.7f, 0f), new Vector3(3f, 0.9f, 2.4f), Yaw(0f), Terracotta);

        // The jungle floor outside the walls, darker and greener than the court's trodden earth.
        var floorWidth = (HalfWidth * 2f) + 70f;
        // The side strips end at the court's depth and the end strips start 1.5 m beyond it, so no
        // two tops overlap in one plane and flicker.
        foreach (var (center, size) in new[]
        {
            (new Vector3(0f, 0.005f, -HalfDepth - 19f), new Vector3(floorWidth, 0.01f, 35f)),
            (new Vector3(0f, 0.005f, HalfDepth + 19f), new Vector3(floorWidth, 0.01f, 35f)),
            (new Vector3(-HalfWidth - 19f, 0.005f, 0f), new Vector3(35f, 0.01f, HalfDepth * 2f)),
            (new Vector3(HalfWidth + 19f, 0.005f, 0f), new Vector3(35f, 0.01f, HalfDepth * 2f)),
        })
        {
            map.Box(look.Ground, center, size, JungleFloor);
        }

        // Jungle all round outside the walls in three belts, its crowns rising over the walls.
        ReadOnlySpan<(float Near, float Far, int Count)> belts = [(4f, 9f, 24), (10f, 16f, 28), (17f, 25f, 30)];
        foreach (var (near, far, count) in belts)
        {
            for (var i = 0; i < count; i++)
            {
                // Each tree keeps to its own slot of the lap, jittered within the middle 80
                // percent, which spreads the belt without bunching.
                var along = (i + random.Range(0.1f, 0.9f)) / count;
                var (x, z) = RingPoint(along, random.Range(near, far));
                // The base spans 23 m either side and the stair starts at z = 40.4, so this leaves
                // a margin round both.
                if (MathF.Abs(x) < 27f && z > 38f)
                {
                    // The pyramid's clearing.
                    continue;
                }
                JunglePieces.Tree(map, look.Wood, look.Leaves, look.Spots, new Vector3(x, 0f, z), random.Range(8f, 14f), random.Range(4f, 6.5f), random, solid: false);
            }
        }
        for (var i = 0; i < 40; i++)
        {
            var (x, z) = RingPoint(random.Value, random.Range(2.5f, 8f));
            JunglePieces.Bush(map, look.Leaves, new Vector3(x, 0f, z), random.Range(1.2f, 2.2f), random, outside: true);
        }

        // A few fair-weather clouds, flat-bottomed heaps high over the jungle.
        for (var i = 0; i < 9; i++)
        {
            // Clouds are 0.7 radians apart and stray at most 0.25 each, so they keep their order
            // round the sky.
            var angle = (i / 9f * MathF.Tau) + random.Range(-0.25f, 0.25f);
            var distance = random.Range(190f, 270f);
            var at = new Vector3(MathF.Sin(angle) * distance, random.Range(55f, 85f), MathF.Cos(angle) * distance);
            var puffs = 3 + random.Range(0, 3);
            var cloud = map.Begin(look.Clouds);
            for (var p = 0; p < puffs; p++)
            {
                var radius = random.Range(9f, 16f);
                var offset = new Vector3(random.Range(-18f, 18f), random.Range(0f, 6f), random.Range(-8f, 8f));
                // Turning the offset by the cloud's own bearing lays its long 18 m axis across the
                // view from the court.
                var center = at + Vector3.Transform(offset, Yaw(angle * MathX.Rad2Deg));
                // Scaling about the puff's own centre flattens it where it is; scaling about the
                // origin would drag it lower and sideways.
                cloud.Builder.Transform = Matrix4x4.CreateScale(new Vector3(1.4f, 0.55f, 1f), center);
                cloud.Builder.AddSphere(center, radius, p == 0 ? CloudShade : Cloud, CloudRings, CloudSegments);
            }
            cloud.Builder.Transform = Matrix4x4.Identity;
        }

        // Low green hills far off, half lost in the haze.
        for (var i = 0; i < 12; i++)
        {
            var angle = (i / 12f * MathF.Tau) + random.Range(-0.15f, 0.15f);
            var distance = random.Range(105f, 125f);
            var at = new Vector3(MathF.Sin(angle) * distance, -4f, MathF.Cos(angle) * distance);
            var piece = map.Begin(look.Leaves);
            // Sunk 4 m and squashed to 0.45, a hill of radius 28 to 40 shows only its top 8.6 to
            // 14 m.
            piece.Builder.Transform = Matrix4x4.CreateScale(new Vector3(1f, 0.45f, 1f), at);
            piece.Builder.AddSphere(at, random.Range(28f, 40f), Tinwake.Engine.Rendering.Color.Lerp(new(0.24f, 0.42f, 0.2f), new(0.34f, 0.5f, 0.26f), random.Value), 6, 12, smooth: false);
            piece.Builder.Transform = Matrix4x4.Identity;
            map.End(piece, at.Y);
        }
    }

    // A point <paramref name="outside"/> metres outside the walls, going round once as along goes from 0 to 1.
    private static (float X, float Z) RingPoint(float along, float outside)
    {
        var w = HalfWidth + outside;
        var d = HalfDepth + outside;
        var perimeter = 4f * (w + d);
        // Distance walked from the south-west corner: east, north, west, then south. With outside
        // = 2 the sides are 60 and 64 m, so along = 0.5 gives 124 m, the north-east corner (30,
        // 32).
        var s = along * perimeter;
        if (s < 2f * w)
        {
            return (-w + s, -d);
        }
        s -= 2f * w;
        if (s < 2f * d)
        {
            return (w, -d + s);
        }
        s -= 2f * d;
        if (s < 2f * w)
        {
            return (w - s, d);
        }
        s -= 2f * w;
        // The last side has no check of its own, so along must stay within 0 to 1; more would run
        // on south past the corner.
        return (-w, d - s);
    }
}
