using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The robots' textures as the game's resources know them: "Textures/robot_" followed by a map's sku names that
/// map's sheet. Each sheet is painted the first time it is asked for and kept for the rest of the run.
/// </summary>
public static class RobotTextureSheets
{
    /// <summary>What every robot sheet's resource name starts with.</summary>
    public const string ResourcePrefix = "Textures/robot_";

    private static readonly Dictionary<string, Texture> painted = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>The map skus that have a sheet.</summary>
    public static IEnumerable<string> MapSkus
    {
        get
        {
            foreach (var palette in RobotTexturePalette.All)
            {
                yield return palette.MapSku;
            }
        }
    }

    /// <summary>The resource name of <paramref name="mapSku"/>'s sheet.</summary>
    public static string ResourceName(string mapSku) => ResourcePrefix + mapSku;

    /// <summary>The texture with the resource name <paramref name="resourceName"/>, or null when there is none.</summary>
    public static Texture? Load(string? resourceName)
    {
        if (resourceName == null || !resourceName.StartsWith(ResourcePrefix, StringComparison.Ordinal))
        {
            return null;
        }
        return ForMap(resourceName[ResourcePrefix.Length..]);
    }

    /// <summary>The sheet of the map <paramref name="mapSku"/>, or null for a sku without one.</summary>
    public static Texture? ForMap(string? mapSku)
    {
        if (mapSku == null)
        {
            return null;
        }
        var palette = RobotTexturePalette.Find(mapSku);
        if (palette == null)
        {
            return null;
        }
        lock (gate)
        {
            if (!painted.TryGetValue(mapSku, out var texture))
            {
                texture = RobotTexturePainter.Paint(palette, ResourceName(mapSku));
                painted.Add(mapSku, texture);
            }
            return texture;
        }
    }
}
