/*
 * Adds thirteen settings to the world's one catalogue, in two halves: static properties that other
 * code reads, and fields in the catalogue that hold the records. The catalogue's constructor calls
 * AddDesktopSettings once, which makes each record, puts it in the shared settings list and keeps
 * it in its field. A property goes through Built, so the first read in a game world builds the
 * whole catalogue. From the list, SettingsController loads and announces the values, and the
 * settings screen makes a row for each on the page of its category.
 */
using static Tinwake.Game.Settings.SettingsUIController;

namespace Tinwake.Game.Settings;

// The settings a desktop player adds to the phone's eleven: comfort on the video page, and the keyboard,
// mouse and gamepad on a page of their own (their bindings are stored beside them, see InputBindings).
public static partial class SettingsDatabase
{
    /// <summary>
    /// These read named fields, not list positions as the first eleven settings do, so reordering
    /// the desktop records cannot make a property return the wrong one. The record belongs to the
    /// current world; one kept from another world holds that world's value.
    /// </summary>
    public static Setting view_bobbing => Built.view_bobbing;
    public static Setting camera_kick => Built.camera_kick;
    public static Setting hud_scale => Built.hud_scale;
    public static Setting crosshair_color => Built.crosshair_color;
    public static Setting crosshair_size => Built.crosshair_size;
    public static Setting aim_mode_mouse => Built.aim_mode_mouse;
    public static Setting aim_mode_gamepad => Built.aim_mode_gamepad;
    public static Setting invert_y_mouse => Built.invert_y_mouse;
    public static Setting invert_y_gamepad => Built.invert_y_gamepad;
    public static Setting gamepad_sensitivity => Built.gamepad_sensitivity;
    public static Setting gamepad_dead_zone => Built.gamepad_dead_zone;
    public static Setting aim_zoom_scaling => Built.aim_zoom_scaling;
    public static Setting mute_unfocused => Built.mute_unfocused;

    /// <summary>Names of the crosshair colours, in value order; the display paints the crosshair in the colour named.</summary>
    internal static readonly string[] CrosshairColorNames = ["White", "Green", "Yellow", "Cyan", "Magenta", "Red"];

    /// <summary>The aim-mode values: 0 aims while the control is held, 1 each press switches aiming on or off.</summary>
    public const float AimHold = 0f;

    /// <inheritdoc cref="AimHold"/>
    public const float AimToggle = 1f;

    private sealed partial class Catalogue
    {
        /// <summary>
        /// Null only while the constructor runs: AddDesktopSettings fills these fields before Built
        /// can hand the catalogue out. A field added here needs its assignment there, since null!
        /// hides the omission from the compiler.
        /// </summary>
        public Setting view_bobbing = null!;
        public Setting camera_kick = null!;
        public Setting hud_scale = null!;
        public Setting crosshair_color = null!;
        public Setting crosshair_size = null!;
        public Setting aim_mode_mouse = null!;
        public Setting aim_mode_gamepad = null!;
        public Setting invert_y_mouse = null!;
        public Setting invert_y_gamepad = null!;
        public Setting gamepad_sensitivity = null!;
        public Setting gamepad_dead_zone = null!;
        public Setting aim_zoom_scaling = null!;
        public Setting mute_unfocused = null!;

        /// <summary>
        /// Must run after the first eleven records are made, because their properties use indices 0
        /// to 10; these take 11 to 23. The order of creation here is also the order of applying and
        /// of rows.
        /// </summary>
        private void AddDesktopSettings(IReadOnlyList<string> offOn)
        {
            // A name's position is its stored value, so the order must match AimHold (0) and
            // AimToggle (1).
            IReadOnlyList<string> holdToggle = ["Hold", "Toggle"];

            // The key is what the value is stored under; renaming it would put players back on the
            // default.
            view_bobbing = new Setting(settings, "setting_view_bobbing", "View Bobbing", Categories.video,
                "How much your view and weapon sway as you walk. Lower it if the motion makes you uneasy; 0% keeps the view still.",
                0f, 100f, null, Setting.Type.slider, 100f, "%");
            camera_kick = new Setting(settings, "setting_camera_kick", "Camera Kick", Categories.video,
                "How hard the view jolts when you fire, strike or are hit. 0% keeps the view steady.",
                0f, 100f, null, Setting.Type.slider, 100f, "%");
            // A stored value outside 75 to 150 is replaced by the default, not clamped: 60 becomes
            // 100, not 75.
            hud_scale = new Setting(settings, "setting_hud_scale", "Interface Scale", Categories.video,
                "The size of the heads-up display during a match.",
                75f, 150f, null, Setting.Type.slider, 100f, "%");
            // The top value follows the array: six names give 0 to 5. Add new colours at the end,
            // as inserting one earlier would change what a stored 3 (Cyan) means.
            crosshair_color = new Setting(settings, "setting_crosshair_color", "Crosshair Colour", Categories.video,
                "The colour of the crosshair in the middle of the screen.",
                0f, CrosshairColorNames.Length - 1, CrosshairColorNames, Setting.Type.flipthrough, 0f, string.Empty);
            crosshair_size = new Setting(settings, "setting_crosshair_size", "Crosshair Size", Categories.video,
                "The size of the crosshair in the middle of the screen.",
                50f, 200f, null, Setting.Type.slider, 100f, "%");

            // From here the rows go to the devices page, where the binding rows follow them.
            aim_mode_mouse = new Setting(settings, "setting_aim_mode_mouse", "Aim With Mouse", Categories.devices,
                "Hold: aim while the aim button is held down. Toggle: each press switches aiming on or off.",
                0f, 1f, holdToggle, Setting.Type.flipthrough, AimHold, string.Empty);
            aim_mode_gamepad = new Setting(settings, "setting_aim_mode_gamepad", "Aim With Gamepad", Categories.devices,
                "Hold: aim while the aim trigger is held. Toggle: each pull switches aiming on or off.",
                0f, 1f, holdToggle, Setting.Type.flipthrough, AimHold, string.Empty);
            invert_y_mouse = new Setting(settings, "setting_invert_y_mouse", "Invert Mouse Look", Categories.devices,
                "Moving the mouse forward looks down instead of up.",
                0f, 1f, offOn, Setting.Type.flipthrough, 0f, string.Empty);
            invert_y_gamepad = new Setting(settings, "setting_invert_y_gamepad", "Invert Stick Look", Categories.devices,
                "Pushing the right stick forward looks down instead of up.",
                0f, 1f, offOn, Setting.Type.flipthrough, 0f, string.Empty);
            // The range starts at 1, so a stored 0 goes back to 40 and the stick cannot be set to
            // no turning at all.
            gamepad_sensitivity = new Setting(settings, "setting_gamepad_sensitivity", "Stick Sensitivity", Categories.devices,
                "How fast the right stick turns your view; the mouse keeps its own sensitivity.",
                1f, 100f, null, Setting.Type.slider, 40f, "%");
            gamepad_dead_zone = new Setting(settings, "setting_gamepad_dead_zone", "Stick Dead Zone", Categories.devices,
                "How far the sticks must move before they count. Raise it if your view or player drifts on its own.",
                0f, 40f, null, Setting.Type.slider, 5f, "%");
            // Starts On (1), unlike the two invert settings, which share the same names but start
            // Off.
            aim_zoom_scaling = new Setting(settings, "setting_aim_zoom_scaling", "Aim Speed Follows Zoom", Categories.devices,
                "On: a sight that zooms further turns slower, so every sight feels as fast as the hip.",
                0f, 1f, offOn, Setting.Type.flipthrough, 1f, string.Empty);
            mute_unfocused = new Setting(settings, "setting_mute_unfocused", "Mute In Background", Categories.devices,
                "Silences the game while its window is not the one you are using.",
                0f, 1f, offOn, Setting.Type.flipthrough, 1f, string.Empty);
        }
    }
}
