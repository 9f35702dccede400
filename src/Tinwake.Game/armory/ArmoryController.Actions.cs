using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

public sealed partial class ArmoryController
{
    /// <summary>Shown, with what is missing, when the credits do not cover a weapon, an upgrade or a sight.</summary>
    public static string NotEnoughCredits(int price, int credits) => $"Not enough credits: {price - credits} more needed.";

    /// <summary>Builds the showcase: one model per catalogue weapon, waiting out of view with its stored sight.</summary>
    public void SetupWeapons()
    {
        var weapons = Inventory.weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            var name = WeaponController.weaponResourcesPath + weapon.sku;
            if (!World.Templates.Contains(name))
            {
                World.Log($"No weapon model \"{name}\": the armory shows {weapon.name} without it.");
                continue;
            }
            // At the parent's own origin: the showcase stands wherever its stage is.
            var model = World.Templates.Instantiate(name, weaponParent?.Position ?? Vector3.Zero, weaponParent?.Rotation ?? Quaternion.Identity, weaponParent);
            model.Name = weapon.sku;
            // Every model as large as the stage allows, its middle on the stage's mark. The catalogue's
            // armoryOffset moves a model's pivot towards the middle; centring on the drawn parts already does,
            // so it is added only to a model shown as made.
            var fit = ShowcaseFit.Of(model, showcaseLength, showcaseHeight);
            model.Transform.LocalScale = new Vector3(fit.Scale);
            model.Transform.LocalPosition -= fit.Centre * fit.Scale;
            var offset = showcaseLength > 0f ? 0f : weapon.armoryOffset;
            var shown = model.Transform.LocalPosition + new Vector3(0f, 0f, offset);
            var instance = new ArmoryWeaponInstance(model, weapon, shown) { targetPos = shown - positionModifier };
            model.Transform.LocalPosition = instance.targetPos;
            instances.Add(instance);

            // A showcase model never fires.
            GameObject.Destroy(model.GetComponent<WeaponRecoil>());
            GameObject.Destroy(model.GetComponent<WeaponEffects>());
            model.SetLayerRecursively(Layers.Armory);
            model.GetComponent<WeaponLink>()?.SetupWeaponLink(weapon);

            AttachSight(instance, StoredSight(weapon));
        }
    }

    /// <summary>Shows <paramref name="weapon"/>: it slides in from one side, the others out to the other; null moves every model out.</summary>
    public void SelectWeapon(Weapon? weapon)
    {
        if (Global.armoryOpen)
        {
            PlayAttachClip();
        }
        for (var i = 0; i < instances.Count; i++)
        {
            var instance = instances[i];
            instance.currentRotationX = 0f;
            if (weapon != null && ReferenceEquals(instance.weapon, weapon))
            {
                instance.transform.LocalPosition = instance.originalPos + positionModifier;
                instance.targetPos = instance.originalPos;
                selectedWeapon = instance;
                lastSelectedWeapon = instance;
            }
            else
            {
                instance.targetPos = instance.originalPos - positionModifier;
            }
        }
        Refresh();
    }

    /// <summary>Buys the selected weapon with credits; too few credits buy nothing and say so.</summary>
    public void UnlockWeapon()
    {
        var weapon = selectedWeapon?.weapon;
        if (weapon == null)
        {
            return;
        }
        var credits = CreditsWallet.GetCredits();
        if (credits < weapon.priceVirtual)
        {
            Say(NotEnoughCredits(weapon.priceVirtual, credits));
            return;
        }
        CreditsWallet.Buy(weapon.sku);
        // Raised whatever the outcome, so the screens show the weapon as it now is.
        Events.WeaponUpdated(weapon);
        Refresh();
    }

    /// <summary>In the menu, makes the selected weapon the starting weapon; in a match, puts it in the player's hands.</summary>
    public void EquipWeapon()
    {
        var weapon = selectedWeapon?.weapon;
        if (weapon == null)
        {
            return;
        }
        if (InMenu)
        {
            Prefs.SetString(List.startingWeaponKey, weapon.sku);
            Say(weapon.name + equippedAsStarting, Utilities.GetIcon(weapon.sku));
        }
        else
        {
            WeaponEquipped(weapon);
        }
        Refresh();
    }

    /// <summary>
    /// Buys the next level of the selected weapon. The level is applied only when the purchase itself
    /// succeeded: an upgrade's owned count left above 0 by an interrupted earlier purchase is not a free level.
    /// </summary>
    public void UpgradeWeapon()
    {
        var weapon = selectedWeapon?.weapon;
        if (weapon == null || !CreditsWallet.IsOwned(weapon.sku))
        {
            return;
        }
        var upgrade = Inventory.GetNextWeaponLevel(weapon);
        if (upgrade == null)
        {
            return;
        }
        var credits = CreditsWallet.GetCredits();
        if (credits < upgrade.priceVirtual)
        {
            Say(NotEnoughCredits(upgrade.priceVirtual, credits));
            return;
        }
        if (CreditsWallet.GetOwnedCount(upgrade.sku) > 0)
        {
            // Left over from a purchase that never reached its end; one record serves every weapon.
            World.Log($"Upgrade {upgrade.sku} was still counted as owned; reset before buying.");
            CreditsWallet.SetOwnedCount(upgrade.sku, 0);
        }
        if (!CreditsWallet.Buy(upgrade.sku))
        {
            return;
        }
        PlayAttachClip();
        weapon.level = upgrade.level;
        Prefs.SetInt(weapon.levelKey, weapon.level);
        CreditsWallet.SetOwnedCount(upgrade.sku, 0);
        Events.WeaponUpdated(weapon);
        SelectWeapon(weapon);
    }

    /// <summary>A locked sight is bought (and not yet attached); an unlocked one is attached to the selected weapon.</summary>
    public void SelectSight(Sight sight)
    {
        ArgumentNullException.ThrowIfNull(sight);
        if (!sight.unlocked)
        {
            UnlockSight(sight);
            Refresh();
            return;
        }
        var instance = selectedWeapon;
        if (instance == null)
        {
            return;
        }
        AttachSight(instance, sight);
        Prefs.SetString(instance.weapon.sightKey, sight.sku);
        SightEquipped(instance.weapon, sight);
        Refresh();
    }

    /// <summary>Buys <paramref name="sight"/> with credits; too few credits buy nothing and say so.</summary>
    public void UnlockSight(Sight sight)
    {
        ArgumentNullException.ThrowIfNull(sight);
        var credits = CreditsWallet.GetCredits();
        if (credits < sight.priceVirtual)
        {
            Say(NotEnoughCredits(sight.priceVirtual, credits));
            return;
        }
        CreditsWallet.Buy(sight.sku);
    }

    /// <summary>Mounts <paramref name="sight"/> on a showcase model; the standard sight has no model of its own.</summary>
    public void AttachSight(ArmoryWeaponInstance instance, Sight sight)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(sight);
        if (Global.armoryOpen)
        {
            PlayAttachClip();
        }
        if (instance.sightObject != null)
        {
            // Gone from view at once, not at the end of the frame.
            instance.sightObject.SetActive(false);
            GameObject.Destroy(instance.sightObject);
            instance.sightObject = null;
        }
        instance.sight = sight;
        instance.model.GetComponent<WeaponLink>()?.UpdateSight(sight);
        if (ReferenceEquals(sight, Inventory.iron))
        {
            return;
        }
        var name = sightResourcesPath + sight.sku;
        if (instance.sightTransform == null || !World.Templates.Contains(name))
        {
            return;
        }
        var model = World.Templates.Instantiate(name, Vector3.Zero, Quaternion.Identity, instance.sightTransform);
        model.SetLayerRecursively(Layers.Armory);
        model.Name = sight.name;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        instance.sightObject = model;
    }

    /// <summary>Closes the armory; the cloud save, which watches the armory's flag, then synchronises the purchases.</summary>
    public void ExitArmory()
    {
        Global.armoryOpen = false;
        SelectWeapon(null);
    }

    /// <summary>Raises <see cref="weaponEquippedEvent"/>; nothing happens when nobody subscribed.</summary>
    public static void WeaponEquipped(Weapon weapon)
    {
        var handlers = ArmoryEquipEvents.Heard?.weaponEquipped;
        handlers?.Invoke(weapon);
    }

    /// <summary>Raises <see cref="sightEquippedEvent"/>; nothing happens when nobody subscribed.</summary>
    public static void SightEquipped(Weapon weapon, Sight sight)
    {
        var handlers = ArmoryEquipEvents.Heard?.sightEquipped;
        handlers?.Invoke(weapon, sight);
    }

    // The stored sight; the standard one stored on first start, and shown (with a log line, the stored text kept) when the text names none.
    private Sight StoredSight(Weapon weapon)
    {
        var stored = Prefs.GetString(weapon.sightKey);
        if (string.IsNullOrEmpty(stored))
        {
            Prefs.SetString(weapon.sightKey, Inventory.iron.sku);
            return Inventory.iron;
        }
        if (Inventory.GetSight(stored) is { } sight)
        {
            return sight;
        }
        World.Log($"Stored sight \"{stored}\" of {weapon.name} names no sight; the standard sight is shown.");
        return Inventory.iron;
    }
}
