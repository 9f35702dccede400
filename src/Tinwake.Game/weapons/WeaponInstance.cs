using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Weapons;

/// <summary>
/// One weapon model made for this match: the catalogue record, the model with its <see cref="WeaponLink"/>,
/// and the sight attached to it. It keeps its rounds while dropped, so picking it up again restores them.
/// </summary>
public sealed class WeaponInstance
{
    /// <summary>Name of the model's descendant that attached sight models are placed at.</summary>
    public const string sightPosName = "pos_sight";

    /// <summary>Catalogue record.</summary>
    public readonly Weapon weapon;

    /// <summary>The weapon's model instance.</summary>
    public readonly GameObject weaponObject;

    /// <summary>The <see cref="WeaponLink"/> on the model.</summary>
    public readonly WeaponLink weaponLink;

    /// <summary>Where attached sight models sit: the model's first descendant named <see cref="sightPosName"/>, else its root.</summary>
    public readonly Transform sightTransform;

    /// <summary>The attached sight model; null while the standard sight is attached.</summary>
    public GameObject? sightObject;

    /// <summary>The attached sight; the standard sight when created.</summary>
    public Sight sight;

    /// <summary>
    /// Takes <paramref name="model"/> for <paramref name="w"/>: computes its statistics at the weapon's level
    /// and fills the clip and the reserve.
    /// </summary>
    /// <exception cref="ArgumentException">The model has no <see cref="WeaponLink"/>.</exception>
    public WeaponInstance(Weapon w, GameObject model)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(model);
        weapon = w;
        weaponObject = model;
        weaponLink = model.GetComponent<WeaponLink>()
            ?? throw new ArgumentException($"The model \"{model.Name}\" of {w.sku} has no WeaponLink.", nameof(model));
        // A model without the point still takes a sight: it then sits at the model's origin.
        sightTransform = model.Transform.FindDeep(sightPosName) ?? model.Transform;
        sight = Inventory.iron;
        weaponLink.SetupWeaponLink(w);
        weaponLink.Ammo = weaponLink.maxAmmo;
        weaponLink.Clip = weaponLink.clipSize;
        weaponLink.currentSightZoom = w.defaultSightZoom;
    }

    /// <summary>True while the standard sight is attached, when the weapon's own zoom factors apply.</summary>
    public bool HasStandardSight => ReferenceEquals(sight, Inventory.iron);

    public override string ToString() => weapon.sku;
}
