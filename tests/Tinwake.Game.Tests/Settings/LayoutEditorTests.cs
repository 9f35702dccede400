/*
 * Drives the editor for the on-screen buttons with pointer and keys, and checks that a new place
 * or size reaches the store, the editor and a set of match controls made beside it. OpenEditor
 * walks through the settings screen to the editor, and tests that need live match buttons then
 * instantiate the controls template before changing anything. Selection comes first in each edit,
 * since the size slider and the moves act on the selected button.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class LayoutEditorTests : ScreenTest
{
    private SettingsButtons Editor => World.FindObjectOfType<SettingsButtons>()!;

    /// <summary>
    /// Reaches the editor as a player would, through the controls page. The 30 frame waits give
    /// each page time to settle before something on it is clicked.
    /// </summary>
    private void OpenEditor()
    {
        Open();
        Click(World.Find("controls_select_button")!.GetComponent<Button>()!);
        Step(30);
        // Click aims at the control's centre as it is when the call is made. The list is therefore
        // scrolled and given a frame first, so that the button's centre is read from its final
        // place.
        Screen.categories[(int)SettingsUIController.Categories.controls].categoryObject.GetComponent<SettingsCategoryLink>()!.scrollView!.NormalizedPosition = Vector2.Zero;
        Step();
        Click(World.Find("button_layout_button")!.GetComponent<Button>()!);
        Assert.True(Screen.showButtonScreen);
        Step(30);
    }

    [Fact]
    public void The_first_run_of_the_editor_stores_the_default_layout()
    {
        Assert.False(Prefs.HasVector2(SettingsDatabase.button_fire.sku));

        // Opening the settings is enough to store the layout; the button screen itself is not
        // shown in this test.
        Open();

        foreach (var b in SettingsDatabase.buttons)
        {
            Assert.Equal(b.defaultPos, Prefs.GetVector2(b.sku));
            Assert.Equal(b.defaultSize, Prefs.GetFloat(b.sku));
        }
    }

    [Fact]
    public void Dragging_a_button_stores_its_place_in_the_layouts_own_coordinates_and_the_match_follows()
    {
        OpenEditor();
        // Made before the drag, so the match's button has to follow a change while it exists, not
        // just pick up the stored place when created.
        var controls = World.Templates.Instantiate(ControlsTemplate.Name);
        Step();
        var fire = Editor.button_fire!;
        var start = Centre(fire.RectTransform);

        // Grabbed off its middle and moved 200 pixels left and 100 up: the button moves as far, without a jump.
        Input.MousePosition = start + new Vector2(20f, 10f);
        Step();
        Input.Hold(MouseButton.Left);
        Step();
        Input.MousePosition = start + new Vector2(-180f, -90f);
        Step(2);
        Input.Release(MouseButton.Left);
        Step();

        // The pointer goes from (20, 10) to (-180, -90) off the centre, a move of (-200, -100).
        // Window y grows downwards and layout y upwards, so the y part turns into +100. Jumping to
        // the pointer when grabbed would add the 20 and 10 as an error.
        var expected = SettingsDatabase.button_fire.defaultPos + new Vector2(-200f, 100f);
        Assert.Equal(expected.X, Prefs.GetFloat(SettingsDatabase.button_fire.sku + "_x"), 2);
        Assert.Equal(expected.Y, Prefs.GetFloat(SettingsDatabase.button_fire.sku + "_y"), 2);
        Assert.Equal(expected.X, SettingsDatabase.button_fire.currentPos.X, 2);
        var inMatch = controls.Transform.FindDeep("button_fire")!.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(expected.X, inMatch.AnchoredPosition.X, 2);
        Assert.Equal(expected.Y, inMatch.AnchoredPosition.Y, 2);
        // Letting go ends the move but keeps the button selected for the size slider.
        Assert.Same(fire, Editor.selectedButtonSize);
        Assert.Null(Editor.selectedButtonPos);
    }

    [Fact]
    public void The_size_slider_resizes_the_selected_button_only_and_nothing_without_one()
    {
        OpenEditor();
        var controls = World.Templates.Instantiate(ControlsTemplate.Name);
        Step();

        // No button is selected yet, so this must not reach the store.
        Editor.sizeSlider!.Value = 200f;
        Assert.Equal(SettingsDatabase.button_jump.defaultSize, Prefs.GetFloat(SettingsDatabase.button_jump.sku));

        Click(Editor.button_jump!);
        // Selecting a button loads its own size into the slider, replacing the 200 left there.
        // Otherwise the slider would show a size the button does not have.
        Assert.Equal(SettingsDatabase.button_jump.defaultSize, Editor.sizeSlider.Value);
        Editor.sizeSlider.Value = 180f;

        Assert.Equal(180f, Prefs.GetFloat(SettingsDatabase.button_jump.sku));
        Assert.Equal(new Vector2(180f), Editor.button_jump!.rectTransform!.SizeDelta);
        Assert.Equal(new Vector2(180f), controls.Transform.FindDeep("button_jump")!.GameObject.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(SettingsDatabase.button_fire.defaultSize, Prefs.GetFloat(SettingsDatabase.button_fire.sku));
        Assert.Equal(50f, Editor.sizeSlider.MinValue);
        Assert.Equal(220f, Editor.sizeSlider.MaxValue);
    }

    [Fact]
    public void Reset_all_moves_every_button_back_in_the_editor_and_in_the_match_at_once()
    {
        OpenEditor();
        var controls = World.Templates.Instantiate(ControlsTemplate.Name);
        Step();
        // The click selects the button, which the slider needs before it can resize it. Size and
        // place are both changed so that the reset has both to undo.
        Click(Editor.button_reload!);
        Editor.sizeSlider!.Value = 60f;
        Editor.MoveSelectedButton(new Vector2(-300f, 0f));
        Editor.SaveSelectedButtonPosition();

        Click(World.Find("reset_layout")!.GetComponent<Button>()!);

        var reload = SettingsDatabase.button_reload;
        Assert.Equal(reload.defaultPos, Prefs.GetVector2(reload.sku));
        Assert.Equal(reload.defaultSize, Prefs.GetFloat(reload.sku));
        Assert.Equal(reload.defaultPos, Editor.button_reload!.rectTransform!.AnchoredPosition);
        Assert.Equal(reload.defaultPos, controls.Transform.FindDeep("button_reload")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void With_keys_a_button_is_picked_up_moved_with_the_arrows_and_put_down()
    {
        OpenEditor();
        var navigation = UiSystem.Of(World).Navigation;
        navigation.SetFocus(Editor.button_aim);

        // Enter picks the button up, each arrow press then moves it by 10, and the second Enter
        // puts it down. Two Left and one Up make (-20, 10).
        Tap(Key.Enter);
        Tap(Key.Left);
        Tap(Key.Left);
        Tap(Key.Up);
        // While a button is held the arrows must move it and not the focus, or the next press
        // would act on a neighbour.
        Assert.Same(Editor.button_aim, navigation.Focused);
        Tap(Key.Enter);

        var aim = SettingsDatabase.button_aim;
        Assert.Equal(aim.defaultPos + new Vector2(-20f, 10f), Prefs.GetVector2(aim.sku));

        // Escape goes back to the settings.
        Tap(Key.Escape);
        // Escape leaves one level at a time: the layout closes and the settings stay open behind
        // it.
        Assert.False(Screen.showButtonScreen);
        Assert.True(Global.settingsOpen);
    }
}
