using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Player;

namespace Tinwake.Game.Weapons;

/// <summary>
/// Clip and reserve of the weapon in hand: the two-phase reload (magazine out, then rounds in and the
/// weapon brought back up), the automatic reload of an empty clip, and ammunition pickups, which top up
/// the reserve of every carried weapon.
/// </summary>
/// <remarks>
/// The reload steps are scheduled on the engine clock; the progress shown is measured on the game clock,
/// which stands still while the game is paused.
/// </remarks>
public sealed class Ammunition : Component
{
    /// <summary>Sibling components, found when the player starts.</summary>
    public WeaponController? weaponController;

    /// <inheritdoc cref="weaponController"/>
    public Animations? anims;

    /// <inheritdoc cref="weaponController"/>
    public Aiming? aiming;

    /// <inheritdoc cref="weaponController"/>
    public Attacking? attack;

    /// <summary>Length of the first phase of the reload in progress, seconds.</summary>
    public float reloadTime;

    /// <summary>Game time at which the reload in progress started.</summary>
    public float reloadStartedTimestamp;

    private bool reloading;
    private Action? reload;
    private Action? finishReload;
    private Action<int>? ammoChange;

    /// <summary>A reload is running; the weapon cannot fire until it ends.</summary>
    public bool Reloading => reloading;

    /// <summary>
    /// Takes the magazine out: refused while nothing is in hand, a switch runs, the clip is full, a reload
    /// runs, the reserve is empty or the player is dead. The rounds go in after the weapon's reload time
    /// less the disarm clip, but never sooner than the arm clip lasts.
    /// </summary>
    public void StartReload()
    {
        var link = weaponController?.ActiveWeaponLink;
        if (link == null || weaponController!.Switching || link.Clip >= link.clipSize || reloading || link.Ammo <= 0 || Global.dead)
        {
            return;
        }

        anims?.Disarm();
        link.source?.PlayOneShot(link.clip_reload_eject);
        var disarm = anims?.DisarmLength ?? 0f;
        var arm = anims?.ArmLength ?? 0f;
        reloadTime = MathF.Max(link.reloadTime - disarm, arm);
        reloadStartedTimestamp = ITime.gameTime;
        Invoke(reload!, reloadTime);
        reloading = true;
    }

    /// <summary>End of the first phase: moves what the reserve holds, up to a full clip, and brings the weapon up.</summary>
    public void Reload()
    {
        var link = weaponController?.ActiveWeaponLink;
        if (link != null)
        {
            var moved = Math.Clamp(link.Ammo, 0, Math.Max(0, link.clipSize - link.Clip));
            link.Clip += moved;
            link.Ammo -= moved;
            anims?.Arm();
            link.source?.PlayOneShot(link.clip_reload_insert);
        }
        Invoke(finishReload!, anims?.DisarmLength ?? 0f);
    }

    /// <summary>End of the second phase: the weapon may fire again.</summary>
    public void FinishReload() => reloading = false;

    /// <summary>Stops a reload in either phase; rounds already moved stay in the clip.</summary>
    public void CancelReload()
    {
        CancelInvoke(reload!);
        CancelInvoke(finishReload!);
        reloading = false;
    }

    /// <summary>Adds <paramref name="amount"/> to the reserve of every carried weapon, each kept within 0 and its maximum.</summary>
    public void AmmoChange(int amount)
    {
        if (weaponController == null)
        {
            return;
        }
        var owned = weaponController.OwnedWeapons;
        for (var i = 0; i < owned.Count; i++)
        {
            var link = owned[i].weaponLink;
            // Summed wide so a huge amount caps at the maximum instead of wrapping round to an empty reserve.
            link.Ammo = (int)Math.Clamp((long)link.Ammo + amount, 0L, Math.Max(0, link.maxAmmo));
        }
    }

    protected override void Awake()
    {
        reload = Reload;
        finishReload = FinishReload;
        ammoChange = AmmoChange;
    }

    protected override void OnEnable() => Events.playerAmmoChangeEvent += ammoChange;

    protected override void OnDisable() => Events.playerAmmoChangeEvent -= ammoChange;

    protected override void Start()
    {
        weaponController ??= GetComponent<WeaponController>();
        anims ??= GetComponent<Animations>();
        aiming ??= GetComponent<Aiming>();
        attack ??= GetComponent<Attacking>();
    }

    protected override void Update()
    {
        Global.reloadProgress = reloading && reloadTime > 0f ? (ITime.gameTime - reloadStartedTimestamp) / reloadTime : 0f;

        if ((attack != null && attack.meleeing) || reloading)
        {
            return;
        }

        var link = weaponController?.ActiveWeaponLink;
        if (link != null && link.Clip <= 0 && link.Ammo > 0)
        {
            StartReload();
            Inputs.Reload = false;
            aiming?.CancelAiming();
        }
        if (Inputs.Reload)
        {
            StartReload();
            Inputs.Reload = false;
            aiming?.CancelAiming();
        }
    }
}
