using System.Numerics;
using Tinwake.Engine.Input;

namespace Tinwake.Game.Tests.Player;

/// <summary>
/// The devices a test plays with: keys and mouse buttons stay held until released, mouse movement and the wheel
/// count for the next frame only, the gamepad reports what it is set to, and a finger reports Began, then Moved
/// or Stationary, then Ended once after it lifts.
/// </summary>
public sealed class ScriptedDevices
{
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<MouseButton> buttons = [];
    private readonly HashSet<GamepadButton> padButtons = [];
    private readonly List<Touch> touches = [];
    private Vector2 mouseDelta;
    private float wheel;

    public Vector2 MousePosition { get; set; } = new(640f, 360f);

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public void Hold(Key key) => keys.Add(key);

    public void Release(Key key) => keys.Remove(key);

    public void Hold(MouseButton button) => buttons.Add(button);

    public void Release(MouseButton button) => buttons.Remove(button);

    public void Hold(GamepadButton button)
    {
        GamepadConnected = true;
        padButtons.Add(button);
    }

    public void Release(GamepadButton button) => padButtons.Remove(button);

    /// <summary>Moves the mouse by <paramref name="delta"/> pixels in the next frame.</summary>
    public void MoveMouse(Vector2 delta) => mouseDelta += delta;

    /// <summary>Turns the wheel one notch in the next frame.</summary>
    public void Scroll(float notches = 1f) => wheel += notches;

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="position"/> (window pixels, top left origin).</summary>
    public void TouchDown(int id, Vector2 position) => touches.Add(new Touch { FingerId = id, Position = position, Phase = TouchPhase.Began });

    /// <summary>Moves finger <paramref name="id"/> to <paramref name="position"/>.</summary>
    public void TouchMove(int id, Vector2 position)
    {
        var i = touches.FindIndex(t => t.FingerId == id);
        var t = touches[i];
        t.Delta = position - t.Position;
        t.Position = position;
        t.Phase = TouchPhase.Moved;
        touches[i] = t;
    }

    /// <summary>Lifts finger <paramref name="id"/>.</summary>
    public void TouchUp(int id)
    {
        var i = touches.FindIndex(t => t.FingerId == id);
        var t = touches[i];
        t.Phase = TouchPhase.Ended;
        t.Delta = Vector2.Zero;
        touches[i] = t;
    }

    public void WriteTo(InputState state)
    {
        for (var k = 1; k < (int)Key.Count; k++)
        {
            state.SetKey((Key)k, keys.Contains((Key)k));
        }
        for (var b = 0; b < (int)MouseButton.Count; b++)
        {
            state.SetMouseButton((MouseButton)b, buttons.Contains((MouseButton)b));
        }
        state.MousePosition = MousePosition;
        state.MouseDelta = mouseDelta;
        state.MouseWheel = wheel;
        mouseDelta = Vector2.Zero;
        wheel = 0f;

        var pad = state.GetGamepad(0);
        pad.Connected = GamepadConnected;
        pad.LeftStick = LeftStick;
        pad.RightStick = RightStick;
        pad.LeftTrigger = LeftTrigger;
        pad.RightTrigger = RightTrigger;
        for (var b = 0; b < (int)GamepadButton.Count; b++)
        {
            pad.SetButton((GamepadButton)b, padButtons.Contains((GamepadButton)b));
        }

        for (var i = touches.Count - 1; i >= 0; i--)
        {
            state.AddTouch(touches[i]);
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touches.RemoveAt(i);
                continue;
            }
            t.Phase = TouchPhase.Stationary;
            t.Delta = Vector2.Zero;
            touches[i] = t;
        }
    }
}
