using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Weapons;

/// <summary>
/// Aiming down the sight: the weapon holder glides so that the reticle point of the sight in use comes to
/// rest on the aiming point in front of the eye, and both cameras zoom by the sight's factors (the
/// weapon's own factors with its standard sight). The aim control is a toggle, switched off by reloads,
/// switches and melee strikes.
/// </summary>
public sealed class Aiming : Component
{
    public const string standardRecticleName = "pos_standard_reticle";
    public const string sightReticleName = "pos_sight_reticle";

    /// <summary>The weapon holder, parent of the weapon models; moved when aiming (scene data).</summary>
    public Transform? weapon;

    /// <summary>Where the reticle rests while aiming, in the holder's parent's space (scene data).</summary>
    public Transform? aimingPos;

    /// <summary>The camera that draws the world (scene data).</summary>
    public Camera? mainCam;

    /// <summary>The camera that draws the weapon (scene data).</summary>
    public Camera? weaponCam;

    /// <summary>Rate at which the main camera's field of view follows its target, per second (scene data).</summary>
    public float zoomSpeed = 12f;

    /// <summary>Rate at which the weapon camera's field of view follows its target, per second (scene data).</summary>
    public float weaponCamZoomSpeed = 12f;

    /// <summary>Rate at which the holder glides to its target, per second (scene data).</summary>
    public float moveSpeed = 14f;

    /// <summary>Unzoomed field of view of the main camera: the field-of-view setting.</summary>
    public float originalFov;

    /// <summary>Unzoomed field of view of the weapon camera: its value at start.</summary>
    public float weaponCamOriginalFov;

    /// <summary>The holder's local position at start: the hip.</summary>
    public Vector3 originalWeaponPos;

    /// <summary>The holder's local position being approached.</summary>
    public Vector3 targetPos;

    /// <summary>Sibling loadout, found when the player starts.</summary>
    public WeaponController? weaponController;

    private Action<Setting>? settingApplied;

    /// <summary>Moves the weapon so the reticle meets the aiming point, and zooms.</summary>
    public void StartAiming()
    {
        var reticle = weaponController?.ActiveWeaponLink?.reticlePosition;
        if (aimingPos != null && reticle != null)
        {
            targetPos = aimingPos.LocalPosition - reticle.LocalPosition;
        }
        Global.aiming = true;
    }

    /// <summary>Switches the aim toggle off and sends the weapon back to the hip.</summary>
    public void CancelAiming()
    {
        Inputs.Aim = false;
        targetPos = originalWeaponPos;
        Global.aiming = false;
    }

    /// <summary>
    /// Puts the weapon's reticle point where the eye must look: the reticle of an attached sight, else the
    /// reticle of the weapon's own sight.
    /// </summary>
    public void FindReticle()
    {
        var link = weaponController?.ActiveWeaponLink;
        if (link?.reticlePosition == null || weapon == null)
        {
            return;
        }
        var sightReticle = FindActive(weapon, sightReticleName);
        if (sightReticle != null)
        {
            link.reticlePosition.Position = sightReticle.Position;
            return;
        }
        var standard = FindActive(weapon, standardRecticleName);
        if (standard != null)
        {
            link.reticlePosition.LocalPosition = standard.LocalPosition;
        }
    }

    /// <summary>Eases the holder towards <see cref="targetPos"/>.</summary>
    public void MoveWeapon()
    {
        if (weapon != null)
        {
            weapon.LocalPosition = Vector3.Lerp(weapon.LocalPosition, targetPos, MathX.Clamp01(Time.DeltaTime * moveSpeed));
        }
    }

    /// <summary>Eases both cameras' fields of view towards the unzoomed values divided by the zoom in use.</summary>
    public void ZoomCamera()
    {
        var sightZoom = 1f;
        var weaponZoom = 1f;
        var instance = weaponController?.ActiveWeapon;
        if (Global.aiming && instance != null)
        {
            sightZoom = instance.weaponLink.currentSightZoom;
            weaponZoom = instance.HasStandardSight ? instance.weapon.defaultSightWeaponZoom : instance.sight.zoom;
        }
        if (Global.powerKillInProgress)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (mainCam != null)
        {
            mainCam.FieldOfView = MathX.Lerp(mainCam.FieldOfView, originalFov / Positive(sightZoom), dt * zoomSpeed);
        }
        if (weaponCam != null)
        {
            weaponCam.FieldOfView = MathX.Lerp(weaponCam.FieldOfView, weaponCamOriginalFov / Positive(weaponZoom), dt * weaponCamZoomSpeed);
        }
    }

    /// <summary>Takes a new field-of-view setting as the unzoomed view.</summary>
    public void UpdateCameraFOV(Setting setting)
    {
        if (ReferenceEquals(setting, SettingsDatabase.field_of_view))
        {
            originalFov = setting.currentValue;
        }
    }

    protected override void Awake() => settingApplied = UpdateCameraFOV;

    protected override void OnEnable() => SettingsController.settingApplied += settingApplied;

    protected override void OnDisable() => SettingsController.settingApplied -= settingApplied;

    protected override void Start()
    {
        weaponController ??= GetComponent<WeaponController>();
        originalFov = StoredFieldOfView.Read();
        if (mainCam != null)
        {
            mainCam.FieldOfView = originalFov;
        }
        weaponCamOriginalFov = weaponCam?.FieldOfView ?? 0f;
        originalWeaponPos = weapon?.LocalPosition ?? Vector3.Zero;
        targetPos = originalWeaponPos;
        Global.aiming = false;
    }

    protected override void Update()
    {
        var link = weaponController?.ActiveWeaponLink;
        if (link == null || Global.dead)
        {
            return;
        }
        // The reticle point rests at the model's origin until the switch has found it: no aiming before.
        if (link.reticlePosition == null || link.reticlePosition.LocalPosition == Vector3.Zero)
        {
            return;
        }
        if (Inputs.Aim)
        {
            StartAiming();
        }
        else
        {
            CancelAiming();
        }
        MoveWeapon();
        ZoomCamera();
    }

    // A zoom factor of 0 or less (a content slip) leaves the view unzoomed rather than dividing by it.
    private static float Positive(float zoom) => zoom > 0f ? zoom : 1f;

    /// <summary>The first active descendant of <paramref name="root"/> named <paramref name="name"/>, depth first.</summary>
    private static Transform? FindActive(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (child.Name == name)
            {
                return child;
            }
            var found = FindActive(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
