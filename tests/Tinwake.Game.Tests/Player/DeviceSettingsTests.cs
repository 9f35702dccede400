/*
 * Feeds mouse, keyboard and gamepad states into Input, steps the match and reads what the game
 * makes of them in Inputs, the player's turn or the pause flag. A change of input shows only after
 * a step, so each press or release is followed by at least one. Several tests also set the other
 * device's setting to a value that would spoil the result if it leaked across. StartPlaying brings
 * the match to the point where input counts, and AimControl hides which device does the aiming.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Player;

/// <summary>The device settings and the bindings, as the player meets them in a match.</summary>
public class DeviceSettingsTests : PlayerTest
{
    /// <summary>
    /// Presses and releases twice. After the first release only toggle mode still aims; after the
    /// second neither does, because holding has ended and the toggle has flipped back.
    /// </summary>
    [Theory]
    [InlineData("mouse", 0f)]
    [InlineData("mouse", 1f)]
    [InlineData("pad", 0f)]
    [InlineData("pad", 1f)]
    public void Aim_is_held_or_toggled_as_the_device_setting_says(string device, float mode)
    {
        StartPlaying();
        var own = device == "mouse" ? SettingsDatabase.aim_mode_mouse : SettingsDatabase.aim_mode_gamepad;
        var other = device == "mouse" ? SettingsDatabase.aim_mode_gamepad : SettingsDatabase.aim_mode_mouse;
        Settings.ChangeSetting(own, mode);
        // The other device's mode must not matter.
        Settings.ChangeSetting(other, 1f - mode);

        AimControl(device, true);
        Step();
        Assert.True(Inputs.Aim);
        AimControl(device, false);
        Step(2);
        Assert.Equal(mode == SettingsDatabase.AimToggle, Inputs.Aim);

        AimControl(device, true);
        Step();
        AimControl(device, false);
        Step(2);
        Assert.False(Inputs.Aim);
    }

    /// <summary>
    /// The other device's inversion is always on, so in the rows with invert 0 a mix-up would turn
    /// the sign. Moving the mouse by -60 and pushing the stick to +1 both mean looking up, which is
    /// positive in MouseY.
    /// </summary>
    [Theory]
    [InlineData("mouse", 0f, 1f)]
    [InlineData("mouse", 1f, -1f)]
    [InlineData("stick", 0f, 1f)]
    [InlineData("stick", 1f, -1f)]
    public void Invert_look_turns_the_up_and_down_of_its_own_device_only(string device, float invert, float expectedSign)
    {
        StartPlaying();
        Settings.ChangeSetting(device == "mouse" ? SettingsDatabase.invert_y_mouse : SettingsDatabase.invert_y_gamepad, invert);
        Settings.ChangeSetting(device == "mouse" ? SettingsDatabase.invert_y_gamepad : SettingsDatabase.invert_y_mouse, 1f);

        if (device == "mouse")
        {
            Input.MoveMouse(new Vector2(0f, -60f));
        }
        else
        {
            Input.GamepadConnected = true;
            Input.RightStick = new Vector2(0f, 1f);
        }
        Step();

        Assert.Equal(expectedSign, MathF.Sign(Inputs.MouseY));
    }

    [Fact]
    public void The_stick_turns_at_its_own_sensitivity_and_ignores_the_mouses()
    {
        StartPlaying();
        Input.GamepadConnected = true;
        Input.RightStick = new Vector2(1f, 0f);
        // Turns are measured as the difference in yaw over one step, with the stick held fully to
        // the right.
        var yaw = Player.Transform.EulerAngles.Y;
        Step();
        var atDefault = Tinwake.Engine.Mathematics.MathX.DeltaAngle(yaw, Player.Transform.EulerAngles.Y);

        // Both sensitivities change together: the mouse's goes up and the stick's down to 20. The
        // turn must halve, which it would not if the mouse's value played a part.
        Settings.ChangeSetting(SettingsDatabase.sensitivity, 80f);
        Settings.ChangeSetting(SettingsDatabase.gamepad_sensitivity, 20f);
        yaw = Player.Transform.EulerAngles.Y;
        Step();
        var turned = Tinwake.Engine.Mathematics.MathX.DeltaAngle(yaw, Player.Transform.EulerAngles.Y);

        // StickLookYaw is a rate per second, so one step takes a sixtieth of it, times the factor
        // of 40 / 3 for the default sensitivity.
        Assert.Equal(ControlsTuning.StickLookYaw / 60f * (40f / 3f), atDefault, 2);
        Assert.Equal(atDefault / 2f, turned, 2);
    }

    [Fact]
    public void A_stick_inside_the_dead_zone_setting_neither_walks_nor_looks()
    {
        StartPlaying();
        Input.GamepadConnected = true;
        Input.LeftStick = new Vector2(0.2f, 0f);
        Input.RightStick = new Vector2(0f, 0.2f);
        Step();
        // First shows that a push of 0.2 does count at the default dead zone; otherwise the zeros
        // below would prove nothing. The setting is a percentage, so 25 means 0.25, just over the
        // push.
        Assert.NotEqual(0f, Inputs.Horizontal);
        Assert.NotEqual(0f, Inputs.MouseY);

        Settings.ChangeSetting(SettingsDatabase.gamepad_dead_zone, 25f);
        Step();

        Assert.Equal(0f, Inputs.Horizontal);
        Assert.Equal(0f, Inputs.MouseY);
    }

    [Fact]
    public void Fire_rebound_to_a_key_fires_with_that_key_and_no_longer_with_the_button()
    {
        StartPlaying();
        // Replaces the binding in slot 0, where the left button was. Happened is false because K
        // did not have to be swapped with another action.
        var swap = InputBindings.current.Bind(InputAction.Fire, 0, InputBinding.Of(Key.K));
        Assert.False(swap.Happened);

        Input.Hold(MouseButton.Left);
        Step();
        Assert.False(Inputs.Fire);
        Input.Release(MouseButton.Left);

        Input.Hold(Key.K);
        Step();
        Assert.True(Inputs.Fire);
        Input.Release(Key.K);
        Step();
        Assert.False(Inputs.Fire);
    }

    /// <summary>
    /// An active pad of -1 means none. A button press makes pad 0 the active one, and unplugging it
    /// pauses the game. Plugged in again, it is active after one step without a press, but the game
    /// stays paused until Start is pressed. The recorded changes must be exactly connect,
    /// disconnect, connect.
    /// </summary>
    [Fact]
    public void Unplugging_the_gamepad_in_use_pauses_and_a_new_one_is_picked_up_without_a_restart()
    {
        var changes = new List<(int, bool)>();
        void Record(int pad, bool connected) => changes.Add((pad, connected));
        DesktopInput.gamepadChanged += Record;
        try
        {
            StartPlaying();
            Assert.Equal(-1, Desktop.ActivePad);

            Input.Hold(GamepadButton.South);
            Step();
            Input.Release(GamepadButton.South);
            Step();
            Assert.Equal(0, Desktop.ActivePad);
            Assert.Equal(InputDevice.Gamepad, Desktop.Device);
            Assert.False(Global.gamePaused);

            Input.GamepadConnected = false;
            Step();
            Assert.True(Global.gamePaused);
            Assert.Equal(-1, Desktop.ActivePad);

            Input.GamepadConnected = true;
            Step();
            Assert.Equal(0, Desktop.ActivePad);
            Input.Hold(GamepadButton.Start);
            Step();
            Assert.False(Global.gamePaused);
            Assert.Equal([(0, true), (0, false), (0, true)], changes);
        }
        finally
        {
            // The event is static and would go on calling this test's handler in later tests, so
            // it is removed even when an assertion fails.
            DesktopInput.gamepadChanged -= Record;
        }
    }

    /// <summary>
    /// Presses or releases the aim control: the right mouse button, or the left trigger pulled
    /// fully or let go. Any device but "mouse" is taken as the pad, which is also plugged in here.
    /// </summary>
    private void AimControl(string device, bool down)
    {
        if (device == "mouse")
        {
            if (down)
            {
                Input.Hold(MouseButton.Right);
            }
            else
            {
                Input.Release(MouseButton.Right);
            }
        }
        else
        {
            Input.GamepadConnected = true;
            Input.LeftTrigger = down ? 1f : 0f;
        }
    }

    /// <summary>
    /// Starts a match with its controls, makes the player active and runs three steps, so that
    /// tests begin with the opening frames behind them.
    /// </summary>
    private void StartPlaying()
    {
        StartMatch();
        Activate();
        Step(3);
    }
}
