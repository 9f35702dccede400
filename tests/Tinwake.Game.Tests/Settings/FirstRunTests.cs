/*
 * Checks what a scene start does to the stored preferences, the setting objects, the window and
 * the mixer. Each test first puts the store, window or mixer in a known state, calls StartScene,
 * and then compares the stored value, the setting's currentValue and the effect outside. Three
 * states of the store are covered: nothing there, values left by an earlier run, and entries that
 * are empty or unusable. The order matters, because whatever is written before StartScene is what
 * the start has to load, replace or overwrite.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class FirstRunTests : SettingsTest
{
    /// <summary>
    /// The native size is one Vector2 preference kept as two floats, the key plus "_x" and "_y".
    /// These names read the halves one by one, while other tests read the pair with GetVector2
    /// under the bare key.
    /// </summary>
    private const string nativeX = SettingsApplier.defaultResolutionKey + "_x";
    private const string nativeY = SettingsApplier.defaultResolutionKey + "_y";

    /// <summary>
    /// Each row gives the property, the key its value is stored under and the default. The keys are
    /// written out so that a changed sku, which would cut players off from their stored values,
    /// fails here. A key need not match its property: sensitivity_aiming is stored under
    /// "setting_sensitivity_aming".
    /// </summary>
    [Theory]
    [InlineData(nameof(SettingsDatabase.field_of_view), "setting_field_of_view", 60f)]
    [InlineData(nameof(SettingsDatabase.render_scale), "setting_render_scale", 70f)]
    [InlineData(nameof(SettingsDatabase.anti_aliasing), "setting_anti_aliasing", 1f)]
    [InlineData(nameof(SettingsDatabase.frame_rate), "setting_frame_rate", 1f)]
    [InlineData(nameof(SettingsDatabase.master_volume), "setting_master_volume", 100f)]
    [InlineData(nameof(SettingsDatabase.sensitivity), "setting_sensitivity", 40f)]
    [InlineData(nameof(SettingsDatabase.sensitivity_aiming), "setting_sensitivity_aming", 20f)]
    [InlineData(nameof(SettingsDatabase.joystick_size), "setting_joystick_size", 50f)]
    [InlineData(nameof(SettingsDatabase.joystick_length), "setting_joystick_length", 50f)]
    [InlineData(nameof(SettingsDatabase.joystick_static), "setting_joystick_static", 0f)]
    [InlineData(nameof(SettingsDatabase.buttons_opacity), "setting_buttons_opacity", 100f)]
    [InlineData(nameof(SettingsDatabase.view_bobbing), "setting_view_bobbing", 100f)]
    [InlineData(nameof(SettingsDatabase.camera_kick), "setting_camera_kick", 100f)]
    [InlineData(nameof(SettingsDatabase.hud_scale), "setting_hud_scale", 100f)]
    [InlineData(nameof(SettingsDatabase.crosshair_color), "setting_crosshair_color", 0f)]
    [InlineData(nameof(SettingsDatabase.crosshair_size), "setting_crosshair_size", 100f)]
    [InlineData(nameof(SettingsDatabase.aim_mode_mouse), "setting_aim_mode_mouse", 0f)]
    [InlineData(nameof(SettingsDatabase.aim_mode_gamepad), "setting_aim_mode_gamepad", 0f)]
    [InlineData(nameof(SettingsDatabase.invert_y_mouse), "setting_invert_y_mouse", 0f)]
    [InlineData(nameof(SettingsDatabase.invert_y_gamepad), "setting_invert_y_gamepad", 0f)]
    [InlineData(nameof(SettingsDatabase.gamepad_sensitivity), "setting_gamepad_sensitivity", 40f)]
    [InlineData(nameof(SettingsDatabase.gamepad_dead_zone), "setting_gamepad_dead_zone", 5f)]
    [InlineData(nameof(SettingsDatabase.aim_zoom_scaling), "setting_aim_zoom_scaling", 1f)]
    [InlineData(nameof(SettingsDatabase.mute_unfocused), "setting_mute_unfocused", 1f)]
    public void The_first_scene_start_stores_each_default_under_its_key(string field, string key, float expected)
    {
        // Without this check the test could pass on a value that was there before the scene
        // started.
        Assert.False(Prefs.HasString(key));

        StartScene();

        // The settings are static properties, so the reflected read needs no target object. A name
        // without a public property gives null here and fails the test.
        var setting = (Setting)typeof(SettingsDatabase).GetProperty(field)!.GetValue(null)!;
        Assert.Equal(key, setting.sku);
        Assert.Equal(expected, Prefs.GetFloat(key));
        Assert.Equal(expected, setting.currentValue);
    }

    [Fact]
    public void The_first_scene_start_applies_the_defaults_to_the_window_and_the_mixer()
    {
        // Both start away from their defaults, so 0 dB and 2 samples below can only come from the
        // scene start having written them.
        Mixer.SetFloat(AudioMixer.VolumeParameter, -20f);
        Window.AntiAliasingSamples = 8;

        StartScene();

        // Stored values are not always the applied ones: 70 percent becomes a factor of 0.7,
        // anti-aliasing index 1 becomes 2 samples, frame rate index 1 becomes 60, and volume 100
        // becomes 0 dB.
        Assert.Equal(0.7f, Window.RenderScale);
        Assert.Equal(2, Window.AntiAliasingSamples);
        Assert.Equal(60, Window.TargetFrameRate);
        Assert.Equal(0f, MasterDb);
        Assert.Equal(NativeWidth, Prefs.GetFloat(nativeX));
        Assert.Equal(NativeHeight, Prefs.GetFloat(nativeY));
        // The phone's eleven come first, in their order; the desktop's follow.
        Assert.Equal(
            [
                "setting_field_of_view", "setting_render_scale", "setting_anti_aliasing", "setting_frame_rate", "setting_master_volume",
                "setting_sensitivity", "setting_sensitivity_aming", "setting_joystick_size", "setting_joystick_length", "setting_joystick_static",
                "setting_buttons_opacity",
            ],
            SettingsDatabase.settings.Take(11).Select(s => s.sku));
        // Covers the settings beyond the first eleven too. The sku is passed as the message, so a
        // failure names the setting that was not stored.
        Assert.All(SettingsDatabase.settings, s => Assert.True(Prefs.HasString(s.sku), s.sku));
    }

    [Fact]
    public void The_native_size_is_taken_once_and_never_from_a_later_window_size()
    {
        // The first start records the native size. The window then shrinks, so a second recording
        // would store 800x600 and fail the comparison below.
        StartScene();
        Window.Width = 800;
        Window.Height = 600;

        // A changed render scale and a second scene start both run with the small window, and
        // neither may touch the recorded size.
        Controller.ChangeSetting(SettingsDatabase.render_scale, 50f);
        StartScene("map_mexico");

        Assert.Equal(new Vector2(NativeWidth, NativeHeight), Prefs.GetVector2(SettingsApplier.defaultResolutionKey));
        Assert.Equal(0.5f, Window.RenderScale);
    }

    [Fact]
    public void Going_from_70_to_100_percent_renders_at_the_native_size_exactly()
    {
        StartScene();
        Assert.Equal(0.7f, Window.RenderScale);
        // The cast drops the fraction. A native width of 1920 gives 1920 * 0.7 = 1344.
        Assert.Equal(1344, (int)(NativeWidth * Window.RenderScale));

        Controller.ChangeSetting(SettingsDatabase.render_scale, 100f);

        Assert.Equal(1f, Window.RenderScale);
        Assert.Equal(100f, Prefs.GetFloat(SettingsDatabase.render_scale.sku));
        var native = Prefs.GetVector2(SettingsApplier.defaultResolutionKey);
        // Because the cast cuts off rather than rounds, a scale only slightly under 1 would lose a
        // pixel: 1920 * 0.9999 is 1919.8 and becomes 1919.
        Assert.Equal(native.X, (int)(Window.Width * Window.RenderScale));
        Assert.Equal(native.Y, (int)(Window.Height * Window.RenderScale));
    }

    [Fact]
    public void Values_stored_by_an_earlier_run_are_loaded_and_kept()
    {
        StartScene();
        Controller.ChangeSetting(SettingsDatabase.field_of_view, 90f);
        Controller.ChangeSetting(SettingsDatabase.master_volume, 50f);
        // The changes are made before the restart, so the next start has to find 90 and 50 in the
        // store instead of falling back to 60 and 100.
        Restart();

        StartScene("map_mexico");

        Assert.Equal(90f, SettingsDatabase.field_of_view.currentValue);
        Assert.Equal(50f, SettingsDatabase.master_volume.currentValue);
        // Volume 50 is -40 dB on the mixer. This shows that a loaded value is also applied, not
        // just copied into currentValue.
        Assert.Equal(-40f, MasterDb);
    }

    [Fact]
    public void An_empty_stored_value_counts_as_absent_and_is_replaced_by_the_default()
    {
        // The key is present but holds no text, which differs from a first run, where the key is
        // missing. Both have to end with the default stored.
        Prefs.SetString(SettingsDatabase.sensitivity.sku, string.Empty);
        Prefs.SetString(SettingsDatabase.render_scale.sku, string.Empty);

        StartScene();

        Assert.Equal(40f, Prefs.GetFloat(SettingsDatabase.sensitivity.sku));
        Assert.Equal(40f, SettingsDatabase.sensitivity.currentValue);
        Assert.Equal(0.7f, Window.RenderScale);
        // An empty entry is replaced silently, whereas an unusable one in the next test leaves a
        // message.
        Assert.Empty(Log);
    }

    /// <summary>
    /// The rows fail in different ways: "loud" is no number, 250 and -1 are numbers outside the
    /// range, and NaN and Infinity are float values that are not finite. NaN is the subtle one, as
    /// it compares false with both bounds and slips past a check for "below the minimum or above
    /// the maximum".
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("loud")]
    [InlineData("250")]
    [InlineData("-1")]
    public void A_stored_value_that_is_not_a_number_in_range_is_replaced_by_the_default_with_a_message(string stored)
    {
        Prefs.SetString(SettingsDatabase.master_volume.sku, stored);
        Mixer.SetFloat(AudioMixer.VolumeParameter, -20f);

        StartScene();

        Assert.Equal(100f, SettingsDatabase.master_volume.currentValue);
        // The default is written back over the bad text, so the next start finds a usable value.
        Assert.Equal("100", Prefs.GetString(SettingsDatabase.master_volume.sku));
        Assert.Equal(0f, MasterDb);
        // Exactly one message is allowed, and it has to name both the key and the rejected text so
        // that the entry can be found.
        var line = Assert.Single(Log);
        Assert.Contains("setting_master_volume", line);
        Assert.Contains(stored, line);
    }
}
