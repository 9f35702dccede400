using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    private const float colonnadeX = 13.9f;
    private const float porticoWest = 14.8f;

    /// <summary>Where the carved frieze is, on the inside of the east wall: a good wall to see a shotgun's spread on.</summary>
    public static readonly Vector3 FriezeCenter = new(HalfWidth, 1.9f, -9f);

    private static void East(MapBuilder map, MexicoLook look, RandomSource random)
    {
        // The portico's floor, one low step up from the plaza.
        var depth = 30f;
        var width = HalfWidth - porticoWest;
        map.Block(look.Stone, new Vector3(porticoWest + (width * 0.5f), PorticoTop * 0.5f, 0f), new Vector3(width, PorticoTop, depth), SandstoneWorn);
        map.Box(look.Floor, new Vector3(porticoWest + (width * 0.5f), PorticoTop + 0.01f, 0f), new Vector3(width - 0.1f, 0.02f, depth - 0.1f), Yaw(0f), Paving * 0.92f);
        // A pale nosing along the edge, level with the paving and clear of it: a top in the plane of the floor's own
        // top would fight it for the same pixels.
        map.Box(look.Stone, new Vector3(porticoWest, PorticoTop - 0.04f, 0f), new Vector3(0.1f, 0.12f, depth), Yaw(0f), SandstonePale);

        // The colonnade on its edge: some columns still carry their lintels, some are stumps.
        var heights = new[] { 4.2f, 4.2f, 2.1f, 4.2f, 4.2f, 1.3f, 4.2f };
        for (var i = 0; i < heights.Length; i++)
        {
            var z = -12f + (i * 4f);
            RuinPieces.Column(map, look.Stone, new Vector3(colonnadeX, PorticoTop, z), heights[i], 0.45f, SandstonePale, Sandstone, heights[i] < 4f, 10f + (i * 3f));
        }
        foreach (var (from, to) in new[] { (-12f, -8f), (0f, 4f) })
        {
            map.Block(look.Stone, new Vector3(colonnadeX, PorticoTop + 4.2f + 0.35f, (from + to) * 0.5f), new Vector3(1.3f, 0.7f, (to - from) + 1.3f), Terracotta);
        }
        RuinPieces.FallenColumn(map, look.Stone, new Vector3(11.2f, PavingTop, -1f), 3.2f, 0.45f, 70f, SandstonePale);

        // Half walls dividing the portico into bays, with gaps to run through.
        RuinPieces.Wall(map, look.Stone, new Vector3(17f, PorticoTop, -5f), new Vector3(21f, PorticoTop, -5f), 1.25f, 0.6f, Sandstone, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(23.4f, PorticoTop, -5f), new Vector3(HalfWidth, PorticoTop, -5f), 1.1f, 0.6f, SandstoneWorn, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(17f, PorticoTop, 6f), new Vector3(20.5f, PorticoTop, 6f), 1.15f, 0.6f, SandstoneWorn, Terracotta, merlons: false);
        RuinPieces.Wall(map, look.Stone, new Vector3(23f, PorticoTop, 6f), new Vector3(HalfWidth, PorticoTop, 6f), 1.3f, 0.6f, Sandstone, Terracotta, merlons: false);
        map.Block(look.Stone, new Vector3(19.5f, PorticoTop + 0.5f, 11f), new Vector3(1.6f, 1f, 1.1f), Yaw(-25f), SandstoneWorn);

        Frieze(map, look);
    }

    // A carved panel on the inner face of the east wall: a band of glyph blocks between two plain courses.
    private static void Frieze(MapBuilder map, MexicoLook look)
    {
        var face = HalfWidth - 0.06f;
        var c = FriezeCenter;
        map.Box(look.Stone, new Vector3(face, c.Y, c.Z), new Vector3(0.12f, 2.6f, 7.4f), Yaw(0f), SandstonePale);
        // Shots meet the carving's face, not the wall behind it.
        map.Solid(new Vector3(HalfWidth - 0.085f, c.Y, c.Z), new Vector3(0.17f, 2.6f, 7.6f), Yaw(0f));
        map.Box(look.Stone, new Vector3(face - 0.05f, c.Y + 1.15f, c.Z), new Vector3(0.16f, 0.25f, 7.6f), Yaw(0f), Terracotta);
        map.Box(look.Stone, new Vector3(face - 0.05f, c.Y - 1.15f, c.Z), new Vector3(0.16f, 0.25f, 7.6f), Yaw(0f), Terracotta);
        for (var i = 0; i < 6; i++)
        {
            var z = c.Z - 3f + (i * 1.2f);
            var glyph = i % 2 == 0 ? Jade : TerracottaDeep;
            map.Box(look.Stone, new Vector3(face - 0.08f, c.Y, z), new Vector3(0.1f, 0.9f, 0.9f), Yaw(0f), Color.Lerp(glyph, SandstonePale, 0.35f));
            map.Box(look.Stone, new Vector3(face - 0.13f, c.Y + 0.12f, z), new Vector3(0.08f, 0.34f, 0.5f), Yaw(0f), glyph);
            map.Box(look.Stone, new Vector3(face - 0.13f, c.Y - 0.22f, z + (i % 2 == 0 ? 0.15f : -0.15f)), new Vector3(0.08f, 0.2f, 0.22f), Yaw(0f), glyph);
        }
    }
}
