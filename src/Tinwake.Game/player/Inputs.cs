namespace Tinwake.Game.Player;

/// <summary>
/// The player's input for this frame, whatever wrote it: the on-screen controls, the keyboard and mouse or a
/// gamepad. Every rule reads its input from here only, so each control device drives one code path. It lives
/// for the whole run; the button states survive scene loads (the aim toggle stays as it was left).
/// </summary>
public static class Inputs
{
    /// <summary>Sideways movement, −1 (left) to 1 (right).</summary>
    public static float Horizontal;

    /// <summary>Forward movement, −1 (back) to 1 (ahead).</summary>
    public static float Vertical;

    /// <summary>This frame's turn to the right.</summary>
    public static float MouseX;

    /// <summary>This frame's look upwards.</summary>
    public static float MouseY;

    /// <summary>The jump control is held.</summary>
    public static bool Jump;

    /// <summary>The fire control is held.</summary>
    public static bool Fire;

    /// <summary>The melee control is held.</summary>
    public static bool Melee;

    /// <summary>Aiming is switched on.</summary>
    public static bool Aim;

    /// <summary>A reload was requested; the ammunition rules clear it.</summary>
    public static bool Reload;

    /// <summary>A weapon switch was requested; the loadout clears it.</summary>
    public static bool Switch;

    /// <summary>Puts every field back to its first-use value. Tests only: the game never resets the record.</summary>
    internal static void ResetForTests()
    {
        Horizontal = 0f;
        Vertical = 0f;
        MouseX = 0f;
        MouseY = 0f;
        Jump = false;
        Fire = false;
        Melee = false;
        Aim = false;
        Reload = false;
        Switch = false;
    }
}
