using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLook;

namespace Tinwake.Game.Content.Maps.Egypt;

internal static partial class EgyptMaze
{
    /// <summary>Where the colossus sits against the hall's east wall, facing west down the hall.</summary>
    public static readonly Vector3 ColossusFoot = new(30f, 0f, 0f);

    // The maze: solid blocks with lanes four metres wide between them, a carved panel on some faces, and at the
    // crossings the odd piece of cover: a fallen column, a toppled head, an offering table.
    private static void WestMaze(MapBuilder map, EgyptLook look, SunShadows shadows, RandomSource random)
    {
        for (var i = 0; i < Blocks.Length; i++)
        {
            var b = Blocks[i];
            var foot = new Vector3((b.X + b.Y) * 0.5f, 0f, (b.Z + b.W) * 0.5f);
            var size = new Vector3(b.Y - b.X, blockHeight + (i % 3 * 0.3f), b.W - b.Z);
            EgyptPieces.Masonry(map, look, shadows, foot, size, Quaternion.Identity, i % 2 == 0 ? Limestone : LimestoneWorn);
            // A relief on the face to the east: a row of figures in ochre and blue, a gold sun over them.
            var face = foot + new Vector3((size.X * 0.5f) + 0.03f, 0f, 0f);
            var figures = Math.Max(2, (int)(size.Z / 2.2f));
            for (var f = 0; f < figures; f++)
            {
                var z = face.Z + ((f + 0.5f - (figures * 0.5f)) * 1.9f);
                map.Box(look.Stone, new Vector3(face.X, 1.9f, z), new Vector3(0.05f, 1.6f, 0.5f), Yaw(0f), f % 2 == 0 ? Ochre : Faience);
                map.Box(look.Stone, new Vector3(face.X, 2.9f, z), new Vector3(0.05f, 0.36f, 0.34f), Yaw(0f), Shadowed);
            }
            map.Box(look.Metal, new Vector3(face.X + 0.01f, 3.5f, face.Z), new Vector3(0.04f, 0.5f, 0.5f), Yaw(0f), Gold);
        }
        RuinPieces.FallenColumn(map, look.Stone, new Vector3(-25.8f, 0f, 6.6f), 3.2f, 0.55f, 4f, LimestoneWorn);
        RuinPieces.FallenColumn(map, look.Stone, new Vector3(-21.6f, 0f, 18.9f), 2.8f, 0.5f, -6f, Limestone);
        FallenHead(map, look, shadows, new Vector3(-13.1f, 0f, 10.5f), 30f);
        map.Block(look.Stone, new Vector3(-31.3f, 0.55f, -9f), new Vector3(1.2f, 1.1f, 2.2f), LimestoneWorn);
        map.Block(look.Stone, new Vector3(-21.5f, 0.5f, -4f), new Vector3(1.6f, 1f, 1.2f), Yaw(random.Range(-10f, 10f)), Limestone);
        map.Block(look.Stone, new Vector3(-17f, 0.6f, 26.4f), new Vector3(2.4f, 1.2f, 1.1f), LimestoneWorn);
    }

    // A colossal head fallen on its side: chest-high cover with a striped headdress.
    private static void FallenHead(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float yaw)
    {
        var rotation = Yaw(yaw);
        map.Block(look.Stone, foot + new Vector3(0f, 0.65f, 0f), new Vector3(1.7f, 1.3f, 1.6f), rotation, LimestonePale);
        for (var s = 0; s < 4; s++)
        {
            var offset = Vector3.Transform(new Vector3(-0.2f + (s * 0.2f), 0f, 0f), rotation);
            map.Box(look.Stone, foot + offset + new Vector3(0f, 0.7f, 0f), new Vector3(0.1f, 1.34f, 1.64f), rotation, s % 2 == 0 ? Faience : Gold);
        }
        shadows.Cast(foot, new Vector3(1.7f, 1.3f, 1.6f), rotation);
    }

    // The avenue south of the court: sphinxes flanking the south gate and facing it across the way, and a broken
    // obelisk fallen along the middle.
    private static void SouthAvenue(MapBuilder map, EgyptLook look, SunShadows shadows)
    {
        foreach (var x in new[] { -6f, 6f })
        {
            EgyptPieces.Sphinx(map, look, shadows, new Vector3(x, 0f, -17.8f), 180f);
        }
        foreach (var x in new[] { -6f, 0f, 6f })
        {
            EgyptPieces.Sphinx(map, look, shadows, new Vector3(x, 0f, -25.2f), 0f);
        }
        foreach (var (from, to, drop) in new[] { (-3.8f, 0.4f, 0f), (1.1f, 3.6f, 0.08f) })
        {
            var length = to - from;
            var center = new Vector3((from + to) * 0.5f, 0.55f - drop, -21.4f);
            var piece = map.Begin(look.Stone);
            var lying = MathX.FromEuler(0f, 0f, 90f) * MathX.FromEuler(0f, 45f, 0f);
            piece.Builder.AddCylinder(center, 0.78f - (from * 0.01f), 0.7f - (to * 0.01f), length, lying, Granite, 4, false);
            map.End(piece, 0f);
            map.Solid(center, new Vector3(length, 1.1f, 1.1f), Quaternion.Identity);
            shadows.Cast(center with { Y = 0f }, new Vector3(length, 1.1f, 1.1f), Quaternion.Identity);
        }
    }

    // The hall: three rows of lotus columns, low screen walls between some pairs, a fallen column across the middle
    // aisle and the seated colossus at its east end between two braziers' stands.
    private static void EastHall(MapBuilder map, EgyptLook look, SunShadows shadows, RandomSource random)
    {
        foreach (var c in Columns())
        {
            EgyptPieces.LotusColumn(map, look, shadows, new Vector3(c.X, 0f, c.Y), columnHeight + random.Range(-0.1f, 0.1f), columnRadius);
        }
        foreach (var (x0, x1, z) in new[] { (15.4f, 19.6f, -17f), (21.4f, 25.6f, 11f), (21.4f, 25.6f, -11f), (15.4f, 19.6f, 17f) })
        {
            ScreenWall(map, look, shadows, new Vector3(x0, 0f, z), new Vector3(x1, 0f, z));
        }
        RuinPieces.FallenColumn(map, look.Stone, new Vector3(23.5f, 0f, 0.6f), 3.6f, 0.6f, 90f, Limestone);
        Colossus(map, look, shadows, ColossusFoot, -90f);
    }

    // A low wall at chest height between two columns, with a rounded top.
    private static void ScreenWall(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var rotation = Yaw(MathF.Atan2(delta.X, delta.Z) * MathX.Rad2Deg);
        var mid = (from + to) * 0.5f;
        var length = delta.Length();
        map.Block(look.Stone, mid + new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 1.2f, length), rotation, LimestonePale);
        map.Box(look.Stone, mid + new Vector3(0f, 1.25f, 0f), new Vector3(0.6f, 0.12f, length + 0.1f), rotation, GoldDeep);
        map.Box(look.Stone, mid + new Vector3(0f, 0.7f, 0f), new Vector3(0.54f, 0.3f, length - 0.4f), rotation, Faience);
        shadows.Cast(mid, new Vector3(0.6f, 1.3f, length), rotation);
    }

    // A king seated on his throne, hands on his knees, in a striped headdress: eight metres of stone.
    private static void Colossus(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float yaw)
    {
        var rotation = Yaw(yaw);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rotation);
        map.Block(look.Stone, At(0f, 0.5f, 0f), new Vector3(4.6f, 1f, 3.8f), rotation, LimestoneWorn);
        map.Box(look.Stone, At(0f, 2.3f, -0.6f), new Vector3(3.6f, 2.6f, 2.6f), rotation, Limestone);
        map.Box(look.Stone, At(0f, 4.6f, -1.2f), new Vector3(3.6f, 2f, 0.5f), rotation, Limestone);
        // Legs and feet, the lap, the arms on the knees, the chest.
        foreach (var side in new[] { -0.55f, 0.55f })
        {
            map.Box(look.Stone, At(side, 2.2f, 1.2f), new Vector3(0.9f, 2.4f, 0.9f), rotation, LimestonePale);
            map.Box(look.Stone, At(side, 1.15f, 1.6f), new Vector3(0.9f, 0.3f, 0.8f), rotation, LimestonePale);
            map.Box(look.Stone, At(side * 1.85f, 4f, 0.4f), new Vector3(0.6f, 0.6f, 1.8f), rotation, LimestonePale);
        }
        map.Box(look.Stone, At(0f, 3.55f, 0.25f), new Vector3(2.2f, 0.5f, 2.2f), rotation, Limestone);
        map.Box(look.Stone, At(0f, 4.9f, -0.35f), new Vector3(2.1f, 2.4f, 1.2f), rotation, LimestonePale);
        map.Box(look.Stone, At(0f, 4.6f, 0.27f), new Vector3(1.4f, 0.5f, 0.08f), rotation, Faience);
        // The head in its headdress, the lappets on the shoulders, the beard and the crown's gold.
        map.Box(look.Stone, At(0f, 6.75f, -0.3f), new Vector3(1.3f, 1.4f, 1.2f), rotation, LimestonePale);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box(look.Stone, At(side * 0.78f, 6.2f, -0.2f), new Vector3(0.36f, 1.8f, 1f), rotation, Faience);
        }
        for (var s = 0; s < 5; s++)
        {
            map.Box(look.Stone, At(0f, 6.3f + (s * 0.28f), -0.35f), new Vector3(1.86f, 0.1f, 1.1f), rotation, Gold);
        }
        map.Box(look.Stone, At(0f, 5.85f, 0.35f), new Vector3(0.28f, 0.6f, 0.25f), rotation, Shadowed);
        map.Box(look.Metal, At(0f, 7.65f, -0.25f), new Vector3(0.5f, 0.4f, 0.5f), rotation, Gold);
        map.Solid(At(0f, 4f, -0.1f), new Vector3(4.6f, 8f, 3.8f), rotation);
        shadows.Cast(foot, new Vector3(4.6f, 7.8f, 3.8f), rotation);
    }

    // The gallery north of the court: a sacred pool in a chest-high stone basin, lotus leaves on it, palms by it.
    private static void NorthGallery(MapBuilder map, EgyptLook look, SunShadows shadows, RandomSource random)
    {
        var pool = new Vector3(1.5f, 0f, 19.1f);
        map.Block(look.Stone, pool + new Vector3(0f, 0.45f, 0f), new Vector3(8f, 0.9f, 3.6f), LimestonePale);
        map.Box(look.Stone, pool + new Vector3(0f, 0.95f, 0f), new Vector3(8.2f, 0.1f, 3.8f), Yaw(0f), GoldDeep);
        map.Box(look.Pool, pool + new Vector3(0f, 1.005f, 0f), new Vector3(7.4f, 0.02f, 3f), Yaw(0f), Water);
        for (var i = 0; i < 9; i++)
        {
            var at = pool + new Vector3(random.Range(-3.4f, 3.4f), 1.02f, random.Range(-1.2f, 1.2f));
            map.Box(look.Leaves, at, new Vector3(0.4f, 0.02f, 0.4f), Yaw(random.Range(0f, 90f)), new Color(0.3f, 0.55f, 0.25f));
        }
        shadows.Cast(pool, new Vector3(8.2f, 1f, 3.8f), Quaternion.Identity);
        EgyptPieces.Palm(map, look, shadows, new Vector3(-7.3f, 0f, 20.2f), 6.8f, random);
        EgyptPieces.Palm(map, look, shadows, new Vector3(7.9f, 0f, 21.7f), 6.2f, random);
        // The back corridor: a bench of stone and sand drifting round it.
        map.Block(look.Stone, new Vector3(3f, 0.5f, 27.2f), new Vector3(3.2f, 1f, 0.9f), LimestoneWorn);
    }

    // The desert beyond the walls: low dunes all round and three pyramids in the haze to the north-west.
    private static void Backdrop(MapBuilder map, EgyptLook look, RandomSource random)
    {
        for (var i = 0; i < 22; i++)
        {
            var angle = (i / 22f * MathF.Tau) + random.Range(-0.1f, 0.1f);
            var distance = random.Range(55f, 120f);
            var at = new Vector3(MathF.Sin(angle) * distance, -0.5f, MathF.Cos(angle) * distance);
            var dune = map.Begin(look.Ground);
            dune.Builder.AddCylinder(at, random.Range(16f, 30f), random.Range(3f, 8f), random.Range(3f, 8f), Yaw(random.Range(0f, 90f)), i % 2 == 0 ? SandDrift : Sand, 9, true);
            map.End(dune, at.Y);
        }
        foreach (var (at, size) in new[] { (new Vector3(-95f, 0f, 120f), 38f), (new Vector3(-150f, 0f, 95f), 30f), (new Vector3(-40f, 0f, 170f), 24f) })
        {
            var pyramid = map.Begin(look.Stone);
            pyramid.Builder.AddCone(at + new Vector3(0f, size * 0.48f, 0f), size, size * 0.96f, Yaw(45f), LimestoneWorn, 4);
            map.End(pyramid, at.Y);
            var cap = map.Begin(look.Metal);
            cap.Builder.AddCone(at + new Vector3(0f, size * 0.96f * 0.94f, 0f), size * 0.07f, size * 0.96f * 0.07f, Yaw(45f), Gold, 4);
            map.End(cap, at.Y + size);
        }
    }
}
