using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Controls;

/// <summary>
/// The values of the controls template: the on-screen controls' look and feel and the desktop devices' scales.
/// Each value is named after the field of the template it sets, with its unit beside it. Sizes and places are in
/// interface units of the 1280×720 reference screen.
/// </summary>
internal static class ControlsTuning
{
    // Look scales, before the sensitivity setting (÷ 3 of its percentage: 13.3 at the default 40 %).
    public const float TouchpadSensitivity = 0.021f;  // look per interface unit of drag: half the screen's width turns about 180°
    public const float MouseLook = 0.0075f;  // look per pixel of mouse movement: 0.1° a count at the default
    public const float StickLookYaw = 15f;  // look per second at full deflection: 200° a second at the default
    public const float StickLookPitch = 10f;  // look per second at full deflection: 133° a second up and down
    public const float StickDeadZone = 0.05f;  // stick deflection, 0 to 1
    public const float StickExponent = 1.8f;  // power of the response curve
    public const float TriggerPress = 0.35f;  // trigger pull, 0 to 1
    public const float MouseActivity = 2f;  // pixels in a frame
    public const float StickActivity = 0.5f;  // stick deflection, 0 to 1
    public const int CaptureSettleFrames = 2;  // frames
    public const float WheelRepeat = 0.35f;  // seconds: one switch per flick of the wheel

    // Movement joystick.
    public const float JoystickSize = 180f;  // interface units across the base
    public static readonly Vector2 JoystickAnchoredPosition = new(190f, 180f);  // interface units from the lower left
    public static readonly Vector2 JoystickZoneAnchorMax = new(0.45f, 0.75f);  // fraction of the screen from the lower left

    // Buttons.
    public const float IconFraction = 0.46f;  // glyph size, fraction of the button's size
    public const float IconLift = 0.08f;  // glyph's rise, fraction of the button's size
    public const float CaptionFraction = 0.12f;  // caption's font size, fraction of the button's size
    public const float CaptionDrop = 0.3f;  // caption's drop, fraction of the button's size
    public const float FadeSpeed = 6f;  // opacity per second

    // Colours: dark translucent faces, white glyphs, the amber accent on fire and on aim while aiming.
    public static readonly Color Face = new(0.07f, 0.08f, 0.1f, 0.5f);
    public static readonly Color FacePressed = new(0.16f, 0.17f, 0.2f, 0.7f);
    public static readonly Color Rim = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Glyph = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Accent = new(1f, 0.72f, 0.16f, 0.95f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color PauseDim = new(0.02f, 0.03f, 0.05f, 0.6f);
}
