using System.Numerics;
using Tinwake.Engine.Input;
using RlButton = Raylib_cs.GamepadButton;

namespace Tinwake.Engine.Raylib.Input;

/// <summary>Raylib's gamepad buttons and axes in our terms: named positions, +Y up, a radial dead zone.</summary>
internal static class GamepadMapping
{
    /// <summary>Stick deflection below this reads as centred (worn sticks never rest at zero).</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly RlButton[] buttons =
    [
        RlButton.RightFaceDown, // South
        RlButton.RightFaceRight, // East
        RlButton.RightFaceLeft, // West
        RlButton.RightFaceUp, // North
        RlButton.LeftTrigger1, // LeftBumper
        RlButton.RightTrigger1, // RightBumper
        RlButton.MiddleLeft, // Back
        RlButton.MiddleRight, // Start
        RlButton.LeftThumb, // LeftStick
        RlButton.RightThumb, // RightStick
        RlButton.LeftFaceUp, // DpadUp
        RlButton.LeftFaceDown, // DpadDown
        RlButton.LeftFaceLeft, // DpadLeft
        RlButton.LeftFaceRight, // DpadRight
    ];

    /// <summary>Raylib's button for one of ours.</summary>
    public static RlButton ToRaylib(GamepadButton button) => buttons[(int)button];

    /// <summary>
    /// A stick from raw axes (Raylib's Y grows downwards): flipped to +Y up, zero inside the dead zone and
    /// rescaled outside it so that the response starts at zero and still reaches one.
    /// </summary>
    public static Vector2 Stick(float rawX, float rawY)
    {
        var v = new Vector2(rawX, -rawY);
        var length = v.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone)
        {
            return Vector2.Zero;
        }
        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v * (scaled / length);
    }

    /// <summary>A trigger from its raw axis (−1 released … 1 fully pulled) to 0…1.</summary>
    public static float Trigger(float raw) => float.IsFinite(raw) ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
}
