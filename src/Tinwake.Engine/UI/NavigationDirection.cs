namespace Tinwake.Engine.UI;

/// <summary>A step of the keyboard or gamepad focus, as the screen shows it.</summary>
public enum NavigationDirection
{
    Up,
    Down,
    Left,
    Right,
}
