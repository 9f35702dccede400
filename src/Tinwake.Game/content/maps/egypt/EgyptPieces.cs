using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLook;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The pieces the maze is built of: walls with a torus moulding and a flared cornice over a painted band,
/// solid blocks of masonry, tapering gate towers, lotus columns, an obelisk, sphinxes on their plinths and palms.
/// Each solid piece throws its shadow (<see cref="SunShadows"/>).
/// </summary>
internal static class EgyptPieces
{
    /// <summary>A straight wall from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public static void Wall(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 from, Vector3 to, float height, float thickness, Color body)
    {
        var delta = (to - from) with { Y = 0f };
        var length = delta.Length();
        if (length < 0.01f)
        {
            return;
        }
        var rotation = MathX.FromEuler(0f, MathF.Atan2(delta.X, delta.Z) * MathX.Rad2Deg, 0f);
        var mid = ((from + to) * 0.5f) with { Y = from.Y };
        Masonry(map, look, shadows, mid, new Vector3(thickness, height, length), rotation, body);
    }

    /// <summary>A solid mass of masonry standing on <paramref name="foot"/> (the middle of its base), finished like a wall.</summary>
    public static void Masonry(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, Vector3 size, Quaternion rotation, Color body)
    {
        var (w, h, l) = (size.X, size.Y, size.Z);
        map.Block(look.Stone, foot + new Vector3(0f, h * 0.5f, 0f), size, rotation, body);
        // A plinth a little proud of the face, a painted band under the cornice, a torus roll on the corners' line
        // and the flared cornice itself, wider at its top.
        map.Box(look.Stone, foot + new Vector3(0f, 0.2f, 0f), new Vector3(w + 0.14f, 0.4f, l + 0.14f), rotation, Color.Lerp(body, black, 0.1f));
        map.Box(look.Stone, foot + new Vector3(0f, h - 0.8f, 0f), new Vector3(w + 0.06f, 0.34f, l + 0.06f), rotation, Faience);
        map.Box(look.Stone, foot + new Vector3(0f, h - 0.58f, 0f), new Vector3(w + 0.08f, 0.1f, l + 0.08f), rotation, Ochre);
        map.Box(look.Stone, foot + new Vector3(0f, h - 0.42f, 0f), new Vector3(w + 0.16f, 0.16f, l + 0.16f), rotation, body);
        map.Box(look.Stone, foot + new Vector3(0f, h - 0.2f, 0f), new Vector3(w + 0.36f, 0.2f, l + 0.36f), rotation, LimestonePale);
        // Its top, where the wind has left a skin of sand.
        map.Box(look.Stone, foot + new Vector3(0f, h + 0.04f, 0f), new Vector3(w + 0.5f, 0.14f, l + 0.5f), rotation, SandDrift);
        shadows.Cast(foot, new Vector3(w + 0.5f, h, l + 0.5f), rotation);
    }

    /// <summary>A tapering gate tower (a pylon) with a gilt band, standing on <paramref name="foot"/>.</summary>
    public static void Pylon(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float width, float depth, float height)
    {
        // A four-sided frustum: a cylinder of four segments turned a quarter so its faces run with the axes.
        var piece = map.Begin(look.Stone);
        var square = MathX.FromEuler(0f, 45f, 0f);
        var scale = Matrix4x4.CreateScale(width / 1.4142f, 1f, depth / 1.4142f);
        piece.Builder.Transform = Matrix4x4.CreateFromQuaternion(square) * scale * Matrix4x4.CreateTranslation(foot);
        piece.Builder.AddCylinder(new Vector3(0f, height * 0.5f, 0f), 1f, 0.82f, height, Quaternion.Identity, Limestone, 4, false);
        piece.Builder.Transform = Matrix4x4.Identity;
        map.End(piece, foot.Y);
        map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(width * 0.9f, height, depth * 0.9f), Quaternion.Identity);
        map.Box(look.Stone, foot + new Vector3(0f, height - 0.5f, 0f), new Vector3(width * 0.86f, 0.3f, depth * 0.86f), GoldDeep);
        map.Box(look.Stone, foot + new Vector3(0f, height + 0.1f, 0f), new Vector3(width * 0.92f, 0.2f, depth * 0.92f), LimestonePale);
        shadows.Cast(foot, new Vector3(width, height, depth), Quaternion.Identity);
    }

    /// <summary>A column with a swelling lotus capital and an abacus, banded in colour near its foot.</summary>
    public static void LotusColumn(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float height, float radius)
    {
        map.Block(look.Stone, foot + new Vector3(0f, 0.15f, 0f), new Vector3(radius * 2.5f, 0.3f, radius * 2.5f), LimestoneWorn);
        var shaft = height - 1.3f;
        var piece = map.Begin(look.Stone);
        piece.Builder.AddCylinder(foot + new Vector3(0f, 0.3f + (shaft * 0.5f), 0f), radius, radius * 0.9f, shaft, Quaternion.Identity, Limestone, 12, true);
        piece.Builder.AddCylinder(foot + new Vector3(0f, 1.1f, 0f), radius * 1.03f, radius * 1.03f, 0.22f, Quaternion.Identity, Faience, 12, true);
        piece.Builder.AddCylinder(foot + new Vector3(0f, 1.38f, 0f), radius * 1.03f, radius * 1.03f, 0.12f, Quaternion.Identity, Ochre, 12, true);
        piece.Builder.AddCylinder(foot + new Vector3(0f, shaft - 0.2f, 0f), radius * 0.93f, radius * 0.93f, 0.3f, Quaternion.Identity, GoldDeep, 12, true);
        // The capital opens like the flower.
        piece.Builder.AddCylinder(foot + new Vector3(0f, 0.3f + shaft + 0.4f, 0f), radius * 0.9f, radius * 1.45f, 0.8f, Quaternion.Identity, LimestonePale, 12, true);
        map.End(piece, foot.Y);
        map.Block(look.Stone, foot + new Vector3(0f, height - 0.1f, 0f), new Vector3(radius * 2.2f, 0.2f + 0.001f, radius * 2.2f), Limestone);
        map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 1.75f, height, radius * 1.75f), Quaternion.Identity);
        shadows.Cast(foot, new Vector3(radius * 1.8f, height, radius * 1.8f), Quaternion.Identity);
    }

    /// <summary>An obelisk on a stepped plinth, its pyramidion gilt.</summary>
    public static void Obelisk(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float height, float width)
    {
        map.Block(look.Stone, foot + new Vector3(0f, 0.3f, 0f), new Vector3(width * 2f, 0.6f, width * 2f), LimestoneWorn);
        map.Block(look.Stone, foot + new Vector3(0f, 0.85f, 0f), new Vector3(width * 1.5f, 0.5f, width * 1.5f), Limestone);
        var shaft = height - 1.1f - (width * 0.8f);
        var piece = map.Begin(look.Stone);
        var square = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.25f);
        var radius = width * 0.7071f;
        piece.Builder.AddCylinder(foot + new Vector3(0f, 1.1f + (shaft * 0.5f), 0f), radius, radius * 0.68f, shaft, square, Granite, 4, false);
        map.End(piece, foot.Y + 1.1f);
        map.Solid(foot + new Vector3(0f, 1.1f + (shaft * 0.5f), 0f), new Vector3(width * 0.85f, shaft, width * 0.85f), Quaternion.Identity);
        var tip = map.Begin(look.Metal);
        tip.Builder.AddCone(foot + new Vector3(0f, 1.1f + shaft + (width * 0.4f), 0f), radius * 0.68f, width * 0.8f, square, Gold, 4);
        map.End(tip, foot.Y + height);
        // Rows of glyphs cut down its faces.
        for (var face = 0; face < 4; face++)
        {
            var outward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, face * MathF.PI * 0.5f));
            var facing = MathX.FromEuler(0f, face * 90f, 0f);
            for (var row = 0; row < 7; row++)
            {
                var y = 2f + (row * shaft * 0.12f);
                var inset = width * 0.5f * (1f - (0.32f * (y - 1.1f) / shaft));
                map.Box(look.Stone, foot + (outward * inset) + new Vector3(0f, y, 0f), new Vector3(width * 0.22f, 0.36f, 0.04f), facing, row % 2 == 0 ? GoldDeep : Shadowed);
            }
        }
        shadows.Cast(foot, new Vector3(width, height, width), Quaternion.Identity);
    }

    /// <summary>A couchant sphinx on its plinth, facing along <paramref name="yaw"/>: chest-high cover with a head above it.</summary>
    public static void Sphinx(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float yaw)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rotation);
        map.Block(look.Stone, At(0f, 0.55f, 0f), new Vector3(1.6f, 1.1f, 3.8f), rotation, LimestoneWorn);
        map.Box(look.Stone, At(0f, 1.05f, 0f), new Vector3(1.7f, 0.12f, 3.9f), rotation, Ochre);
        // The lion's body, its haunch, its forepaws, and the head in its striped headdress.
        map.Block(look.Stone, At(0f, 1.55f, -0.35f), new Vector3(1.1f, 0.9f, 2.3f), rotation, Limestone);
        map.Box(look.Stone, At(0f, 1.45f, -1.25f), new Vector3(1.2f, 0.7f, 0.8f), rotation, Limestone);
        map.Box(look.Stone, At(-0.32f, 1.3f, 1.25f), new Vector3(0.34f, 0.36f, 1.2f), rotation, LimestonePale);
        map.Box(look.Stone, At(0.32f, 1.3f, 1.25f), new Vector3(0.34f, 0.36f, 1.2f), rotation, LimestonePale);
        map.Box(look.Stone, At(0f, 2.25f, 0.75f), new Vector3(0.9f, 1f, 0.7f), rotation, Faience);
        map.Box(look.Stone, At(0f, 2.3f, 0.88f), new Vector3(0.56f, 0.7f, 0.6f), rotation, LimestonePale);
        for (var s = 0; s < 3; s++)
        {
            map.Box(look.Stone, At(0f, 1.95f + (s * 0.26f), 0.72f), new Vector3(0.94f, 0.08f, 0.64f), rotation, Gold);
        }
        shadows.Cast(foot, new Vector3(1.6f, 2.6f, 3.8f), rotation);
    }

    /// <summary>A date palm: a leaning ringed trunk and a crown of drooping fronds; the trunk is solid.</summary>
    public static void Palm(MapBuilder map, EgyptLook look, SunShadows shadows, Vector3 foot, float height, RandomSource random)
    {
        var lean = new Vector3(random.Range(-0.6f, 0.6f), 0f, random.Range(-0.6f, 0.6f));
        var trunk = map.Begin(look.Wood);
        const int rings = 8;
        for (var i = 0; i < rings; i++)
        {
            var t = (i + 0.5f) / rings;
            var at = foot + (lean * t * t) + new Vector3(0f, height * t, 0f);
            trunk.Builder.AddCylinder(at, 0.2f - (t * 0.05f), 0.17f - (t * 0.05f), height / rings * 1.02f, Quaternion.Identity, i % 2 == 0 ? new Color(0.52f, 0.4f, 0.27f) : new Color(0.44f, 0.33f, 0.22f), 7, true);
        }
        map.End(trunk, foot.Y);
        map.Solid(foot + new Vector3(lean.X * 0.3f, 1.2f, lean.Z * 0.3f), new Vector3(0.4f, 2.4f, 0.4f), Quaternion.Identity);
        var crown = foot + lean + new Vector3(0f, height, 0f);
        var fronds = map.Begin(look.Leaves);
        for (var f = 0; f < 9; f++)
        {
            var yaw = (f * 40f) + random.Range(-8f, 8f);
            var droop = random.Range(18f, 34f);
            var turn = MathX.FromEuler(droop, yaw, 0f);
            var along = Vector3.Transform(Vector3.UnitZ, turn);
            fronds.Builder.AddBox(crown + (along * 1.3f) - new Vector3(0f, 0.25f, 0f), new Vector3(0.55f, 0.05f, 2.6f), turn, f % 2 == 0 ? new Color(0.36f, 0.52f, 0.2f) : new Color(0.44f, 0.58f, 0.22f));
        }
        map.End(fronds, crown.Y - 1.2f);
    }

    private static readonly Color black = new(0f, 0f, 0f);
}
