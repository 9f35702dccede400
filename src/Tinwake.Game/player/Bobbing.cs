using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Player;

/// <summary>
/// Head and weapon bob with footsteps. The step phase advances with the distance walked, so the bob keeps time
/// with the feet at any speed; standing still freezes the head where the last step left it while the weapon
/// settles back to its resting place.
/// </summary>
public sealed class Bobbing : Component
{
    /// <summary>The player's transform.</summary>
    public Transform? t;

    /// <summary>Plays the footsteps (scene data).</summary>
    public AudioSource? footstepSource;

    /// <summary>The footstep sounds, one picked at random for each step (scene data).</summary>
    public AudioClip[] footstepClips = [];

    /// <summary>The transform holding the camera rig (scene data).</summary>
    public Transform? head;

    /// <summary>The transform holding the weapon models (scene data).</summary>
    public Transform? weapon;

    /// <summary>Sideways head sway, units (scene data).</summary>
    public float headbobAmountX = 0.03f;

    /// <summary>Head dip, units (scene data).</summary>
    public float headbobAmountY = 0.035f;

    /// <summary>Weapon sway from the hip, units (scene data).</summary>
    public float weaponbobAmountXHipfire = 0.012f;

    /// <summary>Weapon dip from the hip, units (scene data).</summary>
    public float weaponbobAmountYHipfire = 0.01f;

    /// <summary>Weapon sway while aiming, units (scene data).</summary>
    public float weaponbobAmountXAiming = 0.002f;

    /// <summary>Weapon dip while aiming, units (scene data).</summary>
    public float weaponbobAmountYAiming = 0.002f;

    /// <summary>Eye height over the player's pivot, in head heights, plus a half (scene data).</summary>
    public float eyeHeightRatio = 1.25f;

    /// <summary>Step phase per unit walked (scene data).</summary>
    public float bobSpeed = 1.6f;

    /// <summary>Not used by the motion (scene data).</summary>
    public float weaponLerpSpeed;

    /// <summary>Largest distance a frame counts, in units (a teleport is not a stride).</summary>
    public float maxMovedPos = 1f;

    /// <summary>The step phase.</summary>
    public float bobStepCounter;

    /// <summary>The phase at which the next footstep sounds.</summary>
    public float f = 2f;

    /// <summary>The player's position in the previous frame.</summary>
    public Vector3 lastPos;

    /// <summary>The weapon holder's local position at start.</summary>
    public Vector3 originalWeaponPos;

    /// <summary>This frame's bob offset of the weapon holder.</summary>
    public Vector3 weaponBob;

    /// <summary>Where the weapon holder is heading.</summary>
    public Vector3 weaponTargetPos;

    /// <summary>The sway in use.</summary>
    public float weaponbobAmountX;

    /// <summary>The dip in use.</summary>
    public float weaponbobAmountY;

    protected override void Start()
    {
        t ??= Transform;
        lastPos = t.Position;
        if (weapon != null)
        {
            originalWeaponPos = weapon.LocalPosition;
            weaponTargetPos = originalWeaponPos;
        }
    }

    protected override void LateUpdate()
    {
        if (t == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        // The comfort setting scales every sway; 0 % keeps the eye at its height and the weapon at rest.
        var strength = Strength();
        weaponbobAmountX = (Inputs.Aim ? weaponbobAmountXAiming : weaponbobAmountXHipfire) * strength;
        weaponbobAmountY = (Inputs.Aim ? weaponbobAmountYAiming : weaponbobAmountYHipfire) * strength;

        var position = t.Position;
        var d = Vector3.Distance(lastPos, position);
        var step = Math.Clamp(d * bobSpeed, 0f, bobSpeed * maxMovedPos);
        bobStepCounter += step;

        if (bobStepCounter >= f)
        {
            f = bobStepCounter + 3.5f;
            PlayFootstep();
        }

        if (head != null)
        {
            var s = head.LocalScale.Y;
            head.LocalPosition = new Vector3(
                MathF.Sin(bobStepCounter) * headbobAmountX * strength,
                (s * eyeHeightRatio) - (MathF.Cos(2f * bobStepCounter) * headbobAmountY * strength) - (0.5f * s),
                0f);
        }

        lastPos = position;
        if (weapon != null)
        {
            weaponBob = new Vector3(MathF.Sin(bobStepCounter) * weaponbobAmountX, -MathF.Cos(2f * bobStepCounter) * weaponbobAmountY, weapon.LocalPosition.Z);
            weaponTargetPos = step > 0.0001f ? weaponBob : originalWeaponPos;
            weapon.LocalPosition = Vector3.Lerp(weapon.LocalPosition, weaponTargetPos, Math.Clamp(2f * dt, 0f, 1f));
        }
    }

    private static float Strength() => Math.Clamp(SettingsDatabase.view_bobbing.currentValue / 100f, 0f, 1f);

    private void PlayFootstep()
    {
        if (footstepSource == null || footstepClips.Length == 0)
        {
            return;
        }
        footstepSource.PlayOneShot(footstepClips[World.Random.Range(0, footstepClips.Length)]);
    }
}
