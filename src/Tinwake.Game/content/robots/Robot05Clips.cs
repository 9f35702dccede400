/*
 * Defines the mech's keyframes for two animation players. All runs from the root and keys the
 * torso, head and arms, while WalkCycle runs from the pelvis and keys the pelvis and legs, so the
 * cannons can fire while the mech walks. Most rotations start from a zero rest pose, but position
 * keys replace the local position, so the recoil and the walk read their rest values from
 * Robot05Model.
 */
using Tinwake.Engine.Animation;
using static Tinwake.Game.Content.Robots.RobotKeys;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// robot_05's clips: a slow torso sweep, a scan with the cannons raised, the recoil of each cannon, a disabled
/// slump, and the heavy stomping walk that the pelvis's own player loops.
/// </summary>
internal static class Robot05Clips
{
    public const string Idle = "idle";
    public const string IdleScan = "idle_scan";
    public const string FireLeft = "fire_l";
    public const string FireRight = "fire_r";
    public const string Disabled = "disabled";
    public const string Walk = "walk";

    /// <summary>
    /// Length of a full two-step cycle; the quarter keys and the leg offset derive from it, but the
    /// 0.1 s drop after each footfall is fixed.
    /// </summary>
    private const float stride = 1.3f;

    /// <summary>
    /// The paths follow the part names set in Robot05Model, starting from the root.
    /// </summary>
    private const string torso = RobotParts.Pelvis + "/torso";
    private const string head = torso + "/head_pivot";
    private const string armL = torso + "/arm_l";
    private const string armR = torso + "/arm_r";

    public static readonly AnimationClip[] All = [BuildIdle(), BuildScan(), BuildFire(FireLeft, -1f), BuildFire(FireRight, 1f), BuildDisabled()];

    /// <summary>The clips of the pelvis's player: the walk.</summary>
    public static readonly AnimationClip[] WalkCycle = [BuildWalk()];

    /// <summary>
    /// The head turns slightly ahead of the torso and, as its child, adds to it: 16 + 14 gives
    /// about 30 degrees of yaw at the left-hand hold around 1.4 s.
    /// </summary>
    private static AnimationClip BuildIdle() => new AnimationClip(Idle, 3.2f)
        .EulerAngles(torso, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.9f, 0, 16, 0), K(1.4f, 0, 16, 0), K(2.3f, 0, -13, 0), K(2.7f, 0, -13, 0), K(3.2f, 0, 0, 0))
        .EulerAngles(head, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.8f, 4, 14, 0), K(1.5f, 4, 14, 0), K(2.2f, 2, -14, 0), K(3.2f, 0, 0, 0))
        .EulerAngles(armL, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(1.2f, -6, 0, 0), K(2.4f, 4, 0, 0), K(3.2f, 0, 0, 0))
        .EulerAngles(armR, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(1.2f, 4, 0, 0), K(2.4f, -6, 0, 0), K(3.2f, 0, 0, 0));

    /// <summary>
    /// The head uses stepped keys, so it holds each direction and then snaps, and it does its
    /// looking between 0.6 s and 1.9 s, while the cannons are up. The right arm trails the left by
    /// 0.05 s.
    /// </summary>
    private static AnimationClip BuildScan() => new AnimationClip(IdleScan, 2.4f)
        .EulerAngles(armL, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -14, 0, 0), K(1.9f, -14, 0, 0), K(2.4f, 0, 0, 0))
        .EulerAngles(armR, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.55f, -14, 0, 0), K(1.95f, -14, 0, 0), K(2.4f, 0, 0, 0))
        .EulerAngles(head, AnimationInterpolation.Step, K(0f, 0, 0, 0), K(0.6f, 0, -24, 0), K(1.0f, 0, 0, 0), K(1.4f, 0, 24, 0), K(1.9f, 0, 0, 0));

    // The cannon slams back and kicks up, then settles.
    private static AnimationClip BuildFire(string name, float side)
    {
        // Without the rest position the keys would pull the arm to the torso's origin. For side -1
        // the arm goes from z 0.02 to -0.10 in 0.04 s and is back at 0.02 by 0.32 s.
        var rest = Robot05Model.ArmRest(side);
        var arm = side < 0f ? armL : armR;
        return new AnimationClip(name, 0.32f)
            .Position(arm, K(0f, rest.X, rest.Y, rest.Z), K(0.04f, rest.X, rest.Y, rest.Z - 0.12f), K(0.32f, rest.X, rest.Y, rest.Z))
            .EulerAngles(arm, K(0f, 0, 0, 0), K(0.05f, -7, 0, 0), K(0.32f, 0, 0, 0))
            .EulerAngles(torso, K(0f, 0, 0, 0), K(0.06f, 0, -side * 2.5f, 0), K(0.32f, 0, 0, 0));
    }

    /// <summary>
    /// Each track ends on the key it began with, so the loop has no jump. The arms hang at
    /// different angles, around 30 and 18, to make the slump lopsided.
    /// </summary>
    private static AnimationClip BuildDisabled() => new AnimationClip(Disabled, 1f, AnimationWrapMode.Loop)
        .EulerAngles(torso, K(0f, 14, 4, 5), K(0.25f, 17, -2, 2), K(0.5f, 12, 6, 7), K(0.75f, 16, 0, 3), K(1f, 14, 4, 5))
        .EulerAngles(head, K(0f, 18, -10, 8), K(0.12f, 24, -4, 4), K(0.4f, 16, -14, 10), K(0.7f, 22, -8, 2), K(1f, 18, -10, 8))
        .EulerAngles(armL, K(0f, 30, 0, 0), K(0.3f, 24, 0, 0), K(0.55f, 34, 0, 0), K(1f, 30, 0, 0))
        .EulerAngles(armR, K(0f, 18, 0, 0), K(0.45f, 26, 0, 0), K(0.6f, 14, 0, 0), K(1f, 18, 0, 0));

    private static AnimationClip BuildWalk()
    {
        var clip = new AnimationClip(Walk, stride, AnimationWrapMode.Loop);
        var h = Robot05Model.HipHeight;
        // A quarter of the stride is 0.325 s. The pelvis starts at 1.26, falls to 1.20 at 0.1 s,
        // rises to 1.27 at 0.325 s, and repeats this from 0.65 s for the other foot.
        var q = stride * 0.25f;
        // The weight drops just after each foot lands and rises as the other passes under it.
        clip.Position(string.Empty, AnimationInterpolation.Smooth,
            K(0f, 0, h, 0), K(0.1f, 0, h - 0.06f, 0), K(q, 0, h + 0.01f, 0), K(2 * q, 0, h, 0), K((2 * q) + 0.1f, 0, h - 0.06f, 0), K(3 * q, 0, h + 0.01f, 0), K(stride, 0, h, 0));
        // Yaw and roll complete one swing per stride, not two: yaw is 3 at the first footfall and
        // -3 at the second, with the roll peaking in between.
        clip.EulerAngles(string.Empty, AnimationInterpolation.Smooth, K(0f, 0, 3, 0), K(q, 0, 0, -2.5f), K(2 * q, 0, -3, 0), K(3 * q, 0, 0, 2.5f), K(stride, 0, 3, 0));
        Leg(clip, "_l", 0f);
        // Half a stride later, 0.65 s, so one leg makes contact as the other pushes off.
        Leg(clip, "_r", stride * 0.5f);
        return clip;
    }

    private static void Leg(AnimationClip clip, string suffix, float phase)
    {
        var hip = "hip" + suffix;
        var knee = hip + "/knee" + suffix;
        var ankle = knee + "/ankle" + suffix;
        // Hip, knee and ankle are tuned as a set so the foot stays flat while it bears weight: -22
        // + 8 + 14, -4 + 14 - 10 and 20 + 6 - 26 all give 0. In the swing they add up to 12.
        clip.EulerAngles(hip, RobotGait.Cycle(stride, phase, -22, -4, 20, -6));
        clip.EulerAngles(knee, RobotGait.Cycle(stride, phase, 8, 14, 6, 48));
        clip.EulerAngles(ankle, RobotGait.Cycle(stride, phase, 14, -10, -26, -30));
    }
}
