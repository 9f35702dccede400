using Tinwake.Engine.Raylib.Windowing;
using Tinwake.Engine.Rendering;
using Tinwake.Game.Content.Settings;
using Tinwake.Game.Core;

namespace Tinwake;

/// <summary>
/// The graphics quality at start-up: <c>--quality</c> is kept as the setting, the window opens multisampled or
/// not for the stored level, and Auto, which must choose before a window can say what renders it, goes by the
/// renderer the last window found (software when none has been seen: the cheap guess).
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

    /// <summary>Keeps a level given on the command line, then says whether the window should be multisampled.</summary>
    public static bool OpensMultisampled(QualityLevel? given)
    {
        if (given is { } chosen)
        {
            Prefs.SetFloat(QualityLevels.SettingKey, (float)chosen);
        }
        var last = Prefs.GetString(RendererKey);
        return QualityLevels.Multisampled(QualityLevels.Resolve(Stored(), last.Length == 0 || GraphicsRenderer.IsSoftware(last)));
    }

    /// <summary>Remembers the renderer the window found and sets what the renderer may spend from the first frame on.</summary>
    public static void Start(string renderer, bool software, RenderQuality quality)
    {
        if (renderer.Length > 0)
        {
            Prefs.SetString(RendererKey, renderer);
        }
        QualityLevels.Apply(QualityLevels.Resolve(Stored(), software), quality);
    }

    private static QualityLevel Stored() =>
        Prefs.HasString(QualityLevels.SettingKey) ? QualityLevels.FromValue(Prefs.GetFloat(QualityLevels.SettingKey)) : QualityLevel.Auto;
}
