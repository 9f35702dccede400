using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Weapons;

/// <summary>
/// What a weapon model tells the loadout, firing, ammunition and aiming: its model values (set by the
/// model's template), the statistics of the catalogue record at its current level, and the rounds it holds.
/// </summary>
public sealed class WeaponLink : Component
{
    private int ammo;
    private int clip;

    /// <summary>Catalogue record; null until <see cref="SetupWeaponLink"/>.</summary>
    public Weapon? weapon;

    /// <summary>Maximum reserve rounds at the weapon's level.</summary>
    public int maxAmmo;

    /// <summary>Rounds per clip (model).</summary>
    public int clipSize;

    /// <summary>Rounds per minute at the weapon's level.</summary>
    public int rpm;

    /// <summary>Rays traced per shot; the shot's damage is shared among them (model).</summary>
    public int pelletsPerShot = 1;

    /// <summary>Releasing the fire control re-arms the weapon at once (model).</summary>
    public bool semiauto;

    /// <summary>Reload time in seconds at the weapon's level.</summary>
    public float reloadTime;

    /// <summary>Body damage of one pellet at the weapon's level.</summary>
    public int damage;

    /// <summary>Head damage of one pellet at the weapon's level.</summary>
    public int damageHead;

    /// <summary>Colliders a ray may pass through after the first (model).</summary>
    public int maxPenetrations;

    /// <summary>Damage factor for each collider a ray passes (model).</summary>
    public float penetrationMultiplier = 1f;

    /// <summary>Spread radius at one metre when firing from the hip (model).</summary>
    public float spreadHip;

    /// <summary>Spread radius at one metre while aiming (model).</summary>
    public float spreadAim;

    /// <summary>Camera kick factor when firing from the hip (model).</summary>
    public float recoilMultiplierHipfire = 1f;

    /// <summary>Camera kick factor while aiming (model).</summary>
    public float recoilMultiplierAiming = 1f;

    /// <summary>
    /// The point aiming brings onto the line of sight (model). It rests at the model's origin until the
    /// reticle of the attached sight is found, which is how aiming knows it may start.
    /// </summary>
    public Transform? reticlePosition;

    /// <summary>The weapon's own sight parts, hidden while another sight is attached (model).</summary>
    public readonly List<GameObject> objectsToRemoveWhenUsingSights = [];

    /// <summary>Firing sound (model).</summary>
    public AudioClip? clip_fire;

    /// <summary>Magazine-out sound (model).</summary>
    public AudioClip? clip_reload_eject;

    /// <summary>Magazine-in sound (model).</summary>
    public AudioClip? clip_reload_insert;

    /// <summary>Arming sound (model).</summary>
    public AudioClip? clip_arm;

    /// <summary>The model's first audio source: reloads and arming.</summary>
    public AudioSource? source;

    /// <summary>The model's second audio source: shots, so they never cut off a reload sound.</summary>
    public AudioSource? fireSource;

    /// <summary>Main-camera zoom while aiming with the attached sight.</summary>
    public float currentSightZoom = 1f;

    /// <summary>Reserve rounds.</summary>
    public int Ammo
    {
        get => ammo;
        set => ammo = value;
    }

    /// <summary>Rounds in the clip.</summary>
    public int Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>
    /// Takes the catalogue record and computes its statistics at the record's current level for this
    /// model's pellets. Rounds held are left as they are, so an upgrade mid-match refills nothing.
    /// </summary>
    public void SetupWeaponLink(Weapon? w)
    {
        if (w == null)
        {
            return;
        }

        weapon = w;
        FindAudioSources();
        var stats = w.EffectiveStats(pelletsPerShot);
        damage = stats.damage;
        damageHead = stats.damageHead;
        rpm = stats.rpm;
        reloadTime = stats.reloadTime;
        maxAmmo = stats.maxAmmo;
    }

    private void FindAudioSources()
    {
        source = null;
        fireSource = null;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count && fireSource == null; i++)
        {
            if (components[i] is AudioSource audio)
            {
                if (source == null)
                {
                    source = audio;
                }
                else
                {
                    fireSource = audio;
                }
            }
        }
        // A model with a single source still sounds its shots, on the one it has.
        fireSource ??= source;
    }

    /// <summary>Shows the weapon's own sight parts with the standard sight and hides them with any other.</summary>
    public void UpdateSight(Sight? sight)
    {
        // No sight at all is the standard sight: a weapon is never left without a way to aim.
        var standard = sight == null || ReferenceEquals(sight, Inventory.iron);
        for (var i = 0; i < objectsToRemoveWhenUsingSights.Count; i++)
        {
            objectsToRemoveWhenUsingSights[i].SetActive(standard);
        }
    }
}
