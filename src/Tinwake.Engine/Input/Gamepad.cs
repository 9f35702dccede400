using System.Numerics;

namespace Tinwake.Engine.Input;

/// <summary>Gamepad buttons, named by position (south is A on most pads).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Count,
}

/// <summary>One gamepad's state this frame.</summary>
public sealed class Gamepad
{
    internal readonly ButtonSet<GamepadButton> buttons = new((int)GamepadButton.Count);

    /// <summary>True while the pad is plugged in.</summary>
    public bool Connected { get; set; }

    /// <summary>Left stick, −1…1, +Y up.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right stick, −1…1, +Y up.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Left trigger, 0…1.</summary>
    public float LeftTrigger { get; set; }

    /// <summary>Right trigger, 0…1.</summary>
    public float RightTrigger { get; set; }

    /// <summary>True while held.</summary>
    public bool IsDown(GamepadButton button) => buttons.IsDown((int)button);

    /// <summary>True on the frame it went down.</summary>
    public bool WasPressed(GamepadButton button) => buttons.WasPressed((int)button);

    /// <summary>True on the frame it came up.</summary>
    public bool WasReleased(GamepadButton button) => buttons.WasReleased((int)button);

    /// <summary>Backends report the held state each frame; edges are derived.</summary>
    public void SetButton(GamepadButton button, bool down) => buttons.Set((int)button, down);

    internal void BeginFrame() => buttons.BeginFrame();
}
