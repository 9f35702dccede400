using System.Numerics;

namespace Tinwake.Game.Content.Weapons;

/// <summary>How one weapon model handles: the values its template gives its <c>WeaponLink</c> and its recoil.</summary>
/// <param name="Suffix">The catalogue sku after "se.quarnel.tinwake.weapon.".</param>
/// <param name="ClipSize">Clip: rounds per magazine.</param>
/// <param name="Pellets">Pellets: rays per shot; the shot's damage is shared among them.</param>
/// <param name="SemiAuto">Tap-fire: releasing the trigger re-arms at once.</param>
/// <param name="Penetrations">Pierce: colliders a ray passes through after the first.</param>
/// <param name="PenetrationFactor">Falloff: damage kept for each collider passed.</param>
/// <param name="HipSpread">Hip: spread radius at one metre without aiming.</param>
/// <param name="AimSpread">Aimed: spread radius at one metre through the sight.</param>
/// <param name="KickBack">Shove: metres the model jumps back at a shot.</param>
/// <param name="KickUp">Jump: metres the model jumps up at a shot.</param>
/// <param name="CameraKickHip">Flinch: camera kick factor from the hip.</param>
/// <param name="CameraKickAim">Steady: camera kick factor while aiming.</param>
/// <param name="Sound">Report: the family of its gunshot.</param>
/// <param name="Pitch">Tone: playback rate of its gunshot, so weapons of one family sound apart.</param>
/// <param name="AimOffset">Cheek: where the eye sits while aiming, from the rear of the weapon's own sight.</param>
public sealed record WeaponModelData(
    string Suffix,
    int ClipSize,
    int Pellets,
    bool SemiAuto,
    int Penetrations,
    float PenetrationFactor,
    float HipSpread,
    float AimSpread,
    float KickBack,
    float KickUp,
    float CameraKickHip,
    float CameraKickAim,
    WeaponSoundKind Sound,
    float Pitch,
    Vector3 AimOffset);
