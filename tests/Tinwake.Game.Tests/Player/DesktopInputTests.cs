/*
 * Scripts keyboard, mouse and gamepad state, advances the world and checks what arrives in Inputs,
 * the player's transform, the pause flag, the mouse capture and the on-screen controls. Device
 * state set on Input is picked up at the following Step, so the tests set it, step, then assert.
 * StartPlaying brings a match to active play, while tests of the opening call StartMatch without
 * activating the player. Press and Read translate the names in the theory data into devices and
 * Inputs fields. Inputs and Global are static, so a request or flag stays until the game or the
 * test clears it.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Core;
using Tinwake.Game.Player;

namespace Tinwake.Game.Tests.Player;

/// <summary>The keyboard, the mouse and a gamepad, through the world's input, onto <see cref="Inputs"/> and into the player's view.</summary>
public class DesktopInputTests : PlayerTest
{
    /// <summary>
    /// Factor between the look value in Inputs and the degrees the view turns, about 13.33. The
    /// expected angles below depend on it, so it must match the sensitivity the player runs with.
    /// </summary>
    private const float sensitivity = 40f / 3f;

    /// <summary>
    /// The first string goes to Press and the second to Read. Apart from the names Press handles
    /// itself, the text must be a Key member, or a GamepadButton member after "pad ", because it is
    /// parsed as an enum.
    /// </summary>
    public static TheoryData<string, string> HeldControls => new()
    {
        { "Space", "jump" },
        { "F", "melee" },
        { "mouse left", "fire" },
        { "pad South", "jump" },
        { "pad East", "melee" },
        { "pad RightStick", "melee" },
        { "right trigger", "fire" },
    };

    /// <summary>
    /// These controls raise a request that stays set until it is served, unlike the held ones,
    /// which follow the control.
    /// </summary>
    public static TheoryData<string, string> PressedControls => new()
    {
        { "R", "reload" },
        { "Q", "switch" },
        { "wheel", "switch" },
        { "pad West", "reload" },
        { "pad North", "switch" },
    };

    [Theory]
    [MemberData(nameof(HeldControls))]
    public void Held_controls_read_as_held_until_released(string control, string field)
    {
        StartPlaying();

        Press(control, true);
        Step();
        Assert.True(Read(field));
        Step(5);
        Assert.True(Read(field));

        Press(control, false);
        Step();
        Assert.False(Read(field));
    }

    /// <summary>
    /// The control is released before the first assertion without a frame in between, so the value
    /// read is the one the press left behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressedControls))]
    public void A_press_requests_a_reload_or_a_switch_once(string control, string field)
    {
        StartPlaying();

        Press(control, true);
        Step();
        Press(control, false);
        Assert.True(Read(field));

        // The weapon rules clear the request; holding the key down does not ask again.
        Inputs.Reload = false;
        // Both flags are cleared, though a row concerns one of them, so that whichever field is
        // read next can be true again just through a new request.
        Inputs.Switch = false;
        Step(3);
        Assert.False(Read(field));
    }

    /// <summary>
    /// Eight wheel events in eight consecutive frames stand for one flick. Clearing Switch after a
    /// hit exposes a second request: without the grouping the counter would end above 1.
    /// </summary>
    [Fact]
    public void One_flick_of_the_wheel_switches_once()
    {
        StartPlaying();
        var switches = 0;

        for (var i = 0; i < 8; i++)
        {
            Input.Scroll();
            Step();
            if (Inputs.Switch)
            {
                switches++;
                Inputs.Switch = false;
            }
        }
        Assert.Equal(1, switches);

        // Half a second without wheel events ends the flick, so the next event counts as a new
        // one.
        Host.RunFor(0.5f);
        Input.Scroll();
        Step();
        Assert.True(Inputs.Switch);
    }

    /// <summary>
    /// Aim is set by the press and not refreshed from the held state. That is why clearing it
    /// during the hold lasts, and why a release and a new press are needed to aim again.
    /// </summary>
    [Theory]
    [InlineData("mouse right")]
    [InlineData("left trigger")]
    public void Aim_follows_the_hold_and_stays_off_once_something_switched_it_off(string control)
    {
        StartPlaying();

        Press(control, true);
        Step();
        Assert.True(Inputs.Aim);

        // A reload switches aiming off: it stays off while the control is still held.
        Inputs.Aim = false;
        Step(3);
        Assert.False(Inputs.Aim);

        // The release gets a frame of its own so that the following press is seen as a new one.
        Press(control, false);
        Step();
        Press(control, true);
        Step();
        Assert.True(Inputs.Aim);
        Press(control, false);
        Step();
        Assert.False(Inputs.Aim);
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    public void The_movement_keys_push_the_axes_all_the_way(Key key, float horizontal, float vertical)
    {
        StartPlaying();

        Input.Hold(key);
        Step();

        Assert.Equal(horizontal, Inputs.Horizontal);
        Assert.Equal(vertical, Inputs.Vertical);
    }

    /// <summary>
    /// W and D together would give (1, 1), of length 1.41. Scaled to length 1, both axes become
    /// √0.5, about 0.707, so one second of walking covers PlayerTuning.Speed as it does in a
    /// straight line.
    /// </summary>
    [Fact]
    public void Diagonals_walk_no_faster_than_straight_lines()
    {
        StartPlaying();
        Settle();
        var start = Player.Transform.Position;

        Input.Hold(Key.W);
        Input.Hold(Key.D);
        Host.RunFor(1f);

        Assert.Equal(MathF.Sqrt(0.5f), Inputs.Vertical, 4);
        // Y is left out of the distance, so a change in height does not count as walking.
        var moved = Player.Transform.Position - start;
        Assert.Equal(PlayerTuning.Speed, new Vector2(moved.X, moved.Z).Length(), 1);
    }

    /// <summary>
    /// The stick's values pass through unchanged, sign included: 0.3 and -0.6 come out as they went
    /// in, without the curve that shapes the right stick.
    /// </summary>
    [Fact]
    public void The_left_stick_walks_like_the_joystick()
    {
        StartPlaying();
        Input.GamepadConnected = true;

        Input.LeftStick = new Vector2(0.3f, -0.6f);
        Step();

        Assert.Equal(0.3f, Inputs.Horizontal, 4);
        Assert.Equal(-0.6f, Inputs.Vertical, 4);
    }

    /// <summary>
    /// Two stages are checked apart: counts times MouseLook give Inputs.MouseX, and that times the
    /// sensitivity gives the degrees turned.
    /// </summary>
    [Fact]
    public void The_mouse_turns_by_a_fixed_amount_per_count_times_the_sensitivity()
    {
        StartPlaying();
        var yaw = Player.Transform.EulerAngles.Y;

        Input.MoveMouse(new Vector2(100f, 0f));
        Step();

        Assert.Equal(100f * ControlsTuning.MouseLook, Inputs.MouseX, 5);
        Assert.Equal(100f * ControlsTuning.MouseLook * sensitivity, MathX.DeltaAngle(yaw, Player.Transform.EulerAngles.Y), 2);
    }

    /// <summary>
    /// 200 counts in one frame must turn as far as 20 frames of 10 counts. Scaling by frame time or
    /// accelerating fast movements would make the two angles differ.
    /// </summary>
    [Fact]
    public void The_same_hand_movement_turns_the_same_at_any_speed()
    {
        StartPlaying();
        var yaw = Player.Transform.EulerAngles.Y;
        Input.MoveMouse(new Vector2(200f, 0f));
        Step();
        var fast = MathX.DeltaAngle(yaw, Player.Transform.EulerAngles.Y);

        // The second measurement starts from the yaw the first movement left.
        yaw = Player.Transform.EulerAngles.Y;
        for (var i = 0; i < 20; i++)
        {
            Input.MoveMouse(new Vector2(10f, 0f));
            Step();
        }
        var slow = MathX.DeltaAngle(yaw, Player.Transform.EulerAngles.Y);

        Assert.Equal(fast, slow, 2);
    }

    /// <summary>
    /// Mouse counts grow downwards, so -60 is a movement up. The sign flips twice on the way:
    /// Inputs.MouseY is positive for up, while the head's X rotation is negative for up.
    /// </summary>
    [Fact]
    public void Moving_the_mouse_up_looks_up()
    {
        StartPlaying();

        Input.MoveMouse(new Vector2(0f, -60f));
        Step();

        Assert.True(Inputs.MouseY > 0f);
        Assert.Equal(-60f * ControlsTuning.MouseLook * sensitivity, Movement.currentHeadRotationX, 2);
    }

    /// <summary>
    /// The look rates are per second and a frame lasts 1/60 s, so a full deflection gives the rate
    /// divided by 60.
    /// </summary>
    [Fact]
    public void The_right_stick_turns_at_its_rate_along_a_curve_that_is_fine_near_the_centre()
    {
        StartPlaying();
        Input.GamepadConnected = true;

        Input.RightStick = new Vector2(1f, 0f);
        Step();
        var full = Inputs.MouseX;
        Input.RightStick = new Vector2(0.5f, 0f);
        Step();
        var half = Inputs.MouseX;

        Assert.Equal(ControlsTuning.StickLookYaw / 60f, full, 4);
        // The part of the deflection beyond the dead zone is rescaled to 0..1 and then raised to
        // the exponent. Dividing half by full cancels the turn rate and leaves the curve alone to
        // compare.
        var expected = MathF.Pow((0.5f - ControlsTuning.StickDeadZone) / (1f - ControlsTuning.StickDeadZone), ControlsTuning.StickExponent);
        Assert.Equal(expected, half / full, 3);
        Assert.True(half / full < 0.5f, "Half a deflection turns less than half as fast.");

        Input.RightStick = new Vector2(0f, 1f);
        Step();
        Assert.Equal(ControlsTuning.StickLookPitch / 60f, Inputs.MouseY, 4);
    }

    /// <summary>
    /// Follows the capture through the opening, play, pause, resume and game over. The pointer has
    /// to be free whenever play is interrupted, as menus need it.
    /// </summary>
    [Fact]
    public void The_mouse_is_captured_only_while_the_player_plays_with_keyboard_and_mouse()
    {
        StartMatch();
        Host.RunFor(0.2f);
        Assert.False(Window.MouseCaptured);

        Activate();
        Assert.True(Window.MouseCaptured);

        TapEscape();
        Assert.True(Global.gamePaused);
        Assert.False(Window.MouseCaptured);

        TapEscape();
        Assert.False(Global.gamePaused);
        Assert.True(Window.MouseCaptured);

        // The flag is set directly, so the release of the mouse must come from the state itself
        // and not from a pause.
        Global.gameOver = true;
        Step();
        Assert.False(Window.MouseCaptured);
    }

    /// <summary>
    /// Activation and movement are both set before the same Step, so the 400 by 300 counts arrive
    /// in the frame that begins the capture. They must be dropped, or the view would jump as play
    /// starts.
    /// </summary>
    [Fact]
    public void The_pointer_warp_of_the_capture_is_not_a_look()
    {
        StartMatch();
        Step();

        Global.playerActive = true;
        Input.MoveMouse(new Vector2(400f, 300f));
        Step();

        Assert.True(Window.MouseCaptured);
        Assert.Equal(0f, Movement.currentHeadRotationX);
        Assert.Equal(0f, Inputs.MouseX);
    }

    /// <summary>
    /// The pause toggles on the press of Start: the second press has already resumed the game in
    /// its own frame, so the last release needs no Step before the check.
    /// </summary>
    [Fact]
    public void Start_pauses_and_resumes_and_nothing_pauses_a_finished_match()
    {
        StartPlaying();

        Press("pad Start", true);
        Step();
        Press("pad Start", false);
        Step();
        Assert.True(Global.gamePaused);
        Press("pad Start", true);
        Step();
        Press("pad Start", false);
        Assert.False(Global.gamePaused);

        // With gameOver set, the same Escape press that would otherwise pause has no effect.
        Global.gameOver = true;
        Input.Hold(Key.Escape);
        Step();
        Assert.False(Global.gamePaused);
    }

    /// <summary>
    /// gamePaused is static and outlives the match's objects, so the controls have to clear it when
    /// they are destroyed. Otherwise the next match would begin paused.
    /// </summary>
    [Fact]
    public void A_pause_left_on_when_the_match_goes_does_not_freeze_the_next_one()
    {
        StartPlaying();
        TapEscape();
        Assert.True(Global.gamePaused);

        Tinwake.Engine.Scenes.GameObject.Destroy(Controls);
        Step();

        Assert.False(Global.gamePaused);
    }

    [Fact]
    public void Losing_the_focus_mid_fight_pauses()
    {
        StartPlaying();

        Window.IsFocused = false;
        Step();

        Assert.True(Global.gamePaused);
        Assert.False(Window.MouseCaptured);
    }

    /// <summary>
    /// The mouse button is never released here. The pause must clear Fire by itself, and the resume
    /// must read the held state again instead of waiting for a new press.
    /// </summary>
    [Fact]
    public void Pausing_lets_go_of_a_held_fire_and_it_fires_again_on_resume_if_still_held()
    {
        StartPlaying();
        Input.Hold(MouseButton.Left);
        Step();
        Assert.True(Inputs.Fire);

        TapEscape();
        Assert.False(Inputs.Fire);

        TapEscape();
        Step();
        Assert.True(Inputs.Fire);
    }

    /// <summary>
    /// Movement, jump, fire and look are tried together for a second, and the position must match
    /// exactly, not just within a tolerance. Settle runs first so that the player's landing does
    /// not count as movement.
    /// </summary>
    [Fact]
    public void Before_the_player_is_active_the_keys_neither_move_nor_fire()
    {
        StartMatch();
        Settle();
        var start = Player.Transform.Position;

        Input.Hold(Key.W);
        Input.Hold(Key.Space);
        Input.Hold(MouseButton.Left);
        Input.MoveMouse(new Vector2(50f, 50f));
        Host.RunFor(1f);

        Assert.Equal(start, Player.Transform.Position);
        Assert.False(Inputs.Fire);
        Assert.False(Inputs.Jump);
        Assert.Equal(0f, Inputs.Vertical);
    }

    /// <summary>
    /// The device used last decides: a touch shows the controls and frees the mouse, a gamepad
    /// button or a mouse movement takes over again. The half-second runs give the alpha time to
    /// reach 0 or 1.
    /// </summary>
    [Fact]
    public void The_controls_show_for_touch_and_hide_for_keys_gamepad_and_mouse()
    {
        StartPlaying();
        var group = Controls.Transform.Find("controls_layer")!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(InputDevice.KeyboardMouse, Desktop.Device);
        Assert.Equal(0f, group.Alpha);

        Input.TouchDown(1, new Vector2(900f, 300f));
        Host.RunFor(0.5f);
        Input.TouchUp(1);
        Step();
        Assert.Equal(InputDevice.Touch, Desktop.Device);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        Assert.False(Window.MouseCaptured);

        Press("pad South", true);
        Step();
        Press("pad South", false);
        Host.RunFor(0.5f);
        Assert.Equal(InputDevice.Gamepad, Desktop.Device);
        Assert.Equal(0f, group.Alpha);
        // The capture also holds while the gamepad is the active device; of the three, touch is
        // the one that frees the mouse.
        Assert.True(Window.MouseCaptured);

        Input.MoveMouse(new Vector2(20f, 0f));
        Step();
        Assert.Equal(InputDevice.KeyboardMouse, Desktop.Device);
    }

    /// <summary>
    /// After a touch the mouse is free and acts as a pointer on the controls: holding it on the
    /// fire button fires, yet the device stays Touch. A key is what hands control back to keyboard
    /// and mouse.
    /// </summary>
    [Fact]
    public void The_free_mouse_on_the_shown_controls_stands_in_for_a_finger_and_a_key_hides_them()
    {
        StartPlaying();
        var group = Controls.Transform.Find("controls_layer")!.GameObject.GetComponent<CanvasGroup>()!;
        Input.TouchDown(1, new Vector2(900f, 300f));
        Step();
        Input.TouchUp(1);
        Host.RunFor(0.5f);

        // The pointer must be on the button before the mouse button goes down, since the press
        // acts on what lies beneath it.
        Input.MousePosition = ScreenOf(Tinwake.Game.Settings.SettingsDatabase.button_fire);
        Input.Hold(MouseButton.Left);
        Step();
        Assert.True(Inputs.Fire);
        Assert.Equal(InputDevice.Touch, Desktop.Device);
        Input.Release(MouseButton.Left);
        Step();
        Assert.False(Inputs.Fire);

        Input.Hold(Key.D);
        Host.RunFor(0.5f);
        Assert.Equal(InputDevice.KeyboardMouse, Desktop.Device);
        Assert.Equal(0f, group.Alpha);
        Assert.True(Window.MouseCaptured);
        Assert.Equal(1f, Inputs.Horizontal);
    }

    /// <summary>
    /// An alpha of 0 alone would still leave the buttons in the way of clicks, so BlocksRaycasts
    /// must be off too. The raycast at the fire button's position confirms that nothing is hit.
    /// </summary>
    [Fact]
    public void Hidden_controls_let_a_free_mouse_through()
    {
        StartMatch();
        Step();
        var group = Controls.Transform.Find("controls_layer")!.GameObject.GetComponent<CanvasGroup>()!;

        // The opening: the mouse is free and the controls are hidden; nothing of them may take a click.
        Assert.False(Window.MouseCaptured);
        Assert.False(group.BlocksRaycasts);
        Assert.Null(UiSystem.Of(World).RaycastObject(ScreenOf(Tinwake.Game.Settings.SettingsDatabase.button_fire)));
    }

    /// <summary>
    /// Press and release take a frame each, so two calls in a row count as two presses and toggle
    /// the pause twice.
    /// </summary>
    private void TapEscape()
    {
        Input.Hold(Key.Escape);
        Step();
        Input.Release(Key.Escape);
        Step();
    }

    /// <summary>
    /// The three further frames put the start of the capture behind the test, as mouse movement in
    /// that frame is dropped.
    /// </summary>
    private void StartPlaying()
    {
        StartMatch();
        Activate();
        Step(3);
    }

    /// <summary>
    /// Changes the device state without advancing the world, so callers must Step before Inputs
    /// shows the effect. The named cases come first because the default branch would try to parse
    /// their text as a Key and throw.
    /// </summary>
    private void Press(string control, bool down)
    {
        switch (control)
        {
            case "mouse left":
                Hold(MouseButton.Left, down);
                break;
            case "mouse right":
                Hold(MouseButton.Right, down);
                break;
            case "wheel":
                // A wheel event has no held state, so the release has nothing to undo.
                if (down)
                {
                    Input.Scroll();
                }
                break;
            case "right trigger":
                // The triggers are analogue values, here fully pulled or at rest, and are set with
                // the gamepad marked as connected.
                Input.GamepadConnected = true;
                Input.RightTrigger = down ? 1f : 0f;
                break;
            case "left trigger":
                Input.GamepadConnected = true;
                Input.LeftTrigger = down ? 1f : 0f;
                break;
            default:
                if (control.StartsWith("pad ", StringComparison.Ordinal))
                {
                    // Skips the four characters of "pad ", so "pad South" parses as
                    // GamepadButton.South. An unknown name throws and fails the test.
                    var button = Enum.Parse<GamepadButton>(control[4..]);
                    if (down)
                    {
                        Input.Hold(button);
                    }
                    else
                    {
                        Input.Release(button);
                    }
                }
                else
                {
                    var key = Enum.Parse<Key>(control);
                    if (down)
                    {
                        Input.Hold(key);
                    }
                    else
                    {
                        Input.Release(key);
                    }
                }
                break;
        }
    }

    private void Hold(MouseButton button, bool down)
    {
        if (down)
        {
            Input.Hold(button);
        }
        else
        {
            Input.Release(button);
        }
    }

    /// <summary>
    /// Names not listed read Aim, so a new kind of field needs its own arm here before it is used
    /// in the theory data.
    /// </summary>
    private static bool Read(string field) => field switch
    {
        "jump" => Inputs.Jump,
        "melee" => Inputs.Melee,
        "fire" => Inputs.Fire,
        "reload" => Inputs.Reload,
        "switch" => Inputs.Switch,
        _ => Inputs.Aim,
    };
}
