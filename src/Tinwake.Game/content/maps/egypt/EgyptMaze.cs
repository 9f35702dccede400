using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLayout;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLook;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The static geometry of the Egyptian Maze: a walled precinct in the desert. A paved court in the middle with an
/// obelisk and four gated walls; on the west a maze of solid limestone blocks with long lanes between them; south
/// of the court an avenue of sphinxes; on the east a hall of lotus columns before a seated colossus; north of the
/// court a gallery round a sacred pool, with a corridor behind it. Cover at chest height stands in every room.
/// </summary>
internal static partial class EgyptMaze
{
    private const float enclosureThickness = 1.6f;
    private const float enclosureHeight = 6.5f;
    private const float blockHeight = 4.6f;
    private const float columnHeight = 7f;
    private const float columnRadius = 0.8f;

    /// <summary>The maze's blocks: min x, max x, min z, max z.</summary>
    public static readonly Vector4[] Blocks =
    [
        new(-28.5f, -23.5f, -24f, -17f),
        new(-28.5f, -23.5f, -13f, 5f),
        new(-28.5f, -23.5f, 9f, 16f),
        new(-28.5f, -23.5f, 20f, 24f),
        new(-19.5f, -14.5f, -24f, -17f),
        new(-19.5f, -14.5f, -13f, -6f),
        new(-19.5f, -14.5f, -2f, 5f),
        new(-19.5f, -14.5f, 9f, 24f),
    ];

    /// <summary>The hall's lotus columns: x and z of each.</summary>
    public static IEnumerable<Vector2> Columns()
    {
        foreach (var x in new[] { 14.5f, 20.5f, 26.5f })
        {
            foreach (var z in new[] { -23f, -17f, -11f, -5f, 5f, 11f, 17f })
            {
                yield return new Vector2(x, z);
            }
        }
    }

    /// <summary>Builds the static geometry and returns its root.</summary>
    public static GameObject Build(EgyptLook look)
    {
        var map = new MapBuilder("map");
        var shadows = new SunShadows(SunAngles);
        // Seeded: the same maze every run.
        var random = new RandomSource(2203);
        Ground(map, look, random);
        Enclosure(map, look, shadows, random);
        Court(map, look, shadows, random);
        Dividers(map, look, shadows);
        WestMaze(map, look, shadows, random);
        SouthAvenue(map, look, shadows);
        EastHall(map, look, shadows, random);
        NorthGallery(map, look, shadows, random);
        Backdrop(map, look, random);
        shadows.Lay(map, look.Ground, Sand, look.Floor, Paving, new Vector4(-CourtHalfWidth + 0.5f, -CourtHalfDepth + 0.5f, CourtHalfWidth - 0.5f, CourtHalfDepth - 0.5f));
        return map.Finish();
    }

    private static void Ground(MapBuilder map, EgyptLook look, RandomSource random)
    {
        map.Block(look.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(320f, 1f, 320f), Sand);
        map.Block(look.Floor, new Vector3(0f, PavingTop * 0.5f, 0f), new Vector3(CourtHalfWidth * 2f, PavingTop, CourtHalfDepth * 2f), Paving);
        // Sand blown in against the foot of the walls, in long low drifts.
        for (var i = 0; i < 26; i++)
        {
            var along = random.Range(-1f, 1f);
            var (center, yaw) = (i % 4) switch
            {
                0 => (new Vector3(-HalfWidth + 0.6f, 0f, along * (HalfDepth - 2f)), 0f),
                1 => (new Vector3(HalfWidth - 0.6f, 0f, along * (HalfDepth - 2f)), 0f),
                2 => (new Vector3(along * (HalfWidth - 2f), 0f, -HalfDepth + 0.6f), 90f),
                _ => (new Vector3(along * (HalfWidth - 2f), 0f, HalfDepth - 0.6f), 90f),
            };
            map.Box(look.Ground, center, new Vector3(random.Range(0.9f, 1.6f), random.Range(0.12f, 0.3f), random.Range(3f, 7f)), MathX.FromEuler(0f, yaw + random.Range(-4f, 4f), 0f), SandDrift);
        }
    }

    private static void Enclosure(MapBuilder map, EgyptLook look, SunShadows shadows, RandomSource random)
    {
        var x = HalfWidth + (enclosureThickness * 0.5f);
        var z = HalfDepth + (enclosureThickness * 0.5f);
        WallRuns(map, look, shadows, new Vector3(-x - 0.8f, 0f, -z), new Vector3(x + 0.8f, 0f, -z), random);
        WallRuns(map, look, shadows, new Vector3(x + 0.8f, 0f, z), new Vector3(-x - 0.8f, 0f, z), random);
        WallRuns(map, look, shadows, new Vector3(-x, 0f, z), new Vector3(-x, 0f, -z), random);
        WallRuns(map, look, shadows, new Vector3(x, 0f, -z), new Vector3(x, 0f, z), random);
        foreach (var (cx, cz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            EgyptPieces.Pylon(map, look, shadows, new Vector3(cx, 0f, cz), 4.2f, 4.2f, 9f);
        }
        // The precinct's great gateway on the west, long walled up: two towers over the wall against the sun.
        foreach (var side in new[] { -1f, 1f })
        {
            EgyptPieces.Pylon(map, look, shadows, new Vector3(-x - 1.2f, 0f, side * 5.5f), 3.4f, 6f, 12f);
        }
        map.Block(look.Stone, new Vector3(-x - 0.6f, 5.4f, 0f), new Vector3(2.4f, 10.8f, 8f), LimestoneWorn);
        WingedDisc(map, look, new Vector3(-x + 0.7f, 8.6f, 0f), 90f, 1.5f);
    }

    private static void WallRuns(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 from, Vector3 to, RandomSource random)
    {
        const int runs = 5;
        for (var i = 0; i < runs; i++)
        {
            var a = Vector3.Lerp(from, to, i / (float)runs);
            var b = Vector3.Lerp(from, to, (i + 1) / (float)runs);
            var height = enclosureHeight + (i % 2 == 0 ? 0f : 0.8f) + random.Range(-0.15f, 0.15f);
            EgyptPieces.Wall(map, look, shadows, a, b, height, enclosureThickness, i % 2 == 0 ? Limestone : LimestonePale);
        }
    }

    // A sun disc with spread wings over a doorway, facing along yaw (degrees).
    private static void WingedDisc(MapBuilder map, EgyptLook look, Vector3 at, float yaw, float size)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var gold = map.Begin(look.Metal);
        gold.Builder.AddCylinder(at, size * 0.34f, size * 0.34f, 0.1f, rotation * MathX.FromEuler(90f, 0f, 0f), Gold, 16, false);
        map.End(gold, at.Y - 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var f = 0; f < 3; f++)
            {
                var offset = Vector3.Transform(new Vector3(side * size * (0.62f + (f * 0.34f)), -f * size * 0.08f, 0f), rotation);
                map.Box(look.Stone, at + offset, new Vector3(size * 0.4f, size * (0.2f - (f * 0.04f)), 0.06f), rotation, f % 2 == 0 ? Faience : Gold);
            }
        }
    }

    private static Quaternion Yaw(float degrees) => MathX.FromEuler(0f, degrees, 0f);
}
