using System.Numerics;

namespace Tinwake.Game.Content.Player;

/// <summary>
/// The values of the player template: how the player moves, sees and takes blows. Lengths in metres, angles in
/// degrees, times in seconds. The player's pivot is the middle of its capsule, so robots aim at the chest.
/// </summary>
internal static class PlayerTuning
{
    // Body.
    public const float Height = 1.8f;               // stature
    public const float Radius = 0.38f;              // girth
    public const float StepOffset = 0.4f;           // stairs
    public const float SlopeLimit = 46f;            // ramps

    // Movement. The vertical values are in speeds: a jump rises at JumpForce × Speed.
    public const float Speed = 5.5f;                // pace
    public const float SpeedDowned = 1.4f;          // crawl
    public const float JumpForce = 1.2f;            // leap (about a metre)
    public const float Gravity = -3f;               // fall
    public const float HeadRotationLimit = 85f;     // neck
    public const float AimZoomReference = 1.1f;     // the iron sights' zoom: aiming turns as set through them

    // Head and eyes. The head rests at EyeHeightRatio − ½ − HeadbobY over the pivot: 0.72, about 1.62 over the feet.
    public const float EyeHeightRatio = 1.255f;     // eyes
    public const float BobSpeed = 1.6f;             // stride
    public const float HeadbobX = 0.03f;            // sway
    public const float HeadbobY = 0.035f;           // dip
    public const float WeaponbobXHipfire = 0.012f;  // swing
    public const float WeaponbobYHipfire = 0.01f;   // bounce
    public const float WeaponbobXAiming = 0.002f;   // steady
    public const float WeaponbobYAiming = 0.002f;   // steady

    // Weapon tilt while turning and strafing.
    public const float TiltHipfire = 3f;            // lean
    public const float TiltAiming = 0.6f;           // lean
    public const float TiltSmoothing = 6f;          // ease
    public const float TiltTurnRate = 12f;          // follow
    public const float TiltLimit = 6f;              // cap

    // Cameras.
    public const float MainNearClip = 0.05f;        // near
    public const float MainFarClip = 400f;          // horizon
    public const float WeaponFieldOfView = 50f;     // hands
    public const float WeaponNearClip = 0.01f;      // muzzle
    public const float WeaponFarClip = 6f;          // reach

    // Where the weapon is held: the grip from the eye, and the eye's point while aiming along the sights.
    public static readonly Vector3 HipPosition = new(0.12f, -0.12f, 0.31f);   // hip
    public static readonly Vector3 AimingPoint = Vector3.Zero;               // cheek

    // View kicks (before a weapon's own factor), their hold and their return.
    public const float KickShotMin = 0.35f;         // shot
    public const float KickShotMax = 0.7f;          // shot
    public const float KickHurtMin = 1.5f;          // blow
    public const float KickHurtMax = 3f;            // blow
    public const float KickMeleeMin = 2f;           // strike
    public const float KickMeleeMax = 3.5f;         // strike
    public const float KickHold = 0.08f;            // hold
    public const float KickReturn = 14f;            // settle

    // The glory kill's zoom.
    public const float GloryZoomMain = 0.8f;        // close-in
    public const float GloryZoomWeapon = 0.85f;     // close-in
    public const float GloryKickMin = 5f;           // finisher
    public const float GloryKickMax = 8f;           // finisher
    public const float GloryZoomSmoothing = 0.1f;   // ease

    // Melee: the strike's sweep from the eye, and the longer, wider search for a crippled robot to finish,
    // which starts a metre behind the eye (so 2.4 m of it lie ahead); the finished robot's pull before the player.
    public const float MeleeReach = 2.2f;           // arm and weapon
    public const float MeleeRadius = 0.5f;          // swing's width
    public const float FinisherSearch = 3.4f;       // lunge
    public const float FinisherRadius = 0.6f;       // lunge's width
    public const float FinisherPull = 0.08f;        // yank
    public const float SwingVolume = 0.7f;          // whoosh
    public const float ImpactVolume = 1f;           // clang

    // Health, armour and the revive meter.
    public const int StandardHealth = 100;          // life
    public const int MaxArmor = 100;                // plating
    public const int ArmorPerPurchase = 50;         // portion
    public const float ReviveDrain = 0.08f;         // bleed-out (a fresh meter empties in 6¼ s)
    public const float InvincibleAfterRevive = 3f;  // grace
    public const float PowerKillImmunity = 1.5f;    // shield (outlasts the finisher's 0.9 s)

    // The body's animations (the head's carrier): downed, revived, death.
    public const float DownedDrop = -0.95f;         // kneel
    public const float DownedRoll = 9f;             // slump
    public const float DownedTime = 0.45f;          // collapse
    public const float RevivedTime = 0.6f;          // rise
    public const float DeathDrop = -1.25f;          // fall
    public const float DeathRoll = 70f;             // topple
    public const float DeathTime = 1.1f;            // fall
}
