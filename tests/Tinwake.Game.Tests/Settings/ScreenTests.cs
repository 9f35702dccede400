/*
 * Runs the whole settings screen with scripted pointer, keyboard and gamepad, and checks that
 * pages, rows, stored values and the open state stay in step. Tests call Open first, then either
 * click at the place where a control is drawn or move the focus and press keys. The pointer tests
 * depend on the right page being in view, and the focus tests on the row that reports HasFocus.
 * Settings are static and shared, so checks read them from SettingsDatabase directly.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class ScreenTests : ScreenTest
{
    [Fact]
    public void The_screen_has_a_page_and_a_button_per_category_and_a_row_per_setting_on_its_page()
    {
        Open();

        // The order counts as well as the content, because pages are also fetched by position,
        // with the category cast to an index.
        Assert.Equal(Enum.GetValues<SettingsUIController.Categories>(), Screen.categories.Select(c => c.category));
        foreach (var k in Enum.GetValues<SettingsUIController.Categories>())
        {
            Assert.NotNull(World.Find(k + "_select_button"));
            var page = Screen.categories.Single(c => c.category == k);
            var expected = SettingsDatabase.settings.Where(s => s.category == k).Select(s => s.sku);
            // Rows are matched to a page by their place in the hierarchy, not by their setting's
            // category, so a row put on the wrong page is noticed. The sequences are compared in
            // order, which ties the rows to the order of the database.
            var shown = Screen.Rows.Where(r => r.Transform.IsChildOf(page.categoryContentTransform.Transform)).Select(r => r.setting!.sku);
            Assert.Equal(expected, shown);
        }
        // Count closes the list of actions and serves as their number, so each action has to have
        // its row.
        Assert.Equal((int)InputAction.Count, Screen.BindingRows.Count);
        Assert.True(Screen.buttonScreenButton!.Transform.IsChildOf(Screen.categories[(int)SettingsUIController.Categories.controls].categoryContentTransform.Transform));
        Assert.Equal(SettingsUIController.Categories.video, Screen.selectedCategory);
    }

    [Fact]
    public void A_slider_shows_its_value_while_dragged_and_applies_it_when_let_go()
    {
        Open();
        var fov = SettingsDatabase.field_of_view;
        var row = Row(fov);
        var slider = row.slider!;
        var applied = new List<float>();
        // A named function, so that the same handler can be removed at the end. The event is
        // static and reports whichever setting was applied, hence the filter.
        void Record(Setting s)
        {
            if (s == fov)
            {
                applied.Add(s.currentValue);
            }
        }
        SettingsController.settingApplied += Record;

        var track = slider.RectTransform.SurfaceBounds;
        // Press and release points lie 10 pixels inside the ends, so the pointer stays on the
        // slider throughout the drag.
        Input.MousePosition = new Vector2(track.XMin + 10f, track.Center.Y);
        Step();
        Input.Hold(MouseButton.Left);
        Step();
        Input.MousePosition = new Vector2(track.XMax - 10f, track.Center.Y);
        Step(2);

        Assert.True(slider.Value > 100f, $"The slider should be near its end, not at {slider.Value}.");
        Assert.Equal(slider.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "°", row.valueTextSlider!.Value);
        // While the button is held only the slider and its text move. The setting keeps its 60 and
        // nothing is applied, which spares the game an apply for each frame of a drag.
        Assert.Equal(60f, fov.currentValue);
        Assert.Empty(applied);
        Assert.Equal(fov.description, Screen.descriptionText!.Value);

        Input.Release(MouseButton.Left);
        Step();

        // The whole drag makes a single apply, with the value the slider had when it was let go.
        Assert.Equal([slider.Value], applied);
        Assert.Equal(slider.Value, Prefs.GetFloat(fov.sku));
        SettingsController.settingApplied -= Record;
    }

    /// <summary>
    /// The setting has the indices 0 to 3. Next from 3 wraps to 0, previous from 0 wraps to 3, and
    /// 1 to 2 is a plain step.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, 0f)]
    [InlineData(false, 0f, 3f)]
    [InlineData(true, 1f, 2f)]
    public void A_flip_through_value_steps_and_wraps_at_both_ends_with_the_arrow_at_an_end_hidden(bool next, float from, float to)
    {
        Open();
        var aa = SettingsDatabase.anti_aliasing;
        Controller.ChangeSetting(aa, from);
        var row = Row(aa);
        // Only the icon is hidden at an end. The button under it still takes the click, and that
        // click is what wraps the value.
        Assert.Equal(from != 3f, row.flipthroughIconNext!.Enabled);
        Assert.Equal(from != 0f, row.flipthroughIconPrevious!.Enabled);

        Click(next ? row.nextButton! : row.previousButton!);

        Assert.Equal(to, aa.currentValue);
        Assert.Equal(aa.rangeNames![(int)to], row.valueTextFlipthrough!.Value);
        Assert.Equal(to != 3f, row.flipthroughIconNext.Enabled);
        Assert.Equal(to != 0f, row.flipthroughIconPrevious.Enabled);
    }

    [Fact]
    public void Reset_puts_one_setting_back_and_reset_all_puts_back_every_one()
    {
        Open();
        // The screen opens on the video page. The volume row's reset button is clicked by its
        // position, so its page has to be shown first.
        Click(World.Find("audio_select_button")!.GetComponent<Button>()!);
        Step(30);
        Controller.ChangeSetting(SettingsDatabase.master_volume, 30f);
        // Changed along with the volume to show that a single reset leaves other settings alone,
        // and to give the full reset more than one page to undo.
        Controller.ChangeSetting(SettingsDatabase.sensitivity, 90f);
        Controller.ChangeSetting(SettingsDatabase.crosshair_color, 4f);

        Click(Row(SettingsDatabase.master_volume).resetButton!);
        Assert.Equal(100f, SettingsDatabase.master_volume.currentValue);
        Assert.Equal("100%", Row(SettingsDatabase.master_volume).valueTextSlider!.Value);
        Assert.Equal(90f, SettingsDatabase.sensitivity.currentValue);

        Click(World.Find("reset_all")!.GetComponent<Button>()!);
        // The value in use and the stored one are checked apart; a reset that missed the store
        // would bring the old value back at the next start.
        Assert.All(SettingsDatabase.settings, s => Assert.Equal(s.defaultValue, s.currentValue));
        Assert.All(SettingsDatabase.settings, s => Assert.Equal(s.defaultValue, Prefs.GetFloat(s.sku)));
    }

    [Fact]
    public void A_value_name_is_shown_only_for_an_index_inside_the_list()
    {
        Open();
        // The frame rate names two values; a stored 1.5 (a hand edit within range) is no index and shows as a number.
        var rate = SettingsDatabase.frame_rate;
        Assert.Equal("60", SettingInstanceLink.ValueText(rate));
        // 0.5 lies between the indices 0 and 1, so it has no name and is shown as a number.
        // Assigning currentValue goes round ChangeSetting, as only the text matters here.
        rate.currentValue = 0.5f;
        Assert.Equal("0.5", SettingInstanceLink.ValueText(rate));
        // Put back by hand, because the setting object is shared. The render scale has no name for
        // its value and is shown with its unit.
        rate.currentValue = 1f;
        Assert.Equal("70%", SettingInstanceLink.ValueText(SettingsDatabase.render_scale));
    }

    [Fact]
    public void Opening_and_closing_start_with_an_empty_description_and_the_screen_shows_only_while_open()
    {
        Open();
        var root = Screen.rootGroup!;
        Assert.Equal(1f, root.Alpha);
        // Puts a text there first, so that the empty description after reopening shows it was
        // cleared.
        Click(Row(SettingsDatabase.field_of_view).rowButton!);
        Assert.Equal(SettingsDatabase.field_of_view.description, Screen.descriptionText!.Value);

        Click(World.Find("close")!.GetComponent<Button>()!);
        Assert.False(Global.settingsOpen);
        // The closed screen is kept and made transparent. It must also stop blocking raycasts, or
        // an invisible screen would catch clicks meant for what lies behind it.
        Assert.Equal(0f, root.Alpha);
        Assert.False(root.BlocksRaycasts);

        Global.settingsOpen = true;
        Step();
        Assert.Equal(string.Empty, Screen.descriptionText.Value);
    }

    [Fact]
    public void Every_setting_can_be_changed_with_the_keyboard_alone()
    {
        Open();
        var navigation = UiSystem.Of(World).Navigation;

        // The screen comes up with the focus on its first row; Down walks the rows, Right steps the value.
        Step();
        Assert.Same(Row(SettingsDatabase.field_of_view).slider, navigation.Focused);
        var changed = new HashSet<string>();
        // Ends when each video setting has been changed once, or after 80 rounds. The limit turns
        // a focus that is stuck or goes in circles into a failed comparison below instead of an
        // endless loop.
        for (var i = 0; i < 80 && changed.Count < SettingsDatabase.settings.Count(s => s.category == SettingsUIController.Categories.video); i++)
        {
            var row = Screen.Rows.FirstOrDefault(r => r.HasFocus);
            if (row != null && !changed.Contains(row.setting!.sku))
            {
                var before = row.setting.currentValue;
                if (row.setting.type == Setting.Type.slider)
                {
                    // A slider already at the top of its range has no room to the right, so it is
                    // stepped left to make sure the value changes.
                    Tap(before < row.setting.range[1] ? Key.Right : Key.Left);
                }
                else
                {
                    // Other types wrap at the end, so Right changes them from any value.
                    Tap(Key.Right);
                }
                Assert.NotEqual(before, row.setting.currentValue);
                Assert.Equal(row.setting.description, Screen.descriptionText!.Value);
                changed.Add(row.setting.sku);
            }
            // Runs in each round, even when no row has the focus or the row was done before, so
            // the walk can get past other controls.
            Tap(Key.Down);
        }
        Assert.Equal(SettingsDatabase.settings.Where(s => s.category == SettingsUIController.Categories.video).Select(s => s.sku).ToHashSet(), changed);

        Tap(Key.Escape);
        Assert.False(Global.settingsOpen);
    }

    // The list follows the focused row, so the bar beside it is for pointers: focused, it takes Up and Down to
    // scroll, and a keyboard player who walked right off a row's RESET was left on it.
    [Theory]
    [InlineData(SettingsUIController.Categories.video)]
    [InlineData(SettingsUIController.Categories.devices)]
    public void Walking_right_off_a_row_never_leaves_the_focus_on_the_page_scrollbar(SettingsUIController.Categories page)
    {
        Open();
        Screen.SelectCategory(page);
        Step();
        var navigation = UiSystem.Of(World).Navigation;
        var first = Screen.Rows.First(r => r.setting!.category == page);
        // Starts on the row's reset button, from where Right leads off the row.
        navigation.SetFocus(first.resetButton);
        Step();

        Tap(Key.Right);
        Tap(Key.Right);
        Assert.IsNotType<Scrollbar>(navigation.Focused);
        Tap(Key.Down);

        Assert.IsNotType<Scrollbar>(navigation.Focused);
        // Staying off the scrollbar is not enough: Down has to reach another row, which shows that
        // the focus was not lost on the way.
        Assert.Contains(Screen.Rows, r => r != first && r.HasFocus);
    }

    [Theory]
    [InlineData(SettingsUIController.Categories.video)]
    [InlineData(SettingsUIController.Categories.controls)]
    [InlineData(SettingsUIController.Categories.devices)]
    public void Every_setting_of_a_page_can_be_changed_with_the_gamepad_alone(SettingsUIController.Categories page)
    {
        Open();
        Screen.SelectCategory(page);
        Step();
        var navigation = UiSystem.Of(World).Navigation;
        var settings = Screen.Rows.Where(r => r.setting!.category == page).Select(r => r.setting!.sku).ToHashSet();
        // The page was chosen by a call and not through navigation, so the focus is placed on its
        // first row by hand.
        navigation.SetFocus(Screen.Rows.First(r => r.setting!.category == page).MainControl);
        Step();

        // The d-pad walks the rows and steps the values as the arrow keys do.
        var changed = new HashSet<string>();
        for (var i = 0; i < 80 && changed.Count < settings.Count; i++)
        {
            var row = Screen.Rows.FirstOrDefault(r => r.HasFocus);
            if (row != null && !changed.Contains(row.setting!.sku))
            {
                var before = row.setting.currentValue;
                // Same rule as with the keys: step right unless a slider is already at range[1].
                // For example, a slider standing at its maximum gets DpadLeft.
                var up = row.setting.type != Setting.Type.slider || before < row.setting.range[1];
                PadTap(up ? GamepadButton.DpadRight : GamepadButton.DpadLeft);
                Assert.NotEqual(before, row.setting.currentValue);
                changed.Add(row.setting.sku);
            }
            PadTap(GamepadButton.DpadDown);
        }
        // Compared as sets, so the order in which the d-pad reaches the rows does not matter, but
        // a row it cannot reach fails the test.
        Assert.Equal(settings, changed);

        // East does for the gamepad what Escape does for the keyboard.
        PadTap(GamepadButton.East);
        Assert.False(Global.settingsOpen);
    }

    /// <summary>
    /// Holds the button for one frame and gives the release a frame of its own. Without the second
    /// step, two taps in a row would look like one long press.
    /// </summary>
    private void PadTap(GamepadButton button)
    {
        Input.Hold(button);
        Step();
        Input.Release(button);
        Step();
    }
}
