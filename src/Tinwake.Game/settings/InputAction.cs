namespace Tinwake.Game.Settings;

/// <summary>What the player can bind a key, a mouse button or a gamepad control to. Looking is the mouse and
/// the right stick; walking is also the left stick, whatever the bindings say.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Fire,
    Aim,
    Reload,
    Switch,
    Melee,
    Jump,
    Interact,
    Pause,
    Screenshot,
    Count,
}
