using System.Numerics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The fires of the ruins, each burning a player who steps too close: the two braziers on the north platform's
/// top, the fire bowls at the terrace temple's door, and the expedition's camp fire in the south court.
/// </summary>
internal static class MexicoFires
{
    private static readonly Color bronze = new(0.45f, 0.3f, 0.18f);
    private static readonly Color charcoal = new(0.12f, 0.1f, 0.09f);
    private static readonly Color logColor = new(0.36f, 0.25f, 0.16f);

    /// <summary>Where each fire burns (the middle of its flames' foot).</summary>
    public static readonly Vector3[] Places =
    [
        new(-4.5f, 4.2f, 25f),
        new(4.5f, 4.2f, 25f),
        new(-19.9f, MexicoRuins.TerraceTop + 0.7f, 10.9f),
        new(-19.9f, MexicoRuins.TerraceTop + 0.7f, 14.1f),
        new(12.2f, 0f, -25.6f),
    ];

    /// <summary>Lights every fire; the bowls and the camp's ring of stones are static geometry of their own.</summary>
    public static void Build(MexicoLook look)
    {
        var map = new MapBuilder("fire pits");
        for (var i = 0; i < Places.Length; i++)
        {
            var at = Places[i];
            if (i == Places.Length - 1)
            {
                CampRing(map, look, at);
            }
            else if (i >= 2)
            {
                // A bowl on a short stone stand.
                map.Block(look.Stone, at - new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.5f, 0.5f), SandstonePale);
                Bowl(map, look, at);
            }
            else
            {
                Bowl(map, look, at);
            }
            MapFires.Light(at);
        }
        map.Finish();
    }

    private static void Bowl(MapBuilder map, MexicoLook look, Vector3 at)
    {
        var bowl = map.Begin(look.Stone);
        bowl.Builder.AddCylinder(at - new Vector3(0f, 0.1f, 0f), 0.28f, 0.46f, 0.3f, Quaternion.Identity, bronze, 12, false);
        bowl.Builder.AddCylinder(at + new Vector3(0f, 0.04f, 0f), 0.4f, 0.4f, 0.04f, Quaternion.Identity, charcoal, 12, false);
        map.End(bowl, at.Y - 0.25f);
    }

    private static void CampRing(MapBuilder map, MexicoLook look, Vector3 at)
    {
        for (var i = 0; i < 9; i++)
        {
            var angle = i / 9f * MathF.Tau;
            var stone = at + new Vector3(MathF.Sin(angle) * 0.62f, 0.09f, MathF.Cos(angle) * 0.62f);
            map.Box(look.Stone, stone, new Vector3(0.26f, 0.18f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), i % 2 == 0 ? SandstoneWorn : Sandstone);
        }
        var logs = map.Begin(look.Wood);
        for (var i = 0; i < 3; i++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
            logs.Builder.AddCylinder(at + new Vector3(0f, 0.09f, 0f), 0.07f, 0.07f, 0.8f, yaw, logColor, 6, false);
        }
        map.End(logs, at.Y);
    }
}
