using static Tinwake.Game.Settings.SettingsUIController;

namespace Tinwake.Game.Settings;

// The graphics quality: how much the renderer spends on a frame, picked for the machine when left on Auto.
public static partial class SettingsDatabase
{
    public static Setting graphics_quality => Built.graphics_quality;

    private sealed partial class Catalogue
    {
        public Setting graphics_quality = null!;

        private void AddQualitySetting() =>
            graphics_quality = new Setting(settings, QualityLevels.SettingKey, "Graphics Quality", Categories.video,
                "Auto picks for your machine. Low and Medium leave out anti-aliasing, shadows and far small details and Low draws the world at a lower resolution: for computers without a graphics card. High adds anti-aliasing and shadows. Anti-aliasing changes when the game next starts.",
                0f, QualityLevels.Names.Length - 1, QualityLevels.Names, Setting.Type.flipthrough, (float)QualityLevel.Auto, string.Empty);
    }
}
