/*
 * Exercises the calls a settings screen makes on the controller: change, reset and close. The
 * constructor starts a scene and then adds a listener, so a test can follow one change through
 * three places: the text in the store, the setting's current value and the announcement written to
 * the journal. Window and mixer values are checked as well where a rule drives them. Tests that
 * read the journal clear it after their own preparation, so it holds only what the call under test
 * announced.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class ChangeSettingTests : SettingsTest
{
    private readonly List<string> journal = [];

    public ChangeSettingTests()
    {
        // The scene starts before the listener exists, so the defaults announced at the start stay
        // out of the journal.
        StartScene();
        new GameObject("listener").AddComponent<SettingListener>().Journal = journal;
    }

    /// <summary>
    /// Each row holds the property name, the value asked for and the value that must end up stored.
    /// A rejected value is not clamped: 120 for the field of view gives the default 60, not the
    /// upper end 110.
    /// </summary>
    public static TheoryData<string, float, float> Changes => new()
    {
        // Inside the range, ends included: stored as given.
        { nameof(SettingsDatabase.field_of_view), 90f, 90f },
        { nameof(SettingsDatabase.field_of_view), 40f, 40f },
        { nameof(SettingsDatabase.field_of_view), 110f, 110f },
        { nameof(SettingsDatabase.master_volume), 0f, 0f },
        // Outside the range: the default, not the nearest end.
        { nameof(SettingsDatabase.field_of_view), 120f, 60f },
        { nameof(SettingsDatabase.field_of_view), 39.5f, 60f },
        { nameof(SettingsDatabase.sensitivity), 0f, 40f },
        { nameof(SettingsDatabase.anti_aliasing), 4f, 1f },
        { nameof(SettingsDatabase.master_volume), float.PositiveInfinity, 100f },
        { nameof(SettingsDatabase.master_volume), float.NegativeInfinity, 100f },
        // Not a number: the default as well.
        { nameof(SettingsDatabase.field_of_view), float.NaN, 60f },
        { nameof(SettingsDatabase.master_volume), float.NaN, 100f },
        { nameof(SettingsDatabase.joystick_static), float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangeSetting_stores_a_value_in_range_and_the_default_for_any_other(string field, float value, float expected)
    {
        var setting = Field(field);
        // Moves the setting off the expected value first, or a call that did nothing could pass.
        // For the NaN row of field_of_view, 60 is expected, so the setting is put at 40
        // beforehand.
        Controller.ChangeSetting(setting, OtherThan(setting, expected));
        journal.Clear();

        Controller.ChangeSetting(setting, value);

        Assert.Equal(expected, Prefs.GetFloat(setting.sku));
        Assert.Equal(expected, setting.currentValue);
        // Exactly one announcement is expected, and it carries the value stored, not the value
        // asked for.
        Assert.Equal([$"listener:{setting.sku}={expected}"], journal);
    }

    [Fact]
    public void A_NaN_volume_reaches_the_mixer_as_the_default_not_as_NaN()
    {
        // At 50 the mixer stands at -40 dB, so the 0 dB below proves that the default was really
        // applied.
        Controller.ChangeSetting(SettingsDatabase.master_volume, 50f);

        Controller.ChangeSetting(SettingsDatabase.master_volume, float.NaN);

        Assert.Equal(0f, MasterDb);
        Assert.Equal("100", Prefs.GetString(SettingsDatabase.master_volume.sku));
    }

    [Fact]
    public void ResetSetting_stores_the_default_applies_it_and_announces_it()
    {
        Controller.ChangeSetting(SettingsDatabase.render_scale, 40f);
        Assert.Equal(0.4f, Window.RenderScale);
        journal.Clear();

        Controller.ResetSetting(SettingsDatabase.render_scale);

        Assert.Equal(70f, Prefs.GetFloat(SettingsDatabase.render_scale.sku));
        Assert.Equal(0.7f, Window.RenderScale);
        Assert.Equal(["listener:setting_render_scale=70"], journal);
    }

    [Fact]
    public void CloseSettings_closes_the_settings_screen()
    {
        Global.settingsOpen = true;

        Controller.CloseSettings();

        Assert.False(Global.settingsOpen);
    }

    /// <summary>
    /// The rows pass names because theory data is easier to show as plain values; nameof ties each
    /// name to a real property, which is looked up here on the static catalogue.
    /// </summary>
    private static Setting Field(string name) => (Setting)typeof(SettingsDatabase).GetProperty(name)!.GetValue(null)!;

    // An end of the range that differs from the expected value, so the change under test is visible.
    private static float OtherThan(Setting setting, float expected) => expected == setting.range[0] ? setting.range[1] : setting.range[0];
}
