using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Forest.ForestLayout;
using static Tinwake.Game.Content.Maps.Forest.ForestLook;

namespace Tinwake.Game.Content.Maps.Forest;

internal static partial class ForestWoods
{
    /// <summary>Where the well stands in the farm's front yard.</summary>
    public static readonly Vector3 Well = new(13f, 0f, 0f);

    // The camp: the cottage against the south crags, boulders and felled logs at chest height round a wide clearing
    // the robots cross in the open, a few spruces at its edges.
    private static void Camp(MapBuilder map, ForestLook look, RandomSource random, KeepClear keep)
    {
        ForestPieces.Cottage(map, look, Cottage, 3f, 0.8f, 1f);
        Chimney(map, look, new Vector3(Cottage.X + 2f, 3f, (Cottage.Z + Cottage.W) * 0.5f), 2.4f);
        foreach (var (at, size, yaw) in new[]
        {
            (new Vector3(-6f, 0f, -19.5f), new Vector3(2.2f, 1.3f, 1.6f), 15f),
            (new Vector3(11f, 0f, -25.5f), new Vector3(1.8f, 1.25f, 1.6f), -30f),
            (new Vector3(-16f, 0f, -25f), new Vector3(2.4f, 1.4f, 1.8f), 40f),
            (new Vector3(-25f, 0f, -16.5f), new Vector3(1.7f, 1.15f, 1.5f), 0f),
            (new Vector3(25f, 0f, -15.5f), new Vector3(2f, 1.3f, 1.8f), 70f),
            (new Vector3(3f, 0f, -14.5f), new Vector3(1.6f, 1.2f, 1.4f), -10f),
            (new Vector3(-29f, 0f, -21f), new Vector3(3f, 2.8f, 3.2f), 20f),
        })
        {
            ForestPieces.Boulder(map, look, at, size, yaw, random);
        }
        ForestPieces.LogStack(map, look, new Vector3(-11.5f, 0f, -21.5f), 100f, 4f);
        ForestPieces.LogStack(map, look, new Vector3(17.5f, 0f, -16f), 10f, 3.5f);
        ForestPieces.Stump(map, look, new Vector3(-9f, 0f, -24f), 0.35f, 0.5f);
        ForestPieces.Stump(map, look, new Vector3(14f, 0f, -13.5f), 0.3f, 0.4f);
        Trees(map, look, random, keep, new Vector4(-30f, 30f, -28.5f, -12.5f), 5f, 0.6f, at =>
            Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(0f, -20f)) > 15f && !Near(Cottage, at, 3f) && !(MathF.Abs(at.X - RidgeGap.X) < 4f && at.Z > -15f));
        Scatter(map, look, random, keep, new Vector4(-30f, 30f, -29f, -12f), 26);
    }

    // The pine wood: trunks close enough to break every long sight line and open enough to dodge between,
    // boulders and an old dyke for cover.
    private static void Wood(MapBuilder map, ForestLook look, RandomSource random, KeepClear keep)
    {
        Trees(map, look, random, keep, new Vector4(-30.5f, -0.8f, -7.2f, 28.5f), 4.4f, 0.32f, at =>
            !(at.X > -4f && (MathF.Abs(at.Z - FarmGate.Z) < 4.5f || MathF.Abs(at.Z - CragGap.Z) < 4.5f))
            && !(MathF.Abs(at.X - RidgeGap.X) < 4.5f && at.Z < -3f)
            && Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(ForestFires.Kiln.X, ForestFires.Kiln.Z)) > 4.5f);
        foreach (var (at, size, yaw) in new[]
        {
            (new Vector3(-22f, 0f, -3f), new Vector3(2.2f, 1.3f, 1.7f), 30f),
            (new Vector3(-8f, 0f, 2f), new Vector3(2f, 1.25f, 1.6f), -20f),
            (new Vector3(-26f, 0f, 17f), new Vector3(3.2f, 2.6f, 2.8f), 10f),
            (new Vector3(-6f, 0f, 14f), new Vector3(2.8f, 2.4f, 2.4f), 55f),
            (new Vector3(-15f, 0f, 24.5f), new Vector3(2f, 1.2f, 1.8f), -40f),
            (new Vector3(-19f, 0f, 4.5f), new Vector3(1.8f, 1.2f, 1.5f), 80f),
        })
        {
            ForestPieces.Boulder(map, look, at, size, yaw, random);
        }
        ForestPieces.Dyke(map, look, new Vector3(-29f, 0f, 9f), new Vector3(-21f, 0f, 10.5f), random);
        ForestPieces.Dyke(map, look, new Vector3(-11f, 0f, 20f), new Vector3(-5f, 0f, 23f), random);
        ForestPieces.LogStack(map, look, new Vector3(-14f, 0f, -4.5f), 80f, 4.5f);
        Scatter(map, look, random, keep, new Vector4(-30f, 0f, -8f, 28f), 40);
    }

    // The farmstead: the farmhouse against the east crags and the well in the front yard, the sauna against the
    // north crags and a bonfire in the back yard, bales and a dyke for cover, and the flag by the way round.
    private static void Farm(MapBuilder map, ForestLook look, RandomSource random, KeepClear keep)
    {
        ForestPieces.Cottage(map, look, Farmhouse, 5.2f, 0.9f, -1f);
        Chimney(map, look, new Vector3((Farmhouse.X + Farmhouse.Y) * 0.5f, 5.2f, Farmhouse.Z + 3f), 4f);
        ForestPieces.Cottage(map, look, Sauna, 2.5f, 0.6f, -1f);
        Chimney(map, look, new Vector3(Sauna.X + 1.2f, 2.5f, Sauna.Z + 2.5f), 1.8f);
        WellHouse(map, look, Well);
        ForestPieces.Dyke(map, look, new Vector3(6f, 0f, -3.5f), new Vector3(10f, 0f, -5f), random);
        ForestPieces.Dyke(map, look, new Vector3(17f, 0f, -6f), new Vector3(21f, 0f, -4f), random);
        ForestPieces.Bale(map, look, new Vector3(21.5f, 0f, 4f), 10f);
        ForestPieces.Bale(map, look, new Vector3(7.5f, 0f, 3.5f), 80f);
        ForestPieces.Bale(map, look, new Vector3(10f, 0f, 17f), 0f);
        ForestPieces.Bale(map, look, new Vector3(11.4f, 0f, 17.2f), 5f);
        ForestPieces.LogStack(map, look, new Vector3(21f, 0f, 22f), 90f, 3.5f);
        ForestPieces.Boulder(map, look, new Vector3(6f, 0f, 21f), new Vector3(2f, 1.3f, 1.7f), 25f, random);
        Flag(map, look, new Vector3(29f, 0f, 14f));
        Trees(map, look, random, keep, new Vector4(4f, 30.5f, -8f, 28.5f), 6f, 0.86f, at =>
            !Near(Farmhouse, at, 3f) && !Near(Sauna, at, 3f) && !Near(new Vector4(BarnWest, BarnEast, BarnSouth, BarnNorth), at, 3f)
            && MathF.Abs(at.Z - YardZ) > 3f && Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(Well.X, Well.Z)) > 4f);
        Scatter(map, look, random, keep, new Vector4(4f, 31f, -9f, 29f), 16);
    }

    // Trees on a jittered grid over the area (west, east, south, north), each cell skipped by chance or unless
    // keep and allowed let it stand: mostly spruces, some pines.
    private static void Trees(MapBuilder map, ForestLook look, RandomSource random, KeepClear keep, Vector4 area, float spacing, float skip, Func<Vector3, bool> allowed)
    {
        for (var x = area.X; x <= area.Y; x += spacing)
        {
            for (var z = area.Z; z <= area.W; z += spacing)
            {
                var at = new Vector3(x + random.Range(-spacing * 0.3f, spacing * 0.3f), 0f, z + random.Range(-spacing * 0.3f, spacing * 0.3f));
                var roll = random.Value;
                var kind = random.Value;
                var height = random.Range(9f, 15f);
                if (roll < skip || !keep.Allows(at) || !allowed(at) || at.X < area.X || at.X > area.Y || at.Z < area.Z || at.Z > area.W)
                {
                    continue;
                }
                if (kind < 0.7f)
                {
                    ForestPieces.Spruce(map, look, at, height, random);
                }
                else
                {
                    ForestPieces.Pine(map, look, at, height + 3f, random);
                }
            }
        }
    }

    // Berry bushes and tufts of moss over the floor, off the places kept clear.
    private static void Scatter(MapBuilder map, ForestLook look, RandomSource random, KeepClear keep, Vector4 area, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(random.Range(area.X, area.Y), 0f, random.Range(area.Z, area.W));
            var size = random.Range(0.4f, 0.8f);
            if (keep.Allows(at))
            {
                ForestPieces.Berries(map, look, at, size, random);
            }
        }
    }

    private static bool Near(Vector4 walls, Vector3 at, float margin) =>
        at.X > walls.X - margin && at.X < walls.Y + margin && at.Z > walls.Z - margin && at.Z < walls.W + margin;

    // A chimney of whitewashed brick from the roof's foot up through it.
    private static void Chimney(MapBuilder map, ForestLook look, Vector3 foot, float above)
    {
        map.Box(look.Paint, foot + new Vector3(0f, above * 0.5f + 0.6f, 0f), new Vector3(0.6f, above + 1.2f, 0.6f), Trim);
        map.Box(look.Paint, foot + new Vector3(0f, above + 1.25f, 0f), new Vector3(0.75f, 0.12f, 0.75f), RoofBlack);
    }

    // The well: a ring of stone at chest height under a little red roof on two white posts.
    private static void WellHouse(MapBuilder map, ForestLook look, Vector3 foot)
    {
        var ring = map.Begin(look.Rock);
        ring.Builder.AddCylinder(foot + new Vector3(0f, 0.45f, 0f), 0.85f, 0.8f, 0.9f, Quaternion.Identity, Granite, 10, false);
        ring.Builder.AddCylinder(foot + new Vector3(0f, 0.905f, 0f), 0.6f, 0.6f, 0.01f, Quaternion.Identity, Water, 10, false);
        map.End(ring, foot.Y);
        map.Solid(foot + new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f), Quaternion.Identity);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box(look.Paint, foot + new Vector3(side * 0.75f, 1.2f, 0f), new Vector3(0.12f, 2.4f, 0.12f), Trim);
            map.Box(look.Boards, foot + new Vector3(0f, 2.55f, side * 0.4f), new Vector3(1.9f, 0.08f, 1f), MathX.FromEuler(side * 30f, 0f, 0f), FaluRed);
        }
        map.Box(look.Wood, foot + new Vector3(0f, 1.9f, 0f), new Vector3(1.5f, 0.12f, 0.12f), Timber);
    }

    // A white flagpole with the blue and yellow flag hanging off it.
    private static void Flag(MapBuilder map, ForestLook look, Vector3 foot)
    {
        var pole = map.Begin(look.Paint);
        pole.Builder.AddCylinder(foot + new Vector3(0f, 4.5f, 0f), 0.08f, 0.05f, 9f, Quaternion.Identity, Trim, 8, false);
        pole.Builder.AddSphere(foot + new Vector3(0f, 9.05f, 0f), 0.1f, Trim, 4, 6);
        map.End(pole, foot.Y);
        map.Solid(foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 3f, 0.2f), Quaternion.Identity);
        var blue = new Color(0.05f, 0.32f, 0.62f);
        var yellow = new Color(0.98f, 0.8f, 0.1f);
        var flag = foot + new Vector3(-1.05f, 8.3f, 0f);
        map.Box(look.Paint, flag, new Vector3(2f, 1.25f, 0.03f), blue);
        map.Box(look.Paint, flag + new Vector3(0.25f, 0f, 0f), new Vector3(0.24f, 1.26f, 0.04f), yellow);
        map.Box(look.Paint, flag, new Vector3(2.01f, 0.24f, 0.04f), yellow);
    }
}
