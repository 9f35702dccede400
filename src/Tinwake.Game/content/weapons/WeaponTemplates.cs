using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// Registers the templates the loadout loads by name: "Weapons/" + sku for every weapon of the catalogue
/// and "Sights/" + sku for every sight but the standard one, which is the weapon's own and has no model.
/// The models' own tables name the skus, so registering never builds the catalogue (which reads storage).
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Start of every weapon template's name.</summary>
    public const string WeaponPrefix = "Weapons/";

    /// <summary>Start of every sight template's name.</summary>
    public const string SightPrefix = "Sights/";

    /// <summary>
    /// Registers a template for every weapon and every sight model. Nothing is built until a template is
    /// instantiated, so registering is cheap and reads no stored value.
    /// </summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var row in WeaponModelTable.Rows)
        {
            var suffix = row.Suffix;
            world.Templates.Register(WeaponPrefix + Inventory.WeaponSkuPrefix + suffix, () => WeaponModels.Create(world, suffix));
        }
        foreach (var suffix in SightModels.Suffixes)
        {
            world.Templates.Register(SightPrefix + Inventory.SightSkuPrefix + suffix, () => SightModels.Create(world, suffix));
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
