using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>Small stateless helpers shared by every subsystem.</summary>
public static class Utilities
{
    /// <summary>True while the global menu, the armory or the settings screen is open; gameplay skips its frame then.</summary>
    public static bool GamePaused() => Global.gamePaused || Global.armoryOpen || Global.settingsOpen;

    /// <summary>The name of the active scene, or the empty string before any scene is loaded.</summary>
    public static string GetSceneName() => GameWorld.Current?.Scenes.ActiveSceneName ?? string.Empty;

    /// <summary>The map record of the active scene; null outside the map scenes (the menu).</summary>
    public static Map? GetCurrentMap()
    {
        var sceneName = GetSceneName();
        var maps = List.maps;
        for (var i = 0; i < maps.Count; i++)
        {
            if (string.Equals(maps[i].sku, sceneName, StringComparison.Ordinal))
            {
                return maps[i];
            }
        }
        return null;
    }

    /// <summary>The icon named <paramref name="sku"/> from the icon sheets, or null when none matches.</summary>
    public static Texture? GetIcon(string sku) => IconRegistry.Find(sku);

    /// <summary>Puts <paramref name="obj"/> and every object below it on the layer called <paramref name="layerName"/>.</summary>
    /// <exception cref="ArgumentException">No layer has that name.</exception>
    public static void SetObjectLayerRecursively(GameObject? obj, string layerName)
    {
        if (obj == null)
        {
            return;
        }
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            throw new ArgumentException($"There is no layer named \"{layerName}\".", nameof(layerName));
        }
        obj.SetLayerRecursively(layer);
    }
}
