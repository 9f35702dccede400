using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The geometry of the Mexican Ruins: a walled temple court in the jungle. A paved plaza with a round altar
/// in the middle; a raised terrace with a small temple on the west; a colonnade and portico on the east; a
/// stepped platform on the north with the great pyramid rising behind the wall; two shrines in the south
/// court, where the player comes in. Cover at chest height is scattered everywhere.
/// </summary>
internal static partial class MexicoRuins
{
    /// <summary>Half the inside width (x) and depth (z) of the walled court, metres.</summary>
    public const float HalfWidth = 28f;

    public const float HalfDepth = 30f;

    /// <summary>Height of the plaza's paving over the earth.</summary>
    public const float PavingTop = 0.06f;

    /// <summary>Height of the west terrace and of the east portico's floor.</summary>
    public const float TerraceTop = 1.6f;

    public const float PorticoTop = 0.35f;

    /// <summary>Builds the static geometry and returns its root.</summary>
    public static GameObject Build(MexicoLook look)
    {
        var map = new MapBuilder("map");
        // Seeded: the same ruins every run.
        var random = new RandomSource(1519);
        Ground(map, look);
        Enclosure(map, look, random);
        Plaza(map, look, random);
        West(map, look, random);
        East(map, look, random);
        North(map, look, random);
        South(map, look, random);
        Backdrop(map, look, random);
        Greenery(map, look, random);
        return map.Finish();
    }

    private static Quaternion Yaw(float degrees) => MathX.FromEuler(0f, degrees, 0f);
}
