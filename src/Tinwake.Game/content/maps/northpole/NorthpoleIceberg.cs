using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLayout;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLook;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// The static geometry of the Southpole Iceberg: a shelf of snow ringed by cliffs of ice, floating in dark water
/// with smaller bergs in the fog. Walls of pushed-up ice slabs part the rooms: the research camp in the middle, the
/// seracs on the west, the frozen harbour and its shore on the east and south, the glacier hall on the north. Cover
/// at chest height stands in every room.
/// </summary>
internal static partial class NorthpoleIceberg
{
    private const float cliffThickness = 2.4f;
    private const float cliffHeight = 8f;
    // The shelf of ice the whole map stands on, a little wider than its cliffs, and how far below it the sea lies.
    private const float shelfHalfWidth = HalfWidth + 7f;
    private const float shelfHalfDepth = HalfDepth + 7f;
    private const float seaLevel = -3.2f;

    /// <summary>Builds the static geometry and returns its root.</summary>
    public static GameObject Build(NorthpoleLook look)
    {
        var map = new MapBuilder("map") { FootShade = 0.78f };
        // Seeded: the same berg every run.
        var random = new RandomSource(1601);
        Ground(map, look, random);
        Cliffs(map, look, random);
        Dividers(map, look, random);
        Camp(map, look, random);
        Seracs(map, look, random);
        Harbour(map, look, random);
        Shore(map, look, random);
        GlacierHall(map, look, random);
        Backdrop(map, look, random);
        return map.Finish();
    }

    private static void Ground(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        map.Block(look.SnowCover, new Vector3(0f, -0.5f, 0f), new Vector3(shelfHalfWidth * 2f, 1f, shelfHalfDepth * 2f), Snow);
        // The shelf's edge, dropping to the sea, and the sea all round as far as the fog.
        map.Box(look.IceSlabs, new Vector3(0f, (seaLevel - 2f) * 0.5f, 0f), new Vector3((shelfHalfWidth * 2f) - 0.2f, -seaLevel, (shelfHalfDepth * 2f) - 0.2f), Quaternion.Identity, IceDeep);
        map.Box(look.Sea, new Vector3(0f, seaLevel - 0.5f, 0f), new Vector3(600f, 1f, 600f), Quaternion.Identity, Water);
        // Low drifts against the foot of the cliffs.
        for (var i = 0; i < 24; i++)
        {
            var along = random.Range(-1f, 1f);
            var (center, yaw) = (i % 4) switch
            {
                0 => (new Vector3(-HalfWidth + 0.8f, 0f, along * (HalfDepth - 3f)), 0f),
                1 => (new Vector3(HalfWidth - 0.8f, 0f, along * (HalfDepth - 3f)), 0f),
                2 => (new Vector3(along * (HalfWidth - 3f), 0f, -HalfDepth + 0.8f), 90f),
                _ => (new Vector3(along * (HalfWidth - 3f), 0f, HalfDepth - 0.8f), 90f),
            };
            NorthpolePieces.Drift(map, look, center, random.Range(1.6f, 3f), random.Range(0.15f, 0.35f), yaw + random.Range(-5f, 5f));
        }
    }

    // The ring of cliffs: thick walls of ice with seracs standing on them, taller than anything inside.
    private static void Cliffs(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        var x = HalfWidth + (cliffThickness * 0.5f);
        var z = HalfDepth + (cliffThickness * 0.5f);
        CliffRun(map, look, new Vector3(-x - 1.2f, 0f, -z), new Vector3(x + 1.2f, 0f, -z), random);
        CliffRun(map, look, new Vector3(x + 1.2f, 0f, z), new Vector3(-x - 1.2f, 0f, z), random);
        CliffRun(map, look, new Vector3(-x, 0f, z), new Vector3(-x, 0f, -z), random);
        CliffRun(map, look, new Vector3(x, 0f, -z), new Vector3(x, 0f, z), random);
        foreach (var (cx, cz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            // Out past the corner, so the tower stands on the cliffs and not in the rooms.
            NorthpolePieces.Serac(map, look, new Vector3(cx + MathF.CopySign(1.5f, cx), 0f, cz + MathF.CopySign(1.5f, cz)), 3.4f, cliffHeight + 4f, random);
        }
    }

    private static void CliffRun(MapBuilder map, NorthpoleLook look, Vector3 from, Vector3 to, RandomSource random)
    {
        const int runs = 6;
        var outward = Vector3.Normalize(new Vector3(from.X + to.X, 0f, from.Z + to.Z));
        for (var i = 0; i < runs; i++)
        {
            var a = Vector3.Lerp(from, to, i / (float)runs);
            var b = Vector3.Lerp(from, to, (i + 1) / (float)runs);
            NorthpolePieces.IceWall(map, look, a, b, cliffHeight + random.Range(-0.6f, 1.2f), cliffThickness, random);
            // Seracs crowd the cliff's top and its outer side, breaking its line against the sky.
            var at = Vector3.Lerp(a, b, random.Range(0.2f, 0.8f)) + (outward * random.Range(1.6f, 3f));
            NorthpolePieces.Serac(map, look, at, random.Range(1.4f, 2.4f), cliffHeight + random.Range(1f, 5f), random);
        }
    }

    // The walls of ice round the camp, each stopping short for its gates, and the gates' frames.
    private static void Dividers(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        var end = WallThickness * 0.5f;
        var g = GateWidth * 0.5f;
        var south = -HalfDepth - (cliffThickness * 0.5f);
        var north = HalfDepth + (cliffThickness * 0.5f);
        // West: the seracs from the shore, the camp and the glacier hall; gates 02 and 01.
        Wall(map, look, new Vector3(CampWest, 0f, south), new Vector3(CampWest, 0f, ShoreGate.Z - g), random);
        Wall(map, look, new Vector3(CampWest, 0f, ShoreGate.Z + g), new Vector3(CampWest, 0f, WestGate.Z - g), random);
        Wall(map, look, new Vector3(CampWest, 0f, WestGate.Z + g), new Vector3(CampWest, 0f, north), random);
        // East: the harbour from the camp and the glacier hall; gate 03.
        Wall(map, look, new Vector3(CampEast, 0f, CampSouth - end), new Vector3(CampEast, 0f, EastGate.Z - g), random);
        Wall(map, look, new Vector3(CampEast, 0f, EastGate.Z + g), new Vector3(CampEast, 0f, north), random);
        // South: the camp from the shore, whole.
        Wall(map, look, new Vector3(CampWest, 0f, CampSouth), new Vector3(CampEast, 0f, CampSouth), random);
        // North: the camp from the glacier hall; gate 04.
        Wall(map, look, new Vector3(CampWest, 0f, CampNorth), new Vector3(GlacierGate.X - g, 0f, CampNorth), random);
        Wall(map, look, new Vector3(GlacierGate.X + g, 0f, CampNorth), new Vector3(CampEast, 0f, CampNorth), random);

        Gate(map, look, WestGate, 90f, false);
        Gate(map, look, ShoreGate, 90f, false);
        Gate(map, look, EastGate, 90f, true);
        Gate(map, look, GlacierGate, 0f, false);
    }

    private static void Wall(MapBuilder map, NorthpoleLook look, Vector3 from, Vector3 to, RandomSource random) =>
        NorthpolePieces.IceWall(map, look, from, to, WallHeight + random.Range(-0.2f, 0.3f), WallThickness, random);

    // A gate: a pillar of ice either side, standing proud of both faces, and a lintel over the opening with icicles
    // hanging from it; the camp's east gate is the station's, framed in steel. Yaw 0 runs the gate along x.
    private static void Gate(MapBuilder map, NorthpoleLook look, Vector3 middle, float yaw, bool steel)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var across = Vector3.Transform(Vector3.UnitX, rotation);
        var g = GateWidth * 0.5f;
        const float pillarWidth = 1.4f;
        const float pillarDepth = 2f;
        const float pillarHeight = WallHeight + 1.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = middle + (across * (side * (g + (pillarWidth * 0.5f))));
            map.Block(look.IceSlabs, foot + new Vector3(0f, pillarHeight * 0.5f, 0f), new Vector3(pillarWidth, pillarHeight, pillarDepth), rotation, IcePale);
            map.Box(look.IceSlabs, foot + new Vector3(0f, pillarHeight * 0.4f, 0f), new Vector3(pillarWidth + 0.08f, 0.3f, pillarDepth + 0.08f), rotation, IceDeep);
            NorthpolePieces.Cap(map, look, foot + new Vector3(0f, pillarHeight + 0.12f, 0f), new Vector3(pillarWidth + 0.2f, 0.24f, pillarDepth + 0.2f), rotation, Snow);
            if (steel)
            {
                map.Box(look.Metal, foot - (across * (side * ((pillarWidth * 0.5f) - 0.08f))) + new Vector3(0f, GateHeight * 0.5f, 0f), new Vector3(0.16f, GateHeight, pillarDepth + 0.1f), rotation, Hazard);
            }
        }
        var lintel = WallHeight + 0.4f - GateHeight;
        map.Block(look.IceSlabs, middle + new Vector3(0f, GateHeight + (lintel * 0.5f), 0f), new Vector3(GateWidth + 0.4f, lintel, WallThickness + 0.3f), rotation, Ice);
        NorthpolePieces.Cap(map, look, middle + new Vector3(0f, WallHeight + 0.5f, 0f), new Vector3(GateWidth + 0.6f, 0.22f, WallThickness + 0.6f), rotation, Snow);
        if (steel)
        {
            map.Box(look.Metal, middle + new Vector3(0f, GateHeight + 0.1f, 0f), new Vector3(GateWidth + 0.2f, 0.2f, WallThickness + 0.5f), rotation, SteelDark);
            return;
        }
        var icicles = map.Begin(look.IceSlabs);
        for (var i = 0; i < 9; i++)
        {
            var along = ((i + 0.5f) / 9f) - 0.5f;
            foreach (var face in new[] { -1f, 1f })
            {
                var facing = Vector3.Transform(Vector3.UnitZ, rotation) * (face * ((WallThickness * 0.5f) + 0.05f));
                var length = 0.25f + (MathF.Abs(MathF.Sin((i * 1.7f) + face)) * 0.35f);
                var top = middle + (across * (along * GateWidth)) + facing + new Vector3(0f, GateHeight + 0.02f, 0f);
                icicles.Builder.AddCone(top - new Vector3(0f, length * 0.5f, 0f), 0.07f, length, MathX.FromEuler(180f, 0f, 0f), IcePale, 5);
            }
        }
        map.End(icicles, middle.Y + GateHeight - 0.6f);
    }

    // Beyond the cliffs: bergs great and small in the dark water, fading into the fog.
    private static void Backdrop(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        for (var i = 0; i < 18; i++)
        {
            var angle = (i / 18f * MathF.Tau) + random.Range(-0.12f, 0.12f);
            var distance = random.Range(75f, 150f);
            var at = new Vector3(MathF.Sin(angle) * distance, seaLevel, MathF.Cos(angle) * distance);
            var width = random.Range(8f, 26f);
            var height = random.Range(6f, 22f);
            var berg = map.Begin(look.IceSlabs);
            berg.Builder.AddCylinder(at + new Vector3(0f, height * 0.5f, 0f), width, width * random.Range(0.4f, 0.8f), height, MathX.FromEuler(0f, random.Range(0f, 90f), 0f), i % 3 == 0 ? IcePale : Ice, 6, false);
            map.End(berg, at.Y);
            var cap = map.Begin(look.SnowCover);
            cap.Builder.AddCone(at + new Vector3(0f, height + (height * 0.15f), 0f), width * 0.5f, height * 0.3f, MathX.FromEuler(0f, random.Range(0f, 90f), 0f), Snow, 6);
            map.End(cap, at.Y + height);
            // Floes round its waterline.
            map.Box(look.IceSlabs, at + new Vector3(width * 1.1f, 0.1f, 0f), new Vector3(random.Range(3f, 7f), 0.5f, random.Range(2f, 5f)), MathX.FromEuler(0f, random.Range(0f, 90f), 0f), IcePale);
        }
    }
}
