using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Player;

/// <summary>
/// The keyboard, the mouse and a gamepad on the controls layer, written into <see cref="Inputs"/> exactly as the
/// on-screen controls write it, so the settings' sensitivities and every rule downstream apply to them alike.
/// It also follows which device was used last, captures the mouse for look while the player plays with the
/// keyboard and mouse or a gamepad, and pauses on Escape or Start (and when the window loses the focus).
/// <see cref="InputController"/> calls <see cref="Apply"/> right after reading the on-screen controls.
/// </summary>
/// <remarks>
/// Bindings: WASD or arrows move, the mouse looks, the left button fires, the right button aims while held,
/// R reloads, Q or the wheel switches, F melees, Space jumps, Escape pauses. Gamepad: left stick moves, right
/// stick looks, right trigger fires, left trigger aims while held, A jumps, X reloads, Y switches, B or the
/// right stick's click melees, Start pauses.
/// </remarks>
public sealed class DesktopInput : Component
{
    /// <summary>Look per pixel of mouse movement, before the sensitivity setting (scene data).</summary>
    public float mouseLook = 0.0075f;

    /// <summary>Sideways look per second at full right-stick deflection, before the sensitivity (scene data).</summary>
    public float stickLookYaw = 15f;

    /// <summary>Upwards look per second at full right-stick deflection, before the sensitivity (scene data).</summary>
    public float stickLookPitch = 10f;

    /// <summary>Right-stick deflection that still reads as centred, on top of the device's own (scene data).</summary>
    public float stickDeadZone = 0.05f;

    /// <summary>Power of the right stick's response curve: above 1 aims finer near the centre (scene data).</summary>
    public float stickExponent = 1.8f;

    /// <summary>How far a trigger must be pulled to count as pressed, 0…1 (scene data).</summary>
    public float triggerPress = 0.35f;

    /// <summary>Pixels of mouse movement in a frame that mean the mouse is in use (scene data).</summary>
    public float mouseActivity = 2f;

    /// <summary>Stick deflection that means the gamepad is in use (scene data).</summary>
    public float stickActivity = 0.5f;

    /// <summary>Frames whose mouse movement is ignored after the mouse is captured: the pointer's warp to the
    /// window's centre is not a look (scene data).</summary>
    public int captureSettleFrames = 2;

    /// <summary>Seconds after a switch by the wheel in which further wheel notches are ignored: one flick of the
    /// wheel turns several notches, and each would switch again, back to the weapon left (scene data).</summary>
    public float wheelRepeat = 0.35f;

    private double lastWheelSwitch = double.NegativeInfinity;
    private bool wantCapture;
    private bool paused;
    private bool aimHeld;
    private bool wasFocused = true;
    private int settleFrames;

    /// <summary>The device the player used last.</summary>
    public InputDevice Device { get; set; } = InputDevice.KeyboardMouse;

    /// <summary>A desktop jump control is held.</summary>
    public bool JumpHeld { get; private set; }

    /// <summary>A desktop fire control is held.</summary>
    public bool FireHeld { get; private set; }

    /// <summary>A desktop melee control is held.</summary>
    public bool MeleeHeld { get; private set; }

    /// <summary>True while this component keeps the mouse captured for look.</summary>
    public bool Capturing => wantCapture;

    /// <summary>Merges this frame's desktop input into <see cref="Inputs"/>; <paramref name="controller"/> has just
    /// written the on-screen controls' part.</summary>
    public void Apply(InputController controller)
    {
        var input = World.Input;
        var pad = FirstGamepad(input);
        TrackDevice(input, pad);
        TogglePause(input, pad);
        UpdateCapture();

        var steering = InputController.Steering();
        if (steering)
        {
            WriteAxes(controller, input, pad);
        }
        var mouseButtons = wantCapture;
        SetHeld(controller, steering && ((mouseButtons && input.IsDown(MouseButton.Left)) || (pad != null && pad.RightTrigger >= triggerPress)), HeldKind.Fire);
        SetHeld(controller, steering && (input.IsDown(Key.Space) || (pad?.IsDown(GamepadButton.South) ?? false)), HeldKind.Jump);
        SetHeld(controller, steering && (input.IsDown(Key.F) || (pad != null && (pad.IsDown(GamepadButton.East) || pad.IsDown(GamepadButton.RightStick)))), HeldKind.Melee);

        // Aim follows the hold's edges only: a reload or a switch that turns aiming off keeps it off until the
        // next press, as with the on-screen toggle.
        var aim = steering && ((mouseButtons && input.IsDown(MouseButton.Right)) || (pad != null && pad.LeftTrigger >= triggerPress));
        if (aim != aimHeld)
        {
            aimHeld = aim;
            Inputs.Aim = aim;
        }
        if (!steering)
        {
            return;
        }
        if (input.WasPressed(Key.R) || (pad?.WasPressed(GamepadButton.West) ?? false))
        {
            Inputs.Reload = true;
        }
        if (input.WasPressed(Key.Q) || (pad?.WasPressed(GamepadButton.North) ?? false))
        {
            Inputs.Switch = true;
        }
        if (mouseButtons && input.MouseWheel != 0f && Time.Now - lastWheelSwitch >= wheelRepeat)
        {
            lastWheelSwitch = Time.Now;
            Inputs.Switch = true;
        }
    }

    protected override void OnDestroy()
    {
        // The pause belongs to this match: left on, it would freeze the next one from its first frame.
        if (paused && Global.gamePaused)
        {
            Global.gamePaused = false;
        }
    }

    protected override void OnDisable()
    {
        if (wantCapture)
        {
            wantCapture = false;
            World.Window.MouseCaptured = false;
        }
        var controller = GetComponent<InputController>();
        if (controller != null)
        {
            SetHeld(controller, false, HeldKind.Fire);
            SetHeld(controller, false, HeldKind.Jump);
            SetHeld(controller, false, HeldKind.Melee);
        }
        if (aimHeld)
        {
            aimHeld = false;
            Inputs.Aim = false;
        }
    }

    private enum HeldKind
    {
        Fire,
        Jump,
        Melee,
    }

    private void SetHeld(InputController controller, bool held, HeldKind kind)
    {
        switch (kind)
        {
            case HeldKind.Fire when held != FireHeld:
                FireHeld = held;
                Inputs.Fire = held || controller.FireHeld;
                break;
            case HeldKind.Jump when held != JumpHeld:
                JumpHeld = held;
                Inputs.Jump = held || controller.JumpHeld;
                break;
            case HeldKind.Melee when held != MeleeHeld:
                MeleeHeld = held;
                Inputs.Melee = held || controller.MeleeHeld;
                break;
        }
    }

    private void WriteAxes(InputController controller, InputState input, Gamepad? pad)
    {
        var keys = new Vector2(
            Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left),
            Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));
        var move = controller.TouchMove + keys + (pad?.LeftStick ?? Vector2.Zero);
        var length = move.Length();
        if (length > 1f)
        {
            // Diagonals and devices together walk no faster than the joystick pushed all the way.
            move /= length;
        }
        Inputs.Horizontal = move.X;
        Inputs.Vertical = move.Y;

        var look = controller.TouchLook;
        if (wantCapture && settleFrames == 0)
        {
            // Raw counts times one factor: no acceleration, the same turn for the same hand movement at any speed.
            var delta = input.MouseDelta;
            if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
            {
                look += new Vector2(delta.X, -delta.Y) * mouseLook;
            }
        }
        if (pad != null)
        {
            var stick = StickResponse.Apply(pad.RightStick, stickDeadZone, stickExponent);
            var dt = Time.DeltaTime;
            look += new Vector2(stick.X * stickLookYaw * dt, stick.Y * stickLookPitch * dt);
        }
        Inputs.MouseX = look.X;
        Inputs.MouseY = look.Y;
    }

    private void TrackDevice(InputState input, Gamepad? pad)
    {
        if (input.TouchCount > 0)
        {
            Device = InputDevice.Touch;
            return;
        }
        var mouse = UiSystem.Of(World).EventSystem.Mouse;
        if (!wantCapture && input.WasPressed(MouseButton.Left) && mouse.IsPressed && mouse.RawPointerPress is { } pressed && pressed.Transform.IsChildOf(Transform))
        {
            // The free mouse pressed one of the on-screen controls: it is standing in for a finger.
            Device = InputDevice.Touch;
            return;
        }
        if (AnyKeyPressed(input)
            || input.WasPressed(MouseButton.Right)
            || input.WasPressed(MouseButton.Middle)
            || (wantCapture && (input.WasPressed(MouseButton.Left) || input.MouseWheel != 0f || input.MouseDelta.LengthSquared() >= mouseActivity * mouseActivity)))
        {
            Device = InputDevice.KeyboardMouse;
            return;
        }
        if (pad != null && PadUsed(pad))
        {
            Device = InputDevice.Gamepad;
        }
    }

    private void TogglePause(InputState input, Gamepad? pad)
    {
        var focused = World.Window.IsFocused;
        if (wasFocused && !focused && InputController.Steering())
        {
            // Leaving the window mid-fight must not leave the player standing in it.
            Pause(true);
        }
        wasFocused = focused;
        if (!input.WasPressed(Key.Escape) && !(pad?.WasPressed(GamepadButton.Start) ?? false))
        {
            return;
        }
        if (Global.gamePaused)
        {
            Pause(false);
        }
        else if (!Global.gameOver && !Global.armoryOpen && !Global.settingsOpen)
        {
            Pause(true);
        }
    }

    private void Pause(bool on)
    {
        Global.gamePaused = on;
        paused = on;
    }

    private void UpdateCapture()
    {
        var want = InputController.Steering() && Device != InputDevice.Touch;
        if (settleFrames > 0)
        {
            settleFrames--;
        }
        if (want == wantCapture)
        {
            return;
        }
        wantCapture = want;
        World.Window.MouseCaptured = want;
        if (want)
        {
            settleFrames = captureSettleFrames;
        }
    }

    private bool PadUsed(Gamepad pad)
    {
        if (pad.LeftStick.LengthSquared() >= stickActivity * stickActivity
            || pad.RightStick.LengthSquared() >= stickActivity * stickActivity
            || pad.LeftTrigger >= triggerPress
            || pad.RightTrigger >= triggerPress)
        {
            return true;
        }
        for (var b = 0; b < (int)GamepadButton.Count; b++)
        {
            if (pad.WasPressed((GamepadButton)b))
            {
                return true;
            }
        }
        return false;
    }

    private static bool AnyKeyPressed(InputState input)
    {
        for (var k = 1; k < (int)Key.Count; k++)
        {
            if (input.WasPressed((Key)k))
            {
                return true;
            }
        }
        return false;
    }

    private static Gamepad? FirstGamepad(InputState input)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (pad.Connected)
            {
                return pad;
            }
        }
        return null;
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsDown(a) || input.IsDown(b) ? 1f : 0f;
}
