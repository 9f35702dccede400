namespace Tinwake.Game.Weapons;

/// <summary>A sight that can be attached to any weapon.</summary>
public sealed class Sight : ItemInfo
{
    /// <summary>Zoom factor of the main and the weapon camera while aiming through this sight.</summary>
    public readonly float zoom;

    internal Sight(string sku, string name, float zoom, bool isVirtual, int priceVirtual, bool unlocked)
        : base(sku, name, isVirtual, priceVirtual, unlocked)
    {
        this.zoom = zoom;
    }
}
