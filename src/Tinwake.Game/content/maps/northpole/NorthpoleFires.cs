using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// The berg's fires, each burning a player who steps too close: oil drums cut open and burning for warmth, in the
/// camp by its hut, in the harbour by the endless start and in the seracs under the west cliff.
/// </summary>
internal static class NorthpoleFires
{
    private const float drumHeight = 0.9f;
    private const float drumRadius = 0.34f;

    private static readonly Color rust = new(0.45f, 0.22f, 0.12f);
    private static readonly Color soot = new(0.1f, 0.09f, 0.09f);
    private static readonly Color embers = new(1f, 0.55f, 0.2f);

    /// <summary>Where each burning drum stands (its foot).</summary>
    public static readonly Vector3[] Drums =
    [
        new(-3.5f, 0f, 9.5f),
        new(27.8f, 0f, -8f),
        new(-31.8f, 0f, 6f),
    ];

    /// <summary>Lights every fire; the drums are static geometry of their own.</summary>
    public static void Build(NorthpoleLook look)
    {
        var map = new MapBuilder("fire drums");
        var glow = new Material("drum embers") { Color = embers, Emission = embers, Unlit = true };
        var scorch = new Material("scorched snow") { Texture = MapTextures.SoftSpot, Transparent = true };
        foreach (var foot in Drums)
        {
            var drum = map.Begin(look.Metal);
            drum.Builder.AddCylinder(foot + new Vector3(0f, drumHeight * 0.5f, 0f), drumRadius, drumRadius, drumHeight, Quaternion.Identity, rust, 12, true);
            drum.Builder.AddCylinder(foot + new Vector3(0f, drumHeight - 0.04f, 0f), drumRadius + 0.02f, drumRadius + 0.02f, 0.08f, Quaternion.Identity, soot, 12, true);
            drum.Builder.AddCylinder(foot + new Vector3(0f, 0.3f, 0f), drumRadius + 0.015f, drumRadius + 0.015f, 0.05f, Quaternion.Identity, soot, 12, true);
            map.End(drum, foot.Y);
            // Holes punched round its middle, glowing with the fire inside.
            for (var h = 0; h < 6; h++)
            {
                var angle = h / 6f * MathF.Tau;
                var at = foot + new Vector3(MathF.Sin(angle) * (drumRadius + 0.005f), 0.55f, MathF.Cos(angle) * (drumRadius + 0.005f));
                map.Box(glow, at, new Vector3(0.07f, 0.07f, 0.07f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), embers);
            }
            map.Solid(foot + new Vector3(0f, drumHeight * 0.5f, 0f), new Vector3(drumRadius * 2f, drumHeight, drumRadius * 2f), Quaternion.Identity);
            map.Spot(scorch, foot + new Vector3(0f, 0.006f, 0f), 1f, new Color(0.2f, 0.17f, 0.15f, 0.55f));
            MapFires.Light(foot + new Vector3(0f, drumHeight + 0.02f, 0f));
        }
        map.Finish();
    }
}
