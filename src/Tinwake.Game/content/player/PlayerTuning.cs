using System.Numerics;

namespace Tinwake.Game.Content.Player;

/// <summary>
/// The values of the player template: how the player moves, sees and takes blows. Each value is named after the
/// field of the template it sets, with its unit beside it. The player's pivot is the middle of its capsule, so
/// robots aim at the chest.
/// </summary>
internal static class PlayerTuning
{
    // Body: the character controller.
    public const float Height = 1.8f;  // metres
    public const float Radius = 0.38f;  // metres
    public const float StepOffset = 0.4f;  // metres
    public const float SlopeLimit = 46f;  // degrees

    // The room no robot's body enters round the player's middle, beyond its own radius: the capsule and an arm's
    // length more, so robots crowd at their reach, not in the camera; their blows reach well past it.
    public const float KeepOutRadius = 0.9f;  // metres

    // Movement. The vertical values are in speeds: a jump rises at JumpForce × Speed (about a metre).
    public const float Speed = 5.5f;  // metres per second
    public const float SpeedDowned = 1.4f;  // metres per second
    public const float JumpForce = 1.2f;  // factor on Speed, upwards
    public const float Gravity = -3f;  // factor on Speed per second, downwards
    public const float HeadRotationLimit = 85f;  // degrees up or down
    public const float AimZoomReference = 1.1f;  // the iron sights' zoom factor: aiming turns as set through them

    // Head and eyes. The head rests at EyeHeightRatio − ½ − HeadbobAmountY over the pivot: 0.72, about 1.62 m over the feet.
    public const float EyeHeightRatio = 1.255f;  // head heights over the pivot, plus a half
    public const float BobSpeed = 1.6f;  // step phase per metre walked
    public const float HeadbobAmountX = 0.03f;  // metres
    public const float HeadbobAmountY = 0.035f;  // metres
    public const float WeaponbobAmountXHipfire = 0.012f;  // metres
    public const float WeaponbobAmountYHipfire = 0.01f;  // metres
    public const float WeaponbobAmountXAiming = 0.002f;  // metres
    public const float WeaponbobAmountYAiming = 0.002f;  // metres

    // Weapon roll while turning and strafing.
    public const float RotationZAmountHipfire = 3f;  // degrees per unit of turn and strafe
    public const float RotationZAmountAiming = 0.6f;  // degrees per unit of turn and strafe
    public const float SmoothRotationSpeed = 6f;  // easing rate, per second
    public const float RotationSpeed = 12f;  // turn rate, per second
    public const float RotationLimitZ = 6f;  // degrees either way

    // Cameras.
    public const float MainNearClip = 0.05f;  // metres
    public const float MainFarClip = 400f;  // metres
    public const float WeaponFieldOfView = 50f;  // degrees, vertical
    public const float WeaponNearClip = 0.01f;  // metres
    public const float WeaponFarClip = 6f;  // metres

    // Where the weapon is held: the weapon holder's place from the eye, and the aiming point's, which the sights
    // are brought to while aiming.
    public static readonly Vector3 HipPosition = new(0.12f, -0.12f, 0.31f);  // metres from the eye
    public static readonly Vector3 AimingPoint = Vector3.Zero;  // metres from the eye

    // View kicks (before a weapon's own factor), their hold and their return.
    public const float RecoilAmountMin = 0.35f;  // degrees
    public const float RecoilAmountMax = 0.7f;  // degrees
    public const float RecoilHurtMin = 1.5f;  // degrees
    public const float RecoilHurtMax = 3f;  // degrees
    public const float RecoilMeleeMin = 2f;  // degrees
    public const float RecoilMeleeMax = 3.5f;  // degrees
    public const float RecoilDelay = 0.08f;  // seconds
    public const float SmoothRecoilSpeed = 14f;  // turn rate, per second

    // The glory kill's zoom.
    public const float GloryKillZoomPercentagePlayerCam = 0.8f;  // fraction of the field of view
    public const float GloryKillZoomPercentageWeaponCam = 0.85f;  // fraction of the field of view
    public const float GloryKillMinRecoil = 5f;  // degrees
    public const float GloryKillMaxRecoil = 8f;  // degrees
    public const float FovSmoothDampTime = 0.1f;  // seconds

    // Melee: the strike's sweep from the eye, and the longer, wider search for a crippled robot to finish,
    // which starts a metre behind the eye (so 2.4 m of it lie ahead); the finished robot's pull before the player.
    public const float MaxMeleeDistance = 2.2f;  // metres
    public const float MeleeSphereCastRadius = 0.5f;  // metres
    public const float MaxPowerKillDistance = 3.4f;  // metres
    public const float PowerKillSphereCastRadius = 0.6f;  // metres
    public const float PowerKillDampTime = 0.08f;  // seconds
    public const float MeleeSourceVolume = 0.7f;  // 0 to 1
    public const float MeleeHitSourceVolume = 1f;  // 0 to 1

    // Health, armour and the revive meter.
    public const int StandardHealth = 100;  // health points
    public const int MaxArmor = 100;  // armour points
    public const int ArmorPerPurchase = 50;  // armour points
    public const float LowerDamageMultiplier = 0.08f;  // revive meter's drain factor: a fresh meter empties in 6¼ s
    public const float InvincibleTime = 3f;  // seconds after a revive
    public const float PowerKillInvincibilityTime = 1.5f;  // seconds (outlasts the finisher's 0.9 s)

    // The body's animations (the head's carrier): downed, revived, death.
    public const float DownedDrop = -0.95f;  // metres
    public const float DownedRoll = 9f;  // degrees
    public const float DownedTime = 0.45f;  // seconds
    public const float RevivedTime = 0.6f;  // seconds
    public const float DeathDrop = -1.25f;  // metres
    public const float DeathRoll = 70f;  // degrees
    public const float DeathTime = 1.1f;  // seconds
}
