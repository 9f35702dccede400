/*
 * Defines the keyframes for two animation players that run on the same robot. The clips in All are
 * addressed from the root and key the torso, head, tail and arms, while the run in WalkCycle is
 * addressed from the pelvis and keys the pelvis and legs. No joint appears in both sets, so a
 * slash or a glance can play over the run. The attack is keyed around HitTime: the left blade
 * arrives at 0.28 s and the right one 0.03 s later.
 */
using Tinwake.Engine.Animation;
using static Tinwake.Game.Content.Robots.RobotKeys;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// robot_04's clips: bird-like glances, a stretch, the lunging double slash, a disabled stagger, and the run
/// cycle that the pelvis's own player loops.
/// </summary>
internal static class Robot04Clips
{
    public const string Idle = "idle";
    public const string IdleStretch = "idle_stretch";
    public const string Attack = "attack";
    public const string Disabled = "disabled";
    public const string Walk = "walk";

    /// <summary>The blades land this long after the lunge starts.</summary>
    public const float HitTime = 0.28f;

    /// <summary>
    /// Clip length, body bounce and leg phases all derive from this one value, so changing it
    /// rescales the whole run and the loop still closes.
    /// </summary>
    private const float stride = 0.5f;

    /// <summary>
    /// These paths start below the root and must spell the part names that Robot04Model gives its
    /// objects; the head, tail and arms inherit the torso's motion as its children.
    /// </summary>
    private const string torso = RobotParts.Pelvis + "/torso";
    private const string head = torso + "/head_pivot";
    private const string tail = torso + "/tail";
    private const string armL = torso + "/arm_l";
    private const string armR = torso + "/arm_r";

    public static readonly AnimationClip[] All = [BuildIdle(), BuildStretch(), BuildAttack(), BuildDisabled()];

    /// <summary>The clips of the pelvis's player: the run.</summary>
    public static readonly AnimationClip[] WalkCycle = [BuildWalk()];

    // Snapping head moves between held poses, the tail swinging smoothly against them.
    private static AnimationClip BuildIdle() => new AnimationClip(Idle, 2.2f)
        .EulerAngles(head, AnimationInterpolation.Step, K(0f, 0, 0, 0), K(0.35f, -6, 32, 0), K(0.8f, 10, -26, 0), K(1.3f, 0, 12, 16), K(1.8f, 0, 0, 0))
        .EulerAngles(tail, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, 0, -16, 0), K(1.2f, -6, 14, 0), K(1.8f, 0, -6, 0), K(2.2f, 0, 0, 0))
        .EulerAngles(torso, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.6f, 0, 8, 0), K(1.4f, 0, -6, 0), K(2.2f, 0, 0, 0));

    /// <summary>
    /// From 0.5 s to 1.1 s the pose is held while only the head rolls from side to side. The head's
    /// -30 is relative to a torso pitched 14, which leaves it at -16 against the pelvis.
    /// </summary>
    private static AnimationClip BuildStretch() => new AnimationClip(IdleStretch, 1.6f)
        .EulerAngles(torso, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, 14, 0, 0), K(1.1f, 14, 0, 0), K(1.6f, 0, 0, 0))
        .EulerAngles(head, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -30, 0, 0), K(0.8f, -30, 0, 10), K(1.1f, -30, 0, -10), K(1.6f, 0, 0, 0))
        .EulerAngles(tail, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -24, 0, 0), K(1.1f, -24, 0, 0), K(1.6f, 0, 0, 0))
        .EulerAngles(armL, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -40, 0, -20), K(1.1f, -40, 0, -20), K(1.6f, 0, 0, 0))
        .EulerAngles(armR, AnimationInterpolation.Smooth, K(0f, 0, 0, 0), K(0.5f, -40, 0, 20), K(1.1f, -40, 0, 20), K(1.6f, 0, 0, 0));

    // Rear back with both blades raised, lunge and slash down across, recover.
    private static AnimationClip BuildAttack() => new AnimationClip(Attack, 0.62f)
        .EulerAngles(torso, K(0f, 0, 0, 0), K(0.15f, -12, 0, 0), K(HitTime, 26, 0, 0), K(0.4f, 24, 0, 0), K(0.62f, 0, 0, 0))
        .EulerAngles(head, K(0f, 0, 0, 0), K(0.15f, 8, 0, 0), K(HitTime, -18, 0, 0), K(0.62f, 0, 0, 0))
        .EulerAngles(tail, K(0f, 0, 0, 0), K(0.15f, 14, 0, 0), K(HitTime, -22, 0, 0), K(0.62f, 0, 0, 0))
        .EulerAngles(armL, K(0f, 0, 0, 0), K(0.15f, -110, 0, -10), K(HitTime, -12, 30, 0), K(0.4f, -8, 32, 0), K(0.62f, 0, 0, 0))
        .EulerAngles(armR, K(0f, 0, 0, 0), K(0.18f, -110, 0, 10), K(HitTime + 0.03f, -12, -30, 0), K(0.42f, -8, -32, 0), K(0.62f, 0, 0, 0));

    /// <summary>
    /// The first and last keys of each track are equal, so the loop wraps without a jump. Inner key
    /// times differ from joint to joint, which keeps the stagger uneven, and the right arm has no
    /// track here.
    /// </summary>
    private static AnimationClip BuildDisabled() => new AnimationClip(Disabled, 0.7f, AnimationWrapMode.Loop)
        .EulerAngles(torso, K(0f, 10, 4, 8), K(0.18f, 14, -3, 3), K(0.4f, 9, 5, 10), K(0.55f, 15, 0, 5), K(0.7f, 10, 4, 8))
        .EulerAngles(head, K(0f, 30, 10, -20), K(0.1f, 24, 18, -8), K(0.35f, 34, 4, -24), K(0.5f, 26, 14, -12), K(0.7f, 30, 10, -20))
        .EulerAngles(tail, K(0f, 16, 12, 0), K(0.35f, 20, 4, 0), K(0.7f, 16, 12, 0))
        .EulerAngles(armL, K(0f, 30, 0, -4), K(0.2f, 18, 0, -12), K(0.45f, 34, 0, 0), K(0.7f, 30, 0, -4));

    private static AnimationClip BuildWalk()
    {
        var clip = new AnimationClip(Walk, stride, AnimationWrapMode.Loop);
        // Position keys replace the pelvis's local position instead of adding to it, so they are
        // built around the same constant the model places the pelvis with.
        var h = Robot04Model.HipHeight;
        var q = stride * 0.25f;
        // The body dips twice per stride, once for each leg: 0.62 at 0 s, 0.585 at 0.125 s, 0.62
        // at 0.25 s, 0.585 at 0.375 s. The empty path addresses the pelvis, the object that
        // carries this player.
        clip.Position(string.Empty, AnimationInterpolation.Smooth, K(0f, 0, h, 0), K(q, 0, h - 0.035f, 0), K(2 * q, 0, h, 0), K(3 * q, 0, h - 0.035f, 0), K(stride, 0, h, 0));
        clip.EulerAngles(string.Empty, AnimationInterpolation.Smooth, K(0f, 4, 0, 0), K(q, 4, 0, 3), K(2 * q, 4, 0, 0), K(3 * q, 4, 0, -3), K(stride, 4, 0, 0));
        Leg(clip, "_l", 0f);
        // Half a stride, 0.25 s, keeps the legs in opposite poses.
        Leg(clip, "_r", stride * 0.5f);
        return clip;
    }

    // One leg's stride: contact with the leg forward, stance, push-off behind, knee folded in the swing.
    private static void Leg(AnimationClip clip, string suffix, float phase)
    {
        // Paths here begin at the pelvis, not the root, and each joint is nested in the one above
        // it, as in the model's Leg.
        var hip = "hip" + suffix;
        var knee = hip + "/knee" + suffix;
        var ankle = knee + "/ankle" + suffix;
        // The angles add up down the chain, so they must be tuned together. At contact -30 + 0 +
        // 28 gives -2, then -6 + 10 - 4 gives 0 and 26 + 18 - 42 gives 2, which keeps the foot
        // nearly level with the pelvis until the swing, where the sum is 24.
        clip.EulerAngles(hip, RobotGait.Cycle(stride, phase, -30, -6, 26, -2));
        clip.EulerAngles(knee, RobotGait.Cycle(stride, phase, 0, 10, 18, 60));
        clip.EulerAngles(ankle, RobotGait.Cycle(stride, phase, 28, -4, -42, -34));
    }
}
