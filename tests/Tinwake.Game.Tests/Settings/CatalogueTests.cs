/*
 * Checks the settings catalogue itself: the range settings, the six on-screen button layouts, and
 * how long the catalogue lives. The first two tests read SettingsDatabase without starting a
 * scene, so they see it as built, with every value still at its default. The last test starts two
 * scenes in a row to show that a changed value outlives the scene it was changed in.
 */
using System.Numerics;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class CatalogueTests : SettingsTest
{
    [Fact]
    public void The_settings_are_listed_once_each_with_their_defaults_inside_their_ranges()
    {
        var skus = new HashSet<string>();
        foreach (var setting in SettingsDatabase.settings)
        {
            // Add returns false for a sku seen before, so a duplicate key fails here and the
            // message names it.
            Assert.True(skus.Add(setting.sku), setting.sku);
            Assert.True(setting.InRange(setting.defaultValue), setting.sku);
            Assert.Equal(setting.defaultValue, setting.currentValue);
            Assert.True(setting.wholeNumbers);
            if (setting.type == Setting.Type.flipthrough)
            {
                // Every step of a flip-through setting has a name to show.
                Assert.Equal(setting.range[1] - setting.range[0] + 1, setting.rangeNames!.Count);
            }
        }
    }

    [Fact]
    public void The_six_button_layouts_are_listed_in_order_with_their_storage_keys_and_defaults_in_range()
    {
        // These keys are compared letter for letter, setting_buttom_jump included; a layout saved
        // under a key is found again only while that key stays the same.
        string[] keys = ["setting_button_fire", "setting_button_melee", "setting_button_reload", "setting_button_aim", "setting_button_switch", "setting_buttom_jump"];
        ButtonSetting[] fields =
        [
            SettingsDatabase.button_fire, SettingsDatabase.button_melee, SettingsDatabase.button_reload,
            SettingsDatabase.button_aim, SettingsDatabase.button_switch, SettingsDatabase.button_jump,
        ];

        Assert.Equal(fields, SettingsDatabase.buttons);
        Assert.Equal(keys, SettingsDatabase.buttons.Select(b => b.sku));
        Assert.All(SettingsDatabase.buttons, b =>
        {
            Assert.Equal([50f, 220f], b.sizeRange.ToArray());
            Assert.InRange(b.defaultSize, b.sizeRange[0], b.sizeRange[1]);
            Assert.Equal(b.defaultSize, b.currentSize);
            Assert.Equal(b.defaultPos, b.currentPos);
        });
        Assert.Equal(new Vector2(565f, -255f), SettingsDatabase.button_jump.defaultPos);
    }

    [Fact]
    public void The_catalogue_is_built_once_and_the_values_in_effect_live_across_scene_loads()
    {
        StartScene();
        var fov = SettingsDatabase.field_of_view;
        Controller.ChangeSetting(fov, 80f);

        // The second load brings in a new controller, so only the shared catalogue and the store
        // can carry the 80 across.
        StartScene("map_mexico");

        Assert.Same(fov, SettingsDatabase.field_of_view);
        Assert.Equal(80f, SettingsDatabase.field_of_view.currentValue);
        Assert.Equal(80f, Prefs.GetFloat(fov.sku));
    }
}
