using System.Numerics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Forest.ForestLook;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// The fires of the forest, each burning a player who steps too close: the camp fire in its ring of stones, the
/// charcoal stack smouldering in the wood, and the bonfire built up in the farm's back yard.
/// </summary>
internal static class ForestFires
{
    private const float kilnHeight = 1.3f;

    private static readonly Color turf = new(0.3f, 0.27f, 0.2f);
    private static readonly Color soot = new(0.12f, 0.11f, 0.1f);

    /// <summary>The camp fire's foot, in the camp.</summary>
    public static readonly Vector3 Camp = new(7f, 0f, -19f);

    /// <summary>The charcoal stack's foot, in the wood.</summary>
    public static readonly Vector3 Kiln = new(-17f, 0f, 15f);

    /// <summary>The bonfire's foot, in the farm's back yard.</summary>
    public static readonly Vector3 Bonfire = new(26f, 0f, 20f);

    /// <summary>Lights every fire; what they burn in is static geometry of its own.</summary>
    public static void Build(ForestLook look)
    {
        var map = new MapBuilder("fire pits");
        Ring(map, look, Camp, 0.65f, 9);
        Logs(map, look, Camp, 3, 0.8f);
        MapFires.Light(Camp);

        // A charcoal stack: a low dome of turf over the wood, smoke-black at its crown, burning through the top.
        var mound = map.Begin(look.Ground);
        mound.Builder.AddCylinder(Kiln + new Vector3(0f, kilnHeight * 0.5f, 0f), 2f, 0.7f, kilnHeight, Quaternion.Identity, turf, 12, false);
        mound.Builder.AddCylinder(Kiln + new Vector3(0f, kilnHeight + 0.02f, 0f), 0.7f, 0.5f, 0.05f, Quaternion.Identity, soot, 12, false);
        map.End(mound, Kiln.Y);
        map.Solid(Kiln + new Vector3(0f, kilnHeight * 0.5f, 0f), new Vector3(2.6f, kilnHeight, 2.6f), Quaternion.Identity);
        Ring(map, look, Kiln, 2.2f, 14);
        MapFires.Light(Kiln + new Vector3(0f, kilnHeight, 0f));

        Ring(map, look, Bonfire, 0.9f, 11);
        Logs(map, look, Bonfire, 6, 1.3f);
        MapFires.Light(Bonfire);
        map.Finish();
    }

    private static void Ring(MapBuilder map, ForestLook look, Vector3 foot, float radius, int stones)
    {
        for (var i = 0; i < stones; i++)
        {
            var angle = i / (float)stones * MathF.Tau;
            var stone = foot + new Vector3(MathF.Sin(angle) * radius, 0.1f, MathF.Cos(angle) * radius);
            map.Box(look.Rock, stone, new Vector3(0.3f, 0.2f, 0.26f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), i % 2 == 0 ? Granite : GraniteDark);
        }
    }

    // Logs leaning together over the fire.
    private static void Logs(MapBuilder map, ForestLook look, Vector3 foot, int count, float length)
    {
        var logs = map.Begin(look.Wood);
        for (var i = 0; i < count; i++)
        {
            var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / count);
            var lean = around * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
            var at = foot + Vector3.Transform(new Vector3(0f, length * 0.44f, length * 0.24f), around);
            logs.Builder.AddCylinder(at, 0.07f, 0.06f, length, lean, Bark, 6, false);
        }
        map.End(logs, foot.Y);
    }
}
