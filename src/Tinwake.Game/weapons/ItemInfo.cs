namespace Tinwake.Game.Weapons;

/// <summary>What every catalogue item has: its identifier, its name, whether it is owned and its credit price.</summary>
public abstract class ItemInfo
{
    /// <summary>Identifier of the item everywhere: owned counts, storage keys, model and icon names.</summary>
    public readonly string sku;

    /// <summary>Display name.</summary>
    public readonly string name;

    /// <summary>Sold for credits.</summary>
    public readonly bool isVirtual;

    /// <summary>Price in credits; meaningful when <see cref="isVirtual"/> is true.</summary>
    public readonly int priceVirtual;

    /// <summary>Owned: follows the wallet, set again by a purchase or a cloud restore.</summary>
    public bool unlocked;

    protected ItemInfo(string sku, string name, bool isVirtual, int priceVirtual, bool unlocked)
    {
        this.sku = sku;
        this.name = name;
        this.isVirtual = isVirtual;
        this.priceVirtual = priceVirtual;
        this.unlocked = unlocked;
    }

    public override string ToString() => sku;
}
