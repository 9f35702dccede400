namespace Tinwake.Game.Content.Weapons;

/// <summary>The family of gunshot the sound synthesiser makes for a weapon.</summary>
public enum WeaponSoundKind
{
    pistol = 0,
    smg = 1,
    rifle = 2,
    shotgun = 3,
    sniper = 4,
}
