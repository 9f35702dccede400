using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Player;

/// <summary>
/// The keyboard, the mouse and a gamepad on the controls layer, written into <see cref="Inputs"/> exactly as the
/// on-screen controls write it, so the settings' sensitivities and every rule downstream apply to them alike.
/// What each control does comes from <see cref="InputBindings"/>; how aiming, looking and the sticks behave from
/// the device settings. It also follows which device was used last, captures the mouse for look while the
/// player plays with the keyboard and mouse or a gamepad, picks up a gamepad plugged in mid-match and pauses
/// when the one in use goes, and pauses on the pause binding (and when the window loses the focus).
/// <see cref="InputController"/> calls <see cref="Apply"/> right after reading the on-screen controls.
/// </summary>
/// <remarks>
/// Whatever the bindings say, the left stick walks, the right stick and the mouse look, Escape pauses, and the
/// right stick's click strikes in melee while nothing else is bound to it.
/// </remarks>
public sealed class DesktopInput : Component
{
    /// <summary>Look per pixel of mouse movement, before the sensitivity setting (scene data).</summary>
    public float mouseLook = 0.0075f;

    /// <summary>Sideways look per second at full right-stick deflection, before the sensitivity (scene data).</summary>
    public float stickLookYaw = 15f;

    /// <summary>Upwards look per second at full right-stick deflection, before the sensitivity (scene data).</summary>
    public float stickLookPitch = 10f;

    /// <summary>Right-stick deflection that still reads as centred, on top of the device's own, when no dead-zone
    /// setting is in effect (scene data).</summary>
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

    /// <summary>Seconds after a press by the wheel in which further wheel notches are ignored: one flick of the
    /// wheel turns several notches, and each would switch again, back to the weapon left (scene data).</summary>
    public float wheelRepeat = 0.35f;

    private double lastWheelNotch = double.NegativeInfinity;
    private bool wantCapture;
    private bool paused;
    private bool aimHeld;
    private bool wasFocused = true;
    private int settleFrames;
    private float lastLeftTrigger;
    private float lastRightTrigger;
    private int activePad = -1;
    private readonly bool[] padsConnected = new bool[InputState.MaxGamepads];
    private bool padsSeen;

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

    /// <summary>The index of the gamepad the player plays with, or −1 when none is connected.</summary>
    public int ActivePad => activePad;

    /// <summary>Raised with the pad's index when a gamepad is plugged in (true) or out (false) mid-match.</summary>
    public static event Action<int, bool>? gamepadChanged
    {
        add => Shared.gamepadChanged += value;
        remove => Shared.gamepadChanged -= value;
    }

    /// <summary>Merges this frame's desktop input into <see cref="Inputs"/>; <paramref name="controller"/> has just
    /// written the on-screen controls' part.</summary>
    public void Apply(InputController controller)
    {
        var input = World.Input;
        var bindings = InputBindings.current;
        var pad = TrackGamepads(input);
        TrackDevice(input, pad);
        var mouse = wantCapture;
        var wheel = WheelNotch(input);
        TogglePause(input, pad, bindings, mouse, wheel);
        UpdateCapture();
        mouse = wantCapture;

        var steering = InputController.Steering();
        if (steering)
        {
            WriteAxes(controller, input, pad, bindings);
        }
        SetHeld(controller, steering && bindings.IsDown(InputAction.Fire, input, pad, mouse, triggerPress), HeldKind.Fire);
        SetHeld(controller, steering && bindings.IsDown(InputAction.Jump, input, pad, mouse, triggerPress), HeldKind.Jump);
        SetHeld(controller, steering && (bindings.IsDown(InputAction.Melee, input, pad, mouse, triggerPress) || SpareStickClick(pad, bindings)), HeldKind.Melee);
        UpdateAim(input, pad, bindings, steering, mouse, wheel);
        if (steering)
        {
            if (Pressed(bindings, InputAction.Reload, input, pad, mouse, wheel))
            {
                Inputs.Reload = true;
            }
            if (Pressed(bindings, InputAction.Switch, input, pad, mouse, wheel))
            {
                Inputs.Switch = true;
            }
        }
        lastLeftTrigger = pad?.LeftTrigger ?? 0f;
        lastRightTrigger = pad?.RightTrigger ?? 0f;
    }

    /// <summary>Pauses or resumes the match as the pause binding would (the pause screen's buttons).</summary>
    public void SetPaused(bool on)
    {
        if (!on || (!Global.gameOver && !Global.armoryOpen && !Global.settingsOpen))
        {
            Pause(on);
        }
    }

    /// <summary>True when a control bound to <paramref name="action"/> went down this frame (the mouse's only while
    /// it is captured for play, the wheel's only for a notch that counts).</summary>
    public bool Pressed(InputBindings bindings, InputAction action, InputState input, Gamepad? pad, bool mouse, bool wheel) =>
        bindings.WasPressed(action, input, pad, mouse, wheel, triggerPress, lastLeftTrigger, lastRightTrigger);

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

    // Hold: aim follows the hold's edges only, so a reload or a switch that turns aiming off keeps it off until
    // the next press, as with the on-screen toggle. Toggle: each press flips it. Mouse and pad each by their own
    // setting.
    private void UpdateAim(InputState input, Gamepad? pad, InputBindings bindings, bool steering, bool mouse, bool wheel)
    {
        var mouseToggles = SettingsDatabase.aim_mode_mouse.currentValue == SettingsDatabase.AimToggle;
        var padToggles = SettingsDatabase.aim_mode_gamepad.currentValue == SettingsDatabase.AimToggle;
        var heldByKeys = false;
        var heldByPad = false;
        var pressedByKeys = false;
        var pressedByPad = false;
        if (steering)
        {
            for (var slot = 0; slot < InputBindings.Slots; slot++)
            {
                var b = bindings.Get(InputAction.Aim, slot);
                var down = InputBindings.BindingDown(b, input, pad, mouse, triggerPress);
                var pressed = InputBindings.BindingPressed(b, input, pad, mouse, wheel, triggerPress, lastLeftTrigger, lastRightTrigger);
                if (b.IsGamepad)
                {
                    heldByPad |= down;
                    pressedByPad |= pressed;
                }
                else
                {
                    heldByKeys |= down;
                    pressedByKeys |= pressed;
                }
            }
        }
        if ((mouseToggles && pressedByKeys) || (padToggles && pressedByPad))
        {
            Inputs.Aim = !Inputs.Aim;
        }
        var held = (!mouseToggles && heldByKeys) || (!padToggles && heldByPad);
        if (held != aimHeld)
        {
            aimHeld = held;
            Inputs.Aim = held;
        }
    }

    private void WriteAxes(InputController controller, InputState input, Gamepad? pad, InputBindings bindings)
    {
        var deadZone = StickDeadZone();
        var keys = new Vector2(
            Axis(bindings, InputAction.MoveRight, input, pad) - Axis(bindings, InputAction.MoveLeft, input, pad),
            Axis(bindings, InputAction.MoveForward, input, pad) - Axis(bindings, InputAction.MoveBack, input, pad));
        var leftStick = pad?.LeftStick ?? Vector2.Zero;
        if (leftStick.LengthSquared() <= deadZone * deadZone)
        {
            leftStick = Vector2.Zero;
        }
        var move = controller.TouchMove + keys + leftStick;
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
                var up = SettingsDatabase.invert_y_mouse.currentValue == 1f ? delta.Y : -delta.Y;
                look += new Vector2(delta.X, up) * mouseLook;
            }
        }
        if (pad != null)
        {
            var stick = StickResponse.Apply(pad.RightStick, deadZone, stickExponent);
            if (SettingsDatabase.invert_y_gamepad.currentValue == 1f)
            {
                stick.Y = -stick.Y;
            }
            // The player's look multiplies by the mouse's sensitivity; the stick answers to its own instead.
            var scale = Time.DeltaTime * StickSensitivityRatio();
            look += new Vector2(stick.X * stickLookYaw * scale, stick.Y * stickLookPitch * scale);
        }
        Inputs.MouseX = look.X;
        Inputs.MouseY = look.Y;
    }

    private float StickDeadZone()
    {
        var setting = SettingsDatabase.gamepad_dead_zone;
        return setting.InRange(setting.currentValue) ? setting.currentValue / 100f : stickDeadZone;
    }

    private static float StickSensitivityRatio()
    {
        var mouse = SettingsDatabase.sensitivity.currentValue;
        var stick = SettingsDatabase.gamepad_sensitivity.currentValue;
        return mouse > 0f && stick > 0f ? stick / mouse : 1f;
    }

    // The first connected pad plays until it goes; a pad plugged in while none is in use takes over at once.
    private Gamepad? TrackGamepads(InputState input)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var connected = input.GetGamepad(i).Connected;
            if (connected == padsConnected[i])
            {
                continue;
            }
            padsConnected[i] = connected;
            if (padsSeen)
            {
                Heard?.gamepadChanged?.Invoke(i, connected);
            }
            if (!connected && i == activePad)
            {
                activePad = -1;
                if (Device == InputDevice.Gamepad)
                {
                    // The player's hands just lost their controls: stop the fight until they are back.
                    if (InputController.Steering())
                    {
                        OpenPause();
                    }
                    Device = InputDevice.KeyboardMouse;
                }
            }
        }
        padsSeen = true;
        if (activePad < 0)
        {
            for (var i = 0; i < InputState.MaxGamepads; i++)
            {
                if (padsConnected[i])
                {
                    activePad = i;
                    break;
                }
            }
        }
        return activePad >= 0 ? input.GetGamepad(activePad) : null;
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

    private void TogglePause(InputState input, Gamepad? pad, InputBindings bindings, bool mouse, bool wheel)
    {
        var focused = World.Window.IsFocused;
        var pauseMenu = IPauseMenu.current;
        if (wasFocused && !focused && InputController.Steering())
        {
            // Leaving the window mid-fight must not leave the player standing in it.
            OpenPause();
        }
        wasFocused = focused;
        if (pauseMenu != null)
        {
            // The pause menu owns Escape and Start (its overlay is the pause); a pause bound elsewhere opens it too.
            if (!Global.settingsOpen && !Global.armoryOpen
                && Pressed(bindings, InputAction.Pause, input, pad, mouse, wheel) && !input.WasPressed(Key.Escape) && !(pad?.WasPressed(GamepadButton.Start) ?? false))
            {
                pauseMenu.Toggle();
            }
            return;
        }
        if (!input.WasPressed(Key.Escape) && !Pressed(bindings, InputAction.Pause, input, pad, mouse, wheel))
        {
            return;
        }
        // A screen over the pause (the settings, the armory) answers the key itself, and a key a screen took
        // this frame (its Escape closed it) is not a pause key as well.
        if (Global.settingsOpen || Global.armoryOpen || UiSystem.Of(World).Navigation.CancelConsumed)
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

    // The scene's pause menu is the pause where there is one; else the match pauses under the controls' pause screen.
    private void OpenPause()
    {
        if (IPauseMenu.current is { } pauseMenu)
        {
            pauseMenu.Open();
        }
        else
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

    // One flick of the wheel turns several notches: only the first in a short while counts as a press.
    private bool WheelNotch(InputState input)
    {
        if (input.MouseWheel == 0f || Time.Now - lastWheelNotch < wheelRepeat)
        {
            return false;
        }
        lastWheelNotch = Time.Now;
        return true;
    }

    private static bool SpareStickClick(Gamepad? pad, InputBindings bindings) =>
        pad != null && pad.IsDown(GamepadButton.RightStick) && !bindings.TryFind(InputBinding.Of(GamepadButton.RightStick), out _, out _);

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

    private float Axis(InputBindings bindings, InputAction action, InputState input, Gamepad? pad) =>
        bindings.IsDown(action, input, pad, wantCapture, triggerPress) ? 1f : 0f;

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;

    // A raise reads without making the subscribers: none were ever made if nobody subscribed.
    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action<int, bool>? gamepadChanged;
    }
}
