namespace Tinwake.Game.Weapons;

/// <summary>
/// An upgrade: buying it raises a weapon to <see cref="level"/>. One record serves every weapon, so the
/// armory sets its owned count back to 0 after applying it.
/// </summary>
public sealed class WeaponLevel : ItemInfo
{
    /// <summary>The level a weapon reaches with this upgrade, 2 to 10.</summary>
    public readonly int level;

    internal WeaponLevel(string sku, string name, int level, int priceVirtual, bool unlocked)
        : base(sku, name, isVirtual: true, priceVirtual, unlocked)
    {
        this.level = level;
    }
}
