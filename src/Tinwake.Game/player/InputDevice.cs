namespace Tinwake.Game.Player;

/// <summary>The kind of device the player used last; the on-screen controls show only for touch.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse (the mouse captured for look during play).</summary>
    KeyboardMouse,

    /// <summary>A gamepad.</summary>
    Gamepad,

    /// <summary>Fingers on the screen, or the free mouse on the on-screen controls.</summary>
    Touch,
}
