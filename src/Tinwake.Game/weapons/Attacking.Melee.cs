using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Weapons;

/// <summary>
/// Melee: a strike sweeps a sphere forward a third of the way into the swing and resolves up to three things
/// it touches; a strike that starts with a crippled robot in front becomes a glory kill instead, which holds
/// the robot before the player, zooms the view, shields the player and ends in a power kill.
/// </summary>
/// <remarks>
/// Every step of both sequences is a scheduled call with a delegate made once, so a strike allocates nothing.
/// Lengths are in metres, times in seconds; L is the length of the "melee" clip.
/// </remarks>
public sealed partial class Attacking
{
    /// <summary>Damage a power kill deals: more than any robot has.</summary>
    public const float powerKillDamage = 99999f;

    /// <summary>Seconds between a glory kill's start and its swing.</summary>
    public const float gloryKillLeadIn = 0.3f;

    /// <summary>Sibling components, found when the player starts (or at the first strike that needs them).</summary>
    public PlayerHealth? playerHealth;

    /// <summary>The camera rig's controller, found below the player.</summary>
    public PlayerCameraController? playerCamController;

    /// <summary>Length of the melee sweep (scene data).</summary>
    public float maxMeleeDistance = 2.2f;

    /// <summary>Radius of the melee sweep (scene data).</summary>
    public float meleeSphereCastRadius = 0.5f;

    /// <summary>Plays its clip, the swing, when a strike starts (scene data).</summary>
    public AudioSource? meleeSource;

    /// <summary>Plays one of <see cref="meleeHitClips"/> when the sweep touches anything (scene data).</summary>
    public AudioSource? meleeHitSource;

    /// <summary>Impact sounds; one is picked at random for each strike that touches something (scene data).</summary>
    public AudioClip[] meleeHitClips = [];

    /// <summary>Layers searched for a glory target (scene data).</summary>
    public int powerKillMask = (1 << Layers.Robot) | (1 << Layers.RobotDisabled);

    /// <summary>Length of the glory-target search, which starts a metre behind the camera (scene data).</summary>
    public float maxPowerKillDistance = 3.4f;

    /// <summary>Radius of the glory-target search (scene data).</summary>
    public float powerKillSphereCastRadius = 0.6f;

    /// <summary>Smoothing time of the glory target's pull in front of the player (scene data).</summary>
    public float powerKillDampTime = 0.08f;

    /// <summary>The robot being glory-killed, or none.</summary>
    public Transform? powerKillTarget;

    /// <summary>How far in front of the player the target is held: its own finisher distance.</summary>
    public float powerKillTargetDistanceModifier;

    /// <summary>Velocity state of the pull's smoothing.</summary>
    public Vector3 powerKillTargetVel;

    private RaycastHit powerKillHit;
    private float meleeLength;
    private Action? meleeStrike;
    private Action? gloryKillSwing;
    private Action? gloryKillBlow;
    private Action? endMelee;

    /// <summary>
    /// Starts a strike: aiming and any reload are cancelled, the swing sounds, and either a glory kill begins
    /// (a crippled robot in reach while the player stands) or the ordinary strike's swing does.
    /// </summary>
    public void Melee()
    {
        CacheMeleeSteps();
        aiming?.CancelAiming();
        ammo?.CancelReload();
        meleeing = true;
        meleeSource?.Play();
        meleeLength = anims?.MeleeLength ?? 0f;

        if (FindGloryTarget(out var hit, out var robot))
        {
            StartGloryKill(hit, robot);
            return;
        }
        anims?.Melee();
        Invoke(meleeStrike!, meleeLength / 3f);
    }

    /// <summary>Holds the glory target in front of the player, at its own distance, until it is destroyed.</summary>
    public void UpdatePowerKillTarget()
    {
        var target = powerKillTarget;
        if (target == null || !target.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var forward = Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        // Pulled across the ground only: the robot keeps its own height (on its feet, or at its altitude).
        var goal = Transform.Position + (forward * powerKillTargetDistanceModifier);
        var current = target.Position;
        goal.Y = current.Y;
        target.Position = MathX.SmoothDamp(current, goal, ref powerKillTargetVel, powerKillDampTime, Time.DeltaTime);
    }

    /// <summary>The swing reaches its target: kick, sweep, sound and resolve.</summary>
    private void MeleeStrike()
    {
        Events.Melee();
        if (physics != null && playerCam != null)
        {
            var count = physics.SphereCastAll(playerCam.Position, meleeSphereCastRadius, playerCam.Forward, maxMeleeDistance, fireMask, hits);
            var sorted = SortHitsByDistance(hits.AsSpan(0, count));
            if (count > 0 && meleeHitSource != null && meleeHitClips.Length > 0)
            {
                meleeHitSource.PlayOneShot(meleeHitClips[World.Random.Range(0, meleeHitClips.Length)]);
            }
            Hit.OnMeleeHit(sorted);
        }
        Invoke(endMelee!, meleeLength * 2f / 3f);
    }

    /// <summary>
    /// The first thing a sphere swept from a metre behind the camera touches, when it is a part of a crippled
    /// robot (whose health sits on the part's parent) and the player stands.
    /// </summary>
    private bool FindGloryTarget(out RaycastHit hit, out RobotHealth robot)
    {
        hit = default;
        robot = null!;
        if (physics == null || playerCam == null || Global.health <= 0)
        {
            return false;
        }
        var forward = playerCam.Forward;
        if (!physics.SphereCast(playerCam.Position - forward, powerKillSphereCastRadius, forward, maxPowerKillDistance, powerKillMask, out hit))
        {
            return false;
        }
        var health = hit.Collider.Transform.Parent?.GameObject.GetComponent<RobotHealth>();
        if (health == null || !health.IsActiveAndEnabled || !health.disabled)
        {
            return false;
        }
        robot = health;
        return true;
    }

    private void StartGloryKill(RaycastHit hit, RobotHealth robot)
    {
        Global.powerKillInProgress = true;
        playerHealth ??= GetComponent<PlayerHealth>();
        playerHealth?.PowerKillPowerUp();
        var steering = robot.GetComponent<AIMisc>();
        if (steering != null)
        {
            steering.GloryTarget = true;
        }
        powerKillTargetVel = Vector3.Zero;
        powerKillTarget = robot.Transform;
        powerKillTargetDistanceModifier = robot.powerKillDistanceModifier;
        powerKillHit = hit;
        playerCamController ??= GetComponentInChildren<PlayerCameraController>();
        playerCamController?.PlayGloryKillCameraEffect();
        Invoke(gloryKillSwing!, gloryKillLeadIn);
    }

    private void GloryKillSwing()
    {
        anims?.Melee();
        Invoke(gloryKillBlow!, meleeLength / 3f);
    }

    private void GloryKillBlow()
    {
        Events.Melee();
        Hit.OnPowerKill(powerKillHit);
        powerKillHit = default;
        powerKillTarget = null;
        Global.powerKillInProgress = false;
        Invoke(endMelee!, meleeLength * 2f / 3f);
    }

    private void EndMelee() => meleeing = false;

    private void CacheMeleeSteps()
    {
        meleeStrike ??= MeleeStrike;
        gloryKillSwing ??= GloryKillSwing;
        gloryKillBlow ??= GloryKillBlow;
        endMelee ??= EndMelee;
    }

    protected override void OnDisable()
    {
        // Scheduled steps die with the player; a glory kill cut short must not leave every robot slowed.
        if (powerKillTarget != null)
        {
            powerKillTarget = null;
            powerKillHit = default;
            Global.powerKillInProgress = false;
        }
        CancelInvoke(meleeStrike!);
        CancelInvoke(gloryKillSwing!);
        CancelInvoke(gloryKillBlow!);
        CancelInvoke(endMelee!);
        meleeing = false;
    }
}
