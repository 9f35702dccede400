using Tinwake.Engine.Scenes;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The player's named animation clips: putting the weapon away and bringing it up, the melee swing, and
/// the body's going down, getting up and dying. Reloads are timed by the lengths of the weapon clips.
/// </summary>
public sealed class Animations : Component
{
    public const string armClip = "arm";
    public const string disarmClip = "disarm";
    public const string meleeClip = "melee";
    public const string downedClip = "downed";
    public const string revivedClip = "revived";
    public const string deathClip = "death";

    /// <summary>The weapon's animation player, with the clips "arm", "disarm" and "melee" (scene data).</summary>
    public EngineAnimation? weaponAnim;

    /// <summary>The body's animation player, with the clips "downed", "revived" and "death" (scene data).</summary>
    public EngineAnimation? playerAnim;

    /// <summary>Seconds the "arm" clip lasts; 0 without one.</summary>
    public float ArmLength => LengthOf(weaponAnim, armClip);

    /// <summary>Seconds the "disarm" clip lasts; 0 without one.</summary>
    public float DisarmLength => LengthOf(weaponAnim, disarmClip);

    /// <summary>Seconds the "melee" clip lasts; 0 without one.</summary>
    public float MeleeLength => LengthOf(weaponAnim, meleeClip);

    public void Arm() => weaponAnim?.Play(armClip);

    public void Disarm() => weaponAnim?.Play(disarmClip);

    public void Melee() => weaponAnim?.Play(meleeClip);

    public void Downed() => playerAnim?.Play(downedClip);

    public void Revived() => playerAnim?.Play(revivedClip);

    public void Death() => playerAnim?.Play(deathClip);

    private static float LengthOf(EngineAnimation? player, string clip) => player?[clip]?.Length ?? 0f;
}
