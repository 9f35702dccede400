namespace Tinwake.Game.Settings;

public sealed partial class SettingsUIController
{
    /// <summary>The pages of the settings screen, in the order they are shown.</summary>
    public enum Categories
    {
        video = 0,
        audio = 1,
        controls = 2,

        /// <summary>Keyboard, mouse and gamepad: bindings, aiming, look and the window's devices.</summary>
        devices = 3,
    }
}
