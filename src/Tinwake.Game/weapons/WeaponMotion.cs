using System.Numerics;
using Tinwake.Engine.Animation;

namespace Tinwake.Game.Weapons;

/// <summary>
/// How the weapon in hand is put away, brought up and swung, as the clips "disarm", "arm" and "melee".
/// The disarm and arm lengths also time reloads: magazine out while the weapon goes down, in as it comes up.
/// </summary>
/// <param name="Disarm">Lower: seconds to put the weapon away.</param>
/// <param name="Arm">Raise: seconds to bring it up.</param>
/// <param name="Melee">Swing: seconds of a melee strike.</param>
/// <param name="Drop">Drop: where the weapon rests while put away, from its place in hand.</param>
/// <param name="Tilt">Tilt: its turn (pitch, yaw, roll in degrees) while put away.</param>
/// <param name="Jab">Jab: how far a melee strike thrusts it.</param>
public sealed record WeaponMotion(float Disarm, float Arm, float Melee, Vector3 Drop, Vector3 Tilt, Vector3 Jab)
{
    /// <summary>Half a second down and half a second up, so a switch shows both in full.</summary>
    public static WeaponMotion Default { get; } = new(
        Disarm: 0.5f,
        Arm: 0.5f,
        Melee: 0.6f,
        Drop: new Vector3(0.02f, -0.24f, -0.06f),
        Tilt: new Vector3(38f, -12f, 18f),
        Jab: new Vector3(-0.08f, 0.03f, 0.16f));

    /// <summary>Builds the three clips, driving the transform at <paramref name="path"/> below the animated object.</summary>
    public (AnimationClip Arm, AnimationClip Disarm, AnimationClip Melee) BuildClips(string path)
    {
        var disarm = new AnimationClip(Animations.disarmClip, Disarm)
            .Position(path, AnimationInterpolation.Smooth, (0f, Vector3.Zero), (Disarm, Drop))
            .EulerAngles(path, AnimationInterpolation.Smooth, (0f, Vector3.Zero), (Disarm, Tilt));
        var arm = new AnimationClip(Animations.armClip, Arm)
            .Position(path, AnimationInterpolation.Smooth, (0f, Drop), (Arm, Vector3.Zero))
            .EulerAngles(path, AnimationInterpolation.Smooth, (0f, Tilt), (Arm, Vector3.Zero));
        // Wind up a little, thrust, and settle back over the rest of the swing.
        var windUp = Melee * 0.2f;
        var strike = Melee * 0.4f;
        var melee = new AnimationClip(Animations.meleeClip, Melee)
            .Position(path, AnimationInterpolation.Smooth, (0f, Vector3.Zero), (windUp, new Vector3(Jab.X * 0.5f, Jab.Y * 0.5f, -Jab.Z * 0.15f)), (strike, Jab), (Melee, Vector3.Zero))
            .EulerAngles(path, AnimationInterpolation.Smooth, (0f, Vector3.Zero), (windUp, new Vector3(-8f, 0f, 0f)), (strike, new Vector3(8f, 8f, 10f)), (Melee, Vector3.Zero));
        return (arm, disarm, melee);
    }
}
