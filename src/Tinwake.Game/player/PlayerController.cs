using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Player;

/// <summary>
/// Walks, jumps, falls, turns and looks up and down from <see cref="Inputs"/>, with the look sensitivities of
/// the settings. Movement is in the player's own frame: the vertical value (jump and fall) is scaled by the
/// speed like the horizontal ones, so a downed player also jumps and falls more slowly.
/// </summary>
/// <remarks>
/// It acts in the late update: the controls layer is made after the player and reads its devices in its update,
/// so this frame's input is acted on this frame, and the view effects (also late) follow the new pose.
/// </remarks>
public sealed class PlayerController : Component
{
    /// <summary>Moves the player with collisions and says whether it stands on ground (scene data).</summary>
    public CharacterController? controller;

    /// <summary>The camera rig, pitched up and down (scene data).</summary>
    public Transform? head;

    /// <summary>The player's own transform, taken at start.</summary>
    public Transform? t;

    /// <summary>Movement speed while alive (scene data).</summary>
    public float speed = 5.5f;

    /// <summary>Movement speed while downed (scene data).</summary>
    public float speedDowned = 1.5f;

    /// <summary>The speed in use this frame.</summary>
    public float currentSpeed;

    /// <summary>Largest pitch up or down, degrees (scene data).</summary>
    public float headRotationLimit = 85f;

    /// <summary>The look sensitivity in use this frame.</summary>
    public float sensitivity;

    /// <summary>Look sensitivity from the hip, from the settings.</summary>
    public float sensitivityHipfire;

    /// <summary>Look sensitivity while aiming, from the settings.</summary>
    public float sensitivityAiming;

    /// <summary>This frame's pitch change, degrees.</summary>
    public float headRotationX;

    /// <summary>The accumulated pitch, degrees; negative looks up.</summary>
    public float currentHeadRotationX;

    /// <summary>Vertical value set when a jump starts (scene data).</summary>
    public float jumpForce = 1.2f;

    /// <summary>The sight zoom at which the aiming sensitivity applies as set when the aim speed follows the zoom;
    /// stronger sights turn slower, weaker ones a little faster (scene data).</summary>
    public float aimZoomReference = 1.1f;

    /// <summary>The value vertical motion tends to while airborne; negative (scene data).</summary>
    public float gravity = -3f;

    /// <summary>The vertical value in use.</summary>
    public float currentGravity;

    /// <summary>Plays the jump sound (scene data).</summary>
    public AudioSource? jumpSource;

    private Action<Setting>? onSettingApplied;

    /// <summary>Takes a look sensitivity from the settings: its percentage ÷ 3. Other settings are ignored.</summary>
    public void UpdateSensitivity(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting.sku == SettingsDatabase.sensitivity.sku)
        {
            sensitivityHipfire = setting.currentValue / 3f;
        }
        else if (setting.sku == SettingsDatabase.sensitivity_aiming.sku)
        {
            sensitivityAiming = setting.currentValue / 3f;
        }
    }

    /// <summary>
    /// With the aim speed following the zoom, the aiming sensitivity's factor for the sight in use: the view's
    /// angle shrinks with the zoom, so the turn shrinks with it and a target crosses the sight as fast under
    /// any zoom. 1 with the setting off, without a weapon or at the reference zoom.
    /// </summary>
    public float AimZoomScale()
    {
        var zoom = Global.activeWeapon?.weaponLink.currentSightZoom ?? aimZoomReference;
        if (SettingsDatabase.aim_zoom_scaling.currentValue != 1f || !(zoom > 0f) || !(aimZoomReference > 0f))
        {
            return 1f;
        }
        var halfFov = SettingsDatabase.field_of_view.currentValue * (MathF.PI / 360f);
        var view = MathF.Tan(halfFov / zoom);
        var reference = MathF.Tan(halfFov / aimZoomReference);
        return reference > 0f ? view / reference : 1f;
    }

    protected override void OnEnable()
    {
        onSettingApplied ??= UpdateSensitivity;
        SettingsController.settingApplied += onSettingApplied;
    }

    protected override void OnDisable()
    {
        if (onSettingApplied != null)
        {
            SettingsController.settingApplied -= onSettingApplied;
        }
    }

    protected override void Start()
    {
        t = Transform;
        controller ??= GetComponent<CharacterController>();
        // Both, not only the hip-fire one: a player made after the scene announced its settings would
        // otherwise not turn at all while aiming.
        UpdateSensitivity(SettingsDatabase.sensitivity);
        UpdateSensitivity(SettingsDatabase.sensitivity_aiming);
    }

    protected override void LateUpdate()
    {
        if (Global.dead || Global.powerKillInProgress || t == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var downed = Global.health <= 0;
        currentSpeed = downed ? speedDowned : speed;

        var grounded = controller != null && controller.IsGrounded;
        if (!grounded)
        {
            currentGravity = MathX.Lerp(currentGravity, gravity, dt);
        }
        else if (Inputs.Jump && !downed)
        {
            currentGravity = jumpForce;
            jumpSource?.Play();
        }

        var local = new Vector3(Inputs.Horizontal, currentGravity, Inputs.Vertical);
        var move = Vector3.Transform(local, t.Rotation) * (dt * currentSpeed);
        if (controller != null)
        {
            controller.Move(move);
        }
        else
        {
            t.Position += move;
        }

        sensitivity = Global.aiming ? sensitivityAiming * AimZoomScale() : sensitivityHipfire;
        t.Rotate(new Vector3(0f, Inputs.MouseX * sensitivity, 0f));
        headRotationX = -Inputs.MouseY * sensitivity;
        currentHeadRotationX = Math.Clamp(currentHeadRotationX + headRotationX, -headRotationLimit, headRotationLimit);
        if (head != null)
        {
            head.LocalRotation = MathX.FromEuler(currentHeadRotationX, 0f, 0f);
        }
    }
}
