using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Settings;

/// <summary>
/// Makes the engine-wide settings take effect while enabled: render resolution and anti-aliasing of the
/// 3D view, the frame-rate cap, the master volume and the graphics quality. On the desktop the resolution setting scales the
/// off-screen 3D view; the desktop's own resolution is never changed.
/// </summary>
public sealed class SettingsApplier : Component
{
    /// <summary>Key of the screen's native size, stored once as a two-float value.</summary>
    public const string defaultResolutionKey = "default_resolution_key";

    // Samples for the anti-aliasing values 0 to 3.
    private static readonly int[] antiAliasingSamples = [0, 2, 4, 8];

    /// <summary>The mixer all game sound goes through (scene data). Left empty, the mixer of the world's audio
    /// system is used; without either the volume rule does nothing.</summary>
    public AudioMixer? master;

    private Action<Setting>? onSettingApplied;

    /// <summary>Applies <paramref name="setting"/> if it is one of the four engine-wide settings.</summary>
    public void SettingApplied(Setting setting)
    {
        var sku = setting.sku;
        var v = setting.currentValue;
        if (sku == SettingsDatabase.render_scale.sku)
        {
            SetRenderScale(v);
        }
        else if (sku == SettingsDatabase.anti_aliasing.sku)
        {
            SetAntiAliasing(v);
        }
        else if (sku == SettingsDatabase.master_volume.sku)
        {
            SetMasterVolume(v);
        }
        else if (sku == SettingsDatabase.frame_rate.sku)
        {
            SetFramerate(v);
        }
        else if (sku == SettingsDatabase.graphics_quality.sku)
        {
            SetQuality(v);
        }
    }

    /// <summary>Renders the 3D view at <paramref name="v"/> percent of the window. The native size is stored
    /// on the first application ever, so it is the device's true size and never a reduced one.</summary>
    public void SetRenderScale(float v)
    {
        var window = World.Window;
        if (!Prefs.HasVector2(defaultResolutionKey))
        {
            Prefs.SetVector2(defaultResolutionKey, window.Width, window.Height);
        }
        window.RenderScale = v / 100f;
    }

    /// <summary>0, 2, 4 or 8 samples for the values 0 to 3; any other value changes nothing.</summary>
    public void SetAntiAliasing(float v)
    {
        for (var i = 0; i < antiAliasingSamples.Length; i++)
        {
            if (v == i)
            {
                World.Window.AntiAliasingSamples = antiAliasingSamples[i];
                return;
            }
        }
    }

    /// <summary>What the renderer may spend for the quality value <paramref name="v"/> (Auto picks by the renderer the
    /// window found); multisampling follows when the window next opens.</summary>
    public void SetQuality(float v)
    {
        var rendering = World.Rendering;
        QualityLevels.Apply(QualityLevels.Resolve(QualityLevels.FromValue(v), rendering.SoftwareRenderer), rendering.Quality);
    }

    /// <summary>Master volume in percent to decibels: 100 gives 0 dB, 50 gives −40 dB, 0 gives −80 dB.</summary>
    public void SetMasterVolume(float v) => master?.SetFloat(AudioMixer.VolumeParameter, v / 1.25f - 80f);

    /// <summary>0 caps the frame rate at half the screen's refresh rate, 1 at the full rate; any other value changes nothing.</summary>
    public void SetFramerate(float v)
    {
        var window = World.Window;
        if (v == 0f)
        {
            window.TargetFrameRate = window.RefreshRate / 2;
        }
        else if (v == 1f)
        {
            window.TargetFrameRate = window.RefreshRate;
        }
    }

    protected override void Awake() => master ??= World.GetSystem<AudioSystem>()?.Mixer;

    protected override void OnEnable()
    {
        onSettingApplied ??= SettingApplied;
        SettingsController.settingApplied += onSettingApplied;
    }

    protected override void OnDisable()
    {
        if (onSettingApplied != null)
        {
            SettingsController.settingApplied -= onSettingApplied;
        }
    }
}
