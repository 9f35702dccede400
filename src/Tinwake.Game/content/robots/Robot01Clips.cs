/*
 * Defines the keyframed clips of robot_01 as rotations of its upper body, head and arms, addressed
 * by hierarchy paths. The clips are built once, when the class is first used, and All hands the
 * same instances to every user. Idle, flex and attack begin and end with zero angles on each
 * track, so they can follow one another without a jump; the disabled clip keeps its own slumped
 * pose throughout.
 */
using Tinwake.Engine.Animation;
using static Tinwake.Game.Content.Robots.RobotKeys;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_01's clips: looking about, flexing, the overhead hammer blow and the disabled twitch.</summary>
internal static class Robot01Clips
{
    public const string Idle = "idle";
    public const string IdleFlex = "idle_flex";
    /// <summary>
    /// All five tracks of this clip have a key at HitTime, so changing that constant moves the pose
    /// of impact as well. It must stay between the neighbouring keys at 0.28 and 0.62 s. The right
    /// arm comes down from -165 to -72 degrees in the 0.12 s before it.
    /// </summary>
    public const string Attack = "attack";
    /// <summary>
    /// The only looping clip: each track ends on the angles it began with, so the seam does not
    /// show. The keys between fall at different times on each track, which keeps the shaking
    /// irregular.
    /// </summary>
    public const string Disabled = "disabled";

    /// <summary>The hammer lands this long after the blow starts.</summary>
    public const float HitTime = 0.4f;

    /// <summary>
    /// Each path extends its parent's, so a forearm resolves to the upper body, then the arm, then
    /// the forearm. These must match the names in the robot's hierarchy.
    /// </summary>
    private const string upper = RobotParts.UpperBody;
    private const string head = upper + "/head_pivot";
    private const string armL = upper + "/arm_l";
    private const string foreL = armL + "/forearm_l";
    private const string armR = upper + "/arm_r";
    private const string foreR = armR + "/forearm_r";

    public static readonly AnimationClip[] All = [BuildIdle(), BuildFlex(), BuildAttack(), BuildDisabled()];

    /// <summary>
    /// The head is a child of the upper body, so their turns add up: at 0.7 s the head's 35 degrees
    /// and the body's 10 make about 45. Repeated keys, such as those at 0.6 and 1.1 s, hold the
    /// gaze.
    /// </summary>
    private static AnimationClip BuildIdle() => new AnimationClip(Idle, 2.6f)
        .EulerAngles(head, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.6f, 4, 35, 0), K(1.1f, 4, 35, 0), K(1.7f, -3, -30, 4), K(2.2f, -3, -30, 4), K(2.6f, 0, 0, 0))
        .EulerAngles(upper, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.7f, 0, 10, 0), K(1.8f, 0, -8, 0), K(2.6f, 0, 0, 0))
        .EulerAngles(armL, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.8f, -8, 0, -4), K(1.8f, 5, 0, 0), K(2.6f, 0, 0, 0))
        .EulerAngles(armR, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.9f, 6, 0, 3), K(1.9f, -6, 0, 0), K(2.6f, 0, 0, 0));

    /// <summary>
    /// The pose is held from 0.5 to 1.3 s, while the forearms alone tighten from -70 to -80 degrees
    /// and back. The upper arms mirror each other through the sign of the last angle.
    /// </summary>
    private static AnimationClip BuildFlex() => new AnimationClip(IdleFlex, 1.9f)
        .EulerAngles(upper, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -6, 0, 0), K(1.3f, -6, 0, 0), K(1.9f, 0, 0, 0))
        .EulerAngles(head, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -14, 0, 0), K(1.3f, -14, 0, 0), K(1.9f, 0, 0, 0))
        .EulerAngles(armL, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -20, 0, -40), K(1.3f, -20, 0, -40), K(1.9f, 0, 0, 0))
        .EulerAngles(foreL, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -70, 0, 0), K(0.9f, -80, 0, 0), K(1.3f, -70, 0, 0), K(1.9f, 0, 0, 0))
        .EulerAngles(armR, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -20, 0, 40), K(1.3f, -20, 0, 40), K(1.9f, 0, 0, 0))
        .EulerAngles(foreR, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -70, 0, 0), K(0.9f, -80, 0, 0), K(1.3f, -70, 0, 0), K(1.9f, 0, 0, 0));

    // Wind up overhead with the torso twisted back, slam down in front, hold, recover.
    private static AnimationClip BuildAttack() => new AnimationClip(Attack, 0.95f)
        .EulerAngles(armR, K(0f, 0, 0, 0), K(0.28f, -165, 0, 12), K(HitTime, -72, 0, 0), K(0.62f, -70, 0, 0), K(0.95f, 0, 0, 0))
        .EulerAngles(foreR, K(0f, 0, 0, 0), K(0.28f, -40, 0, 0), K(HitTime, -5, 0, 0), K(0.62f, -8, 0, 0), K(0.95f, 0, 0, 0))
        .EulerAngles(upper, K(0f, 0, 0, 0), K(0.28f, -8, -22, 0), K(HitTime, 14, 12, 0), K(0.62f, 12, 10, 0), K(0.95f, 0, 0, 0))
        .EulerAngles(head, K(0f, 0, 0, 0), K(0.28f, -10, 14, 0), K(HitTime, 8, -6, 0), K(0.95f, 0, 0, 0))
        .EulerAngles(armL, K(0f, 0, 0, 0), K(0.28f, 20, 0, -16), K(HitTime, -10, 0, -6), K(0.95f, 0, 0, 0));

    // A slumped, shaking stance that loops while the robot sparks.
    private static AnimationClip BuildDisabled() => new AnimationClip(Disabled, 0.8f, AnimationWrapMode.Loop)
        .EulerAngles(head, K(0f, 22, 8, -10), K(0.12f, 26, 2, 6), K(0.3f, 20, 10, -4), K(0.45f, 28, 4, 10), K(0.62f, 21, 12, -8), K(0.8f, 22, 8, -10))
        .EulerAngles(upper, K(0f, 8, 0, 5), K(0.2f, 10, 3, 3), K(0.4f, 7, -2, 7), K(0.6f, 10, 2, 4), K(0.8f, 8, 0, 5))
        .EulerAngles(armL, K(0f, 12, 0, 4), K(0.1f, 2, 0, 10), K(0.35f, 14, 0, 2), K(0.5f, 6, 0, 8), K(0.8f, 12, 0, 4))
        .EulerAngles(armR, K(0f, 6, 0, -2), K(0.25f, 10, 0, -6), K(0.55f, 4, 0, 0), K(0.8f, 6, 0, -2));
}
