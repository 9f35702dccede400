using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Player;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The player's loadout: at most two carried weapons, each a model made from its template with its
/// per-level statistics and its attached sight, and the one-second switch between them. The starting
/// weapon chosen in the armory is armed half a second before the player becomes active.
/// </summary>
/// <remarks>
/// A switch puts the weapon away for half a second, then the next one is in hand (firing, reloading and
/// aiming use it from here) and is brought up for another half second, after which the heads-up display
/// shows it. Picking up a weapon while carrying two drops the one in hand, which keeps its rounds.
/// </remarks>
public sealed class WeaponController : Component
{
    /// <summary>Seconds each half of a switch takes.</summary>
    public const float switchHalfTime = 0.5f;

    /// <summary>Seconds after the player's start at which the starting weapon is armed: half a second before the player is active.</summary>
    public const float startingWeaponDelay = List.spawnDelayTime + List.spawnSequenceTime - 0.5f;

    /// <summary>Name prefix of the weapon model templates.</summary>
    public const string weaponResourcesPath = "Weapons/";

    /// <summary>Name prefix of the sight model templates.</summary>
    public const string sightResourcesPath = "Sights/";

    /// <summary>Sibling components, found when the player starts.</summary>
    public Aiming? aiming;

    /// <inheritdoc cref="aiming"/>
    public Animations? animations;

    /// <inheritdoc cref="aiming"/>
    public Attacking? attack;

    /// <inheritdoc cref="aiming"/>
    public Ammunition? ammo;

    /// <summary>Parent of all weapon models (scene data).</summary>
    public Transform? weaponParent;

    /// <summary>Number of weapons carried.</summary>
    public int weaponsMax = 2;

    private readonly List<WeaponInstance> ownedWeapons = new(4);
    private readonly List<WeaponInstance> discardedWeapons = new(4);
    private WeaponInstance? activeWeapon;
    private WeaponLink? activeWeaponLink;
    private bool weaponBusy;
    private WeaponInstance? switchTarget;
    private Action? switchMidpoint;
    private Action? switchEnd;
    private Action? addStartingWeapon;
    private Action<Weapon>? weaponUpdated;
    private Action<Weapon>? weaponEquipped;
    private Action<Weapon, Sight>? sightEquipped;

    /// <summary>The weapon in hand; null before the first one is equipped.</summary>
    public WeaponInstance? ActiveWeapon => activeWeapon;

    /// <summary>The <see cref="WeaponLink"/> of the weapon in hand.</summary>
    public WeaponLink? ActiveWeaponLink => activeWeaponLink;

    /// <summary>Carried weapons in the order they were equipped.</summary>
    public IReadOnlyList<WeaponInstance> OwnedWeapons => ownedWeapons;

    /// <summary>Weapons dropped in this match, kept with their rounds.</summary>
    public IReadOnlyList<WeaponInstance> DiscardedWeapons => discardedWeapons;

    /// <summary>A switch is running: firing, reloading and melee are refused meanwhile.</summary>
    public bool Switching => weaponBusy;

    /// <summary>Times the switch control ran its sequence with only one weapon carried; the display then says there is no other.</summary>
    public int loneSwitches { get; private set; }

    /// <summary>Equips the starting weapon stored by the armory; the 1911 (stored as the new choice) when none or an unknown one is stored.</summary>
    public void AddStartingWeapon()
    {
        var weapon = Inventory.GetWeapon(Prefs.GetString(List.startingWeaponKey));
        if (weapon == null)
        {
            weapon = List.defaultStartingWeapon;
            Prefs.SetString(List.startingWeaponKey, weapon.sku);
        }
        EquipWeapon(weapon);
    }

    /// <summary>
    /// Adds <paramref name="w"/> to the loadout (a weapon dropped earlier comes back with its rounds) with
    /// its stored sight, and switches to it. A weapon already carried changes nothing.
    /// </summary>
    public void EquipWeapon(Weapon w)
    {
        ArgumentNullException.ThrowIfNull(w);
        if (FindCarried(w) != null)
        {
            return;
        }

        var instance = TakeDiscarded(w);
        if (instance == null)
        {
            var model = InstantiateWeapon(w);
            if (model == null)
            {
                return;
            }
            instance = new WeaponInstance(w, model);
        }
        ownedWeapons.Add(instance);
        Global.ingameWeaponsUsed.Add(instance);

        var sight = Inventory.GetSight(Prefs.GetString(w.sightKey)) ?? Inventory.iron;
        EquipSight(w, sight);
        SwitchWeapon(instance);
    }

    /// <summary>
    /// Attaches <paramref name="s"/> to every carried instance of <paramref name="w"/>: the old sight model
    /// goes, the new one is placed at the weapon's sight point, the weapon's own sight parts show only with
    /// the standard sight, and the zoom follows the sight.
    /// </summary>
    public void EquipSight(Weapon w, Sight s)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(s);
        var standard = ReferenceEquals(s, Inventory.iron);
        for (var i = 0; i < ownedWeapons.Count; i++)
        {
            var instance = ownedWeapons[i];
            if (!ReferenceEquals(instance.weapon, w))
            {
                continue;
            }
            if (instance.sightObject != null)
            {
                // Out of sight at once, so the reticle search below cannot find it before it is gone.
                instance.sightObject.SetActive(false);
                GameObject.Destroy(instance.sightObject);
                instance.sightObject = null;
            }
            instance.sight = s;
            instance.weaponLink.currentSightZoom = standard ? w.defaultSightZoom : s.zoom;
            if (!standard)
            {
                instance.sightObject = InstantiateSight(s, instance.sightTransform);
            }
            instance.weaponLink.UpdateSight(s);
            if (ReferenceEquals(instance, activeWeapon))
            {
                aiming?.FindReticle();
            }
        }
    }

    /// <summary>Applies <paramref name="w"/>'s new level to every instance of it; rounds in the clip and reserve stay as they are.</summary>
    public void WeaponUpdated(Weapon w)
    {
        if (w == null)
        {
            return;
        }
        Reapply(ownedWeapons, w);
        // A dropped weapon picked up again later must fire at its new level too.
        Reapply(discardedWeapons, w);
    }

    /// <summary>
    /// Puts the weapon in hand away and brings up <paramref name="target"/>, or the next carried weapon when
    /// null. A switch asked for while one runs starts over towards the new target.
    /// </summary>
    public void SwitchWeapon(WeaponInstance? target)
    {
        if (ownedWeapons.Count == 0)
        {
            return;
        }
        CancelInvoke(switchMidpoint!);
        CancelInvoke(switchEnd!);
        weaponBusy = true;
        aiming?.CancelAiming();
        ammo?.CancelReload();
        animations?.Disarm();
        switchTarget = target;
        Invoke(switchMidpoint!, switchHalfTime);
    }

    /// <summary>Creates the model of <paramref name="w"/> under <see cref="weaponParent"/>, inactive; null when it has no template.</summary>
    public GameObject? InstantiateWeapon(Weapon w)
    {
        ArgumentNullException.ThrowIfNull(w);
        var name = weaponResourcesPath + w.sku;
        if (!World.Templates.Contains(name))
        {
            World.Log($"No weapon model \"{name}\": {w.name} cannot be equipped.");
            return null;
        }
        var model = World.Templates.Instantiate(name, Vector3.Zero, Quaternion.Identity, weaponParent);
        PlaceAtOrigin(model.Transform);
        model.Name = w.name;
        model.SetActive(false);
        return model;
    }

    protected override void Awake()
    {
        switchMidpoint = SwitchMidpoint;
        switchEnd = SwitchEnd;
        addStartingWeapon = AddStartingWeapon;
        weaponUpdated = WeaponUpdated;
        weaponEquipped = EquipWeapon;
        sightEquipped = EquipSight;
    }

    protected override void OnEnable()
    {
        Events.weaponUpdatedEvent += weaponUpdated;
        ArmoryController.weaponEquippedEvent += weaponEquipped;
        ArmoryController.sightEquippedEvent += sightEquipped;
    }

    protected override void OnDisable()
    {
        Events.weaponUpdatedEvent -= weaponUpdated;
        ArmoryController.weaponEquippedEvent -= weaponEquipped;
        ArmoryController.sightEquippedEvent -= sightEquipped;
    }

    protected override void Start()
    {
        aiming ??= GetComponent<Aiming>();
        animations ??= GetComponent<Animations>();
        attack ??= GetComponent<Attacking>();
        ammo ??= GetComponent<Ammunition>();
        Global.ingameWeaponsUsed.Clear();
        Invoke(addStartingWeapon!, startingWeaponDelay);
    }

    protected override void Update()
    {
        if (activeWeaponLink != null)
        {
            Global.clip = activeWeaponLink.Clip;
            Global.clipSize = activeWeaponLink.clipSize;
            Global.ammo = activeWeaponLink.Ammo;
        }
        if (Global.dead || (attack != null && attack.meleeing))
        {
            return;
        }
        if (Inputs.Switch)
        {
            Inputs.Switch = false;
            if (!weaponBusy)
            {
                if (ownedWeapons.Count == 1)
                {
                    loneSwitches++;
                }
                SwitchWeapon(null);
            }
        }
    }

    private void SwitchMidpoint()
    {
        if (activeWeapon != null)
        {
            activeWeapon.weaponObject.SetActive(false);
            if (ownedWeapons.Count > weaponsMax && ownedWeapons.Remove(activeWeapon))
            {
                discardedWeapons.Add(activeWeapon);
            }
        }

        var next = switchTarget ?? NextCarried();
        switchTarget = null;
        if (next != null)
        {
            activeWeapon = next;
            activeWeaponLink = next.weaponLink;
            next.weaponObject.SetActive(true);
            animations?.Arm();
            activeWeaponLink.source?.PlayOneShot(activeWeaponLink.clip_arm);
        }
        Invoke(switchEnd!, switchHalfTime);
    }

    private void SwitchEnd()
    {
        aiming?.FindReticle();
        Global.activeWeapon = activeWeapon;
        weaponBusy = false;
    }

    /// <summary>The carried weapon after the one in hand, wrapping round; the first when the one in hand is not carried.</summary>
    private WeaponInstance? NextCarried()
    {
        if (ownedWeapons.Count == 0)
        {
            return null;
        }
        var index = activeWeapon == null ? -1 : ownedWeapons.IndexOf(activeWeapon);
        return ownedWeapons[index + 2 > ownedWeapons.Count ? 0 : index + 1];
    }

    private WeaponInstance? FindCarried(Weapon w)
    {
        for (var i = 0; i < ownedWeapons.Count; i++)
        {
            if (ReferenceEquals(ownedWeapons[i].weapon, w))
            {
                return ownedWeapons[i];
            }
        }
        return null;
    }

    private WeaponInstance? TakeDiscarded(Weapon w)
    {
        for (var i = 0; i < discardedWeapons.Count; i++)
        {
            var instance = discardedWeapons[i];
            if (ReferenceEquals(instance.weapon, w))
            {
                discardedWeapons.RemoveAt(i);
                return instance;
            }
        }
        return null;
    }

    private GameObject? InstantiateSight(Sight s, Transform at)
    {
        var name = sightResourcesPath + s.sku;
        if (!World.Templates.Contains(name))
        {
            World.Log($"No sight model \"{name}\": {s.name} is attached without one.");
            return null;
        }
        var model = World.Templates.Instantiate(name, Vector3.Zero, Quaternion.Identity, at);
        PlaceAtOrigin(model.Transform);
        model.Name = s.name;
        return model;
    }

    private static void Reapply(List<WeaponInstance> instances, Weapon w)
    {
        for (var i = 0; i < instances.Count; i++)
        {
            if (ReferenceEquals(instances[i].weapon, w))
            {
                instances[i].weaponLink.SetupWeaponLink(w);
            }
        }
    }

    private static void PlaceAtOrigin(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
    }
}
