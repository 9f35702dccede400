using System.Globalization;
using Tinwake.Engine.Raylib.Windowing;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Storage;
using Tinwake.Game.Settings;

namespace Tinwake;

/// <summary>
/// The graphics quality at start-up, read from the store before any game world exists: <c>--quality</c> is kept
/// as the setting, the window opens multisampled or not for the stored level, and Auto, which must choose before
/// a window can say what renders it, goes by the renderer the last window found (software when none has been
/// seen: the cheap guess).
/// </summary>
internal static class QualityOption
{
    /// <summary>Where the name of the last renderer seen is kept.</summary>
    public const string RendererKey = "graphics_renderer";

    /// <summary>The level <paramref name="text"/> names (auto, low, medium, high).</summary>
    public static bool TryParse(string text, out QualityLevel level)
    {
        switch (text)
        {
            case "auto":
                level = QualityLevel.Auto;
                return true;
            case "low":
                level = QualityLevel.Low;
                return true;
            case "medium":
                level = QualityLevel.Medium;
                return true;
            case "high":
                level = QualityLevel.High;
                return true;
            default:
                level = QualityLevel.Auto;
                return false;
        }
    }

    /// <summary>Keeps a level given on the command line in <paramref name="store"/>, then says whether the window should be multisampled.</summary>
    public static bool OpensMultisampled(KeyValueStore store, QualityLevel? given)
    {
        if (given is { } chosen)
        {
            // As the settings keep their values: a number.
            store.Set(QualityLevels.SettingKey, ((int)chosen).ToString(CultureInfo.InvariantCulture));
        }
        var last = store.Get(RendererKey) ?? string.Empty;
        return QualityLevels.Multisampled(QualityLevels.Resolve(Stored(store), last.Length == 0 || GraphicsRenderer.IsSoftware(last)));
    }

    /// <summary>Remembers the renderer the window found and sets what the renderer may spend from the first frame on.</summary>
    public static void Start(KeyValueStore store, string renderer, bool software, RenderQuality quality)
    {
        if (renderer.Length > 0)
        {
            store.Set(RendererKey, renderer);
        }
        QualityLevels.Apply(QualityLevels.Resolve(Stored(store), software), quality);
    }

    private static QualityLevel Stored(KeyValueStore store) =>
        float.TryParse(store.Get(QualityLevels.SettingKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? QualityLevels.FromValue(value) : QualityLevel.Auto;
}
