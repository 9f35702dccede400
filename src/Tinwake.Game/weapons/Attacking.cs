using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Player;

namespace Tinwake.Game.Weapons;

/// <summary>
/// Firing the weapon in hand, and melee (in a file of its own). Every shot takes a round, announces itself on the fire event (camera kick,
/// weapon kick, muzzle flash), and traces one ray per pellet from the camera with a random spread through
/// everything on the fire layers; each ray's hits are sorted nearest first and resolved by <see cref="Hit"/>.
/// Full-automatic weapons fire at their rounds per minute while the trigger is held; semi-automatic ones
/// also re-arm the moment it is released, so tapping can beat that rate.
/// </summary>
/// <remarks>
/// The fire-rate cooldown is a time on the engine clock that the next frame compares with, rather than a
/// scheduled call: held fire then keeps the weapon's exact rate on average at any frame rate, because a
/// shot fired in the first frame the cooldown allowed counts its interval from the moment it was allowed.
/// </remarks>
public sealed partial class Attacking : Component
{
    /// <summary>Most colliders one ray reports; the penetration limits of every weapon stay far below it.</summary>
    public const int maxHitsPerRay = 32;

    /// <summary>The mixer parameter that rises as the clip runs low.</summary>
    public const string pitchName = AudioMixer.PitchParameter;

    /// <summary>The player's camera: rays start at its position along its forward direction (scene data).</summary>
    public Transform? playerCam;

    /// <summary>Sibling components, found when the player starts.</summary>
    public WeaponController? weaponController;

    /// <inheritdoc cref="weaponController"/>
    public Ammunition? ammo;

    /// <inheritdoc cref="weaponController"/>
    public Animations? anims;

    /// <inheritdoc cref="weaponController"/>
    public Aiming? aiming;

    /// <summary>Mixer of the weapon sounds with its "pitch" parameter (scene data); the audio system's mixer when none is given.</summary>
    public AudioMixer? weaponMixer;

    /// <summary>Layers that shots hit (scene data).</summary>
    public int fireMask = FireLayers.Mask;

    /// <summary>Length of a shot's ray in metres (scene data).</summary>
    public float maxDistance = 300f;

    /// <summary>The fire-rate cooldown has elapsed.</summary>
    public bool canFire = true;

    /// <summary>A melee strike or glory kill is running; shots are refused meanwhile.</summary>
    public bool meleeing;

    private readonly RaycastHit[] hits = new RaycastHit[maxHitsPerRay];
    private PhysicsWorld? physics;
    private bool cooldownPending;
    private double cooldownDue;
    private double readySince = double.NegativeInfinity;

    /// <summary>
    /// Fires one shot of the weapon in hand; refused while the clip is empty, a reload, a switch or a
    /// melee strike runs, or the cooldown has not elapsed.
    /// </summary>
    public void Fire()
    {
        var instance = weaponController?.ActiveWeapon;
        var link = weaponController?.ActiveWeaponLink;
        if (instance == null || link == null || link.Clip <= 0 || (ammo != null && ammo.Reloading) || !canFire
            || weaponController!.Switching || meleeing)
        {
            return;
        }

        link.Clip--;
        link.fireSource?.PlayOneShot(link.clip_fire);
        Events.EventFire(instance);
        RaisePitchAsClipRunsLow(link);
        canFire = false;

        if (physics != null && playerCam != null)
        {
            var origin = playerCam.Position;
            var forward = playerCam.Forward;
            for (var pellet = 0; pellet < link.pelletsPerShot; pellet++)
            {
                var count = physics.RaycastAll(origin, forward + Spread(), maxDistance, fireMask, hits);
                Hit.OnHit(SortHitsByDistance(hits.AsSpan(0, count)), instance);
            }
        }

        StartCooldown(link.rpm);
    }

    /// <summary>A random offset for a ray's direction: a point inside the sphere of the aiming or hip spread radius.</summary>
    public Vector3 Spread()
    {
        var radius = 0f;
        var link = weaponController?.ActiveWeaponLink;
        if (link != null)
        {
            radius = Global.aiming ? link.spreadAim : link.spreadHip;
        }
        return World.Random.InsideUnitSphere * radius;
    }

    /// <summary>Orders <paramref name="hits"/> by distance, nearest first, in place; equal distances keep their order.</summary>
    public static Span<RaycastHit> SortHitsByDistance(Span<RaycastHit> hits)
    {
        var n = hits.Length;
        for (var pass = 0; pass < n - 1; pass++)
        {
            for (var j = 1; j < n; j++)
            {
                if (hits[j - 1].Distance > hits[j].Distance)
                {
                    (hits[j - 1], hits[j]) = (hits[j], hits[j - 1]);
                }
            }
        }
        return hits;
    }

    /// <summary>The cooldown has elapsed: the weapon may fire again.</summary>
    public void Cooldown()
    {
        canFire = true;
        cooldownPending = false;
        readySince = cooldownDue;
    }

    protected override void Awake() => CacheMeleeSteps();

    protected override void Start()
    {
        weaponController ??= GetComponent<WeaponController>();
        ammo ??= GetComponent<Ammunition>();
        anims ??= GetComponent<Animations>();
        aiming ??= GetComponent<Aiming>();
        playerHealth ??= GetComponent<PlayerHealth>();
        playerCamController ??= GetComponentInChildren<PlayerCameraController>();
        physics = World.GetSystem<PhysicsWorld>();
        weaponMixer ??= World.GetSystem<AudioSystem>()?.Mixer;
    }

    protected override void Update()
    {
        if (cooldownPending && Time.Now >= cooldownDue)
        {
            Cooldown();
        }

        var link = weaponController?.ActiveWeaponLink;
        if (link == null || Global.dead)
        {
            return;
        }

        // A held melee control strikes whenever no strike or switch runs; otherwise the trigger decides
        // (during a switch the shot is refused by Fire itself).
        if (Inputs.Melee && !meleeing && !weaponController!.Switching)
        {
            Melee();
        }
        else if (Inputs.Fire)
        {
            Fire();
        }
        if (!Inputs.Fire && link.semiauto)
        {
            canFire = true;
            cooldownPending = false;
            readySince = double.NegativeInfinity;
        }

        UpdatePowerKillTarget();
    }

    private void StartCooldown(int rpm)
    {
        var now = Time.Now;
        // Held fire: count from the moment the weapon became ready, which lies within the last frame.
        var from = now - readySince <= Time.DeltaTime ? readySince : now;
        cooldownDue = from + (rpm > 0 ? 60.0 / rpm : 0.0);
        cooldownPending = true;
    }

    /// <summary>
    /// Below 30 % of the clip every shot raises the weapon sounds' pitch a little; the shot that empties
    /// the clip, and any shot with more left, puts it back to normal.
    /// </summary>
    private void RaisePitchAsClipRunsLow(WeaponLink link)
    {
        if (weaponMixer == null)
        {
            return;
        }
        if (link.Clip > 0 && link.clipSize > 0 && link.Clip / (float)link.clipSize < 0.3f)
        {
            var pitch = weaponMixer.GetFloat(pitchName, out var current) ? current : 1f;
            weaponMixer.SetFloat(pitchName, pitch + 0.01f);
        }
        else
        {
            weaponMixer.SetFloat(pitchName, 1f);
        }
    }
}
