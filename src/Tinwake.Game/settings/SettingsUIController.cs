namespace Tinwake.Game.Settings;

/// <summary>The settings screen. For now only its pages are defined: every setting names the page it is shown on.</summary>
public partial class SettingsUIController
{
    /// <summary>The pages of the settings screen, in the order they are shown.</summary>
    public enum Categories
    {
        video = 0,
        audio = 1,
        controls = 2,
    }
}
