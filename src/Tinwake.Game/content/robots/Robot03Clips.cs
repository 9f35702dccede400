using Tinwake.Engine.Animation;
using static Tinwake.Game.Content.Robots.RobotKeys;

namespace Tinwake.Game.Content.Robots;

/// <summary>robot_03's clips: the radar sweeping round, the gun's kick on each shot and a disabled shudder.</summary>
internal static class Robot03Clips
{
    public const string Idle = "idle";
    public const string Attack = "attack";
    public const string Disabled = "disabled";

    // The hull, fans and turret are turned by the movement effects and the turret rule; the clips move the radar and the recoil slide.
    private const string hull = RobotParts.Hover + "/" + RobotParts.Hull;
    private const string radar = hull + "/radar";
    private const string recoil = hull + "/" + RobotParts.TurretLower + "/" + RobotParts.TurretUpper + "/gun_recoil";

    public static readonly AnimationClip[] All = [BuildIdle(), BuildAttack(), BuildDisabled()];

    private static AnimationClip BuildIdle() => new AnimationClip(Idle, 3f)
        .EulerAngles(radar, K(0f, 0, 0, 0), K(3f, 0, 360, 0));

    private static AnimationClip BuildAttack()
    {
        var rest = Robot03Model.RecoilRest;
        return new AnimationClip(Attack, 0.16f)
            .Position(recoil, K(0f, rest.X, rest.Y, rest.Z), K(0.03f, rest.X, rest.Y, rest.Z - 0.06f), K(0.16f, rest.X, rest.Y, rest.Z));
    }

    private static AnimationClip BuildDisabled() => new AnimationClip(Disabled, 0.7f, AnimationWrapMode.Loop)
        .EulerAngles(radar, K(0f, 0, 20, 8), K(0.1f, 0, -15, -5), K(0.3f, 0, 30, 10), K(0.5f, 0, -5, -8), K(0.7f, 0, 20, 8))
        .EulerAngles(recoil, K(0f, 12, 0, 0), K(0.2f, 16, 2, 0), K(0.45f, 10, -2, 0), K(0.7f, 12, 0, 0));
}
