using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Controls;

/// <summary>
/// The values of the controls template: the on-screen controls' look and feel and the desktop devices' scales.
/// Sizes and places are in interface units of the 1280×720 reference screen.
/// </summary>
internal static class ControlsTuning
{
    // Look scales, before the sensitivity setting (÷ 3 of its percentage: 13.3 at the default 40 %).
    public const float TouchLook = 0.021f;          // swipe: half the screen's width turns about 180°
    public const float MouseLook = 0.0075f;         // mouse: 0.1° a count at the default
    public const float StickLookYaw = 15f;          // stick: 200° a second at full deflection
    public const float StickLookPitch = 10f;        // stick: 133° a second up and down
    public const float StickDeadZone = 0.05f;       // rest
    public const float StickExponent = 1.8f;        // finesse
    public const float TriggerPress = 0.35f;        // pull
    public const float MouseActivity = 2f;          // wake (pixels)
    public const float StickActivity = 0.5f;        // wake
    public const int CaptureSettleFrames = 2;       // warp
    public const float WheelRepeat = 0.35f;         // flick (one switch per turn of the wheel)

    // Movement joystick.
    public const float JoystickSize = 180f;                            // base
    public static readonly Vector2 JoystickRest = new(190f, 180f);     // thumb (from the lower left)
    public static readonly Vector2 JoystickZone = new(0.45f, 0.75f);   // reach (of the screen, from the lower left)

    // Buttons.
    public const float IconFraction = 0.46f;        // glyph
    public const float IconLift = 0.08f;            // glyph
    public const float CaptionFraction = 0.12f;     // label
    public const float CaptionDrop = 0.3f;          // label
    public const float FadeSpeed = 6f;              // appear

    // Colours: dark translucent faces, white glyphs, the amber accent on fire and on aim while aiming.
    public static readonly Color Face = new(0.07f, 0.08f, 0.1f, 0.5f);
    public static readonly Color FacePressed = new(0.16f, 0.17f, 0.2f, 0.7f);
    public static readonly Color Rim = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Glyph = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Accent = new(1f, 0.72f, 0.16f, 0.95f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color PauseDim = new(0.02f, 0.03f, 0.05f, 0.6f);
}
