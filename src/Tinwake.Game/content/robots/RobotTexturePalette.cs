using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// How one map weathers its robots. The sheet multiplies the models' vertex colours, so these are tints near
/// white: the clean metal, the dirt that gathers on lower panel edges, the colour of the painted markings and
/// the second tone of the camouflage variant.
/// </summary>
internal sealed record RobotTexturePalette(string MapSku, Color Metal, Color Grime, float Weathering, Color Marking, Color Camouflage)
{
    /// <summary>Warm terracotta dust.</summary>
    public static readonly RobotTexturePalette Mexico = new(
        "map_mexico", new Color(0.94f, 0.92f, 0.89f), new Color(0.78f, 0.55f, 0.38f), 0.55f, new Color(0.98f, 0.6f, 0.18f), new Color(0.88f, 0.74f, 0.6f));

    /// <summary>Fine gold sand.</summary>
    public static readonly RobotTexturePalette Egypt = new(
        "map_egypt", new Color(0.95f, 0.92f, 0.85f), new Color(0.9f, 0.76f, 0.46f), 0.6f, new Color(0.98f, 0.8f, 0.28f), new Color(0.95f, 0.85f, 0.62f));

    /// <summary>Rime on cold metal: the clean metal is a little darker so that the frost can lighten it.</summary>
    public static readonly RobotTexturePalette Northpole = new(
        "map_northpole", new Color(0.84f, 0.87f, 0.92f), new Color(0.98f, 0.99f, 1f), 0.65f, new Color(0.92f, 0.3f, 0.22f), new Color(0.98f, 0.99f, 1f));

    /// <summary>Damp moss and lichen.</summary>
    public static readonly RobotTexturePalette Forest = new(
        "map_forest", new Color(0.9f, 0.91f, 0.88f), new Color(0.45f, 0.6f, 0.3f), 0.6f, new Color(0.86f, 0.27f, 0.2f), new Color(0.62f, 0.7f, 0.52f));

    /// <summary>The four, in the order of the maps.</summary>
    public static readonly IReadOnlyList<RobotTexturePalette> All = [Mexico, Egypt, Northpole, Forest];

    /// <summary>The palette of the map <paramref name="mapSku"/>, or null.</summary>
    public static RobotTexturePalette? Find(string mapSku)
    {
        foreach (var palette in All)
        {
            if (string.Equals(palette.MapSku, mapSku, StringComparison.Ordinal))
            {
                return palette;
            }
        }
        return null;
    }
}
