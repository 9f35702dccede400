using System.Collections;
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Timing;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Player;

/// <summary>
/// On the player's camera rig: kicks the view up a little on every shot, every blow taken and every melee
/// strike, takes the field of view from the settings, keeps the world-interface camera's field of view on the
/// main camera's, and zooms both cameras during a power kill.
/// </summary>
public sealed class PlayerCameraController : Component
{
    /// <summary>The transform the kicks turn: the main camera's (scene data).</summary>
    public Transform? playerCamT;

    /// <summary>The player's main camera (scene data).</summary>
    public Camera? playerCam;

    /// <summary>Draws the world-space panels; its field of view follows <see cref="playerCam"/> (scene data).</summary>
    public Camera? worldUICam;

    /// <summary>Draws the weapon model (scene data).</summary>
    public Camera? weaponCam;

    /// <summary>Hears for the player while the player's view is the live one (scene data).</summary>
    public AudioListener? listener;

    /// <summary>Kick per shot, degrees, before the weapon's factor (scene data).</summary>
    public float recoilAmountMin = 0.4f;

    /// <inheritdoc cref="recoilAmountMin"/>
    public float recoilAmountMax = 0.8f;

    /// <summary>Kick when the player is hurt, degrees (scene data).</summary>
    public float recoilHurtMin = 1.5f;

    /// <inheritdoc cref="recoilHurtMin"/>
    public float recoilHurtMax = 3f;

    /// <summary>Kick on a melee strike, degrees (scene data).</summary>
    public float recoilMeleeMin = 1f;

    /// <inheritdoc cref="recoilMeleeMin"/>
    public float recoilMeleeMax = 2f;

    /// <summary>Seconds a kick holds before the view returns (scene data).</summary>
    public float recoilDelay = 0.08f;

    /// <summary>Rate of the turn towards the kick's target (scene data).</summary>
    public float smoothRecoilSpeed = 14f;

    /// <summary>The kick's target for the camera's local rotation, Euler degrees; zero at rest.</summary>
    public Vector3 targetRotation;

    /// <summary>Main camera's zoom during a glory kill, as a fraction of its field of view (scene data).</summary>
    public float gloryKillZoomPercentagePlayerCam = 0.7f;

    /// <summary>Weapon camera's zoom during a glory kill, as a fraction of its field of view (scene data).</summary>
    public float gloryKillZoomPercentageWeaponCam = 0.85f;

    /// <summary>Kick at a glory kill's blow, degrees (scene data).</summary>
    public float gloryKillMinRecoil = 4f;

    /// <inheritdoc cref="gloryKillMinRecoil"/>
    public float gloryKillMaxRecoil = 6f;

    /// <summary>Smoothing time of the power-kill zoom, seconds (scene data).</summary>
    public float fovSmoothDampTime = 0.12f;

    /// <summary>The main camera's unzoomed field of view.</summary>
    public float playerCamOriginalFov;

    /// <summary>What the main camera's field of view is smoothed towards during a power kill.</summary>
    public float playerCamTargetFov;

    /// <summary>Smoothing velocity of the main camera's field of view.</summary>
    public float playerCamFovVel;

    /// <summary>The weapon camera's unzoomed field of view.</summary>
    public float weaponCamOriginalFov;

    /// <summary>What the weapon camera's field of view is smoothed towards during a power kill.</summary>
    public float weaponCamTargetFov;

    /// <summary>Smoothing velocity of the weapon camera's field of view.</summary>
    public float weaponCamFovVel;

    private Events.Fire? onFire;
    private Action<int>? onHealthChange;
    private Events.melee? onMelee;
    private Action<Setting>? onSettingApplied;
    private Action? recoilDelayAction;
    private Action? gloryKillBlowAction;

    // Made once: the glory kill's zoom holds this long before the blow.
    private readonly WaitForSeconds gloryKillZoomHold = Wait.Seconds(0.5f);

    /// <summary>Kicks the view for a blow; healing (a positive change) does not kick.</summary>
    public void HurtRecoil(int change)
    {
        if (change < 0)
        {
            AddRecoil(recoilHurtMin, recoilHurtMax);
        }
    }

    /// <summary>Kicks the view for a melee strike; a glory kill's blow has its own, bigger kick from the
    /// glory kill's zoom, which lands in the same frame whichever of the two runs first.</summary>
    public void MeleeRecoil()
    {
        if (!Global.powerKillInProgress)
        {
            AddRecoil(recoilMeleeMin, recoilMeleeMax);
        }
    }

    /// <summary>Kicks the view for a shot, scaled by the weapon's camera-recoil factor for aiming or hip fire
    /// (1 without a weapon).</summary>
    public void WeaponRecoil(WeaponInstance? weapon)
    {
        var factor = weapon == null ? 1f
            : Global.aiming ? weapon.weaponLink.recoilMultiplierAiming
            : weapon.weaponLink.recoilMultiplierHipfire;
        AddRecoil(factor * recoilAmountMin, factor * recoilAmountMax);
    }

    /// <summary>Pitches the view up by a random amount in [<paramref name="min"/>, <paramref name="max"/>] degrees,
    /// times the camera-kick setting, replacing the previous kick's target, and returns it to rest after
    /// <see cref="recoilDelay"/>.</summary>
    public void AddRecoil(float min, float max)
    {
        var r = World.Random.Range(min, max) * Math.Clamp(SettingsDatabase.camera_kick.currentValue / 100f, 0f, 1f);
        targetRotation = new Vector3(-r, 0f, 0f);
        recoilDelayAction ??= RecoilDelay;
        Invoke(recoilDelayAction, recoilDelay);
    }

    /// <summary>Returns the kick's target to rest.</summary>
    public void RecoilDelay() => targetRotation = Vector3.Zero;

    /// <summary>Takes a new field of view from the settings as the unzoomed value.</summary>
    public void UpdateCameraFOV(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.sku == SettingsDatabase.field_of_view.sku)
        {
            playerCamOriginalFov = StoredFieldOfView.Read();
            playerCamTargetFov = playerCamOriginalFov;
        }
    }

    /// <summary>
    /// The glory kill's zoom: both cameras close in, then, half a second later, the view kicks with the blow
    /// and both return to their unzoomed fields of view. Run it with <see cref="Component.StartCoroutine"/>;
    /// <see cref="PlayGloryKillCameraEffect"/> is the same on scheduled calls.
    /// </summary>
    public IEnumerator GloryKillCameraEffect()
    {
        GloryKillZoomIn();
        yield return gloryKillZoomHold;
        GloryKillBlow();
        yield return null;
    }

    /// <summary>The glory kill's zoom on scheduled calls made once, so a glory kill allocates nothing.</summary>
    public void PlayGloryKillCameraEffect()
    {
        gloryKillBlowAction ??= GloryKillBlow;
        CancelInvoke(gloryKillBlowAction);
        GloryKillZoomIn();
        Invoke(gloryKillBlowAction, gloryKillZoomHold.Seconds);
    }

    private void GloryKillZoomIn()
    {
        playerCamTargetFov = playerCamOriginalFov * gloryKillZoomPercentagePlayerCam;
        weaponCamTargetFov = weaponCamOriginalFov * gloryKillZoomPercentageWeaponCam;
    }

    private void GloryKillBlow()
    {
        AddRecoil(gloryKillMinRecoil, gloryKillMaxRecoil);
        playerCamTargetFov = playerCamOriginalFov;
        weaponCamTargetFov = weaponCamOriginalFov;
    }

    protected override void OnEnable()
    {
        onFire ??= WeaponRecoil;
        onHealthChange ??= HurtRecoil;
        onMelee ??= MeleeRecoil;
        onSettingApplied ??= UpdateCameraFOV;
        Events.onFire += onFire;
        Events.playerHealthChangeEvent += onHealthChange;
        Events.meleeEvent += onMelee;
        SettingsController.settingApplied += onSettingApplied;
        Global.playerCam = playerCam;
    }

    protected override void OnDisable()
    {
        Events.onFire -= onFire;
        Events.playerHealthChangeEvent -= onHealthChange;
        Events.meleeEvent -= onMelee;
        SettingsController.settingApplied -= onSettingApplied;
        if (Global.playerCam == playerCam)
        {
            Global.playerCam = null;
        }
    }

    protected override void Start()
    {
        var fov = StoredFieldOfView.Read();
        if (playerCam != null)
        {
            playerCam.FieldOfView = fov;
        }
        playerCamOriginalFov = fov;
        playerCamTargetFov = fov;
        weaponCamOriginalFov = weaponCam?.FieldOfView ?? 0f;
        weaponCamTargetFov = weaponCamOriginalFov;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (playerCamT != null)
        {
            playerCamT.LocalRotation = MathX.Slerp(playerCamT.LocalRotation, MathX.FromEuler(targetRotation), dt * smoothRecoilSpeed);
        }
        if (Global.powerKillInProgress)
        {
            if (playerCam != null)
            {
                playerCam.FieldOfView = MathX.SmoothDamp(playerCam.FieldOfView, playerCamTargetFov, ref playerCamFovVel, fovSmoothDampTime, dt);
            }
            if (weaponCam != null)
            {
                weaponCam.FieldOfView = MathX.SmoothDamp(weaponCam.FieldOfView, weaponCamTargetFov, ref weaponCamFovVel, fovSmoothDampTime, dt);
            }
        }
        else if (worldUICam != null && playerCam != null)
        {
            worldUICam.FieldOfView = playerCam.FieldOfView;
        }
        FollowMainCamera();
    }

    // The match enables only the main camera when it hands the view over (and disables it when it takes the view
    // back); the cameras drawn over it and the player's ears go with it, or the weapon would float in the overview.
    private void FollowMainCamera()
    {
        if (playerCam == null)
        {
            return;
        }
        var live = playerCam.Enabled;
        if (weaponCam != null && weaponCam.Enabled != live)
        {
            weaponCam.Enabled = live;
        }
        if (worldUICam != null && worldUICam.Enabled != live)
        {
            worldUICam.Enabled = live;
        }
        if (listener != null && listener.Enabled != live)
        {
            listener.Enabled = live;
        }
    }
}
