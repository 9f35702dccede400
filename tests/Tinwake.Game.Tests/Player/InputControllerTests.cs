/*
 * Plays scripted fingers on the on-screen buttons, joystick and touchpad and checks what they
 * write into Inputs. A finger is an id with a screen position; its down, move and up take effect
 * at the next Step. StartMatch creates the controls and Activate lets the player act, in that
 * order. Layout gives the settings entry of a button, from which ScreenOf finds the point to
 * touch.
 */
using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Player;

/// <summary>The on-screen controls of the controls template, driven by scripted fingers, writing <see cref="Inputs"/>.</summary>
public class InputControllerTests : PlayerTest
{
    /// <summary>
    /// Id of the first finger. Tests with several fingers down at once add 1 and 2, as ids must
    /// differ to be tracked apart.
    /// </summary>
    private const int finger = 3;

    public static TheoryData<string> HeldButtons => ["fire", "jump", "melee"];

    private static ButtonSetting Layout(string button) => button switch
    {
        "fire" => SettingsDatabase.button_fire,
        "jump" => SettingsDatabase.button_jump,
        "melee" => SettingsDatabase.button_melee,
        "aim" => SettingsDatabase.button_aim,
        "reload" => SettingsDatabase.button_reload,
        _ => SettingsDatabase.button_switch,
    };

    /// <summary>
    /// Covers the names in HeldButtons; a button added there needs an arm here, since other names
    /// read Melee.
    /// </summary>
    private static bool Held(string button) => button switch
    {
        "fire" => Inputs.Fire,
        "jump" => Inputs.Jump,
        _ => Inputs.Melee,
    };

    [Theory]
    [MemberData(nameof(HeldButtons))]
    public void A_held_button_reads_as_held_from_its_press_to_its_release(string button)
    {
        StartMatch();
        Activate();

        Input.TouchDown(finger, ScreenOf(Layout(button)));
        Step();
        Assert.True(Held(button));
        Step(10);
        Assert.True(Held(button));

        Input.TouchUp(finger);
        Step();
        Assert.False(Held(button));
    }

    /// <summary>
    /// On the touch screen aim is a toggle that outlasts the finger, as Tap has already released it
    /// at the check. The desktop controls aim for as long as they are held.
    /// </summary>
    [Fact]
    public void Each_press_of_aim_switches_aiming_so_two_presses_return_to_hip_fire()
    {
        StartMatch();
        Activate();

        Tap(SettingsDatabase.button_aim);
        Assert.True(Inputs.Aim);
        Tap(SettingsDatabase.button_aim);
        Assert.False(Inputs.Aim);
    }

    [Theory]
    [InlineData("reload")]
    [InlineData("switch")]
    public void Reload_and_switch_are_requested_by_a_press_and_stay_requested_until_served(string button)
    {
        StartMatch();
        Activate();
        // Without the player nothing serves the requests.
        Tinwake.Engine.Scenes.GameObject.Destroy(Player);
        Step();

        Tap(Layout(button));
        Step(5);

        // The other request is checked as well, so a press that raised both would fail.
        Assert.True(button == "reload" ? Inputs.Reload : Inputs.Switch);
        Assert.False(button == "reload" ? Inputs.Switch : Inputs.Reload);
    }

    /// <summary>
    /// Deflection is measured from where the finger came down and is full at 135 pixels, so 90
    /// pixels give 1/1.5, about 0.67. Screen Y grows downwards, which makes -135 a full push
    /// forward.
    /// </summary>
    [Fact]
    public void The_joystick_drives_the_movement_axes_up_positive()
    {
        StartMatch();
        Activate();
        var start = new Vector2(300f, 500f);

        Input.TouchDown(finger, start);
        Step();
        Input.TouchMove(finger, start + new Vector2(90f, 0f));
        Step();
        Assert.Equal(1f / 1.5f, Inputs.Horizontal, 2);
        Assert.Equal(0f, Inputs.Vertical, 2);

        Input.TouchMove(finger, start + new Vector2(0f, -135f));
        Step();
        Assert.Equal(0f, Inputs.Horizontal, 2);
        Assert.Equal(1f, Inputs.Vertical, 2);

        Input.TouchUp(finger);
        Step();
        Assert.Equal(0f, Inputs.Vertical);
    }

    /// <summary>
    /// Look values are the movement of one frame, not a position: with the finger resting they fall
    /// back to 0. A drag of 40 across and 20 up gives MouseX twice MouseY, so both axes share one
    /// scale.
    /// </summary>
    [Fact]
    public void A_drag_on_the_touchpad_looks_for_the_frame_it_moves_in_only()
    {
        StartMatch();
        Activate();
        var start = new Vector2(900f, 200f);

        Input.TouchDown(finger, start);
        Step();
        Input.TouchMove(finger, start + new Vector2(40f, -20f));
        Step();
        Assert.True(Inputs.MouseX > 0f);
        Assert.True(Inputs.MouseY > 0f, "Dragging up is a positive look up.");
        Assert.Equal(2f * Inputs.MouseY, Inputs.MouseX, 4);

        Step();
        Assert.Equal(0f, Inputs.MouseX);
        Assert.Equal(0f, Inputs.MouseY);
    }

    /// <summary>
    /// The three fingers are down before the state changes, so play is interrupted in the middle of
    /// a fire, a walk and a look. The axes must read 0 even though the fingers keep moving, while
    /// Fire stays held.
    /// </summary>
    [Theory]
    [InlineData("opening")]
    [InlineData("paused")]
    [InlineData("armory")]
    [InlineData("game over")]
    public void Outside_play_the_player_neither_moves_nor_turns_yet_a_held_fire_button_still_reads_as_held(string state)
    {
        StartMatch();
        Activate();
        Input.TouchDown(finger, ScreenOf(SettingsDatabase.button_fire));
        Step();
        Input.TouchDown(finger + 1, new Vector2(300f, 500f));
        Input.TouchDown(finger + 2, new Vector2(900f, 200f));
        Step();
        switch (state)
        {
            case "opening":
                Global.playerActive = false;
                break;
            case "paused":
                Global.gamePaused = true;
                break;
            case "armory":
                Global.armoryOpen = true;
                break;
            default:
                Global.gameOver = true;
                break;
        }
        // Taken after the state change and before the next frame, so whatever moves or turns the
        // player from here on shows up.
        var start = Player.Transform.Position;
        var facing = Player.Transform.Rotation;

        Input.TouchMove(finger + 1, new Vector2(390f, 420f));
        Input.TouchMove(finger + 2, new Vector2(1000f, 150f));
        Step();
        // A second move of the look finger checks that the touchpad stays silent after the first
        // interrupted frame too.
        Input.TouchMove(finger + 2, new Vector2(1100f, 100f));
        Host.RunFor(0.5f);

        Assert.Equal(0f, Inputs.Horizontal);
        Assert.Equal(0f, Inputs.Vertical);
        Assert.Equal(0f, Inputs.MouseX);
        Assert.Equal(0f, Inputs.MouseY);
        Assert.True(Inputs.Fire);
        Assert.Equal(start.X, Player.Transform.Position.X, 4);
        Assert.Equal(start.Z, Player.Transform.Position.Z, 4);
        Assert.Equal(facing, Player.Transform.Rotation);
    }

    [Fact]
    public void A_controls_layer_without_a_joystick_or_touchpad_leaves_those_axes_as_they_were()
    {
        // The template controls are left out, as their joystick and touchpad would write the axes
        // themselves.
        StartMatch(controls: false);
        Activate();
        new GameObject(World, "bare controls").AddComponent<InputController>();
        Inputs.Horizontal = 0.5f;
        Inputs.MouseY = -0.25f;

        Step(3);

        Assert.Equal(0.5f, Inputs.Horizontal);
        Assert.Equal(-0.25f, Inputs.MouseY);
    }

    /// <summary>
    /// The touch acts in its first frame, while the layer is still on its way from alpha 0 to 1.
    /// Waiting for the controls to show would lose that press.
    /// </summary>
    [Fact]
    public void The_first_touch_on_hidden_controls_already_acts_and_shows_them()
    {
        StartMatch();
        Activate();
        var group = Controls.Transform.Find("controls_layer")!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        Input.TouchDown(finger, ScreenOf(SettingsDatabase.button_fire));
        Step();

        Assert.True(Inputs.Fire);
        Host.RunFor(0.5f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(InputDevice.Touch, Desktop.Device);
    }

    /// <summary>
    /// Press and release take a frame each, so what a test reads afterwards is what remains once
    /// the finger has gone.
    /// </summary>
    private void Tap(ButtonSetting button)
    {
        Input.TouchDown(finger, ScreenOf(button));
        Step();
        Input.TouchUp(finger);
        Step();
    }
}
