/*
 * Starts a match and checks where its on-screen buttons stand, how large they are and how opaque.
 * A button's layout lives in the preferences under its sku: the size as a number, the place as a
 * vector or as text under the _x and _y keys. Tests of the layout write these before StartMatch,
 * since the buttons are compared straight after it. Opacity is different: it goes through Settings
 * and must reach controls already made as well as later ones.
 */
using System.Numerics;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Player;

/// <summary>The match's on-screen buttons and the stored layout they read.</summary>
public class ButtonLayoutTests : PlayerTest
{
    /// <summary>
    /// Turns a setting's sku into its object name by cutting off the setting_ prefix. The jump
    /// button's sku spells "buttom", so cutting it would give a name that no button has, and it is
    /// mapped by hand.
    /// </summary>
    private RectTransform Rect(ButtonSetting layout) =>
        Controls.Transform.FindDeep(layout.sku == "setting_buttom_jump" ? "button_jump" : layout.sku["setting_".Length..])!.GameObject.GetComponent<RectTransform>()!;

    [Fact]
    public void Before_the_editor_has_ever_run_every_button_has_its_default_place_and_size()
    {
        // Guards the premise: with a stored place, the defaults below would not be what is tested.
        Assert.False(Prefs.HasVector2(SettingsDatabase.button_fire.sku));

        StartMatch();

        foreach (var layout in SettingsDatabase.buttons)
        {
            var rect = Rect(layout);
            Assert.Equal(layout.defaultPos, rect.AnchoredPosition);
            Assert.Equal(new Vector2(layout.defaultSize), rect.SizeDelta);
        }
    }

    [Fact]
    public void The_stored_layout_places_and_sizes_the_buttons()
    {
        Prefs.SetVector2(SettingsDatabase.button_jump.sku, -400f, 100f);
        Prefs.SetFloat(SettingsDatabase.button_jump.sku, 200f);

        StartMatch();
        var jump = Rect(SettingsDatabase.button_jump);
        Assert.Equal(new Vector2(-400f, 100f), jump.AnchoredPosition);
        Assert.Equal(new Vector2(200f), jump.SizeDelta);
        // The glyphs are drawn for the designed size and grow with the button.
        var glyphs = jump.Transform.Find(UIButtonsController.GlyphsName)!.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(200f / SettingsDatabase.button_jump.defaultSize, glyphs.LocalScale.X, 4);

    }

    /// <summary>
    /// Places are measured from the screen's centre, and the whole button must stay visible: with
    /// an edge of 150, x stops at 640 - 75 = 565 and y at -360 + 75 = -285.
    /// </summary>
    public static TheoryData<string, string, string, Vector2, float> DamagedLayouts => new()
    {
        // Sizes out of range are brought into it; places are kept on the 1280x720 reference screen.
        { "400", "0", "0", new Vector2(0f, 0f), 220f },
        { "10", "0", "0", new Vector2(0f, 0f), 50f },
        { "150", "5000", "-5000", new Vector2(640f - 75f, -360f + 75f), 150f },
        // Not numbers: the defaults.
        { "big", "0", "0", new Vector2(0f, 0f), 150f },
        { "150", "NaN", "left", new Vector2(330f, -60f), 150f },
    };

    [Theory]
    [MemberData(nameof(DamagedLayouts))]
    public void A_damaged_or_out_of_range_layout_is_mended_and_logged(string size, string x, string y, Vector2 place, float edge)
    {
        var log = new List<string>();
        World.Log = log.Add;
        var key = SettingsDatabase.button_fire.sku;
        Prefs.SetString(key, size);
        Prefs.SetString(key + "_x", x);
        Prefs.SetString(key + "_y", y);

        StartMatch();

        var fire = Rect(SettingsDatabase.button_fire);
        Assert.Equal(place, fire.AnchoredPosition);
        Assert.Equal(new Vector2(edge), fire.SizeDelta);
        // The log must name the setting that was mended, so its key is looked for, not the
        // wording.
        Assert.Contains(log, line => line.Contains(key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(40f, 0.4f)]
    [InlineData(0f, 0f)]
    public void The_buttons_show_at_the_button_opacity(float percent, float alpha)
    {
        StartMatch();
        var group = Controls.Transform.FindDeep("buttons")!.GameObject.GetComponent<CanvasGroup>()!;

        Settings.ChangeSetting(SettingsDatabase.buttons_opacity, percent);

        Assert.Equal(alpha, group.Alpha, 4);
    }

    [Fact]
    public void Controls_made_after_the_opacity_was_set_take_it()
    {
        // The match runs without controls, so the opacity changes while no button group exists to
        // hear of it.
        StartMatch(controls: false);
        Settings.ChangeSetting(SettingsDatabase.buttons_opacity, 30f);

        var controls = World.Templates.Instantiate(Content.Controls.ControlsTemplate.Name);
        Step();

        Assert.Equal(0.3f, controls.Transform.FindDeep("buttons")!.GameObject.GetComponent<CanvasGroup>()!.Alpha, 4);
    }

}
