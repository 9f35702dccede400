/*
 * Turns the brawler's model into a playable robot. RobotTemplate.Build supplies the root with the
 * shared parts, then Build adds the track and chassis effects and the melee attack, filling them
 * from the brawler's tuning and from the model's info. Parts are fetched by path, so those names
 * must match what Robot01Model creates.
 */
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using T = Tinwake.Game.Content.Robots.RobotTuning.Brawler;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_01, the tracked brawler: it rolls up on scrolling tracks, its chassis tilting to the ground, and brings its hammer down.</summary>
internal static class Robot01Template
{
    /// <summary>
    /// Index into RobotModels.Infos; it has to equal the first value in Robot01Model.Info.
    /// </summary>
    private const int kind = 0;

    private static readonly RobotBasics basics = new(
        T.Toughness, T.HealthCap, T.Crippled, Pool.ObjectType.explosion, T.BurstPoint, T.SparksOffset, T.FinisherDistance,
        T.Pace, T.PaceCap, T.Turn, T.FaceRate, T.Reach, T.Girth);

    public static GameObject Build()
    {
        var root = RobotTemplate.Build(kind, basics);
        var info = RobotModels.Infos[kind];
        // Relies on RobotTemplate.Build having added the animations component; the attack below
        // shares this same instance.
        var animations = root.GetComponent<RobotAnimations>()!;
        animations.attackAnims.AddRange(info.AttackClips);

        var effects = root.AddComponent<RobotMovementEffects>();
        effects.tracks = RobotTemplate.Find(root, RobotParts.LowerBody + "/" + RobotParts.Tracks).GameObject.GetComponent<MeshRenderer>();
        effects.trackSpeedMultiplier = RobotTuning.Shared.TrackScroll;
        effects.normalUpdateTime = T.GroundProbeEvery;
        effects.raycastOffset = T.GroundProbeFrom;
        effects.raycastLength = T.GroundProbeLength;
        effects.raycastMask = 1 << Layers.Default;
        effects.lowerPart = RobotTemplate.Find(root, RobotParts.LowerBody);
        effects.lowerTurnSpeed = T.TiltRate;

        var attack = root.AddComponent<RobotAttack>();
        attack.anim = animations;
        attack.rangeCheckStep = T.ProbeEvery;
        attack.rangeCheckOffsetZ = T.ProbeForward;
        attack.rangeCheckOffsetY = T.ProbeHeight;
        attack.rangeCheckRadius = T.ProbeRadius;
        attack.rangeCheckDist = T.ProbeLength;
        // Masks hold one bit per layer, so the blow's range check looks for players and defend
        // points, while the ground probe above looks at the default layer.
        attack.rangeCheckMask = (1 << Layers.Player) | (1 << Layers.Defendpoint);
        // The blow lands when the hammer does.
        attack.attackDelay = info.AttackHitTime;
        attack.attackCooldown = T.Recover;
        attack.damage = T.Blow;
        attack.attackSource = RobotTemplate.Sound(root, RobotTemplateSounds.Blow, 0.9f);
        return root;
    }
}
