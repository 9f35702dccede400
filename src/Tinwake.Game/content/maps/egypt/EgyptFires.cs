using System.Numerics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLook;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The fires of the maze, each burning a player who steps too close: gilt braziers flanking the obelisk and the
/// colossus, and the expedition's camp fire in the court's south-west corner.
/// </summary>
internal static class EgyptFires
{
    private const float standHeight = 0.9f;

    private static readonly Color charcoal = new(0.12f, 0.1f, 0.09f);
    private static readonly Color logColor = new(0.4f, 0.28f, 0.17f);

    /// <summary>Where each brazier stands (its foot).</summary>
    public static readonly Vector3[] Braziers =
    [
        new(-3f, EgyptLayout.PavingTop, 8.8f),
        new(3f, EgyptLayout.PavingTop, 8.8f),
        new(27.6f, 0f, -3.3f),
        new(27.6f, 0f, 3.3f),
    ];

    /// <summary>The camp fire's foot.</summary>
    public static readonly Vector3 Camp = new(-7.4f, EgyptLayout.PavingTop, -10.9f);

    /// <summary>Lights every fire; the braziers and the camp's ring of stones are static geometry of their own.</summary>
    public static void Build(EgyptLook look)
    {
        var map = new MapBuilder("fire pits");
        foreach (var foot in Braziers)
        {
            map.Block(look.Stone, foot + new Vector3(0f, standHeight * 0.5f, 0f), new Vector3(0.55f, standHeight, 0.55f), LimestonePale);
            map.Box(look.Stone, foot + new Vector3(0f, standHeight - 0.1f, 0f), new Vector3(0.62f, 0.08f, 0.62f), Faience);
            var bowl = map.Begin(look.Metal);
            bowl.Builder.AddCylinder(foot + new Vector3(0f, standHeight + 0.14f, 0f), 0.24f, 0.44f, 0.28f, Quaternion.Identity, Gold, 12, false);
            bowl.Builder.AddCylinder(foot + new Vector3(0f, standHeight + 0.27f, 0f), 0.38f, 0.38f, 0.03f, Quaternion.Identity, charcoal, 12, false);
            map.End(bowl, foot.Y + standHeight);
            MapFires.Light(foot + new Vector3(0f, standHeight + 0.28f, 0f));
        }
        for (var i = 0; i < 9; i++)
        {
            var angle = i / 9f * MathF.Tau;
            var stone = Camp + new Vector3(MathF.Sin(angle) * 0.62f, 0.09f, MathF.Cos(angle) * 0.62f);
            map.Box(look.Stone, stone, new Vector3(0.26f, 0.18f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), i % 2 == 0 ? LimestoneWorn : Granite);
        }
        var logs = map.Begin(look.Wood);
        for (var i = 0; i < 3; i++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
            logs.Builder.AddCylinder(Camp + new Vector3(0f, 0.09f, 0f), 0.07f, 0.07f, 0.8f, yaw, logColor, 6, false);
        }
        map.End(logs, Camp.Y);
        MapFires.Light(Camp);
        map.Finish();
    }
}
