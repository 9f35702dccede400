using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

/// <summary>The statistics bars' lengths (0 to 1) at level 1 and at a weapon's level, and the screen's title.</summary>
public readonly record struct ArmoryStats(
    float damageBase, float damageAdditional,
    float firerateBase, float firerateAdditional,
    float reloadspeedBase, float reloadspeedAdditional,
    float ammoAmountBase, float ammoAmountAdditional)
{
    /// <summary>
    /// The bars of <paramref name="weapon"/> at <paramref name="level"/>. A level outside 1 to 10 (a damaged
    /// store) reads the nearest one instead of past the end of the tables.
    /// </summary>
    public static ArmoryStats For(Weapon weapon, int level)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var s = weapon.stats;
        var l = WeaponStats.ClampLevel(level) - 1;
        return new ArmoryStats(
            s.damage[0] / List.topWeaponDamage, s.damage[l] / List.topWeaponDamage,
            s.firerate[0] / List.topWeaponFirerate, s.firerate[l] / List.topWeaponFirerate,
            1f - (s.reloadspeed[0] / List.bottomWeaponReloadSpeed), 1f - (s.reloadspeed[l] / List.bottomWeaponReloadSpeed),
            s.ammoamount[0] / List.topWeaponAmmoAmount, s.ammoamount[l] / List.topWeaponAmmoAmount);
    }

    /// <summary>"1911 Standard Sight - Level 3"; the level shown is the one the bars read.</summary>
    public static string Title(Weapon weapon, Sight sight) =>
        weapon.name + " " + sight.name + " - Level " + WeaponStats.ClampLevel(weapon.level);
}
