using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// Registers the templates the loadout loads by name: "Weapons/" + sku for every weapon of the catalogue
/// and "Sights/" + sku for every sight but the standard one, which is the weapon's own and has no model.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Start of every weapon template's name.</summary>
    public const string WeaponPrefix = "Weapons/";

    /// <summary>Start of every sight template's name.</summary>
    public const string SightPrefix = "Sights/";

    /// <summary>Registers a template for every weapon and every sight model of the catalogue.</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        WeaponSounds.Prepare();
        foreach (var weapon in Inventory.weapons)
        {
            var suffix = weapon.sku[Inventory.WeaponSkuPrefix.Length..];
            world.Templates.Register(WeaponPrefix + weapon.sku, () => WeaponModels.Create(world, suffix));
        }
        foreach (var sight in Inventory.sights)
        {
            var suffix = sight.sku[Inventory.SightSkuPrefix.Length..];
            if (SightModels.Has(suffix))
            {
                world.Templates.Register(SightPrefix + sight.sku, () => SightModels.Create(world, suffix));
            }
        }
    }

    /// <summary>Registers the showcase scenes of every weapon and sight model.</summary>
    public static void RegisterGalleryScene(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(WeaponsGalleryScene.Name, WeaponsGalleryScene.Build);
        world.Scenes.Register(WeaponsCloseUpScene.RifleName, WeaponsCloseUpScene.BuildRifle);
        world.Scenes.Register(WeaponsCloseUpScene.PistolName, WeaponsCloseUpScene.BuildPistol);
    }
}
