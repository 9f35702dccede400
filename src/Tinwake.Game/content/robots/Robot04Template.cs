/*
 * Assembles the playable object for kind 3: the shared template supplies the root, then Build adds
 * a leg gait, driven by the pelvis's animation player, and a close-range attack. Tuning values set
 * the reach and pace, while clips and hit timing come from the model's info, so animation and
 * damage stay in step.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;
using T = Tinwake.Game.Content.Robots.RobotTuning.Runner;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_04, the runner: its legs keep pace with its sprint, and it slashes with its blades the moment it is close.</summary>
internal static class Robot04Template
{
    /// <summary>
    /// Must match the position of this robot's entry in RobotModels.Infos as well as the kind the
    /// template expects.
    /// </summary>
    private const int kind = 3;

    private static readonly RobotBasics basics = new(
        T.Toughness, T.HealthCap, T.Crippled, Pool.ObjectType.explosion, T.BurstPoint, T.SparksOffset, T.FinisherDistance,
        T.Pace, T.PaceCap, T.Turn, T.FaceRate, T.Reach, T.Girth);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        var animations = root.GetComponent<RobotAnimations>()!;
        animations.attackAnims.AddRange(info.AttackClips);

        var gait = root.AddComponent<LegGait>();
        // The pelvis has its own player for the run; the root's player holds the other clips and
        // would not find this one.
        gait.gait = RobotTemplate.Find(root, RobotParts.Pelvis).GameObject.GetComponent<AnimationPlayer>();
        // The null-forgiving mark holds because Robot04Model.Info names a walk clip.
        gait.clip = info.WalkClip!;
        gait.strideSpeed = T.StrideSpeed;

        var attack = root.AddComponent<RobotAttack>();
        attack.anim = animations;
        attack.rangeCheckStep = T.ProbeEvery;
        attack.rangeCheckOffsetZ = T.ProbeForward;
        attack.rangeCheckOffsetY = T.ProbeHeight;
        attack.rangeCheckRadius = T.ProbeRadius;
        attack.rangeCheckDist = T.ProbeLength;
        // Two layer bits joined by OR, so the probe considers both players and defend points.
        attack.rangeCheckMask = (1 << Layers.Player) | (1 << Layers.Defendpoint);
        // The blow lands when the blades do.
        attack.attackDelay = info.AttackHitTime;
        attack.attackCooldown = T.Recover;
        attack.damage = T.Blow;
        attack.attackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Blow, 0.7f, 1.45f);
        return root;
    }
}
