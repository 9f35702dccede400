/*
 * Checks the rebinding rows of the devices page: activating a slot makes its row listen, and the
 * next suitable press becomes the binding. Results are read from the shared InputBindings.current
 * and from the row's texts, which have to agree. OpenDevices must run first, because the rows are
 * looked up on the open screen.
 */
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class RebindingScreenTests : ScreenTest
{
    private BindingRowLink Binding(InputAction action) => Screen.BindingRows.Single(r => r.action == action);

    private void OpenDevices()
    {
        Open();
        Click(World.Find("devices_select_button")!.GetComponent<Button>()!);
        Step(30);
    }

    [Fact]
    public void Choosing_a_binding_and_pressing_a_used_key_swaps_the_two_and_says_so()
    {
        OpenDevices();
        var fire = Binding(InputAction.Fire);

        // Activating the slot starts the listening without a mouse press. The frame after it
        // separates that start from the key to be bound.
        fire.slotButtons[0].Activate();
        Step();
        Assert.Equal(0, fire.Listening);
        Assert.Equal("press…", fire.slotTexts[0].Value);
        Tap(Key.F);

        // Listening holds the index of the waiting slot, and -1 when none waits.
        Assert.Equal(-1, fire.Listening);
        // F belonged to Melee, so Melee takes Fire's old left button. Neither action loses its
        // binding, and no input serves both.
        Assert.Equal(InputBinding.Of(Key.F), InputBindings.current.Get(InputAction.Fire, 0));
        Assert.Equal(InputBinding.Of(MouseButton.Left), InputBindings.current.Get(InputAction.Melee, 0));
        Assert.Equal("F", fire.slotTexts[0].Value);
        Assert.Equal("Left Mouse", Binding(InputAction.Melee).slotTexts[0].Value);
        Assert.Contains("Melee", Screen.descriptionText!.Value, StringComparison.Ordinal);
        // If navigation stayed off after listening, keys could no longer move through the screen.
        Assert.True(UiSystem.Of(World).Navigation.Enabled);
    }

    [Theory]
    [InlineData(Key.Escape, "key:R")]
    [InlineData(Key.Backspace, "none")]
    public void Escape_keeps_the_binding_and_backspace_clears_it(Key key, string expected)
    {
        OpenDevices();
        var reload = Binding(InputAction.Reload);

        reload.slotButtons[0].Activate();
        Step();
        Tap(key);

        Assert.Equal(expected, InputBindings.current.Get(InputAction.Reload, 0).ToText());
        // Escape only ends the listening here; the same press must not also close the settings.
        Assert.True(Global.settingsOpen);
    }

    [Fact]
    public void The_gamepad_slot_takes_only_the_gamepad()
    {
        OpenDevices();
        var jump = Binding(InputAction.Jump);

        jump.slotButtons[InputBindings.PadSlot].Activate();
        Step();
        // A keyboard key is ignored and the slot keeps waiting, so only the bumper press ends it.
        Tap(Key.K);
        Assert.Equal(InputBindings.PadSlot, jump.Listening);
        Input.Hold(GamepadButton.LeftBumper);
        Step();
        Input.Release(GamepadButton.LeftBumper);
        Step();

        Assert.Equal(InputBinding.Of(GamepadButton.LeftBumper), InputBindings.current.Get(InputAction.Jump, InputBindings.PadSlot));
        Assert.Equal(InputBinding.Of(Key.Space), InputBindings.current.Get(InputAction.Jump, 0));
    }

    [Fact]
    public void Reset_keys_and_pad_puts_every_binding_back()
    {
        OpenDevices();
        // Bound directly, without the screen, so the row's text below has to be right after the
        // reset whatever it showed before.
        InputBindings.current.Bind(InputAction.Fire, 0, InputBinding.Of(Key.K));

        World.Find("bindings_reset_button")!.GetComponent<Button>()!.Activate();

        Assert.Equal(InputBinding.Of(MouseButton.Left), InputBindings.current.Get(InputAction.Fire, 0));
        Assert.Equal("Left Mouse", Binding(InputAction.Fire).slotTexts[0].Value);
    }
}
