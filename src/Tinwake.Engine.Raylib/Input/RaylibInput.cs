/*
 * Copies Raylib's current input state into an InputState once per Poll call. With the focus, Poll
 * reads keys, mouse, touches, gamepads and typed text in turn; without it, held input is released
 * once and typed text is thrown away. KeyMap and GamepadMapping translate codes and axis ranges,
 * while TouchTracker keeps the finger history that turns bare positions into phases. That history
 * and the last focus state are what carry over between polls.
 */
using System.Numerics;
using System.Text;
using Tinwake.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Tinwake.Engine.Raylib.Input;

/// <summary>Reads Raylib's keyboard, mouse, touch, gamepad and text input into an <see cref="InputState"/>.</summary>
internal sealed class RaylibInput
{
    private readonly TouchTracker touches = new();
    private readonly int[] touchIds = new int[InputState.MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[InputState.MaxTouches];
    /// <summary>
    /// Starts true so that a first poll without the focus still runs the release branch.
    /// </summary>
    private bool hadFocus = true;

    /// <summary>Fills this frame's snapshot. Without the focus everything is released, so no key stays stuck.</summary>
    public void Poll(InputState input, bool focused)
    {
        // Read before the focus check, so the pointer position stays current even while the window
        // is in the background.
        input.MousePosition = Rl.GetMousePosition();
        if (!focused)
        {
            // Only the first poll after losing the focus releases input; later ones have nothing
            // new to report.
            if (hadFocus)
            {
                input.ReleaseAll();
                touches.CancelAll(input);
                for (var pad = 0; pad < InputState.MaxGamepads; pad++)
                {
                    ClearPad(input.GetGamepad(pad));
                }
            }
            hadFocus = false;
            DrainTypedChars(null);
            return;
        }
        hadFocus = true;

        for (var k = 1; k < (int)Key.Count; k++)
        {
            input.SetKey((Key)k, Rl.IsKeyDown(KeyMap.ToRaylib((Key)k)));
        }
        // Must follow the loop above, which would otherwise overwrite a tapped key with its "up"
        // state.
        for (var code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            KeyMap.HoldTapped(input, (RlKey)code);
        }
        input.MouseDelta = Rl.GetMouseDelta();
        input.MouseWheel = Rl.GetMouseWheelMove();
        input.SetMouseButton(MouseButton.Left, Rl.IsMouseButtonDown(RlMouse.Left));
        input.SetMouseButton(MouseButton.Right, Rl.IsMouseButtonDown(RlMouse.Right));
        input.SetMouseButton(MouseButton.Middle, Rl.IsMouseButtonDown(RlMouse.Middle));
        PollTouches(input);
        for (var pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            PollGamepad(pad, input.GetGamepad(pad));
        }
        DrainTypedChars(input);
    }

    private static void ClearPad(Gamepad pad)
    {
        pad.LeftStick = Vector2.Zero;
        pad.RightStick = Vector2.Zero;
        pad.LeftTrigger = 0;
        pad.RightTrigger = 0;
    }

    private static void PollGamepad(int index, Gamepad pad)
    {
        var connected = Rl.IsGamepadAvailable(index);
        pad.Connected = connected;
        // Zeroes everything on an absent pad, so a stick or button held while unplugging does not
        // stay active.
        if (!connected)
        {
            ClearPad(pad);
            for (var b = 0; b < (int)GamepadButton.Count; b++)
            {
                pad.SetButton((GamepadButton)b, false);
            }
            return;
        }
        pad.LeftStick = GamepadMapping.Stick(Rl.GetGamepadAxisMovement(index, RlAxis.LeftX), Rl.GetGamepadAxisMovement(index, RlAxis.LeftY));
        pad.RightStick = GamepadMapping.Stick(Rl.GetGamepadAxisMovement(index, RlAxis.RightX), Rl.GetGamepadAxisMovement(index, RlAxis.RightY));
        // The axis index must be below the count. A missing trigger is set to 0 directly, because
        // a raw 0 would map to (0 + 1) * 0.5 = 0.5, a half pull.
        var axes = Rl.GetGamepadAxisCount(index);
        pad.LeftTrigger = axes > (int)RlAxis.LeftTrigger ? GamepadMapping.Trigger(Rl.GetGamepadAxisMovement(index, RlAxis.LeftTrigger)) : 0f;
        pad.RightTrigger = axes > (int)RlAxis.RightTrigger ? GamepadMapping.Trigger(Rl.GetGamepadAxisMovement(index, RlAxis.RightTrigger)) : 0f;
        for (var b = 0; b < (int)GamepadButton.Count; b++)
        {
            var button = (GamepadButton)b;
            pad.SetButton(button, Rl.IsGamepadButtonDown(index, GamepadMapping.ToRaylib(button)));
        }
    }

    private static void DrainTypedChars(InputState? input)
    {
        // Code points above U+FFFF need a surrogate pair: U+1F600 becomes D83D then DE00, added as
        // two chars.
        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Rl.GetCharPressed(); codepoint != 0; codepoint = Rl.GetCharPressed())
        {
            // A null input still empties the queue. Invalid code points and control characters
            // such as backspace are not text and are skipped.
            if (input == null || !Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune))
            {
                continue;
            }
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++)
            {
                input.AddTypedChar(utf16[i]);
            }
        }
    }

    private void PollTouches(InputState input)
    {
        var count = Math.Min(Rl.GetTouchPointCount(), InputState.MaxTouches);
        // On the desktop Raylib mirrors the left mouse button as touch 0; the mouse is already reported as
        // the mouse (the event system treats it as a finger), so that echo is not a second finger.
        if (count == 1 && Rl.IsMouseButtonDown(RlMouse.Left) && Rl.GetTouchPosition(0) == Rl.GetMousePosition())
        {
            count = 0;
        }
        for (var i = 0; i < count; i++)
        {
            touchIds[i] = Rl.GetTouchPointId(i);
            touchPositions[i] = Rl.GetTouchPosition(i);
        }
        // Called even with no touches, since that is how fingers that lifted get their Ended
        // phase.
        touches.Update(touchIds.AsSpan(0, count), touchPositions.AsSpan(0, count), input);
    }
}
