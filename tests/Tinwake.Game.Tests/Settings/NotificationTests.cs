/*
 * Checks who hears that a setting was applied, and in what order. SettingListener subscribes to
 * the controller's static event when enabled and unsubscribes when disabled, and the listeners of
 * a test share one journal, so the order of its lines is the order of the calls. The first two
 * tests change single settings in a running scene; the other two look at the round of
 * announcements that a scene start makes for the whole catalogue.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class NotificationTests : SettingsTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void Subscribers_are_called_in_the_order_they_subscribed()
    {
        StartScene();
        // The names are in neither rising nor falling order, so sorting by name can't produce the
        // expected journal.
        foreach (var name in new[] { "b", "c", "a" })
        {
            new GameObject(name).AddComponent<SettingListener>().Journal = journal;
        }

        Controller.ChangeSetting(SettingsDatabase.sensitivity, 55f);

        Assert.Equal(["b:setting_sensitivity=55", "c:setting_sensitivity=55", "a:setting_sensitivity=55"], journal);
    }

    [Fact]
    public void A_disabled_subscriber_hears_nothing_and_rejoins_at_the_end_when_enabled_again()
    {
        StartScene();
        var first = new GameObject("first").AddComponent<SettingListener>();
        first.Journal = journal;
        new GameObject("second").AddComponent<SettingListener>().Journal = journal;

        // Disabling removes the handler from the event and enabling appends it again, which is why
        // first comes after second for the value 20.
        first.Enabled = false;
        Controller.ChangeSetting(SettingsDatabase.joystick_size, 10f);
        first.Enabled = true;
        Controller.ChangeSetting(SettingsDatabase.joystick_size, 20f);

        Assert.Equal(["second:setting_joystick_size=10", "second:setting_joystick_size=20", "first:setting_joystick_size=20"], journal);
    }

    [Fact]
    public void Every_scene_start_reloads_and_reapplies_every_setting_in_catalogue_order()
    {
        Host.World.Scenes.Register("map_egypt", _ =>
        {
            new GameObject("listener").AddComponent<SettingListener>().Journal = journal;
            new GameObject("settings").AddComponent<SettingsController>();
        });
        StartScene();
        // Written to the store directly, past the controller, so only a reload at the next start
        // can bring these values in.
        Prefs.SetFloat(SettingsDatabase.field_of_view.sku, 100f);
        Prefs.SetFloat(SettingsDatabase.joystick_static.sku, 1f);

        StartScene("map_egypt");

        var expected = new List<string>();
        foreach (var setting in SettingsDatabase.settings)
        {
            // Built from the store in catalogue order, so a setting that is left out, announced
            // twice or out of turn breaks the comparison.
            expected.Add($"listener:{setting.sku}={Prefs.GetFloat(setting.sku)}");
        }
        Assert.Equal(expected, journal);
        Assert.Equal("listener:setting_field_of_view=100", journal[0]);
        Assert.Equal("listener:setting_joystick_static=1", journal[9]);
        Assert.Equal(1f, SettingsDatabase.joystick_static.currentValue);
    }

    [Fact]
    public void Applying_at_a_scene_start_reaches_the_components_of_that_scene_enabled_at_that_moment()
    {
        Host.World.Scenes.Register("map_egypt", _ =>
        {
            // The controller is added before the listeners, yet they hear it: the announcements
            // come once the scene is built, when off is already disabled.
            new GameObject("settings").AddComponent<SettingsController>();
            new GameObject("on").AddComponent<SettingListener>().Journal = journal;
            var off = new GameObject("off").AddComponent<SettingListener>();
            off.Journal = journal;
            off.Enabled = false;
        });

        StartScene("map_egypt");

        // One line for each setting, all from the enabled listener.
        Assert.Equal(SettingsDatabase.settings.Count, journal.Count);
        Assert.All(journal, line => Assert.StartsWith("on:", line));
    }
}
