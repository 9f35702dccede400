using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The synthesised clips of the weapon models: a gunshot per family and the magazine and slide sounds all
/// share. Each is rendered when a model first needs it and shared by every model for the whole run.
/// </summary>
internal static class WeaponSounds
{
    // Any fixed seed: the same one gives the same sounds on every run.
    private const int seed = 1911;

    private static readonly Lock gate = new();
    private static Synth? synth;

    /// <summary>The gunshot of a family.</summary>
    public static AudioClip Fire(WeaponSoundKind kind) => Get(kind switch
    {
        WeaponSoundKind.pistol => SoundNames.GunPistol,
        WeaponSoundKind.smg => SoundNames.GunSmg,
        WeaponSoundKind.rifle => SoundNames.GunRifle,
        WeaponSoundKind.shotgun => SoundNames.GunShotgun,
        WeaponSoundKind.sniper => SoundNames.GunSniper,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a weapon sound family."),
    });

    /// <summary>The magazine coming out.</summary>
    public static AudioClip MagazineOut => Get(SoundNames.ReloadMagazineOut);

    /// <summary>The magazine going in.</summary>
    public static AudioClip MagazineIn => Get(SoundNames.ReloadMagazineIn);

    /// <summary>The slide or bolt racked as the weapon comes up.</summary>
    public static AudioClip Arm => Get(SoundNames.ReloadSlide);

    private static AudioClip Get(string name)
    {
        lock (gate)
        {
            synth ??= new Synth(seed);
            return synth.Get(name);
        }
    }
}
