using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Scenes;
using static Tinwake.Game.Settings.SettingsUIController;

namespace Tinwake.Game.Settings;

/// <summary>
/// The catalogue of the settings and the six on-screen button layouts, built on first use in a game world
/// and kept as long as the world (the records hold the values in effect). The order of <see cref="settings"/>
/// is the order settings are applied in and
/// the order of rows on each page of the settings screen.
/// </summary>
public static partial class SettingsDatabase
{
    private static Catalogue Built => WorldLocal<Catalogue>.Value;

    public static IReadOnlyList<Setting> settings => Built.settings;

    // One property per record, in catalogue order (the indices are the rows of the catalogue below).
    public static Setting field_of_view => Built.settings[0];
    public static Setting render_scale => Built.settings[1];
    public static Setting anti_aliasing => Built.settings[2];
    public static Setting frame_rate => Built.settings[3];
    public static Setting master_volume => Built.settings[4];
    public static Setting sensitivity => Built.settings[5];
    public static Setting sensitivity_aiming => Built.settings[6];
    public static Setting joystick_size => Built.settings[7];
    public static Setting joystick_length => Built.settings[8];
    public static Setting joystick_static => Built.settings[9];
    public static Setting buttons_opacity => Built.settings[10];

    public static IReadOnlyList<ButtonSetting> buttons => Built.buttons;

    public static ButtonSetting button_fire => Built.buttons[0];
    public static ButtonSetting button_melee => Built.buttons[1];
    public static ButtonSetting button_reload => Built.buttons[2];
    public static ButtonSetting button_aim => Built.buttons[3];
    public static ButtonSetting button_switch => Built.buttons[4];
    public static ButtonSetting button_jump => Built.buttons[5];

    /// <summary>Names of the two frame-rate values on a screen of <paramref name="refreshRate"/> hertz: half the rate, then the rate.</summary>
    internal static IReadOnlyList<string> FrameRateNames(int refreshRate) =>
    [
        (refreshRate / 2).ToString(CultureInfo.InvariantCulture),
        refreshRate.ToString(CultureInfo.InvariantCulture),
    ];

    private sealed partial class Catalogue
    {
        public readonly List<Setting> settings = new(32);
        public readonly List<ButtonSetting> buttons = new(6);

        // Built in the world that first asks for it; the frame rates are named after its screen's.
        public Catalogue()
            : this(GameWorld.Current!.Window.RefreshRate)
        {
        }

        private Catalogue(int refreshRate)
        {
            IReadOnlyList<string> noNames = [];
            IReadOnlyList<string> offOn = ["Off", "On"];

            _ = new Setting(settings, "setting_field_of_view", "Field of View (FOV)", Categories.video,
                "How much of the world your player will see at any given moment, a larger value may slightly decrease performance.",
                40f, 110f, noNames, Setting.Type.slider, 60f, "°");
            _ = new Setting(settings, "setting_render_scale", "Resolution", Categories.video,
                "The amount of pixels that should be rendered. Has by far the largest impact on graphical performance. Example: a device resolution of 1920x1080 @50% resolution = 960x540 rendered pixels. If your device has a high resolution screen you can lower this without sacrificing quality.",
                25f, 100f, noNames, Setting.Type.slider, 70f, "%");
            _ = new Setting(settings, "setting_anti_aliasing", "Anti Aliasing", Categories.video,
                "Reduces jagged edges but comes with a performance cost. Useful if you render the game at a lower resolution.",
                0f, 3f, ["Off", "2x", "4x", "8x"], Setting.Type.flipthrough, 1f, string.Empty);
            _ = new Setting(settings, "setting_frame_rate", "Maximum Framerate (FPS)", Categories.video,
                "The maximum amount of frames per second your device will try to render. Reducing the framerate will preserve battery. May not be supported on all devices.",
                0f, 1f, FrameRateNames(refreshRate), Setting.Type.flipthrough, 1f, string.Empty);
            _ = new Setting(settings, "setting_master_volume", "Master Volume", Categories.audio,
                "Controls all sounds in the game.",
                0f, 100f, null, Setting.Type.slider, 100f, "%");
            _ = new Setting(settings, "setting_sensitivity", "Sensitivity", Categories.controls,
                "How fast your character will look around.",
                1f, 100f, null, Setting.Type.slider, 40f, "%");
            // The stored key keeps its historical spelling so existing values are found.
            _ = new Setting(settings, "setting_sensitivity_aming", "Sensitivity Aiming", Categories.controls,
                "How fast your character will look around when aiming down the sight.",
                1f, 100f, null, Setting.Type.slider, 20f, "%");
            _ = new Setting(settings, "setting_joystick_size", "Joystick Size", Categories.controls,
                "The size of the movement joystick.",
                0f, 100f, null, Setting.Type.slider, 50f, "%");
            _ = new Setting(settings, "setting_joystick_length", "Joystick Length", Categories.controls,
                "How far you can drag the joystick. Can be seen as the joysticks sensitivity.",
                1f, 100f, null, Setting.Type.slider, 50f, "%");
            _ = new Setting(settings, "setting_joystick_static", "Static Joystick", Categories.controls,
                "If the joystick is set to static it will always be visible and stay in the same place on the screen.",
                0f, 1f, offOn, Setting.Type.flipthrough, 0f, string.Empty);
            _ = new Setting(settings, "setting_buttons_opacity", "Button Opacity", Categories.controls,
                "The opaqueness of the player control buttons.",
                0f, 100f, null, Setting.Type.slider, 100f, "%");
            AddDesktopSettings(offOn);
            AddQualitySetting();

            // Default layout: local coordinates in the controls layer, centred on the 1280x720 reference screen.
            _ = new ButtonSetting(buttons, "setting_button_fire", new Vector2(330f, -60f), 150f);
            _ = new ButtonSetting(buttons, "setting_button_melee", new Vector2(490f, -140f), 110f);
            _ = new ButtonSetting(buttons, "setting_button_reload", new Vector2(285f, 85f), 110f);
            _ = new ButtonSetting(buttons, "setting_button_aim", new Vector2(440f, 20f), 110f);
            _ = new ButtonSetting(buttons, "setting_button_switch", new Vector2(560f, 20f), 110f);
            // The stored key keeps its historical spelling so existing layouts are found.
            _ = new ButtonSetting(buttons, "setting_buttom_jump", new Vector2(565f, -255f), 100f);
        }
    }
}
