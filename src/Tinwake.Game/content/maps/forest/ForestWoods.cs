using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Maps.Forest.ForestLayout;
using static Tinwake.Game.Content.Maps.Forest.ForestLook;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// The static geometry of the Swedish Forest: a clearing closed in by granite crags with spruces along their tops,
/// a mossy ridge across it, the camp with its cottage south of the ridge, the pine wood north-west of it and the
/// farmstead behind its palisade north-east, and dark woods going on beyond the crags into the haze.
/// </summary>
internal static partial class ForestWoods
{
    private const float cragThickness = 3.6f;
    private const float cragHeight = 7.5f;

    /// <summary>
    /// Builds the static geometry, keeping trees off <paramref name="clear"/> (places to walk or stand) and out of
    /// the view from <paramref name="overview"/>, and returns its root.
    /// </summary>
    public static GameObject Build(ForestLook look, IReadOnlyList<Vector2> clear, Vector3 overview)
    {
        var map = new MapBuilder("map") { FootShade = 0.7f };
        // Seeded: the same forest every run.
        var random = new RandomSource(4409);
        var keep = new KeepClear(clear);
        Ground(map, look, random);
        Crags(map, look, random, overview);
        Ridge(map, look, random);
        Palisade(map, look, random);
        YardLine(map, look);
        Camp(map, look, random, keep);
        Wood(map, look, random, keep);
        Farm(map, look, random, keep);
        Backdrop(map, look, random, overview);
        return map.Finish();
    }

    private static void Ground(MapBuilder map, ForestLook look, RandomSource random)
    {
        map.Block(look.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(320f, 1f, 320f), Floor);
        // Moss in soft drifts over the floor; the yards' trodden earth paler.
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3(random.Range(-HalfWidth + 2f, HalfWidth - 2f), 0.012f, random.Range(-HalfDepth + 2f, HalfDepth - 2f));
            var colour = at.X > PalisadeX && at.Z > RidgeZ ? Trodden : FloorMoss;
            map.Spot(look.Spots, at, random.Range(1.5f, 4f), colour with { A = 0.75f });
        }
        // The path worn from the camp to the ridge's gap and on into the wood.
        for (var i = 0; i <= 12; i++)
        {
            var at = Vector3.Lerp(new Vector3(1f, 0.014f, -22f), new Vector3(RidgeGap.X, 0.014f, RidgeZ - 1f), i / 12f);
            map.Spot(look.Spots, at, 1.8f, Trodden with { A = 0.8f });
        }
        for (var i = 0; i <= 5; i++)
        {
            map.Spot(look.Spots, new Vector3(RidgeGap.X + random.Range(-0.5f, 0.5f), 0.014f, RidgeZ + 1f + (i * 1.6f)), 1.7f, Trodden with { A = 0.7f });
        }
    }

    // The crags closing the clearing in: tilted granite slabs of uneven height with spruces on top, and one
    // collider along each side behind them so no gap between slabs lets anyone out.
    private static void Crags(MapBuilder map, ForestLook look, RandomSource random, Vector3 overview)
    {
        var x = HalfWidth + (cragThickness * 0.5f);
        var z = HalfDepth + (cragThickness * 0.5f);
        CragRun(map, look, new Vector3(-x - 2f, 0f, -z), new Vector3(x + 2f, 0f, -z), random, overview);
        CragRun(map, look, new Vector3(x + 2f, 0f, z), new Vector3(-x - 2f, 0f, z), random, overview);
        CragRun(map, look, new Vector3(-x, 0f, z), new Vector3(-x, 0f, -z), random, overview);
        CragRun(map, look, new Vector3(x, 0f, -z), new Vector3(x, 0f, z), random, overview);
        map.Solid(new Vector3(0f, cragHeight * 0.5f, -z - 0.6f), new Vector3((x * 2f) + 6f, cragHeight, cragThickness), Quaternion.Identity);
        map.Solid(new Vector3(0f, cragHeight * 0.5f, z + 0.6f), new Vector3((x * 2f) + 6f, cragHeight, cragThickness), Quaternion.Identity);
        map.Solid(new Vector3(-x - 0.6f, cragHeight * 0.5f, 0f), new Vector3(cragThickness, cragHeight, (z * 2f) + 6f), Quaternion.Identity);
        map.Solid(new Vector3(x + 0.6f, cragHeight * 0.5f, 0f), new Vector3(cragThickness, cragHeight, (z * 2f) + 6f), Quaternion.Identity);
    }

    private static void CragRun(MapBuilder map, ForestLook look, Vector3 from, Vector3 to, RandomSource random, Vector3 overview)
    {
        var along = to - from;
        var length = along.Length();
        var direction = along / length;
        var yaw = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        var inward = Vector3.Cross(direction, Vector3.UnitY) * -1f;
        var runs = (int)(length / 5.5f);
        for (var i = 0; i < runs; i++)
        {
            var at = from + (direction * ((i + 0.5f) * length / runs));
            var height = cragHeight + random.Range(-1.2f, 2.2f);
            var size = new Vector3(cragThickness + random.Range(0f, 1.2f), height, (length / runs) + random.Range(0.8f, 2f));
            var tilt = MathX.FromEuler(random.Range(-4f, 4f), yaw + random.Range(-5f, 5f), random.Range(-3f, 3f));
            ForestPieces.Slab(map, look, at + new Vector3(0f, (height * 0.5f) - 0.3f, 0f), size, tilt, Color.Lerp(Granite, GraniteDark, random.Value), random);
            // A lower ledge before it here and there, and spruces along the top.
            if (random.Value > 0.55f)
            {
                var ledge = new Vector3(1.6f, random.Range(1.6f, 2.6f), size.Z * random.Range(0.4f, 0.7f));
                ForestPieces.Slab(map, look, at + (inward * ((size.X * 0.5f) + 0.4f)) + new Vector3(0f, (ledge.Y * 0.5f) - 0.2f, 0f), ledge, MathX.FromEuler(0f, yaw + random.Range(-8f, 8f), random.Range(-4f, 4f)), GraniteDark, random);
            }
            var crown = at + new Vector3(0f, height - 0.4f, 0f) - (inward * random.Range(0f, 1.2f));
            var tall = random.Range(7f, 12f);
            if (!InView(overview, crown, 36f))
            {
                ForestPieces.Spruce(map, look, crown, tall, random, solid: false);
            }
        }
    }

    // The ridge between the camp and the rest, broken only by the gap the fallen pines choke.
    private static void Ridge(MapBuilder map, ForestLook look, RandomSource random)
    {
        var west = RidgeGap.X - (WayWidth * 0.5f);
        var east = RidgeGap.X + (WayWidth * 0.5f);
        RidgeRun(map, look, -HalfWidth - 1f, west, random);
        RidgeRun(map, look, east, HalfWidth + 1f, random);
        // The gap's cheeks: a great boulder either side.
        ForestPieces.Boulder(map, look, new Vector3(west - 0.9f, 0f, RidgeZ), new Vector3(2.6f, 5.6f, 3.4f), 10f, random);
        ForestPieces.Boulder(map, look, new Vector3(east + 0.9f, 0f, RidgeZ), new Vector3(2.6f, 5.2f, 3.2f), -15f, random);
    }

    private static void RidgeRun(MapBuilder map, ForestLook look, float west, float east, RandomSource random)
    {
        var length = east - west;
        map.Solid(new Vector3((west + east) * 0.5f, RidgeHeight * 0.5f, RidgeZ), new Vector3(length, RidgeHeight, RidgeThickness), Quaternion.Identity);
        var runs = Math.Max(1, (int)(length / 3.5f));
        for (var i = 0; i < runs; i++)
        {
            var x = west + ((i + 0.5f) * length / runs);
            var height = RidgeHeight + random.Range(-0.3f, 1f);
            var size = new Vector3((length / runs) + 0.6f, height, RidgeThickness + random.Range(0.2f, 0.8f));
            var tilt = MathX.FromEuler(random.Range(-3f, 3f), random.Range(-4f, 4f), random.Range(-3f, 3f));
            ForestPieces.Slab(map, look, new Vector3(x, (height * 0.5f) - 0.2f, RidgeZ), size, tilt, Color.Lerp(Granite, GraniteDark, random.Value), random);
            // Scree at its foot, on both faces.
            foreach (var face in new[] { -1f, 1f })
            {
                var foot = new Vector3(x + random.Range(-1f, 1f), 0f, RidgeZ + (face * ((RidgeThickness * 0.5f) + 0.3f)));
                if (random.Value > 0.45f && ScreeFits(foot.X))
                {
                    ForestPieces.Boulder(map, look, foot, new Vector3(random.Range(1.2f, 2f), random.Range(0.8f, 1.6f), random.Range(1f, 1.4f)), random.Range(0f, 360f), random);
                }
            }
            if (random.Value > 0.5f)
            {
                ForestPieces.Pine(map, look, new Vector3(x + random.Range(-1f, 1f), height - 0.3f, RidgeZ + random.Range(-0.4f, 0.4f)), random.Range(8f, 12f), random, solid: false);
            }
        }
    }

    // Scree keeps off the gap's mouth, the gear against the ridge and the camp's corners.
    private static bool ScreeFits(float x) =>
        MathF.Abs(x - RidgeGap.X) > 4.5f && MathF.Abs(x) < 25f && (x < 5f || x > 15f) && MathF.Abs(x + 22f) > 3f;

    // The palisade between the wood and the farm, with the gate's posts, and the crag whose foot leaves the gap
    // the rockfall fills.
    private static void Palisade(MapBuilder map, ForestLook look, RandomSource random)
    {
        var gateSouth = FarmGate.Z - (WayWidth * 0.5f);
        var gateNorth = FarmGate.Z + (WayWidth * 0.5f);
        var gapSouth = CragGap.Z - (WayWidth * 0.5f);
        var gapNorth = CragGap.Z + (WayWidth * 0.5f);
        ForestPieces.Palisade(map, look, new Vector3(PalisadeX, 0f, RidgeZ + 1f), new Vector3(PalisadeX, 0f, gateSouth - 0.2f), PalisadeHeight, random);
        ForestPieces.Palisade(map, look, new Vector3(PalisadeX, 0f, gateNorth + 0.2f), new Vector3(PalisadeX, 0f, gapSouth), PalisadeHeight, random);
        foreach (var z in new[] { gateSouth - 0.15f, gateNorth + 0.15f })
        {
            map.Block(look.Paint, new Vector3(PalisadeX, 1.6f, z), new Vector3(0.4f, 3.2f, 0.3f), Trim);
            map.Box(look.Paint, new Vector3(PalisadeX, 3.3f, z), new Vector3(0.5f, 0.2f, 0.4f), FaluRed);
        }
        // The gate's lintel board, white, with the farm's red sign over it.
        map.Box(look.Paint, new Vector3(PalisadeX, 3.3f, FarmGate.Z), new Vector3(0.3f, 0.25f, WayWidth + 0.6f), Trim);
        map.Box(look.Boards, new Vector3(PalisadeX, 3.75f, FarmGate.Z), new Vector3(0.12f, 0.6f, 2f), FaluRed);
        // The crag from the gap to the north crags, solid from the ground up.
        var length = HalfDepth - gapNorth + 1f;
        map.Solid(new Vector3(PalisadeX, RidgeHeight * 0.5f, gapNorth + (length * 0.5f)), new Vector3(2.6f, RidgeHeight + 1f, length), Quaternion.Identity);
        for (var i = 0; i < 3; i++)
        {
            var z = gapNorth + ((i + 0.5f) * length / 3f);
            var height = 6f + random.Range(0f, 1.5f);
            ForestPieces.Slab(map, look, new Vector3(PalisadeX + random.Range(-0.2f, 0.2f), (height * 0.5f) - 0.2f, z), new Vector3(3f, height, (length / 3f) + 0.8f), MathX.FromEuler(random.Range(-3f, 3f), random.Range(-6f, 6f), random.Range(-3f, 3f)), Color.Lerp(Granite, GraniteDark, random.Value), random);
            ForestPieces.Spruce(map, look, new Vector3(PalisadeX, height - 0.4f, z), random.Range(7f, 10f), random, solid: false);
        }
    }

    // The barn and the fences either side of it that part the farm's yards, leaving the woodpile's and the
    // wagon's gaps, and open on the east.
    private static void YardLine(MapBuilder map, ForestLook look)
    {
        var half = WayWidth * 0.5f;
        ForestPieces.Fence(map, look, new Vector3(PalisadeX, 0f, YardZ), new Vector3(WoodpileGap.X - half, 0f, YardZ), FenceHeight);
        ForestPieces.Fence(map, look, new Vector3(WoodpileGap.X + half, 0f, YardZ), new Vector3(BarnWest + 0.2f, 0f, YardZ), FenceHeight);
        ForestPieces.Fence(map, look, new Vector3(BarnEast - 0.2f, 0f, YardZ), new Vector3(WagonGap.X - half, 0f, YardZ), FenceHeight);
        ForestPieces.Fence(map, look, new Vector3(WagonGap.X + half, 0f, YardZ), new Vector3(YardFenceEast, 0f, YardZ), FenceHeight);
        ForestPieces.Cottage(map, look, new Vector4(BarnWest, BarnEast, BarnSouth, BarnNorth), BarnEaves, 0.9f, -1f);
        // The barn's great doors on the front yard: white frames and cross braces on the red.
        var doors = new Vector3((BarnWest + BarnEast) * 0.5f, 1.7f, BarnSouth - 0.06f);
        map.Box(look.Boards, doors, new Vector3(3.6f, 3.4f, 0.06f), FaluDeep);
        map.Box(look.Paint, doors + new Vector3(0f, 1.75f, -0.02f), new Vector3(3.9f, 0.2f, 0.06f), Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box(look.Paint, doors + new Vector3(side * 1.85f, 0f, -0.02f), new Vector3(0.2f, 3.5f, 0.06f), Trim);
            map.Box(look.Paint, doors + new Vector3(side * 0.9f, 0f, -0.03f), new Vector3(0.16f, 3.7f, 0.05f), MathX.FromEuler(0f, 0f, side * 27f), Trim);
        }
        map.Box(look.Paint, doors + new Vector3(0f, 0f, -0.02f), new Vector3(0.1f, 3.4f, 0.06f), Trim);
    }

    // Dark woods on the high ground beyond the crags, fading into the haze: drawn only.
    private static void Backdrop(MapBuilder map, ForestLook look, RandomSource random, Vector3 overview)
    {
        const float plateau = 6f;
        const float reach = 120f;
        var outer = HalfWidth + cragThickness;
        var outerZ = HalfDepth + cragThickness;
        map.Box(look.Ground, new Vector3(0f, plateau * 0.5f, outerZ + (reach * 0.5f)), new Vector3((outer + reach) * 2f, plateau, reach), Upland);
        map.Box(look.Ground, new Vector3(0f, plateau * 0.5f, -outerZ - (reach * 0.5f)), new Vector3((outer + reach) * 2f, plateau, reach), Upland);
        map.Box(look.Ground, new Vector3(outer + (reach * 0.5f), plateau * 0.5f, 0f), new Vector3(reach, plateau, outerZ * 2f), Upland);
        map.Box(look.Ground, new Vector3(-outer - (reach * 0.5f), plateau * 0.5f, 0f), new Vector3(reach, plateau, outerZ * 2f), Upland);
        for (var i = 0; i < 260; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var radius = random.Range(1.05f, 2f);
            var at = new Vector3(MathF.Sin(angle) * (HalfWidth + 6f) * radius, 0f, MathF.Cos(angle) * (HalfDepth + 6f) * radius);
            if ((MathF.Abs(at.X) < HalfWidth + 5f && MathF.Abs(at.Z) < HalfDepth + 5f) || InView(overview, at, 30f))
            {
                continue;
            }
            at.Y = plateau;
            ForestPieces.Spruce(map, look, at, random.Range(10f, 17f), random, solid: false);
        }
    }

    // Near enough the overview camera to stand in its way.
    private static bool InView(Vector3 overview, Vector3 at, float within) =>
        Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(overview.X, overview.Z)) < within;

    // Places the trees must leave free: within a radius of each.
    private sealed class KeepClear(IReadOnlyList<Vector2> places)
    {
        private const float radius = 3f;

        public bool Allows(Vector3 at)
        {
            foreach (var place in places)
            {
                if (Vector2.DistanceSquared(place, new Vector2(at.X, at.Z)) < radius * radius)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
