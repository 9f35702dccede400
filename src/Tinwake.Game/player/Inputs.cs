using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Player;

/// <summary>
/// The player's input for this frame, whatever wrote it: the on-screen controls, the keyboard and mouse or a
/// gamepad. Every rule reads its input from here only, so each control device drives one code path. It belongs
/// to the game world; the button states survive its scene loads (the aim toggle stays as it was left).
/// </summary>
public static class Inputs
{
    /// <summary>Sideways movement, −1 (left) to 1 (right).</summary>
    public static float Horizontal { get => Shared.Horizontal; set => Shared.Horizontal = value; }

    /// <summary>Forward movement, −1 (back) to 1 (ahead).</summary>
    public static float Vertical { get => Shared.Vertical; set => Shared.Vertical = value; }

    /// <summary>This frame's turn to the right.</summary>
    public static float MouseX { get => Shared.MouseX; set => Shared.MouseX = value; }

    /// <summary>This frame's look upwards.</summary>
    public static float MouseY { get => Shared.MouseY; set => Shared.MouseY = value; }

    /// <summary>The jump control is held.</summary>
    public static bool Jump { get => Shared.Jump; set => Shared.Jump = value; }

    /// <summary>The fire control is held.</summary>
    public static bool Fire { get => Shared.Fire; set => Shared.Fire = value; }

    /// <summary>The melee control is held.</summary>
    public static bool Melee { get => Shared.Melee; set => Shared.Melee = value; }

    /// <summary>Aiming is switched on.</summary>
    public static bool Aim { get => Shared.Aim; set => Shared.Aim = value; }

    /// <summary>A reload was requested; the ammunition rules clear it.</summary>
    public static bool Reload { get => Shared.Reload; set => Shared.Reload = value; }

    /// <summary>A weapon switch was requested; the loadout clears it.</summary>
    public static bool Switch { get => Shared.Switch; set => Shared.Switch = value; }

    private static State Shared => WorldLocal<State>.Value;

    /// <summary>One world's input record.</summary>
    private sealed class State
    {
        public float Horizontal;
        public float Vertical;
        public float MouseX;
        public float MouseY;
        public bool Jump;
        public bool Fire;
        public bool Melee;
        public bool Aim;
        public bool Reload;
        public bool Switch;
    }
}
