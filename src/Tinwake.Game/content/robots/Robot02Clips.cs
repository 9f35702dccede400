/*
 * Keyframes for the drone, written as a time followed by X, Y and Z. The clips turn the frame and
 * the gun mount and slide the gun, and leave the hover and bank parts above them to the movement
 * effects, so the two never write to the same transform. Paths must match the part names in
 * Robot02Model.
 */
using Tinwake.Engine.Animation;
using static Tinwake.Game.Content.Robots.RobotKeys;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_02's clips: sweeping the gun about, a wary sway, the gun's kick and a disabled wobble.</summary>
internal static class Robot02Clips
{
    public const string Idle = "idle";
    public const string IdleScan = "idle_scan";
    public const string Attack = "attack";
    public const string Disabled = "disabled";

    // The rotors, the bank and the bob belong to the movement effects; the clips move the frame below them.
    private const string frame = RobotParts.Hover + "/" + RobotParts.Bank + "/frame";
    private const string mount = frame + "/gun_mount";
    private const string gun = mount + "/gun";

    public static readonly AnimationClip[] All = [BuildIdle(), BuildScan(), BuildAttack(), BuildDisabled()];

    private static AnimationClip BuildIdle() => new AnimationClip(Idle, 2.4f)
        .EulerAngles(mount, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.6f, 10, 32, 0), K(1.0f, 10, 32, 0), K(1.6f, 4, -30, 0), K(2.0f, 4, -30, 0), K(2.4f, 0, 0, 0))
        .EulerAngles(frame, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.7f, 0, 8, -5), K(1.7f, 0, -8, 5), K(2.4f, 0, 0, 0));

    /// <summary>
    /// The frame eases while the mount uses Step keys, so the gun holds an aim and snaps to the
    /// next, as at 0.3 and 0.6 seconds.
    /// </summary>
    private static AnimationClip BuildScan() => new AnimationClip(IdleScan, 1.8f)
        .EulerAngles(frame, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.45f, 12, 0, 0), K(0.9f, 12, 0, 0), K(1.3f, -4, 0, 0), K(1.8f, 0, 0, 0))
        .EulerAngles(mount, AnimationInterpolation.Step, K(0f, 0, 0, 0), K(0.3f, 18, -20, 0), K(0.6f, 18, 20, 0), K(0.9f, 25, 0, 0), K(1.4f, 0, 0, 0));

    /// <summary>
    /// Position keys replace the gun's resting place, so its -0.025 height from Robot02Model is
    /// repeated in each key. The kick is 0.05 back in 0.04 seconds.
    /// </summary>
    private static AnimationClip BuildAttack() => new AnimationClip(Attack, 0.22f)
        .Position(gun, K(0f, 0, -0.025f, 0), K(0.04f, 0, -0.025f, -0.05f), K(0.22f, 0, -0.025f, 0))
        .EulerAngles(mount, K(0f, 0, 0, 0), K(0.04f, -5, 0, 0), K(0.22f, 0, 0, 0));

    /// <summary>
    /// First and last keys are equal, so the loop closes without a jump.
    /// </summary>
    private static AnimationClip BuildDisabled() => new AnimationClip(Disabled, 0.9f, AnimationWrapMode.Loop)
        .EulerAngles(frame, K(0f, 6, 0, -12), K(0.2f, -4, 5, 10), K(0.45f, 8, -3, -6), K(0.7f, -2, 4, 13), K(0.9f, 6, 0, -12))
        .EulerAngles(mount, K(0f, 32, 10, 0), K(0.15f, 40, -6, 0), K(0.5f, 28, 14, 0), K(0.9f, 32, 10, 0));
}
