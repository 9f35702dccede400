using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Player;

/// <summary>The field of view the player chose, as stored by the settings.</summary>
public static class StoredFieldOfView
{
    /// <summary>
    /// The stored value of the field-of-view setting. A camera that starts before the settings have stored
    /// anything (or finds a value outside the setting's range) takes the value in effect instead: a field of
    /// view of 0 would draw nothing.
    /// </summary>
    public static float Read()
    {
        var setting = SettingsDatabase.field_of_view;
        var stored = Prefs.GetFloat(setting.sku);
        if (setting.InRange(stored))
        {
            return stored;
        }
        return setting.InRange(setting.currentValue) ? setting.currentValue : setting.defaultValue;
    }
}
