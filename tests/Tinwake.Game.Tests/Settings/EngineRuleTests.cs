/*
 * Checks how a setting's number becomes an engine value: anti-aliasing samples, a frame rate cap,
 * mixer decibels and a render scale. Each test starts a scene, changes a setting through the
 * controller and reads the result from the headless window or the mixer. Storing and applying are
 * separate steps, so several tests show a value being kept while the engine is left as it was,
 * because the value matches no name, the mixer is missing or the applier is disabled.
 */
using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class EngineRuleTests : SettingsTest
{
    [Theory]
    [InlineData("Off", 0)]
    [InlineData("2x", 2)]
    [InlineData("4x", 4)]
    [InlineData("8x", 8)]
    public void Each_named_anti_aliasing_value_requests_its_samples(string name, int samples)
    {
        StartScene();
        var setting = SettingsDatabase.anti_aliasing;
        // The setting's value is the position of the name in the list, so Off is 0 and 8x is 3.
        var index = Names(setting).IndexOf(name);
        // The scene start has already requested samples for the default; -1 is none of the
        // expected results, so the change itself must write the number.
        Window.AntiAliasingSamples = -1;

        Controller.ChangeSetting(setting, index);

        Assert.Equal(samples, Window.AntiAliasingSamples);
    }

    [Fact]
    public void An_anti_aliasing_value_between_the_names_changes_nothing()
    {
        StartScene();
        Controller.ChangeSetting(SettingsDatabase.anti_aliasing, 3f);

        // 1.5 lies inside the range but falls between the names at 1 and 2, so the 8 samples
        // requested by value 3 remain.
        Controller.ChangeSetting(SettingsDatabase.anti_aliasing, 1.5f);

        Assert.Equal(8, Window.AntiAliasingSamples);
    }

    [Theory]
    [InlineData(60, "30", "60")]
    [InlineData(144, "72", "144")]
    [InlineData(75, "37", "75")]
    public void The_frame_rate_values_are_named_and_capped_after_the_screens_refresh_rate(int hertz, string half, string full)
    {
        // The refresh rate has to be set before the scene starts, because the names and the first
        // cap are checked right after it. Half of an odd rate is rounded down: 75 gives 37.
        Window.RefreshRate = hertz;
        StartScene();
        var setting = SettingsDatabase.frame_rate;
        Assert.Equal([half, full], Names(setting));
        Assert.Equal(hertz, Window.TargetFrameRate);

        Controller.ChangeSetting(setting, 0f);
        Assert.Equal(int.Parse(half), Window.TargetFrameRate);

        Controller.ChangeSetting(setting, 1f);
        Assert.Equal(int.Parse(full), Window.TargetFrameRate);
    }

    [Fact]
    public void A_frame_rate_value_between_the_two_changes_nothing()
    {
        StartScene();
        Controller.ChangeSetting(SettingsDatabase.frame_rate, 0f);

        Controller.ChangeSetting(SettingsDatabase.frame_rate, 0.5f);

        Assert.Equal(30, Window.TargetFrameRate);
    }

    /// <summary>
    /// The scale is linear in decibels, 0.8 dB for each percent above -80: 25 percent gives 20 - 80
    /// = -60.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(50f, -40f)]
    [InlineData(100f, 0f)]
    [InlineData(25f, -60f)]
    public void The_master_volume_drives_the_mixer_in_decibels(float percent, float decibels)
    {
        StartScene();

        Controller.ChangeSetting(SettingsDatabase.master_volume, percent);

        Assert.Equal(decibels, MasterDb);
    }

    [Fact]
    public void Without_a_mixer_the_volume_rule_does_nothing_and_the_value_is_still_stored()
    {
        StartScene();
        // The mixer is taken away after the start has set it to 0 dB for the default 100, so an
        // unchanged 0 shows that the 30 never reached it.
        Applier.master = null;

        Controller.ChangeSetting(SettingsDatabase.master_volume, 30f);

        Assert.Equal(0f, MasterDb);
        Assert.Equal(30f, SettingsDatabase.master_volume.currentValue);
    }

    [Fact]
    public void A_mixer_given_as_scene_data_is_the_one_the_volume_drives()
    {
        var own = AudioMixer.CreateDefault();
        Host.World.Scenes.Register("map_egypt", _ =>
        {
            var settings = new GameObject("settings");
            // The mixer is assigned while the scene is being built, before the frame in which the
            // components start.
            settings.AddComponent<SettingsApplier>().master = own;
            settings.AddComponent<SettingsController>();
        });
        // 75 percent is 60 - 80 = -20 dB, expected on the scene's own mixer while the audio
        // system's mixer stays at 0.
        Prefs.SetFloat(SettingsDatabase.master_volume.sku, 75f);

        StartScene("map_egypt");

        Assert.True(own.GetFloat(AudioMixer.VolumeParameter, out var decibels));
        Assert.Equal(-20f, decibels);
        Assert.Equal(0f, MasterDb);
    }

    [Fact]
    public void A_disabled_applier_leaves_the_window_alone_until_it_is_enabled_and_a_scene_starts_again()
    {
        StartScene();
        Applier.Enabled = false;

        Controller.ChangeSetting(SettingsDatabase.render_scale, 30f);
        Assert.Equal(0.7f, Window.RenderScale);

        // The 30 was stored although nothing applied it. The new scene builds another applier,
        // which is enabled, and its start applies the stored value.
        StartScene("map_mexico");
        Assert.Equal(0.3f, Window.RenderScale);
    }

    private static List<string> Names(Setting setting) => [.. setting.rangeNames!];
}
