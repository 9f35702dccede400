using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Settings;

/// <summary>
/// What each graphics quality spends, and what Auto picks. Chosen from frame rates measured in software GL
/// (bench/README.md): there the cost is filling pixels, so multisampling and shadows are what a frame cannot
/// afford, while on a graphics card both are cheap.
/// </summary>
public static class QualityLevels
{
    /// <summary>Where the setting is stored.</summary>
    public const string SettingKey = "setting_graphics_quality";

    /// <summary>The setting's names, in value order.</summary>
    public static readonly string[] Names = ["Auto", "Low", "Medium", "High"];

    /// <summary>Low: the 3D view is rendered at no more than this fraction of the window (the interface stays sharp).</summary>
    public const float LowMaxRenderScale = 0.6f;

    /// <summary>Low: objects spanning less than this share of the view's height are not drawn (about 4 pixels at 720 lines).</summary>
    public const float LowMinScreenShare = 0.006f;

    /// <summary>Medium: objects spanning less than this share of the view's height are not drawn (about 2 pixels at 720 lines).</summary>
    public const float MediumMinScreenShare = 0.003f;

    /// <summary>Low: small pieces of the map (tufts, leaves on vines) are left out where they lie farther than this, metres.</summary>
    public const float LowSmallPiecesDistance = 20f;

    /// <summary>Medium: small pieces of the map are left out where they lie farther than this, metres (the fog starts at 30–40).</summary>
    public const float MediumSmallPiecesDistance = 30f;

    /// <summary>The level <paramref name="value"/> names (a stored setting), Auto for anything else.</summary>
    public static QualityLevel FromValue(float value) =>
        value is >= (float)QualityLevel.Auto and <= (float)QualityLevel.High && value == MathF.Floor(value) ? (QualityLevel)(int)value : QualityLevel.Auto;

    /// <summary>What Auto stands for on a machine whose renderer is a software one or not.</summary>
    public static QualityLevel Resolve(QualityLevel level, bool softwareRenderer) =>
        level != QualityLevel.Auto ? level : softwareRenderer ? QualityLevel.Medium : QualityLevel.High;

    /// <summary>True when the window should open multisampled at <paramref name="level"/> (Auto resolved).</summary>
    public static bool Multisampled(QualityLevel level) => level == QualityLevel.High;

    /// <summary>Sets what the renderer may spend at <paramref name="level"/> (Auto resolved).</summary>
    public static void Apply(QualityLevel level, RenderQuality quality)
    {
        quality.Shadows = level == QualityLevel.High;
        quality.MinScreenShare = level switch
        {
            QualityLevel.Low => LowMinScreenShare,
            QualityLevel.Medium => MediumMinScreenShare,
            _ => 0f,
        };
        quality.SmallPiecesDistance = level switch
        {
            QualityLevel.Low => LowSmallPiecesDistance,
            QualityLevel.Medium => MediumSmallPiecesDistance,
            _ => 0f,
        };
        quality.MaxRenderScale = level == QualityLevel.Low ? LowMaxRenderScale : 1f;
    }
}
