using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>A firearm of the catalogue with its per-level statistics and its stored level and sight.</summary>
public sealed class Weapon : ItemInfo
{
    /// <summary>Category; the armory groups its weapon buttons by it.</summary>
    public enum Type
    {
        pistol = 0,
        smg = 1,
        rifle = 2,
        shotgun = 3,
        sniper = 4,
    }

    public readonly Type type;
    public readonly WeaponStats stats;

    /// <summary>Main-camera zoom while aiming with the weapon's own sight.</summary>
    public readonly float defaultSightZoom;

    /// <summary>Weapon-camera zoom while aiming with the weapon's own sight.</summary>
    public readonly float defaultSightWeaponZoom;

    /// <summary>Added to the model's local z for its resting place in the armory.</summary>
    public readonly float armoryOffset;

    /// <summary>Storage key holding the sku of the attached sight.</summary>
    public readonly string sightKey;

    /// <summary>Storage key holding the weapon's level.</summary>
    public readonly string levelKey;

    /// <summary>Current level, 1 to 10.</summary>
    public int level;

    internal Weapon(string sku, string name, Type type, WeaponStats stats, float defaultSightZoom, float defaultSightWeaponZoom,
        float armoryOffset, bool isVirtual, int priceVirtual, bool unlocked, int level)
        : base(sku, name, isVirtual, priceVirtual, unlocked)
    {
        this.type = type;
        this.stats = stats;
        this.defaultSightZoom = defaultSightZoom;
        this.defaultSightWeaponZoom = defaultSightWeaponZoom;
        this.armoryOffset = armoryOffset;
        sightKey = sku + List.sightKeyEnd;
        levelKey = sku + Inventory.LevelKeySuffix;
        this.level = level;
    }

    /// <summary>The statistics at the current <see cref="level"/> for a model firing <paramref name="pellets"/> per shot.</summary>
    public WeaponStats.Effective EffectiveStats(int pellets) => stats.At(level, pellets);
}
