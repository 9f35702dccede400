namespace Tinwake.Engine.UI;

/// <summary>Whether the joystick's base stays put or jumps under the finger.</summary>
public enum JoystickMode
{
    /// <summary>The base stays where it was laid out; a touch anywhere in the zone steers relative to it.</summary>
    Static,

    /// <summary>The base jumps to where the finger lands and goes back when it lifts.</summary>
    Following,
}
