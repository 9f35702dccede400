using System.Globalization;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Settings;

/// <summary>
/// Loads, validates, stores and announces the settings. When it starts it applies every setting in
/// catalogue order, so each scene start re-applies all values to whatever is enabled at that moment.
/// One lives in the menu scene and in every map scene.
/// </summary>
public sealed class SettingsController : Component
{
    /// <summary>A setting's value took effect; subscribers are called in the order they subscribed.</summary>
    public static event Action<Setting>? settingApplied
    {
        add => Shared.settingApplied += value;
        remove => Shared.settingApplied -= value;
    }

    /// <summary>Stores <paramref name="value"/> as the setting's value, makes it the value in effect and announces it.
    /// A value outside the setting's range, or not a number at all, stores the default instead.</summary>
    public void ChangeSetting(Setting setting, float value)
    {
        ArgumentNullException.ThrowIfNull(setting);
        // Out of range resets rather than clamps; NaN compares false with both ends, so it must be caught here too.
        Store(setting, setting.InRange(value) ? value : setting.defaultValue);
        Announce(setting);
    }

    /// <summary>Stores the setting's default, makes it the value in effect and announces it.</summary>
    public void ResetSetting(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        Store(setting, setting.defaultValue);
        Announce(setting);
    }

    /// <summary>Closes the settings screen.</summary>
    public void CloseSettings() => Global.settingsOpen = false;

    protected override void Start()
    {
        var settings = SettingsDatabase.settings;
        for (var i = 0; i < settings.Count; i++)
        {
            var setting = settings[i];
            LoadStored(setting);
            Announce(setting);
        }
    }

    /// <summary>
    /// Makes the stored value the value in effect. Nothing stored (or an empty text) stores the default;
    /// so does a stored text that is not a number in range, since an edited or damaged file must not
    /// reach the camera, the window or the mixer as it stands.
    /// </summary>
    private void LoadStored(Setting setting)
    {
        var text = Prefs.GetString(setting.sku);
        if (text.Length == 0)
        {
            Prefs.SetFloat(setting.sku, setting.defaultValue);
        }
        else if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var stored) || !setting.InRange(stored))
        {
            World.Log($"Setting \"{setting.sku}\": the stored value \"{text}\" is not a number from {Format(setting.range[0])} to {Format(setting.range[1])}; using the default {Format(setting.defaultValue)}.");
            Prefs.SetFloat(setting.sku, setting.defaultValue);
        }
        setting.currentValue = Prefs.GetFloat(setting.sku);
    }

    private static void Store(Setting setting, float value)
    {
        Prefs.SetFloat(setting.sku, value);
        setting.currentValue = Prefs.GetFloat(setting.sku);
    }

    private static void Announce(Setting setting)
    {
        // The delegate is immutable: a handler added or removed while this runs counts from the next raise.
        var handlers = Heard?.settingApplied;
        handlers?.Invoke(setting);
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action<Setting>? settingApplied;
    }
}
